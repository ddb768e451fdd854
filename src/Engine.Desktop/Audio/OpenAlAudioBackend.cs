using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sends the software mix to the sound device through one streaming source of OpenAL, on the
/// device, context and source MonoGame opened. Pumped from the main thread once per frame: it keeps a few
/// short buffers queued, so the mix runs a little ahead of what is heard and a frame that comes
/// late does not starve the device. The same buffers go round and round, refilled as the device
/// hands them back, so a steady frame allocates nothing.
/// </summary>
public sealed class OpenAlAudioBackend : IAudioBackend
{
    /// <summary>Frames per submitted buffer (about 21 ms at 48 kHz).</summary>
    private const int BufferFrames = 1024;

    /// <summary>Buffers kept queued: enough to ride over a frame of 30 fps that runs long.</summary>
    private const int QueuedBuffers = 5;

    private const int AL_BUFFER = 0x1009;
    private const int AL_SOURCE_STATE = 0x1010;
    private const int AL_PLAYING = 0x1012;
    private const int AL_BUFFERS_PROCESSED = 0x1016;
    private const int AL_FORMAT_STEREO16 = 0x1103;
    private const string OPENAL = "openal";

    private readonly float[] mix = new float[BufferFrames * AudioMixer.Channels];
    private readonly byte[] pcm = new byte[BufferFrames * AudioMixer.Channels * 2];
    private readonly int[] buffers = new int[QueuedBuffers];
    private readonly DynamicSoundEffectInstance holder;
    private readonly int source;
    private int unfilled = QueuedBuffers;
    private bool disposed;
    private bool playing;

    /// <summary>Opens the default device; throws <see cref="NoAudioHardwareException"/> when there is none.</summary>
    public OpenAlAudioBackend(int sampleRate = 48_000)
    {
        // MonoGame opens the device, makes its context current and keeps every source of the device
        // in its own pool: the output's source is the one MonoGame hands this instance, which is never
        // played through MonoGame, so only the calls below drive it.
        holder = new DynamicSoundEffectInstance(sampleRate, AudioChannels.Stereo);
        if (typeof(SoundEffectInstance).GetField("SourceId", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(holder) is not int id || id == 0)
        {
            holder.Dispose();
            throw new NoAudioHardwareException("MonoGame gave the sound output no OpenAL source.");
        }

        source = id;
        SampleRate = sampleRate;
        alGetError();
        alGenBuffers(QueuedBuffers, buffers);
        if (alGetError() != 0)
        {
            holder.Dispose();
            throw new NoAudioHardwareException("OpenAL gave no buffers for the sound output.");
        }
    }

    public string Name => "openal";

    public int SampleRate { get; }

    /// <summary>Buffers submitted since the device opened.</summary>
    public long BuffersSubmitted { get; private set; }

    public void Pump(AudioMixer mixer, double elapsedSeconds)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (disposed)
        {
            return;
        }

        // First the buffers never queued, then each one the device has played.
        while (unfilled > 0)
        {
            Submit(mixer, buffers[QueuedBuffers - unfilled]);
            unfilled--;
        }

        alGetSourcei(source, AL_BUFFERS_PROCESSED, out var played);
        // A source that handed nothing back since it was seen playing still has every buffer queued:
        // it cannot have run dry, so there is no state to ask for.
        if (played == 0 && playing)
        {
            return;
        }

        for (; played > 0; played--)
        {
            var buffer = 0;
            alSourceUnqueueBuffers(source, 1, ref buffer);
            Submit(mixer, buffer);
        }

        // A source that ran dry (a long frame) stops; it starts again on what is queued now.
        alGetSourcei(source, AL_SOURCE_STATE, out var state);
        if (state != AL_PLAYING)
        {
            alSourcePlay(source);
        }

        playing = true;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            alSourceStop(source);
            alSourcei(source, AL_BUFFER, 0);
            alDeleteBuffers(QueuedBuffers, buffers);
            holder.Dispose();
        }
    }

    private void Submit(AudioMixer mixer, int buffer)
    {
        mixer.Mix(mix);
        for (var i = 0; i < mix.Length; i++)
        {
            var s = WavCodec.ToPcm16(mix[i]);
            pcm[i * 2] = (byte)s;
            pcm[(i * 2) + 1] = (byte)(s >> 8);
        }

        alBufferData(buffer, AL_FORMAT_STEREO16, pcm, pcm.Length, SampleRate);
        alSourceQueueBuffers(source, 1, ref buffer);
        BuffersSubmitted++;
    }

    [DllImport(OPENAL)]
    private static extern int alGetError();

    [DllImport(OPENAL)]
    private static extern void alGenBuffers(int n, [Out] int[] buffers);

    [DllImport(OPENAL)]
    private static extern void alDeleteBuffers(int n, [In] int[] buffers);

    [DllImport(OPENAL)]
    private static extern void alBufferData(int buffer, int format, [In] byte[] data, int size, int frequency);

    [DllImport(OPENAL)]
    private static extern void alSourceQueueBuffers(int source, int n, ref int buffer);

    [DllImport(OPENAL)]
    private static extern void alSourceUnqueueBuffers(int source, int n, ref int buffer);

    [DllImport(OPENAL)]
    private static extern void alGetSourcei(int source, int param, out int value);

    [DllImport(OPENAL)]
    private static extern void alSourcei(int source, int param, int value);

    [DllImport(OPENAL)]
    private static extern void alSourcePlay(int source);

    [DllImport(OPENAL)]
    private static extern void alSourceStop(int source);
}
