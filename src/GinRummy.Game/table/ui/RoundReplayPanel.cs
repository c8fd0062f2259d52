using System.Globalization;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Table.UI;

/// <summary>
/// The round just played, move by move, with both hands open: the round is dealt again from its stock
/// and its recorded moves are played up to the step shown.
/// </summary>
public sealed class RoundReplayPanel : Behaviour
{
    public const int MaxCards = 11;

    public Label? caption { get; set; }
    public Image? upcard { get; set; }
    /// <summary>Per seat, the card pictures of its hand, left to right.</summary>
    public List<Image[]> hands { get; } = [];
    public Label[] names { get; set; } = [];

    /// <summary>The moves shown so far: 0 is the deal.</summary>
    public int step { get; private set; }

    public RoundState? round { get; private set; }

    /// <summary>The state shown, after <see cref="step"/> moves.</summary>
    public RoundState? shown { get; private set; }

    /// <summary>Opens the replay at the deal; nothing happens without a round.</summary>
    public void open(RoundState? played, IReadOnlyList<string> seatNames)
    {
        if (played == null) return;
        round = played;
        for (int s = 0; s < names.Length && s < seatNames.Count; s++) names[s].Text = seatNames[s];
        Node.SetActive(true);
        show(0);
    }

    /// <summary>Runs when the replay closes, so what it held (the next-round countdown) goes on.</summary>
    public Action? onClosed { get; set; }

    public void close()
    {
        if (!Node.ActiveSelf) return;
        Node.SetActive(false);
        onClosed?.Invoke();
    }

    public void next() => show(step + 1);

    public void previous() => show(step - 1);

    private void show(int wanted)
    {
        if (round == null) return;
        step = Math.Clamp(wanted, 0, round.History.Count);
        shown = round.Replayed(step);
        for (int seat = 0; seat < hands.Count; seat++)
        {
            var hand = shown.Hand(seat);
            for (int i = 0; i < hands[seat].Length; i++)
            {
                bool has = i < hand.Length;
                hands[seat][i].Node.SetActive(has);
                if (has) hands[seat][i].Sprite = face(hand[i]);
            }
        }
        if (upcard != null)
        {
            upcard.Node.SetActive(shown.Upcard != null);
            if (shown.Upcard is { } top) upcard.Sprite = face(top);
        }
        if (caption != null) caption.Text = describe();
    }

    private string describe()
    {
        string count = step.ToString(CultureInfo.InvariantCulture) + " / " + round!.History.Count.ToString(CultureInfo.InvariantCulture);
        if (step == 0) return count + "   " + Game.GetLocTxt(LKeys.REPLAYDEAL);
        var move = round.History[step - 1];
        string who = move.Seat < names.Length ? names[move.Seat].Text : "";
        var key = move.Kind switch
        {
            MoveKind.DrawFromStock => LKeys.REPLAYDREW,
            MoveKind.TakeUpcard => LKeys.REPLAYTOOK,
            MoveKind.Pass => LKeys.REPLAYPASSED,
            MoveKind.Discard => LKeys.REPLAYTHREW,
            MoveKind.Knock => LKeys.REPLAYKNOCKED,
            _ => LKeys.REPLAYDECLARED,
        };
        string card = move.Card is { } c && move.Kind != MoveKind.DrawFromStock ? " " + shortName(c) : "";
        return count + "   " + who + " " + Game.GetLocTxt(key) + card;
    }

    private static string shortName(CardCode card)
    {
        string face = card.Face switch { Face.Ace => "A", Face.Jack => "J", Face.Queen => "Q", Face.King => "K", _ => card.Rank.ToString(CultureInfo.InvariantCulture) };
        string suit = card.Suit switch { Suit.Diamond => "♦", Suit.Club => "♣", Suit.Heart => "♥", _ => "♠" };
        return face + suit;
    }

    private static GinRummy.Engine.Graphics.Sprite face(CardCode card) => CardArt.ComposedFace(TableLook.cardTheme, (ArtSuit)(int)card.Suit, card.Rank);
}
