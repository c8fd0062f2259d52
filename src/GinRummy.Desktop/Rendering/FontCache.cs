using System.Diagnostics;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Text;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Font atlases by face and pixel size. Sizes are rounded to a few buckets (every pixel up to 24,
/// then steps of a tenth), so text that grows or shrinks in an animation, and a resized window,
/// reuse atlases instead of making one per pixel. An atlas once made stays while the atlases fit
/// in a memory budget, so play never waits for one to be made again; beyond the budget the least
/// recently used go. Atlases wanted ahead of need (<see cref="Want"/>) are made one at a time on a worker,
/// and only uploaded on the window's thread, so a screen's first showing finds its atlases made.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MinPixels = 8;
    /// <summary>Larger text is drawn from this atlas scaled up: atlases beyond it cost too much memory.</summary>
    public const int MaxPixels = 200;
    /// <summary>Atlas texels kept at most (two bytes each): far above what the screens of one window size use.</summary>
    public const long MaxTexels = 48L * 1024 * 1024;
    /// <summary>Atlases are made ahead only below this, so that making them never pushes out an atlas in use.</summary>
    public const long AheadTexels = MaxTexels * 3 / 4;
    /// <summary>Up to this size every pixel has its own atlas.</summary>
    public const int FinePixels = 24;
    private const double CoarseStep = 1.1;

    private readonly FontFiles _files;
    private readonly BuildMarks _marks;
    private readonly int[] _codePoints = GlyphSet.CodePoints.ToArray();
    private readonly Dictionary<(bool Bold, int Pixels), Entry> _atlases = new();
    private readonly Dictionary<(bool Bold, int Pixels, string Text), Font> _textAtlases = new();
    private readonly Queue<(bool Bold, int Pixels)> _wanted = new();
    private readonly HashSet<(bool Bold, int Pixels)> _wantedKeys = [];
    private (bool Bold, int Pixels) _aheadKey;
    private Task<RasterisedAtlas?>? _ahead;
    private long _frame;
    private long _texels;
    private Font? _fallback;

    public FontCache(FontFiles files, BuildMarks marks)
    {
        _files = files;
        _marks = marks;
        AscentRatio = TrueTypeHeader.AscentRatio(files.Regular);
        BoldAscentRatio = TrueTypeHeader.AscentRatio(files.Bold);
    }

    public float AscentRatio { get; }
    public float BoldAscentRatio { get; }

    /// <summary>Atlases made since the window opened, counting any made again after being released.</summary>
    public int AtlasesBuilt { get; private set; }

    /// <summary>The atlas size used for text of <paramref name="pixels"/> on screen.</summary>
    public static int Bucket(float pixels)
    {
        if (!float.IsFinite(pixels)) return MinPixels;
        float p = Math.Clamp(pixels, MinPixels, MaxPixels);
        if (p <= FinePixels + 0.5f) return (int)MathF.Round(p);
        if (p >= MaxPixels / Math.Sqrt(CoarseStep)) return MaxPixels;
        double steps = Math.Round(Math.Log(p / FinePixels) / Math.Log(CoarseStep));
        return Math.Min(MaxPixels, (int)Math.Round(FinePixels * Math.Pow(CoarseStep, steps)));
    }

    /// <summary>
    /// A no-break space (between French digit groups) advances as far as a space: the loader gives a glyph
    /// without ink no width, and only the plain space is made an exception.
    /// </summary>
    /// <summary>What every atlas this cache makes gets: smooth sampling, and a no-break space as wide as a space.</summary>
    private static void Dress(Font font)
    {
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        WidenNoBreakSpace(font);
    }

    private static string Describe(bool bold, int pixels) => $"{(bold ? "bold" : "regular")} {pixels} px";

    private static unsafe void WidenNoBreakSpace(Font font)
    {
        int space = Raylib.GetGlyphIndex(font, ' '), noBreak = Raylib.GetGlyphIndex(font, 0xA0);
        if (noBreak == space || font.Glyphs[noBreak].Value != 0xA0 || font.Glyphs[noBreak].AdvanceX > 0) return;
        font.Glyphs[noBreak].AdvanceX = font.Glyphs[space].AdvanceX;
    }

    public Font Get(float pixels, bool bold)
    {
        var path = bold ? _files.Bold : _files.Regular;
        if (path == null) return Fallback();
        var key = (bold, Bucket(pixels));
        // An atlas being made ahead is waited for rather than made twice.
        if (_ahead != null && _aheadKey == key) FinishAhead();
        if (!_atlases.TryGetValue(key, out var entry))
        {
            long started = Stopwatch.GetTimestamp();
            var font = Raylib.LoadFontEx(path, key.Item2, _codePoints, _codePoints.Length);
            bool loaded = Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (loaded)
            {
                Keep(key, font);
                entry = _atlases[key];
                if (_marks.Kept) _marks.Add("atlas", Describe(bold, key.Item2), started);
            }
            else
            {
                Log.Warn($"The font {path} could not be loaded at {key.Item2} px; using the built-in font.");
                entry = new Entry(Fallback(), Owned: false);
                _atlases[key] = entry;
            }
        }
        entry.LastUsed = _frame;
        return entry.Font;
    }

    private void Keep((bool Bold, int Pixels) key, Font font)
    {
        Dress(font);
        _atlases[key] = new Entry(font, Owned: true) { LastUsed = _frame };
        AtlasesBuilt++;
        _texels += Texels(font);
    }

    /// <summary>Asks for the atlas that text of <paramref name="pixels"/> will need, to be made ahead when there is time.</summary>
    public void Want(float pixels, bool bold)
    {
        if ((bold ? _files.Bold : _files.Regular) == null || _texels >= AheadTexels) return;
        var key = (bold, Bucket(pixels));
        if (_atlases.ContainsKey(key) || !_wantedKeys.Add(key)) return;
        _wanted.Enqueue(key);
    }

    /// <summary>The atlases wanted and not yet being made, first wanted first.</summary>
    public IEnumerable<(bool Bold, int Pixels)> Wanted => _wanted;

    /// <summary>
    /// Uploads the atlas the worker has made, if it is done and the stopwatch is before <paramref name="deadline"/>,
    /// and sets the worker on the next one wanted.
    /// </summary>
    public void CompleteAhead(long deadline)
    {
        if (_ahead is { IsCompleted: true } && Stopwatch.GetTimestamp() < deadline) FinishAhead();
        while (_ahead == null && _wanted.Count > 0 && Stopwatch.GetTimestamp() < deadline)
        {
            var key = _wanted.Dequeue();
            _wantedKeys.Remove(key);
            var path = key.Bold ? _files.Bold : _files.Regular;
            if (path == null || _atlases.ContainsKey(key) || _texels >= AheadTexels) continue;
            _aheadKey = key;
            _ahead = Task.Run(() => RasterisedAtlas.Make(path, key.Pixels, _codePoints));
        }
    }

    private void FinishAhead()
    {
        var made = _ahead!.Result;
        _ahead = null;
        if (made == null) return;
        if (_atlases.ContainsKey(_aheadKey))
        {
            made.Discard();
            return;
        }
        long started = Stopwatch.GetTimestamp();
        var font = made.Upload();
        // An atlas that could not be uploaded is left to be made when it is needed, which reports the trouble.
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return;
        }
        Keep(_aheadKey, font);
        if (_marks.Kept) _marks.Add("atlas-ahead", Describe(_aheadKey.Bold, _aheadKey.Pixels), started);
    }

    /// <summary>
    /// The atlas to paint <paramref name="text"/> into a sprite with: the size's own when it is made, else one
    /// of the text's characters alone, released at the end of the frame. Its glyphs are the same, made in a
    /// fraction of the time, and a size that only a picture's text has gets no full atlas.
    /// </summary>
    public Font ForText(string text, float pixels, bool bold)
    {
        var path = bold ? _files.Bold : _files.Regular;
        int size = Bucket(pixels);
        if (path == null || _atlases.ContainsKey((bold, size)) || !GlyphSet.CanDraw(text, out _)) return Get(pixels, bold);
        if (_textAtlases.TryGetValue((bold, size, text), out var made)) return made;
        long started = Stopwatch.GetTimestamp();
        var codePoints = text.Where(ch => ch != '\n' && ch != '\r').Distinct().Select(ch => (int)ch).ToArray();
        var font = Raylib.LoadFontEx(path, size, codePoints, codePoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id) return Get(pixels, bold);
        Dress(font);
        _textAtlases[(bold, size, text)] = font;
        if (_marks.Kept) _marks.Add("text-atlas", $"{Describe(bold, size)} \"{text}\"", started);
        return font;
    }

    /// <summary>Called between frames: releases the atlases made for one picture's text, and the least recently used atlases while they are over the budget.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_textAtlases.Count > 0)
        {
            foreach (var font in _textAtlases.Values) Raylib.UnloadFont(font);
            _textAtlases.Clear();
        }
        if (_texels <= MaxTexels) return;
        foreach (var (key, entry) in _atlases.OrderBy(p => p.Value.LastUsed).ToArray())
        {
            if (_texels <= MaxTexels || entry.LastUsed == _frame - 1) break;
            if (entry.Owned)
            {
                Raylib.UnloadFont(entry.Font);
                _texels -= Texels(entry.Font);
            }
            _atlases.Remove(key);
        }
    }

    private static long Texels(Font font) => (long)font.Texture.Width * font.Texture.Height;

    private Font Fallback()
    {
        if (_fallback is { } f) return f;
        if (_files.Regular != null) Log.Info("Text falls back to Raylib's built-in font.");
        var font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fallback = font;
        return font;
    }

    public void Dispose()
    {
        if (_ahead != null) FinishAhead();
        Log.Info($"Font atlases built: {AtlasesBuilt}.");
        foreach (var entry in _atlases.Values)
            if (entry.Owned) Raylib.UnloadFont(entry.Font);
        _atlases.Clear();
        foreach (var font in _textAtlases.Values) Raylib.UnloadFont(font);
        _textAtlases.Clear();
    }

    private sealed record Entry(Font Font, bool Owned)
    {
        public long LastUsed { get; set; }
    }
}
