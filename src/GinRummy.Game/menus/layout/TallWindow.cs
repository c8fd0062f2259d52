using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;

namespace GinRummy.Menus;

/// <summary>
/// A list window that grows taller on a tall canvas: the panel takes <see cref="TallHeight"/>, its list
/// well takes the extra height at its bottom, and the pieces above the well keep their place under
/// the header. On a wide canvas it is the window as designed.
/// </summary>
internal static class TallWindow
{
    public const int TallHeight = 2000;

    /// <summary>Lets <paramref name="panel"/> (made by <see cref="MenuWidgets.Panel"/> in <paramref name="frame"/>) grow around <paramref name="well"/>.</summary>
    public static void Grow(Node frame, Node panel, Node well, int headerHeight = 120)
    {
        var fit = frame.GetBehaviour<FitFrame>()!;
        var picture = panel.GetBehaviour<Image>()!;
        var wideFrame = fit.DesignSize;
        var wide = panel.SizeDelta;
        var wellSize = well.SizeDelta;
        var above = panel.Children
            .Where(c => c != well && c.AnchorMin.Y == 0.5f && c.AnchorMax.Y == 0.5f && c.AnchoredPosition.Y > well.AnchoredPosition.Y)
            .Select(c => (Node: c, At: c.AnchoredPosition))
            .ToList();
        panel.AddBehaviour<OrientationSwitch>().Arrange = portrait =>
        {
            float grow = portrait ? TallHeight - wide.Y : 0;
            fit.DesignSize = wideFrame + new Vector2(0, grow);
            panel.SizeDelta = wide + new Vector2(0, grow);
            picture.Sprite = UiArt.WindowPanel((int)wide.X, (int)(wide.Y + grow), headerHeight);
            well.SizeDelta = wellSize + new Vector2(0, grow);
            foreach (var (node, at) in above) node.AnchoredPosition = at + new Vector2(0, grow / 2);
        };
    }
}
