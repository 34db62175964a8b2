using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The manager objects the loader creates at start-up: profile, sound (with its channel pool), advertising and the game manager.</summary>
public static class ManagerTemplates
{
    public const string cPROFILE_MANAGER_PATH = "Managers/ProfileManager";
    public const string cSOUND_MANAGER_PATH = "Managers/SoundManager";
    public const string cAD_MANAGER_PATH = "Managers/AdManager";
    public const string cGAME_MANAGER_PATH = clGameDefs.cPREFAB_MANAGER_PATH + clGameDefs.cPREFAB_MANAGER_GAME_NAME;

    /// <summary>Effect channels besides the one music channel: enough for a bomb chain of pops, jumps and counters at once.</summary>
    public const int cSOUND_EFFECT_CHANNELS = 12;

    public static void Register()
    {
        Resources.Register(cPROFILE_MANAGER_PATH, mBuildProfileManager);
        Resources.Register(cSOUND_MANAGER_PATH, mBuildSoundManager);
        Resources.Register(cAD_MANAGER_PATH, mBuildAdManager);
        Resources.Register(cGAME_MANAGER_PATH, mBuildGameManager);
    }

    private static GameObject mBuildProfileManager()
    {
        var manager = new GameObject("ProfileManager");
        manager.AddComponent<clProfileManager>();
        return manager;
    }

    // Channel 0 is the music channel; the code starts music only when asked, never at creation.
    private static GameObject mBuildSoundManager()
    {
        var manager = new GameObject("SoundManager");
        manager.AddComponent(new AudioSource { Loop = true });
        for (var i = 0; i < cSOUND_EFFECT_CHANNELS; i++) manager.AddComponent<AudioSource>();
        manager.AddComponent<clSoundManager>();
        return manager;
    }

    private static GameObject mBuildAdManager()
    {
        var manager = new GameObject("AdManager");
        manager.AddComponent(new clAdManager { pRequest = new clAdManager.stRequest { pInterstitial = true } });
        return manager;
    }

    private static GameObject mBuildGameManager()
    {
        var manager = new GameObject(clGameDefs.cPREFAB_MANAGER_GAME_NAME);
        manager.AddComponent<clGameManager>();
        return manager;
    }
}
