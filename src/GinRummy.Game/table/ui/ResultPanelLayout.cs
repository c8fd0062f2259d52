using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Table.UI;

/// <summary>
/// The game-over screen: the scorecard with one row per seat (avatar, name, knock mark, the hand as
/// small cards, round points, total, bonus line, winner marks), the countdown notice, the new-game and
/// home buttons, the pot paid on a won match, and the win and lose ribbons.
/// </summary>
internal static class ResultPanelLayout
{
    private const int PanelWidth = 1780;
    private const int PanelHeight = 890;
    /// <summary>The panel sits low enough to leave room above it for the match-result ribbon.</summary>
    private const float PanelY = -65;
    private const int HeaderHeight = 116;
    private const float RowWidth = 1680;
    private const float RowHeight = 280;
    private const float RowGap = 20;
    private const float AvatarX = -718;
    /// <summary>The left edge of a row's cards, and how far they may reach (the divider before the points).</summary>
    private const float CardsLeft = -584;
    private const float CardsRight = 330;
    /// <summary>
    /// Bottom bar, across the rows' width: the home and new-game buttons at its ends, the pot paid right of
    /// the middle and the Replay button mirrored left of it, so the four fit side by side on a won match.
    /// </summary>
    private const float ButtonX = 610;
    private const float PotX = 180;
    /// <summary>The countdown between rounds stops short of the Replay button standing in the home button's place.</summary>
    private const float NoticeWidth = 840;

    /// <summary>The match-result ribbon and its sunburst keep this far from the top edge.</summary>
    private const float WindowMargin = 8;
    private const float RaysSize = 720;

    public static readonly Color NoticeBack = new(0.02f, 0.03f, 0.06f, 0.55f);

    public sealed record Parts(UIScreen Screen, UIGameOverPanel Panel);

