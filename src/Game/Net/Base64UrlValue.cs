namespace Brellin.BRKT.Network;

/// <summary>
/// A posted value sent as the URL-safe Base64 text of the bytes it keeps ("-" and "_" for "+" and
/// "/", the "=" padding kept). The form body writes it from the bytes, so a record posted at every
/// wave's end is never made into text; the buffer serves the next value, and so must stay with
/// one request until that request is answered.
/// </summary>
public sealed class Base64UrlValue
{
    private byte[] _bytes;
    private int _length;

    /// <param name="capacity">Bytes reserved, so that values up to this size make no buffer.</param>
    public Base64UrlValue(int capacity = 0) => _bytes = capacity > 0 ? new byte[capacity] : [];

    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    /// <summary>The bytes a value may hold without a new buffer.</summary>
    public int Capacity => _bytes.Length;

    /// <summary>Makes the value a copy of <paramref name="bytes"/>.</summary>
    public Base64UrlValue Set(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > _bytes.Length)
        {
            _bytes = new byte[Math.Max(bytes.Length, _bytes.Length * 2)];
        }

        bytes.CopyTo(_bytes);
        _length = bytes.Length;
        return this;
    }

    /// <summary>The text the form sends.</summary>
    public override string ToString() => Text(Bytes);

    /// <summary>The URL-safe Base64 text of <paramref name="bytes"/>, made as the one string it is.</summary>
    public static string Text(ReadOnlySpan<byte> bytes) =>
        string.Create((bytes.Length + 2) / 3 * 4, bytes, static (chars, source) =>
        {
            Convert.TryToBase64Chars(source, chars, out _);
            chars.Replace('+', '-');
            chars.Replace('/', '_');
        });
}
