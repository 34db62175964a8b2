namespace Quarvel.Runtime;

/// <summary>Every live renderer of the scene, in creation order.</summary>
internal static class Renderers
{
    private static readonly List<Renderer> all = new();
    private static long sequence;

    public static List<Renderer> All => all;

    public static long Add(Renderer r)
    {
        all.Add(r);
        return sequence++;
    }

    public static void Remove(Renderer r) => all.Remove(r);

    public static void Reset() => all.Clear();
}
