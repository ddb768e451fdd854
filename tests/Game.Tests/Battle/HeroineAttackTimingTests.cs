/*
 * Pins the timing of the heroine's attack by stepping the battle's time lines by hand. The test
 * builds a controller with a time-line direction, runs the flow until she can act, sends an
 * attack, then advances a local clock and the time lines together for one second. The stage
 * records camera cues, the heroine stamps her swings, and the enemy's HP and turn count are
 * sampled each frame.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle;

public class HeroineAttackTimingTests
{
    private sealed class RecordingStage : NullDirectionStage
    {
        public List<string> Cameras { get; } = [];

        public override void Play(DirectionCue cue, JsonHierarchy? entry, string? fileOrText, BattleUnit? unit, object? owner = null)
        {
            if (cue == DirectionCue.Camera && entry is not null)
            {
                Cameras.Add(entry.GetValue("type", ""));
            }
        }
    }

    /// <summary>
    /// Gives every unit an empty settings document instead of none.
    /// </summary>
    private sealed class Documents : NullBattleResources
    {
        public override JsonHierarchy? GetPlayerUnitSetting(int unitId) => new("{}");
    }

    /// <summary>
    /// Reads the time through a delegate, so each swing is stamped with the test's current value of
    /// now.
    /// </summary>
    private sealed class TimedHeroine(BattleController controller, Func<float> clock) : DirectedPlayerUnit(controller)
    {
        public List<float> Swings { get; } = [];

        public override void PlayAttackAction() => Swings.Add(clock());
    }

    [Fact]
    public void SheSwingsAt01AndHitsAt03AndTheTurnGoesOnAfterTheCameraIsBackAt06()
    {
        float now = 0f;
        var controller = new BattleController(new BattleServices { Resources = new Documents(), CreateDirection = c => new TimeLineBattleDirection(c) })
        {
            CreatePlayerUnit = c => new TimedHeroine(c, () => now),
        };
        // The speeds of 990 and 1 put the heroine first, and 50000 HP lets the enemy outlast the
        // blow.
        controller.Setup(BattleFixtures.Battle([BattleFixtures.Player(speed: 990)], [BattleFixtures.Enemy(1, speed: 1, hp: 50000)]));
        controller.RequestBattleStart();
        var flow = (HeadlessBattleFlow)controller.Flow;
        flow.Run();
        var timeLines = ((TimeLineBattleDirection)controller.Direction).TimeLines;
        var stage = new RecordingStage();
        // Swapped in after the opening has run, so only the attack's own camera cues are recorded.
        timeLines.Stage = stage;
        var heroine = (TimedHeroine)controller.PlayerUnits[0];
        var enemy = controller.EnemyUnits[0];
        int hp = enemy.UnitStatus.HP;
        int turn = controller.CurrentBattleInfo!.TurnCount;

        controller.SendUnitActionCommand(heroine.CommandFactory.CreateAttackCommand());
        flow.Run();
        var seen = new List<(float Time, int HP, int Turn)>();
        for (int frame = 0; frame < 32; frame++)
        {
            // The clock moves before the update, so a swing carries the time at the end of its
            // frame. Steps of 1/32 add up exactly in floating point.
            now += 1f / 32f;
            timeLines.Update(1f / 32f);
            seen.Add((now, enemy.UnitStatus.HP, controller.CurrentBattleInfo.TurnCount));
        }

        Assert.Equal(["move", "reset"], stage.Cameras);
        // A swing due at 0.1 falls in the fourth frame, 4/32 = 0.125, since 3/32 is still short of
        // it.
        Assert.Equal(0.125f, Assert.Single(heroine.Swings), 3);
        // The gap from 0.29 to 0.34 leaves out the frame at 10/32 = 0.3125, where the hit is due.
        Assert.All(seen.Where(s => s.Time < 0.29f), s => Assert.Equal(hp, s.HP));
        Assert.All(seen.Where(s => s.Time > 0.34f), s => Assert.True(s.HP < hp));
        Assert.All(seen.Where(s => s.Time < 0.59f), s => Assert.Equal(turn, s.Turn));
        Assert.Equal(turn + 1, seen[^1].Turn);
    }
}
