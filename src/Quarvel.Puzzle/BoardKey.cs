namespace Quarvel.Puzzle;

/// <summary>A whole board in three words; equal keys mean equal boards, so a table keyed on it cannot confuse two boards.</summary>
public readonly record struct BoardKey(ulong A, ulong B, ulong C)
{
    public ulong Hash()
    {
        ulong h = A * 0x9E3779B97F4A7C15UL;
        h ^= (B + 0x632BE59BD9B4E019UL) * 0xC2B2AE3D27D4EB4FUL;
        h ^= (C + 0x165667B19E3779F9UL) * 0x94D049BB133111EBUL;
        h ^= h >> 31;
        h *= 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 29);
    }

    public override int GetHashCode() => (int)Hash();
}
