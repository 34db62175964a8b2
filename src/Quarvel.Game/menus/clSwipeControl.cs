using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// A carousel: a row (or column) of equally spaced blocks that the player drags with the mouse or a
/// finger; on release the row glides, a fling skipping blocks, until one block sits at the control's
/// centre. While it holds the pointer, every menu button ignores input.
/// </summary>
public partial class clSwipeControl : Behaviour
{
    public enum SCALE_MODE
    {
        SCALE_DEFAULT = 0,
        SCALE_BORDER = 1,
        SCALE_NONE = 2,
    }

    private const float cPOOL_ACTIVE_INDEX_INTERVAL = 0.05f;

    public bool verticalControl;
    public bool isInputEnabled = true;
    public bool touchEventsEnabled;
    public string touchDownNotification = "";
    public string touchUpNotification = "";
    public Vector2 blockSize = Vector2.One;
    public Vector2 blockSpacing;
    public float overSwipeTolerance = 1f;
    public float screenToSwipeRatio = 0.01f;
    public float momentumDecay = 0.85f;
    public float momentumAcc = 0.0001f;
    public float momentumIndexFlingMultiplier = 0.005f;
    public float autoControlMaxSpeed = 7f;
    public float autoControlAccelFactor = 0.5f;
    public float autoControlSnapDistance = 0.008f;
    public SCALE_MODE scaleMode = SCALE_MODE.SCALE_DEFAULT;
    public Vector2 scalePivotOffset;
    public float scaleDownDistance = 4f;
    public float scaleInvisibleDistance = 5f;
    public int hintMinIndex;
    public int hintMaxIndex;
    public List<clSwipeControlBlock> blocks = new();
    public bool poolActiveIndex;

    /// <summary>
    /// Pixels a press must travel before it becomes a drag when it lands on a button lying over the
    /// carousel (a level tile); 0 takes only presses whose front-most collider is the carousel's own.
    /// </summary>
    public float dragStartDistance;

    public Camera? pCamera;
    public Transform cursor = null!;
    public bool isRollOverStateOn;
    public bool cursorAutoControl;
    public bool isIdle;
    public float cursorMax;
    public float cursorMin;
    public Vector2 lastScreenTouchPosition;
    public float momentum;
    public Vector3 cursorTargetPosition;
    public float autoControlCurrentSpeed;
    public float poolActiveIndexIntervalAcc;
    public int activeIndex;
    public int layerMaskSwipeControl;

    private BoxCollider2D? pCollider;

    protected override void Awake()
    {
        pCamera = clMenuManager.GetInstance()?.pMenuCameraObject;
        if (pCamera is null) Log.Write("ERROR: No Menu Camera Found!");
        isRollOverStateOn = false;
        cursorAutoControl = false;
        isIdle = true;
        cursor = new GameObject("Cursor") { Layer = GameObject.Layer }.Transform;
        cursor.SetParent(Transform, false);
        cursor.LocalPosition = Vector3.Zero;
        screenToSwipeRatio *= 768f / Math.Max(1, Screen.Height);
        for (var i = 0; i < blocks.Count; i++) mAdopt(blocks[i], i);
        UpdateBlockOffsets();
        poolActiveIndexIntervalAcc = 0f;
        activeIndex = 0;
        var layer = LayerMask.NameToLayer(SceneLayers.cSWIPE_CONTROL_LAYER_NAME);
        GameObject.Layer = layer;
        layerMaskSwipeControl = 1 << layer;
        lastKnownInstance = this;
        pCollider = GetComponent<BoxCollider2D>();
        if (GetComponent<Rigidbody2D>() is { } body) body.IsKinematic = true;
    }

    public clSwipeControlBlock AppendBlock()
    {
        var go = new GameObject("SwipeBlock" + blocks.Count) { Layer = GameObject.Layer };
        var block = go.AddComponent<clSwipeControlBlock>();
        mAppend(block);
        return block;
    }

