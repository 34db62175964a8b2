using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// A developer's way in: the game starts straight on one level, without the splash and the title
/// fades. The managers are created as at every start and the level is played through the game
/// manager, so its HUD, pause, victory and game over work as in play.
/// </summary>
public static class LevelStarter
{
    /// <summary>Builds the scene that starts on level <paramref name="aLevel"/>, counted from 1; a level the pack does not hold opens level 1.</summary>
    public static void StartLevel(int aLevel)
    {
        GameTemplates.Register();
        clGameData.mReadLevelData();
        var count = clGameData.pLevelData?.Length ?? 0;
        if (aLevel < 1 || aLevel > count)
        {
            Log.Write("ERROR: LevelStarter -> there is no level " + aLevel + " (the pack holds " + count + "); opening level 1");
            aLevel = 1;
        }
        FirstScene.BuildForLevel(aLevel - 1);
        new GameObject("LevelReport").AddComponent(new LevelReport { pLevel = aLevel });
    }

    /// <summary>Writes, when the program quits, how far the level went: the moves taken and the score.</summary>
    private sealed class LevelReport : Behaviour
    {
        public int pLevel;

        protected override void OnApplicationQuit() =>
            Log.Write("LevelStarter -> level " + pLevel + ": " + clGameData.pProperties.pNumMoves + " moves, score " + clGameData.pProperties.pScore);
    }
}
