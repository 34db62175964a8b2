/*
 * Drives an object's scale along straight legs between two end scales, timed by an interpolator.
 * ScaleIn and ScaleOut start a leg, and Update writes the blended scale until the interpolator
 * reports DIR_CHANGED. mEndMovement then rests or starts the opposite leg, depending on the style.
 * loopCount links the legs of one request: it tells mEnds which pair of scales to use and
 * mEndMovement when to stop.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Scales an object between a scaled-out and a scaled-in scale. The styles decide what follows a
/// movement: nothing, the reverse forever, the reverse once, or (overshoot) a swell past the
/// scaled-in scale and a settle back.
/// </summary>
public class clMenuScaler : Behaviour
{
    public enum STATE
    {
        STATE_SCALE_IN = 0,
        STATE_IDLE = 1,
        STATE_SCALE_OUT = 2,
        STATE_OVERSHOT_IN = 3,
        STATE_OVERSHOT_OUT = 4,
    }

    public enum STYLE
    {
        STYLE_DEFAULT = 0,
        STYLE_LOOP = 1,
        STYLE_LOOP_ONCE = 2,
        STYLE_OVERSHOT = 3,
    }

    public STATE initialState = STATE.STATE_IDLE;
    public STYLE style = STYLE.STYLE_DEFAULT;
    public STATE currentState;
    public GameObject? scaleSprite;
    public Vector3 scaledOutScale = Vector3.Zero;
    public Vector3 scaledInScale = Vector3.One;
    public float overshot;
    public bool proportionalOvershotTime;
    public float interpolationTime = 1f;
    public float interpolationLoopDelay;
    /// <summary>
    /// Created in Awake, so ScaleIn and ScaleOut may only be called after it has run.
    /// </summary>
    public clInterpolator interpolator = null!;
    public int loopCount;
    public bool DEBUG_SCALE_IN_REQUEST;
    public bool DEBUG_SCALE_OUT_REQUEST;

    protected override void Awake()
    {
        scaleSprite ??= GameObject;
        currentState = initialState;
        interpolator = new clInterpolator(interpolationTime, 0f, interpolationLoopDelay);
        loopCount = 0;
        // Puts the object at the end from which the initial movement departs; with an idle initial
        // state its scale stays untouched.
        if (initialState == STATE.STATE_SCALE_OUT) mSetScale(scaledInScale);
        else if (initialState == STATE.STATE_SCALE_IN) mSetScale(scaledOutScale);
    }

    /// <summary>
    /// Pass false for a new request. mReverse passes true for a follow-up leg, which must keep the
    /// count to be recognised as the second one.
    /// </summary>
    public void ScaleIn(bool bypassLoopCountReset)
    {
        if (!bypassLoopCountReset) loopCount = 0;
        interpolator.updateParameters(interpolationTime, 0f, interpolationLoopDelay);
        interpolator.start();
        currentState = STATE.STATE_SCALE_IN;
    }

    public void ScaleOut(bool bypassLoopCountReset)
    {
        if (!bypassLoopCountReset) loopCount = 0;
        // In the overshoot style this state covers the short leg between the scaled-in scale and
        // the swell, so its time can shrink with the overshoot: 0.2 with an interpolation time of
        // 1 gives 0.2.
        if (style == STYLE.STYLE_OVERSHOT && proportionalOvershotTime)
            interpolator.updateParameters(overshot * interpolationTime, 0f, overshot * interpolationLoopDelay);
        else
            interpolator.updateParameters(interpolationTime, 0f, interpolationLoopDelay);
        interpolator.start();
        currentState = STATE.STATE_SCALE_OUT;
    }

    /// <summary>
    /// Going idle also stops a running movement, because Update then returns before it touches the
    /// scale.
    /// </summary>
    public void SetScaledIn()
    {
        mSetScale(scaledInScale);
        currentState = STATE.STATE_IDLE;
    }

    public void SetScaledOut()
    {
        mSetScale(scaledOutScale);
        currentState = STATE.STATE_IDLE;
    }

    public bool IsIdle() => style != STYLE.STYLE_LOOP && currentState == STATE.STATE_IDLE;

    protected override void Update()
    {
        if (DEBUG_SCALE_IN_REQUEST)
        {
            DEBUG_SCALE_IN_REQUEST = false;
            ScaleIn(false);
        }
        // Handled second, so when both requests are set the scale-out replaces the scale-in just
        // started.
        if (DEBUG_SCALE_OUT_REQUEST)
        {
            DEBUG_SCALE_OUT_REQUEST = false;
            ScaleOut(false);
        }
        if (currentState is not (STATE.STATE_SCALE_IN or STATE.STATE_SCALE_OUT)) return;
        Schedule.WakeIn(0f);
        var result = interpolator.process();
        var v = Math.Clamp(interpolator.currentIntepolationValue, 0f, 1f);
        // The ends depend on currentState and loopCount, so the scale is written before
        // mEndMovement changes either.
        var (from, to) = mEnds();
        mSetScale(from + (to - from) * v);
        if (result == clInterpolator.DIR_CHANGED) mEndMovement(currentState == STATE.STATE_SCALE_IN);
    }

    // In the overshoot style the first movement runs to the swell, the second from it.
    private (Vector3 pFrom, Vector3 pTo) mEnds()
    {
        var scalingIn = currentState == STATE.STATE_SCALE_IN;
        if (style != STYLE.STYLE_OVERSHOT) return scalingIn ? (scaledOutScale, scaledInScale) : (scaledInScale, scaledOutScale);
        // The overshoot is added to each axis: a scaled-in scale of 1 and an overshoot of 0.2
        // swell to 1.2. ScaleIn then runs 0 to 1.2 and 1.2 to 1, while ScaleOut runs 1 to 1.2 and
        // 1.2 to 0.
        var swell = scaledInScale + new Vector3(overshot);
        if (scalingIn) return loopCount == 0 ? (scaledOutScale, swell) : (swell, scaledOutScale);
        return loopCount == 0 ? (scaledInScale, swell) : (swell, scaledInScale);
    }

    private void mEndMovement(bool aScaledIn)
    {
        switch (style)
        {
            case STYLE.STYLE_LOOP:
                mReverse(aScaledIn, false);
                break;
            case STYLE.STYLE_LOOP_ONCE:
                loopCount++;
                // The first leg raises the count to 1 and reverses, the second raises it to 2 and
                // rests. The reversal must keep the count, or the movement would never end.
                if (loopCount < 2) mReverse(aScaledIn, true);
                else currentState = STATE.STATE_IDLE;
                break;
            case STYLE.STYLE_OVERSHOT:
                if (loopCount != 0)
                {
                    currentState = STATE.STATE_IDLE;
                    break;
                }
                loopCount = 1;
                mReverse(aScaledIn, true);
                break;
            default:
                currentState = STATE.STATE_IDLE;
                break;
        }
    }

    private void mReverse(bool aScaledIn, bool bypassLoopCountReset)
    {
        if (aScaledIn) ScaleOut(bypassLoopCountReset);
        else ScaleIn(bypassLoopCountReset);
    }

    private void mSetScale(Vector3 aScale) => scaleSprite!.Transform.LocalScale = aScale;
}
