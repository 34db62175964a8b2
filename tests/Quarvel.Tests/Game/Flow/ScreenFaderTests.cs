/*
 * Polls the static mFade once per frame and steps a headless host between polls, checking the
 * answer and the fade's alpha as it goes. A true answer means the fade is still running. The fader
 * is reached through the static pInstance, which mFade brings into being and which is null again
 * once the last fade has gone, so a HeadlessHost has to exist before the first call. Fades are
 * told apart by their GUI depth and may share textures by colour.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class ScreenFaderTests
{
    private const int Depth = -10;
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    /// <summary>
    /// From alpha 1 to 0 in one second; the last argument, true, makes the finished fade leave the
    /// list by itself.
    /// </summary>
    private static bool FadeIn() => clScreenFader.mFade(Depth, Black, 1f, 0f, 1f, true);

    /// <summary>
    /// From alpha 0 to 1 in half a second; with false as the last argument the finished fade stays
    /// in the list at its end alpha.
    /// </summary>
    private static bool FadeOut() => clScreenFader.mFade(Depth, Black, 0f, 1f, 0.5f, false);

    /// <summary>
    /// Single throws unless exactly one fade has this depth, so each lookup also checks that
    /// repeated polls added no duplicate.
    /// </summary>
    private static clScreenFader.stFade Fade(int depth = Depth) => clScreenFader.pInstance!.pFadeList.Single(f => f.pGUI.pDepth == depth);

    [Fact]
    public void FadeInPolledEveryFrameRunsUntilItsAlphaReachesZeroThenGoesAwayWithItsFader()
    {
        var host = new HeadlessHost();
        var alphas = new List<float>();
        while (FadeIn())
        {
            host.Step();
            alphas.Add(Fade().pGUI.pAlpha.pCurrent);
            // Stops the loop with a failure if the fade never ends.
            Assert.True(alphas.Count < 100);
        }

        // The first false answer comes at the first poll after the alpha reached 0.
        Assert.Equal(0f, alphas[^1]);
        Assert.All(alphas.Take(alphas.Count - 1), a => Assert.True(a > 0f));
        // One second at the host's default step of 1/60 s is 60 steps; one more is allowed for
        // rounding in the summed alpha.
        Assert.InRange(alphas.Count, 60, 61);
        // The poll that answered false has already emptied the list, but the fader and its texture
        // are still there, so both are held here for the checks after the next steps.
        var fader = clScreenFader.pInstance!;
        Assert.Empty(fader.pFadeList);
        var texture = fader.pTextureList.Single().pT2D;

        // Teardown is checked in two stages: the fader is gone after one step, its texture after
        // the second.
        host.Step();
        Assert.False(fader.IsAlive);
        Assert.Null(clScreenFader.pInstance);
        host.Step();
        Assert.True(texture.IsDestroyed);

        // A fade asked for after the teardown has to build a new fader and a new texture, not
        // reuse the destroyed ones.
        Assert.True(FadeOut());
        Assert.NotSame(fader, clScreenFader.pInstance);
        Assert.NotSame(texture, Fade().pTexture);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.004f)]
    public void WhilePausedAHalfSecondFadeCompletesInThirtyTwoFramesWhateverTheFrameTime(float frameTime)
    {
        var host = new HeadlessHost();
        // With the time scale at 0 a fade driven by scaled time would never advance and would hit
        // the limit of 100 frames.
        Time.TimeScale = 0f;
        var frames = 0;
        while (FadeOut())
        {
            host.Step(1, frameTime);
            frames++;
            Assert.True(frames < 100);
        }
        // The count does not depend on the frame time passed in: if it did, 0.1 s frames would
        // finish the half second in 5 steps and 0.004 s frames would need 125.
        Assert.Equal(32, frames);

        // A finished fade-out that is not killed stays on screen at its end alpha.
        Assert.False(FadeOut());
        host.Step(3, frameTime);
        Assert.Equal(1f, Fade().pGUI.pAlpha.pCurrent);
        Assert.Equal(clScreenFader.enFadeState.Done, Fade().pSate);
    }

    [Fact]
    public void NewRangeRestartsTheFadeFromItsNewStartKeepingItsFirstColour()
    {
        var host = new HeadlessHost();
        FadeOut();
        host.Step(10);
        var texture = Fade().pTexture;
        // Ten steps of 1/60 s are a third of the half second, so alpha is near 0.333.
        Assert.InRange(Fade().pGUI.pAlpha.pCurrent, 0.3f, 0.37f);

        // Same depth but another range and duration, so the running fade starts over; the red is
        // ignored because the fade keeps its texture.
        Assert.True(clScreenFader.mFade(Depth, Color.Red, 1f, 0f, 1f, true));
        host.Step();
        // One step into a one-second fade from 1 gives 1 - 1/60, about 0.983; carrying on from the
        // old 0.333 would fail here.
        Assert.Equal(1f - 1f / 60f, Fade().pGUI.pAlpha.pCurrent, 4);
        Assert.Same(texture, Fade().pTexture);
        Assert.Equal(Black, Fade().pTexture.GetPixel(5, 5));
    }

    [Fact]
    public void ColoursWithinTheToleranceShareOneTextureOfThatColour()
    {
        new HeadlessHost();
        clScreenFader.mFade(-10, Black, 0f, 1f, 1f, false);
        // Green differs from black by only 0.000001, so this fade takes the first one's texture
        // and three fades need two textures.
        clScreenFader.mFade(-20, new Color(0f, 0.000001f, 0f, 1f), 0f, 1f, 1f, false);
        clScreenFader.mFade(-30, new Color(0.5f, 0.25f, 1f, 1f), 0f, 1f, 1f, false);

        Assert.Same(Fade(-10).pTexture, Fade(-20).pTexture);
        Assert.Equal(2, clScreenFader.pInstance!.pTextureList.Count);
        var coloured = Fade(-30).pTexture;
        Assert.Equal((128, 128), (coloured.Width, coloured.Height));
        // 0.5 x 255 = 127.5 rounds to the even 128; 0.25 x 255 = 63.75 rounds to 64.
        Assert.Equal(new byte[] { 128, 64, 255, 255 }, coloured.Pixels[..4]);
        // The last pixel is compared with the first to show that the fill reaches the end of the
        // buffer.
        Assert.Equal(coloured.Pixels[..4], coloured.Pixels[^4..]);
    }

    [Fact]
    public void OverlayIsDrawnOverTheWholeScreenAtItsDepthWithItsAlphaAndNotAtAlphaZero()
    {
        var host = new HeadlessHost(400, 300);
        clScreenFader.mFade(-10, Black, 0f, 1f, 1f, false);
        // 0.01 s is shorter than one step, so this fade is at alpha 0 after the first one. It is
        // not killed and stays in the list, yet it must give no draw command.
        clScreenFader.mFade(-5, Black, 1f, 0f, 0.01f, false);
        host.Step(6);

        var drawn = Gui.Commands.ToArray();
        var overlay = Assert.Single(drawn);
        Assert.Equal(GuiCommandKind.Texture, overlay.Kind);
        Assert.Equal(-10, overlay.Depth);
        Assert.Equal(new Rect(0f, 0f, 400f, 300f), overlay.Rect);
        Assert.Equal(Fade(-10).pGUI.pAlpha.pCurrent, overlay.Color.A);
        // Six steps of 1/60 s in a one-second fade give 0.1.
        Assert.Equal(0.1f, overlay.Color.A, 3);
        Assert.Equal(Fade(-10).pTexture, overlay.Texture);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AFadeWithoutAPositiveDurationEndsOnItsFirstStep(float duration)
    {
        var host = new HeadlessHost();
        // Even with no time to run, the starting call answers true; the end is only reached by the
        // step that follows.
        Assert.True(clScreenFader.mFade(Depth, Black, 0f, 1f, duration, false));
        host.Step();
        Assert.False(clScreenFader.mFade(Depth, Black, 0f, 1f, duration, false));
        // The fade must land on its end alpha, which dividing by a zero duration would not give
        // reliably.
        Assert.Equal(1f, Fade().pGUI.pAlpha.pCurrent);
    }

    [Fact]
    public void KillingAFadeRemovesOnlyThatDepth()
    {
        var host = new HeadlessHost();
        clScreenFader.mFade(-10, Black, 0f, 1f, 1f, false);
        clScreenFader.mFade(-20, Black, 0f, 1f, 1f, false);
        clScreenFader.mFadeKill(-10);
        host.Step();
        Assert.Equal(-20, Assert.Single(clScreenFader.pInstance!.pFadeList).pGUI.pDepth);
        clScreenFader.mFadeKill(-20);
        // With the last fade killed the list is empty, and one step is enough for the fader to go
        // too.
        host.Step();
        Assert.Null(clScreenFader.pInstance);
    }
}
