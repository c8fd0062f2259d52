using GinRummy.UI.Gallery;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>
/// Every gallery page, shown by the real program in a window, is written as a screenshot that is not
/// blank and has its pieces where the page puts them (positions in layout units, 1920 × 1080).
/// </summary>
public sealed class GalleryScreenshotTests(GalleryShots shots) : IClassFixture<GalleryShots>
{
    public static TheoryData<string> Pages() => new(GalleryPages.Names);

    [WindowTheory]
    [MemberData(nameof(Pages))]
    public void EveryPageIsDrawnWithItsPieces(string page)
    {
        var (file, run) = shots.Results[page];
        Assert.True(run.ExitCode == 0, $"{page}: {run.Describe()}");
        Assert.True(File.Exists(file), $"{page}: no screenshot was written.");
        var shot = new Shot(PngImage.Read(file));
        Assert.True(shot.DistinctColours() > 64, $"{page}: the screenshot is blank.");
        Checks[page](shot);
    }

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
    };

    private static void CardsAreDrawn(Shot shot)
    {
        // The two grids of 52 faces: mostly card-coloured, with red suits among the black.
        foreach (var top in new[] { 148f, 640f })
        {
            Assert.True(shot.Share(40, top, 1038, 424, Shot.Light) > 0.5, $"The grid at {top} holds no cards.");
            Assert.True(shot.Share(40, top, 1038, 424, Shot.Red) > 0.01, $"The grid at {top} has no red suits.");
        }
        Assert.True(shot.ShareAround(1200, 250, 80, 100, Shot.Burgundy) > 0.4, "The classic back is missing.");
        Assert.True(shot.Share(1160, 490, 600, 180, Shot.Felt) < 0.1, "The tinted hand is missing.");
    }

    private static void AvatarsAreDrawn(Shot shot)
    {
        for (int i = 0; i < 16; i++)
        {
            float x = 56 + (i % 8 + 0.5f) * 226, y = 164 + i / 8 * 262 + 95;
            Assert.True(shot.ShareAround(x, y, 190, 190, Shot.Gold) > 0.05, $"Avatar {i + 1} has no ring.");
            Assert.True(shot.DistinctColours(x - 60, y - 60, 120, 120) > 300, $"Avatar {i + 1} is missing.");
        }
    }

    private static void ButtonsAreDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(460, 268, 200, 40, Shot.Green) > 0.5, "The green button is missing.");
        Assert.True(shot.ShareAround(830, 268, 180, 36, Shot.Green) > 0.4, "The pressed green button is missing.");
        Assert.True(shot.ShareAround(460, 524, 200, 40, Shot.Red) > 0.3, "The red button is missing.");
        Assert.True(shot.Mean(1200, 268, 200, 40) < 0.8 * shot.Mean(460, 268, 200, 40), "The disabled button is not dimmed.");
        Assert.True(shot.ShareAround(120, 970, 50, 50, Shot.Navy) > 0.2, "The icon buttons are missing.");
    }

    private static void DialogsAreDrawn(Shot shot)
    {
        // One-button dialog (top left) and two-button dialog (top right), screens scaled to 0.47 from the band at y 200.
        Assert.True(shot.ShareAround(495, 206, 300, 14, Shot.Burgundy) > 0.4, "The dialog has no header.");
        Assert.True(shot.ShareAround(495, 285, 300, 40, Shot.Navy) > 0.5, "The dialog has no panel.");
        Assert.True(shot.ShareAround(495, 401, 80, 16, Shot.Green) > 0.4, "The dialog has no OK button.");
        Assert.True(shot.ShareAround(1335, 401, 80, 16, Shot.Green) > 0.4, "The dialog has no Yes button.");
        Assert.True(shot.ShareAround(1514, 401, 80, 16, Shot.Red) > 0.3, "The dialog has no No button.");
        // Loading (bottom left, whole screen): darkened, with its status line.
        Assert.True(shot.Mean(44, 541, 900, 500) < 0.2, "The loading screen is not drawn.");
        Assert.True(shot.ShareAround(495, 823, 220, 20, p => Math.Min(p.R, Math.Min(p.G, p.B)) > 150) > 0.01, "The loading screen has no status.");
        // Toast near the bottom and banner at the top (bottom right, whole screen).
        Assert.True(shot.ShareAround(1425, 964, 300, 24, Shot.Felt) < 0.2, "The toast is missing.");
        Assert.True(shot.ShareAround(1425, 611, 200, 24, Shot.Burgundy) > 0.3, "The notice banner is missing.");
    }

    private static void TextsAreDrawn(Shot shot)
    {
        Assert.True(shot.Share(40, 148, 1840, 130, Shot.Light) > 0.01, "The rich-text samples are missing.");
        for (int i = 0; i < 6; i++)
        {
            float x = 44 + i % 3 * 646.9f + 262.6f, y = 334 + i / 3 * 382.4f + 54.6f;
            Assert.True(shot.ShareAround(x, y, 400, 40, Shot.Burgundy) > 0.3, $"Dialog {i + 1} has no header.");
            Assert.True(shot.ShareAround(x, y, 400, 40, p => p.R > 200 && p.G > 180) > 0.02, $"Dialog {i + 1} has no title.");
        }
    }

    private static void TableIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(790, 520, 100, 150, Shot.Burgundy) > 0.4, "The stock is missing.");
        Assert.True(shot.ShareAround(1130, 520, 100, 100, Shot.Light) > 0.4, "The discard pile is missing.");
        Assert.True(shot.ShareAround(960, 915, 640, 180, Shot.Felt) < 0.1, "The hand is missing.");
        Assert.True(shot.ShareAround(960, 150, 500, 60, Shot.Navy) > 0.3, "The opponent's panel is missing.");
    }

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
        Assert.True(shot.ShareAround(960, 560, 500, 40, Shot.Green) > 0.5, "The resume button is missing.");
        Assert.True(shot.ShareAround(960, 842, 500, 40, Shot.Red) > 0.3, "The quit button is missing.");
    }

    private static void RulesWindowIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(700, 215, 100, 30, Shot.Burgundy) > 0.5, "The rules window has no header.");
        Assert.True(shot.ShareAround(520, 370, 200, 120, Shot.CardFace) > 0.3, "The melds are missing.");
        Assert.True(shot.ShareAround(1260, 612, 200, 40, Shot.Red) > 0.2, "The knock badge is missing.");
    }

    private static void HowToPlayWindowIsDrawn(Shot shot)
    {
        Assert.True(shot.ShareAround(700, 215, 100, 30, Shot.Burgundy) > 0.5, "The how-to-play window has no header.");
        Assert.True(shot.ShareAround(960, 570, 400, 150, Shot.Light) > 0.5, "The demonstration hand is missing.");
    }
}
