using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Table.Autoplay;

namespace GinRummy.Tests.Table;

/// <summary>
/// Random taps and drags at random moments, through many rounds and matches: on the stock, the pile,
/// any card on the table (the opponent's, one in flight, the upcard), the buttons, and real pointer
/// presses anywhere. The cards must stay whole, the totals must be the sums of the rounds and nothing
/// may log an error.
/// </summary>
public sealed class FuzzTests
{
    private sealed class Monkey(TableKit kit, int seed)
    {
        private readonly Random _random = new(seed);
        private Draggable? _finger;
        private int _wait;

        /// <summary>
        /// The next frame's length, as a window's frames come: half a steady 1/60 s, the rest slow frames
        /// up to the quarter second a window's frame is capped at.
        /// </summary>
        public double FrameSeconds() => _random.Next(20) switch
        {
            < 10 => HeadlessHost.FrameSeconds,
            < 17 => 0.02 + _random.NextDouble() * 0.08,
            _ => 0.1 + _random.NextDouble() * 0.15,
        };

        /// <summary>Does something, or nothing, before the next frame.</summary>
        public void Act()
        {
            if (_wait-- > 0) return;
            // Often nothing for a while, sometimes two things in the same frame.
            _wait = _random.Next(4) == 0 ? 0 : _random.Next(1, 25);
            int actions = _random.Next(5) == 0 ? 2 : 1;
            for (int i = 0; i < actions; i++) One();
        }

        private void One()
        {
            if (GameScene.instance is not { mPlayers.Count: >= 2 } table) return;
            // Mostly a move that takes the game on in the player's turn, so rounds keep ending; else anything at all.
            if (_random.Next(3) > 0 && table.mIsMyTurn)
            {
                Progress(table);
                return;
            }
            switch (_random.Next(16))
            {
                case 0: case 1: table.onDeckTap(); break;
                case 2: case 3: table.onDiscardPileTap(); break;
                case 4: case 5: if (Pick(table.mPlayers[0].mCards) is { } mine) table.onCardTap(mine); break;
                case 6: if (Pick(table.mTableCards) is { } any) table.onCardTap(any); break;
                case 7: if (table.mDiscardPile.Count > 0) table.onCardTap(table.mDiscardPile[^1]); break;
                case 8: table.onPass(); break;
                case 9: table.onKnock(); break;
                case 10: table.sortPlayerCards(); break;
                case 11: BeginDrag(table); break;
                case 12: _finger?.drag(RandomPoint()); break;
                case 13: Lift(); break;
                case 14: Press(); break;
                default: NewGameWhenOffered(); break;
            }
        }

        private void Progress(GameScene table)
        {
            var me = table.mPlayers[0];
            // A tap may come while a card is still held: the table must cope with both at once.
            if (_random.Next(4) == 0) Lift();
            if (!me.mIsCardTaken)
            {
                if (me.mIsFirstPick && _random.Next(2) == 0) table.onPass();
                else if (me.mIsFirstPick && table.mDiscardPile.Count > 0) table.onCardTap(table.mDiscardPile[^1]);
                else table.onDeckTap();
                return;
            }
            if (me.canKnock() && _random.Next(2) == 0)
            {
                table.onKnock();
                return;
            }
            var raised = me.mCards.Find(c => c.mSelected);
            if (raised != null && raised.mCanDiscard)
            {
                table.onDiscardPileTap();
                return;
            }
            var throwable = me.mCards.FindAll(c => c.mCanDiscard);
            if (Pick(throwable) is { } card) table.onCardTap(card);
        }

        /// <summary>The one finger lifts: a drag in progress ends.</summary>
        private void Lift()
        {
            _finger?.endDrag();
            _finger = null;
        }

        private void BeginDrag(GameScene table)
        {
            Lift();
            var list = _random.Next(3) == 0 ? table.mTableCards : table.mPlayers[0].mCards;
            if (Pick(list) is not { } card) return;
            _finger = card.Node.GetBehaviour<Draggable>();
            _finger?.beginDrag(card.Node.WorldPosition);
        }

