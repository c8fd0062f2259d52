/*
 * Finds a regular and a bold font file by asking fc-match first and then trying fixed paths. Find
 * searches for the two faces separately and passes each candidate through Usable, so a path it
 * returns was an existing .ttf or .otf file when checked. The result holds either two paths or two
 * nulls: without a regular face, a bold one that was found is dropped too.
 */
using System.Diagnostics;
using GinRummy.Engine.Logging;

namespace GinRummy.Desktop.Rendering;

/// <summary>The TrueType files the window draws text with, found through fontconfig or known paths.</summary>
internal sealed record FontFiles(string? Regular, string? Bold)
{
    /// <summary>
    /// Order is preference: the first path that exists wins.
    /// </summary>
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>Looks the faces up; a missing bold face falls back to the regular one.</summary>
    public static FontFiles Find()
    {
        // fc-match answers with its closest match when the family is missing, so this may be
        // another font. An answer in another format, such as a .ttc collection, becomes null here
        // and the fixed paths are tried.
        var regular = Usable(FontConfig("DejaVu Sans")) ?? RegularPaths.FirstOrDefault(p => Usable(p) != null);
        var bold = Usable(FontConfig("DejaVu Sans:bold")) ?? BoldPaths.FirstOrDefault(p => Usable(p) != null);
        if (regular == null)
        {
            Log.Warn("No TrueType font was found on this system; text uses the built-in pixel font.");
            return new FontFiles(null, null);
        }
        Log.Info($"Fonts: {regular}, bold {bold ?? regular}.");
        return new FontFiles(regular, bold ?? regular);
    }

    /// <summary>
    /// Hands back the path itself or null, so that calls chain with ??. The extension is compared
    /// in lower case, so ARIAL.TTF passes.
    /// </summary>
    private static string? Usable(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return null;
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" ? path : null;
    }

    private static string? FontConfig(string pattern)
    {
        // A system without fc-match throws Win32Exception at the start; that becomes null, like a
        // timeout or a failed exit.
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            // Reading starts before the wait, because a child that fills its output pipe would
            // block and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
