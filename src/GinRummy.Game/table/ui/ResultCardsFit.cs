using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Table.UI;

/// <summary>
/// Shows a result row's cards as large as the row allows: the container of the meld and deadwood areas
/// is scaled so that the row's cards fill at most <see cref="width"/> × <see cref="height"/>, never above
/// <see cref="maxScale"/>, with the first card's left edge where the layout put the container. The
/// cards keep their own places inside the areas; only the container is moved and scaled.
/// </summary>
public sealed class ResultCardsFit : Behaviour
{
    public float width;
    public float height;
    public float maxScale = 1.35f;

    private float _left;

    protected override void Awake() => _left = Node.AnchoredPosition.X;

    protected override void LateUpdate()
    {
        float minX = float.MaxValue, maxX = float.MinValue, cardWidth = 0, cardHeight = 0;
        foreach (var area in Node.Children)
        {
            if (area.ChildCount == 0) continue;
            float areaX = area.LocalPosition.X;
            foreach (var card in area.Children)
            {
                float x = areaX + card.LocalPosition.X;
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                var size = card.Size;
                cardWidth = MathF.Max(cardWidth, size.X * card.LocalScale.X);
                cardHeight = MathF.Max(cardHeight, size.Y * card.LocalScale.Y);
            }
        }
        if (cardWidth <= 0 || cardHeight <= 0) return;
        float extent = maxX - minX + cardWidth;
        float scale = MathF.Min(maxScale, MathF.Min(width / extent, height / cardHeight));
        Node.LocalScale = new Vector3(scale, scale, 1f);
        Node.AnchoredPosition = Node.AnchoredPosition with { X = _left + (cardWidth / 2 - minX) * scale };
    }
}
