/*
 * Supplies the model tests with a loaded OrderedModel and with substitutes for its surroundings.
 * ModelFixture builds a host, optionally installs an environment, then adds a model whose files
 * are filled in from memory; Activate then loads it. TestEnvironment and FakeVoice stand in for
 * the application settings and the sound system, with properties a test can change between frames.
 * Fill is static, so tests that need their own cameras and hierarchy can use it without the
 * fixture.
 */
using System.Text;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Game.Core;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

/// <summary>
/// A headless world with one <see cref="OrderedModel"/> on a small hand-written model: a 400 × 800
/// canvas whose "D_HEAD" part covers canvas (100, 100) to (300, 300) and "D_BODY" (100, 300) to
/// (300, 700), with an idle, a battle-idle, an attack (10 frames), three tap and kiss/drunk/await
/// motions and two expressions.
/// </summary>
internal sealed class ModelFixture : IDisposable
{
    /// <summary>
    /// A rect is x, y, width, height in canvas pixels, with y running downwards. "D_HAND" covers
    /// (150, 250) to (250, 350) and so overlaps both the head and the body, which lets touch tests
    /// tell the order of the keys from the drawing order. Changing a rect or an order shifts the
    /// numbers expected by the hit and camera tests.
    /// </summary>
    public const string MODEL = """
        {"canvas":{"width":400,"height":800},"textures":["tex"],
         "parameters":[{"id":"PARAM_ANGLE_X","min":-30,"max":30},{"id":"PARAM_ANGLE_Y","min":-30,"max":30},
           {"id":"PARAM_EYE_L_OPEN","min":-1,"max":1,"default":1},{"id":"PARAM_EYE_R_OPEN","min":-1,"max":1,"default":1},
           {"id":"PARAM_EYE_BALL_X","min":-1,"max":1},{"id":"PARAM_EYE_BALL_Y","min":-1,"max":1},
           {"id":"PARAM_MOUTH_OPEN_Y","min":0,"max":1},{"id":"PARAM_BREATH","min":0,"max":1},
           {"id":"PARAM_BREAST_X","min":-1,"max":1},{"id":"PARAM_BREAST_Y","min":-1,"max":1},
           {"id":"PARAM_CHEEK","min":0,"max":1},{"id":"PARAM_BODY_ANGLE_X","min":-10,"max":10}],
         "parts":[
           {"id":"D_HEAD","order":2,"texture":0,"quad":{"rect":[100,100,200,200]}},
           {"id":"D_BODY","order":1,"texture":0,"quad":{"rect":[100,300,200,400]}},
           {"id":"D_HAND","order":3,"texture":0,"quad":{"rect":[150,250,100,100]}}]}
        """;

    /// <summary>
    /// The environment is installed before the model is added, and is left as it was when none is
    /// given. The configure callback runs after Fill, so it can replace single files or entries of
    /// the lists Fill creates.
    /// </summary>
    public ModelFixture(OrderedModelEnvironment? environment = null, Action<OrderedModel>? configure = null)
    {
        Host = new HeadlessHost();
        // One fixed step per frame keeps the model clock in whole frames.
        Host.Clock.FixedDeltaTime = 1f / 30f;
        if (environment is not null)
            OrderedModelEnvironment.Current = environment;
        Object = new SceneObject("Heroine");
        Model = Object.AddComponent<OrderedModel>(m =>
        {
            Fill(m);
            configure?.Invoke(m);
        });
    }

    public HeadlessHost Host { get; }

    public SceneObject Object { get; }

    public OrderedModel Model { get; }

    /// <summary>
    /// Throws until Activate has run, and also when the model's files were refused, so a test fails
    /// with a clear message and not on a null reference.
    /// </summary>
    public LayeredModel Runtime => Model.Live2DModel ?? throw new InvalidOperationException("the model is not loaded");

    public float Param(string id) => Runtime.GetParamFloat(id);

    /// <summary>Makes the model active and runs one frame, so it is loaded and updated.</summary>
    public ModelFixture Activate()
    {
        Model.Active = true;
        Host.Step();
        return this;
    }

