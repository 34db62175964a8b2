/*
 * Adds a second button to the one-button popup and makes it the answer for backing out, unless
 * cancelButton is already set.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>A question with two buttons; backing out answers with the second.</summary>
public class clPopupYesNo : clPopupOk
{
    public clMenuTouchComponent? buttonB;
    public TextLabel? buttonBText;

    protected override void Awake()
    {
        // Must come before base.Awake, which would otherwise put buttonA in the empty
        // cancelButton.
        cancelButton ??= buttonB;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        mCheckParts(pivot, caption, message, buttonA, buttonAText, buttonB, buttonBText);
    }

    public override void SetButtonBText(string textString) => mSetText(buttonBText, textString);
    public override void SetButtonBNotification(string notificationName) => mWireButton(buttonB, notificationName);
}
