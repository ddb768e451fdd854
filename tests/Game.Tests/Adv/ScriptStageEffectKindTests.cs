/*
 * Runs the concrete stage effects on a fixture with a picture, an animated character and an audio
 * channel, and checks the state they leave behind. A test adds effects to the matching controller,
 * lets time pass with Run, whose optional second argument is the step size, and reads positions,
 * colours, volume or alignment. Effects that change the place of an object queue on its
 * controller, while colour changes and audio fades run beside others. Exceptions thrown while an
 * effect runs are collected in the fixture's error list.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using static Brellin.BRKT.Narrix.BaseScriptStageEffect;

namespace Game.Tests.Adv;

public sealed class ScriptStageEffectKindTests : IDisposable
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private readonly StageFixture _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The picture starts at the origin and the target is the centre plus the offset, so half of
    /// the way is (5, 50, 0). The alignment name is set at the end, so until then the picture has
    /// none.
    /// </summary>
    [Fact]
    public void MoveToAnAlignmentPointEndsAtItsOffsetAndRecordsThePoint()
    {
        _stage.Image.AddStageEffect(new ScriptStageEffectImageMove(0f, 1f, EasingType.linear, "center", new Vector3(10, 0, 0), false, Vector3.One));

        _stage.Run(0.5f);
        Assert.Equal(new Vector3(5, 50, 0), _stage.Picture.StagePosition);
        Assert.Null(_stage.Picture.Align);

        _stage.Run(0.5f);
        Assert.Equal(StageFixture.Center + new Vector3(10, 0, 0), _stage.Picture.StagePosition);
        Assert.Equal("center", _stage.Picture.Align);
    }

    /// <summary>
    /// An unknown point adds nothing to the offset and raises no error, yet its name is still
    /// recorded as the alignment. The flag before the last argument makes the scale apply.
    /// </summary>
    [Fact]
    public void MoveToAPointTheStageLacksEndsAtTheOffsetItself()
    {
        _stage.Image.AddStageEffect(new ScriptStageEffectImageMove(0f, 0f, EasingType.linear, "nowhere", new Vector3(10, 0, 0), true, new Vector3(2, 2, 1)));

        _stage.Run(0.25f);

        Assert.Equal(new Vector3(10, 0, 0), _stage.Picture.StagePosition);
        Assert.Equal(new Vector3(2, 2, 1), _stage.Picture.Scale);
        Assert.Equal("nowhere", _stage.Picture.Align);
    }

    /// <summary>
    /// The moves share a queue and the colour change does not. At 1.5 s the first move is complete
    /// and the second is halfway from (100, 0) to (100, 100).
    /// </summary>
    [Fact]
    public void ColorChangeRunsBesideTwoQueuedMoves()
    {
        _stage.Image.AddStageEffect(new ScriptStageEffectImageStageMove(0f, 1f, EasingType.linear, new Vector3(100, 0, 0), false, Vector3.One));
        _stage.Image.AddStageEffect(new ScriptStageEffectImageStageMove(0f, 1f, EasingType.linear, new Vector3(100, 100, 0), false, Vector3.One));
        _stage.Image.AddStageEffect(new ScriptStageEffectImageColor(0f, 1f, EasingType.linear, Red));

        _stage.Run(0.5f);
        Assert.Equal(new Vector3(50, 0, 0), _stage.Picture.StagePosition);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), _stage.Picture.Color);

        _stage.Run(1f);
        Assert.Equal(Red, _stage.Picture.Color);
        Assert.Equal(new Vector3(100, 50, 0), _stage.Picture.StagePosition);

        _stage.Run(0.5f);
        Assert.Equal(new Vector3(100, 100, 0), _stage.Picture.StagePosition);
    }

    /// <summary>
    /// The first pass, at 0.25 s, already places the picture and makes it transparent, so it does
    /// not show at its old place during the delay. The delay of 1 s counts from that pass: alpha is
    /// still 0 at 1.25 s, 0.5 at 1.75 s and 1 at 2.25 s.
    /// </summary>
    [Fact]
    public void FadeInIsTransparentAndInPlaceAtOnceThenFadesAfterItsStart()
    {
        _stage.Image.AddStageEffect(new ScriptStageEffectImageFadeIn(1f, 1f, EasingType.linear, Red, "center", Vector3.Zero, false, Vector3.One));

        _stage.Run(0.25f);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), _stage.Picture.Color);
        Assert.Equal(StageFixture.Center, _stage.Picture.StagePosition);

        _stage.Run(1f);
        Assert.Equal(0f, _stage.Picture.Color.A);
        _stage.Run(0.5f);
        Assert.Equal(0.5f, _stage.Picture.Color.A, 4);
        _stage.Run(0.5f);
        Assert.Equal(Red, _stage.Picture.Color);
        Assert.Equal("center", _stage.Picture.Align);
    }

    /// <summary>
    /// Only alpha changes, so the hue is still there for a later fade. The standby point supplies x
    /// and y, while z comes from the picture's sort value of 5.
    /// </summary>
    [Fact]
    public void FadeOutKeepsTheHueAndParksTheObjectAtStandby()
    {
        _stage.Picture.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        _stage.Picture.StagePosition = new Vector3(30, 40, 0);
        _stage.Picture.StageSort = 5;
        _stage.Image.AddStageEffect(new ScriptStageEffectImageFadeOut(0f, 1f, EasingType.linear));

        _stage.Run(1f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), _stage.Picture.Color);
        Assert.Equal("standby", _stage.Picture.Align);
        Assert.Equal(new Vector3(StageFixture.Standby.X, StageFixture.Standby.Y, 5), _stage.Picture.StagePosition);
    }

    /// <summary>
    /// Fading out switches off drawing of the model, so an effect that brings the character back
    /// has to switch it on again, as the alignment does here.
    /// </summary>
    [Fact]
    public void AnimatedCharacterFadedOutStopsBeingDrawnAndIsDrawnAgainWhenAligned()
    {
        _stage.Live2D.AddStageEffect(new ScriptStageEffectLive2DFadeOut(0f, 0f, EasingType.linear));
        _stage.Run(0.25f);
        Assert.False(_stage.Character.ModelDrawn);

        _stage.Live2D.AddStageEffect(new ScriptStageEffectLive2DAlign("center", true));
        _stage.Run(0.25f);
        Assert.True(_stage.Character.ModelDrawn);
        Assert.Equal(StageFixture.Center, _stage.Character.StagePosition);
    }

    /// <summary>
    /// The slide changes x alone and keeps y at 50. At the end the picture jumps from the outer
    /// point to standby, so the outer point is not its final position.
    /// </summary>
    [Fact]
    public void SlideOutLeavesOnItsSideThenParksAtStandby()
    {
        _stage.Picture.StagePosition = new Vector3(100, 50, 0);
        _stage.Image.AddStageEffect(new ScriptStageEffectImageSlideOut(0f, 1f, EasingType.linear, "left", false, Vector3.One));

        _stage.Run(0.5f);
        Assert.Equal(new Vector3((100 + StageFixture.LeftOut.X) / 2, 50, 0), _stage.Picture.StagePosition);

        _stage.Run(0.5f);
        Assert.Equal(StageFixture.Standby with { Z = 0 }, _stage.Picture.StagePosition);
        Assert.Equal("standby", _stage.Picture.Align);
    }

    /// <summary>
    /// The direction is that of the movement: left starts at x = 1000 and travels towards smaller
    /// values. On the other axis the start takes the offset alone, so y begins at 20 and settles at
    /// 120, as the centre lies at y = 100.
    /// </summary>
    [Theory]
    [InlineData("left", 1000f, 20f)]
    [InlineData("right", -1000f, 20f)]
    [InlineData("top", 10f, -1500f)]
    [InlineData("bottom", 10f, 1500f)]
    public void SlideInStartsOnTheSideItComesFromAndSettlesAtItsPoint(string dir, float x, float y)
    {
        _stage.Image.AddStageEffect(new ScriptStageEffectImageSlideIn(0f, 1f, EasingType.linear, dir, "center", new Vector3(10, 20, 0), false, Vector3.One));

        // One tiny step shows the starting position before the slide has moved the picture.
        _stage.Run(0.0001f, 0.0001f);
        Assert.Equal(new Vector3(x, y, 0), _stage.Picture.StagePosition);

        _stage.Run(1.25f);
        Assert.Equal(StageFixture.Center + new Vector3(10, 20, 0), _stage.Picture.StagePosition);
        Assert.Equal("center", _stage.Picture.Align);
    }

    /// <summary>
    /// Enum.TryParse would also accept numbers and comma-separated names, so the lookup has to be
    /// stricter than that. Case counts too, which is why QuadIn is refused.
    /// </summary>
    [Theory]
    [InlineData("linear", true, EasingType.linear)]
    [InlineData("quadIn", true, EasingType.quadIn)]
    [InlineData("quadOut", true, EasingType.quadOut)]
    [InlineData("1", false, EasingType.linear)]
    [InlineData("7", false, EasingType.linear)]
    [InlineData("quadIn, quadOut", false, EasingType.linear)]
    [InlineData("QuadIn", false, EasingType.linear)]
    public void AnEasingIsTakenOnlyByItsMemberName(string name, bool taken, EasingType expected)
    {
        Assert.Equal(taken, Game.Adv.ScriptEngineADV.TryEasing(name, out var easing));
        // For refused names the returned easing is left unchecked, so the last column matters just
        // for accepted ones.
        if (taken)
        {
            Assert.Equal(expected, easing);
        }
    }

    /// <summary>
    /// A missing colour or one of the wrong length gives opaque white instead of an error.
    /// Text2Color would read six digits with an alpha of 0, and the picture would then fade in to
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 1f, 1f, 1f)]
    [InlineData("FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("FF0000", 1f, 1f, 1f, 1f)]
    [InlineData("FF00008000", 1f, 1f, 1f, 1f)]
    public void AFadeInsColourOfOtherThanEightDigitsIsSkippedForWhite(string? text, float r, float g, float b, float a)
    {
        var options = text is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["color"] = text };

        Assert.Equal(new Color(r, g, b, a), Game.Adv.ScriptEngineADV.FadeInColor(options));
    }

    /// <summary>
    /// A slide in checks its direction in the constructor, so the caller gets the exception. A
    /// slide out accepts even null at first and fails when it runs, so its error appears in the
    /// stage's list.
    /// </summary>
    [Fact]
    public void SlidesRefuseAnUnknownDirection()
    {
        Assert.Equal("dirパラメータが正しくありません。",
            Assert.Throws<ScriptEngineException>(() => new ScriptStageEffectImageSlideIn(0f, 1f, EasingType.linear, "up", null, Vector3.Zero, false, Vector3.One)).Message);

        _stage.Image.AddStageEffect(new ScriptStageEffectImageSlideOut(0f, 1f, EasingType.linear, null, false, Vector3.One));
        _stage.Run(0.25f);
        Assert.Contains(_stage.Errors, e => e.Message.Contains("dirパラメータが正しくありません。", StringComparison.Ordinal));
    }

    /// <summary>
    /// The height follows 4 * p * (1 - p) times the peak: at a quarter of the time that is 0.75 *
    /// 30 = 22.5, the same as at three quarters.
    /// </summary>
    [Fact]
    public void JumpPeaksHalfwayAndLandsAtTheEnd()
    {
        _stage.Image.AddStageEffect(new ScriptStageEffectImageRootJump(0f, 1f, 30f));

        _stage.Run(0.25f);
        Assert.Equal(22.5f, _stage.Picture.RootPosition.Y, 4);
        _stage.Run(0.25f);
        Assert.Equal(30f, _stage.Picture.RootPosition.Y, 4);
        _stage.Run(0.25f);
        Assert.Equal(22.5f, _stage.Picture.RootPosition.Y, 4);
        _stage.Run(0.25f);
        Assert.Equal(0f, _stage.Picture.RootPosition.Y, 4);
        Assert.False(_stage.Image.HasStageEffect);
    }

    /// <summary>
    /// Halfway the offset is (4, 2), and z stays at the root depth of -500 instead of taking the 0
    /// from the target.
    /// </summary>
    [Fact]
    public void RootOffsetKeepsThePicturesDepth()
    {
        _stage.Picture.RootDepth = -500;
        _stage.Image.AddStageEffect(new ScriptStageEffectImageRootMove(0f, 1f, EasingType.linear, Vector3.Zero, new Vector3(8, 4, 0)));

        _stage.Run(0.5f);

        Assert.Equal(new Vector3(4, 2, -500), _stage.Picture.RootPosition);
    }

    /// <summary>
    /// A negative duration means no end time, so the effect is still there after another 1000 s and
    /// has to be cleared.
    /// </summary>
    [Fact]
    public void QuakeWithNegativeDurationShakesUntilClearedAndThenRests()
    {
        _stage.Image.AddStageEffect(new ScriptStageEffectImageRootQuake(0f, -1f, EasingType.linear, new Vector3(10, 0, 0), 0.5f));

        var swings = new List<float>();
        // Eight steps of 0.125 s cover 1 s, which is two intervals. The swing first needs 0.25 s
        // to reach -10, then 0.5 s to reach +10, and so changes by 5 per step.
        for (int i = 0; i < 8; i++)
        {
            _stage.Run(0.125f, 0.125f);
            swings.Add(_stage.Picture.RootPosition.X);
        }

        // From rest to the opposite of the power in half an interval, then between the extremes once per interval.
        Assert.Equal([-5f, -10f, -5f, 0f, 5f, 10f, 5f, 0f], swings);
        _stage.Run(1000f, 10f);
        Assert.True(_stage.Image.HasStageEffect);

        _stage.Image.ClearStageEffectAll();
        // The pass after clearing lets the root position be read at rest, with no offset left over
        // from the last swing.
        _stage.Image.UpdateProgress();
        Assert.Equal(Vector3.Zero, _stage.Picture.RootPosition);
    }

    /// <summary>
    /// The quake moves the root and the other effect the stage position, yet they still wait for
    /// each other. The move starts at 1 s, so it is halfway at 1.5 s.
    /// </summary>
    [Fact]
    public void QuakeAndMoveQueueOneAfterTheOther()
    {
        _stage.Image.AddStageEffect(new ScriptStageEffectImageRootQuake(0f, 1f, EasingType.linear, new Vector3(10, 0, 0), 0.5f));
        _stage.Image.AddStageEffect(new ScriptStageEffectImageStageMove(0f, 1f, EasingType.linear, new Vector3(100, 0, 0), false, Vector3.One));

        _stage.Run(0.5f);
        Assert.Equal(Vector3.Zero, _stage.Picture.StagePosition);
        _stage.Run(1f);
        Assert.Equal(new Vector3(50, 0, 0), _stage.Picture.StagePosition);
    }

    /// <summary>
    /// The fade-in starts at 2 s, counted from when it was added; if it had queued behind the
    /// fade-out, it would start at 1 + 2 = 3 s.
    /// </summary>
    [Fact]
    public void AudioFadesRunSideBySideAndAFadeOutLeavesTheVolumeForTheNextPlay()
    {
        _stage.Channel.Volume = 0.8f;
        _stage.Audio.AddStageEffect(new ScriptStageEffectAudioFadeOut(0f, 1f, EasingType.linear));
        _stage.Audio.AddStageEffect(new ScriptStageEffectAudioFadeIn(2f, 1f, EasingType.linear, "bgm01", 0.6f));

        _stage.Run(0.5f);
        Assert.Equal(0.4f, _stage.Channel.Volume, 4);
        _stage.Run(0.5f);
        Assert.Equal(["stop"], _stage.Channel.Calls);
        // Once playback has stopped, the volume returns to its value before the fade, so that the
        // next sound does not start silent.
        Assert.Equal(0.8f, _stage.Channel.Volume, 4);

        _stage.Run(1f);
        Assert.Equal(["stop", "play bgm01 at 0"], _stage.Channel.Calls);
        Assert.Equal(0f, _stage.Channel.Volume);
        _stage.Run(0.5f);
        Assert.Equal(0.3f, _stage.Channel.Volume, 4);
        _stage.Run(0.5f);
        Assert.Equal(0.6f, _stage.Channel.Volume, 4);
        Assert.False(_stage.Audio.HasStageEffect);
    }

    /// <summary>
    /// The change starts from the current volume: 0.2 + (1 - 0.2) * 0.25 = 0.4, where 0.25 is
    /// quadIn at half time.
    /// </summary>
    [Fact]
    public void VolumeMovesFromWhereItIs()
    {
        _stage.Channel.Volume = 0.2f;
        _stage.Audio.AddStageEffect(new ScriptStageEffectAudioVolume(0f, 1f, EasingType.quadIn, 1f));

        _stage.Run(0.5f);

        Assert.Equal(0.4f, _stage.Channel.Volume, 4);
    }

    /// <summary>
    /// Image effects need a picture. On a character the mismatch shows up when the effect runs, as
    /// a logged error, and the colour stays white.
    /// </summary>
    [Fact]
    public void ImageEffectOnAnAnimatedCharacterIsAProgrammingError()
    {
        _stage.Live2D.AddStageEffect(new ScriptStageEffectImageColor(0f, 0f, EasingType.linear, Red));

        _stage.Run(0.25f);

        Assert.NotEmpty(_stage.Errors);
        Assert.Equal(Color.White, _stage.Character.Color);
    }
}
