using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The 17 block templates "Game/Blocks/Block_A" to "Block_Q": sprite, touch area of one cell, particle folder and the block behaviour.</summary>
public static class BlockTemplates
{
    public const string cPARTICLES_CHILD = "Particles";

    // The touch area is the visible tile (0.9 of the 0.93 cell pitch): a touch on the narrow gap between two blocks selects neither.
    public static readonly Vector2 cCOLLIDER_SIZE = new(0.9f, 0.9f);

    public static void Register()
    {
        foreach (var definition in clBlockDefs.cTYPES_DEF)
        {
            Resources.Register(clBlockDefs.cASSET_PATH + definition.pAssetPath, () => mBuildBlock(definition));
        }
    }

    private static GameObject mBuildBlock(clGameDefs.stAssetDef aDefinition)
    {
        var root = new GameObject(aDefinition.pName);
        var renderer = root.AddComponent(new SpriteRenderer
        {
            Sprite = ContentSprites.mLoad("Blocks/" + aDefinition.pName),
            SortingLayerName = clBlock.cLAYER_ORDER_DEFAULT,
        });
        var collider = root.AddComponent(new BoxCollider2D { Size = cCOLLIDER_SIZE });
        var particles = new GameObject(cPARTICLES_CHILD);
        particles.Transform.SetParent(root.Transform, false);
        var block = new clBlock { pRender = renderer, pCollider = collider, pParticles = particles.Transform };
        block.pScript = block;
        root.AddComponent(block);
        return root;
    }
}
