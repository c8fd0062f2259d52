/*
 * Lays children out along a main axis and a cross axis, so the same arithmetic serves rows and
 * columns. The base class's Rebuild calls ContentSize first when the node is fitted to its
 * content, then Arrange with the padded area. Main, Cross and Compose translate between x/y and
 * the two axes according to IsVertical, which the sealed classes answer. The setters go through
 * Set, so a changed value marks the layout for the next late update.
 */
using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Layout;

/// <summary>
/// Children in one row (left to right) or one column (top to bottom), with spacing between them.
/// Where it controls a size, a child fills the cross axis, or takes an even share of the main axis.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool ControlChildWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }
    public bool ControlChildHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }

    protected abstract bool IsVertical { get; }

    protected override Vector2 ContentSize(IReadOnlyList<Node> children)
    {
        float main = 0, cross = 0;
        foreach (var c in children)
        {
            var s = c.Size;
            main += Main(s);
            cross = Math.Max(cross, Cross(s));
        }
        // Without the check, an empty list would count minus one gap.
        if (children.Count > 1) main += _spacing * (children.Count - 1);
        return Compose(main, cross);
    }

    protected override void Arrange(IReadOnlyList<Node> children, Vector2 areaMin, Vector2 areaSize)
    {
        if (children.Count == 0) return;
        bool controlMain = IsVertical ? _controlHeight : _controlWidth;
        bool controlCross = IsVertical ? _controlWidth : _controlHeight;
        float areaMain = Main(areaSize), areaCross = Cross(areaSize);
        // Three children in 320 units with spacing 10 get (320 - 20) / 3 = 100 each; gaps wider
        // than the area give 0, not a negative size.
        float share = Math.Max(0, (areaMain - _spacing * (children.Count - 1)) / children.Count);

        var sizes = new Vector2[children.Count];
        float total = _spacing * (children.Count - 1);
        for (int i = 0; i < children.Count; i++)
        {
            var s = children[i].Size;
            sizes[i] = Compose(controlMain ? share : Main(s), controlCross ? areaCross : Cross(s));
            total += Main(sizes[i]);
        }

        var align = ChildAlignment.Fraction();
        // Rows run from the left; columns from the top, so their main-axis fraction counts from the top.
        float mainFraction = IsVertical ? 1f - align.Y : align.X;
        float crossFraction = IsVertical ? align.X : align.Y;
        // Negative when the children overflow: 400 units centred in 300 start at -50 and stick out
        // equally at both ends.
        float cursor = (areaMain - total) * mainFraction;
        for (int i = 0; i < children.Count; i++)
        {
            float main = Main(sizes[i]), cross = Cross(sizes[i]);
            float crossMin = Cross(areaMin) + (areaCross - cross) * crossFraction;
            // Y points up, so a column subtracts the cursor and the child's own length from the
            // top edge to reach its lower corner.
            var min = IsVertical
                ? new Vector2(crossMin, areaMin.Y + areaSize.Y - cursor - main)
                : new Vector2(areaMin.X + cursor, crossMin);
            // An uncontrolled axis carries the child's own size, so writing both leaves it
            // unchanged.
            Place(children[i], min, sizes[i], controlMain || controlCross);
            cursor += main + _spacing;
        }
    }

    private float Main(Vector2 v) => IsVertical ? v.Y : v.X;
    private float Cross(Vector2 v) => IsVertical ? v.X : v.Y;
    private Vector2 Compose(float main, float cross) => IsVertical ? new Vector2(cross, main) : new Vector2(main, cross);
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
