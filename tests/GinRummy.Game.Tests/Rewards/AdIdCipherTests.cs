/*
 * Checks that AdIdCipher.Decrypt reverses an independent encryption built on the .NET classes, and
 * that bad input yields no identifier instead of an exception. Encipher derives key and
 * initialisation vector from a pass phrase and salt, and the tests pass its Base64 result to
 * Decrypt with matching or altered settings. The last test covers the game's own entry point when
 * the game data says identifiers are stored in the clear.
 */
using System.Security.Cryptography;
using System.Text;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

public sealed class AdIdCipherTests : RewardsTest
{
    private static GameData Data => GameSkinData.gameSkin.currentGameData;

    /// <summary>Enciphers the way the deployment tool does, with .NET's own PBKDF2 and AES.</summary>
    private static string Encipher(string plain, string passPhrase, byte[] salt)
    {
#pragma warning disable SYSLIB0041, SYSLIB0060 // The deployed identifiers were made with this constructor's SHA-1 and 1000 iterations.
        using var derive = new Rfc2898DeriveBytes(passPhrase, salt);
#pragma warning restore SYSLIB0041, SYSLIB0060
        using var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        // Key and vector come from one continuous stream: bytes 0 to 31, then 32 to 47. Swapping
        // the two calls would change both and break agreement with Decrypt.
        aes.Key = derive.GetBytes(32);
        aes.IV = derive.GetBytes(16);
        using var encryptor = aes.CreateEncryptor();
        // UTF-16 gives two bytes for each char here, so Decrypt has to decode with the same
        // encoding.
        var bytes = Encoding.Unicode.GetBytes(plain);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(bytes, 0, bytes.Length));
    }

    [Theory]
    [InlineData("ginrummy-banner")]
    [InlineData("ca-app-pub-0000000000000000/1234567890")]
    [InlineData("Ünïcødé ✓ id")]
    public void AnIdentifierEncipheredWithTheGameDataSettingsReadsBack(string id)
    {
        var salt = Data.adsDecryptSalt.ToArray();
        var stored = Encipher(id, Game.ADSDECRYPTKEY, salt);

        Assert.Equal(id, AdIdCipher.Decrypt(stored, Game.ADSDECRYPTKEY, salt));
    }

    [Fact]
    public void AKnownVectorDeciphers()
    {
        byte[] salt = [0x49, 0x76, 0x61, 0x6e, 0x20, 0x4d, 0x65, 0x64, 0x76, 0x65, 0x64, 0x65];
        var stored = Encipher("banner-unit-7", "k3Y!p4ss", salt);

        Assert.Equal("banner-unit-7", AdIdCipher.Decrypt(stored, "k3Y!p4ss", salt));
        // Thirteen characters make 26 bytes, which the padding fills up to two 16-byte blocks, 32
        // in all.
        Assert.Equal(32, Convert.FromBase64String(stored).Length);
    }

    /// <summary>
    /// "AAAA" is valid Base64 but decodes to three bytes, less than one cipher block, so it fails
    /// later than the first case.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    [InlineData("")]
    public void UnreadableTextGivesNoIdentifierAndNoException(string stored)
    {
        Assert.Equal("", AdIdCipher.Decrypt(stored, Game.ADSDECRYPTKEY, Data.adsDecryptSalt));
    }

    [Fact]
    public void TheWrongPassPhraseOrAMissingSaltGivesNoIdentifier()
    {
        var salt = Data.adsDecryptSalt.ToArray();
        var stored = Encipher("ginrummy-banner", Game.ADSDECRYPTKEY, salt);

        // Only inequality is asked for, because a wrong key can by chance leave valid padding and
        // so produce garbage text.
        Assert.NotEqual("ginrummy-banner", AdIdCipher.Decrypt(stored, "wrongkey", salt));
        Assert.Equal("", AdIdCipher.Decrypt(stored, Game.ADSDECRYPTKEY, []));
        Assert.Equal("", AdIdCipher.Decrypt(stored, "", salt));
    }

    [Fact]
    public void IdentifiersThatAreNotEncipheredAreUsedAsStored()
    {
        Assert.False(Data.didEncryptAdIDs);
        Assert.Equal("ginrummy-banner", Game.DecryptAdID("ginrummy-banner"));
        Assert.Equal("", Game.DecryptAdID(""));
    }
}
