namespace EndToEnd;

/// <summary>
/// The sound manager in the window, heard through OpenAL: the wave driver writes what the device
/// played to a WAV file, which must hold the title music and, after the tap, the button's effect.
/// </summary>
public sealed class SoundSmokeTests
{
    // The generated "yes" effect is a 0.15 s tone of this pitch; the music is a chord without it.
    private const double ButtonToneHz = 580;

    [Fact]
    public void TheTitleMusicAndAButtonSoundReachTheDevice()
    {
        using var recording = new WaveRecording();

        var run = DesktopProcess.Run(DesktopProcess.DefaultTimeout, recording.Environment,
            "--scene", "SoundDemo", "--frames", "120", "--real-time", "--tap", "Canvas/ButtonYes");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[SoundDemo] BGM_26_TITLE_01", run.Stdout);
        Assert.Contains("[SoundDemo] SE_BUTTON_YES", run.Stdout);
        Assert.DoesNotContain("No sound device opened", run.ToString());
        var (music, _, effect, _) = recording.EffectOverMusic(ButtonToneHz);
        Assert.True(music >= 1000, $"too little music before the effect ({music} ms)");
        Assert.InRange(effect, 60, 300);
    }
}
