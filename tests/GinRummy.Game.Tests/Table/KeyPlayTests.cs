/*
 * Drives a dealt table with key presses alone and checks what each key changes, what it refuses
 * and when it is ignored. Each test builds its own TableKit from a fixed deal, waits for the
 * player's turn, and feeds a script of key names to Press, which queues each key and runs the
 * host's clock so the table can react. The results are read back as one line of text from Seen, as
 * a snapshot of the round, or from the table's own state. The expected lines depend on the exact
 * order of the sorted hand, so changing a deal means reworking them.
 */
using GinRummy.Engine.Input;
using GinRummy.Rules;
using GinRummy.Table;
using GinRummy.Tests.Rules;
using TamUiFramework;

namespace GinRummy.Tests.Table;

/// <summary>Playing the table from the keyboard, through the host's input queue.</summary>
public sealed class KeyPlayTests
{
    // Sorted by suit the hand reads 4c 5c 6c 9c Ah 2h 3h 9h 9s Kd; the upcard is the queen of diamonds.
    private static readonly string Nines = TableKit.Deal("9c 9h 9s Ah 2h 3h 4c 5c 6c Kd", "2s 4s 6s 8s 10s Qs 3d 5d Jh Ks", "Qd");
    // Three melds and the two of spades: after taking the upcard this hand may knock.
    private static readonly string Knockable = TableKit.Deal("5h 6h 7h 4c 5c 6c 7d 8d 9d 2s", "Ac 2c 3c 10s Js Qs 4h 8h 9h Kc", "Kd");

