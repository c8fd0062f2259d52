/*
 * Checks the geometry of the achievements list at two landscape sizes and one portrait size. The
 * test sizes the window, clicks through the profile to the achievements panel, lets the screen
 * settle and then compares rectangles that are all measured in canvas coordinates.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Menus;

namespace GinRummy.Tests.Menus;

/// <summary>The achievements window's list, laid out for each shape of window.</summary>
public sealed class AchievementsLayoutTests : LoggedInMenuTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void TheFirstRowStandsClearUnderTheHeaderAndTheListInsideThePanel(int width, int height)
    {
        Host.SetWindowSize(width, height);
        Nodes.ProfileButton!.TriggerClick();
        Settle();
        Nodes.AchievementsButton!.TriggerClick();
        Settle();
        var panel = Menu.achievementsPanel!;
        var header = CanvasRect(panel.Node.Find("Title")!);
        var first = CanvasRect(panel.achivementsPanelScrollView!.RowFor(0)!);
        var well = CanvasRect(panel.achivementsPanelScrollView.Node.Parent!);
        var whole = CanvasRect(panel.Node);
        float headerHeight = header.Max.Y - header.Min.Y;

        // A row closer than a quarter of the header's height reads as part of the header.
        float gap = Math.Max(first.Min.Y - header.Max.Y, header.Min.Y - first.Max.Y);
        // The gap is the larger of the two edge differences, so it holds whichever way Y runs and
        // turns negative when row and header overlap. Under a header 80 tall the row needs a gap
        // of at least 20.
        Assert.True(gap >= headerHeight / 4, $"The first row {first} lies {gap:0} under the header {header}, {headerHeight:0} tall.");
        Assert.True(Inside(well, whole), $"The list {well} reaches out of the panel {whole}.");
    }

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
