using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// A font atlas made off the main thread: its glyphs rasterised and packed into an image the way the
/// font loader does it, leaving only the texture upload, which needs the window's thread.
/// </summary>
internal sealed unsafe class RasterisedAtlas
{
    /// <summary>The padding the font loader gives each glyph, so atlases made either way draw alike.</summary>
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private RasterisedAtlas(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Rasterises the face in <paramref name="path"/> at <paramref name="size"/> pixels; null when it cannot be read.</summary>
    public static RasterisedAtlas? Make(string path, int size, int[] codePoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its own image cut from the atlas, as a loaded font's glyphs do.
        for (int i = 0; i < codePoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new RasterisedAtlas(glyphs, recs, atlas, codePoints.Length, size);
    }

    /// <summary>Frees what was made, for an atlas no longer wanted; on any thread, once.</summary>
    public void Discard()
    {
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }

    /// <summary>Uploads the atlas and hands its glyphs to the font; on the window's thread, once.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }
}
