/*
 * Checks the plane geometry helpers in clGeoFunctions: rotation, point-in-shape tests and
 * orientation. The tables concentrate on boundaries, because the shapes treat them differently:
 * the rectangle excludes its edges, while the circle and triangle include theirs.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Core;

public class GeoFunctionsTests
{
    [Fact]
    public void RotationIsCounterClockwiseAboutTheOriginOrAPivot()
    {
        clGeoFunctions.mRotate(90f, 1f, 0f, out var x, out var y);
        Assert.Equal(0f, x, 5);
        Assert.Equal(1f, y, 5);

        // Angles are in degrees and the pivot follows the point. (3, 2) lies one unit right of (2,
        // 2), so a quarter turn puts it one unit above, at (2, 3).
        clGeoFunctions.mRotate(90f, 3f, 2f, 2f, 2f, out x, out y);
        Assert.Equal(2f, x, 5);
        Assert.Equal(3f, y, 5);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(2f, 1f, false)]
    [InlineData(1f, 3f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(2.5f, 1f, false)]
    public void RectangleTestIsStrictOnEveryEdge(float px, float py, bool inside)
    {
        Assert.Equal(inside, clGeoFunctions.mPointInRect(new Vector2(px, py), new Rect(0f, 0f, 2f, 3f)));
        Assert.Equal(inside, clGeoFunctions.mPointInRect(px, py, 0f, 0f, 2f, 3f));
    }

    /// <summary>
    /// The radius is 3, so (2.2, 2.2) is outside: its squared distance is 9.68, above 9.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, true)]
    [InlineData(0f, -3f, true)]
    [InlineData(2.9f, 0f, true)]
    [InlineData(3.01f, 0f, false)]
    [InlineData(2.2f, 2.2f, false)]
    public void CircleTestCountsTheRimAsInside(float px, float py, bool inside)
    {
        Assert.Equal(inside, clGeoFunctions.mPointInCircle(px, py, 0f, 0f, 3f));
    }

    /// <summary>
    /// The line runs from (0, 0) towards (1, 0), with 1 for its left side and -1 for its right.
    /// Points beyond the segment still count as on the line, and NaN also gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0f, -1f, -1)]
    [InlineData(5f, 0f, 0)]
    [InlineData(float.NaN, 0f, 0)]
    public void OrientationIsTheSideOfTheDirectedLine(float px, float py, int expected)
    {
        Assert.Equal(expected, clGeoFunctions.mOrientation(0f, 0f, 1f, 0f, px, py));
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(2f, 0f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(2f, 2f, true)]
    [InlineData(0f, 2f, true)]
    [InlineData(4f, 0f, true)]
    [InlineData(0f, 4f, true)]
    [InlineData(3f, 3f, false)]
    [InlineData(5f, 0f, false)]
    [InlineData(-1f, 1f, false)]
    [InlineData(1f, -0.5f, false)]
    [InlineData(0f, 5f, false)]
    public void TriangleTestIncludesEdgesAndCornersForEitherWinding(float px, float py, bool inside)
    {
        Assert.Equal(inside, clGeoFunctions.mPointInTriangle(px, py, 0f, 0f, 4f, 0f, 0f, 4f));
        // Swapping the last two corners reverses the winding, and the answer must not change.
        Assert.Equal(inside, clGeoFunctions.mPointInTriangle(px, py, 0f, 0f, 0f, 4f, 4f, 0f));
    }
}
