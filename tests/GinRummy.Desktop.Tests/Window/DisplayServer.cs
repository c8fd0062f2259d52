using System.Diagnostics;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY, or an Xvfb server started for the
/// tests and stopped after them.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayServer() : this(useEnvironment: true, [])
    {
    }

    private DisplayServer(bool useEnvironment, string[] extraArguments)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (useEnvironment && !string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        if (FindXvfb() is not { } xvfb) return;
        // -displayfd makes Xvfb pick a free display number itself and print it once it accepts clients.
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(extraArguments)) info.ArgumentList.Add(a);
        _xvfb = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out int number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        Display = $":{number}";
    }

    /// <summary>An Xvfb server of its own without OpenGL (no GLX), where no window can get its context; null without Xvfb.</summary>
    public static DisplayServer? WithoutOpenGl() => FindXvfb() == null ? null : new DisplayServer(useEnvironment: false, ["-extension", "GLX"]);

    /// <summary>The display to pass as DISPLAY; null when there is none and Xvfb is missing.</summary>
    public string? Display { get; }

    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null;

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It has ended on its own.
        }
        _xvfb.Dispose();
    }
}

/// <summary>A test that needs a display server: skipped, with the reason, where neither DISPLAY nor Xvfb exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "The window tests run on Linux with an X display.";
        else if (!DisplayServer.Available)
            Skip = "No display server: DISPLAY is unset and Xvfb is not installed.";
    }
}