    public static Parts Build(Node root)
    {
        var screen = GameSceneHUDLayout.Screen(root, UIScreens.GameOverScreen, new Vector2(0, -200), new Vector2(0, -200));
        var node = screen.Node;
        // The table under the screen is already dimmed by its own overlay.
        Fill(new Node("Backdrop", node).Stretch(), Backdrop.WithAlpha(0.3f), ImageShape.Rect, blocksPointer: true);

        // The match-result ribbons hang above the panel, their light spreading behind it.
        float panelTop = PanelY + PanelHeight / 2f;
        var win = Banner(node, "WinScreen", panelTop, LKeys.YOUWON, rays: true);
        var lose = Banner(node, "LoseScreen", panelTop, LKeys.YOULOST, rays: false);

        var panelNode = Placed(node, "ResultPanel", 0, PanelY, PanelWidth, PanelHeight);
        Picture(panelNode, UiArt.WindowPanel(PanelWidth, PanelHeight, HeaderHeight));
        float headerY = PanelHeight / 2f - UiArt.WindowHeaderInset - HeaderHeight / 2f;
        Localized(Placed(panelNode, "Title", 0, headerY, 640, HeaderHeight - 28), LKeys.SCORECARD, 56, Color.White, bold: true);
        Localized(Placed(panelNode, "RoundCaption", -640, headerY, 260, 60), LKeys.ROUND, 38, Palette.GoldLight, align: TextAlign.Right);
        var round = Line(Placed(panelNode, "Round", -450, headerY, 110, 64), "#1", 46, Color.White, bold: true, TextAlign.Left);
        Localized(Placed(panelNode, "MatchPointsCaption", 520, headerY, 300, 60), LKeys.GAMEPOINTS, 38, Palette.GoldLight, align: TextAlign.Right);
        var matchPoints = Line(Placed(panelNode, "MatchPoints", 745, headerY, 140, 64), " 100", 46, Color.White, bold: true, TextAlign.Left);

        float firstRowY = PanelHeight / 2f - UiArt.WindowHeaderInset - HeaderHeight - RowGap - RowHeight / 2f;
        var items = new List<ResultItem>
        {
            Entry(panelNode, "Entry0", firstRowY),
            Entry(panelNode, "Entry1", firstRowY - RowHeight - RowGap),
        };

        float bottomY = -PanelHeight / 2f + UiArt.WindowHeaderInset + 64;
        var noticeNode = Placed(panelNode, "Notice", 0, bottomY, NoticeWidth, 84);
        var notice = Line(noticeNode, "", 34, Color.White);
        var newGame = Button(panelNode, "NewGameButton", Game.GetLocTxt(LKeys.NEWGAME), ButtonColour.Green, ButtonX, bottomY, 440, 108);
        var home = Button(panelNode, "HomeButton", LKeys.HOME, ButtonColour.Blue, -ButtonX, bottomY, 440, 108);
        var (winnings, winningsText) = Winnings(panelNode, bottomY);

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
            mWinnings = winnings,
            mWinningsText = winningsText,
            noticeBesideHome = new Vector2(ButtonX, bottomY),
        });
        newGame.Button.Node.SetActive(false);
        home.Button.Node.SetActive(false);
        noticeNode.SetActive(false);
        winnings.SetActive(false);
        return new Parts(screen, panel);
    }

    private static ResultItem Entry(Node panel, string name, float y)
    {
        var row = Placed(panel, name, 0, y, RowWidth, RowHeight);
        Fill(row, Row, corner: 34);

        const float avatarY = 30;
        var glow = Placed(row, "WinAnim", AvatarX, avatarY, 250, 250);
        Picture(glow, FxArt.Rays);
        glow.SetActive(false);
        var avatar = Picture(Placed(row, "Avatar", AvatarX, avatarY, 150, 150), AvatarArt.AtIndex(0));
        Picture(Placed(row, "AvatarRing", AvatarX, avatarY, 166, 166), TableArt.AvatarRing);
        var nameText = Line(Placed(row, "Name", AvatarX, -100, 220, 50), "", 34, Color.White, bold: true);

        // The knocker's ribbon runs across the foot of the avatar.
        var knock = Placed(row, "KnockIndicator", AvatarX, -40, 210, 62);
        Picture(knock, FxArt.PlainRibbon);
        Localized(Placed(knock, "Text", 0, 3, 120, 30), LKeys.KNOCK, 26, Palette.GoldLight, bold: true);
        knock.SetActive(false);

        var winner = Placed(row, "WinnerTag", AvatarX + 84, avatarY + 70, 96, 96);
        Picture(winner, UiArt.Get("trophy"));
        winner.SetActive(false);

        var cards = Placed(row, "Cards", CardsLeft, 0, 10, 10);
        var meldArea = new Node("MeldTarget", cards);
        var deadwoodArea = new Node("DeadwoodTarget", cards);
        cards.AddBehaviour(new ResultCardsFit { width = CardsRight - CardsLeft, height = RowHeight - 34 });

        Fill(Placed(row, "Divider", 362, 0, 3, RowHeight - 60), Caption.WithAlpha(0.25f), ImageShape.Rect);
        Localized(Placed(row, "RoundCaption", 500, 84, 230, 44), LKeys.ROUND, 30, Caption);
        var roundPoints = Line(Placed(row, "RoundPoints", 500, 18, 230, 88), "0", 72, Color.White, bold: true);
        Localized(Placed(row, "TotalCaption", 720, 84, 230, 44), LKeys.TOTAL, 30, Caption);
        var total = Line(Placed(row, "TotalPoints", 720, 18, 230, 88), "0", 72, Palette.GoldLight, bold: true);
        var bonusPlate = Placed(row, "Bonus", 610, -86, 420, 60);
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

    /// <summary>The pot paid to the player at the end of a won match: a coin and the amount, between the buttons.</summary>
    private static (Node Node, Label Text) Winnings(Node panel, float y)
    {
        var node = Placed(panel, "Winnings", PotX, y, 300, 92);
        Fill(node, NoticeBack, corner: 46);
        Picture(Placed(node, "Coin", -96, 0, 72, 72), UiArt.Get("coin"));
        var text = Line(Placed(node, "Amount", 36, 0, 190, 70), "", 50, Palette.GoldLight, bold: true, TextAlign.Left);
        return (node, text);
    }

    /// <summary>A match-result ribbon resting on the top of the panel; the winner's has light rays behind it.</summary>
    private static Node Banner(Node screen, string name, float panelTop, LKeys words, bool rays)
    {
        // The ribbon's band is the middle of its picture; its foot overlaps the panel's edge, and the whole
        // ribbon stays below the top of the smallest canvas (the designed 1920 x 1080).
        float top = GameHost.ReferenceSize.Y / 2f - WindowMargin;
        float y = Math.Min(panelTop + FxArt.BannerHeight * 0.25f, top - FxArt.BannerHeight / 2f);
        var node = Placed(screen, name, 0, y, FxArt.BannerWidth, FxArt.BannerHeight);
        // The sunburst rises from behind the panel, its rim just inside the window.
        if (rays) Picture(Placed(node, "Rays", 0, top - RaysSize / 2f - y, RaysSize, RaysSize), FxArt.Rays);
        Picture(Stretched(node, "Ribbon"), FxArt.PlainRibbon);
        Localized(Placed(node, "Words", 0, 12, 500, 90), words, 64, Palette.GoldLight, bold: true);
        node.SetActive(false);
        return node;
    }
}
