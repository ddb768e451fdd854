/*
 * Plays the seed's battle step through screen taps, reading the story's prompts and the enabled
 * buttons to decide where to tap next. `SeedStep` joins the step's story with the battle data, and
 * `Entered` starts a scene run with that record as its parameters. `PathOf` turns a button name
 * into a scene path, while `TopAt` and `Covers` tell whether a tap there would land on the button
 * or on something above it. One test plays to the closing tap screen; the other follows the story
 * panel as it takes and releases taps around a single command.
 */
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Core;
using Game.Tests.Tutorial.BattlePresentation;
using Game.Tutorial;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.Steps;

/// <summary>
/// The tutorial's battle step as the tutorial hands it over (the seed's step with its story),
/// played by hand: the story's prompts stop the battle, only the prompted button takes a tap, and
/// that tap goes through the story's touch panel.
/// </summary>
public class TutorialBattleHandPlayTests
{
    private const string WAIT_MARK = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string SERIF = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/TextSerif";
    private const string PANEL = "UICanvas/TutorialBattleUIController/PanelScreen/";

    /// <summary>
    /// Two names do not match their place in the scene: "SpecialButton" is the current unit's own
    /// panel, and "SummonCorva" lies outside the command group. Other names are appended as they
    /// are, so "AbilityButton1" gives PlayerUnitCommands/AbilityButton1.
    /// </summary>
    private static string PathOf(string button) => button switch
    {
        "SummonCorva" => PANEL + "SummonCorva/SummonCorvaButton",
        "SpecialButton" => PANEL + "PlayerUnitCommands/CurrentUnit",
        _ => PANEL + "PlayerUnitCommands/" + button,
    };

