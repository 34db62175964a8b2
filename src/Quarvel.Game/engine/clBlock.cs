using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// One block on the board: its cell, drawing order and layer, the state of its jump off the board
/// (moved by the engine), presses (from the frame's actions) reported to the engine, and particle bursts fired
/// as its own children.
/// </summary>
public class clBlock : clMonoBase
{
    public const float cJUMP_SPEED = 10.0f;
    public const float cMOVE_SPEED = 2.0f;
    public const float cGRAVITY = 30.0f;
    public const string cLAYER_ORDER_DEFAULT = "Layer_1";
    public const string cLAYER_ORDER_JUMPING = "Layer_3";
    private const int cFIRST_FINGER = 1;

    public enum enControlType
    {
        Null = 0,
        Mouse = 1,
        Touch = 2,
    }

    public enum enControlState
    {
        Null = 0,
        Down = 1,
        Up = 2,
    }

    public struct stControl
    {
        public enControlType pType;
        public enControlState pState;
    }

    public struct stJump
    {
        public float pAngle;
        public float pTime;
        public float pSpeed;
        public int pDirection;
    }

    // Particle template paths by particle name, so firing a burst builds no string.
    private static readonly Dictionary<string, string> cPARTICLE_PATHS = new(StringComparer.Ordinal);

    public stControl pControl;
    public Transform? pParticles;
    public int pLine;
    public int pColumn;
    public stJump pJump;
    public int pZ;
    public BoxCollider2D? pCollider;
    public SpriteRenderer? pRender;
    public clBlock? pScript;

    protected override void Start()
    {
        pControl.pType = Application.DeviceType == DeviceType.Desktop ? enControlType.Mouse : enControlType.Touch;
        pControl.pState = enControlState.Null;
        if (pRender is not null) pZ = pRender.SortingOrder;
    }

    protected override void Update()
    {
        if (!pEnabled || clGameData.pPaused) return;
        pDeltaTime = Time.DeltaTime;
        mInput();
    }

    public override void mDefaults(int aType, int aID, int aLin, int aCol, int aZOrder)
    {
        pID = aID;
        pType = aType;
        pLine = aLin;
        pColumn = aCol;
        mReset();
        mSetJump();
        mSetOrderLayerDefault();
        mSetZOrder(aZOrder);
        mSetCollider(true);
        pEnabled = true;
    }

    public void mSetJump()
    {
        pJump.pTime = 0f;
        pJump.pSpeed = cJUMP_SPEED;
        pJump.pAngle = 0f;
        pJump.pDirection = pID switch
        {
            clBlockDefs.cBLOCK_K => clBlockDefs.cJUMP_DIRECTION_LEFT,
            clBlockDefs.cBLOCK_L => clBlockDefs.cJUMP_DIRECTION_RIGHT,
            _ => Rng.Range(clBlockDefs.cJUMP_DIRECTION_LEFT, clBlockDefs.cJUMP_DIRECTION_RIGHT + 1),
        };
    }

    public void mSetOrderLayerDefault()
    {
        if (pRender is not null) pRender.SortingLayerName = cLAYER_ORDER_DEFAULT;
    }

    public void mSetOrderLayerJumping()
    {
        if (pRender is not null) pRender.SortingLayerName = cLAYER_ORDER_JUMPING;
    }

    public void mSetZOrder(int aZOrder)
    {
        if (pRender is null) return;
        pRender.SortingOrder = aZOrder;
        pZ = pRender.SortingOrder;
    }

    public void mAddZOrder(int aZOrder)
    {
        if (pRender is null) return;
        pRender.SortingOrder += aZOrder;
        pZ = pRender.SortingOrder;
    }

    /// <summary>Input and collider together; a disabled block ignores touches.</summary>
    public new void mEnabled(bool aEnabled)
    {
        pEnabled = aEnabled;
        mSetCollider(aEnabled);
    }

    public void mSetCollider(bool aEnabled)
    {
        if (pCollider is not null) pCollider.Enabled = aEnabled;
    }

    public void mSetParameters(int aID, int aLine, int aColumn)
    {
        pID = aID;
        pLine = aLine;
        pColumn = aColumn;
    }

    public void mUpdateParameters(int aLine, int aColumn)
    {
        pLine = aLine;
        pColumn = aColumn;
    }

    /// <summary>Whether the collider under the screen point, seen through the game camera, is this block's own.</summary>
    public bool mPointInArea(Vector3 aPoint)
    {
        var camera = clGameRefs.pMainCamera?.pScript?.pCamera;
        if (camera is null || pCollider is null) return false;
        var world = camera.ScreenToWorldPoint(aPoint);
        // Menu parts (a screen still moving away) lie in front of the board but are not the game's to hit.
        return ReferenceEquals(Physics2D.OverlapPoint(new Vector2(world.X, world.Y), SceneLayers.mGameMask), pCollider);
    }

    /// <summary>A press on the block by the mouse or the first finger selects it; the frame's actions are read in order.</summary>
    public void mInput()
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            var action = Actions.Get(i);
            if (action.Kind == ActionKind.Press && action.Pointer <= cFIRST_FINGER && mPointInArea(new Vector3(action.ScreenPoint, 0f))) mOnTouchDown();
        }
    }

    public void mOnTouchDown() => clGameRefs.pEngine?.pScript?.mBlockSelected(pScript ?? this, pTransform ?? Transform);

    public void mOnTouchUp() { }

    public void mFireParticle(string aParticle) => mFireParticle(aParticle, Vector3.Zero, 0f, true);

    public void mFireParticle(string aParticle, Vector3 aPosition, bool aLocal) => mFireParticle(aParticle, aPosition, 0f, aLocal);

    /// <summary>Creates the named burst: local to this block (it travels with it) or in the playfield's particle folder.</summary>
    public void mFireParticle(string aParticle, Vector3 aPosition, float aRotation, bool aLocal)
    {
        if (string.IsNullOrEmpty(aParticle)) return;
        var template = Resources.Load(mParticlePath(aParticle));
        if (template is null)
        {
            Log.Write("WARNING: no particle template " + mParticlePath(aParticle));
            return;
        }
        var instance = clParticlePool.mTake(mParticlePath(aParticle), template);
        instance.Name = aParticle;
        var t = instance.Transform;
        if (!aLocal)
        {
            var folder = clGameRefs.pPlayfield?.pScript?.mGetParentFolder(clGameDefs.cGAME_ELEMENT_PARTICLE);
            if (folder is not null) t.SetParent(folder);
            t.Position = aPosition;
            t.Rotation = aRotation;
        }
        else if (pParticles is not null)
        {
            t.SetParent(pParticles, false);
            t.LocalPosition = aPosition;
            t.LocalRotation = aRotation;
        }
    }

    public void mKillParticle(string aParticle, bool aImmediately)
    {
        if (pParticles is null) return;
        for (var i = pParticles.ChildCount - 1; i >= 0; i--)
        {
            var child = pParticles.GetChild(i).GameObject;
            if (string.Equals(child.Name, aParticle, StringComparison.Ordinal)) GameObject.Destroy(child);
        }
    }

    public void mKillAllParticles(bool aImmediately)
    {
        if (pParticles is null) return;
        for (var i = pParticles.ChildCount - 1; i >= 0; i--) GameObject.Destroy(pParticles.GetChild(i).GameObject);
    }

    private static string mParticlePath(string aParticle)
    {
        if (cPARTICLE_PATHS.TryGetValue(aParticle, out var path)) return path;
        path = clGameDefs.cPREFAB_PARTICLE_PATH + aParticle;
        cPARTICLE_PATHS[aParticle] = path;
        return path;
    }
}
