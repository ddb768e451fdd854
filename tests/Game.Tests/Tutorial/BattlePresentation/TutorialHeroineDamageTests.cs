using Game.Battle.Presentation;
using Game.Tutorial.BattlePresentation;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattlePresentation;

/// <summary>A heroine hit by an enemy in the tutorial battle: her damage motion, her gauge and her going, or her fall.</summary>
public class TutorialHeroineDamageTests
{
    private const double Frame = 1.0 / 30.0;

    private sealed record Sample(double At, bool InDamage, bool Active, bool DamageMotion, int GaugeHp, float PlaneAlpha, int StateHp, bool Blinks);

    /// <summary>Plays the served battle until the first enemy hit on a heroine and samples her from that hit on.</summary>
    private static (List<Sample> Samples, TutorialPlayerUnit Hit, int HpBefore, float MotionSeconds, TutorialBattleSceneTests.SceneRun Run) PlayFirstHit(int? hpBefore, double? againAt = null)
    {
        var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        var clock = run.Harness.Host.World.Clock;
        run.Harness.Run(() => controller.IsBattleStarted && controller.EnemyUnits.Count > 0, 10_000);
        if (hpBefore is { } hp)
        {
            foreach (var player in controller.PlayerUnits)
            {
                player.UnitStatus.HP = hp;
                player.ShownHP = hp;
            }
        }

        TutorialPlayerUnit? hit = null;
        int before = 0;
        double hitAt = 0;
        float motionSeconds = 0f;
        var samples = new List<Sample>();
        bool hitAgain = false;
        run.Harness.Run(() => hit is not null && (clock.Time - hitAt) * controller.Config.SpeedRate > 3.0 + (againAt ?? 0), 60_000, () =>
        {
            var stage = run.Screen.Stage!;
            if (hit is not null && !hitAgain && againAt is { } again && (clock.Time - hitAt) * controller.Config.SpeedRate >= again)
            {
                hitAgain = true;
                hit.DamageDirection(10, 0, false);
            }

            if (hit is null)
            {
                hit = controller.PlayerUnits.FirstOrDefault(p => p.FSM.CurrentState is TutorialPlayerUnitState_Damage);
                if (hit is null)
                {
                    before = controller.PlayerUnits.Sum(p => p.UnitStatus.HP);
                    return;
                }

                hitAt = clock.Time;
                before = hit.UnitStatus.HP + (before - controller.PlayerUnits.Sum(p => p.UnitStatus.HP));
                var motion = stage.Heroines[hit].Model?.LoadMotion(Game.UI.Model.MotionType.DAMAGE, 0);
                motionSeconds = motion is null ? 0f : motion.DurationMsec / 1000f;
            }

            var model = stage.Heroines[hit].Model;
            bool damageMotion = model?.CurrentMotion is { } current && ReferenceEquals(current, model.LoadMotion(Game.UI.Model.MotionType.DAMAGE, 0));
            samples.Add(new Sample((clock.Time - hitAt) * controller.Config.SpeedRate, hit.FSM.CurrentState is TutorialPlayerUnitState_Damage, hit.IsActive,
                damageMotion, stage.Gauge?.ViewHP() ?? -1, BattleModelScreenController.Instance?.PlaneColor.A ?? 1f,
                (hit.FSM.CurrentState as TutorialPlayerUnitState_Damage)?.ViewHP ?? -1, model?.IsEnableAutoEyeBlink ?? false));
        });
        return (samples, hit!, before, motionSeconds, run);
    }

    private static Sample Near(List<Sample> samples, double at)
    {
        var near = samples.MinBy(s => Math.Abs(s.At - at))!;
        Assert.True(Math.Abs(near.At - at) < Frame * 2, "nothing sampled near " + at);
        return near;
    }

