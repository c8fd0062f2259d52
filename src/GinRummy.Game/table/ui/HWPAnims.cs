using System.Collections;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Tweens;

namespace GinRummy.Table.UI;

/// <summary>
/// The how-to-play window's hand demonstration: a pointing hand drags the three of clubs into a run and
/// the five of hearts into a set, each meld lights up, and the hand goes back to its first order.
/// </summary>
public sealed class HWPAnims : Behaviour
{
    public const float CARD_X0 = 10f;
    public const float CARD_STEP = 50f;
    public const float LAYOUT_SECONDS = 0.3f;
    public const float SLIDE_SECONDS = 0.8f;
    public const float PAUSE_BETWEEN_PASSES = 2f;

    /// <summary>The hand's cards in their starting order.</summary>
    public required List<Node> mCards { get; init; }
    public required Node cardsRoot { get; init; }
    public required Node Club3 { get; init; }
    public required Node Heart5 { get; init; }
    /// <summary>The highlight marks of the run the three of clubs completes.</summary>
    public required List<Node> colorSet1 { get; init; }
    /// <summary>The highlight marks of the set the five of hearts completes.</summary>
    public required List<Node> colorSet2 { get; init; }
    /// <summary>The two pointing hands, one on each card that moves.</summary>
    public required List<Node> hands { get; init; }
    /// <summary>Ends the loop after the pass that is running.</summary>
    public bool stopAnimation;

    /// <summary>The x at which the card at position <paramref name="index"/> stands.</summary>
    public static float positionX(int index) => CARD_X0 + CARD_STEP * index;

    // Routines end when the page is hidden, so every showing starts a new pass from the order on screen.
    protected override void OnEnable()
    {
        stopAnimation = false;
        showMarks(colorSet1, false);
        showMarks(colorSet2, false);
        showMarks(hands, false);
        arrangeCards(false);
        StartRoutine(loop());
    }

    protected override void OnDisable() => stopAnimation = true;

    /// <summary>Places every card at the x of its position among the hand's children, moving there when <paramref name="animate"/>.</summary>
    public void arrangeCards(bool animate)
    {
        for (int i = 0; i < cardsRoot.ChildCount; i++)
        {
            var card = cardsRoot.GetChild(i);
            var to = new Vector3(positionX(i), 0, 0);
            if (animate) card.MoveLocal(to, LAYOUT_SECONDS, Ease.OutCubic);
            else card.LocalPosition = to;
        }
    }

    private IEnumerator loop()
    {
        do
        {
            yield return Wait.Seconds(2f);
            hands[0].SetActive(true);
            Club3.SetAsLastSibling();
            yield return Wait.Seconds(0.6f);
            yield return Wait.Seconds(0.2f);
            slide(Club3, 2, 2, hands[0], colorSet1);

            yield return Wait.Seconds(1.7f);
            hands[1].SetActive(true);
            Heart5.SetAsLastSibling();
            yield return Wait.Seconds(0.5f);
            yield return Wait.Seconds(0.2f);
            slide(Heart5, 5, 6, hands[1], colorSet2);

            yield return Wait.Seconds(1.8f);
            for (int i = 0; i < mCards.Count; i++) mCards[i].SetSiblingIndex(i);
            arrangeCards(true);
            showMarks(colorSet1, false);
            showMarks(colorSet2, false);
            if (stopAnimation) yield break;
            yield return Wait.Seconds(PAUSE_BETWEEN_PASSES);
        }
        while (!stopAnimation);
    }

    /// <summary>Slides a card to the x of the card now at <paramref name="toX"/>, then files it at <paramref name="newIndex"/>.</summary>
    private void slide(Node card, int toX, int newIndex, Node hand, List<Node> marks)
    {
        float x = cardsRoot.GetChild(Math.Min(toX, cardsRoot.ChildCount - 1)).LocalPosition.X;
        card.MoveLocal(new Vector3(x, 0, 0), SLIDE_SECONDS, Ease.InOutCubic).OnComplete(() =>
        {
            hand.SetActive(false);
            card.SetSiblingIndex(newIndex);
            showMarks(marks, true);
            arrangeCards(true);
        });
    }

    private static void showMarks(List<Node> nodes, bool on)
    {
        foreach (var n in nodes) n.SetActive(on);
    }
}
