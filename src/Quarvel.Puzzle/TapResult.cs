namespace Quarvel.Puzzle;

/// <summary>What one tap did: the points it scored and whether it started an action (a brick or a lone letter does not).</summary>
public readonly record struct TapResult(int Score, bool IsMove)
{
    public static readonly TapResult None = new(0, false);
}
