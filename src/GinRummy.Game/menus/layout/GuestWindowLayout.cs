/*
 * Builds two windows that let a guest choose a name and an avatar: one for logging in, one for
 * changing the profile later. BuildWindow makes the parts they share and returns them as a tuple;
 * Build and BuildUpdate store these in separate controller fields and add their own button, so the
 * windows share no nodes. The avatar row starts empty, and the controller gets MakeEntry as the
 * way to add entries to it. Only the update window is given a close button here.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Input;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The guest login window and the update-profile window: the name field, the row of avatars and the button that takes them.</summary>
internal static class GuestWindowLayout
{
    public const int NameFieldLimit = 32;
    /// <summary>
    /// Five avatars with their gaps and the left padding take 20 + 5 * (210 + 20) = 1170 of the
    /// 1220 wide row, which leaves 50 for the sixth. A new size or spacing changes that glimpse.
    /// </summary>
    private const float EntrySize = 210;
    private static readonly Vector2 DesignSize = new(1360, 900);

    public static void Build(IntroScreenUIController controller, Node windows, MenuNodes nodes)
    {
        var (panel, field, scroll, content) = BuildWindow(controller, windows, UIWindows.GuestLoginWindow, "GuestLoginPanel", LKeys.LOGINASGUEST,
            controller.OnGuestWindowHidden);
        controller.guestNameInputField = field;
        controller.avatarScrollView = scroll;
        controller.guestAvatarParent = content;
        // Stored as a method and not as a built node: each call makes a fresh entry under the
        // parent it is given.
        controller.guestAvatarTemplate = MakeEntry;
        nodes.SubmitNameButton = MenuWidgets.Button(panel, "SubmitButton", LKeys.SUBMIT, ButtonColour.Green, 0, -295, 460, 124,
            controller.SubmitUserName, 52);
    }

    /// <summary>The guest's update-profile window: the same name field and avatar row, saved with its own button.</summary>
    public static void BuildUpdate(IntroScreenUIController controller, Node windows, MenuNodes nodes)
    {
        var (panel, field, scroll, content) = BuildWindow(controller, windows, UIWindows.UpdateProfileWindow, "UpdateProfilePanel", LKeys.UPDATEPROFILE);
        controller.updateGuestNameInputField = field;
        controller.updateAvatarScrollView = scroll;
        controller.updateGuestAvatarParent = content;
        controller.updateGuestAvatarTemplate = MakeEntry;
        MenuWidgets.CloseButton(panel, controller.CloseUpdateProfileWindow);
        nodes.SaveProfileButton = MenuWidgets.Button(panel, "SaveButton", LKeys.SAVE, ButtonColour.Green, 0, -295, 460, 124,
            controller.SubmitUpdateUserName, 52);
    }

    /// <summary>
    /// The optional whenHidden action is for cleaning up after the window is hidden; the login
    /// window passes one, the update window none.
    /// </summary>
    private static (Node Panel, TextField Field, HorizontalScrollView Scroll, Node Content) BuildWindow(
        IntroScreenUIController controller, Node windows, UIWindows name, string panelName, LKeys title, Action? whenHidden = null)
    {
        var frame = MenuPanels.Window(controller, windows, name, DesignSize);
        // The behaviour goes on the frame's parent, not on the frame, so the frame must already be
        // attached to one when Window returns it.
        if (whenHidden != null) frame.Parent!.AddBehaviour(new WhenHidden { action = whenHidden });
        var panel = MenuWidgets.Panel(frame, panelName, 1300, 860, title);

        var box = MenuWidgets.Well(panel, "NameField", 0, 190, 900, 116, 34);
        var text = new Node("Text", box).Stretch();
        text.SizeDelta = new Vector2(-60, -20);
        text.AddBehaviour(new Label { FontSize = 50, Align = TextAlign.Center, WordWrap = false, AutoSize = true, MinFontSize = 24 });
        var field = box.AddBehaviour(new TextField
        {
            TextColor = MenuColours.Text,
            PlaceholderColor = MenuColours.SoftText.WithAlpha(0.55f),
            CharacterLimit = NameFieldLimit,
        });
        box.AddBehaviour(new LocalizedPlaceholder { key = LKeys.ENTERTHEGUESTNAME, field = field });

        var caption = MenuWidgets.Placed(panel, "AvatarCaption", 0, 80, 1100, 56);
        MenuWidgets.LocText(caption, LKeys.CHOOSESUITABLEAVATAR, 40, MenuColours.SoftText);

        // A little of the sixth avatar shows at the edge, so the row reads as one that scrolls.
        var viewport = MenuWidgets.Placed(panel, "Avatars", 0, -70, 1220, EntrySize + 30);
        var scroll = viewport.AddBehaviour(new HorizontalScrollView());
        // Draws nothing, but gives the viewport a surface for the pointer, so the gaps between
        // avatars can be dragged too.
        viewport.AddBehaviour(new Image { Color = Color.Clear });
        var content = new Node("Content", viewport);
        // The height is one entry plus the 15 of padding above and below, 210 + 30 = 240. The
        // width starts at 0 because the layout group sets it from the entries.
        content.SizeDelta = new Vector2(0, EntrySize + 30);
        content.AddBehaviour(new HorizontalLayoutGroup
        {
            Spacing = 20,
            Padding = new Padding(20, 20, 15, 15),
            ChildAlignment = ChildAlignment.MiddleLeft,
            FitWidthToContent = true,
        });
        scroll.content = content;
        return (panel, field, scroll, content);
    }

    /// <summary>
    /// The picture is inset by 12, so the background disc shows as a ring around it, and its colour
    /// can mark the chosen avatar. The picture ignores the pointer, so a press lands on the disc.
    /// </summary>
    private static UIGuestAvatar MakeEntry(Node parent)
    {
        var entry = new Node("GuestAvatar", parent) { SizeDelta = new Vector2(EntrySize, EntrySize) };
        var background = entry.AddBehaviour(new Image { Shape = ImageShape.Ellipse, Color = MenuColours.AvatarDeselected });
        var picture = new Node("Picture", entry).Stretch(12);
        var image = picture.AddBehaviour(new Image { PreserveAspect = true, RaycastTarget = false });
        return entry.AddBehaviour(new UIGuestAvatar { avatarSprite = image, bgSprite = background });
    }
}
