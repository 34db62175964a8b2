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
        new SceneSetup(new SceneSetup.stOptions { pReadLevels = true, pSound = SceneSetup.enSound.Load, pBackground = true }).mRunAll();
        var levels = clGameData.pLevelData ?? Array.Empty<clEngineDefs.stLevelData>();
        if (aLevel < 1 || aLevel > levels.Length)
        {
            Log.Write("ERROR: LevelStarter -> there is no level " + aLevel + " (the pack holds " + levels.Length + "); opening level 1");
            aLevel = 1;
        }
        SceneSetup.mStartEngine(levels, aLevel - 1);
    }
}
