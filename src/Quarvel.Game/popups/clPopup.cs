using System.Globalization;
using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Base of every popup template under "Menus/Popups/". The popup manager fills it through the
/// overridable setters and removes it; the popup counts down its optional auto-dismiss, keeps its
/// depth and owns the shadow behind it. The kinds honour the setters of the parts they carry.
/// </summary>
public class clPopup : Behaviour
{
    // Popups draw over every screen: each one's renderers are raised by a base that grows with its depth.
    public const int cSORTING_BASE = 1000;
    public const int cSORTING_STEP = 100;
    private const float cBLOCKER_BEHIND = 0.5f;
    private const float cTIME_EPSILON = 1e-4f;

    public clPopupManager? managerRef;
    public int popupType;
    public int popupID;
    public float zOrder;
    public string? resultNotificationName;
    public bool autoDismiss;
    public float autoDismissTime;
    public float autoDismissElapsedTime;
    public clFadeShadow? shadowInstance;
    public clMenuPositionComponent? pivot;

    /// <summary>A collider over the whole view just behind the popup, so the screen under it takes no presses.</summary>
    public BoxCollider2D? inputBlocker;

    /// <summary>The button that answers "no" or "close" when the player backs out (Escape); null when none does.</summary>
    public clMenuTouchComponent? cancelButton;

    private readonly List<Renderer> renderers = new();
    private readonly List<int> authoredOrders = new();

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(renderers, true);
        for (var i = 0; i < renderers.Count; i++) authoredOrders.Add(renderers[i].SortingOrder);
    }

    /// <summary>Springs the popup in when its template starts it hidden; kinds check their parts after this.</summary>
    protected override void Start()
    {
        if (pivot is { isHidding: true }) pivot.SpringToShowingPosition(0f);
    }

    public virtual void SetCaption(string captionString) { }
    public virtual void SetMessage(string textString) { }
    public virtual void SetButtonAText(string textString) { }
    public virtual void SetButtonBText(string textString) { }
    public virtual void SetButtonCText(string textString) { }
    public virtual void SetButtonDText(string textString) { }
    public virtual void SetButtonANotification(string notificationName) { }
    public virtual void SetButtonBNotification(string notificationName) { }
    public virtual void SetButtonCNotification(string notificationName) { }
    public virtual void SetButtonDNotification(string notificationName) { }
    public virtual void SetButtonInputBlockerNotification(string notificationName) { }
    public virtual void SetButtonSelfCancelNotification(string notificationName) { }

    protected override void Update()
    {
        if (!autoDismiss) return;
        Schedule.WakeIn(0f);
        // The menu time base, so a timed popup also goes while the game is paused.
        autoDismissElapsedTime += clInterpolator.mStepTime();
        if (autoDismissElapsedTime + cTIME_EPSILON < autoDismissTime) return;
        autoDismiss = false;
        managerRef?.RequestDismissPopUp(popupID);
    }

    /// <summary>Drops the manager and lets the shadow fade out; the manager destroys the popup next.</summary>
    public void Cleanup()
    {
        managerRef = null;
        shadowInstance?.RequestfadeOut();
    }

    public void SetZorder(float value)
    {
        zOrder = value;
        if (pivot is not null)
        {
            pivot.showingPosition.Z = value;
            pivot.hiddenPosition.Z = value;
            var local = pivot.Transform.LocalPosition;
            pivot.Transform.LocalPosition = new Vector3(local.X, local.Y, value);
        }
        if (inputBlocker is not null)
        {
            var p = inputBlocker.Transform.Position;
            inputBlocker.Transform.Position = new Vector3(p.X, p.Y, value + cBLOCKER_BEHIND);
        }
        mRaise(renderers, authoredOrders, mSortingBase());
    }

    /// <summary>Clones the manager's shadow template just behind the popup; it fades in by itself.</summary>
    public void AttachShadow()
    {
        var template = managerRef?.pShadowPrefab;
        if (template is null)
        {
            Log.Write("ERROR: no popup shadow template on the popup manager");
            return;
        }
        var shadow = GameObject.Instantiate(template);
        var p = shadow.Transform.Position;
        shadow.Transform.Position = new Vector3(p.X, p.Y, p.Z + zOrder + 1f);
        var shadowRenderers = new List<Renderer>();
        shadow.GetComponentsInChildren(shadowRenderers, true);
        var orders = new List<int>(shadowRenderers.Count);
        for (var i = 0; i < shadowRenderers.Count; i++) orders.Add(shadowRenderers[i].SortingOrder);
        mRaise(shadowRenderers, orders, mSortingBase());
        shadowInstance = shadow.GetComponent<clFadeShadow>();
    }

    /// <summary>Answers as the cancel button would; false when the popup has none.</summary>
    public bool mAnswerCancel()
    {
        if (cancelButton is null) return false;
        cancelButton.mActivate();
        return true;
    }

    /// <summary>Sets a button's release notification and the popup id it carries, so the manager finds the popup again.</summary>
    protected void mWireButton(clMenuTouchComponent? aButton, string aNotificationName)
    {
        if (aButton is null) return;
        aButton.touchEventsEnabled = true;
        aButton.touchUpNotification = aNotificationName;
        aButton.touchNotificationHash = popupID.ToString(CultureInfo.InvariantCulture);
    }

    protected static void mSetText(TextLabel? aLabel, string aText)
    {
        if (aLabel is not null) aLabel.Text = aText;
    }

    /// <summary>Logs the popup's name once when one of its parts is missing; answers whether all are there.</summary>
    protected bool mCheckParts(params object?[] aParts)
    {
        for (var i = 0; i < aParts.Length; i++)
        {
            if (aParts[i] is not null) continue;
            Log.Write("ERROR: Null components found on popup: " + Name);
            return false;
        }
        return true;
    }

    // The first popup (depth -6) draws from 1100, the next from 1200, and so on.
    private int mSortingBase() => cSORTING_BASE + cSORTING_STEP * Math.Max(0, (int)MathF.Round(clPopupManager.POPUP_DEFAULT_START_Z_ORDER - zOrder));

    private static void mRaise(List<Renderer> aRenderers, List<int> aAuthored, int aBase)
    {
        for (var i = 0; i < aRenderers.Count; i++) aRenderers[i].SortingOrder = aBase + aAuthored[i];
    }
}
