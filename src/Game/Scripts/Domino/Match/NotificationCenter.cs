using Dominoes.Engine.Core;
using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>
/// Named notifications delivered synchronously, in the order the observers were added. The lists only point at their
/// observers; an observer destroyed without removing itself is skipped and dropped at the next post.
/// </summary>
public static class NotificationCenter
{
    /// <summary>One posted notification: who sent it, its name and an optional table of values.</summary>
    public sealed record Notification(Behaviour? sender, string name, IDictionary<string, object?>? data);

    private static readonly ContextStatic<Dictionary<string, List<Behaviour>>> table = new();

    /// <summary>Observers by notification name.</summary>
    public static Dictionary<string, List<Behaviour>> notifications => table.GetOrCreate(static () => new(StringComparer.Ordinal));

    public static void AddObserver(Behaviour observer, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            EngineContext.Current.Log.Warn("Null name specified for notification in AddObserver.");
            return;
        }

        if (!notifications.TryGetValue(name, out var observers))
        {
            observers = [];
            notifications.Add(name, observers);
        }

        if (!observers.Contains(observer))
        {
            observers.Add(observer);
        }
    }

    /// <summary>The same as <see cref="AddObserver(Behaviour, string?)"/>; observers hear every sender.</summary>
    public static void AddObserver(Behaviour observer, string? name, Behaviour? sender) => AddObserver(observer, name);

    public static void RemoveObserver(Behaviour observer, string? name)
    {
        if (string.IsNullOrEmpty(name) || !notifications.TryGetValue(name, out var observers))
        {
            return;
        }

        observers.Remove(observer);
        if (observers.Count == 0)
        {
            notifications.Remove(name);
        }
    }

    public static void PostNotification(Behaviour? sender, string? name) => PostNotification(sender, name, null);

    public static void PostNotification(Behaviour? sender, string? name, IDictionary<string, object?>? data) =>
        PostNotification(new Notification(sender, name ?? string.Empty, data));

    public static void PostNotification(Notification notification)
    {
        var name = notification.name;
        if (string.IsNullOrEmpty(name))
        {
            EngineContext.Current.Log.Warn("Null name sent to PostNotification.");
            return;
        }

        if (!notifications.TryGetValue(name, out var observers))
        {
            EngineContext.Current.Log.Info("Notify list not found in PostNotification: " + name);
            return;
        }

        // A handler may add or remove observers while the list is walked.
        List<Behaviour>? destroyed = null;
        foreach (var observer in observers.ToArray())
        {
            if (observer.IsDestroyed)
            {
                (destroyed ??= []).Add(observer);
            }
            else if (observer is INotificationObserver listener)
            {
                listener.HandlerFor(name)?.Invoke(notification);
            }
        }

        if (destroyed is not null)
        {
            foreach (var observer in destroyed)
            {
                observers.Remove(observer);
            }
        }
    }
}
