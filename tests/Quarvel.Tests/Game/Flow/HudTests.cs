/*
 * Checks the bar at the top of the game: where it sits for a given screen shape, what its texts
 * show, and how its pause button and the keys behave. Apart from the plain aspect-to-class theory,
 * the tests start a FlowRig at level 1, wait for play and then read the live clHUD through
 * clGameRefs. Layout is checked against the HUD's own tables plus a shared downward shift, so a
 * table edit does not break the test but a wrong class or a missed resize does.
 */
using System.Globalization;
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class HudTests
{
    /// <summary>
    /// The class falls as the view gets wider: 0.46 and 0.47 both give 8, 0.5625 gives 6, and 0.75
    /// and wider give 0. The value indexes the HUD's position tables, so a moved threshold picks
    /// another row of them.
    /// </summary>
    [Theory]
    [InlineData(0.46f, 8)]
    [InlineData(0.47f, 8)]
    [InlineData(0.5f, 7)]
    [InlineData(0.5625f, 6)]
    [InlineData(0.58f, 5)]
    [InlineData(0.6f, 4)]
    [InlineData(0.62f, 3)]
    [InlineData(0.64f, 2)]
    [InlineData(0.66f, 1)]
    [InlineData(0.75f, 0)]
    [InlineData(1.333f, 0)]
    public void TheScreenShapeClassComesFromTheAspect(float aAspect, int aClass) => Assert.Equal(aClass, clHUD.mShapeClass(aAspect));

    /// <summary>
    /// Looked up again on each use, and valid only after the rig has reached play; before that the
    /// references can be null and the read throws.
    /// </summary>
    private static clHUD Hud => clGameRefs.pHUD!.pScript!;

    /// <summary>
    /// Drops the depth, since the tables hold only X and Y.
    /// </summary>
    private static Vector2 At(Transform aTransform) => new(aTransform.Position.X, aTransform.Position.Y);

    // One window resized through a screen of every shape class: each time the bar follows at once.
    [Theory]
    [InlineData(460, 1000, 8)]
    [InlineData(500, 1000, 7)]
    [InlineData(576, 1024, 6)]
    [InlineData(580, 1000, 5)]
    [InlineData(600, 1000, 4)]
    [InlineData(620, 1000, 3)]
    [InlineData(640, 1000, 2)]
    [InlineData(660, 1000, 1)]
    [InlineData(768, 1024, 0)]
    [InlineData(1024, 768, 0)]
    public void EveryShapeClassPlacesTheBarFromItsTablesAndAResizeLaysItOutAgain(int aWidth, int aHeight, int aClass)
    {
        using var rig = new FlowRig(aStartLevel: 1);
        rig.mWaitForPlay();
        var hud = Hud;
        rig.pHost.SetScreenSize(aWidth, aHeight);
        rig.pHost.Step();

        var camera = rig.mCamera;
        Assert.Equal(aClass, clHUD.mShapeClass(camera.Aspect));
        // The shift is worked out once, from the pause button's table height, and added to all
        // four elements, so the bar moves as one piece and its spacing stays as in the tables.
        var down = new Vector2(0f, hud.mLowering(hud.cELEMENT_PAUSE[aClass].pPosition.Y));
        Assert.Equal(hud.cELEMENT_PAUSE[aClass].pPosition + down, At(hud.pBtPause.pTransform));
        Assert.Equal(hud.cELEMENT_SCORE[aClass].pPosition + down, At(hud.pScore.pTransform));
        Assert.Equal(hud.cELEMENT_LEVEL[aClass].pPosition + down, At(hud.pLevel.pTransform));
        Assert.Equal(new Vector2(0f, hud.cELEMENT_BAR[aClass]) + down, At(hud.pBar.Transform));
        // The tables hold where the button fits; elsewhere the whole bar comes down just enough.
        Assert.Equal(aClass is >= 2 and <= 6, down.Y == 0f);
        // The button's upper edge is taken as its centre plus 0.35 of its sprite height.
        // OrthographicSize is half the view height, so a larger value would lie outside the view.
        var top = hud.pBtPause.pTransform.Position.Y + hud.pBtPause.pRenderer.Sprite!.WorldSize.Y * 0.35f;
        Assert.True(top <= camera.OrthographicSize, "the pause button sticks out of the view at class " + aClass);
        // Class 5 alone shrinks the score and level groups, to 0.9 of their size.
        var squeeze = aClass == 5 ? 0.9f : 1f;
        Assert.Equal((squeeze, squeeze), (hud.pScore.pTransform.LocalScale.X, hud.pLevel.pTransform.LocalScale.X));
        // The small tolerance absorbs float rounding when the bar is scaled to exactly the view
        // width.
        Assert.True(hud.pBar.Transform.LossyScale.X * 8f >= camera.ViewWidth - 1e-3f, "the bar does not span the view");
    }

    [Theory]
    [InlineData(0, "SCORE:", "LEVEL:", 1.3f)]
    [InlineData(1, "PONTOS:", "NÍVEL:", 1.6f)]
    [InlineData(2, "PONTOS:", "NÍVEL:", 1.6f)]
    [InlineData(3, "PUNTOS:", "NIVEL:", 1.6f)]
    public void CaptionsAndTheScoreOffsetFollowTheLanguage(int aLanguage, string aScore, string aLevel, float aScoreX)
    {
        // The profile has to be on disk before the start, because the language is read from it
        // during the start-up.
        using var rig = new FlowRig(aStartLevel: 1, aBeforeStart: save =>
        {
            var data = new clProfileManagerDefs.clData();
            data.pPrefs.pLanguage = aLanguage;
            File.WriteAllBytes(save.File("profiles.dat"), clProfileFile.mToBytes(data));
        });
        rig.mWaitForPlay();

        Assert.Equal((aScore, aLevel), (Hud.pScore.pCaption.Text, Hud.pLevel.pCaption.Text));
        // The number is placed by a local offset that depends on the language: 1.3 after SCORE:,
        // 1.6 after the longer captions.
        Assert.Equal(aScoreX, Hud.pScore.pValue.Transform.LocalPosition.X);
        Assert.All(new Renderer[] { Hud.pScore.pCaption, Hud.pScore.pValue, Hud.pLevel.pCaption, Hud.pLevel.pValue, Hud.pBtPause.pRenderer },
            r => Assert.Equal(("Layer_2", 1), (r.SortingLayerName, r.SortingOrder)));
    }

    [Theory]
    [InlineData(0, 0, "0", "01")]
    [InlineData(12345, 6, "12,345", "07")]
    [InlineData(1234567, 79, "1,234,567", "80")]
    public void ScoreShowsDigitGroupsAndTheLevelTwoDigitsCountedFromOne(int aScore, int aLevel, string aScoreText, string aLevelText)
    {
        // Digit grouping follows the current culture, so it is pinned to en-US for the expected
        // commas and put back in the finally block, even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var rig = new FlowRig(aStartLevel: 1);
            rig.mWaitForPlay();
            clGameData.pProperties.pScore = aScore;
            // Levels are stored from zero and shown from one: a stored 6 reads "07" and a stored
            // 79 reads "80".
            clGameData.pProperties.pLevel = aLevel;
            Hud.mUpdateValues();
            Assert.Equal((aScoreText, aLevelText), (Hud.pScore.pValue.Text, Hud.pLevel.pValue.Text));
            Assert.Equal((aScore, aLevel + 1), (Hud.pScore.pNumber, Hud.pLevel.pNumber));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ThePauseButtonAndKeysClickOnPressPauseOnReleaseToggleBackAndStopWithTheGame()
    {
        using var rig = new FlowRig(aStartLevel: 1);
        rig.mWaitForPlay();
        var audio = new Engine.RecordingAudio();
        // Silent clips fill the list up to and including cSOUND_JUMP, because sounds are looked up
        // by index. The recorder is put in after the start-up, so it counts only what is played
        // from here on.
        clGameRefs.pSoundManager!.pSoundList = Enumerable.Range(0, clGameDefs.cSOUND_JUMP + 1)
            .Select(i => new AudioClip(i.ToString("00"), new short[44], 44100, 1)).ToArray();
        Quarvel.Runtime.Audio.Output = audio;
        var button = HeadlessHost.ToScreen(rig.mCamera, Hud.pBtPause.pTransform.Position);
        // A point 200 pixels from the button on the Y axis, used to release the mouse away from
        // it.
        var beside = button + new Vector2(0f, -200f);

        // Pressed and dragged off before the release: a click sound, no pause.
        rig.pHost.MouseDown(button);
        rig.pHost.Step();
        Assert.Equal(1, audio.mCount(clGameDefs.cSOUND_CLICK_TAP));
        rig.pHost.MouseMove(beside);
        rig.pHost.MouseUp(beside);
        rig.pHost.Step();
        Assert.False(clGameData.pPaused);

        rig.mClick(rig.mCamera, Hud.pBtPause.pTransform.Position);
        Assert.True(clGameData.pPaused);
        rig.pHost.Step(5);
        rig.mClick(rig.mCamera, Hud.pBtPause.pTransform.Position);
        Assert.False(clGameData.pPaused);

        rig.pHost.PressKey(KeyNames.P);
        rig.pHost.Step();
        Assert.True(clGameData.pPaused);
        rig.pHost.PressKey(KeyNames.P);
        rig.pHost.Step();
        Assert.False(clGameData.pPaused);

        // Escape pauses a game in play; on the pause screen it continues, and does not pause again.
        Assert.True(rig.mStepUntil(() => rig.mMenus.activeSubMenuIndex == clMenuManager.SUB_IDX_NONE && rig.mMenus.IsMenuIdle()
            && rig.mMenus.requestedMenuIndexBuffer == clMenuManager.SUB_IDX_NONE, 30));
        // The wait above makes sure that the pause menu has closed and no other is requested, so
        // this Escape meets a running game and not a menu still on its way out.
        rig.pHost.PressKey(KeyNames.Escape);
        rig.pHost.Step();
        Assert.True(clGameData.pPaused);
        // The paused flag is set in the frame of the key press, but the screen becomes the active
        // submenu a little later. The 60 further frames let it settle before Escape is sent to it.
        Assert.True(rig.mStepUntil(() => rig.mMenus.activeSubMenuIndex == clMenuManager.SUB_IDX_PAUSE, 10));
        rig.pHost.Step(60);
        rig.pHost.PressKey(KeyNames.Escape);
        rig.pHost.Step(3);
        Assert.False(clGameData.pPaused);

        // With the HUD disabled, neither the button nor the P key may pause the game.
        Hud.mEnabled(false);
        rig.mClick(rig.mCamera, Hud.pBtPause.pTransform.Position);
        rig.pHost.PressKey(KeyNames.P);
        rig.pHost.Step();
        Assert.False(clGameData.pPaused);
    }
}
