using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;
using GM = Quarvel.Game.clGameManager;

namespace Quarvel.Tests.Flow;

public class WholeRunTests
{
    [Fact]
    public void FromTheSplashToTheVictoryScreenOfLevelOneByItsStoredSolution()
    {
        using var rig = new FlowRig();
        Assert.NotNull(GameObject.Find("/" + SplashTemplates.cSPLASH_PATH));
        Assert.NotNull(GameObject.Find(clSplashLoader.cLOADER_PATH));
        rig.mToMainMenu();
        Assert.Null(GameObject.Find("/" + SplashTemplates.cSPLASH_PATH));
        Assert.Null(GameObject.Find(clSplashLoader.cLOADER_PATH));
        Assert.True(rig.mScreenAsked(clMenuManager.SUB_IDX_MAIN_MENU));

        // A new profile shows the tutorial first; its go button starts the game.
        rig.mGame.mMenuPlay();
        Assert.True(rig.mScreenAsked(clMenuManager.SUB_IDX_TUTORIAL));
        rig.mMenus.RequestClearMenu();
        rig.mGame.mStartGame();
        rig.mWaitForPlay();
        Assert.Equal(0, clGameData.pProperties.pLevel);

        var moves = clGameData.pLevelData![0].pSolution.pMoves;
        foreach (var move in moves)
        {
            Assert.True(rig.mStepUntil(() => rig.mEngine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput, 600));
            rig.mTap(move.pLine, move.pColumn);
        }
        Assert.True(rig.mStepUntil(() => rig.mScreenAsked(clMenuManager.SUB_IDX_VICTORY), 900));

        Assert.Equal(GM.enPrgCtrl.Victory, rig.mGame.pPrevCtrl);
        var profile = rig.mProfile;
        Assert.True(profile.mIsLevelCompleted(0));
        Assert.Equal(clGameData.pProperties.pScore, profile.mGetLevelScore(0));
        Assert.True(profile.mGetLevelScore(0) > 0);
        Assert.True(profile.mGetLevelStars(0) >= 1);
        Assert.Equal(1, profile.mGetLevel());
        Assert.True(profile.mIsLevelUnlocked(1));
        Assert.Equal(0, Scene.ExceptionCount);
    }
}
