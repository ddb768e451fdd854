/*
 * Shapes a channel's residue spectrum with a curve drawn through a fixed set of points. Read
 * parses the points and codebook choices once from the setup header and works out their sorted
 * order and neighbours. For each channel of a packet, Decode then fills the caller's array with
 * raw codes, and Apply turns these into heights and multiplies the spectrum in place. Apply only
 * makes sense after Decode has returned true, since a false return can leave the array partly
 * filled. Its scratch belongs to the instance, so two Apply calls on one instance must not
 * overlap.
 */
namespace Engine.Audio.Vorbis;

/// <summary>
/// The piecewise-linear spectral envelope: a packet codes the heights of fixed points, each as a
/// correction to the line between its neighbours, and the curve between them scales the residue.
/// </summary>
internal sealed class Floor1
{
    /// <summary>
    /// Count of heights for multipliers 1 to 4. Height times multiplier then spans about 0 to 255,
    /// the index range of InverseDb: 85 * 3 = 255, 63 * 4 = 252.
    /// </summary>
    private static readonly int[] Ranges = [256, 128, 86, 64];
    private static readonly float[] InverseDb = BuildInverseDb();

    private readonly int[] partitionClass;
    private readonly int[] classDimensions;
    private readonly int[] classSubclasses;
    private readonly int[] classMasterbook;
    /// <summary>
    /// Eight slots per class, because two bits of subclass count allow at most 1 &lt;&lt; 3
    /// subclasses; -1 marks a subclass whose corrections are zero and cost no bits.
    /// </summary>
    private readonly int[] subclassBooks;
    private readonly int multiplier;
    private readonly int[] x;
    /// <summary>
    /// For each point from index 2 on, the indices of its nearest neighbours in position among the
    /// points declared before it.
    /// </summary>
    private readonly int[] low;
    private readonly int[] high;
    private readonly int[] sorted;

    // Scratch for one channel's curve, reused channel after channel.
    private readonly int[] finalY;
    /// <summary>
    /// True where a point is a corner of the curve; the others are skipped when the lines are
    /// drawn.
    /// </summary>
    private readonly bool[] step2;

    private Floor1(VorbisBitReader br, int bookCount)
    {
        var partitions = (int)br.Read(5);
        partitionClass = new int[partitions];
        var classes = 0;
        for (var i = 0; i < partitions; i++)
        {
            partitionClass[i] = (int)br.Read(4);
            classes = Math.Max(classes, partitionClass[i] + 1);
        }

        classDimensions = new int[classes];
        classSubclasses = new int[classes];
        classMasterbook = new int[classes];
        subclassBooks = new int[classes * 8];
        for (var c = 0; c < classes; c++)
        {
            classDimensions[c] = (int)br.Read(3) + 1;
            classSubclasses[c] = (int)br.Read(2);
            if (classSubclasses[c] != 0)
            {
                classMasterbook[c] = CheckBook((int)br.Read(8), bookCount);
            }

            for (var s = 0; s < 1 << classSubclasses[c]; s++)
            {
                // Stored plus one, so that 0 can stand for no book.
                var book = (int)br.Read(8) - 1;
                subclassBooks[(c * 8) + s] = book < 0 ? -1 : CheckBook(book, bookCount);
            }
        }

        multiplier = (int)br.Read(2) + 1;
        var rangeBits = (int)br.Read(4);
        // Starts at two for the end points, which the header does not list: x[0] stays 0 and x[1]
        // is 1 << rangeBits.
        var count = 2;
        foreach (var c in partitionClass)
        {
            count += classDimensions[c];
        }

        x = new int[count];
        x[1] = 1 << rangeBits;
        var k = 2;
        foreach (var c in partitionClass)
        {
            for (var d = 0; d < classDimensions[c]; d++)
            {
                x[k++] = (int)br.Read(rangeBits);
            }
        }

        if (br.EndOfPacket)
        {
            throw new AudioFormatException("the setup header ends inside a floor");
        }

        sorted = new int[count];
        for (var i = 0; i < count; i++)
        {
            sorted[i] = i;
        }

        var xs = x;
        Array.Sort(sorted, (a, b) => xs[a].CompareTo(xs[b]));
        // Equal positions are adjacent once sorted. They must be refused, because RenderPoint and
        // RenderLine divide by the distance between two points.
        for (var i = 1; i < count; i++)
        {
            if (x[sorted[i]] == x[sorted[i - 1]])
            {
                throw new AudioFormatException("a floor repeats one of its points");
            }
        }

        low = new int[count];
        high = new int[count];
        // Only earlier points count, since Apply settles heights in index order. With x = 0, 128,
        // 32, 64, 16, the point at 64 gets neighbours 32 and 128, and the one at 16 gets 0 and 32.
        for (var i = 2; i < count; i++)
        {
            var lo = 0;
            var hi = 1;
            for (var j = 0; j < i; j++)
            {
                if (x[j] < x[i] && x[j] > x[lo])
                {
                    lo = j;
                }

                if (x[j] > x[i] && x[j] < x[hi])
                {
                    hi = j;
                }
            }

            low[i] = lo;
            high[i] = hi;
        }

        finalY = new int[count];
        step2 = new bool[count];
    }