    [Fact]
    public void AHitHeroinePlaysHerDamageMotionWithHerGaugeLoweredAndGoesWhenItHasRun()
    {
        var (samples, hit, before, motion, run) = PlayFirstHit(null);
        using (run)
        {
            Assert.True(motion > 0.2f, "the heroine's model has a damage motion");

            // At the hit she winces with her damage motion while her gauge runs down to what the hit left.
            var first = Near(samples, Frame);
            Assert.True(first.InDamage && first.Active && first.DamageMotion);
            Assert.Contains("DamageMotion " + hit.SeqId, run.Screen.Calls);
            Assert.Equal(hit.UnitStatus.HP, hit.ShownHP);
            Assert.True(hit.ShownHP < before);
            Assert.Equal(hit.ShownHP, Near(samples, 0.6).GaugeHp);

            // She stays until the motion has run, then sinks away over half a second; her eyes, still through
            // the motion, blink again once it has run.
            Assert.True(Near(samples, motion - (2 * Frame)).Active);
            Assert.False(Near(samples, motion + 0.5 + (3 * Frame)).Active);
            Assert.False(first.Blinks);
            Assert.False(Near(samples, motion - (2 * Frame)).Blinks);
            Assert.True(Near(samples, motion + (3 * Frame)).Blinks);
        }
    }

    [Fact]
    public void AHeroineHitAgainDuringHerDamageMotionWincesAgainAndGoesOnlyWhenTheLaterMotionHasRun()
    {
        const double again = 0.3;
        var (samples, hit, _, motion, run) = PlayFirstHit(null, again);
        using (run)
        {
            // The later hit is a hit of its own: her motion starts again and her gauge shows the 10 HP more it took.
            Assert.Equal(2, run.Screen.Calls.Count(c => c == "DamageMotion " + hit.SeqId));
            int shownAgain = Near(samples, Frame).StateHp - 10;
            Assert.Equal(shownAgain, Near(samples, again + Frame).StateHp);
            Assert.True(Near(samples, again + Frame).DamageMotion);
            Assert.Equal(shownAgain, Near(samples, again + 0.6).GaugeHp);

            // The first motion's end does not send her away: she stays until the later one has run, and only
            // then do her eyes blink again.
            Assert.True(Near(samples, motion + 0.5 + (3 * Frame)).Active);
            Assert.True(Near(samples, again + motion - (2 * Frame)).Active);
            Assert.False(Near(samples, again + motion + 0.5 + (3 * Frame)).Active);
            Assert.False(Near(samples, again + motion - (2 * Frame)).Blinks);
            Assert.True(Near(samples, again + motion + (3 * Frame)).Blinks);
        }
    }

    [Fact]
    public void AHeroineFelledFallsWithTheDeathMovieAndSoundFadesOutAndGoesAfterTheFall()
    {
        var (samples, hit, _, motion, run) = PlayFirstHit(1);
        using (run)
        {
            Assert.Equal(0, hit.ShownHP);
            Assert.Contains("DamageMotion " + hit.SeqId + " dead", run.Screen.Calls);
            Assert.Contains("Fall " + hit.SeqId, run.Screen.Calls);
            Assert.Contains("SE SE_ENEMY_DEAD_1", run.Screen.Calls);

            // The plane fades out over the fall's 1.4 s, the model holds her last frame, and she goes only after the fall.
            Assert.InRange(Near(samples, 0.7).PlaneAlpha, 0.4f, 0.6f);
            Assert.True(Near(samples, 1.3).Active);
            Assert.True(Near(samples, 1.3).DamageMotion);
            Assert.False(Near(samples, 1.4 + 0.5 + (3 * Frame)).Active);
        }
    }

    [Fact]
    public void TheHeroineOnTheStageTintsTheModelsPlaneWithHerSlowStateAndTheLanePanelClearsIt()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        run.Harness.Run(() => controller.IsBattleStarted && controller.PlayerUnits.Any(p => p.IsActive && p.FSM.CurrentState is TutorialPlayerUnitState_Idle), 10_000);
        var heroine = controller.PlayerUnits.First(p => p.IsActive);
        var plane = BattleModelScreenController.Instance!;

        // Slow tints her grey: a second from white to (0.75, 0.75, 0.75), as the quest battle's heroine.
        heroine.AbnormalStateWorker.Add(new TutorialAbnormalStateBase(new TutorialAbnormalStateParam { stateID = 303, turnRest = 2 }));
        heroine.RefreshStatusView(true);
        run.Harness.Run(() => plane.PlaneColor.R < 0.8f, 120);
        Assert.InRange(plane.PlaneColor.R, 0.74f, 0.8f);

