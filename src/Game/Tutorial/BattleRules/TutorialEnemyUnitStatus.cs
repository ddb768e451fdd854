/*
 * Tallies an enemy's attacks, and its unique actions by order id, on top of the base status; each
 * Setup runs the base first so that the enemy's own values are written last.
 */
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

/// <summary>An enemy's status with the counters its condition scripts read.</summary>
public class TutorialEnemyUnitStatus : TutorialBattleUnitStatus
{
    public int OrderId { get; set; }

    public Dictionary<int, int> UniqueActionDic { get; set; } = [];

    public int AttackCount { get; set; }

    public bool IsFirstAttack { get; set; }

    public override void Setup()
    {
        base.Setup();
        UnitId = 10;
        OrderId = 1;
        UniqueActionDic.Clear();
        AttackCount = 0;
        IsFirstAttack = false;
    }

    public override void Setup(BattleSceneBuildData.UnitCoreData? param)
    {
        base.Setup(param);
        if (param is null)
        {
            return;
        }

        // Any other kind of unit record throws here, after the base setup has already run.
        var enemy = (BattleSceneBuildData.EnemyUnit)param;
        UnitId = enemy.enemyId;
        OrderId = enemy.orderId;
        ElementResistDic = TutorialBattleSceneBuildData.ElementResists(enemy);
        UniqueActionDic.Clear();
        AttackCount = 0;
    }

    /// <summary>
    /// An id not yet counted reads as 0, so its first call stores 1, its second 2.
    /// </summary>
    public void CountUpUniqueAction(int orderId) => UniqueActionDic[orderId] = UniqueActionDic.GetValueOrDefault(orderId) + 1;

    public void CountUpAttack() => AttackCount++;
}