    /// <summary>Number of points, the length of the heights a packet codes.</summary>
    public int Points => x.Length;

    public static Floor1 Read(VorbisBitReader br, int bookCount) => new(br, bookCount);

    /// <summary>
    /// Reads the point heights of one channel into <paramref name="y"/>; false when the channel
    /// carries nothing in this packet (or the packet ends first, which means the same).
    /// </summary>
    public bool Decode(VorbisBitReader br, Codebook[] books, int[] y)
    {
        if (!br.ReadFlag())
        {
            return false;
        }

        var range = Ranges[multiplier - 1];
        // A range of 86 takes 7 bits, which can hold up to 127, so a height read here may exceed
        // the range; Apply clamps it.
        var bits = Codebook.Ilog(range - 1);
        y[0] = (int)br.Read(bits);
        y[1] = (int)br.Read(bits);
        var offset = 2;
        foreach (var c in partitionClass)
        {
            var dims = classDimensions[c];
            var cbits = classSubclasses[c];
            var csub = (1 << cbits) - 1;
            var cval = 0;
            if (cbits > 0)
            {
                // One code packs the subclass choices of the whole partition, lowest bits first:
                // with cbits 2, a value of 6 picks subclass 2, then 1, then 0.
                cval = books[classMasterbook[c]].DecodeScalar(br);
                if (cval < 0)
                {
                    return false;
                }
            }

            for (var d = 0; d < dims; d++)
            {
                var book = subclassBooks[(c * 8) + (cval & csub)];
                cval >>= cbits;
                if (book >= 0)
                {
                    var v = books[book].DecodeScalar(br);
                    if (v < 0)
                    {
                        return false;
                    }

                    y[offset + d] = v;
                }
                else
                {
                    y[offset + d] = 0;
                }
            }

            offset += dims;
        }

        return !br.EndOfPacket;
    }

