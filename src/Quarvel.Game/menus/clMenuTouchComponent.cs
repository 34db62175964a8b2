using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The button of the menu system, on an object with a 2D collider. It follows the pointer that
/// pressed (mouse or finger) through this frame's actions, in order: pressed over the button it rolls
/// over (grows by 10 %, posts its touch-down notification, clicks); released over it, it posts its
/// touch-up notification. A pointer that slides off cancels without a touch-up; sliding back on
/// starts a new roll-over. Only the collider that the point query finds in front counts, so a popup's
/// input blocker shields the screen's buttons.
/// </summary>
public class clMenuTouchComponent : Behaviour
{
    public enum RollOverType
    {
        SCALE = 0,
        TEXTURE = 1,
    }

    public static readonly string HASHTABLE_STR = "dataStr";
    public static readonly string HASHTABLE_STR2 = "dataStr2";

    private const float cROLLOVER_SCALE = 1.1f;
    private const int cNO_POINTER = -1;
    private static readonly Vector2 cNO_TOUCH_POSITION = new(-5000f, 5000f);

    public bool useGameCamera;
    public Camera? pCamera;
    public Vector3 pOriginalScale;
    public Vector3 pRolloverScale;
    public bool isInputEnabled = true;
    public bool previousInputEnableState;
    public bool rolloverEnabled = true;
    public RollOverType rollOverType = RollOverType.SCALE;
    public bool isRollOverStateOn;
    public bool touchEventsEnabled;
    public string touchDownNotification = "";
    public string touchUpNotification = "";
    public string touchNotificationHash = "";
    public string touchNotificationHash2 = "";
    public bool soundOnTouchDown = true;
    public int touchDownSoundID = clGameDefs.cSOUND_CLICK_TAP;
    public bool requestWasByMouseClick;
    public bool debugTouchUp;
    public Vector2 lastTouchPosition;

    private BoxCollider2D? pCollider;
    private int heldPointer = cNO_POINTER;
    private Vector2 heldScreenPoint;

    protected override void Awake()
    {
        pCamera = useGameCamera ? clGameRefs.pMainCamera?.pScript?.pCamera : clMenuManager.GetInstance()?.pMenuCameraObject;
        if (pCamera is null) Log.Write("ERROR: No Menu Camera Found!");
        isRollOverStateOn = false;
        pOriginalScale = Transform.LocalScale;
        pRolloverScale = pOriginalScale * cROLLOVER_SCALE;
        requestWasByMouseClick = false;
        lastTouchPosition = cNO_TOUCH_POSITION;
        previousInputEnableState = isInputEnabled;
        pCollider = GetComponent<BoxCollider2D>();
        mApplyCollider();
    }

    public void SetInputEnabled(bool state)
    {
        previousInputEnableState = isInputEnabled;
        isInputEnabled = state;
        mApplyCollider();
        if (!state) mCancel();
    }

    public void RestorePreviousInputState()
    {
        isInputEnabled = previousInputEnableState;
        mApplyCollider();
        if (!isInputEnabled) mCancel();
    }

    /// <summary>Presses and releases the button at once, as a tap would (keyboard activation).</summary>
    public void mActivate()
    {
        if (!isInputEnabled || !touchEventsEnabled) return;
        mPost(touchDownNotification);
        if (soundOnTouchDown) clGameRefs.pSoundManager?.mPlaySound(touchDownSoundID, false);
        mPost(touchUpNotification);
    }

    protected override void Update()
    {
        if (!isInputEnabled || clSwipeControl.SwipeControlHasInputLock()) return;
        if (debugTouchUp)
        {
            debugTouchUp = false;
            mPost(touchUpNotification);
        }
        var followed = false;
        for (var i = 0; i < Actions.Count; i++) followed |= mHandle(Actions.Get(i));
        // The button may have moved under a pointer that stays still.
        if (!followed && heldPointer != cNO_POINTER) mFollow(heldScreenPoint);
    }

