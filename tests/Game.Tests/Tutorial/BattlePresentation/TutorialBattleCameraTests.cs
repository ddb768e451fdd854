/*
 * Runs the tutorial battle scene headless and reads its cameras through the
 * TutorialBattleCameraUtil singleton, so each test calls Scene() before it touches Cameras. Time
 * lines built from JSON cues are registered on the screen's direction, and the harness then steps
 * frames until a condition holds or a frame limit is reached. Other tests move a camera by hand or
 * start a snapshot coroutine. Positions, depths, drawing order and the finished pictures are what
 * the tests compare.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattlePresentation;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The tutorial battle's cameras: found by name, the movie camera's depth from the cues, and the battle's photograph.</summary>
public class TutorialBattleCameraTests
{
    /// <summary>
    /// Plays by hand and runs until a unit is waiting for its order, so that the cameras and the
    /// stage are set up when a test begins. The caller owns the run and must dispose it.
    /// </summary>
    private static TutorialBattleSceneTests.SceneRun Scene()
    {
        var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.CurrentOrderUnit is not null, 20_000);
        return run;
    }

    /// <summary>
    /// Looked up at each use, so a test does not hold on to the cameras of an earlier scene.
    /// </summary>
    private static TutorialBattleCameraUtil Cameras => TutorialBattleCameraUtil.Instance!;

    [Fact]
    public void TheCamerasAreFoundByNameAndAMovieCueGivesTheMovieCameraItsDepth()
    {
        using var run = Scene();
        Assert.Equal("BattleCamera", Cameras.BattleCamera!.SceneObject.Name);
        Assert.Equal("BattleBGCamera", Cameras.BGCamera!.SceneObject.Name);
        Assert.Equal("BattleEffectCamera", Cameras.EffectCamera!.SceneObject.Name);
        Assert.Equal("BattleModelCamera", Cameras.ModelCamera!.SceneObject.Name);
        Assert.Equal("BattleMovieLayer", Cameras.MovieCamera!.SceneObject.Parent!.Name);
        // The interface canvases draw over the screen by themselves: no camera of theirs.
        Assert.Null(Cameras.FrontUICamera);
        Assert.Null(Cameras.BackUICamera);
        Assert.Equal("BattleCameraRoot", Cameras.BattleCameraRoot!.SceneObject.Name);

        var direction = run.Screen.Direction!;
        // The cue without a depth comes second: the camera then stands at 60, so reaching 50 shows
        // that the default is written and not that the old depth was left alone.
        foreach (var (cue, depth) in new[] { ("{\"file\": \"none.usm\", \"play_time\": 0, \"depth\": 60}", 60f), ("{\"file\": \"none.usm\", \"play_time\": 0}", 50f) })
        {
            var line = new TutorialMovieDirectTimeLine(direction, null, [new JsonHierarchy(cue)]);
            direction.Regist(line);
            // The movie bundle is missing: the line waits for nothing and starts its cue.
            run.Harness.Run(() => line.Movies[0].IsReady && Cameras.MovieCamera.Depth == depth, 600);
        }
    }

    [Fact]
    public void AnEnemysEffectsAndMarksStandWhereTheBattleCameraShowsItEvenWhileTheCameraShakes()
    {
        using var run = Scene();
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => run.Controller.EnemyUnits.Any(e => stage.ViewOf(e) is not null), 20_000);
        var enemy = run.Controller.EnemyUnits.First(e => stage.ViewOf(e) is not null);
        var place = stage.ViewOf(enemy)!.Transform.Position;
        // How far the root stands from its origin. Taking it out of the expected place keeps the
        // check valid wherever the battle has moved the root.
        var root = Cameras.BattleCameraRoot!.Position - TutorialBattleCameraUtil.ViewBattleCameraOrigin;

        // A shake moves the camera itself off its root by (0.3, -0.2): the enemy shows that much the other way.
        Cameras.BattleCamera!.SceneObject.Transform.LocalPosition = new Vector3(0.3f, -0.2f, 0f);
        // With the root at its origin, an enemy at (1, 2, 0) is expected at (0.7, 2.2, 0).
        var expected = place - root - new Vector3(0.3f, -0.2f, 0f);
        Assert.True(Vector3.Distance(expected, stage.HitMarkOrigin(enemy)) < 0.001f, stage.HitMarkOrigin(enemy) + " not " + expected);
        Assert.True(Vector3.Distance(expected, Cameras.BattleToEffectPosition(place)) < 0.001f);
    }

    [Fact]
    public void ACameraLinePlayedAgainOnceEndedOrWithItsTweensMadeAheadMovesTheCamerasAsANewLineDoesAndIsNotReadiedWhileItPlays()
    {
        using var run = Scene();
        var direction = run.Screen.Direction!;
        JsonHierarchy[] move = [new("{\"type\": \"move\", \"play_time\": 0, \"duration\": 0.3, \"position\": [1, 0.5, -9], \"all\": true}")];
        JsonHierarchy[] reset = [new("{\"type\": \"reset\", \"play_time\": 0, \"duration\": 0.2}")];

        // Both cameras' places, frame by frame, until the line has ended; then both are put back.
        List<(Vector3 Field, Vector3 Back)> Play(TutorialCameraDirectTimeLine line, Action? whilePlaying = null)
        {
            var path = new List<(Vector3, Vector3)>();
            bool ended = false;
            // Disposal is the sign that a line has ended, so the handler must be attached before
            // the line is registered.
            line.OnDispose += () => ended = true;
            direction.Regist(line);
            run.Harness.Run(() => ended, 600, () =>
            {
                path.Add((Cameras.BattleCameraRoot!.Position, Cameras.BGCameraRoot!.Position));
                // This callback can still run in the frame in which the line ends. Again() would
                // succeed by then, so the caller's check is made only before that.
                if (!ended)
                {
                    whilePlaying?.Invoke();
                }
            });
            Assert.True(ended);
            // Every play must begin from the same camera places, or the recorded paths could not
            // be compared.
            Rest();
            return path;
        }

        void Rest()
        {
            var back = new TutorialCameraDirectTimeLine(direction, reset);
            bool rested = false;
            back.OnDispose += () => rested = true;
            direction.Regist(back);
            run.Harness.Run(() => rested, 600);
        }

        // Brings the cameras to the reset position before the first recording too, so that it
        // starts where the later ones do.
        Rest();
        var fresh = Play(new TutorialCameraDirectTimeLine(direction, move));
        // More than five samples show a movement spread over frames rather than a single jump to
        // the end.
        Assert.True(fresh.Count > 5);
        Assert.True(Vector3.Distance(new Vector3(1f, 0.5f, -9f), fresh[^1].Field) < 0.001f, "ends at " + fresh[^1].Field);

        var kept = new TutorialCameraDirectTimeLine(direction, move);
        // A line that has not been played yet can also be readied.
        Assert.True(kept.Again());
        var readiedWhilePlaying = new List<bool>();
        // Again() is called in each frame of this play. It must refuse every time and leave the
        // running movement undisturbed, which the comparison with the fresh path checks.
        var first = Play(kept, () => readiedWhilePlaying.Add(kept.Again()));
        Assert.True(kept.Again());
        var second = Play(kept);

        // Made ahead as the battle's enemy-attack lines are: the first play and the next are the new line's.
        var ahead = new TutorialCameraDirectTimeLine(direction, move).MakeTweens();
        var aheadFirst = Play(ahead);
        Assert.True(ahead.Again());
        var aheadSecond = Play(ahead);

        Assert.DoesNotContain(true, readiedWhilePlaying);
        // The lists are compared exactly: the same number of frames and the same coordinates in
        // each, with no tolerance.
        Assert.Equal(fresh, first);
        Assert.Equal(fresh, second);
        Assert.Equal(fresh, aheadFirst);
        Assert.Equal(fresh, aheadSecond);
    }

    [Fact]
    public void ThePhotographDrawsTheBattlesCamerasLowestDepthFirstEqualDepthsInTheirOrderAndNeitherEffectsNorTheLane()
    {
        using var run = Scene();
        var drawn = new List<string>();
        // The depths below are matched to the cameras by index, so this order matters. It is also
        // the order expected when depths are equal.
        var all = new[] { Cameras.BattleCamera!, Cameras.BGCamera!, Cameras.ModelCamera!, Cameras.MovieCamera!, Cameras.EffectCamera! };
        void Drawn(Camera c) => drawn.Add(c.SceneObject.Name);
        // In the second case the depths 0, 1, 2 and 3 belong to the background, movie, model and
        // battle cameras; the movie camera's object is simply named Camera. The effect camera has
        // the lowest depth, -1, and would be drawn first if it were not left out.
        foreach (var (depths, order) in new[]
        {
            (new[] { 7f, 7f, 7f, 7f, 7f }, new[] { "BattleCamera", "BattleBGCamera", "BattleModelCamera", "Camera" }),
            (new[] { 3f, 0f, 2f, 1f, -1f }, new[] { "BattleBGCamera", "Camera", "BattleModelCamera", "BattleCamera" }),
        })
        {
            for (var i = 0; i < all.Length; i++)
            {
                all[i].Depth = depths[i];
                all[i].PreRender += Drawn;
            }
            drawn.Clear();
            Sprite? picture = null;
            // No frame is stepped afterwards, so the snapshot has to draw and hand over its
            // picture within this call.
            Cameras.StartCoroutine(Cameras.SnapBattleScreen(s => picture = s));
            foreach (var camera in all)
            {
                // Without this the second case would record each camera twice.
                camera.PreRender -= Drawn;
            }

            Assert.Equal(order, drawn);
            Assert.Equal(new System.Numerics.Vector2(720, 1280), picture!.Size);
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), picture.Pivot);
        }
    }

    [Fact]
    public void APhotographWithoutARenderTargetComesOutBlackAfterFiveRetriesAFifthOfASecondApart()
    {
        using var run = Scene();
        var pictures = new List<Sprite>();
        var started = run.Harness.Host.World.Clock.Time;
        // A height one above the maximum makes every attempt to create the target fail. Five waits
        // of 0.2 seconds make 1 second, hence the range of 0.99 to 1.05 below.
        Cameras.StartCoroutine(BattleCameraUtil.Snap([Cameras.BattleCamera], 1, RenderTexture.MAX_SIZE + 1, pictures.Add));
        run.Harness.Run(() => pictures.Count > 0, 120);
        Assert.InRange(run.Harness.Host.World.Clock.Time - started, 0.99f, 1.05f);
        // Steps on after the first picture so that a second call of the callback would be caught
        // by Assert.Single.
        run.Harness.Step(30);
        var black = Assert.Single(pictures);
        Assert.Equal(Color.Black, black.Texture.GetPixel(0, 0));
        Assert.Contains(run.Errors, e => e.StartsWith("not created sprite.....", StringComparison.Ordinal));
    }

    [Fact]
    public void AResetCueBringsTheBackgroundBackToWhereItRestsNotToTheRecordsStartOrigin()
    {
        using var run = Scene();
        var bg = run.Harness.Host.Require("EnemyBg");
        var rest = bg.Transform.Position;
        Assert.Equal(System.Numerics.Vector3.Zero, rest);
        // The record names no origin: the set-up's default, (3.03, 5.65), would put the picture's pivot far off the view.
        Assert.Equal(new System.Numerics.Vector3(3.03f, 5.65f, 0f), run.Controller.BattleData!.bgData.startOrigin);

        var direction = run.Screen.Direction!;
        JsonHierarchy Cue(string json) => new(json);
        // Moves the background off its resting place first; otherwise the reset would have nothing
        // to undo.
        direction.Regist(new TutorialEnemyBgDirectTimeLine(direction, bg, [Cue("{\"play_time\": 0, \"duration\": 0.2, \"type\": \"move\", \"position\": [\"0.5\", \"-0.4\", \"0\"]}")]));
        run.Harness.Step(30);
        Assert.Equal(new System.Numerics.Vector3(0.5f, -0.4f, 0f), bg.Transform.Position);

        direction.Regist(new TutorialEnemyBgDirectTimeLine(direction, bg, [Cue("{\"play_time\": 0, \"duration\": 0.2, \"type\": \"reset\"}")]));
        run.Harness.Step(30);
        // The reset returns to the place measured at the start, (0, 0, 0), and not to the start
        // origin (3.03, 5.65, 0).
        Assert.Equal(rest, bg.Transform.Position);
        // Being back in place is not enough: the picture must also fill the background camera's
        // view, and hole tells where it does not.
        Assert.True(Game.Tests.Battle.Presentation.EnemyBackgroundTests.Covers(bg, Cameras.BGCamera!, out var hole), "bare at " + hole);
    }
}
