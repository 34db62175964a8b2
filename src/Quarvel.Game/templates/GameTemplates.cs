/*
 * Gathers the registration steps of the game's template groups behind one static flag, so only the
 * first call to Register has an effect. SceneLayers.Define runs ahead of the groups.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Registers every object template of the game by its resource path, once.</summary>
public static class GameTemplates
{
    private static bool registered;

    public static void Register()
    {
        if (registered) return;
        // Set before the work starts, so a call that arrives while registration is still running
        // returns at once.
        registered = true;
        SceneLayers.Define();
        SplashTemplates.Register();
        PlayfieldTemplates.Register();
        ManagerTemplates.Register();
        BlockTemplates.Register();
        ParticleTemplates.Register();
        MiscTemplates.Register();
        EngineTemplates.Register();
        AssetManagerTemplates.Register();
        MenuManagerTemplates.Register();
        PopupTemplates.Register();
        ScreenTemplates.Register();
        LevelSelectTemplates.Register();
        ResultScreenTemplates.Register();
        PauseTemplates.Register();
        HudTemplates.Register();
    }
}
