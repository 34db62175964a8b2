namespace LevelForge;

/// <summary>The verdict on a pack: one check per level, and the checks of the pack as a whole.</summary>
public sealed record VerifyReport(IReadOnlyList<LevelCheck> Levels, IReadOnlyList<string> PackFailures, double DifficultyCorrelation)
{
    public int Passed => Levels.Count(l => l.Passed);

    public int Failed => Levels.Count - Passed;

    public bool Succeeded => Failed == 0 && PackFailures.Count == 0;
}
