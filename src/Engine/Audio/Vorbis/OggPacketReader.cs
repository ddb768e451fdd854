using System.Buffers.Binary;

namespace Engine.Audio.Vorbis;

/// <summary>
/// Splits the pages of one logical stream, held whole in memory, into packets. A packet that lies
/// in one page is handed out in place; one that runs across pages is joined in a buffer sized at
/// open for the largest packet of the file, so reading allocates nothing.
/// </summary>
internal sealed class OggPacketReader
{
    private const int HeaderSize = 27;

    private readonly byte[] data;
    private readonly int serial;
    private readonly byte[] joined;
    private State state;
    private State mark;

    /// <summary>Walks every page header once: a cut or unframed page is refused here, at open.</summary>
    public OggPacketReader(byte[] data)
    {
        this.data = data;
        if (!TryPage(0, out _, out var firstSize))
        {
            throw new AudioFormatException("the stream does not start with a page");
        }

        serial = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(14));
        var largest = 0;
        var packet = 0;
        var pos = 0;
        var size = firstSize;
        while (true)
        {
            if (BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 14)) == serial)
            {
                int segments = data[pos + 26];
                for (var i = 0; i < segments; i++)
                {
                    int lace = data[pos + HeaderSize + i];
                    packet += lace;
                    if (lace < 255)
                    {
                        largest = Math.Max(largest, packet);
                        packet = 0;
                    }
                }

                var granule = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(pos + 6));
                if (granule >= 0)
                {
                    LastGranule = granule;
                }
            }

            pos += size;
            if (pos == data.Length)
            {
                break;
            }

            if (!TryPage(pos, out _, out size))
            {
                throw new AudioFormatException(pos + HeaderSize > data.Length || data.AsSpan(pos, 4).SequenceEqual("OggS"u8)
                    ? $"the page at byte {pos} is cut short"
                    : $"there is no page at byte {pos}");
            }
        }

        joined = new byte[Math.Max(largest, packet)];
    }

    /// <summary>The granule position of the stream's last page that has one: its length in frames.</summary>
    public long LastGranule { get; }

    /// <summary>Remembers the current place (between packets) for <see cref="Rewind"/>.</summary>
    public void Mark() => mark = state;

    public void Rewind() => state = mark;

    /// <summary>The next whole packet, or false at the end of the stream (a last, unfinished packet is dropped).</summary>
    public bool Next(out byte[] buffer, out int offset, out int length)
    {
        var joining = false;
        length = 0;
        while (true)
        {
            if (state.Segment >= state.Segments)
            {
                if (!LoadPage())
                {
                    break;
                }

                if (state.Continued && !joining)
                {
                    // The head of a packet whose start was lost; only its tail is here.
                    SkipTail();
                    continue;
                }

                if (joining && !state.Continued)
                {
                    throw new AudioFormatException("a packet breaks off between pages");
                }
            }

            var start = state.Body;
            var done = false;
            while (state.Segment < state.Segments)
            {
                int lace = data[state.Table + state.Segment++];
                state.Body += lace;
                if (lace < 255)
                {
                    done = true;
                    break;
                }
            }

            var piece = state.Body - start;
            if (done && !joining)
            {
                buffer = data;
                offset = start;
                length = piece;
                return true;
            }

            data.AsSpan(start, piece).CopyTo(joined.AsSpan(length));
            length += piece;
            joining = true;
            if (done)
            {
                buffer = joined;
                offset = 0;
                return true;
            }
        }

        buffer = data;
        offset = 0;
        length = 0;
        return false;
    }

    private void SkipTail()
    {
        while (state.Segment < state.Segments)
        {
            int lace = data[state.Table + state.Segment++];
            state.Body += lace;
            if (lace < 255)
            {
                return;
            }
        }
    }

    private bool LoadPage()
    {
        while (state.NextPage < data.Length)
        {
            var pos = state.NextPage;
            if (!TryPage(pos, out var segments, out var size))
            {
                throw new AudioFormatException($"the page at byte {pos} is damaged");
            }

            var page = data.AsSpan(pos, size);
            if (OggCrc.OfPage(page) != BinaryPrimitives.ReadUInt32LittleEndian(page[22..]))
            {
                throw new AudioFormatException($"the page at byte {pos} fails its checksum");
            }

            state.NextPage = pos + size;
            if (BinaryPrimitives.ReadInt32LittleEndian(page[14..]) != serial)
            {
                continue;
            }

            state.Table = pos + HeaderSize;
            state.Segments = segments;
            state.Segment = 0;
            state.Body = pos + HeaderSize + segments;
            state.Continued = (page[5] & 1) != 0;
            return true;
        }

        return false;
    }

    private bool TryPage(int pos, out int segments, out int size)
    {
        segments = 0;
        size = 0;
        if (pos + HeaderSize > data.Length || !data.AsSpan(pos, 4).SequenceEqual("OggS"u8) || data[pos + 4] != 0)
        {
            return false;
        }

        segments = data[pos + 26];
        if (pos + HeaderSize + segments > data.Length)
        {
            return false;
        }

        var body = 0;
        for (var i = 0; i < segments; i++)
        {
            body += data[pos + HeaderSize + i];
        }

        size = HeaderSize + segments + body;
        return pos + size <= data.Length;
    }

    private struct State
    {
        public int NextPage;
        public int Table;
        public int Segments;
        public int Segment;
        public int Body;
        public bool Continued;
    }
}