    public clSwipeControlBlock? AppendCustomBlock(GameObject? vGo)
    {
        if (vGo is null)
        {
            Log.Write("ERROR: Cannot add a null object to the swipe control!");
            return null;
        }
        var block = vGo.GetComponent<clSwipeControlBlock>();
        if (block is null)
        {
            Log.Write("ERROR: Unable to get swipe control block script from object: " + vGo.Name);
            return null;
        }
        mAppend(block);
        return block;
    }

    public void RemoveAllBlocks()
    {
        for (var i = cursor.ChildCount - 1; i >= 0; i--) GameObject.Destroy(cursor.GetChild(i).GameObject);
        blocks.Clear();
        UpdateBlockOffsets();
    }

    /// <summary>Starts a glide that centres block <paramref name="idx"/>; other indices change nothing.</summary>
    public void TravelToBlockIndex(int idx)
    {
        if (idx < 0 || idx >= blocks.Count) return;
        var target = -blocks[idx].originalPosition;
        if (hintMinIndex != 0 || hintMaxIndex != 0)
        {
            var axis = mAxis(target);
            var clamped = verticalControl ? Math.Clamp(axis, cursorMax, cursorMin) : Math.Clamp(axis, cursorMin, cursorMax);
            if (clamped != axis) momentum = 0f;
            target = mWithAxis(target, clamped);
        }
        cursorTargetPosition = target;
        cursorAutoControl = true;
        isIdle = false;
        autoControlCurrentSpeed = autoControlMaxSpeed;
    }

    /// <summary>Centres block <paramref name="idx"/> at once; the next frame settles the control.</summary>
    public void SnapToBlockIndex(int idx)
    {
        if (idx < 0 || idx >= blocks.Count) return;
        cursorTargetPosition = -blocks[idx].originalPosition;
        cursor.LocalPosition = cursorTargetPosition;
        cursorAutoControl = false;
        isIdle = false;
    }

    public int GetActiveIndex() => activeIndex;

    /// <summary>Lays the blocks out from the cursor's origin and recomputes the cursor's limits.</summary>
    public void UpdateBlockOffsets()
    {
        var position = Vector2.Zero;
        var step = 0f;
        foreach (var block in blocks)
        {
            var t = block.Transform;
            t.LocalPosition = new Vector3(position, t.LocalPosition.Z);
            block.originalPosition = t.LocalPosition;
            step = verticalControl ? block.blockSize.Y + blockSpacing.Y : block.blockSize.X + blockSpacing.X;
            if (verticalControl) position.Y -= step;
            else position.X += step;
        }
        var n = blocks.Count;
        cursorMax = hintMinIndex == 0 ? 0f : mCentring(Math.Min(hintMinIndex, n - 1), step);
        cursorMin = n == 0 ? 0f : mCentring(hintMaxIndex <= 0 ? n - 1 : n - 1 - Math.Min(hintMaxIndex, n - 1), step);
    }

    /// <summary>The block nearest the control's centre along the axis (the first on a tie), or -1.</summary>
    public int GetNearestIndex()
    {
        var centre = mAxis(Transform.Position);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < blocks.Count; i++)
        {
            var distance = MathF.Abs(mAxis(blocks[i].Transform.Position) - centre);
            if (distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }
        return best;
    }

    private void mAppend(clSwipeControlBlock aBlock)
    {
        mAdopt(aBlock, blocks.Count);
        blocks.Add(aBlock);
        UpdateBlockOffsets();
    }

    private void mAdopt(clSwipeControlBlock aBlock, int aIndex)
    {
        aBlock.index = aIndex;
        aBlock.blockSize = blockSize;
        aBlock.Transform.SetParent(cursor, false);
    }

    private float mCentring(int aIndex, float aStep) => verticalControl ? aIndex * aStep : -aIndex * aStep;

    private float mAxis(Vector3 aPoint) => verticalControl ? aPoint.Y : aPoint.X;

    private float mAxis(Vector2 aPoint) => verticalControl ? aPoint.Y : aPoint.X;

    private Vector3 mWithAxis(Vector3 aPoint, float aValue) =>
        verticalControl ? aPoint with { Y = aValue } : aPoint with { X = aValue };

    /// <summary>Menu time: the frame time, or a fixed step while the game is paused (time scale 0).</summary>
    private static float mFrameTime() => clInterpolator.mStepTime();
}
