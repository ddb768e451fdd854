using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine.Core;
using StbImageSharp;

namespace Engine.Archives;

/// <summary>
/// Decodes PNG bytes into RGBA pixels: into a new <see cref="Texture2D"/> (<see cref="Decode"/>), or into
/// the caller's pixels with this decoder's working buffers kept from one picture to the next
/// (<see cref="DecodeInto"/>), as a playing movie needs, which decodes a picture on every frame, read where
/// it lies inside the movie's bytes. The size
/// the header declares is checked against limits and against what the data could hold before any pixel
/// memory is allocated. The kind the engine's writers and the art's renderer make (8-bit RGB or RGBA, not
/// interlaced, without a transparent colour) is decoded here, any other kind by the image library. One
/// decoder serves one thread.
/// </summary>
public sealed class PngDecoder
{
    public const int MAX_SIDE = 16384;

    // Deflate cannot expand data by more than about 1032 times; a PNG whose header promises more
    // pixels than that is lying and must not make us allocate for it.
    private const long MAX_EXPANSION = 1100;

    private const uint IHDR = 0x49484452;
    private const uint IDAT = 0x49444154;
    private const uint IEND = 0x49454E44;
    private const uint TRNS = 0x74524E53;
    private const uint PLTE = 0x504C5445;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // A bundle's pictures decode one after another: one decoder's buffers are kept for the next. Its
    // window and rows are small whatever the picture; the copy of a picture's data chunks, made only
    // when it has several, is kept up to a size that serves most pictures and keeps a large one's from
    // staying for good.
    private const int SPARE_BYTES = 1 << 20;

    // What the inflater's window holds beside its history: a few rows, and enough that moving the
    // history to the window's start is rare.
    private const int WINDOW_ROOM = 256 * 1024;

    private static PngDecoder? spare;

    private readonly Inflater inflater = new();
    private readonly Inflater.Sink rows;
    private byte[] compressed = [];
    private byte[] window = [];

    // The row being rebuilt and the one above it, rebuilt.
    private byte[] current = [];
    private byte[] previous = [];

    // The picture being decoded, for the length of one Pixels.
    private byte[] target = [];
    private int targetWidth;
    private int channels;
    private int row;

    public PngDecoder() => rows = TakeRows;

    /// <summary>Decodes <paramref name="png"/> into a new texture named <paramref name="name"/>.</summary>
    /// <exception cref="BundleFormatException">The bytes are not a PNG, declare too large a picture, or do not decode.</exception>
    public static Texture2D Decode(byte[] png, string name)
    {
        ArgumentNullException.ThrowIfNull(png);
        var (width, height) = Size(png, name);
        var decoder = Interlocked.Exchange(ref spare, null) ?? new PngDecoder();
        var pixels = decoder.Pixels(png, name, width, height, into: null);
        if (decoder.compressed.Length > SPARE_BYTES)
        {
            decoder.compressed = [];
        }

        spare = decoder;
        return new Texture2D(width, height, pixels, name) { Decoded = true };
    }

