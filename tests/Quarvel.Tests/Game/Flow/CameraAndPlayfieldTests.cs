/*
 * Starts the game's first scene at a chosen screen size and checks how the cameras, the playfield
 * and the background set themselves up. StartScene registers the templates, builds the scene and
 * runs one frame; the tests then reach the cameras through the static clGameRefs or instantiate
 * prefabs by way of Resources. The log and the tall-screen flag are static too, so they are
 * cleared before a scene whose result depends on them.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Playfield;

public class CameraAndPlayfieldTests
{
    private static HeadlessHost StartScene(int width, int height)
    {
        var host = new HeadlessHost(width, height);
        // The flag is static, so a tall screen in an earlier test would otherwise still show here.
        clMenuCamera.isIphoneX = false;
        GameTemplates.Register();
        FirstScene.Build();
        host.Step();
        return host;
    }

    /// <summary>
    /// The size does not fall steadily as the aspect grows: 0.61 and 0.64 both give 5.33, but 0.625
    /// between them gives 5.12. A single formula over width / height would therefore break some of
    /// these rows.
    /// </summary>
    [Theory]
    [InlineData(460, 1000, 6.14f)]
    [InlineData(500, 1000, 6.1f)]
    [InlineData(520, 1000, 6.1f)]
    [InlineData(576, 1024, 5.17f)]
    [InlineData(580, 1000, 5.4f)]
    [InlineData(600, 1000, 5.33f)]
    [InlineData(610, 1000, 5.33f)]
    [InlineData(625, 1000, 5.12f)]
    [InlineData(640, 1000, 5.33f)]
    [InlineData(768, 1024, 4.8f)]
    public void GameCameraPicksItsSizeFromTheAspect(int width, int height, float size)
    {
        StartScene(width, height);
        var camera = clGameRefs.pMainCamera!.pScript!;
        Assert.True(camera.pEnabled);
        Assert.Equal(size, camera.pCamera.OrthographicSize, 4);
        Assert.Equal(2f * size, camera.pViewSize.pHeight, 4);
        // The width is the height times the aspect: at 576 x 1024 the height is 2 * 5.17 = 10.34
        // and the width 10.34 * 0.5625, about 5.816.
        Assert.Equal(2f * size * width / height, camera.pViewSize.pWidth, 3);
        Assert.Equal(clMainCamera.cDEFAULT_POS, camera.pTransform.Position);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(clGameData.enGameQuality.High, clGameData.pQuality);
    }

    [Theory]
    [InlineData(500, 1000, true)]
    [InlineData(520, 1000, false)]
    [InlineData(576, 1024, false)]
    public void TallScreensEnlargeTheMenuView(int width, int height, bool tall)
    {
        Log.Clear();
        StartScene(width, height);
        var menu = clGameRefs.pMenuCamera!.pScript!;
        Assert.Equal(tall, clMenuCamera.isIphoneX);
        Assert.Equal(tall, Log.Contains("iPhone X detected"));
        Assert.Equal(tall ? 5.7f : 5.12f, menu.pCamera.OrthographicSize, 4);
        // The reported view height stays 10.24 on tall screens as well, although the camera itself
        // then shows 2 * 5.7 = 11.4.
        Assert.Equal(2f * 5.12f, menu.pViewSize.pHeight, 4);
    }

    [Fact]
    public void TheCameraLogsItsShapeAndFollowsAResizedWindow()
    {
        Log.Clear();
        var host = StartScene(768, 1024);
        Assert.Contains(Log.Lines, l => l.StartsWith("AR: 0.5625", StringComparison.Ordinal) && l.Contains(" pScaleHeight: -0.87", StringComparison.Ordinal));
        // One frame after the resize the camera must have the size listed above for 576 x 1024,
        // without the scene being built again.
        host.SetScreenSize(576, 1024);
        host.Step();
        Assert.Equal(5.17f, clGameRefs.pMainCamera!.pScript!.pCamera.OrthographicSize, 4);
        var camera = clGameRefs.pMainCamera.pScript;
        camera.pTransform.Position = new Vector3(1, 2, 3);
        camera.pTransform.Rotation = 30f;
        camera.mReset();
        Assert.Equal(clMainCamera.cDEFAULT_POS, camera.pTransform.Position);
        Assert.Equal(0f, camera.pTransform.Rotation);
    }

    /// <summary>
    /// Kind 0 goes to the blocks folder and 100 to the particles; the other kinds tried, 7 and -1,
    /// land in the trashcan. A reset empties the last two folders, and a frame runs before the
    /// check so that destruction may wait for it.
    /// </summary>
    [Fact]
    public void PlayfieldSortsByKindAndItsResetKeepsOnlyTheBlocks()
    {
        var host = StartScene(576, 1024);
        var playfield = GameObject.Instantiate(Resources.Load(clGameDefs.cPREFAB_PLAYFIELD_PATH)!).GetComponent<clPlayfield>()!;
        Assert.Same(playfield.pFolder.pBlocks, playfield.mGetParentFolder(0));
        Assert.Same(playfield.pFolder.pParticles, playfield.mGetParentFolder(100));
        Assert.Same(playfield.pFolder.pTrashcan, playfield.mGetParentFolder(7));
        Assert.Same(playfield.pFolder.pTrashcan, playfield.mGetParentFolder(-1));
        var block = new GameObject("block");
        block.Transform.SetParent(playfield.mGetParentFolder(0));
        var burst = new GameObject("burst");
        burst.Transform.SetParent(playfield.mGetParentFolder(100));
        var hint = new GameObject("hint");
        hint.Transform.SetParent(playfield.mGetParentFolder(-1));
        playfield.mReset();
        host.Step();
        Assert.True(block.IsAlive);
        Assert.False(burst.IsAlive);
        Assert.False(hint.IsAlive);
        playfield.mEnabled(false);
        Assert.False(playfield.GameObject.ActiveSelf);
    }

    [Fact]
    public void BackgroundShowsExactlyOneOfItsPictures()
    {
        var host = StartScene(576, 1024);
        // Several seeds vary the random choice while keeping a failure repeatable. Hidden pictures
        // must also have given up their textures, not just be inactive.
        for (var seed = 0; seed < 6; seed++)
        {
            Rng.Seed(seed);
            var background = GameObject.Instantiate(Resources.Load(clGameDefs.cPREFAB_BACKGROUND_NAME)!).GetComponent<clBackground>()!;
            host.Step();
            Assert.Equal(1, background.pSprites.Count(p => p.ActiveSelf));
            Assert.All(background.pSprites.Where(p => !p.ActiveSelf), p => Assert.False(p.GetComponent<SpriteRenderer>()!.Sprite!.Texture.IsLoaded));
            GameObject.Destroy(background.GameObject);
        }
    }
}
