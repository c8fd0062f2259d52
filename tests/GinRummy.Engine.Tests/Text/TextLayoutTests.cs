using GinRummy.Engine.Text;

namespace GinRummy.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Spaces at a break are dropped, leading ones stay if they fit, and a word wider than the line
    /// is split with at least one character on each line. In the last row "abc" takes 1 + 1 + 2 = 4
    /// of 5, and "d" would make it 6.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 11, "aaa bbb ccc")]
    [InlineData("aaa bbb ccc", 10.9f, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 7, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 6, "aaa|bbb|ccc")]
    [InlineData("aaa   bbb", 5, "aaa|bbb")]
    [InlineData("  aa bb", 5, "  aa|bb")]
    [InlineData("      aa", 5, "aa")]
    [InlineData("abcdefghij", 4, "abcd|efgh|ij")]
    [InlineData("ab abcdefgh", 4, "ab|abcd|efgh")]
    [InlineData("xyz", 0.5f, "x|y|z")]
    [InlineData("a\nb\n\nc", 100, "a|b||c")]
    [InlineData("a\n", 100, "a|")]
    [InlineData("", 100, "")]
    [InlineData("ab<color=red>cd</color> ef", 4, "abcd|ef")]
    [InlineData("ab<size=20>cd</size>", 5, "abc|d")]
    public void LinesWrapAtSpacesWithinTheWidth(string text, float width, string expected) =>
        Assert.Equal(expected, Layouts.LineTexts(Layouts.Grid(text, width)));

    /// <summary>
    /// A width of zero, NaN or infinity counts as no limit, even with wrapping on.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 6, false, 1)]
    [InlineData("aaa bbb ccc", 0, true, 1)]
    [InlineData("aaa bbb ccc", float.NaN, true, 1)]
    [InlineData("aaa bbb ccc", float.PositiveInfinity, true, 1)]
    [InlineData("aaa bbb\nccc", 6, false, 2)]
    public void WithoutWrappingOrAWidthOnlyLineFeedsBreak(string text, float width, bool wrap, int lines) =>
        Assert.Equal(lines, Layouts.Grid(text, width, wrap: wrap).Lines.Count);

    [Fact]
    public void LineWidthsLeaveOutTheSpacesWhereLinesWrap()
    {
        var r = Layouts.Grid("aaa bbb ccccc", 7);

        Assert.Equal([7f, 5f], r.Lines.Select(l => l.Width));
        Assert.Equal(7, r.Width);
    }

    [Fact]
    public void WrappingMeasuresWholeRunsSoSpacingBetweenLettersCounts()
    {
        // Measured word by word "aa bb" would be 3 + 1 + 3 = 7 wide; drawn as one string it is 9.
        var r = TextLayout.Layout("aa bb", 10, 8, TextAlign.Left, true, true, new SpacedMetrics());

        Assert.Equal("aa|bb", Layouts.LineTexts(r));
        // Two characters of 1 each and the one gap between them give 3.
        Assert.All(r.Lines, l => Assert.Equal(3, l.Width));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0)]
    [InlineData(TextAlign.Center, 3)]
    [InlineData(TextAlign.Right, 6)]
    public void AlignmentOffsetsTheLineWithinTheWidth(TextAlign align, float x)
    {
        var r = Layouts.Grid("ab<u>cd</u>", 10, align);

        // The text is 4 wide, which leaves 6 free: none, half or all of it goes before the first
        // run. The second run follows 2 further on, after "ab".
        Assert.Equal([x, x + 2], r.Lines[0].Runs.Select(run => run.X));
    }

    [Fact]
    public void EveryLineIsAlignedOnItsOwn()
    {
        var r = Layouts.Grid("ab\nabcd", 10, TextAlign.Center);

        // The free space is halved for each line: (10 - 2) / 2 = 4 and (10 - 4) / 2 = 3.
        Assert.Equal([4f, 3f], r.Lines.Select(l => l.Runs[0].X));
    }

    [Fact]
    public void WithoutAWidthLinesAlignWithinTheWidestLine()
    {
        var r = Layouts.Grid("ab\nabcd", 0, TextAlign.Right);

        // The widest line, 4, stands in for the missing width, so "ab" starts at 4 - 2 = 2.
        Assert.Equal([2f, 0f], r.Lines.Select(l => l.Runs[0].X));
        Assert.Equal(4, r.Width);
    }

    [Fact]
    public void AnAlignTagSetsTheLinesThatStartAfterIt()
    {
        // The centre tag comes after "ab " has begun its line, so that line stays left. It takes
        // effect only on the wrapped line "ef", at (6 - 2) / 2 = 2.
        var r = Layouts.Grid("<align=\"right\" ><color=\"white\">hi</color>\n<align=left>ab <align=center>cd ef", 6, TextAlign.Center);

        Assert.Equal("hi@10#FFFFFFFF / ab cd@10 / ef@10", Layouts.Describe(r));
        Assert.Equal([4f, 0f, 2f], r.Lines.Select(l => l.Runs[0].X));
    }

    [Fact]
    public void ClosingAnAlignTagReturnsToTheOuterAlignment()
    {
        var r = Layouts.Grid("<align=right>a</align>\nb", 10, TextAlign.Left);

        // The first line keeps the alignment it started with although the tag closes before its
        // end, so "a" sits at 10 - 1 = 9.
        Assert.Equal([9f, 0f], r.Lines.Select(l => l.Runs[0].X));
    }

    [Fact]
    public void LinesTakeTheirHeightFromTheirLargestSize()
    {
        var r = Layouts.Grid("a<size=20>b</size>\nc\n<size=30>\nd");

        // The third line has no text but takes its height from the size of 30 open there, and "d"
        // inherits it because the tag is never closed.
        Assert.Equal([20f, 10f, 30f, 30f], r.Lines.Select(l => l.Height));
        Assert.Equal([0f, 20f, 30f, 60f], r.Lines.Select(l => l.Y));
        Assert.Equal(16, r.Lines[0].Ascent, 3);
        Assert.Equal(90, r.Height);
    }

    [Fact]
    public void EmptyTextIsOneEmptyLineOfTheBaseSize()
    {
        var r = Layouts.Grid("");

        var line = Assert.Single(r.Lines);
        Assert.Empty(line.Runs);
        Assert.Equal(0, r.Width);
        Assert.Equal(10, r.Height);
    }

    [Fact]
    public void LineSpacingAddsAShareOfEachLinesSizeBetweenLines()
    {
        var r = TextLayout.Layout("a\n<size=20>b", 10, 100, TextAlign.Left, true, true, GridMetrics.Instance, bold: false, lineSpacing: 0.5f);

        // The gap is taken from the size of the lower line: 0.5 * 20 = 10 on top of the first
        // line's 10 puts "b" at 20. Nothing is added after the last line, so the height is 20 +
        // 20.
        Assert.Equal([0f, 20f], r.Lines.Select(l => l.Y));
        Assert.Equal(40, r.Height);
    }

    [Fact]
    public void BoldTextIsMeasuredBold()
    {
        var m = EstimatedFontMetrics.Instance;
        var plain = TextLayout.Layout("Gin", 20, 0, TextAlign.Left, false, true, m);
        var bold = TextLayout.Layout("Gin", 20, 0, TextAlign.Left, false, true, m, bold: true, lineSpacing: 0);

        Assert.Equal(plain.Width * EstimatedFontMetrics.BoldFactor, bold.Width, 3);
    }

    [Fact]
    public void MeasureGivesTheLaidOutSize()
    {
        var size = TextLayout.Measure("aaa bbb", 10, GridMetrics.Instance, maxWidth: 4);

        // A width of 4 wraps the text into two lines of 3 by 10; without one it stays a single
        // line of 7.
        Assert.Equal(3, size.X);
        Assert.Equal(20, size.Y);
        Assert.Equal(7, TextLayout.Measure("aaa bbb", 10, GridMetrics.Instance).X);
    }

    [Fact]
    public void TheSameInputsGiveTheCachedLayout()
    {
        var a = Layouts.Grid("cached text", 50);

        // Equal inputs return the very same object, so callers share it. The metrics count by
        // instance: a new GridMetrics measures alike but gets its own layout.
        Assert.Same(a, Layouts.Grid("cached text", 50));
        Assert.NotSame(a, Layouts.Grid("cached text", 51));
        Assert.NotSame(a, TextLayout.Layout("cached text", 10, 50, TextAlign.Left, true, true, new GridMetrics()));
    }

    [Fact]
    public void EstimatedMetricsMakeThinLettersAndSpacesNarrower()
    {
        var m = EstimatedFontMetrics.Instance;

        Assert.Equal(0.55f * 20, m.MeasureWidth("W", 20), 3);
        Assert.True(m.MeasureWidth("i", 20) < m.MeasureWidth("o", 20));
        Assert.True(m.MeasureWidth("l", 20) < m.MeasureWidth("o", 20));
        Assert.True(m.MeasureWidth(" ", 20) < m.MeasureWidth("o", 20));
        // The emoji is two chars in the string but must be measured as one character.
        Assert.Equal(m.MeasureWidth("o", 20), m.MeasureWidth("😀", 20));
        Assert.Equal(24, m.LineHeight(20), 3);
    }
}
