using Engine.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>The looks of a later wave's enemies are built while the battle loads, put away, and come in at their wave as built.</summary>
public class TutorialWaveFoesTests
{
    [Fact]
    public void ALaterWavesEnemiesAreBuiltHiddenAtTheLoadAndDrawTheirBreathAsTheyEnter()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        var stage = run.Screen.Stage!;
        var field = stage.Field!;
        List<SceneObject> Views() => [.. field.Children.Where(c => c.Name.StartsWith("EnemyUnit", StringComparison.Ordinal))];
        run.Harness.Run(() => stage.Foes.Count == 2, 20_000);

        // The first wave's two enemies stand; the second wave's one and the boss are built beside them, put away.
        var views = Views();
        Assert.Equal(["EnemyUnit0", "EnemyUnit1", "EnemyUnit0", "EnemyUnit0"], views.Select(v => v.Name));
        Assert.Equal([true, true, false, false], views.Select(v => v.ActiveSelf));
        Assert.Equal(views.Take(2).ToHashSet(), stage.Foes.Values.Select(f => f.View).ToHashSet());
        foreach (var hidden in views.Skip(2))
        {
            // Nothing drawn for its breath yet: those draws are the wave's.
            var idle = hidden.Find("Texture")!.GetComponent<Game.Battle.Presentation.EnemyIdleMotion>()!;
            Assert.Equal((false, 1f, 0f), (idle.Enabled, idle.Speed, idle.NormalizedTime));
        }

        run.Harness.Run(() => controller.CurrentBattleInfo!.WaveCount == 2 && stage.Foes.Keys.Any(e => e.UnitStatus.UnitId == 311), 60_000);
        var (enemy, foe) = stage.Foes.Single(f => f.Key.UnitStatus.UnitId == 311);
        Assert.Same(views[2], foe.View);
        Assert.True(foe.View.ActiveInHierarchy);
        Assert.Equal(enemy.Placement.Position, foe.View.Transform.Position);
        float rate = stage.SettingOf(enemy)?.IdleSpeedRate ?? 1f;
        Assert.Equal(rate > 0f, foe.IdleMotion.Enabled);
        Assert.InRange(foe.IdleMotion.Speed, 0.99f * rate, 1.01f * rate);
        Assert.False(views[3].ActiveSelf);
    }

    /// <summary>A miss shows its text where the enemy's numbers pop up (below its HP gauge), not at its body's centre, and only a miss asked to scatter scatters.</summary>
    [Fact]
    public void AMissTextStandsWhereTheEnemysNumbersPopUp()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var stage = run.Screen.Stage!;
        run.Harness.Run(() => stage.Foes.Count == 2 && run.Controller.FSM.CurrentState is TutorialBattleState_Battle, 20_000);
        var enemy = run.Controller.EnemyUnits[0];
        Assert.NotEqual(stage.EffectOrigin(enemy), stage.EmissionOrigin(enemy));

        for (int i = 0; i < 3; i++)
        {
            var text = run.Screen.CreateMissEffect(enemy, false);
            Assert.NotNull(text);
            Assert.Equal(stage.EmissionOrigin(enemy), text.Transform.LocalPosition);
        }
    }
}
