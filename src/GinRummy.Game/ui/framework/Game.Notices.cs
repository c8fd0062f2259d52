namespace TamUiFramework;

/// <summary>Notices that other parts of the game raise for the banner, the friend-request panel and the chat.</summary>
public static partial class Game
{
    /// <summary>A short notice for the banner.</summary>
    public static event Action<string>? onGameNotificationEvent;
    /// <summary>A friend request arrived; the text carries the sender's id and name.</summary>
    public static event Action<string>? onFriendRequestEvent;
    /// <summary>A chat message arrived: sender, message.</summary>
    public static event Action<string, string>? onMessageRecievedEvent;

    public static void RaiseGameNotification(string text) => onGameNotificationEvent?.Invoke(text);
    public static void RaiseFriendRequest(string text) => onFriendRequestEvent?.Invoke(text);
    public static void RaiseMessageRecieved(string sender, string message) => onMessageRecievedEvent?.Invoke(sender, message);
}
