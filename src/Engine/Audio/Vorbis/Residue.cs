/*
 * Reads a residue's settings from the setup header, then turns packet bits into spectrum values.
 * Read builds the object, and Prepare must run before the first Decode because it sizes the class
 * table and the interleaved vector. Decode hands types 0 and 1 straight to DecodeVectors and sends
 * type 2 through the same loop as a single vector in format 1. DecodeVectors fills the class table
 * through Classify in its first pass and uses it in all eight to choose the codebook for
 * Partition. The scratch is overwritten by the next call, so one instance serves one decode at a
 * time.
 */
namespace Engine.Audio.Vorbis;

/// <summary>
/// The fine spectral detail: the spectrum is cut into partitions, each partition is given a class
/// and then coded in up to eight passes of vector codes. Type 2 codes all channels of a submap as
/// one interleaved vector.
/// </summary>
internal sealed class Residue
{
    private readonly int type;
    private readonly int begin;
    private readonly int end;
    private readonly int partitionSize;
    private readonly int classifications;
    private readonly int classbook;

    // books[class * 8 + pass], -1 where that class codes nothing in that pass.
    private readonly int[] books;

    /// <summary>
    /// Type 2 passes these to DecodeVectors so that its loop sees one channel, number 0, which is
    /// not skipped.
    /// </summary>
    private static readonly int[] OnlyVector = [0];
    private static readonly bool[] NoSkip = [false];

    /// <summary>
    /// One row per vector, classStride long: the class of partition p of vector k is at k *
    /// classStride + p.
    /// </summary>
    private int[] classes = [];
    private int classStride;

    // Type 2: the one vector all channels of the submap are coded in, interleaved.
    private float[][] interleaved = [[]];

    private Residue(VorbisBitReader br, int type, Codebook[] codebooks)
    {
        this.type = type;
        begin = (int)br.Read(24);
        end = (int)br.Read(24);
        partitionSize = (int)br.Read(24) + 1;
        classifications = (int)br.Read(6) + 1;
        classbook = CheckBook((int)br.Read(8), codebooks, vector: false);
        Span<int> cascade = stackalloc int[64];
        for (var c = 0; c < classifications; c++)
        {
            // The cascade is a bit mask of passes. Low bits 3 with high bits 2 give 2 * 8 + 3 =
            // 19, binary 10011, so that class is coded in passes 0, 1 and 4.
            var lowBits = (int)br.Read(3);
            var highBits = br.ReadFlag() ? (int)br.Read(5) : 0;
            cascade[c] = (highBits * 8) + lowBits;
        }

        // The book numbers follow the last cascade in the stream, hence a second loop; a book
        // number is present only where the cascade bit is set.
        books = new int[classifications * 8];
        for (var c = 0; c < classifications; c++)
        {
            for (var pass = 0; pass < 8; pass++)
            {
                books[(c * 8) + pass] = (cascade[c] & (1 << pass)) != 0 ? CheckBook((int)br.Read(8), codebooks, vector: true) : -1;
            }
        }

        // The reader yields zeros past the end, so one check after the loops catches a header cut
        // anywhere above.
        if (br.EndOfPacket)
        {
            throw new AudioFormatException("the setup header ends inside a residue");
        }

        // The dimensions are the number of partitions one class word covers; with 0, the loop in
        // DecodeVectors would never advance.
        if (codebooks[classbook].Dimensions == 0)
        {
            throw new AudioFormatException("a residue classifies with a codebook of no dimensions");
        }
    }

    public static Residue Read(VorbisBitReader br, int type, Codebook[] codebooks) => new(br, type, codebooks);

    /// <summary>Sizes the scratch for the longest block and the most channels a submap can have.</summary>
    public void Prepare(int channels, int longHalf)
    {
        var length = type == 2 ? longHalf * channels : longHalf;
        var vectors = type == 2 ? 1 : channels;
        // Clipping both bounds to the vector gives 0 when begin lies past its end. Bounds 0..700
        // on a vector of 512 with partitions of 32 leave 16 partitions.
        var limit = Math.Min(end, length) - Math.Min(begin, length);
        var partitions = Math.Max(0, limit) / partitionSize;
        // The last class word may name partitions past the end; the 64 spare places take such
        // classes, and Classify drops any beyond them.
        classStride = partitions + 64;
        classes = new int[vectors * classStride];
        if (type == 2)
        {
            interleaved = [new float[length]];
        }
    }

    /// <summary>
    /// Adds the residue of the listed channels into their spectra (which the caller zeroed).
    /// <paramref name="skip"/> marks channels whose floor is silent: nothing of theirs is coded.
    /// </summary>
    public void Decode(VorbisBitReader br, Codebook[] codebooks, float[][] spectra, ReadOnlySpan<int> channels, ReadOnlySpan<bool> skip, int half)
    {
        if (type != 2)
        {
            DecodeVectors(br, codebooks, spectra, channels, skip, half, type);
            return;
        }

        // The channels share one vector, so it is absent from the packet only when all of them are
        // skipped; otherwise the silent ones are coded along with the rest.
        var any = false;
        foreach (var c in channels)
        {
            any |= !skip[c];
        }

        if (!any)
        {
            return;
        }

        var count = channels.Length;
        var length = half * count;
        var v = interleaved[0];
        // Partition adds to what is there, so values of the previous block must go first.
        Array.Clear(v, 0, length);
        DecodeVectors(br, codebooks, interleaved, OnlyVector, NoSkip, length, format: 1);
        for (var k = 0; k < count; k++)
        {
            var s = spectra[channels[k]];
            for (var i = 0; i < half; i++)
            {
                // With two channels, v[0], v[2], v[4] go to the first listed and v[1], v[3], v[5]
                // to the second.
                s[i] = v[(i * count) + k];
            }
        }
    }

