/*
 * Collects a movie in memory and packs it into one archive: a JSON header, a PNG per frame and,
 * when set, the audio track. Each frame is compressed as it is added, so ToArray only assembles
 * what is already held.
 */
using System.Text.Json;
using Engine.Audio;
using StbImageWriteSharp;

namespace Engine.Movie;

/// <summary>Builds a movie file: frames as RGBA pictures, an optional audio track.</summary>
public sealed class MovieWriter
{
    private readonly List<byte[]> frames = new();
    private byte[]? audio;
    private string audioName = string.Empty;

    public MovieWriter(int width, int height, float frameRate)
    {
        // Written as a negated comparison so that a NaN frame rate is refused too; "frameRate <=
        // 0" would let it pass.
        if (width < 1 || height < 1 || !(frameRate > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A movie needs a size and a frame rate above zero.");
        }

        Width = width;
        Height = height;
        FrameRate = frameRate;
    }

    public int Width { get; }

    public int Height { get; }

    public float FrameRate { get; }

    public int FrameCount => frames.Count;

    /// <summary>Adds a frame of RGBA bytes (rows from the top).</summary>
    public MovieWriter AddFrame(byte[] rgba)
    {
        // Four bytes a pixel with no row padding: a 2 by 2 frame needs exactly 16.
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"A frame of this movie has {Width * Height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }

        using var png = new MemoryStream();
        new ImageWriter().WritePng(rgba, Width, Height, ColorComponents.RedGreenBlueAlpha, png);
        // Only the PNG is kept, so the caller may refill its pixel buffer for the next frame.
        frames.Add(png.ToArray());
        return this;
    }

    /// <summary>Sets the audio track: the bytes of a WAV or OGG file.</summary>
    public MovieWriter SetAudio(byte[] clip)
    {
        // The array is held, not copied, and a second call replaces the track.
        audio = clip;
        audioName = ClipDecoder.LooksLikeOgg(clip) ? "audio.ogg" : "audio.wav";
        return this;
    }

    public byte[] ToArray()
    {
        // The header names the same audio entry that is added below, or null without a track.
        var header = new MovieFile.Header { Width = Width, Height = Height, FrameRate = FrameRate, FrameCount = frames.Count, Audio = audio is null ? null : audioName };
        var archive = new SoundArchiveWriter().Add(MovieFile.HeaderEntryName, JsonSerializer.SerializeToUtf8Bytes(header));
        for (var i = 0; i < frames.Count; i++)
        {
            archive.Add(MovieFile.FrameEntryName(i), frames[i]);
        }

        if (audio is not null)
        {
            archive.Add(audioName, audio);
        }

        return archive.ToArray();
    }
}
