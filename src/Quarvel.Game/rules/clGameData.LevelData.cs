using Quarvel.Runtime;

namespace Quarvel.Game;

public static partial class clGameData
{
    // Thresholds, 35 cells and the move count: the size of a level record without moves.
    private const int cLEVEL_MIN_BYTES = 4 * (3 + clEngineDefs.cNUM_LIN * clEngineDefs.cNUM_COL + 1);
    private const int cMOVE_BYTES = 8;

    // Every move clears at least one block, so a solution never needs more moves than cells.
    private const int cMAX_SOLUTION_MOVES = clEngineDefs.cNUM_LIN * clEngineDefs.cNUM_COL;

    /// <summary>Reads the level data resource into pLevelData. If the resource cannot be loaded, pLevelData keeps its value.</summary>
    public static void mReadLevelData()
    {
        byte[] bytes;
        try
        {
            bytes = Resources.LoadBytes(clEngineDefs.cPATH_FILE_LEVELDATA);
        }
        catch (Exception e)
        {
            mLogReadFailure(e);
            return;
        }
        mReadLevelData(bytes);
    }

    /// <summary>
    /// Reads a level pack: a count, then per level three thresholds, 35 ids line by line and the moves, column first.
    /// The table holds the levels the bytes hold in full, up to the count: a level cut by the end of the
    /// data is dropped with the rest, a level with damaged thresholds is left empty in its place, bad
    /// ids and off-board moves are mended. Each is logged with a "WARNING: " line.
    /// </summary>
    public static void mReadLevelData(byte[] aBytes)
    {
        try
        {
            using var stream = new MemoryStream(aBytes, false);
            using var reader = new BinaryReader(stream);
            var levels = mReadLevels(reader);
            if (levels is not null) pLevelData = levels;
        }
        catch (Exception e)
        {
            mLogReadFailure(e);
        }
    }

    private static void mLogReadFailure(Exception aError) => Log.Write("mLoadData -> Exception: " + aError.Message);

    // Nothing is allocated for the count itself: a damaged count can ask for no more levels than the
    // bytes can hold. Null when the pack is refused whole.
    private static clEngineDefs.stLevelData[]? mReadLevels(BinaryReader aReader)
    {
        if (mRemaining(aReader) < sizeof(int)) return mRefuse("it is too short to hold a level count");
        int count = aReader.ReadInt32();
        if (count < 0) return mRefuse($"its level count {count} is negative");
        long fit = mRemaining(aReader) / cLEVEL_MIN_BYTES;
        if (count > fit)
        {
            Log.Write($"WARNING: mReadLevelData -> the level count {count} is more than the data holds; the levels it holds are read");
        }
        var levels = new List<clEngineDefs.stLevelData>((int)Math.Min(count, fit));
        for (int i = 0; i < count; i++)
        {
            if (!mTryReadLevel(aReader, i, out var level)) break;
            levels.Add(level);
        }
        return levels.ToArray();
    }

    private static clEngineDefs.stLevelData[]? mRefuse(string aWhy)
    {
        Log.Write($"WARNING: mReadLevelData -> the level data is refused: {aWhy}; the level table is left as it was");
        return null;
    }

    private static long mRemaining(BinaryReader aReader) => aReader.BaseStream.Length - aReader.BaseStream.Position;

    // False when the level cannot be read whole, which ends the read: where the next level starts is unknown.
    private static bool mTryReadLevel(BinaryReader aReader, int aIndex, out clEngineDefs.stLevelData aLevel)
    {
        aLevel = default;
        try
        {
            mReadLevel(aReader, aIndex, ref aLevel);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            Log.Write($"WARNING: mReadLevelData -> level {aIndex} cannot be read whole ({e.Message}); it and the levels after it are dropped");
            aLevel = default;
            return false;
        }
        var rank = aLevel.pRank;
        if (rank.pMinScore < 0 || rank.pMinScore > rank.pMedScore || rank.pMedScore > rank.pMaxScore)
        {
            Log.Write($"WARNING: mReadLevelData -> level {aIndex} star thresholds {rank.pMinScore}/{rank.pMedScore}/{rank.pMaxScore} are negative or out of order; the level is damaged and left empty");
            aLevel = default;
        }
        return true;
    }

    private static void mReadLevel(BinaryReader aReader, int aIndex, ref clEngineDefs.stLevelData aLevel)
    {
        aLevel.pRank.pMinScore = aReader.ReadInt32();
        aLevel.pRank.pMedScore = aReader.ReadInt32();
        aLevel.pRank.pMaxScore = aReader.ReadInt32();
        aLevel.pLevel = new int[clEngineDefs.cNUM_LIN, clEngineDefs.cNUM_COL];
        for (int line = 0; line < clEngineDefs.cNUM_LIN; line++)
        {
            for (int column = 0; column < clEngineDefs.cNUM_COL; column++)
            {
                aLevel.pLevel[line, column] = mReadCell(aReader, aIndex, line, column);
            }
        }
        mReadSolution(aReader, aIndex, ref aLevel.pSolution);
    }

    private static int mReadCell(BinaryReader aReader, int aIndex, int aLine, int aColumn)
    {
        int id = aReader.ReadInt32();
        if (id >= clBlockDefs.cBLOCK_NULL && id < clBlockDefs.cTYPE_COUNT) return id;
        Log.Write($"WARNING: mReadLevelData -> level {aIndex} cell [{aLine},{aColumn}] holds id {id}; the cell is left empty");
        return clBlockDefs.cBLOCK_NULL;
    }

    private static void mReadSolution(BinaryReader aReader, int aIndex, ref clEngineDefs.stSolution aSolution)
    {
        int count = mReadCount(aReader, cMOVE_BYTES, cMAX_SOLUTION_MOVES, $"move count of level {aIndex}");
        aSolution.pCount = count;
        aSolution.pMoves = new clEngineDefs.stSolutionMoves[count];
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            int column = aReader.ReadInt32();
            int line = aReader.ReadInt32();
            if (line < 0 || line >= clEngineDefs.cNUM_LIN || column < 0 || column >= clEngineDefs.cNUM_COL)
            {
                Log.Write($"WARNING: mReadLevelData -> level {aIndex} move {i} names cell [{line},{column}] outside the board; the move is dropped");
                continue;
            }
            aSolution.pMoves[kept++] = new clEngineDefs.stSolutionMoves { pLine = line, pColumn = column };
        }
        if (kept == count) return;
        Array.Resize(ref aSolution.pMoves, kept);
        aSolution.pCount = kept;
    }

    // A move count is checked before anything is allocated for it: beyond what a real solution
    // needs, it must fit the bytes that remain.
    private static int mReadCount(BinaryReader aReader, int aItemBytes, int aUsualMax, string aWhat)
    {
        int count = aReader.ReadInt32();
        long remaining = mRemaining(aReader);
        if (count < 0 || (count > aUsualMax && count > remaining / aItemBytes))
        {
            throw new InvalidDataException($"{aWhat} {count} does not fit the {remaining} bytes that remain");
        }
        return count;
    }
}
