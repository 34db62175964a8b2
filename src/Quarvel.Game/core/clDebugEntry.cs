namespace Quarvel.Game;

/// <summary>One watched value of the debug overlay.</summary>
public class clDebugEntry
{
    public string pName;
    public string pValue = "";

    public clDebugEntry(string aName) => pName = aName;

    public void mLog(string aValue) => pValue = aValue;
}
