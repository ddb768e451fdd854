/*
 * Checks the garrison cleanse from single rules up to the whole process: choosing dirt spots,
 * wearing them down, the background, her reactions, the sounds and sparkles, and the kiss with its
 * zoom. FakeHeroine stands in for the model, so hits, motions and blinking answer as each test
 * wants. Spot builds one spot alone, Process a running cleanse without dirt particles, and
 * RubbedHead one whose particles can be caught. Most steps are driven by hand with Tick,
 * UpdateCleanse or UpdateZoom and a chosen time, while particle effects need the host stepped.
 * Scene objects are made in the current world, so that world must be set first.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Game.Garrison;
using Game.UI;
using Game.Units;

namespace Game.Tests.Garrison;

public sealed class CleanseRuleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// A new instance, and so a new host and world, is made for each test case. The world becomes
    /// current here, before any test body creates a scene object.
    /// </summary>
    public CleanseRuleTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    /// <summary>A heroine whose parts are the draw ids given; every point hits every part she has, and her motions finish when told.</summary>
    private class FakeHeroine : CleanseHeroine
    {
        /// <summary>
        /// The order matters: a part's place in this array is its draw index. A part not listed
        /// gives -1, which is how a model lacking that part is played.
        /// </summary>
        private readonly string[] _parts;

        public FakeHeroine(params string[] parts) : base(null)
        {
            _parts = parts;
            Plane = new SceneObject("Plane");
        }

        public SceneObject Plane { get; }

        public bool MotionDone = true;
        public List<int> Motions { get; } = [];
        public bool Mouth = true;

        public override bool IsReady => true;

        public override SceneObject? RenderPlane => Plane;

        public override int DrawIndex(string drawId) => Array.IndexOf(_parts, drawId);

        public override bool HitTestCircle(string drawId, Vector2 modelPoint, float radius) => _parts.Contains(drawId);

        /// <summary>
        /// The mouth is answered by its own switch and not by the part list, so a test can make a
        /// tap miss it while the other parts stay hittable.
        /// </summary>
        public override bool HitTestSimpleRect(string drawId, Vector2 modelPoint) => drawId != GameProcessGarrisonCleanse.MOUTH ? _parts.Contains(drawId) : Mouth;

        /// <summary>
        /// Screen and model coordinates are the same here, so the tests can pass Vector2.Zero as
        /// any touch.
        /// </summary>
        public override Vector2 ScreenToModel(Vector2 screen) => screen;

        public override Vector3 PartOnPlane(int drawIndex) => new(drawIndex * 10, 0, 0);

        public override bool IsMainMotionFinished => MotionDone;

        public override void StartTapBodyMotion(int index) => Motions.Add(index);

        public override void SetExpression(int index)
        {
        }

        public override void DisableBreastJump()
        {
        }

        public int BlinkChecks;

        /// <summary>
        /// The first call answers false and the second and later ones true, which makes the caller
        /// wait for exactly one update.
        /// </summary>
        public override bool DisableAutoEyeBlinkWithWait() => ++BlinkChecks >= 2;

        public override Vector3 ModelPosition { get; set; } = new(0.5f, -1f, 0f);

        public override Vector3 StageScale { get; set; } = new(0.9f, 0.9f, 1f);

        /// <summary>
        /// Only the height changes, so from the starting position of (0.5, -1, 0) the zoom ends at
        /// (0.5, 3, 0).
        /// </summary>
        public override Vector3 HeadZoomPosition(Vector3 pose) => pose with { Y = 3f };
    }

    private static GarrisonDataBinder.CleanseData Data(string setting)
    {
        var data = new GarrisonDataBinder.CleanseData();
        data.SetupSetting(new DBResult(setting, "index", null));
        return data;
    }

    [Fact]
    public void EveryBasePartGetsASpotAndTheRestAreDrawnWithoutRepetition()
    {
        // BaseNum is 2 but three base parts are listed, and all three are kept: the number does
        // not cut the base list short. RandNum 0 adds nothing from the random list.
        var three = new GarrisonDataBinder.Setting { BaseNum = 2, RandNum = 0, BaseList = ["A", "B", "C"], RandomList = ["X", "Y"] };
        Assert.Equal(["A", "B", "C"], GameProcessGarrisonCleanse.ChooseDirt(three, new Random(1)));
        var drawn = new GarrisonDataBinder.Setting { BaseNum = 3, RandNum = 2, BaseList = ["A"], RandomList = ["W", "X", "Y", "Z"] };
        for (var seed = 0; seed < 20; seed++)
        {
            var chosen = GameProcessGarrisonCleanse.ChooseDirt(drawn, new Random(seed));
            Assert.Equal("A", chosen[0]);
            // One base part is filled up from the random list to BaseNum 3, and RandNum 2 adds
            // none or one more. The count thus runs from BaseNum to BaseNum + RandNum - 1, here 3
            // to 4. Several seeds are tried because a single draw could meet the rule by luck.
            Assert.InRange(chosen.Count, 3, 4);
            Assert.Equal(chosen.Count, chosen.Distinct().Count());
        }
        // Without a setting the choice is an empty list, not null.
        Assert.Empty(GameProcessGarrisonCleanse.ChooseDirt(null, new Random(1)));
    }

    /// <summary>
    /// The spot takes its full HP from the setting and is ticked once before it is handed out, so
    /// tests see it after its first update. A spot whose part is missing is dead by then.
    /// </summary>
    private CleanseDirtContoller Spot(CleanseHeroine heroine, string drawId, GarrisonDataBinder.CleanseData data, SceneObject? effect = null)
    {
        var spot = new SceneObject("Spot").AddComponent<CleanseDirtContoller>();
        spot.Prepare(drawId, data.setting!.MaxHP, heroine, effect, data);
        spot.Tick();
        return spot;
    }

    [Fact]
    public void ASpotOfTenDiesAfterTwoTouchesOfFourAndTwoSlidesOfOneEachHitAnswering()
    {
        var data = Data("""{"max_HP": 10, "hit_touch": 4, "hit_slide": 1, "dirt_0_min_rate": 0.2}""");
        var effect = new SceneObject("Effect");
        effect.AddComponent<ParticleSystem>();
        // The effect is a particle system with a second one as its child, and the spot must take
        // hold of both, which gives the two controllers counted below.
        new SceneObject("Smokey", effect).AddComponent<ParticleSystem>();
        var spot = Spot(new FakeHeroine("D_REF.DIRT_HIP"), "D_REF.DIRT_HIP", data, effect);
        Assert.True(spot.IsDirtAlive);
        Assert.Equal(2, spot.Controllers.Count);
        // Two touches take 10 to 6 and then 2, the first slide leaves 1 and the second kills. A
        // hit that counts returns a list and a dead spot returns null.
        Assert.NotNull(spot.OnTouchBegan(Vector2.Zero));
        Assert.NotNull(spot.OnTouchBegan(Vector2.Zero));
        Assert.NotNull(spot.OnTouchMove(Vector2.Zero));
        Assert.True(spot.IsDirtAlive);
        spot.Tick();
        // The size is brought up to date by the tick above. With 1 of 10 HP left it lies a tenth
        // of the way from the minimum rate 0.2 to full size: 0.2 + 0.8 × 0.1 = 0.28.
        Assert.Equal(0.2f + (0.8f * 0.1f), spot.Controllers[0].SizeScale, 3);
        Assert.NotNull(spot.OnTouchMove(Vector2.Zero));
        Assert.False(spot.IsDirtAlive);
        Assert.Equal(3f, spot.Controllers[0].TimeScale);
        Assert.Null(spot.OnTouchBegan(Vector2.Zero));
    }

    /// <summary>
    /// Adds a fixed alpha to the fake, so a spot can be watched at one moment of her fade.
    /// </summary>
    private sealed class FadingHeroine(float alpha) : FakeHeroine("D_REF.DIRT_HIP")
    {
        public override float Alpha => alpha;
    }

    [Theory]
    // Her alpha → the smoke's emission share and how much further a 0.1 s frame runs it (a run below normal speed cannot be made).
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.5f, 0f, 0.15f)]
    [InlineData(0.9f, 0f, 0f)]
    public void TheSmokeStopsAndRunsFasterWhileSheFadesAndResumesWhenSheIsBack(float alpha, float emission, float extra)
    {
        var data = Data("""{"max_HP": 10}""");
        var effect = new SceneObject("Effect");
        var smoke = effect.AddComponent<ParticleSystem>(p => p.RateOverTime = 8f);
        new SceneObject("Smokey", effect).AddComponent<ParticleSystem>();
        var spot = Spot(new FadingHeroine(alpha), "D_REF.DIRT_HIP", data, effect);
        _host.Step();
        var controller = spot.Controllers[0];
        Assert.Equal(emission, controller.EmissionRate, 3);
        Assert.Equal(8f * emission, smoke.RateOverTime, 3);
        var before = smoke.Time;
        // RunScaled adds the time beyond normal speed. An extra 0.15 s on a 0.1 s frame amounts to
        // 2.5 times the speed, and the 0.2 s of a dead spot to three times.
        controller.RunScaled(0.1f);
        Assert.Equal(extra, smoke.Time - before, 3);

        // Dead, it runs three times as fast whatever her alpha.
        spot.ChangeStateDead();
        before = smoke.Time;
        controller.RunScaled(0.1f);
        Assert.Equal(0.2f, smoke.Time - before, 3);
    }

    [Fact]
    public void ASpotOnAPartTheModelLacksDiesAtOnceAndOneWithoutAnEffectStillTakesHits()
    {
        var data = Data("""{"max_HP": 4, "hit_touch": 4}""");
        var heroine = new FakeHeroine("D_REF.DIRT_HEAD");
        var missing = Spot(heroine, "D_REF.DIRT_HIP", data);
        // The two spots share a heroine who has a head but no hip. The hip spot cannot be placed
        // and dies at once, so it does not hold up the cleanse.
        Assert.Equal(CleanseDirtContoller.State.Dead, missing.CurrentState);
        Assert.Null(missing.OnTouchBegan(Vector2.Zero));
        var bare = Spot(heroine, "D_REF.DIRT_HEAD", data);
        // An empty list means the hit landed without any particle system to answer it, while null
        // would mean no hit. The touch of 4 uses up all 4 HP.
        Assert.Empty(bare.OnTouchBegan(Vector2.Zero)!);
        Assert.False(bare.IsDirtAlive);
    }

    [Fact]
    public void TheBackgroundPassesEveryThresholdAtOnceOnAJump()
    {
        var root = new SceneObject("kiss_bg");
        // The sprite starts at alpha 0.6, so the last check shows that the target at a high rate
        // is the picture's own alpha and not full opacity.
        new SceneObject("bg", root).AddComponent<Engine.Rendering.SpriteRenderer>(r => r.Color = new Color(1, 1, 1, 0.6f));
        foreach (var name in CleanseEffectBGContoller.ParticleNames)
        {
            new SceneObject(name, root).SetActive(false);
        }
        var bg = root.AddComponent<CleanseEffectBGContoller>();
        bg.Setup(new SceneObject("Root"));
        bg.SetRate(0.2f);
        Assert.All(CleanseEffectBGContoller.ParticleNames, n => Assert.False(root.Find(n)!.ActiveSelf));
        // The jump from 0.2 to 0.95 happens in one call. Every particle object must come on, not
        // just the one belonging to the next threshold.
        bg.SetRate(0.95f);
        Assert.All(CleanseEffectBGContoller.ParticleNames, n => Assert.True(root.Find(n)!.ActiveSelf));
        Assert.Equal(0.6f, bg.TargetAlpha, 3);
    }

    /// <summary>
    /// Key 1 holds the two reactions a head touch chooses from. Key 3 holds the one that plays when
    /// she is left alone, with motion 7 to tell it apart.
    /// </summary>
    private static Dictionary<int, List<UnitReactionLive2D>> Reactions() => new()
    {
        [1] = [new UnitReactionLive2D { Motion = 1, Expression = -1 }, new UnitReactionLive2D { Motion = 2, Expression = -1 }],
        [3] = [new UnitReactionLive2D { Motion = 7, Expression = -1 }],
    };

    [Fact]
    public void TwoReactionsOfAKindAlternateATouchNeedsASecondOfQuietAndFiveSecondsAloneBringsTheThird()
    {
        var heroine = new FakeHeroine();
        var reactions = new SceneObject("Panel").AddComponent<CleanseLive2DContoller>();
        reactions.Setup(heroine, Reactions());
        // This touch comes before a second has passed since the set-up, so it is dropped without a
        // motion.
        reactions.OnTouch(CleanseLive2DContoller.HEAD);
        Assert.Empty(heroine.Motions);
        reactions.Tick(1f);
        Assert.True(reactions.IsEnableTouch);
        for (var i = 0; i < 6; i++)
        {
            reactions.OnTouch(CleanseLive2DContoller.HEAD);
            // The fake reports her motions as finished, so the short tick ends the reaction and
            // the full second after it is the quiet the next touch needs.
            reactions.Tick(0.1f);
            reactions.Tick(1f);
        }
        Assert.Equal(6, heroine.Motions.Count);
        for (var i = 1; i < heroine.Motions.Count; i++)
        {
            Assert.NotEqual(heroine.Motions[i - 1], heroine.Motions[i]);
        }
        heroine.Motions.Clear();
        // A second of quiet has passed since the last reaction; four more make five.
        reactions.Tick(3.9f);
        Assert.Empty(heroine.Motions);
        reactions.Tick(0.2f);
        Assert.Equal([7], heroine.Motions);
        Assert.Equal(CleanseLive2DContoller.State.NoTouchReaction, reactions.CurrentState);
    }

    /// <summary>
    /// Puts a process straight into its cleansing step. The binder sits on the same object and has
    /// its setting before the process starts. The heroine is given before InitDirt, because the
    /// spots are placed on her parts, and each spot is ticked once before the step is set. No dirt
    /// effects are given, so the spots have no particles.
    /// </summary>
    private static GameProcessGarrisonCleanse Process(FakeHeroine heroine, string setting)
    {
        var obj = new SceneObject("Processes");
        var binder = obj.AddComponent<GarrisonDataBinder>();
        binder.SetupSetting(new DBResult(setting, "index", null));
        var template = new SceneObject("DirtTemplate");
        template.AddComponent<CleanseDirtContoller>();
        template.SetActive(false);
        var process = obj.AddComponent<GameProcessGarrisonCleanse>(p => p._preDirtObj = template);
        process.OnProcStart(null);
        process.UseHeroine(heroine);
        process.InitDirt();
        foreach (var spot in process.Dirts.Values)
        {
            spot.Tick();
        }
        process.SetStep(GameProcessGarrisonCleanse.Step.Cleanse);
        return process;
    }

    /// <summary>
    /// The setting gives one spot, on her head. 100 HP against hits of 1 keeps it alive through the
    /// tests that rub it repeatedly.
    /// </summary>
    private const string SETTING = """{"max_HP": 100, "hit_touch": 1, "hit_slide": 1, "base_num": 1, "HEAD": 2}""";

    [Fact]
    public void ASlideSoundsAtMostEveryHalfSecondButATouchAtOnce()
    {
        var (process, _) = RubbedHead(SETTING, obj => (Still("PopEffect1", obj), Still("PopEffect2", obj)));
        const float frame = 0.1f;
        for (var i = 0; i < 10; i++)
        {
            // Ten slides 0.1 s apart cover one second and give two sounds. The touch after them is
            // heard at once, and a slide one frame later falls within the half second and is
            // silent.
            process.HitTestLive2D(Vector2.Zero, slide: true);
            process.UpdateCleanse(frame);
        }
        Assert.Equal(2, process.RubSoundCount);
        process.HitTestLive2D(Vector2.Zero, slide: false);
        process.UpdateCleanse(frame);
        Assert.Equal(3, process.RubSoundCount);
        process.HitTestLive2D(Vector2.Zero, slide: true);
        process.UpdateCleanse(frame);
        Assert.Equal(3, process.RubSoundCount);
    }

    [Fact]
    public void ASpotLeftWithoutDirtParticlesWearsDownWithoutASound()
    {
        // No dirt effect is left for the spot (more spots than effects): touched and rubbed, it is not heard.
        var process = Process(new FakeHeroine("D_REF.DIRT_HEAD"), SETTING);
        process.HitTestLive2D(Vector2.Zero, slide: false);
        process.UpdateCleanse(0.1f);
        process.HitTestLive2D(Vector2.Zero, slide: true);
        // The 0.6 s is longer than the half second between slide sounds, so the silence cannot
        // come from that wait. The two hits still count: 100 - 1 - 1 = 98.
        process.UpdateCleanse(0.6f);
        Assert.Equal(0, process.RubSoundCount);
        Assert.Equal(98f, process.Dirts["D_REF.DIRT_HEAD"].HP);
    }

    [Fact]
    public void SkipAnsweredNoChangesNothingAndYesClearsEverySpot()
    {
        var process = Process(new FakeHeroine("D_REF.DIRT_HEAD"), SETTING);
        process.OnSkipDialogCallback(Dialog.INPUT_TYPE.NO);
        Assert.False(process.UpdateCleanse(0.1f));
        Assert.True(process.Dirts["D_REF.DIRT_HEAD"].IsDirtAlive);
        process.OnSkipDialogCallback(Dialog.INPUT_TYPE.YES);
        // The first update after the yes still reports the cleanse as unfinished, and the next one
        // finds no spot alive and reports the end.
        Assert.False(process.UpdateCleanse(0.1f));
        Assert.True(process.UpdateCleanse(0.1f));
    }

    [Fact]
    public void AStepWithoutASettingHasNoSpotsAndGoesOnToTheKiss()
    {
        // An empty setting yields no spots, and with nothing left to clean the first update
        // already reports the end.
        var process = Process(new FakeHeroine("D_REF.DIRT_HEAD"), "{}");
        Assert.Empty(process.Dirts);
        Assert.True(process.UpdateCleanse(0.1f));
    }

    [Fact]
    public void AMouthTapCountsOnlyWhileSheWaitsForTheKiss()
    {
        var heroine = new FakeHeroine("D_REF.DIRT_HEAD");
        var process = Process(heroine, SETTING);
        // The mouth would be hit here, but the step is still the cleansing one, so the tap must
        // not move the process on.
        process.TapAt(Vector2.Zero);
        Assert.Equal(GameProcessGarrisonCleanse.Step.Cleanse, process.CurrentStep);
        process.SetStep(GameProcessGarrisonCleanse.Step.Kiss);
        // Now the step is right and the tap misses. Together with the tap before it, this shows
        // that step and hit are both needed.
        heroine.Mouth = false;
        process.TapAt(Vector2.Zero);
        Assert.Equal(GameProcessGarrisonCleanse.Step.Kiss, process.CurrentStep);
        heroine.Mouth = true;
        process.TapAt(Vector2.Zero);
        Assert.Equal(GameProcessGarrisonCleanse.Step.FadeOut, process.CurrentStep);
    }

    [Fact]
    public void TheZoomWaitsForHerBlinkToStopDoublesHerOverASecondAndTheFadeOutPutsHerBack()
    {
        var heroine = new FakeHeroine("D_REF.DIRT_HEAD");
        var process = Process(heroine, SETTING);
        process.SetStep(GameProcessGarrisonCleanse.Step.WaitDisableAutoEyeBlink);
        process.OnProcUpdate();
        Assert.Equal(GameProcessGarrisonCleanse.Step.WaitDisableAutoEyeBlink, process.CurrentStep);
        process.OnProcUpdate();
        Assert.Equal(GameProcessGarrisonCleanse.Step.Zoom, process.CurrentStep);

        // Half of the one-second zoom puts her halfway on both counts: the height from -1 to 3 is
        // at 1, and the scale from 0.9 to 1.8 is at 1.35. The depth scale stays at 1.
        Assert.False(process.UpdateZoom(0.5f));
        Assert.Equal(new Vector3(0.5f, 1f, 0f), heroine.ModelPosition);
        Assert.True(Vector3.Distance(new Vector3(1.35f, 1.35f, 1f), heroine.StageScale) < 1e-5f);
        Assert.True(process.UpdateZoom(0.5f));
        Assert.Equal(new Vector3(0.5f, 3f, 0f), heroine.ModelPosition);
        Assert.True(Vector3.Distance(new Vector3(1.8f, 1.8f, 1f), heroine.StageScale) < 1e-5f);

        process.SetStep(GameProcessGarrisonCleanse.Step.FadeOut);
        // The position and scale from before the zoom are put back here, and the process moves on
        // to the fade-in. Left undone, she would stay enlarged afterwards.
        process.OnWaitGameProcess();
        Assert.Equal(new Vector3(0.5f, -1f, 0f), heroine.ModelPosition);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), heroine.StageScale);
        Assert.Equal(GameProcessGarrisonCleanse.Step.FadeIn, process.CurrentStep);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void AHitPopsItsSparklesOnTheNextFrameOnceAndAKillingOneClearsTheSpot(bool kill, int left)
    {
        var setting = $$"""{"max_HP": 100, "hit_touch": 1, "hit_slide": 1, "base_num": 1, "HEAD": 2, "slide_effect_limit": -1, "is_kill_particle": {{(kill ? "true" : "false")}}}""";
        ParticleSystem pop1 = null!, pop2 = null!;
        var (process, spot) = RubbedHead(setting, obj =>
        {
            pop1 = Still("PopEffect1", obj);
            pop2 = Still("PopEffect2", obj);
            return (pop1, pop2);
        });
        spot.Emit(2);

        process.HitTestLive2D(Vector2.Zero, slide: true);
        // The hit alone makes no sparkles: the catch is worked out when the particles next run, so
        // a host step is needed before anything can be counted.
        Assert.Equal((0, 0), (pop1.ParticleCount, pop2.ParticleCount));
        _host.Step();
        // One sparkle and five stars for each of the two particles under the finger.
        Assert.Equal((2, 10, left), (pop1.ParticleCount, pop2.ParticleCount, spot.ParticleCount));
        // Two more frames without a hit must leave the counts alone, or one hit would pop again
        // and again.
        _host.Step(2);
        Assert.Equal((2, 10), (pop1.ParticleCount, pop2.ParticleCount));

        // Hits on three frames in a row each pop once, on the frame after their own.
        spot.Emit(2 - left);
        for (var i = 0; i < 3; i++)
        {
            process.HitTestLive2D(Vector2.Zero, slide: true);
            _host.Step();
            if (kill)
            {
                spot.Emit(2);
            }
        }

        // The first hit's two sparkles still live, and three more hits add two each, 2 + 3 × 2 =
        // 8.
        Assert.Equal(2 + (3 * 2), pop1.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void APopFliesFromTheCaughtParticleAsItFliesInItsColourAndTheStarsSpreadAroundIt(ParticleSimulationSpace space)
    {
        const string setting = """{"max_HP": 100, "hit_touch": 1, "hit_slide": 1, "base_num": 1, "HEAD": 2, "slide_effect_limit": -1}""";
        // The sparkles sit somewhere else, at another scale: what they take from the dirt is in the world's units.
        var plane = new SceneObject("Plane");
        plane.Transform.Position = new Vector3(40, -30, 0);
        plane.Transform.LocalScale = new Vector3(2, 2, 2);
        var pop1 = Still("PopEffect1", plane);
        var pop2 = Still("PopEffect2", plane);
        pop1.SimulationSpace = pop2.SimulationSpace = space;
        // The pops' own colour is white, so any violet found on them later must have come from the
        // dirt particle.
        pop1.StartColorMin = pop1.StartColorMax = pop2.StartColorMin = pop2.StartColorMax = Color.White;
        // The limit of 2 is how far a star's velocity may differ from the dirt's on each axis,
        // which the ranges below check with a small allowance for rounding.
        var (process, spot) = RubbedHead(setting, _ => (pop1, pop2), maxRandomHitPop: 2f);
        var violet = new Color(0.35f, 0.24f, 0.42f, 1f);
        var velocity = new Vector3(30, -12, 0);
        spot.Emit(new ParticleEmitParams { Position = new Vector3(3, 4, 0), Velocity = velocity, StartColor = violet }, 1);

        process.HitTestLive2D(Vector2.Zero, slide: true);
        _host.Step();

        // Born where the dirt was and flying as it flies, the sparkle is still beside it after their step.
        Assert.Equal((1, 5), (pop1.ParticleCount, pop2.ParticleCount));
        Assert.True(Vector3.Distance(spot.ParticlePosition(0), pop1.ParticlePosition(0)) < 1e-3f, $"{spot.ParticlePosition(0)} / {pop1.ParticlePosition(0)}");
        Assert.True(Vector3.Distance(velocity, pop1.ParticleVelocity(0)) < 1e-3f, $"{pop1.ParticleVelocity(0)}");
        Assert.Equal(violet, pop1.ParticleColor(0));
        var spreads = Enumerable.Range(0, 5).Select(i => pop2.ParticleVelocity(i) - velocity).ToArray();
        Assert.All(spreads, d =>
        {
            Assert.InRange(d.X, -2.001f, 2.001f);
            Assert.InRange(d.Y, -2.001f, 2.001f);
            Assert.InRange(d.Z, -2.001f, 2.001f);
        });
        // Five different offsets show that each star draws its own spread and that they do not
        // share one.
        Assert.Equal(5, spreads.Distinct().Count());
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(violet, pop2.ParticleColor(i)));
    }

    /// <summary>
    /// A cleanse under way with one spot on her head, whose dirt particles a finger can catch, and the two pop
    /// effects the caller makes (given the process's object, in case they sit under it).
    /// </summary>
    private static (GameProcessGarrisonCleanse Process, ParticleSystem Spot) RubbedHead(
        string setting, Func<SceneObject, (ParticleSystem Pop1, ParticleSystem Pop2)> pops, float maxRandomHitPop = 1f)
    {
        var obj = new SceneObject("Processes");
        obj.AddComponent<GarrisonDataBinder>().SetupSetting(new DBResult(setting, "index", null));
        var template = new SceneObject("DirtTemplate");
        template.AddComponent<CleanseDirtContoller>();
        template.SetActive(false);
        var effects = new SceneObject("DirtEffects");
        var dirt = Still("DirtEffect", effects);
        // The manipulator is what lets a finger catch these particles. Process leaves the dirt
        // effects out, and its spots wear down unheard.
        dirt.SceneObject.AddComponent<CleanseParticleManipulator>(m => m._particles = dirt);
        var (pop1, pop2) = pops(obj);
        var process = obj.AddComponent<GameProcessGarrisonCleanse>(p =>
        {
            p._preDirtObj = template;
            p._dirtEffects = effects;
            p._popEffect1 = pop1;
            p._popEffect2 = pop2;
            p.maxRandomHitPop = maxRandomHitPop;
        });
        process.OnProcStart(null);
        process.UseHeroine(new FakeHeroine("D_REF.DIRT_HEAD"));
        process.InitDirt();
        process.Dirts["D_REF.DIRT_HEAD"].Tick();
        process.SetStep(GameProcessGarrisonCleanse.Step.Cleanse);
        // Single throws unless the spot has exactly one controller. Its particle system is the one
        // the tests must emit into for the spot's hits to find anything.
        return (process, process.Dirts["D_REF.DIRT_HEAD"].Controllers.Single().Particles);
    }

    /// <summary>
    /// The draw ids of all body parts, in the form the fake heroine is asked for. Giving her every
    /// one means that no spot dies for want of its part.
    /// </summary>
    private static readonly string[] Parts = GarrisonDataBinder.NodeNameArray.Select(n => GarrisonDataBinder.DIRT_PREFIX + n).ToArray();

    /// <summary>Every body part may get a spot; one to four of them do.</summary>
    private static readonly string AnyParts = "{\"max_HP\": 10, \"base_num\": 1, \"rand_num\": 4, "
        + string.Join(", ", GarrisonDataBinder.NodeNameArray.Select(n => $"\"{n}\": 1")) + "}";

    /// <summary>What a fresh world shows after running the given seconds of real time: its spots and her first reaction.</summary>
    private static (string Spots, int Motion) OpenAt(double seconds)
    {
        // The test's own world is remembered because the new host takes its place as the current
        // one. The finally block puts it back even when a check throws, before the new host is
        // disposed.
        var previous = World.CurrentOrNull;
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        try
        {
            return Open(host, seconds);
        }
        finally
        {
            World.SetCurrent(previous);
        }
    }

    private static (string Spots, int Motion) Open(HeadlessHost host, double seconds)
    {
        // The clock is moved before anything is drawn, as the spots and the reaction are both
        // chosen from its time.
        host.AdvanceRealTime(TimeSpan.FromSeconds(seconds));
        var heroine = new FakeHeroine(Parts);
        var process = Process(heroine, AnyParts);
        var reactions = new SceneObject("Panel").AddComponent<CleanseLive2DContoller>();
        reactions.Setup(heroine, new Dictionary<int, List<UnitReactionLive2D>>
        {
            [GarrisonDataBinder.REACTION_TYPE_HEAD] = [.. Enumerable.Range(10, 4).Select(m => new UnitReactionLive2D { Motion = m, Expression = -1 })],
        });
        // A touch needs a second of quiet after the set-up, so without this tick it would be
        // ignored and the Single below would throw.
        reactions.Tick(1f);
        reactions.OnTouch(CleanseLive2DContoller.HEAD);
        return (string.Join(" ", process.Dirts.Keys), heroine.Motions.Single());
    }

    [Fact]
    public void TheSpotsAndHerFirstReactionFollowTheEngineClockSoARunAtTheSameTimesRepeatsThem()
    {
        // Worlds started afresh and run for the same time place the same spots and pick the same reaction, at every time;
        // over the times the draws differ, as a played run's would.
        double[] times = [0.5, 1.234, 7.9, 42.0, 300.25];
        var first = times.Select(OpenAt).ToArray();
        var second = times.Select(OpenAt).ToArray();
        Assert.Equal(first, second);
        // Without this, a draw that ignored the clock and chose the same spots each time would
        // pass the comparison above.
        Assert.True(first.Select(r => r.Spots).Distinct().Count() > 1, "the spots do not change with the time");
        Assert.All(first, r => Assert.InRange(r.Spots.Split(' ').Length, 1, 4));
    }

    /// <summary>
    /// A system that emits nothing itself, gives its particles no speed and keeps them for 100
    /// seconds. Over the few frames a test runs, the counts change through emits, pops and kills
    /// alone.
    /// </summary>
    private static ParticleSystem Still(string name, SceneObject parent)
        => new SceneObject(name, parent).AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 0f;
            p.StartLifetime = 100f;
            p.StartSpeed = 0f;
            p.MaxParticles = 100;
            p.SimulationSpace = ParticleSimulationSpace.World;
        });
}
