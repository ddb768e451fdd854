namespace Engine.Audio.Vorbis;

/// <summary>
/// Reads one packet's bits, least significant bit of each byte first. Reading past the end sets
/// <see cref="EndOfPacket"/> and yields zeros, which the decoder treats as the end of the data the
/// encoder chose to send rather than as damage.
/// </summary>
internal sealed class VorbisBitReader
{
    private byte[] data = [];
    private int next;
    private int end;
    private ulong bits;
    private int count;

    public bool EndOfPacket { get; private set; }

    public long BitsLeft => count + ((long)(end - next) * 8);

    public void Reset(byte[] buffer, int offset, int length)
    {
        data = buffer;
        next = offset;
        end = offset + length;
        bits = 0;
        count = 0;
        EndOfPacket = false;
    }

    /// <summary>The next <paramref name="n"/> (0..32) bits without taking them; zeros past the end.</summary>
    public uint Peek(int n)
    {
        Fill();
        return (uint)(bits & (n == 32 ? 0xFFFF_FFFFUL : (1UL << n) - 1));
    }

    public void Skip(int n)
    {
        if (n > count)
        {
            Fill();
            if (n > count)
            {
                bits = 0;
                count = 0;
                next = end;
                EndOfPacket = true;
                return;
            }
        }

        bits >>= n;
        count -= n;
    }

    public uint Read(int n)
    {
        if (n == 0)
        {
            return 0;
        }

        var v = Peek(n);
        Skip(n);
        return EndOfPacket ? 0 : v;
    }

    public bool ReadFlag() => Read(1) != 0;

    private void Fill()
    {
        while (count <= 56 && next < end)
        {
            bits |= (ulong)data[next++] << count;
            count += 8;
        }
    }
}
