/*
 * Checks the particle effects that follow touches: a burst where the pointer goes down and a trail
 * while it is dragged. The constructor builds the effect object and steps once, so it has run a
 * frame before the first touch. Tests send touches through the Touch helper and read position,
 * particle count and playing time from the two effects.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.UI;

namespace Game.Tests.UI;

public sealed class TouchEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TouchEffectBehaviour _effects;

    public TouchEffectTests()
    {
        _host.World.MakeCurrent();
        _effects = TouchEffectPrefab.Build(new SceneObject("Common"));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Queues one touch phase and steps a frame, so successive phases reach the effects in separate
    /// frames.
    /// </summary>
    private void Touch(Vector2 at, TouchPhase phase)
    {
        Input.State.QueueTouch(new Touch(0, at, Vector2.Zero, phase));
        _host.Step();
    }

    [Fact]
    public void ATapBurstsWhereThePointerWentDownAlwaysAtDepthEighty()
    {
        // This point maps to local X = 0, so the later touch at 540 must land at a positive X. The
        // depth stays 80 for both.
        Touch(new Vector2(360, 640), TouchPhase.Began);

        var tap = _effects.TapEffect!;
        Assert.Equal(80f, tap.Transform.LocalPosition.Z);
        Assert.Equal(0f, tap.Transform.LocalPosition.X, 3);
        Assert.True(tap.ParticleCount > 0);

        Touch(new Vector2(540, 640), TouchPhase.Ended);
        Touch(new Vector2(540, 960), TouchPhase.Began);
        Assert.Equal(80f, tap.Transform.LocalPosition.Z);
        Assert.True(tap.Transform.LocalPosition.X > 0f);
    }

    [Fact]
    public void TheEffectsMoveOnWhileTheGameIsPaused()
    {
        // A time scale of zero stops scaled time, so the effect can only advance on unscaled time.
        _host.Clock.TimeScale = 0f;
        Touch(new Vector2(100, 100), TouchPhase.Began);
        var time = _effects.TapEffect!.Time;
        _host.Step(3);
        Assert.True(_effects.TapEffect.Time > time);
    }

    [Fact]
    public void ADragTrailsWhileHeldAndIsClearedOnRelease()
    {
        Touch(new Vector2(200, 300), TouchPhase.Began);
        // Six moves carry the pointer from 200 to 300; the first repeats the starting point.
        for (var i = 0; i < 6; i++)
            Touch(new Vector2(200 + (i * 20), 300), TouchPhase.Moved);
        Assert.True(_effects.IsDrag);
        Assert.True(_effects.DragEffect!.ParticleCount > 0);

        Touch(new Vector2(320, 300), TouchPhase.Ended);
        Assert.False(_effects.IsDrag);
        // The trail is emptied in the release frame itself, not left to fade out.
        Assert.Equal(0, _effects.DragEffect.ParticleCount);
    }

    [Fact]
    public void InactiveEffectsStopEvenTheParticlesAlreadyStarted()
    {
        Touch(new Vector2(100, 100), TouchPhase.Began);
        // Deactivating freezes the running burst: its time stands still over the idle frames and
        // through the later release.
        _effects.Active = false;
        var time = _effects.TapEffect!.Time;
        _host.Step(5);
        Touch(new Vector2(400, 400), TouchPhase.Ended);

        Assert.Equal(time, _effects.TapEffect.Time);
    }

    [Fact]
    public void ABurstLeftAloneRunsOutStaysStoppedAndATapLaterBurstsAgain()
    {
        Touch(new Vector2(100, 100), TouchPhase.Began);
        Touch(new Vector2(100, 100), TouchPhase.Ended);
        var tap = _effects.TapEffect!;
        var frames = 0;
        // A burst that never ends leaves frames at 601, which fails the check below instead of
        // hanging the test.
        while (tap.ParticleCount > 0 && frames++ < 600)
            _host.Step();

        Assert.True(frames < 600, "the burst never ran out");
        // Further frames show that a finished burst doesn't start again by itself.
        _host.Step(30);
        Assert.True(tap.IsStopped && tap.IsFinished);

        Touch(new Vector2(500, 900), TouchPhase.Began);
        Assert.True(tap.ParticleCount > 0);
        Assert.True(tap.Transform.LocalPosition.X > 0f);
        // Particles in the first frame don't prove the restart; the burst must still be running
        // two frames later.
        _host.Step(2);
        Assert.True(tap.ParticleCount > 0, "the new burst froze on its first frame");
    }
}
