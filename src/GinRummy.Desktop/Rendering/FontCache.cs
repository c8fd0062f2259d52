using GinRummy.Engine.Logging;
using GinRummy.Engine.Text;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Font atlases by face and pixel size. Sizes are rounded to buckets, so resizing the window reuses
/// a few atlases instead of making one per pixel; atlases not used for a while are released.
/// </summary>
internal sealed class FontCache : IDisposable
{
    public const int MinPixels = 8;
    /// <summary>Larger text is drawn from this atlas scaled up: atlases beyond it cost too much memory.</summary>
    public const int MaxPixels = 200;
    public const int MaxAtlases = 24;

    private readonly FontFiles _files;
    private readonly int[] _codePoints = GlyphSet.CodePoints.ToArray();
    private readonly Dictionary<(bool Bold, int Pixels), Entry> _atlases = new();
    private long _frame;
    private Font? _fallback;

    public FontCache(FontFiles files)
    {
        _files = files;
        AscentRatio = TrueTypeHeader.AscentRatio(files.Regular);
        BoldAscentRatio = TrueTypeHeader.AscentRatio(files.Bold);
    }

    public float AscentRatio { get; }
    public float BoldAscentRatio { get; }

    /// <summary>The atlas size used for text of <paramref name="pixels"/> on screen.</summary>
    public static int Bucket(float pixels)
    {
        if (!float.IsFinite(pixels)) return MinPixels;
        int p = (int)MathF.Round(Math.Clamp(pixels, MinPixels, MaxPixels));
        int step = p <= 24 ? 1 : p <= 48 ? 2 : p <= 96 ? 4 : 8;
        return Math.Min(MaxPixels, (p + step / 2) / step * step);
    }

    public Font Get(float pixels, bool bold)
    {
        var path = bold ? _files.Bold : _files.Regular;
        if (path == null) return Fallback();
        var key = (bold, Bucket(pixels));
        if (!_atlases.TryGetValue(key, out var entry))
        {
            var font = Raylib.LoadFontEx(path, key.Item2, _codePoints, _codePoints.Length);
            bool loaded = Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (loaded)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                entry = new Entry(font, Owned: true);
            }
            else
            {
                Log.Warn($"The font {path} could not be loaded at {key.Item2} px; using the built-in font.");
                entry = new Entry(Fallback(), Owned: false);
            }
            _atlases[key] = entry;
        }
        entry.LastUsed = _frame;
        return entry.Font;
    }

    /// <summary>Called between frames: releases the least recently used atlases beyond the limit.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_atlases.Count <= MaxAtlases) return;
        foreach (var (key, entry) in _atlases.OrderBy(p => p.Value.LastUsed).Take(_atlases.Count - MaxAtlases).ToArray())
        {
            if (entry.Owned) Raylib.UnloadFont(entry.Font);
            _atlases.Remove(key);
        }
    }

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
        foreach (var entry in _atlases.Values)
            if (entry.Owned) Raylib.UnloadFont(entry.Font);
        _atlases.Clear();
    }

    private sealed record Entry(Font Font, bool Owned)
    {
        public long LastUsed { get; set; }
    }
}
