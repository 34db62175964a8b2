using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// In-game push button on an object with a 2D collider. Its owner polls <see cref="mInput"/> once per
/// frame; a press counts only if it starts on the button and ends on it without leaving it.
/// </summary>
public class clButton : Behaviour
{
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

    private const int cFIRST_FINGER = 1;

    public static readonly Vector3 cBUTTON_NORMAL_STATE_SCALE = new(1f, 1f, 1f);
    public static readonly Vector3 cBUTTON_PRESS_STATE_SCALE = new(1.1f, 1.1f, 1f);

    public bool pEnabled;
    public Transform pTransform = null!;
    public stControl pControl;
    public Camera? pCamera;
    private BoxCollider2D? pCollider;

    public event Action? mOnEventDown;
    public event Action? mOnEventUp;
    public event Action<enControlState>? mOnEvent;

    protected override void Awake()
    {
        pTransform = Transform;
        pCamera = clGameRefs.pMainCamera?.pScript?.pCamera;
        pCollider = GetComponent<BoxCollider2D>();
    }

    protected override void Start()
    {
        pControl.pType = Application.DeviceType == DeviceType.Desktop ? enControlType.Mouse : enControlType.Touch;
        pControl.pState = enControlState.Null;
        pEnabled = true;
    }

    public void mEnabled(bool aEnabled) => pEnabled = aEnabled;

    /// <summary>
    /// Reads this frame's actions in order and moves the button's state, running the callbacks of a
    /// press or a completed release. Only the mouse and the first finger work buttons.
    /// </summary>
    public void mInput()
    {
        if (!pEnabled) return;
        for (var i = 0; i < Actions.Count; i++)
        {
            var action = Actions.Get(i);
            if (action.Pointer > cFIRST_FINGER) continue;
            var point = new Vector3(action.ScreenPoint, 0f);
            switch (action.Kind)
            {
                case ActionKind.Press:
                    if (pControl.pState != enControlState.Down) mSetInputControl(mPointInArea(point) ? enControlState.Down : enControlState.Null);
                    break;
                case ActionKind.Move:
                    if (pControl.pState != enControlState.Null && !mPointInArea(point)) mSetInputControl(enControlState.Null);
                    break;
                case ActionKind.Release:
                    mRelease(point);
                    break;
                case ActionKind.Cancel:
                    mSetInputControl(enControlState.Null);
                    break;
            }
        }
    }

    // A release completes the press only inside the area after a press; otherwise the button quietly resets.
    private void mRelease(Vector3 aPoint)
    {
        var completes = pControl.pState == enControlState.Down && mPointInArea(aPoint);
        mSetInputControl(completes ? enControlState.Up : enControlState.Null);
    }

    private bool mPointInArea(Vector3 aScreenPoint)
    {
        if (pCamera is null || pCollider is null) return false;
        var world = pCamera.ScreenToWorldPoint(aScreenPoint);
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y), SceneLayers.mGameMask) == pCollider;
    }

    private void mApplySprites() =>
        pTransform.LocalScale = pControl.pState == enControlState.Down ? cBUTTON_PRESS_STATE_SCALE : cBUTTON_NORMAL_STATE_SCALE;

    private void mSetInputControl(enControlState aState)
    {
        switch (aState)
        {
            case enControlState.Down:
                if (pControl.pState == enControlState.Down) return;
                pControl.pState = enControlState.Down;
                mApplySprites();
                mOnEventDown?.Invoke();
                mOnEvent?.Invoke(enControlState.Down);
                return;
            case enControlState.Up:
                if (pControl.pState != enControlState.Down) return;
                pControl.pState = enControlState.Up;
                mApplySprites();
                mOnEventUp?.Invoke();
                mOnEvent?.Invoke(enControlState.Up);
                return;
            default:
                pControl.pState = enControlState.Null;
                mApplySprites();
                return;
        }
    }
}
