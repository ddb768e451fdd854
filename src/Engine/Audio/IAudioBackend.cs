namespace Engine.Audio;

/// <summary>Where the mix goes: an output device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for logs ("null", "openal").</summary>
    string Name { get; }

    /// <summary>
    /// Called on the main thread once per frame with the real time since the previous call;
    /// mixes as much as the output needs and advances play state and time accordingly.
    /// </summary>
    void Pump(AudioMixer mixer, double elapsedSeconds);
}
