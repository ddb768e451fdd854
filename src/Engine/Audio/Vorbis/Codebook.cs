namespace Engine.Audio.Vorbis;

/// <summary>
/// One entropy codebook of the setup header: a prefix code over its entries and, when it carries
/// vectors, the value table of every entry (built at open, so decoding only indexes).
/// </summary>
internal sealed class Codebook
{
    private const int MaxTableBits = 10;
    private const int Absent = int.MinValue;

    private readonly int tableBits;

    // Entry and length of every code of at most tableBits bits, indexed by its next bits as read
    // (first bit lowest); -1 where a longer code starts.
    private readonly int[] table;

    // The code tree, for codes longer than the table: pairs of children, a leaf as ~entry.
    private readonly int[] tree;
    private readonly int single = -1;
    private readonly int singleLength;

    private Codebook(int dimensions, int entries, int[] table, int tableBits, int[] tree, float[]? values, int single, int singleLength)
    {
        Dimensions = dimensions;
        Entries = entries;
        this.table = table;
        this.tableBits = tableBits;
        this.tree = tree;
        Values = values;
        this.single = single;
        this.singleLength = singleLength;
    }

    public int Dimensions { get; }

    public int Entries { get; }

    /// <summary>Entries × dimensions values, or none for a codebook that only codes numbers.</summary>
    public float[]? Values { get; }

    /// <summary>Reads the next codebook of the setup header, taking what it builds from the header's <paramref name="budget"/>.</summary>
    public static Codebook Read(VorbisBitReader br, SetupBudget budget)
    {
        if (br.Read(24) != 0x564342)
        {
            throw new AudioFormatException("a codebook lacks its sync pattern");
        }

        var dimensions = (int)br.Read(16);
        var entries = (int)br.Read(24);
        budget.TakeEntries(entries);

        var lengths = new byte[entries];
        if (br.ReadFlag())
        {
            // Ordered: runs of entries of rising length.
            var length = (int)br.Read(5) + 1;
            var entry = 0;
            while (entry < entries)
            {
                var run = (int)br.Read(Ilog(entries - entry));
                if (entry + run > entries || length > 32 || br.EndOfPacket)
                {
                    throw new AudioFormatException("a codebook's ordered lengths overrun its entries");
                }

                lengths.AsSpan(entry, run).Fill((byte)length);
                entry += run;
                length++;
            }
        }
        else
        {
            var sparse = br.ReadFlag();
            for (var i = 0; i < entries && !br.EndOfPacket; i++)
            {
                if (!sparse || br.ReadFlag())
                {
                    lengths[i] = (byte)(br.Read(5) + 1);
                }
            }
        }

        if (br.EndOfPacket)
        {
            throw new AudioFormatException("the setup header ends inside a codebook");
        }

        var values = ReadValues(br, dimensions, entries, budget);
        var (table, bits, tree, single, singleLength) = BuildCode(lengths);
        return new Codebook(dimensions, entries, table, bits, tree, values, single, singleLength);
    }

    /// <summary>The entry of the next code, or -1 at the end of the packet or on a code that is none.</summary>
    public int DecodeScalar(VorbisBitReader br)
    {
        if (single >= 0)
        {
            br.Skip(singleLength);
            return br.EndOfPacket ? -1 : single;
        }

        var hit = table[br.Peek(tableBits)];
        if (hit >= 0)
        {
            br.Skip(hit & 63);
            return br.EndOfPacket ? -1 : hit >> 6;
        }

        var node = 0;
        while (true)
        {
            var bit = br.Read(1);
            if (br.EndOfPacket)
            {
                return -1;
            }

            var next = tree[(node * 2) + (int)bit];
            if (next == Absent)
            {
                return -1;
            }

            if (next < 0)
            {
                return ~next;
            }

            node = next;
        }
    }

    /// <summary>Number of bits of <paramref name="v"/> up to its highest set one (0 for 0).</summary>
    public static int Ilog(int v) => v <= 0 ? 0 : 32 - System.Numerics.BitOperations.LeadingZeroCount((uint)v);

    /// <summary>The packed 32-bit float of the setup header: 21-bit mantissa, sign, 10-bit exponent biased by 788.</summary>
    public static float UnpackFloat(uint x)
    {
        double mantissa = x & 0x1F_FFFF;
        if ((x & 0x8000_0000u) != 0)
        {
            mantissa = -mantissa;
        }

        var exponent = (int)((x & 0x7FE0_0000u) >> 21);
        return (float)Math.ScaleB(mantissa, exponent - 788);
    }

    /// <summary>The largest r with r^dimensions not above entries.</summary>
    public static int Lookup1Values(int entries, int dimensions)
    {
        if (dimensions == 0)
        {
            return 0;
        }

        var r = (int)Math.Floor(Math.Pow(entries, 1.0 / dimensions));
        while (Pow(r + 1, dimensions) <= entries)
        {
            r++;
        }

        while (r > 0 && Pow(r, dimensions) > entries)
        {
            r--;
        }

        return r;
    }

    private static long Pow(int b, int e)
    {
        long p = 1;
        for (var i = 0; i < e; i++)
        {
            p *= b;
            if (p > int.MaxValue)
            {
                return long.MaxValue;
            }
        }

        return p;
    }

