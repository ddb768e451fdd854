using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Text;
using Engine.Net;

namespace Brellin.BRKT.Network;

/// <summary>
/// A request's form body, written straight as UTF-8 into a buffer kept from request to request:
/// names and values are escaped byte by byte as <see cref="Uri.EscapeDataString(string)"/> escapes
/// them, so a request makes no escaped copy of a value, no text of the form and no copy of its
/// bytes. The buffer is lent to the request that sends it and written again only once that
/// request's transfer no longer reads it; a body built while it still does gets a buffer of its own.
/// </summary>
internal sealed class FormBody
{
    // A buffer grown beyond this is not kept for the next request: one large request must not hold
    // it for the rest of the run.
    private const int KeptBytes = 64 * 1024;

    private static readonly byte[] Hex = "0123456789ABCDEF"u8.ToArray();

    [ThreadStatic]
    private static FormBody? t_kept;

    // Room for a battle's progress report (a few kilobytes of Base64) from the first request on, so
    // the buffer does not grow on the battle's frames.
    private readonly ArrayBufferWriter<byte> _bytes = new(16 * 1024);

    // The request the written body was last lent to.
    private WebRequest? _borrower;

    /// <summary>The calling thread's body, emptied; a new one while a transfer still reads the kept one.</summary>
    public static FormBody Start()
    {
        var body = t_kept;
        if (body is null || body._borrower is { HoldsBody: true })
        {
            t_kept = body = new FormBody();
        }

        body._borrower = null;
        body._bytes.ResetWrittenCount();
        return body;
    }

    /// <summary>The body written, to be lent to the one request that sends it (<see cref="LendTo"/>).</summary>
    public ReadOnlyMemory<byte> Bytes => _bytes.WrittenMemory;

    public void Field(string name, ReadOnlySpan<char> value)
    {
        Name(name);
        Escape(value);
    }

    /// <summary>A whole number's invariant digits, which never need escaping; false (nothing written) for a value that is not one.</summary>
    public bool WholeNumberField(string name, object value)
    {
        Span<byte> digits = stackalloc byte[24];
        int length;
        var written = value switch
        {
            int i => i.TryFormat(digits, out length, default, CultureInfo.InvariantCulture),
            long l => l.TryFormat(digits, out length, default, CultureInfo.InvariantCulture),
            uint u => u.TryFormat(digits, out length, default, CultureInfo.InvariantCulture),
            ulong ul => ul.TryFormat(digits, out length, default, CultureInfo.InvariantCulture),
            _ => Unwritten(out length),
        };
        if (!written)
        {
            return false;
        }

        Name(name);
        Put(digits[..length]);
        return true;

        static bool Unwritten(out int length)
        {
            length = 0;
            return false;
        }
    }

    /// <summary>
    /// A field whose value is the Base64 text of <paramref name="bytes"/>, escaped; in the URL-safe
    /// alphabet of <see cref="Base64UrlValue"/> when <paramref name="urlSafe"/>.
    /// </summary>
    public void Base64Field(string name, ReadOnlySpan<byte> bytes, bool urlSafe = false)
    {
        Name(name);
        // Encoded in pieces of whole groups through the stack: the text itself is never made.
        Span<byte> text = stackalloc byte[256];
        const int Piece = 256 / 4 * 3;
        while (!bytes.IsEmpty)
        {
            var take = Math.Min(Piece, bytes.Length);
            Base64.EncodeToUtf8(bytes[..take], text, out _, out var written, isFinalBlock: take == bytes.Length);
            if (urlSafe)
            {
                text[..written].Replace((byte)'+', (byte)'-');
                text[..written].Replace((byte)'/', (byte)'_');
            }

            EscapeAscii(text[..written]);
            bytes = bytes[take..];
        }
    }

    /// <summary>Records the request that sends <see cref="Bytes"/>: the buffer is not written again while it reads them.</summary>
    public void LendTo(WebRequest request)
    {
        _borrower = request;
        if (_bytes.Capacity > KeptBytes && ReferenceEquals(t_kept, this))
        {
            t_kept = null;
        }
    }

    private void Name(string name)
    {
        if (_bytes.WrittenCount > 0)
        {
            Put((byte)'&');
        }

        Escape(name);
        Put((byte)'=');
    }

    private void Escape(ReadOnlySpan<char> text)
    {
        Span<byte> utf8 = stackalloc byte[4];
        while (!text.IsEmpty)
        {
            var c = text[0];
            if (IsUnreserved(c))
            {
                Put((byte)c);
                text = text[1..];
                continue;
            }

            // A lone surrogate is written as the replacement character, as the platform's escaping does.
            Rune.DecodeFromUtf16(text, out var rune, out var consumed);
            var length = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < length; i++)
            {
                Percent(utf8[i]);
            }

            text = text[consumed..];
        }
    }

    private void EscapeAscii(ReadOnlySpan<byte> text)
    {
        foreach (var b in text)
        {
            if (IsUnreserved((char)b))
            {
                Put(b);
            }
            else
            {
                Percent(b);
            }
        }
    }

    private static bool IsUnreserved(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~';

    private void Percent(byte b)
    {
        var span = _bytes.GetSpan(3);
        span[0] = (byte)'%';
        span[1] = Hex[b >> 4];
        span[2] = Hex[b & 0xF];
        _bytes.Advance(3);
    }

    private void Put(byte b)
    {
        _bytes.GetSpan(1)[0] = b;
        _bytes.Advance(1);
    }

    private void Put(ReadOnlySpan<byte> bytes) => _bytes.Write(bytes);
}
