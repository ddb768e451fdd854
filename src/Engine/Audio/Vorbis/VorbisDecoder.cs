/*
 * Opens a Vorbis stream by reading its three headers in order, then decodes audio packets on
 * demand. ReadSamples copies from the output buffers and calls DecodePacket whenever they run dry.
 * DecodePacket reads floors and residues, undoes channel coupling, transforms and windows the
 * spectra, and adds the result to the tail kept from the block before. The bit reader, scratch
 * buffers and position fields are shared state, so calls must not overlap. Rewind returns the page
 * reader to its mark after the headers and resets the positions, which is enough to start over.
 */
namespace Engine.Audio.Vorbis;

/// <summary>
/// Decodes a Vorbis stream held whole in memory into interleaved float samples. Everything it
/// needs (tables, spectra, transform scratch, the buffer for packets that run across pages) is
/// allocated when it opens, so reading, and rewinding for a loop, allocate nothing.
/// </summary>
internal sealed class VorbisDecoder
{
    private readonly OggPacketReader pages;
    private readonly VorbisBitReader br = new();
    private readonly int shortSize;
    private readonly int longSize;
    private readonly Codebook[] books;
    private readonly Floor1[] floors;
    private readonly Residue[] residues;
    private readonly VorbisMapping[] mappings;
    private readonly VorbisMode[] modes;
    private readonly int modeBits;
    private readonly Imdct shortImdct;
    private readonly Imdct longImdct;
    private readonly float[] shortSlope;
    private readonly float[] longSlope;
    private readonly float[][] spectra;
    /// <summary>
    /// The second half of the previous windowed block, per channel; it is meaningful only while
    /// previousSize is not 0.
    /// </summary>
    private readonly float[][] overlap;
    private readonly float[][] output;
    private readonly float[] block;
    private readonly int[][] heights;
    /// <summary>
    /// A silent channel has no floor in this block and plays as zeros. Skip starts as a copy, but
    /// is cleared for a silent channel whose coupled partner is not, because its residue is still
    /// in the packet.
    /// </summary>
    private readonly bool[] silent;
    private readonly bool[] skip;
    private readonly int[] submapChannels;

    /// <summary>
    /// Size of the last decoded block, or 0 when there is none to overlap with, as at the start and
    /// after Rewind.
    /// </summary>
    private int previousSize;
    /// <summary>
    /// Frames outPos up to outEnd of the output buffers are decoded but not yet handed out.
    /// </summary>
    private int outPos;
    private int outEnd;
    /// <summary>
    /// Frames produced since the start, counted when decoded and not when read; where TotalFrames
    /// is known, it never exceeds it.
    /// </summary>
    private long emitted;
    private bool ended;

