using GinRummy.Account;
using GinRummy.Menus;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The computer's level on the offline tile: shown in the player's language, changed at a press, remembered.</summary>
public sealed class OpponentLevelChoiceTests : MenuTest
{
    private string Caption => Nodes.OfflineLevelButton!.Node.GetBehaviour<OfflineLevelChoice>()!.label!.Text;

    [Fact]
    public void EachPressMovesToTheNextLevelAndTheProfileRemembersIt()
    {
        OpenMainMenu();
        Assert.Equal("Level: Classic", Caption);
        var seen = new List<OpponentLevel>();
        for (int press = 0; press < 4; press++)
        {
            Tap(Nodes.OfflineLevelButton!);
            seen.Add(PlayerPreference.opponentLevel);
        }
        Assert.Equal([OpponentLevel.Hard, OpponentLevel.Expert, OpponentLevel.Easy, OpponentLevel.Classic], seen);
        Tap(Nodes.OfflineLevelButton!);
        Assert.Equal("Level: Hard", Caption);
        Assert.Equal("Hard", Host.Store.GetString(LocalKeys.OPPONENT_LEVEL, ""));
    }

    [Theory]
    [InlineData(LanguageCode.de, "Stufe: Experte")]
    [InlineData(LanguageCode.pt, "Nível: Especialista")]
    [InlineData(LanguageCode.fr, "Niveau: Expert")]
    public void TheLevelIsShownInThePlayersLanguage(LanguageCode language, string caption)
    {
        PlayerPreference.opponentLevel = OpponentLevel.Expert;
        OpenMainMenu();
        Game.Localization.SetLanguage(language);
        Assert.Equal(caption, Caption);
    }

    [Theory]
    [InlineData("Grandmaster")]
    [InlineData("")]
    [InlineData("3")]
    public void AnUnknownStoredLevelPlaysTheGamesOwnComputer(string stored)
    {
        Host.Store.SetString(LocalKeys.OPPONENT_LEVEL, stored);
        Assert.Equal(OpponentLevel.Classic, PlayerPreference.opponentLevel);
    }
}

/// <summary>The statistics panel of the offline tile: the profile's figures against the chosen level and the chart of the last matches.</summary>
public sealed class StatisticsPanelTests : MenuTest
{
    [Fact]
    public void TheOfflineTileOpensTheFiguresAgainstTheChosenLevel()
    {
        PlayerPreference.opponentLevel = OpponentLevel.Hard;
        PlayerPreference.noteRound(OpponentLevel.Hard, knocked: true, deadwood: 6, gin: false, bigGin: false, undercut: false);
        PlayerPreference.noteRound(OpponentLevel.Hard, knocked: true, deadwood: 0, gin: true, bigGin: false, undercut: false);
        PlayerPreference.noteMatch(OpponentLevel.Hard, won: true, mine: 104, theirs: 37);
        PlayerPreference.noteMatch(OpponentLevel.Easy, won: false, mine: 20, theirs: 100);
        OpenMainMenu();
        var panel = Nodes.StatisticsPanel!;
        Assert.False(panel.Node.ActiveSelf);

        Tap(Nodes.StatisticsButton!);
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal("Level: Hard", panel.heading!.Text);
        Assert.Equal("1\n1\n1\n0\n0\n2\n3.0\n1", panel.values!.Text);
        // Both matches are plotted, this level's or not, for and against, scaled so the highest total fills the chart.
        Assert.Equal([(104f, 37f), (20f, 100f)], panel.bars.Select(b => (Points(b.For), Points(b.Against))));

        // The close button pops in with the panel before it can be pressed.
        Host.Advance(1);
        Tap(panel.Node.Find("Panel")!.Find("CloseButton")!);
        Assert.False(panel.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void TheLevelHeadingStandsClearUnderTheHeaderAndThePanelSpansATallWindow(int width, int height)
    {
        Host.SetWindowSize(width, height);
        OpenMainMenu();
        Tap(Nodes.StatisticsButton!);
        Host.Advance(1);
        var stats = Nodes.StatisticsPanel!;
        var header = CanvasRect(stats.Node.Find("Panel")!.Find("Title")!);
        var heading = CanvasRect(stats.heading!.Node);
        float headerHeight = header.Max.Y - header.Min.Y;

        // A line closer than a quarter of the header's height reads as squeezed under it.
        float gap = header.Min.Y - heading.Max.Y;
        Assert.True(gap >= headerHeight / 4, $"The heading {heading} lies {gap:0} under the header {header}, {headerHeight:0} tall.");
        var whole = CanvasRect(stats.Node.Find("Panel")!);
        float share = (whole.Max.X - whole.Min.X) / Host.CanvasSize.X;
        Assert.True(whole.Min.X >= 0 && whole.Max.X <= Host.CanvasSize.X, $"The panel {whole} reaches out of the screen.");
        if (height > width) Assert.True(share >= 0.85f, $"The panel takes {share:P0} of a tall window's width.");
    }

    private static float Points(GinRummy.Engine.Scene.Node bar) => MathF.Round(bar.SizeDelta.Y * 104 / StatisticsPanel.ChartHeight);
}
