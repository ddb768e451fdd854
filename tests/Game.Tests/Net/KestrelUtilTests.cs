/*
 * Runs the client's ciphers against the server's implementations, so that a change on one side
 * alone is noticed. KestrelUtil derives a session key with i, seals with e and opens with d;
 * without a session key the app key configured for the world is used. Failures come back as null,
 * not as exceptions. The last class does the same for the cipher used on content.
 */
using Engine.Ciphers;
using Engine.Hosting;
using Game.Core;
using LocalServer;

namespace Game.Tests.Net;

/// <summary>The client's request cipher against the server's own implementation of the same algorithm.</summary>
public sealed class KestrelUtilTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Random for each test, since xUnit builds a new instance of the class per test.
    /// </summary>
    private readonly byte[] _appKey = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);

    public KestrelUtilTests() => DarvoEncryptionDll.Configure(_host.World, _appKey);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The token is not ASCII, so both sides must also agree on how its text becomes bytes.
    /// </summary>
    [Fact]
    public void TheSessionKeyIsTheServersKey() =>
        Assert.Equal(RequestCipher.SessionKey(_appKey, "トークン", 987654321), KestrelUtil.i("トークン", 987654321));

    [Fact]
    public void ATokenOfNoneGivesNoKey() => Assert.Null(KestrelUtil.i(null, 1));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothSidesReadEachOther(bool withSessionKey)
    {
        var sk = withSessionKey ? KestrelUtil.i("t", 5) : null;
        var serverKey = sk ?? _appKey;
        var plain = "payload"u8.ToArray();

        var fromClient = KestrelUtil.e(11, 22, plain, sk)!;
        Assert.True(RequestCipher.TryDecrypt(serverKey, fromClient, out var read));
        Assert.Equal(plain, read);
        // After two fixed bytes come the two numbers passed in, 11 and 22, each as four bytes with
        // the lowest first. They can be read without the key.
        Assert.Equal(new byte[] { 0x44, 0x01, 11, 0, 0, 0, 22, 0, 0, 0 }, fromClient[..10]);

        Assert.Equal(plain, KestrelUtil.d(RequestCipher.Encrypt(serverKey, plain, 1, 2), sk));
    }

    [Fact]
    public void ReplyUnderAnotherKeyOrDamagedGivesNone()
    {
        var cipher = RequestCipher.Encrypt(_appKey, "x"u8, 1, 2);
        Assert.Null(KestrelUtil.d(cipher, KestrelUtil.i("t", 1)));
        // Flips one bit of the last byte. The right key is used this time, so the null comes from
        // the damage alone.
        cipher[^1] ^= 1;
        Assert.Null(KestrelUtil.d(cipher));
    }

    /// <summary>
    /// The reply is sealed correctly, yet its empty content gives null, so a caller cannot tell it
    /// from one that failed to open.
    /// </summary>
    [Fact]
    public void AnEmptyResultGivesNone() =>
        Assert.Null(KestrelUtil.d(RequestCipher.Encrypt(_appKey, ReadOnlySpan<byte>.Empty, 1, 2)));

    [Fact]
    public void AnEmptySourceIsNotHandedToTheLibrary()
    {
        // A world without the app key: calling the library would fail and log why.
        using var bare = new HeadlessHost();
        Assert.Null(KestrelUtil.d([]));
        Assert.Empty(bare.Errors);
        // Three bytes do reach the library, and the one logged error shows that the empty source
        // before them did not.
        Assert.Null(KestrelUtil.d([1, 2, 3]));
        Assert.Single(bare.Errors);
    }

    [Fact]
    public void ALibraryWithoutItsKeyGivesNoneInsteadOfThrowing()
    {
        using var bare = new HeadlessHost();
        Assert.Null(KestrelUtil.i("t", 1));
        Assert.Null(KestrelUtil.e(1, 2, [1]));
    }
}

public class ContentCipherAgreementTests
{
    [Fact]
    public void TheDeviceCipherOpensWhatTheServerSeals()
    {
        var key = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        var sealedBytes = LocalServer.ContentCipher.Encrypt(key, "bundle"u8);
        Assert.Equal("bundle"u8.ToArray(), new OrvelCipher(key).Decrypt(sealedBytes));
        // Compares the sealed bytes themselves, so both sides must give the same output for the
        // same key and content.
        Assert.Equal(sealedBytes, new OrvelCipher(key).Encrypt("bundle"u8));
    }
}
