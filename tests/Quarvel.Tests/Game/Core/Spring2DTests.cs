/*
 * Checks how clSpring2D pulls its point p1 towards a target made of the anchor p0 plus a rest
 * offset, and when it goes idle. NewSpring fixes the static time first and creates the spring
 * afterwards, so each Process() call in the test is one step of known length. With the time scale
 * at 0 that step is 0.016 s; otherwise it is the frame time, limited to 0.1 s.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Core;

public class Spring2DTests
{
    private static clSpring2D NewSpring(float timeScale, float frameSeconds)
    {
        var host = new HeadlessHost();
        Time.TimeScale = timeScale;
        host.Step(1, frameSeconds);
        return new GameObject("Spring").AddComponent<clSpring2D>();
    }

    [Fact]
    public void CreatedIdleWithItsTargetAtTheAnchor()
    {
        _ = new HeadlessHost();
        // Building from a template sets p0 and tolerance before the spring wakes. The anchor
        // survives and becomes the target, while the tolerance of 5 is replaced by 0.01.
        var spring = GameObject.Instantiate(new Template("Spring", () =>
        {
            var obj = new GameObject("Spring");
            obj.AddComponent(new clSpring2D { p0 = new Vector2(2f, 3f), tolerance = 5f });
            return obj;
        })).GetComponent<clSpring2D>()!;

        Assert.True(spring.IsIdle());
        Assert.Equal(new Vector2(2f, 3f), spring.pTarget);
        Assert.Equal(0.01f, spring.tolerance);
        // An idle spring ignores Process(), so p1 stays at zero although the target is at (2, 3).
        spring.Process();
        Assert.Equal(Vector2.Zero, spring.p1);
    }

    [Fact]
    public void WorkedStepWhilePaused()
    {
        var spring = NewSpring(0f, 0.5f);
        spring.SetParams(new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, 0.8f, 2f, 0.01f);

        spring.Process();

        Assert.Equal(1.28f, spring.energy.X, 6);
        // 0.0576 is 3.6 units per second over the fixed 0.016 s step; the 0.5 s frame plays no
        // part.
        Assert.Equal(0.0576f, spring.p1.X, 6);
        Assert.Equal(0f, spring.p1.Y);
        Assert.False(spring.IsInsideNearRadius());
        Assert.False(spring.IsIdle());
    }

    [Fact]
    public void LongFrameMovesAtMostATenthOfASecond()
    {
        var spring = NewSpring(1f, 0.5f);
        spring.SetParams(new Vector2(1f, 0f), Vector2.Zero, Vector2.Zero, 0.8f, 2f, 0.01f);

        spring.Process();

        // The same 3.6 units per second over 0.1 s give 0.36. The whole 0.5 s frame would give
        // 1.8.
        Assert.Equal(0.36f, spring.p1.X, 5);
    }

    [Fact]
    public void SnappedSpringSettlesOnTheNextStepInsideTheNearRadius()
    {
        var spring = NewSpring(1f, 1f / 60f);
        spring.SetP0(new Vector2(4f, -2f));
        spring.SetP1(new Vector2(4f, -2f));
        // Setting the points wakes the spring even when p1 is already on the target; it takes a
        // step to find that it can rest.
        Assert.False(spring.IsIdle());

        spring.Process();

        Assert.True(spring.IsIdle());
        Assert.True(spring.IsInsideNearRadius());
        Assert.Equal(new Vector2(4f, -2f), spring.p1);
    }

    [Fact]
    public void MovingAnchorNeverSettlesAndAStillOneSettlesExactlyOnTarget()
    {
        var spring = NewSpring(0f, 1f / 60f);
        spring.SetP0(Vector2.Zero);
        for (var i = 1; i <= 300; i++)
        {
            // The anchor moves 0.02 per step, twice the 0.01 tolerance, so there is always a new
            // distance to close.
            spring.SetP0(new Vector2(0.02f * i, 0f));
            spring.Process();
            Assert.False(spring.IsIdle());
        }

        var target = new Vector2(6f, 0f);
        spring.SetP0(target);
        var steps = 0;
        // The step limit turns a spring that never settles into a failed assertion instead of an
        // endless loop.
        while (!spring.IsIdle() && steps < 2000)
        {
            spring.Process();
            steps++;
        }

        Assert.True(spring.IsIdle());
        // Exact equality is meant: on settling, p1 must land on the target and the energy must be
        // cleared, not just come within tolerance.
        Assert.Equal(target, spring.p1);
        Assert.Equal(Vector2.Zero, spring.energy);
    }

    [Fact]
    public void RestOffsetShiftsTheTarget()
    {
        var spring = NewSpring(0f, 1f / 60f);
        spring.SetParams(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(0f, 2f), 0.8f, 2f, 0.01f);
        Assert.Equal(new Vector2(1f, 3f), spring.pTarget);
        // The offset is kept when only the anchor moves: (5, 5) + (0, 2) = (5, 7).
        spring.SetP0(new Vector2(5f, 5f));
        Assert.Equal(new Vector2(5f, 7f), spring.pTarget);
    }
}
