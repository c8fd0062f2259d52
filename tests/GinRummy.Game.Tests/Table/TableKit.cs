using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Online;
using GinRummy.Platform;
using GinRummy.Rewards;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Table.UI;
using GinRummy.Tests.Rules;
using TamUiFramework;

namespace GinRummy.Tests.Table;

/// <summary>
/// A table on a headless host: the table scene with its HUD, an English game, a fresh record with the
/// first-launch coins, no advert networks, and optionally a chosen stock order for the first round. It
/// records the rounds scored, the countdown ticks, the achievements raised and the errors logged while it lives.
/// </summary>
internal sealed class TableKit : IDisposable
{
    public TableKit(int seed = 1, string? stock = null, int? coins = null, int? stake = null)
    {
        Host = new HeadlessHost(seed);
        if (stake is { } s) GameConsts.PLAYER_BET_AMOUNT = s;
        PlayerProfile.IncrementAchievement = (name, amount) => Achievements.Add((name, amount));
        Game.Localization.SetLanguage(LanguageCode.en);
        PlayerPreference.Open();
        if (coins is { } c) PlayerPreference.coins = c;
        GameScene.onRoundScored += OnRoundScored;
        PhotonManager.onPhotonNewGameEvent += Countdown.Add;
        GameSetup.RegisterTableScenes(Host);
        GameScene.reloadTable(Host);
        Host.Frame();
        Host.Frame();
        if (stock != null) Table.mCardsDeck!.setDeck(Stock(stock));
    }

    public HeadlessHost Host { get; }

    /// <summary>This kit's table, whichever game ran last on the thread.</summary>
    public GameScene Table
    {
        get
        {
            using var _ = Host.Enter();
            return GameScene.instance ?? throw new InvalidOperationException("No table is playing.");
        }
    }

    public GameSceneUIController? Hud
    {
        get
        {
            using var _ = Host.Enter();
            return GameManager.instance?.gameSceneUIController;
        }
    }

    public UIGameOverPanel Panel => Hud?.mGameOverPanel ?? throw new InvalidOperationException("The HUD has no result panel.");

    public Player Me => Table.mPlayers[GameScene.YOU];

    public Player Computer => Table.mPlayers[GameScene.LEFT];

    /// <summary>Every round scored or ended dead, in order.</summary>
    public List<RoundOutcome> Outcomes { get; } = [];

    /// <summary>The seconds of every countdown tick raised.</summary>
    public List<int> Countdown { get; } = [];

    public List<(string Name, int Amount)> Achievements { get; } = [];

    public int ErrorsLogged => Host.ErrorsLogged;

    /// <summary>
    /// A stock order from short names ("7h Kd ..."): the cards named come first, in that order, and the
    /// rest of the deck follows in a fixed order. Dealing alternates from seat 0, so the first twenty
    /// names are seat 0, seat 1, seat 0 ...; the twenty-first is the upcard.
    /// </summary>
    public static List<string> Stock(string shortNames)
    {
        var chosen = shortNames.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Hands.str).ToList();
        var rest = new List<string>();
        foreach (var suit in CardString.SuitTokens)
            foreach (var face in CardString.FaceTokens)
            {
                var s = CardString.make(face, suit);
                if (!chosen.Contains(s)) rest.Add(s);
            }
        return [.. chosen, .. rest];
    }

    /// <summary>The deal ordered so seat 0 gets <paramref name="mine"/> and seat 1 <paramref name="theirs"/> (ten each), then the upcard and the stock.</summary>
    public static string Deal(string mine, string theirs, string upcardAndStock)
    {
        var a = mine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var b = theirs.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var order = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            order.Add(a[i]);
            order.Add(b[i]);
        }
        return string.Join(" ", order) + " " + upcardAndStock;
    }

    /// <summary>Runs until the local player may act, at most <paramref name="seconds"/>.</summary>
    public bool UntilMyTurn(double seconds = 30) => Host.AdvanceUntil(() => Table.mIsMyTurn && Table.mPlayerIndex == 0, seconds);

    /// <summary>Runs until <paramref name="count"/> rounds have been scored or ended dead.</summary>
    public bool UntilOutcomes(int count, double seconds = 30) => Host.AdvanceUntil(() => Outcomes.Count >= count, seconds);

    /// <summary>The card object with that short name on the table this round.</summary>
    public Card Card(string shortName) => Table.mTableCards.First(c => c.mCardStr == Hands.str(shortName));

    public static string Names(IEnumerable<Card> cards) => Hands.names(cards);

    /// <summary>Whether the card shows its face rather than its back.</summary>
    public static bool FaceUp(Card card) => card.Node.Find(GinRummy.Rules.Card.CARD_FACE)?.ActiveSelf == true
        && card.Node.Find(GinRummy.Rules.Card.CARD_BACK)?.ActiveSelf != true;

    /// <summary>Whether the card has finished its flight and lies on the discard anchor, as the player sees it.</summary>
    public bool Landed(Card card) => card.Node.Parent == Table.mDiscardTarget && card.Node.LocalPosition == System.Numerics.Vector3.Zero;

    /// <summary>Seat 1 is played on another device: the table is connected and the seat's moves come as messages.</summary>
    public void PlayOpponentRemotely()
    {
        Table.mPhotonMgr!.mIsConnected = true;
        Computer.mIsAI = false;
    }

    /// <summary>
    /// The round's state in one line: whose turn, passes, the pile, the stock, every seat's hand (in
    /// name order, the cards it may not throw marked) and turn flags, and the rules core's round. Two
    /// tables that agree on it agree on everything a move can change.
    /// </summary>
    public string Round()
    {
        var state = Table.state;
        var seats = Table.mPlayers.Select(p =>
            string.Join(" ", p.mCards.Select(c => Hands.shortName(c) + (c.mCanDiscard ? "" : "!")).Order())
            + $" first:{p.mIsFirstPick} take:{p.mCanTakeDiscard} drawn:{p.mIsCardTaken} knocked:{p.mIsKnocked}");
        return $"turn:{state.turn} passes:{state.passCount} over:{state.isOver} pile:[{Names(state.discardPile)}] "
            + $"stock:{Table.mCardsDeck!.getCount()} | " + string.Join(" | ", seats)
            + " | rules: " + (state.rules?.ToString().ReplaceLineEndings("; ") ?? "none");
    }

    /// <summary>The local hand's cards in hand order.</summary>
    public string MyHand => Names(Me.mCards);

    /// <summary>Raises the card and taps the discard pile, as a player discards.</summary>
    public void Discard(string shortName)
    {
        var card = Card(shortName);
        if (!card.mSelected) Table.onCardTap(card);
        Table.onDiscardPileTap();
    }

    public void TakeUpcard() => Table.onCardTap(Table.mDiscardPile[^1]);

    public Dialog Overlay => DialogBox.mInst!.messageBox!;

    private void OnRoundScored(GameScene table, RoundOutcome outcome) => Outcomes.Add(outcome);

    public void Dispose()
    {
        GameScene.onRoundScored -= OnRoundScored;
        PhotonManager.onPhotonNewGameEvent -= Countdown.Add;
        Host.Dispose();
    }
}
