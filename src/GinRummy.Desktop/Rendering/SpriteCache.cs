using System.Diagnostics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Logging;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace GinRummy.Desktop.Rendering;

/// <summary>A painted sprite: its texture has a transparent margin of <see cref="Padding"/> pixels on every side.</summary>
internal readonly record struct SpriteTexture(Texture2D Texture, int Padding);

/// <summary>
/// One texture per <see cref="Sprite"/> instance, painted once through <see cref="RaylibCanvas"/>.
/// The textures hold premultiplied colour, so scaled edges blend without dark fringes; draw them
/// with <see cref="BlendMode.AlphaPremultiply"/>. The transparent margin lets a turned sprite's
/// edges blend into what lies beneath; mipmaps keep fine lines whole when drawn small.
/// Sprites held by no loaded scene and not drawn for a while are released.
/// A sprite gets its mipmaps on a later frame than its painting, when there is time: making them costs
/// as much as the painting, and until then it is drawn bilinear.
/// </summary>
internal sealed class SpriteCache(FontCache fonts, BuildMarks marks) : IDisposable
{
    /// <summary>Frames a texture survives without being drawn (a minute at 60 frames a second).</summary>
    public const int IdleFrames = 3600;
    public const int MaxSide = 4096;
    public const int Padding = 2;

    private readonly Dictionary<Sprite, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<Sprite> _withoutMipmaps = new();
    private long _frame;

    public int Count => _textures.Count;

    /// <summary>
    /// Paints the sprite if it has no texture yet. Must run outside any drawing transform or
    /// scissor, since painting switches the render target.
    /// </summary>
    public void Prepare(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var entry))
        {
            entry.LastUsed = _frame;
            return;
        }
        _textures[sprite] = new Entry(Paint(sprite, ahead: false)) { LastUsed = _frame };
        _withoutMipmaps.Enqueue(sprite);
    }

    /// <summary>
    /// For a sprite the loaded scenes hold but do not show yet: keeps its texture, or paints it while the
    /// stopwatch is before <paramref name="deadline"/>. False when it is left unpainted for a later frame.
    /// </summary>
    public bool PrepareAhead(Sprite sprite, long deadline)
    {
        if (_textures.TryGetValue(sprite, out var entry))
        {
            entry.LastUsed = _frame;
            return true;
        }
        if (Stopwatch.GetTimestamp() >= deadline) return false;
        _textures[sprite] = new Entry(Paint(sprite, ahead: true)) { LastUsed = _frame };
        _withoutMipmaps.Enqueue(sprite);
        return true;
    }

    /// <summary>Makes the mipmaps that painting left out, while the stopwatch is before <paramref name="deadline"/>.</summary>
    public void CompleteAhead(long deadline)
    {
        while (_withoutMipmaps.Count > 0 && Stopwatch.GetTimestamp() < deadline)
        {
            var sprite = _withoutMipmaps.Dequeue();
            if (!_textures.TryGetValue(sprite, out var entry) || entry.Target is not { } target) continue;
            long started = Stopwatch.GetTimestamp();
            var texture = target.Texture;
            AddMipmaps(ref texture);
            entry.Target = target with { Texture = texture };
            marks.Add("mipmaps", sprite.Name, started);
        }
    }

    /// <summary>The painted texture; <see cref="Prepare"/> must have run for the sprite this frame.</summary>
    public SpriteTexture? Get(Sprite sprite) =>
        _textures.TryGetValue(sprite, out var e) && e.Target is { } t ? new SpriteTexture(t.Texture, Padding) : null;

    public void EndFrame()
    {
        _frame++;
        if (_frame % 600 != 0) return;
        foreach (var (sprite, entry) in _textures.Where(p => _frame - p.Value.LastUsed > IdleFrames).ToArray())
        {
            if (entry.Target is { } t) Raylib.UnloadRenderTexture(t);
            _textures.Remove(sprite);
        }
    }

    private RenderTexture2D? Paint(Sprite sprite, bool ahead)
    {
        long started = Stopwatch.GetTimestamp();
        int w = Math.Min(sprite.Width, MaxSide), h = Math.Min(sprite.Height, MaxSide);
        var target = Raylib.LoadRenderTexture(w + 2 * Padding, h + 2 * Padding);
        if (!Raylib.IsRenderTextureValid(target))
        {
            Log.Error($"No texture could be made for {sprite}.");
            return null;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        PaintBlend.Over();
        Rlgl.PushMatrix();
        Rlgl.Translatef(Padding, Padding, 0);
        try
        {
            sprite.Paint(new RaylibCanvas(fonts, w, h));
        }
        catch (Exception ex)
        {
            Log.Error($"Painting {sprite} failed: {ex}");
        }
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        marks.Add(ahead ? "sprite" : "sprite-now", sprite.Name, started);
        return target;
    }

    private static void AddMipmaps(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
            if (entry.Target is { } t) Raylib.UnloadRenderTexture(t);
        _textures.Clear();
    }

    private sealed class Entry(RenderTexture2D? target)
    {
        public RenderTexture2D? Target { get; set; } = target;
        public long LastUsed { get; set; }
    }
}
