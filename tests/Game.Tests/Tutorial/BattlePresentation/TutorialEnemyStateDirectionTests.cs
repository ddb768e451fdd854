using Engine.Core;
using Engine.Rendering;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>A slowed enemy's picture pulses grey and back, over and over, until a hit takes the picture.</summary>
public class TutorialEnemyStateDirectionTests
{
    [Fact]
    public void ASlowedEnemyGreysAndComesBackEveryTwoSecondsAndAHitStopsThePulse()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var controller = run.Controller;
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => controller.IsBattleStarted && stage.Foes.Count >= 1 && stage.Foes.Values.All(f => f.Alpha >= 1f && f.IsHudShown), 10_000);
        var (enemy, foe) = stage.Foes.First();
        var picture = foe.View.Find("Texture")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(1f, picture.Color.G, 3);

        enemy.AbnormalStateWorker.Add(new TutorialAbnormalState_UnitStatusUp(
            new TutorialAbnormalStateParam { stateID = 303, turnRest = 3, effectValue = 0.8f }, run.Screen.StateDirections));
        enemy.RefreshStatusView(false);
        var host = run.Harness.Host;
        host.StepSeconds(1.0);
        Assert.InRange(picture.Color.G, TutorialSlowTint.GREY - 0.03f, TutorialSlowTint.GREY + 0.03f);
        Assert.Equal(1f, picture.Color.A, 3);

        // An unforced refresh with as many animations lets the pulse go on where it is.
        enemy.RefreshStatusView(false);
        host.StepSeconds(0.9);
        Assert.True(picture.Color.G > 0.95f, "back to white after its second: " + picture.Color);

        // And it starts again.
        host.StepSeconds(1.0);
        Assert.True(picture.Color.G < 0.8f, "the next pulse: " + picture.Color);

        // The hit's reaction takes the picture: the pulse stops there, white.
        enemy.ClearDirectionUnit();
        host.StepSeconds(0.1);
        Assert.Equal(1f, picture.Color.G, 3);
        Assert.False(foe.SlowTint.IsPlaying);

        // Gone with its state, a refresh plays nothing.
        enemy.AbnormalStateWorker.RemoveIfExist(303);
        enemy.RefreshStatusView(false);
        host.StepSeconds(1.0);
        Assert.Equal(1f, picture.Color.G, 3);
    }
}
