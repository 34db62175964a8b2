/*
 * Keeps one table from a notification name to its observers, reached through Instance, which
 * creates the hub on first use. The PostNotification overloads all end in the one taking a
 * clNotification, which finds the list and calls the observers before it returns. The name is both
 * the table key and the message given to SendMessage, so handlers are found by the notification's
 * own name.
 */
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// The process-wide message hub. Observers register for a name; a post runs, at once and in
/// registration order, the handler of that name on every observer's scene object that still exists.
/// </summary>
public class clNotificationCenter : Behaviour
{
    public static clNotificationCenter? pInstance;

    public readonly Dictionary<string, List<Component>> pNotifications = new();

    public static clNotificationCenter Instance
    {
        get
        {
            // A hub whose object was destroyed (a scene reset) is replaced by a fresh one.
            if (pInstance is null || !pInstance.IsAlive)
            {
                pInstance = new GameObject("Notification Center").AddComponent<clNotificationCenter>();
            }
            return pInstance;
        }
    }

    public static void AddObserver(Component aObserver, string? aName)
    {
        if (string.IsNullOrEmpty(aName))
        {
            Log.Write("Null name specificed for notification in AddObserver.");
            return;
        }
        var table = Instance.pNotifications;
        if (!table.TryGetValue(aName, out var observers))
        {
            observers = new List<Component>();
            table.Add(aName, observers);
        }
        if (!observers.Contains(aObserver)) observers.Add(aObserver);
    }

    public static void RemoveObserver(Component aObserver, string? aName)
    {
        var table = Instance.pNotifications;
        if (string.IsNullOrEmpty(aName) || !table.TryGetValue(aName, out var observers)) return;
        observers.Remove(aObserver);
        // Dropping the emptied list makes a later post of this name take the not-found path and
        // log it.
        if (observers.Count == 0) table.Remove(aName);
    }

    /// <summary>
    /// A null name becomes an empty one, which the final overload logs and ignores instead of using
    /// it as a key.
    /// </summary>
    public static void PostNotification(Component aSender, string? aName) =>
        PostNotification(new clNotification(aSender, aName ?? ""));

    public static void PostNotification(Component aSender, string? aName, Dictionary<string, object>? aData) =>
        PostNotification(new clNotification(aSender, aName ?? "", aData));

    public static void PostNotification(clNotification aNotification)
    {
        var name = aNotification.pName;
        if (string.IsNullOrEmpty(name))
        {
            Log.Write("Null name sent to PostNotification.");
            return;
        }
        if (!Instance.pNotifications.TryGetValue(name, out var observers))
        {
            Log.Write("Notify list not found in PostNotification: " + name);
            return;
        }
        var destroyed = 0;
        // Count is read on each pass, so an observer that a handler adds under this name is
        // reached in the same post.
        for (var i = 0; i < observers.Count; i++)
        {
            var observer = observers[i];
            if (!observer.IsAlive)
            {
                destroyed++;
                continue;
            }
            observer.GameObject.SendMessage(name, aNotification);
        }
        // Dead entries are removed only after the loop, since removing them inside it would shift
        // the indexes still to be visited.
        if (destroyed > 0) observers.RemoveAll(static o => !o.IsAlive);
    }

    /// <summary>
    /// The next access to Instance then builds a new hub with an empty table.
    /// </summary>
    protected override void OnApplicationQuit() => pInstance = null;
}
