using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>What replaying one level's stored solution through the engine showed.</summary>
public readonly record struct ReplayOutcome(int Level, int Moves, int Frames, int Score, string? Failure)
{
    public bool Passed => Failure is null;
}

/// <summary>
/// Plays stored solutions through the game's own puzzle engine on the headless host, frame by frame:
/// the level is built as a solution playback, each move is a mouse press on the hinted block at its
/// screen position, and after every settled move the engine's board must equal the board model's.
/// The scene is built once and reset between levels, as the game does between games.
/// </summary>
public sealed class EngineReplay
{
    public const int cMAX_FRAMES_PER_MOVE = 1200;

    private readonly HeadlessHost pHost;
    private readonly ReplayGameManager pGameManager;
    private readonly clAssetManager pPool;
    private readonly clPlayfield pPlayfield;

    /// <summary>On a fresh headless host, or on <paramref name="host"/> with whatever scene it already holds (its splash is removed).</summary>
    public EngineReplay(HeadlessHost? host = null)
    {
        pHost = host ?? new HeadlessHost();
        pHost.Render = false;
        Rng.Seed(1);
        if (host is null) SceneSetup.mResetRegistries();
        GameObject.Destroy(GameObject.Find(SplashTemplates.cSPLASH_PATH));
        GameObject.Destroy(GameObject.Find(clSplashLoader.cLOADER_PATH));
        new SceneSetup(default).mRunAll();
        pPool = clGameRefs.pAssetManager!.pScript!;
        pPlayfield = clGameRefs.pPlayfield!.pScript!;
        clGameRefs.pSoundManager = null;
        pGameManager = new GameObject(clGameDefs.cPREFAB_MANAGER_GAME_NAME).AddComponent<ReplayGameManager>();
        clGameRefs.pGameManager = pGameManager;
        pHost.Step();
    }

    /// <summary>Replays every level and prints each failure and the tally; the exit code is that of the tool's checks.</summary>
    public static int Verify(clEngineDefs.stLevelData[] levels, TextWriter output)
    {
        var outcomes = new EngineReplay().ReplayAll(levels);
        var failed = 0;
        foreach (var outcome in outcomes)
        {
            if (outcome.Passed) continue;
            failed++;
            output.WriteLine("FAILED: " + outcome.Failure);
        }
        output.WriteLine($"{outcomes.Count - failed} passed, {failed} failed");
        return failed == 0 ? Cli.Ok : Cli.ChecksFailed;
    }

    /// <summary>Replays every level of the table; the outcomes come in level order.</summary>
    public List<ReplayOutcome> ReplayAll(clEngineDefs.stLevelData[] levels)
    {
        var outcomes = new List<ReplayOutcome>(levels.Length);
        for (var i = 0; i < levels.Length; i++) outcomes.Add(Replay(levels, i));
        return outcomes;
    }

    /// <summary>Replays level <paramref name="index"/> (counted from 0); the failure names the level and move, counted from 1.</summary>
    public ReplayOutcome Replay(clEngineDefs.stLevelData[] levels, int index)
    {
        var engine = StartLevel(levels, index);
        var startFrame = Time.FrameCount;
        var level = levels[index];
        var model = new Board(level.pLevel);
        var modelScore = 0;
        var moves = level.pSolution.pMoves ?? Array.Empty<clEngineDefs.stSolutionMoves>();
        string? failure = CompareBoards(engine, model);
        for (var m = 0; m < moves.Length && failure is null; m++)
        {
            var move = moves[m];
            failure = PlayMove(engine, move);
            if (failure is not null)
            {
                failure = $"move {m + 1} of {moves.Length} (line {move.pLine}, column {move.pColumn}): {failure}";
                break;
            }
            modelScore += model.Tap(move.pLine, move.pColumn).Score;
            failure = Settle(engine) ?? CompareBoards(engine, model);
            if (failure is not null) failure = $"after move {m + 1} of {moves.Length} (line {move.pLine}, column {move.pColumn}): {failure}";
        }
        failure ??= FinishLevel(modelScore);
        var outcome = new ReplayOutcome(index, moves.Length, Time.FrameCount - startFrame, clGameData.pProperties.pScore, failure is null ? null : $"level {index + 1}: {failure}");
        EndLevel();
        return outcome;
    }

    private clEngine StartLevel(clEngineDefs.stLevelData[] levels, int index)
    {
        pGameManager.pVictories = 0;
        pGameManager.pGameOvers = 0;
        var engine = SceneSetup.mStartEngine(levels, index, aViewSolution: true)!;
        pHost.Step();
        return engine;
    }

    private void EndLevel()
    {
        SceneSetup.mEndEngine();
        pHost.Step();
    }

    /// <summary>Waits for the turn, checks the hint marks the move's block, and presses the mouse on that block.</summary>
    private string? PlayMove(clEngine engine, clEngineDefs.stSolutionMoves move)
    {
        if (!pHost.StepUntil(() => engine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput, cMAX_FRAMES_PER_MOVE)) return $"the engine never waited for the move (state {engine.pPrgCtrl})";
        if ((uint)move.pLine >= clEngineDefs.cNUM_LIN || (uint)move.pColumn >= clEngineDefs.cNUM_COL) return "the move lies outside the board";
        var block = engine.pGameBoard[move.pLine, move.pColumn].pSprite;
        if (block is null) return "the move names an empty cell";
        var hint = engine.pBlockSolution;
        if (hint is null || hint.Transform.Position != block.Position) return "the hint marker is not on the move's block";
        var camera = clGameRefs.pMainCamera!.pScript!.pCamera;
        var screen = HeadlessHost.ToScreen(camera, block.Position);
        pHost.MouseDown(screen);
        pHost.Step();
        pHost.MouseUp(screen);
        return engine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput ? "the tap on the hinted block was not taken" : null;
    }

    private string? Settle(clEngine engine)
    {
        var settled = pHost.StepUntil(() => engine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput || pGameManager.pVictories + pGameManager.pGameOvers > 0, cMAX_FRAMES_PER_MOVE);
        if (!settled) return $"the board never settled (state {engine.pPrgCtrl})";
        return pGameManager.pGameOvers > 0 ? "the engine reported a game over" : null;
    }

    private string? FinishLevel(int modelScore)
    {
        if (!pHost.StepUntil(() => pGameManager.pVictories + pGameManager.pGameOvers > 0, cMAX_FRAMES_PER_MOVE)) return "the last move did not end the level";
        if (pGameManager.pVictories != 1 || pGameManager.pGameOvers != 0) return $"expected one victory, got {pGameManager.pVictories} victories and {pGameManager.pGameOvers} game overs";
        var score = clGameData.pProperties.pScore;
        return score == modelScore ? null : $"the engine scored {score}, the model {modelScore}";
    }

    private static string? CompareBoards(clEngine engine, Board model)
    {
        var board = engine.mModelBoard();
        if (board.Equals(model.Packed)) return null;
        return "the engine's board differs from the model's\nengine:\n" + new Board(board) + "model:\n" + model;
    }

    /// <summary>Stands in for the game manager: it only counts how the engine ended the level.</summary>
    private sealed class ReplayGameManager : clGameManager
    {
        public int pVictories;
        public int pGameOvers;

        public override void mEventPlayerVictory() => pVictories++;

        public override void mEventPlayerGameOver() => pGameOvers++;

        // The replay sets up the level table itself; the real manager's start would read the pack.
        protected override void Start() { }
    }
}
