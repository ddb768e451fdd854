/*
 * Plays staged battles through the on-screen command buttons and checks what reaches the battle's
 * state machine. A StageRun loads a fixture with hand play switched on and steps frames until a
 * condition holds, while a ScreenDriver taps or holds objects by their scene path. The first test
 * plays turns until one attack and one heal on an ally have been sent, and checks the order lane's
 * preview on the way. The second holds a special that can't be used yet and looks at what the hold
 * shows.
 */
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

public class CommandInputTests
{
    /// <summary>
    /// A battle played by taps: each heroine's command goes through the controller's command path
    /// and is what the state machine receives, targets and all.
    /// </summary>
    [Fact]
    public void TappedCommandsReachTheBattleAsTheRecordedCommands()
    {
        var data = BattleFixtureSet.Load("one_wave.json");
        // The healer's wind is made a heal of one ally, so the ability asks for its target.
        var heal = data.playerUnit.Single(p => p.unitId == 2).abilities[0];
        // The change has to be made before the data is handed to the scene below, since the battle
        // is set up from it.
        heal.battleEffect.param[0].targetType = (int)BaseSkill.TargetType.AllyOne;
        using var run = new BattleStageSceneTests.StageRun("one_wave", () =>
        {
            Common.SceneParam.Set("battleData", data);
            Common.SceneParam.Set("manual", "1");
        });
        var received = new List<UnitActionCommandParam>();
        // Only unit commands are kept, in the order they arrive, so a turn's own commands are
        // those past the count taken at its start.
        Singleton.Instance<BattleState_Battle>().OnReceiveMessage += t =>
        {
            if (t.ExtraInfo is UnitActionCommand c)
            {
                received.Add(c.Param);
            }
        };
        var ui = BattleUIController.Instance!;
        var driver = new ScreenDriver(run.Harness.Host);
        PlayerUnit WaitForCommand()
        {
            // A turn is ready when the battle state runs, a player unit is up and its attack
            // button takes input. The end of the battle also stops the wait, so that the assertion
            // below fails instead of the run going on.
            run.Run(() => run.IsOver || (run.Controller.Flow.IsInBattleState && run.Controller.CurrentOrderUnit?.Unit is PlayerUnit && ui.AttackButton.Interactable));
            Assert.False(run.IsOver);
            return (PlayerUnit)run.Controller.CurrentOrderUnit!.Unit;
        }

        bool attacked = false, healed = false;
        // Twelve turns are the limit for seeing both kinds of command; the loop stops as soon as
        // both were sent.
        for (int turn = 0; turn < 12 && !(attacked && healed); turn++)
        {
            var acting = WaitForCommand();
            int before = received.Count;
            var lane = BattleLaneController.Instance!;
            // The lane's icons are compared with the order only once its step to the next turn is
            // over.
            run.Run(() => !lane.InNextStep);
            var order = run.Controller.OrderUnits;
            Assert.Equal(order.Count, lane.CharacterIcons.Count);
            Assert.All(lane.CharacterIcons, i => Assert.Same(order[i.OrderId].Unit, i.BattleUnit));

            // The preview adds the acting heroine's next place and goes with the release.
            ui.AttackButton.OpenWindow();
            Assert.True(lane.IsSimulationMode);
            Assert.Equal(order.Count + 1, lane.CharacterIcons.Count);
            // The acting heroine has one icon for her present turn and one for the previewed
            // place.
            Assert.Equal(2, lane.CharacterIcons.Count(i => i.BattleUnit == acting));
            // The preview icon starts under the finger and takes no touches from the buttons.
            var ghost = lane.CharacterIcons.Last(i => i.BattleUnit == acting);
            Assert.All(ghost.SceneObject.GetComponentsInChildren<Engine.UI.Graphic>(true), g => Assert.False(g.RaycastTarget));
            ui.AttackButton.CloseWindow();
            Assert.False(lane.IsSimulationMode);
            Assert.Equal(order.Count, lane.CharacterIcons.Count);
            if (acting.Data!.unitId == 2 && !healed)
            {
                // No special: the button shows none and stays off.
                Assert.False(ui.SpecialButton.Interactable);
                Assert.Equal("2", ui.AbilityButtons[0].ShownUses);
                driver.Tap("UICanvas/BattleUIController/PanelScreen/PlayerUnitCommands/AbilityButton1");
                run.Harness.Step();
                // The tap on the ability has only opened the target window; the command goes out
                // when a target is picked.
                Assert.Empty(received.Skip(before));
                var window = ui.SelectWindow;
                Assert.True(window.SceneObject.ActiveSelf);
                Assert.Equal(run.Controller.PlayerUnits.Count, window.Icons.Count);
                // Picking someone other than the acting heroine shows that the sent target comes
                // from the tap and not from the actor.
                var target = window.Icons.First(i => i.Unit != acting && window.Matches(i.Unit));
                driver.Tap(target.Icon);
                run.Harness.Step();
                var sent = Assert.Single(received.Skip(before));
                Assert.Equal(UnitActionCommandParam.UnitActionType.Ability, sent.actionType);
                Assert.Equal(acting.SeqId, sent.seqId);
                // The option's key ends in the number of the target type and its value joins True
                // and the target's id, so a target with SeqId 3 gives "True#3".
                Assert.Equal("True#" + target.Unit.SeqId, sent.GetOption("target_unit_" + (int)BaseSkill.TargetType.AllyOne, ""));
                Assert.Equal("1", ui.AbilityButtons[0].ShownUses);
                Assert.False(window.SceneObject.ActiveSelf);
                healed = true;
            }
            else
            {
                // A long hold opens the detail and sends nothing; a tap attacks.
                if (ui.AbilityButtons[0].Ability is { } ability && ability.CanUse())
                {
                    // The hold is made on the same turn as the attack below, so a command it sent
                    // by mistake would also break the single-command check there.
                    driver.LongPress("UICanvas/BattleUIController/PanelScreen/PlayerUnitCommands/AbilityButton1", 1f);
                    run.Harness.Step();
                    Assert.Empty(received.Skip(before));
                }

                driver.Tap("UICanvas/BattleUIController/PanelScreen/PlayerUnitCommands/AttackButton");
                run.Harness.Step();
                var sent = Assert.Single(received.Skip(before));
                Assert.Equal(UnitActionCommandParam.UnitActionType.Attack, sent.actionType);
                Assert.Equal(acting.SeqId, sent.seqId);
                attacked = true;
            }

            // The button going off is what keeps the next WaitForCommand from returning at once
            // for the turn just played.
            Assert.False(ui.AttackButton.Interactable);
        }

        Assert.True(attacked && healed);
    }

