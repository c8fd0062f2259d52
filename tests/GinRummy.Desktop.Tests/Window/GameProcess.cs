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
        using var running = Start(args, environment);
        return running.WaitForExit(timeout);
    }

    /// <summary>Starts the program and leaves it running, for tests that run several at once.</summary>
    public static Running Start(IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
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
        return new Running(Process.Start(info) ?? throw new InvalidOperationException("The program did not start."));
    }

    /// <summary>A started program; disposing it ends one that is still running.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _output;
        private readonly Task<string> _errors;

        internal Running(Process process)
        {
            _process = process;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        /// <summary>How the program ended; a hung one is stopped and fails its own test with what it printed.</summary>
        public Result WaitForExit(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                return new Result(TimedOut, _output.Result, _errors.Result + $"\nThe program did not end within {timeout.TotalSeconds} s.");
            }
            return new Result(_process.ExitCode, _output.Result, _errors.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current != null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
