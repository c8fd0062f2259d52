/*
 * Covers small panel helpers: the safe area, the sliding message box and the invisible hit area.
 * Each test adds nodes straight to the root of an already loaded empty scene, so behaviours take
 * effect as they are attached. Expected anchors and positions follow from a window of 1920 by
 * 1080.
 */
using System.Drawing;
using System.Numerics;
using GinRummy.Engine.Scene;

namespace TamUiFramework.Tests;

public sealed class PanelHelperTests : UiTest
{
    private readonly Node _root;

    public PanelHelperTests() => _root = LoadScene(_ => { }).Root;

    [Fact]
    public void OnTheDesktopTheSafeAreaIsTheWholeWindow()
    {
        var panel = new Node("Safe", _root).Anchor(0.3f, 0.3f);
        panel.AddBehaviour<SafeArea>();

        Assert.Equal(Vector2.Zero, panel.AnchorMin);
        Assert.Equal(Vector2.One, panel.AnchorMax);
    }

    [Fact]
    public void ASafeAreaFollowsOnlyTheAxesItConformsTo()
    {
        // Insets of 96 and 54 are a twentieth of 1920 and 1080. X therefore runs from 96 / 1920 =
        // 0.05 to 0.95, while Y, which is not conformed to, keeps 0 to 1.
        SafeArea.SafeAreaSource = size => new RectangleF(96, 54, size.X - 192, size.Y - 108);
        try
        {
            var panel = new Node("Safe", _root);
            panel.AddBehaviour(new SafeArea { ConformY = false });

            Assert.Equal(new Vector2(0.05f, 0f), panel.AnchorMin);
            Assert.Equal(new Vector2(0.95f, 1f), panel.AnchorMax);
        }
        finally
        {
            // The source is static and would leak into other tests, so it is cleared even when an
            // assertion fails.
            SafeArea.SafeAreaSource = null;
        }
    }

    [Fact]
    public void AMessageBoxSlidesInAndOutInThreeTenths()
    {
        var panel = new Node("Box", _root) { LocalPosition = new Vector3(0, 900, 0) };
        var message = new Node("Message", panel).AddBehaviour<Label>();
        var info = new Node("Info", panel).AddBehaviour<Label>();
        var okNode = new Node("Ok", panel);
        okNode.AddBehaviour<Image>();
        var ok = okNode.AddBehaviour<UIButton>();
        var box = panel.AddBehaviour(new MessageBox { mDialog = panel, mMessage = message, mInfoMsg = info, mOkButton = ok });

        // With two texts the box acts as a waiting notice and hides the OK button; the one-text
        // call below brings the button back. Eighteen frames are 0.3 seconds.
        box.show("Title", "Please wait");
        Assert.False(ok.Node.ActiveSelf);
        Assert.Equal("Please wait", info.Text);
        Host.Frames(18);
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
        Assert.True(box.isShowing);

        box.show("Saved");
        Assert.True(ok.Node.ActiveSelf);
        Assert.Equal("Saved", message.Text);
        ok.TriggerClick();
        Host.Frames(18);
        // The box returns to the position it had before it was first shown, here 900.
        Assert.Equal(new Vector3(0, 900, 0), panel.LocalPosition);
        Assert.False(box.isShowing);
    }

    [Fact]
    public void ATransparentButtonTakesThePointerInsideItsRectangle()
    {
        var area = new Node("HitArea", _root).Anchor(0.5f, 0.5f).Place(0, 0, 200, 200);
        // The node has no Image, so the hit can come only from this behaviour.
        area.AddBehaviour<UITransparentButton>();

        Assert.Same(area, Host.Input.HitTest(Centre(area)));
        Assert.Null(Host.Input.HitTest(new Vector2(5, 5)));
    }
}
