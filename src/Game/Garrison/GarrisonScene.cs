using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Garrison;

/// <summary>
/// The scene "Garrison": a visit's processes with the place's record, and the cleanse's parts on the
/// main panel (the reactions, the brightening background, the skip and menu buttons, the touch input,
/// the spot template with its prepared effects and the sparkles). The story itself plays in the
/// application's story screen over it.
/// </summary>
public static class GarrisonScene
{
    public const string NAME = AppDefine.SceneName.Garrison;
    public const string PANEL = "Canvas/PanelMain";
    public const int PREPARED_EFFECTS = 8;

    // The glow's picture is 16 pixels: at this scale it spans the stage.
    private const float KISS_GLOW_SCALE = 90f;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        processes.AddComponent<GarrisonDataBinder>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var panel = UIFactory.Panel("PanelMain", canvas, color: Color.FromHex("#1d2b3a"));
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGarrisonStart>();
        new SceneObject("ADV", processes).AddComponent<GameProcessGarrisonADV>();
        AddCleanse<GameProcessGarrisonCleanse>(new SceneObject("Cleanse", processes), panel);
        starter.StartProcess = start;
    }

    /// <summary>
    /// The cleanse's parts on <paramref name="panel"/> (reactions, touches, skip and menu buttons) and in a
    /// world of their own (the brightening background, the spot template with its prepared effects, the
    /// sparkles), handed to a cleanse process added to <paramref name="host"/>.
    /// </summary>
    public static T AddCleanse<T>(SceneObject host, SceneObject panel)
        where T : GameProcessGarrisonCleanse
    {
        // The cleanse's touches are the ones that land on nothing: the panel behind the story must not catch them.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var reactions = panel.AddComponent<CleanseLive2DContoller>();
        var touch = panel.AddComponent<MultiTouchController>();
        var skip = UIFactory.Button("CleanseButtonSkip", panel, "スキップ", new Vector2(160, 60), new Vector2(280, 560), color: HomeArt.Return, labelSize: 24);
        var menu = UIFactory.Button("CleanseButtonMenu", panel, "メニュー", new Vector2(160, 60), new Vector2(280, 490), color: HomeArt.Return, labelSize: 24);
        skip.SceneObject.SetActive(false);
        menu.SceneObject.SetActive(false);

        var world = new SceneObject("CleanseWorld");
        var kiss = new SceneObject("kiss_bg", world);
        // The effect is set up at a hundred times the background's scale: a soft glow wide enough to light the
        // whole stage behind her, and sparkles drifting over it, each stage a little further out.
        var bg = new SceneObject("bg", kiss).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = TouchEffectPrefab.Spark();
            r.Color = new Color(1f, 0.85f, 0.95f, 0.6f);
        });
        bg.Transform.LocalScale = new Vector3(KISS_GLOW_SCALE, KISS_GLOW_SCALE, 1f);
        var spread = 2.5f;
        foreach (var name in CleanseEffectBGContoller.ParticleNames)
        {
            var sparkles = Particles(name, kiss, Color.FromHex("#ffe6f7"), 10f, ParticleSimulationSpace.Local, size: new ParticleRange(0.12f, 0.3f), radius: spread);
            sparkles.SceneObject.SetActive(false);
            spread += 1f;
        }
        var effectBG = kiss.AddComponent<CleanseEffectBGContoller>();
        kiss.SetActive(false);
        var template = new SceneObject("DirtTemplate", world);
        template.AddComponent<CleanseDirtContoller>();
        template.SetActive(false);
        var effects = new SceneObject("DirtEffects", world);
        for (var i = 0; i < PREPARED_EFFECTS; i++)
        {
            // Spots live on her plane, whose unit is 100 picture pixels: their particles are sized in plane units.
            var dirt = Particles("DirtEffect" + i, effects, Color.FromHex("#5a3d6b"), 14f, ParticleSimulationSpace.Local, size: new ParticleRange(0.5f, 1.1f), radius: 0.5f);
            Manipulator(dirt);
            var smoke = Particles("Smokey", dirt.SceneObject, Color.FromHex("#2e2238") with { A = 0.7f }, 8f, ParticleSimulationSpace.Local, size: new ParticleRange(0.7f, 1.4f), radius: 0.6f);
            Manipulator(smoke);
            dirt.SceneObject.SetActive(false);
        }
        // Sparkles fly in the stage's own units (one per pixel of the story's picture).
        var pop1 = Particles("PopEffect1", world, Color.FromHex("#fff3b0"), 0f, ParticleSimulationSpace.World, size: new ParticleRange(18f, 30f), speed: new ParticleRange(60f, 160f));
        var pop2 = Particles("PopEffect2", world, Color.FromHex("#ffd166"), 0f, ParticleSimulationSpace.World, size: new ParticleRange(10f, 20f), speed: new ParticleRange(120f, 260f));
        var manager = new SceneObject("ParticleManager", world);
        manager.SetActive(false);

        return host.AddComponent<T>(c =>
        {
            c._preDirtObj = template;
            c._goParticleManager = manager;
            c._dirtEffects = effects;
            c._popEffect1 = pop1;
            c._popEffect2 = pop2;
            // The stars take the rubbed particle's flight plus this spread, in the sparkles' stage units a second.
            c.maxRandomHitPop = 150f;
            c._touchController = touch;
            c._live2DController = reactions;
            c._effectBGController = effectBG;
            c._buttonSkip = skip;
            c._buttonMenu = menu;
        });
    }

    /// <summary>
    /// Makes the object, moved under a part of the story stage, show there: everything under it takes
    /// the part's layer (a camera draws only the layers it sees) and draws <paramref name="above"/>
    /// places over the part's own picture, which the stage made long after this scene's parts.
    /// </summary>
    public static void ShowOver(SceneObject obj, SceneObject stagePart, int above)
    {
        var order = ((stagePart.GetComponent<Renderer>() ?? stagePart.GetComponentInChildren<Renderer>())?.SortingOrder ?? 0) + above;
        Walk(obj);

        void Walk(SceneObject o)
        {
            o.Layer = stagePart.Layer;
            if (o.GetComponent<Renderer>() is { } renderer)
            {
                renderer.SortingOrder = order;
            }
            foreach (var child in o.Children)
            {
                Walk(child);
            }
        }
    }

    private static void Manipulator(ParticleSystem system)
        => new SceneObject("Manipulator", system.SceneObject).AddComponent<CleanseParticleManipulator>(m => m._particles = system);

    private static ParticleSystem Particles(string name, SceneObject parent, Color color, float rate, ParticleSimulationSpace space,
        ParticleRange? size = null, ParticleRange? speed = null, float radius = 0f)
    {
        var obj = new SceneObject(name, parent);
        return obj.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = TouchEffectPrefab.Spark();
            p.Loop = true;
            p.RateOverTime = rate;
            p.Radius = radius;
            p.StartLifetime = new ParticleRange(0.6f, 1.2f);
            p.StartSpeed = speed ?? new ParticleRange(0.2f, 0.8f);
            p.StartSize = size ?? new ParticleRange(0.2f, 0.5f);
            p.SpreadAngle = 180f;
            p.StartColorMin = color;
            p.StartColorMax = color;
            p.SimulationSpace = space;
        });
    }
}
