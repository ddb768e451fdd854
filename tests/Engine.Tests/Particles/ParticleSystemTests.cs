/*
 * Runs particle systems in a windowless host that steps at 30 frames a second, and checks how many
 * particles live, where they are and what colour they have. Each test builds a system through
 * Emitter, then feeds it by rate, by burst or by direct Emit calls, and moves time on with
 * host.Step or Simulate. Results are read back by particle index, in the order of emission. Scene
 * objects are created without naming a world, so a host's world has to be made current before the
 * first of them is built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new(fps: 30);

    public ParticleSystemTests() => host.World.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rate is zeroed and the life set to 10 s before the test's own setup runs, so setup can
    /// override both. With these settings a count comes only from what the test asks for, and 10 s
    /// is 300 frames, so particles outlast the runs that keep this life.
    /// </summary>
    private static ParticleSystem Emitter(string name = "Sparkles", Action<ParticleSystem>? setup = null)
    {
        var obj = new SceneObject(name);
        return obj.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 0;
            p.StartLifetime = 10f;
            setup?.Invoke(p);
        });
    }

    [Fact]
    public void ABurstEmitsAtOnceAndItsParticlesDieAtTheEndOfTheirLives()
    {
        var p = Emitter(setup: p =>
        {
            p.Loop = false;
            p.Duration = 1f;
            p.StartLifetime = new ParticleRange(0.3f, 0.5f);
            p.Bursts.Add(new ParticleBurst(0f, 20));
        });
        host.Step();
        Assert.Equal(20, p.ParticleCount);
        // 17 frames have now passed, about 0.57 s, which is beyond the longest life of 0.5 s. The
        // one-second duration is not over yet, so the system still counts as emitting with no
        // particle left.
        host.Step(16);
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsEmitting);
        // 32 frames in all are about 1.07 s, past the duration of a system that does not loop.
        host.Step(15);
        Assert.True(p.IsFinished && p.IsStopped);
    }

    [Fact]
    public void TheRateEmitsSoManyPerSecondAndALoopBurstsEveryCycle()
    {
        var p = Emitter(setup: p =>
        {
            p.RateOverTime = 10;
            p.Duration = 0.5f;
            p.Bursts.Add(new ParticleBurst(0.1f, 3));
        });
        // One second gives 10 particles by rate. It also holds two cycles of 0.5 s, whose bursts
        // fall at 0.1 s and 0.6 s with 3 particles each, so 16 in total.
        host.Step(30);
        Assert.Equal(10 + 2 * 3, p.ParticleCount);
    }

    [Fact]
    public void GravityPullsParticlesAlongItsWay()
    {
        var p = Emitter(setup: p =>
        {
            p.StartSpeed = 0f;
            p.Gravity = new Vector3(0, -10, 0);
        });
        p.Emit(1);
        host.Step(30);
        var y = p.ParticlePosition(0).Y;
        // The exact fall after one second is ½·10·1² = 5. Moving in 30 steps gives about 4.83 or
        // 5.17, depending on whether position or velocity is updated first, and the range admits
        // both.
        Assert.InRange(y, -5.5f, -4.5f);
    }

    [Fact]
    public void TheSameSeedRepeatsARunAndAutomaticSeedsDifferPerObject()
    {
        Vector3 Run(uint? seed, string name)
        {
            // Speed and direction are both random here, so the final position tells two sequences
            // apart.
            var p = Emitter(name, p =>
            {
                p.StartSpeed = new ParticleRange(1, 5);
                p.SpreadAngle = 90;
                p.PlayOnAwake = false;
                if (seed is { } s)
                {
                    p.UseAutoRandomSeed = false;
                    p.RandomSeed = s;
                }
            });
            p.Play();
            p.Emit(1);
            // Without a restart the particle emitted just above is the one that is moved and read
            // back.
            p.Simulate(0.5f, restart: false);
            return p.ParticlePosition(0);
        }

        // The names differ while the seed is the same, so a fixed seed must not be mixed with the
        // name. Automatic seeds have to differ between the two objects.
        Assert.Equal(Run(7, "A"), Run(7, "B"));
        Assert.NotEqual(Run(null, "C"), Run(null, "D"));
    }

    [Fact]
    public void ASeededSystemsFirstParticlesTakeTheSeedsDrawsInOrder()
    {
        var p = Emitter("Seeded", p =>
        {
            p.UseAutoRandomSeed = false;
            p.RandomSeed = 7;
            // A fixed speed takes no draw. Turning it into a range would shift each later number
            // in the sequence and break the values expected below.
            p.StartSpeed = 1f;
            p.SpreadAngle = 90f;
            p.StartColorMin = Color.Black;
            p.StartColorMax = Color.White;
            p.PlayOnAwake = false;
        });

        // Four draws a particle with no ranges: direction, radius, angle about the emitter, colour.
        // Seed 7's draws are 0.38322, 0.87126, 0.66094, 0.05226, 0.36643, 0.67617, 0.04242, 0.95397.
        for (var round = 0; round < 2; round++)
        {
            p.Play();
            p.Emit(2);
            // The first draw turns the direction away from +Y by 90·(1 − 2·0.38322) = 21.02°,
            // whose sine is 0.3587 and cosine 0.93345. The fifth draw, 0.36643, does the same for
            // the second particle with 24.04°.
            Assert.Equal(0.3587f, p.ParticleVelocity(0).X, tolerance: 1e-4f);
            Assert.Equal(0.93345f, p.ParticleVelocity(0).Y, tolerance: 1e-4f);
            // The colour runs from black to white, so its red channel equals the draw itself: the
            // fourth for this particle and the eighth for the next.
            Assert.Equal(0.05226f, p.ParticleColor(0).R, tolerance: 1e-4f);
            Assert.Equal(0.40741f, p.ParticleVelocity(1).X, tolerance: 1e-4f);
            Assert.Equal(0.91325f, p.ParticleVelocity(1).Y, tolerance: 1e-4f);
            Assert.Equal(0.95397f, p.ParticleColor(1).R, tolerance: 1e-4f);

            // A stopped system starts the seed's sequence again.
            p.Stop(clear: true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-12345)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void TheParticleDrawsAreTheRuntimesSeededSequence(int seed)
    {
        // The particle generator has to match System.Random number for number, since seeded
        // effects depend on it. Zero, negative seeds and int.MinValue, which has no positive
        // counterpart, are the edge cases, and 500 draws go well past the 55 entries of state that
        // the runtime's seeded generator keeps.
        var expected = new Random(seed);
        var drawn = default(ParticleRandom);
        drawn.Reseed(seed);
        for (var i = 0; i < 500; i++)
        {
            Assert.Equal(expected.NextDouble(), drawn.NextDouble());
        }
    }

    [Fact]
    public void AnAutomaticSeedDoesNotMoveWhenOtherObjectsAreMadeFirst()
    {
        static (Vector3, Vector3)[] FirstParticles(HeadlessHost host, int othersFirst)
        {
            // The test class has already made its own host current, so each call must switch to
            // the world it was given.
            host.World.MakeCurrent();
            for (var i = 0; i < othersFirst; i++)
            {
                // These add both plain objects and particle systems under other names, so a seed
                // taken from a creation counter would change.
                new SceneObject("Icon" + i).AddComponent<SpriteRenderer>();
                Emitter("OtherEffect");
            }

            var p = Emitter("Embers", p =>
            {
                p.StartSpeed = new ParticleRange(1, 5);
                p.Radius = 2f;
            });
            p.Emit(3);
            return [.. Enumerable.Range(0, 3).Select(i => (p.ParticlePosition(i), p.ParticleVelocity(i)))];
        }

        using var plain = new HeadlessHost(fps: 30);
        using var crowded = new HeadlessHost(fps: 30);
        var alone = FirstParticles(plain, 0);
        Assert.Equal(alone, FirstParticles(crowded, 40));

        // A second system of the same name in the same world draws its own sequence.
        Assert.NotEqual(alone, FirstParticles(plain, 0));
    }

    [Fact]
    public void LocalParticlesMoveWithTheEmitterAndWorldOnesStay()
    {
        // With no start speed, a change of position can only come from the emitter being moved.
        var local = Emitter("Local", p => p.StartSpeed = 0f);
        var world = Emitter("World", p =>
        {
            p.StartSpeed = 0f;
            p.SimulationSpace = ParticleSimulationSpace.World;
        });
        local.Emit(1);
        world.Emit(1);
        local.Transform.Position = new Vector3(3, 0, 0);
        world.Transform.Position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(3, 0, 0), local.ParticlePosition(0));
        Assert.Equal(Vector3.Zero, world.ParticlePosition(0));
    }

    [Fact]
    public void AnEmitWithValuesGivesItsParticlesThemAndLeavesTheNextPlainEmitAsItWas()
    {
        static ParticleSystem Seeded(string name) => Emitter(name, p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.UseAutoRandomSeed = false;
            p.RandomSeed = 11;
            // Radius, speed and colour are all random, so a particle that skipped its draws would
            // leave the next one with visibly different values.
            p.Radius = 2f;
            p.StartSpeed = new ParticleRange(1, 5);
            p.StartColorMin = Color.Red;
            p.StartColorMax = Color.White;
        });

        var given = Seeded("Given");
        var plain = Seeded("Plain");
        var teal = new Color(0f, 0.5f, 0.5f, 0.25f);
        given.Emit(new ParticleEmitParams { Position = new Vector3(10, 20, 0), Velocity = new Vector3(3, -4, 0), StartColor = teal }, 2);
        given.Emit(1);
        plain.Emit(3);

        for (var i = 0; i < 2; i++)
        {
            Assert.Equal((new Vector3(10, 20, 0), new Vector3(3, -4, 0), teal), (given.ParticlePosition(i), given.ParticleVelocity(i), given.ParticleColor(i)));
        }
        // The third particle matches in both systems only if the two given ones used up as many
        // draws as two plain ones.
        Assert.Equal((plain.ParticlePosition(2), plain.ParticleVelocity(2), plain.ParticleColor(2)), (given.ParticlePosition(2), given.ParticleVelocity(2), given.ParticleColor(2)));

        // A value left unset is the system's own: only the colour given here.
        given.Emit(new ParticleEmitParams { StartColor = teal }, 1);
        plain.Emit(1);
        Assert.Equal((plain.ParticlePosition(3), plain.ParticleVelocity(3), teal), (given.ParticlePosition(3), given.ParticleVelocity(3), given.ParticleColor(3)));

        host.Step();
        var moved = given.ParticlePosition(0);
        // One frame at velocity (3, −4) moves the particle by (0.1, −0.1333) from (10, 20).
        Assert.True(Vector3.Distance(new Vector3(10.1f, 19.8667f, 0), moved) < 1e-3f, $"{moved}");
    }

    [Fact]
    public void ALocalEmittersGivenValuesAreInItsOwnSpaceAndReadBackInTheWorlds()
    {
        var p = Emitter();
        p.Transform.Position = new Vector3(5, 0, 0);
        p.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        p.Transform.LocalScale = new Vector3(2, 2, 2);
        p.Emit(new ParticleEmitParams { Position = new Vector3(1, 0, 0), Velocity = new Vector3(1, 0, 0) }, 1);
        // The local point (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and then shifted
        // by the emitter to (5, 2, 0). The velocity is scaled and turned alike but not shifted.
        Assert.True(Vector3.Distance(new Vector3(5, 2, 0), p.ParticlePosition(0)) < 1e-5f, $"{p.ParticlePosition(0)}");
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), p.ParticleVelocity(0)) < 1e-5f, $"{p.ParticleVelocity(0)}");
    }

    [Fact]
    public void UnscaledTimeKeepsEffectsPlayingWhileTheGameIsPaused()
    {
        // A rate of 30 at 30 frames a second is one particle a frame, so ten steps give ten where
        // time is not scaled to zero.
        var scaled = Emitter("Scaled", p => p.RateOverTime = 30);
        var unscaled = Emitter("Unscaled", p =>
        {
            p.RateOverTime = 30;
            p.UseUnscaledTime = true;
        });
        host.Clock.TimeScale = 0;
        host.Step(10);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.Equal(10, unscaled.ParticleCount);
    }

    [Fact]
    public void StoppingEndsEmissionAndClearingEndsTheParticles()
    {
        var p = Emitter(setup: p => p.RateOverTime = 30);
        host.Step(10);
        p.Stop();
        host.Step(10);
        // A plain stop adds none and removes none; the ten live on because their life is 10 s.
        Assert.Equal(10, p.ParticleCount);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsStopped);
        p.Play();
        host.Step(3);
        Assert.Equal(3, p.ParticleCount);
    }

    [Fact]
    public void ParticlesDrawAsSpritesThatTakeTheirColourOverLife()
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.ClearFlags = CameraClearFlags.Nothing;
        var sprite = new Sprite(Texture2D.Solid(8, 8, Color.White, "dot"), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        var p = Emitter(setup: p =>
        {
            p.Sprite = sprite;
            p.StartLifetime = 1f;
            p.StartColorMin = p.StartColorMax = Color.Yellow;
            p.ColorOverLifetime = ParticleGradient.FromTo(Color.White, Color.White with { A = 0 });
            p.BlendMode = BlendMode.Additive;
        });
        p.Emit(5);
        // 15 frames are half of the one-second life, so alpha has faded from 1 to about 0.5. The
        // check compares one decimal, which allows for being a frame early or late.
        host.Step(15);
        var draws = host.Renderer.Frame.Where(d => d.Kind == DrawKind.Sprite).Select(d => d.Sprite).ToList();
        Assert.Equal(5, draws.Count);
        Assert.All(draws, d => Assert.Equal("Additive", d.Blend));
        Assert.All(draws, d => Assert.Equal(0.5f, d.Color.A, 1));
    }
}
