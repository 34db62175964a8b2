using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>A message without buttons; it goes when its requester dismisses it or its time runs out.</summary>
public class clPopupNoButtons : clPopup
{
    public TextLabel? caption;
    public TextLabel? message;

    protected override void Start()
    {
        base.Start();
        mCheckParts(pivot, caption, message);
    }

    public override void SetCaption(string captionString) => mSetText(caption, captionString);
    public override void SetMessage(string textString) => mSetText(message, textString);
}