    private void DecodeVectors(VorbisBitReader br, Codebook[] codebooks, float[][] spectra, ReadOnlySpan<int> channels, ReadOnlySpan<bool> skip, int length, int format)
    {
        var limitBegin = Math.Min(begin, length);
        var limitEnd = Math.Min(end, length);
        // A remainder shorter than a partition is not coded and keeps its value.
        var partitions = (limitEnd - limitBegin) / partitionSize;
        if (partitions <= 0)
        {
            return;
        }

        var book = codebooks[classbook];
        var perWord = book.Dimensions;
        for (var pass = 0; pass < 8; pass++)
        {
            var p = 0;
            while (p < partitions)
            {
                // Class words are read only in pass 0, mixed with that pass's vectors: one word
                // per vector, then the partitions those words cover. With 4 partitions per word
                // and 10 in all, the groups are 0..3, 4..7 and 8..9. Changing this order would
                // misread the bits that follow.
                if (pass == 0)
                {
                    for (var k = 0; k < channels.Length; k++)
                    {
                        if (!skip[channels[k]] && !Classify(br, book, k, p, perWord))
                        {
                            // Running out of bits ends the decode quietly; what earlier passes and
                            // partitions added stays.
                            return;
                        }
                    }
                }

                for (var w = 0; w < perWord && p < partitions; w++, p++)
                {
                    for (var k = 0; k < channels.Length; k++)
                    {
                        if (skip[channels[k]])
                        {
                            continue;
                        }

                        // The class table is indexed by position in the list, but skip and spectra
                        // by channel number.
                        var vq = books[(classes[(k * classStride) + p] * 8) + pass];
                        if (vq >= 0 && !Partition(br, codebooks[vq], spectra[channels[k]], limitBegin + (p * partitionSize), format))
                        {
                            return;
                        }
                    }
                }
            }
        }
    }

    /// <summary>Reads one class word: the classes of the next partitions, most significant first.</summary>
    private bool Classify(VorbisBitReader br, Codebook book, int vector, int p, int perWord)
    {
        var word = book.DecodeScalar(br);
        if (word < 0)
        {
            return false;
        }

        var row = vector * classStride;
        // The word is a number in base classifications whose last digit belongs to the last
        // partition. With 3 classes, 2 partitions per word and word 7, partition p + 1 gets 7 % 3
        // = 1 and p gets 2. The division runs even for a dropped class, to keep the digits
        // aligned.
        for (var i = perWord - 1; i >= 0; i--)
        {
            if (p + i < classStride)
            {
                classes[row + p + i] = word % classifications;
            }

            word /= classifications;
        }

        return true;
    }

    /// <summary>Adds one partition's vectors: type 0 spreads each vector across the partition, 1 and 2 lay them end to end.</summary>
    private bool Partition(VorbisBitReader br, Codebook book, float[] v, int offset, int format)
    {
        var dims = book.Dimensions;
        // The constructor admitted only vector books that have values and at least one dimension,
        // so neither the null override nor the division below can fail.
        var values = book.Values!;
        if (format == 0)
        {
            // With a partition of 8 and 2 dimensions the step is 4, so vector i adds to places i
            // and i + 4.
            var step = partitionSize / dims;
            for (var i = 0; i < step; i++)
            {
                var e = book.DecodeScalar(br);
                if (e < 0)
                {
                    return false;
                }

                var at = e * dims;
                for (var j = 0; j < dims; j++)
                {
                    v[offset + i + (j * step)] += values[at + j];
                }
            }

            return true;
        }

        var k = 0;
        while (k < partitionSize)
        {
            var e = book.DecodeScalar(br);
            if (e < 0)
            {
                return false;
            }

            var at = e * dims;
            // The second condition cuts off a last vector that would run past the partition.
            for (var j = 0; j < dims && k < partitionSize; j++)
            {
                v[offset + k++] += values[at + j];
            }
        }

        return true;
    }

    /// <summary>
    /// Checks the index first, since the vector test looks into the book; a classifying book needs
    /// no values.
    /// </summary>
    private static int CheckBook(int book, Codebook[] codebooks, bool vector)
    {
        if (book >= codebooks.Length)
        {
            throw new AudioFormatException($"a residue names codebook {book} of {codebooks.Length}");
        }

        if (vector && (codebooks[book].Values is null || codebooks[book].Dimensions == 0))
        {
            throw new AudioFormatException($"a residue codes vectors with codebook {book}, which has none");
        }

        return book;
    }
}
