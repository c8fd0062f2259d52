namespace TamUiFramework;

/// <summary>Notices that other parts of the game raise for the banner, the friend-request panel and the chat.</summary>
public static partial class Game
{
    /// <summary>A short notice for the banner.</summary>
    public static event Action<string>? onGameNotificationEvent
    {
        add => U.GameNotification += value;
        remove => U.GameNotification -= value;
    }

    /// <summary>A friend request arrived; the text carries the sender's id and name.</summary>
    public static event Action<string>? onFriendRequestEvent
    {
        add => U.FriendRequest += value;
        remove => U.FriendRequest -= value;
    }

    /// <summary>A chat message arrived: sender, message.</summary>
    public static event Action<string, string>? onMessageRecievedEvent
    {
        add => U.MessageRecieved += value;
        remove => U.MessageRecieved -= value;
    }

    public static void RaiseGameNotification(string text) => U.GameNotification?.Invoke(text);
    public static void RaiseFriendRequest(string text) => U.FriendRequest?.Invoke(text);
    public static void RaiseMessageRecieved(string sender, string message) => U.MessageRecieved?.Invoke(sender, message);
}
