using System.Security.Cryptography;
using System.Text;

namespace GinRummy.Server.Accounts;

/// <summary>
/// Tokens and device secrets are kept only as SHA-256 hashes. Both are long random values made by
/// a machine (at least 32 characters), not passwords a person chose, so one fast hash is enough.
/// </summary>
public static class Secrets
{
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    public static string NewMatchId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(16);

    public static byte[] HashToken(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static byte[] HashSecret(byte[] salt, string secret)
    {
        var text = Encoding.UTF8.GetBytes(secret);
        var input = new byte[salt.Length + text.Length];
        salt.CopyTo(input, 0);
        text.CopyTo(input, salt.Length);
        return SHA256.HashData(input);
    }

    public static bool SecretMatches(byte[] salt, byte[] hash, string secret) =>
        CryptographicOperations.FixedTimeEquals(HashSecret(salt, secret), hash);

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
