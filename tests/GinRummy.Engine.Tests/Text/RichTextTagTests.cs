/*
 * Pins down which tags rich text applies, how they nest and what becomes of those it rejects. Most
 * tests lay the text out through Layouts.Grid at a base size of 10 and compare the string made by
 * Layouts.Describe, where a run reads as its text, "@" and its size, then marks for colour,
 * underline and link. A rejected tag must come out as visible characters and leave the style
 * alone.
 */
using GinRummy.Engine.Text;

namespace GinRummy.Engine.Tests.Text;

public sealed class RichTextTagTests
{
    /// <summary>
    /// Values may be bare or quoted, spaces around them are ignored and names match in any case. A
    /// colour of six digits becomes opaque, so #00ff00 gives #00FF00FF, while eight digits bring
    /// their own alpha.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain@10")]
    [InlineData("a<size=55>b</size>c", "a@10 + b@55 + c@10")]
    [InlineData("<size=12.5>x", "x@12.5")]
    [InlineData("<size=\"40\">x", "x@40")]
    [InlineData("<size = 20 >x", "x@20")]
    [InlineData("<SIZE=20>x</Size>y", "x@20 + y@10")]
    [InlineData("<color=red>r</color>n", "r@10#FF0000FF + n@10")]
    [InlineData("<color=\"white\">w", "w@10#FFFFFFFF")]
    [InlineData("<color='Yellow'>y", "y@10#FFFF00FF")]
    [InlineData("<color=#00ff00>g", "g@10#00FF00FF")]
    [InlineData("<color=#00FF0080>g", "g@10#00FF0080")]
    [InlineData("<#FFFF00>y</color>n", "y@10#FFFF00FF + n@10")]
    [InlineData("<u>u</u>n", "u@10_ + n@10")]
    [InlineData("<link=\"shop\">go</link> on", "go@10->shop +  on@10")]
    [InlineData("<link=abc>x", "x@10->abc")]
    [InlineData("<link=\"\">x", "x@10->")]
    public void TagsStyleTheTextTheyEnclose(string text, string expected) =>
        Assert.Equal(expected, Layouts.Describe(Layouts.Grid(text)));

    /// <summary>
    /// A closing tag takes back only the innermost value of its own kind. In the last row the size
    /// returns from 40 to 10, while the colour and underline opened after it stay on.
    /// </summary>
    [Theory]
    [InlineData("<size=20>a<size=30>b</size>c</size>d", "a@20 + b@30 + c@20 + d@10")]
    [InlineData("<color=red>a<#0000FF>b</color>c</color>d", "a@10#FF0000FF + b@10#0000FFFF + c@10#FF0000FF + d@10")]
    [InlineData("<u>a<u>b</u>c</u>d", "abc@10_ + d@10")]
    [InlineData("<u><color=red>a</u>b</color>c", "a@10#FF0000FF_ + b@10#FF0000FF + c@10")]
    [InlineData("<link=x>a<link=y>b</link>c</link>", "a@10->x + b@10->y + c@10->x")]
    [InlineData("<size=40><color=red><u>a</size>b", "a@40#FF0000FF_ + b@10#FF0000FF_")]
    public void TagsNestAsStacksPerKind(string text, string expected) =>
        Assert.Equal(expected, Layouts.Describe(Layouts.Grid(text)));

    [Fact]
    public void StylesCarryAcrossLineBreaks()
    {
        // The size of 20 is never closed, so it still holds for "b" on the next line.
        var r = Layouts.Grid("MIN <size=40> <color=#FFFF00>500</color></size> Coins\n<size=20>a\nb");

        Assert.Equal("MIN @10 +  @40 + 500@40#FFFF00FF +  Coins@10 / a@20 / b@20", Layouts.Describe(r));
    }

    /// <summary>
    /// Sizes must be positive and within a limit, hex colours need six or eight digits, and a
    /// closing tag needs an open one of its kind. The last row holds a backslash and an "n", not a
    /// line feed, so it stays on one line.
    /// </summary>
    [Theory]
    [InlineData("<b")]
    [InlineData("<b>bold</b>")]
    [InlineData("<u")]
    [InlineData("<")]
    [InlineData(">")]
    [InlineData("<>")]
    [InlineData("< >")]
    [InlineData("a < b > c")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=>x")]
    [InlineData("<size>x")]
    [InlineData("<size=-5>x")]
    [InlineData("<size=0>x")]
    [InlineData("<size=NaN>x")]
    [InlineData("<size=Infinity>x")]
    [InlineData("<size=1e9>x")]
    [InlineData("<size=\"5>x")]
    [InlineData("<size=5\">x")]
    [InlineData("<color=nocolor>x")]
    [InlineData("<color=>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=ffffff>x")]
    [InlineData("<#GGGGGG>x")]
    [InlineData("<#FFF>x")]
    [InlineData("<align=middle>x")]
    [InlineData("<align=\"right>x")]
    [InlineData("<u=1>x")]
    [InlineData("<unknown=1>x")]
    [InlineData("</u>x")]
    [InlineData("</size>x")]
    [InlineData("</color>x")]
    [InlineData("</align>x")]
    [InlineData("</link>x")]
    [InlineData("</b>x")]
    [InlineData("</>x")]
    [InlineData("<link>x")]
    [InlineData("a\\nb")]
    public void BrokenOrUnknownTagsAreShownAsWritten(string text)
    {
        var r = Layouts.Grid(text);

        Assert.Equal(text, Layouts.LineTexts(r));
        Assert.All(r.Lines.SelectMany(l => l.Runs), run =>
        {
            Assert.Equal(10, run.Size);
            Assert.Null(run.Color);
            Assert.False(run.Underline);
            Assert.Null(run.Link);
        });
    }

    [Theory]
    [InlineData("a</size>b<x>c</b>d")]
    [InlineData("</size></size></size></size>")]
    [InlineData("<b><i><unknown=1>text</i></b>")]
    public void TextWithTagsThatAreNotAppliedStaysOnePiece(string text)
    {
        // The parser is called directly to see its pieces: a rejected tag must not split the text
        // around it.
        var parsed = RichTextParser.Parse(text, 10, TextAlign.Left, rich: true);

        Assert.Equal(text, Assert.Single(parsed.Pieces).Text);
    }

    /// <summary>
    /// In the first row the tag starts at the second bracket, so only the first is text. In the
    /// second a line feed breaks the tag in two, and in the third the outer closing tags find
    /// nothing open.
    /// </summary>
    [Theory]
    [InlineData("<<u>x", "<@10 + x@10_")]
    [InlineData("<size=5\n>x", "<size=5@10 / >x@10")]
    [InlineData("</u><u>x</u></u>", "</u>@10 + x@10_ + </u>@10")]
    public void OnlyTheBrokenPartOfATagIsLiteral(string text, string expected) =>
        Assert.Equal(expected, Layouts.Describe(Layouts.Grid(text)));

    [Fact]
    public void WithoutRichTextTagsAreTextButLineFeedsStillBreak()
    {
        var r = Layouts.Grid("<u>x</u>\n<size=50>y", rich: false);

        Assert.Equal("<u>x</u>@10 / <size=50>y@10", Layouts.Describe(r));
    }

    [Fact]
    public void CarriageReturnsAreDropped() =>
        Assert.Equal("a|b", Layouts.LineTexts(Layouts.Grid("a\r\nb")));
}
