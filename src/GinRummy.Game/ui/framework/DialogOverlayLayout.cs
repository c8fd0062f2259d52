/*
 * Builds the whole overlay as a detached node tree and puts a Dialog behaviour on its root, with
 * the parts Dialog drives handed over as references rather than looked up by name. Build runs one
 * builder per layer, and the two records and the toast tuple carry their parts back to it.
 * DialogBox holds Build as its template, runs it on first use and parents the result. Dialog text
 * and answer captions start empty because Dialog.Show fills them in. Styled, Shrinking and
 * Captioned hold the text rules the layers share.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using GinRummy.UI.Styles;

namespace TamUiFramework;

/// <summary>
/// Builds the message overlay: the dialog layer (backdrop, framed panel with a header strip, OK / Yes / No
/// and a cancel cross), the loading layer (spinner, status, cancel button) and the toast layer.
/// </summary>
public static class DialogOverlayLayout
{
    private static readonly Vector2 PanelSize = new(TextPlaces.DialogWidth, TextPlaces.DialogHeight);
    private static readonly Vector2 DialogButton = new(ButtonSize.Dialog.Width, ButtonSize.Dialog.Height);
    private static readonly Vector2 CancelLoadingButton = new(ButtonSize.Compact.Width, ButtonSize.Compact.Height);
    /// <summary>
    /// Shared height of OK, Yes and No, below the panel's centre, so a lone OK sits level with a
    /// Yes and No pair.
    /// </summary>
    private const float ButtonRow = -190;
    private const int CancelCrossSize = 90;
    /// <summary>How far the panel picture reaches past the panel: its frame is drawn inside a shadow margin.</summary>
    private const int PanelShadow = 22;
    /// <summary>
    /// Taken off the header height given to the panel picture; the header node itself keeps the
    /// full height.
    /// </summary>
    private const int PanelFrameWidth = 6;
    /// <summary>The dialog's scale on a screen taller than wide, the one windows take there, so a dialog over a window matches it.</summary>
    public const float TallScale = 1.5f;
    /// <summary>
    /// Room kept at each side beyond the shadow when the panel is scaled for a tall screen.
    /// </summary>
    private const float TallMargin = 30;

    /// <summary>
    /// The returned root has no parent, so the caller must attach or destroy it.
    /// </summary>
    public static Node Build()
    {
        var root = UiNodes.Stretched(null, "DialogOverlay");
        // The call order is the sibling order under the root: loading comes after the dialog, and
        // the toast after both. Reordering these calls changes which layer covers which.
        var dialogLayer = BuildDialogLayer(root);
        var loadingLayer = BuildLoadingLayer(root);
        var toastLayer = BuildToastLayer(root);

        // The parts are required init properties, so the layers must be built first, and leaving
        // one out does not compile.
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
        // Only the layers are switched off here. The answer buttons stay active inside the hidden
        // layer, because Dialog.Show first calls ForceHideDialog, which turns OK, Yes and No off,
        // and then enables the ones it needs.
        dialogLayer.Screen.SetActive(false);
        loadingLayer.Screen.SetActive(false);
        toastLayer.Screen.SetActive(false);
        return dialog.Node;
    }

    /// <summary>
    /// Each button travels with its caption, since Dialog switches the button's node and sets the
    /// caption's text separately.
    /// </summary>
    private sealed record DialogLayer(Node Screen, Node Panel, UIAnimationPlayer Animator, Label Title, Label Body,
        (UIButton Button, Label Caption) Ok, (UIButton Button, Label Caption) Yes, (UIButton Button, Label Caption) No, UIButton Cancel);

    private static DialogLayer BuildDialogLayer(Node root)
    {
        var screen = UiNodes.Stretched(root, "DialogScreen");
        screen.EnsureFadeGroup();
        UiNodes.Stretched(screen, "Backdrop").Fill(OverlayPalette.Backdrop);

        // The panel's own position is its entry animation's, so the scale for a tall screen is its holder's.
        var place = UiNodes.Stretched(screen, "DialogPlace");
        // The width counts shadow and margin on both sides: 2 * (22 + 30) = 104 more than the
        // panel.
        place.AddBehaviour(new TallScreenScale { TallScale = TallScale, Width = PanelSize.X + 2 * (PanelShadow + TallMargin) });
        var panel = UiNodes.Placed(place, "DialogPanel", 0, 0, PanelSize.X, PanelSize.Y);
        // The negative inset pushes the frame 22 past the panel on each side. The picture below is
        // made 2 * 22 = 44 larger in both directions to match, so change both together.
        var frame = UiNodes.Stretched(panel, "Frame").Stretch(-PanelShadow);
        frame.AddBehaviour(new Image
        {
            Sprite = UiArt.WindowPanel((int)PanelSize.X + 2 * PanelShadow, (int)PanelSize.Y + 2 * PanelShadow,
                TextPlaces.DialogHeaderHeight - PanelFrameWidth),
        });
        // Registers the entry and exit under the names that Dialog's FadeIn and FadeOut play.
        var animator = panel.AddBehaviour<UIAnimationPlayer>().AddPanelAnimations();

        // Hangs from the panel's top edge over its full width. The width passed to Place is
        // therefore a difference from the panel's, and -2 * TitleMargin leaves that margin at each
        // side.
        var header = new Node("Header", panel) { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1) };
        header.Place(0, 0, -2 * TextPlaces.TitleMargin, TextPlaces.DialogHeaderHeight);
        var title = Styled(UiNodes.Stretched(header, "Title"), TextStyles.DialogTitle);
        Shrinking(title);

        var bodyNode = UiNodes.Stretched(panel, "Body");
        // Differences from the panel's size: 60 free at each side and 290 in height. The shift up
        // by 15 splits the height into 130 above for the header and 160 below for the buttons.
        bodyNode.SizeDelta = new Vector2(-120, -290);
        bodyNode.AnchoredPosition = new Vector2(0, 15);
        var body = Styled(bodyNode, TextStyles.DialogBody);
        // The body does not go through Shrinking, which would turn word wrap off and force a
        // message onto one line.
        body.AutoSize = true;

        // Dialog.paintAnswers takes Yes's first style as the safe one and No's as the warning one,
        // then swaps them for a destructive Yes. Yes must therefore start as primary and No as
        // danger.
        var primary = ButtonStyles.ForRole(ButtonRole.Primary, ButtonSize.Dialog);
        var danger = ButtonStyles.ForRole(ButtonRole.Danger, ButtonSize.Dialog);
        var ok = Captioned(UiNodes.Button(panel, "OkButton", "", primary, new Vector2(0, ButtonRow), DialogButton));
        var yes = Captioned(UiNodes.Button(panel, "YesButton", "", primary, new Vector2(-190, ButtonRow), DialogButton));
        var no = Captioned(UiNodes.Button(panel, "NoButton", "", danger, new Vector2(190, ButtonRow), DialogButton));
        var cancel = UiNodes.Button(panel, "CancelButton", "", ButtonStyles.Icon(IconKind.Close, CancelCrossSize), Vector2.Zero,
            new Vector2(CancelCrossSize, CancelCrossSize));
        // Ties the cross to the panel's top right corner, from which its zero position is then
        // measured.
        cancel.Button.Node.Anchor(1, 1);
        return new DialogLayer(screen, panel, animator, title, body, ok, yes, no, cancel.Button);
    }

    private sealed record LoadingLayer(Node Screen, Node Wheel, UIAnimationPlayer WheelAnimator, Label Text, UIButton Cancel);

    private static LoadingLayer BuildLoadingLayer(Node root)
    {
        var screen = UiNodes.Stretched(root, "LoadingScreen");
        screen.EnsureFadeGroup();
        UiNodes.Stretched(screen, "Backdrop").Fill(OverlayPalette.LoadingBackdrop);

        // A node of its own, apart from the text, so the wheel can be hidden while the status
        // stays.
        var wheel = UiNodes.Placed(screen, "LoadingWheel", 0, 80, 140, 140);
        wheel.AddBehaviour(new Image { Sprite = UiArt.Get("spinner") });
        var animator = wheel.AddBehaviour<UIAnimationPlayer>().AddWheelAnimation();

        var text = UiNodes.Placed(screen, "LoadingText", 0, -60, 1400, 90).Text("", 40, Palette.Cream);
        // Dialog receives only the button, not this caption, so the text is looked up here, at
        // build time.
        var cancel = Captioned(UiNodes.Button(screen, "CancelLoadingButton", Game.GetLocTxt(LKeys.CANCEL),
            ButtonStyles.ForRole(ButtonRole.Danger, ButtonSize.Compact), new Vector2(0, -190), CancelLoadingButton));
        return new LoadingLayer(screen, wheel, animator, text, cancel.Button);
    }

    private static (Node Screen, Label Text) BuildToastLayer(Node root)
    {
        var screen = UiNodes.Stretched(root, "ToastScreen");
        // The toast never takes the pointer from what lies beneath it.
        screen.EnsureFadeGroup().BlocksPointer = false;
        // The zero ay anchors the pill to the bottom edge, so its offset of 180 holds at any
        // canvas height.
        var pill = UiNodes.Placed(screen, "Toast", 0, 180, 1000, 120, ay: 0);
        pill.AddBehaviour(new Image { Sprite = UiArt.Get("toast") });
        var textNode = UiNodes.Stretched(pill, "ToastText");
        // Leaves 40 free at each side and 12 above and below; the lift of 6 makes that 6 above and
        // 18 below.
        textNode.SizeDelta = new Vector2(-80, -24);
        textNode.AnchoredPosition = new Vector2(0, 6);
        var text = textNode.Text("", 36, Palette.Cream);
        text.AutoSize = true;
        return (screen, text);
    }

    /// <summary>A label in a text style.</summary>
    private static Label Styled(Node node, UITextStyle style)
    {
        var look = TextStyles.Of(style);
        var label = node.Text("", look.fontSize, look.normalColor);
        UIText.ApplyFont(label, look);
        return label;
    }

    /// <summary>A single line that shrinks (as far as its place allows) rather than overflows.</summary>
    private static void Shrinking(Label label)
    {
        // Without wrapping, a long text can only fit by getting smaller. The lower limit is a
        // fraction of the current font size, so the style must be applied before this runs.
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinFontSize = label.FontSize * TextPlaces.LongestShrink;
    }

    /// <summary>A caption that shrinks rather than overflows its button.</summary>
    private static (UIButton Button, Label Caption) Captioned((UIButton Button, Label Caption) button)
    {
        // The size is relative to the button: full height, with CaptionMargin free at each side.
        // The same pair is returned so that the call can wrap UiNodes.Button.
        button.Caption.Node.SizeDelta = new Vector2(-2 * TextPlaces.CaptionMargin, 0);
        Shrinking(button.Caption);
        return button;
    }
}
