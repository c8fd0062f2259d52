using GinRummy.Engine.Input;
using GinRummy.Rules;
using GinRummy.Table.UI;
using TamUiFramework;

namespace GinRummy.Table;

// Playing from the keyboard: the arrows and number keys pick a card of the hand (shown by the focus mark),
// letters make the moves. Nothing answers while a dialog or window covers the table, or while the
// pointer holds a card.
public sealed partial class GameScene
{
    /// <summary>The hand position the keys point at.</summary>
    public int mFocusIndex;
    /// <summary>The keys have been used at this table, so the focus mark shows.</summary>
    public bool mShowFocus;

    /// <summary>The card the keys point at, while the mark may show on it: a touchable card resting in the hand or dragged.</summary>
    public Card? focusedCard
    {
        get
        {
            if (!mShowFocus || mPlayers.Count == 0) return null;
            var cards = mPlayers[YOU].mCards;
            if (cards.Count == 0) return null;
            var card = cards[Math.Clamp(mFocusIndex, 0, cards.Count - 1)];
            var parent = card.Node.Parent;
            return card.mIsPlayerCard && (parent == mPlayerTarget || parent == mDragCardTarget) ? card : null;
        }
    }

    /// <summary>Something covers the table: a dialog, the loading screen, the waiting overlay, a window or another screen.</summary>
    public bool isTableCovered()
    {
        if (DialogBox.showingDialog || DialogBox.showingLoadingScreen || mOverlayCanvas is { ActiveSelf: true }) return true;
        var hud = GameManager.instance?.gameSceneUIController;
        return hud == null || hud.IsAnyWindowOpen() || Game.uiScreen != UIScreens.GameplayScreen;
    }

    /// <summary>One key pressed at the table; none acts while the pointer holds a card.</summary>
    public void onKeyPressed(KeyPress press)
    {
        if (mDraggingCard != null) return;
        if (press.key is Key.P or Key.Pause)
        {
            togglePauseByKey();
            return;
        }
        if (isTableCovered() || mPlayers.Count == 0) return;
        switch (press.key)
        {
            case Key.Left or Key.Right:
                int step = press.key == Key.Left ? -1 : 1;
                if (press.shift) moveFocusedCard(step);
                else moveFocus(step);
                break;
            case >= Key.Digit0 and <= Key.Digit9:
                pickByKey(press.key == Key.Digit0 ? 9 : press.key - Key.Digit1);
                break;
            case Key.Minus: pickByKey(NUM_OF_CARDS); break;
            case Key.Space: raiseFocused(null); break;
            case Key.Up: raiseFocused(true); break;
            case Key.Down: raiseFocused(false); break;
            case Key.Enter: askDiscard(raisedCard() ?? focusedCard); break;
            case Key.D: askDrawFromStock(); break;
            case Key.U: askTakeUpcard(); break;
            case Key.N: askPass(); break;
            case Key.K: askKnock(); break;
            case Key.S: sortPlayerCards(); break;
            case Key.R: arrangePlayerCards(); break;
        }
    }

    private void togglePauseByKey()
    {
        if (DialogBox.showingDialog || DialogBox.showingLoadingScreen) return;
        var hud = GameManager.instance?.gameSceneUIController;
        if (hud == null || hud.IsAnyWindowOpen()) return;
        if (Game.uiScreen is UIScreens.GameplayScreen or UIScreens.PauseScreen) hud.TogglePauseScreen();
    }

    private int handCount => mPlayers[YOU].mCards.Count;

    private void moveFocus(int step)
    {
        if (handCount == 0) return;
        // The first press only shows where the focus is.
        if (mShowFocus) mFocusIndex = Math.Clamp(mFocusIndex + step, 0, handCount - 1);
        else mFocusIndex = Math.Clamp(mFocusIndex, 0, handCount - 1);
        mShowFocus = true;
    }

    /// <summary>A number key: the focus goes to that card, which is then tapped (raised, or lowered when it was raised).</summary>
    private void pickByKey(int index)
    {
        if (index >= handCount) return;
        mFocusIndex = index;
        mShowFocus = true;
        raiseFocused(null);
    }

    /// <summary>Taps the focused card when it is not already as asked (null: either way).</summary>
    private void raiseFocused(bool? raise)
    {
        if (!mShowFocus)
        {
            moveFocus(0);
            return;
        }
        var card = focusedCard;
        if (card == null || (raise is { } up && card.mSelected == up)) return;
        if (!mIsMyTurn)
        {
            toastRefusal(TableMoveKind.Discard, card);
            return;
        }
        onCardTap(card);
    }

    /// <summary>Moves the focused card one place along the hand, as a drag there would, and keeps the focus on it.</summary>
    private void moveFocusedCard(int step)
    {
        var card = focusedCard;
        var cards = mPlayers[YOU].mCards;
        if (card == null || mDraggingCard != null || card.Node.Parent != mPlayerTarget) return;
        int from = cards.IndexOf(card);
        int to = from + step;
        if (to < 0 || to >= cards.Count) return;
        cards.RemoveAt(from);
        cards.Insert(to, card);
        mFocusIndex = to;
        sortAndSwapCardPositions();
        deselectAllCards();
        if (mPlayers[YOU].mIsCardTaken) showDiscardPileGlowAnimation(false);
        refreshAfterRearranging();
    }
}
