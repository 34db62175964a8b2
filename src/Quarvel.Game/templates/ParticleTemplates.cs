/*
 * Registers one burst builder per entry of a name and colour table. Building a burst creates a
 * root with two child particle systems, dots and stars, both set up by mAddSystem to emit once at
 * time zero. The root also gets a clAutoDestructParticleSystem that knows both systems and carries
 * the sorting layer of jumping blocks. Tint is the only thing that differs from one burst to
 * another, apart from the name.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The bursts a block fires when it starts to jump: "Particles/PAR_Block_A" to "PAR_Block_I" in the
/// letter's colour and "PAR_Block_WHITE" for the special cubes. Soft dots scatter and fall, a few
/// stars spin out; both fade, and the burst removes itself.
/// </summary>
public static class ParticleTemplates
{
    private const string cDOT_TEXTURE = "Sprites/Particles/dot";
    private const string cSTAR_TEXTURE = "Sprites/Particles/star";
    private const int cSORTING_ORDER = 500;

    /// <summary>
    /// Each name completes the resource path and also names the built root, so an entry needs
    /// nothing else to become a loadable burst.
    /// </summary>
    private static readonly (string pName, uint pColour)[] cBURSTS =
    {
        (clGameDefs.cPARTICLE_BLOCK_A, 0xFF4B4B),
        (clGameDefs.cPARTICLE_BLOCK_B, 0xFF8F1F),
        (clGameDefs.cPARTICLE_BLOCK_C, 0xFFC81E),
        (clGameDefs.cPARTICLE_BLOCK_D, 0x5CC93A),
        (clGameDefs.cPARTICLE_BLOCK_E, 0x17C2B0),
        (clGameDefs.cPARTICLE_BLOCK_F, 0x2D9CF5),
        (clGameDefs.cPARTICLE_BLOCK_G, 0x5B5FE8),
        (clGameDefs.cPARTICLE_BLOCK_H, 0xB04FE3),
        (clGameDefs.cPARTICLE_BLOCK_I, 0xF24FA6),
        (clGameDefs.cPARTICLE_BLOCK_WHITE, 0xFFFFFF),
    };

    public static void Register()
    {
        foreach (var (name, colour) in cBURSTS)
        {
            // The loop variables are new in each pass, so every stored lambda keeps its own name
            // and colour. The burst itself is built only when the lambda runs.
            Resources.Register(clGameDefs.cPREFAB_PARTICLE_PATH + name, () => mBuildBurst(name, Color.FromHex(colour)));
        }
    }

    private static GameObject mBuildBurst(string aName, Color aTint)
    {
        var root = new GameObject(aName);
        // The dots start in the full tint and end as transparent white, shrinking as they fade.
        // They are the faster and more numerous part, and the only one given gravity here.
        var dots = mAddSystem(root, "Dots", new ParticleSystem
        {
            Duration = 0.1f,
            StartLifetime = 0.7f,
            StartSpeedMin = 2.2f,
            StartSpeedMax = 5.0f,
            StartSizeMin = 0.18f,
            StartSizeMax = 0.38f,
            StartColor = aTint,
            ColorOverLifeEnd = Color.White.WithAlpha(0f),
            SizeOverLifeEnd = 0.35f,
            GravityModifier = 0.4f,
            ShapeRadius = 0.3f,
            Texture = Resources.LoadTexture(cDOT_TEXTURE),
        }, 22);
        // The stars are 60 percent of the way from the tint to white, so a colour channel of 0.5
        // becomes 0.8. They grow from 0.6 to 1.1 while spinning, and live 0.6 seconds against 0.7
        // for the dots.
        var stars = mAddSystem(root, "Stars", new ParticleSystem
        {
            Duration = 0.1f,
            StartLifetime = 0.6f,
            StartSpeedMin = 1.2f,
            StartSpeedMax = 3.0f,
            StartSizeMin = 0.3f,
            StartSizeMax = 0.5f,
            StartColor = Color.Lerp(aTint, Color.White, 0.6f),
            ColorOverLifeEnd = Color.White.WithAlpha(0f),
            SizeOverLifeStart = 0.6f,
            SizeOverLifeEnd = 1.1f,
            SpinSpeed = 360f,
            ShapeRadius = 0.15f,
            Texture = Resources.LoadTexture(cSTAR_TEXTURE),
        }, 7);
        // Both systems must be listed here, since this component is the one that receives them for
        // layer override and removal. A further system added to the burst needs its own entry.
        root.AddComponent(new clAutoDestructParticleSystem
        {
            overrideLayer = true,
            sortingLayerName = clBlock.cLAYER_ORDER_JUMPING,
            particles = new[]
            {
                new clParticleData { particleSystem = dots, autoDestruct = true },
                new clParticleData { particleSystem = stars, autoDestruct = true },
            },
        });
        return root;
    }

    // World space: the particles stay where the burst happened while the block flies on.
    private static ParticleSystem mAddSystem(GameObject aRoot, string aName, ParticleSystem aSystem, int aBurstCount)
    {
        var child = new GameObject(aName);
        // Passing false keeps the child's local position, so the system sits exactly on the
        // burst's root.
        child.Transform.SetParent(aRoot.Transform, false);
        aSystem.SimulationSpace = SimulationSpace.World;
        aSystem.SortingOrder = cSORTING_ORDER;
        // The whole count is released at time zero, 22 dots and 7 stars, which makes 29 particles
        // for one burst.
        aSystem.AddBurst(0f, aBurstCount);
        return child.AddComponent(aSystem);
    }
}
