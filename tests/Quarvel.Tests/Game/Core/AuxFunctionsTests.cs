/*
 * Checks the static helpers in clAuxFunctions: number and text formatting, angles, the save path,
 * time to midnight, layers, raycasts, texture overrides and identifiers. The pure functions are
 * called directly with tables of inputs, while those that need objects, a clock or the log run
 * after a HeadlessHost has been created. Tests that change process-wide state such as the culture
 * or the data path restore it in a finally block.
 */
using System.Globalization;
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Core;

public class AuxFunctionsTests
{
    /// <summary>
    /// The digit count is a minimum width, so 1234 is not cut to two places. A count of 7 pads only
    /// to three, turning 42 into 042.
    /// </summary>
    [Theory]
    [InlineData("en-US", 5, 2, "05")]
    [InlineData("en-US", 5, 3, "005")]
    [InlineData("en-US", 1234, 2, "1234")]
    [InlineData("en-US", 42, 7, "042")]
    public void PaddedFormatKeepsLongNumbersWhole(string culture, int value, int digits, string expected)
    {
        Assert.Equal(expected, InCulture(culture, () => clAuxFunctions.mFormatValue(value, digits)));
    }

    [Theory]
    [InlineData("en-US", 1234567, "1,234,567")]
    [InlineData("en-US", 999, "999")]
    [InlineData("de-DE", 1234567, "1.234.567")]
    public void GroupedFormatFollowsTheCurrentCulture(string culture, int value, string expected)
    {
        Assert.Equal(expected, InCulture(culture, () => clAuxFunctions.mFormatValue(value)));
    }

    /// <summary>
    /// The break goes after a blank, which stays at the end of its line. With a count of 5, "ab "
    /// is too short to break, but "efgh " is long enough. The result ends in exactly one line
    /// break, even for empty text or when the last blank has just caused one.
    /// </summary>
    [Theory]
    [InlineData(5, "aaa bbb ccc", "aaa \nbbb \nccc\n")]
    [InlineData(5, "", "\n")]
    [InlineData(5, "ab cd\nefgh ij kl", "ab cd\nefgh \nij kl\n")]
    [InlineData(5, "abcd ", "abcd \n")]
    [InlineData(1, "a b", "a \nb\n")]
    public void TextWrapsAfterTheBlankThatReachesTheCount(int count, string text, string expected)
    {
        Assert.Equal(expected, clAuxFunctions.mBoxStringAtCharCount(count, text));
    }

