/*
 * Checks where the dialog panel lies on wide and tall windows, both when shown after a resize and
 * when resized while open. The tests set the window size, run a frame so the layout follows, and
 * measure the panel through CanvasRect in the same units as Host.CanvasSize. A second of host time
 * lets the slide-in finish before the resting place is judged.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Styles;

namespace TamUiFramework.Tests;

/// <summary>The dialog panel's size on each shape of window.</summary>
public sealed class DialogLayoutTests : UiTest
{
    public DialogLayoutTests() => LoadOverlayScene();

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(720, 1600, true)]
    public void TheDialogSpansATallWindowLikeItsOtherPanelsAndKeepsItsSizeOnAWideOne(int width, int height, bool tall)
    {
        Host.SetWindowSize(width, height);
        Host.Frame();
        DialogBox.Show("Alert", "Body", "OK");
        Host.Advance(1);

        var (min, max) = CanvasRect(Overlay.dialogPanel);
        var canvas = Host.CanvasSize;
        // A share of the canvas is compared, not a width, because the canvas may have another size
        // on each window.
        float share = (max.X - min.X) / canvas.X;
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= canvas.X && max.Y <= canvas.Y, $"The dialog {min}–{max} reaches out of the screen {canvas}.");
        // A wide window shows the dialog as designed; on a tall one half the width reads as a stamp.
        if (tall) Assert.True(share >= 0.7f, $"The dialog takes {share:P0} of a tall window's width.");
        else Assert.Equal(TextPlaces.DialogWidth, max.X - min.X, 0.5f);
    }

    [Fact]
    public void TheDialogTurnsWithTheWindow()
    {
        DialogBox.Show("Alert", "Body", "OK");
        Host.Advance(1);
        float Width() => CanvasRect(Overlay.dialogPanel).Max.X - CanvasRect(Overlay.dialogPanel).Min.X;

        Host.SetWindowSize(1080, 1920);
        Host.Frame();
        // The dialog stays open through both resizes, and a single frame is given for each, so the
        // panel must follow the window without being shown again.
        float tallWidth = Width();
        Host.SetWindowSize(1920, 1080);
        Host.Frame();

        // The width must grow by more than 30 percent on the tall window and then return to the
        // designed one, so a size left over from the tall layout is caught.
        Assert.True(tallWidth > 1.3f * TextPlaces.DialogWidth, $"The dialog stayed {tallWidth:0} wide on a tall window.");
        Assert.Equal(TextPlaces.DialogWidth, Width(), 0.5f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void TheDialogSlidesInFromAboveTheScreen(int width, int height)
    {
        Host.SetWindowSize(width, height);
        Host.Frame();
        var canvas = Host.CanvasSize;
        // Y grows upwards here, so a panel whose lower edge is at or above the canvas height is
        // wholly out of view.
        bool OffScreen() => CanvasRect(Overlay.dialogPanel).Min.Y >= canvas.Y;

        DialogBox.Show("Alert", "Body", "OK");
        // Two frames are enough for the slide to have begun but not to bring the panel in; after a
        // further second it has to be visible.
        Host.Frames(2);
        Assert.True(OffScreen(), $"The dialog starts at {CanvasRect(Overlay.dialogPanel)} on a screen {canvas}.");
        Host.Advance(1);
        Assert.False(OffScreen());
    }

    private static (Vector2 Min, Vector2 Max) CanvasRect(Node node)
    {
        var (min, size) = node.LocalRect;
        // Two opposite corners are enough for a panel that is moved and scaled but not turned.
        // Taking the minimum and maximum again keeps the result ordered if a scale mirrors it.
        var at = new[] { min, min + size }.Select(c => Vector2.Transform(c, node.WorldMatrix)).ToArray();
        return (Vector2.Min(at[0], at[1]), Vector2.Max(at[0], at[1]));
    }
}
