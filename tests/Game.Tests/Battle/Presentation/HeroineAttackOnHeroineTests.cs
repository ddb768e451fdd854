/*
 * Steps a staged battle frame by frame and notes on the world clock when a struck heroine loses
 * HP, when her motion callback clears, when she is off StagePlayerUnit.CenterPos and when she
 * stops being active. One test calls Attack directly with the target list rewritten to hold the
 * attacker herself or a teammate; the other taps through heroine turns until an enemy attacks.
 * Each moment is a nullable time written once, at the first frame its condition holds, and the
 * order and gaps are asserted after the loop. A rise in the count of run.Turns marks the turn
 * going on.
 */
using System.Numerics;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>A normal attack on a heroine (an enemy's, or a confused heroine's mistake): the attack waits for the struck heroine's damage motion, and she leaves only after it.</summary>
public class HeroineAttackOnHeroineTests
{
    // The fixture's damage motion lasts about a second: longer than the hold the attack used to end with.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStruckHeroineStaysUntilHerDamageMotionEndsAndTheTurnGoesOnAfterIt(bool herself)
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var heroine = run.RunToHeroineCommand();
        var controller = run.Controller;
        var struck = herself ? heroine : controller.PlayerUnits.OfType<StagePlayerUnit>().First(p => p != heroine && p.UnitStatus.HP > 0);
        // The returned list is edited in place, so this must come before Attack, and the test
        // counts on the attack reading that same list.
        var targets = controller.GetSelectedTargets((BaseSkill.TargetType)BattleUnit.AttackBattleEffect.param[0].targetType);
        targets.Clear();
        targets.Add(struck);
        var clock = run.Harness.Host.World.Clock;
        int turns = run.Turns.Count;
        int hp = struck.UnitStatus.HP;

        heroine.Attack();
        double? hit = null, finished = null, movedOff = null, gone = null;
        var leftFrom = Vector3.Zero;
        // Her model's own motions are the whole of the swing and the hit: neither heroine changes her size.
        var sizes = (Attacker: heroine.View!.Transform.LocalScale, Struck: struck.View!.Transform.LocalScale);
        // Keeps the largest scale change of either heroine over all frames, so a brief swell that
        // has gone by the end still fails the test.
        float resized = 0f;
        // Ends on the frame that adds a turn; the 600 frames only bound a stuck attack, which the
        // first assert after the loop reports.
        for (int frame = 0; frame < 600 && run.Turns.Count == turns; frame++)
        {
            run.Harness.Step();
            resized = Math.Max(resized, Math.Max(
                Vector3.Distance(heroine.View!.Transform.LocalScale, sizes.Attacker),
                Vector3.Distance(struck.View!.Transform.LocalScale, sizes.Struck)));
            var position = struck.View!.Transform.LocalPosition;
            if (hit is null && struck.UnitStatus.HP < hp)
            {
                hit = clock.Time;
                // The callback must already be pending on the frame the HP drops, because its
                // later return to null is what gets read as the end of the motion.
                Assert.NotNull(struck.Model!.onFinishedMotion);
            }
            else if (hit is not null && finished is null && struck.Model!.onFinishedMotion is null)
            {
                finished = clock.Time;
            }

            // Positions before the hit are ignored, so a teammate who is still coming on is not
            // taken for one who is leaving.
            if (hit is not null && movedOff is null && Vector3.Distance(position, StagePlayerUnit.CenterPos) > 0.05f)
            {
                movedOff = clock.Time;
            }

            if (hit is not null && gone is null && !struck.IsActive)
            {
                gone = clock.Time;
                // Where she was on the frame she turned inactive, which shows that she left
                // downwards.
                leftFrom = position;
            }
        }

