/*
 * Checks that the advertising calls have no visible effect, that the privacy page opens its
 * address on a notification, and when the adverts cover moves. Addresses go through the static
 * Application.UrlOpener, which the constructor replaces with a list so that no browser starts.
 * That opener, the policy address and the tall-screen flag are static and outlive a test, so each
 * is put back afterwards.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Platform;

public class AdvertisingAndPrivacyTests : IDisposable
{
    private readonly Action<string>? previousOpener = Application.UrlOpener;
    private readonly string previousUrl = clPrivacyPolicy.pPrivacyPolicyUrl;
    private readonly List<string> opened = new();

    public AdvertisingAndPrivacyTests()
    {
        Application.UrlOpener = opened.Add;
    }

    public void Dispose()
    {
        Application.UrlOpener = previousOpener;
        clPrivacyPolicy.pPrivacyPolicyUrl = previousUrl;
    }

    [Fact]
    public void AdManagerFromItsTemplateWantsInterstitialsButNeverHasAnAdvertReady()
    {
        new HeadlessHost();
        GameTemplates.Register();
        var ads = GameObject.Instantiate(Resources.Load("Managers/AdManager")!).GetComponent<clAdManager>()!;
        // Instantiating the template may log, so the log is emptied here and the check below
        // covers the advert calls alone.
        Log.Clear();

        ads.mStart();
        ads.mAvaliate();
        ads.mShowBanner();
        ads.mHideBanner();
        ads.mShowInterstitial();
        ads.mRequestVideoReward();
        ads.mShowVideoReward();

        Assert.True(ads.pRequest.pInterstitial);
        Assert.False(ads.mIsInterstitialLoaded());
        Assert.False(ads.mIsVideoRewardLoaded());
        Assert.Empty(Log.Lines);
        Assert.Empty(opened);
    }

    [Fact]
    public void PrivacyNotificationOpensOnlyTheConfiguredAddressWhileThePageIsAlive()
    {
        var host = new HeadlessHost();
        var page = new GameObject("PrivacyPolicy").AddComponent<clPrivacyPolicy>();
        host.Step();
        Assert.StartsWith("https://", clPrivacyPolicy.pPrivacyPolicyUrl, StringComparison.Ordinal);

        clNotificationCenter.PostNotification(page, "NTF_PRIVACY_POLICY");
        Assert.Equal(new[] { clPrivacyPolicy.pPrivacyPolicyUrl }, opened);

        // The address changes between two posts and the second post opens the new one, so the page
        // reads it at the time of the notification.
        clPrivacyPolicy.pPrivacyPolicyUrl = "https://example.org/other-privacy";
        clNotificationCenter.PostNotification(page, "NTF_PRIVACY_POLICY");
        Assert.Equal("https://example.org/other-privacy", opened[^1]);

        GameObject.Destroy(page.GameObject);
        // A frame runs after Destroy before the third post. The count staying at 2 and the missing
        // key show that the page left no observer behind.
        host.Step();
        clNotificationCenter.PostNotification(page, "NTF_PRIVACY_POLICY");
        Assert.Equal(2, opened.Count);
        Assert.False(clNotificationCenter.Instance.pNotifications.ContainsKey("NTF_PRIVACY_POLICY"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -0.75f)]
    public void AdsCoverStartsInactiveAndOnceActiveShiftsTheCoverOnlyOnTallScreens(bool tall, float shiftedY)
    {
        var host = new HeadlessHost();
        var previousTall = clMenuCamera.isIphoneX;
        try
        {
            var target = new GameObject("Cover");
            var go = new GameObject("AdsCover");
            var cover = go.AddComponent(new clAdsCover { adsCover = target });
            Assert.False(go.ActiveSelf);
            host.Step(5);
            // Five frames pass without the timer moving, so time counts only from activation.
            Assert.Equal(0f, cover.elapsedTime);

            // The flag is set before activation because the cover reads it once it runs. On a tall
            // screen it shifts the target and disables itself almost at once; otherwise it waits
            // about two seconds and leaves the target in place. The 0.02 margin allows for the
            // frame that crosses the limit.
            clMenuCamera.isIphoneX = tall;
            go.SetActive(true);
            host.Step(150);
            Assert.Equal(shiftedY, target.Transform.Position.Y, 5);
            Assert.False(cover.Enabled);
            Assert.InRange(cover.elapsedTime, tall ? 0f : 2f, tall ? 0.02f : 2.02f);
        }
        finally
        {
            clMenuCamera.isIphoneX = previousTall;
        }
    }
}
