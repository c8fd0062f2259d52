using System.Diagnostics;
using GinRummy.Desktop.Windowing;

namespace GinRummy.Desktop.Tests.Window;

/// <summary>The built program run as its own process, as a player would start it.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>The exit code with both streams' last lines: a native crash leaves its only trace in the output.</summary>
        public string Describe() => $"exit code {ExitCode}.\n{Tail(Errors)}\n{Tail(Output)}";

        private static string Tail(string text) => string.Join('\n', text.Split('\n').TakeLast(40));
    }

    /// <summary>The program's assembly, copied next to the tests because this project references it.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "GinRummy.dll");

    /// <summary>The exit code given to a run that was stopped for taking too long.</summary>
    public const int TimedOut = -1;

    /// <summary>How often a run is repeated when the display server could not give the window OpenGL.</summary>
    private const int DisplayRetries = 2;

    /// <summary>
    /// Runs the program; a run that the display server left without OpenGL (it happens to an Xvfb swamped by
    /// many windows at once) is tried again, since it says nothing about the program.
    /// </summary>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment, TimeSpan timeout)
    {
        var arguments = args.ToArray();
        var result = RunOnce(arguments, environment, timeout);
        for (int retry = 0; retry < DisplayRetries && result.ExitCode == 1 && result.Errors.Contains(NativeLogs.WindowFailure, StringComparison.Ordinal); retry++)
            result = RunOnce(arguments, environment, timeout);
        return result;
    }

    private static Result RunOnce(string[] args, IReadOnlyDictionary<string, string> environment, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (key, value) in environment) info.Environment[key] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException("The program did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // A hung run fails its own test with what it printed, not every test that shares its fixture.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(TimedOut, output.Result, errors.Result + $"\nThe program did not end within {timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
