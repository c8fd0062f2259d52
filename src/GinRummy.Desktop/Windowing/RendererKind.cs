using System.Runtime.InteropServices;
using GinRummy.Account;
using GinRummy.Engine.Storage;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// Which OpenGL renderer drew the window. Smoothing edges by multisampling is cheap on a GPU but costs a
/// software renderer most of its frame, so only a GPU gets it by default.
/// </summary>
internal static unsafe class RendererKind
{
    private const uint GlRenderer = 0x1F01;

    // Names the software rasterisers of Mesa, VMware, Windows and Chrome give as their renderer.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "svga3d", "gdi generic", "swiftshader"];

    public static bool IsSoftware(string renderer) =>
        SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The player's choice as the settings screen stores it; on while the device has not decided.</summary>
    public static bool WantsAntiAliasing(KeyValueStore store) => store.GetInt(LocalKeys.ANTI_ALIASING, 1) == 1;

    /// <summary>The current context's renderer string; null when the OpenGL library or the answer is missing.</summary>
    public static string? Current()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var getString)) return null;
        var text = ((delegate* unmanaged[Cdecl]<uint, byte*>)getString)(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }
}