    public static TextAsset Json(string name, string json) => new(name, AssetKind.Json, Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Makes a motion with one key at frame 0, which holds its parameter at a constant value. The
    /// fades are zero, so that value applies in full at once. The loop flag is written out as text
    /// because C# would format a bool as "True", which is not valid JSON.
    /// </summary>
    public static TextAsset Motion(string name, int frames, bool loop, string param = "PARAM_BODY_ANGLE_X", float value = 5) =>
        Json(name, $$"""{"fps":30,"frames":{{frames}},"loop":{{(loop ? "true" : "false")}},"fadeIn":0,"fadeOut":0,"curves":[{"id":"{{param}}","frames":[0],"values":[{{value}}]}]}""");

    /// <summary>
    /// Motions of different kinds hold the body angle at different values, such as 5 for idle, -5
    /// for battle idle and 9 for attack, within the parameter's range of -10 to 10, so the
    /// parameter tells which kind is playing.
    /// </summary>
    public static void Fill(OrderedModel m)
    {
        m.mocFile = Json("test.model", MODEL);
        m.textureFiles = [Texture2D.Solid(4, 4, Color.White, "tex")];
        m.idleMotions = [Motion("idle_00", 60, true), Motion("idle_01", 60, true), Motion("idle_02", 60, true)];
        m.battleIdleMotions = [Motion("battle_idle_00", 60, true, value: -5)];
        m.attackMotions = [Motion("attack_00", 10, false, value: 9)];
        m.damageMotions = [Motion("damage_00", 10, false, value: -9)];
        m.tapBodyMotions = [Motion("tap_00", 10, false), Motion("tap_01", 10, false), Motion("tap_02", 10, false)];
        m.kissMotionAsset = Motion("kiss", 30, false);
        m.drunkMotionAsset = Motion("drunk", 30, false, value: 2);
        m.awaitMotionAsset = Motion("await", 30, true);
        m.expressions = [Json("f00", """{"fadeIn":0,"params":[]}"""), Json("f01", """{"fadeIn":0,"params":[{"id":"PARAM_CHEEK","val":0.5,"calc":"set"}]}""")];
        m.stillTexture = Texture2D.Solid(40, 80, Color.Gray, "still");
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>An environment with a settings record, and a voice whose meter the test sets.</summary>
internal sealed class TestEnvironment : OrderedModelEnvironment
{
    /// <summary>
    /// One instance is kept for the environment's lifetime, so a test can change TextSpeed and the
    /// model reads the new value.
    /// </summary>
    public AppData Settings { get; } = new() { TextSpeed = 80, VoiceVolume = 70 };

    public FakeVoice? FakeVoice { get; set; }

    public bool AdvInited { get; set; }

    public bool Examination { get; set; }

    public override AppData? AppData => Settings;

    public override bool IsAdvInited => AdvInited;

    public override bool IsExamination => Examination;

    /// <summary>
    /// Null unless the test sets FakeVoice, which stands for an application without sound.
    /// </summary>
    public override IOrderedModelVoice? Voice => FakeVoice;
}

/// <summary>
/// A voice source without audio: the peak level, the volume and the playing state are whatever the
/// test assigned.
/// </summary>
internal sealed class FakeVoice : IOrderedModelVoice
{
    public bool EnableVOICE { get; set; } = true;

    public bool IsAdvVoicePlaying { get; set; }

    public float VoiceVolume { get; set; } = 0.7f;

    public float Peak { get; set; }

    public bool Playing { get; set; } = true;

    public List<int> Removed { get; } = new();

    /// <summary>
    /// Gives the same answer for any model id, so tests need not know the id of their model.
    /// </summary>
    public bool GetOrderedModelVoicePlaying(int modelInstanceId) => Playing;

    public float GetUnitVoicePeakLevel() => Peak;

    public void RemoveOrderedModelInstanceId(int modelInstanceId) => Removed.Add(modelInstanceId);
}
