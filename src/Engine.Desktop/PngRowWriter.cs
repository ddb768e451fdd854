using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Writes an RGBA picture (8 bits per channel) as a PNG one row at a time: a picture the size of the
/// window is never held whole, nor its filtered rows, nor its compressed bytes, only a row or two and
/// a chunk of output.
/// </summary>
internal sealed class PngRowWriter
{
    private const int CHUNK = 64 * 1024;

    private readonly Stream output;
    private readonly int width;
    private readonly int height;
    private readonly MemoryStream compressed = new();
    private readonly Crc32 crc = new();
    private readonly ZLibStream zlib;
    private readonly byte[] previous;
    private readonly byte[][] candidates;
    private int rows;

    public PngRowWriter(Stream output, int width, int height)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture is at least 1 x 1 pixel, not {width} x {height}.");
        this.output = output;
        this.width = width;
        this.height = height;
        previous = new byte[width * 4];
        candidates = [new byte[1 + width * 4], new byte[1 + width * 4], new byte[1 + width * 4], new byte[1 + width * 4], new byte[1 + width * 4]];
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk("IHDR", header);
        zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true);
    }

    /// <summary>The next row from the top: <c>width</c> x 4 bytes.</summary>
    public void WriteRow(ReadOnlySpan<byte> row)
    {
        if (row.Length != width * 4)
            throw new ArgumentException($"A row of a {width} pixel wide picture is {width * 4} bytes, not {row.Length}.", nameof(row));
        if (rows == height)
            throw new InvalidOperationException($"The picture has all its {height} rows.");
        zlib.Write(Filtered(row));
        row.CopyTo(previous);
        rows++;
        if (compressed.Length >= CHUNK)
            FlushCompressed();
    }

    /// <summary>Ends the picture once every row is written.</summary>
    public void Finish()
    {
        if (rows != height)
            throw new InvalidOperationException($"The picture has {rows} of its {height} rows.");
        zlib.Dispose();
        FlushCompressed();
        WriteChunk("IEND", []);
    }

    /// <summary>
    /// The row filtered the way that leaves the smallest sum of its bytes taken as signed numbers,
    /// the usual guess at what compresses best. Each filter is its own loop over the row (one loop
    /// for all five, choosing the filter at every byte, was the slowest part of a photo of the window).
    /// </summary>
    private byte[] Filtered(ReadOnlySpan<byte> row)
    {
        // The first row has none above it: the filters that look up read zeros.
        var up = rows > 0 ? previous : ReadOnlySpan<byte>.Empty;
        byte[]? best = null;
        var bestCost = long.MaxValue;
        for (var filter = 0; filter < candidates.Length; filter++)
        {
            var line = candidates[filter];
            line[0] = (byte)filter;
            var cost = Filter(filter, row, up, line.AsSpan(1));
            if (cost < bestCost)
            {
                bestCost = cost;
                best = line;
            }
        }

        return best!;
    }

    /// <summary>Fills <paramref name="into"/> with <paramref name="row"/> filtered by <paramref name="filter"/> (<paramref name="up"/> empty on the first row); the sum of its bytes as signed numbers.</summary>
    private static long Filter(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, Span<byte> into)
    {
        var n = row.Length;
        var lead = Math.Min(4, n);
        if (filter == 0 || (filter == 2 && up.IsEmpty))
        {
            row.CopyTo(into);
        }
        else if (filter == 1 || (filter == 4 && up.IsEmpty))
        {
            // Paeth with nothing above predicts the byte to the left, as Sub does.
            row[..lead].CopyTo(into);
            for (var i = 4; i < n; i++)
            {
                into[i] = (byte)(row[i] - row[i - 4]);
            }
        }
        else if (filter == 2)
        {
            for (var i = 0; i < n; i++)
            {
                into[i] = (byte)(row[i] - up[i]);
            }
        }
        else if (filter == 3 && up.IsEmpty)
        {
            row[..lead].CopyTo(into);
            for (var i = 4; i < n; i++)
            {
                into[i] = (byte)(row[i] - (row[i - 4] >> 1));
            }
        }
        else if (filter == 3)
        {
            for (var i = 0; i < lead; i++)
            {
                into[i] = (byte)(row[i] - (up[i] >> 1));
            }

            for (var i = 4; i < n; i++)
            {
                into[i] = (byte)(row[i] - ((row[i - 4] + up[i]) >> 1));
            }
        }
        else
        {
            // The first pixel has nothing to its left: Paeth predicts the byte above.
            for (var i = 0; i < lead; i++)
            {
                into[i] = (byte)(row[i] - up[i]);
            }

            for (var i = 4; i < n; i++)
            {
                into[i] = (byte)(row[i] - Paeth(row[i - 4], up[i], up[i - 4]));
            }
        }

        long cost = 0;
        foreach (var b in into[..n])
        {
            cost += Math.Abs((int)(sbyte)b);
        }

        return cost;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private void FlushCompressed()
    {
        if (compressed.Length == 0)
            return;
        WriteChunk("IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        compressed.SetLength(0);
    }

    private void WriteChunk(string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head[4..]);
        output.Write(head);
        output.Write(data);
        crc.Reset();
        crc.Append(head[4..]);
        crc.Append(data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc.GetCurrentHashAsUInt32());
        output.Write(tail);
    }
}
