/*
 * Pins the content cipher to a fixed ciphertext, then checks that the same ciphertext decrypts to
 * its text and is refused once altered.
 */
using LocalServer;

namespace LocalServer.Tests;

public class ContentCipherTests
{
    private static readonly byte[] Key = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();

    // Made with an independent implementation of HMAC-SHA256 and AES-256-GCM.
    private const string KnownAnswer = "4f014a298a709de641e7ec9c8f34af0582dc8e73ab584878dee96e1b29dd7c4a5da5e84bc4ac2d8d7f31";

    [Fact]
    public void EncryptMatchesTheKnownAnswerAndIsDeterministic()
    {
        Assert.Equal(KnownAnswer, Convert.ToHexStringLower(ContentCipher.Encrypt(Key, "bundle bytes"u8)));
        Assert.Equal(KnownAnswer, Convert.ToHexStringLower(ContentCipher.Encrypt(Key, "bundle bytes"u8)));
    }

    [Fact]
    public void DecryptRefusesDamage()
    {
        var cipher = Convert.FromHexString(KnownAnswer);
        Assert.True(ContentCipher.TryDecrypt(Key, cipher, out var plain));
        Assert.Equal("bundle bytes"u8.ToArray(), plain);
        // Flips a single bit in place, so the good decryption has to come first; TryDecrypt
        // reports the damage by returning false.
        cipher[20] ^= 4;
        Assert.False(ContentCipher.TryDecrypt(Key, cipher, out _));
    }
}