    /// <summary>
    /// The result is heading B minus heading A, brought into the half-turn range. From 10 to 350 is
    /// 340, which becomes -20, and from 90 to -100 is -190, which becomes 170. An exact half turn
    /// comes out positive.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f, 0f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, -100f, 170f)]
    public void SignedAngleOnThePlaneIsTheShortestHeadingChange(float headingA, float headingB, float expected)
    {
        var a = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingA * clAuxFunctions.cDEG_TO_RAD);
        var b = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingB * clAuxFunctions.cDEG_TO_RAD);
        Assert.Equal(expected, clAuxFunctions.mGetSignedAngleOn2DPlane(a, b), 3);
    }

    [Fact]
    public void SignedAngleAboutAnAxisTakesItsSignFromTheAxis()
    {
        Assert.Equal(90f, clAuxFunctions.mAngleSigned(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), 4);
        Assert.Equal(-90f, clAuxFunctions.mAngleSigned(Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ), 4);
    }

    [Fact]
    public void ApproximatelyIsStrict()
    {
        // These values are exact in binary floating point, so the second difference is precisely
        // the tolerance of 0.5, and equality counts as not approximate.
        Assert.True(clAuxFunctions.mIsApproximately(1f, 1.25f, 0.5f));
        Assert.False(clAuxFunctions.mIsApproximately(1f, 1.5f, 0.5f));
    }

    [Fact]
    public void SavePathIsTheDataFolderWithATrailingSlash()
    {
        _ = new HeadlessHost();
        var before = Application.PersistentDataPath;
        try
        {
            // The first path already ends in a slash and must not get a second one, while the next
            // path has to gain one.
            Application.PersistentDataPath = "/tmp/quarvel-save/";
            Assert.Equal("/tmp/quarvel-save/", clAuxFunctions.mGetApplicationSavePath());
            Application.PersistentDataPath = "/tmp/quarvel-other";
            Assert.Equal("/tmp/quarvel-other/", clAuxFunctions.mGetApplicationSavePath());
        }
        finally
        {
            Application.PersistentDataPath = before;
        }
        Assert.False(clAuxFunctions.mIsMobile());
    }

    /// <summary>
    /// The time used is the start plus whole elapsed seconds minus the offset. From 23:00:00, 10.9
    /// s counts as 10 and leaves 3590, and an offset of 30 raises that to 3620. The result is zero
    /// once this time leaves the start's date in either direction: 90 s after 23:59:00 passes
    /// midnight, and 20 s before 00:00:10 falls on the previous day.
    /// </summary>
    [Theory]
    [InlineData("2024-03-10 23:00:00", 10.9f, 0, 3590)]
    [InlineData("2024-03-10 23:00:00", 10f, 30, 3620)]
    [InlineData("2024-03-10 23:59:00", 90f, 0, 0)]
    [InlineData("2024-03-10 00:00:10", 0f, 20, 0)]
    public void TimeToMidnightCountsWholeRealSecondsAndIsZeroOffTheStartDay(string start, float elapsed, int offset, int expectedSeconds)
    {
        var host = new HeadlessHost();
        host.Step(1, elapsed);
        var date = DateTime.Parse(start, CultureInfo.InvariantCulture);
        Assert.Equal(TimeSpan.FromSeconds(expectedSeconds), clAuxFunctions.mAvaliateTime24h(date, offset));
    }

    [Fact]
    public void LayerReachesInactiveDescendantsAndUnknownNamesChangeNothing()
    {
        _ = new HeadlessHost();
        LayerMask.Define(8, "Menu");
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        var grandChild = new GameObject("GrandChild");
        child.Transform.SetParent(root.Transform);
        grandChild.Transform.SetParent(child.Transform);
        // The child is switched off so that the walk has to pass through an inactive object to
        // reach the grandchild.
        child.SetActive(false);

        clAuxFunctions.mSetLayerRecursively(root, "Menu");
        Assert.Equal(new[] { 8, 8, 8 }, new[] { root.Layer, child.Layer, grandChild.Layer });

        Log.Clear();
        clAuxFunctions.mSetLayerRecursively(root, "NoSuchLayer");
        Assert.Equal(8, grandChild.Layer);
        Assert.Contains("WARNING: mSetLayerRecursively -> unknown layer: NoSuchLayer", Log.Lines);
    }

    [Fact]
    public void RaycastHitsOnlyCollidersOfTheMaskWithinTheDistance()
    {
        _ = new HeadlessHost();
        var target = new GameObject("Target");
        // Layer 3 corresponds to mask bit 1 << 3. The target is 5 units away, so a ray of 10 hits
        // it, a ray of 4 falls short, and the mask for layer 4 filters it out.
        target.Layer = 3;
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        target.AddComponent<BoxCollider2D>();

        Assert.True(clAuxFunctions.mRaycast(Vector3.Zero, 10f, Vector3.UnitZ, 1 << 3, true));
        Assert.False(clAuxFunctions.mRaycast(Vector3.Zero, 4f, Vector3.UnitZ, 1 << 3, false));
        Assert.False(clAuxFunctions.mRaycast(Vector3.Zero, 10f, Vector3.UnitZ, 1 << 4, false));
    }

    [Fact]
    public void TextureOverrideGoesToTheRendererNotTheSprite()
    {
        _ = new HeadlessHost();
        var shared = new Texture2D(4, 4, "shared");
        var other = new Texture2D(4, 4, "other");
        var sprite = new Sprite(shared, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f);
        var renderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;

        clAuxFunctions.mSetTextureOnSpriteRenderer(other, renderer);

        // The override lives in the renderer's property block. Other renderers using the same
        // sprite keep the shared texture, because the sprite itself is not changed.
        Assert.Same(other, renderer.GetPropertyBlock()!.GetTexture("_MainTex"));
        Assert.Same(other, renderer.DrawnTexture);
        Assert.Same(shared, sprite.Texture);
    }

    [Fact]
    public void IdentifiersAndReversal()
    {
        var a = clAuxFunctions.mGetUniqueIdentifier();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", a);
        Assert.NotEqual(a, clAuxFunctions.mGetUniqueIdentifier());
        Assert.Equal("çba", clAuxFunctions.mReverseString("abç"));
        Assert.Equal("", clAuxFunctions.mReverseString(""));
    }

    /// <summary>
    /// Formats under the given culture and then restores the previous one even if formatting
    /// throws, so the setting does not leak into later tests on the same thread.
    /// </summary>
    private static string InCulture(string culture, Func<string> format)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            return format();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
