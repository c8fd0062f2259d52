/*
 * Checks screenshots of the gallery by measuring colours in fixed areas, not by comparing them
 * with stored pictures. The GalleryShots fixture holds the program's run and screenshot file for a
 * page; the theory looks them up by page name, rejects failed runs and blank images, then hands
 * the Shot to the page's entry in Checks. Share and DistinctColours take an area by its top left
 * corner, ShareAround by its centre. A share is a fraction of the area, so thresholds are low for
 * text and thin lines and high for solid pieces. Moving a piece in the layout means moving its
 * area here.
 */
using GinRummy.Table;
using GinRummy.UI.Gallery;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>
/// Every gallery page, shown by the real program in a window, is written as a screenshot that is not
/// blank and has its pieces where the page puts them (positions in layout units, 1920 × 1080).
/// </summary>
public sealed class GalleryScreenshotTests(GalleryShots shots) : IClassFixture<GalleryShots>
{
    /// <summary>
    /// The names come from the gallery itself, so a page added there is tested at once and fails on
    /// the lookup in Checks until it has an entry.
    /// </summary>
    public static TheoryData<string> Pages() => new(GalleryPages.Names);

    [WindowTheory]
    [MemberData(nameof(Pages))]
    public void EveryPageIsDrawnWithItsPieces(string page)
    {
        // The run is judged before its file, so a crash is reported with the program's own
        // description and not as a missing or unreadable picture.
        var (file, run) = shots.Results[page];
        Assert.True(run.ExitCode == 0, $"{page}: {run.Describe()}");
        Assert.True(File.Exists(file), $"{page}: no screenshot was written.");
        var shot = new Shot(PngImage.Read(file));
        Assert.True(shot.DistinctColours() > 64, $"{page}: the screenshot is blank.");
        Checks[page](shot);
    }

    /// <summary>
    /// Keyed by the gallery's page names, matched by exact case. Pages that share a layout share a
    /// check, such as result and matchend, so a change to such a check must hold for both pages.
    /// </summary>
    private static readonly Dictionary<string, Action<Shot>> Checks = new(StringComparer.Ordinal)
    {
        ["cards"] = CardsAreDrawn,
        ["avatars"] = AvatarsAreDrawn,
        ["buttons"] = ButtonsAreDrawn,
        ["dialogs"] = DialogsAreDrawn,
        ["texts"] = TextsAreDrawn,
        ["table"] = TableIsDrawn,
        ["result"] = ResultPanelIsDrawn,
        ["matchend"] = ResultPanelIsDrawn,
        ["pause"] = PauseScreenIsDrawn,
        ["rules"] = RulesWindowIsDrawn,
        ["howtoplay"] = HowToPlayWindowIsDrawn,
        ["howtoplay-keys"] = KeysPageIsDrawn,
        ["table-play"] = TablePlayIsDrawn,
        ["redirect"] = RedirectDialogsAreDrawn,
        ["promotion"] = PromotionWindowsAreDrawn,
        ["leaderboard"] = LeaderboardIsDrawn,
        ["leaderboard-empty"] = EmptyLeaderboardSaysSo,
        ["leaderboard-friends"] = FriendsBoardShowsItsFewRows,
        ["leaderboard-scroll"] = TheScrolledBoardEndsOnItsLastRow,
        ["friends"] = FriendsAreListed,
        ["friends-short"] = AShortFriendsListEndsEarly,
        ["friends-empty"] = AnEmptyListSaysSo,
        ["friend-request"] = AFriendRequestWaitsForItsAnswer,
        ["update-profile"] = TheGuestsNameAndAvatarsAreShown,
        ["profile"] = ProfileWindowIsDrawn,
        ["achievements"] = AchievementsAreDrawn,
        ["achievements-empty"] = AnEmptyListSaysSo,
        ["news"] = NewsWindowIsDrawn,
        ["statistics"] = StatisticsAreDrawn,
        ["replay"] = ReplayIsDrawn,
        ["settings"] = SettingsAreDrawn,
    };

    // The menu's windows over the main menu: a burgundy header across the panel's top (left of its title).
    private static void MenuWindowHeader(Shot shot, float y, string what) =>
        Assert.True(shot.ShareAround(560, y, 300, 40, Shot.Burgundy) > 0.4, $"The {what} window has no header.");

