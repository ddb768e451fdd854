using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>An enemy's attack and death in the tutorial battle, sampled frame by frame on the game clock.</summary>
public class TutorialEnemyAttackTimingTests
{
    private const double Frame = 1.0 / 30.0;

    [Fact]
    public void TheAttackSwellsAfterHalfASecondHitsAtEightTenthsAndChestsFallASecondIntoTheDeath()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        var clock = run.Harness.Host.World.Clock;
        run.Harness.Run(() => controller.IsBattleStarted && controller.EnemyUnits.Count > 0, 10_000);
        foreach (var enemy in controller.EnemyUnits)
        {
            enemy.Data!.chests = [new BattleSceneBuildData.EnemyUnit.Chest { chestType = 1 }];
        }

        TutorialEnemyUnit? attacker = null;
        double attackStart = 0;
        var direction = (TutorialDirectTimeLineController)controller.Direction;
        direction.Registered += timeLine =>
        {
            if (attacker is null && timeLine is TutorialRuleTimeLine rules && controller.CurrentOrderUnit?.Unit is TutorialEnemyUnit acting
                && rules.Rules.Points.Any(p => p.Time == TutorialEnemyUnitState_Attack.ATTACK_HIT_TIME))
            {
                (attacker, attackStart) = (acting, clock.Time);
            }
        };

        int PlayersHp() => controller.PlayerUnits.Sum(p => p.UnitStatus.HP);
        int hpBefore = PlayersHp();
        var samples = new List<(string Phase, double At, float Scale, bool Hit, bool OnStage, bool Chest, bool Shown)>();
        TutorialEnemyUnit? dying = null;
        double deathStart = 0;
        var seen = new HashSet<TutorialEnemyUnit>();
        BattleMovieTexture? deathMovie = null;
        run.Harness.Run(() => run.Harness.Host.Find(TutorialBattleSceneTests.TAP) is { ActiveInHierarchy: true }
            || (dying is not null && (clock.Time - deathStart) * Speed() > 1.5 && attacker is not null && (clock.Time - attackStart) * Speed() > 1.5), 60_000, () =>
        {
            var stage = run.Screen.Stage!;
            bool chests = BattleChestBox.Instance!.CurrentObjectCount > 0;
            if (attacker is not null && (clock.Time - attackStart) * Speed() <= 1.5)
            {
                bool onStage = controller.PlayerUnits.Any(p => p.IsActive && stage.Heroines.TryGetValue(p, out var heroine) && heroine.IsShown);
                samples.Add(("attack", (clock.Time - attackStart) * Speed(), stage.FoeOf(attacker)?.SwingScale ?? 0f, PlayersHp() < hpBefore, onStage, false, true));
            }
            else if (attacker is null)
            {
                hpBefore = PlayersHp();
            }

            seen.UnionWith(controller.EnemyUnits);
            if (dying is null && seen.FirstOrDefault(e => stage.FoeOf(e)?.IsDying == true) is { } dead)
            {
                (dying, deathStart) = (dead, clock.Time);
                deathMovie = stage.FoeOf(dead)!.DeadMovie;
            }

            if (dying is not null)
            {
                samples.Add(("death", (clock.Time - deathStart) * Speed(), 1f, false, false, chests, stage.FoeOf(dying) is not null));
            }
        });

        // (phase, seconds into it at battle speed, the least and the most of the attacker's size, the hit landed,
        // the heroine on stage, a chest on the field, the enemy still drawn); the direction's clock runs a frame
        // ahead of the frame it was handed over in, so no row stands within a frame of a change, nor halfway
        // between two frames' samples (the samples fall on whole frames after the start)
        var expected = new (string Phase, double At, float MinScale, float MaxScale, bool Hit, bool OnStage, bool Chest, bool Shown)[]
        {
            ("attack", 0.40, 1f, 1f, false, false, false, true),
            // The swell and the shrink ease out: two thirds into the swell it is nearly at 1.2 (1 − 2^−6.7 of the
            // way), a third into the shrink it is most of the way back (a linear one would stand at 1.13 both times).
            ("attack", 0.70, 1.18f, 1.2f, false, true, false, true),
            ("attack", 0.90, 1f, 1.06f, true, true, false, true),
            ("attack", 1.30, 1f, 1.001f, true, true, false, true),
            ("death", 0.90, 1f, 1f, false, false, false, true),
            ("death", 1.05 + Frame, 1f, 1f, false, false, true, false),
        };
        Assert.All(expected, row =>
        {
            var near = samples.Where(s => s.Phase == row.Phase).MinBy(s => Math.Abs(s.At - row.At));
            Assert.True(Math.Abs(near.At - row.At) < Frame * 2, row.Phase + " was not sampled near " + row.At);
            Assert.InRange(near.Scale, row.MinScale - 0.001f, row.MaxScale + 0.001f);
            Assert.Equal((row.Hit, row.OnStage, row.Chest, row.Shown), (near.Hit, near.OnStage, near.Chest, near.Shown));
        });

        // The death movie is sized by the dead effect type (tall for 3, square otherwise) times the record's scale, and its sound plays as it starts.
        int type = run.Screen.Stage!.SettingOf(dying!)?.DeadEffectType ?? 4;
        Assert.Equal(StageEnemyUnit.DeadMovieSize(type, dying!.Placement.Scale.X), deathMovie?.WorldSize);
        Assert.Contains("SE " + (type switch { 3 => "SE_ENEMY_DEAD_3", 2 => "SE_ENEMY_DEAD_2", _ => "SE_ENEMY_DEAD_1" }), run.Screen.Calls);

        float Speed() => controller.Config.SpeedRate;
    }
}