        /// <summary>A real press through the input system: on a card of the table or anywhere, as a tap or a short drag.</summary>
        private void Press()
        {
            var at = GameScene.instance is { } table && Pick(table.mTableCards) is { } card && _random.Next(2) == 0 ? card.Node.WorldPosition : RandomPoint();
            Lift();
            var input = kit.Host.Input;
            input.PointerDown(at);
            if (_random.Next(2) == 0) input.PointerMove(at + new Vector2(_random.Next(-300, 300), _random.Next(-30, 30)));
            input.PointerUp(at);
        }

        private void NewGameWhenOffered()
        {
            if (kit.Hud?.mGameOverPanel is { } panel && panel.mNewGameBtn.Node.ActiveInHierarchy) panel.mNewGameBtn.TriggerClick();
        }

        private Vector2 RandomPoint() => new(_random.Next(0, 1920), _random.Next(0, 1080));

        private Card? Pick(List<Card> cards) => cards.Count == 0 ? null : cards[_random.Next(cards.Count)];
    }

    /// <summary>Card objects alive on the table and on the result panel, where a finished round's cards are shown.</summary>
    private static int LiveCards(GameScene table)
    {
        int count = table.Node.Root.GetBehavioursInChildren<Card>().Count;
        if (table.hud?.mGameOverPanel is { } panel)
            foreach (var item in panel.mResItems)
                count += item.Node.GetBehavioursInChildren<Card>().Count;
        return count;
    }

    [Theory]
    [InlineData(11)]
    [InlineData(29)]
    public void RandomTapsAndDragsNeverBreakTheTable(int seed)
    {
        using var kit = new TableKit(seed, coins: 100_000);
        // A short match, so that matches end and the table reloads often too.
        GameConsts.MATCH_POINT = 40;
        var monkey = new Monkey(kit, seed);
        var invariants = new TableInvariants();
        GameScene? table = null;
        int[] sums = [0, 0];
        int rounds = 0, tables = 0, scoredBefore = 0;

        for (int frame = 0; frame < 12000; frame++)
        {
            monkey.Act();
            kit.Host.RunFrame(monkey.FrameSeconds());
            Assert.Equal(0, kit.ErrorsLogged);
            var now = GameScene.instance;
            if (now == null || now.mPlayers.Count < 2) continue;
            if (now != table)
            {
                if (table != null) tables++;
                table = now;
                sums = [0, 0];
                scoredBefore = kit.Outcomes.Count;
            }
            // A finished match's cards belong to the result panel, which lets them go before the table reloads.
            var broken = table.mIsGameOver ? null : invariants.checkCards(table);
            Assert.True(broken == null, $"{broken} (frame {frame}, round {table.mRound})");
            for (; scoredBefore < kit.Outcomes.Count; scoredBefore++)
            {
                rounds++;
                var outcome = kit.Outcomes[scoredBefore];
                for (int seat = 0; seat < 2 && seat < outcome.roundPoints.Count; seat++) sums[seat] += outcome.roundPoints[seat];
            }
            for (int seat = 0; seat < 2; seat++) Assert.Equal(sums[seat], table.mPlayers[seat].getTotalPoints());
            if (!table.mRoundOver) Assert.All(table.mPlayers, p => Assert.InRange(p.mCards.Count, 0, GameConsts.FULL_HAND_SIZE));
            if (table.mDraggingCard is { } dragged) Assert.Contains(dragged, table.mPlayers[0].mCards);
            Assert.True(table.mPlayers[0].mCards.Count(c => c.mSelected) <= 1);
            // No card object outlives its round: while one is played, the live ones are exactly those it made.
            if (frame % 300 == 0 && !table.mRoundOver) Assert.Equal(table.mTableCards.Count, LiveCards(table));
        }

        Assert.True(rounds >= 5, $"only {rounds} rounds were played");
        Assert.True(tables >= 2, $"only {tables} tables were played");
    }
}
