/*
 * Checks that the battle state hash reacts to values that one turn hands to the next, and that the
 * summon gauge keeps its bounds. Started builds a fresh battle that already holds everything the
 * cases alter, and Changes lists one mutation per case. The theory builds two such battles, alters
 * one and compares their hashes, so Started must give the same state each time it is called.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class BattleStateHashTests
{
    /// <summary>A started battle with a goddess, a lane, an immunity and a state on the first enemy.</summary>
    private static BattleController Started()
    {
        var player = BattleFixtures.Player(speed: 900);
        player.immunity = new() { immunityId = 3, param = [new() { detailType = 301, multipleType = 1, effectValueCsv = "1000,500" }] };
        var data = BattleFixtures.Battle([player, BattleFixtures.Player(speed: 850)], [BattleFixtures.Enemy(1, speed: 1, hp: 90_000)]);
        data.summon = new() { summonId = 1, cost = 3 };
        data.lanes = [new() { num = 2, effectIconId = 5, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Get_VesselOfGod, BaseSkill.TargetType.AllyAll, 1)) }];
        var (controller, _) = BattleFixtures.Start(data);
        // The case that changes a state's strength takes index 0 of this enemy's state list, so a
        // state has to be there before it runs.
        controller.EnemyUnits[0].AbnormalStateWorker.Add(new AbnormalState_Poison(new() { stateID = 401, turnRest = 3, effectValue = 1.2f }, 0));
        return controller;
    }

    /// <summary>
    /// Each row pairs a label, used only in the failure message, with one change made in place.
    /// Rows that use Immunity, the last lane panel or the gauge rely on what Started sets up.
    /// </summary>
    public static TheoryData<string, Action<BattleController>> Changes => new()
    {
        { "an attack rate", c => c.PlayerUnits[0].UnitStatus.PhyAtkRate = 1.2f },
        { "a wait rate", c => c.EnemyUnits[0].UnitStatus.WaitTimeRate = 0.5f },
        { "a chain factor", c => c.PlayerUnits[1].UnitStatus.ComboRecoveryRate = 1.1f },
        { "a sent-damage factor", c => c.PlayerUnits[0].UnitStatus.SendDamageRate[AppDefine.Element.Fire] = 1.5f },
        { "a received-damage factor", c => c.EnemyUnits[0].UnitStatus.ReceiveDamageRate[AppDefine.Element.None] = 0.5f },
        { "the HP floor", c => c.PlayerUnits[0].UnitStatus.LimitLowHP = 1 },
        { "a speed", c => c.PlayerUnits[1].UnitStatus.Speed += 10 },
        { "a lane panel", c => c.LaneEffManager!.Stock[^1].DeepCopy(LaneEffect.GenerateAbnormalStateEffect(
            BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, BaseSkill.TargetType.AllyAll, 1200, detail: 201), BaseSkill.TargetType.AllyAll)) },
        { "a blank lane panel", c => c.LaneEffManager!.Stock[^1].Clear() },
        { "the goddess gauge", c => c.AddSummonGauge() },
        { "an immunity count", c => c.PlayerUnits[0].UnitStatus.Immunity!.CountUpOnApply(301) },
        { "a state's strength", c => c.EnemyUnits[0].AbnormalStateWorker.GetStateParamList()[0].effectValue = 1.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryValueATurnHandsOnIsInTheHash(string what, Action<BattleController> change)
    {
        var same = Started();
        var changed = Started();
        // Without equal hashes beforehand, the difference checked after the change would prove
        // nothing about that change.
        Assert.Equal(BattleStateHash.Compute(same), BattleStateHash.Compute(changed));

        change(changed);

        Assert.True(BattleStateHash.Compute(same) != BattleStateHash.Compute(changed), what + " left the hash as it was");
    }

    [Fact]
    public void TheGoddessGaugeStopsAtTheSummonsCostAndEmptiesOnASummon()
    {
        var controller = Started();
        // Five additions against a cost of 3 run past the limit, so reading 3 afterwards shows the
        // cap and not just the count.
        for (int i = 0; i < 5; i++)
        {
            controller.AddSummonGauge();
        }

        Assert.Equal(3, controller.SummonGauge);
        controller.UseSummonGauge();
        Assert.Equal(0, controller.SummonGauge);
    }
}
