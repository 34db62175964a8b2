using Quarvel.Puzzle;

namespace LevelForge;

/// <summary>The part of the pack a level belongs to; teaching levels keep their designed order, the others are ordered by measured difficulty.</summary>
public enum PackPart
{
    Teaching,
    Middle,
    Hard,
}

/// <summary>
/// How one level is made: what it teaches, its letters and special cubes, how many blocks, and what its proof must show
/// for the level to be kept.
/// </summary>
public sealed record LevelRecipe(
    string Idea,
    PackPart Part,
    int LetterKinds,
    int MinBlocks,
    int MaxBlocks,
    IReadOnlyList<int> Specials,
    int BrickDrops,
    int BrickFillerPercent,
    int MaxGroup,
    int MaxBoards,
    ulong MaxLines,
    double MinChance,
    double MaxChance);
