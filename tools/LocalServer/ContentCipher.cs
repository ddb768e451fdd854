/*
 * Seals bytes with AES-GCM into one array that carries all but the key needed to open it: two
 * marker bytes, a 12-byte nonce, the ciphertext, then a 16-byte tag.
 */
using System.Security.Cryptography;

namespace LocalServer;

/// <summary>
/// The server's own copy of the device cipher that delivered content (bundles) is sealed with.
/// Deterministic: the same bytes under the same key give the same output.
/// </summary>
public static class ContentCipher
{
    public const byte Magic = 0x4F;
    public const byte Version = 0x01;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = 2 + NonceSize;

    public static byte[] Encrypt(byte[] key, ReadOnlySpan<byte> plain)
    {
        var output = new byte[HeaderSize + plain.Length + TagSize];
        output[0] = Magic;
        output[1] = Version;
        var nonce = output.AsSpan(2, NonceSize);
        // Taking the nonce from a keyed hash of the plaintext, not from a random source, is what
        // keeps the output repeatable.
        HMACSHA256.HashData(key, plain).AsSpan(0, NonceSize).CopyTo(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, output.AsSpan(HeaderSize, plain.Length), output.AsSpan(HeaderSize + plain.Length, TagSize));
        return output;
    }

    public static bool TryDecrypt(byte[] key, ReadOnlySpan<byte> cipher, out byte[] plain)
    {
        plain = [];
        // An empty plaintext seals to 30 bytes, so anything shorter is refused before the
        // subtraction below could go negative.
        if (cipher.Length < HeaderSize + TagSize || cipher[0] != Magic || cipher[1] != Version) return false;
        var result = new byte[cipher.Length - HeaderSize - TagSize];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(cipher.Slice(2, NonceSize), cipher.Slice(HeaderSize, result.Length), cipher[^TagSize..], result);
        }
        catch (CryptographicException)
        {
            // Reached on a tag mismatch or a key length AES does not support; plain stays empty.
            return false;
        }
        plain = result;
        return true;
    }
}
