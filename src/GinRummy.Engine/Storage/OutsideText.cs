using System.Text;
using System.Text.Json;

namespace GinRummy.Engine.Storage;

/// <summary>
/// Reading text that comes from outside the program (files a user may edit or replace), where any
/// failure is damage to report, never an exception that stops the game.
/// </summary>
public static class OutsideText
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The UTF-8 text of <paramref name="path"/>, or null with the problem. Only a file whose size is
    /// known and at most <paramref name="maxBytes"/> is opened, so a pipe, a device or a link to one is
    /// never read, and no more than that size is ever read.
    /// </summary>
    public static string? ReadFile(string path, long maxBytes, out string problem)
    {
        var bytes = ReadBytes(path, maxBytes, out var trouble);
        if (bytes == null)
        {
            problem = trouble ?? "it does not exist";
            return null;
        }
        try
        {
            var span = bytes.AsSpan();
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            problem = "";
            return StrictUtf8.GetString(span);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            return null;
        }
    }

    /// <summary>
    /// The bytes of <paramref name="path"/>: null with no problem when it does not exist, null with the
    /// problem when it is empty, not a regular file, larger than <paramref name="maxBytes"/> or unreadable.
    /// </summary>
    public static byte[]? ReadBytes(string path, long maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length == 0)
            {
                problem = "it is empty or not a regular file";
                return null;
            }
            if (info.Length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var bytes = new byte[info.Length + 1];
            int read = 0, n;
            while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0) read += n;
            if (read != info.Length)
            {
                problem = "its size changed while it was read";
                return null;
            }
            return bytes[..read];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({ex.Message})";
            return null;
        }
    }

    /// <summary>Whether reading outside JSON failed in a way that means damage rather than a fault of the program.</summary>
    public static bool IsDamage(Exception ex) =>
        ex is JsonException or InvalidOperationException or ArgumentException or FormatException;

    /// <summary>A JSON string's text; false for one that is not a string or holds an escaped lone surrogate.</summary>
    public static bool TryGetString(JsonElement element, out string text)
    {
        text = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A JSON property's name; false for one that holds an escaped lone surrogate.</summary>
    public static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }
}