        // A state that gives no tint leaves the plane white.
        heroine.AbnormalStateWorker.RemoveIfExist(303);
        heroine.AbnormalStateWorker.Add(new TutorialAbnormalStateBase(new TutorialAbnormalStateParam { stateID = 100, turnRest = 2 }));
        heroine.RefreshStatusView(true);
        run.Harness.Step();
        Assert.Equal(1f, plane.PlaneColor.R);
    }

    [Fact]
    public void AHeroineOffTheStageShowsHerRecoveryAndHerDamageOverHerLaneIcon()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "1"));
        var controller = run.Controller;
        run.Harness.Run(() => controller.IsBattleStarted && controller.PlayerUnits.Any(p => p.IsActive && p.FSM.CurrentState is TutorialPlayerUnitState_Idle), 10_000);
        var off = controller.PlayerUnits.First(p => !p.IsActive);
        var on = controller.PlayerUnits.First(p => p.IsActive);

        // Her rise eases out and settles on her place in its last frame, which may come just after she is idle.
        run.Harness.Run(() => run.Screen.Stage!.HeroinePlace(on) == new System.Numerics.Vector3(-0.15f, -0.8f, 0f), 60);

        // The lane runs along the top of the screen; the heroine on the stage stands at its foot.
        float NewNumberY(Action show)
        {
            var before = Engine.Core.SceneObject.FindObjectsOfType<EmissionNumber>().Where(n => n.SceneObject.ActiveSelf).ToHashSet();
            show();
            return Engine.Core.SceneObject.FindObjectsOfType<EmissionNumber>().Single(n => n.SceneObject.ActiveSelf && !before.Contains(n)).SceneObject.Transform.LocalPosition.Y;
        }

        Assert.True(NewNumberY(() => off.Recovery(10)) > 2f);
        Assert.True(NewNumberY(() => off.DamageDirection(10, 0, true)) > 2f);

        // On the stage her numbers rise from 0.3 above her place (-0.15, -0.8) seen through the models' camera
        // (its picture over the screen's lower part), and her effects centre 2.8 above her place so seen, in
        // effect space: her place shows at (-0.48, -5.12) there, as in the quest battle.
        Assert.Equal(-4.16f, NewNumberY(() => on.Recovery(10)), 0.01f);
        var origin = run.Screen.Stage!.EffectOrigin(on);
        Assert.Equal(-0.48f, origin.X, 0.01f);
        Assert.Equal(-2.32f, origin.Y, 0.01f);

        // A hit mark on her sits at her place so seen (not where her effects centre).
        var marks = BattleEffectManager.Instance!;
        Engine.Core.SceneObject NewMark(TutorialBattleUnit target)
        {
            var before = marks.SceneObject.Children.Where(c => c.ActiveSelf).ToHashSet();
            new TutorialHitEffectDirectPlayPoint((TutorialDirectTimeLineController)controller.Direction, new Game.Core.JsonHierarchy(new Dictionary<string, object?> { ["file"] = "" }), target).Start();
            return marks.SceneObject.Children.Single(c => c.ActiveSelf && !before.Contains(c));
        }

        var mark = NewMark(on).Transform.LocalPosition;
        Assert.Equal((-0.48f, -5.12f), (MathF.Round(mark.X, 2), MathF.Round(mark.Y, 2)));
    }

    [Fact]
    public void EachHeroinesPlainAttackPlaysHerOwnAttackMotionATenthOfASecondIn()
    {
        using var run = new TutorialBattleSceneTests.SceneRun(("battleFixture", "battle_data"), ("manual", "0"));
        var controller = run.Controller;
        var clock = run.Harness.Host.World.Clock;
        var attackers = new List<TutorialPlayerUnit>();

        // The first attack and a later one by another heroine: each moves the heroine who attacks.
        while (attackers.Count < 2)
        {
            run.Harness.Run(() => controller.IsBattleStarted && controller.PlayerUnits.Any(p => p.FSM.CurrentState is TutorialPlayerUnitState_Attack && !attackers.Contains(p)), 60_000);
            var attacker = controller.PlayerUnits.First(p => p.FSM.CurrentState is TutorialPlayerUnitState_Attack && !attackers.Contains(p));
            attackers.Add(attacker);
            var model = run.Screen.Stage!.Heroines[attacker].Model!;
            var attack = model.LoadMotion(Game.UI.Model.MotionType.ATTACK, 0);
            Assert.NotNull(attack);
            Assert.NotSame(attack, model.CurrentMotion);

            double start = clock.Time;
            run.Harness.Run(() => ReferenceEquals(model.CurrentMotion, attack), 60);
            Assert.InRange((clock.Time - start) * controller.Config.SpeedRate, 0.05, 0.1 + (3 * Frame));
        }
    }
}
