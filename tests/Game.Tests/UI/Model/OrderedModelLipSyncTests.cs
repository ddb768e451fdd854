/*
 * Checks the two ways OrderedModel moves its mouth: a fixed cycle paced by the text speed, and the
 * peak level of the playing voice. Each test installs a TestEnvironment before the model is made,
 * then steps the host and reads PARAM_MOUTH_OPEN_Y or MouthCount. One step is one frame of the
 * cycle.
 */
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class OrderedModelLipSyncTests
{
    [Fact]
    public void TextSpeed80OpensAndClosesTheMouthOverSevenFrames()
    {
        var env = new TestEnvironment();
        using var f = new ModelFixture(env).Activate();
        f.Model.SetAutoKuchipakuAdjustText(true);
        var mouth = new List<float>();
        for (var i = 0; i < 14; i++)
        {
            f.Host.Step();
            mouth.Add(MathF.Round(f.Param("PARAM_MOUTH_OPEN_Y"), 4));
        }

        Assert.Equal([0.2f, 0.4f, 0.6f, 0.4f, 0.2f, 0f, 0f, 0.2f, 0.4f, 0.6f, 0.4f, 0.2f, 0f, 0f], mouth);
    }

    /// <summary>
    /// The rows fit 14 - 0.08 × speed, cut to a whole number: speed 80 gives 7.6, so 7 frames.
    /// MouthCount must return to 0 at the end of each period and at no other frame.
    /// </summary>
    [Theory]
    [InlineData(80, 7)]
    [InlineData(100, 6)]
    [InlineData(0, 14)]
    [InlineData(50, 10)]
    public void ThePeriodFollowsTheTextSpeed(int textSpeed, int period)
    {
        var env = new TestEnvironment();
        env.Settings.TextSpeed = textSpeed;
        using var f = new ModelFixture(env).Activate();
        f.Model.SetAutoKuchipakuAdjustText(true);
        var zeroAt = new List<int>();
        for (var i = 1; i <= period * 3; i++)
        {
            f.Host.Step();
            if (f.Model.MouthCount == 0)
                zeroAt.Add(i);
        }

        Assert.Equal([period, 2 * period, 3 * period], zeroAt);
    }

    [Fact]
    public void TheTextMouthStopsWhenSwitchedOffOrWhenAutomaticMouthIsOff()
    {
        using var f = new ModelFixture(new TestEnvironment()).Activate();
        f.Model.SetAutoKuchipakuAdjustText(true);
        f.Host.Step(2);
        f.Model.SetAutoKuchipakuAdjustText(false);
        // -1 means the text cycle is off, unlike 0, which is its starting point.
        Assert.Equal(-1, f.Model.MouthCount);
        f.Model.SetAutoKuchipakuAdjustText(true);
        f.Model.IsEnableAutoKuchipaku = false;
        Assert.Equal(-1, f.Model.MouthCount);
        f.Model.SetAutoKuchipakuAdjustText(true);
        Assert.Equal(-1, f.Model.MouthCount);
    }

    /// <summary>
    /// At volume 0.7 the peak is doubled, 0.4 to 0.8. At half that volume the same peak reaches the
    /// parameter's maximum of 1, and at volume 0 the peak is just doubled, with no division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.4f, 0.8f)]
    [InlineData(0.35f, 0.4f, 1f)]
    [InlineData(0f, 0.2f, 0.4f)]
    public void TheVoiceBusPeakOpensTheMouthScaledByTheVoiceVolume(float volume, float peak, float expected)
    {
        var voice = new FakeVoice { VoiceVolume = volume, Peak = peak };
        using var f = new ModelFixture(new TestEnvironment { FakeVoice = voice }).Activate();
        f.Host.Step();
        Assert.Equal(expected, f.Param("PARAM_MOUTH_OPEN_Y"), 4);
    }

    [Fact]
    public void TheVoicePathLeavesTheMouthAloneWhenThisModelsVoiceIsNotPlaying()
    {
        var voice = new FakeVoice { Peak = 0.4f, Playing = false };
        // The idle motion holds the mouth at 0.3, so either path writing to it would show.
        // MouthCount staying at 0 shows that the text cycle does not step in for the silent voice.
        using var f = new ModelFixture(new TestEnvironment { FakeVoice = voice },
            m => m.idleMotions = [ModelFixture.Motion("idle", 60, true, "PARAM_MOUTH_OPEN_Y", 0.3f)]).Activate();
        f.Model.SetAutoKuchipakuAdjustText(true);
        f.Host.Step(3);
        Assert.Equal(0.3f, f.Param("PARAM_MOUTH_OPEN_Y"), 4);
        Assert.Equal(0, f.Model.MouthCount);
    }

    [Theory]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void TheVoicePathIsTakenWhenVoicesAreOnAndTheStoryEngineIsIdleOrVoicing(bool advInited, bool voiceOn, bool advVoice, bool voicePath)
    {
        var voice = new FakeVoice { Peak = 0.45f, EnableVOICE = voiceOn, IsAdvVoicePlaying = advVoice };
        using var f = new ModelFixture(new TestEnvironment { FakeVoice = voice, AdvInited = advInited }).Activate();
        f.Model.SetAutoKuchipakuAdjustText(true);
        f.Host.Step();
        // The two paths give different values on the first frame: the voice gives 0.45 × 2 = 0.9,
        // the text cycle its first step of 0.2.
        Assert.Equal(voicePath ? 0.9f : 0.2f, f.Param("PARAM_MOUTH_OPEN_Y"), 4);
    }
}
