using System.Numerics;
using LevelForge;
using Quarvel.Game;
using Quarvel.Puzzle;
using Quarvel.Runtime;

namespace Quarvel.Tests.Engine;

/// <summary>Stands in for the game manager: counts the two end-of-level reports and the frame of each.</summary>
public sealed class RecordingGameManager : clGameManager
{
    public int pVictories;
    public int pGameOvers;
    public int pReportFrame = -1;
    public int pUnplayable;

    // The harness sets up the level table itself; the real manager's start would read the pack.
    protected override void Start() { }

    public override void mEventPlayerVictory()
    {
        pVictories++;
        pReportFrame = Time.FrameCount;
    }

    public override void mEventPlayerGameOver()
    {
        pGameOvers++;
        pReportFrame = Time.FrameCount;
    }

    public override void mEventLevelUnplayable() => pUnplayable++;
}

/// <summary>A sound device that remembers which effect started in which frame.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public readonly List<(int pSound, int pFrame)> pPlayed = new();

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, int.Parse(clip.Name));

    public int mCount(int aSound) => pPlayed.Count(p => p.pSound == aSound);

    private sealed class Voice(RecordingAudio aOwner, int aSound) : IAudioVoice
    {
        public float Volume { set { } }
        public bool Loop { set { } }
        public void Play() => aOwner.pPlayed.Add((aSound, Time.FrameCount));
        public void Pause() { }
        public void Resume() { }
        public void Stop() { }
        public void Dispose() { }
    }
}

/// <summary>
/// A level in play on the headless host, built as the game builds it: the first scene's cameras, the
/// playfield, the filled block pool, a sound manager, a recording game manager and the engine on a
/// one-level table. Taps go through the real input path: a mouse press at the block's screen position.
/// </summary>
public sealed class EngineHarness
{
    public readonly HeadlessHost pHost;
    public readonly RecordingGameManager pGameManager;
    public readonly RecordingAudio pAudio = new();
    public readonly clAssetManager pPool;
    public clEngine pEngine = null!;

    private EngineHarness(int aWidth, int aHeight)
    {
        pHost = new HeadlessHost(aWidth, aHeight) { Render = false };
        Quarvel.Runtime.Audio.Output = pAudio;
        Rng.Seed(7);
        SceneSetup.mResetRegistries();
        new SceneSetup(new SceneSetup.stOptions { pSound = SceneSetup.enSound.StandIns }).mRunAll();
        pPool = clGameRefs.pAssetManager!.pScript!;
        pGameManager = new GameObject("GameManager").AddComponent<RecordingGameManager>();
        clGameRefs.pGameManager = pGameManager;
    }

    /// <summary>The harness with its scene set up and its first frame run (the cameras are fitted), but no engine yet.</summary>
    public static EngineHarness mScene(int aWidth = 576, int aHeight = 1024)
    {
        var harness = new EngineHarness(aWidth, aHeight);
        harness.pHost.Step();
        return harness;
    }

    /// <summary>A level of the given board (seven lines of five signs, see BoardText) built in the first frame.</summary>
    public static EngineHarness mStart(string aBoard, (int pLine, int pColumn)[]? aSolution = null, bool aViewSolution = false)
    {
        var harness = new EngineHarness(576, 1024);
        harness.mPlay(mLevel(aBoard, aSolution), aViewSolution);
        return harness;
    }

    public static clEngineDefs.stLevelData mLevel(string aBoard, (int pLine, int pColumn)[]? aSolution = null)
    {
        var moves = (aSolution ?? Array.Empty<(int, int)>()).Select(m => new clEngineDefs.stSolutionMoves { pLine = m.Item1, pColumn = m.Item2 }).ToArray();
        return new clEngineDefs.stLevelData
        {
            pRank = new clEngineDefs.stRank { pMinScore = 100, pMedScore = 200, pMaxScore = 300 },
            pLevel = new Board(BoardText.Parse(aBoard)).ToGrid(),
            pSolution = new clEngineDefs.stSolution { pCount = moves.Length, pMoves = moves },
        };
    }

