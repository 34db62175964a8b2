/*
 * Checks point queries, rays, camera conversions and parented transforms by placing objects at
 * simple coordinates and comparing the results with values worked out by hand. The queries are
 * static and take no scene, so each test creates a new HeadlessHost before its objects; colliders
 * left from another test would spoil the null results. Smaller Z counts as nearer the front
 * throughout.
 */
using System.Numerics;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class SpatialTests
{
    /// <summary>
    /// The size is the full edge length, so the default box at the origin spans -0.5 to 0.5 on both
    /// axes.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector3 at, float size = 1f, int layer = 0)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = at;
        return o.AddComponent(new BoxCollider2D { Size = new Vector2(size, size) });
    }

    [Fact]
    public void PointQueryPrefersTheFrontMostThenTheMostRecentlyEnabled()
    {
        _ = new HeadlessHost();
        var back = Box("back", new Vector3(0, 0, 5));
        var front = Box("front", new Vector3(0, 0, -1));
        Assert.Same(front, Physics2D.OverlapPoint(Vector2.Zero));
        // At equal Z the collider enabled last wins, so the newcomer beats front until front is
        // switched off and on again, which moves it ahead.
        var twin = Box("twin", new Vector3(0, 0, -1));
        Assert.Same(twin, Physics2D.OverlapPoint(Vector2.Zero));
        front.Enabled = false;
        front.Enabled = true;
        Assert.Same(front, Physics2D.OverlapPoint(Vector2.Zero));
        front.GameObject.SetActive(false);
        twin.GameObject.SetActive(false);
        Assert.Same(back, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void PointQuerySkipsDisabledInactiveAndMaskedCollidersAndCountsEdgesInside()
    {
        _ = new HeadlessHost();
        var disabled = Box("disabled", Vector3.Zero);
        disabled.Enabled = false;
        var inactive = Box("inactive", Vector3.Zero);
        inactive.GameObject.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        var onLayer3 = Box("layer3", Vector3.Zero, layer: 3);
        // The mask holds one bit per layer, so bit 4 misses a box on layer 3 and bit 3 finds it.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 4));
        Assert.Same(onLayer3, Physics2D.OverlapPoint(Vector2.Zero, 1 << 3));
        Assert.Same(onLayer3, Physics2D.OverlapPoint(new Vector2(0.5f, -0.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.51f, 0f)));
    }

    [Fact]
    public void PointQueryFollowsParentScaleAndRotation()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        parent.Transform.LocalRotation = 90f;
        var box = Box("box", Vector3.Zero);
        // Passing false keeps the local values, so the box takes on the parent's scale and turn.
        // It becomes 2 long on the parent's X axis, which the 90 degree turn lays along world Y:
        // (0, 0.9) is inside, while (0.9, 0) is beyond the half width of 0.5.
        box.Transform.SetParent(parent.Transform, false);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, 0.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
        Assert.Null(GameObjectDestroyedQuery(box));
    }

    private static BoxCollider2D? GameObjectDestroyedQuery(BoxCollider2D box)
    {
        // The same point hit the box just before and no frame runs in between, so a null result
        // means that Destroy takes effect on queries at once.
        GameObject.Destroy(box.GameObject);
        return Physics2D.OverlapPoint(new Vector2(0f, 0.9f));
    }

    [Fact]
    public void RayFindsTheNearestColliderAlongItsWay()
    {
        _ = new HeadlessHost();
        Box("far", new Vector3(0, 0, 10));
        var near = Box("near", new Vector3(0, 0, 2));
        Box("aside", new Vector3(5, 0, 1));
        // From Z -10 the near box at Z 2 is 12 away and the far one 20; the third lies off the ray
        // at X 5. A reach of 5 ends at Z -5, short of them all.
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out var hit, 100f));
        Assert.Same(near, hit.Collider);
        Assert.Equal(12f, hit.Distance, 3);
        Assert.False(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 5f));
        Assert.False(Physics.Raycast(new Vector3(0, 0, -10), -Vector3.UnitZ, 100f));
    }

    [Theory]
    [InlineData(0.46f)]
    [InlineData(0.5625f)]
    [InlineData(0.75f)]
    [InlineData(1.6f)]
    public void ScreenAndWorldPointsRoundTripAtEveryAspect(float aspect)
    {
        var host = new HeadlessHost();
        host.SetScreenSize((int)MathF.Round(1000 * aspect), 1000);
        var o = new GameObject("cam");
        o.Transform.Position = new Vector3(1f, -2f, -20f);
        var cam = o.AddComponent(new Camera { OrthographicSize = 5f });
        // Compared with the rounded pixel size, not the parameter: 0.5625 gives 562.5, which
        // rounds to the even 562 and so an aspect of 0.562.
        Assert.Equal(Screen.Width / (float)Screen.Height, cam.Aspect, 5);
        // The Z passed in is the distance from the camera, so 20 from Z -20 lands on Z 0. The top
        // edge is -2 + 5 = 3.
        var topRight = cam.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height, 20f));
        Assert.Equal(3f, topRight.Y, 4);
        Assert.Equal(1f + 5f * cam.Aspect, topRight.X, 4);
        Assert.Equal(0f, topRight.Z, 4);
        var world = new Vector3(-1.86f, 3.0f, 0f);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world));
        Assert.Equal(world.X, back.X, 4);
        Assert.Equal(world.Y, back.Y, 4);
    }

    [Fact]
    public void TransformsCarryParentsAndKeepWorldPlaceWhenReparented()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90f;
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(10, 1, 0);
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(new Vector3(10, 1, 0), Round(child.Transform.Position));
        // The parent's local X points along world Y after its 90 degree turn, so a child one unit
        // above it sits at local (1, 0, 0).
        Assert.Equal(new Vector3(1, 0, 0), Round(child.Transform.LocalPosition));
        Assert.Equal(new Vector3(1, 0, 0), Round(parent.Transform.InverseTransformPoint(new Vector3(10, 1, 0))));
        parent.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(0, 1, 0), Round(child.Transform.Position));
        Assert.Equal(0f, child.Transform.Rotation, 3);
        // Reparenting kept the world rotation at 0, so the local one has to cancel the parent: 0 -
        // 90 = -90.
        Assert.Equal(-90f, child.Transform.LocalRotation, 3);
    }

    /// <summary>
    /// Vector3 equality is exact, so the small errors that rotation leaves are rounded away first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