    // Answers whether the action belonged to the pointer this button follows.
    private bool mHandle(GameAction aAction)
    {
        if (!aAction.IsPointer) return false;
        if (aAction.Kind == ActionKind.Press && heldPointer == cNO_POINTER) heldPointer = aAction.Pointer;
        if (aAction.Pointer != heldPointer) return false;
        heldScreenPoint = aAction.ScreenPoint;
        if (aAction.Kind == ActionKind.Release) mRelease(aAction.ScreenPoint);
        else mFollow(aAction.ScreenPoint);
        return true;
    }

    private void mFollow(Vector2 aScreenPoint)
    {
        var hit = mHitTest(aScreenPoint);
        if (hit && !isRollOverStateOn) mRollOverStart(aScreenPoint);
        else if (!hit && isRollOverStateOn) mRollOverEnd();
    }

    private void mRelease(Vector2 aScreenPoint)
    {
        heldPointer = cNO_POINTER;
        if (!isRollOverStateOn) return;
        var hit = mHitTest(aScreenPoint);
        mRollOverEnd();
        if (hit) mPost(touchUpNotification);
    }

    private void mRollOverStart(Vector2 aScreenPoint)
    {
        isRollOverStateOn = true;
        requestWasByMouseClick = heldPointer == GameAction.MousePointer;
        lastTouchPosition = mToWorld(aScreenPoint);
        if (rolloverEnabled && rollOverType == RollOverType.SCALE) Transform.LocalScale = pRolloverScale;
        if (!touchEventsEnabled) return;
        mPost(touchDownNotification);
        if (soundOnTouchDown) clGameRefs.pSoundManager?.mPlaySound(touchDownSoundID, false);
    }

    private void mRollOverEnd()
    {
        isRollOverStateOn = false;
        requestWasByMouseClick = false;
        if (rolloverEnabled && rollOverType == RollOverType.SCALE) Transform.LocalScale = pOriginalScale;
    }

    private void mCancel()
    {
        heldPointer = cNO_POINTER;
        if (isRollOverStateOn) mRollOverEnd();
    }

    private void mPost(string aName)
    {
        if (!touchEventsEnabled || string.IsNullOrEmpty(aName)) return;
        if (string.IsNullOrEmpty(touchNotificationHash))
        {
            clNotificationCenter.PostNotification(this, aName);
            return;
        }
        var payload = new Dictionary<string, object>
        {
            [HASHTABLE_STR] = touchNotificationHash,
            [HASHTABLE_STR2] = touchNotificationHash2,
        };
        clNotificationCenter.PostNotification(this, aName, payload);
    }

    private bool mHitTest(Vector2 aScreenPoint)
    {
        if (pCamera is null || pCollider is null) return false;
        var world = mToWorld(aScreenPoint);
        return Physics2D.OverlapPoint(world, 1 << GameObject.Layer) == pCollider;
    }

    private Vector2 mToWorld(Vector2 aScreenPoint)
    {
        if (pCamera is null) return cNO_TOUCH_POSITION;
        var world = pCamera.ScreenToWorldPoint(new Vector3(aScreenPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    private void mApplyCollider()
    {
        if (pCollider is not null) pCollider.Enabled = isInputEnabled;
    }

    /// <summary>The enabled buttons under <paramref name="aRoot"/>, top to bottom, then left to right.</summary>
    public static void mCollectInReadingOrder(GameObject aRoot, List<clMenuTouchComponent> aButtons)
    {
        var start = aButtons.Count;
        aRoot.GetComponentsInChildren(aButtons);
        for (var i = aButtons.Count - 1; i >= start; i--)
        {
            if (!aButtons[i].isInputEnabled) aButtons.RemoveAt(i);
        }
        aButtons.Sort(start, aButtons.Count - start, ReadingOrder.Instance);
    }

    private sealed class ReadingOrder : IComparer<clMenuTouchComponent>
    {
        public static readonly ReadingOrder Instance = new();
        // Buttons whose centres lie within a quarter unit of height share a line.
        private const float cLINES_PER_UNIT = 4f;

        public int Compare(clMenuTouchComponent? a, clMenuTouchComponent? b)
        {
            var pa = a!.Transform.Position;
            var pb = b!.Transform.Position;
            var byLine = MathF.Round(pb.Y * cLINES_PER_UNIT).CompareTo(MathF.Round(pa.Y * cLINES_PER_UNIT));
            return byLine != 0 ? byLine : pa.X.CompareTo(pb.X);
        }
    }
}