    /// <summary>
    /// The area for the pictures spans x 420 to 720 and y 400 to 960. Flat row backgrounds and
    /// plain text give few colours, so more than 300 of them stand for pictures.
    /// </summary>
    private static void LeaderboardIsDrawn(Shot shot)
    {
        MenuWindowHeader(shot, 170, "leaderboard");
        Assert.True(shot.DistinctColours(420, 400, 300, 560) > 300, "The rows have no pictures.");
        Assert.True(shot.Share(1300, 400, 200, 560, p => p.R > 180 && p.G > 150 && p.R > p.B + 40) > 0.01, "The rows have no scores.");
    }

    // Scrolled to its end: the rows still have their pictures and scores, the last one down to the list's bottom edge.
    private static void TheScrolledBoardEndsOnItsLastRow(Shot shot)
    {
        MenuWindowHeader(shot, 170, "leaderboard");
        Assert.True(shot.DistinctColours(520, 400, 120, 540) > 300, "The scrolled rows have no pictures.");
        // The top strip covers y 400 to 460 and the bottom one y 885 to 940. A list that stopped
        // scrolling between two rows, or ran past its last one, would leave a strip without score
        // text.
        Assert.True(shot.Share(1350, 400, 180, 60, Score) > 0.01, "The top row has no score.");
        Assert.True(shot.Share(1350, 885, 180, 55, Score) > 0.01, "The list does not end on a row.");
    }

    /// <summary>
    /// Matches the gold of the score text. The last condition keeps white out: (230, 190, 90)
    /// passes because 230 &gt; 130, while (255, 255, 255) fails because 255 is not above 295.
    /// </summary>
    private static bool Score((byte R, byte G, byte B) p) => p.R > 180 && p.G > 150 && p.R > p.B + 40;

    /// <summary>
    /// Scores must appear between y 400 and 740 and be absent between 800 and 950. The limit of
    /// 0.002 leaves room for stray pixels: of 180 × 150 units it is 54, less than a line of text
    /// would fill.
    /// </summary>
    private static void FriendsBoardShowsItsFewRows(Shot shot)
    {
        MenuWindowHeader(shot, 170, "leaderboard");
        Assert.True(shot.Share(1350, 400, 180, 340, Score) > 0.01, "The friends' rows have no scores.");
        Assert.True(shot.Share(1350, 800, 180, 150, Score) < 0.002, "The friends' board shows more rows than it has.");
    }

    // The friends window: a picture and a remove button on each row.
    private static void FriendsAreListed(Shot shot)
    {
        MenuWindowHeader(shot, 170, "friends");
        Assert.True(shot.ShareAround(1360, 361, 400, 60, Shot.Green) > 0.4, "The add-friend button is missing.");
        Assert.True(shot.DistinctColours(440, 460, 90, 480) > 300, "The rows have no pictures.");
        // The area runs down the whole column of buttons, gaps included, so 0.15 is enough
        // although a button alone is mostly red.
        Assert.True(shot.Share(1260, 470, 220, 470, Shot.Red) > 0.15, "The rows have no remove buttons.");
    }

    /// <summary>
    /// The full list's check runs first, so the few rows must still fill 0.15 of the button column
    /// with red. The second check then demands that none of that red lies between y 800 and 940.
    /// </summary>
    private static void AShortFriendsListEndsEarly(Shot shot)
    {
        FriendsAreListed(shot);
        Assert.True(shot.Share(1260, 800, 220, 140, Shot.Red) < 0.01, "The short list shows more rows than it has.");
    }

    // The request panel over the top edge of the main menu: the name's text and both answers.
    private static void AFriendRequestWaitsForItsAnswer(Shot shot)
    {
        // Accept sits 90 units above decline. The areas are 50 high, so neither reaches into the
        // other and swapped buttons would fail.
        Assert.True(shot.ShareAround(1319, 67, 280, 50, Shot.Green) > 0.4, "The accept button is missing.");
        Assert.True(shot.ShareAround(1319, 157, 280, 50, Shot.Red) > 0.3, "The decline button is missing.");
        Assert.True(shot.Share(430, 70, 700, 80, Shot.Light) > 0.03, "The request says nothing.");
    }

