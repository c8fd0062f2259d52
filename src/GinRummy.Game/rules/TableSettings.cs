using static GinRummy.Rules.GameConsts;

namespace GinRummy.Rules;

/// <summary>The settings the menus write before a table scene loads; one set per game.</summary>
public sealed class TableSettings
{
    public PlayMode PlayMode = PlayMode.Offline;
    public int NumOfPlayers = 2;
    public int PlayerBetAmount = DEFAULT_BET_AMOUNT;
    public int MatchPoint = DEFAULT_MATCH_POINT;
    public GameType GameType = GameType.Knock;
    public PvtTableMode PvtTableMode = PvtTableMode.None;
    public string PvtRoomCode = "";
}
