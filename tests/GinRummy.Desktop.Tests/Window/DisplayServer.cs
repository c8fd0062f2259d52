using System.Diagnostics;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY, or an Xvfb server started for the
/// tests and stopped after them.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;
    private Process? _windowManager;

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

    /// <summary>
    /// An Xvfb server of its own with a window manager (openbox), which a window needs to be maximised;
    /// null without Xvfb or openbox.
    /// </summary>
    public static DisplayServer? WithWindowManager()
    {
        if (FindXvfb() == null || Find("openbox") is not { } openbox) return null;
        var server = new DisplayServer(useEnvironment: false, []);
        var info = new ProcessStartInfo(openbox) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("--sm-disable");
        info.Environment["DISPLAY"] = server.Display;
        server._windowManager = Process.Start(info);
        if (server._windowManager != null)
        {
            server._windowManager.OutputDataReceived += (_, _) => { };
            server._windowManager.ErrorDataReceived += (_, _) => { };
            server._windowManager.BeginOutputReadLine();
            server._windowManager.BeginErrorReadLine();
        }
        return server;
    }

    /// <summary>The display to pass as DISPLAY; null when there is none and Xvfb is missing.</summary>
    public string? Display { get; }

    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() != null;

    private static string? FindXvfb() => Find("Xvfb");

    private static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    public void Dispose()
    {
        Stop(_windowManager);
        Stop(_xvfb);
    }

    private static void Stop(Process? process)
    {
        if (process == null) return;
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It has ended on its own.
        }
        process.Dispose();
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
