namespace Quarvel.Game;

public static partial class clEngineDefs
{
    /// <summary>Star thresholds of a level: one, two and three stars.</summary>
    public struct stRank
    {
        public int pMinScore;
        public int pMedScore;
        public int pMaxScore;
    }

    /// <summary>One tap of a stored solution.</summary>
    public struct stSolutionMoves
    {
        public int pLine;
        public int pColumn;
    }

    /// <summary>A stored solution: pCount moves in playing order.</summary>
    public struct stSolution
    {
        public int pCount;
        public stSolutionMoves[] pMoves;
    }

    /// <summary>One level: thresholds, the starting grid [line, column] of block ids (-1 empty) and the solution.</summary>
    public struct stLevelData
    {
        public stRank pRank;
        public int[,] pLevel;
        public stSolution pSolution;
    }
}
