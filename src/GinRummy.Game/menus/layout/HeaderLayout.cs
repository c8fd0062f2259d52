/*
 * Builds the strip along the top of the main menu in two layers. The bar is a background as wide
 * as the screen, while the header node above it holds the controls at a fixed design size that
 * FitFrame scales as one piece. Build places the icon buttons itself and leaves the profile, the
 * coins and the daily wheel to a method each. The controller receives the labels, pictures and
 * animations it updates, and nodes keeps buttons for code that drives the menu.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.Rewards;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The main menu's header: picture, name and level on the left, the coins in the middle, settings on the right.</summary>
internal static class HeaderLayout
{
    public const float Height = 170;
    /// <summary>
    /// Positions in the header count from its centre, so x must stay within -900 to 900; the
    /// outermost pieces reach -889 and 891.
    /// </summary>
    public static readonly Vector2 DesignSize = new(1800, Height);

    private static readonly Sprite Bar = new("menu/header_bar", 8, 170, c =>
    {
        c.FillGradientV(0, 0, 8, 166, Color.FromRgba(8, 14, 30, 235), Color.FromRgba(14, 24, 48, 200));
        c.FillRect(0, 164, 8, 3, Palette.Gold);
        c.FillRect(0, 167, 8, 3, Color.Black.WithAlpha(0.35f));
    });

    public static void Build(IntroScreenUIController controller, Node screen, MenuNodes nodes)
    {
        // The anchors span the parent's top edge, so the width of 0 given to Place means no
        // difference from the parent's width, and the bar hangs down by Height.
        var bar = new Node("HeaderBar", screen) { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1) };
        bar.Place(0, 0, 0, Height);
        bar.AddBehaviour(new Image { Sprite = Bar });

        var header = new Node("Header", screen);
        // Under a parent 1920 wide the scale is (1920 - 2 * 20) / 1800, about 1.04, and it stops
        // growing at 1.15. The margin only reduces the room used for the scale; the anchor keeps
        // the header against the top edge.
        header.AddBehaviour(new FitFrame { DesignSize = DesignSize, MaxScale = 1.15f, Margin = 20, Anchor = new Vector2(0.5f, 1) });

        BuildProfile(controller, header, nodes);
        BuildCoins(controller, header, nodes);
        BuildWheelButton(controller, header, nodes);
        // The four round buttons, the wheel at 560 included, are 112 wide and centred at 420, 560,
        // 700 and 835, so a new one needs the others moved.
        nodes.LeaderboardButton = MenuWidgets.IconButton(header, "LeaderboardButton", IconKind.Leaderboard, 420, 0, 112, controller.ShowLeaderboardWindow);
        controller.leaderboardButton = nodes.LeaderboardButton.Node;
        var share = MenuWidgets.IconButton(header, "ShareButton", IconKind.Share, 700, 0, 112, controller.ShareOnFacebook);
        controller.shareOnFacebookButton = share.Node;
        nodes.SettingsButton = MenuWidgets.IconButton(header, "SettingsButton", IconKind.Settings, 835, 0, 112, controller.ShowSettingsScreen);
    }

    private static void BuildProfile(IntroScreenUIController controller, Node header, MenuNodes nodes)
    {
        var ring = MenuWidgets.Placed(header, "AvatarRing", -815, 0, 148, 148);
        MenuWidgets.Picture(ring, TableArt.AvatarRing);
        var picture = MenuWidgets.Placed(ring, "Picture", 0, 0, 124, 124);
        controller.mainMenuProfileImage = MenuWidgets.Picture(picture, AvatarArt.AtIndex(0), preserveAspect: true);
        // The picture opens the profile in the online build; the offline-only build hides this button.
        var profile = new Node("ProfileButton", ring).Stretch();
        // An invisible image that gives the button its area to press, over the whole ring; the
        // node comes after the picture among the ring's children and so lies above it.
        profile.AddBehaviour(new Image { Color = Color.Clear });
        nodes.ProfileButton = profile.AddBehaviour(new UIButton { onButtonPress = controller.ShowPlayerProfileWindow });
        controller.playerProfileButton = profile;

        var name = MenuWidgets.Placed(header, "Name", -520, 30, 400, 64);
        controller.mainMenuProfileNameLabel = MenuWidgets.Text(name, "", 50, MenuColours.Text, bold: true, align: TextAlign.Left);

        var badge = MenuWidgets.Placed(header, "LevelBadge", -688, -36, 70, 70);
        MenuWidgets.Picture(badge, UiArt.Get("badge/level"));
        var level = new Node("Level", badge).Stretch();
        controller.mainMenuProfileLevelLabel = MenuWidgets.Text(level, "1", 30, Color.White, bold: true);

        var frame = MenuWidgets.Placed(header, "LevelBar", -490, -36, 300, 36);
        MenuWidgets.Picture(frame, UiArt.Get("progress/frame"));
        var fill = new Node("Fill", frame).Stretch();
        // A filled picture and not a slider control: progress is shown through FillAmount, where 0
        // leaves the bar empty.
        controller.mainMenuProfileLevelSlider = MenuWidgets.Picture(fill, UiArt.Get("progress/fill"));
        controller.mainMenuProfileLevelSlider.FillAmount = 0;
    }

    /// <summary>The daily wheel: a small wheel on a round button that turns while a free spin is due.</summary>
    private static void BuildWheelButton(IntroScreenUIController controller, Node header, MenuNodes nodes)
    {
        // Three discs on one centre: the gold one, the face inset by 4 so that a gold rim remains,
        // and the wheel inset by 10. The upper two ignore the pointer, so a press reaches the gold
        // disc that carries the button.
        var node = MenuWidgets.Placed(header, "DailyWheelButton", 560, 0, 112, 112);
        node.AddBehaviour(new Image { Shape = ImageShape.Ellipse, Color = Palette.Gold });
        var face = new Node("Face", node).Stretch(4);
        face.AddBehaviour(new Image { Shape = ImageShape.Ellipse, Color = MenuColours.Well, RaycastTarget = false });
        face.Tag = UIButton.NonButtonChildTag;
        var wheel = new Node("Wheel", node).Stretch(10);
        wheel.AddBehaviour(new Image { Sprite = UiArt.Wheel(UiArt.DefaultWheelSectors), PreserveAspect = true, RaycastTarget = false });
        wheel.Tag = UIButton.NonButtonChildTag;
        // The player sits on the wheel node alone, so its clips turn the wheel while the rim and
        // face stay still.
        controller.freeRewardAnimation = MenuClips.AddWheelButtonClips(wheel.AddBehaviour(new UIAnimationPlayer()));
        nodes.DailyWheelButton = node.AddBehaviour(new UIButton { buttonPressedColor = UiArt.PressedTint, onButtonPress = controller.ShowFreeRewardWindow });
    }

    private static void BuildCoins(IntroScreenUIController controller, Node header, MenuNodes nodes)
    {
        var pill = MenuWidgets.Well(header, "Coins", 40, 0, 500, 100, 50);
        var coin = MenuWidgets.Placed(pill, "Coin", -205, 0, 96, 96);
        MenuWidgets.Picture(coin, UiArt.Get("coin"));

        var change = MenuWidgets.Placed(coin, "CoinChange", 0, 0, 64, 64);
        MenuWidgets.Picture(change, UiArt.Get("coin"));
        // This second coin lies over the first and stays invisible until its fade group's alpha is
        // raised; the clip player for coin changes sits on the same node.
        change.EnsureFadeGroup().Alpha = 0;
        controller.chipsAnimation = change.AddBehaviour<ClipPlayer>();

        var count = MenuWidgets.Placed(pill, "Count", -10, 2, 280, 80);
        controller.mainMenuCoinsLabel = MenuWidgets.Text(count, "0", 56, MenuColours.Coins, bold: true);

        var free = MenuWidgets.Placed(pill, "FreeCoins", 205, 0, 90, 90);
        free.AddBehaviour(new Image { Color = Color.Clear });
        var icon = new Node("Icon", free).Stretch();
        icon.AddBehaviour(new Image { Sprite = UiArt.Icon(IconKind.Plus), RaycastTarget = false });
        icon.Tag = UIButton.NonButtonChildTag;
        // The animation targets the icon, a child of its own, so the area to press on the parent
        // keeps its place and size while the plus moves.
        controller.freeChipsAnimation = free.AddBehaviour(new FreeCoinsButton { uiController = controller, animationTarget = icon });
        nodes.FreeCoinsButton = free.AddBehaviour(new UIButton { buttonPressedColor = UiArt.PressedTint, onButtonPress = controller.onShowRewardAd });
    }
}
