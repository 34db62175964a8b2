using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The dimming shadow behind some screens and popups: fades in, waits for a fade-out request, fades
/// out and destroys itself. A request made while it still fades in is served right after.
/// </summary>
public class clFadeShadow : Behaviour
{
    public const int STATE_FADE_IN = 0;
    public const int STATE_IDLE = 1;
    public const int STATE_FADE_OUT = 2;
    public const int STATE_WAIT_DIE = 3;

    private const float cDIE_DELAY = 0.1f;
    private const float cTIME_EPSILON = 1e-4f;

    public clMenuColorFader? fader;
    public int currentState;
    public bool fadeOutWasRequested;
    private float dieElapsed;

    protected override void Start()
    {
        if (clMenuManager.GetInstance() is { } manager) Transform.SetParent(manager.Transform);
        fader ??= GetComponent<clMenuColorFader>() ?? GameObject.GetComponentInChildren<clMenuColorFader>();
        currentState = STATE_FADE_IN;
        if (fader is null) Log.Write("ERROR: shadow without a colour fader: " + Name);
        fader?.FadeIn(false);
    }

    public void RequestfadeOut() => fadeOutWasRequested = true;

    protected override void Update()
    {
        switch (currentState)
        {
            case STATE_FADE_IN:
                if (mFaderIdle()) currentState = STATE_IDLE;
                break;
            case STATE_IDLE:
                if (!fadeOutWasRequested) return;
                fader?.FadeOut(false);
                currentState = STATE_FADE_OUT;
                break;
            case STATE_FADE_OUT:
                if (!mFaderIdle()) return;
                currentState = STATE_WAIT_DIE;
                dieElapsed = 0f;
                break;
            case STATE_WAIT_DIE:
                Schedule.WakeIn(0f);
                // Counted on the menu time base, not as a delayed destruction: that one would wait forever while paused.
                dieElapsed += clInterpolator.mStepTime();
                if (dieElapsed >= cDIE_DELAY - cTIME_EPSILON) GameObject.Destroy(GameObject);
                break;
        }
    }

    private bool mFaderIdle() => fader is null || fader.currentState == clMenuColorFader.STATE.STATE_IDLE;
}
