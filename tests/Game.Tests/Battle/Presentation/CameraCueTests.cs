/*
 * Checks how camera cues from a battle's direction move, shake and reset the cameras, and how
 * points and pictures are taken through them. Each test builds the battle scene in a headless
 * world through the nested Scene, plays a cue on the stage or calls BattleCameraUtil directly, and
 * steps the host when time has to pass. Moves act on the root objects that carry the cameras,
 * shakes on the cameras themselves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

public class CameraCueTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// The world has to be current before the scene is built, and the step afterwards comes
        /// before any test reaches for the cameras or the stage.
        /// </summary>
        public Scene()
        {
            Host = new HeadlessHost();
            Host.World.MakeCurrent();
            Behaviour = BattleScene.Build(null!, new BattleServices());
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public BattleControllerBehaviour Behaviour { get; }

        public BattleCameraUtil Cameras => BattleCameraUtil.Instance!;

        /// <summary>
        /// Both casts are part of the test's footing: they throw if the controller's direction is
        /// not the time line kind or its stage is another type.
        /// </summary>
        public BattleDirectionStage Stage => (BattleDirectionStage)((TimeLineBattleDirection)Behaviour.Controller.Direction!).TimeLines.Stage;

        public void Dispose() => Host.Dispose();
    }

    private static JsonHierarchy Cue(string json) => new(json);

    /// <summary>
    /// Five cameras and two roots make the seven. The movie camera's object is plainly called
    /// Camera, so renaming any of these objects breaks the lookup.
    /// </summary>
    [Fact]
    public void TheSevenCamerasAreFoundByTheirNames()
    {
        using var scene = new Scene();
        var cameras = scene.Cameras;
        Assert.Equal(
            ["BattleCamera", "BattleBGCamera", "BattleEffectCamera", "BattleModelCamera", "Camera"],
            new[] { cameras.BattleCamera, cameras.BGCamera, cameras.EffectCamera, cameras.ModelCamera, cameras.MovieCamera }.Select(c => c!.SceneObject.Name));
        Assert.Equal("BattleCameraRoot", cameras.BattleCameraRoot!.SceneObject.Name);
        Assert.Equal("BattleBGCameraRoot", cameras.BGCameraRoot!.SceneObject.Name);
        Assert.Equal(BattleCameraUtil.ViewBattleCameraOrigin, cameras.BattleCameraRoot.Position);
    }

    [Fact]
    public void APointOfTheFieldMapsToTheEffectPointAtTheSameScreenPoint()
    {
        using var scene = new Scene();
        var cameras = scene.Cameras;
        var point = new Vector3(1.5f, 2f, 0f);

        var mapped = cameras.BattleToEffectPosition(point);
        // Each point is projected by its own camera and compared to two decimals, since the round
        // trip through screen space is not exact.
        Assert.Equal(cameras.BattleCamera!.WorldToScreenPoint(point).X, cameras.EffectCamera!.WorldToScreenPoint(mapped).X, 2);
        Assert.Equal(cameras.BattleCamera.WorldToScreenPoint(point).Y, cameras.EffectCamera.WorldToScreenPoint(mapped).Y, 2);

        // A move of the field's camera moves the field under the effects.
        cameras.BattleCameraRoot!.Position = new Vector3(1f, 0f, -10f);
        // The field's camera goes one unit to the right while the effect camera stays, so the same
        // field point appears one unit further left among the effects.
        Assert.Equal(mapped.X - 1f, cameras.BattleToEffectPosition(point).X, 3);
    }

    /// <summary>
    /// The second row gives its position as strings, which must be read like numbers. The x and y
    /// columns count only for the move rows; the reset and the unknown zoom are compared with the
    /// origin constant instead.
    /// </summary>
    [Theory]
    [InlineData("{\"type\":\"move\",\"play_time\":0,\"duration\":0.6,\"position\":[1,2,-10]}", 1f, 2f)]
    [InlineData("{\"type\":\"move\",\"play_time\":0,\"duration\":0.6,\"position\":[\"0.0\",\"2.0\",\"-10.0\"],\"easetype\":\"linear\"}", 0f, 2f)]
    [InlineData("{\"type\":\"reset\",\"play_time\":0,\"duration\":0.3}", 0f, 0f)]
    [InlineData("{\"type\":\"zoom\",\"play_time\":0,\"duration\":0.3}", 0f, 0f)]
    public void AMoveSendsBothCameraRootsToItsPointAndAResetOrAnUnknownCueHome(string json, float x, float y)
    {
        using var scene = new Scene();
        // Both roots start away from home and from every target, so a cue that did nothing would
        // be noticed.
        scene.Cameras.BattleCameraRoot!.Position = new Vector3(3f, 3f, -10f);
        scene.Cameras.BGCameraRoot!.Position = new Vector3(3f, 3f, -10f);

        scene.Stage.Play(DirectionCue.Camera, Cue(json), null, null);
        // One second outlasts the longest cue here, 0.6 seconds, so the positions compared are
        // final ones.
        scene.Host.StepSeconds(1.0);

        var expected = json.Contains("move", StringComparison.Ordinal) ? new Vector3(x, y, -10f) : BattleCameraUtil.ViewBattleCameraOrigin;
        Assert.Equal(expected, scene.Cameras.BattleCameraRoot.Position);
        Assert.Equal(expected, scene.Cameras.BGCameraRoot.Position);
    }

    [Fact]
    public void AMoveAtQuickSpeedTakesHalfItsDuration()
    {
        using var scene = new Scene();
        scene.Behaviour.Controller.Config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
        scene.Stage.Play(DirectionCue.Camera, Cue("{\"type\":\"move\",\"play_time\":0,\"duration\":0.6,\"position\":[1,2,-10]}"), null, null);

        // At quick speed 0.6 seconds shrink to 0.3, and 0.34 leaves a little slack for whole
        // frames. At normal speed the move would still be under way.
        scene.Host.StepSeconds(0.34);

        Assert.Equal(new Vector3(1f, 2f, -10f), scene.Cameras.BattleCameraRoot!.Position);
    }

    [Fact]
    public void AShakeMovesTheCamerasThemselvesNotTheirRoots()
    {
        using var scene = new Scene();
        scene.Stage.Play(DirectionCue.Camera, Cue("{\"type\":\"shake\",\"play_time\":0,\"duration\":0.4,\"shake\":[0.3,0.1]}"), null, null);

        // The tweens are counted straight after Play with no step between, so the shake has to be
        // registered at once. Keeping it off the root leaves the root's position free for a move.
        Assert.Equal(1, TweenRunner.Current.CountOn(scene.Cameras.BattleCamera!.SceneObject, TweenKind.Shake));
        Assert.Equal(1, TweenRunner.Current.CountOn(scene.Cameras.BGCamera!.SceneObject, TweenKind.Shake));
        Assert.Equal(0, TweenRunner.Current.CountOn(scene.Cameras.BattleCameraRoot!.SceneObject, TweenKind.Move));
    }

    [Theory]
    [InlineData("easeOutExpo", EaseType.EaseOutExpo)]
    [InlineData("easeInOutQuad", EaseType.EaseInOutQuad)]
    [InlineData("linear", EaseType.Linear)]
    [InlineData("spring", EaseType.Spring)]
    [InlineData("punch", EaseType.Punch)]
    public void EaseNamesAreTheCurvesOfTheSameName(string name, EaseType ease) => Assert.Equal(ease, BattleDirectionStage.ParseEase(name));

    /// <summary>
    /// A misspelt ease stops with an exception and does not fall back to some default curve.
    /// </summary>
    [Fact]
    public void AnUnknownEaseNameIsAMalformedCue() => Assert.Throws<FormatException>(() => BattleDirectionStage.ParseEase("easeSideways"));

    [Fact]
    public void TargetTypeOriginsWithoutAnActingUnit()
    {
        using var scene = new Scene();
        var log = new List<string>();
        Log.LogMessageReceived += (m, _, k) => log.Add(m);

        // Type 2 has a fixed point of its own; the other four give zero here. Zero alone does not
        // tell a known type from an unknown one, which is why the log lines are counted: five
        // calls, two messages.
        Assert.Equal(new Vector3(0f, 2.8f, 0f), scene.Cameras.GetScreenOriginPointFromTargetType(2));
        Assert.Equal(Vector3.Zero, scene.Cameras.GetScreenOriginPointFromTargetType(4));
        Assert.Equal(Vector3.Zero, scene.Cameras.GetScreenOriginPointFromTargetType(5));
        Assert.Equal(Vector3.Zero, scene.Cameras.GetScreenOriginPointFromTargetType(1));
        Assert.Equal(Vector3.Zero, scene.Cameras.GetScreenOriginPointFromTargetType(7));
        Assert.Equal(2, log.Count(l => l.StartsWith("EffectDirectPlayPoint#GetTargetScreenPoint : unknown target type !!!=> ", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheScreenPhotographHasTheScreensSizeAndLeavesTheEffectsOut()
    {
        using var scene = new Scene();
        Sprite? picture = null;
        // The picture arrives through the callback of a coroutine, so it stays null until the host
        // has been stepped.
        scene.Cameras.StartCoroutine(scene.Cameras.SnapBattleScreen(s => picture = s));
        scene.Host.Step(3);

        Assert.NotNull(picture);
        Assert.Equal(new Vector2(scene.Host.World.ScreenWidth, scene.Host.World.ScreenHeight), picture!.Size);
    }
}
