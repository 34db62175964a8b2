using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>The offer of a free solution: its texts come from the template and the text tables, never from the request.</summary>
public class clPopupGetFreeSolution : clPopup
{
    public TextLabel? caption;
    public TextLabel? message;
    public clMenuTouchComponent? buttonA;
    public TextLabel? buttonAText;
    public clMenuTouchComponent? buttonB;
    public TextLabel? buttonBText;

    protected override void Awake()
    {
        cancelButton ??= buttonB;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        mSetText(caption, clLocStrings.cLST_POPUP_TITLE_GET_A_FREE_SOLUTION[clGameData.pLocalization.pLanguageIdx]);
    }

    public override void SetButtonANotification(string notificationName) => mWireButton(buttonA, notificationName);
    public override void SetButtonBNotification(string notificationName) => mWireButton(buttonB, notificationName);
}
