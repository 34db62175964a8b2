using Quarvel.Puzzle;

namespace Quarvel.Game;

public partial class clEngine
{
    /// <summary>The board as the puzzle model sees it: one id per cell. Meant for a settled board, between turns.</summary>
    public PackedBoard mModelBoard()
    {
        var board = new PackedBoard();
        for (var l = 0; l < clEngineDefs.cNUM_LIN; l++)
        {
            for (var c = 0; c < clEngineDefs.cNUM_COL; c++) board.Set(l, c, pGameBoard[l, c].pID);
        }
        return board;
    }
}