    /// <summary>The battle step of the seed's tutorial, with its story, as "Tutorial"/"index" would answer it.</summary>
    private static TutorialDataBinder.TutorialData SeedStep()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "LocalServer");
        var seed = (IDictionary<string, object?>)Game.Core.Json.JsonReader.Parse(File.ReadAllText(Path.Combine(folder, "Seed", "tutorial.json")))!;
        var steps = (IDictionary<string, object?>)seed["steps"]!;
        var adv = (IDictionary<string, object?>)((IDictionary<string, object?>)steps["60"]!)["adv"]!;
        var battle = (IDictionary<string, object?>)Game.Core.Json.JsonReader.Parse(File.ReadAllText(Path.Combine(folder, "content", "tutorial_battle", "battle_data.json")))!;
        // The record is built from the battle data alone, so the story has to be set on it
        // afterwards. A missing file, step or key throws here, before a scene run exists.
        var step = new TutorialDataBinder.TutorialData(new Brellin.BRKT.Network.DBResult(battle));
        step.userAdv = new UserAdv { AdvScript = (string)adv["adv_script"]! };
        return step;
    }

    private static TutorialBattleSceneTests.SceneRun Entered()
    {
        var step = SeedStep();
        return new TutorialBattleSceneTests.SceneRun(() =>
        {
            // Both parameters come from one record, so the step and the battle it describes cannot
            // differ.
            Common.SceneParam.Set("tutorialData", step);
            Common.SceneParam.Set("battleData", step.tutorialBattleData);
        });
    }

    /// <summary>
    /// Casts at the centre of the object, the point these tests care about for a tap, and takes the
    /// first hit as the topmost graphic. The result is null when nothing there takes a raycast.
    /// </summary>
    private static Graphic? TopAt(TutorialBattleSceneTests.SceneRun run, string path)
    {
        var hits = new List<Graphic>();
        UISystem.Of(run.Harness.Host.World).Raycast(new ScreenDriver(run.Harness.Host).CenterOf(run.Harness.Host.Require(path)), hits);
        return hits.FirstOrDefault();
    }

    /// <summary>
    /// Walks from the hit up through its parents, because the graphic that is hit may be a child of
    /// the button, such as its label. A null hit gives false.
    /// </summary>
    private static bool Covers(SceneObject? hit, SceneObject target)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, target))
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void EachPromptLeavesOnlyItsButtonWhichATapReachesThroughTheStoryUpToTheGoddessAndTheClear()
    {
        using var run = Entered();
        var driver = new ScreenDriver(run.Harness.Host);
        // A delegate rather than a stored value, so the controller is looked up again at each use.
        var ui = () => TutorialBattleUIController.Instance!;
        var prompts = new List<string>();
        var taps = new List<string>();
        var refused = 0;
        run.Harness.Run(() => run.Harness.Host.Find(TutorialBattleSceneTests.TAP) is { ActiveInHierarchy: true }, 20_000, () =>
        {
            // A visible wait mark means the story waits for a tap. The prompt is recorded and
            // tapped on, and the step ends there, so a command is not tried in the same pass.
            if (run.Harness.Host.Find(WAIT_MARK) is { ActiveInHierarchy: true } mark)
            {
                prompts.Add(run.Harness.Text(SERIF));
                driver.Tap(mark);
                return;
            }

            // A command is tried when a player unit is on turn, the buttons are registered and
            // interactable, and the story is not holding the battle.
            if (run.Controller.CurrentOrderUnit?.Unit is not TutorialPlayerUnit || ui().Registered.Count == 0 || !ui().PanelCanvasGroup!.Interactable
                || run.Controller.WaitIntrruptADV)
            {
                return;
            }

            // One enabled button means a prompt names it. With none or several enabled the play
            // falls back to the attack: only SummonCorva enabled gives SummonCorva, two enabled
            // give AttackButton.
            var allowed = TutorialBattleUIController.ButtonNames.Where(n => ui().EnableButtons[n]).ToList();
            var button = allowed.Count == 1 ? allowed[0] : "AttackButton";
            if (allowed.Count == 1 && button != "AttackButton")
            {
                // A button the prompt does not name keeps its look and takes nothing.
                int sentBefore = run.Commands.Count;
                driver.Tap(PathOf("AttackButton"));
                run.Harness.Step(2);
                Assert.Equal(sentBefore, run.Commands.Count);
                refused++;
            }

            var target = run.Harness.Host.Require(PathOf(button));
            // Checked before the tap, so a covered button fails with the name of what covers it
            // instead of as a tap without effect.
            Assert.True(Covers(TopAt(run, PathOf(button))?.SceneObject, target), button + " is covered by " + TopAt(run, PathOf(button))?.SceneObject.Name);
            // A tap can end as a unit command or as a summon, and these are counted in different
            // places. The sum rises in either case; when it does not, the tap is left out of
            // `taps` and a later pass tries again.
            int before = run.Commands.Count + run.Controller.CurrentBattleInfo!.SummonCount;
            driver.Tap(target);
            run.Harness.Step(2);
            if (run.Commands.Count + run.Controller.CurrentBattleInfo!.SummonCount > before)
            {
                taps.Add(button);
            }
        });

        Assert.Equal(BattleConfig.AIDirectorMode.Manual, run.Controller.Config.CurrentAIMode);
        // The opening prompts are compared in order, while later ones are checked by content.
        Assert.Equal(["敵が現れた！ まずは女神の必殺技ゲージを見てみよう。", "「攻撃」で敵を攻撃しよう。", "「アビリティ」を使ってみよう。"], prompts.Take(3));
        Assert.Contains("女神を召喚しよう！", prompts);
        Assert.Equal(["AttackButton", "AbilityButton1", "AttackButton"], taps.Take(3));
        // Filtering before comparing with a list of one proves the button was used exactly once,
        // wherever it came in the play.
        Assert.Equal(["SpecialButton"], taps.Where(t => t == "SpecialButton"));
        Assert.Equal(["SummonCorva"], taps.Where(t => t == "SummonCorva"));
        Assert.Equal(1, run.Controller.CurrentBattleInfo!.SummonCount);
        Assert.True(refused >= 3, "the other buttons were not tried");
    }

    [Fact]
    public void WhileTheStoryTalksItsPanelTakesTheTapAndWhileItWaitsTheBattleDoes()
    {
        using var run = Entered();
        var attack = run.Harness.Host.Require(PathOf("AttackButton"));
        var stage = run.Harness.Host.Require("Common/CanvasADV/" + Game.Adv.StoryTouchPanel.NAME);

        // The first prompt: the story talks and its panel is on top.
        run.Harness.Run(() => run.Harness.Host.Find(WAIT_MARK) is { ActiveInHierarchy: true }, 3_000);
        Assert.False(Covers(TopAt(run, PathOf("AttackButton"))?.SceneObject, attack));

        // Tapped on to the attack prompt's wait: the heroine's attack is on top, and a tap on it is her command.
        var driver = new ScreenDriver(run.Harness.Host);
        // Taps through the prompts until the battle, not the story, is waiting for the player:
        // buttons registered, no interrupt and an interactable panel.
        run.Harness.Run(() => TutorialBattleUIController.Instance!.Registered.Count > 0 && !run.Controller.WaitIntrruptADV
            && TutorialBattleUIController.Instance.PanelCanvasGroup!.Interactable, 3_000, () =>
        {
            if (run.Harness.Host.Find(WAIT_MARK) is { ActiveInHierarchy: true } mark)
            {
                driver.Tap(mark);
            }
        });
        // The story's panel stays in the scene but gives up raycasts, which lets the tap through
        // to the battle's buttons.
        Assert.False(stage.GetComponent<Graphic>()!.RaycastTarget);
        Assert.True(Covers(TopAt(run, PathOf("AttackButton"))?.SceneObject, attack));
        driver.Tap(attack);
        run.Harness.Step(2);
        // `Assert.Single` also rules out a second command from the same tap.
        Assert.Equal(UnitActionCommandParam.UnitActionType.Attack, Assert.Single(run.Commands).Item1);

        // The turn's end gives the story back its panel.
        run.Harness.Run(() => run.Controller.WaitIntrruptADV, 3_000);
        Assert.True(stage.GetComponent<Graphic>()!.RaycastTarget);
    }
}
