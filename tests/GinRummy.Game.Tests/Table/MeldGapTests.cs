/*
 * Checks the horizontal room that the local hand leaves between neighbouring melds, by reading
 * where the cards lie after their moves have ended. Shown turns the hand into text with a bar at
 * each wide step, and the tests compare that text after dealing, arranging and sorting. Further
 * tests cover the right edge of an eleven-card hand and taps on cards beside a gap. Each test
 * first waits for my turn and then for CARD_MOVE_TIME, since positions read during a move would be
 * neither step width.
 */
using System.Numerics;
using GinRummy.Rules;
using GinRummy.Table;

namespace GinRummy.Tests.Table;

/// <summary>The local hand leaves room between two neighbouring melds; the cards' order and the rules stay the slots'.</summary>
public sealed class MeldGapTests
{
    /// <summary>
    /// These ten cards hold no set or run and share none with the hands dealt to me below, which a
    /// valid deck needs.
    /// </summary>
    private const string Theirs = "2s 4s 6s 8s 10s Qs 3d 5d Jh Ks";

    /// <summary>The hand as it lies, with " |" where room stands between two cards.</summary>
    private static string Shown(TableKit kit)
    {
        var cards = kit.Me.mCards;
        var text = new List<string>();
        for (int i = 0; i < cards.Count; i++)
        {
            if (i > 0)
            {
                float step = cards[i].Node.LocalPosition.X - cards[i - 1].Node.LocalPosition.X;
                if (step > GameScene.CARD_DISTANCE + 0.01f) text.Add("|");
                // Only two step widths are allowed, CARD_DISTANCE or that plus MELD_GAP. Any other
                // width, such as a card still moving, fails here instead of passing as a bar or as
                // no bar.
                Assert.Equal(step > GameScene.CARD_DISTANCE + 0.01f ? GameScene.CARD_DISTANCE + GameScene.MELD_GAP : GameScene.CARD_DISTANCE, step, 0.01f);
            }
            text.Add(TableKit.Names([cards[i]]));
        }
        return string.Join(" ", text);
    }

