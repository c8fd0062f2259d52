using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Table.UI;

/// <summary>A static page of the how-to-play window: a finished hand laid out like the demonstration's, with its pointers.</summary>
public sealed class HWPAnims2 : Behaviour
{
    /// <summary>The hand's cards in their order on the page.</summary>
    public required List<Node> mCards { get; init; }
    public required Node cardsRoot { get; init; }
    /// <summary>Pointing hands that mark the page's steps.</summary>
    public required List<Node> hands { get; init; }

    protected override void OnEnable()
    {
        for (int i = 0; i < mCards.Count; i++)
        {
            mCards[i].SetSiblingIndex(i);
            mCards[i].LocalPosition = new Vector3(HWPAnims.positionX(i), 0, 0);
        }
        foreach (var hand in hands) hand.SetActive(true);
    }
}
