using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>An enemy's values and the counters its condition scripts and the progress report read.</summary>
public class EnemyUnitStatus : BattleUnitStatus
{
    public int OrderId { get; set; }

    /// <summary>Unique-action order id to the times used, in the record's order and then first-use order.</summary>
    public OrderedDictionary<int, int> UniqueActionDic { get; } = new();

    /// <summary>The turn's draw 0..99 for condition scripts; -1 while not drawn in the current decision.</summary>
    public int OnlyTurnRand100 { get; set; } = -1;

    public int ActionAnyCount { get; set; }

    public bool IsFirstAttack { get; set; }

    public int ConfusionActCount { get; set; }

    public override void Setup()
    {
        base.Setup();
        UnitId = 10;
        OrderId = 1;
        UniqueActionDic.Clear();
        ActionAnyCount = 0;
        ConfusionActCount = 0;
        IsFirstAttack = false;
    }

    public override void Setup(BattleSceneBuildData.UnitCoreData? param)
    {
        base.Setup(param);
        if (param is not BattleSceneBuildData.EnemyUnit enemy)
        {
            return;
        }

        UnitId = enemy.enemyId;
        OrderId = enemy.orderId;
        ElementResistDic.Clear();
        foreach (var pair in enemy.elementResist)
        {
            ElementResistDic[(AppDefine.Element)pair.Key] = (AppDefine.ElementResist)pair.Value;
        }

        UniqueActionDic.Clear();
        foreach (var action in enemy.uniqueActionList)
        {
            // A record may name one order id twice; the first keeps its count so the battle can start.
            if (UniqueActionDic.ContainsKey(action.orderId))
            {
                BattleLog.Error("duplicate unique action order id " + action.orderId + " (enemy_id " + enemy.enemyId + "); the first is kept");
                continue;
            }

            UniqueActionDic.Add(action.orderId, action.usedCount);
        }

        ActionAnyCount = enemy.startedActAnyCount;
    }

    public void CountUpUniqueAction(int orderId)
    {
        UniqueActionDic.TryGetValue(orderId, out int count);
        UniqueActionDic[orderId] = count + 1;
    }

    public void CountUpAnyAction() => ActionAnyCount++;

    public void CountUpConfusionAct() => ConfusionActCount++;
}
