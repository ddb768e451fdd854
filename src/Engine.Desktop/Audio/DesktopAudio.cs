using Engine.Audio;
using Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>Chooses the desktop program's sound output.</summary>
public static class DesktopAudio
{
    /// <summary>Gives the world's sound system the device output (or the silent one when there is none).</summary>
    public static IAudioBackend Install(World world)
    {
        var audio = AudioSystem.For(world);
        var backend = CreateBackend(audio.Mixer.SampleRate);
        audio.SetBackend(backend);
        return backend;
    }

    /// <summary>
    /// The OpenAL output, or the silent backend when no device opens (no sound hardware, no
    /// OpenAL library); the reason is logged and the game runs on without sound.
    /// </summary>
    public static IAudioBackend CreateBackend(int sampleRate = 48_000)
    {
        try
        {
            return new OpenAlAudioBackend(sampleRate);
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException
            or TypeInitializationException or InvalidOperationException or BadImageFormatException)
        {
            Log.Warning($"No sound device opened ({ex.GetType().Name}: {ex.Message}); sound runs silently.");
            return new NullAudioBackend();
        }
    }
}
