using System.Numerics;
using Game.Tests.Battle.Presentation;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>
/// The camera through an enemy's attack in the tutorial battle: in on the attacker, back to the
/// whole field once the heroine has shown the hit, and the field's picture under the view all the way.
/// </summary>
public class TutorialEnemyAttackCameraTests
{
    private const double Frame = 1.0 / 30.0;

    [Fact]
    public void TheCameraClosesInOnTheAttackerAndGoesBackWithTheFieldUnderItAllTheWay()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        var clock = run.Harness.Host.World.Clock;
        var cameras = TutorialBattleCameraUtil.Instance!;
        run.Harness.Run(() => controller.IsBattleStarted && controller.EnemyUnits.Count > 0, 10_000);

        // The whole battle, and each enemy attack from its start to the end of the enemy's turn.
        var attacks = new List<(TutorialEnemyUnit Enemy, double Start)>();
        int open = -1;
        var direction = (TutorialDirectTimeLineController)controller.Direction;
        direction.Registered += timeLine =>
        {
            if (timeLine is TutorialRuleTimeLine rules && controller.CurrentOrderUnit?.Unit is TutorialEnemyUnit acting
                && rules.Rules.Points.Any(p => p.Time == TutorialEnemyUnitState_Attack.ATTACK_HIT_TIME))
            {
                attacks.Add((acting, clock.Time));
                open = attacks.Count - 1;
            }
        };

        var bg = run.Harness.Host.Require("EnemyBg");
        var samples = new List<(int Attack, double At, Vector3 Field, Vector3 Back)>();
        var points = new Dictionary<int, Vector3>();
        var holes = new List<string>();
        run.Harness.Run(() => run.Harness.Host.Find(TutorialBattleSceneTests.TAP) is { ActiveInHierarchy: true }, 60_000, () =>
        {
            if (open >= 0 && !ReferenceEquals(controller.CurrentOrderUnit?.Unit, attacks[open].Enemy))
            {
                open = -1;
            }

            if (open >= 0)
            {
                // The attacker's point: its place and its collider's centre.
                var (enemy, start) = attacks[open];
                if (!points.ContainsKey(open) && run.Screen.Stage!.ViewOf(enemy) is { } view)
                {
                    points[open] = view.Transform.Position + run.Screen.Stage.SettingOf(enemy)!.ColliderCenter;
                }

                samples.Add((open, (clock.Time - start) * controller.Config.SpeedRate, cameras.BattleCameraRoot!.Position, cameras.BGCameraRoot!.Position));
            }

            if (!EnemyBackgroundTests.Covers(bg, cameras.BGCamera!, out var hole))
            {
                holes.Add(cameras.BGCameraRoot!.Position + " leaves " + hole + " bare");
            }
        });

        // Enemies off the middle among them: the camera goes sideways as far as they stand.
        Assert.Contains(points.Values, p => p.X != 0f);
        Assert.True(holes.Count == 0, string.Join("\n", holes.Take(5)));
        foreach (var (attack, point) in points)
        {
            // Where the close-in ends: the attacker's point moved by (0, -2, -9).
            var closeIn = point + new Vector3(0f, -2f, -9f);
            var rest = new Vector3(0f, 2f, -10f);
            var mine = samples.Where(s => s.Attack == attack).ToList();

            // It goes back once the heroine brought on for the hit has left, after the attack's 1.4 s.
            double returnStart = mine.Last(s => Vector3.Distance(s.Field, closeIn) < 0.001f).At;
            Assert.True(returnStart >= 1.4, "back at " + returnStart);

            // (seconds into the attack, where both cameras stand, or null for on the way between)
            var expected = new (double At, Vector3? At2)[]
            {
                (0.1, null),
                (0.6 + Frame, closeIn),
                (1.4, closeIn),
                (returnStart + 0.1, null),
            };
            Assert.All(expected, row =>
            {
                var near = mine.MinBy(s => Math.Abs(s.At - row.At));
                Assert.True(Math.Abs(near.At - row.At) < Frame * 2, "not sampled near " + row.At);
                Assert.Equal(near.Field, near.Back);
                if (row.At2 is { } at)
                {
                    Assert.True(Vector3.Distance(at, near.Field) < 0.001f, $"at {row.At:0.00}: {near.Field}, not {at}");
                }
                else
                {
                    Assert.True(Vector3.Distance(closeIn, near.Field) > 0.1f && Vector3.Distance(rest, near.Field) > 0.1f, $"at {row.At:0.00}: {near.Field}, still or already");
                }
            });

            // The turn is handed on half a second after the return began, with both cameras back where the enemies' turns rest.
            var last = mine[^1];
            Assert.InRange(last.At - returnStart, 0.5 - (Frame * 2.5), 0.5 + (Frame * 2));
            Assert.True(Vector3.Distance(rest, last.Field) < 0.01f && Vector3.Distance(rest, last.Back) < 0.01f, $"handed on at {last.Field}");
        }
    }
}
