using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Base of every menu screen: the root of a screen template carries exactly one. The menu manager
/// calls the four lifecycle hooks around a switch; the base versions do nothing (the pause screen
/// uses the base as it stands).
/// </summary>
public class clSubMenu : Behaviour
{
    private static readonly Vector3 cSHADOW_OFFSET = new(0f, 0f, 10f);

    public clFadeShadow? pShadowInstance;

    /// <summary>Starts the entry motion (and attaches the shadow or refreshes content where the screen needs it).</summary>
    public virtual void SpringInComponents() { }

    /// <summary>Starts the exit motion (and releases the shadow).</summary>
    public virtual void SpringOutComponents() { }

    /// <summary>Registers the screen for the notifications its buttons post.</summary>
    public virtual void RegisterObservers() { }

    public virtual void UnRegisterObservers() { }

    /// <summary>Places the menu manager's shadow behind the screen; it fades in by itself.</summary>
    public void AttachShadow()
    {
        var template = clMenuManager.GetInstance()?.SubMenuShadowPrefab;
        if (template is null)
        {
            Log.Write("ERROR: no sub menu shadow template on the menu manager");
            return;
        }
        var shadow = GameObject.Instantiate(template);
        shadow.Transform.Position += cSHADOW_OFFSET;
        pShadowInstance = shadow.GetComponent<clFadeShadow>();
    }

    public void RemoveShadow() => pShadowInstance?.RequestfadeOut();

    /// <summary>True while a popup lies over the screens; keys meant for the screen then belong to the popup.</summary>
    public static bool IsCoveredByPopup() => clMenuManager.GetInstance()?.pPopupManager?.HasOpenPopup() ?? false;

    /// <summary>
    /// The screen's enabled buttons in reading order (top to bottom, then left to right), for keyboard
    /// focus. Appends to <paramref name="aButtons"/>.
    /// </summary>
    public void GetButtons(List<clMenuTouchComponent> aButtons) => clMenuTouchComponent.mCollectInReadingOrder(GameObject, aButtons);
}
