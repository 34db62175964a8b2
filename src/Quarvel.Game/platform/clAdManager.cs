using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The game's hooks into an advertising layer. No advertising service is linked, so every hook does
/// nothing and reports that no advert is ready; the callers then take their no-advert path.
/// </summary>
public class clAdManager : Behaviour
{
    /// <summary>Which kinds of advert the game wants; set on the manager's template.</summary>
    public struct stRequest
    {
        public bool pBanner;
        public bool pInterstitial;
        public bool pVideoReward;
    }

    public stRequest pRequest;
    public bool pBannerHidden;

    public void mStart() { }

    public void mAvaliate() { }

    public void mShowBanner() { }

    public void mHideBanner() { }

    public bool mIsInterstitialLoaded() => false;

    public void mShowInterstitial() { }

    public bool mIsVideoRewardLoaded() => false;

    public void mRequestVideoReward() { }

    public void mShowVideoReward() { }
}
