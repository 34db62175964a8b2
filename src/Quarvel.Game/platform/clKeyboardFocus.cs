using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Keyboard focus over the buttons of the top popup, else of the screen on show. Tab and Shift+Tab
/// step through them in reading order (wrapping), the arrows go to the nearest button that way, and
/// Enter or Space presses the focused one through its own notifications, as a click would. Back
/// gives a popup's cancel answer, or presses the screen's back or menu button. The focus is drawn
/// once a key is used and hidden when the pointer acts; the next key shows it where it was.
/// </summary>
public class clKeyboardFocus : Behaviour
{
    /// <summary>The notifications of the buttons that lead back from a screen, first found wins.</summary>
    public static readonly string[] cBACK_NOTIFICATIONS =
    {
        "NTF_BACK_BTN_PRESSED",
        "NTF_BTN_BACK",
        "NTF_GO_PREVIOUS",
        "NTF_GO_MAIN_MENU",
        "NTF_GO_MENU_BTN",
        clSubPause.cNTF_CONTINUE,
    };

    private const int cNONE = -1;

    private readonly List<clMenuTouchComponent> pButtons = new(24);
    private Behaviour? pOwner;
    private clMenuTouchComponent? pFocused;
    public bool pVisible;

    /// <summary>The focused button, or null.</summary>
    public clMenuTouchComponent? pFocusedButton => pFocused is { IsAlive: true } ? pFocused : null;

    protected override void Update()
    {
        var owner = mCurrentOwner();
        if (owner != pOwner)
        {
            pOwner = owner;
            pFocused = null;
        }
        if (owner is null) return;
        for (var i = 0; i < Actions.Count; i++) mHandle(owner, Actions.Get(i));
    }

    protected override void OnGui()
    {
        if (!pVisible || pFocusedButton is not { } button || button.pCamera is null) return;
        if (button.GetComponent<BoxCollider2D>() is not { } box) return;
        var scale = button.Transform.LossyScale;
        var centre = button.Transform.TransformPoint(new Vector3(box.Offset, 0f));
        clFocusFrame.mDraw(button.pCamera, centre, new Vector2(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y)));
    }

    /// <summary>The popup on top, else the screen that is fully shown; null in play or between screens.</summary>
    public static Behaviour? mCurrentOwner()
    {
        var menus = clMenuManager.GetInstance();
        if (menus is null) return null;
        if (menus.pPopupManager?.GetTopPopup() is { IsAlive: true } popup) return popup;
        if (menus.pCurrentState != clMenuManager.STATE.IDLE || menus.activeSubMenuIndex == clMenuManager.SUB_IDX_NONE) return null;
        return menus.pSubMenu is { IsAlive: true } screen ? screen : null;
    }

    private void mHandle(Behaviour aOwner, GameAction aAction)
    {
        switch (aAction.Kind)
        {
            case ActionKind.FocusNext: mStep(aOwner, 1); break;
            case ActionKind.FocusPrevious: mStep(aOwner, -1); break;
            case ActionKind.Right: mGo(aOwner, Vector2.UnitX); break;
            case ActionKind.Left: mGo(aOwner, -Vector2.UnitX); break;
            case ActionKind.Up: mGo(aOwner, Vector2.UnitY); break;
            case ActionKind.Down: mGo(aOwner, -Vector2.UnitY); break;
            case ActionKind.Confirm: mConfirm(aOwner); break;
            case ActionKind.Back: mBack(aOwner); break;
            case ActionKind.Press or ActionKind.Move: pVisible = false; break;
        }
    }

    private void mStep(Behaviour aOwner, int aDirection)
    {
        mCollect(aOwner);
        if (pButtons.Count == 0 || mReshow()) return;
        var at = mIndexOfFocused();
        var next = at == cNONE ? (aDirection > 0 ? 0 : pButtons.Count - 1) : (at + aDirection + pButtons.Count) % pButtons.Count;
        mFocus(pButtons[next]);
    }

    // The nearest button whose centre lies that way, favouring those straight ahead.
    private void mGo(Behaviour aOwner, Vector2 aWay)
    {
        mCollect(aOwner);
        if (pButtons.Count == 0 || mReshow()) return;
        var at = mIndexOfFocused();
        if (at == cNONE)
        {
            mFocus(pButtons[0]);
            return;
        }
        var from = mCentre(pButtons[at]);
        var best = cNONE;
        var bestCost = float.MaxValue;
        for (var i = 0; i < pButtons.Count; i++)
        {
            var d = mCentre(pButtons[i]) - from;
            var ahead = Vector2.Dot(d, aWay);
            if (i == at || ahead <= 0.01f) continue;
            var aside = MathF.Abs(d.X * aWay.Y - d.Y * aWay.X);
            var cost = ahead + 2f * aside;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        if (best != cNONE) mFocus(pButtons[best]);
    }

    private void mConfirm(Behaviour aOwner)
    {
        if (pVisible && pFocusedButton is { } button && mBelongs(aOwner, button))
        {
            button.mActivate();
            return;
        }
        mStep(aOwner, 1);
    }

    private void mBack(Behaviour aOwner)
    {
        if (aOwner is clPopup popup)
        {
            popup.mAnswerCancel();
            return;
        }
        mCollect(aOwner);
        for (var n = 0; n < cBACK_NOTIFICATIONS.Length; n++)
        {
            for (var i = 0; i < pButtons.Count; i++)
            {
                if (pButtons[i].touchUpNotification != cBACK_NOTIFICATIONS[n]) continue;
                pButtons[i].mActivate();
                return;
            }
        }
    }

    // The first key after the pointer acted shows the focus where it was, without moving it.
    private bool mReshow()
    {
        if (pVisible || mIndexOfFocused() == cNONE) return false;
        pVisible = true;
        return true;
    }

    private void mFocus(clMenuTouchComponent aButton)
    {
        pFocused = aButton;
        pVisible = true;
    }

    private int mIndexOfFocused()
    {
        var focused = pFocusedButton;
        return focused is null ? cNONE : pButtons.IndexOf(focused);
    }

    private static bool mBelongs(Behaviour aOwner, clMenuTouchComponent aButton)
    {
        for (var t = aButton.Transform; t is not null; t = t.Parent)
        {
            if (t == aOwner.Transform) return true;
        }
        return false;
    }

    /// <summary>The owner's buttons that can take a press and stand inside the view, in reading order.</summary>
    private void mCollect(Behaviour aOwner)
    {
        pButtons.Clear();
        clMenuTouchComponent.mCollectInReadingOrder(aOwner.GameObject, pButtons);
        for (var i = pButtons.Count - 1; i >= 0; i--)
        {
            if (!pButtons[i].touchEventsEnabled || !mInView(pButtons[i])) pButtons.RemoveAt(i);
        }
    }

    private static bool mInView(clMenuTouchComponent aButton)
    {
        if (aButton.pCamera is not { } camera) return false;
        var p = camera.WorldToScreenPoint(aButton.Transform.Position);
        return p.X >= 0f && p.X <= Screen.Width && p.Y >= 0f && p.Y <= Screen.Height;
    }

    private static Vector2 mCentre(clMenuTouchComponent aButton)
    {
        var p = aButton.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
