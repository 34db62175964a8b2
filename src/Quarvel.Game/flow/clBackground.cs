using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Shows one of its background pictures, chosen at random, behind the game. Only the chosen one is
/// kept in memory: the pictures of the others are unloaded (a picture is decoded when first drawn).
/// </summary>
public sealed class clBackground : Behaviour
{
    public GameObject[] pSprites = Array.Empty<GameObject>();

    protected override void Start()
    {
        if (pSprites.Length == 0) return;
        var chosen = Rng.Range(0, pSprites.Length);
        pSprites[chosen].SetActive(true);
        var kept = mTexture(pSprites[chosen]);
        for (var i = 0; i < pSprites.Length; i++)
        {
            var texture = mTexture(pSprites[i]);
            if (texture != kept) Resources.UnloadAsset(texture);
        }
    }

    private static Texture2D? mTexture(GameObject aPicture) => aPicture.GetComponent<SpriteRenderer>()?.Sprite?.Texture;
}
