/*
 * Covers effects, music and fades on a started SoundManager, reading results from the SoundSource
 * components on its object. Effects share a pool of at most eight sources: a new one is used while
 * there is room, then a finished one, then the one with the least elapsed time. Music keeps to a
 * single source that is reconfigured for each track. Time moves only when a test steps the host,
 * so effects played without a step between them start in the same frame, and ties go to the lowest
 * slot.
 */
using Engine.Audio;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class SoundPlaybackTests
{
    [Fact]
    public void NineEffectsInOneFrameMakeEightSourcesAndTheNinthReusesTheFirst()
    {
        using var fx = new SoundFixture();
        fx.Start();

        var handles = Enumerable.Range(0, 9).Select(_ => fx.Manager.PlaySE(SE.COMMON_BUTTON_YES, 1f)).ToList();

        Assert.All(handles, Assert.NotNull);
        Assert.Equal(8, fx.Sources.Count());
        Assert.Equal(8, handles.Take(8).Select(h => h!.Source).Distinct().Count());
        // Nothing has finished and all started now: the least elapsed time is shared, so the first slot.
        Assert.Same(handles[0]!.Source, handles[8]!.Source);
    }

    [Fact]
    public void EffectSourcesMadeAheadAreTakenInTheOrderMadeWhereNewOnesWouldBeAndNoMoreAreMade()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var first = fx.Manager.PlaySE(SE.COMMON_BUTTON_YES, 1f)!;

        // The second call must add nothing: one source exists already, so the first call makes
        // seven and the pool stands at its limit of eight.
        fx.Manager.PrepareEffectSources();
        fx.Manager.PrepareEffectSources();
        var made = fx.Sources.ToList();
        Assert.Equal(8, made.Count);
        Assert.Same(first.Source, made[0]);

        var handles = Enumerable.Range(0, 8).Select(_ => fx.Manager.PlaySE(SE.COMMON_BUTTON_YES, 1f)!).ToList();

        // Slot 0 is taken by the first effect, so seven plays use the prepared slots 1 to 7 in
        // order, and the eighth has to reuse one.
        Assert.Equal(made.Skip(1), handles.Take(7).Select(h => h.Source));
        // The pool is full and all started now, as nine effects at once leave it: the first slot again.
        Assert.Same(first.Source, handles[7].Source);
        Assert.Equal(8, fx.Sources.Count());
    }

    [Fact]
    public void AFullPoolReusesAFinishedSourceFirst()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var handles = new List<SoundManager.SoundHandle>();
        for (var i = 0; i < 8; i++)
        {
            // A click is over within two frames; the tones last 0.15 s.
            handles.Add(fx.Manager.PlaySE(i == 5 ? "SE_CHARA_LVUP" : "SE_MASTER_LVUP", 1f)!);
        }

        // Two frames are enough for the click in slot 5 to finish while the longer tones go on,
        // leaving exactly one finished source to choose.
        fx.Host.Step(2);
        Assert.Equal(SoundStatus.Finished, handles[5].Source.Status);
        Assert.All(handles.Where((_, i) => i != 5), h => Assert.Equal(SoundStatus.Playing, h.Source.Status));

        var ninth = fx.Manager.PlaySE(SE.COMMON_BUTTON_NO, 1f);

        Assert.Same(handles[5].Source, ninth!.Source);
        Assert.Equal(8, fx.Sources.Count());
    }

    [Fact]
    public void WithoutAFinishedSourceTheOneStartedLastIsTaken()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var handles = new List<SoundManager.SoundHandle>();
        for (var i = 0; i < 8; i++)
        {
            // Tones of 0.15 s: three frames in, the first is still playing.
            handles.Add(fx.Manager.PlaySE("SE_MASTER_LVUP", 1f)!);
            // A step follows each of the first three plays only, so sources 0, 1 and 2 start in
            // frames of their own and the other five start together.
            if (i < 3)
            {
                fx.Host.Step();
            }
        }

        fx.Host.Step();
        Assert.All(handles, h => Assert.Equal(SoundStatus.Playing, h.Source.Status));

        // Sources 3 to 7 started in the same frame and share the least elapsed time; 3 comes first.
        var ninth = fx.Manager.PlaySE("SE_MASTER_LVUP", 1f);

        Assert.Same(handles[3].Source, ninth!.Source);
    }

    [Fact]
    public void AnEffectMissingFromTheSheetPlaysNothingButConfiguresItsSource()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Manager.SetSEVolume(0.4f);

        var handle = fx.Manager.PlaySE("SE_NO_SUCH_CUE", 0.5f);

        Assert.Null(handle);
        var source = Assert.Single(fx.Sources);
        // The source volume is the effect volume times the factor of the call: 0.4 * 0.5 = 0.2. It
        // is set even though the cue is not found.
        Assert.Equal(0.2f, source.Volume, 5);
        Assert.Equal("SE", source.CueSheetName);
        Assert.Equal(SoundStatus.Stopped, source.Status);
    }

    [Fact]
    public void NothingPlaysBeforeTheManagerIsReady()
    {
        using var fx = new SoundFixture();

        // Before readiness, calls that return a handle give null, PlayBGM does nothing, and no
        // source is created as a side effect.
        Assert.Null(fx.Manager.PlaySE(SE.COMMON_BUTTON_YES, 1f));
        fx.Manager.PlayBGM(BGM.TITLE_01);
        Assert.Null(fx.Manager.PlayVoice("00001_00_01_01", 1f));
        Assert.False(fx.Manager.IsPlayingBGM());
        Assert.Empty(fx.Sources);
    }

    [Fact]
    public void TheSameTrackIsNotRestartedWhilePlayingButAfterAStop()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Manager.PlayBGM(BGM.TITLE_01);
        fx.Host.Step(10);
        Assert.True(fx.Manager.IsPlayingBGM());
        var music = Assert.Single(fx.Sources);
        var played = music.Time;
        Assert.True(played > 0);

        fx.Manager.PlayBGM(BGM.TITLE_01);
        fx.Host.Step();
        // The time has moved on from the earlier reading, so asking for the same track again did
        // not send it back to the beginning.
        Assert.True(music.Time > played);

        fx.Manager.PlayBGM(BGM.HOME_01);
        Assert.Equal("BGM_02_HOME_01", music.CueName);
        fx.Host.Step(2);
        // A small time after two frames shows that the new track began afresh on the same source
        // instead of carrying on from the old position.
        Assert.InRange(music.Time, 1, 100);

        fx.Manager.StopBGM();
        fx.Manager.PlayBGM(BGM.HOME_01);
        // No frame has run since the call, so a real restart shows as Preparing; after the stop
        // the same track is no longer skipped as already playing.
        Assert.Equal(SoundStatus.Preparing, music.Status);
        Assert.Single(fx.Sources);
    }

    [Fact]
    public void TheMusicPlaysAtItsVolumeTimesTheFactorAndLoopsWhenForced()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Manager.SetBGMVolume(0.8f);

        fx.Manager.PlayBGM("BGM_26_TITLE_01", 0.5f, forceLoop: true);
        fx.Manager.PlayBGM("BGM_02_HOME_01", 1f, forceLoop: false);

        var music = Assert.Single(fx.Sources);
        // The factor belongs to each call: the first gives 0.8 * 0.5 = 0.4, and the second
        // replaces it with 0.8 * 1 = 0.8.
        Assert.Equal(0.8f, music.Volume, 5);
        Assert.True(music.Loop);
    }

    [Fact]
    public void FadingOutOverOneSecondLowersTheMusicThirtyTimesThenStopsAndRestoresIt()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Manager.SetBGMVolume(0.6f);
        fx.Manager.PlayBGM(BGM.TITLE_01);
        fx.Host.Step(3);
        var music = Assert.Single(fx.Sources);
        Assert.Equal(0.6f, music.Volume);

        fx.Manager.StopBGMWithFadeOut(1f);
        var volumes = new List<float> { music.Volume };
        // The limit of 100 ends the loop if the fade never stops the music, so a fault shows as a
        // failed count and not as a hang.
        while (music.Status == SoundStatus.Playing && volumes.Count < 100)
        {
            fx.Host.Step();
            // On the frame of the stop the volume is already back at 0.6, so NaN marks that entry
            // and keeps it from passing as a fade step.
            volumes.Add(music.Status == SoundStatus.Playing ? music.Volume : float.NaN);
        }

        // Thirty steps of 0.02 (the first when the fade starts), then the stop one frame later.
        Assert.Equal(31, volumes.Count);
        for (var i = 0; i < 30; i++)
        {
            // Each step takes 0.6 / 30 = 0.02. Entry 0, read right after the call, is 0.58, and
            // entry 29 is 0, within rounding.
            Assert.Equal(0.6f - (0.02f * (i + 1)), volumes[i], 4);
        }

        Assert.True(volumes[29] <= 0f);
        Assert.Equal(SoundStatus.Stopped, music.Status);
        Assert.Equal(0.6f, music.Volume);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void AFadeWithoutTimeStopsOnTheNextFrame(float seconds)
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Manager.PlayBGM(BGM.TITLE_01);
        fx.Host.Step(2);
        var music = Assert.Single(fx.Sources);

        fx.Manager.StopBGMWithFadeOut(seconds);
        // Even with zero or negative seconds the stop is not immediate: the call returns with the
        // music playing, and the next frame ends it.
        Assert.Equal(SoundStatus.Playing, music.Status);
        fx.Host.Step();

        Assert.Equal(SoundStatus.Stopped, music.Status);
        // No test code sets a music volume here, so 0.7 is the manager's starting value, and the
        // stop must leave the source at it.
        Assert.Equal(0.7f, music.Volume);
    }

    [Fact]
    public void StoppingAnEffectByNameStopsTheOneStartedLast()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var first = fx.Manager.PlaySE("SE_MASTER_LVUP", 1f)!;
        // The frame between the two plays gives them different elapsed times; without it StopSE
        // could not tell which one started last.
        fx.Host.Step();
        var second = fx.Manager.PlaySE("SE_MASTER_LVUP", 1f)!;
        var other = fx.Manager.PlaySE("SE_BUTTON_SELECT", 1f)!;
        fx.Host.Step();

        fx.Manager.StopSE("SE_MASTER_LVUP");

        Assert.Equal(SoundStatus.Playing, first.Source.Status);
        Assert.Equal(SoundStatus.Stopped, second.Source.Status);
        Assert.Equal(SoundStatus.Playing, other.Source.Status);

        fx.Manager.StopAllSE();
        Assert.All(fx.Sources, s => Assert.NotEqual(SoundStatus.Playing, s.Status));
    }

    [Fact]
    public void AMissingCueSheetIsReportedOnce()
    {
        // No packs are written to the application folder, yet the manager still becomes ready.
        // Three failed plays must leave one log entry, not one each.
        using var fx = new SoundFixture(shipped: false);
        fx.Start();

        Assert.Null(fx.Manager.PlaySE(SE.COMMON_BUTTON_YES, 1f));
        Assert.Null(fx.Manager.PlaySE(SE.COMMON_BUTTON_NO, 1f));
        Assert.Null(fx.Manager.PlaySE(SE.COMMON_WINDOW_OPEN, 1f));

        Assert.Equal(1, fx.LoggedCount("cue sheet 'SE' is not loaded"));
    }
}
