using System.Globalization;
using System.Numerics;
using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The profile's offline statistics against the level chosen on the offline tile beside those of its
/// matches at connected tables, and a chart of the points for and against in the last matches (both
/// kinds), drawn as pairs of bars.
/// </summary>
public sealed class StatisticsPanel : Behaviour
{
    public const float ChartHeight = 300;
    public const float ChartWidth = 600;
    private const float PairStep = ChartWidth / PlayerPreference.RecentMatchCount;
    private const float BarWidth = PairStep / 2 - 1;
    private static readonly Color PointsFor = Color.FromRgba(96, 200, 110);
    private static readonly Color PointsAgainst = Color.FromRgba(222, 86, 86);

    public Label? heading { get; set; }
    public Label? values { get; set; }
    /// <summary>The same figures of the matches at connected tables.</summary>
    public Label? onlineValues { get; set; }
    public Label? names { get; set; }
    public Label? chartCaption { get; set; }
    public Node? chart { get; set; }

    /// <summary>The bars drawn at the last showing, for points for and against, oldest match first.</summary>
    public List<(Node For, Node Against)> bars { get; } = [];

    /// <summary>Shows the profile's figures against the level chosen on the offline tile.</summary>
    public void show()
    {
        var level = PlayerPreference.opponentLevel;
        show(level, PlayerPreference.statisticsOf(level), PlayerPreference.recentMatches, PlayerPreference.onlineStatistics);
    }

    /// <summary>Shows the given figures.</summary>
    public void show(OpponentLevel level, LevelRecord record, IReadOnlyList<(int mine, int theirs)> recent, LevelRecord? online = null)
    {
        Node.SetActive(true);
        refresh(level, record, recent);
        if (onlineValues != null) onlineValues.Text = figures(online ?? LevelRecord.Empty);
    }

    public void hide() => Node.SetActive(false);

    private void refresh(OpponentLevel level, LevelRecord record, IReadOnlyList<(int mine, int theirs)> recent)
    {
        if (heading != null) heading.Text = Game.GetLocTxt(LKeys.OPPONENTLEVEL) + ": " + Game.GetLocTxt(OfflineLevelChoice.keyOf(level));
        if (names != null)
            names.Text = string.Join("\n", new[] { LKeys.STATMATCHES, LKeys.STATWINS, LKeys.STATGINS, LKeys.STATBIGGINS, LKeys.STATUNDERCUTS,
                LKeys.STATKNOCKS, LKeys.STATKNOCKDEADWOOD, LKeys.STATSTREAK }.Select(Game.GetLocTxt));
        if (values != null) values.Text = figures(record);
        if (chartCaption != null) chartCaption.Text = Game.GetLocTxt(LKeys.STATLAST30);
        drawChart(recent);
    }

    private static string figures(LevelRecord record) =>
        string.Join("\n", new[] { record.matches, record.wins, record.gins, record.bigGins, record.undercuts, record.knocks }
            .Select(n => n.ToString(CultureInfo.InvariantCulture))
            .Append(CoinText.OneDecimal(record.averageKnockDeadwood))
            .Append(record.longestStreak.ToString(CultureInfo.InvariantCulture)));

    private void drawChart(IReadOnlyList<(int mine, int theirs)> matches)
    {
        if (chart == null) return;
        foreach (var (f, a) in bars)
        {
            f.Destroy();
            a.Destroy();
        }
        bars.Clear();
        int top = Math.Max(MatchScore.DefaultTarget, matches.Count == 0 ? 0 : matches.Max(m => Math.Max(m.mine, m.theirs)));
        for (int i = 0; i < matches.Count; i++)
        {
            float x = i * PairStep;
            bars.Add((bar(x, matches[i].mine, top, PointsFor), bar(x + BarWidth + 1, matches[i].theirs, top, PointsAgainst)));
        }
    }

    private Node bar(float x, int points, int top, Color colour)
    {
        float height = Math.Max(2, ChartHeight * points / top);
        var node = new Node("Bar", chart) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero };
        node.AnchoredPosition = new Vector2(x, 0);
        node.SizeDelta = new Vector2(BarWidth, height);
        node.AddBehaviour(new Image { Color = colour, RaycastTarget = false });
        return node;
    }
}
