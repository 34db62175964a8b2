namespace Quarvel.Game;

/// <summary>
/// The global registry: one slot per manager or long-lived scene part, filled by whoever creates
/// that part. The registry does not own what it points to.
/// </summary>
public static class clGameRefs
{
    public static clGenericHolder<clMainCamera>? pMainCamera;
    public static clGenericHolder<clMenuCamera>? pMenuCamera;
    public static clGenericHolder<clMenuManager>? pMenuManager;
    public static clGenericHolder<clPlayfield>? pPlayfield;
    public static clSoundManager? pSoundManager;
    public static clProfileManager? pProfileManager;
    public static clGameManager? pGameManager;
    public static clGenericHolder<clAssetManager>? pAssetManager;
    public static clAdManager? pAdManager;

    // Filled at every game start and emptied by the game manager's reset.
    public static clGenericHolder<clBackground>? pBackground;
    public static clGenericHolder<clHUD>? pHUD;
    public static clGenericHolder<clEngine>? pEngine;
}