    /// <summary>
    /// The avatars are checked as one strip, x 400 to 1500, so this proves that pictures are there
    /// but not how many.
    /// </summary>
    private static void TheGuestsNameAndAvatarsAreShown(Shot shot)
    {
        MenuWindowHeader(shot, 196, "edit profile");
        Assert.True(shot.DistinctColours(400, 520, 1100, 180) > 300, "The avatars are missing.");
        Assert.True(shot.ShareAround(960, 828, 300, 60, Shot.Green) > 0.4, "The save button is missing.");
    }

    // Taken once the dialog has settled in the middle of the window.
    private static void AnEmptyListSaysSo(Shot shot)
    {
        // Header and OK button lie about 414 units apart. Both are checked because a dialog caught
        // while still moving would have neither in its place.
        Assert.True(shot.ShareAround(960, 313, 800, 40, Shot.Burgundy) > 0.4, "The dialog has no header.");
        Assert.True(shot.ShareAround(960, 727, 240, 50, Shot.Green) > 0.4, "The dialog has no OK button.");
    }

    /// <summary>
    /// The same two pieces as in AnEmptyListSaysSo, about 97 units lower on this page, which is why
    /// the two checks cannot share their positions.
    /// </summary>
    private static void EmptyLeaderboardSaysSo(Shot shot)
    {
        Assert.True(shot.ShareAround(960, 410, 800, 40, Shot.Burgundy) > 0.4, "The failure dialog has no header.");
        Assert.True(shot.ShareAround(960, 823, 240, 50, Shot.Green) > 0.4, "The failure dialog has no OK button.");
    }

    private static void ProfileWindowIsDrawn(Shot shot)
    {
        MenuWindowHeader(shot, 219, "profile");
        // Either shade of blue will do: the panel's navy, or a brighter one whose blue exceeds its
        // red by more than 60, such as (40, 90, 200).
        Assert.True(shot.ShareAround(573, 847, 280, 60, Shot.Navy) > 0.3 || shot.ShareAround(573, 847, 280, 60, p => p.B > p.R + 60) > 0.3, "The achievements button is missing.");
        Assert.True(shot.ShareAround(960, 847, 280, 60, Shot.Green) > 0.4, "The edit button is missing.");
        Assert.True(shot.ShareAround(1345, 847, 280, 60, Shot.Red) > 0.3, "The log-out button is missing.");
    }

    /// <summary>
    /// Green and gold cover only a small part of these tall columns, so the limits of 0.01 and 0.02
    /// ask for some progress and some rewards, not for a given number of rows.
    /// </summary>
    private static void AchievementsAreDrawn(Shot shot)
    {
        MenuWindowHeader(shot, 170, "achievements");
        Assert.True(shot.Share(560, 300, 560, 700, Shot.Green) > 0.01, "No progress is drawn.");
        Assert.True(shot.Share(1200, 300, 350, 700, Shot.Gold) > 0.02, "No rewards are drawn.");
    }

    // A short item is read from the top of its well, not floated in its middle.
    private static void NewsWindowIsDrawn(Shot shot)
    {
        MenuWindowHeader(shot, 219, "news");
        Assert.True(shot.Share(420, 405, 1080, 100, Shot.Light) > 0.01, "The news text does not start at the top of its well.");
        // Of 1080 × 200 units, 0.001 is 216, so even one line of light text here fails. Together
        // with the check above, this fixes the text to the top of the well.
        Assert.True(shot.Share(420, 640, 1080, 200, Shot.Light) < 0.001, "The news text sits low in its well.");
    }

    // The smooth-edges switch sits below the music and sound switches, with its caption and tick box.
    private static void SettingsAreDrawn(Shot shot)
    {
        MenuWindowHeader(shot, 125, "settings");
        Assert.True(shot.ShareAround(560, 220, 120, 36, Shot.Light) > 0.05, "The music switch has no caption.");
        Assert.True(shot.ShareAround(620, 308, 200, 36, Shot.Light) > 0.05, "The smooth-edges switch has no caption.");
        Assert.True(shot.ShareAround(881, 312, 76, 44, Shot.Gold) > 0.05, "The smooth-edges switch has no tick box.");
        Assert.True(shot.ShareAround(1473, 312, 76, 44, Shot.Gold) > 0.05, "The full-screen switch has no tick box.");
        Assert.True(shot.ShareAround(728, 423, 120, 60, Shot.CardFace) > 0.3, "The card design shows no sample cards.");
    }

