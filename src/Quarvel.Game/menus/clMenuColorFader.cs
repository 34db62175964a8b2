/*
 * Runs a timed colour fade on one sprite or label, stepped by Update. FadeIn and FadeOut both go
 * through mStart, which restarts the shared interpolator and sets currentState; Update then turns
 * the interpolator's progress into a colour until process returns DIR_CHANGED. At that point
 * mEndFade goes idle or starts the opposite fade, depending on style. Awake must have run before a
 * fade is requested, because it creates the interpolator.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Fades the colour of a sprite (or, without one, a text label) between a faded-in and a faded-out colour.</summary>
public class clMenuColorFader : Behaviour
{
    public enum STATE
    {
        STATE_FADE_IN = 0,
        STATE_IDLE = 1,
        STATE_FADE_OUT = 2,
    }

    public enum STYLE
    {
        STYLE_DEFAULT = 0,
        STYLE_LOOP = 1,
        STYLE_LOOP_ONCE = 2,
    }

    public STATE initialState = STATE.STATE_IDLE;
    public STYLE style = STYLE.STYLE_DEFAULT;
    public STATE currentState;
    public SpriteRenderer? fadeSprite;
    public TextLabel? textObject;
    public Color fadedOutColor = new(1f, 1f, 1f, 0f);
    public Color fadedInColor = new(1f, 1f, 1f, 1f);
    public bool lerpRgb;
    public float interpolationTime = 1f;
    public clInterpolator interpolator = null!;
    public int loopCount;
    public bool targetIsSprite = true;
    public bool DEBUG_FADE_IN_REQUEST;
    public bool DEBUG_FADE_OUT_REQUEST;

    protected override void Awake()
    {
        currentState = initialState;
        fadeSprite ??= GetComponent<SpriteRenderer>();
        if (fadeSprite is null) textObject ??= GetComponent<TextLabel>();
        targetIsSprite = fadeSprite is not null;
        if (fadeSprite is null && textObject is null) Log.Write("ERROR: No sprite or Textmesh found!");
        // The duration is passed in once, so changing interpolationTime afterwards does not reach
        // this interpolator.
        interpolator = new clInterpolator(interpolationTime, 0f, 0f);
        // The colour a fade starts from is applied at once, before the first Update; an idle start
        // leaves the target's colour alone.
        if (initialState == STATE.STATE_FADE_OUT) mSetColor(fadedInColor);
        else if (initialState == STATE.STATE_FADE_IN) mSetColor(fadedOutColor);
    }

    public void FadeIn(bool bypassLoopCountReset) => mStart(STATE.STATE_FADE_IN, bypassLoopCountReset);

    public void FadeOut(bool bypassLoopCountReset) => mStart(STATE.STATE_FADE_OUT, bypassLoopCountReset);

    /// <summary>
    /// Changes the colour only: a fade in progress overwrites it on its next step.
    /// </summary>
    public void SetFadedIn() => mSetColor(fadedInColor);

    public void SetFadedOut() => mSetColor(fadedOutColor);

    /// <summary>
    /// A looping fader never counts as idle, even before its first fade.
    /// </summary>
    public bool IsIdle() => style != STYLE.STYLE_LOOP && currentState == STATE.STATE_IDLE;

    protected override void Update()
    {
        if (DEBUG_FADE_IN_REQUEST)
        {
            DEBUG_FADE_IN_REQUEST = false;
            FadeIn(false);
        }
        if (DEBUG_FADE_OUT_REQUEST)
        {
            DEBUG_FADE_OUT_REQUEST = false;
            FadeOut(false);
        }
        if (currentState == STATE.STATE_IDLE) return;
        Schedule.WakeIn(0f);
        var result = interpolator.process();
        var v = Math.Clamp(interpolator.currentIntepolationValue, 0f, 1f);
        var fadingOut = currentState == STATE.STATE_FADE_OUT;
        // Blending runs between the two fixed end colours, not from the colour on display, so
        // reversing a half-done fade can make the colour jump.
        mSetColor(fadingOut ? mBlend(fadedInColor, fadedOutColor, v) : mBlend(fadedOutColor, fadedInColor, v));
        if (result == clInterpolator.DIR_CHANGED) mEndFade(fadingOut);
    }

    private void mEndFade(bool aFadedOut)
    {
        var opposite = aFadedOut ? STATE.STATE_FADE_IN : STATE.STATE_FADE_OUT;
        switch (style)
        {
            case STYLE.STYLE_LOOP:
                mStart(opposite, false);
                break;
            case STYLE.STYLE_LOOP_ONCE:
                // After FadeIn(false) the first fade ends with the count at 1 and starts the
                // fade-out, passing true to keep that count; the second ends at 2 and goes idle.
                loopCount++;
                if (loopCount < 2) mStart(opposite, true);
                else currentState = STATE.STATE_IDLE;
                break;
            default:
                currentState = STATE.STATE_IDLE;
                break;
        }
    }

    // Without lerpRgb only alpha moves; red, green and blue stay those of the faded-in colour.
    private Color mBlend(Color aFrom, Color aTo, float v)
    {
        if (lerpRgb) return Color.Lerp(aFrom, aTo, v);
        // With the default colours, a fade-out at v = 0.25 gives alpha 1 + (0 - 1) * 0.25 = 0.75.
        return fadedInColor.WithAlpha(aFrom.A + (aTo.A - aFrom.A) * v);
    }

    private void mStart(STATE aState, bool bypassLoopCountReset)
    {
        if (!bypassLoopCountReset) loopCount = 0;
        interpolator.reset();
        interpolator.start();
        currentState = aState;
    }

    private void mSetColor(Color aColor)
    {
        if (fadeSprite is not null) fadeSprite.Color = aColor;
        else if (textObject is not null) textObject.Color = aColor;
    }
}
