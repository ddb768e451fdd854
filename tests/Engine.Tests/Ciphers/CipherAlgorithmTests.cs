/*
 * Pins the byte formats of OrvelCipher and DarvoCipher and the reading of their keys from
 * settings. Known answers fix the output for given keys, while round trips, altered bytes and
 * wrong keys cover the rest. Orvel gives the same output for the same input, so its encryption can
 * be compared byte for byte. Darvo mixes in randomness when sealing, so its fixed vectors only go
 * through Open. In both ciphers a failed decryption is reported as null, not as an exception.
 */
using System.Text;
using Engine.Ciphers;

namespace Engine.Tests.Ciphers;

public sealed class CipherAlgorithmTests
{
    // Fixed test keys; the vectors below were computed by an independent implementation of the
    // same algorithm, so a change to the format or the key use fails here.
    private static readonly byte[] OrvelTestKey = Enumerable.Range(0, 32).Select(i => (byte)i).ToArray();
    /// <summary>
    /// The values run from 100 to 131 and share nothing with the Orvel key, so this key also serves
    /// as the wrong key in the Orvel test.
    /// </summary>
    private static readonly byte[] DarvoTestAppKey = Enumerable.Range(100, 32).Select(i => (byte)i).ToArray();

    [Theory]
    [InlineData("battle resume record", "4f01763e8e705ca9ceecb3998bf759507a497df82cbe586ca68c42de7972f5588f231eba38fa05b775ab29069c85a20a574f")]
    [InlineData("", "4f01d38b42096d80f45f826b44a9d137c896d27f02249eab867d8a439633")]
    public void OrvelMatchesTheKnownAnswer(string plain, string expectedHex)
    {
        var cipher = new OrvelCipher(OrvelTestKey);
        Assert.Equal(expectedHex, Convert.ToHexStringLower(cipher.Encrypt(Encoding.UTF8.GetBytes(plain))));
        Assert.Equal(plain, Encoding.UTF8.GetString(cipher.Decrypt(Convert.FromHexString(expectedHex))!));
    }

    [Fact]
    public void OrvelIsDeterministicAndRefusesTamperedBytes()
    {
        var cipher = new OrvelCipher(OrvelTestKey);
        var plain = Encoding.UTF8.GetBytes("<AppData><UserID>5</UserID></AppData>");
        var sealedBytes = cipher.Encrypt(plain);
        // Equal input gives equal output, so anyone who compares two sealed records can tell
        // whether their contents match.
        Assert.Equal(sealedBytes, cipher.Encrypt(plain));
        // One bit is flipped at each position in turn, so the header, the body and the check value
        // are all covered; no byte may be ignored on opening.
        for (var i = 0; i < sealedBytes.Length; i++)
        {
            var tampered = (byte[])sealedBytes.Clone();
            tampered[i] ^= 0x20;
            Assert.Null(cipher.Decrypt(tampered));
        }
        // A record cut short by one byte and a record opened with another key are both refused
        // with null.
        Assert.Null(cipher.Decrypt(sealedBytes.AsSpan(0, sealedBytes.Length - 1)));
        Assert.Null(new OrvelCipher(DarvoTestAppKey).Decrypt(sealedBytes));
    }

    [Fact]
    public void OneOrvelSealsAndOpensOnManyThreadsAtOnce()
    {
        var cipher = new OrvelCipher(OrvelTestKey);
        // The 64 inputs run from 0 to 441 bytes in steps of 7, so threads sharing the cipher work
        // on different lengths at the same time.
        var plains = Enumerable.Range(0, 64).Select(i => Encoding.UTF8.GetBytes(new string((char)('a' + i % 26), i * 7))).ToArray();
        // Expected results come from a fresh cipher for each input, made on one thread, so shared
        // state in the tested instance can't affect them.
        var expected = plains.Select(p => new OrvelCipher(OrvelTestKey).Encrypt(p)).ToArray();
        var failures = 0;

        Parallel.For(0, 2000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n =>
        {
            var i = n % plains.Length;
            // This overload writes into the caller's buffer, which must be sized with
            // EncryptedLength.
            var output = new byte[OrvelCipher.EncryptedLength(plains[i].Length)];
            cipher.Encrypt(plains[i], output);
            if (!output.AsSpan().SequenceEqual(expected[i]) || !cipher.Decrypt(output)!.AsSpan().SequenceEqual(plains[i]))
                Interlocked.Increment(ref failures);
        });

        Assert.Equal(0, failures);
    }

