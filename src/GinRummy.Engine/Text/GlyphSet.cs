namespace GinRummy.Engine.Text;

/// <summary>
/// Every character the window's font atlases hold: ASCII, Latin-1, Latin Extended-A, typographic
/// quotes and dashes, the ellipsis, the euro sign, the suit symbols, the arrows and a few marks. Texts shown to
/// the player must stay inside this set.
/// </summary>
public static class GlyphSet
{
    private static readonly int[] Extra =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC,
        0x2039, 0x203A, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x2605, 0x2606,
        0x2660, 0x2661, 0x2662, 0x2663, 0x2664, 0x2665, 0x2666, 0x2667,
    ];

    /// <summary>The code points in ascending order.</summary>
    public static IReadOnlyList<int> CodePoints { get; } = Build();

    private static readonly HashSet<int> Lookup = new(CodePoints);

    public static bool Contains(int codePoint) => Lookup.Contains(codePoint);

    /// <summary>Whether every character of <paramref name="text"/> (line breaks aside) can be drawn.</summary>
    public static bool CanDraw(string text, out char missing)
    {
        foreach (var ch in text)
        {
            if (ch == '\n' || ch == '\r') continue;
            if (!Lookup.Contains(ch)) { missing = ch; return false; }
        }
        missing = '\0';
        return true;
    }

    private static int[] Build()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(Extra);
        list.Sort();
        return list.ToArray();
    }
}
