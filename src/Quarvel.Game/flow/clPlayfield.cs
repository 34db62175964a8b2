using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The parent of everything the engine puts on the board, sorted into three folders by kind.</summary>
public sealed class clPlayfield : Behaviour
{
    public sealed class clTransform
    {
        public Transform pBlocks = null!;
        public Transform pParticles = null!;
        public Transform pTrashcan = null!;
    }

    public Transform pTransform = null!;
    public clTransform pFolder = new();

    protected override void Awake() => pTransform = Transform;

    public Transform mGetParentFolder(int aType) => aType switch
    {
        clGameDefs.cGAME_ELEMENT_BLOCK => pFolder.pBlocks,
        clGameDefs.cGAME_ELEMENT_PARTICLE => pFolder.pParticles,
        _ => pFolder.pTrashcan,
    };

    /// <summary>Removes the particle effects and everything in the trashcan; pooled blocks stay.</summary>
    public void mReset()
    {
        mDestroyChildren(pFolder.pParticles);
        mDestroyChildren(pFolder.pTrashcan);
    }

    public void mEnabled(bool aEnabled) => GameObject.SetActive(aEnabled);

    private static void mDestroyChildren(Transform aFolder)
    {
        for (var i = 0; i < aFolder.ChildCount; i++) GameObject.Destroy(aFolder.GetChild(i).GameObject);
    }
}
