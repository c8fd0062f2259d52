using System.Text;

namespace GinRummy.Promotion.MoreGames;

/// <summary>Downloaded bytes as text: UTF-8, with anything that is not replaced rather than refused.</summary>
public static class PageText
{
    private static readonly UTF8Encoding Lenient = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static string Decode(byte[] bytes) => Lenient.GetString(bytes);
}
