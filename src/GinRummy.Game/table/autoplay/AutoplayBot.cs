using GinRummy.Platform.House;
using System.Collections;
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Rules;

namespace GinRummy.Table.Autoplay;

/// <summary>
/// A bot for the local seat that plays through the operations a person's taps and drags reach. A fair,
/// simple player: it takes the upcard only when it completes a meld, arranges its melds side by side by
/// dragging, knocks as soon as it may and otherwise throws its highest deadwood card. At a finished
/// match it asks for a new game, or goes home to the main menu after its last match. In the menu it
/// passes the first launch and starts an offline table, or an online one when asked to.
/// </summary>
public sealed partial class AutoplayBot : Behaviour
{
    /// <summary>Seconds the bot waits before each move, so its play can be followed.</summary>
    public const float THINK_SECONDS = 0.6f;
    /// <summary>Seconds after the match result before the bot asks for a new game.</summary>
    public const float NEW_GAME_SECONDS = 2.5f;
    private const int DragSteps = 8;
    private const float DropMargin = 20f;
    private const int MaxArrangeMoves = 24;

    private Routine? _turn;
    private double _matchOverSince = -1;

    /// <summary>How many matches the bot plays before it goes home; null plays on without end.</summary>
    public int? matchesToPlay { get; init; }

    /// <summary>The matches the bot has finished (asked for a new game or gone home from).</summary>
    public int matchesPlayed { get; private set; }

    /// <summary>The bot starts online tables from the menu.</summary>
    public bool playsOnline { get; init; }

    private HouseAdStage? _adverts;
    private bool _lookedForAdverts;

    /// <summary>Every match is played and the bot has gone home.</summary>
    public bool isDone => matchesToPlay is { } total && matchesPlayed >= total;

    /// <summary>Puts the bot in the persistent scene, where it outlives each table and the menu.</summary>
    /// <param name="online">The bot takes online tables at the lowest stake instead of offline ones.</param>
    /// <param name="level">The level whose moves the bot makes; none for its own plain play.</param>
    public static AutoplayBot Attach(GameHost host, int? matches = null, bool online = false, OpponentLevel? level = null) =>
        new Node(nameof(AutoplayBot), host.Scenes.Persistent.Root).AddBehaviour(new AutoplayBot { matchesToPlay = matches, playsOnline = online, levelPlayer = level?.CreatePlayer() });

    protected override void Update()
    {
        if (closeAdvert() || driveMenu()) return;
        var table = GameScene.instance;
        if (table == null || table.IsDestroyed || table.mPlayers.Count < 2)
        {
            _turn = null;
            return;
        }
        if (_turn is { IsDone: false }) return;
        if (table.mIsGameOver)
        {
            askForNewGame(table);
            return;
        }
        _matchOverSince = -1;
        if (table.mIsMyTurn && table.mPlayerIndex == GameScene.YOU && !table.mRoundOver)
            _turn = StartRoutine(levelPlayer is { } player ? playLevelTurn(table, player) : playTurn(table));
    }

    private void askForNewGame(GameScene table)
    {
        var panel = table.hud?.mGameOverPanel;
        if (panel == null || !panel.mNewGameBtn.Node.ActiveInHierarchy)
        {
            _matchOverSince = -1;
            return;
        }
        if (_matchOverSince < 0) _matchOverSince = Host.Clock.Time;
        if (Host.Clock.Time - _matchOverSince < NEW_GAME_SECONDS) return;
        _matchOverSince = -1;
        matchesPlayed++;
        if (isDone) panel.mHomeBtn.TriggerClick();
        else panel.mNewGameBtn.TriggerClick();
    }

    private IEnumerator playTurn(GameScene table)
    {
        var me = table.mPlayers[GameScene.YOU];
        yield return Wait.Seconds(THINK_SECONDS);
        if (!stillMyTurn(table)) yield break;

        if (!me.mIsCardTaken)
        {
            var upcard = table.mDiscardPile.Count > 0 ? table.mDiscardPile[^1] : null;
            if (upcard != null && me.mCanTakeDiscard && ComputerOpponent.canTakeTheCard(upcard, me)) table.onCardTap(upcard);
            else if (me.mIsFirstPick) table.onPass();
            else table.onDeckTap();
            if (!stillMyTurn(table) || !me.mIsCardTaken) yield break;
            yield return Wait.Seconds(THINK_SECONDS);
        }
        if (!stillMyTurn(table)) yield break;

        yield return arrangeMelds(table, me);
        if (!stillMyTurn(table)) yield break;
        yield return Wait.Seconds(THINK_SECONDS);
        if (!stillMyTurn(table)) yield break;

        table.updateDeadwoodCount();
        if (me.canKnock())
        {
            table.onKnock();
            yield break;
        }
        var discard = highestDeadwood(me);
        if (discard == null) yield break;
        if (!discard.mSelected) table.onCardTap(discard);
        yield return Wait.Seconds(THINK_SECONDS / 2);
        if (stillMyTurn(table)) table.onDiscardPileTap();
    }

    private static bool stillMyTurn(GameScene table) =>
        !table.IsDestroyed && table.mIsMyTurn && table.mPlayerIndex == GameScene.YOU && !table.mRoundOver;

