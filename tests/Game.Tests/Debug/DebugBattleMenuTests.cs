/*
 * Runs the in-battle developer panel on a battle stage and checks both what it displays and what
 * it does to the battle. The stage tests build a StageRun, let WaitForAHeroine step it until a
 * player unit holds the turn in manual mode, and then reach the panel through the static Menu or
 * the switch's Flip. The last two tests need no stage, as they call static helpers of
 * DebugBattleMenu that build effects and summon ids. Menu reads a static instance, so a run must
 * be alive, and past its set-up, before anything touches it.
 */
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Debug;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Debug;

/// <summary>The in-battle developer panel on the battle stage of a developer run.</summary>
public sealed class DebugBattleMenuTests
{
    /// <summary>
    /// The callback registers an empty DebugMenu scene. That registration is the one difference
    /// from the plain run in the first test, where the panel's Instance stays null.
    /// </summary>
    private static BattleStageSceneTests.StageRun Developer(string fixture = "three_waves_boss")
        => new(fixture, () => Engine.Scenes.SceneManager.RegisterScene(AppDefine.SceneName.DebugMenu, _ => { }));

    /// <summary>
    /// Reads the static instance again at each use, so it follows the current run. The bang only
    /// quiets the compiler: without a developer run this is null and the next member access throws.
    /// </summary>
    private static DebugBattleMenu Menu => DebugBattleMenu.Instance!;

    /// <summary>Runs until a heroine waits for her command, keeping the battle out of the automatic mode it would fall into.</summary>
    private static void WaitForAHeroine(BattleStageSceneTests.StageRun run) => run.Run(() =>
    {
        var c = run.Controller;
        // Checked on each poll rather than once, because the battle can drop into the automatic
        // mode at any time while it runs, and a heroine would then act without waiting.
        if (c.Config.CurrentAIMode != BattleConfig.AIDirectorMode.Manual)
        {
            c.Config.SetAIDirectorMode(BattleConfig.AIDirectorMode.Manual, false);
        }

        // The null-conditional steps let polling go on while the state machine or the acting unit
        // does not exist yet.
        return c.FSM?.CurrentState is BattleState_Battle && c.CurrentOrderUnit?.Unit is PlayerUnit;
    }, 6_000);

    /// <summary>Opens the panel the developer's way: its object hides itself on the first frame and the switch brings it back.</summary>
    private static void Open(BattleStageSceneTests.StageRun run)
    {
        run.Harness.Step(2);
        SceneObject.FindObjectOfType<DebugBattleMenuSwitch>()!.Flip();
        Assert.True(Menu.IsOpen);
    }

    private static SceneObject Panel(string name) => Menu.SceneObject.FindInChildren(name)!;

