using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Game.Garrison;

namespace Benchmarks.Garrison;

/// <summary>
/// One frame of the cleanse with eight dirt spots rubbed continuously: every frame a slide over all
/// of them, the hit tests, the sparkles of the rubbed particles, the cleaning's bookkeeping and the
/// particle systems' own step. The heroine is a stand-in whose every part is hit, so the figure is the
/// mini-game and its particles, not the model. Compare the median and 90th percentile with the 33 ms
/// of a frame at 30 per second.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Percentiles))]
public class CleanseBenchmarks
{
    internal sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(StatisticColumn.Median, StatisticColumn.P90);
    }

    private static readonly string[] Parts = [.. GarrisonDataBinder.NodeNameArray.Select(n => GarrisonDataBinder.DIRT_PREFIX + n)];

    /// <summary>A heroine on whom every point lies on every part; the tutorial's cleanse measures on her too.</summary>
    internal sealed class StandIn : CleanseHeroine
    {
        public StandIn() : base(null) => Plane = new SceneObject("Plane");

        public SceneObject Plane { get; }

        public override bool IsReady => true;

        public override SceneObject? RenderPlane => Plane;

        public override int DrawIndex(string drawId) => Array.IndexOf(Parts, drawId);

        public override bool HitTestCircle(string drawId, Vector2 modelPoint, float radius) => true;

        public override bool HitTestSimpleRect(string drawId, Vector2 modelPoint) => false;

        public override Vector2 ScreenToModel(Vector2 screen) => screen;

        public override Vector3 PartOnPlane(int drawIndex) => new(drawIndex * 40, 0, 0);
    }

    private HeadlessHost _host = null!;
    private GameProcessGarrisonCleanse _process = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        var obj = new SceneObject("Processes");
        var binder = obj.AddComponent<GarrisonDataBinder>();
        binder.SetupSetting(new DBResult("""{"max_HP": 100000000, "hit_touch": 1, "hit_slide": 1, "base_num": 8, "slide_effect_limit": 2, "tap_effect_limit": -1, "dirt_0_min_rate": 0.2, "dirt_1_min_rate": 0.3, "HEAD": 2, "BREAST": 2, "L_SHOULDER": 2, "R_SHOULDER": 2, "STOMACH": 2, "HIP": 2, "L_THIGH": 2, "R_THIGH": 2}""", "index", null));
        var template = new SceneObject("DirtTemplate");
        template.AddComponent<CleanseDirtContoller>();
        template.SetActive(false);
        var effects = new SceneObject("DirtEffects");
        for (var i = 0; i < 8; i++)
        {
            var dirt = Particles("DirtEffect" + i, effects, 20f);
            dirt.SceneObject.AddComponent<CleanseParticleManipulator>(m => m._particles = dirt);
            var smoke = Particles("Smokey", dirt.SceneObject, 10f);
            smoke.SceneObject.AddComponent<CleanseParticleManipulator>(m => m._particles = smoke);
        }
        var pop1 = Particles("PopEffect1", obj, 0f);
        var pop2 = Particles("PopEffect2", obj, 0f);
        _process = obj.AddComponent<GameProcessGarrisonCleanse>(p =>
        {
            p._preDirtObj = template;
            p._dirtEffects = effects;
            p._popEffect1 = pop1;
            p._popEffect2 = pop2;
        });
        _process.OnProcStart(null);
        _process.UseHeroine(new StandIn());
        _process.InitDirt();
        _process.SetStep(GameProcessGarrisonCleanse.Step.Cleanse);
        // Let the smoke fill up before measuring.
        for (var i = 0; i < 90; i++)
        {
            Frame();
        }
    }

    private static ParticleSystem Particles(string name, SceneObject parent, float rate)
        => new SceneObject(name, parent).AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = rate;
            p.StartLifetime = 1.5f;
            p.StartSpeed = 0.5f;
            p.MaxParticles = 200;
            p.SimulationSpace = ParticleSimulationSpace.World;
        });

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void EightSpotsRubbed() => Frame();

    private void Frame()
    {
        _x = (_x + 7f) % 300f;
        _process.HitTestLive2D(new Vector2(_x, 0f), slide: true);
        _process.UpdateCleanse(1f / 30f);
        _host.Step();
    }
}
