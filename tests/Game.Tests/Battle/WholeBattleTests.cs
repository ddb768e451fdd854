/*
 * Plays a varied three-wave battle from start to finish and checks that it is repeatable. One test
 * lets the battle play itself twice from the same seed and compares the outcomes. The other sends
 * commands by hand, records them as JSON, feeds them to a second controller and compares the two
 * states through Snapshot. Both depend on the battle being decided entirely by its build data,
 * seed and commands, so a draw from any other source of chance can break them.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class WholeBattleTests
{
    /// <summary>Three waves with a boss, abilities, a special, states, lane panels and a goddess.</summary>
    private static BattleSceneBuildData Fixture(int seed)
    {
        var poison = BattleFixtures.Step(BaseSkill.Type.AbnormalState_Poison, BaseSkill.TargetType.EnemyOne, 700, 3, detail: 1, csv: "0:300");
        var players = new[] { BattleFixtures.Player(speed: 320, atk: 900), BattleFixtures.Player(speed: 280, atk: 700, unitId: 2) };
        players[0].abilities =
        [
            new() { abilityId = 1, useCount = 3, invokeType = 1, category = 1, speedBias = 1.2f, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyAll, 800, detail: 1)) },
            new() { abilityId = 2, useCount = 0, invokeType = 1, category = 3, speedBias = 1f, battleEffect = BattleFixtures.Effect(poison) },
        ];
        players[0].special = new() { consumeGauge = 1000, speedBias = 1.5f, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_RandomRepeatNormalDamage, BaseSkill.TargetType.EnemyAll, 3000, 4, detail: 2)) };
        players[1].abilities =
        [
            new() { abilityId = 3, useCount = 2, invokeType = 1, category = 2, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Power, BaseSkill.TargetType.AllyAll, 1500)) },
            new() { abilityId = 4, useCount = 0, invokeType = 6, invokeParam1 = 300, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Avoid_Deadly_Damage, BaseSkill.TargetType.AllyMe)) },
        ];
        var data = BattleFixtures.Battle(players,
            [BattleFixtures.Enemy(1, speed: 150, hp: 3000), BattleFixtures.Enemy(2, orderId: 1, speed: 200, hp: 2500)],
            [BattleFixtures.Enemy(3, speed: 250, hp: 4000), BattleFixtures.Enemy(4, speed: 120, hp: 4000)],
            [BattleFixtures.Enemy(5, speed: 180, hp: 12000, atk: 500)]);
        // The seed is the only part that varies between calls; everything else is fixed, so equal
        // seeds give equal build data.
        data.srcSeed = seed;
        data.waves[0].firstAttackEnemies = [2];
        data.waves[2].isBoss = true;
        data.waves[2].enemies[0].special = new() { consumeGauge = 1000, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyAll, 1200, detail: 2)) };
        data.lanes =
        [
            new() { effectIconId = 100, num = 2, battleEffect = new(50, [BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, BaseSkill.TargetType.AllyAll, 1300, 0, detail: 100, csv: "0:1000")]) },
            new() { effectIconId = 1001, num = 1, battleEffect = new(51, [BattleFixtures.Step(BaseSkill.Type.Get_VesselOfGod, BaseSkill.TargetType.AllyAll, 1)]) },
        ];
        data.summon = new() { summonId = 80005, cost = 3, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyAll, 500, detail: 2)) };
        return data;
    }

    /// <summary>
    /// Builds its own data and controller on each call, so nothing changed by one run can reach the
    /// next. No command is sent: in SkipToEnd mode a single run has to carry the battle through all
    /// its waves. The mode is set after Setup and before the start is requested.
    /// </summary>
    private static (BattleController Controller, HeadlessBattleFlow Flow) PlayToTheEnd(int seed)
    {
        var controller = new BattleController();
        var flow = (HeadlessBattleFlow)controller.Flow;
        controller.Setup(Fixture(seed));
        controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        controller.RequestBattleStart();
        flow.Run();
        return (controller, flow);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(-5)]
    public void AFixtureBattleRunsToItsEndTheSameWayTwice(int seed)
    {
        var first = PlayToTheEnd(seed);
        var second = PlayToTheEnd(seed);

        // On failure the message gives the state and wave in which the battle stopped.
        Assert.True(first.Flow.HasEnded, first.Flow.Current + " wave " + first.Controller.CurrentBattleInfo!.WaveCount);
        Assert.Null(first.Flow.AbortedBy);
        Assert.Equal(first.Flow.Current, second.Flow.Current);
        // The number of random steps is compared as well as the results, so an extra or missing
        // draw is noticed even when turns and HP happen to match.
        Assert.Equal(first.Controller.CalcRandom.CalledStepCount, second.Controller.CalcRandom.CalledStepCount);
        Assert.Equal(first.Controller.CurrentBattleInfo!.TurnCount, second.Controller.CurrentBattleInfo!.TurnCount);
        Assert.Equal(first.Controller.PlayerUnits.Select(p => p.UnitStatus.HP), second.Controller.PlayerUnits.Select(p => p.UnitStatus.HP));
    }

    [Fact]
    public void RecordedCommandsReplayToTheSameState()
    {
        // The same object sets up both controllers, which gives the replay the live battle's seed.
        // A battle that wrote to its build data would therefore upset the replay.
        var data = Fixture(9);
        var live = new BattleController();
        var liveFlow = (HeadlessBattleFlow)live.Flow;
        var log = new List<(int Id, string Json)>();
        // Subscribed before Setup, so no command sent from the start onwards can be missed.
        liveFlow.OnReceiveMessage += c => log.Add((c.CommandId, c.ToParamJson()));
        live.Setup(data);
        live.RequestBattleStart();
        liveFlow.Run();
        // Sends at most 12 commands and stops early if the battle ends. A usable special comes
        // first; otherwise the first ability is tried when i is 1, 4, 7 or 10, and an attack fills
        // the rest.
        for (int i = 0; i < 12 && liveFlow.Current == HeadlessBattleFlow.State.Battle; i++)
        {
            var unit = live.CurrentUnit!;
            var special = unit.UnitStatus.Special;
            live.SendUnitActionCommand(special is not null && special.CanUseSpecialSkill()
                ? unit.CommandFactory.CreateSpecialCommand()
                : i % 3 == 1 && unit.UnitStatus.UnitAbilities is { Length: > 0 } abilities && abilities[0].CanUse()
                    ? unit.CommandFactory.CreateAbilityCommand(abilities[0])
                    : unit.CommandFactory.CreateAttackCommand());
            liveFlow.Run();
        }

        var replay = new BattleController();
        var replayFlow = (HeadlessBattleFlow)replay.Flow;
        replay.Setup(data);
        replay.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
        foreach (var (id, json) in log)
        {
            // Every record is rebuilt below as a unit action, so a message of another kind must
            // fail here rather than be misread.
            Assert.Equal(1, id);
            var record = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(json);
            Assert.True(UnitActionCommandParam.CheckValid(record));
            // The commands are bound to the replay's controller and queued before the start, so
            // the run finds them waiting.
            replayFlow.Add(new UnitActionCommand(replay, record));
        }

        replay.RequestBattleStart();
        replayFlow.Run();

        Assert.Equal(liveFlow.Current, replayFlow.Current);
        // ConsumeCommand was set above, so the replay must have gone back to Single by itself
        // after the recorded commands.
        Assert.Equal(BattleSceneBuildData.BattleSceneMode.Single, replay.Config.SceneMode);
        Assert.Equal(live.CalcRandom.CalledStepCount, replay.CalcRandom.CalledStepCount);
        Assert.Equal(live.CurrentBattleInfo!.WaveCount, replay.CurrentBattleInfo!.WaveCount);
        Assert.Equal(Snapshot(live), Snapshot(replay));
    }

    /// <summary>
    /// Writes the units in turn order with side, number, HP, wait, special value and each state's
    /// remaining turns. Because the order is part of the text, two battles with equal units but a
    /// different next turn do not match.
    /// </summary>
    private static string Snapshot(BattleController controller)
        => string.Join(";", controller.OrderUnits.Select(o => (o.Unit.IsPlayer, o.Unit.SeqId, o.Unit.UnitStatus.HP, o.WaitTime, o.Unit.UnitStatus.Special?.SpecialValue,
            string.Join(",", o.Unit.AbnormalStateWorker.GetStateParamList().Select(p => p.stateID + ":" + p.turnRest)))));
}
