using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Base behaviour of pooled game assets: their kind and id, and the hooks the asset pool uses to recycle them.</summary>
public class clMonoBase : Behaviour
{
    public int pID;
    public int pType;
    public bool pEnabled;
    public Transform? pTransform;
    public float pDeltaTime;

    public virtual void mDefaults(int aType, int aID, int aLin, int aCol, int aZOrder) { }

    public virtual void mReset() { }

    protected override void Awake() => pTransform = Transform;

    public virtual void mEnabled(bool aEnabled) => pEnabled = aEnabled;
}
