/*
 * Builds the two windows for playing at a private table. The first shows the stake, with a button
 * to change it, and offers to create a room or join one; the second takes a room code. Closing
 * goes through the controller, and the other presses go to the table choice. The table choice also
 * receives the stake label to fill, while the room buttons and the code field are kept in nodes.
 */
using System.Numerics;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;
using PlayMode = GinRummy.Rules.GameConsts.PlayMode;

namespace GinRummy.Menus;

/// <summary>The private-table windows: create or join, and the room code of the table to join.</summary>
internal static class FriendsWindowsLayout
{
    /// <summary>
    /// The panel sizes are written separately in the build methods, 60 narrower and 40 lower than
    /// these, so change both together.
    /// </summary>
    private static readonly Vector2 FriendsDesign = new(1300, 800);
    private static readonly Vector2 JoinDesign = new(1200, 780);

    public static void Build(IntroScreenUIController controller, IntroSceneEx tableChoice, Node windows, MenuNodes nodes)
    {
        BuildFriendsWindow(controller, tableChoice, windows, nodes);
        BuildJoinWindow(controller, tableChoice, windows, nodes);
    }

    private static void BuildFriendsWindow(IntroScreenUIController controller, IntroSceneEx tableChoice, Node windows, MenuNodes nodes)
    {
        var frame = MenuPanels.Window(controller, windows, UIWindows.PlayWithFrndsWindow, FriendsDesign);
        var panel = MenuWidgets.Panel(frame, "FriendsPanel", 1240, 760, LKeys.PLAYWITHFRNDS);
        MenuWidgets.CloseButton(panel, () => controller.HideWindow(UIWindows.PlayWithFrndsWindow));

        var message = MenuWidgets.Placed(panel, "Message", 0, 150, 1040, 150);
        MenuWidgets.LocText(message, LKeys.PVTROOMMSG, 40, MenuColours.Text, wrap: true);

        var stake = MenuWidgets.Well(panel, "Stake", -120, -10, 560, 100, 50);
        // The caption is right-aligned and ends at x = -40, the amount is left-aligned from x =
        // 50, and the coin fills -25 to 45 between them. Both texts therefore stay close to the
        // coin however short they are.
        var label = MenuWidgets.Placed(stake, "Caption", -150, 0, 220, 70);
        MenuWidgets.LocText(label, LKeys.BET, 42, MenuColours.SoftText, bold: true, align: TextAlign.Right);
        var coin = MenuWidgets.Placed(stake, "Coin", 10, 0, 70, 70);
        MenuWidgets.Picture(coin, UiArt.Get("coin"));
        var amount = MenuWidgets.Placed(stake, "Amount", 150, 0, 200, 70);
        // Blank until the table choice writes the stake into it.
        tableChoice.mPWFWindowBetText = MenuWidgets.Text(amount, "", 48, MenuColours.Coins, bold: true, align: TextAlign.Left);
        MenuWidgets.Button(panel, "ChangeStake", LKeys.CHOOSE, ButtonColour.Gold, 300, -10, 240, 100,
            () => tableChoice.onChangeBetTap((int)PlayMode.PlayWithFriends), 40);

        nodes.CreateRoomButton = MenuWidgets.Button(panel, "CreateRoom", LKeys.CREATEROOM, ButtonColour.Green, -270, -200, 480, 124,
            tableChoice.onCreatePrivateRoom, 46);
        nodes.JoinRoomButton = MenuWidgets.Button(panel, "JoinRoom", LKeys.JOINROOM, ButtonColour.Blue, 270, -200, 480, 124,
            tableChoice.onJoinPrivateRoom, 46);
    }

    private static void BuildJoinWindow(IntroScreenUIController controller, IntroSceneEx tableChoice, Node windows, MenuNodes nodes)
    {
        // Whatever its name suggests, GameModeSelWindow is the id of the room-code window, and
        // showing or hiding that window needs this value.
        var frame = MenuPanels.Window(controller, windows, UIWindows.GameModeSelWindow, JoinDesign);
        var panel = MenuWidgets.Panel(frame, "JoinPanel", 1140, 740, LKeys.JOINROOM);
        MenuWidgets.CloseButton(panel, () => controller.HideWindow(UIWindows.GameModeSelWindow));

        var message = MenuWidgets.Placed(panel, "Message", 0, 140, 960, 140);
        MenuWidgets.LocText(message, LKeys.ENTERCODEMSG, 40, MenuColours.Text, wrap: true);

        var box = MenuWidgets.Well(panel, "CodeField", 0, -20, 520, 120, 34);
        var text = new Node("Text", box).Stretch();
        text.SizeDelta = new Vector2(-40, -20);
        text.AddBehaviour(new Label { FontSize = 64, Bold = true, Align = TextAlign.Center, WordWrap = false, AutoSize = true, MinFontSize = 24 });
        // The limit comes from RoomCodeLength, so the field follows if the length of a code
        // changes; only the digits 0 to 9 pass the filter.
        var field = box.AddBehaviour(new TextField
        {
            TextColor = MenuColours.Coins,
            PlaceholderColor = MenuColours.SoftText.WithAlpha(0.55f),
            CharacterLimit = IntroSceneEx.RoomCodeLength,
            CharacterFilter = char.IsAsciiDigit,
        });
        box.AddBehaviour(new LocalizedPlaceholder { key = LKeys.ENTERCODEHINT, field = field });
        nodes.RoomCodeField = field;

        // Hands over the field and not its text: the lambda is created while the field is still
        // empty, and the code has to be read when the button is pressed.
        nodes.JoinWithCodeButton = MenuWidgets.Button(panel, "JoinButton", LKeys.JOIN, ButtonColour.Green, 0, -215, 420, 124,
            () => tableChoice.LoadGameSceneEx(field), 50);
    }
}
