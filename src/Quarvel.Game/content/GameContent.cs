using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Entry point of the game's content: registers every object template once and builds the first scene.</summary>
public static class GameContent
{
    private static bool registered;

    /// <summary>Registers the templates (first call only) and builds the first scene.</summary>
    public static void Start()
    {
        RegisterTemplates();
        FirstScene.Build();
    }

    public static void RegisterTemplates()
    {
        if (registered) return;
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
    }
}
