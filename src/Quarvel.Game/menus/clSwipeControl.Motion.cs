/*
 * Moves the cursor, whose children are the blocks, and so the whole row. mHold follows the pointer
 * and builds momentum, mSettle turns that momentum into a block to rest on, and mGlide eases the
 * cursor there. mCap bounds the movement in both moving methods, and UpdateBlockScales sizes
 * blocks by their distance from the centre.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

public partial class clSwipeControl
{
    // Fling strength of the row layout: blocks skipped per unit of momentum.
    private const float cROW_FLING_PER_MOMENTUM = 10f / 5f;

    /// <summary>The row follows the pointer; its speed builds the momentum of a fling.</summary>
    private void mHold(float aDt)
    {
        var d = pFrameDrag;
        // Cleared once used, so a drag already applied by mEndHold is not applied twice.
        pFrameDrag = 0f;
        var c = mAxis(cursor.LocalPosition) + d * screenToSwipeRatio;
        // Decay also acts on frames without movement, so pausing before release weakens the fling.
        // With the default factors, 20 pixels in 0.016 s add 0.125 before decay, giving about
        // 0.106 from rest. aDt must be above zero.
        momentum = (momentum + d / aDt * momentumAcc) * momentumDecay;
        cursor.LocalPosition = mWithAxis(Vector3.Zero, mCap(c));
    }

    private void mGlide(float aDt)
    {
        var c = mAxis(cursor.LocalPosition);
        var target = mAxis(cursorTargetPosition);
        // Covers a share of the remaining distance: at speed 7 and 0.016 s that is 11.2 percent.
        // Such easing only approaches the target, hence the snap below.
        var next = c + (target - c) * autoControlCurrentSpeed * aDt;
        if (MathF.Abs(target - next) < autoControlSnapDistance)
        {
            next = target;
            isIdle = true;
            activeIndex = GetNearestIndex();
        }
        autoControlCurrentSpeed += autoControlAccelFactor * aDt;
        cursor.LocalPosition = mWithAxis(Vector3.Zero, mCap(next));
    }

    /// <summary>Just let go: pick the block to rest on, the fling carrying it past the nearest one, and glide there.</summary>
    private void mSettle()
    {
        var c = mAxis(cursor.LocalPosition);
        var last = blocks.Count - 1;
        int choice;
        // A row has cursorMin at or below cursorMax, and a column the reverse, so the comparisons
        // swap. Past either end the fling is ignored.
        if (verticalControl ? c < cursorMax : c > cursorMax) choice = 0;
        else if (verticalControl ? c > cursorMin : c < cursorMin) choice = last;
        else
        {
            var fling = (int)MathF.Round(MathF.Abs(momentum) * (verticalControl ? 10f * momentumIndexFlingMultiplier : cROW_FLING_PER_MOMENTUM), MidpointRounding.ToEven);
            var forward = verticalControl ? momentum > 0f : momentum < 0f;
            // A row moves to negative positions for higher indices, so negative momentum is
            // forward there. A row momentum of 0.7 gives 1.4, rounded to one block. Math.Max keeps
            // the clamp's bounds valid when there are no blocks.
            choice = Math.Clamp(GetNearestIndex() + (forward ? fling : -fling), 0, Math.Max(last, 0));
        }
        // TravelToBlockIndex ignores every index of an empty list, so idle must be set here or
        // settling would repeat each frame.
        if (last < 0)
        {
            isIdle = true;
            return;
        }
        TravelToBlockIndex(choice);
    }

    private float mCap(float aAxis)
    {
        float low, high;
        if (verticalControl) (low, high) = (cursorMax - overSwipeTolerance, cursorMin + overSwipeTolerance);
        else (low, high) = (cursorMin - overSwipeTolerance, cursorMax + overSwipeTolerance);
        if (aAxis >= low && aAxis <= high) return aAxis;
        // Hitting the limit drops the momentum, so pulling against the end does not build up a
        // fling.
        momentum = 0f;
        return Math.Clamp(aAxis, low, high);
    }

    private void mPoolActiveIndex(float aDt)
    {
        poolActiveIndexIntervalAcc += aDt;
        if (poolActiveIndexIntervalAcc <= cPOOL_ACTIVE_INDEX_INTERVAL) return;
        poolActiveIndexIntervalAcc = 0f;
        activeIndex = GetNearestIndex();
    }

    /// <summary>Blocks near the centre are full size; farther ones shrink and, past the invisible distance, are switched off.</summary>
    public void UpdateBlockScales()
    {
        var centre = mAxis(Transform.Position) + mAxis(scalePivotOffset);
        var down = scaleDownDistance;
        var outer = scaleInvisibleDistance - down;
        foreach (var block in blocks)
        {
            var dist = MathF.Abs(centre - mAxis(block.Transform.Position));
            var go = block.GameObject;
            if (dist > scaleInvisibleDistance)
            {
                if (go.ActiveSelf) go.SetActive(false);
                continue;
            }
            if (!go.ActiveSelf) go.SetActive(true);
            // With the default distances 4 and 5, SCALE_DEFAULT gives 1 at the centre, 0.75 at 2,
            // 0.5 at 4 and 0.25 at 4.5. SCALE_BORDER stays at 1 up to 4 and gives 0.5 at 4.5.
            var far = Math.Clamp(1f - (dist - down) / mNonZero(outer), 0f, 1f);
            var scale = scaleMode == SCALE_MODE.SCALE_BORDER
                ? (dist <= down ? 1f : far)
                : (dist <= down ? 0.5f + 0.5f * Math.Clamp(1f - dist / mNonZero(down), 0f, 1f) : 0.5f * far);
            block.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>
    /// Stands in for a zero divisor, as when both scale distances are equal, where 0 / 0 would give
    /// a scale that is not a number.
    /// </summary>
    private static float mNonZero(float aValue) => aValue == 0f ? 0.0001f : aValue;
}
