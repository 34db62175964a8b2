using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Loads the game's pictures as sprites. Every picture is drawn at 200 pixels per world unit.</summary>
public static class ContentSprites
{
    public const float cPIXELS_PER_UNIT = 200f;

    /// <summary>The sprite at a resource path under "Sprites/", or a plain placeholder (logged once per path) when the picture is missing.</summary>
    public static Sprite mLoad(string aPath, Vector2? aPivot = null)
    {
        var sprite = Resources.LoadSprite("Sprites/" + aPath, cPIXELS_PER_UNIT, aPivot);
        return sprite ?? mPlaceholder(aPath, aPivot);
    }

    private static readonly Dictionary<string, Sprite> placeholders = new();

    private static Sprite mPlaceholder(string aPath, Vector2? aPivot)
    {
        if (placeholders.TryGetValue(aPath, out var known)) return known;
        Log.Write("WARNING: missing picture Sprites/" + aPath + ", drawing a placeholder");
        var texture = new Texture2D(16, 16, aPath);
        texture.Fill(new Color(0.55f, 0.6f, 0.75f, 1f));
        var sprite = new Sprite(texture, null, aPivot, 16f / 0.9f);
        placeholders[aPath] = sprite;
        return sprite;
    }
}
