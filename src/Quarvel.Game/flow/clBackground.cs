using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Shows one of its background pictures, chosen at random, behind the game.</summary>
public sealed class clBackground : Behaviour
{
    public GameObject[] pSprites = Array.Empty<GameObject>();

    protected override void Start()
    {
        if (pSprites.Length == 0) return;
        pSprites[Rng.Range(0, pSprites.Length)].SetActive(true);
    }
}
