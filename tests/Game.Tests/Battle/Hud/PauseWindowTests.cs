/*
 * Exercises the battle pause menu: how it stops and restarts game time, lays out its buttons and
 * fills its window from the battle's data. Each test builds a stage fixture, takes the menu
 * through a helper that ties it to the fixture's controller, opens it, and reads the scene objects
 * back. Game time stands still while the menu is open, so the window's movement is driven by
 * stepping the host. The content test calls Setup after Open to supply its own lists of standing
 * and fallen heroines.
 */
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tests.Battle.Presentation;

namespace Game.Tests.Battle.Hud;

public class PauseWindowTests
{
    /// <summary>
    /// The controller has to be set before Open or Setup, since the window's content is checked
    /// against that controller's battle.
    /// </summary>
    private static BattlePauseMenu Menu(StageFixture fixture)
    {
        var menu = fixture.Parts.UI!.PauseMenu;
        menu.Controller = fixture.Controller;
        return menu;
    }

    private static Text TextOf(SceneObject root, string name) => root.FindInChildren(name)!.GetComponent<Text>()!;

    [Fact]
    public void OpenStopsTheClockAndCloseStartsItAgainWhileTheWindowAnimatesOnRealTime()
    {
        using var fixture = new StageFixture();
        var menu = Menu(fixture);
        menu.Open(new BattlePauseMenu.BattlePauseMenuSetting());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(menu._pauseBg.ActiveSelf);
        // With the time scale at 0, ten host steps leave the game clock where it was, yet the
        // window still grows to full scale.
        float before = Time.Elapsed;
        fixture.Host.Step(10);
        Assert.Equal(before, Time.Elapsed);
        Assert.Equal(1f, menu._window.Transform.LocalScale.X, 0.01f);

        // The time scale is back to 1 as soon as Close returns; the background and window go
        // inactive only once the closing animation has had its steps.
        menu.Close();
        Assert.Equal(1f, Time.TimeScale);
        fixture.Host.Step(15);
        Assert.False(menu._pauseBg.ActiveSelf);
        Assert.False(menu._window.ActiveSelf);
    }

    [Fact]
    public void ASettingWithOnlyARightButtonHidesTheLeftAndCentresTheRight()
    {
        using var fixture = new StageFixture();
        var menu = Menu(fixture);
        bool clicked = false;
        menu.Open(new BattlePauseMenu.BattlePauseMenuSetting { rightButton = new() { text = "オプション", onClick = () => clicked = true, withPauseCloseAnimation = true } });
        Assert.False(menu._leftButton.SceneObject.ActiveSelf);
        // With no left button beside it, the right one sits at x = 0, the middle of its anchor.
        Assert.Equal(0f, ((RectTransform)menu._rightButton.SceneObject.Transform).AnchoredPosition.X);
        Assert.Equal("オプション", menu._rightButton.SceneObject.Find("Text")!.GetComponent<Text>()!.text);
        menu._rightButton.OnClick.Invoke();
        Assert.True(clicked);
        // The close animation before the action keeps the battle paused.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheWindowShowsMissionsWavesThePartyWithTheFallenGreyedAndTheGains()
    {
        using var fixture = new StageFixture();
        var menu = Menu(fixture);
        var controller = fixture.Controller;
        // Title, gains and missions are written to the battle data before Open and Setup, which
        // read them into the window.
        controller.BattleData!.stageData = new BattleSceneBuildData.StageData { displayTitle = "はじまりの森" };
        var info = controller.CurrentBattleInfo!;
        info.GillAmount = 1234;
        info.ChestCount = 2;
        info.Missions =
        [
            new BattleMission(new BattleSceneBuildData.QuestMission { message = "全員生存", cleared = true }),
            new BattleMission(new BattleSceneBuildData.QuestMission { message = "5ターン以内", cleared = false }),
        ];
        var players = controller.PlayerUnits.ToList();
        menu.Open(new BattlePauseMenu.BattlePauseMenuSetting());
        // The first list holds the heroines still standing, the second the fallen; icons are
        // filled in that order, so the fallen one lands in the second slot.
        menu.Setup([players[0]], [players[1]]);
        fixture.Host.Step();

        Assert.Equal("はじまりの森", TextOf(menu.SceneObject, "TextTitle").text);
        var rows = menu.SceneObject.FindInChildren("Missions")!;
        // Two missions fill two of the three rows checked, and the spare row is switched off
        // instead of staying blank.
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(i => rows.Transform.GetChild(i).SceneObject.ActiveSelf));
        Assert.Equal("5ターン以内", rows.Transform.GetChild(1).SceneObject.GetComponent<Text>()!.text);
        Assert.Equal("×1234", TextOf(menu.SceneObject, "TextGillCount").text);
        Assert.Equal("×2", TextOf(menu.SceneObject, "TextChestCount").text);
        var icons = menu.SceneObject.FindInChildren("CharacterIcons")!;
        var shown = Enumerable.Range(0, icons.Transform.ChildCount).Select(i => icons.Transform.GetChild(i).SceneObject).ToList();
        // The window has six icon slots; with one standing and one fallen heroine the last four
        // stay hidden.
        Assert.Equal([true, true, false, false, false, false], shown.Select(s => s.ActiveSelf));
        Assert.Same(players[0], shown[0].GetComponent<BattleCharacterMenuIcon>()!.TargetUnit);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), shown[1].GetComponent<BattleCharacterMenuIcon>()!.Face.Color);
        Assert.Equal(Color.White, shown[0].GetComponent<BattleCharacterMenuIcon>()!.Face.Color);

        // Setup is run again on the open window: with no missions the whole block is hidden and
        // the frame takes a height of 590.
        info.Missions = [];
        menu.Setup(players, []);
        Assert.False(rows.ActiveSelf);
        Assert.Equal(590f, ((RectTransform)menu.SceneObject.FindInChildren("Frame")!.Transform).SizeDelta.Y);
    }
}
