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
    /// A failure stops the read and keeps the levels read so far; bad ids and off-board moves are mended with a warning.
    /// </summary>
    public static void mReadLevelData(byte[] aBytes)
    {
        try
        {
            using var stream = new MemoryStream(aBytes, false);
            using var reader = new BinaryReader(stream);
            int count = mReadCount(reader, cLEVEL_MIN_BYTES, clEngineDefs.cNUM_LEVELS, "level count");
            var levels = new clEngineDefs.stLevelData[count];
            pLevelData = levels;
            for (int i = 0; i < count; i++)
            {
                mReadLevel(reader, i, ref levels[i]);
            }
        }
        catch (Exception e)
        {
            mLogReadFailure(e);
        }
    }

    private static void mLogReadFailure(Exception aError) => Log.Write("mLoadData -> Exception: " + aError.Message);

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

    // A count is checked before anything is allocated for it, so a damaged pack cannot ask for a
    // huge array: it must fit the bytes that remain, unless it is no more than a real pack holds
    // (then a cut-short pack still yields the levels before the cut).
    private static int mReadCount(BinaryReader aReader, int aItemBytes, int aUsualMax, string aWhat)
    {
        int count = aReader.ReadInt32();
        long remaining = aReader.BaseStream.Length - aReader.BaseStream.Position;
        if (count < 0 || (count > aUsualMax && count > remaining / aItemBytes))
        {
            throw new InvalidDataException($"{aWhat} {count} does not fit the {remaining} bytes that remain");
        }
        return count;
    }
}