    /// <summary>Multiplies the first <paramref name="half"/> values of the spectrum by the curve of the heights.</summary>
    public void Apply(int[] y, float[] spectrum, int half)
    {
        var range = Ranges[multiplier - 1];
        finalY[0] = y[0];
        finalY[1] = y[1];
        step2[0] = true;
        step2[1] = true;
        for (var i = 2; i < x.Length; i++)
        {
            int lo = low[i], hi = high[i];
            var predicted = RenderPoint(x[lo], finalY[lo], x[hi], finalY[hi], x[i]);
            var val = y[i];
            var highRoom = range - predicted;
            var lowRoom = predicted;
            // Within this room the codes alternate around the prediction, odd below and even
            // above. With range 256 and prediction 10 the room is 20: 5 gives 7 and 6 gives 13.
            var room = highRoom < lowRoom ? highRoom * 2 : lowRoom * 2;
            if (val != 0)
            {
                // A corrected point also makes its neighbours corners, even if their own
                // correction was zero. Both have lower indices, so the reset below cannot undo
                // this later.
                step2[lo] = true;
                step2[hi] = true;
                step2[i] = true;
                if (val >= room)
                {
                    // The nearer side is used up, so codes continue on the other one: with range
                    // 256 and prediction 250, the room is 12 and code 12 gives 243, just past the
                    // 244 of code 11.
                    finalY[i] = highRoom > lowRoom ? val - lowRoom + predicted : predicted - val + highRoom - 1;
                }
                else
                {
                    finalY[i] = (val & 1) != 0 ? predicted - ((val + 1) / 2) : predicted + (val / 2);
                }
            }
            else
            {
                step2[i] = false;
                finalY[i] = predicted;
            }
        }

        var lx = 0;
        var ly = Math.Clamp(finalY[sorted[0]] * multiplier, 0, 255);
        var hx = 0;
        var hy = 0;
        for (var k = 1; k < sorted.Length; k++)
        {
            var i = sorted[k];
            if (!step2[i])
            {
                continue;
            }

            // Clamped because a damaged packet can push a height out of range, and the result
            // indexes InverseDb.
            hy = Math.Clamp(finalY[i] * multiplier, 0, 255);
            hx = x[i];
            RenderLine(lx, ly, hx, hy, spectrum, half);
            lx = hx;
            ly = hy;
        }

        // Point 1 is a corner and sorts last, so hx is now its position; bins beyond it keep the
        // last height.
        if (hx < half)
        {
            var v = InverseDb[hy];
            for (var i = hx; i < half; i++)
            {
                spectrum[i] *= v;
            }
        }
    }

    private static int CheckBook(int book, int bookCount)
        => book < bookCount ? book : throw new AudioFormatException($"a floor names codebook {book} of {bookCount}");

    private static int RenderPoint(int x0, int y0, int x1, int y1, int at)
    {
        var dy = y1 - y0;
        var adx = x1 - x0;
        var err = Math.Abs(dy) * (at - x0);
        // Dividing the absolute value rounds toward y0 whether the line rises or falls.
        var off = err / adx;
        return dy < 0 ? y0 - off : y0 + off;
    }

    /// <summary>Scales [x0, x1) by the line from (x0, y0) to (x1, y1), stepping as integers do.</summary>
    private static void RenderLine(int x0, int y0, int x1, int y1, float[] v, int half)
    {
        var dy = y1 - y0;
        var adx = x1 - x0;
        var ady = Math.Abs(dy);
        var b = dy / adx;
        var sy = dy < 0 ? b - 1 : b + 1;
        // What remains is the part of the slope that b misses, spread by err. For dy 7 over adx 3,
        // b is 2, sy is 3 and ady is 1, giving 0, 2, 4 and reaching 7 at x1.
        ady -= Math.Abs(b) * adx;
        var y = y0;
        var err = 0;
        // x1 is left to the next line or the tail, so no bin is scaled twice; points may also lie
        // beyond the spectrum.
        var end = Math.Min(x1, half);
        if (x0 < end)
        {
            v[x0] *= InverseDb[y];
        }

        for (var xi = x0 + 1; xi < end; xi++)
        {
            err += ady;
            if (err >= adx)
            {
                err -= adx;
                y += sy;
            }
            else
            {
                y += b;
            }

            v[xi] *= InverseDb[y];
        }
    }

    /// <summary>256 steps of the same ratio from about -139.5 dB up to 1.</summary>
    private static float[] BuildInverseDb()
    {
        var table = new float[256];
        var lowest = Math.Log(1.0649863e-07);
        for (var i = 0; i < 256; i++)
        {
            // The exponent reaches 0 at index 255, a gain of 1; each step down divides the gain by
            // about 1.065.
            table[i] = (float)Math.Exp(lowest * (255 - i) / 255.0);
        }

        return table;
    }
}
