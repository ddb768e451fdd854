/*
 * Plays garrison visits end to end in a headless game against a local server, driving them by
 * button presses and screen taps and checking the server calls, the place's record and the scene
 * reached. Visit goes through the home screen to a place, and PlayThrough or a test's own polling
 * loop then advances the story until the state under test appears. Most waiting is done by
 * game.Run, which repeats a condition up to a limit, and several conditions also press or close
 * things as they poll. Common.Instance and the pop-up hook are static, so a test that replaces the
 * hook must restore it.
 */
using Engine.UI;
using Engine.Core;
using Game.Core;
using Game.Garrison;
using Game.Home;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Garrison;

public class GarrisonSceneTests
{
    /// <summary>A visit as the player starts it: the home, the island, the place's talk button (and Yes to the cleanse warning).</summary>
    private static (HomeHarness Home, UserGarrison Record) Visit(int place, Action<LaunchHarness>? before = null)
    {
        // The garrison scene has to be registered before the home starts, and the caller's hook
        // runs at the same point, so canned server replies are in place before the first request.
        var home = new HomeHarness(beforeHome: g =>
        {
            g.Host.Scenes.RegisterScene(GarrisonScene.NAME, GarrisonScene.Build);
            before?.Invoke(g);
        });
        var game = home.Game;
        game.Press(HomeScene.GARRISON);
        // Waits for the request to be both sent and answered, so that the close below comes after
        // the reply has been handled.
        game.Run(() => game.Server.Calls("Garrison", "tutorialBegin") == 1 && !game.Net.IsLoading, 120);
        Common.Instance!.ADVSystem?.Close();
        game.Step(40);
        // Taken from the home's own data before the scene changes, so callers can later check
        // whether the visit altered this very record.
        var record = SceneObject.FindObjectOfType<HomeDataBinder>()!.garrisonData!.userGarrisonList.Find(g => g.GarrisonPlaceID == place)!;
        game.Press(HomeScene.ISLAND_MASK + "/Place" + place + "/ButtonTalk");
        // Only a cleanse place asks for confirmation; waiting for a dialog at any other place
        // would time out.
        if (record.TalkType == UserGarrison.TALK_TYPE_CLEANSE)
        {
            game.Run(() => game.DialogIsOpen, 60);
            game.Press(LaunchHarness.YES);
        }
        game.Run(() => game.ActiveScene == GarrisonScene.NAME, 600);
        // The harness is handed over still running, and the caller must dispose it.
        return (home, record);
    }

    /// <summary>Plays the visit to its end, closing each story the moment it is open, as a player reading to the end would.</summary>
    private static void PlayThrough(LaunchHarness game, List<string> processes)
    {
        game.Run(() =>
        {
            // A process is noted only when its name differs from the last one noted, so a process
            // running for many frames gives one entry, while one that returns after another gives
            // a second.
            if (game.ActiveScene == GarrisonScene.NAME && SceneObject.FindObjectsOfType<GameProcessManager.BaseGameProcessBehaviour>().FirstOrDefault(p => p.IsRunning) is { } current
                && (processes.Count == 0 || processes[^1] != current.GetType().Name))
            {
                processes.Add(current.GetType().Name);
            }
            // The IsClosing test keeps Close from being called again on each frame while the story
            // is still closing.
            if (Common.Instance?.ADVSystem is { IsOpened: true, IsClosing: false } engine)
            {
                engine.Close();
            }
            return game.ActiveScene == AppDefine.SceneName.Home;
        }, 6_000);
    }