    [Fact]
    public void DarvoSessionKeyMatchesTheKnownAnswer()
        => Assert.Equal("eda1e97c5b9c59e8871deb58323b90de146951d34de8535a5b004f5b960ce6f8",
            Convert.ToHexStringLower(new DarvoCipher(DarvoTestAppKey).SessionKey("token-abc", 123456789)));

    [Theory]
    [InlineData(true, "44012a000000f9ffffff01020304dba378e33fa45c6f7d32a955d45d9726285eebf6c400cf30cd1e733af2cc48e83a")]
    [InlineData(false, "44012a000000f9ffffff010203042880e6e44843fe275edd3bbb0a91a663e1e97b8a85a4f0685188b81c7f4f512357")]
    public void DarvoOpensTheKnownAnswer(bool withSessionKey, string cipherHex)
    {
        var darvo = new DarvoCipher(DarvoTestAppKey);
        // An empty key means that no session key is used.
        var key = withSessionKey ? darvo.SessionKey("token-abc", 123456789) : [];
        Assert.Equal(Convert.FromHexString("82a163a5496e646578a166a5696e646578"), darvo.Open(Convert.FromHexString(cipherHex), key));
        // The opposite choice of key must fail: a message sealed with a session key does not open
        // without one, nor the reverse.
        Assert.Null(darvo.Open(Convert.FromHexString(cipherHex), withSessionKey ? [] : darvo.SessionKey("token-abc", 123456789)));
    }

    [Fact]
    public void DarvoSealsWithTheSeedsInTheNonceAndFreshRandomness()
    {
        var darvo = new DarvoCipher(DarvoTestAppKey);
        var plain = Encoding.UTF8.GetBytes("payload");
        var a = darvo.Seal(plain, 7, 9, []);
        var b = darvo.Seal(plain, 7, 9, []);
        // The same text, seeds and key still give different bytes, because each Seal adds its own
        // randomness.
        Assert.NotEqual(a, b);
        // After two fixed bytes come the two seeds, 7 and 9, as 4-byte little-endian integers,
        // readable without the key.
        Assert.Equal(new byte[] { 0x44, 0x01, 7, 0, 0, 0, 9, 0, 0, 0 }, a[..10]);
        Assert.Equal(plain, darvo.Open(a, []));
        a[^1] ^= 1;
        Assert.Null(darvo.Open(a, []));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void KeysFromSettingsMustBe32BytesOfBase64(string setting)
    {
        // The first value is not base64 at all; the second is valid but yields 3 bytes where 32
        // are needed.
        var e = Record.Exception(() => CipherKeys.Parse(setting, CipherKeys.ORVEL_KEY_SETTING));
        Assert.NotNull(e);
        Assert.Contains(CipherKeys.ORVEL_KEY_SETTING, e.Message);
        // The message names the setting but must not repeat its value, which could be most of a
        // real key.
        Assert.DoesNotContain(setting, e.Message);
    }

    [Fact]
    public void AMissingSettingLeavesTheKeyUnset()
    {
        // The lookup returns null for other names, so a missing Darvo key is accepted here and
        // stays null.
        var keys = CipherKeys.FromSettings(name => name == CipherKeys.ORVEL_KEY_SETTING ? Convert.ToBase64String(OrvelTestKey) : null);
        Assert.Equal(OrvelTestKey, keys.OrvelKey);
        Assert.Null(keys.DarvoAppKey);
    }
}
