using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

/// <summary>A heroine's plain attack from her wind-up to the camera's return, on the headless game clock.</summary>
public class HeroineAttackTests
{
    private const double Frame = 1.0 / 30.0;

    /// <summary>A screen that notes when the attack's looks were asked for, in seconds of the game clock.</summary>
    private sealed class TimedScreen : NullTutorialBattleScreen
    {
        public Func<double> Now { get; set; } = () => 0;

        public List<(string What, double At)> Looks { get; } = [];

        public override float? PlayAttackMotion(TutorialPlayerUnit unit)
        {
            Looks.Add(("motion " + unit.SeqId, Now()));
            return 0.4f;
        }

        public override void PlayNeutralExpression(TutorialPlayerUnit unit) => Looks.Add(("face " + unit.SeqId, Now()));

        public override void PlayHeroineAttackCamera(TutorialPlayerUnit unit, bool closeIn)
            => Looks.Add((closeIn ? "camera in" : "camera back", Now()));
    }

    private static (HeadlessTutorialBattleRun Run, TimedScreen Screen) Battle(BattleSceneBuildData.PlayerUnit[] players)
    {
        var screen = new TimedScreen();
        var data = TutorialBattleFixtures.Battle(players, [TutorialBattleFixtures.Enemy(hp: 100_000, speed: 0)]);
        var run = new HeadlessTutorialBattleRun(data, screen);
        screen.Now = () => run.Host.Clock.Time;
        run.Start(BattleSceneBuildData.BattleSceneMode.Single, Game.Battle.Rules.BattleConfig.AIDirectorMode.Manual);
        run.Host.RunUntil(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle && !run.Controller.InNextStep
            && run.Controller.PlayerUnits[0].FSM.CurrentState is TutorialPlayerUnitState_Idle, 2_000);
        return (run, screen);
    }

    [Fact]
    public void TheCameraClosesInTheHitLandsAfterHerSwingAndTheTurnMovesOnOnceTheCameraIsBack()
    {
        var (run, screen) = Battle([TutorialBattleFixtures.Player(speed: 1000)]);
        using var _ = run;
        var c = run.Controller;
        var (heroine, enemy) = (c.PlayerUnits[0], c.EnemyUnits[0]);
        int turn = c.CurrentBattleInfo!.TurnCount;
        double start = run.Host.Clock.Time;
        double? hit = null, reactionOver = null;

        heroine.Attack();
        run.Host.RunUntil(() =>
        {
            double at = run.Host.Clock.Time - start;
            if (hit is null && enemy.UnitStatus.HP < 100_000)
            {
                hit = at;
                Assert.IsType<TutorialEnemyUnitState_Damage>(enemy.FSM.CurrentState);
            }

            if (hit is not null && reactionOver is null && enemy.FSM.CurrentState is not TutorialEnemyUnitState_Damage)
            {
                reactionOver = at;
            }

            return c.CurrentBattleInfo.TurnCount > turn;
        }, 300);

        // In at once, her swing a tenth of a second in, the hit 0.2 s later; back at the first frame after the enemy's 0.55 s
        // reaction ends, and 0.3 s after that her face is at rest as she is idle and hands the turn on.
        double handedOn = run.Host.Clock.Time - start;
        var looks = screen.Looks.Where(l => l.At >= start).Select(l => (l.What, l.At - start)).ToList();
        Assert.Equal(["camera in", "motion 0", "camera back", "face 0"], looks.Select(l => l.What));
        Assert.InRange(looks[0].Item2, 0, 0);
        Assert.InRange(looks[1].Item2, 0.1 - Frame, 0.1 + Frame);
        Assert.InRange(hit!.Value, 0.3 - Frame, 0.3 + Frame);
        Assert.InRange(reactionOver!.Value, 0.85 - Frame, 0.85 + (2 * Frame));
        Assert.InRange(looks[2].Item2, reactionOver.Value, reactionOver.Value + Frame);
        Assert.InRange(handedOn, looks[2].Item2 + 0.3 - Frame, looks[2].Item2 + 0.3 + Frame);
        Assert.Equal(handedOn, looks[3].Item2);
        Assert.IsType<TutorialEnemyUnitState_Idle>(enemy.FSM.CurrentState);
    }

    [Fact]
    public void AConfusedHeroinesBlowOnAnotherHeroineBringsHerUpForItAndSheLeavesAfterHerDamage()
    {
        var (run, screen) = Battle([TutorialBattleFixtures.Player(unitId: 1, speed: 1000), TutorialBattleFixtures.Player(unitId: 2, speed: 999)]);
        using var _ = run;
        var c = run.Controller;
        var (attacker, struck) = (c.PlayerUnits[0], c.PlayerUnits[1]);
        Assert.True(attacker.IsActive && !struck.IsActive);
        attacker.UnitStatus.IsConfusion = true;
        c.SelectedTargetUnit = struck;
        int turn = c.CurrentBattleInfo!.TurnCount;
        double start = run.Host.Clock.Time;
        double? broughtOn = null, hit = null;

        attacker.Attack();
        run.Host.RunUntil(() =>
        {
            double at = run.Host.Clock.Time - start;
            if (broughtOn is null && struck.IsActive)
            {
                broughtOn = at;
                Assert.True(struck.InEnemyAttack);
                Assert.IsType<TutorialPlayerUnitState_Leave>(attacker.FSM.CurrentState);
                Assert.Equal(new System.Numerics.Vector3(-0.15f, -2.0f, 0f), struck.LastAppear!.From);
            }

            if (hit is null && struck.UnitStatus.HP < 1000)
            {
                hit = at;
            }

            return c.CurrentBattleInfo.TurnCount > turn;
        }, 100);

        // No camera for a blow on her own side; the struck heroine is up by 0.3 s and hit 0.3 s later. The
        // attacker, off the stage since the blow, hands the turn on once her leaving has ended (0.3 + 0.5 s).
        double handedOn = run.Host.Clock.Time - start;
        Assert.Equal(["motion 0"], screen.Looks.Where(l => l.At >= start && l.What.StartsWith("motion", StringComparison.Ordinal) || l.What.StartsWith("camera", StringComparison.Ordinal)).Select(l => l.What));
        Assert.InRange(broughtOn!.Value, 0.3 - Frame, 0.3 + Frame);
        Assert.InRange(hit!.Value, 0.6 - Frame, 0.6 + Frame);
        Assert.InRange(handedOn, 0.8 - Frame, 0.8 + (2 * Frame));
        Assert.False(attacker.IsActive);
        Assert.Equal(1000, attacker.UnitStatus.HP);
    }
}
