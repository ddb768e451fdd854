/*
 * Checks which model may move its mouth while a voice plays, by asking GetOrderedModelVoicePlaying
 * about two model ids. Each test begins with Started, which first brings the manager to ready and
 * then loads the packs holding the cues played here. PlayVoiceWithOrderedModel ties a voice to a
 * model id, and the tie shows only once a frame has run.
 */
using Engine.Audio;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class LipSyncTests
{
    private const int Heroine = 101;
    private const int Goddess = 202;

    private static SoundFixture Started()
    {
        var fx = new SoundFixture();
        fx.Start();
        fx.Run(fx.Manager.LoadUnitVoiceData(1, 1, false));
        fx.Run(fx.Manager.LoadVoiceData(1005, false));
        return fx;
    }

    [Fact]
    public void WhileNoModelVoiceIsTrackedEveryModelMayMoveItsMouth()
    {
        using var fx = Started();

        Assert.True(fx.Manager.GetOrderedModelVoicePlaying(Heroine));
        Assert.True(fx.Manager.GetOrderedModelVoicePlaying(Goddess));
    }

    [Fact]
    public void OnlyTheModelWhoseSpeakerPlaysMovesItsMouthUntilTheVoiceEnds()
    {
        using var fx = Started();

        var handle = fx.Manager.PlayVoiceWithOrderedModel("00001_00_01_01", 1f, Heroine);
        Assert.NotNull(handle);
        // Started but not yet heard.
        Assert.False(fx.Manager.GetOrderedModelVoicePlaying(Heroine));
        // The voice counts as heard only after a frame has run; without this step the answer for
        // the speaker would still be false.
        fx.Host.Step();

        Assert.True(fx.Manager.GetOrderedModelVoicePlaying(Heroine));
        Assert.False(fx.Manager.GetOrderedModelVoicePlaying(Goddess));
        fx.Host.Step(3);
        Assert.True(fx.Manager.GetUnitVoicePeakLevel() > 0.05f);

        fx.Host.RunUntil(() => handle!.Source.Status == SoundStatus.Finished, 120);

        Assert.True(fx.Manager.GetOrderedModelVoicePlaying(Goddess));
    }

    [Fact]
    public void ARemovedModelIsNoLongerTracked()
    {
        using var fx = Started();
        fx.Manager.PlayVoiceWithOrderedModel("00001_00_01_01", 1f, Heroine);
        fx.Host.Step();
        // Goddess is refused while Heroine's voice is tracked, so the change after the removal
        // comes from the removal alone.
        Assert.False(fx.Manager.GetOrderedModelVoicePlaying(Goddess));

        fx.Manager.RemoveOrderedModelInstanceId(Heroine);

        Assert.True(fx.Manager.GetOrderedModelVoicePlaying(Goddess));
    }

    [Fact]
    public void AVoiceWithoutAModelIdTracksNothing()
    {
        using var fx = Started();

        fx.Manager.PlayVoiceWithOrderedModel("01005_00_01_01", 1f, 0);
        fx.Host.Step();

        Assert.True(fx.Manager.GetOrderedModelVoicePlaying(Goddess));
        // The unknown cue yields null and must leave Goddess untracked; otherwise Heroine would be
        // refused on the next line.
        Assert.Null(fx.Manager.PlayVoiceWithOrderedModel("99999_00_01_01", 1f, Goddess));
        Assert.True(fx.Manager.GetOrderedModelVoicePlaying(Heroine));
    }

    [Fact]
    public void TheStoryEnginesVoiceIsReportedThroughTheHost()
    {
        using var fx = Started();

        Assert.False(fx.Manager.IsAdvVoicePlaying);
        fx.SoundHost.IsAdvVoicePlaying = true;
        Assert.True(fx.Manager.IsAdvVoicePlaying);
    }
}
