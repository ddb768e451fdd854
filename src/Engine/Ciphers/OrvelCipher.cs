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

    // Made once per thread and kept: a transform made per call was most of what sealing a battle's
    // command cost the frame. Not shared between threads, because a transform keeps its state
    // between calls on some platforms, and bundles are opened off the frame thread.
    private readonly ThreadLocal<AesGcm> _aes;

    public OrvelCipher(byte[] key)
    {
        if (key.Length != CipherKeys.KEY_BYTES)
            throw new ArgumentException($"The key must be {CipherKeys.KEY_BYTES} bytes long.", nameof(key));
        _key = (byte[])key.Clone();
        _aes = new ThreadLocal<AesGcm>(() => new AesGcm(_key, TAG_BYTES));
    }

    /// <summary>The length of the output for <paramref name="plainLength"/> input bytes.</summary>
    public static int EncryptedLength(int plainLength) => OVERHEAD + plainLength;

    public byte[] Encrypt(ReadOnlySpan<byte> plain)
    {
        var output = new byte[EncryptedLength(plain.Length)];
        Encrypt(plain, output);
        return output;
    }

    /// <summary>Encrypts into <paramref name="output"/>, which must be <see cref="OVERHEAD"/> bytes longer than the input.</summary>
    public void Encrypt(ReadOnlySpan<byte> plain, Span<byte> output)
    {
        if (output.Length != EncryptedLength(plain.Length))
            throw new ArgumentException($"The output must be {EncryptedLength(plain.Length)} bytes long.", nameof(output));
        output[0] = MAGIC;
        output[1] = VERSION;
        Span<byte> mac = stackalloc byte[32];
        HMACSHA256.HashData(_key, plain, mac);
        var nonce = output.Slice(2, NONCE_BYTES);
        mac[..NONCE_BYTES].CopyTo(nonce);
        _aes.Value!.Encrypt(nonce, plain, output.Slice(2 + NONCE_BYTES, plain.Length), output[^TAG_BYTES..]);
    }

    /// <summary>The plain bytes, or null when the input is not an intact output of this cipher under this key.</summary>
    public byte[]? Decrypt(ReadOnlySpan<byte> cipher)
    {
        if (cipher.Length < OVERHEAD || cipher[0] != MAGIC || cipher[1] != VERSION)
            return null;
        var plain = new byte[cipher.Length - OVERHEAD];
        try
        {
            _aes.Value!.Decrypt(cipher.Slice(2, NONCE_BYTES), cipher.Slice(2 + NONCE_BYTES, plain.Length), cipher[^TAG_BYTES..], plain);
        }
        catch (CryptographicException)
        {
            return null;
        }
        return plain;
    }
}
