/*
 * Parses one mapping of the Vorbis setup header into per-step, per-channel and per-submap tables.
 * Read is the way in, since the constructor is private: it takes the fields in stream order, so no
 * read may be moved or dropped. It checks each index against the channel, floor or residue count
 * before building the object, so code using the tables can index with them directly.
 */
namespace Engine.Audio.Vorbis;

/// <summary>How a mode's channels are coupled and which floor and residue each group of them uses.</summary>
internal sealed class VorbisMapping
{
    private VorbisMapping(int[] magnitude, int[] angle, int[] mux, int[] floors, int[] residues)
    {
        Magnitude = magnitude;
        Angle = angle;
        Mux = mux;
        SubmapFloor = floors;
        SubmapResidue = residues;
    }

    /// <summary>Per coupling step, the channel that carries the magnitude and the one that carries the angle.</summary>
    public int[] Magnitude { get; }

    public int[] Angle { get; }

    /// <summary>Per channel, its submap.</summary>
    public int[] Mux { get; }

    public int[] SubmapFloor { get; }

    public int[] SubmapResidue { get; }

    public static VorbisMapping Read(VorbisBitReader br, int channels, int floorCount, int residueCount)
    {
        if (br.Read(16) != 0)
        {
            throw new AudioFormatException("a mapping is of an unknown type");
        }

        // Both counts are stored less one, so a set flag gives 1 to 16 submaps or 1 to 256 steps.
        var submaps = br.ReadFlag() ? (int)br.Read(4) + 1 : 1;
        var steps = br.ReadFlag() ? (int)br.Read(8) + 1 : 0;
        var magnitude = new int[steps];
        var angle = new int[steps];
        // The width can hold numbers beyond the last channel: six channels need 3 bits, which
        // reach 7, hence the range test below.
        var bits = Codebook.Ilog(channels - 1);
        for (var i = 0; i < steps; i++)
        {
            magnitude[i] = (int)br.Read(bits);
            angle[i] = (int)br.Read(bits);
            if (magnitude[i] == angle[i] || magnitude[i] >= channels || angle[i] >= channels)
            {
                throw new AudioFormatException("a mapping couples a channel that is not there");
            }
        }

        if (br.Read(2) != 0)
        {
            throw new AudioFormatException("a mapping sets reserved bits");
        }

        // With a single submap the stream holds no entries, and the zeros left here send each
        // channel to submap 0.
        var mux = new int[channels];
        if (submaps > 1)
        {
            for (var c = 0; c < channels; c++)
            {
                mux[c] = (int)br.Read(4);
                if (mux[c] >= submaps)
                {
                    throw new AudioFormatException("a mapping sends a channel to a submap that is not there");
                }
            }
        }

        var floors = new int[submaps];
        var residues = new int[submaps];
        for (var s = 0; s < submaps; s++)
        {
            // Skipped bits; without this read the floor number would come from the wrong place.
            br.Read(8);
            floors[s] = (int)br.Read(8);
            residues[s] = (int)br.Read(8);
            if (floors[s] >= floorCount || residues[s] >= residueCount)
            {
                throw new AudioFormatException("a mapping names a floor or residue that is not there");
            }
        }

        if (br.EndOfPacket)
        {
            throw new AudioFormatException("the setup header ends inside a mapping");
        }

        return new VorbisMapping(magnitude, angle, mux, floors, residues);
    }
}
