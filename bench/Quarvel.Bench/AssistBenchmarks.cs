using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Quarvel.Game;
using Quarvel.Puzzle;
using Quarvel.Runtime;

namespace Quarvel.Bench;

/// <summary>
/// The assist. Its time to a proven answer, request to answer through the background search, over every board met along
/// the 80 stored solutions: the set-up prints the distribution (best of five per board) and the benchmarks time the whole
/// set one board after another and the slowest board alone. And a frame of a level in play with the assist on while the
/// search thread is kept busy on a board it cannot finish within its budget.
/// </summary>
[MemoryDiagnoser]
public class AssistBenchmarks
{
    private const int cTRIES = 5;
    private static readonly PackedBoard cHARD = BoardText.Parse("AABBA/BBAAB/AABBA/BBAAB/AABBA/BBAAB/AABBA");
    private readonly clAssistSearch search = new();
    private readonly clAssistSearch busy = clAssistSearch.mShared();
    private PackedBoard[] boards = [];
    private PackedBoard slowest;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        boards = SolutionBoardsOfThePack();
        var times = new double[boards.Length];
        for (var i = 0; i < boards.Length; i++)
        {
            times[i] = double.MaxValue;
            for (var t = 0; t < cTRIES; t++)
            {
                var clock = Stopwatch.StartNew();
                Answer(search, boards[i]);
                times[i] = Math.Min(times[i], clock.Elapsed.TotalMilliseconds);
            }
        }
        var order = Enumerable.Range(0, boards.Length).OrderBy(i => times[i]).ToArray();
        slowest = boards[order[^1]];
        double At(double share) => times[order[(int)Math.Min(order.Length - 1, share * order.Length)]];
        Console.WriteLine($"// {boards.Length} boards along the 80 solutions, ms to a proven answer: median {At(0.5):F3}, 90% {At(0.9):F3}, 99% {At(0.99):F3}, max {times[order[^1]]:F3}; over 100 ms: {times.Count(t => t > 100)}");
        StartLevelInPlay();
    }

    [Benchmark]
    public int EveryBoardAlongTheSolutions()
    {
        var best = 0;
        foreach (var board in boards) best += Answer(search, board).pOutcome.Best;
        return best;
    }

    [Benchmark]
    public int SlowestBoard() => Answer(search, slowest).pOutcome.Best;

    [Benchmark]
    public void FrameWhileASearchRuns()
    {
        if (busy.mAnswer().pState != clAssistSearch.enState.Searching) busy.mRequest(cHARD);
        host.Step();
    }

    private static clAssistSearch.stAnswer Answer(clAssistSearch aSearch, in PackedBoard aBoard)
    {
        var request = aSearch.mRequest(aBoard);
        var spin = new SpinWait();
        while (true)
        {
            var answer = aSearch.mAnswer();
            if (answer.pRequest == request && answer.pState != clAssistSearch.enState.Searching)
            {
                if (answer.pState != clAssistSearch.enState.Proven) throw new InvalidOperationException("a board of the pack was not proven within the budget");
                return answer;
            }
            spin.SpinOnce(-1);
        }
    }

    private static PackedBoard[] SolutionBoardsOfThePack()
    {
        clGameData.mReadLevelData();
        var found = new List<PackedBoard>();
        foreach (var level in clGameData.pLevelData!)
        {
            var board = new Board(level.pLevel).Packed;
            foreach (var move in level.pSolution.pMoves)
            {
                found.Add(board);
                board.Tap(move.pLine, move.pColumn);
            }
        }
        return found.ToArray();
    }

    // Level 60 waiting for the player with the assist on, drawn every frame.
    private void StartLevelInPlay()
    {
        host = new HeadlessHost();
        Rng.Seed(5);
        SceneSetup.mResetRegistries();
        new SceneSetup(new SceneSetup.stOptions { pReadLevels = true }).mRunAll();
        clAssistSettings.mSetOn(true);
        SceneSetup.mStartEngine(clGameData.pLevelData!, 59);
        host.Step(120);
    }
}
