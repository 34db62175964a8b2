namespace Quarvel.Runtime;

/// <summary>An object template: a builder registered under a resource path, instantiated on demand.</summary>
public sealed class Template
{
    private readonly Func<GameObject> builder;

    public Template(string path, Func<GameObject> builder)
    {
        Path = path;
        this.builder = builder;
    }

    public string Path { get; }

    /// <summary>Builds the whole hierarchy and runs the Awake of its behaviours before returning.</summary>
    public GameObject Instantiate() => Scene.Instantiate(this);

    internal GameObject Build() => builder();
}
