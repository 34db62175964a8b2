namespace Quarvel.Runtime;

/// <summary>A legacy animation player. The game's templates carry none; the kind exists so lookups can find nothing.</summary>
public sealed class Animation : Component
{
    public bool IsPlaying => false;
}