    [Fact]
    public void AStoryThenACleanseThenTheEndClearsThePlaceAndComesBackToTheIsland()
    {
        var popups = 0;
        var before = HomeStartupPopups.ShowChallengeCleared;
        // Filled in by the hook passed to Visit, before the home exists. Until then the comparison
        // below fails and calls go to the real pop-up.
        World? ours = null;
        // The hook is the process's: homes of tests running beside this one keep the real pop-up.
        HomeStartupPopups.ShowChallengeCleared = reply =>
        {
            if (World.CurrentOrNull is { } world && world == ours)
            {
                popups++;
            }
            else
            {
                before(reply);
            }
        };
        // The replaced hook is static, so it must be put back even when an assertion fails, or
        // later tests would run with this counter.
        try
        {
            var (home, record) = Visit(2, g => ours = g.Host.World);
            using var _ = home;
            var game = home.Game;
            var seen = new List<string>();
            try
            {
                PlayThrough(game, seen);
            }
            catch (TimeoutException e)
            {
                // Rethrows with the processes seen, the requests made and the current steps, since
                // the bare timeout would not tell where the visit got stuck.
                var engine = Common.Instance!.ADVSystem!;
                throw new TimeoutException(e.Message + " seen " + string.Join(",", seen) + " calls " + string.Join(",", game.Server.Requests.Select(r => r.Operation))
                    + " engine opened " + engine.IsOpened + " closing " + engine.IsClosing + " step " + SceneObject.FindObjectOfType<GameProcessGarrisonStart>()?.CurrentStep
                    + " cleanse " + SceneObject.FindObjectOfType<GameProcessGarrisonCleanse>()?.CurrentStep + " log " + string.Join(" | ", game.Host.Log.Entries.TakeLast(6).Select(l => l.Message)));
            }
            // The tutorial calls belong to the home and are filtered out. The two endGarrisonSeq
            // calls match the two steps of this visit, the story and the cleanse.
            Assert.Equal(["checkLottery", "startGarrison", "endGarrisonSeq", "endGarrisonSeq"],
                game.Server.Requests.Where(r => r.Controller == "Garrison" && r.Operation is not ("tutorialBegin" or "tutorialEnd")).Select(r => r.Operation));
            Assert.Contains(nameof(GameProcessGarrisonADV), seen);
            Assert.Contains(nameof(GameProcessGarrisonCleanse), seen);
            Assert.True(seen.IndexOf(nameof(GameProcessGarrisonADV)) < seen.IndexOf(nameof(GameProcessGarrisonCleanse)));
            Assert.Equal(UserGarrison.STATUS_CLEARED, record.Status);
            Assert.True(popups >= 2, "the mission pop-up was offered " + popups + " times");
            // The return must land on the island view the visit began from, not on the heroine
            // view.
            game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true }, 3_000);
            Assert.Equal(GameProcessHomeDefault.HomeViewMode.GarrisonView, SceneObject.FindObjectOfType<GameProcessHomeDefault>()!.ViewMode);
            // The banners, loaded once the home is back on the island, stay off it until the heroine view.
            game.Run(() => SceneObject.FindObjectOfType<HomeResourceBanner>() is { IsLoaded: true }, 600);
            game.Step(5);
            Assert.False(game.Host.Require(HomeScene.BANNER).ActiveInHierarchy);
            game.Press(HomeScene.GARRISON);
            game.Run(() => game.Host.Find(HomeScene.BANNER) is { ActiveInHierarchy: true }, 600);
        }
        finally
        {
            HomeStartupPopups.ShowChallengeCleared = before;
        }
    }

    private const string CHOICES = "Common/CanvasADV/PanelLink/LinkHolder";
    private const string BALLOON = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon";

    [Fact]
    public void AChoiceTellsTheServerItsSelectIdAndOrderAndPlaysTheTextSentBack()
    {
        var (home, _) = Visit(1);
        using var _ = home;
        var game = home.Game;
        // Taps through the story until the first choice shows. The choice is looked for before the
        // balloon is pressed, so the loop stops without a further tap.
        game.Run(() =>
        {
            if (game.Host.Find(CHOICES + "/Choice0") is { ActiveInHierarchy: true })
            {
                return true;
            }
            if (game.Host.Find(BALLOON) is { ActiveInHierarchy: true })
            {
                game.Press(BALLOON);
            }
            return false;
        }, 3_000);
        game.Press(CHOICES + "/Choice0");
        game.Run(() => game.Server.Calls("Garrison", "setAdvSelect") == 1 && !game.Net.IsLoading, 300);
        var posted = game.Server.LastRequest("Garrison", "setAdvSelect")!.Fields.ToDictionary(f => f.Key, f => f.Value);
        // The selected field is the zero-based position of the button, "0" for Choice0, while
        // select_id is a separate id and is "1" here.
        Assert.Equal(("1", "1", "0"), (posted["garrison_place_id"], posted["select_id"], posted["selected"]));

        // The server's text for the choice plays before the branch the script itself goes on with.
        var serif = BALLOON + "/TextSerif";
        game.Run(() => game.Host.Find(serif)?.GetComponent<Engine.UI.Text>()?.text.Contains("島の昔話はね", StringComparison.Ordinal) == true, 600);
        // The text is checked before each press, so the line being looked for is not tapped away
        // before it is seen.
        game.Run(() =>
        {
            if (game.Host.Find(serif)?.GetComponent<Engine.UI.Text>()?.text.Contains("この島の昔話を", StringComparison.Ordinal) == true)
            {
                return true;
            }
            game.Press(BALLOON);
            return false;
        }, 600);
    }

    /// <summary>Where a point of the story stage shows on the window: through the back camera onto the stage picture.</summary>
    internal static System.Numerics.Vector2 StageToScreen(System.Numerics.Vector3 world)
    {
        // Needs an open story, because the back camera and the canvas belong to it.
        var engine = Common.Instance!.ADVSystem!;
        var view = engine.AdvBackCamera!.WorldToViewportPoint(world);
        var image = (Engine.UI.RectTransform)engine.AdvCanvas!.Find(Game.Adv.AdvStagePrefab.STAGE_IMAGE_NAME)!.Transform;
        var r = image.Rect;
        // The viewport fraction is scaled into the picture's own rectangle and then moved to the
        // window. With XMin -100 and Width 200, for example, a fraction of 0.75 gives a local x of
        // 50.
        var screen = image.TransformPoint(new System.Numerics.Vector3(r.XMin + (view.X * r.Width), r.YMin + (view.Y * r.Height), 0f));
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Counts how often the touch controller sees a finger begin: a press on the menu button must
    /// leave the count at 0, and a tap on a visible spot must raise it to 1.
    /// </summary>
    [Fact]
    public void AFingerOnTheCleansesButtonsStaysTheButtonsAndOneBesideThemReachesHer()
    {
        var (home, _) = Visit(2);
        using var _ = home;
        var game = home.Game;
        GameProcessGarrisonCleanse? cleanse = null;
        // Keeps the process found by the last poll for use after the loop, and stops pressing the
        // balloon once the cleanse step has begun.
        game.Run(() =>
        {
            cleanse = SceneObject.FindObjectOfType<GameProcessGarrisonCleanse>();
            if (cleanse is { CurrentStep: GameProcessGarrisonCleanse.Step.Cleanse })
            {
                return true;
            }
            if (game.Host.Find(BALLOON) is { ActiveInHierarchy: true })
            {
                game.Press(BALLOON);
            }
            return false;
        }, 3_000);
        var touch = cleanse!._touchController!;
        var began = 0;
        var handler = touch.OnTouchBegan;
        // Wraps the existing handler rather than replacing it, so the cleanse still reacts to the
        // touch while the test counts it.
        touch.OnTouchBegan = (info, t) =>
        {
            began++;
            handler?.Invoke(info, t);
        };

        game.Press("Common/CanvasADV/PanelStageUI/CleanseButtonMenu");
        game.Step(3);
        Assert.Equal(0, began);
        // The press may have opened the menu, which is closed and given time to go before the spot
        // is tapped.
        if (Common.Instance!.ADVSystem!.MenuController is { IsOpen: true } menu)
        {
            menu.Close();
            game.Step(30);
        }

        var driver = new ScreenDriver(game.Host);
        driver.TapAt(StageToScreen(cleanse.Dirts.Values.First().Transform.Position));
        game.Step(3);
        Assert.Equal(1, began);
    }

    /// <summary>
    /// Follows one cleanse from rubbing through the skip to the kiss and the fade. The parts depend
    /// on each other: the skip is what leads to the kiss step here, and the kiss position is reused
    /// to check the mark.
    /// </summary>
    [Fact]
    public void RubbingHerThroughTheStoryScreenWearsTheSpotsDownAndAKissOnHerMouthEndsTheStep()
    {
        var (home, _) = Visit(2);
        using var _ = home;
        var game = home.Game;
        GameProcessGarrisonCleanse? cleanse = null;
        game.Run(() =>
        {
            cleanse = SceneObject.FindObjectOfType<GameProcessGarrisonCleanse>();
            if (cleanse is { CurrentStep: GameProcessGarrisonCleanse.Step.Cleanse })
            {
                return true;
            }
            if (game.Host.Find(BALLOON) is { ActiveInHierarchy: true })
            {
                game.Press(BALLOON);
            }
            return false;
        }, 3_000);
        var heroine = cleanse!.Heroine!;
        var spots = cleanse.Dirts.Values.ToList();
        Assert.NotEmpty(spots);

        // A finger where a spot shows lands on its part of her model.
        var spot = spots[0];
        // Goes from stage to window and back to model space, so a mismatch in either conversion
        // shows up as a distance from the centre of the drawn part.
        var model = heroine.ScreenToModel(StageToScreen(spot.Transform.Position));
        var centre = heroine.Model!.GetDrawDataCenterPosition(spot.DrawID);
        Assert.True(System.Numerics.Vector2.Distance(model, centre) < 0.01f, $"the spot's place {model} is not its part's centre {centre}");

        // Rubbing across her front wears every spot down, through the story's own touch panel.
        var before = spots.Sum(s => s.HP);
        // Hit points are summed over all the spots, because the drag may cross others besides the
        // one it starts on.
        new ScreenDriver(game.Host).DragFrom(StageToScreen(spot.Transform.Position), new System.Numerics.Vector2(0f, -120f), 20, hold: true);
        Assert.True(spots.Sum(s => s.HP) < before, "the rubbing took no hit points");
        Assert.True(cleanse.RubSoundCount >= 1);

        // The skip button sits on the story's stage panel; Yes clears what is left.
        game.Press("Common/CanvasADV/PanelStageUI/CleanseButtonSkip");
        game.Run(() => game.DialogIsOpen, 60);
        Assert.Equal(GameProcessGarrisonCleanse.SKIP_TITLE, game.DialogTitle);
        game.Press(LaunchHarness.YES);
        // Lines of story may come between the Yes and the kiss step, so the balloon is pressed
        // until that step is reached.
        game.Run(() =>
        {
            if (cleanse.CurrentStep == GameProcessGarrisonCleanse.Step.Kiss)
            {
                return true;
            }
            if (game.Host.Find(BALLOON) is { ActiveInHierarchy: true })
            {
                game.Press(BALLOON);
            }
            return false;
        }, 1_200);
        // The skip button must be gone by the kiss step, so the kiss cannot be skipped with it.
        Assert.Null(game.Host.Find("Common/CanvasADV/PanelStageUI/CleanseButtonSkip"));

        // Her forehead is not her mouth; her mouth ends the kiss.
        var plane = heroine.RenderPlane!.Transform;
        var mouth = heroine.DrawIndex(GameProcessGarrisonCleanse.MOUTH);
        var driver = new ScreenDriver(game.Host);
        // The tap is raised 60 units from the centre of the head part, clear of the mouth, and the
        // step must stay at Kiss.
        driver.TapAt(StageToScreen(plane.TransformPoint(heroine.PartOnPlane(heroine.DrawIndex("D_REF.HEAD")))) + new System.Numerics.Vector2(0f, 60f));
        game.Step(3);
        Assert.Equal(GameProcessGarrisonCleanse.Step.Kiss, cleanse.CurrentStep);
        // Worked out before the tap and kept, because the mark is later compared with this same
        // point.
        var mouthOnStage = plane.TransformPoint(heroine.PartOnPlane(mouth));
        driver.TapAt(StageToScreen(mouthOnStage));
        game.Step(2);

        // The kiss mark bursts where she was kissed, in her own space; the fade-out calms her to "idle".
        var chara = Common.Instance!.ADVSystem!.Stage!.Live2DCharaDict.Values.First();
        var marks = chara.Controller!._emotionEffectController!;
        Assert.Equal("kiss_tap", marks.Emotion);
        Assert.True(marks.Instances["kiss_tap"].ActiveInHierarchy);
        // The mark's position is local to her, so the stage point is converted into her space
        // before the two are compared. Depth is left out, and a gap below 1 unit is accepted.
        var expected = chara.Transform.InverseTransformPoint(mouthOnStage);
        Assert.True(System.Numerics.Vector2.Distance(new(marks.Transform.LocalPosition.X, marks.Transform.LocalPosition.Y), new(expected.X, expected.Y)) < 1f,
            $"the mark at {marks.Transform.LocalPosition} is not at her mouth {expected}");
        // The mark must outlast the tap: 30 frames later the emotion is still the kiss, and only
        // the fade below changes it.
        game.Step(30);
        Assert.Equal("kiss_tap", marks.Emotion);
        game.Run(() =>
        {
            if (game.Host.Find(BALLOON) is { ActiveInHierarchy: true })
            {
                game.Press(BALLOON);
            }
            // Either step is accepted, because the process may already have moved on to Idle by
            // the time it is polled.
            return cleanse.CurrentStep is GameProcessGarrisonCleanse.Step.FadeIn or GameProcessGarrisonCleanse.Step.Idle;
        }, 600);
        game.Step(2);
        Assert.Equal("idle", marks.Emotion);
        Assert.False(marks.Instances["kiss_tap"].ActiveInHierarchy);
    }

    /// <summary>
    /// With is_lottery true the visit goes straight home: startGarrison is not called and the
    /// record keeps its new status.
    /// </summary>
    [Fact]
    public void ADueLotteryStartsNoStoryAndReturnsAtOnce()
    {
        var (home, record) = Visit(1, g => g.Server.SetReply("Garrison", "checkLottery", """{"is_lottery": true}"""));
        using var _ = home;
        var game = home.Game;
        PlayThrough(game, []);
        Assert.Equal(0, game.Server.Calls("Garrison", "startGarrison"));
        Assert.Equal(UserGarrison.STATUS_NEW, record.Status);
    }

    /// <summary>
    /// An empty garrison_seq means there is no step to play, so no end is reported and the place
    /// stays new.
    /// </summary>
    [Fact]
    public void NoStepFromTheServerReturnsWithoutTouchingTheRecord()
    {
        var (home, record) = Visit(1, g => g.Server.SetReply("Garrison", "startGarrison", """{"garrison_seq": {}}"""));
        using var _ = home;
        var game = home.Game;
        PlayThrough(game, []);
        Assert.Equal(0, game.Server.Calls("Garrison", "endGarrisonSeq"));
        Assert.Equal(UserGarrison.STATUS_NEW, record.Status);
    }

    [Fact]
    public void WithNoHistoryTheVisitEndsOnAFreshHome()
    {
        // Enters the garrison scene directly instead of from the home, so there is no earlier
        // scene to go back to. The home scene must therefore be registered here for the return to
        // build it.
        using var game = DirectScene.Enter(GarrisonScene.NAME, GarrisonScene.Build, () => true, before: g =>
        {
            g.Server.SetReply("Garrison", "checkLottery", """{"is_lottery": true}""");
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.Home, HomeScene.Build);
        });
        PlayThrough(game, []);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true }, 3_000);
        // A fresh home opens on the heroine view, whereas a visit begun from the island returns to
        // the island view.
        Assert.Equal(GameProcessHomeDefault.HomeViewMode.UnitView, SceneObject.FindObjectOfType<GameProcessHomeDefault>()!.ViewMode);
    }
}
