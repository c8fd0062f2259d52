using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>
/// Builds the message overlay: the dialog layer (backdrop, cream panel with a header strip, OK / Yes / No
/// and a cancel cross), the loading layer (spinner, status, cancel button) and the toast layer.
/// </summary>
public static class DialogOverlayLayout
{
    private static readonly Vector2 PanelSize = new(960, 560);
    private static readonly Vector2 WideButton = new(320, 100);
    private const float ButtonRow = -190;

    public static Node Build()
    {
        var root = UiNodes.Stretched(null, "DialogOverlay");
        var dialogLayer = BuildDialogLayer(root);
        var loadingLayer = BuildLoadingLayer(root);
        var toastLayer = BuildToastLayer(root);

        var dialog = root.AddBehaviour(new Dialog
        {
            dialogScreen = dialogLayer.Screen,
            dialogPanel = dialogLayer.Panel,
            dialogPanelAnimator = dialogLayer.Animator,
            title = dialogLayer.Title,
            body = dialogLayer.Body,
            okButton = dialogLayer.Ok.Button,
            okButtonText = dialogLayer.Ok.Caption,
            yesButton = dialogLayer.Yes.Button,
            yesButtonText = dialogLayer.Yes.Caption,
            noButton = dialogLayer.No.Button,
            noButtonText = dialogLayer.No.Caption,
            cancelButton = dialogLayer.Cancel,
            loadingScreen = loadingLayer.Screen,
            loadingText = loadingLayer.Text,
            loadingWheel = loadingLayer.Wheel,
            loadingWheelAnimator = loadingLayer.WheelAnimator,
            cancelLoadingButton = loadingLayer.Cancel,
            toastScreen = toastLayer.Screen,
            toastText = toastLayer.Text,
        });
        dialogLayer.Screen.SetActive(false);
        loadingLayer.Screen.SetActive(false);
        toastLayer.Screen.SetActive(false);
        return dialog.Node;
    }

    private sealed record DialogLayer(Node Screen, Node Panel, UIAnimationPlayer Animator, Label Title, Label Body,
        (UIButton Button, Label Caption) Ok, (UIButton Button, Label Caption) Yes, (UIButton Button, Label Caption) No, UIButton Cancel);

    private static DialogLayer BuildDialogLayer(Node root)
    {
        var screen = UiNodes.Stretched(root, "DialogScreen");
        screen.EnsureFadeGroup();
        UiNodes.Stretched(screen, "Backdrop").Fill(OverlayPalette.Backdrop);

        var panel = UiNodes.Placed(screen, "DialogPanel", 0, 0, PanelSize.X, PanelSize.Y);
        panel.Fill(OverlayPalette.Panel, ImageShape.RoundedRect, 28);
        var animator = panel.AddBehaviour<UIAnimationPlayer>().AddPanelAnimations();

        var header = new Node("Header", panel) { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1) };
        header.Place(0, 0, 0, 110).Fill(OverlayPalette.Header, ImageShape.RoundedRect, 28);
        var title = UiNodes.Stretched(header, "Title").Text("", 48, OverlayPalette.Title, bold: true);

        var bodyNode = UiNodes.Stretched(panel, "Body");
        bodyNode.SizeDelta = new Vector2(-120, -290);
        bodyNode.AnchoredPosition = new Vector2(0, 15);
        var body = bodyNode.Text("", 38, OverlayPalette.BodyText);

        var ok = UiNodes.Button(panel, "OkButton", "", OverlayPalette.GreenButton, new Vector2(0, ButtonRow), WideButton);
        var yes = UiNodes.Button(panel, "YesButton", "", OverlayPalette.GreenButton, new Vector2(-190, ButtonRow), WideButton);
        var no = UiNodes.Button(panel, "NoButton", "", OverlayPalette.RedButton, new Vector2(190, ButtonRow), WideButton);
        var cancel = UiNodes.Button(panel, "CancelButton", "\u2715", OverlayPalette.RedButton, Vector2.Zero, new Vector2(90, 90), 44);
        cancel.Button.Node.Anchor(1, 1);
        cancel.Button.Node.GetBehaviour<Image>()!.Shape = ImageShape.Ellipse;
        return new DialogLayer(screen, panel, animator, title, body, ok, yes, no, cancel.Button);
    }

    private sealed record LoadingLayer(Node Screen, Node Wheel, UIAnimationPlayer WheelAnimator, Label Text, UIButton Cancel);

    private static LoadingLayer BuildLoadingLayer(Node root)
    {
        var screen = UiNodes.Stretched(root, "LoadingScreen");
        screen.EnsureFadeGroup();
        UiNodes.Stretched(screen, "Backdrop").Fill(OverlayPalette.LoadingBackdrop);

        var wheel = UiNodes.Placed(screen, "LoadingWheel", 0, 80, 140, 140);
        var ring = wheel.Fill(OverlayPalette.WheelRing, ImageShape.Ellipse);
        ring.Outline = 12;
        UiNodes.Placed(wheel, "Dot", 0, 53, 34, 34).Fill(Color.White, ImageShape.Ellipse);
        var animator = wheel.AddBehaviour<UIAnimationPlayer>().AddWheelAnimation();

        var text = UiNodes.Placed(screen, "LoadingText", 0, -60, 1400, 90).Text("", 40, Color.White);
        var cancel = UiNodes.Button(screen, "CancelLoadingButton", Game.GetLocTxt(LKeys.CANCEL), OverlayPalette.RedButton,
            new Vector2(0, -190), new Vector2(280, 90));
        return new LoadingLayer(screen, wheel, animator, text, cancel.Button);
    }

    private static (Node Screen, Label Text) BuildToastLayer(Node root)
    {
        var screen = UiNodes.Stretched(root, "ToastScreen");
        // The toast never takes the pointer from what lies beneath it.
        screen.EnsureFadeGroup().BlocksPointer = false;
        var pill = UiNodes.Placed(screen, "Toast", 0, 180, 1000, 110, ay: 0);
        pill.Fill(OverlayPalette.Toast, ImageShape.RoundedRect, 55);
        var text = UiNodes.Stretched(pill, "ToastText").Text("", 38, Color.White);
        return (screen, text);
    }
}
