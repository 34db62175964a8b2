namespace Quarvel.Puzzle;

/// <summary>What can still happen from one board: clearing scores, the number of clearing lines and the random-play chance.</summary>
public struct Outcome
{
    /// <summary>Best clearing score, -1 when the board cannot be cleared.</summary>
    public int Best;
    /// <summary>Best clearing score below <see cref="Best"/>, -1 when every clearing line scores the same.</summary>
    public int Second;
    public int Worst;
    /// <summary>Clearing move sequences, held at <see cref="ulong.MaxValue"/> once they no longer fit.</summary>
    public ulong Lines;
    /// <summary>Chance that tapping one of the available moves at random, every turn, clears the board.</summary>
    public double Chance;

    public static readonly Outcome Cleared = new() { Best = 0, Second = -1, Worst = 0, Lines = 1, Chance = 1 };
    public static readonly Outcome DeadEnd = new() { Best = -1, Second = -1, Worst = -1, Lines = 0, Chance = 0 };

    public readonly bool Clearable => Best >= 0;

    /// <summary>Adds a move scoring <paramref name="points"/> that leads to a board with outcome <paramref name="after"/>.</summary>
    public void Add(int points, in Outcome after)
    {
        Chance += after.Chance;
        if (!after.Clearable) return;
        Keep(points + after.Best);
        if (after.Second >= 0) Keep(points + after.Second);
        int worst = points + after.Worst;
        if (Worst < 0 || worst < Worst) Worst = worst;
        Lines = ulong.MaxValue - Lines < after.Lines ? ulong.MaxValue : Lines + after.Lines;
    }

    // Keeps the two best distinct scores.
    private void Keep(int score)
    {
        if (score > Best)
        {
            Second = Best;
            Best = score;
        }
        else if (score < Best && score > Second)
        {
            Second = score;
        }
    }
}
