/*
 * Turns pointer actions into drags of the carousel and runs its per-frame cycle. Update first
 * feeds the frame's actions to mPress, mMove and mRelease, which gather movement in pFrameDrag,
 * and then either holds, glides or settles the row. pPointer names the one pointer being followed,
 * while isRollOverStateOn tells whether its press has become a hold.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSwipeControl
{
    private const int cNO_POINTER = -1;

    // The pointer that pressed on the control and the screen point of that press.
    private int pPointer = cNO_POINTER;
    private Vector2 pPressPoint;
    private float pFrameDrag;

    protected override void Update()
    {
        // With input disabled the whole cycle stops, so a glide under way halts too and resumes
        // when input returns.
        if (!isInputEnabled) return;
        pFrameDrag = 0f;
        for (var i = 0; i < Actions.Count; i++) mOnAction(Actions.Get(i));
        var dt = mFrameTime();
        // A hold that ended in the actions above leaves cursorAutoControl false and isIdle false,
        // so mSettle picks a block in the same update and gliding starts on the next.
        if (isRollOverStateOn) mHold(dt);
        else if (cursorAutoControl && !isIdle) mGlide(dt);
        else if (!isIdle) mSettle();
        if (poolActiveIndex && !isIdle) mPoolActiveIndex(dt);
        if (scaleMode != SCALE_MODE.SCALE_NONE && !isIdle) UpdateBlockScales();
    }

    private void mOnAction(in GameAction aAction)
    {
        if (!aAction.IsPointer) return;
        var point = aAction.ScreenPoint;
        switch (aAction.Kind)
        {
            case ActionKind.Press when pPointer == cNO_POINTER:
                mPress(aAction.Pointer, point);
                break;
            case ActionKind.Move when aAction.Pointer == pPointer:
                mMove(point);
                break;
            case ActionKind.Release when aAction.Pointer == pPointer:
                mRelease(point);
                break;
        }
    }

    private void mPress(int aPointer, Vector2 aPoint)
    {
        if (mHit(aPoint, LayerMask.Everything)) mBeginHold(aPoint);
        else if (dragStartDistance <= 0f || !mHit(aPoint, layerMaskSwipeControl)) return;
        pPointer = aPointer;
        pPressPoint = aPoint;
    }

    private void mMove(Vector2 aPoint)
    {
        if (!isRollOverStateOn)
        {
            if (MathF.Abs(mAxis(aPoint - pPressPoint)) < dragStartDistance) return;
            // The hold starts from the press point, so the distance already covered is not lost:
            // with a threshold of 20, a press at 100 and a move to 125 drag the row by 25.
            mBeginHold(pPressPoint);
        }
        // Leaving the carousel ends the hold without the touch-up notification, and the step that
        // left it is not added.
        if (!mHit(aPoint, layerMaskSwipeControl))
        {
            mEndHold();
            return;
        }
        pFrameDrag += mAxis(aPoint - lastScreenTouchPosition);
        lastScreenTouchPosition = aPoint;
    }

    private void mRelease(Vector2 aPoint)
    {
        if (isRollOverStateOn)
        {
            var over = mHit(aPoint, layerMaskSwipeControl);
            if (over)
            {
                pFrameDrag += mAxis(aPoint - lastScreenTouchPosition);
                lastScreenTouchPosition = aPoint;
            }
            // The hold ends before the notification goes out, so observers find the grip already
            // released.
            mEndHold();
            if (over) mPost(touchUpNotification);
        }
        pPointer = cNO_POINTER;
    }

    private void mBeginHold(Vector2 aPoint)
    {
        swipeControlHasGrip = true;
        isRollOverStateOn = true;
        cursorAutoControl = false;
        isIdle = false;
        lastScreenTouchPosition = aPoint;
        mPost(touchDownNotification);
    }

    private void mEndHold()
    {
        // The drag of this frame still moves the row before it is let go.
        if (pFrameDrag != 0f) mHold(mFrameTime());
        isRollOverStateOn = false;
        swipeControlHasGrip = false;
        pPointer = cNO_POINTER;
    }

    private bool mHit(Vector2 aScreenPoint, int aMask)
    {
        if (pCamera is null || pCollider is null) return false;
        var world = pCamera.ScreenToWorldPoint(new Vector3(aScreenPoint, 0f));
        // swipeControlHasGrip is static, so once a carousel has the grip only the swipe layer is
        // tested and buttons over it no longer block the hit.
        var mask = swipeControlHasGrip ? layerMaskSwipeControl : aMask;
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y), mask) == pCollider;
    }

    private void mPost(string aName)
    {
        if (touchEventsEnabled && aName.Length > 0) clNotificationCenter.PostNotification(this, aName);
    }
}
