using Engine.Audio;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Sends the software mix to the sound device through one streaming output of MonoGame (OpenAL).
/// Pumped from the main thread once per frame: it keeps a few short buffers queued, so the mix
/// runs a little ahead of what is heard and a frame that comes late does not starve the device.
/// </summary>
public sealed class OpenAlAudioBackend : IAudioBackend
{
    /// <summary>Frames per submitted buffer (about 21 ms at 48 kHz).</summary>
    private const int BufferFrames = 1024;

    /// <summary>Buffers kept queued: enough to ride over a frame of 30 fps that runs long.</summary>
    private const int QueuedBuffers = 5;

    private readonly DynamicSoundEffectInstance output;
    private readonly float[] mix = new float[BufferFrames * AudioMixer.Channels];
    private readonly byte[] pcm = new byte[BufferFrames * AudioMixer.Channels * 2];
    private bool disposed;

    /// <summary>Opens the default device; throws <see cref="NoAudioHardwareException"/> when there is none.</summary>
    public OpenAlAudioBackend(int sampleRate = 48_000)
    {
        output = new DynamicSoundEffectInstance(sampleRate, AudioChannels.Stereo);
        SampleRate = sampleRate;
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

        // Without a running Game the played buffers are only handed back by the dispatcher.
        FrameworkDispatcher.Update();
        while (output.PendingBufferCount < QueuedBuffers)
        {
            mixer.Mix(mix);
            for (var i = 0; i < mix.Length; i++)
            {
                var s = WavCodec.ToPcm16(mix[i]);
                pcm[i * 2] = (byte)s;
                pcm[(i * 2) + 1] = (byte)(s >> 8);
            }

            output.SubmitBuffer(pcm);
            BuffersSubmitted++;
        }

        if (output.State != SoundState.Playing)
        {
            output.Play();
        }
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            output.Stop();
            output.Dispose();
        }
    }
}
