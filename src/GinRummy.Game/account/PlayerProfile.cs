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
    private static Sprite? _facebookProfilePic;
    private static string _playerName = PlayerPreference.DEFAULT_PLAYER_NAME;
    private static int _xp;
    private static int _gamesPlayed;
    private static int _gamesWon;

    public static event Action<string>? onPlayerNameUpdatedEvent;
    public static event Action<Sprite?>? onPlayerFBImageUpdatedEvent;
    public static event Action<int>? onPlayerXPModifiedEvent;

    /// <summary>Backend id of the logged-in account.</summary>
    public static string? playFabID { get; set; }

    /// <summary>The online coin balance; null until the login answer has been processed.</summary>
    public static Currency? currency { get; private set; }

    /// <summary>
    /// True when this access means the online record. A backend session is required besides the
    /// connection: with a failed login the game plays on with the local record, and the online
    /// defaults must not overwrite it.
    /// </summary>
    public static bool IsOnlineRecord =>
        CurrentGameMode() == GameMode.Online && IsInternetAvailable() && Backend.LoggedIn != null;

    public static string playerName
    {
        get => IsOnlineRecord ? _playerName : PlayerPreference.playerName;
        set
        {
            string name = value ?? "";
            if (IsOnlineRecord) _playerName = name;
            else PlayerPreference.playerName = name;
            onPlayerNameUpdatedEvent?.Invoke(name);
        }
    }

    /// <summary>The player's own picture from the social network; the same in both records.</summary>
    public static Sprite? facebookProfilePic
    {
        get => _facebookProfilePic;
        set
        {
            _facebookProfilePic = value;
            onPlayerFBImageUpdatedEvent?.Invoke(value);
        }
    }

    /// <summary>Forgets the online record and the hooks, as at the start of the app.</summary>
    internal static void Reset()
    {
        _facebookProfilePic = null;
        _playerName = PlayerPreference.DEFAULT_PLAYER_NAME;
        _xp = _gamesPlayed = _gamesWon = 0;
        playFabID = null;
        currency = null;
        ResetHooks();
    }
}
