/*
 * Plays "chara" commands against a heroine on a test stage and checks her emotion mark and her
 * speech balloon. The constructor builds engine, stage and balloon layer and creates her directly;
 * Run then opens a script that addresses her by name and steps the host. Results are read from her
 * controller, which owns the mark effect, the balloon's root object and the remembered shift and
 * scale. Some tests also call SetFukidashi on the controller, to reach a balloon whose state an
 * earlier script has set up.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Tests.Sound;
using Game.UI.Model;

namespace Game.Tests.Adv;

/// <summary>An animated heroine's emotion marks and speech balloon, asked for by the story's "chara" command.</summary>
public sealed class AdvHeroineMarksTests : IDisposable
{
    private const string Name = "レイ";

    private readonly SoundFixture _fx = new();
    private readonly AdvTestEngine _engine;
    private readonly ScriptResourceManager _stage;
    private readonly SceneObject _balloons;
    private readonly ScriptResourceLive2DChara _chara;

    public AdvHeroineMarksTests()
    {
        Time.TargetFrameRate = 30;
        _engine = AdvTestEngine.Create();
        _balloons = new SceneObject(AdvStagePrefab.FUKIDASHI_LAYER_NAME, _engine.AdvCanvas, new RectTransform());
        _stage = AdvStagePrefab.AddManager(_engine.SceneObject, new SceneObject("PanelStageView"), _balloons);
        _engine.ResourceManager = _stage;
        _engine.Speed = 100;
        _fx.Start();
        _chara = _stage.CreateLive2DChara(Name);
        // The effect is built when the controller came without one, so an existing one is kept.
        _chara.Controller!._emotionEffectController ??= EmotionEffectPrefab.Build(_chara.Controller.SceneObject);
        // Stage and root positions are non-zero and differ, so a balloon placed without one of
        // them would miss the sums expected below.
        _chara.StagePosition = new Vector3(170f, -120f, 0f);
        _chara.RootPosition = new Vector3(0f, 20f, 0f);
    }

    public void Dispose() => _fx.Dispose();

    private ScriptLive2DController Controller => _chara.Controller!;

    /// <summary>
    /// Built anew at each read around the controller's current balloon. A value saved in a local
    /// keeps the old controller, which lets a test tell whether the balloon was replaced.
    /// </summary>
    private CommonCorvaBalloon Balloon => new(Controller.FukidashiController!);

    /// <summary>
    /// Appends a wait so that the story stays open after the commands, then steps the given frames.
    /// </summary>
    private void Run(string main, int frames = 2)
    {
        _engine.IsSkipCurtainOnMainActionStart = true;
        _engine.Open("---Setup\n---Main\n" + main + "[wait]");
        _fx.Host.Step(frames);
    }

    /// <summary>
    /// Without a type the idle mark is shown. Left turns the X scale to -1 and the shift becomes
    /// the local position; "up" leaves the scale at 1.
    /// </summary>
    [Theory]
    [InlineData("", "idle", 1f, 0f, 0f)]
    [InlineData(" type=heart shift=-60,330,0 dir=left", "heart", -1f, -60f, 330f)]
    [InlineData(" type=question dir=up", "question", 1f, 0f, 0f)]
    public void AnEmotionShowsItsMarkAtTheShiftMirroredOnlyToTheLeft(string words, string shown, float scaleX, float x, float y)
    {
        Run($"[chara {Name} method=emotion{words}]");

        EmotionEffectController marks = Controller._emotionEffectController!;
        Assert.Equal(shown, marks.Emotion);
        Assert.True(marks.Instances[shown].ActiveInHierarchy);
        Assert.Equal(scaleX, marks.Transform.LocalScale.X);
        Assert.Equal(new Vector2(x, y), new Vector2(marks.Transform.LocalPosition.X, marks.Transform.LocalPosition.Y));
    }

    [Fact]
    public void ANewEmotionHidesTheMarkBeforeIt()
    {
        Run($"[chara {Name} method=emotion type=heart][chara {Name} method=emotion type=sweat]");

        EmotionEffectController marks = Controller._emotionEffectController!;
        Assert.Equal("sweat", marks.Emotion);
        // The heart may not have been instantiated at all. The key is looked up first, and a
        // missing mark counts as hidden.
        Assert.False(marks.Instances.ContainsKey("heart") && marks.Instances["heart"].ActiveInHierarchy);
        Assert.True(marks.Instances["sweat"].ActiveInHierarchy);
    }

    /// <summary>
    /// The scale grows from 0, overshoots to 1.15 at 0.175 s, is back at 1 by 0.25 s and stays
    /// there for later times.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.175f, 1.15f)]
    [InlineData(0.25f, 1f)]
    [InlineData(3f, 1f)]
    public void AMarkPopsPastItsSizeAndSettles(float seconds, float scale)
        => Assert.Equal(scale, EmotionEffectPrefab.Mark.PopScale(seconds), 3);

    [Fact]
    public void ABalloonOpensBesideHerTypesItsMessageAndFollowsHer()
    {
        Run($"[chara {Name} method=fukidashi message=べ、別に shift=-150,300,0]", 30);

        // The flag reads the other way round from what one may expect: it is false while the
        // balloon is open and true once it has closed.
        Assert.False(Balloon.Controller.IsEnableOpen);
        Assert.Equal("べ、別に", Balloon.Controller.TextCorvaMessage!.text);
        // Stage position, root position and shift add up: 170 + 0 - 150 = 20 and -120 + 20 + 300 =
        // 200.
        Assert.Equal(new Vector3(20f, 200f, 0f), Controller._fukidashiRoot!.Transform.LocalPosition);
        Assert.Equal(Vector3.One, Controller._fukidashiRoot.Transform.LocalScale);

        _chara.StagePosition = new Vector3(-100f, -120f, 0f);
        _fx.Host.Step();
        // The place is worked out again each frame from where she stands: -100 - 150 = -250, with
        // the height unchanged.
        Assert.Equal(new Vector3(-250f, 200f, 0f), Controller._fukidashiRoot.Transform.LocalPosition);
    }

    [Fact]
    public void WithoutAShiftTheBalloonStaysWhereItWasAndDownFlipsItWithItsTextUpright()
    {
        // The second command names no shift, so the one from the first must survive it. Root and
        // text are both flipped in Y, and the two flips cancel out for the text.
        Run($"[chara {Name} method=fukidashi message=一 shift=-150,300,0][chara {Name} method=fukidashi message=二 vdir=down]", 10);

        Assert.Equal(new Vector3(-150f, 300f, 0f), Controller.FukidashiShift);
        Assert.Equal(new Vector3(1f, -1f, 1f), Controller._fukidashiRoot!.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, -1f, 1f), Balloon.Controller.TextCorvaMessage!.Transform.LocalScale);
    }

    [Fact]
    public void AnEmptyMessageClosesTheBalloonAndKeepsItsPlaceAndFlip()
    {
        Run($"[chara {Name} method=fukidashi message=一 shift=-150,300,0 vdir=down]", 30);
        // With an empty message the new shift and the unflipped state are ignored, so the balloon
        // shrinks away at its old place; its scale ends at 0 in X and Y.
        Controller.SetFukidashi(string.Empty, new Vector3(5f, 5f, 0f), mirrored: false, flipped: false);
        _fx.Host.Step(30);

        Assert.True(Balloon.Controller.IsEnableOpen);
        Assert.Equal(new Vector3(-150f, 300f, 0f), Controller.FukidashiShift);
        Assert.Equal(new Vector3(1f, -1f, 1f), Controller.FukidashiScale);
        Assert.Equal(Vector3.Zero with { Z = 1f }, Balloon.Controller.Transform.LocalScale);
    }

    [Fact]
    public void AClosedBalloonAskedForTheLeftIsMadeOnTheLeftWhileAnOpenOneOnlyChangesItsText()
    {
        CommonCorvaBalloon first = Balloon;
        Run($"[chara {Name} method=fukidashi message=左 dir=left]", 30);

        Assert.NotSame(first.Controller, Balloon.Controller);
        Assert.True(Alive.Is(first.Controller.SceneObject) is false);
        // This quaternion is a half turn about the Y axis, which mirrors the picture sideways.
        Assert.Equal(new Quaternion(0f, 1f, 0f, 0f), Balloon.Image.Transform.LocalRotation);

        CommonCorvaBalloon left = Balloon;
        // The constant stands for "no shift given". The right side is asked for, but the balloon
        // is open, so the controller is kept and the text alone changes.
        Controller.SetFukidashi("右", ScriptLive2DController.INVALID_FUKIDASHI_SHIFT, mirrored: false, flipped: false);
        _fx.Host.Step(30);
        Assert.Same(left.Controller, Balloon.Controller);
        Assert.Equal("右", Balloon.Controller.TextCorvaMessage!.text);
    }

    [Fact]
    public void TakingHerOffTheStageTakesHerBalloonAndItsPlaceAway()
    {
        Run($"[chara {Name} method=fukidashi message=またね]", 10);
        // Both objects are fetched before the removal, since afterwards they are to be tested for
        // being destroyed.
        SceneObject balloon = Controller.FukidashiController!.SceneObject;
        SceneObject root = Controller._fukidashiRoot!;

        _stage.Remove(_chara);
        _fx.Host.Step(2);

        Assert.False(Alive.Is(balloon), "balloon");
        Assert.False(Alive.Is(root), "root");
        Assert.Empty(_balloons.Children);
    }

    /// <summary>A balloon and its background picture.</summary>
    private readonly record struct CommonCorvaBalloon(Game.Home.CommonCorvaMessagePanelController Controller)
    {
        public Image Image => Controller.SceneObject.Find("ImgCorvaMessage")!.GetComponent<Image>()!;
    }
}
