/*
 * Moves a menu pivot by feeding target points to a spring and copying the spring's current point
 * into the local position on each update. Awake must run first: it finds the camera and the spring
 * and derives the working positions that the Spring and Snap methods aim at. Those methods set
 * processingSpring, and Update then steps the spring until it reports idle, which clears the flag
 * that IsIdle reads.
 */
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Springs its object between a showing and a hidden local position with the <see cref="clSpring2D"/>
/// on the same object. Only x and y move; z stays that of the showing position. Every screen's and
/// popup's main pivot carries one.
/// </summary>
public class clMenuPositionComponent : Behaviour
{
    private const float cREFERENCE_ASPECT = 1.333333f;

    public bool useGameCamera;
    public bool useWorldPosition;
    public bool isHidding;
    public Vector3 showingPosition;
    public Vector3 hiddenPosition;
    public Camera? pCamera;
    public clSpring2D? springComponent;
    public bool processingSpring;
    public float pOriginalShowingOffset;
    public float pOriginalHiddingOffset;
    public Vector2 pWorkingShowingPosition;
    public Vector2 pWorkingHiddenPosition;
    public float springDelay;
    public bool debugShow;
    public bool debugHide;
    public bool showSceneViewGizmos = true;

    protected override void Awake()
    {
        pCamera = useGameCamera ? clGameRefs.pMainCamera?.pScript?.pCamera : clMenuManager.GetInstance()?.pMenuCameraObject;
        if (pCamera is null) Log.Write("ERROR: No menu Camera Found!");
        else
        {
            pOriginalShowingOffset = showingPosition.X;
            pOriginalHiddingOffset = hiddenPosition.X;
        }
        // Needs the offsets captured just above, and must come before the snap below, which reads
        // the working positions.
        mComputeWorkingPositions();
        processingSpring = false;
        springComponent = GetComponent<clSpring2D>();
        if (springComponent is null) Log.Write("ERROR: No spring component attached!");
        if (isHidding) SnapToHiddenPosition();
        else SnapToShowingPosition();
    }

    public void SpringToShowingPosition(float springDelay_) => mSpringTo(pWorkingShowingPosition, springDelay_);

    public void SpringToHiddenPosition(float springDelay_) => mSpringTo(pWorkingHiddenPosition, springDelay_);

    public void SnapToShowingPosition() => mSnapTo(pWorkingShowingPosition);

    public void SnapToHiddenPosition() => mSnapTo(pWorkingHiddenPosition);

    /// <summary>
    /// Turns false as soon as a spring or snap is requested, so a start delay counts as busy, and
    /// so does the time from a snap to the next step.
    /// </summary>
    public bool IsIdle() => !processingSpring;

    /// <summary>
    /// Without a spring the object counts as arrived, so a caller that waits for this is not held
    /// up.
    /// </summary>
    public bool IsNearEnough() => springComponent?.IsInsideNearRadius() ?? true;

    /// <summary>
    /// Only recomputes the targets. The object and the spring's target keep their x and y until the
    /// next Spring or Snap call.
    /// </summary>
    public void ChangeShowingPosition(Vector3 newPos)
    {
        showingPosition = newPos;
        pOriginalShowingOffset = newPos.X;
        pOriginalHiddingOffset = hiddenPosition.X;
        mComputeWorkingPositions();
    }

    public void ChangeHiddenPosition(Vector3 newPos)
    {
        hiddenPosition = newPos;
        pOriginalShowingOffset = showingPosition.X;
        pOriginalHiddingOffset = newPos.X;
        mComputeWorkingPositions();
    }

    protected override void Update()
    {
        if (processingSpring && !mStep()) return;
        if (debugHide)
        {
            debugHide = false;
            SpringToHiddenPosition(0f);
        }
        if (debugShow)
        {
            debugShow = false;
            SpringToShowingPosition(0f);
        }
    }

    // Answers false while the start delay still holds the object.
    private bool mStep()
    {
        Schedule.WakeIn(0f);
        if (springDelay > 0f)
        {
            // The menu time base, so a delayed spring also starts while the game is paused.
            springDelay -= clInterpolator.mStepTime();
            // Time past the end of the delay is dropped, not passed to the spring. With a delay of
            // 0.05 and steps of 0.02, the rest is 0.03, then 0.01, then below zero, so the third
            // step moves the object.
            if (springDelay >= 0f) return false;
            springDelay = 0f;
        }
        if (springComponent is null)
        {
            processingSpring = false;
            return true;
        }
        springComponent.Process();
        Transform.LocalPosition = new Vector3(springComponent.p1, showingPosition.Z);
        // Checked after the position is written, so the spring's last point also reaches the
        // object.
        if (springComponent.IsIdle()) processingSpring = false;
        return true;
    }

    private void mSpringTo(Vector2 aTarget, float aDelay)
    {
        springDelay = aDelay;
        springComponent?.SetP0(aTarget);
        processingSpring = true;
    }

    /// <summary>
    /// Sets the spring's target and its current point alike; with the target alone, the next step
    /// would pull the object back towards the old point.
    /// </summary>
    private void mSnapTo(Vector2 aTarget)
    {
        if (springComponent is not null)
        {
            springComponent.SetP0(aTarget);
            springComponent.SetP1(aTarget);
        }
        processingSpring = true;
        Transform.LocalPosition = new Vector3(aTarget, showingPosition.Z);
    }

    private void mComputeWorkingPositions()
    {
        // Only x is stretched, by the camera's aspect relative to 4:3. At 16:9 the scale is about
        // 1.333, so an x of 6 becomes 8. The aspect is read only when this runs, in Awake and in
        // the two Change methods.
        var scale = useWorldPosition && pCamera is not null ? pCamera.Aspect / cREFERENCE_ASPECT : 1f;
        pWorkingShowingPosition = new Vector2(pOriginalShowingOffset * scale, showingPosition.Y);
        pWorkingHiddenPosition = new Vector2(pOriginalHiddingOffset * scale, hiddenPosition.Y);
    }
}
