/*
 * Steps a SoundFixture frame by frame to pin down when DelaySoundPlayComponent starts its cue and
 * when it may start it again. Place puts the component on a new scene object, and the tests then
 * compare IsPlaySE with the sources the fixture has seen.
 */
using Engine.Core;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class DelaySoundPlayComponentTests
{
    private static DelaySoundPlayComponent Place(SoundFixture fx, float delay, string cue)
        => new SceneObject("Effect").AddComponent<DelaySoundPlayComponent>(c =>
        {
            c.StartDelay = delay;
            c.StrPlaySE = cue;
        });

    /// <summary>
    /// Stopped sources are left out, so only effects still sounding are counted.
    /// </summary>
    private static int Playing(SoundFixture fx, string cue) => fx.Sources.Count(s => s.CueName == cue && s.Status != Engine.Audio.SoundStatus.Stopped);

    [Fact]
    public void WithoutADelayTheEffectPlaysOnTheFirstFrame()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var delay = Place(fx, 0f, "SE_WINDOW_OPEN");

        fx.Host.Step();

        Assert.True(delay.IsPlaySE);
        Assert.Equal(1, Playing(fx, "SE_WINDOW_OPEN"));
    }

    [Fact]
    public void TheEffectPlaysOnceAfterTheDelayAndAgainAfterBeingShownAnew()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var delay = Place(fx, 0.5f, "SE_WINDOW_CLOSE");

        // With a delay of 0.5 the cue is still waiting after 15 frames and starts on the 16th.
        // Thirty frames later there is still one source, so it does not repeat.
        fx.Host.Step(15);
        Assert.False(delay.IsPlaySE);
        fx.Host.Step();
        Assert.True(delay.IsPlaySE);
        fx.Host.Step(30);
        Assert.Single(fx.Sources);

        // Hiding and showing the object resets the flag and the elapsed time, so the full 16
        // frames must pass again.
        delay.SceneObject.SetActive(false);
        delay.SceneObject.SetActive(true);
        Assert.False(delay.IsPlaySE);
        Assert.Equal(0f, delay.Duration);
        fx.Host.Step(16);

        Assert.Equal(2, fx.Sources.Count());
    }

    [Fact]
    public void AnEmptyCuePlaysNothingAndCountsAsPlayed()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var delay = Place(fx, 0f, "");

        fx.Host.Step();

        Assert.True(delay.IsPlaySE);
        Assert.Empty(fx.Sources);
    }
}
