using GinRummy.Engine.Graphics;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Account;

/// <summary>
/// The one place the game reads and changes the player's record. The record is online while the
/// build plays online, the device is connected and a backend session exists; otherwise it is the
/// local copy. The choice is made again on every access, so a record change while the network is
/// down goes only to the local copy.
/// </summary>
public static partial class PlayerProfile
{
    private static ProfileState S => HostState.Of<ProfileState>();

    public static event Action<string>? onPlayerNameUpdatedEvent
    {
        add => S.PlayerNameUpdated += value;
        remove => S.PlayerNameUpdated -= value;
    }

    public static event Action<Sprite?>? onPlayerFBImageUpdatedEvent
    {
        add => S.PlayerFBImageUpdated += value;
        remove => S.PlayerFBImageUpdated -= value;
    }

    public static event Action<int>? onPlayerXPModifiedEvent
    {
        add => S.PlayerXPModified += value;
        remove => S.PlayerXPModified -= value;
    }

    /// <summary>Backend id of the logged-in account.</summary>
    public static string? playFabID { get => S.PlayFabId; set => S.PlayFabId = value; }

    /// <summary>The online coin balance; null until the login answer has been processed.</summary>
    public static Currency? currency { get => S.Currency; private set => S.Currency = value; }

    /// <summary>
    /// True when this access means the online record. A backend session is required besides the
    /// connection: with a failed login the game plays on with the local record, and the online
    /// defaults must not overwrite it.
    /// </summary>
    public static bool IsOnlineRecord =>
        CurrentGameMode() == GameMode.Online && IsInternetAvailable() && Backend.LoggedIn != null;

    public static string playerName
    {
        get => IsOnlineRecord ? S.PlayerName : PlayerPreference.playerName;
        set
        {
            string name = value ?? "";
            if (IsOnlineRecord) S.PlayerName = name;
            else PlayerPreference.playerName = name;
            S.PlayerNameUpdated?.Invoke(name);
        }
    }

    /// <summary>The player's own picture from the social network; the same in both records.</summary>
    public static Sprite? facebookProfilePic
    {
        get => S.FacebookProfilePic;
        set
        {
            S.FacebookProfilePic = value;
            S.PlayerFBImageUpdated?.Invoke(value);
        }
    }

    /// <summary>Forgets the online record and the hooks, as at the start of the app; listeners stay.</summary>
    internal static void Reset()
    {
        if (Engine.Hosting.GameHost.Current is not { } host) return;
        var old = S;
        host.Features.Set(new ProfileState
        {
            PlayerNameUpdated = old.PlayerNameUpdated,
            PlayerFBImageUpdated = old.PlayerFBImageUpdated,
            PlayerXPModified = old.PlayerXPModified,
            OnlineCoinsUpdated = old.OnlineCoinsUpdated,
            OfflineCoinsUpdated = old.OfflineCoinsUpdated,
        });
    }
}
