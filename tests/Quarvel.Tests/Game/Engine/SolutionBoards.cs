using Quarvel.Game;
using Quarvel.Puzzle;

namespace Quarvel.Tests.Engine;

/// <summary>The boards met along the stored solutions of the committed pack, read once: per level, the start and the board after every move but the last.</summary>
public static class SolutionBoards
{
    public static readonly clEngineDefs.stLevelData[] pLevels = mReadPack();

    public static IEnumerable<(int pLevel, int pMove, PackedBoard pBoard)> mAll()
    {
        for (var i = 0; i < pLevels.Length; i++)
        {
            var board = new Board(pLevels[i].pLevel).Packed;
            var moves = pLevels[i].pSolution.pMoves;
            for (var m = 0; m < moves.Length && !board.IsEmpty; m++)
            {
                yield return (i, m, board);
                board.Tap(moves[m].pLine, moves[m].pColumn);
            }
        }
    }

    /// <summary>A level record of one board, with the thresholds of the level it came from.</summary>
    public static clEngineDefs.stLevelData mLevelOf(PackedBoard aBoard, int aLevel) => new()
    {
        pRank = pLevels[aLevel].pRank,
        pLevel = new Board(aBoard).ToGrid(),
        pSolution = new clEngineDefs.stSolution { pMoves = Array.Empty<clEngineDefs.stSolutionMoves>() },
    };

    private static clEngineDefs.stLevelData[] mReadPack()
    {
        var previous = clGameData.pLevelData;
        clGameData.pLevelData = null;
        clGameData.mReadLevelData();
        var levels = clGameData.pLevelData!;
        clGameData.pLevelData = previous;
        return levels;
    }
}
