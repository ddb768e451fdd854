using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace LocalServer;

/// <summary>
/// The server's side of the request cipher. It is written independently of the client's copy on
/// purpose: the two only meet on the wire, so a change to either side shows up as a failing
/// client-against-server test instead of silently agreeing with itself.
/// </summary>
public static class RequestCipher
{
    public const byte Magic = 0x44;
    public const byte Version = 0x01;
    public const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = 2 + NonceSize;

    /// <summary>Session key for a token and the client's seed.</summary>
    public static byte[] SessionKey(byte[] appKey, string token, int seed)
    {
        var tokenBytes = Encoding.UTF8.GetBytes(token);
        var message = new byte[tokenBytes.Length + 4];
        tokenBytes.CopyTo(message, 0);
        BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(tokenBytes.Length), seed);
        return HMACSHA256.HashData(appKey, message);
    }

    public static byte[] Encrypt(byte[] key, ReadOnlySpan<byte> plain, int r1, int r2)
    {
        var output = new byte[HeaderSize + plain.Length + TagSize];
        output[0] = Magic;
        output[1] = Version;
        var nonce = output.AsSpan(2, NonceSize);
        BinaryPrimitives.WriteInt32LittleEndian(nonce, r1);
        BinaryPrimitives.WriteInt32LittleEndian(nonce[4..], r2);
        RandomNumberGenerator.Fill(nonce[8..]);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, output.AsSpan(HeaderSize, plain.Length), output.AsSpan(HeaderSize + plain.Length, TagSize));
        return output;
    }

    /// <summary>Deciphers and authenticates; any damage gives false, never partial plain text.</summary>
    public static bool TryDecrypt(byte[] key, ReadOnlySpan<byte> cipher, out byte[] plain)
    {
        plain = [];
        if (cipher.Length < HeaderSize + TagSize || cipher[0] != Magic || cipher[1] != Version || key.Length != KeySize)
            return false;
        var length = cipher.Length - HeaderSize - TagSize;
        var result = new byte[length];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(cipher.Slice(2, NonceSize), cipher.Slice(HeaderSize, length), cipher.Slice(HeaderSize + length, TagSize), result);
        }
        catch (CryptographicException)
        {
            return false;
        }
        plain = result;
        return true;
    }
}
