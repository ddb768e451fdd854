namespace Engine.Audio;

/// <summary>
/// The backend without a device: it mixes what the elapsed time asks for and throws the samples
/// away, so play state, elapsed time and bus meters behave as on a device, on whatever clock
/// drives it (the virtual clock of a headless host, for instance).
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    /// <summary>More than this much time in one call is not caught up (a debugger pause, a stall).</summary>
    private const double MaxCatchUpSeconds = 1.0;

    private double carry;

    public string Name => "null";

    public void Pump(AudioMixer mixer, double elapsedSeconds)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (elapsedSeconds <= 0)
        {
            return;
        }

        var exact = (Math.Min(elapsedSeconds, MaxCatchUpSeconds) * mixer.SampleRate) + carry;
        // A frame of 1/30 s is not exactly representable; do not lose a sample to rounding.
        var frames = (int)Math.Floor(exact + 1e-6);
        carry = exact - frames;
        mixer.Advance(frames);
    }

    public void Dispose()
    {
    }
}
