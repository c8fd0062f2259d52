using GinRummy.Engine.Hosting;

namespace GinRummy.Rules;

/// <summary>
/// The card enumerations, the table settings the menus write before a table scene loads, and the
/// constants of the rules.
/// </summary>
public static partial class GameConsts
{
    public enum CardSymbols
    {
        Diamond = 0,
        Club = 1,
        Heart = 2,
        Spade = 3,
        /// <summary>A card whose string names no suit.</summary>
        None = 4,
    }

    public enum FaceCards
    {
        Ace = 1,
        Two = 2,
        Three = 3,
        Four = 4,
        Five = 5,
        Six = 6,
        Seven = 7,
        Eight = 8,
        Nine = 9,
        Ten = 10,
        Jack = 11,
        Queen = 12,
        King = 13,
        /// <summary>A card whose face token is not one of the deck's.</summary>
        None = 15,
    }

    public enum PlayMode { Offline = 0, Online = 1, PlayWithFriends = 2 }

    public enum GameType { NoKnock = 0, Knock = 1 }

    public enum PvtTableMode { Create = 0, Join = 1, None = 2 }

    public const int DEFAULT_BET_AMOUNT = 100;
    public const int DEFAULT_MATCH_POINT = 100;

    /// <summary>The running game's table settings; without a game, the defaults (which cannot be changed).</summary>
    private static TableSettings Settings =>
        GameHost.Current?.Features.Get<TableSettings>() ?? DefaultSettings;

    private static TableSettings WritableSettings =>
        GameHost.Current?.Features.Get<TableSettings>()
        ?? throw new InvalidOperationException("Table settings belong to a running game.");

    private static readonly TableSettings DefaultSettings = new();

    public static PlayMode PLAY_MODE { get => Settings.PlayMode; set => WritableSettings.PlayMode = value; }
    public static int NUM_OF_PLAYERS { get => Settings.NumOfPlayers; set => WritableSettings.NumOfPlayers = value; }
    public static int PLAYER_BET_AMOUNT { get => Settings.PlayerBetAmount; set => WritableSettings.PlayerBetAmount = value; }
    public static int MATCH_POINT { get => Settings.MatchPoint; set => WritableSettings.MatchPoint = value; }
    public static GameType GAME_TYPE { get => Settings.GameType; set => WritableSettings.GameType = value; }
    public static PvtTableMode PVT_TABLE_MODE { get => Settings.PvtTableMode; set => WritableSettings.PvtTableMode = value; }
    public static string PVT_ROOM_CODE { get => Settings.PvtRoomCode; set => WritableSettings.PvtRoomCode = value ?? ""; }

    /// <summary>Draw messages: the card came from the stock.</summary>
    public const int CARD_FROM_DECK = 1;
    /// <summary>Draw messages: the card came from the discard pile.</summary>
    public const int CARD_FROM_DISCARD_PILE = 2;
    public const string PLAYERDATA_GAMESWONCOUNT = "gamesWon";

    /// <summary>Highest deadwood count a knock may leave.</summary>
    public const int KNOCK_LIMIT = KnockRules.KnockLimit;
    /// <summary>Cards in a hand that has drawn and not yet discarded.</summary>
    public const int FULL_HAND_SIZE = KnockRules.FullHandSize;

    /// <summary>Puts every table setting of the running game back to its default.</summary>
    internal static void resetTableSettings() => GameHost.Current?.Features.Set(new TableSettings());
}