    /// <summary>
    /// Room stands only where one meld directly follows another. Deadwood beside a meld gets none
    /// (Jd before 9c in the arranged hand), nor does the inside of a six-card run such as 4c to 9c.
    /// </summary>
    public static TheoryData<string, bool, string> Hands => new()
    {
        // seat 0's cards, whether the arrange control is pressed, the hand as it then lies
        { "4c 5c 6c Ah 2h 3h Kh 9d Qd Js", false, "4c 5c 6c | Ah 2h 3h Kh 9d Qd Js" },
        // A deadwood card between two melds keeps them apart already.
        { "9c 9h 9s Ah 2h 3h 4c 5c 6c Kd", false, "4c 5c 6c 9c Ah 2h 3h 9h 9s Kd" },
        { "9c 9h 9s Kc Kh Kd 2d 4d 7d Jd", true, "2d 4d 7d Jd 9c 9h 9s | Kd Kc Kh" },
        { "4c 5c 6c 7c 8c 9c Ah 2h 3h Kd", false, "4c 5c 6c 7c 8c 9c | Ah 2h 3h Kd" },
        { "2c 5c 8c Jc Ah 4h 7h 10h Kd 3s", false, "2c 5c 8c Jc Ah 4h 7h 10h Kd 3s" },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void TwoNeighbouringMeldsStandApartAndTheHandStaysCentred(string mine, bool arrange, string shown)
    {
        using var kit = new TableKit(1, TableKit.Deal(mine, Theirs, "Qh"));
        Assert.True(kit.UntilMyTurn());
        if (arrange) kit.Table.arrangePlayerCards();
        kit.Host.Advance(GameScene.CARD_MOVE_TIME + 0.05);

        Assert.Equal(shown, Shown(kit));
        var cards = kit.Me.mCards;
        // The sum of the first and last positions is twice the hand's middle, so it must equal
        // that of the plain slots. One gap therefore moves each end outward by half of MELD_GAP.
        Assert.Equal(GameScene.handSlot(0).X + GameScene.handSlot(cards.Count - 1).X,
            cards[0].Node.LocalPosition.X + cards[^1].Node.LocalPosition.X, 0.01f);
        for (int i = 0; i < cards.Count; i++) Assert.Equal(kit.Table.handPlace(i), cards[i].Node.LocalPosition);
    }

    [Fact]
    public void TheRoomFollowsTheMeldsWhenTheHandIsRearranged()
    {
        using var kit = new TableKit(1, TableKit.Deal("9c 9h 9s Kc Kh Kd 2d 4d 7d Jd", Theirs, "Qh"));
        Assert.True(kit.UntilMyTurn());
        kit.Table.arrangePlayerCards();
        kit.Host.Advance(GameScene.CARD_MOVE_TIME + 0.05);
        Assert.Contains("|", Shown(kit));

        kit.Table.sortPlayerCards();
        kit.Host.Advance(GameScene.CARD_MOVE_TIME + 0.05);
        // Sorting by suit splits the nines and the kings, so no two melds are neighbours any more
        // and the room closes.
        Assert.Equal("2d 4d 7d Jd Kd 9c Kc 9h Kh 9s", Shown(kit));
    }

    [Fact]
    public void ThreeMeldsOfElevenCardsStandApartLeftOfTheDeadwoodBadge()
    {
        // The upcard 9d completes 7d 8d 9d, which makes three melds and two loose cards, the
        // widest case here with two gaps.
        using var kit = new TableKit(1, TableKit.Deal("4c 5c 6c Ah 2h 3h 7d 8d Kd Jc", Theirs, "9d"));
        Assert.True(kit.UntilMyTurn());
        kit.TakeUpcard();
        kit.Host.Advance(0.8);
        kit.Table.arrangePlayerCards();
        kit.Host.Advance(GameScene.CARD_MOVE_TIME + 0.05);

        Assert.Equal("7d 8d 9d | 4c 5c 6c | Ah 2h 3h Jc Kd", Shown(kit));
        float rightEnd = TableSceneLayout.HandPosition.X + kit.Me.mCards[^1].Node.LocalPosition.X + TableSceneLayout.CardSize.X / 2;
        // The last card's right edge may not pass HandRightEnd, and may stop at most one card step
        // short of it, so the hand is not pushed further left than that.
        Assert.InRange(rightEnd, TableSceneLayout.HandRightEnd - GameScene.CARD_DISTANCE, TableSceneLayout.HandRightEnd);
    }

    public static TheoryData<string, float> Taps => new()
    {
        // the card tapped, where on it from its left edge, as a share of its width
        { "6c", 0.85f },
        { "Ah", 0.1f },
        { "2h", 0.2f },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapWhereACardShowsRaisesThatCard(string name, float across)
    {
        using var kit = new TableKit(1, TableKit.Deal("4c 5c 6c Ah 2h 3h Kh 9d Qd Js", Theirs, "Qh"));
        Assert.True(kit.UntilMyTurn());
        kit.Host.Advance(GameScene.CARD_MOVE_TIME + 0.05);
        var card = kit.Card(name);
        var (min, size) = card.Node.LocalRect;
        // The point is taken in the card's own rectangle, at half its height, and carried through
        // the world matrix, so it stays on the card wherever the gap has moved it.
        var at = Vector2.Transform(min + new Vector2(size.X * across, size.Y / 2), card.Node.WorldMatrix);

        kit.Host.Input.PointerDown(at);
        kit.Host.Input.PointerUp(at);
        kit.Host.Advance(0.2);

        // Comparing the whole list of selected cards also catches a tap that raises a neighbour as
        // well.
        Assert.Equal([name], kit.Me.mCards.Where(c => c.mSelected).Select(c => TableKit.Names([c])));
    }
}
