/*
 * Feeds "battle" story events to the bridge component of a running fixture battle and checks what
 * they change on the controller, the units or the button panel. `Started` builds the scene run,
 * waits for the start process and returns the run with the bridge, and the test that asked for it
 * disposes the run. The last test goes another way: it loads the battle scene with a story of its
 * own, so its events come from the story's text rather than from direct calls.
 */
using Engine.Core;
using Game.Core;
using Game.Tests.Tutorial.BattlePresentation;
using Game.Tutorial;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.Steps;

/// <summary>The battle story's "battle" events on the fixture battle.</summary>
public class TutorialBattleBridgeTests
{
    /// <summary>
    /// Builds an event's options from "key=value" strings: "damageRate=20" becomes the key
    /// damageRate with the value 20. A string without '=' or a repeated key throws, and no strings
    /// give an empty dictionary, which serves as an event without a method.
    /// </summary>
    private static Dictionary<string, string> Options(params string[] pairs)
        => pairs.Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);

    private static (TutorialBattleSceneTests.SceneRun Run, GameProcessTutorialBattleADV Bridge) Started()
    {
        var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        // The bridge is looked up after the start process reports Started, within a limit of
        // 3,000.
        run.Harness.Run(() => SceneObject.FindObjectOfType<TutorialBattleScene.GameProcessTutorialBattleStart>() is { Started: true }, 3_000);
        return (run, SceneObject.FindObjectOfType<GameProcessTutorialBattleADV>()!);
    }

    /// <summary>
    /// The first row leaves out both options, so 1000 and 4 are the rate and target expected by
    /// default; the third row replaces both.
    /// </summary>
    [Theory]
    [InlineData(new[] { "method=killNext" }, 1000, 4)]
    [InlineData(new[] { "method=killNext", "damageRate=150000" }, 150000, 4)]
    [InlineData(new[] { "method=killNext", "damageRate=20", "targetType=2" }, 20, 2)]
    public void KillNextForcesOneEffectOfTheGivenRateAndTarget(string[] pairs, int rate, int target)
    {
        var (run, bridge) = Started();
        using var _ = run;
        bridge.OnBattleEvent(null!, Options(pairs));

        var effect = run.Controller.IntrruptApplyEffect!();
        var param = Assert.Single(effect.param);
        // Comparing the whole effect as one tuple also pins the fields that no option touches.
        Assert.Equal((1, 10000, target, 0, rate, 0, "0:0", 0),
            (effect.battleEffectId, param.type, param.targetType, param.elementType, param.effectValue1, param.effectValue2, param.effectValueCsv, param.detailType));
    }

    [Fact]
    public void SelectsAddButtonsAndAnUnknownNameOrMethodChangesNothing()
    {
        var (run, bridge) = Started();
        using var _ = run;
        var ui = TutorialBattleUIController.Instance!;
        bridge.OnBattleEvent(null!, Options("method=select", "button=AbilityButton1"));
        // `EnableButtons` holds disabled buttons too, so the check filters on the value before it
        // compares names.
        Assert.Equal(["AbilityButton1"], ui.EnableButtons.Where(b => b.Value).Select(b => b.Key));
        bridge.OnBattleEvent(null!, Options("method=select", "button=AttackButton"));
        bridge.OnBattleEvent(null!, Options("method=select", "button=Nothing"));
        bridge.OnBattleEvent(null!, Options("method=dance"));
        bridge.OnBattleEvent(null!, Options());
        // A second select adds to the first one. The names are sorted because the dictionary's
        // order is not part of the rule.
        Assert.Equal(["AbilityButton1", "AttackButton"], ui.EnableButtons.Where(b => b.Value).Select(b => b.Key).Order());
    }

    [Fact]
    public void SpecialAndWaitOverridesNameTheirUnitAndAnUnknownUnitChangesNothing()
    {
        var (run, bridge) = Started();
        using var _ = run;
        run.Harness.Run(() => run.Controller.GetBattleUnits().OfType<TutorialPlayerUnit>().Any(), 3_000);
        var heroine = run.Controller.GetBattleUnits().OfType<TutorialPlayerUnit>().First();
        var id = heroine.UnitStatus.UnitId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Without a "value" the override is recorded as 0, not skipped.
        bridge.OnBattleEvent(null!, Options("method=setWaitTime", "unit_id=" + id));
        bridge.OnBattleEvent(null!, Options("method=setWaitTime", "value=7", "unit_id=99999"));
        bridge.OnBattleEvent(null!, Options("method=spmax"));
        // The exact dictionary shows that unit 99999 got no entry and that spmax without a unit
        // added none.
        Assert.Equal(new Dictionary<int, int> { [heroine.UnitStatus.UnitId] = 0 }, run.Controller.OverridePlayerUnitWaitTimes);

        bridge.OnBattleEvent(null!, Options("method=spmax", "unit_id=" + id));
        Assert.Equal(heroine.Data!.special!.consumeGauge, heroine.UnitStatus.Special!.SpecialValue);
    }

    [Fact]
    public void TwoInterruptsStartTheBattleOnceAndTheLaterOneStopsIt()
    {
        using var run = new TutorialBattleSceneTests.SceneRun();
        // Both interrupts stand before the first page wait, so the story has asked for turn 1 and
        // turn 2 before it shows its text.
        var story = "---Setup\n---Main\n[event battle method=intrrupt turn=1 wave=1][event battle method=intrrupt turn=2 wave=1][wp]止まった[wait]";
        run.Harness.Host.World.MakeCurrent();
        var record = new TutorialDataBinder.TutorialData { tutorialID = 60, nextTutorialID = 70, userAdv = new UserAdv { AdvScript = story } };
        record.tutorialBattleData = TutorialBattleSceneBuildData.CreatDebugData();
        Common.SceneParam.Set("tutorialData", record);
        Common.SceneParam.Set("battleData", record.tutorialBattleData);
        Common.SceneParam.Set("manual", "0");
        run.Harness.Host.Scenes.LoadScene(AppDefine.SceneName.TutorialBattle);
        var starts = 0;
        run.Harness.Run(() => run.Controller.WaitIntrruptADV, 20_000, () =>
        {
            if (run.Controller.IsBattleStarted && starts == 0)
            {
                starts = 1;
            }
        });
        // A stop made by the first interrupt would leave the turn count at 1.
        Assert.Equal(2, run.Controller.CurrentBattleInfo!.TurnCount);
        Assert.Equal(1, run.Controller.CurrentBattleInfo.WaveCount);
        Assert.Equal(1, starts);
    }
}
