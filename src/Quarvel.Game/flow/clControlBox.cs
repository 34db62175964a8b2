using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Answers whether a touch went down, is held or went up inside the left or the right half of the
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

    // The last qualifying touch decides.
    private bool mQuery(enControlButton aID, enControlState aState)
    {
        if (!pEnabled || pType != enControlType.Touch || Input.TouchCount == 0) return false;
        var answer = false;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (!mQualifies(touch.Phase, aState)) continue;
            if (aID == enControlButton.Right) answer = mInside(touch.Position, pTouch.pRight);
            else if (aID == enControlButton.Left) answer = mInside(touch.Position, pTouch.pLeft);
        }
        return answer;
    }

    private static bool mQualifies(TouchPhase aPhase, enControlState aState) => aState switch
    {
        enControlState.Down => aPhase == TouchPhase.Began,
        enControlState.Up => aPhase == TouchPhase.Ended,
        _ => true,
    };

    private static bool mInside(Vector2 aPoint, Rect aRect) => clGeoFunctions.mPointInRect(aPoint, aRect);
}
