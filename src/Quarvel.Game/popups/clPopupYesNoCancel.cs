/*
 * Adds a third button to the two-button popup and claims the backing-out answer for it before the
 * base classes can.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>A question with three buttons; backing out answers with the third.</summary>
public class clPopupYesNoCancel : clPopupYesNo
{
    public clMenuTouchComponent? buttonC;
    public TextLabel? buttonCText;

    protected override void Awake()
    {
        // Set first, this makes both base ??= steps do nothing; with buttonC null, buttonB is
        // tried next, then buttonA.
        cancelButton ??= buttonC;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        mCheckParts(pivot, caption, message, buttonA, buttonAText, buttonB, buttonBText, buttonC, buttonCText);
    }

    public override void SetButtonCText(string textString) => mSetText(buttonCText, textString);
    public override void SetButtonCNotification(string notificationName) => mWireButton(buttonC, notificationName);
}
