using System.Security.Cryptography;
using System.Text;
using GinRummy.Engine.Logging;

namespace GinRummy.Rewards;

/// <summary>
/// Reads the enciphered advert identifiers of the game data: Base64 of an AES-CBC cipher text whose key
/// and initialisation vector are the first 48 bytes of PBKDF2 (HMAC-SHA1, 1000 iterations) over the pass
/// phrase and salt; the plain text is UTF-16LE.
/// </summary>
public static class AdIdCipher
{
    public const int Iterations = 1000;
    public const int KeyBytes = 32;
    public const int IvBytes = 16;
    private const int MaxCipherTextLength = 4096;

    /// <summary>The identifier, or "" (logged) when the text, pass phrase or salt cannot give one.</summary>
    public static string Decrypt(string cipherText, string passPhrase, IReadOnlyList<byte> salt)
    {
        if (string.IsNullOrEmpty(passPhrase) || salt.Count == 0)
        {
            Log.Error("Advert identifiers are enciphered but the game data has no pass phrase or salt.");
            return "";
        }
        if (cipherText.Length > MaxCipherTextLength) return Refuse("is too long");
        var bytes = new byte[cipherText.Length];
        if (!Convert.TryFromBase64String(cipherText, bytes, out int length) || length == 0 || length % IvBytes != 0)
            return Refuse("is not a Base64 cipher text");

        var derived = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(passPhrase), salt.ToArray(), Iterations,
            HashAlgorithmName.SHA1, KeyBytes + IvBytes);
        using var aes = Aes.Create();
        aes.Key = derived[..KeyBytes];
        try
        {
            var plain = aes.DecryptCbc(bytes.AsSpan(0, length), derived.AsSpan(KeyBytes, IvBytes), PaddingMode.PKCS7);
            return Encoding.Unicode.GetString(plain);
        }
        catch (CryptographicException)
        {
            return Refuse("does not decipher with the game data's pass phrase");
        }
    }

    private static string Refuse(string why)
    {
        Log.Error($"An advert identifier {why}; that advert stays off.");
        return "";
    }
}
