/*
 * Collects named values and shows them as text on screen. Callers need only the static mLog, which
 * creates the overlay object on first use through Instance. Update rebuilds the text from the
 * entries, and OnGui draws the text built last.
 */
using System.Text;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>An on-screen watch list for development: every logged name with its latest value, in a box in the corner.</summary>
public class clDebug : Behaviour
{
    public static clDebug? pInstance;

    public string pResults = "";
    public Rect pDisplayRect = new(10f, 50f, 400f, 100f);
    public readonly Dictionary<string, clDebugEntry> pEntries = new();

    /// <summary>
    /// Holds the same entries as pEntries, in the order they were first logged, so lines keep their
    /// place on screen.
    /// </summary>
    private readonly List<clDebugEntry> pOrder = new();
    private readonly StringBuilder pBuilder = new();

    public static clDebug Instance
    {
        get
        {
            // A destroyed overlay leaves the reference set, hence the IsAlive test; its
            // replacement starts with no entries.
            if (pInstance is null || !pInstance.IsAlive)
            {
                pInstance = new GameObject("Debug").AddComponent<clDebug>();
            }
            return pInstance;
        }
    }

    public static void mLog(string aName, string aValue)
    {
        var debug = Instance;
        if (!debug.pEntries.TryGetValue(aName, out var entry))
        {
            entry = new clDebugEntry(aName);
            debug.pEntries.Add(aName, entry);
            // Both collections must receive the entry: one missing from pOrder would take values
            // but never be shown.
            debug.pOrder.Add(entry);
        }
        entry.mLog(aValue);
    }

    protected override void Awake()
    {
        // While an earlier overlay is alive, a second one destroys its whole game object and
        // leaves pInstance alone.
        if (pInstance is not null && pInstance != this && pInstance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        pInstance = this;
    }

    protected override void Update()
    {
        pBuilder.Clear();
        // Box and label share one rectangle, so these breaks start the entries below the box's
        // title.
        pBuilder.Append("\n\n");
        for (var i = 0; i < pOrder.Count; i++)
        {
            var entry = pOrder[i];
            pBuilder.Append(entry.pName).Append(" Value: ").Append(entry.pValue).Append('\n');
        }
        // Only a changed text becomes a new string, so a steady overlay allocates nothing per frame.
        if (!pBuilder.Equals(pResults.AsSpan())) pResults = pBuilder.ToString();
    }

    protected override void OnGui()
    {
        Gui.Box(pDisplayRect, "Debug");
        Gui.Label(pDisplayRect, pResults);
    }

    protected override void OnApplicationQuit() => pInstance = null;
}
