using BenchmarkDotNet.Attributes;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Bench;

/// <summary>
/// Frames of a level in play on the headless host, drawing included: a full board waiting for the
/// player, and continuous play in which every turn taps the first block that starts an action and a
/// finished level is replaced by a new random one (its set-up counts in the average).
/// </summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private const int cKINDS = 4;
    private HeadlessHost host = null!;
    private clEngine engine = null!;
    private int levels;

    // The benchmark's own board, reused, so a restart counts only what the game allocates.
    private readonly int[,] grid = new int[clEngineDefs.cNUM_LIN, clEngineDefs.cNUM_COL];
    private clEngineDefs.stLevelData[] levelTable = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Rng.Seed(11);
        SceneSetup.mResetRegistries();
        new SceneSetup(default).mRunAll();
        levelTable = new clEngineDefs.stLevelData[1];
        NewLevel();
        host.Step(120);
    }

    [Benchmark]
    public void WaitingForThePlayer() => host.Step();

    [Benchmark]
    public void ContinuousPlay()
    {
        host.Step();
        if (engine.pPrgCtrl == clEngine.enPrgCtrl.PlayerInput && !TapFirstMove()) NewLevel();
        else if (engine.pPrgCtrl == clEngine.enPrgCtrl.Null && engine.pVictory == clEngine.enResultCtrl.Null && engine.pGameOver == clEngine.enResultCtrl.Null && Finished()) NewLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => Console.WriteLine("// levels played: " + levels);

    private bool Finished()
    {
        foreach (var list in engine.pPlayList)
        {
            if (list.pCount > 0) return false;
        }
        return engine.pVListMovesJoin.Count == 0 && engine.pHListMovesJoin.Count == 0 && (clGameData.pProperties.pNumCubesInLevel == 0 || engine.mCheckNoMoreMoves());
    }

    private bool TapFirstMove()
    {
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++)
            {
                var cell = engine.pGameBoard[l, c];
                if (cell.pScript is null || !StartsAction(l, c, cell.pID)) continue;
                cell.pScript.mOnTouchDown();
                return true;
            }
        }
        return false;
    }

    private bool StartsAction(int aLine, int aColumn, int aID)
    {
        if (aID > clBlockDefs.cBLOCK_J) return true;
        if (aID == clBlockDefs.cBLOCK_J) return false;
        return Holds(aLine, aColumn - 1, aID) || Holds(aLine, aColumn + 1, aID) || Holds(aLine - 1, aColumn, aID) || Holds(aLine + 1, aColumn, aID);
    }

    private bool Holds(int aLine, int aColumn, int aID) =>
        aLine >= 0 && aLine < clEngineDefs.cNUM_LIN && aColumn >= 0 && aColumn < clEngineDefs.cNUM_COL && engine.pGameBoard[aLine, aColumn].pID == aID;

    // A full board of four letter kinds with a special cube now and then.
    private void NewLevel()
    {
        if (clGameRefs.pEngine?.pObject is { } old) GameObject.Destroy(old);
        clGameRefs.pAssetManager!.pScript!.mReset();
        var grid = this.grid;
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++) grid[l, c] = Rng.Range(0, 12) == 0 ? Rng.Range(clBlockDefs.cBLOCK_J, clBlockDefs.cTYPE_COUNT) : Rng.Range(0, cKINDS);
        }
        levelTable[0] = new clEngineDefs.stLevelData
        {
            pLevel = grid,
            pSolution = new clEngineDefs.stSolution { pMoves = Array.Empty<clEngineDefs.stSolutionMoves>() },
        };
        engine = SceneSetup.mStartEngine(levelTable, 0)!;
        levels++;
    }
}
