namespace Quarvel.Runtime;

/// <summary>A 3D mesh renderer. The game's templates carry none; the kind exists so lookups can find nothing.</summary>
public sealed class MeshRenderer : Component
{
    public bool Enabled { get; set; } = true;
}
