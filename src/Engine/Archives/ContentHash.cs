using System.Security.Cryptography;

namespace Engine.Archives;

/// <summary>
/// The 128-bit content hash of a bundle: the first 16 bytes of the SHA-256 digest of the bundle's
/// plain (decrypted) bytes, written as 32 lower-case hexadecimal digits. The text names the
/// bundle's cache file and is compared with the manifest, so it must be the same everywhere.
/// </summary>
public readonly record struct ContentHash
{
    public const int BYTES = 16;
    public const int TEXT_LENGTH = 32;

    private readonly ulong _high;
    private readonly ulong _low;

    private ContentHash(ulong high, ulong low)
    {
        _high = high;
        _low = low;
    }

    /// <summary>False for the all-zero hash, which stands for "no hash" (a bundle the manifest does not list).</summary>
    public bool IsValid => _high != 0 || _low != 0;

    public static ContentHash Compute(ReadOnlySpan<byte> bytes)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(bytes, digest);
        return FromBytes(digest[..BYTES]);
    }

    public static ContentHash FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length != BYTES)
            throw new ArgumentException($"A content hash is {BYTES} bytes.", nameof(bytes));
        return new(System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(bytes), System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(bytes[8..]));
    }

    public static bool TryParse(string? text, out ContentHash hash)
    {
        hash = default;
        if (text is null || text.Length != TEXT_LENGTH)
            return false;
        Span<byte> bytes = stackalloc byte[BYTES];
        if (Convert.FromHexString(text, bytes, out _, out var written) != System.Buffers.OperationStatus.Done || written != BYTES)
            return false;
        hash = FromBytes(bytes);
        return true;
    }

    public static ContentHash Parse(string text)
        => TryParse(text, out var hash) ? hash : throw new FormatException($"\"{Storage.SafePath.Printable(text)}\" is not a content hash of {TEXT_LENGTH} hexadecimal digits.");

    public override string ToString() => _high.ToString("x16") + _low.ToString("x16");
}
