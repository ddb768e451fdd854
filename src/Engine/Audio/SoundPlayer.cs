using Engine.Audio.Vorbis;

namespace Engine.Audio;

/// <summary>
/// One playback channel: plays a cue of a registered cue sheet into the mixer, with its own
/// volume, loop, pitch and a send level per bus (bus 0 at 1 by default). Starting a cue looks it
/// up and points the channel at its clip; nothing is allocated unless the clip is streamed.
/// Every call belongs to the main thread, as does the mixing.
/// </summary>
public sealed class SoundPlayer : IDisposable
{
    private const int StreamWindowFrames = 4096;

    private readonly AudioSystem engine;
    private readonly float[] sends = new float[AudioMixer.BusCount];
    private Cue? cue;
    private Cue? directCue;
    private double position;
    private long framesPlayed;
    private float pitch;
    private double pitchRatio = 1;
    private SoundStatus status;

    // Streaming state, kept between plays so that replaying the same track allocates nothing.
    private VorbisDecoder? decoder;
    private AudioClip? decoderClip;
    private float[]? window;
    private long windowStart;
    private int windowFrames;
    private bool streamEnded;

    internal SoundPlayer(AudioSystem engine)
    {
        this.engine = engine;
        sends[0] = 1f;
    }

    /// <summary>Name of the cue sheet that <see cref="Play"/> takes the cue from.</summary>
    public string CueSheetName { get; set; } = string.Empty;

    /// <summary>Name of the cue that <see cref="Play"/> starts.</summary>
    public string CueName { get; set; } = string.Empty;

    /// <summary>Gain of this channel, applied at once, also while playing.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Loops the cue even when its table entry does not; applied at once.</summary>
    public bool Loop { get; set; }

