namespace Quarvel.Runtime;

/// <summary>Per-renderer overrides of the shared material, such as its main texture "_MainTex".</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Texture2D> textures = new();

    public void SetTexture(string name, Texture2D texture) => textures[name] = texture;

    public Texture2D? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void Clear() => textures.Clear();
}