        Assert.True(run.Turns.Count > turns, "the turn never went on");
        double turn = clock.Time;
        Assert.NotNull(hit);
        Assert.NotNull(finished);
        Assert.True(finished - hit > 0.7, "the damage motion is a long one");
        Assert.Equal(0f, resized, 4);
        if (herself)
        {
            // She keeps her place through her motion; the camera's way back (0.3 s) follows it, then the turn.
            Assert.True(movedOff is null || movedOff >= finished);
            // With the motion over at 10.0, the turn has to go on between 10.28 and 10.4.
            Assert.InRange(turn - finished!.Value, 0.3 - 0.02, 0.3 + 0.1);
        }
        else
        {
            // She leaves downwards once her motion is over, and the attack waits until she has gone.
            Assert.NotNull(movedOff);
            Assert.InRange(movedOff!.Value - finished!.Value, 0.0, 0.05);
            Assert.NotNull(gone);
            Assert.Equal(-2f, leftFrom.Y, 2);
            Assert.True(turn - gone!.Value >= 0.3 - 0.02);
        }
    }

    [Fact]
    public void AHeroineStruckByAnEnemyKeepsHerPlaceUntilHerDamageMotionEndsAndTheEnemysTurnWaitsForHerLeave()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var controller = run.Controller;
        var ui = BattleUIController.Instance!;
        var clock = run.Harness.Host.World.Clock;
        StageEnemyUnit? attacker = null;
        StagePlayerUnit? struck = null;
        Dictionary<StagePlayerUnit, int> before = [];
        int turns = 0;
        double? hit = null, finished = null, movedOff = null, gone = null, turn = null;
        // The callback moves through three stages, each returning early: wait for an attacking
        // enemy, wait for a heroine to lose HP, then time her motion and leave.
        run.Harness.Run(() => run.IsOver || turn is not null, 20_000, () =>
        {
            if (attacker is null)
            {
                // Heroine turns are spent with normal attacks, since a manual battle would
                // otherwise not reach an enemy's turn.
                if (controller.CurrentOrderUnit?.Unit is StagePlayerUnit && ui.AttackButton.Interactable)
                {
                    new Engine.UI.ScreenDriver(run.Harness.Host).Tap(ui.AttackButton.SceneObject);
                }

                attacker = controller.EnemyUnits.OfType<StageEnemyUnit>().FirstOrDefault(e => e.CurrentAttack is not null);
                if (attacker is not null)
                {
                    turns = run.Turns.Count;
                    // HP is noted only once an enemy has an attack under way, so damage from
                    // earlier turns is not taken for this hit.
                    before = controller.PlayerUnits.OfType<StagePlayerUnit>().ToDictionary(p => p, p => p.UnitStatus.HP);
                }

                return;
            }

            if (run.Turns.Count > turns)
            {
                turn = clock.Time;
                return;
            }

            if (struck is null)
            {
                // Stays null until someone is below her noted HP; if the turn passes first, hit is
                // still null and the assert on it fails.
                struck = before.Keys.FirstOrDefault(p => p.UnitStatus.HP < before[p]);
                hit = struck is null ? null : clock.Time;
                return;
            }

            var position = struck.View!.Transform.LocalPosition;
            if (finished is null && struck.Model!.onFinishedMotion is null)
            {
                finished = clock.Time;
            }

            if (movedOff is null && Vector3.Distance(position, StagePlayerUnit.CenterPos) > 0.05f)
            {
                movedOff = clock.Time;
            }

            if (gone is null && !struck.IsActive)
            {
                gone = clock.Time;
            }
        });

        Assert.NotNull(hit);
        // A knocked-out heroine falls and leaves on a hold of her own, so the timings below hold
        // only for a survivor.
        Assert.True(struck!.UnitStatus.HP > 0, "the heroine survives the hit");
        Assert.NotNull(finished);
        Assert.True(finished - hit > 0.7, $"the damage motion is a long one: {finished - hit}");
        Assert.NotNull(movedOff);
        Assert.InRange(movedOff!.Value - finished!.Value, 0.0, 0.05);
        Assert.NotNull(gone);
        Assert.NotNull(turn);
        Assert.True(turn >= gone);
    }
}
