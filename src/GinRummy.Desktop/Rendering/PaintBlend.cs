using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Blending while painting a sprite. Colours are given with straight alpha and stored premultiplied:
/// "over" blends a colour onto what is there, "replace" writes it (clearing).
/// </summary>
internal static class PaintBlend
{
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    public static void Over() => Set(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha);

    public static void Replace() => Set(GlSrcAlpha, GlZero, GlOne, GlZero);

    private static void Set(int srcRgb, int dstRgb, int srcAlpha, int dstAlpha)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcAlpha, dstAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }
}