    /// <summary>
    /// Reads the three headers; a stream that is not Vorbis, or is damaged there, throws <see cref="AudioFormatException"/>.
    /// <paramref name="checkFormat"/>, when given, sees the channels and the rate as soon as the identification header
    /// names them and may refuse them (by throwing) before anything is built from the setup header.
    /// </summary>
    public VorbisDecoder(byte[] data, Action<int, int>? checkFormat = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        pages = new OggPacketReader(data);

        Header(1, "identification");
        if (br.Read(32) != 0)
        {
            throw new AudioFormatException("the stream is of an unknown Vorbis version");
        }

        Channels = (int)br.Read(8);
        SampleRate = (int)br.Read(32);
        // Three bit rate fields, read only to move past them.
        br.Read(32);
        br.Read(32);
        br.Read(32);
        var shortBits = (int)br.Read(4);
        var longBits = (int)br.Read(4);
        // A rate above the int range turns negative in the cast and is refused here. Block sizes
        // run from 64 to 8192, the short one no larger than the long. A header cut short reads as
        // zeros, so its closing flag fails.
        if (!br.ReadFlag() || Channels == 0 || SampleRate <= 0 || shortBits < 6 || longBits > 13 || shortBits > longBits)
        {
            throw new AudioFormatException("the identification header is damaged");
        }

        checkFormat?.Invoke(Channels, SampleRate);
        shortSize = 1 << shortBits;
        longSize = 1 << longBits;

        // The comments carry nothing the game plays by.
        Header(3, "comment");
        Header(5, "setup");
        books = new Codebook[br.Read(8) + 1];
        // One budget for the whole loop, so that many codebooks together cannot claim more than
        // the limits.
        var budget = new SetupBudget();
        for (var i = 0; i < books.Length; i++)
        {
            books[i] = Codebook.Read(br, budget);
        }

        var times = (int)br.Read(6) + 1;
        for (var i = 0; i < times; i++)
        {
            if (br.Read(16) != 0)
            {
                throw new AudioFormatException("the setup header has a time transform of an unknown type");
            }
        }

        // The parts are read in stream order, and later ones are checked against earlier ones:
        // floors and residues name codebooks, mappings name floors and residues, modes name
        // mappings.
        floors = new Floor1[br.Read(6) + 1];
        for (var i = 0; i < floors.Length; i++)
        {
            floors[i] = br.Read(16) switch
            {
                0 => throw new AudioFormatException("floor type 0 is not supported"),
                1 => Floor1.Read(br, books.Length),
                var t => throw new AudioFormatException($"the setup header has a floor of unknown type {t}"),
            };
        }

        residues = new Residue[br.Read(6) + 1];
        for (var i = 0; i < residues.Length; i++)
        {
            var type = (int)br.Read(16);
            residues[i] = type <= 2
                ? Residue.Read(br, type, books)
                : throw new AudioFormatException($"the setup header has a residue of unknown type {type}");
            // Half the long block is the longest spectrum a channel can have, so this scratch fits
            // short blocks too.
            residues[i].Prepare(Channels, longSize / 2);
        }

        mappings = new VorbisMapping[br.Read(6) + 1];
        for (var i = 0; i < mappings.Length; i++)
        {
            mappings[i] = VorbisMapping.Read(br, Channels, floors.Length, residues.Length);
        }

        modes = new VorbisMode[br.Read(6) + 1];
        for (var i = 0; i < modes.Length; i++)
        {
            var longBlock = br.ReadFlag();
            var window = br.Read(16);
            var transform = br.Read(16);
            var mapping = (int)br.Read(8);
            if (window != 0 || transform != 0 || mapping >= mappings.Length)
            {
                throw new AudioFormatException("the setup header has a mode it cannot decode");
            }

            modes[i] = new VorbisMode(longBlock, mapping);
        }

        // The closing flag must be set, and the end check catches a header that ran out of bits
        // earlier and was read on as zeros.
        if (!br.ReadFlag() || br.EndOfPacket)
        {
            throw new AudioFormatException("the setup header is cut short");
        }

        // The width of the mode number in an audio packet, enough for the highest index; with a
        // single mode it takes no bits.
        modeBits = Codebook.Ilog(modes.Length - 1);
        // The three headers are consumed here, so the mark stands before the first audio packet.
        pages.Mark();
        TotalFrames = pages.LastGranule;

        shortImdct = new Imdct(shortSize);
        longImdct = new Imdct(longSize);
        shortSlope = Slope(shortSize / 2);
        longSlope = Slope(longSize / 2);
        // The heights are shared by whichever floor a channel uses, so they are sized for the
        // floor with the most points.
        var points = 0;
        foreach (var f in floors)
        {
            points = Math.Max(points, f.Points);
        }

        spectra = new float[Channels][];
        overlap = new float[Channels][];
        output = new float[Channels][];
        heights = new int[Channels][];
        for (var c = 0; c < Channels; c++)
        {
            spectra[c] = new float[longSize / 2];
            overlap[c] = new float[longSize / 2];
            output[c] = new float[longSize / 2];
            heights[c] = new int[points];
        }

        block = new float[longSize];
        silent = new bool[Channels];
        skip = new bool[Channels];
        submapChannels = new int[Channels];
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in frames as the stream's last page gives it; 0 when no page says.</summary>
    public long TotalFrames { get; }

    /// <summary>
    /// Fills <paramref name="destination"/> with whole interleaved frames in -1..1; returns the
    /// number of samples written, fewer than asked only at the end of the stream.
    /// </summary>
    public int ReadSamples(Span<float> destination)
    {
        var channels = Channels;
        // Rounds down to whole frames: 7 places with 2 channels give 3 frames, and the last place
        // is not written.
        var frames = destination.Length / channels;
        var done = 0;
        while (done < frames)
        {
            if (outPos >= outEnd)
            {
                // A decoded packet may yield no frames, as the first block or a dropped packet
                // does, so the loop goes round again. Once the end is met, the flag keeps later
                // calls from asking the page reader until Rewind.
                if (ended || !DecodePacket())
                {
                    ended = true;
                    break;
                }

                continue;
            }

            var take = Math.Min(frames - done, outEnd - outPos);
            for (var c = 0; c < channels; c++)
            {
                var src = output[c];
                var o = (done * channels) + c;
                for (var i = 0; i < take; i++)
                {
                    // Written so that a value that is no number (a damaged header's overflow) plays as silence.
                    var v = src[outPos + i];
                    destination[o] = v >= -1f ? (v <= 1f ? v : 1f) : v < -1f ? -1f : 0f;
                    o += channels;
                }
            }

            outPos += take;
            done += take;
        }

        return done * channels;
    }

    /// <summary>Goes back to the first sample; what follows is decoded exactly as the first time.</summary>
    public void Rewind()
    {
        pages.Rewind();
        // The overlap buffers need no clearing: with no previous size the next block produces
        // nothing and overwrites the part that the block after it reads.
        previousSize = 0;
        outPos = 0;
        outEnd = 0;
        emitted = 0;
        ended = false;
    }

    /// <summary>
    /// Leaves the bit reader just behind the type byte and the six letters, where the header's own
    /// fields begin, so the caller must read on before the next call resets it.
    /// </summary>
    private void Header(int type, string name)
    {
        if (!pages.Next(out var buffer, out var offset, out var length))
        {
            throw new AudioFormatException($"the stream ends before its {name} header");
        }

        br.Reset(buffer, offset, length);
        if (br.Read(8) != type)
        {
            throw new AudioFormatException($"the {name} header is missing");
        }

        foreach (var ch in "vorbis"u8)
        {
            if (br.Read(8) != ch)
            {
                throw new AudioFormatException($"the {name} header is not a Vorbis one");
            }
        }
    }

    /// <summary>Decodes the next packet into the output buffers; false at the end of the stream.</summary>
    private bool DecodePacket()
    {
        if (!pages.Next(out var buffer, out var offset, out var length))
        {
            return false;
        }

        // Emptied before the early returns below, so that a dropped packet does not replay old
        // output. Those returns leave previousSize and the overlap alone, and the next good block
        // joins the last good one.
        outPos = 0;
        outEnd = 0;
        if (length == 0)
        {
            return true;
        }

        // A packet whose header cannot be read is dropped, as if it had never been sent.
        br.Reset(buffer, offset, length);
        // The first bit is 0 in an audio packet; anything else is passed over.
        if (br.ReadFlag())
        {
            return true;
        }

        var modeIndex = (int)br.Read(modeBits);
        if (br.EndOfPacket || modeIndex >= modes.Length)
        {
            return true;
        }

        var mode = modes[modeIndex];
        var size = mode.LongBlock ? longSize : shortSize;
        var previousLong = false;
        var nextLong = false;
        if (mode.LongBlock)
        {
            // Only long blocks carry these flags, since a short block has the short slope on both
            // sides whatever its neighbours are.
            previousLong = br.ReadFlag();
            nextLong = br.ReadFlag();
            if (br.EndOfPacket)
            {
                return true;
            }
        }

        var half = size / 2;
        var map = mappings[mode.Mapping];
        var channels = Channels;
        // The floors of all channels come first in the packet, in channel order, before any
        // residue, so this loop cannot be merged with the ones below.
        for (var c = 0; c < channels; c++)
        {
            silent[c] = !floors[map.SubmapFloor[map.Mux[c]]].Decode(br, books, heights[c]);
            skip[c] = silent[c];
            // The residue decoder adds into the spectrum, so the last block's values must be
            // cleared.
            Array.Clear(spectra[c], 0, half);
        }

        // A coupled pair is coded together when either half of it carries anything.
        for (var i = 0; i < map.Magnitude.Length; i++)
        {
            int m = map.Magnitude[i], a = map.Angle[i];
            if (!skip[m] || !skip[a])
            {
                skip[m] = false;
                skip[a] = false;
            }
        }

        // Gathers the channels of a submap in rising order, which is the order their residues are
        // coded in.
        for (var s = 0; s < map.SubmapFloor.Length; s++)
        {
            var count = 0;
            for (var c = 0; c < channels; c++)
            {
                if (map.Mux[c] == s)
                {
                    submapChannels[count++] = c;
                }
            }

            residues[map.SubmapResidue[s]].Decode(br, books, spectra, submapChannels.AsSpan(0, count), skip, half);
        }

        // Coupling steps are undone from last to first, since a channel may take part in more than
        // one.
        for (var i = map.Magnitude.Length - 1; i >= 0; i--)
        {
            Uncouple(spectra[map.Magnitude[i]], spectra[map.Angle[i]], half);
        }

        var imdct = mode.LongBlock ? longImdct : shortImdct;
        int leftStart, leftLength, rightStart, rightLength;
        if (mode.LongBlock && !previousLong)
        {
            // A long block beside a short one slopes only over the short overlap, centred on its
            // quarter point. With sizes 2048 and 256 the left slope covers 448..575, and the right
            // one 1472..1599; outside them the block is 0 at the edges and unscaled in the middle.
            leftStart = (size / 4) - (shortSize / 4);
            leftLength = shortSize / 2;
        }
        else
        {
            leftStart = 0;
            leftLength = half;
        }

        if (mode.LongBlock && !nextLong)
        {
            rightStart = (size * 3 / 4) - (shortSize / 4);
            rightLength = shortSize / 2;
        }
        else
        {
            rightStart = half;
            rightLength = half;
        }

        // When both sizes are equal the two slopes hold the same values, so either choice is
        // right.
        var leftSlope = leftLength == shortSize / 2 ? shortSlope : longSlope;
        var rightSlope = rightLength == shortSize / 2 ? shortSlope : longSlope;
        // Output runs from the centre of the previous block to the centre of this one. From 256 to
        // 2048 it is 64 + 512 = 576 frames starting at block sample 448. From 2048 to 256 the
        // start is 64 - 512 = -448, so the first 448 frames come from the overlap alone. The first
        // block yields nothing and only fills the overlap.
        var start = (size / 4) - (previousSize / 4);
        var produced = previousSize == 0 ? 0 : (previousSize / 4) + (size / 4);
        var previousHalf = previousSize / 2;
        for (var c = 0; c < channels; c++)
        {
            if (silent[c])
            {
                // Applies even if a coupled partner made this channel's residue get decoded:
                // without a floor there is nothing to scale it by.
                Array.Clear(block, 0, size);
            }
            else
            {
                floors[map.SubmapFloor[map.Mux[c]]].Apply(heights[c], spectra[c], half);
                imdct.Inverse(spectra[c], block);
                Array.Clear(block, 0, leftStart);
                for (var i = 0; i < leftLength; i++)
                {
                    block[leftStart + i] *= leftSlope[i];
                }

                for (var i = 0; i < rightLength; i++)
                {
                    block[rightStart + i] *= rightSlope[rightLength - 1 - i];
                }

                Array.Clear(block, rightStart + rightLength, size - rightStart - rightLength);
            }

            var o = output[c];
            var ov = overlap[c];
            for (var q = 0; q < produced; q++)
            {
                // After a short block the overlap ends before the output does; the rest comes from
                // this block alone.
                var v = q < previousHalf ? ov[q] : 0f;
                var k = start + q;
                if (k >= 0)
                {
                    v += block[k];
                }

                o[q] = v;
            }

            // Must follow the loop above, which still reads the old tail; silent channels store
            // zeros here.
            Array.Copy(block, half, ov, 0, half);
        }

        previousSize = size;
        if (TotalFrames > 0 && emitted + produced > TotalFrames)
        {
            // The last page's position says where the sound ends inside the last block.
            produced = (int)Math.Max(0, TotalFrames - emitted);
        }

        outEnd = produced;
        emitted += produced;
        return true;
    }

    /// <summary>
    /// Turns a pair back into two channels in place. One value was stored whole and the other as a
    /// difference, whose sign tells which channel held the whole one. Magnitude 5 with angle 2
    /// gives 5 and 3, with angle -2 it gives 3 and 5; magnitude -5 with angle 2 gives -5 and -3,
    /// with angle -2 it gives -3 and -5. Both inputs are read before either is overwritten.
    /// </summary>
    private static void Uncouple(float[] magnitude, float[] angle, int half)
    {
        for (var i = 0; i < half; i++)
        {
            float m = magnitude[i], a = angle[i];
            if (m > 0)
            {
                if (a > 0)
                {
                    angle[i] = m - a;
                }
                else
                {
                    angle[i] = m;
                    magnitude[i] = m + a;
                }
            }
            else if (a > 0)
            {
                angle[i] = m + a;
            }
            else
            {
                angle[i] = m;
                magnitude[i] = m - a;
            }
        }
    }

    /// <summary>The rising half of the power-complementary window over <paramref name="length"/> samples.</summary>
    private static float[] Slope(int length)
    {
        var w = new float[length];
        for (var i = 0; i < length; i++)
        {
            // The squares of w[i] and its mirror w[length - 1 - i] add up to 1, so a falling and a
            // rising slope overlap without a change in level. For length 2 the values are about
            // 0.228 and 0.974.
            var s = Math.Sin((i + 0.5) / length * Math.PI / 2);
            w[i] = (float)Math.Sin(Math.PI / 2 * s * s);
        }

        return w;
    }
}
