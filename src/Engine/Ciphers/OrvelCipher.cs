using System.Security.Cryptography;

namespace Engine.Ciphers;

/// <summary>
/// The device cipher behind <see cref="Orvel"/>: AES-256-GCM with a nonce derived from the input,
/// so the same bytes always encrypt to the same output (the battle resume store names its files
/// by it). Output: 'O', version 1, nonce (12), cipher text, tag (16).
/// </summary>
public sealed class OrvelCipher
{
    public const byte MAGIC = 0x4F;
    public const byte VERSION = 0x01;
    public const int NONCE_BYTES = 12;
    public const int TAG_BYTES = 16;
    public const int OVERHEAD = 2 + NONCE_BYTES + TAG_BYTES;

    private readonly byte[] _key;

    public OrvelCipher(byte[] key)
    {
        if (key.Length != CipherKeys.KEY_BYTES)
            throw new ArgumentException($"The key must be {CipherKeys.KEY_BYTES} bytes long.", nameof(key));
        _key = (byte[])key.Clone();
    }

    public byte[] Encrypt(ReadOnlySpan<byte> plain)
    {
        var output = new byte[OVERHEAD + plain.Length];
        Encrypt(plain, output);
        return output;
    }

    /// <summary>Encrypts into <paramref name="output"/>, which must be <see cref="OVERHEAD"/> bytes longer than the input.</summary>
    public void Encrypt(ReadOnlySpan<byte> plain, Span<byte> output)
    {
        if (output.Length != OVERHEAD + plain.Length)
            throw new ArgumentException($"The output must be {OVERHEAD + plain.Length} bytes long.", nameof(output));
        output[0] = MAGIC;
        output[1] = VERSION;
        Span<byte> mac = stackalloc byte[32];
        HMACSHA256.HashData(_key, plain, mac);
        var nonce = output.Slice(2, NONCE_BYTES);
        mac[..NONCE_BYTES].CopyTo(nonce);
        using var aes = new AesGcm(_key, TAG_BYTES);
        aes.Encrypt(nonce, plain, output.Slice(2 + NONCE_BYTES, plain.Length), output[^TAG_BYTES..]);
    }

    /// <summary>The plain bytes, or null when the input is not an intact output of this cipher under this key.</summary>
    public byte[]? Decrypt(ReadOnlySpan<byte> cipher)
    {
        if (cipher.Length < OVERHEAD || cipher[0] != MAGIC || cipher[1] != VERSION)
            return null;
        var plain = new byte[cipher.Length - OVERHEAD];
        try
        {
            using var aes = new AesGcm(_key, TAG_BYTES);
            aes.Decrypt(cipher.Slice(2, NONCE_BYTES), cipher.Slice(2 + NONCE_BYTES, plain.Length), cipher[^TAG_BYTES..], plain);
        }
        catch (CryptographicException)
        {
            return null;
        }
        return plain;
    }
}
