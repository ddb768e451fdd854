using Engine.Core;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The goddess summon's direction in the window, sampled frame by frame on the game clock.</summary>
[Collection(Game.Tests.Core.SharedFontCounters.Name)]
public class TutorialSummonDirectionTests
{
    [Fact]
    public void TheSummonsEndAndItsPopUpWaitForHerActionAndHitsAndHerVoicesPlay()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.CurrentOrderUnit?.Unit is TutorialPlayerUnit && TutorialBattleUIController.Instance!.Registered.Count > 0
            && TutorialBattleUIController.Instance.PanelCanvasGroup!.Interactable, 20_000);
        var controller = run.Controller;
        var clock = run.Harness.Host.World.Clock;

        // Her action's last cue at 2.2 s outlasts the blow (0.5 s) and the hit marks (0.3 s); a voice at 0.9 s.
        run.Screen.SummonEffectData = new JsonHierarchy(
            "{\"se\": [{\"play_time\": 2.2, \"file\": \"SE_CHARA_ATTACK_1\"}], \"voices\": [{\"play_time\": 0.9, \"file\": \"voice_summon\"}],"
            + " \"hit\": [{\"type\": \"shake\", \"play_time\": 0.3}], \"damage_play_time\": 0.5}");
        var registered = new List<Game.Battle.Presentation.IDirectTimeLine>();
        ((TutorialDirectTimeLineController)controller.Direction).Registered += registered.Add;

        double start = clock.Time;
        controller.SummonCorva();
        var samples = new List<(double At, bool Dark, string Popup)>();
        var popup = run.Screen.Shared.Popup!;
        run.Harness.Run(() => (clock.Time - start) * controller.Config.SpeedRate > 2.8, 600, () =>
            samples.Add(((clock.Time - start) * controller.Config.SpeedRate, run.Screen.Background!.Color.R < 1f, popup.Current)));

        var action = Assert.Single(registered.OfType<TutorialUnitActionDirectTimeLine>());
        // Her sound effect's line and her voices' line, each as long as its last cue.
        Assert.Equal([2.2f, 0.9f], action.Children.OfType<SoundDirectTimeLine>().Select(s => s.Length));

        // (seconds into the summon, the field still dark, the pop-up still up): the end comes 0.1 s after her action's
        // last cue (2.3 s), not after the blow (0.6 s), and the pop-up, which grows and shrinks in half a second each,
        // stays up that long too; no row stands within two frames of a change
        var expected = new (double At, bool Dark, bool Popup)[]
        {
            (0.4, true, true),
            (2.0, true, true),
            (2.5, false, false),
        };
        Assert.All(expected, row =>
        {
            var near = samples.MinBy(s => Math.Abs(s.At - row.At));
            Assert.Equal((row.Dark, row.Popup), (near.Dark, near.Popup == "天の裁き"));
        });
    }

    // (the goddess's direction document, seconds into the summon at which the enemies have not been struck yet, and at which they have)
    [Theory]
    [InlineData("{\"damage_play_time\": 0.7}", 0.5, 0.9)]
    [InlineData("{\"damage_play_times\": [{\"play_time\": 1.3, \"ratio\": 2}, {\"play_time\": 0.9, \"ratio\": 1}]}", 0.7, 1.1)]
    public void TheGoddesssBlowLandsAtItsCueOrAtTheFirstOfItsHits(string document, double notYet, double struck)
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        run.Harness.Run(() => run.Controller.CurrentOrderUnit?.Unit is TutorialPlayerUnit && TutorialBattleUIController.Instance!.Registered.Count > 0
            && TutorialBattleUIController.Instance.PanelCanvasGroup!.Interactable, 20_000);
        var controller = run.Controller;
        var clock = run.Harness.Host.World.Clock;
        run.Screen.SummonEffectData = new JsonHierarchy(document);
        int before = controller.EnemyUnits.Sum(e => e.UnitStatus.HP);

        double start = clock.Time;
        controller.SummonCorva();
        var samples = new List<(double At, int Hp)>();
        run.Harness.Run(() => (clock.Time - start) * controller.Config.SpeedRate > struck + 0.1, 600, () =>
            samples.Add(((clock.Time - start) * controller.Config.SpeedRate, controller.EnemyUnits.Sum(e => e.UnitStatus.HP))));

        Assert.Equal(before, samples.MinBy(s => Math.Abs(s.At - notYet)).Hp);
        Assert.True(samples.MinBy(s => Math.Abs(s.At - struck)).Hp < before);
    }
}
