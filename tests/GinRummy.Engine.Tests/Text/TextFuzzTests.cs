/*
 * Feeds random mixtures of tags, brackets, line breaks and broken surrogates to TextLayout and
 * checks rules that must hold for any input. The fixed seeds give the same texts on each run, so a
 * failure can be repeated.
 */
using GinRummy.Engine.Text;

namespace GinRummy.Engine.Tests.Text;

public sealed class TextFuzzTests
{
    /// <summary>
    /// Brackets are repeated to make tags likelier. The end holds a surrogate pair and a lone high
    /// surrogate, and picking single chars can split the pair too.
    /// </summary>
    private const string Alphabet = "<<<>>>//==##\"\"'  \n\r\\abcdefilnorsuzAFR0123456789.-+\uD83D\uDE00\uD800";
    private static readonly string[] Words =
        ["size", "color", "align", "link", "u", "/u", "/size", "/color", "/align", "/link", "#FFFF00", "red", "right", "center", "40"];

    [Fact]
    public void RandomTagSoupNeverThrowsAndKeepsTheLinesSound()
    {
        var random = new Random(20260101);
        for (int n = 0; n < 3000; n++)
        {
            var text = RandomText(random);
            // About a quarter of the rounds get width 0, which means no limit.
            float width = random.Next(4) == 0 ? 0 : random.Next(1, 400);
            float size = random.Next(4) == 0 ? 0 : random.Next(1, 80);
            var align = (TextAlign)random.Next(3);

            var r = TextLayout.Layout(text, size, width, align, wrap: true, rich: true, EstimatedFontMetrics.Instance);

            Assert.NotEmpty(r.Lines);
            float y = 0;
            foreach (var line in r.Lines)
            {
                Assert.Equal(y, line.Y, 3);
                y += line.Height;
                Assert.All(line.Runs, run => Assert.NotEmpty(run.Text));
                // A character wider than the line still has to be placed, and it may be a
                // surrogate pair of two chars, so only longer lines are held to the width.
                if (width > 0 && line.Runs.Sum(run => run.Text.Length) > 2) Assert.True(line.Width <= width + 0.01f, text);
            }
            Assert.Equal(y, r.Height, 3);
        }
    }

    [Fact]
    public void WithoutWrappingTheShownTextIsTheInputLessItsTags()
    {
        var random = new Random(7);
        for (int n = 0; n < 1000; n++)
        {
            var text = RandomText(random);
            var r = TextLayout.Layout(text, 20, 0, TextAlign.Left, wrap: false, rich: true, EstimatedFontMetrics.Instance);
            var plain = TextLayout.Layout(text, 20, 0, TextAlign.Left, wrap: false, rich: false, EstimatedFontMetrics.Instance);

            var shown = string.Join("\n", r.Lines.Select(l => string.Concat(l.Runs.Select(x => x.Text))));
            // Tags may vanish, but nothing may be added or reordered.
            Assert.True(IsSubsequence(shown, text), text);
            Assert.Equal(text.Replace("\r", ""), string.Join("\n", plain.Lines.Select(l => string.Concat(l.Runs.Select(x => x.Text)))));
        }
    }

    private static string RandomText(Random random)
    {
        var parts = new List<string>();
        int count = random.Next(0, 20);
        for (int i = 0; i < count; i++)
        {
            parts.Add(random.Next(3) switch
            {
                0 => Words[random.Next(Words.Length)],
                _ => new string(Enumerable.Range(0, random.Next(1, 6)).Select(_ => Alphabet[random.Next(Alphabet.Length)]).ToArray()),
            });
        }
        return string.Concat(parts);
    }

    /// <summary>
    /// Greedy match: for "ac" in "abc", j steps on "a" and "c" and ends at 2, the full length.
    /// </summary>
    private static bool IsSubsequence(string part, string whole)
    {
        int j = 0;
        foreach (char c in whole)
            if (j < part.Length && part[j] == c) j++;
        return j == part.Length;
    }
}
