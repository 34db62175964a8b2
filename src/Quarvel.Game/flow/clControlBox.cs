using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Answers, from the frame's actions, whether a touch went down, is held or went up inside the left or the right half of the
/// lower five sixths of the screen. Keeps no per-frame state; answers false unless enabled on a touch device.
/// </summary>
public class clControlBox
{
    public enum enControlType
    {
        Null = 0,
        Keyboard = 1,
        Touch = 2,
    }

    public enum enControlButton
    {
        Null = 0,
        Left = 1,
        Right = 2,
    }

    public enum enControlState
    {
        Null = 0,
        Down = 1,
        Press = 2,
        Up = 3,
    }

    public struct stControlTouch
    {
        public Rect pLeft;
        public Rect pRight;
    }

    private const float cHEIGHT_DIVISOR = 1.2f;

    public enControlType pType;
    public stControlTouch pTouch;
    public bool pEnabled;

    public clControlBox()
    {
        pType = Application.DeviceType == DeviceType.Desktop ? enControlType.Keyboard : enControlType.Touch;
        float w = Screen.Width, h = Screen.Height;
        pTouch.pLeft = new Rect(0f, 0f, w * 0.5f, h / cHEIGHT_DIVISOR);
        pTouch.pRight = new Rect(w * 0.5f, 0f, w, h / cHEIGHT_DIVISOR);
        pEnabled = false;
    }

    public void mEnabled(bool aEnable) => pEnabled = aEnable;

    public bool mIsControlDown(enControlButton aID) => mQuery(aID, enControlState.Down);

    public bool mIsControlPress(enControlButton aID) => mQuery(aID, enControlState.Press);

    public bool mIsControlUp(enControlButton aID) => mQuery(aID, enControlState.Up);

    // The last qualifying pointer decides: presses for Down, releases for Up, held pointers for Press.
    private bool mQuery(enControlButton aID, enControlState aState)
    {
        if (!pEnabled || pType != enControlType.Touch) return false;
        var area = aID == enControlButton.Right ? pTouch.pRight : pTouch.pLeft;
        if (aID == enControlButton.Null) return false;
        if (aState == enControlState.Press) return mLastHeldInside(area);
        var kind = aState == enControlState.Down ? ActionKind.Press : ActionKind.Release;
        var answer = false;
        for (var i = 0; i < Actions.Count; i++)
        {
            var action = Actions.Get(i);
            if (action.Kind == kind) answer = mInside(action.ScreenPoint, area);
        }
        return answer;
    }

    private static bool mLastHeldInside(Rect aArea) =>
        Actions.HeldCount > 0 && mInside(Actions.GetHeld(Actions.HeldCount - 1).ScreenPoint, aArea);

    private static bool mInside(Vector2 aPoint, Rect aRect) => clGeoFunctions.mPointInRect(aPoint, aRect);
}
