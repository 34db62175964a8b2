/*
 * Checks how clNotificationCenter registers observers, delivers posts to them and cleans up after
 * them. Handlers are the listener's own methods, matched by the notification's name, and they
 * append tagged lines to one static list, so the order of that list is the order of delivery.
 * Tests call Fresh() first to get a new host, empty lists and a sender, then register listeners,
 * post and compare both the received lines and the log.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Core;

public class NotificationCenterTests
{
    /// <summary>
    /// Shared by every listener and test in the class; Fresh() must empty it or lines from an
    /// earlier test would show up in the comparison.
    /// </summary>
    private static readonly List<string> received = new();

    private sealed class Listener : Behaviour
    {
        public string Tag = "";

        /// <summary>
        /// Nothing in this class calls the handlers directly: the center finds them by the posted
        /// name although they are private, so renaming one breaks its delivery.
        /// </summary>
        private void NTF_TEST(clNotification aNotification)
        {
            // Adds ":value" only if a payload is present and holds "result"; a post without data
            // leaves just the tag and the name.
            var result = aNotification.pData is { } data && data.TryGetValue("result", out var r) ? ":" + r : "";
            received.Add(Tag + ":" + aNotification.pName + result);
        }

        private void NTF_PLAIN() => received.Add(Tag + ":plain");

        /// <summary>
        /// Posts from inside a handler, with a line before and after, so that the list shows
        /// whether the inner delivery happens at once or is put off.
        /// </summary>
        private void NTF_OUTER()
        {
            received.Add(Tag + ":outer-begin");
            clNotificationCenter.PostNotification(this, "NTF_PLAIN");
            received.Add(Tag + ":outer-end");
        }
    }

    /// <summary>
    /// Has no handler at all, for the case where a registered object cannot answer the name.
    /// </summary>
    private sealed class Silent : Behaviour { }

    private static Listener NewListener(string tag)
    {
        var listener = new GameObject(tag).AddComponent<Listener>();
        listener.Tag = tag;
        return listener;
    }

    /// <summary>
    /// The returned sender is a Listener with the same handlers but is not registered, so it must
    /// not receive its own posts.
    /// </summary>
    private static Listener Fresh()
    {
        _ = new HeadlessHost();
        received.Clear();
        Log.Clear();
        return NewListener("sender");
    }

    [Fact]
    public void HubLivesOnItsOwnObjectAndIsClearedOnQuit()
    {
        var host = new HeadlessHost();
        var hub = clNotificationCenter.Instance;
        Assert.Same(hub, clNotificationCenter.Instance);
        Assert.Same(hub.GameObject, GameObject.Find("Notification Center"));

        host.Quit();
        // A reference kept after quitting would carry the old hub and its observers into the next
        // host.
        Assert.Null(clNotificationCenter.pInstance);
    }

    [Fact]
    public void ObserversReceiveInRegistrationOrderOnceEachWithPayload()
    {
        var sender = Fresh();
        var b = NewListener("b");
        var a = NewListener("a");
        clNotificationCenter.AddObserver(b, "NTF_TEST");
        clNotificationCenter.AddObserver(a, "NTF_TEST");
        // The repeated registration must neither add a second delivery nor move b behind a.
        clNotificationCenter.AddObserver(b, "NTF_TEST");

        clNotificationCenter.PostNotification(sender, "NTF_TEST", new Dictionary<string, object> { ["result"] = 333 });

        Assert.Equal(new[] { "b:NTF_TEST:333", "a:NTF_TEST:333" }, received);
        // An empty log shows that the duplicate is dropped without a message.
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void HandlersWithoutParameterAndObjectsWithoutHandlerAreServedSilently()
    {
        var sender = Fresh();
        var silent = new GameObject("silent").AddComponent<Silent>();
        var plain = NewListener("p");
        // The silent object is registered first, so the plain listener is reached only if a
        // missing handler does not stop the walk.
        clNotificationCenter.AddObserver(silent, "NTF_PLAIN");
        clNotificationCenter.AddObserver(plain, "NTF_PLAIN");

        clNotificationCenter.PostNotification(sender, "NTF_PLAIN");

        Assert.Equal(new[] { "p:plain" }, received);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void NestedPostIsDeliveredBeforeTheOuterWalkGoesOn()
    {
        var sender = Fresh();
        var first = NewListener("1");
        var second = NewListener("2");
        var plain = NewListener("p");
        clNotificationCenter.AddObserver(first, "NTF_OUTER");
        clNotificationCenter.AddObserver(second, "NTF_OUTER");
        clNotificationCenter.AddObserver(plain, "NTF_PLAIN");

        clNotificationCenter.PostNotification(sender, "NTF_OUTER");

        // The plain listener's line sits between begin and end of each outer handler: the inner
        // post completes before it returns, and the outer walk then goes on to the second
        // observer.
        Assert.Equal(new[] { "1:outer-begin", "p:plain", "1:outer-end", "2:outer-begin", "p:plain", "2:outer-end" }, received);
    }

    [Fact]
    public void UnregisteredAndFullyRemovedNamesLogTheMissingList()
    {
        var sender = Fresh();
        var a = NewListener("a");
        clNotificationCenter.AddObserver(a, "NTF_TEST");
        // Removing the last observer also drops the name's entry, which is why the post below logs
        // the same message as a name that was never registered.
        clNotificationCenter.RemoveObserver(a, "NTF_TEST");

        clNotificationCenter.PostNotification(sender, "NTF_TEST");
        clNotificationCenter.PostNotification(sender, "NTF_NEVER");

        Assert.Empty(received);
        Assert.False(clNotificationCenter.Instance.pNotifications.ContainsKey("NTF_TEST"));
        Assert.Equal(new[]
        {
            "Notify list not found in PostNotification: NTF_TEST",
            "Notify list not found in PostNotification: NTF_NEVER",
        }, Log.Lines);
    }

    [Fact]
    public void DestroyedObserversAreSkippedAndPrunedButTheListStays()
    {
        var sender = Fresh();
        var gone = NewListener("gone");
        var kept = NewListener("kept");
        clNotificationCenter.AddObserver(gone, "NTF_TEST");
        clNotificationCenter.AddObserver(kept, "NTF_TEST");
        // The object is destroyed without RemoveObserver, so the list still holds it until a post
        // walks over it.
        GameObject.Destroy(gone.GameObject);

        clNotificationCenter.PostNotification(sender, "NTF_TEST");
        Assert.Equal(new[] { "kept:NTF_TEST" }, received);
        Assert.Equal(new Component[] { kept }, clNotificationCenter.Instance.pNotifications["NTF_TEST"]);

        GameObject.Destroy(kept.GameObject);
        received.Clear();
        // The first post prunes the last dead observer and the second walks an empty list. Neither
        // logs, because pruning keeps the entry, whereas RemoveObserver deletes it.
        clNotificationCenter.PostNotification(sender, "NTF_TEST");
        clNotificationCenter.PostNotification(sender, "NTF_TEST");

        Assert.Empty(received);
        Assert.Empty(clNotificationCenter.Instance.pNotifications["NTF_TEST"]);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void EmptyNamesAreRefusedWithTheirLogLines()
    {
        var sender = Fresh();
        clNotificationCenter.AddObserver(sender, "");
        clNotificationCenter.AddObserver(sender, null);
        clNotificationCenter.PostNotification(sender, "");

        // A refused name must not leave an entry behind, neither for the empty string nor for
        // null.
        Assert.Empty(clNotificationCenter.Instance.pNotifications);
        Assert.Equal(new[]
        {
            "Null name specificed for notification in AddObserver.",
            "Null name specificed for notification in AddObserver.",
            "Null name sent to PostNotification.",
        }, Log.Lines);
    }
}
