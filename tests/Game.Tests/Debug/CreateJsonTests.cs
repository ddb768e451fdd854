/*
 * Covers the debug screen that builds a battle from typed ids, and the built-in battle data behind
 * it. Two tests construct DebugBattleSceneBuildData directly and check its contents before and
 * after the cut to one against one. The others open the screen with Open, choose a mode by toggle,
 * type ids and use the buttons. A started battle is checked through the build data left in the
 * scene parameters, a refused one through the error texts and the unchanged scene.
 */
using System.Numerics;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.Debug;
using Game.Tests.Home;
using Game.Tests.Launch;

namespace Game.Tests.Debug;

public class CreateJsonTests
{
    /// <summary>
    /// Waits until the controller has started, so that the toggles and buttons pressed next are in
    /// working order.
    /// </summary>
    private static LaunchHarness Open() => DirectScene.Enter(CreateJsonScene.NAME, CreateJsonScene.Build, () => Controller is { IsStarted: true });

    /// <summary>
    /// Looked up afresh on each use, and null until the scene holds a controller, which is what
    /// lets Open poll it.
    /// </summary>
    private static CreateJsonController? Controller => SceneObject.FindObjectOfType<CreateJsonController>();

    /// <summary>
    /// The two steps after the tap give the panels time to swap before a test types or checks.
    /// </summary>
    private static void TapToggle(LaunchHarness game, string name)
    {
        game.Tap(CreateJsonScene.BASE + "/" + name);
        game.Step(2);
    }

    /// <summary>
    /// Sets the text without raising the field's change event, so the ids have to be read from the
    /// fields when the button is handled.
    /// </summary>
    private static void Type(LaunchHarness game, string path, string text)
        => game.Host.Require(CreateJsonScene.BASE + "/" + path).GetComponent<Engine.UI.InputField>()!.SetTextWithoutNotify(text);

    [Fact]
    public void TheBuiltInBattleHoldsTwoUnitsTwoEnemiesFourInitialEffectsAndThreeMissions()
    {
        // The Random affects the enemies' positions, hence the ranges below: x lies within 2.25 of
        // -1 for the first and of 1 for the second. The seed stays 23231027 whatever the Random,
        // as the next test shows with another one.
        var data = new DebugBattleSceneBuildData(new Random(1));
        Assert.Equal(23231027, data.srcSeed);
        Assert.Equal([200, 201], data.playerUnit.Select(u => u.speed));
        Assert.Equal([10000, 9900], data.playerUnit.Select(u => u.hp));
        Assert.Equal([2, 9], data.playerUnit.Select(u => u.unitId));
        Assert.Equal([500, 1000], data.playerUnit.Select(u => u.special!.consumeGauge));
        Assert.Equal(["view_effect\nid:1", "view_effect\nid:22"], data.playerUnit.Select(u => u.abilities[0].name));
        Assert.Equal("204,302,203", data.playerUnit[0].abilities[1].battleEffect.param[0].effectValueCsv);
        Assert.Equal([201, 202], data.waves[0].enemies.Select(e => e.speed));
        Assert.Equal([100, 302, 204, 203], data.initialEffect![0].param.Select(p => p.detailType));
        Assert.Equal([5, 5, -1, 5], data.initialEffect[0].param.Select(p => p.effectValue2));
        Assert.Equal([1, 2, 3], data.missions.Select(m => m.missionId));
        Assert.Equal("1:3,2:2,16:1", data.waves[0].enemies[1].elementResistCsv);
        Assert.InRange(data.waves[0].enemies[0].localPos.X, -3.25f, 1.25f);
        Assert.InRange(data.waves[0].enemies[1].localPos.X, -1.25f, 3.25f);
        Assert.Equal("80005_00", data.summon!.summonVariationId);
        Assert.Equal(1, data.summon.cost);
        Assert.Equal(BattlePauseMenuOption, data.CreatePauseMenuSetting().rightButton!.text);
        // Its enemies' documents take the enemies' view-effect document on, as a guild battle's do.
        Assert.IsType<Game.Gvg.BattleGVGResourceLoadOperationFactory>(data.CreateResourceLoadOperationFactory());
    }

    private const string BattlePauseMenuOption = "オプション";