    /// <summary>Drags cards one by one until the runs, then the sets, then the deadwood by rank lie side by side.</summary>
    private IEnumerator arrangeMelds(GameScene table, Player me, Func<List<Card>, List<Card>>? order = null)
    {
        for (int move = 0; move < MaxArrangeMoves; move++)
        {
            var wanted = (order ?? wantedOrder)(me.mCards);
            int index = firstMisplaced(me.mCards, wanted);
            if (index < 0) yield break;
            var card = wanted[index];
            yield return dragTo(table, card, index);
            if (!stillMyTurn(table)) yield break;
        }
    }

    /// <summary>
    /// The hand in the order the bot wants: the runs (by suit, each rising), the sets (by rank, each by
    /// suit), then the deadwood by rank and suit. A fixed order of the cards, whatever their order now.
    /// </summary>
    public static List<Card> wantedOrder(List<Card> hand)
    {
        var runs = Spread.getSequence(hand, Spread.MIN_CARDS_IN_MELD);
        runs.Sort((a, b) => byRankAndSuit(a.mCards[0], b.mCards[0]));
        var rest = new List<Card>();
        foreach (var c in hand)
            if (!Meld.containsCard(runs, c)) rest.Add(c);
        var sets = Spread.getAllSets(rest);
        foreach (var m in sets) m.mCards.Sort(byRankAndSuit);
        sets.Sort((a, b) => byRankAndSuit(a.mCards[0], b.mCards[0]));
        var order = new List<Card>(hand.Count);
        foreach (var m in runs) order.AddRange(m.mCards);
        foreach (var m in sets) order.AddRange(m.mCards);
        var deadwood = new List<Card>();
        foreach (var c in hand)
            if (!order.Contains(c)) deadwood.Add(c);
        deadwood.Sort(byRankAndSuit);
        order.AddRange(deadwood);
        return order;
    }

    private static int byRankAndSuit(Card a, Card b)
    {
        int rank = a.mRank.CompareTo(b.mRank);
        return rank != 0 ? rank : ((int)a.mSymbol).CompareTo((int)b.mSymbol);
    }

    private static int firstMisplaced(List<Card> hand, List<Card> wanted)
    {
        for (int i = 0; i < hand.Count; i++)
            if (hand[i] != wanted[i]) return i;
        return -1;
    }

    /// <summary>Drags a card of the hand so that it lands at <paramref name="target"/>, finger move by finger move.</summary>
    private IEnumerator dragTo(GameScene table, Card card, int target)
    {
        var hand = table.mPlayerTarget;
        var draggable = card.Node.GetBehaviour<Draggable>();
        if (hand == null || draggable == null) yield break;
        int from = table.mPlayers[GameScene.YOU].mCards.IndexOf(card);
        if (from < 0 || from == target) yield break;
        var start = card.Node.WorldPosition;
        // The finger aims at the place as it is shown now (the room between the melds moves it), on the side
        // of it that leaves the placeholder at the target from whichever side the placeholder has come.
        float dropX()
        {
            float placeX = Vector2.Transform(new Vector2(table.handPlace(target).X, 0), hand.WorldMatrix).X;
            var placeholder = table.mEmptyCard;
            bool atOrBefore = placeholder != null && placeholder.Parent == hand ? placeholder.SiblingIndex <= target : target > from;
            return atOrBefore ? placeX + DropMargin : placeX - DropMargin;
        }
        draggable.beginDrag(start);
        if (table.mDraggingCard != card) yield break;
        for (int step = 0; step < DragSteps; step++)
        {
            yield return null;
            if (table.mDraggingCard != card) yield break;
            draggable.drag(new Vector2(dropX(), start.Y));
        }
        // The hand's cards slide into their new places before the finger lifts.
        yield return Wait.Seconds(GameScene.CARD_MOVE_TIME + 0.05f);
        if (table.mDraggingCard != card) yield break;
        draggable.drag(new Vector2(dropX(), start.Y));
        draggable.endDrag();
        yield return Wait.Seconds(GameScene.CARD_MOVE_TIME);
    }

    /// <summary>The deadwood card of the highest rank that may be thrown; a meld card when only the new upcard is deadwood.</summary>
    private static Card? highestDeadwood(Player me)
    {
        Card? best = null;
        foreach (var c in me.mDeadWoodList)
            if (c.mCanDiscard && (best == null || c.mRank >= best.mRank)) best = c;
        if (best != null) return best;
        foreach (var c in me.mCards)
            if (c.mCanDiscard && (best == null || c.mValue > best.mValue)) best = c;
        return best;
    }

    /// <summary>An advert covering the window is closed as a player would: with its close button once it offers one.</summary>
    private bool closeAdvert()
    {
        // The advert layer is made with the game, before the bot; a game without adverts has none.
        if (!_lookedForAdverts) _adverts = Host.Scenes.Persistent.Root.GetBehaviourInChildren<HouseAdStage>();
        _lookedForAdverts = true;
        if (_adverts is not { IsShowingFullScreen: true } stage) return false;
        stage.closeWhenDone?.TriggerClick();
        return true;
    }
}
