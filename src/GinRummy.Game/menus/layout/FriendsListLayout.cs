/*
 * Builds the friends window and the rows of its list. Build makes one UIFriendsPanel, links it
 * with the controller, then hands it the controls it works with: the own-id label, the id field
 * and the scroll view. The list receives two methods, MakeRow to build a blank row and the panel's
 * BindRow to fill it. IntroSceneLayout runs this before it adds the controller to the scene.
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

/// <summary>The friends window: the player's own id to pass on, a field to ask a friend by id, and the list of friends.</summary>
internal static class FriendsListLayout
{
    /// <summary>
    /// A row holds an 84 high picture and 80 high buttons, so a value below 84 would make
    /// neighbouring rows overlap.
    /// </summary>
    public const float RowHeight = 110;
    private static readonly Vector2 DesignSize = new(1300, 980);
    private static readonly Color Online = Color.FromRgba(96, 210, 110);
    private static readonly Color Offline = Color.FromRgba(120, 120, 130);

    public static void Build(IntroScreenUIController controller, Node windows, MenuNodes nodes)
    {
        var frame = MenuPanels.Window(controller, windows, UIWindows.FriendsWindow, DesignSize);
        var panel = MenuWidgets.Panel(frame, "FriendsListPanel", 1240, 940, LKeys.FRIENDS);
        MenuWidgets.CloseButton(panel, () => controller.HideWindow(UIWindows.FriendsWindow));
        // Made before the other controls because the Add button and the list take methods bound to
        // this very instance.
        var friends = panel.AddBehaviour(new UIFriendsPanel { uiController = controller });
        controller.friendsPanel = friends;

        var own = MenuWidgets.Placed(panel, "OwnId", 0, 262, 1120, 56);
        friends.ownIdLabel = MenuWidgets.Text(own, "", 34, MenuColours.SoftText);

        // The field covers x from -560 to 210 and the Add button from 230 to 560, together the
        // width of the 1120 wide list. Change one of the three and the others must follow.
        var box = MenuWidgets.Well(panel, "FriendIdField", -175, 175, 770, 100, 30);
        var text = new Node("Text", box).Stretch();
        // On a stretched node SizeDelta is added to the parent's size, so the text area is 770 -
        // 40 = 730 wide and 100 - 20 = 80 high.
        text.SizeDelta = new Vector2(-40, -20);
        text.AddBehaviour(new Label { FontSize = 40, Align = TextAlign.Left, WordWrap = false, AutoSize = true, MinFontSize = 20 });
        var field = box.AddBehaviour(new TextField
        {
            TextColor = MenuColours.Text,
            PlaceholderColor = MenuColours.SoftText.WithAlpha(0.55f),
            CharacterLimit = 16,
            CharacterFilter = char.IsAsciiHexDigit,
        });
        box.AddBehaviour(new LocalizedPlaceholder { key = LKeys.FRIENDIDHINT, field = field });
        friends.friendIdField = field;
        nodes.FriendIdField = field;
        // Its right end lines up with the list's, as the field's left end does.
        nodes.AddFriendButton = MenuWidgets.Button(panel, "AddFriendButton", LKeys.ADDFRIEND, ButtonColour.Green, 395, 175, 330, 100,
            friends.AddFriendById, 38);

        // Under the header a clear gap, and the list ends clear of the panel's frame, as the other list windows' lists do.
        var (well, list) = MenuWidgets.RowList<UIFriendItem>(panel, 0, -165, 1120, 530, RowHeight, MakeRow, friends.BindRow);
        friends.friendsPanelScrollView = list;
        TallWindow.Grow(frame, panel, well);
    }

    private static Node MakeRow()
    {
        var row = new Node("FriendRow");
        row.AddBehaviour(new Image { Color = Color.White.WithAlpha(0.04f), Shape = ImageShape.RoundedRect, CornerRadius = 18 });
        var item = row.AddBehaviour(new UIFriendItem { onlineColor = Online, offlineColor = Offline });
        var picture = MenuWidgets.Placed(row, "Picture", 70, 0, 84, 84, 0, 0.5f);
        item.profilePic = MenuWidgets.Picture(picture, AvatarArt.AtIndex(0), preserveAspect: true);
        // The dot's centre, 112, is the right edge of the picture (70 + 84 / 2), so it sits over
        // the picture's lower right corner.
        var status = MenuWidgets.Placed(row, "Status", 112, -30, 26, 26, 0, 0.5f);
        item.onlineStatusIcon = status.AddBehaviour(new Image { Shape = ImageShape.Ellipse, Color = Offline, RaycastTarget = false });
        var name = MenuWidgets.Placed(row, "Name", 440, 16, 600, 56, 0, 0.5f);
        item.nameLabel = MenuWidgets.Text(name, "", 38, MenuColours.Text, align: TextAlign.Left);
        // The state in words as well, for players who cannot tell the dot's colours apart.
        var state = MenuWidgets.Placed(row, "State", 440, -28, 600, 36, 0, 0.5f);
        item.onlineStatusLabel = MenuWidgets.Text(state, "", 28, Offline, align: TextAlign.Left);
        var remove = MenuWidgets.Button(row, "RemoveButton", LKeys.REMOVEFRIEND, ButtonColour.Red, -140, 0, 240, 80, item.Remove, 32);
        // With both anchors moved to the row's right edge, the x of -140 counts from there: the
        // button ends 20 short of that edge whatever the row's width.
        remove.Node.AnchorMin = remove.Node.AnchorMax = new Vector2(1, 0.5f);
        item.removeButton = remove.Node;
        var challenge = MenuWidgets.Button(row, "ChallengeButton", LKeys.INVITE, ButtonColour.Blue, -140, 0, 240, 80, item.ChallengeFriend, 32);
        challenge.Node.AnchorMin = challenge.Node.AnchorMax = new Vector2(1, 0.5f);
        item.challengeButton = challenge;
        item.challengeButtonText = challenge.Node.GetBehaviourInChildren<Label>();
        // Both buttons occupy the same place, so only one of them may be active at a time; a new
        // row starts with Remove.
        challenge.Node.SetActive(false);
        return row;
    }
}
