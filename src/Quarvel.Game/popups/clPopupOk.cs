/*
 * Fills a caption, a message and one button through setters that hand each part to helpers
 * inherited from clPopup, while Start checks that the parts are present.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>A message with one button.</summary>
public class clPopupOk : clPopup
{
    public TextLabel? caption;
    public TextLabel? message;
    public clMenuTouchComponent? buttonA;
    public TextLabel? buttonAText;

    protected override void Awake()
    {
        base.Awake();
        // Fills cancelButton only when it is still null, so a button chosen by a derived Awake
        // before this call stays.
        cancelButton ??= buttonA;
    }

    protected override void Start()
    {
        base.Start();
        mCheckParts(pivot, caption, message, buttonA, buttonAText);
    }

    public override void SetCaption(string captionString) => mSetText(caption, captionString);
    public override void SetMessage(string textString) => mSetText(message, textString);
    public override void SetButtonAText(string textString) => mSetText(buttonAText, textString);
    public override void SetButtonANotification(string notificationName) => mWireButton(buttonA, notificationName);
}
