/*
 * Carries a popup from request to removal. A request method builds it through mCreate, hands it
 * texts and button notifications, then mOpen adds the shadow and appends it to popupList; the
 * caller receives the popup's id, or -1 when creation failed. A button press returns as a
 * notification carrying that id, and mAnswer finds the popup, posts the requester's result and
 * removes it. Initialize has to run before presses can be answered, because it registers the
 * observers. Depth, lookup by id and the top popup are all read from popupList, which is kept
 * oldest first.
 */
using System.Globalization;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Creates popups from the templates under "Menus/Popups/", stacks them in depth (each newer one in
/// front), puts a fading shadow behind each, turns a press on one of a popup's buttons into one result
/// notification for the requester ("result" = 0 to 3 for buttons A to D, 333 for self-cancel), and
/// removes popups when they are answered or dismissed.
/// </summary>
public class clPopupManager : Behaviour
{
    public const string cPREFAB_POPUP_PATH = "Menus/Popups/";
    public const float POPUP_DEFAULT_START_Z_ORDER = -5f;
    public const string HASH_RESULT = "result";

    /// <summary>
    /// Each of these five values is also the name of a handler method below, and AddObserver is
    /// given nothing but that name, so a constant and its method must be renamed together.
    /// </summary>
    public const string NTF_BTN_CANCEL = "NTF_POPUP_BTN_PRESSED_SELF_CANCEL";
    public const string NTF_BTN_A = "NTF_POPUP_BTN_PRESSED_A";
    public const string NTF_BTN_B = "NTF_POPUP_BTN_PRESSED_B";
    public const string NTF_BTN_C = "NTF_POPUP_BTN_PRESSED_C";
    public const string NTF_BTN_D = "NTF_POPUP_BTN_PRESSED_D";

    public const int RESULT_BTN_SELF_CANCEL = 333;
    public const int RESULT_BTN_A = 0;
    public const int RESULT_BTN_B = 1;
    public const int RESULT_BTN_C = 2;
    public const int RESULT_BTN_D = 3;

    /// <summary>
    /// These are template types, used as indexes into pPopupDefinitions. They are not the ids that
    /// the request methods return, which come from popupGUID_Generator.
    /// </summary>
    public const int POPUP_ID_OK_A = 0;
    public const int POPUP_ID_YES_NO_A = 1;
    public const int POPUP_ID_YES_NO_CANCEL_A = 2;
    public const int POPUP_ID_NO_BUTTONS = 3;
    public const int POPUP_ID_OK_PITCH = 4;
    public const int POPUP_ID_NO_BUTTONS_SPINNER = 5;
    public const int POPUP_ID_NEWSFEED = 6;
    public const int POPUP_ID_VIDEO_SOLUTIONS = 7;
    public const int POPUP_ID_OVERTAKE = 8;
    public const int POPUP_ID_JUST_SPINNER = 9;

    /// <summary>
    /// Indexed by button position, 0 for A to 2 for C. A request with more than three button texts
    /// would run past the end, so a fourth text needs a fourth entry here.
    /// </summary>
    private static readonly Action<clPopup, string>[] cTEXT_BUTTONS =
    {
        (p, text) => { p.SetButtonAText(text); p.SetButtonANotification(NTF_BTN_A); },
        (p, text) => { p.SetButtonBText(text); p.SetButtonBNotification(NTF_BTN_B); },
        (p, text) => { p.SetButtonCText(text); p.SetButtonCNotification(NTF_BTN_C); },
    };

    /// <summary>
    /// Template names by popup type. A null or empty entry makes a request for that type fail with
    /// -1.
    /// </summary>
    public string?[] pPopupDefinitions = Array.Empty<string?>();
    /// <summary>The shadow template cloned behind each popup; its root carries a <see cref="clFadeShadow"/>.</summary>
    public Template? pShadowPrefab;
    public List<clPopup> popupList = new();
    /// <summary>
    /// The last id handed out. It is raised before use, so the first popup after Initialize gets id
    /// 1.
    /// </summary>
    public int popupGUID_Generator;

    public void Initialize()
    {
        // Starting over empties the list as well as the counter, so ids restarting at 1 can't
        // match a popup from before.
        popupGUID_Generator = 0;
        popupList = new List<clPopup>();
        clNotificationCenter.AddObserver(this, NTF_BTN_CANCEL);
        clNotificationCenter.AddObserver(this, NTF_BTN_A);
        clNotificationCenter.AddObserver(this, NTF_BTN_B);
        clNotificationCenter.AddObserver(this, NTF_BTN_C);
        clNotificationCenter.AddObserver(this, NTF_BTN_D);
    }

    public int RequestPopupOK(int typeID, string caption, string message, string btnText, string resultNotification) =>
        mRequestWithButtons(typeID, caption, message, resultNotification, false, 0f, btnText);

    public int RequestPopupYesNo(int typeID, string caption, string message, string btnAText, string btnBText, string resultNotification) =>
        mRequestWithButtons(typeID, caption, message, resultNotification, false, 0f, btnAText, btnBText);

    public int RequestPopupYesNoCancel(int typeID, string caption, string message, string btnAText, string btnBText, string btnCText, string resultNotification) =>
        mRequestWithButtons(typeID, caption, message, resultNotification, false, 0f, btnAText, btnBText, btnCText);

    /// <summary>
    /// Without autoDismiss no button or timer closes this popup, so the requester must keep the
    /// returned id and call RequestDismissPopUp. With it, a time of 0 closes the popup at its first
    /// counted Update. The timer also ends in RequestDismissPopUp, so resultNotification is not
    /// posted then.
    /// </summary>
    public int RequestPopupNoButtons(int typeID, string caption, string message, string resultNotification, bool autoDismiss, float autoDismissAfterElapsedTime) =>
        mRequestWithButtons(typeID, caption, message, resultNotification, autoDismiss, autoDismissAfterElapsedTime);

    /// <summary>A popup whose template supplies its own texts, with four buttons and a self-cancel control.</summary>
    public int RequestPopupCoinPacks(int typeID, string resultNotification)
    {
        var popup = mCreate(typeID, resultNotification, false, 0f);
        if (popup is null) return -1;
        // The setters must come after mCreate: wiring a button copies the popup's id into it, and
        // mAnswer needs that id. A setter that the popup's kind does not override does nothing.
        popup.SetButtonANotification(NTF_BTN_A);
        popup.SetButtonBNotification(NTF_BTN_B);
        popup.SetButtonCNotification(NTF_BTN_C);
        popup.SetButtonDNotification(NTF_BTN_D);
        popup.SetButtonSelfCancelNotification(NTF_BTN_CANCEL);
        return mOpen(popup);
    }

    /// <summary>Removes the popup without posting any result.</summary>
    public bool RequestDismissPopUp(int theID)
    {
        // Also called by a popup whose own timer has run out. An id that is no longer open, or the
        // -1 of a failed request, only logs a warning and answers false.
        var popup = GetPopupInstanceByID(theID);
        if (popup is not null) return RemovePopupInstance(popup);
        Log.Write("WARNING: Attempt to dismiss inexistent popup with id: " + theID);
        return false;
    }

    public clPopup? GetPopupInstanceByID(int id)
    {
        for (var i = 0; i < popupList.Count; i++)
        {
            if (popupList[i].popupID == id) return popupList[i];
        }
        return null;
    }

    /// <summary>The newest open popup, the one in front and the one keys answer; null when none is open.</summary>
    public clPopup? GetTopPopup() => popupList.Count > 0 ? popupList[^1] : null;

    public bool HasOpenPopup() => popupList.Count > 0;

    public void NTF_POPUP_BTN_PRESSED_SELF_CANCEL(clNotification aNotification) =>
        mAnswer(aNotification, RESULT_BTN_SELF_CANCEL, "WARNING: Notification for btn SELF CANCEL press on popup that was not found. id = ");

    public void NTF_POPUP_BTN_PRESSED_A(clNotification aNotification) =>
        mAnswer(aNotification, RESULT_BTN_A, "WARNING: Notification for btn A press on popup that was not found. id = ");

    public void NTF_POPUP_BTN_PRESSED_B(clNotification aNotification) =>
        mAnswer(aNotification, RESULT_BTN_B, "WARNING: Notification for btn B press on popup that was not found. id = ");

    public void NTF_POPUP_BTN_PRESSED_C(clNotification aNotification) =>
        mAnswer(aNotification, RESULT_BTN_C, "WARNING: Notification for btn C press on popup that was not found. id = ");

    public void NTF_POPUP_BTN_PRESSED_D(clNotification aNotification) =>
        mAnswer(aNotification, RESULT_BTN_D, "WARNING: Notification for btn D press on popup that was not found. id = ");

    /// <summary>
    /// Closes the loop that clPopup.mWireButton opens, where the popup's id is stored as text in
    /// the button. For example, a press on button B of popup 3 arrives with "3", finds that popup,
    /// posts its result notification with "result" = 1, then removes it.
    /// </summary>
    private void mAnswer(clNotification aNotification, int aResult, string aWarning)
    {
        // Missing data, a missing key or a value that is not a string all give null here, which
        // fails the parse and ends in the warning.
        var idText = aNotification.pData?.GetValueOrDefault(clMenuTouchComponent.HASHTABLE_STR) as string;
        var popup = int.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? GetPopupInstanceByID(id) : null;
        if (popup is null)
        {
            Log.Write(aWarning + idText);
            return;
        }
        // A popup requested without a notification name is still closed by its buttons, just
        // without telling anyone.
        if (!string.IsNullOrEmpty(popup.resultNotificationName))
        {
            // The result is boxed as an int, so a handler has to read it back as an int.
            var payload = new Dictionary<string, object> { [HASH_RESULT] = aResult };
            clNotificationCenter.PostNotification(this, popup.resultNotificationName, payload);
        }
        // The requester's handler may already have dismissed it.
        if (popupList.Contains(popup)) RemovePopupInstance(popup);
    }

    // The buttons are filled in order from A, each answering with its own press notification.
    private int mRequestWithButtons(int typeID, string caption, string message, string resultNotification, bool autoDismiss, float autoDismissTime, params string[] aButtonTexts)
    {
        // The order matters: mCreate sets the id that the button setters copy, and mOpen comes
        // last so that only a fully filled popup enters the list. With no button texts the loop
        // wires nothing.
        var popup = mCreate(typeID, resultNotification, autoDismiss, autoDismissTime);
        if (popup is null) return -1;
        popup.SetCaption(caption);
        popup.SetMessage(message);
        for (var i = 0; i < aButtonTexts.Length; i++) cTEXT_BUTTONS[i](popup, aButtonTexts[i]);
        return mOpen(popup);
    }

    // The id is taken before the template is tried, so a failed request still uses one up.
    private clPopup? mCreate(int typeID, string resultNotification, bool autoDismiss, float autoDismissTime)
    {
        popupGUID_Generator++;
        if (!InstantiatePopupPrefab(typeID, out var popup)) return null;
        popup.managerRef = this;
        popup.popupType = typeID;
        popup.resultNotificationName = resultNotification;
        popup.autoDismiss = autoDismiss;
        popup.autoDismissTime = autoDismissTime;
        popup.autoDismissElapsedTime = 0f;
        popup.popupID = popupGUID_Generator;
        return popup;
    }

    private int mOpen(clPopup aPopup)
    {
        // The shadow is taken from managerRef and placed by zOrder, both of which mCreate has
        // already set. From the Add on, the popup counts as the top one and can be found by id.
        aPopup.AttachShadow();
        popupList.Add(aPopup);
        return aPopup.popupID;
    }

    /// <summary>
    /// Gives the depth of the frontmost popup, and the caller goes one lower. With none open it
    /// gives -5, so the first popup stands at -6 and the second at -7. If the one at -6 closes
    /// first, the next still goes to -8, in front of the one left.
    /// </summary>
    private float GetNewPopupZOrder()
    {
        var r = POPUP_DEFAULT_START_Z_ORDER;
        for (var i = 0; i < popupList.Count; i++)
        {
            // The last match wins instead of the smallest value. The two agree because popups are
            // appended with ever lower depths and removal keeps the order; inserting elsewhere in
            // the list would break this.
            if (popupList[i].zOrder < POPUP_DEFAULT_START_Z_ORDER) r = popupList[i].zOrder;
        }
        return r;
    }

    private bool InstantiatePopupPrefab(int typeID, out clPopup popupScript)
    {
        // Only a true return makes the out value usable; on false it stays null despite its
        // non-nullable type.
        popupScript = null!;
        // The range check comes first, so a negative or too large type becomes a logged failure
        // and not an index exception.
        var template = typeID >= 0 && typeID < pPopupDefinitions.Length && !string.IsNullOrEmpty(pPopupDefinitions[typeID])
            ? Resources.Load(cPREFAB_POPUP_PATH + pPopupDefinitions[typeID])
            : null;
        if (template is null)
        {
            Log.Write("ERROR: Unable to instantiate requested popup of type index: " + typeID);
            return false;
        }
        var instance = GameObject.Instantiate(template);
        // The parent is set before the depth because SetZorder writes a local position for the
        // pivot and a world position for the input blocker, and a later change of parent could
        // upset either.
        instance.Transform.SetParent(Transform);
        var popup = instance.GetComponent<clPopup>();
        if (popup is null)
        {
            Log.Write("ERROR: Unable to get popup component out of prefab instance: " + instance);
            return false;
        }
        popup.SetZorder(GetNewPopupZOrder() - 1f);
        popupScript = popup;
        return true;
    }

    private bool RemovePopupInstance(clPopup instance)
    {
        // Leaving the list comes first and guards the rest: a second removal of the same popup
        // stops here, so it is cleaned up and destroyed only once.
        if (!popupList.Remove(instance))
        {
            Log.Write("WARNING: popup was not found in popup list! Instance not destroyed...");
            return false;
        }
        // Cleanup starts the shadow's fade-out while the popup still exists. The shadow was never
        // made a child of the popup, so it can finish fading after the popup is destroyed.
        instance.Cleanup();
        instance.Transform.SetParent(null);
        GameObject.Destroy(instance.GameObject);
        return true;
    }
}