    private static float[]? ReadValues(VorbisBitReader br, int dimensions, int entries, SetupBudget budget)
    {
        var type = br.Read(4);
        if (type == 0)
        {
            return null;
        }

        if (type > 2)
        {
            throw new AudioFormatException($"a codebook has lookup type {type}");
        }

        var min = UnpackFloat(br.Read(32));
        var delta = UnpackFloat(br.Read(32));
        var valueBits = (int)br.Read(4) + 1;
        var sequence = br.ReadFlag();
        long count = type == 1 ? Lookup1Values(entries, dimensions) : (long)entries * dimensions;
        if (count * valueBits > br.BitsLeft || dimensions == 0)
        {
            throw new AudioFormatException("a codebook's value table does not fit the setup header");
        }

        // The multiplicands are bounded by the bits that hold them; the table built from them is not.
        budget.TakeValues((long)entries * dimensions);

        var multiplicands = new int[count];
        for (var i = 0; i < count; i++)
        {
            multiplicands[i] = (int)br.Read(valueBits);
        }

        var values = new float[entries * dimensions];
        for (var e = 0; e < entries; e++)
        {
            var last = 0f;
            var divisor = 1;
            for (var d = 0; d < dimensions; d++)
            {
                var index = type == 1 ? e / divisor % (int)count : (e * dimensions) + d;
                var v = (multiplicands[index] * delta) + min + last;
                values[(e * dimensions) + d] = v;
                if (sequence)
                {
                    last = v;
                }

                if (type == 1)
                {
                    divisor = (int)Math.Min(int.MaxValue, (long)divisor * count);
                }
            }
        }

        return values;
    }

    /// <summary>
    /// Gives every used entry, in order, the lowest free code of its length. The tree keeps, per
    /// node, the depth of the shallowest free place below it, so each code is found in one walk.
    /// </summary>
    private static (int[] Table, int Bits, int[] Tree, int Single, int SingleLength) BuildCode(byte[] lengths)
    {
        const int Full = 99;
        var used = 0;
        var last = -1;
        var longest = 0;
        foreach (var l in lengths)
        {
            if (l > 0)
            {
                used++;
                longest = Math.Max(longest, l);
            }
        }

        if (used == 1)
        {
            last = Array.FindIndex(lengths, l => l > 0);
            return ([-1], 0, [Absent, Absent], last, lengths[last]);
        }

        var tree = new List<int> { Absent, Absent };
        var free = new List<int> { 0 };
        var codes = new uint[lengths.Length];
        Span<int> path = stackalloc int[33];
        for (var entry = 0; entry < lengths.Length; entry++)
        {
            int length = lengths[entry];
            if (length == 0)
            {
                continue;
            }

            if (free[0] > length)
            {
                throw new AudioFormatException("a codebook has more codes than its lengths allow");
            }

            var node = 0;
            uint code = 0;
            for (var depth = 0; depth < length; depth++)
            {
                path[depth] = node;
                var bit = 0;
                var left = tree[node * 2];
                if ((left == Absent ? depth + 1 : left < 0 ? Full : free[left]) > length)
                {
                    bit = 1;
                }

                var child = tree[(node * 2) + bit];
                if (child == Absent)
                {
                    child = free.Count;
                    tree[(node * 2) + bit] = child;
                    tree.Add(Absent);
                    tree.Add(Absent);
                    free.Add(depth + 1);
                }

                code = (code << 1) | (uint)bit;
                node = child;
            }

            // The node at the code's depth becomes the leaf; its parent points at ~entry.
            var parent = path[length - 1];
            var side = (int)(code & 1);
            tree[(parent * 2) + side] = ~entry;
            codes[entry] = code;
            for (var depth = length - 1; depth >= 0; depth--)
            {
                var n = path[depth];
                var best = Full;
                for (var b = 0; b < 2; b++)
                {
                    var c = tree[(n * 2) + b];
                    best = Math.Min(best, c == Absent ? depth + 1 : c < 0 ? Full : free[c]);
                }

                free[n] = best;
            }
        }

        var bits = Math.Min(longest, MaxTableBits);
        var table = new int[1 << bits];
        Array.Fill(table, -1);
        for (var entry = 0; entry < lengths.Length; entry++)
        {
            int length = lengths[entry];
            if (length == 0 || length > bits)
            {
                continue;
            }

            var reversed = (int)(ReverseBits(codes[entry]) >> (32 - length));
            for (var fill = 0; fill < 1 << (bits - length); fill++)
            {
                table[reversed | (fill << length)] = (entry << 6) | length;
            }
        }

        return (table, bits, tree.ToArray(), -1, 0);
    }

    private static uint ReverseBits(uint v)
    {
        v = ((v >> 1) & 0x5555_5555u) | ((v & 0x5555_5555u) << 1);
        v = ((v >> 2) & 0x3333_3333u) | ((v & 0x3333_3333u) << 2);
        v = ((v >> 4) & 0x0F0F_0F0Fu) | ((v & 0x0F0F_0F0Fu) << 4);
        v = ((v >> 8) & 0x00FF_00FFu) | ((v & 0x00FF_00FFu) << 8);
        return (v >> 16) | (v << 16);
    }
}