    /// <summary>Creates the engine on level 0 of a one-level table and runs its first frame.</summary>
    public void mPlay(clEngineDefs.stLevelData aLevel, bool aViewSolution = false)
    {
        mPlay(new[] { aLevel }, 0, aViewSolution);
    }

    public void mPlay(clEngineDefs.stLevelData[] aLevels, int aLevel, bool aViewSolution = false)
    {
        pGameManager.pVictories = 0;
        pGameManager.pGameOvers = 0;
        pEngine = SceneSetup.mStartEngine(aLevels, aLevel, aViewSolution)!;
        pHost.Step();
    }

    /// <summary>The game's reset between games (the engine goes, its blocks return to the pool), then <paramref name="aLevel"/> in play.</summary>
    public void mReplay(clEngineDefs.stLevelData aLevel, bool aViewSolution = false)
    {
        SceneSetup.mEndEngine();
        pHost.Step();
        mPlay(aLevel, aViewSolution);
    }

    /// <summary>The mouse moves onto a cell's block in the next frame (a pixel off its centre every other time, so it always moves); runs that frame.</summary>
    public void mPoint(int aLine, int aColumn)
    {
        pPointNudge = -pPointNudge;
        pHost.MouseMove(HeadlessHost.ToScreen(mCamera, new Vector3(pEngine.pScreenPos[aLine, aColumn], 0f)) + new Vector2(pPointNudge, 0f));
        pHost.Step();
    }

    private float pPointNudge = 0.5f;

    /// <summary>Ctrl+Z in the next frame; runs that frame.</summary>
    public void mUndo()
    {
        pHost.PressKey(KeyNames.Z, KeyModifiers.Control);
        pHost.Step();
    }

    /// <summary>The cells of every busy play list, as preview bits.</summary>
    public ulong mListedCells()
    {
        ulong cells = 0;
        foreach (var list in pEngine.pPlayList)
        {
            for (var i = 0; i < list.pCount; i++) cells |= 1UL << TapPreview.Bit(list.pBlock[i].pLin, list.pBlock[i].pCol);
        }
        return cells;
    }

    public Camera mCamera => clGameRefs.pMainCamera!.pScript!.pCamera;

    public clEngine.enPrgCtrl mState => pEngine.pPrgCtrl;

    public clBlock mBlock(int aLine, int aColumn) => pEngine.pGameBoard[aLine, aColumn].pScript!;

    /// <summary>A mouse press at a world point in the next frame, released in the frame after; runs the press frame.</summary>
    public void mTapWorld(Vector2 aWorld)
    {
        var screen = HeadlessHost.ToScreen(mCamera, new Vector3(aWorld, 0f));
        pHost.MouseDown(screen);
        pHost.Step();
        pHost.MouseUp(screen);
    }

    /// <summary>Taps the block of a cell where it stands, as a player would.</summary>
    public void mTap(int aLine, int aColumn)
    {
        var position = pEngine.pGameBoard[aLine, aColumn].pSprite?.Position ?? new Vector3(pEngine.pScreenPos[aLine, aColumn], 0f);
        mTapWorld(new Vector2(position.X, position.Y));
    }

    /// <summary>Steps until the engine waits for the player again, with no undo waiting (or reports the end); false past the limit.</summary>
    public bool mSettle(int aMaxFrames = 600, float aSeconds = HeadlessHost.DefaultStep) =>
        pHost.StepUntil(() => (mState == clEngine.enPrgCtrl.PlayerInput && !pEngine.pUndoWaiting) || mEnded, aMaxFrames, aSeconds);

    public bool mEnded => pGameManager.pVictories + pGameManager.pGameOvers > 0;

    /// <summary>The board's ids drawn as BoardText signs, for readable comparisons.</summary>
    public string mBoardText()
    {
        var grid = new int[clEngineDefs.cNUM_LIN, clEngineDefs.cNUM_COL];
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++) grid[l, c] = pEngine.pGameBoard[l, c].pID;
        }
        return new Board(grid).ToString();
    }

    public static string mText(string aBoard) => new Board(BoardText.Parse(aBoard)).ToString();

    public int mBusyLists() => pEngine.pPlayList.Count(p => p.pCount > 0);
}
