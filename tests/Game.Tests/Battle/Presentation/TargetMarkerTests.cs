/*
 * Checks the target marker at two levels: through real taps in a hand-played battle, and on a lone
 * TargetMarker in a headless world. The battle test turns each marker's world position into a
 * screen point, taps there and steps a frame, then compares the markers shown with the units' own
 * IsTarget flags. The lone test calls On and Off repeatedly to show that neither acts as a toggle.
 */
using System.Numerics;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>The player's taps on the enemies: the marker stands over the one tapped last, and a second tap takes it away.</summary>
public class TargetMarkerTests
{
    [Fact]
    public void TheMarkerFollowsTheTappedEnemyAndASecondTapOnItTakesItAway()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit
            && BattleUIController.Instance!.AttackButton.Interactable && controller.EnemyUnits.OfType<StageEnemyUnit>().All(e => e.Alpha >= 1f)));
        Assert.False(run.IsOver);
        var enemies = controller.EnemyUnits.OfType<StageEnemyUnit>().ToList();
        var camera = BattleStage.Instance!.Cameras!.BattleCamera!;
        var driver = new ScreenDriver(run.Harness.Host);
        void TapOn(StageEnemyUnit enemy)
        {
            // Aims through the battle camera at the marker's own position, which is usable even
            // while the marker is hidden. The step afterwards lets the frame handle the tap.
            var at = camera.WorldToScreenPoint(enemy.Marker!.Transform.Position);
            driver.TapAt(new Vector2(at.X, at.Y));
            run.Harness.Step();
        }

        // One letter per enemy: M for shown and targeted, - for neither. The ? and ! stand for a
        // marker and a flag that disagree, so a comparison with "M-" checks both at once, and that
        // there are two enemies.
        string Marks() => string.Concat(enemies.Select(e => e.Marker!.IsShown ? (e.IsTarget ? "M" : "?") : (e.IsTarget ? "!" : "-")));

        TapOn(enemies[0]);
        Assert.Equal("M-", Marks());
        TapOn(enemies[1]);
        Assert.Equal("-M", Marks());
        TapOn(enemies[1]);
        Assert.Equal("--", Marks());
    }

    [Fact]
    public void OnTwiceShowsTheMarkerOnceAndOffOnAHiddenMarkerDoesNothing()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var marker = new Engine.Core.SceneObject("target_enemy").AddComponent<TargetMarker>();
        // Hidden by hand, so the first Off meets a marker that was never on.
        marker.SceneObject.SetActive(false);
        marker.Off();
        Assert.False(marker.SceneObject.ActiveSelf);
        marker.On();
        marker.On();
        Assert.True(marker.IsShown && marker.SceneObject.ActiveSelf);
        marker.Off();
        marker.Off();
        Assert.False(marker.IsShown || marker.SceneObject.ActiveSelf);
    }
}