    /// <summary>Presses the keys of a script ("U 3 Enter", "Shift+Right", "-"), a second apart; the last is followed by a short wait.</summary>
    private static void Press(TableKit kit, string script)
    {
        // Dropping empty entries lets an empty script press nothing; otherwise its one empty name
        // would reach Enum.Parse and throw.
        var keys = script.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < keys.Length; i++)
        {
            var name = keys[i];
            bool shift = name.StartsWith("Shift+", StringComparison.Ordinal);
            if (shift) name = name["Shift+".Length..];
            // One digit is offset from Digit0, so "3" gives Digit0 + 3. Any other name must be
            // spelled as in the Key enum, or the parse throws and the test fails.
            var key = name switch
            {
                "-" => Key.Minus,
                [>= '0' and <= '9'] => Key.Digit0 + (name[0] - '0'),
                _ => Enum.Parse<Key>(name),
            };
            kit.Host.Input.Press(key, shift);
            // The wait after the last key is short so that a toast it raised can still be seen on
            // screen by the caller.
            kit.Host.Advance(i == keys.Length - 1 ? 0.3 : 1);
        }
    }

    /// <summary>
    /// Goes by the screen's active state, because the text alone may be left from an earlier toast.
    /// </summary>
    private static string? Toast(TableKit kit) => kit.Overlay.toastScreen.ActiveSelf ? kit.Overlay.toastText.Text : null;

    /// <summary>What the keys can change, in one line: the hand in order, the raised card, the upcard, the draw and the toast.</summary>
    private static string Seen(TableKit kit)
    {
        var raised = kit.Table.raisedCard() is { } r ? Hands.shortName(r) : "none";
        var upcard = kit.Table.mDiscardPile.Count > 0 ? Hands.shortName(kit.Table.mDiscardPile[^1]) : "none";
        return $"{kit.MyHand} | raised {raised} | upcard {upcard} | drawn {kit.Me.mIsCardTaken} | toast {Toast(kit) ?? "none"}";
    }

    private static string Says(LKeys key) => Game.GetLocTxt(key);

    /// <summary>
    /// Digits count cards from the left: 1 is the first, 0 the tenth and minus the eleventh, which
    /// exists only after a draw. In "U 0 Enter" the tenth card, Kd, is thrown and Qd stays. Enter
    /// also throws a card that is only focused: three Rights reach 6c. A second Up leaves the card
    /// raised, while Down lowers it.
    /// </summary>
    public static TheoryData<string, string> Moves => new()
    {
        { "U", "4c 5c 6c 9c Ah 2h 3h 9h 9s Kd Qd | raised none | upcard none | drawn True | toast none" },
        { "U 1 Enter", "5c 6c 9c Ah 2h 3h 9h 9s Kd Qd | raised none | upcard 4c | drawn False | toast none" },
        { "U Right Right Right Enter", "4c 5c 9c Ah 2h 3h 9h 9s Kd Qd | raised none | upcard 6c | drawn False | toast none" },
        { "U 0 Enter", "4c 5c 6c 9c Ah 2h 3h 9h 9s Qd | raised none | upcard Kd | drawn False | toast none" },
        { "U - 4", "4c 5c 6c 9c Ah 2h 3h 9h 9s Kd Qd | raised 9c | upcard none | drawn True | toast none" },
        { "Right Space", "4c 5c 6c 9c Ah 2h 3h 9h 9s Kd | raised 4c | upcard Qd | drawn False | toast none" },
        { "Right Right Up Up", "4c 5c 6c 9c Ah 2h 3h 9h 9s Kd | raised 5c | upcard Qd | drawn False | toast none" },
        { "3 Down", "4c 5c 6c 9c Ah 2h 3h 9h 9s Kd | raised none | upcard Qd | drawn False | toast none" },
        { "Right Shift+Right Shift+Right", "5c 6c 4c 9c Ah 2h 3h 9h 9s Kd | raised none | upcard Qd | drawn False | toast none" },
        { "Right Shift+Right S", "4c 5c 6c 9c Ah 2h 3h 9h 9s Kd | raised none | upcard Qd | drawn False | toast none" },
        { "R", "4c 5c 6c Ah 2h 3h Kd 9c 9h 9s | raised none | upcard Qd | drawn False | toast none" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void EachKeyMakesItsMove(string keys, string seen)
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        Press(kit, keys);
        Assert.Equal(seen, Seen(kit));
    }

    /// <summary>
    /// Keys before the last one only set the scene. In "U - Enter" the eleventh card is the Qd just
    /// taken from the pile, which may not be thrown back in the same turn.
    /// </summary>
    public static TheoryData<string, LKeys> Refusals => new()
    {
        // keys pressed in the first turn, the toast of the last one
        { "D", LKeys.FIRSTUPCARD },
        { "Enter", LKeys.FIRSTUPCARD },
        { "K", LKeys.FIRSTUPCARD },
        { "U U", LKeys.DRAWNALREADY },
        { "U D", LKeys.DRAWNALREADY },
        { "U N", LKeys.DRAWNALREADY },
        { "U - Enter", LKeys.TAKENUPCARD },
        { "U Enter", LKeys.CHOOSETHROW },
        { "U K", LKeys.CANNOTKNOCK },
        { "N D", LKeys.NOTYOURTURN },
        { "N 2", LKeys.NOTYOURTURN },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AKeyWhoseMoveIsNotAllowedChangesNothingAndSaysWhy(string keys, LKeys reason)
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        var all = keys.Split(' ');
        // For a single key such as "D" the joined script is empty, so nothing is pressed before
        // the snapshot.
        Press(kit, string.Join(' ', all[..^1]));
        var before = kit.Round();
        // Cleared so that a toast from the preceding keys cannot pass for the answer to the last
        // one.
        kit.Overlay.toastText.Text = "";

        Press(kit, all[^1]);

        Assert.Equal(Says(reason), kit.Overlay.toastText.Text);
        Assert.True(kit.Overlay.toastScreen.ActiveSelf);
        Assert.Equal(before, kit.Round());
    }

    [Fact]
    public void PassDrawAndKnockFromTheKeyboard()
    {
        using var kit = new TableKit(1, Knockable);
        Assert.True(kit.UntilMyTurn());
        Press(kit, "N");
        Assert.Equal(1, kit.Table.mPassCount);
        Assert.False(kit.Me.mIsFirstPick);

        // The opponent plays in between, so the stock is counted only once the turn is back.
        Assert.True(kit.UntilMyTurn());
        int stock = kit.Table.mCardsDeck!.getCount();
        Press(kit, "D");
        Assert.True(kit.Me.mIsCardTaken);
        Assert.Equal(11, kit.Me.mCards.Count);
        Assert.Equal(stock - 1, kit.Table.mCardsDeck.getCount());

        // Whatever card was drawn, nine cards are melded and the higher of the other two can be
        // thrown, leaving 2 at most, so the knock does not depend on the stock's order.
        Press(kit, "K");
        Assert.True(kit.Me.mIsKnocked);
        Assert.True(kit.UntilOutcomes(1));
    }

    [Fact]
    public void PauseKeyPausesAndResumesAndTheOtherKeysWaitUnderThePause()
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        Press(kit, "P");
        kit.Host.Advance(1);
        Assert.Equal(UIScreens.PauseScreen, Game.uiScreen);
        Press(kit, "U");
        Assert.False(kit.Me.mIsCardTaken);
        Press(kit, "Pause");
        kit.Host.Advance(1);
        Assert.Equal(UIScreens.GameplayScreen, Game.uiScreen);
        // The same key now draws, which shows that the pause held it back before and not the state
        // of the turn.
        Press(kit, "U");
        Assert.True(kit.Me.mIsCardTaken);
    }

    /// <summary>
    /// Each name must match a case or the comparison with "card held" in the test; an unknown one
    /// would cover nothing.
    /// </summary>
    public static TheoryData<string> Covers => new() { "dialog", "loading", "how to play", "card held" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void KeysDoNothingWhileSomethingCoversTheTable(string cover)
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        using (kit.Host.Enter())
        {
            switch (cover)
            {
                case "dialog": DialogBox.Show("Title", "Body", "OK"); break;
                case "loading": DialogBox.ShowLoadingScreen("Waiting"); break;
                case "how to play": kit.Hud!.ShowHowToPlayWindow(); break;
            }
        }
        if (cover == "card held")
        {
            var grip = kit.Me.mCards[0].Node.WorldPosition;
            kit.Host.Input.PointerDown(grip);
            kit.Host.Frame();
            // The pointer moves 150 units in five steps with a frame after each, and is never
            // lifted, so the drag is still on when the keys arrive.
            for (int i = 1; i <= 5; i++)
            {
                kit.Host.Input.PointerMove(grip + new System.Numerics.Vector2(30 * i, 0));
                kit.Host.Frame();
            }
            Assert.NotNull(kit.Table.mDraggingCard);
        }
        kit.Host.Advance(1);
        var before = kit.Round();
        var hand = kit.MyHand;

        // P comes last because a pause opened earlier would itself hold back the keys after it.
        Press(kit, "Right Shift+Right 3 U D N K Enter S R P");

        Assert.Equal(before, kit.Round());
        Assert.Equal(hand, kit.MyHand);
        Assert.Null(kit.Table.raisedCard());
        Assert.Null(kit.Table.focusedCard);
        // Covered keys are ignored silently, unlike refused moves, which show a toast.
        Assert.False(kit.Overlay.toastScreen.ActiveSelf);
        Assert.NotEqual(UIScreens.PauseScreen, Game.uiScreen);
    }

    [Fact]
    public void TheFocusMarkShowsOnceAKeyIsUsedAndFollowsTheFocusedCardWithoutAllocating()
    {
        using var kit = new TableKit(1, Nines);
        Assert.True(kit.UntilMyTurn());
        var holder = kit.Table.Node.FindDeep("KeyFocus")!;
        var mark = holder.Find("Mark")!;
        kit.Host.Frame();
        Assert.False(mark.ActiveSelf);

        Press(kit, "Right Right 7");
        // Key 7 focuses the seventh card, index 6, wherever the two Rights had left the focus.
        var card = kit.Me.mCards[6];
        Assert.Equal(card, kit.Table.focusedCard);
        Assert.True(mark.ActiveSelf);
        Assert.True(System.Numerics.Vector2.Distance(card.Node.WorldPosition, mark.WorldPosition) < 0.01f);

        var follower = holder.GetBehaviour<KeyFocusMark>()!;
        using (kit.Host.Enter())
        {
            // One call before measuring keeps any first-call allocation out of the count, which
            // covers this thread only.
            follower.follow();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++) follower.follow();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Once the hand is locked (the round is over) there is nothing to point at.
        Press(kit, "U");
        Press(kit, "Enter");
        // Throwing a card hands the turn to the opponent; the mark is checked only after that and
        // one more frame.
        Assert.True(kit.Host.AdvanceUntil(() => !kit.Table.mIsMyTurn && kit.Table.mPlayerIndex == GameScene.LEFT, 2));
        kit.Table.handleDraggingCard();
        kit.Host.Frame();
        Assert.False(mark.ActiveSelf);
    }
}
