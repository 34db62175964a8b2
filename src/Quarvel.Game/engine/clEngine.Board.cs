using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clEngine
{
    /// <summary>One board cell, also the block the player tapped.</summary>
    public struct stBlock
    {
        public static readonly stBlock cEMPTY = new() { pID = clBlockDefs.cBLOCK_NULL };

        public int pID;
        public int pLine;
        public int pColumn;
        public Transform? pSprite;
        public clBlock? pScript;
    }

    /// <summary>A block moving from one cell to another: a fall or a side move.</summary>
    public struct stMovesJoin
    {
        public Transform pSprite;
        public clBlock? pScript;
        public int pID;
        public int pOrigBoard_Lin;
        public int pOrigBoard_Col;
        public int pDestBoard_Lin;
        public int pDestBoard_Col;
        public float pDestScreen_PosX;
        public float pDestScreen_PosY;
        public float pGravity;
    }

    /// <summary>State of a solution playback; the moves are the level table's own.</summary>
    public struct stViewSolution
    {
        public bool pEnabled;
        public enViewSolution pPrgCtrl;
        public int pIndex;
        public clEngineDefs.stSolutionMoves[]? pMoves;
    }
}