    /// <summary>A special not yet usable keeps its button off, but a hold on it still shows the special's detail, without a preview of the order.</summary>
    [Fact]
    public void HoldingASpecialNotYetUsableShowsItsDetailButNoPreview()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        var ui = BattleUIController.Instance!;
        var lane = BattleLaneController.Instance!;
        run.Run(() => !lane.InNextStep);
        Assert.False(heroine.UnitStatus.Special!.CanUseSpecialSkill());
        Assert.False(ui.SpecialButton.Interactable);

        bool detailShown = false;
        // No lane can hold -1 icons, so the comparison below fails if the long press never fires.
        int icons = -1;
        // The state is read inside the event because the detail is hidden again once the hold is
        // released.
        ui.SpecialButton.Handler.onLongPress.AddListener(() =>
        {
            detailShown = ui.SpecialButton.SceneObject.FindInChildren("DetailText")!.ActiveSelf;
            icons = lane.CharacterIcons.Count;
        });
        new ScreenDriver(run.Harness.Host).LongPress(PathOf(ui.SpecialButton.SceneObject), 1f);
        run.Harness.Step();

        Assert.True(detailShown);
        // A preview would have added one icon to the lane, as it does for the attack button.
        Assert.Equal(run.Controller.OrderUnits.Count, icons);
        Assert.False(ui.SpecialButton.SceneObject.FindInChildren("DetailText")!.ActiveSelf);
        Assert.False(lane.IsSimulationMode);
    }

    /// <summary>
    /// Walks up to the root and puts each parent's name in front, giving the slash-separated path
    /// the driver looks objects up by.
    /// </summary>
    private static string PathOf(Engine.Core.SceneObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o is not null; o = o.Parent)
        {
            names.Insert(0, o.Name);
        }

        return string.Join("/", names);
    }
}
