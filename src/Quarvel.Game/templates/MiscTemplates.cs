using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The hint marker of a solution playback, "Game/Misc/BlockSolution": a ring drawn over the block to tap.</summary>
public static class MiscTemplates
{
    // Above every block resting on the board (their orders stay below 35), below the jumping ones.
    private const int cHINT_SORTING_ORDER = 90;

    public static void Register() => Resources.Register(clEngine.cBLOCK_SOLUTION_PATH, mBuildBlockSolution);

    private static GameObject mBuildBlockSolution()
    {
        var hint = new GameObject("BlockSolution");
        hint.AddComponent(new SpriteRenderer
        {
            Sprite = ContentSprites.mLoad("Misc/solution_hint"),
            SortingLayerName = clBlock.cLAYER_ORDER_DEFAULT,
            SortingOrder = cHINT_SORTING_ORDER,
        });
        return hint;
    }
}
