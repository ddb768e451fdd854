using LocalServer;

namespace LocalServer.Tests;

public class RequestCipherTests
{
    private static readonly byte[] Key = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();

    // Both vectors were made with an independent implementation of HMAC-SHA256 and AES-256-GCM.
    [Fact]
    public void SessionKeyMatchesTheKnownAnswer() =>
        Assert.Equal("b082d5a08094dad7e270910a71ad54a2f6513a1e5f727f47bb3ec8e0dc215038",
            Convert.ToHexStringLower(RequestCipher.SessionKey(Key, "token-abc", 123456789)));

    [Fact]
    public void DecryptsTheKnownAnswer()
    {
        var cipher = Convert.FromHexString("440107000000feffffff0102030469f88576cc1a78bb5c91dcd5007efd5101e0dff947ebcc3376f38ff9d9");
        Assert.True(RequestCipher.TryDecrypt(Key, cipher, out var plain));
        Assert.Equal("hello payload", System.Text.Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void EncryptPutsTheSeedsIntoTheNonceAndRoundTrips()
    {
        var cipher = RequestCipher.Encrypt(Key, "abc"u8, 7, -2);
        Assert.Equal(new byte[] { 0x44, 0x01, 7, 0, 0, 0, 0xfe, 0xff, 0xff, 0xff }, cipher[..10]);
        Assert.Equal(2 + 12 + 3 + 16, cipher.Length);
        Assert.True(RequestCipher.TryDecrypt(Key, cipher, out var plain));
        Assert.Equal("abc"u8.ToArray(), plain);
    }

    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "flipped tag bit", c => { c[^1] ^= 1; return c; } },
        { "flipped body bit", c => { c[15] ^= 0x80; return c; } },
        { "wrong magic", c => { c[0] = 0x4f; return c; } },
        { "wrong version", c => { c[1] = 2; return c; } },
        { "cut short", c => c[..29] },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedCipherTextIsRefused(string what, Func<byte[], byte[]> damage)
    {
        var cipher = damage(RequestCipher.Encrypt(Key, "some payload"u8, 1, 2));
        Assert.False(RequestCipher.TryDecrypt(Key, cipher, out var plain), what);
        Assert.Empty(plain);
    }

    [Fact]
    public void AnotherKeyIsRefused()
    {
        var cipher = RequestCipher.Encrypt(Key, "x"u8, 1, 2);
        Assert.False(RequestCipher.TryDecrypt(new byte[32], cipher, out _));
    }
}