    [Fact]
    public void TheCutBattleKeepsSeedMissionsSummonAndOneEnemyWithoutInitialEffects()
    {
        var data = new DebugBattleSceneBuildData(new Random(2));
        // Changes the object in place: one unit, one wave and one enemy remain and the initial
        // effects become null, while missions, seed and summon are kept.
        data.CutToOneAgainstOne();
        Assert.Single(data.playerUnit);
        Assert.Null(data.initialEffect);
        Assert.Single(data.waves);
        Assert.Equal(10, Assert.Single(data.waves[0].enemies).enemyId);
        Assert.Equal(3, data.missions.Length);
        Assert.Equal(23231027, data.srcSeed);
        Assert.NotNull(data.summon);
    }

    /// <summary>
    /// In the new mode the single id serves as both unit and character, 101 and 101; in the
    /// variation mode the character has its own field, giving 101 and 5.
    /// </summary>
    [Theory]
    [InlineData("ToggleNew", "101", "", 101, 101)]
    [InlineData("ToggleVariation", "101", "5", 101, 5)]
    public void TheBattleButtonStartsOneUnitAgainstOneEnemy(string mode, string unit, string chara, int unitId, int charaId)
    {
        using var game = Open();
        TapToggle(game, mode);
        if (mode == "ToggleNew")
        {
            Type(game, "PanelNew/InputFieldUnitID_new", unit);
        }
        else
        {
            Type(game, "PanelUnique/InputFieldUnitID", unit);
            Type(game, "PanelUnique/InputFieldUnitID_03", chara);
        }

        game.Press(CreateJsonScene.BASE + "/ButtonBattle");
        game.Run(() => game.ActiveScene == AppDefine.SceneName.Battle, 600);
        // The screen hands the battle over through the shared scene parameters under this key, so
        // it can still be read after the scene change.
        var data = Common.SceneParam.Get<BattleSceneBuildData?>("battleData", null);
        var debug = Assert.IsType<DebugBattleSceneBuildData>(data);
        var player = Assert.Single(debug.playerUnit);
        Assert.Equal(unitId, player.unitId);
        Assert.Equal(charaId, player.charaId);
        var enemy = Assert.Single(debug.waves[0].enemies);
        // The enemy's id derives from the unit's: 101 gives 200101.
        Assert.Equal(200000 + unitId, enemy.enemyId);
        Assert.Equal(new Vector3(0, 2, 0), enemy.localPos);
    }

    /// <summary>
    /// The null row taps no toggle, so even the valid 101 is refused without a mode. The others
    /// fail on the id itself: empty, letters, a sign, and a number beyond the int range, which ends
    /// at 2147483647.
    /// </summary>
    [Theory]
    [InlineData(null, "101")]
    [InlineData("ToggleNew", "")]
    [InlineData("ToggleNew", "abc")]
    [InlineData("ToggleNew", "-5")]
    [InlineData("ToggleNew", "99999999999")]
    public void AMissingOrNonDecimalIdShowsTheErrorAndStartsNothing(string? mode, string unit)
    {
        using var game = Open();
        if (mode is not null)
        {
            TapToggle(game, mode);
        }

        Type(game, "PanelNew/InputFieldUnitID_new", unit);
        // Calls the handler directly, then runs 30 frames so that a battle started by mistake
        // would have time to change the scene.
        Controller!.onClickBattleButton();
        game.Step(30);
        Assert.Equal(CreateJsonScene.NAME, game.ActiveScene);
        Assert.True(game.Host.Require(CreateJsonScene.BASE + "/TextError").ActiveSelf);
        // Several error texts exist; this case must show number 3 and leave number 0 hidden.
        Assert.True(game.Host.Require(CreateJsonScene.BASE + "/TextErrorMessage3").ActiveSelf);
        Assert.False(game.Host.Require(CreateJsonScene.BASE + "/TextErrorMessage0").ActiveSelf);
    }

    [Fact]
    public void TheCreateButtonSaysItWorksOnlyInTheEditorAndTheTogglesSwapThePanels()
    {
        using var game = Open();
        // Neither mode is chosen at the start, so the panel for new units begins hidden.
        Assert.False(game.Host.Require(CreateJsonScene.BASE + "/PanelNew").ActiveSelf);
        TapToggle(game, "ToggleVariation");
        Assert.True(game.Host.Require(CreateJsonScene.BASE + "/PanelUnique").ActiveSelf);
        Assert.False(game.Host.Require(CreateJsonScene.BASE + "/PanelNew").ActiveSelf);
        // Here the button opens a dialog with the controller's own error texts.
        game.Press(CreateJsonScene.BASE + "/ButtonCreate");
        game.Step(2);
        Assert.Equal(CreateJsonController.CREATE_ERROR_TITLE, game.DialogTitle);
        Assert.Equal(CreateJsonController.CREATE_ERROR_TEXT, game.DialogMain);
    }
}
