/*
 * Plays the whole game through FlowRig and checks how the game manager moves between the main
 * menu, a level, the result screens, pause and reset. A test brings the rig to the menu or its
 * fade-in, supplies a level table, starts play and steps frames until a state is reached, with a
 * frame limit so that a stuck game fails instead of hanging. Results are read from the static
 * clGameData and clGameRefs, from the log and from the save file. As that state is shared, each
 * test creates its own rig and disposes it at the end.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;
using GM = Quarvel.Game.clGameManager;

namespace Quarvel.Tests.Flow;

public class GameManagerTests
{
    // One tap on the A pair clears the board; after it the lone B has no partner.
    private static readonly clEngineDefs.stLevelData cWin = FlowRig.mLevel("AA...");
    private static readonly clEngineDefs.stLevelData cLose = FlowRig.mLevel("AAB..");

    /// <summary>
    /// Reads the save file into a fresh object instead of asking the profile manager, so a change
    /// that was made only in memory does not pass. The reader is closed on return, leaving the file
    /// free for the game's next save.
    /// </summary>
    private static clProfileManagerDefs.clData ProfileOnDisk(FlowRig aRig)
    {
        var data = new clProfileManagerDefs.clData();
        using var reader = new BinaryReader(File.OpenRead(aRig.pSave.File("profiles.dat")));
        clProfileFile.mRead(reader, data);
        return data;
    }

    [Fact]
    public void PlayFromTheMainMenuShowsTheTutorialOnceThenFadesIntoTheLevel()
    {
        using var rig = new FlowRig().mToMainMenu();
        clGameData.pLevelData = new[] { cWin };
        rig.mProfile.mSetTutorial(true);

        // With the tutorial pending, the first play request only shows it and clears the flag on
        // disk at once. The manager stays in the idle main menu, even 60 frames later, until play
        // is asked for again.
        rig.mGame.mMenuPlay();
        Assert.True(rig.mScreenAsked(clMenuManager.SUB_IDX_TUTORIAL));
        Assert.False(ProfileOnDisk(rig).pTutorial);
        Assert.Equal(clGameData.enGameStart.Tutorial, clGameData.pGame.pStart);
        rig.pHost.Step(60);
        Assert.Equal((GM.enPrgCtrl.MainMenu, GM.enMenuCtrl.Idle), (rig.mGame.pPrgCtrl, rig.mGame.pMainMenu));

        rig.mGame.mMenuPlay();
        Assert.Equal(clGameData.enGameStart.Normal, clGameData.pGame.pStart);
        Assert.Equal(GM.enMenuCtrl.FadeOut, rig.mGame.pMainMenu);
        Assert.True(rig.mStepUntil(() => rig.mGame.pPrgCtrl == GM.enPrgCtrl.Start, 40));
        Assert.NotNull(clGameRefs.pEngine?.pScript);
        Assert.NotNull(clGameRefs.pHUD?.pScript);
        Assert.NotNull(clGameRefs.pBackground?.pScript);
        Assert.False(clGameData.pGame.pRunning);
        // The 1.0 s fade-in, then one frame more, before the player has control.
        var frames = 0;
        while (rig.mGame.pPrgCtrl == GM.enPrgCtrl.Start && frames < 200)
        {
            rig.pHost.Step();
            frames++;
        }
        // At 60 frames a second the fade takes 60 frames and the extra one makes 61; two more are
        // tolerated.
        Assert.InRange(frames, 61, 63);
        Assert.Equal(GM.enPrgCtrl.Game, rig.mGame.pPrgCtrl);
        Assert.True(clGameData.pGame.pRunning);
    }

    [Fact]
    public void AVictoryRecordsTheLevelAtOnceAndAsksForTheVictoryScreenHalfASecondLater()
    {
        using var rig = new FlowRig().mToMainMenu();
        // Two levels, so that winning the first has a next one to unlock and make current.
        rig.mPlay(cWin, cWin);
        var totalBefore = rig.mProfile.mGetScore();

        rig.mTap(6, 0);
        Assert.True(rig.mStepUntil(() => rig.mGame.pPrgCtrl == GM.enPrgCtrl.Victory, 300));
        var ended = Time.FrameCount;
        // Read as soon as the Victory state appears, which proves that the save does not wait for
        // the victory screen.
        var saved = ProfileOnDisk(rig);
        Assert.True(saved.pLevel[0].pCompleted);
        Assert.Equal(clGameData.pProperties.pScore, saved.pLevel[0].pScore);
        Assert.True(saved.pLevel[0].pScore > 0);
        // mLevel sets rank limits of 1, 2 and 3 points, low enough for this one win to earn all
        // three stars.
        Assert.Equal(3, saved.pLevel[0].pStars);
        Assert.False(saved.pLevel[1].pLocked);
        Assert.Equal(1, saved.pProperties.pLevel);
        Assert.Equal(GM.enPrgCtrl.Victory, rig.mGame.pPrevCtrl);
        Assert.True(clGameData.pResults.pNewHiScore);
        Assert.True(clGameData.pResults.pNewStar);
        Assert.Equal((totalBefore, totalBefore + saved.pLevel[0].pScore), (clGameData.pResults.pPreviousTotalScore, clGameData.pResults.pCurrentTotalScore));
        Assert.False(clGameRefs.pHUD!.pScript!.pEnabled);

        Assert.True(rig.mStepUntil(() => rig.mScreenAsked(clMenuManager.SUB_IDX_VICTORY), 60));
        // Half a second is 30 frames, with one more allowed. Once the screen has been asked for,
        // the manager's state is Null and only pPrevCtrl still tells how the level ended.
        Assert.InRange(Time.FrameCount - ended, 30, 31);
        Assert.Equal(GM.enPrgCtrl.Null, rig.mGame.pPrgCtrl);
    }

    [Fact]
    public void AGameOverWritesNothingAndAsksForTheGameOverScreen()
    {
        using var rig = new FlowRig().mToMainMenu();
        rig.mPlay(cLose);
        // Taken after mPlay, which sets the tutorial flag, so that anything saved while starting
        // the level is not blamed on the game over.
        var before = File.ReadAllBytes(rig.pSave.File("profiles.dat"));

        rig.mTap(6, 0);
        Assert.True(rig.mStepUntil(() => rig.mScreenAsked(clMenuManager.SUB_IDX_GAME_OVER), 400));

        Assert.Equal(GM.enPrgCtrl.GameOver, rig.mGame.pPrevCtrl);
        Assert.Equal(before, File.ReadAllBytes(rig.pSave.File("profiles.dat")));
        Assert.False(clGameData.pGame.pRunning);
    }

    // The desktop sleeps once the picture stands still; the end of a level and the screen switch
    // after it run over frames that show nothing new, so they must keep the frames coming.
    [Theory]
    [InlineData(true, clMenuManager.SUB_IDX_VICTORY)]
    [InlineData(false, clMenuManager.SUB_IDX_GAME_OVER)]
    public void TheResultScreenIsUpOnTimeWhileTheHostSleepsOnStillPictures(bool aWin, int aScreen)
    {
        using var rig = new FlowRig().mToMainMenu();
        // FlowRig switches rendering off, but the host decides whether to sleep by what the
        // picture shows, so this test needs it on.
        rig.pHost.Render = true;
        rig.mPlay(aWin ? cWin : cLose);

        rig.mTap(6, 0);
        rig.pHost.Idle(3.0);

        // Stricter than mScreenAsked: the result screen must be active by now, not merely
        // requested.
        Assert.Equal(aScreen, rig.mMenus.activeSubMenuIndex);
    }

    public enum Destination { Menu, PlayAgain, ViewSolution, PauseRetry, PauseViewSolution }

    [Theory]
    [InlineData(Destination.Menu)]
    [InlineData(Destination.PlayAgain)]
    [InlineData(Destination.ViewSolution)]
    [InlineData(Destination.PauseRetry)]
    [InlineData(Destination.PauseViewSolution)]
    public void AResetFadesOutTearsTheGameDownAndLeadsToItsDestination(Destination aDestination)
    {
        using var rig = new FlowRig().mToMainMenu();
        rig.mPlay(cLose);
        // Kept in locals because the reset clears or replaces the static references, and the old
        // objects are still needed to check that they were destroyed.
        var engineObject = clGameRefs.pEngine!.pObject!;
        var hudObject = clGameRefs.pHUD!.pObject!;
        var backgroundObject = clGameRefs.pBackground!.pObject!;
        if (aDestination is Destination.PauseRetry or Destination.PauseViewSolution) rig.mGame.mSetPause(true);
        Action request = aDestination switch
        {
            Destination.Menu => rig.mGame.mEventBtMenu,
            Destination.PlayAgain => rig.mGame.mEventBtPlayAgain,
            Destination.ViewSolution => rig.mGame.mEventBtViewSolution,
            Destination.PauseRetry => rig.mGame.mEventPauseBtRetry,
            _ => rig.mGame.mEventPauseBtViewSolution,
        };

        request();
        // The request itself has to lift the pause and restore the time scale; no frame has run
        // since. For the destinations that were not paused this holds already.
        Assert.False(clGameData.pPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GM.enPrgCtrl.Reset, rig.mGame.pPrgCtrl);
        // The 0.5 s fade to black, then data, destruction and destination one frame each.
        var frames = 0;
        while (rig.mGame.pPrgCtrl == GM.enPrgCtrl.Reset && frames < 100)
        {
            rig.pHost.Step();
            frames++;
        }
        // The fade is 30 frames and the three single-frame steps make 33, with two to spare.
        Assert.InRange(frames, 33, 35);
        Assert.False(engineObject.IsAlive || hudObject.IsAlive || backgroundObject.IsAlive);

        if (aDestination == Destination.Menu)
        {
            Assert.Equal((GM.enPrgCtrl.MainMenu, GM.enMenuCtrl.FadeIn), (rig.mGame.pPrgCtrl, rig.mGame.pMainMenu));
            Assert.Null(clGameRefs.pEngine);
            Assert.Null(clGameRefs.pHUD);
            Assert.True(rig.mScreenAsked(clMenuManager.SUB_IDX_MAIN_MENU));
            return;
        }
        // Every destination other than the menu goes straight into a new level, without passing
        // through the main menu.
        Assert.Equal(GM.enPrgCtrl.Start, rig.mGame.pPrgCtrl);
        rig.mWaitForPlay();
        var solution = aDestination is Destination.ViewSolution or Destination.PauseViewSolution;
        Assert.Equal(solution, clGameData.pProperties.pViewSolution);
        Assert.Equal(solution, rig.mEngine.pViewSolution.pEnabled);
        // In a solution playback only the block of the stored move (line 6, column 0) reacts.
        Assert.Equal(!solution, rig.mEngine.pGameBoard[6, 2].pScript!.pCollider!.Enabled);
        Assert.True(rig.mEngine.pGameBoard[6, 0].pScript!.pCollider!.Enabled);
    }

    [Fact]
    public void WhilePausedNothingMovesAndTheBoardIgnoresTapsUntilTheGameContinues()
    {
        using var rig = new FlowRig().mToMainMenu();
        rig.mPlay(FlowRig.mLevel("AAB.."));
        rig.mTap(6, 0);
        // The first play list entry that holds blocks belongs to the tap just made. Three more
        // frames put its first block in mid-jump, so that a stop and a restart both show in its
        // position.
        var jumping = rig.mEngine.pPlayList.First(p => p.pCount > 0).pBlock[0].pSprite;
        rig.pHost.Step(3);

        rig.mGame.NTF_PAUSE();
        Assert.True(rig.mScreenAsked(clMenuManager.SUB_IDX_PAUSE));
        Assert.Equal(0f, Time.TimeScale);
        var where = jumping.Position;
        var state = rig.mEngine.pPrgCtrl;
        // Frames still run while paused, but at time scale 0 they may change neither the block's
        // position nor the engine's state. The manager stays in Game; being paused is not a state
        // of its own there.
        rig.pHost.Step(30);
        Assert.Equal(where, jumping.Position);
        Assert.Equal(state, rig.mEngine.pPrgCtrl);
        Assert.Equal(GM.enPrgCtrl.Game, rig.mGame.pPrgCtrl);
        Assert.All(Board(rig), b => Assert.False(b.pCollider!.Enabled));

        rig.mGame.mEventPauseBtContinue();
        Assert.False(clGameData.pPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(Board(rig), b => Assert.True(b.pCollider!.Enabled));
        // A single frame must move the block on from where it stopped, and the level then still
        // runs to its normal game over.
        rig.pHost.Step();
        Assert.NotEqual(where, jumping.Position);
        Assert.True(rig.mStepUntil(() => rig.mScreenAsked(clMenuManager.SUB_IDX_GAME_OVER), 400));
    }

    /// <summary>
    /// Cells without a block have no script and are skipped, so callers can use each result without
    /// a null check.
    /// </summary>
    private static IEnumerable<clBlock> Board(FlowRig aRig)
    {
        foreach (var cell in aRig.mEngine.pGameBoard)
        {
            if (cell.pScript is not null) yield return cell.pScript;
        }
    }
}

public class UnplayableLevelTests
{
    /// <summary>
    /// Two ways to have nothing to play: a table with no entry for the current level, and an entry
    /// whose cells are all empty. The name of the case becomes the failure message.
    /// </summary>
    public static TheoryData<string, clEngineDefs.stLevelData[]> Tables => new()
    {
        { "no record", Array.Empty<clEngineDefs.stLevelData>() },
        { "no block", new[] { FlowRig.mLevel(".....") } },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void AnUnplayableLevelTellsThePlayerAndLeadsBackToTheMenu(string aCase, clEngineDefs.stLevelData[] aTable)
    {
        using var rig = new FlowRig().mToMainMenu();
        clGameData.pLevelData = aTable;
        rig.mProfile.mSetTutorial(false);
        rig.mGame.mMenuPlay();
        Assert.True(rig.mStepUntil(() => GameObject.Find(clNotice.cOBJECT_NAME) is not null, 120), aCase);

        var notice = GameObject.Find(clNotice.cOBJECT_NAME)!.GetComponent<clNotice>()!;
        Assert.Contains("cannot be played", notice.pText.Text);
        Assert.Contains(Log.Lines, l => l.StartsWith("ERROR: clEngine.mBuildLevel -> ") && l.Contains("cannot be played"));
        // The notice must not time out: two seconds later it is still up, and the manager waits in
        // Idle with the game not running and the HUD disabled.
        rig.pHost.Step(120);
        Assert.NotNull(GameObject.Find(clNotice.cOBJECT_NAME));
        Assert.Equal(GM.enPrgCtrl.Idle, rig.mGame.pPrgCtrl);
        Assert.False(clGameData.pGame.pRunning);
        Assert.False(clGameRefs.pHUD!.pScript!.pEnabled);

        // The click goes through the menu camera, and the two frames it runs are enough to remove
        // the notice. The way back to the menu then has 60 frames to finish and must clear the
        // engine reference.
        rig.mClick(clGameRefs.pMenuCamera!.pScript!.pCamera, notice.pButton!.Position);
        Assert.Null(GameObject.Find(clNotice.cOBJECT_NAME));
        Assert.True(rig.mStepUntil(() => rig.mGame.pPrgCtrl == GM.enPrgCtrl.MainMenu, 60));
        Assert.True(rig.mScreenAsked(clMenuManager.SUB_IDX_MAIN_MENU));
        Assert.Null(clGameRefs.pEngine);
    }
}

public class GameManagerEdgeTests
{
    [Fact]
    public void WinningTheLastLevelMakesTheFirstCurrentAndUnlocksNothing()
    {
        using var rig = new FlowRig().mToMainMenu();
        // The table is filled to cNUM_LEVELS because the profile's current level, set on the next
        // line, is the last index.
        var table = Enumerable.Repeat(FlowRig.mLevel("AA..."), clEngineDefs.cNUM_LEVELS).ToArray();
        rig.mProfile.mSetLevel(clEngineDefs.cNUM_LEVELS - 1);
        var unlocked = Enumerable.Range(0, clEngineDefs.cNUM_LEVELS).Count(rig.mProfile.mIsLevelUnlocked);
        rig.mPlay(table);
        Assert.Equal(clEngineDefs.cNUM_LEVELS - 1, clGameData.pProperties.pLevel);

        rig.mTap(6, 0);
        Assert.True(rig.mStepUntil(() => rig.mGame.pPrgCtrl == GM.enPrgCtrl.Victory, 300));

        // The current level wraps from the last index to 0. The unlocked count is compared with
        // the one taken before play, so a win here must not open any level.
        Assert.Equal(0, rig.mProfile.mGetLevel());
        Assert.True(rig.mProfile.mIsLevelCompleted(clEngineDefs.cNUM_LEVELS - 1));
        Assert.Equal(unlocked, Enumerable.Range(0, clEngineDefs.cNUM_LEVELS).Count(rig.mProfile.mIsLevelUnlocked));
    }

    [Fact]
    public void PlayDuringTheMenuFadeInTurnsTheFadeAroundAtOnce()
    {
        using var rig = new FlowRig();
        // mToMainMenu would wait for Idle, when the fade-in is already over, so this test stops at
        // the FadeIn state and goes ten frames into it.
        Assert.True(rig.mStepUntil(() => clGameRefs.pGameManager?.pMainMenu == GM.enMenuCtrl.FadeIn, FlowRig.cSTART_UP_FRAMES));
        rig.pHost.Step(10);
        clGameData.pLevelData = new[] { FlowRig.mLevel("AA...") };
        rig.mProfile.mSetTutorial(false);

        rig.mGame.mMenuPlay();
        Assert.Equal(GM.enMenuCtrl.FadeOut, rig.mGame.pMainMenu);
        rig.pHost.Step();
        // Single throws unless exactly one fade exists, so the fade-out must replace the running
        // fade-in and not join it. It runs the full way from alpha 0 to 1.
        var fade = clScreenFader.pInstance!.pFadeList.Single();
        Assert.Equal((0f, 1f), (fade.pGUI.pAlpha.pBegin, fade.pGUI.pAlpha.pEnd));
        Assert.True(rig.mStepUntil(() => rig.mGame.pPrgCtrl == GM.enPrgCtrl.Start, 40));
    }

    [Fact]
    public void AMissingEngineTemplateTellsThePlayerInsteadOfABoardThatNeverEnds()
    {
        using var rig = new FlowRig().mToMainMenu();
        Resources.Unregister(clGameDefs.cPREFAB_ENGINE_NAME);
        try
        {
            rig.mProfile.mSetTutorial(false);
            rig.mGame.mMenuPlay();
            Assert.True(rig.mStepUntil(() => GameObject.Find(clNotice.cOBJECT_NAME) is not null, 60));
            Assert.Contains(Log.Lines, l => l == "ERROR: clGameManager -> no template " + clGameDefs.cPREFAB_ENGINE_NAME);
            Assert.Contains("A game file is missing", GameObject.Find(clNotice.cOBJECT_NAME)!.GetComponent<clNotice>()!.pText.Text);
        }
        finally
        {
            // The template registry is static, so the engine template is put back even when an
            // assertion fails; later tests could not build a level without it.
            EngineTemplates.Register();
        }
    }
}
