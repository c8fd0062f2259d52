using GinRummy.Account;
using GinRummy.Menus;

namespace GinRummy.Desktop.Tests.Online;

/// <summary>What the tests of two befriended devices ask of each device.</summary>
internal static class FriendDevices
{
    /// <summary>Prepares a profile that logged in as a guest before, under the given name.</summary>
    public static void Returning(string name)
    {
        PlayerPreference.playerName = name;
        PlayerPreference.isLoggedIn = true;
        PlayerPreference.loginType = "Guest";
    }

    /// <summary>The friend-request panel of the game running on this thread.</summary>
    public static UIFriendRequestNotification Panel() =>
        Engine.Hosting.GameHost.Current!.Scenes.Persistent.Root.GetBehaviourInChildren<UIFriendRequestNotification>()!;

    /// <summary>The display name the service gives the viewer for a player, or null when it does not answer.</summary>
    public static string? NameOf(OnlineDevice viewer, string playerId)
    {
        string? name = null;
        bool answered = false;
        viewer.Act(() => PlayFabManager.instance.GetPlayerAccountInfo(playerId, (ok, profile) => (name, answered) = (ok ? profile!.DisplayName : null, true)));
        OnlineDevice.RunUntil([viewer], () => answered, realSeconds: 10);
        return name;
    }
}