    /// <summary>
    /// Both hands must be mostly light, which only open faces give; a hand lying face down would
    /// show its backs instead.
    /// </summary>
    private static void ReplayIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(895, 290, 1260, 160, Shot.Light) > 0.5, "The other seat's hand is not open.");
        Assert.True(shot.ShareAround(895, 715, 1260, 160, Shot.Light) > 0.5, "The local hand is not open.");
        Assert.True(shot.ShareAround(960, 502, 110, 160, Shot.Light) > 0.4, "The upcard is missing.");
        // The colour needs blue above 150 as well as 60 more than red, so a dark blue such as (20,
        // 40, 90) does not count as a button.
        Assert.True(shot.ShareAround(960, 968, 700, 60, p => p.B > p.R + 60 && p.B > 150) > 0.2, "The step buttons are missing.");
    }

    private static void StatisticsAreDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(960, 237, 600, 40, Shot.Burgundy) > 0.3, "The statistics panel has no header.");
        // Green and red are measured over the same chart area, x 950 to 1510 and y 440 to 720,
        // because the two kinds of bar stand among each other.
        Assert.True(shot.ShareAround(1230, 580, 560, 280, Shot.Green) > 0.05, "The chart has no bars of points for.");
        Assert.True(shot.ShareAround(1230, 580, 560, 280, Shot.Red) > 0.03, "The chart has no bars of points against.");
        // The smallest channel must exceed 200, which only near-white text meets; gold such as
        // (255, 215, 0) fails on its blue.
        Assert.True(shot.Share(370, 500, 300, 260, p => Math.Min(p.R, Math.Min(p.G, p.B)) > 200) > 0.02, "The figures are missing.");
    }

    private static void CardsAreDrawn(Shot shot)
    {
        // The two grids of 52 faces: mostly card-coloured, with red suits among the black.
        foreach (var top in new[] { 148f, 640f })
        {
            Assert.True(shot.Share(40, top, 1038, 424, Shot.Light) > 0.5, $"The grid at {top} holds no cards.");
            Assert.True(shot.Share(40, top, 1038, 424, Shot.Red) > 0.01, $"The grid at {top} has no red suits.");
        }
        Assert.True(shot.ShareAround(1200, 250, 80, 100, Shot.Burgundy) > 0.4, "The classic back is missing.");
        // The hand is proved by what it hides: cards of any tint cover the felt, so less than a
        // tenth of it may show. This keeps the check independent of the tint's colour.
        Assert.True(shot.Share(1160, 490, 600, 180, Shot.Felt) < 0.1, "The tinted hand is missing.");
    }

    private static void AvatarsAreDrawn(Shot shot)
    {
        for (int i = 0; i < 16; i++)
        {
            // Centres of a grid of eight columns and two rows. The integer division comes first
            // and gives the row: for i = 9, x is 56 + 1.5 × 226 = 395 and y is 164 + 262 + 95 =
            // 521.
            float x = 56 + (i % 8 + 0.5f) * 226, y = 164 + i / 8 * 262 + 95;
            Assert.True(shot.ShareAround(x, y, 190, 190, Shot.Gold) > 0.05, $"Avatar {i + 1} has no ring.");
            // The square of 120 lies inside the ring's square of 190 and asks for the portrait
            // itself, since a ring around an empty disc would pass the gold check.
            Assert.True(shot.DistinctColours(x - 60, y - 60, 120, 120) > 300, $"Avatar {i + 1} is missing.");
        }
    }

    private static void ButtonsAreDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(460, 268, 200, 40, Shot.Green) > 0.5, "The green button is missing.");
        Assert.True(shot.ShareAround(830, 268, 180, 36, Shot.Green) > 0.4, "The pressed green button is missing.");
        Assert.True(shot.ShareAround(460, 524, 200, 40, Shot.Red) > 0.3, "The red button is missing.");
        // Dimming is measured against the enabled green button in the same shot, so the check
        // survives a change of the buttons' colours.
        Assert.True(shot.Mean(1200, 268, 200, 40) < 0.8 * shot.Mean(460, 268, 200, 40), "The disabled button is not dimmed.");
        Assert.True(shot.ShareAround(120, 970, 50, 50, Shot.Navy) > 0.2, "The icon buttons are missing.");
    }

    private static void DialogsAreDrawn(Shot shot)
    {
        // One-button dialog (top left) and two-button dialog (top right), screens scaled to 0.47 from the band at y 200.
        Assert.True(shot.ShareAround(495, 206, 300, 14, Shot.Burgundy) > 0.4, "The dialog has no header.");
        Assert.True(shot.ShareAround(495, 285, 300, 40, Shot.Navy) > 0.5, "The dialog has no panel.");
        Assert.True(shot.ShareAround(495, 401, 80, 16, Shot.Green) > 0.4, "The dialog has no OK button.");
        // A screen scaled to 0.47 is about 902 wide. The left one starts at x 44, so its centre
        // and its OK button are at 495; the right one's centre is 1425, with Yes and No about 90
        // to either side.
        Assert.True(shot.ShareAround(1335, 401, 80, 16, Shot.Green) > 0.4, "The dialog has no Yes button.");
        Assert.True(shot.ShareAround(1514, 401, 80, 16, Shot.Red) > 0.3, "The dialog has no No button.");
        // Loading (bottom left, whole screen): darkened, with its status line.
        Assert.True(shot.Mean(44, 541, 900, 500) < 0.2, "The loading screen is not drawn.");
        // Light text on the darkened screen: the smallest channel must exceed 150. Thin letters
        // fill little of the line, hence only 0.01.
        Assert.True(shot.ShareAround(495, 823, 220, 20, p => Math.Min(p.R, Math.Min(p.G, p.B)) > 150) > 0.01, "The loading screen has no status.");
        // Toast near the bottom and banner at the top (bottom right, whole screen).
        Assert.True(shot.ShareAround(1425, 964, 300, 24, Shot.Felt) < 0.2, "The toast is missing.");
        // The lower screens start at y 541 and are about 508 high, so the banner lies 70 below the
        // top edge and the toast 423 below it.
        Assert.True(shot.ShareAround(1425, 611, 200, 24, Shot.Burgundy) > 0.3, "The notice banner is missing.");
    }

    private static void TextsAreDrawn(Shot shot)
    {
        Assert.True(shot.Share(40, 148, 1840, 130, Shot.Light) > 0.01, "The rich-text samples are missing.");
        for (int i = 0; i < 6; i++)
        {
            // Centres of the headers in a grid of three columns and two rows. For i = 4, column 1
            // and row 1, x is 44 + 646.9 + 262.6 = 953.5 and y is 334 + 382.4 + 54.6 = 771.
            float x = 44 + i % 3 * 646.9f + 262.6f, y = 334 + i / 3 * 382.4f + 54.6f;
            Assert.True(shot.ShareAround(x, y, 400, 40, Shot.Burgundy) > 0.3, $"Dialog {i + 1} has no header.");
            // Blue is left out of the test, so white and yellowish titles both count, while the
            // dark red header behind them has too little green.
            Assert.True(shot.ShareAround(x, y, 400, 40, p => p.R > 200 && p.G > 180) > 0.02, $"Dialog {i + 1} has no title.");
        }
    }

    private static void TableIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(790, 520, 100, 150, Shot.Burgundy) > 0.4, "The stock is missing.");
        Assert.True(shot.ShareAround(1130, 520, 100, 100, Shot.Light) > 0.4, "The discard pile is missing.");
        // Cards that cover the felt prove the hand, whatever their faces show.
        Assert.True(shot.ShareAround(960, 915, 640, 180, Shot.Felt) < 0.1, "The hand is missing.");
        Assert.True(shot.ShareAround(960, 150, 500, 60, Shot.Navy) > 0.3, "The opponent's panel is missing.");

        // The page's hand holds two runs side by side, its first three cards and the next four: the felt shows between them.
        float y = TableSceneLayout.DesignSize.Y - TableSceneLayout.HandPosition.Y;
        // Slots count from zero, so slot 2 holds the first meld's last card. Half of MELD_GAP
        // moves that meld left and half a card's width leads from the card's centre to its right
        // edge. Slot 3 is treated in mirror image for the left edge of the next meld.
        float firstEnds = TableSceneLayout.HandPosition.X + GameScene.handSlot(2).X - GameScene.MELD_GAP / 2 + TableSceneLayout.CardSize.X / 2;
        float nextBegins = TableSceneLayout.HandPosition.X + GameScene.handSlot(3).X + GameScene.MELD_GAP / 2 - TableSceneLayout.CardSize.X / 2;
        // The area stays 4 units clear of both cards, so blended edge pixels do not count against
        // the felt. It needs a gap wider than 8 units to have any width.
        Assert.True(shot.Share(firstEnds + 4, y - 60, nextBegins - firstEnds - 8, 120, Shot.Felt) > 0.9, "No felt shows between the two melds.");
        // The strip covers 10 to 30 units inside the computed edge. With the felt check it pins
        // the edge from both sides, so a hand drawn without the gap or shifted sideways fails.
        Assert.True(shot.ShareAround(firstEnds - 20, y, 20, 120, Shot.CardFace) > 0.8, "The first meld does not end there.");
        Assert.True(shot.ShareAround(nextBegins + 20, y, 20, 120, Shot.CardFace) > 0.8, "The second meld does not begin there.");
    }

    /// <summary>
    /// Serves the round's result and the match's end, so it may ask only for pieces that both pages
    /// show: the header, two rows of cards and the panel.
    /// </summary>
    private static void ResultPanelIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(700, 246, 200, 30, Shot.Burgundy) > 0.5, "The scorecard has no header.");
        Assert.True(shot.ShareAround(620, 464, 300, 150, Shot.CardFace) > 0.3, "The first row shows no cards.");
        Assert.True(shot.ShareAround(620, 760, 300, 150, Shot.CardFace) > 0.3, "The second row shows no cards.");
        Assert.True(shot.ShareAround(1600, 560, 300, 60, Shot.Navy) > 0.5, "The scorecard has no panel.");
    }

    private static void PauseScreenIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(700, 196, 100, 30, Shot.Burgundy) > 0.5, "The pause screen has no header.");
        // Resume and quit are told apart by colour as well as place, so exchanged buttons fail
        // both checks.
        Assert.True(shot.ShareAround(960, 560, 500, 40, Shot.Green) > 0.5, "The resume button is missing.");
        Assert.True(shot.ShareAround(960, 842, 500, 40, Shot.Red) > 0.3, "The quit button is missing.");
    }

    private static void RulesWindowIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(700, 215, 100, 30, Shot.Burgundy) > 0.5, "The rules window has no header.");
        Assert.True(shot.ShareAround(520, 370, 200, 120, Shot.CardFace) > 0.3, "The melds are missing.");
        Assert.True(shot.ShareAround(1260, 612, 200, 40, Shot.Red) > 0.2, "The knock badge is missing.");
        // The run of hearts keeps its red print on the tinted faces, as the table's melds do.
        Assert.True(shot.Share(1240, 300, 70, 130, HeartInk) > 0.05, "The run's hearts lose their red under the meld's tint.");
    }

    /// <summary>
    /// Strict on purpose: a full red such as (235, 30, 50) passes, while the same print darkened by
    /// a tint to (170, 30, 40) fails on its red.
    /// </summary>
    private static bool HeartInk((byte R, byte G, byte B) p) => p.R > 220 && p.G < 60 && p.B < 80;

    private static void HowToPlayWindowIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(700, 215, 100, 30, Shot.Burgundy) > 0.5, "The how-to-play window has no header.");
        // Open faces must fill more than half of x 760 to 1160 and y 495 to 645, so a hand of
        // backs or a missing hand fails.
        Assert.True(shot.ShareAround(960, 570, 400, 150, Shot.Light) > 0.5, "The demonstration hand is missing.");
    }

    // Two columns of six key caps, white on the panel's navy, below the header.
    private static void KeysPageIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(700, 215, 100, 30, Shot.Burgundy) > 0.5, "The how-to-play window has no header.");
        // The area spans the whole column, y 347 to 787. The navy between the caps and the letters
        // on them take their part, so 0.35 is asked and not a solid white.
        Assert.True(shot.ShareAround(438, 567, 200, 440, Shot.Light) > 0.35, "The left column of keys is missing.");
        Assert.True(shot.ShareAround(1098, 567, 200, 440, Shot.Light) > 0.35, "The right column of keys is missing.");
    }

    /// <summary>
    /// A light blue such as (90, 190, 255). The limit on red keeps white card faces out, the one on
    /// green keeps navy out.
    /// </summary>
    private static bool FocusBlue((byte R, byte G, byte B) p) => p.B > 200 && p.G > 150 && p.R < 160;

    /// <summary>
    /// A light gold such as (255, 215, 100). White fails because its blue is not below 190, so card
    /// faces do not count as the frame.
    /// </summary>
    private static bool DropFrame((byte R, byte G, byte B) p) => p.R > 200 && p.G > 170 && p.B < 190 && p.R > p.B + 50;

    // The focus mark on a hand card, the pile's frame above the card held over it, and the toast of a refused key.
    private static void TablePlayIsDrawn(Shot shot)
    {
        // The mark is a thin line in a large area: 0.003 of 900 × 300 is 810 units. The area
        // covers the hand's width, so any card may hold the focus.
        Assert.True(shot.ShareAround(960, 905, 900, 300, FocusBlue) > 0.003, "The focus mark is missing.");
        // A strip only 16 high, y 350 to 366, which stays above the area of the held card that
        // begins at 415.
        Assert.True(shot.ShareAround(1090, 358, 200, 16, DropFrame) > 0.3, "The discard pile is not lit for the drop.");
        Assert.True(shot.ShareAround(1104, 505, 140, 180, Shot.CardFace) > 0.5, "No card is held over the pile.");
        // More than half of the area must have its brightest channel below 70, the toast's dark
        // ground. The next check finds the light text in the same area, so an empty toast fails.
        Assert.True(shot.ShareAround(960, 892, 500, 30, p => Math.Max(p.R, Math.Max(p.G, p.B)) < 70) > 0.5, "The toast is missing.");
        Assert.True(shot.ShareAround(960, 892, 500, 30, Shot.Light) > 0.03, "The toast has no text.");
    }

    private static void RedirectDialogsAreDrawn(Shot shot)
    {
        // Polite (left) with Download and Later, forced (right) with Download alone.
        Assert.True(shot.ShareAround(495, 232, 300, 14, Shot.Burgundy) > 0.4, "The polite dialog has no header.");
        // Download and Later lie 90 units to either side of the dialog's centre at x 495.
        Assert.True(shot.ShareAround(405, 428, 80, 16, Shot.Green) > 0.4, "The polite dialog has no Download button.");
        Assert.True(shot.ShareAround(585, 428, 80, 16, Shot.Red) > 0.3, "The polite dialog has no Later button.");
        Assert.True(shot.ShareAround(1425, 232, 300, 14, Shot.Burgundy) > 0.4, "The forced dialog has no header.");
        // A single button sits on the dialog's own centre, x 1425, in line with its header.
        Assert.True(shot.ShareAround(1425, 428, 80, 16, Shot.Green) > 0.4, "The forced dialog has no Download button.");
        Assert.True(shot.ShareAround(1605, 428, 80, 16, Shot.Red) < 0.05, "The forced dialog offers Later.");
    }

    private static void PromotionWindowsAreDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(300, 480, 100, 40, Shot.Navy) > 0.5, "The promotion picture is missing.");
        Assert.True(shot.ShareAround(494, 583, 120, 20, Shot.Green) > 0.4, "The promotion has no visit button.");
        Assert.True(shot.ShareAround(1424, 281, 300, 20, Shot.Burgundy) > 0.4, "The more-games window has no header.");
        // Icons are pictures, so more than 64 colours are asked in x 1150 to 1710; an empty panel
        // with its plain ground would stay below that.
        Assert.True(shot.DistinctColours(1150, 320, 560, 220) > 64, "The more-games window shows no icons.");
    }
}
