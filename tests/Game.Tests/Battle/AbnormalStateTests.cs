/*
 * Checks how a skill step is turned into an abnormal state and how a unit's states then change it.
 * Each test starts a fresh one-on-one battle through Battle(), so a status edited in one case does
 * not reach the next. Builder tests make a step and read the kind, strength, turns or hit rate
 * that AbnormalStateBuilder gives; the others construct states directly and run them, mostly
 * through the unit's AbnormalStateWorker, calling its turn phases by hand. Rates in steps and csv
 * text are in thousandths, so 1500 reads as 1.5.
 */
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle;

public class AbnormalStateTests
{
    private static (BattleController Controller, PlayerUnit Player, EnemyUnit Enemy) Battle()
    {
        // The speeds of 900 and 1 put the player's turn first, and 90,000 HP gives the enemy room
        // to survive whatever a test does to it.
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1, hp: 90_000)]));
        return (controller, controller.PlayerUnits[0], controller.EnemyUnits[0]);
    }

    /// <summary>
    /// The csv holds turns:value entries and takeCount is the index tried: 1 picks 3:1500, which is
    /// 3 turns at 1.5. An index outside the list is pulled to the nearest end, so -1 reads 2:1300
    /// and 7 reads 3:1500.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1.5f)]
    [InlineData(-1, 2, 1.3f)]
    [InlineData(7, 3, 1.5f)]
    public void RandomRepeatStatesReadTheTriedEntry(int takeCount, int turns, float value)
    {
        var step = BattleFixtures.Step(Game.Battle.Rules.BaseSkill.Type.AbnormalState_RandomRepeat_HitRateUp, BaseSkill.TargetType.AllyAll, 1000, detail: 100, csv: "2:1300,3:1500");
        var (controller, player, _) = Battle();

        var state = AbnormalStateBuilder.CreateState(controller, null, player, step, takeCount)!;

        Assert.Equal((turns, value), (state.Param.turnRest, state.Param.effectValue));
        // The hit rate is the step's own 1000 for each index tried; the csv entry sets only turns
        // and value.
        Assert.Equal(1000, AbnormalStateBuilder.CalcHitRate(null, player, step, takeCount));
    }

    // Worked in single precision: the caster sends Fire at 1.5 and everything at 1.2 (a factor of
    // 1 + 0.5 + 0.2), and the target is weak to Fire (x 2).
    [Theory]
    [InlineData(BaseSkill.Type.AbnormalState_Poison, 1, "0:300,1:250", 510f)]            // 0.3 x physical attack 500
    [InlineData(BaseSkill.Type.AbnormalState_Poison, 2, "0:300", 816f)]                   // 0.3 x magic attack 800
    [InlineData(BaseSkill.Type.AbnormalState_Poison, 3, "0:300", 1.02f)]                  // neither: the base value
    [InlineData(BaseSkill.Type.AbnormalState_HitRateUp, 300, "0:40", 136f)]               // a fixed poison: ceil(0.04 x 1000)
    public void APoisonsStrengthTakesTheCastersFactorsAndTheTargetsWeakness(BaseSkill.Type type, int detail, string csv, float strength)
    {
        var (controller, player, enemy) = Battle();
        // A magic attack that differs from the physical 500 keeps the two details apart: 0.3 x 500
        // x 3.4 is 510, while 0.3 x 800 x 3.4 is 816.
        player.UnitStatus.MagAtk = 800;
        player.UnitStatus.SendDamageRate[AppDefine.Element.Fire] = 1.5f;
        // The None rate counts for every element, and its excess over 1 is added to Fire's instead
        // of multiplied: 1.7, not 1.5 x 1.2 = 1.8. With the weakness the whole factor is 3.4.
        player.UnitStatus.SendDamageRate[AppDefine.Element.None] = 1.2f;
        enemy.UnitStatus.ElementResistDic[AppDefine.Element.Fire] = AppDefine.ElementResist.Weakness;
        var step = BattleFixtures.Step(type, BaseSkill.TargetType.EnemyOne, 1000, 3, detail: detail, element: (int)AppDefine.Element.Fire, csv: csv);

        var state = Assert.IsType<AbnormalState_Poison>(AbnormalStateBuilder.CreateState(controller, player, enemy, step, -1));

        // Both step types and every detail used here end in the same state id, 300, so they would
        // replace one another on a unit.
        Assert.Equal((300, 3), (state.Param.stateID, state.Param.turnRest));
        Assert.Equal(strength, state.Param.effectValue, 0.0001f);
    }

    [Fact]
    public void AHealOverTimeIsTheCastersHealOfItsPowerWithTheChain()
    {
        var (controller, player, _) = Battle();
        player.UnitStatus.ComboRecoveryRate = 1.5f;
        controller.CurrentBattleInfo!.ComboCount = 3;
        var step = BattleFixtures.Step(BaseSkill.Type.AbnormalState_HitRateUp, BaseSkill.TargetType.AllyAll, 1000, 2, detail: 106, csv: "0:1500");

        // recovery 100, power 1500, chain 1.2 x 1.5, the first draw of seed 1.
        controller.CalcRandom.Init(1);
        var state = Assert.IsType<AbnormalState_HealHP>(AbnormalStateBuilder.CreateState(controller, player, player, step, -1));

        // 100 x 1.5 x 0.35 is 52.5; the chain makes it 94.5, and the draw of 0.9557488 makes it
        // 90.3, which is cut to 90.
        Assert.Equal(90f, state.Param.effectValue);

        // A chain of 1 leaves the caster's chain factor out: 0.9557488 x 52.5.
        controller.CurrentBattleInfo.ComboCount = 1;
        // The first CreateState used up a draw, so the seed is set again to get the same spread
        // for this one.
        controller.CalcRandom.Init(1);
        Assert.Equal(50f, AbnormalStateBuilder.CreateState(controller, player, player, step, -1)!.Param.effectValue);
        // Without a caster there is no recovery, chain or spread to apply, and the csv power is
        // stored as it stands, not divided by 1000.
        Assert.Equal(1500f, Assert.IsType<AbnormalState_HealHP>(AbnormalStateBuilder.CreateState(controller, null, player, step, -1)).Param.effectValue);
    }

    /// <summary>
    /// Only the detail changes between rows. A detail with no state behind it, such as 305, makes
    /// CreateState return null, so callers must expect that.
    /// </summary>
    [Theory]
    [InlineData(100, typeof(AbnormalState_UnitStatusUp))]
    [InlineData(104, typeof(AbnormalState_UnitStatusUp))]
    [InlineData(107, typeof(AbnormalState_UnitStatusUp))]
    [InlineData(110, typeof(AbnormalState_UnitStatusUp))]
    [InlineData(200, typeof(AbnormalState_UnitStatusUp))]
    [InlineData(203, typeof(AbnormalState_UnitStatusUp))]
    [InlineData(303, typeof(AbnormalState_UnitStatusUp))]
    [InlineData(105, typeof(AbnormalState_AddDamageRate))]
    [InlineData(111, typeof(AbnormalState_AddDamageRate))]
    [InlineData(204, typeof(AbnormalState_AddDamageRate))]
    [InlineData(301, typeof(AbnormalState_Confusion))]
    [InlineData(302, typeof(AbnormalState_BanSpecialAbility))]
    [InlineData(304, typeof(AbnormalState_Stop))]
    [InlineData(306, typeof(AbnormalState_BanUnitAbility))]
    [InlineData(1002, typeof(AbnormalState_HealHP))]
    [InlineData(305, null)]
    [InlineData(112, null)]
    [InlineData(205, null)]
    public void TheDetailTypeChoosesTheState(int detail, Type? kind)
    {
        var (controller, player, _) = Battle();
        var step = BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, BaseSkill.TargetType.AllyMe, 1200, 2, detail: detail, csv: "0:1000");

        Assert.Equal(kind, AbnormalStateBuilder.CreateState(controller, null, player, step, -1)?.GetType());
    }

    [Fact]
    public void ImmunityScalesTheHitRateDown()
    {
        var (_, player, _) = Battle();
        // With multipleType 1 the immunity scales the hit rate. Its csv is indexed by how often
        // the state has been applied: 1000 (unchanged) at first, then 500.
        player.UnitStatus.Immunity = new BattleUnitImmunity(new() { immunityId = 2, param = [new() { detailType = 301, multipleType = 1, effectValueCsv = "1000,500" }] });
        var step = BattleFixtures.Step(BaseSkill.Type.AbnormalState_HitRateUp, BaseSkill.TargetType.AllyMe, 333, 2, detail: 301, csv: "0:1000");

        Assert.Equal(333, AbnormalStateBuilder.CalcHitRate(null, player, step, -1));
        player.UnitStatus.Immunity.CountUpOnApply(301);
        // 333 x 500 / 1000 is 166.5, and the fraction is dropped.
        Assert.Equal(166, AbnormalStateBuilder.CalcHitRate(null, player, step, -1));
    }

    [Fact]
    public void PowerRateUpTakesItsRateFromTheCsv()
    {
        // This type swaps the two sources: the step's 1200 becomes the strength of 1.2, and the
        // csv gives the hit rate. The entry keyed 1 is the one expected here, so the rate is 1000
        // and not 800.
        var step = BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, BaseSkill.TargetType.AllyOne, 1200, 3, detail: 100, csv: "0:800,1:1000");
        var (controller, player, _) = Battle();

        var state = AbnormalStateBuilder.CreateState(controller, null, player, step, -1)!;

        Assert.Equal((3, 1.2f, 1000), (state.Param.turnRest, state.Param.effectValue, AbnormalStateBuilder.CalcHitRate(null, player, step, -1)));
    }

    [Fact]
    public void PoisonAndHealNetIntoOneChange()
    {
        var (controller, player, _) = Battle();
        int hp = player.UnitStatus.HP;
        player.AbnormalStateWorker.Add(new AbnormalState_Poison(new() { stateID = 300, turnRest = 3, effectValue = 120 }, 0));
        player.AbnormalStateWorker.Add(new AbnormalState_HealHP(new() { stateID = 106, turnRest = 3, effectValue = 50 }));
        // The report is bound before the states act, so that it collects what they do to the unit.
        var report = controller.UnitReport.BindReportData(player)!;

        bool blocked = player.AbnormalStateWorker.PerformOnTurnActive();

        Assert.False(blocked);
        // Both states are summed before HP moves: 50 - 120 = -70. The report therefore shows 70
        // damage and no recovery, not 120 and 50.
        Assert.Equal(hp - 70, player.UnitStatus.HP);
        Assert.Equal(70, report.ReceiveTotalDamage);
        Assert.Equal(0, report.ReceiveTotalRecovery);
    }

    [Fact]
    public void PoisonIsScaledByTheReceiveRateOfItsElement()
    {
        var (_, player, _) = Battle();
        player.UnitStatus.ReceiveDamageRate[AppDefine.Element.Fire] = 1.5f;
        var poison = new AbnormalState_Poison(new() { stateID = 300, turnRest = 1, effectValue = 100 }, (int)AppDefine.Element.Fire);

        // A loss of HP is a negative delta: 100 x 1.5 gives -150. The rate is read at each call,
        // so setting it to 0 below cancels the poison without building a new one.
        Assert.Equal(-150, poison.SimulateDeltaHP(player));
        player.UnitStatus.ReceiveDamageRate[AppDefine.Element.Fire] = 0f;
        Assert.Equal(0, poison.SimulateDeltaHP(player));
    }

    [Fact]
    public void APoisonThatFellsAStoppedUnitBlocks()
    {
        var (_, player, _) = Battle();
        player.UnitStatus.HP = 10;
        player.AbnormalStateWorker.Add(new AbnormalState_Stop(new() { stateID = 304, turnRest = 1 }));
        player.AbnormalStateWorker.Add(new AbnormalState_Poison(new() { stateID = 300, turnRest = 1, effectValue = 100 }, 0));

        Assert.True(player.AbnormalStateWorker.PerformOnTurnActive());
        // A poison of 100 on 10 HP stops at 0 and does not go negative.
        Assert.Equal(0, player.UnitStatus.HP);
    }

    [Fact]
    public void ANewStateReplacesOneOfTheSameId()
    {
        var (_, player, _) = Battle();
        var worker = player.AbnormalStateWorker;
        worker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 303, turnRest = 5, effectValue = 1.5f }));

        // The newer state wins even though it has fewer turns left (2 against 5), and the list
        // keeps a single entry for the id.
        worker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 303, turnRest = 2, effectValue = 1.5f }));

        Assert.Equal([(303, 2)], worker.GetStateParamList().Select(p => (p.stateID, p.turnRest)));
    }

    [Fact]
    public void AResistedIdIsRefusedUntilTheResistsClear()
    {
        var (_, player, _) = Battle();
        var worker = player.AbnormalStateWorker;
        worker.AddResistState(301);

        // Add reports a refusal by returning false, so a caller can tell that the state did not
        // take hold.
        Assert.False(worker.Add(new AbnormalState_Confusion(new() { stateID = 301, turnRest = 2 })));
        worker.ClearResist();
        Assert.True(worker.Add(new AbnormalState_Confusion(new() { stateID = 301, turnRest = 2 })));
    }

    [Fact]
    public void RateStatesAddUpAtTheTurnStart()
    {
        var (_, player, _) = Battle();
        var worker = player.AbnormalStateWorker;
        worker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 100, turnRest = 2, effectValue = 1.2f }));
        worker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 107, turnRest = 2, effectValue = 1.5f }));
        worker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 203, turnRest = 2, effectValue = 0.7f }));
        worker.Add(new AbnormalState_AddDamageRate(new() { stateID = 105, turnRest = 2, effectValue = 0.5f }, 3));

        // The turn setup is what turns the held states into rates on the status, so the rates are
        // read only after it.
        player.TurnFirstSetup();

        var s = player.UnitStatus;
        // Excesses over 1 are added, 0.2 + 0.5, which gives 1.7; multiplying 1.2 by 1.5 would give
        // 1.8. State 203 lowers both defences at once.
        Assert.Equal(1f + 0.2f + 0.5f, s.PhyAtkRate, 5);
        Assert.Equal(0.7f, s.PhyDefRate, 5);
        Assert.Equal(0.7f, s.MagDefRate, 5);
        // The second constructor argument, 3, covers Fire and Aqua but not Wind, which stays at 1.
        Assert.Equal((0.5f, 0.5f, 1f), (s.ReceiveDamageRate[AppDefine.Element.Fire], s.ReceiveDamageRate[AppDefine.Element.Aqua], s.ReceiveDamageRate[AppDefine.Element.Wind]));
    }

    [Fact]
    public void AStateLivesThroughTheTurnItReachesZero()
    {
        var (_, player, _) = Battle();
        var worker = player.AbnormalStateWorker;
        worker.Add(new AbnormalState_BanUnitAbility(new() { stateID = 306, turnRest = 1 }));

        // Counting down and removing are separate steps: the count goes from 1 to 0 here, yet the
        // state still holds until RemoveShortageTurn.
        worker.TurnCountDown();
        Assert.True(worker.HasState(306));
        worker.RemoveShortageTurn();

        Assert.False(worker.HasState(306));
        // A turnRest of -1 means no end: neither the countdown nor the removal takes it away.
        var endless = new AbnormalState_Stop(new() { stateID = 304, turnRest = -1 });
        worker.Add(endless);
        worker.TurnCountDown();
        worker.RemoveShortageTurn();
        Assert.True(worker.HasState(304));
    }

    [Fact]
    public void ConfusionOfAPlayerAlwaysHoldsAndBansTheSpecial()
    {
        var (controller, player, enemy) = Battle();
        player.UnitStatus.Special = new UnitSpecial(new() { consumeGauge = 100 });
        // An effectValue of 0 makes the enemy's confusion fail, while the player is confused
        // regardless.
        var state = new AbnormalState_Confusion(new() { stateID = 301, turnRest = 2, effectValue = 0f });
        int steps = controller.CalcRandom.CalledStepCount;

        state.PerformOnTurnActive(player);
        state.PerformOnTurnActive(enemy);

        Assert.True(player.UnitStatus.IsConfusion);
        Assert.True(player.UnitStatus.Special.IsBan);
        Assert.False(enemy.UnitStatus.IsConfusion);
        // One draw is spent for each unit, even for the player whose result is fixed. Skipping it
        // would shift every later random result.
        Assert.Equal(steps + 2, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void DefaultHealsAndPoisonsFoldInTheCaster()
    {
        var (controller, player, enemy) = Battle();
        enemy.UnitStatus.PhyAtk = 800;
        var heal = BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, BaseSkill.TargetType.AllyMe, 500, 3, detail: 106);
        var poison = BattleFixtures.Step(BaseSkill.Type.AbnormalState_Poison, BaseSkill.TargetType.EnemyOne, 1000, 3, detail: 1, csv: "0:500");

        // This step has no csv, and with no caster the heal is its plain 500.
        Assert.Equal(500f, AbnormalStateBuilder.CreateState(controller, null, player, heal, -1)!.Param.effectValue);
        // Half of the caster's physical attack of 800. The target may be null, in which case no
        // weakness is applied.
        Assert.Equal(400f, AbnormalStateBuilder.CreateState(controller, enemy, null, poison, -1)!.Param.effectValue);
        Assert.Null(AbnormalStateBuilder.CreateState(controller, null, player, BattleFixtures.Step(BaseSkill.Type.AbnormalState_HitRateUp, BaseSkill.TargetType.AllyMe, detail: 305, csv: "0:1000"), -1));
    }

    [Fact]
    public void ImmunityScalesTheStateAndResetsWithTheWave()
    {
        var (controller, player, _) = Battle();
        player.UnitStatus.Immunity = new BattleUnitImmunity(new() { immunityId = 1, param = [new() { detailType = 100, multipleType = 2, effectValueCsv = "1000,600,0" }] });
        var step = BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, BaseSkill.TargetType.AllyMe, 1500, 2, detail: 100, csv: "0:1000");
        var values = new List<float>();
        // The value is read before each apply, so the first read sees the unscaled 1.5. Applying
        // moves the immunity along 1000, 600, 0, and the fourth read still gives 0.
        for (int i = 0; i < 4; i++)
        {
            values.Add(AbnormalStateBuilder.CalcEffectValue(player, step, -1));
            BattleEffectPerformer.Apply(controller, player, player.UnitStatus, BattleFixtures.Effect(step), BattleController.NoPerforms);
        }

        // A new wave puts the immunity back to its first entry, so the full 1.5 returns.
        player.UnitStatus.CleanUpOnWaveStart();

        Assert.Equal([1.5f, 1.5f * 0.6f, 0f, 0f], values);
        Assert.Equal(1.5f, AbnormalStateBuilder.CalcEffectValue(player, step, -1));
    }
}
