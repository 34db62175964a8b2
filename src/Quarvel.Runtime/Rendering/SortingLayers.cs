namespace Quarvel.Runtime;

/// <summary>The sorting layers in drawing order; renderers of a later layer draw over earlier ones.</summary>
public static class SortingLayers
{
    private static readonly List<string> names = new() { "Default", "Layer_1", "Layer_2", "Layer_3", "Menu" };

    public static IReadOnlyList<string> Names => names;

    /// <summary>The drawing rank of a layer; an unknown name ranks as "Default".</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return i;
        }
        return 0;
    }

    /// <summary>Adds a layer at the top unless it exists.</summary>
    public static void Add(string name)
    {
        if (!names.Contains(name)) names.Add(name);
    }
}