    /// <summary>Pitch shift in cents (1200 = one octave up); 0 plays the clip as it is.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            pitchRatio = value == 0 ? 1 : Math.Pow(2, value / 1200.0);
        }
    }

    /// <summary>Kept for callers that switch positioning off; the mixer is not positional.</summary>
    public bool Use3dPositioning { get; set; }

    public bool IsPaused { get; private set; }

    public SoundStatus Status => status;

    /// <summary>The cue being played (or last played).</summary>
    public Cue? PlayingCue => cue;

    /// <summary>
    /// Milliseconds played since the last start, counted in mixed samples (pauses excluded):
    /// 0 while stopped or preparing, the length played when finished.
    /// </summary>
    public long Time => status == SoundStatus.Stopped ? 0 : framesPlayed * 1000 / engine.Mixer.SampleRate;

    internal bool InMixer { get; set; }

    public float GetBusSendLevel(int bus) => (uint)bus < (uint)sends.Length ? sends[bus] : 0f;

    /// <summary>Level (0..1) at which this channel feeds a bus; applied at once.</summary>
    public void SetBusSendLevel(int bus, float level)
    {
        if ((uint)bus < (uint)sends.Length)
        {
            sends[bus] = Math.Max(0f, level);
        }
    }

    /// <summary>
    /// Starts <see cref="CueName"/> of <see cref="CueSheetName"/> from the beginning. A missing
    /// cue sheet or cue puts the channel in <see cref="SoundStatus.Error"/> and logs once.
    /// </summary>
    public void Play()
    {
        if (!engine.TryResolveCue(CueSheetName, CueName, out var found))
        {
            Halt(SoundStatus.Error);
            return;
        }

        Start(found);
    }

    /// <summary>Plays a clip that belongs to no cue sheet (a movie's sound track).</summary>
    public void PlayClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (directCue is null || !ReferenceEquals(directCue.Clip, clip))
        {
            directCue = new Cue(clip.Name, -1, clip, loop: false, volume: 1f);
        }

        Start(directCue);
    }

    private void Start(Cue found)
    {
        cue = found;
        position = 0;
        framesPlayed = 0;
        IsPaused = false;
        if (found.Clip.IsStreamed && !OpenStream(found.Clip))
        {
            Halt(SoundStatus.Error);
            return;
        }

        status = SoundStatus.Preparing;
        engine.Mixer.Attach(this);
    }

    public void Stop() => Halt(SoundStatus.Stopped);

    public void Pause(bool paused) => IsPaused = paused;

    public void Dispose()
    {
        Stop();
        decoder = null;
        decoderClip = null;
    }

    /// <summary>Stops the channel when it plays a cue of the given sheet (the sheet is going away).</summary>
    internal void StopIfFrom(CueSheet sheet)
    {
        if (cue is not null && sheet.TryGetCue(cue.Name, out var same) && ReferenceEquals(same, cue))
        {
            Halt(SoundStatus.Stopped);
            cue = null;
        }
    }

    internal void Halt(SoundStatus newStatus)
    {
        status = newStatus;
        IsPaused = false;
        engine.Mixer.Detach(this);
    }

    /// <summary>
    /// Writes up to <paramref name="frames"/> stereo frames into <paramref name="dst"/>; fewer
    /// when the cue ends. Called by the mixer only.
    /// </summary>
    internal int Render(Span<float> dst, int frames)
    {
        var playing = cue!;
        var clip = playing.Clip;
        var gain = Volume * playing.Volume;
        var loop = Loop || playing.Loop;
        var step = clip.SampleRate / (double)engine.Mixer.SampleRate * pitchRatio;
        int done;
        try
        {
            done = clip.Samples is { } samples
                ? RenderMemory(dst, frames, samples, clip.Channels, clip.FrameCount, gain, loop, step)
                : RenderStream(dst, frames, clip.Channels, gain, loop, step);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            AudioLog.Error($"Sound '{CueSheetName}/{CueName}' stopped: its stream could not be decoded: {ex.Message}");
            status = SoundStatus.Error;
            return 0;
        }

        framesPlayed += done;
        status = done < frames ? SoundStatus.Finished : SoundStatus.Playing;
        return done;
    }

    private int RenderMemory(Span<float> dst, int frames, float[] s, int channels, long length, float gain, bool loop, double step)
    {
        if (length == 0)
        {
            return 0;
        }

        var f = 0;
        if (step == 1.0 && position == Math.Floor(position))
        {
            // Same rate, no pitch: a straight copy, block by block.
            var p = (long)position;
            while (f < frames)
            {
                if (p >= length)
                {
                    if (!loop)
                    {
                        break;
                    }

                    p = 0;
                }

                var take = (int)Math.Min(frames - f, length - p);
                var o = f * 2;
                if (channels == 2)
                {
                    MixMath.CopyScaled(dst.Slice(o, take * 2), s.AsSpan((int)(p * 2), take * 2), gain);
                }
                else
                {
                    for (var k = 0; k < take; k++)
                    {
                        var v = s[p + k] * gain;
                        dst[o + (k * 2)] = v;
                        dst[o + (k * 2) + 1] = v;
                    }
                }

                f += take;
                p += take;
            }

            position = p;
            return f;
        }

        var pos = position;
        for (; f < frames; f++)
        {
            var i = (long)pos;
            if (i >= length)
            {
                if (!loop)
                {
                    break;
                }

                pos -= length * Math.Floor(pos / length);
                i = (long)pos;
            }

            var frac = (float)(pos - i);
            var j = i + 1 < length ? i + 1 : loop ? 0 : i;
            if (channels == 2)
            {
                float l0 = s[i * 2], r0 = s[(i * 2) + 1];
                dst[f * 2] = (l0 + ((s[j * 2] - l0) * frac)) * gain;
                dst[(f * 2) + 1] = (r0 + ((s[(j * 2) + 1] - r0) * frac)) * gain;
            }
            else
            {
                var a = s[i];
                var v = (a + ((s[j] - a) * frac)) * gain;
                dst[f * 2] = v;
                dst[(f * 2) + 1] = v;
            }

            pos += step;
        }

        position = pos;
        return f;
    }

    private bool OpenStream(AudioClip clip)
    {
        try
        {
            if (decoder is not null && ReferenceEquals(decoderClip, clip))
            {
                decoder.Rewind();
            }
            else
            {
                decoder = new VorbisDecoder(clip.Encoded!);
                decoderClip = clip;
            }

            window ??= new float[StreamWindowFrames * AudioMixer.Channels];
            windowStart = 0;
            windowFrames = 0;
            streamEnded = false;
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            AudioLog.Error($"Sound '{CueSheetName}/{CueName}' cannot start: its stream could not be opened: {ex.Message}");
            decoder = null;
            decoderClip = null;
            return false;
        }
    }

    private int RenderStream(Span<float> dst, int frames, int channels, float gain, bool loop, double step)
    {
        var w = window!;
        var pos = position;
        var f = 0;
        for (; f < frames; f++)
        {
            var i = (long)pos;
            var j = i + 1;
            if (!EnsureFrame(j, channels, loop))
            {
                if (!EnsureFrame(i, channels, loop))
                {
                    break;
                }

                j = i;
            }

            var frac = (float)(pos - i);
            var a = (int)(i - windowStart) * channels;
            var b = (int)(j - windowStart) * channels;
            if (channels == 2)
            {
                float l0 = w[a], r0 = w[a + 1];
                dst[f * 2] = (l0 + ((w[b] - l0) * frac)) * gain;
                dst[(f * 2) + 1] = (r0 + ((w[b + 1] - r0) * frac)) * gain;
            }
            else
            {
                var v = (w[a] + ((w[b] - w[a]) * frac)) * gain;
                dst[f * 2] = v;
                dst[(f * 2) + 1] = v;
            }

            pos += step;
        }

        position = pos;
        return f;
    }

    /// <summary>Decodes ahead until the absolute frame is in the window; false past the end.</summary>
    private bool EnsureFrame(long frame, int channels, bool loop)
    {
        while (frame >= windowStart + windowFrames)
        {
            if (streamEnded)
            {
                return false;
            }

            var w = window!;
            if (windowFrames > 0)
            {
                // Keep the last frame: interpolation needs the frame before the new ones.
                Array.Copy(w, (windowFrames - 1) * channels, w, 0, channels);
                windowStart += windowFrames - 1;
                windowFrames = 1;
            }

            var room = (StreamWindowFrames - windowFrames) * channels;
            var read = decoder!.ReadSamples(w.AsSpan(windowFrames * channels, room));
            if (read == 0 && loop)
            {
                decoder.Rewind();
                read = decoder.ReadSamples(w.AsSpan(windowFrames * channels, room));
            }

            if (read == 0)
            {
                streamEnded = true;
                return false;
            }

            windowFrames += read / channels;
        }

        return true;
    }
}
