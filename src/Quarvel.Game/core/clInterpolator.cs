using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// A 0..1 wave for menu motion: waits for the start delay, sweeps up over the interpolation time,
/// holds, sweeps down, holds, and so on. Its owner calls <see cref="process"/> once per frame. It keeps
/// running while the game is paused, stepping a fixed 0.016 s while the time scale is 0.
/// </summary>
public class clInterpolator
{
    public const int INTERPOLATING = 0;
    public const int DIR_CHANGED = 1;
    public const int COMPLETED = 2;
    public const int STATE_RUNNING = 1;
    public const int STATE_PAUSED = 0;

    private const int WAVE_START_WAIT = 0;
    private const int WAVE_SWEEP = 1;
    private const int WAVE_HOLD = 2;

    public float interpolationTime;
    public float internalInterpolationCurrentValue;
    public float waveDelay;
    public float waveStartDelay;
    public int waveState;
    public float waveElapsedTime;
    public int currentState = STATE_RUNNING;
    public float currentIntepolationValue;
    public float waveDirection = 1f;

    public clInterpolator(float interpolationTime_, float waveDelay_, float waveStartDelay_)
    {
        interpolationTime = interpolationTime_;
        waveDelay = waveDelay_;
        waveStartDelay = waveStartDelay_;
    }

    /// <summary>The step of the menu time base: a fixed 0.016 s while the time scale is 0, else the frame time.</summary>
    public static float mStepTime() => Time.TimeScale == 0f ? 0.016f : Time.DeltaTime;

    public int process()
    {
        if (currentState == STATE_PAUSED) return INTERPOLATING;
        var dt = mStepTime();
        if (waveState == WAVE_START_WAIT)
        {
            currentIntepolationValue = 0f;
            waveElapsedTime += dt;
            if (waveElapsedTime < waveStartDelay) return INTERPOLATING;
            waveState = WAVE_SWEEP;
            waveElapsedTime = 0f;
        }
        var result = INTERPOLATING;
        if (waveState == WAVE_SWEEP)
        {
            result = mSweep(dt);
            if (waveState == WAVE_SWEEP) return result;
        }
        mHold(dt);
        return result;
    }

    public void reset()
    {
        internalInterpolationCurrentValue = 0f;
        waveState = WAVE_START_WAIT;
        waveElapsedTime = 0f;
        currentIntepolationValue = 0f;
        waveDirection = 1f;
    }

    public void pause() => currentState = STATE_PAUSED;

    public void start() => currentState = STATE_RUNNING;

    public void updateParameters(float interpolationTime_, float waveDelay_, float waveStartDelay_)
    {
        interpolationTime = interpolationTime_;
        waveDelay = waveDelay_;
        waveStartDelay = waveStartDelay_;
        reset();
    }

    public void setElapsedTime(float elapsed) => waveElapsedTime = elapsed;

    public float getElapsedTime() => waveElapsedTime;

    public void setInterpolationValue(float v) => internalInterpolationCurrentValue = v;

    public static float LinearToSquareInterpolation(float x)
    {
        var u = 2f * x - 1f;
        return 1f - u * u;
    }

    public static float LinearToSquareInvertedInterpolation(float x)
    {
        var u = 2f * x - 1f;
        return u * u;
    }

    public static float LinearToCosDoubleCycleInterpolation(float x) => 0.5f - 0.5f * MathF.Cos(x * 3.14f * 2f);

    public static float LinearToCosInterpolation(float x) => 0.5f - 0.5f * MathF.Cos(x * 3.14f);

    public static float LinearToCosInvertedInterpolation(float x) => 0.5f + 0.5f * MathF.Cos(x * 3.14f);

    private int mSweep(float dt)
    {
        // A zero duration jumps straight to the end instead of dividing 0 by 0 into a NaN ramp.
        var advance = interpolationTime > 0f ? dt / interpolationTime : 1f;
        internalInterpolationCurrentValue += advance * waveDirection;
        if (waveDirection > 0f && internalInterpolationCurrentValue >= 1f) return mReachEnd(1f, DIR_CHANGED);
        if (waveDirection < 0f && internalInterpolationCurrentValue <= 0f) return mReachEnd(0f, COMPLETED);
        currentIntepolationValue = internalInterpolationCurrentValue;
        return INTERPOLATING;
    }

    private int mReachEnd(float aEnd, int aResult)
    {
        internalInterpolationCurrentValue = aEnd;
        currentIntepolationValue = aEnd;
        waveState = WAVE_HOLD;
        return aResult;
    }

    private void mHold(float dt)
    {
        currentIntepolationValue = waveDirection > 0f ? 1f : 0f;
        waveElapsedTime += dt;
        if (waveElapsedTime < waveDelay) return;
        waveState = WAVE_SWEEP;
        waveElapsedTime = 0f;
        waveDirection = -waveDirection;
    }
}
