/*
 * Plays one unbroken path through the game: splash, main menu, tutorial, level 1, victory screen
 * and the start of level 2. FlowRig steps the game and presses its buttons, and every stage relies
 * on the state the one before it left, so the order of the calls cannot change. Levels are counted
 * from 0 in the data and from 1 on screen.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;
using GM = Quarvel.Game.clGameManager;

namespace Quarvel.Tests.Flow;

public class WholeRunTests
{
    [Fact]
    public void FromTheSplashToTheVictoryScreenOfLevelOneByItsStoredSolutionAndOnToLevelTwo()
    {
        using var rig = new FlowRig();
        // Both objects are looked up before and after the move to the main menu, to show that they
        // were there and then went.
        Assert.NotNull(GameObject.Find("/" + SplashTemplates.cSPLASH_PATH));
        Assert.NotNull(GameObject.Find(clSplashLoader.cLOADER_PATH));
        rig.mToMainMenu();
        Assert.Null(GameObject.Find("/" + SplashTemplates.cSPLASH_PATH));
        Assert.Null(GameObject.Find(clSplashLoader.cLOADER_PATH));
        Assert.True(rig.mScreenAsked(clMenuManager.SUB_IDX_MAIN_MENU));

        // The main screen's play button; a new profile shows the tutorial first, and its go button starts the game.
        rig.mPressMenuButton("NTF_BTN_PLAY");
        Assert.True(rig.mScreenAsked(clMenuManager.SUB_IDX_TUTORIAL));
        rig.mPressMenuButton("NTF_GO_GAME_BTN");
        rig.mWaitForPlay();
        Assert.Equal(0, clGameData.pProperties.pLevel);

        var moves = clGameData.pLevelData![0].pSolution.pMoves;
        foreach (var move in moves)
        {
            // Each tap waits for the engine to take input again, for at most 600 frames; a tap
            // during a fall could be lost and spoil the rest of the solution.
            Assert.True(rig.mStepUntil(() => rig.mEngine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput, 600));
            rig.mTap(move.pLine, move.pColumn);
        }
        Assert.True(rig.mStepUntil(() => rig.mMenus.activeSubMenuIndex == clMenuManager.SUB_IDX_VICTORY, 900));

        // By the time the victory screen is up the game manager has left its Victory state, so it
        // is looked for in the previous one.
        Assert.Equal(GM.enPrgCtrl.Victory, rig.mGame.pPrevCtrl);
        var profile = rig.mProfile;
        Assert.True(profile.mIsLevelCompleted(0));
        // The profile is new, so this first score is also the one stored for the level.
        Assert.Equal(clGameData.pProperties.pScore, profile.mGetLevelScore(0));
        Assert.True(profile.mGetLevelScore(0) > 0);
        Assert.True(profile.mGetLevelStars(0) >= 1);
        // Winning level index 0 moves the profile on to index 1 and unlocks it.
        Assert.Equal(1, profile.mGetLevel());
        Assert.True(profile.mIsLevelUnlocked(1));

        // Next: the reset leads straight into level 2.
        rig.mPressMenuButton("NTF_NEXT_BTN");
        rig.mWaitForPlay();
        Assert.Equal(1, clGameData.pProperties.pLevel);
        Assert.Equal("02", clGameRefs.pHUD!.pScript!.pLevel.pValue.Text);
        // Exceptions inside the scene are counted, not thrown into the test, so a fault that did
        // not stop the run only shows here.
        Assert.Equal(0, Scene.ExceptionCount);
    }
}
