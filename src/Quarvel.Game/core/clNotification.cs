using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>A posted notification: who sent it, its name, and an optional table of string or integer values.</summary>
public class clNotification
{
    public Component pSender;
    public string pName;
    public Dictionary<string, object>? pData;

    public clNotification(Component aSender, string aName)
    {
        pSender = aSender;
        pName = aName;
    }

    public clNotification(Component aSender, string aName, Dictionary<string, object>? aData)
        : this(aSender, aName)
    {
        pData = aData;
    }
}
