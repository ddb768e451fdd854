using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Garrison;
using Game.Tutorial;

namespace Benchmarks.Tutorial;

/// <summary>
/// One frame of the tutorial's cleanse with a spot on every part and the pops live: the step's
/// process and parts as the scene "Tutorial" builds them, every frame a tap (each caught particle
/// pops, none is removed) and a slide over all the spots, the bookkeeping and the particles' own
/// step. The spots are too strong to be cleaned, so every frame measured is one of the full game.
/// The heroine is the garrison benchmark's stand-in, so the figure is the mini-game and its
/// particles, not the model. Compare the median and 90th percentile with the 33 ms of a frame at 30
/// per second; the garrison's cleanse benchmark is the same game with slides only.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Garrison.CleanseBenchmarks.Percentiles))]
public class TutorialCleanseBenchmarks
{
    // The tutorial step's own set-up, with every part soiled, spots that never wear out and every caught particle popped.
    private const string SETTING = """
        {"max_HP": 100000000, "hit_touch": 4, "hit_slide": 1, "base_num": 8, "rand_num": 0, "dirt_0_min_rate": 0.2, "dirt_1_min_rate": 0.3,
         "tap_effect_limit": -1, "slide_effect_limit": 1, "is_kill_particle": false,
         "HEAD": 2, "BREAST": 2, "L_SHOULDER": 2, "R_SHOULDER": 2, "STOMACH": 2, "HIP": 2, "L_THIGH": 2, "R_THIGH": 2}
        """;

    private HeadlessHost _host = null!;
    private GameProcessTutorialCleanse _process = null!;
    private float _x;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas(TutorialScene.CANVAS).SceneObject;
        var panel = UIFactory.Panel(TutorialScene.CLEANSE_PANEL_NAME, canvas, color: Color.Black);
        _process = GarrisonScene.AddCleanse<GameProcessTutorialCleanse>(new SceneObject("Cleanse"), panel);
        var cleanse = new GarrisonDataBinder.CleanseData();
        cleanse.SetupSetting(new DBResult(SETTING, "index", null));
        Common.SceneParam.Set(TutorialStepRequest.PARAM_CLEANSE, cleanse);
        _process.OnProcStart(null);
        _process.UseHeroine(new Garrison.CleanseBenchmarks.StandIn());
        _process.InitDirt();
        _process.InitCleanse();
        _process.SetStep(GameProcessGarrisonCleanse.Step.Cleanse);
        if (_process.Dirts.Count != 8)
        {
            throw new InvalidOperationException("the cleanse has " + _process.Dirts.Count + " spots, not one on every part");
        }

        // Let the smoke and the pops fill up before measuring.
        for (var i = 0; i < 90; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void EverySpotTappedAndRubbed() => Frame();

    /// <summary>A finger down on the spots and moved on over them in the same frame, then the game's and the world's step.</summary>
    private void Frame()
    {
        _x = (_x + 11f) % 320f;
        var at = new Vector2(_x, 0f);
        _process.HitTestLive2D(at, slide: false);
        _process.HitTestLive2D(at + new Vector2(0f, 10f), slide: true);
        _process.UpdateCleanse(1f / 30f);
        _host.Step();
    }
}
