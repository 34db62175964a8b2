/*
 * Checks what ends up in the draw list, the overlay commands and textures. The drawing tests place
 * sprites and cameras, step a HeadlessHost, and compare host.Drawn or Gui.Commands with the
 * expected order, position or source rectangle. The helpers turn that list into names, its first
 * sprite or a yes or no. The texture tests work on Texture2D directly and follow when pixels are
 * decoded, dropped, read again from a file or gone for good.
 */
using System.Numerics;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class DrawingTests
{
    private static readonly Texture2D Pixel = new(4, 4, "px");

    /// <summary>
    /// The renderers start out sharing one texture. Since the draw list is read back by texture
    /// name, tests that compare names must give each renderer a texture of its own afterwards.
    /// </summary>
    private static SpriteRenderer Sprite(string name, string layer, int order, float z)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(0, 0, z);
        return o.AddComponent(new SpriteRenderer { Sprite = new Sprite(Pixel, name: name), SortingLayerName = layer, SortingOrder = order });
    }

    /// <summary>
    /// Steps one frame itself, so callers must finish setting up the scene first. Entries come in
    /// draw order as the texture's name and its screen x, for example game@50 for a sprite in the
    /// middle of a 100-pixel screen.
    /// </summary>
    private static List<string> DrawnSprites(HeadlessHost host)
    {
        host.Step();
        var names = new List<string>();
        foreach (var item in host.Drawn.Items)
        {
            if (item.Kind == DrawKind.Sprite) names.Add(item.Texture!.Name + "@" + item.Position.X);
            if (item.Kind == DrawKind.Clear) names.Add("clear");
        }
        return names;
    }

    /// <summary>
    /// The sorting layer outranks the order: the default sprite has order 100 and is still drawn
    /// first, and l3 has order -10 and is still last. Within Layer_1 the lower order goes first,
    /// and at equal order z = 5 is drawn before z = -5.
    /// </summary>
    [Fact]
    public void RenderersDrawByLayerThenOrderThenFartherZFirst()
    {
        var host = new HeadlessHost(100, 100);
        new GameObject("cam").AddComponent(new Camera { OrthographicSize = 1f });
        // Must stay in step with the renderers below, because the loop pairs names and renderers
        // by index.
        var names = new[] { "l3", "l1o5", "l1o1far", "l1o1near", "default" };
        var renderers = new[]
        {
            Sprite("l3", "Layer_3", -10, 0),
            Sprite("l1o5", "Layer_1", 5, 0),
            Sprite("l1o1far", "Layer_1", 1, 5),
            Sprite("l1o1near", "Layer_1", 1, -5),
            Sprite("default", "Default", 100, 0),
        };
        for (var i = 0; i < renderers.Length; i++)
        {
            var tex = new Texture2D(1, 1, names[i]);
            renderers[i].Sprite = new Sprite(tex);
        }
        var drawn = DrawnSprites(host);
        Assert.Equal(new[] { "clear", "default@50", "l1o1far@50", "l1o1near@50", "l1o5@50", "l3@50" }, drawn);
    }

    /// <summary>
    /// The menu camera is made first but has the greater depth, so it draws second. The menu
    /// sprite's sorting layer would put it before the game sprite, which shows that sorting applies
    /// within one camera's pass. A single clear is expected because the DepthOnly camera adds none.
    /// </summary>
    [Fact]
    public void CamerasDrawByDepthAndOnlyTheirLayers()
    {
        var host = new HeadlessHost(100, 100);
        LayerMask.Define(8, "Menu");
        var menuCam = new GameObject("menuCam").AddComponent(new Camera { Depth = 1, CullingMask = 1 << 8, ClearFlags = CameraClearFlags.DepthOnly });
        new GameObject("gameCam").AddComponent(new Camera { Depth = 0, CullingMask = ~(1 << 8) });
        var game = Sprite("game", "Layer_3", 0, 0);
        game.Sprite = new Sprite(new Texture2D(1, 1, "game"));
        var menu = Sprite("menu", "Default", 0, 0);
        menu.Sprite = new Sprite(new Texture2D(1, 1, "menu"));
        // This is the object's layer, which the culling mask tests by bit: 1 << 8 lets through
        // layer 8 alone. It has nothing to do with SortingLayerName.
        menu.GameObject.Layer = 8;
        Assert.Equal(new[] { "clear", "game@50", "menu@50" }, DrawnSprites(host));
        menuCam.Enabled = false;
        Assert.Equal(new[] { "clear", "game@50" }, DrawnSprites(host));
    }

    [Fact]
    public void HiddenRenderersAreNotDrawnAndSpritesLandWhereTheCameraSeesThem()
    {
        var host = new HeadlessHost(200, 100);
        var cam = new GameObject("cam").AddComponent(new Camera { OrthographicSize = 1f });
        var r = Sprite("s", "Default", 0, 0);
        r.Transform.Position = new Vector3(1f, 0.5f, 0f);
        host.Step();
        var item = FirstSprite(host);
        // OrthographicSize is half the visible height, so 100 pixels cover 2 units, or 50 pixels a
        // unit. From the centre (100, 50), x = 1 goes right to 150 and y = 0.5 goes up to 25, as
        // screen y grows downwards.
        Assert.Equal(new Vector2(150f, 25f), item.Position);
        // The 4-pixel texture is 0.04 units wide, which makes 2 pixels at 50 pixels a unit, so the
        // scale is 2 / 4 = 0.5.
        Assert.Equal(0.04f * 50f / 4f, item.Scale.X, 4);
        r.Enabled = false;
        host.Step();
        Assert.False(HasSprite(host));
        r.Enabled = true;
        r.GameObject.SetActive(false);
        host.Step();
        Assert.False(HasSprite(host));
        Assert.NotNull(cam);
    }

    [Fact]
    public void TextureOverrideKeepsTheSpritesRectangle()
    {
        var host = new HeadlessHost(100, 100);
        new GameObject("cam").AddComponent(new Camera());
        var r = Sprite("s", "Default", 0, 0);
        r.Sprite = new Sprite(new Texture2D(8, 8, "atlas"), new Rect(4, 0, 4, 4));
        var block = new MaterialPropertyBlock();
        block.SetTexture("_MainTex", new Texture2D(16, 16, "big"));
        r.SetPropertyBlock(block);
        host.Step();
        var item = FirstSprite(host);
        Assert.Equal("big", item.Texture!.Name);
        // The source rectangle grows with the replacement texture: 16 / 8 = 2 turns (4, 0, 4, 4)
        // into (8, 0, 8, 8), so the same share of the picture is shown.
        Assert.Equal(new Rect(8, 0, 8, 8), item.Source);
    }

    /// <summary>
    /// Throws when nothing was drawn, so a test fails with a clear message instead of comparing a
    /// default item.
    /// </summary>
    private static DrawItem FirstSprite(HeadlessHost host)
    {
        foreach (var item in host.Drawn.Items)
        {
            if (item.Kind == DrawKind.Sprite) return item;
        }
        throw new Xunit.Sdk.XunitException("no sprite drawn");
    }

    private static bool HasSprite(HeadlessHost host)
    {
        foreach (var item in host.Drawn.Items)
        {
            if (item.Kind == DrawKind.Sprite) return true;
        }
        return false;
    }

    private sealed class GuiProbe : Behaviour
    {
        public int Depth;
        public string Text = "";
        protected override void OnGui()
        {
            // Set before the label so that the command carries this behaviour's depth.
            Gui.Depth = Depth;
            Gui.Label(new Rect(0, 0, 10, 10), Text);
        }
    }

    /// <summary>
    /// The probes are created in the order -10, 5, 0, so neither creation order nor its reverse
    /// gives the expected result; only sorting by falling depth does.
    /// </summary>
    [Fact]
    public void OverlayDrawsGreaterDepthFirstSoLowerDepthEndsOnTop()
    {
        var host = new HeadlessHost();
        new GameObject("a").AddComponent(new GuiProbe { Depth = -10, Text = "fader" });
        new GameObject("b").AddComponent(new GuiProbe { Depth = 5, Text = "under" });
        new GameObject("c").AddComponent(new GuiProbe { Depth = 0, Text = "middle" });
        host.Step();
        var order = new List<string>();
        foreach (var c in Gui.Commands) order.Add(c.Text!);
        Assert.Equal(new[] { "under", "middle", "fader" }, order);
    }

    [Fact]
    public void TexturesRoundTripThroughPngAndReloadAfterUnload()
    {
        var tex = new Texture2D(3, 2, "t");
        tex.SetPixel(2, 1, new Color(1f, 0f, 0f, 0.5f));
        var decoded = Texture2D.FromImage(tex.EncodeToPng());
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        // Alpha is stored in eight bits: 0.5 * 255 = 127.5 becomes 128, so the value read back is
        // 128 / 255 and not exactly 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), decoded.GetPixel(2, 1));
        // LoadImage reports unreadable bytes by returning false, unlike FromFile, which throws.
        Assert.False(new Texture2D(1, 1).LoadImage(new byte[] { 1, 2, 3 }));

        var file = Path.Combine(Path.GetTempPath(), "quarvel-tex-" + Guid.NewGuid() + ".png");
        File.WriteAllBytes(file, tex.EncodeToPng());
        var loaded = Texture2D.FromFile(file, "f");
        Texture2D? released = null;
        void OnReleased(Texture2D t) => released = t;
        // The event is static, so the handler is attached only around the call under test.
        // Removing it works because both conversions of the local function give equal delegates.
        Texture2D.Released += OnReleased;
        loaded.Unload();
        Texture2D.Released -= OnReleased;
        Assert.Same(loaded, released);
        Assert.False(loaded.IsLoaded);
        // Reading a pixel brings the unloaded texture back from its file, so the file may be
        // deleted only after this.
        Assert.Equal(128 / 255f, loaded.GetPixel(2, 1).A, 4);
        Assert.True(loaded.IsLoaded);
        File.Delete(file);

        Texture2D.Released += OnReleased;
        // Destroying raises the same event as unloading but is final: reading a pixel now throws
        // instead of loading again.
        tex.Destroy();
        Texture2D.Released -= OnReleased;
        Assert.Same(tex, released);
        Assert.True(tex.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => tex.GetPixel(0, 0));
    }

    [Fact]
    public void FilePicturesDecodeOnFirstUseAndOnlyUnchangedOnesDropTheirCopy()
    {
        var source = new Texture2D(3, 2, "t");
        source.SetPixel(1, 1, new Color(0f, 1f, 0f, 1f));
        var file = Path.Combine(Path.GetTempPath(), "quarvel-lazy-" + Guid.NewGuid() + ".png");
        File.WriteAllBytes(file, source.EncodeToPng());
        try
        {
            var lazy = Texture2D.FromFile(file, "lazy");
            // The size is known before any pixels are decoded, and IsLoaded is true even without a
            // pixel copy.
            Assert.Equal((3, 2, false, true), (lazy.Width, lazy.Height, lazy.HasPixelCopy, lazy.IsLoaded));

            Assert.Equal(1f, lazy.GetPixel(1, 1).G);
            var version = lazy.Version;
            lazy.DropPixelCopy();
            Assert.False(lazy.HasPixelCopy);
            Assert.Equal(1f, lazy.GetPixel(1, 1).G);
            // Version follows changes to the picture, so dropping the copy and decoding it again
            // must leave it alone.
            Assert.Equal(version, lazy.Version);

            lazy.SetPixel(0, 0, Color.White);
            lazy.Apply();
            // The edited pixels no longer match the file, so the copy has to stay or the edit
            // would be lost.
            lazy.DropPixelCopy();
            Assert.True(lazy.HasPixelCopy);
            Assert.Equal(Color.White, lazy.GetPixel(0, 0));

            // Unload, unlike the drop above, discards the edit: the white pixel is transparent
            // again, as in the file, and the copy may be dropped once more.
            lazy.Unload();
            Assert.True(lazy.CanDropPixelCopy);
            Assert.Equal(0f, lazy.GetPixel(0, 0).A);

            source.DropPixelCopy();
            Assert.True(source.HasPixelCopy);
            File.WriteAllText(file, "not a picture");
            // Pixels are decoded late, but a file that is no picture is refused as soon as the
            // texture is made.
            Assert.Throws<InvalidDataException>(() => Texture2D.FromFile(file, "bad"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
