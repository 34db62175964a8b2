using Quarvel.Game;
using Quarvel.Runtime;
using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>The level pack file: written here, read back with the game's own reader.</summary>
public static class LevelPack
{
    /// <summary>The pack bytes: the level count, then per level three thresholds, 35 ids line by line and the moves, column first.</summary>
    public static byte[] Write(IReadOnlyList<clEngineDefs.stLevelData> levels)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(levels.Count);
        foreach (var level in levels)
        {
            writer.Write(level.pRank.pMinScore);
            writer.Write(level.pRank.pMedScore);
            writer.Write(level.pRank.pMaxScore);
            for (int line = 0; line < clEngineDefs.cNUM_LIN; line++)
            {
                for (int column = 0; column < clEngineDefs.cNUM_COL; column++) writer.Write(level.pLevel[line, column]);
            }
            writer.Write(level.pSolution.pCount);
            for (int i = 0; i < level.pSolution.pCount; i++)
            {
                writer.Write(level.pSolution.pMoves[i].pColumn);
                writer.Write(level.pSolution.pMoves[i].pLine);
            }
        }
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads a pack through the game's reader; every line the reader logs is a problem of the pack.</summary>
    public static PackReading Read(byte[] bytes)
    {
        var problems = new List<string>();
        void Collect(string line) => problems.Add(line);
        var previous = clGameData.pLevelData;
        clGameData.pLevelData = null;
        Log.LineWritten += Collect;
        try
        {
            clGameData.mReadLevelData(bytes);
            return new PackReading(clGameData.pLevelData, problems);
        }
        finally
        {
            Log.LineWritten -= Collect;
            clGameData.pLevelData = previous;
        }
    }

    /// <summary>A level record from a starting board, its thresholds and its solution.</summary>
    public static clEngineDefs.stLevelData Record(PackedBoard board, clEngineDefs.stRank rank, IReadOnlyList<Move> solution)
    {
        var moves = new clEngineDefs.stSolutionMoves[solution.Count];
        for (int i = 0; i < moves.Length; i++) moves[i] = new clEngineDefs.stSolutionMoves { pLine = solution[i].Line, pColumn = solution[i].Column };
        return new clEngineDefs.stLevelData
        {
            pRank = rank,
            pLevel = new Board(board).ToGrid(),
            pSolution = new clEngineDefs.stSolution { pCount = moves.Length, pMoves = moves },
        };
    }
}

/// <summary>What the game's reader made of a pack: the levels (null when it could not start) and the lines it logged.</summary>
public sealed record PackReading(clEngineDefs.stLevelData[]? Levels, IReadOnlyList<string> Problems)
{
    public bool IsClean => Levels is not null && Problems.Count == 0;
}
