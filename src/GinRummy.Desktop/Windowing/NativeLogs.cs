using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using GinRummy.Engine.Logging;
using Raylib_cs;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// The renderer's and the sound system's own messages go into the game's log instead of the console:
/// they tell a developer about fonts, drivers and devices, never a player what to do.
/// </summary>
internal static unsafe class NativeLogs
{
    private const string AlsaLibrary = "libasound.so.2";

    /// <summary>Takes over the messages; call it before the window or the audio device opens.</summary>
    public static void Install()
    {
        // Its chatter stays unformatted: only warnings and errors are worth a native call into the log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&FromRenderer);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    /// <summary>The level in the game's log of a renderer message: its chatter is detail, its warnings are worth a line.</summary>
    public static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        <= TraceLogLevel.Info => LogLevel.Debug,
        TraceLogLevel.Warning => LogLevel.Info,
        _ => LogLevel.Error,
    };

    /// <summary>
    /// The message is logged with its format unfilled: filling it means walking the caller's variadic
    /// arguments from managed code, and a window process that did so died now and then without a word.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FromRenderer(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Marshal.PtrToStringUTF8((nint)text);
            Log.Write(LevelOf((TraceLogLevel)level), "Renderer: " + message);
            if (IsFatal(message)) LeaveWithoutOpenGl();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A message that cannot be read is dropped: an exception must never cross into native code.
        }
    }

    /// <summary>
    /// The renderer goes on after failing to set up its window or to load OpenGL's functions and crashes on the
    /// first one it calls; that happens when the display server refuses the connection or cannot make a
    /// context current (an overloaded or dying server, a server without OpenGL).
    /// </summary>
    public static bool IsFatal(string? message) =>
        message != null && Array.Exists(WindowSetUpFailures, failure => message.StartsWith(failure, StringComparison.Ordinal));

    private static readonly string[] WindowSetUpFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphic",
        "GLAD: Cannot load OpenGL",
    ];

    /// <summary>Ends the program from inside the renderer's call, before it can reach the missing functions.</summary>
    private static void LeaveWithoutOpenGl()
    {
        Log.Error(WindowFailure);
        Environment.Exit(1);
    }

    /// <summary>What the player reads when the display gives no working OpenGL.</summary>
    public const string WindowFailure = "The window could not be opened: the display server refused it or gave it no working OpenGL context. Try again, or check the display and the graphics driver.";

    /// <summary>The sound library prints its search for a device straight to stderr unless it is given a handler.</summary>
    private static void QuietAlsa()
    {
        if (!NativeLibrary.TryLoad(AlsaLibrary, out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&FromAlsa);
    }

    /// <summary>The handler is variadic in C; its fixed part (where and what, the format unfilled) is enough for the log.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FromAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            Log.Write(LogLevel.Debug, $"Sound: {Marshal.PtrToStringUTF8((nint)function)}: {Marshal.PtrToStringUTF8((nint)format)}");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // As above: nothing may escape into native code.
        }
    }
}
