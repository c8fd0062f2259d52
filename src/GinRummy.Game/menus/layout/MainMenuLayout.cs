/*
 * Builds the main menu screen, switched off, and connects its buttons to the controller and to the
 * table choice. The logo and the three tiles sit in a scaled frame between the header and the
 * banner strip, while the version, news and friends pieces hang from the screen's bottom corners
 * outside that frame. Tile makes the common parts of a tile and hands back its stake label, and
 * Build then adds the buttons. The final places of logo and tiles come from the Arrange callback,
 * which handles both window shapes.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.Rules;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The main menu: the header, the logo and one tile per way to play (against the computer, online,
/// with friends). Wide windows show the tiles in a row; tall windows two above one. The bottom strip is
/// left to the banner advert.
/// </summary>
internal static class MainMenuLayout
{
    /// <summary>
    /// The design sizes must enclose the places set in Arrange: in the wide one the logo's top (268
    /// + 127) and the tiles' foot (-135 - 260) reach exactly 395 px either way, half of 790.
    /// </summary>
    private static readonly Vector2 WideDesign = new(1700, 790);
    private static readonly Vector2 TallDesign = new(1100, 1700);
    private static readonly Vector2 TileSize = new(460, 520);
    // The frame's shadow, rim and inner line take about 40 px of each side; a long name keeps clear of them.
    private const float CaptionInset = 60;
    private const float LevelButtonPopIn = 0.3f;

    public static void Build(IntroScreenUIController controller, IntroSceneEx tableChoice, Node screens, MenuNodes nodes)
    {
        var screen = MenuPanels.Screen(controller, screens, UIScreens.MainMenuScreen, banner: true);
        float header = HeaderLayout.Height * 1.15f;
        var area = new Node("Body", screen).Stretch();
        // The area loses the header, the banner and 30 px in height, then shifts by half the
        // difference of the two. With a header of 160 and a banner of 100 it is 290 px shorter and
        // 30 px lower, which leaves 15 px clear of each.
        area.SizeDelta = new Vector2(-40, -header - Game.BANNER_AD_HEIGHT - 30);
        area.AnchoredPosition = new Vector2(0, (Game.BANNER_AD_HEIGHT - header) / 2);
        var body = new Node("Frame", area);
        var fit = body.AddBehaviour(new FitFrame { DesignSize = WideDesign, MaxScale = 1.8f });
        nodes.MainMenuBody = body;

        // This size is provisional, as are the tiles' places at (0, 0); Arrange sets them for the
        // window's shape.
        var logo = MenuWidgets.Placed(body, "Logo", 0, 0, 760, 333);
        MenuWidgets.Picture(logo, UiArt.Get("logo"));

        var offline = Tile(body, "OfflineTile", LKeys.OFFLINE, OfflinePicture, out var offlineStake);
        // The offline stake is written once, here. The other two labels start empty and go to the
        // table choice, which has to fill them in.
        offlineStake.Text = CoinText.Format(GameConsts.DEFAULT_BET_AMOUNT);
        nodes.PlayOfflineButton = PlayButton(offline, () => tableChoice.loadGameSceneEx((int)GameConsts.PlayMode.Offline));
        nodes.OfflineLevelButton = LevelButton(offline);
        // Built before its button, whose press calls the panel's show, and placed on the screen
        // rather than in the body, so the frame's scaling does not touch it.
        var statistics = StatisticsPanelLayout.Build(screen);
        nodes.StatisticsPanel = statistics;
        nodes.StatisticsButton = StatisticsButton(offline, statistics);

        var online = Tile(body, "OnlineTile", LKeys.ONLINE, OnlinePicture, out var onlineStake);
        tableChoice.mOnlineBetText = onlineStake;
        nodes.PlayOnlineButton = PlayButton(online, tableChoice.onPlayOnlineTap);

        var friends = Tile(body, "FriendsTile", LKeys.PLAYWITHFRNDS, FriendsPicture, out var friendsStake);
        tableChoice.mPWFBetText = friendsStake;
        nodes.PlayWithFriendsButton = PlayButton(friends, tableChoice.onPWFTap);

        // The corner pieces add the banner's height to their y, because they are anchored to the
        // screen's bottom edge, where the advert goes.
        var version = MenuWidgets.Placed(screen, "Version", 150, Game.BANNER_AD_HEIGHT + 30, 260, 44, 0, 0);
        controller.versionLabel = MenuWidgets.Text(version, "", 28, MenuColours.SoftText, align: TextAlign.Left);

        HeaderLayout.Build(controller, screen, nodes);
        nodes.NewsButton = MenuWidgets.IconButton(screen, "NewsButton", IconKind.Info, -110, Game.BANNER_AD_HEIGHT + 80, 112, controller.ShowTitleNewsWindow, 1, 0);
        controller.newsButton = nodes.NewsButton.Node;
        nodes.FriendsButton = MenuWidgets.IconButton(screen, "FriendsButton", IconKind.Friends, -250, Game.BANNER_AD_HEIGHT + 80, 112, controller.ShowFriendsWindow, 1, 0);
        controller.friendsButton = nodes.FriendsButton.Node;

        var arrangement = screen.AddBehaviour<OrientationSwitch>();
        arrangement.Arrange = portrait =>
        {
            fit.DesignSize = portrait ? TallDesign : WideDesign;
            if (portrait)
            {
                // The logo's width and height keep the same proportion in both arrangements (1000
                // x 438 and 580 x 254), so it is not distorted.
                logo.Place(0, 596, 1000, 438);
                offline.Place(-262, 46, TileSize.X, TileSize.Y);
                online.Place(262, 46, TileSize.X, TileSize.Y);
                friends.Place(0, -554, TileSize.X, TileSize.Y);
            }
            else
            {
                logo.Place(0, 268, 580, 254);
                offline.Place(-520, -135, TileSize.X, TileSize.Y);
                online.Place(0, -135, TileSize.X, TileSize.Y);
                friends.Place(520, -135, TileSize.X, TileSize.Y);
            }
            // The design size has just changed, so the scale must be worked out again; this has to
            // stay after the assignment above.
            fit.Fit();
        };
    }

    /// <summary>A tile: a framed panel with the mode's name, a picture, the stake and a play button.</summary>
    private static Node Tile(Node body, string name, LKeys title, Action<Node> picture, out Label stake)
    {
        var tile = MenuWidgets.Placed(body, name, 0, 0, TileSize.X, TileSize.Y);
        MenuWidgets.Picture(tile, UiArt.DialogPanel((int)TileSize.X, (int)TileSize.Y));
        // 460 - 2 * 60 leaves 340 px for the name, and a longer one shrinks to fit, down to size
        // 18.
        var caption = MenuWidgets.Placed(tile, "Title", 0, 190, TileSize.X - 2 * CaptionInset, 70);
        MenuWidgets.ShadowedLocText(caption, title, 48, MenuColours.Title);

        var art = MenuWidgets.Placed(tile, "Picture", 0, 40, 340, 200);
        // The picture callback draws into a 340 x 200 box and places its pieces from the box's
        // centre.
        picture(art);

        var badge = MenuWidgets.Placed(tile, "Stake", 0, -95, 260, 78);
        MenuWidgets.Picture(badge, UiArt.Get("badge/stake"));
        var coin = MenuWidgets.Placed(badge, "Coin", -92, 2, 56, 56);
        MenuWidgets.Picture(coin, UiArt.Get("coin"));
        var amount = MenuWidgets.Placed(badge, "Amount", 24, 2, 170, 60);
        stake = MenuWidgets.Text(amount, "", 40, Color.White, bold: true);
        return tile;
    }

    /// <summary>A slim button over the foot of the tile's picture that shows and changes the computer's level.</summary>
    private static UIButton LevelButton(Node tile)
    {
        // Created first because the button's press refers to it, but added to the node only after
        // its label is set, so it does not start without one.
        var choice = new OfflineLevelChoice();
        // Built switched off so that its fixed pop-in is set before it first shows.
        var holder = new Node("LevelHolder", tile).Stretch();
        holder.SetActive(false);
        var (button, face) = MenuWidgets.BareButton(holder, "LevelButton", ButtonColour.Blue, 0, -28, 300, 62, () => choice.next());
        button.fixedPopIn = LevelButtonPopIn;
        var caption = new Node("Caption", face).Stretch();
        caption.SizeDelta = new Vector2(-36, -14);
        choice.label = MenuWidgets.Text(caption, "", 30, Color.White, bold: true);
        face.AddBehaviour(choice);
        holder.SetActive(true);
        return button;
    }

    /// <summary>A round button at the offline tile's corner that opens the statistics.</summary>
    private static UIButton StatisticsButton(Node tile, StatisticsPanel statistics)
    {
        // Uses the same switched-off holder as the level button, so that the pop-in time is set
        // before the button first shows.
        var holder = new Node("StatisticsHolder", tile).Stretch();
        holder.SetActive(false);
        var button = MenuWidgets.IconButton(holder, "StatisticsButton", IconKind.Leaderboard, 190, 226, 76, statistics.show);
        button.fixedPopIn = LevelButtonPopIn;
        holder.SetActive(true);
        return button;
    }

    private static UIButton PlayButton(Node tile, Action onPress) =>
        MenuWidgets.Button(tile, "PlayButton", LKeys.PLAY, ButtonColour.Green, 0, -192, 340, 104, onPress, 50);

    private static void OfflinePicture(Node art)
    {
        (ArtSuit Suit, int Rank)[] fan = [(ArtSuit.Spade, 1), (ArtSuit.Heart, 13), (ArtSuit.Club, 12)];
        for (int i = 0; i < fan.Length; i++)
        {
            // t runs -1, 0, 1: the outer cards sit 78 px to each side, 10 px lower and turned 12
            // degrees in opposite directions, and the middle one stays upright.
            float t = i - 1;
            var card = MenuWidgets.Placed(art, "Card" + i, t * 78, -Math.Abs(t) * 10, 132, 185);
            card.RotationZ = -t * 12;
            MenuWidgets.Picture(card, CardArt.ComposedFace(0, fan[i].Suit, fan[i].Rank), preserveAspect: true);
        }
    }

    private static void OnlinePicture(Node art)
    {
        // At 170 px wide and 140 px apart, the two portraits overlap by 30 px.
        Portrait(art, "Left", 2, -70, 0, 170);
        Portrait(art, "Right", 9, 70, 0, 170);
    }

    private static void FriendsPicture(Node art)
    {
        Portrait(art, "Left", 5, -95, -10, 140);
        Portrait(art, "Right", 12, 95, -10, 140);
        // Added last so that it lies over the two smaller portraits, each of which it overlaps by
        // 55 px.
        Portrait(art, "Middle", 0, 0, 10, 160);
    }

    private static void Portrait(Node art, string name, int avatar, float x, float y, float size)
    {
        var node = MenuWidgets.Placed(art, name, x, y, size, size);
        MenuWidgets.Picture(node, AvatarArt.AtIndex(avatar));
    }
}