    /// <summary>
    /// One run is walked through the panel's views in order. Later steps use what earlier ones left
    /// behind, such as the targeted enemy, its immunity count and the unit rows, so the blocks
    /// cannot be reordered freely.
    /// </summary>
    [Fact]
    public void ThePanelExistsOnlyInADeveloperRunAndShowsItsSubPanelsOneAtATime()
    {
        // The inner block disposes of the plain run before the developer run starts, so the two do
        // not overlap on the static Instance.
        using (var plain = new BattleStageSceneTests.StageRun("one_wave"))
        {
            WaitForAHeroine(plain);
            Assert.Null(DebugBattleMenu.Instance);
        }

        using var run = Developer("one_wave");
        WaitForAHeroine(run);
        Assert.False(Menu.SceneObject.ActiveSelf);
        // The order matters: the activity flags compared after the flip are read by the same
        // index, so the leading true there belongs to MENU.
        Assert.Equal([DebugBattleMenu.MENU, DebugBattleMenu.ENEMY_MENU, DebugBattleMenu.ALL_UNITS_MENU, DebugBattleMenu.ABILITY_MENU, DebugBattleMenu.INFO_MENU],
            Menu._panelList.Select(p => p.panelObject.Name));

        var flip = SceneObject.FindObjectOfType<DebugBattleMenuSwitch>()!;
        run.Harness.Step(2);
        Assert.True(flip._button!.ActiveSelf);
        flip.Flip();
        Assert.True(Menu.IsOpen);
        Assert.Equal([true, false, false, false, false], Menu._panelList.Select(p => p.panelObject.ActiveSelf));

        // The enemy view re-opens refreshed; opened twice it keeps one set of rows.
        Menu.OpenEnemyDebugMenu();
        // No enemy is targeted yet, so the view shows its empty panel. After SetTarget and a close
        // and reopen through the switch, the filled panel takes over.
        Assert.True(Panel("PanelNotExists").ActiveSelf);
        var enemy = run.Controller.GetBattleUnits().OfType<EnemyUnit>().First();
        enemy.SetTarget(true);
        flip.Flip();
        Assert.False(Menu.IsOpen);
        flip.Flip();
        Assert.True(Panel("PanelExists").ActiveSelf);
        Menu.OpenEnemyDebugMenu();
        run.Harness.Step(2);
        var content = Panel("ActionContent");
        // The reopening has already built the rows once, so a second build that appended instead
        // of replacing would give two children here.
        Assert.Equal(1, content.Transform.ChildCount);
        Assert.Equal("通常攻撃\n", content.Transform.GetChild(0).SceneObject.FindInChildren("TextActionInfo")!.GetComponent<Text>()!.text);
        var status = Panel("TextStatus").GetComponent<Text>()!.text;
        // Checking only the start and the end of the text leaves the values in between free to
        // change with the fixture.
        Assert.StartsWith("HP : " + enemy.UnitStatus.HP + " / " + enemy.UnitStatus.MaxHP + "\nPhyAtk: ", status, StringComparison.Ordinal);
        Assert.EndsWith("\nImmunity: [(ID)効果 > 乗算値[ステップ]]\nno set.", status, StringComparison.Ordinal);
        Assert.Equal("EnemyID: " + enemy.UnitStatus.UnitId + "  (SetID: " + run.Controller.GetCurrentWave().enemySetId + ")",
            Panel("TextEnemyIdentifier").GetComponent<Text>()!.text);

        // With resistances and immunity rows the text ends with one line each: the factor after one application, its count.
        enemy.UnitStatus.ElementResistDic.Clear();
        enemy.UnitStatus.ElementResistDic[AppDefine.Element.Fire] = AppDefine.ElementResist.Weakness;
        enemy.UnitStatus.ElementResistDic[AppDefine.Element.Dark] = AppDefine.ElementResist.Absorb;
        enemy.UnitStatus.Immunity = new BattleUnitImmunity(new() { immunityId = 7, param = [new() { detailType = 3, multipleType = 2, effectValueCsv = "1000,600,0" }] });
        // The count is keyed by detailType 3, not by immunityId 7. One application moves it from 0
        // to 1, and the expected row shows the second value of the list, 600, as 0.60 with [1]
        // behind it.
        enemy.UnitStatus.Immunity.CountUpOnApply(3);
        Assert.EndsWith("\nImmunityId: 7\n\nElement : [与えた属性 is 耐性表示]\nFire(1) is Weakness(1)\nDark(16) is Absorb(5)\n"
            + "\nImmunity: [(ID)効果 > 乗算値[ステップ]]\n3\t(EffectValue) \t> 0.60 [1]\n", DebugBattleMenu.EnemyStatusText(enemy), StringComparison.Ordinal);

        Menu.OpenAllUnitsMenu();
        run.Harness.Step(2);
        var rows = Panel("UnitCommandsContent").Transform;
        // Rows follow the order of GetBattleUnits, which is what lets the reset step below find
        // the enemy's row by the unit's index.
        Assert.Equal(run.Controller.GetBattleUnits().Count, rows.ChildCount);
        Assert.StartsWith("ID:" + run.Controller.GetBattleUnits()[0].UnitResourceID + "(Player)\n", rows.GetChild(0).SceneObject.FindInChildren("TextUnitInfo")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
        // ToArray takes the snapshot now. A lazy Select would be evaluated at the comparison and
        // would only compare the later HP with itself.
        var hp = run.Controller.GetBattleUnits().Select(u => u.UnitStatus.HP).ToArray();
        Menu.AllUnitsRestrictAction();
        Menu.AllUnitsReleaseAction();
        run.Harness.Step(2);
        Assert.Equal(hp, run.Controller.GetBattleUnits().Select(u => u.UnitStatus.HP));

        // A row's reset zeroes that unit's immunity counts only.
        var heroine = run.Controller.GetBattleUnits().OfType<PlayerUnit>().First();
        // The heroine gets the same rule and the same single count as the enemy, so the expected
        // pair (0, 1) shows that the button reached one unit and left the other alone.
        heroine.UnitStatus.Immunity = new BattleUnitImmunity(new() { immunityId = 8, param = [new() { detailType = 3, multipleType = 2, effectValueCsv = "1000,600,0" }] });
        heroine.UnitStatus.Immunity.CountUpOnApply(3);
        var enemyRow = rows.GetChild(run.Controller.GetBattleUnits().IndexOf(enemy)).SceneObject;
        enemyRow.FindInChildren("BtnResetImmunity")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal((0, 1), (enemy.UnitStatus.Immunity.Item(3), heroine.UnitStatus.Immunity.Item(3)));

        // False appends a line and true replaces the whole text; in both cases the panel adds the
        // line break.
        Menu.SetInfoText("one", false);
        Menu.SetInfoText("two", false);
        Assert.Equal("one\ntwo\n", Menu._infoTextStatus!.text);
        Menu.SetInfoText("three", true);
        Assert.Equal("three\n", Menu._infoTextStatus.text);

        var player = run.Controller.GetBattleUnits().OfType<PlayerUnit>().First();
        // The log puts the newest entry on top, so the second call comes first in the expected
        // text. This name ends in a line break and the next one does not, yet both entries end
        // with exactly one.
        Menu.AddInvokePassiveMenu((UnitAbility.InvokeType)3, new BattleSceneBuildData.Ability { name = "守り\n" }, player);
        Menu.AddInvokePassiveMenu((UnitAbility.InvokeType)4, new BattleSceneBuildData.Ability { name = "次" }, enemy);
        var turn = run.Controller.CurrentBattleInfo!.TurnCount;
        Assert.Equal($"[turn:{turn}][<color=green>invoke:4</color>]<color=red>{enemy.Data!.name}</color>: 次\n[turn:{turn}][<color=green>invoke:3</color>]<color=cyan>{player.Data!.name}</color>: 守り\n",
            Menu._passiveAbilityLog!.text);
        Menu.ClearInvokeAbilityLog();
        Assert.Equal("", Menu._passiveAbilityLog.text);
    }

    [Fact]
    public void TheForcedLossDownsTheHeroinesWithoutWrappingTheirGaugesAndTheForcedWinEndsTheBattle()
    {
        using (var run = Developer())
        {
            WaitForAHeroine(run);
            Open(run);
            var heroines = run.Controller.GetBattleUnits().OfType<PlayerUnit>().ToList();
            foreach (var h in heroines.Where(h => h.UnitStatus.Special is not null))
            {
                // Starting at 1 instead of 0 is what exposes an overflow: a gain as large as
                // int.MaxValue still fits on top of 0, but 1 + 2147483647 wraps to a negative
                // number. The gauge has to end exactly at its maximum.
                h.UnitStatus.Special!.SpecialValue = 1;
            }

            Menu.OnGameOverState();
            run.Run(() => heroines.All(h => h.UnitStatus.HP < 1), 6_000);
            Assert.All(heroines.Where(h => h.UnitStatus.Special is not null), h => Assert.Equal(h.UnitStatus.Special!.MaxSpecialValue, h.UnitStatus.Special.SpecialValue));
            // Kept in a local because the wait below may also end with the static Instance gone,
            // and the state is still read afterwards.
            var controller = run.Controller;
            // The win state is accepted as an end of the wait too, so that a wrong outcome fails
            // on the assertion below and not by running out of time.
            run.Run(() => controller.FSM?.CurrentState is BattleState_Continue or BattleState_End or BattleState_WinResult || BattleControllerBehaviour.Instance is null, 6_000);
            Assert.IsNotType<BattleState_WinResult>(controller.FSM!.CurrentState);
        }

        using var win = Developer();
        WaitForAHeroine(win);
        Open(win);
        Menu.ToBattleClear();
        win.Run(() => win.Controller.FSM?.CurrentState is BattleState_WinResult, 6_000);
        Assert.IsType<BattleState_WinResult>(win.Controller.FSM!.CurrentState);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void AViewEffectPlaysOnTheActingUnitAndTheAvoidFatalSwitchKeepsItsTurn()
    {
        using var run = Developer("one_wave");
        WaitForAHeroine(run);
        Open(run);
        var acting = run.Controller.CurrentOrderUnit!.Unit;
        var enemies = run.Controller.GetBattleUnits().OfType<EnemyUnit>().ToList();
        var before = enemies.Sum(e => e.UnitStatus.HP);
        var field = Panel("ViewEffectInputField").GetComponent<InputField>()!;

        // Text that is no number must play nothing, so the enemies' HP sum is unchanged after 30
        // steps.
        field.SetTextWithoutNotify("abc");
        Menu.OnUseAbility();
        run.Harness.Step(30);
        Assert.Equal(before, enemies.Sum(e => e.UnitStatus.HP));

        Menu._isAlwaysAvoidFatal!.IsOn = true;
        Panel("ViewEffectTargetToggle").GetComponent<Toggle>()!.IsOn = true;
        field.SetTextWithoutNotify("12");
        Menu.OnUseAbility();
        // The order of the waits is the point: damage lands while the panel is closed, then the
        // panel opens by itself. The acting unit must still be the same one, so the effect has not
        // used up her turn.
        run.Run(() => enemies.Sum(e => e.UnitStatus.HP) < before, 6_000);
        Assert.False(Menu.IsOpen);
        run.Run(() => Menu.IsOpen, 6_000);
        Assert.Same(acting, run.Controller.CurrentOrderUnit!.Unit);
        Assert.All(enemies, e => Assert.True(e.UnitStatus.HP < e.UnitStatus.MaxHP));
    }

    /// <summary>
    /// Id 300 turns into type 50003 with detail 1, whereas 100 and 7 keep type 50001 and become the
    /// detail themselves.
    /// </summary>
    [Theory]
    [InlineData(300, "", 50003, 1, "0:1000")]
    [InlineData(100, "250", 50001, 100, "0:250")]
    [InlineData(7, "x", 50001, 7, "0:1000")]
    public void TheStateEffectTakesItsIdAndRate(int id, string rate, int type, int detail, string csv)
    {
        // The test does this parse itself, since AddBuffEffect takes a number. An empty or
        // unreadable rate becomes 1000, giving "0:1000", while "250" gives "0:250".
        var parsed = int.TryParse(rate, out var r) ? r : 1000;
        var effect = DebugBattleMenu.AddBuffEffect(id, parsed, 5);
        var p = Assert.Single(effect.param);
        Assert.Equal((999999, type, detail, 5, 31, 1000, 3, csv), (effect.battleEffectId, p.type, p.detailType, p.targetType, p.elementType, p.effectValue1, p.effectValue2, p.effectValueCsv));
    }

    [Fact]
    public void TheFixedDamageEffectsAndTheSummonVariation()
    {
        // The largest int must arrive in effectValue1 without being clamped or wrapped.
        var loss = DebugBattleMenu.FixedDamage(DebugBattleMenu.fromDebugBattleEffectId, BaseSkill.TargetType.AllyAll, int.MaxValue).param[0];
        Assert.Equal((10001, 0, 3, 0, 2147483647, 1000, null), (loss.type, loss.detailType, loss.targetType, loss.elementType, loss.effectValue1, loss.effectValue2, loss.effectValueCsv));
        // A numeric text gains the suffix "_00" and any other text passes unchanged. An empty one
        // takes the battle data's own summon, or a fixed default when there is no battle data.
        Assert.Equal("12_00", DebugBattleMenu.SummonVariation("12", null));
        Assert.Equal("abc", DebugBattleMenu.SummonVariation("abc", null));
        Assert.Equal("80005_00", DebugBattleMenu.SummonVariation("", null));
        var withSummon = BattleSceneBuildData.FromJson(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle", "goddess_summon.json")));
        Assert.Equal(withSummon.summon!.summonVariationId, DebugBattleMenu.SummonVariation("", withSummon));
    }
}
