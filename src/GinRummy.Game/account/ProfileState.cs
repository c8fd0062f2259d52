/*
 * Keeps PlayerProfile's in-memory values and delegates, which it looks up through HostState on
 * every access.
 */
using GinRummy.Engine.Graphics;
using TamUiFramework;

namespace GinRummy.Account;

/// <summary>One game's in-memory side of the player's record, its hooks and its change events.</summary>
internal sealed class ProfileState
{
    public Sprite? FacebookProfilePic;
    public string PlayerName = PlayerPreference.DEFAULT_PLAYER_NAME;
    public int Xp;
    public int GamesPlayed;
    public int GamesWon;
    public string? PlayFabId;
    public Currency? Currency;

    /// <summary>
    /// PlayerProfile.Reset swaps in a new object and copies these five delegates by name; an event
    /// added here loses its listeners unless copied there too.
    /// </summary>
    public Action<string>? PlayerNameUpdated;
    public Action<Sprite?>? PlayerFBImageUpdated;
    public Action<int>? PlayerXPModified;
    public Action<int, int>? OnlineCoinsUpdated;
    public Action<int, int>? OfflineCoinsUpdated;

    /// <summary>
    /// Until replaced, these defaults keep IsOnlineRecord false, so reads use the local copy.
    /// </summary>
    public Func<GameMode> CurrentGameMode = () => GameMode.Offline;
    public Func<bool> IsInternetAvailable = () => false;
    public Action PlayCoinJingle = () => { };
    public Action<string, int> IncrementAchievement = (_, _) => { };
}
