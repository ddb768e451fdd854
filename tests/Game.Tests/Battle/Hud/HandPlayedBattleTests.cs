/*
 * Plays battles through the staged scene by tapping HUD controls, and checks what the battle and
 * the HUD do in answer. Both tests stage the goddess_summon battle with the "manual" parameter
 * set, wait until a player unit can be commanded, tap a button and step the harness before reading
 * the result. The first also collects the commands reported by the battle state and feeds them to
 * a headless replay built from the same JSON, whose turns must match. The second follows one
 * special's effect on the enemy side's picture. Pause is a detour of the first test and must leave
 * the battle as it found it.
 */
using Engine.Core;
using Engine.UI;
using Game.Battle.Flow;
using Game.Battle.Headless;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class HandPlayedBattleTests
{
    /// <summary>
    /// The prefixes end in a slash so that a tap path is a prefix plus an object name; the other
    /// four build on this one.
    /// </summary>
    private const string HUD = "UICanvas/BattleUIController/";
    private const string MENU = HUD + "SceneModeMenuPanel/";
    private const string COMMANDS = HUD + "PanelScreen/PlayerUnitCommands/";
    private const string PAUSE = HUD + "PauseMenu/Window/Frame/";
    private const string OPTION = HUD + "BattleOptionMenu/Window/Frame/";

    /// <summary>
    /// The goddess fixture as a story quest's battle, played by taps: attacks, the special once full,
    /// the goddess once her gauge fills, a pause with the option window closed without confirming,
    /// the speed switched there and back, and auto switched on for the rest. Its command log
    /// replays to the same turns and hashes.
    /// </summary>
    [Fact]
    public void ABattlePlayedByTapsReplaysToTheSameTurnsAndHashes()
    {
        // One JSON text feeds both the staged scene and the replay at the end, so the two battles
        // start from equal data.
        var json = File.ReadAllText(Path.Combine(BattleFixtureSet.Folder, "goddess_summon.json"));
        using var run = new BattleStageSceneTests.StageRun("goddess_summon", () =>
        {
            Common.SceneParam.Set("battleData", new QuestBattleSceneBuildData(new Brellin.BRKT.Network.DBResult((IDictionary<string, object?>)Game.Core.Json.JsonReader.Parse(json)!)));
            Common.SceneParam.Set("manual", "1");
        });
        var log = new List<string>();
        // The log is filled only from here on, from messages whose ExtraInfo is a command; other
        // messages pass by. Each entry is the JSON form that StartReplay takes below.
        Singleton.Instance<BattleState_Battle>().OnReceiveMessage += t =>
        {
            if (t.ExtraInfo is IBattleCommand command)
            {
                log.Add(new GameProcessBattleMonitoring.CommandHandler { cmdId = command.CommandId, cmdJson = command.ToParamJson() }.ToJson());
            }
        };
        var ui = BattleUIController.Instance!;
        var driver = new ScreenDriver(run.Harness.Host);
        var controller = run.Controller;
        // The first three flags let their step happen once in the battle. gaugeSeen gathers over
        // the turns, because the gauge is back at 0 after the summon and a look at the end would
        // miss it.
        bool paused = false, summoned = false, special = false, gaugeSeen = false;
        int sentBefore;
        // Switching to auto ends the loop through the mode check. The cap of 40 passes keeps a
        // battle that never gets there from looping for good; a summon uses up a pass too.
        for (int turn = 0; turn < 40 && !run.IsOver && controller.Config.CurrentAIMode == BattleConfig.AIDirectorMode.Manual; turn++)
        {
            // IsOver comes first so that a battle ending on an enemy's turn also ends the wait.
            // The other conditions must hold together: the turn belongs to a player unit and both
            // the button and its panel accept input.
            run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is PlayerUnit && ui.AttackButton.Interactable && ui.PanelCanvasGroup.Interactable));
            if (run.IsOver)
            {
                break;
            }

            run.Run(() => !BattleLaneController.Instance!.InNextStep);

            // The panel wakes with the first heroine it shows: her bar reads her HP, never past full.
            var shown = (PlayerUnit)controller.GetBattleUnits().First(u => u.IsPlayer && u.SeqId == ui.PlayerUnitStatusGauge.ViewPlayerSeqId);
            run.Run(() => !ui.PlayerUnitStatusGauge.HPGauge!.InAnimation, 120);
            // The cast keeps the division from being done in integers: 50 of 200 HP must give
            // 0.25, not 0. The wait above is needed because the bar's shown rate trails the HP
            // while it animates.
            Assert.Equal(shown.UnitStatus.HP / (float)shown.UnitStatus.MaxHP, ui.PlayerUnitStatusGauge.HPGauge!.ViewRate, 0.001f);
            gaugeSeen |= ui.SummonCorva.GaugeNum > 0;
            // Counted before Pause runs, so the later check for exactly one more entry also shows
            // that the taps on the pause, option and speed controls log no command.
            sentBefore = log.Count;
            if (!paused)
            {
                paused = true;
                Pause(run, driver, ui);
            }

            if (ui.SummonCorva.IsButtonShown && !summoned)
            {
                driver.Tap(HUD + "PanelScreen/SummonCorva/SummonCorvaButton");
                run.Harness.Step();
                Assert.Equal(sentBefore + 1, log.Count);
                // Reading the entry back from its JSON checks the text the replay will get, not
                // just that something was logged.
                var sent = GameProcessBattleMonitoring.CommandHandler.FromJson(log[^1]);
                Assert.Equal(2, sent.cmdId);
                run.Run(() => !ui.SummonCorva.IsButtonShown, 300);
                Assert.Equal(0, ui.SummonCorva.GaugeNum);
                summoned = true;
                // Goes back to the wait without tapping an attack in this pass, so the count of
                // one new command stays true for the summon alone.
                continue;
            }

            // Only the first full special is used; later turns attack even if the button is ready
            // again, so the battle goes on long enough for the goddess.
            if (ui.SpecialButton.Interactable && !special)
            {
                driver.Tap(COMMANDS + "CurrentUnit");
                special = true;
            }
            else
            {
                driver.Tap(COMMANDS + "AttackButton");
            }

            run.Harness.Step();
            Assert.Equal(sentBefore + 1, log.Count);
            // Auto waits until both the summon and the special are done, since the loop ends with
            // the mode change and neither could be tapped afterwards.
            if (summoned && special)
            {
                driver.Tap(MENU + "AutoButton");
                run.Harness.Step();
                Assert.True(ui.SceneModeMenu.IsAutoLampOn);
                Assert.Equal(BattleConfig.AIDirectorMode.FullAuto, controller.Config.CurrentAIMode);
            }
        }

        // The log's subscription is still on here, so commands reported while auto plays out the
        // battle join those sent by taps.
        run.Run(() => run.IsOver);
        // These three keep the replay check from passing on a battle that never reached the gauge,
        // the summon or the special.
        Assert.True(gaugeSeen, "no goddess panel was taken");
        Assert.True(summoned, "the goddess was never called");
        Assert.True(special, "no special was used");

        using var replay = new HeadlessBattleRun(BattleSceneBuildData.FromJson(json));
        replay.StartReplay(log);
        replay.RunToEnd(200_000);
        Assert.Equal(run.Turns, replay.Turns);
    }

    /// <summary>
    /// A special darkens the enemy side's background for its cut-in and the one enemy it strikes
    /// fades out of the picture until its hits land; once it has played, the background is lit
    /// again and the enemy, if it lives, stands with its gauge for the turns after it.
    /// </summary>
    [Fact]
    public void AfterASpecialTheEnemyBackgroundIsLitAgain()
    {
        var json = File.ReadAllText(Path.Combine(BattleFixtureSet.Folder, "goddess_summon.json"));
        using var run = new BattleStageSceneTests.StageRun("goddess_summon", () =>
        {
            Common.SceneParam.Set("battleData", new QuestBattleSceneBuildData(new Brellin.BRKT.Network.DBResult((IDictionary<string, object?>)Game.Core.Json.JsonReader.Parse(json)!)));
            Common.SceneParam.Set("manual", "1");
        });
        var ui = BattleUIController.Instance!;
        var driver = new ScreenDriver(run.Harness.Host);
        var controller = run.Controller;
        var background = run.Harness.Host.Require("EnemyBg").GetComponent<Engine.Rendering.SpriteRenderer>()!;
        // Gives false once the battle is over, which ends the loop below without a tap on a
        // finished battle.
        bool WaitForCommand()
        {
            run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is PlayerUnit && ui.AttackButton.Interactable && ui.PanelCanvasGroup.Interactable));
            return !run.IsOver;
        }

        bool special = false;
        StageEnemyUnit? struck = null;
        // The order of the conditions matters: once the special is tapped, !special fails before
        // WaitForCommand is called. Another wait there would play the special to its end before
        // its fade could be sampled.
        for (int turn = 0; turn < 40 && !special && WaitForCommand(); turn++)
        {
            // The heroine whose special strikes one enemy uses it once it is full.
            var acting = (PlayerUnit)controller.CurrentOrderUnit!.Unit;
            // Null when the heroine has no special or none of its effects has the EnemyOne target;
            // she then attacks instead.
            var one = acting.UnitStatus.Special is { } own ? Array.Find(own.Data.battleEffect.param, p => p.targetType == (int)BaseSkill.TargetType.EnemyOne) : null;
            special = ui.SpecialButton.Interactable && one is not null;
            driver.Tap(COMMANDS + (special ? "CurrentUnit" : "AttackButton"));
            run.Harness.Step();
            if (special)
            {
                Assert.Equal(BattleUIController.BlackBackground, background.Color);
                // The target is asked for right after the tap, while the special is still to play,
                // so the samples below follow the enemy it strikes.
                struck = Assert.IsType<StageEnemyUnit>(acting.GetBattleEffectDirectionTargetUnit(one!));
            }
        }

        Assert.True(special, "no special was usable");
        var struckAlpha = new List<float>();
        // The wait condition doubles as the sampler: an alpha is noted on each evaluation, before
        // the check that may end the wait.
        run.Run(() =>
        {
            struckAlpha.Add(struck!.Alpha);
            return run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is PlayerUnit && ui.AttackButton.Interactable && ui.PanelCanvasGroup.Interactable);
        });
        Assert.False(run.IsOver, "the battle ended with the special");
        Assert.Equal(Color.White, background.Color);
        Assert.True(struckAlpha.Min() < 0.5f, "the struck enemy stayed in the picture: " + string.Join(" ", struckAlpha.Take(40)));
        // An enemy felled by the special is not expected back, so full alpha and the gauge are
        // asked only of a survivor.
        if (struck!.UnitStatus.HP > 0)
        {
            Assert.Equal(1f, struck.Alpha);
            Assert.True(struck.View!.Find("Hud")!.ActiveSelf, "the struck enemy's gauge did not come back");
        }
    }

    /// <summary>The pause holds the clock; the option window's slider goes back on a close without confirming; the speed goes there and back.</summary>
    private static void Pause(BattleStageSceneTests.StageRun run, ScreenDriver driver, BattleUIController ui)
    {
        driver.Tap(MENU + "MenuButton");
        run.Harness.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ui.PauseMenu.IsOpen);
        float elapsed = Time.Elapsed;
        // Twenty steps with the time scale at 0 must leave Elapsed exactly as it was, hence no
        // tolerance.
        run.Harness.Host.Step(20);
        Assert.Equal(elapsed, Time.Elapsed);
        Assert.Equal("オプション", run.Harness.Host.Require(PAUSE + "RightButton/Text").GetComponent<Text>()!.text);
        Assert.Equal("撤退する", run.Harness.Host.Require(PAUSE + "LeftButton/Text").GetComponent<Text>()!.text);

        var data = Common.Instance!.AppData!;
        int se = data.SEVolume;
        driver.Tap(PAUSE + "RightButton");
        run.Harness.Host.Step(15);
        Assert.True(ui.OptionMenu.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        // Picks a value far from the current one, so the setting must change whatever it starts
        // at: a volume of 80 gives 0.2, one of 30 gives 0.8.
        ui.OptionMenu.Sliders.SliderSe!.Value = (se >= 50 ? 2 : 8) / 10f;
        // The slider acts on the stored volume at once. Without this check, the equality after the
        // back button would hold even for a slider that did nothing.
        Assert.NotEqual(se, data.SEVolume);
        driver.Tap(OPTION + "BackButton");
        run.Harness.Host.Step(15);
        Assert.Equal(se, data.SEVolume);
        Assert.True(ui.PauseMenu.IsOpen);
        driver.Tap(PAUSE + "CloseButton");
        run.Harness.Host.Step(15);
        Assert.Equal(1f, Time.TimeScale);

        // The second tap brings the rate from 2 back to 1, so the rest of the battle runs at the
        // speed it had before the pause.
        driver.Tap(MENU + "QuickButton");
        run.Harness.Step();
        Assert.True(ui.SceneModeMenu.IsQuickLampOn);
        Assert.Equal(2f, run.Controller.Config.SpeedRate);
        driver.Tap(MENU + "QuickButton");
        run.Harness.Step();
        Assert.False(ui.SceneModeMenu.IsQuickLampOn);
        Assert.Equal(1f, run.Controller.Config.SpeedRate);
    }
}
