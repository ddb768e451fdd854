using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>
/// A hit shown on a heroine: the one an enemy's direction aims at comes on the stage to take it; one off
/// the stage shows it over her lane icon and stays off.
/// </summary>
public class HeroineOffStageDamageTests
{
    [Fact]
    public void AHeroineOffTheStageShowsAHitOverHerLaneIconAndStaysOff()
    {
        using var run = new BattleStageSceneTests.StageRun("hand_played", () => Common.SceneParam.Set("manual", "1"));
        var on = run.RunToHeroineCommand();
        var off = run.Controller.PlayerUnits.OfType<StagePlayerUnit>().First(p => !p.IsShownOnStage);
        Assert.False(off.IsActive);

        var before = Engine.Core.SceneObject.FindObjectsOfType<EmissionNumber>().Where(n => n.SceneObject.ActiveSelf).ToHashSet();
        off.DamageDirection(10, 0, true);
        var number = Engine.Core.SceneObject.FindObjectsOfType<EmissionNumber>().Single(n => n.SceneObject.ActiveSelf && !before.Contains(n));

        // The number stands up by the lane, well above where the heroine on the stage shows hers; nobody came on.
        Assert.True(number.SceneObject.Transform.LocalPosition.Y > on.ScreenEmissionEffectOrigin.Y + 1f,
            $"the number at {number.SceneObject.Transform.LocalPosition}, the heroine's origin {on.ScreenEmissionEffectOrigin}");
        Assert.False(off.IsShownOnStage);
        Assert.True(on.IsShownOnStage);
    }

    /// <summary>
    /// Through each enemy turn that hits, exactly one heroine comes on the stage, one it hit (the one its
    /// direction aims at); a heroine is active only from her coming on to the end of her leave.
    /// </summary>
    [Fact]
    public void AnEnemysTargetComesOnTheStageAndNoOtherHeroine()
    {
        using var run = new BattleStageSceneTests.StageRun("three_waves_boss");
        var controller = run.Controller;
        run.Run(() => controller.PlayerUnits.Count > 0);
        var heroines = controller.PlayerUnits.OfType<StagePlayerUnit>().ToList();
        Assert.All(heroines, h => Assert.False(h.IsActive));

        int enemyTurns = 0;
        string log = "";
        int turn = -1;
        BattleUnit? actor = null;
        var hp = new Dictionary<StagePlayerUnit, int>();
        var cameOn = new HashSet<StagePlayerUnit>();
        var shown = new HashSet<StagePlayerUnit>();
        void CloseTurn()
        {
            var hit = heroines.Where(h => h.UnitStatus.HP < hp.GetValueOrDefault(h, int.MinValue)).ToList();
            if (actor is EnemyUnit && hit.Count > 0)
            {
                log += $"enemy {actor.SeqId}: hit {string.Join(",", hit.Select(h => h.SeqId))} came on {string.Join(",", cameOn.Select(h => h.SeqId))}; ";
                Assert.True(cameOn.Count == 1 && hit.Contains(cameOn.Single()), log);
                enemyTurns++;
            }
        }

        // The heroine of the turn before may still be leaving as the enemy's turn begins: only a coming on counts.
        run.Run(() =>
        {
            int now = controller.CurrentBattleInfo?.TurnCount ?? -1;
            if (now != turn)
            {
                CloseTurn();
                (turn, actor) = (now, controller.CurrentOrderUnit?.Unit);
                hp = heroines.ToDictionary(h => h, h => h.UnitStatus.HP);
                cameOn.Clear();
            }

            foreach (var h in heroines)
            {
                if (h.IsShownOnStage && !shown.Contains(h))
                {
                    cameOn.Add(h);
                }
            }

            shown = heroines.Where(h => h.IsShownOnStage).ToHashSet();
            return run.IsOver || enemyTurns >= 4;
        });

        Assert.True(enemyTurns >= 2, log);
    }
}
