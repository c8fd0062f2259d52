using EngineColor = GinRummy.Engine.Graphics.Color;
using RColor = Raylib_cs.Color;

namespace GinRummy.Desktop.Rendering;

internal static class ColorConvert
{
    public static RColor ToRaylib(this EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>The colour with its alpha multiplied by <paramref name="opacity"/>.</summary>
    public static RColor ToRaylib(this EngineColor c, float opacity) => new(c.R8, c.G8, c.B8, (c with { A = c.A * opacity }).A8);
}
