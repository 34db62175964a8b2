/*
 * Pulls a 2D point to a target, which SetParams and SetP0 compute as p0 plus restDist. The setters
 * switch the state to moving, and each Process call then advances p1 and carries part of the
 * motion over in energy. Once the point has settled, Process returns at once until a setter starts
 * it again.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Moves the point <see cref="p1"/> toward <see cref="pTarget"/> with a damped spring and goes idle
/// once it has settled. Its owner calls <see cref="Process"/> once per frame; like the interpolator it
/// keeps running while the game is paused.
/// </summary>
public class clSpring2D : Behaviour
{
    public enum SPRING_STATE
    {
        STATE_IDLE = 0,
        STATE_MOVING = 1,
    }

    /// <summary>
    /// Caps the time step in seconds, so one long frame cannot throw the point far past its target.
    /// </summary>
    private const float cMAX_STEP = 0.1f;

    public SPRING_STATE currentState;
    public Vector2 p0;
    public Vector2 p1;
    public float dampFactor = 0.8f;
    public float springForce = 2f;
    public float nearRadius = 0.2f;
    public Vector2 restDist;
    public Vector2 pTarget;
    public Vector2 energy;
    public float tolerance = 0.01f;
    public bool isNearRadius;

    protected override void Awake()
    {
        currentState = SPRING_STATE.STATE_IDLE;
        restDist = Vector2.Zero;
        tolerance = 0.01f;
        energy = Vector2.Zero;
        pTarget = p0;
        isNearRadius = false;
    }

    public void Process()
    {
        if (currentState == SPRING_STATE.STATE_IDLE) return;
        var dt = MathF.Min(clInterpolator.mStepTime(), cMAX_STEP);
        var force = (pTarget - p1) * springForce;
        // With the default factors, a resting point 1 unit from its target gets force 2, carried
        // 1.6 and energy 1.28; at a step of 0.016 it moves 3.6 * 0.016 = 0.0576.
        var carried = energy + force * dampFactor;
        energy = carried * dampFactor;
        p1 += (force + carried) * dt;
        var dist = Vector2.Distance(pTarget, p1);
        isNearRadius = dist < nearRadius;
        // Distance alone is not enough: a point crossing the target at speed is close too, but
        // must swing on.
        if (dist <= tolerance && MathF.Abs(energy.X) < tolerance && MathF.Abs(energy.Y) < tolerance)
        {
            p1 = pTarget;
            energy = Vector2.Zero;
            currentState = SPRING_STATE.STATE_IDLE;
        }
    }

    /// <summary>
    /// Unlike SetP0 and SetP1, this leaves energy as it is, so a moving spring keeps its momentum.
    /// </summary>
    public void SetParams(Vector2 p0_, Vector2 p1_, Vector2 restDist_, float dampFactor_, float springForce_, float tolerance_)
    {
        p0 = p0_;
        p1 = p1_;
        restDist = restDist_;
        dampFactor = dampFactor_;
        springForce = springForce_;
        tolerance = tolerance_;
        pTarget = p0 + restDist;
        currentState = SPRING_STATE.STATE_MOVING;
    }

    public void SetP0(Vector2 p0_)
    {
        p0 = p0_;
        pTarget = p0 + restDist;
        currentState = SPRING_STATE.STATE_MOVING;
        energy = Vector2.Zero;
    }

    public void SetP1(Vector2 p1_)
    {
        p1 = p1_;
        currentState = SPRING_STATE.STATE_MOVING;
        energy = Vector2.Zero;
    }

    public bool IsIdle() => currentState == SPRING_STATE.STATE_IDLE;

    public bool IsInsideNearRadius() => isNearRadius;
}
