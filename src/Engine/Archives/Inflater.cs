namespace Engine.Archives;

/// <summary>
/// Unpacks a zlib stream through a window of the caller's, handing what it unpacks on as the window fills,
/// with its code tables kept from one stream to the next, so a caller decoding picture after picture makes
/// nothing new for each and never holds a whole picture's unpacked bytes. One inflater serves one thread.
/// </summary>
internal sealed class Inflater
{
    /// <summary>How far back a stream may refer: what the window keeps of the bytes already handed on.</summary>
    public const int HISTORY = 32 * 1024;

    // The longest run one code copies.
    private const int MAX_MATCH = 258;

    private static readonly int[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    private static readonly int[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    private static readonly int[] DistanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    private static readonly int[] DistanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];
    private static readonly byte[] CodeLengthOrder = [16, 17, 18, 0, 8, 7, 9, 6, 10, 5, 11, 4, 12, 3, 13, 2, 14, 1, 15];

    private readonly Huffman literals = new(288);
    private readonly Huffman distances = new(32);
    private readonly Huffman codeLengths = new(19);
    private readonly byte[] lengths = new byte[288 + 32];

    // The stream being read, the window being written and where its bytes go, for the length of one Inflate.
    private byte[] compressed = [];
    private byte[] output = [];
    private Sink? sink;

    // Bytes of the stream that have left the window, and bytes of the window the sink has taken.
    private int flushed;
    private int taken;

    // The bit reader over the compressed bytes.
    private int position;
    private int end;
    private uint bits;
    private int bitCount;

    /// <summary>
    /// Takes what it can of <paramref name="unpacked"/>, the bytes of the window it has not taken yet, and
    /// answers how many it took (from the first on); the rest are offered again with the next.
    /// </summary>
    public delegate int Sink(ReadOnlySpan<byte> unpacked);

    /// <summary>
    /// Unpacks the zlib stream in the <paramref name="length"/> bytes of <paramref name="data"/> from
    /// <paramref name="start"/> on, which must unpack to <paramref name="size"/> bytes exactly, through
    /// <paramref name="window"/>: <paramref name="sink"/> is given its bytes whenever it fills, and at the end.
    /// The window holds <see cref="HISTORY"/> bytes, what the sink leaves and room to unpack into.
    /// </summary>
    /// <exception cref="InvalidDataException">The stream is damaged, or unpacks to another size.</exception>
    public void Inflate(byte[] data, int start, int length, int size, byte[] window, Sink sink)
    {
        compressed = data;
        output = window;
        this.sink = sink;
        flushed = 0;
        taken = 0;
        try
        {
            Run(start, length, size);
        }
        finally
        {
            // The kept inflater must not hold a caller's buffers past the call.
            compressed = [];
            output = [];
            this.sink = null;
        }
    }

    private void Run(int start, int length, int size)
    {
        if (length < 2 || (compressed[start] & 0x0F) != 8 || ((compressed[start] << 8) | compressed[start + 1]) % 31 != 0 || (compressed[start + 1] & 0x20) != 0)
        {
            throw new InvalidDataException("the picture's data is not a zlib stream");
        }

        position = start + 2;
        end = start + length;
        bits = 0;
        bitCount = 0;
        var written = 0;
        bool last;
        do
        {
            last = Bits(1) == 1;
            switch (Bits(2))
            {
                case 0:
                    written = Stored(written, size);
                    break;
                case 1:
                    FixedCodes();
                    written = Codes(written, size);
                    break;
                case 2:
                    DynamicCodes();
                    written = Codes(written, size);
                    break;
                default:
                    throw new InvalidDataException("the picture's data has a block of an unknown kind");
            }
        }
        while (!last);

        if (flushed + written != size)
        {
            throw new InvalidDataException("the picture's data is shorter than its size");
        }

        taken += sink!(output.AsSpan(taken, written - taken));
    }

    // Hands the sink the window's new bytes and moves what must stay (the history, what the sink left) to
    // the window's start; the window's new end.
    private int Slide(int written)
    {
        taken += sink!(output.AsSpan(taken, written - taken));
        var from = Math.Min(taken, Math.Max(0, written - HISTORY));
        if (from > 0)
        {
            Buffer.BlockCopy(output, from, output, 0, written - from);
            flushed += from;
            taken -= from;
            written -= from;
        }

        if (output.Length - written < MAX_MATCH)
        {
            throw new InvalidOperationException($"A window of {output.Length} bytes has no room left beside what its sink leaves in it.");
        }

        return written;
    }

    private int Bits(int n)
    {
        while (bitCount < n)
        {
            if (position >= end)
            {
                throw new InvalidDataException("the picture's data ends too soon");
            }

            bits |= (uint)compressed[position++] << bitCount;
            bitCount += 8;
        }

        var value = (int)(bits & ((1u << n) - 1));
        bits >>= n;
        bitCount -= n;
        return value;
    }

    private int Stored(int written, int size)
    {
        // To the next byte: whole bytes already taken into the bit buffer are read again.
        position -= bitCount >> 3;
        bits = 0;
        bitCount = 0;
        if (position + 4 > end)
        {
            throw new InvalidDataException("the picture's data ends too soon");
        }

        var length = compressed[position] | (compressed[position + 1] << 8);
        var check = compressed[position + 2] | (compressed[position + 3] << 8);
        position += 4;
        if ((length ^ 0xFFFF) != check || position + length > end || flushed + written + length > size)
        {
            throw new InvalidDataException("the picture's data has a damaged stored block");
        }

        while (length > 0)
        {
            if (written == output.Length)
            {
                written = Slide(written);
            }

            var n = Math.Min(length, output.Length - written);
            Buffer.BlockCopy(compressed, position, output, written, n);
            position += n;
            written += n;
            length -= n;
        }

        return written;
    }

    private void FixedCodes()
    {
        var l = lengths.AsSpan(0, 288);
        l[..144].Fill(8);
        l[144..256].Fill(9);
        l[256..280].Fill(7);
        l[280..].Fill(8);
        literals.Build(l);
        lengths.AsSpan(0, 30).Fill(5);
        distances.Build(lengths.AsSpan(0, 30));
    }

    private void DynamicCodes()
    {
        var literalCount = Bits(5) + 257;
        var distanceCount = Bits(5) + 1;
        var lengthCount = Bits(4) + 4;
        var order = lengths.AsSpan(0, 19);
        order.Clear();
        for (var i = 0; i < lengthCount; i++)
        {
            order[CodeLengthOrder[i]] = (byte)Bits(3);
        }

        codeLengths.Build(order);
        var all = lengths.AsSpan(0, literalCount + distanceCount);
        for (var i = 0; i < all.Length;)
        {
            var symbol = codeLengths.Decode(this);
            if (symbol < 16)
            {
                all[i++] = (byte)symbol;
                continue;
            }

            byte value = 0;
            int repeat;
            if (symbol == 16)
            {
                if (i == 0)
                {
                    throw new InvalidDataException("the picture's data repeats a code length before the first");
                }

                value = all[i - 1];
                repeat = 3 + Bits(2);
            }
            else
            {
                repeat = symbol == 17 ? 3 + Bits(3) : 11 + Bits(7);
            }

            if (i + repeat > all.Length)
            {
                throw new InvalidDataException("the picture's data has too many code lengths");
            }

            all.Slice(i, repeat).Fill(value);
            i += repeat;
        }

        literals.Build(all[..literalCount]);
        distances.Build(all[literalCount..]);
    }

    private int Codes(int written, int size)
    {
        var raw = output;
        // How far the window may be written before the stream is longer than its size.
        var limit = size - flushed;
        while (true)
        {
            var symbol = literals.Decode(this);
            if (symbol < 256)
            {
                if (written >= limit)
                {
                    throw new InvalidDataException("the picture's data is longer than its size");
                }

                if (written == raw.Length)
                {
                    written = Slide(written);
                    limit = size - flushed;
                }

                raw[written++] = (byte)symbol;
                continue;
            }

            if (symbol == 256)
            {
                return written;
            }

            symbol -= 257;
            if (symbol >= 29)
            {
                throw new InvalidDataException("the picture's data has a bad length code");
            }

            var length = LengthBase[symbol] + Bits(LengthExtra[symbol]);
            var d = distances.Decode(this);
            if (d >= 30)
            {
                throw new InvalidDataException("the picture's data has a bad distance code");
            }

            var distance = DistanceBase[d] + Bits(DistanceExtra[d]);
            if (distance > flushed + written || written + length > limit)
            {
                throw new InvalidDataException("the picture's data refers outside its picture");
            }

            if (written + length > raw.Length)
            {
                // The window keeps the history, so what the distance reaches is still in it.
                written = Slide(written);
                limit = size - flushed;
            }

            var from = written - distance;
            if (length <= 8)
            {
                // Byte by byte: a copy may overlap what it writes (a run of one byte repeated).
                for (var k = 0; k < length; k++, written++)
                {
                    raw[written] = raw[written - distance];
                }

                continue;
            }

            // What lies from "from" on repeats every distance bytes, so each copy may take all of it
            // written so far without overlapping itself: a long run is a few block copies, not a loop.
            for (var left = length; left > 0;)
            {
                var n = Math.Min(written - from, left);
                Buffer.BlockCopy(raw, from, raw, written, n);
                written += n;
                left -= n;
            }
        }
    }

    /// <summary>A canonical Huffman code: codes of up to 9 bits found at once by a table, longer ones by length.</summary>
    private sealed class Huffman(int symbols)
    {
        private const int FAST_BITS = 9;

        private readonly ushort[] fast = new ushort[1 << FAST_BITS];
        private readonly int[] firstCode = new int[17];
        private readonly int[] maxCode = new int[18];
        private readonly int[] firstSymbol = new int[17];
        private readonly byte[] size = new byte[symbols];
        private readonly ushort[] value = new ushort[symbols];
        private readonly int[] counts = new int[17];
        private readonly int[] nextCode = new int[16];

        public void Build(ReadOnlySpan<byte> codeLengths)
        {
            Array.Clear(fast);
            Array.Clear(counts);
            foreach (var l in codeLengths)
            {
                counts[l]++;
            }

            counts[0] = 0;
            int code = 0, k = 0;
            for (var i = 1; i < 16; i++)
            {
                nextCode[i] = code;
                firstCode[i] = code;
                firstSymbol[i] = k;
                code += counts[i];
                if (counts[i] != 0 && code - 1 >= 1 << i)
                {
                    throw new InvalidDataException("the picture's data has an impossible Huffman code");
                }

                maxCode[i] = code << (16 - i);
                code <<= 1;
                k += counts[i];
            }

            maxCode[16] = 0x10000;
            for (var i = 0; i < codeLengths.Length; i++)
            {
                int s = codeLengths[i];
                if (s == 0)
                {
                    continue;
                }

                var c = nextCode[s] - firstCode[s] + firstSymbol[s];
                size[c] = (byte)s;
                value[c] = (ushort)i;
                if (s <= FAST_BITS)
                {
                    for (var j = Reverse(nextCode[s], s); j < 1 << FAST_BITS; j += 1 << s)
                    {
                        fast[j] = (ushort)((s << 9) | i);
                    }
                }

                nextCode[s]++;
            }
        }

        public int Decode(Inflater d)
        {
            // Peek up to 16 bits, fewer at the very end of the data.
            while (d.bitCount < 16 && d.position < d.end)
            {
                d.bits |= (uint)d.compressed[d.position++] << d.bitCount;
                d.bitCount += 8;
            }

            var b = fast[d.bits & ((1 << FAST_BITS) - 1)];
            if (b != 0)
            {
                var s = b >> 9;
                if (s > d.bitCount)
                {
                    throw new InvalidDataException("the picture's data ends too soon");
                }

                d.bits >>= s;
                d.bitCount -= s;
                return b & 511;
            }

            var reversed = Reverse((int)(d.bits & 0xFFFF), 16);
            int length;
            for (length = FAST_BITS + 1; length < 16 && reversed >= maxCode[length]; length++)
            {
            }

            if (length >= 16 || length > d.bitCount)
            {
                throw new InvalidDataException("the picture's data has a code it does not define");
            }

            var index = (reversed >> (16 - length)) - firstCode[length] + firstSymbol[length];
            if (index < 0 || index >= size.Length || size[index] != length)
            {
                throw new InvalidDataException("the picture's data has a code it does not define");
            }

            d.bits >>= length;
            d.bitCount -= length;
            return value[index];
        }

        private static int Reverse(int v, int bits)
        {
            var r = 0;
            for (var i = 0; i < bits; i++, v >>= 1)
            {
                r = (r << 1) | (v & 1);
            }

            return r;
        }
    }
}
