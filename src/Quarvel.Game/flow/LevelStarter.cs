using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// A developer's way in: the game scene with one level on the board straight away, without the splash,
/// the loader or the menus. There is no game manager, so the end of the level is not acted upon.
/// </summary>
public static class LevelStarter
{
    /// <summary>Builds the cameras, playfield, filled block pool, sound, a background and the engine on level <paramref name="aLevel"/>, counted from 1.</summary>
    public static void StartLevel(int aLevel)
    {
        GameTemplates.Register();
        FirstScene.BuildCameras();
        clGameData.mReadLevelData();
        var count = clGameData.pLevelData?.Length ?? 0;
        if (aLevel < 1 || aLevel > count)
        {
            Log.Write("ERROR: LevelStarter -> there is no level " + aLevel + " (the pack holds " + count + "); opening level 1");
            aLevel = 1;
        }
        clGameRefs.pPlayfield = mCreate<clPlayfield>(clGameDefs.cPREFAB_PLAYFIELD_PATH, clGameDefs.cPREFAB_PLAYFIELD_NAME);
        clGameRefs.pAssetManager = mCreate<clAssetManager>(AssetManagerTemplates.cASSET_MANAGER_PATH, clGameDefs.cPREFAB_MANAGER_ASSET_NAME);
        clGameRefs.pAssetManager.pScript!.mPerformCache();
        mCreateSoundManager();
        clGameData.mReset();
        clGameData.pProperties.pLevel = aLevel - 1;
        clGameRefs.pBackground = mCreate<clBackground>(clGameDefs.cPREFAB_BACKGROUND_NAME, clGameDefs.cPREFAB_BACKGROUND_NAME);
        clGameRefs.pEngine = mCreate<clEngine>(clGameDefs.cPREFAB_ENGINE_NAME, clGameDefs.cPREFAB_ENGINE_NAME);
    }

    private static void mCreateSoundManager()
    {
        var path = clGameDefs.cPREFAB_MANAGER_PATH + clGameDefs.cPREFAB_MANAGER_SOUND_NAME;
        var manager = GameObject.Instantiate(Resources.Load(path)!).GetComponent<clSoundManager>()!;
        while (!manager.mLoadAudio()) { }
        clGameRefs.pSoundManager = manager;
    }

    private static clGenericHolder<T> mCreate<T>(string aPath, string aName) where T : Behaviour
    {
        var holder = new clGenericHolder<T>();
        var instance = GameObject.Instantiate(Resources.Load(aPath)!);
        instance.Name = aName;
        holder.mAssign(instance);
        return holder;
    }
}
