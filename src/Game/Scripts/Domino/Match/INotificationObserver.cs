namespace Assets.Scripts.Domino;

/// <summary>
/// An observer of named notifications. It answers with its handler for a notification name, or null when it has none;
/// the handler is named like the notification (for "OnUpdateSkin": <c>OnUpdateSkin(Notification)</c>).
/// </summary>
public interface INotificationObserver
{
    Action<NotificationCenter.Notification>? HandlerFor(string name);
}
