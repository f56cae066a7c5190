/*
 * Checks the static NotificationCenter, where observers register under a name and a post calls,
 * one after another, the handlers they return for that name. SkinView is the test observer: it
 * keeps what it receives, stamps the delivery from a shared counter and can run an action in the
 * middle of it. The table of observers belongs to the current engine, so the host made for each
 * test gives it an empty one.
 */
using Assets.Scripts.Domino;
using Dominoes.Engine.Diagnostics;
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Scenes;
using static Assets.Scripts.Domino.NotificationCenter;

namespace Dominoes.Game.Tests.Util;

public sealed class NotificationCenterTests : IDisposable
{
    private const string Skin = "OnUpdateSkin";

    private readonly HeadlessHost host = GameHost.Create();

    public void Dispose() => host.Dispose();

    private static SkinView View(string name) => new GameObject(name).AddComponent<SkinView>();

    [Fact]
    public void DeliversToEveryObserverInOrderWithTheNotification()
    {
        var a = View("a");
        var b = View("b");
        var sender = View("sender");
        AddObserver(a, Skin);
        // b names a sender and a does not. Both must hear the post below, since it comes from that
        // very sender.
        AddObserver(b, Skin, sender);
        var data = new Dictionary<string, object?> { ["face"] = 3 };

        PostNotification(sender, Skin, data);

        var expected = new Notification(sender, Skin, data);
        Assert.Equal([expected], a.Received);
        Assert.Equal([expected], b.Received);
        // The stamps come from one counter for all views, so the smaller one shows that a, which
        // registered first, was called first.
        Assert.True(a.ReceivedAt < b.ReceivedAt);
    }

    [Fact]
    public void ShortFormPostsWithoutData()
    {
        var a = View("a");
        AddObserver(a, Skin);

        PostNotification(a, Skin);

        Assert.Null(Assert.Single(a.Received).data);
    }

    [Fact]
    public void AnObserverAddedTwiceHearsOnce()
    {
        var a = View("a");
        AddObserver(a, Skin);
        AddObserver(a, Skin);

        PostNotification(a, Skin);

        Assert.Single(a.Received);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyedObserversAreSkippedAndDropped(bool removedFromScene)
    {
        var kept = View("kept");
        var gone = View("gone");
        AddObserver(gone, Skin);
        AddObserver(kept, Skin);
        GameObject.Destroy(gone.GameObject);
        // Without this frame the object is destroyed but not yet cleared from the scene. The
        // observer must be passed over in both states.
        if (removedFromScene)
        {
            host.Step();
        }

        // gone stands before kept in the list, so dropping it during the walk must not make the
        // walk miss kept. Both posts have to arrive.
        PostNotification(kept, Skin);
        PostNotification(kept, Skin);

        Assert.Empty(gone.Received);
        Assert.Equal(2, kept.Received.Count);
        Assert.Equal([kept], notifications[Skin]);
    }

    [Fact]
    public void ObserversWithoutAHandlerForTheNameAreSkippedSilently()
    {
        // Plain does not implement INotificationObserver, and SkinView returns null for "OnScore".
        // Both ways of having no handler are passed over without a log line.
        var plain = new GameObject("plain").AddComponent<Plain>();
        var a = View("a");
        AddObserver(plain, "OnScore");
        AddObserver(a, "OnScore");
        AddObserver(a, Skin);

        PostNotification(a, "OnScore");

        Assert.Empty(a.Received);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void RemovingTheLastObserverDropsTheName()
    {
        var a = View("a");
        AddObserver(a, Skin);

        RemoveObserver(a, Skin);
        // Removing an observer again, or under a name that was never added, changes nothing and
        // adds no info line. The one line expected below comes from the post to the dropped name.
        RemoveObserver(a, Skin);
        RemoveObserver(a, "Other");
        PostNotification(a, Skin);

        Assert.Empty(a.Received);
        Assert.False(notifications.ContainsKey(Skin));
        Assert.Equal(["Notify list not found in PostNotification: OnUpdateSkin"], host.Lines(LogLevel.Info));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyNamesAreRefusedWithTheirLines(string? name)
    {
        var a = View("a");

        // The three calls give three lines: one from AddObserver and one from each form of the
        // post. None of them may leave an entry in the table.
        AddObserver(a, name);
        PostNotification(a, name);
        PostNotification(new Notification(a, name!, null));

        Assert.Empty(notifications);
        Assert.Equal(
            ["Null name specified for notification in AddObserver.", "Null name sent to PostNotification.", "Null name sent to PostNotification."],
            host.Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void HandlersMayChangeTheListWhileItIsWalked()
    {
        var late = View("late");
        var leaving = View("leaving");
        var other = View("other");
        // During the first post leaving removes itself and adds late. other, next in the list, is
        // still called, while late is heard only from the second post on, which gives the counts
        // 1, 2 and 1.
        leaving.OnSkin = () =>
        {
            RemoveObserver(leaving, Skin);
            AddObserver(late, Skin);
        };
        AddObserver(leaving, Skin);
        AddObserver(other, Skin);

        PostNotification(other, Skin);
        PostNotification(other, Skin);

        Assert.Single(leaving.Received);
        Assert.Equal(2, other.Received.Count);
        Assert.Single(late.Received);
    }

    [Fact]
    public void EachEngineStartsWithAnEmptyTable()
    {
        AddObserver(View("a"), Skin);

        // The observer is still registered with the first engine. The new host makes its own
        // engine current, and the table is read from there.
        using var other = GameHost.Create();

        Assert.Empty(notifications);
    }

    private sealed class Plain : Behaviour
    {
    }

    private sealed class SkinView : Behaviour, INotificationObserver
    {
        /// <summary>
        /// Static, so that the stamps of different views can be compared. It is not reset between
        /// tests, so only the order of two stamps has a meaning, not their values.
        /// </summary>
        private static int clock;

        public List<Notification> Received { get; } = [];

        public int ReceivedAt { get; private set; }

        public Action? OnSkin { get; set; }

        public Action<Notification>? HandlerFor(string name) => name == Skin ? OnUpdateSkin : null;

        private void OnUpdateSkin(Notification notification)
        {
            Received.Add(notification);
            ReceivedAt = ++clock;
            // Runs after the notification is recorded and while the post is still walking its
            // list, which lets a test change the list at that moment.
            OnSkin?.Invoke();
        }
    }
}
