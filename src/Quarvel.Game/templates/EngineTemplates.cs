using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The puzzle engine's object, "Engine", created by the game manager at every level start, with the helpers
/// that live and go with it: the group highlight and the assist.
/// </summary>
public static class EngineTemplates
{
    public static void Register() => Resources.Register(clGameDefs.cPREFAB_ENGINE_NAME, mBuildEngine);

    private static GameObject mBuildEngine()
    {
        var engine = new GameObject(clGameDefs.cPREFAB_ENGINE_NAME);
        engine.AddComponent<clEngine>();
        engine.AddComponent<clGroupHighlight>();
        engine.AddComponent<clAssist>();
        return engine;
    }
}
