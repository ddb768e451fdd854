using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Archives;
using Engine.Audio;

namespace Engine.Movie;

/// <summary>
/// The project's movie format: a <see cref="SoundArchive"/> holding a header
/// (<see cref="HeaderEntryName"/>: size, frame rate, frame count, optional audio entry), one PNG
/// per frame ("frames/000000.png", ...) and an optional WAV or OGG audio track. Every entry is
/// checked when the file is opened, so a damaged movie is refused before it is shown.
/// </summary>
public sealed class MovieFile
{
    public const string HeaderEntryName = "movie.json";

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    private readonly SoundArchive archive;

    // Named once, and decoded into the caller's pixels by a decoder that keeps its buffers: a playing
    // movie decodes a frame on every frame.
    private readonly string[] frameNames;
    private readonly PngDecoder frames = new();

    private MovieFile(string name, SoundArchive archive, Header header, AudioClip? audio, string[] frameNames)
    {
        Name = name;
        this.archive = archive;
        Width = header.Width;
        Height = header.Height;
        FrameRate = header.FrameRate;
        FrameCount = header.FrameCount;
        Audio = audio;
        this.frameNames = frameNames;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; }

    public int FrameCount { get; }

    public double DurationSeconds => FrameCount / (double)FrameRate;

    /// <summary>The audio track, or none.</summary>
    public AudioClip? Audio { get; }

    public static string FrameEntryName(int index) => $"frames/{index:D6}.png";

    /// <summary>Opens a movie; throws <see cref="AudioFormatException"/> naming what is wrong.</summary>
    public static MovieFile Open(string name, byte[] bytes)
    {
        var archive = SoundArchive.Open(name, bytes);
        if (!archive.TryRead(HeaderEntryName, out var headerBytes))
        {
            throw new AudioFormatException($"'{name}' is not a movie: it has no header.");
        }

        Header? header;
        try
        {
            header = JsonSerializer.Deserialize<Header>(headerBytes.Span, Json);
        }
        catch (JsonException ex)
        {
            throw new AudioFormatException($"'{name}' has a damaged movie header: {ex.Message}", ex);
        }

        if (header is null || header.Width < 1 || header.Height < 1 || header.Width > 4096 || header.Height > 4096
            || !(header.FrameRate > 0 && header.FrameRate <= 240) || header.FrameCount < 1)
        {
            throw new AudioFormatException($"'{name}' has a movie header with an impossible size, frame rate or frame count.");
        }

        var names = new string[header.FrameCount];
        for (var i = 0; i < header.FrameCount; i++)
        {
            names[i] = FrameEntryName(i);
            if (!archive.Contains(names[i]))
            {
                throw new AudioFormatException($"'{name}' lacks frame {i} of its {header.FrameCount}.");
            }
        }

        AudioClip? audio = null;
        if (!string.IsNullOrEmpty(header.Audio))
        {
            if (!archive.TryRead(header.Audio, out var audioBytes))
            {
                throw new AudioFormatException($"'{name}' names the audio track '{header.Audio}' but does not hold it.");
            }

            audio = ClipDecoder.Decode(name + "/" + header.Audio, audioBytes.ToArray());
        }

        return new MovieFile(name, archive, header, audio, names);
    }

    /// <summary>Decodes one frame into RGBA bytes of <see cref="Width"/> × <see cref="Height"/>.</summary>
    public void DecodeFrame(int index, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        index = Math.Clamp(index, 0, FrameCount - 1);
        try
        {
            frames.DecodeInto(archive.Read(frameNames[index]), frameNames[index], Width, Height, rgba);
        }
        catch (BundleFormatException ex)
        {
            throw new AudioFormatException($"'{Name}': frame {index} is not a readable picture: {ex.Message}", ex);
        }
    }

    internal sealed class Header
    {
        [JsonPropertyName("width")]
        public int Width { get; set; }

        [JsonPropertyName("height")]
        public int Height { get; set; }

        [JsonPropertyName("frameRate")]
        public float FrameRate { get; set; }

        [JsonPropertyName("frameCount")]
        public int FrameCount { get; set; }

        [JsonPropertyName("audio")]
        public string? Audio { get; set; }
    }
}
