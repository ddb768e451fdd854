using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Ciphers;

/// <summary>
/// The request cipher behind <see cref="DarvoEncryptionDll"/>, shared with the server: session keys
/// are an HMAC of the server's token and a seed under the app key; payloads are AES-256-GCM under
/// the session key (or the app key before a session exists). Output: 'D', version 1, nonce (12:
/// r1, r2, 4 random bytes), cipher text, tag (16).
/// </summary>
public sealed class DarvoCipher
{
    public const byte MAGIC = 0x44;
    public const byte VERSION = 0x01;
    public const int NONCE_BYTES = 12;
    public const int TAG_BYTES = 16;
    public const int OVERHEAD = 2 + NONCE_BYTES + TAG_BYTES;

    private readonly byte[] _appKey;

    public DarvoCipher(byte[] appKey)
    {
        if (appKey.Length != CipherKeys.KEY_BYTES)
            throw new ArgumentException($"The app key must be {CipherKeys.KEY_BYTES} bytes long.", nameof(appKey));
        _appKey = (byte[])appKey.Clone();
    }

    /// <summary>The 32-byte session key for the server's token and the seed.</summary>
    public byte[] SessionKey(string token, int r1)
    {
        var text = Encoding.UTF8.GetBytes(token);
        var message = new byte[text.Length + 4];
        text.CopyTo(message, 0);
        BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(text.Length), r1);
        return HMACSHA256.HashData(_appKey, message);
    }

    public byte[] Seal(ReadOnlySpan<byte> plain, int r1, int r2, ReadOnlySpan<byte> sessionKey)
    {
        var key = KeyOf(sessionKey);
        var output = new byte[OVERHEAD + plain.Length];
        output[0] = MAGIC;
        output[1] = VERSION;
        var nonce = output.AsSpan(2, NONCE_BYTES);
        BinaryPrimitives.WriteInt32LittleEndian(nonce, r1);
        BinaryPrimitives.WriteInt32LittleEndian(nonce[4..], r2);
        RandomNumberGenerator.Fill(nonce[8..]);
        using var aes = new AesGcm(key, TAG_BYTES);
        aes.Encrypt(nonce, plain, output.AsSpan(2 + NONCE_BYTES, plain.Length), output.AsSpan(output.Length - TAG_BYTES));
        return output;
    }

    /// <summary>The plain bytes, or null when the input is not intact under that key.</summary>
    public byte[]? Open(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> sessionKey)
    {
        if (cipher.Length < OVERHEAD || cipher[0] != MAGIC || cipher[1] != VERSION)
            return null;
        var plain = new byte[cipher.Length - OVERHEAD];
        try
        {
            using var aes = new AesGcm(KeyOf(sessionKey), TAG_BYTES);
            aes.Decrypt(cipher.Slice(2, NONCE_BYTES), cipher.Slice(2 + NONCE_BYTES, plain.Length), cipher[^TAG_BYTES..], plain);
        }
        catch (CryptographicException)
        {
            return null;
        }
        return plain;
    }

    // An empty session key means "no session yet": the app key serves.
    private ReadOnlySpan<byte> KeyOf(ReadOnlySpan<byte> sessionKey)
    {
        if (sessionKey.IsEmpty)
            return _appKey;
        if (sessionKey.Length != CipherKeys.KEY_BYTES)
            throw new ArgumentException($"A session key is {CipherKeys.KEY_BYTES} bytes long.", nameof(sessionKey));
        return sessionKey;
    }
}