    /// <summary>
    /// Decodes <paramref name="png"/>, which must be a picture of <paramref name="width"/> × <paramref name="height"/>,
    /// into the first width × height × 4 bytes of <paramref name="rgba"/>.
    /// </summary>
    /// <exception cref="BundleFormatException">The bytes are not a PNG of that size, or do not decode.</exception>
    public void DecodeInto(ReadOnlyMemory<byte> png, string name, int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var bytes = Segment(png);
        var declared = Size(bytes, name);
        if (declared != (width, height))
        {
            throw new BundleFormatException($"The texture \"{name}\" is {declared.Width} x {declared.Height} pixels, not {width} x {height}.");
        }

        if (rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException($"{width} x {height} pixels take {(long)width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        Pixels(bytes, name, width, height, rgba);
    }

    // The inflater reads arrays; a view made over part of one (an entry of an archive) is read in place.
    private static ArraySegment<byte> Segment(ReadOnlyMemory<byte> png)
        => MemoryMarshal.TryGetArray(png, out var segment) ? segment : new ArraySegment<byte>(png.ToArray());

    /// <summary>Whether the bytes begin as a PNG picture does.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 4 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G';

    private static (int Width, int Height) Size(ArraySegment<byte> png, string name)
    {
        if (png.Count < 33 || !IsPng(png))
            throw new BundleFormatException($"The texture \"{name}\" is not a PNG picture.");
        // The IHDR chunk always comes first: width and height are big-endian at offsets 16 and 20.
        var width = (long)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16));
        var height = (long)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20));
        if (width < 1 || height < 1 || width > MAX_SIDE || height > MAX_SIDE)
            throw new BundleFormatException($"The texture \"{name}\" declares {width} x {height} pixels; each side must be 1..{MAX_SIDE}.");
        if (width * height > Texture2D.MAX_PIXELS)
            throw new BundleFormatException($"The texture \"{name}\" declares {width} x {height} pixels, more than the {Texture2D.MAX_PIXELS} a picture may have.");
        if (width * height > png.Count * MAX_EXPANSION)
            throw new BundleFormatException($"The texture \"{name}\" declares {width} x {height} pixels, more than its {png.Count} bytes can hold.");
        return ((int)width, (int)height);
    }

    // The pixels of a picture whose declared size has been checked, in "into" when given.
    private byte[] Pixels(ArraySegment<byte> png, string name, int width, int height, byte[]? into)
    {
        try
        {
            var kind = Channels(png);
            var (data, start, length) = kind == 0 ? (png.Array!, 0, -1) : CollectData(png);
            if (length < 0)
            {
                return Library(png, name, width, height, into);
            }

            var rgba = into ?? GC.AllocateUninitializedArray<byte>(width * height * 4);
            var rowBytes = width * kind;
            var room = Inflater.HISTORY + Math.Max(2 * (rowBytes + 1), WINDOW_ROOM);
            if (window.Length < room)
            {
                // Every byte is written before it is read: the inflater hands on only what it unpacked.
                window = GC.AllocateUninitializedArray<byte>(room);
            }

            if (current.Length < rowBytes)
            {
                current = new byte[rowBytes];
                previous = new byte[rowBytes];
            }

            (target, targetWidth, channels, row) = (rgba, width, kind, 0);
            try
            {
                inflater.Inflate(data, start, length, (rowBytes + 1) * height, window, rows);
            }
            finally
            {
                target = [];
            }

            return rgba;
        }
        catch (InvalidDataException e)
        {
            throw new BundleFormatException($"The texture \"{name}\" does not decode: {e.Message}", e);
        }
    }

    // 4 or 3 for the kinds decoded here, 0 for a picture left to the library: another depth, colour
    // type or interlacing, or a header the library refuses.
    private static int Channels(ArraySegment<byte> png)
    {
        if (!png.AsSpan(0, 8).SequenceEqual(Signature) || BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(8)) != 13
            || BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(12)) != IHDR)
        {
            return 0;
        }

        var colour = png[25];
        if (png[24] != 8 || (colour != 6 && colour != 2) || png[26] != 0 || png[27] != 0 || png[28] != 0)
        {
            return 0;
        }

        return colour == 6 ? 4 : 3;
    }

    // The IDAT chunks' bytes, one after the other: where a single chunk lies in the picture itself, those
    // of several copied into the kept buffer; length -1 for a picture with a transparent colour (tRNS),
    // which is left to the library to apply.
    private (byte[] Data, int Start, int Length) CollectData(ArraySegment<byte> png)
    {
        byte[]? data = null;
        int start = 0, total = 0;
        for (var at = 33; ;)
        {
            if (at + 8 > png.Count)
            {
                throw new InvalidDataException("the picture ends before its end chunk");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 4));
            if (length < 0 || at + 12L + length > png.Count)
            {
                throw new InvalidDataException("a chunk runs past the end of the picture");
            }

            switch (type)
            {
                case IEND:
                    return (data ?? png.Array!, start, total);
                case TRNS:
                    return (png.Array!, 0, -1);
                case IDAT when data is null:
                    (data, start, total) = (png.Array!, png.Offset + at + 8, length);
                    break;
                case IDAT:
                    if (compressed.Length < total + length)
                    {
                        var grown = new byte[Math.Max(total + length, compressed.Length * 2)];
                        Buffer.BlockCopy(data, start, grown, 0, total);
                        compressed = grown;
                    }
                    else if (data != compressed)
                    {
                        Buffer.BlockCopy(data, start, compressed, 0, total);
                    }

                    Buffer.BlockCopy(png.Array!, png.Offset + at + 8, compressed, total, length);
                    (data, start) = (compressed, 0);
                    total += length;
                    break;
                case PLTE:
                    // A suggested palette, which a true-colour picture may carry.
                    break;
                default:
                    // A critical chunk changes how the picture reads: one not known cannot be skipped.
                    if ((png[at + 4] & 0x20) == 0)
                    {
                        throw new InvalidDataException($"the picture has a critical chunk of a kind not known ({System.Text.Encoding.ASCII.GetString(png.AsSpan(at + 4, 4))})");
                    }

                    break;
            }

            at += 12 + length;
        }
    }

    // Rebuilds every whole row of the unpacked bytes into the picture: the rows as stored, each its filter's
    // byte and its filtered bytes; how many bytes that took.
    private int TakeRows(ReadOnlySpan<byte> unpacked)
    {
        var rowBytes = targetWidth * channels;
        var taken = 0;
        for (; unpacked.Length - taken > rowBytes; taken += rowBytes + 1, row++)
        {
            Unfilter(unpacked[taken], unpacked.Slice(taken + 1, rowBytes));
            var rebuilt = current.AsSpan(0, rowBytes);
            var pixels = target.AsSpan(row * targetWidth * 4, targetWidth * 4);
            if (channels == 4)
            {
                rebuilt.CopyTo(pixels);
            }
            else
            {
                for (int x = 0, s = 0, t = 0; x < targetWidth; x++, s += 3, t += 4)
                {
                    pixels[t] = rebuilt[s];
                    pixels[t + 1] = rebuilt[s + 1];
                    pixels[t + 2] = rebuilt[s + 2];
                    pixels[t + 3] = 255;
                }
            }

            (current, previous) = (previous, current);
        }

        return taken;
    }

    // The row "row" rebuilt from its filtered bytes into "current", from "previous", the row above rebuilt.
    private void Unfilter(byte filter, ReadOnlySpan<byte> filtered)
    {
        var rowBytes = filtered.Length;
        var line = current.AsSpan(0, rowBytes);
        var above = previous.AsSpan(0, rowBytes);
        var first = row == 0;
        if (first && filter is 2 or 4)
        {
            // Nothing above the first row: up adds nothing to it, and Paeth takes the left.
            filter = (byte)(filter == 2 ? 0 : 1);
        }

        switch (filter)
        {
            case 0:
                filtered.CopyTo(line);
                break;
            case 1:
                filtered[..channels].CopyTo(line);
                for (var i = channels; i < rowBytes; i++) line[i] = (byte)(filtered[i] + line[i - channels]);
                break;
            case 2:
                for (var i = 0; i < rowBytes; i++) line[i] = (byte)(filtered[i] + above[i]);
                break;
            case 3 when first:
                filtered[..channels].CopyTo(line);
                for (var i = channels; i < rowBytes; i++) line[i] = (byte)(filtered[i] + (line[i - channels] >> 1));
                break;
            case 3:
                for (var i = 0; i < channels; i++) line[i] = (byte)(filtered[i] + (above[i] >> 1));
                for (var i = channels; i < rowBytes; i++) line[i] = (byte)(filtered[i] + ((line[i - channels] + above[i]) >> 1));
                break;
            case 4:
                // The first pixel has no left and no corner, and takes the one above.
                for (var i = 0; i < channels; i++) line[i] = (byte)(filtered[i] + above[i]);
                for (var i = channels; i < rowBytes; i++) line[i] = (byte)(filtered[i] + Paeth(line[i - channels], above[i], above[i - channels]));
                break;
            default:
                throw new InvalidDataException($"row {row} of the picture has an unknown filter {filter}");
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    private static byte[] Library(ArraySegment<byte> png, string name, int width, int height, byte[]? into)
    {
        ImageResult image;
        try
        {
            // The library reads whole arrays only: a picture inside a larger buffer goes to it as a copy.
            var whole = png.Offset == 0 && png.Count == png.Array!.Length ? png.Array : png.ToArray();
            image = ImageResult.FromMemory(whole, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new BundleFormatException($"The texture \"{name}\" does not decode: {e.Message}", e);
        }
        if (image.Width != width || image.Height != height || image.Data.Length != (long)width * height * 4)
            throw new BundleFormatException($"The texture \"{name}\" decoded to another size than it declares.");
        if (into is null)
            return image.Data;
        Buffer.BlockCopy(image.Data, 0, into, 0, image.Data.Length);
        return into;
    }
}
