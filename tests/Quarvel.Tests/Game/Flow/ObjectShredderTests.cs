/*
 * Tests the delayed removal of old screens and their textures. RegisterForDestruction queues a
 * screen with a delay and, if asked, lists its textures for unloading; Process then takes the
 * entry through waiting, destroying, unloading and removal. Textures that a new screen still uses
 * can be rescued from the list before that. A small Driver behaviour calls Process from its
 * Update, so the tests control progress by stepping host frames.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class ObjectShredderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so folder, host and shredder are not shared
    /// between tests.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quarvel-shred-").FullName;
    private readonly HeadlessHost host = new();
    private readonly clObjectShredder shredder = new();

    public ObjectShredderTests()
    {
        new GameObject("MenuManager").AddComponent(new Driver { Tick = shredder.Process });
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class Driver : Behaviour
    {
        public Action? Tick;

        protected override void Update() => Tick?.Invoke();
    }

    /// <summary>
    /// Loads the texture from a real file under the given name, which is also the name that a
    /// rescue by name looks for.
    /// </summary>
    private Texture2D FileTexture(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        File.WriteAllBytes(path, new Texture2D(2, 2).EncodeToPng());
        return Texture2D.FromFile(path, name);
    }

    // A screen whose root sprite is not collected, with children and a grandchild that are.
    private static GameObject Screen(string name, Texture2D root, params Texture2D[] parts)
    {
        var screen = new GameObject(name);
        screen.AddComponent(new SpriteRenderer { Sprite = new Sprite(root) });
        var parent = screen.Transform;
        foreach (var texture in parts)
        {
            var child = new GameObject(texture.Name);
            child.AddComponent(new SpriteRenderer { Sprite = new Sprite(texture) });
            child.Transform.SetParent(parent);
            // The parent alternates between the screen and the child just made: the first part
            // hangs below the screen, the second below the first, the third below the screen
            // again. This makes the collection prove that it goes deeper than direct children.
            parent = parent == screen.Transform ? child.Transform : screen.Transform;
        }
        return screen;
    }

    /// <summary>
    /// Adds up the float steps instead of dividing 0.5 by the step, since rounding in the sum can
    /// move the result by a frame.
    /// </summary>
    private static int FrameThatReachesHalfASecond()
    {
        var elapsed = 0f;
        var frames = 0;
        while (elapsed < 0.5f) { elapsed += HeadlessHost.DefaultStep; frames++; }
        return frames;
    }

    [Fact]
    public void EntryWaitsDestroysUnloadsAndIsRemovedOneStageAFrame()
    {
        Texture2D a = FileTexture("a"), b = FileTexture("b"), rootTexture = FileTexture("root");
        var old = Screen("Old", rootTexture, a, b);
        shredder.RegisterForDestruction("Old", old, 0.5f, true);
        // The sprite on the root is left out of the list, which is why its texture is still loaded
        // at the end.
        Assert.Equal(new[] { a, b }, shredder.textureShredList);

        var waitFrames = FrameThatReachesHalfASecond();
        // The wait ends in frame waitFrames with only a change of state. The next frame destroys
        // the screen, the one after unloads the textures, and a third removes the entry.
        host.Step(waitFrames - 1);
        Assert.Equal(clObjectShredder.TARGET_STATE_WAIT, shredder.shredList[0].currentState);
        host.Step();
        Assert.Equal(clObjectShredder.TARGET_STATE_DESTROY_INSTANCE, shredder.shredList[0].currentState);
        Assert.True(old.IsAlive);

        host.Step();
        Assert.False(old.IsAlive);
        Assert.True(a.IsLoaded);
        host.Step();
        Assert.False(a.IsLoaded);
        Assert.False(b.IsLoaded);
        Assert.True(rootTexture.IsLoaded);
        Assert.Empty(shredder.textureShredList);
        Assert.Single(shredder.shredList);
        host.Step();
        Assert.Empty(shredder.shredList);
    }

    [Fact]
    public void NewInstanceOfTheSameScreenRescuesEveryTexture()
    {
        Texture2D root = FileTexture("root"), a = FileTexture("a"), b = FileTexture("b");
        shredder.RegisterForDestruction("Options", Screen("Options", root, a, b), 0.5f, true);
        // The second screen has new objects and sprites but the same textures, so both leave the
        // unload list; the old screen itself is still destroyed.
        shredder.DoRescueTextures(Screen("Options", root, a, b).Transform);
        Assert.Empty(shredder.textureShredList);
        Assert.Empty(shredder.textureRescueList);

        // Enough for the half second of waiting and the stages that follow it.
        host.Step(40);
        Assert.Empty(shredder.shredList);
        Assert.True(a.IsLoaded && b.IsLoaded);
    }

    [Fact]
    public void TextureUsedTwiceIsListedTwiceAndOneUseOnTheNewScreenRescuesBoth()
    {
        Texture2D root = FileTexture("root"), shared = FileTexture("shared"), own = FileTexture("own");
        shredder.RegisterForDestruction("Old", Screen("Old", root, shared, own, shared), 0.5f, true);
        Assert.Equal(new[] { shared, own, shared }, shredder.textureShredList);

        shredder.DoRescueTextures(Screen("New", root, shared).Transform);
        // One use on the new screen removes both entries of the shared texture. A leftover second
        // entry would unload a texture that is on display.
        Assert.Equal(new[] { own }, shredder.textureShredList);

        host.Step(40);
        Assert.True(shared.IsLoaded);
        Assert.False(own.IsLoaded);
    }

    [Fact]
    public void RescueByNameTakesOnlyTheLastOccurrence()
    {
        Texture2D root = FileTexture("root"), shared = FileTexture("shared"), own = FileTexture("own");
        shredder.RegisterForDestruction("Old", Screen("Old", root, shared, own, shared), 0.5f, true);
        shredder.SingleRescueTextureByName("shared");
        // From shared, own, shared only the last entry goes, unlike the rescue by screen, which
        // takes them all.
        Assert.Equal(new[] { shared, own }, shredder.textureShredList);
        // Names are compared with case, so this call finds nothing and the count stays at 2.
        shredder.SingleRescueTextureByName("SHARED");
        Assert.Equal(2, shredder.textureShredList.Count);
    }

    [Fact]
    public void WithoutUnloadTheTextureListsAreNeverTouched()
    {
        Texture2D root = FileTexture("root"), a = FileTexture("a"), b = FileTexture("b");
        // This entry waits five seconds, far longer than the test runs, so its texture must stay
        // listed throughout.
        shredder.RegisterForDestruction("Waiting", Screen("Waiting", root, a), 5f, true);
        var quick = Screen("Quick", root, b);
        shredder.RegisterForDestruction("Quick", quick, 0f, false);
        Assert.Equal(new[] { a }, shredder.textureShredList);

        // With no delay the first frame ends the wait and the second destroys the screen. The
        // entry goes in the third, with no unload stage in between.
        host.Step(2);
        Assert.False(quick.IsAlive);
        host.Step();
        Assert.Single(shredder.shredList);
        Assert.Equal(new[] { a }, shredder.textureShredList);
        Assert.True(a.IsLoaded && b.IsLoaded);
    }

    [Fact]
    public void InstanceDestroyedByOthersIsSkippedSilently()
    {
        var screen = Screen("Gone", FileTexture("root"), FileTexture("a"));
        shredder.RegisterForDestruction("Gone", screen, 0.1f, true);
        // The screen is destroyed while its entry still waits, so the destroy stage meets a dead
        // object and must pass over it without an exception.
        GameObject.Destroy(screen);
        host.Step(12);
        Assert.Empty(shredder.shredList);
        Assert.Equal(0, Scene.ExceptionCount);
    }
}
