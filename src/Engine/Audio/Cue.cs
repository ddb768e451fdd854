namespace Engine.Audio;

/// <summary>One entry of a cue sheet's cue table: a named way of playing one clip.</summary>
public sealed class Cue
{
    internal Cue(string name, int id, AudioClip clip, bool loop, float volume)
    {
        Name = name;
        Id = id;
        Clip = clip;
        Loop = loop;
        Volume = volume;
    }

    public string Name { get; }

    public int Id { get; }

    public AudioClip Clip { get; }

    /// <summary>Whether the cue loops by itself; a source can also ask for looping.</summary>
    public bool Loop { get; }

    /// <summary>The cue's own volume, multiplied into the source's.</summary>
    public float Volume { get; }

    public long LengthMs => (long)(Clip.LengthSeconds * 1000);
}
