namespace GinRummy.Account;

/// <summary>
/// The typed front of the local key-value store: the local copy of the player's record and the
/// device's settings. The rest of the game reads the record through <see cref="PlayerProfile"/>.
/// </summary>
public static partial class PlayerPreference
{
    public const string DEFAULT_PLAYER_NAME = "Player";
    public const string DEFAULT_LANG_CODE = "en";
    public const string DEFAULT_LOGIN_TYPE = "None";
    public const int DEFAULT_BET_AMOUNT = 100;
    public const int FIRST_LAUNCH_COINS = 1000;

    /// <summary>Raised after a change of the local coins (old, new), unless it only mirrors the online balance.</summary>
    public static event Action<int, int>? OnPlayerOfflineCoinsUpdatedEvent
    {
        add => HostState.Of<ProfileState>().OfflineCoinsUpdated += value;
        remove => HostState.Of<ProfileState>().OfflineCoinsUpdated -= value;
    }

    /// <summary>The longest name read back from the store: a table refuses longer ones, and every frame draws it.</summary>
    public const int MaxPlayerNameLength = GinRummy.Contracts.Table.TableLimits.MaxNameLength;

    /// <summary>The stored name, cut to <see cref="MaxPlayerNameLength"/> when the file holds a longer one.</summary>
    public static string playerName
    {
        get => Capped(LocalKeys.PLAYER_NAME, ReadString(LocalKeys.PLAYER_NAME, DEFAULT_PLAYER_NAME), MaxPlayerNameLength);
        set => Store.SetString(LocalKeys.PLAYER_NAME, value ?? "");
    }

    public static int avatarIndex
    {
        get => ReadInt(LocalKeys.AVATAR_INDEX, 0);
        set => Store.SetInt(LocalKeys.AVATAR_INDEX, Math.Max(0, value));
    }

    /// <summary>The local balance, never below 0. A change raises <see cref="OnPlayerOfflineCoinsUpdatedEvent"/>.</summary>
    public static int coins
    {
        get => ReadInt(LocalKeys.COINS, 0);
        set
        {
            int old = coins;
            int stored = Math.Max(0, value);
            WriteRecord(LocalKeys.COINS, stored);
            HostState.Of<ProfileState>().OfflineCoinsUpdated?.Invoke(old, stored);
        }
    }

    /// <summary>Copies the online balance into the local one without an event: the online balance has told the screens.</summary>
    internal static void MirrorOnlineCoins(int balance) => WriteRecord(LocalKeys.COINS, Math.Max(0, balance));

    public static int playerXP
    {
        get => ReadInt(LocalKeys.PLAYER_XP, 0);
        set => WriteRecord(LocalKeys.PLAYER_XP, Math.Max(0, value));
    }

    public static int gamesPlayed
    {
        get => ReadInt(LocalKeys.GAMES_PLAYED, 0);
        set => WriteRecord(LocalKeys.GAMES_PLAYED, Math.Max(0, value));
    }

    public static int gamesWon
    {
        get => ReadInt(LocalKeys.GAMES_WON, 0);
        set => WriteRecord(LocalKeys.GAMES_WON, Math.Max(0, value));
    }

    public static int launchCount
    {
        get => ReadInt(LocalKeys.LAUNCH_COUNT, 0);
        set => Store.SetInt(LocalKeys.LAUNCH_COUNT, Math.Max(0, value));
    }

    public static bool didRate
    {
        get => ReadBool(LocalKeys.DID_RATE);
        set => WriteBool(LocalKeys.DID_RATE, value);
    }

    public static bool defaultLangSelected
    {
        get => ReadBool(LocalKeys.DEFAULT_LANG_SELECTED);
        set => WriteBool(LocalKeys.DEFAULT_LANG_SELECTED, value);
    }

    /// <summary>The chosen language as the name of its language-code value.</summary>
    public static string defaultSelectedLangCode
    {
        get => ReadString(LocalKeys.DEFAULT_SELECTED_LANG_CODE, DEFAULT_LANG_CODE);
        set => Store.SetString(LocalKeys.DEFAULT_SELECTED_LANG_CODE, value ?? DEFAULT_LANG_CODE);
    }

    public static bool isSFXEnabled
    {
        get => ReadBool(LocalKeys.IS_SFX_ENABLED);
        set => WriteBool(LocalKeys.IS_SFX_ENABLED, value);
    }

    public static bool isMusicEnabled
    {
        get => ReadBool(LocalKeys.IS_MUSIC_ENABLED);
        set => WriteBool(LocalKeys.IS_MUSIC_ENABLED, value);
    }

    /// <summary>
    /// Whether the window smooths edges (multisampling), taken when the window opens. On until decided,
    /// since a GPU renderer is the common case.
    /// </summary>
    public static bool antiAliasing
    {
        get => ReadInt(LocalKeys.ANTI_ALIASING, 1, int.MinValue) == 1;
        set => WriteBool(LocalKeys.ANTI_ALIASING, value);
    }

    /// <summary>Whether <see cref="antiAliasing"/> has been decided on this device (by its renderer or the player).</summary>
    public static bool antiAliasingDecided => Store.HasKey(LocalKeys.ANTI_ALIASING);

    /// <summary>A login has succeeded on this device in some run.</summary>
    public static bool isLoggedIn
    {
        get => ReadBool(LocalKeys.IS_LOGGED_IN);
        set => WriteBool(LocalKeys.IS_LOGGED_IN, value);
    }

    /// <summary>The name of the login type of the last successful login.</summary>
    public static string loginType
    {
        get => ReadString(LocalKeys.LOGIN_TYPE, DEFAULT_LOGIN_TYPE);
        set => Store.SetString(LocalKeys.LOGIN_TYPE, value ?? DEFAULT_LOGIN_TYPE);
    }
}
