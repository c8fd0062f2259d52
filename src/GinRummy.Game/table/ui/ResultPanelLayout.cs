using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Table.UI;

/// <summary>
/// The game-over screen: the scorecard with one row per seat (avatar, name, knock mark, the hand as
/// small cards, round points, total, bonus line, winner marks), the countdown notice, the new-game and
/// home buttons, and the win and lose banners.
/// </summary>
internal static class ResultPanelLayout
{
    private const int PanelWidth = 1780;
    private const int PanelHeight = 900;
    private const int HeaderHeight = 116;
    private const float RowWidth = 1680;
    private const float RowHeight = 300;
    /// <summary>Where the first card of a row's hand is centred.</summary>
    private const float CardsX = -452;

    public sealed record Parts(UIScreen Screen, UIGameOverPanel Panel);

    public static Parts Build(Node root)
    {
        var screen = GameSceneHUDLayout.Screen(root, UIScreens.GameOverScreen, new Vector2(0, -200), new Vector2(0, -200));
        var node = screen.Node;
        Fill(new Node("Backdrop", node).Stretch(), Backdrop, ImageShape.Rect, blocksPointer: true);

        var panelNode = Placed(node, "ResultPanel", 0, -6, PanelWidth, PanelHeight);
        Picture(panelNode, UiArt.WindowPanel(PanelWidth, PanelHeight, HeaderHeight));
        float headerY = PanelHeight / 2f - HeaderHeight / 2f;
        Localized(Placed(panelNode, "Title", 0, headerY, 700, HeaderHeight - 28), LKeys.SCORECARD, 56, Color.White, bold: true);
        Localized(Placed(panelNode, "RoundCaption", -640, headerY, 260, 60), LKeys.ROUND, 38, Palette.GoldLight, align: TextAlign.Right);
        var round = Line(Placed(panelNode, "Round", -450, headerY, 110, 64), "#1", 46, Color.White, bold: true, TextAlign.Left);
        Localized(Placed(panelNode, "MatchPointsCaption", 500, headerY, 340, 60), LKeys.GAMEPOINTS, 38, Palette.GoldLight, align: TextAlign.Right);
        var matchPoints = Line(Placed(panelNode, "MatchPoints", 745, headerY, 140, 64), " 100", 46, Color.White, bold: true, TextAlign.Left);

        var items = new List<ResultItem>
        {
            Entry(panelNode, "Entry0", 168),
            Entry(panelNode, "Entry1", -146),
        };

        float bottomY = -PanelHeight / 2f + 82;
        var notice = Line(Placed(panelNode, "Notice", 0, bottomY, 1300, 80), "", 34, Color.White);
        var newGame = Button(panelNode, "NewGameButton", LKeys.NEWGAME, ButtonColour.Green, 240, bottomY, 440, 108);
        var home = Button(panelNode, "HomeButton", LKeys.HOME, ButtonColour.Blue, -240, bottomY, 440, 108);

        var win = Banner(panelNode, "WinScreen", LKeys.YOUWON, rays: true);
        var lose = Banner(panelNode, "LoseScreen", LKeys.YOULOST, rays: false);

        var panel = panelNode.AddBehaviour(new UIGameOverPanel
        {
            winAnimationScreen = win,
            looseAnimationScreen = lose,
            mNewGameBtn = newGame.Button,
            mNewGameButtonText = newGame.Caption,
            mNewGameNoticeText = notice,
            mResItems = items,
            mRoundText = round,
            mMatchPointsText = matchPoints,
            mHomeBtn = home.Button,
        });
        newGame.Button.Node.SetActive(false);
        home.Button.Node.SetActive(false);
        notice.Node.SetActive(false);
        return new Parts(screen, panel);
    }

    private static ResultItem Entry(Node panel, string name, float y)
    {
        var row = Placed(panel, name, 0, y, RowWidth, RowHeight);
        Fill(row, Row, corner: 34);

        const float avatarX = -722;
        var glow = Placed(row, "WinAnim", avatarX, 20, 330, 330);
        Picture(glow, FxArt.Rays);
        glow.SetActive(false);
        var avatar = Picture(Placed(row, "Avatar", avatarX, 20, 160, 160), AvatarArt.AtIndex(0));
        Picture(Placed(row, "AvatarRing", avatarX, 20, 176, 176), TableArt.AvatarRing);
        var nameText = Line(Placed(row, "Name", avatarX, -104, 300, 56), "", 36, Color.White, bold: true);

        var knock = Placed(row, "KnockIndicator", avatarX, 112, 236, 68);
        Picture(knock, FxArt.PlainRibbon);
        Localized(Placed(knock, "Text", 0, 4, 140, 36), LKeys.KNOCK, 28, Palette.GoldLight, bold: true);
        knock.SetActive(false);

        var winner = Placed(row, "WinnerTag", avatarX + 122, 84, 110, 110);
        Picture(winner, UiArt.Get("trophy"));
        winner.SetActive(false);

        var cards = Placed(row, "Cards", CardsX, 6, 10, 10);
        var meldArea = new Node("MeldTarget", cards);
        var deadwoodArea = new Node("DeadwoodTarget", cards);

        Fill(Placed(row, "Divider", 362, 0, 3, RowHeight - 60), Caption.WithAlpha(0.25f), ImageShape.Rect);
        Localized(Placed(row, "RoundCaption", 500, 92, 230, 44), LKeys.ROUND, 30, Caption);
        var roundPoints = Line(Placed(row, "RoundPoints", 500, 22, 230, 88), "0", 72, Color.White, bold: true);
        Localized(Placed(row, "TotalCaption", 720, 92, 230, 44), LKeys.TOTAL, 30, Caption);
        var total = Line(Placed(row, "TotalPoints", 720, 22, 230, 88), "0", 72, Palette.GoldLight, bold: true);
        var bonusPlate = Placed(row, "Bonus", 610, -92, 420, 64);
        var bonus = Line(bonusPlate, "", 40, Yellow, bold: true);
        bonusPlate.SetActive(false);

        return row.AddBehaviour(new ResultItem
        {
            mAvatar = avatar,
            mName = nameText,
            mRoundPointsText = roundPoints,
            mTotalPointsText = total,
            mBonusPointsText = bonus,
            mKnockIndicator = knock,
            mMeldTarget = meldArea,
            mDeadwoodTarget = deadwoodArea,
            mWinnerTag = winner,
            mWinAnim = glow.AddBehaviour<ClipPlayer>(),
        });
    }

    /// <summary>A match-result ribbon over the top of the panel; the winner's has light rays behind it.</summary>
    private static Node Banner(Node panel, string name, LKeys words, bool rays)
    {
        var node = Placed(panel, name, 0, PanelHeight / 2f + 20, FxArt.BannerWidth, FxArt.BannerHeight);
        if (rays) Picture(Placed(node, "Rays", 0, 0, 640, 640), FxArt.Rays);
        Picture(Stretched(node, "Ribbon"), FxArt.PlainRibbon);
        Localized(Placed(node, "Words", 0, 12, 500, 90), words, 64, Palette.GoldLight, bold: true);
        node.SetActive(false);
        return node;
    }
}
