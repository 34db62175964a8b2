using BenchmarkDotNet.Attributes;
using LevelForge;
using Quarvel.Game;
using Quarvel.Puzzle;
using Quarvel.Runtime;

namespace Quarvel.Bench;

/// <summary>
/// The solver proving every level of the committed pack, one thread; the distinct boards it searches are printed once,
/// so boards per second is that count over the mean time.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private readonly Solver solver = new();
    private PackedBoard[] starts = [];
    private PackedBoard fullest;
    private readonly Move[] moves = new Move[PackedBoard.Cells];

    [GlobalSetup]
    public void Setup()
    {
        var levels = LevelPack.Read(Resources.LoadBytes(clEngineDefs.cPATH_FILE_LEVELDATA)).Levels
            ?? throw new InvalidOperationException("the level pack cannot be read");
        starts = levels.Select(l => new Board(l.pLevel).Packed).ToArray();
        fullest = starts.MaxBy(s => s.BlockCount);
        long boards = starts.Sum(s => (long)solver.Solve(s).Boards);
        Console.WriteLine($"// the pack: {starts.Length} levels, {boards} distinct boards");
    }

    [Benchmark]
    public long ProveWholePack()
    {
        long boards = 0;
        foreach (var start in starts) boards += solver.Solve(start).Boards;
        return boards;
    }

    /// <summary>Listing the moves of the fullest start, each settled: the inner step of the search.</summary>
    [Benchmark]
    public int MovesOfAFullBoard() => fullest.Moves(moves);
}
