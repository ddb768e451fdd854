/*
 * Checks the record that carries a unit's action: how it is written to JSON and read back,
 * validated, queued and performed. A record comes from the unit's CommandFactory or from FromJson,
 * is wrapped in a UnitActionCommand, goes to SendUnitActionCommand, and is carried out when the
 * flow's Run is called. CheckValid looks at the record's number ranges alone; mistakes that show
 * only against the running battle end up in the flow's AbortedBy. Records also hold the random
 * generator's step, which is what lets a logged battle be replayed to the same result.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class BattleCommandTests
{
    /// <summary>
    /// Options are name@value pieces joined by colons, one target_unit slot for each target type
    /// from 0 to 7. A target is written as side#seqId, so False#2 in slot 4 is the enemy with seqId
    /// 2. The text is compared whole, so field order matters as much as the values.
    /// </summary>
    private const string AttackJson =
        "{\"markESeqId\":-1,\"preRandStep\":152,\"options\":\"target_unit_0@:target_unit_1@:target_unit_2@:target_unit_3@:target_unit_4@False#2:target_unit_5@:target_unit_6@:target_unit_7@\",\"isPlayer\":true,\"seqId\":1,\"atkTargetType\":4,\"actionType\":1}";

    /// <summary>Two players and three enemies; the battle waits for player 0's command.</summary>
    private static (BattleController Controller, HeadlessBattleFlow Flow) Waiting()
    {
        var started = BattleFixtures.Start(BattleFixtures.Battle(
            [BattleFixtures.Player(speed: 900), BattleFixtures.Player(speed: 850)],
            [BattleFixtures.Enemy(1, speed: 1, hp: 90_000), BattleFixtures.Enemy(2, speed: 1, hp: 90_000), BattleFixtures.Enemy(3, speed: 1, hp: 90_000)]));
        // Stops a test at once if the battle did not reach the state in which it takes commands.
        Assert.Equal(HeadlessBattleFlow.State.Battle, started.Flow.Current);
        return started;
    }

    [Fact]
    public void TheNormalAttackSerialisesExactly()
    {
        var (controller, _) = Waiting();
        controller.CalcRandom = new BattleRandom(5);
        // The record's preRandStep is the number of draws made so far, so the generator is run to
        // 152 to match the expected text. The drawn values do not appear in it.
        while (controller.CalcRandom.CalledStepCount < 152)
        {
            controller.CalcRandom.Next();
        }

        var player = controller.PlayerUnits.Single(p => p.SeqId == 1);
        // The factory writes the targets already selected on the controller, so the selection has
        // to be filled before the command is created.
        controller.GetSelectedTargets(BaseSkill.TargetType.EnemyOne).Add(controller.EnemyUnits[2]);

        var command = player.CommandFactory.CreateAttackCommand();

        Assert.Equal(AttackJson, command.ToParamJson());
    }

    [Fact]
    public void TheJsonReadsBackWithItsFieldsAndOptionOrder()
    {
        var record = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(AttackJson);

        Assert.Equal((-1, 152, true, 1, 4, UnitActionCommandParam.UnitActionType.Attack),
            (record.markESeqId, record.preRandStep, record.isPlayer, record.seqId, record.atkTargetType, record.actionType));
        // The options keep the order in which they were read; otherwise writing the record again
        // could not give the same text.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "target_unit_" + i), record.OptionData.Keys);
        Assert.Equal("False#2", record.GetOption("target_unit_4", ""));
        Assert.Equal(AttackJson, record.ToJson());
    }

    [Fact]
    public void KeysItDoesNotKnowAreSkippedWhateverTheirValue()
    {
        // The seqId nested inside the unknown object must not be taken for the record's own. The
        // escaped key spells seqId and must match, a null under an unknown key is skipped, and the
        // leading space and trailing newline are allowed.
        const string json = " {\"extra\":{\"seqId\":5,\"list\":[1,{\"a\":[]}]},\"isPlayer\":true,\"seq\\u0049d\":3,\"other\":null,\"actionType\":2,\"options\":\"ability_idx@1\"}\n";

        var record = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(json);

        Assert.Equal((true, 3, UnitActionCommandParam.UnitActionType.Ability, 1), (record.isPlayer, record.seqId, record.actionType, record.GetOption("ability_idx", 0)));
    }

    /// <summary>
    /// The rows cover a wrong outer type, text after the object, a missing brace, values of the
    /// wrong type, a fraction, a number too large for an int, an escaped lone surrogate and blank
    /// text. Each must surface as BattleCommandException, so a caller has one exception to handle.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"seqId\":1} {}")]
    [InlineData("{\"seqId\":1")]
    [InlineData("{\"seqId\":\"1\"}")]
    [InlineData("{\"seqId\":1.5}")]
    [InlineData("{\"seqId\":{\"x\":1}}")]
    [InlineData("{\"isPlayer\":1}")]
    [InlineData("{\"options\":3}")]
    [InlineData("{\"preRandStep\":99999999999}")]
    [InlineData("{\"seqId\":1,\"options\":\"a@\\ud800\"}")]
    [InlineData("  ")]
    public void ARecordThatIsNotOneIsRefusedAsABadCommand(string json)
        => Assert.Throws<BattleCommandException>(() => BattleCommandReader.Parse(Waiting().Controller, 1, json));

    /// <summary>
    /// Here the surrogate is a raw character, not a JSON escape. Attribute arguments are stored as
    /// UTF-8, which cannot hold a lone surrogate, so the text is passed in the body and not through
    /// InlineData.
    /// </summary>
    [Fact]
    public void ARecordWithALoneSurrogateIsRefusedAsABadCommand()
        => Assert.Throws<BattleCommandException>(() => BattleCommandReader.Parse(Waiting().Controller, 1, "{\"seqId\":1,\"options\":\"a@\ud800\"}"));

    [Fact]
    public void ARecordWithoutOptionsWritesAnEmptyText()
    {
        var record = new BattlePlayerCommandParam { commandType = BattlePlayerCommandParam.CommandType.Summon };

        // The shared fields come first, with markESeqId defaulting to -1, and the field of the
        // derived record comes last. Reading the empty options text back gives no entries, not one
        // blank entry.
        Assert.Equal("{\"markESeqId\":-1,\"preRandStep\":0,\"options\":\"\",\"commandType\":1}", record.ToJson());
        Assert.Empty(BattleBaseCommandParam.FromJson<BattlePlayerCommandParam>(record.ToJson()).OptionData);
    }

    [Fact]
    public void ABadOptionPieceIsLoggedAndSkipped()
    {
        // A piece needs exactly one @. "broken" has none and "b@c@d" has two, so two errors are
        // logged while the pieces on either side are still read.
        const string json = "{\"options\":\"a@1:broken:b@c@d:ability_idx@2\"}";
        UnitActionCommandParam? record = null;

        var log = BattleFixtures.CaptureLog(() => record = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(json));

        Assert.Equal(["a", "ability_idx"], record!.OptionData.Keys);
        Assert.Equal(2, record.GetOption("ability_idx", 0));
        // A missing option gives the caller's default instead of throwing.
        Assert.Equal(0, record.GetOption("missing", 0));
        Assert.Equal(2, log.Count(l => l.StartsWith("Error: Resume Error!! base JSON = ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rows mark the limits: preRandStep from 0 to 1,000,000, markESeqId from -1 to 5, seqId
    /// from 0 to 5, action type up to 4 and target type up to 7. The cap on preRandStep matters
    /// because a command draws random numbers until it reaches that step.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, 1, 4, true)]
    [InlineData(0, 5, 5, 4, 7, true)]
    [InlineData(-1, -1, 0, 1, 4, false)]
    [InlineData(0, 6, 0, 1, 4, false)]
    [InlineData(0, -2, 0, 1, 4, false)]
    [InlineData(0, -1, 6, 1, 4, false)]
    [InlineData(0, -1, -1, 1, 4, false)]
    [InlineData(0, -1, 0, 5, 4, false)]
    [InlineData(0, -1, 0, 1, 8, false)]
    [InlineData(1_000_000, -1, 0, 1, 4, true)]
    [InlineData(1_000_001, -1, 0, 1, 4, false)]
    [InlineData(int.MaxValue, -1, 0, 1, 4, false)]
    public void CheckValid(int preRandStep, int mark, int seqId, int actionType, int target, bool valid)
    {
        var record = new UnitActionCommandParam
        {
            preRandStep = preRandStep, markESeqId = mark, seqId = seqId, actionType = (UnitActionCommandParam.UnitActionType)actionType, atkTargetType = target,
        };

        Assert.Equal(valid, UnitActionCommandParam.CheckValid(record));
    }

    /// <summary>
    /// When ally and enemy types are mixed, an enemy type is chosen wherever it stands: 2,4 and 4,2
    /// both give 4. With ally types only, 1,2 gives 2, and an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 4 }, 4)]
    [InlineData(new[] { 4, 2 }, 4)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 2, 5, 4 }, 5)]
    [InlineData(new[] { 7 }, 7)]
    [InlineData(new int[0], 0)]
    public void DecideAttackEffectTargetType(int[] targets, int expected)
    {
        var steps = targets.Select(t => new BattleSceneBuildData.BattleEffect.EffectParam { targetType = t }).ToArray();

        Assert.Equal((BaseSkill.TargetType)expected, BattleUnitCommandFactory.DecideAttackEffectTargetType(steps));
    }

    /// <summary>
    /// The ally types are not one range: 6 is among them, while 4, 5 and 7 are not, so a simple
    /// comparison with a limit would be wrong.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    public void AllyTargetTypes(int type, bool ally) => Assert.Equal(ally, ((BaseSkill.TargetType)type).IsAllyTaragetType());

    [Fact]
    public void AnAbilityCommandListsItsOptionsInOrder()
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1)]);
        data.playerUnit[0].abilities =
        [
            new() { abilityId = 1, useCount = 3, invokeType = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyMe, 5)) },
        ];
        var (controller, _) = BattleFixtures.Start(data);
        var player = controller.PlayerUnits[0];

        var command = player.CommandFactory.CreateAbilityCommand(player.UnitStatus.UnitAbilities![0]);

        // The ability's own options follow the eight target slots, and this order decides the text
        // that is written.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "target_unit_" + i).Concat(["use_count", "max_use_count", "ability_idx"]), command.Param.OptionData.Keys);
        // ability_idx is the position in the unit's ability list, 0 here, and not the abilityId of
        // 1. The use count is still the full 3, since creating a command does not spend a use.
        Assert.Equal(("3", "3", "0"), (command.Param.GetOption("use_count", ""), command.Param.GetOption("max_use_count", ""), command.Param.GetOption("ability_idx", "")));
        Assert.Equal(BaseSkill.TargetType.AllyMe, (BaseSkill.TargetType)command.Param.atkTargetType);
    }

    [Fact]
    public void AUnitsNextCommandLeavesOneStillQueuedAsItWasAndIsMadeInItOncePerformed()
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1, hp: 90_000)]);
        data.playerUnit[0].abilities =
        [
            new() { abilityId = 1, useCount = 3, invokeType = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyMe, 5)) },
        ];
        var (controller, flow) = BattleFixtures.Start(data);
        var player = controller.CurrentUnit!;
        var sent = player.CommandFactory.CreateAttackCommand();
        // A text copy is taken now, because the command object could be changed later and
        // comparing it with itself would prove nothing.
        string sentJson = sent.ToParamJson();
        // Sending only queues the command; nothing is performed before flow.Run().
        controller.SendUnitActionCommand(sent);

        // Queued, not yet performed: the next command is another object and the queued one is unchanged.
        var ability = player.CommandFactory.CreateAbilityCommand(player.UnitStatus.UnitAbilities![0]);
        Assert.NotSame(sent, ability);
        Assert.Equal(sentJson, sent.ToParamJson());

        flow.Run();
        var again = player.CommandFactory.CreateAttackCommand();

        // The ability command was never handed over: the attack is made in it, with none of its options left.
        Assert.Same(ability, again);
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "target_unit_" + i), again.Param.OptionData.Keys);
        Assert.Equal(UnitActionCommandParam.UnitActionType.Attack, again.Param.actionType);
        Assert.Equal(BaseSkill.TargetType.EnemyOne, (BaseSkill.TargetType)again.Param.atkTargetType);
        Assert.Equal((int)UnitActionCommandParam.UnitActionType.Attack, again.CreateMessage().Message);
        // The new attack must equal the sent one apart from preRandStep, which moved on while the
        // first was performed. The key is part of the replaced text so that the same digits
        // elsewhere are left alone.
        Assert.Equal(sentJson.Replace("\"preRandStep\":" + sent.Param.preRandStep, "\"preRandStep\":" + again.Param.preRandStep, StringComparison.Ordinal), again.ToParamJson());
    }

    /// <summary>
    /// From step 0 to step 5 the command makes five draws. A generator already at 4 with a record
    /// at 3 makes none, since draws cannot be taken back.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(3, 4, 0)]
    public void ACommandCatchesTheGeneratorUpToItsStep(int preRandStep, int stepsBefore, int drawsBeforeActing)
    {
        var (controller, flow) = Waiting();
        var player = controller.CurrentUnit!;
        // The None action draws nothing itself, so the final count shows only the catching up.
        var record = player.CommandFactory.CreateParam(UnitActionCommandParam.UnitActionType.None, []);
        // A new generator starts its count at 0, so the loop below sets the exact starting step.
        controller.CalcRandom = new BattleRandom(11);
        for (int i = 0; i < stepsBefore; i++)
        {
            controller.CalcRandom.Next();
        }

        record.preRandStep = preRandStep;
        controller.SendUnitActionCommand(new UnitActionCommand(controller, record));
        flow.Run();

        Assert.Equal(stepsBefore + drawsBeforeActing, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void ATwoStepBattleReplaysToTheSameState()
    {
        var first = Waiting();
        // The listener is attached before the first command is sent, so the log has no gap at its
        // start.
        var recorded = new List<string>();
        ((HeadlessBattleFlow)first.Controller.Flow).OnReceiveMessage += c => recorded.Add(c.ToParamJson());
        // Up to four attacks are recorded, fewer if the battle ends first.
        for (int i = 0; i < 4 && first.Flow.Current == HeadlessBattleFlow.State.Battle; i++)
        {
            first.Controller.SendUnitActionCommand(first.Controller.CurrentUnit!.CommandFactory.CreateAttackCommand());
            first.Flow.Run();
        }

        // The second battle starts from the same data and gets its commands only from the logged
        // JSON, so whatever the result depends on must be in those two.
        var second = BattleFixtures.Start(first.Controller.BattleData!);
        foreach (var json in recorded)
        {
            var record = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(json);
            Assert.True(UnitActionCommandParam.CheckValid(record));
            second.Controller.SendUnitActionCommand(new UnitActionCommand(second.Controller, record));
            second.Flow.Run();
        }

        // Equal draw counts show that both generators stopped at the same place; a difference here
        // would make later turns drift apart even if HP still matched.
        Assert.Equal(first.Controller.CalcRandom.CalledStepCount, second.Controller.CalcRandom.CalledStepCount);
        Assert.Equal(
            first.Controller.GetBattleUnits().Select(u => (u.UnitStatus.HP, u.WaitTime)),
            second.Controller.GetBattleUnits().Select(u => (u.UnitStatus.HP, u.WaitTime)));
    }

    /// <summary>
    /// Every number here is within CheckValid's ranges, but the battle cannot carry the command
    /// out: seqId 4 is allowed, for example, yet there are only two players. The target rows break
    /// the side#seqId form with a stray comma, a second or missing #, an unknown side or a seqId
    /// that is not a number.
    /// </summary>
    [Theory]
    [InlineData("{\"isPlayer\":true,\"seqId\":0,\"actionType\":2,\"options\":\"ability_idx@3\"}")]
    [InlineData("{\"isPlayer\":true,\"seqId\":0,\"actionType\":1,\"options\":\"target_unit_4@False#x\"}")]
    [InlineData("{\"isPlayer\":true,\"seqId\":0,\"actionType\":4,\"options\":\"order_id_csv@1\"}")]
    [InlineData("{\"isPlayer\":false,\"seqId\":0,\"actionType\":4,\"options\":\"order_id_csv@9\"}")]
    [InlineData("{\"isPlayer\":true,\"seqId\":4,\"actionType\":1}")]
    [InlineData("{\"isPlayer\":true,\"seqId\":0,\"actionType\":1,\"options\":\"target_unit_4@False#1,\"}")]
    [InlineData("{\"isPlayer\":true,\"seqId\":0,\"actionType\":1,\"options\":\"target_unit_4@,False#1\"}")]
    [InlineData("{\"isPlayer\":true,\"seqId\":0,\"actionType\":1,\"options\":\"target_unit_4@False#1#2\"}")]
    [InlineData("{\"isPlayer\":true,\"seqId\":0,\"actionType\":1,\"options\":\"target_unit_4@Maybe#1\"}")]
    [InlineData("{\"isPlayer\":true,\"seqId\":0,\"actionType\":1,\"options\":\"target_unit_4@False1\"}")]
    public void ABadLoggedCommandTakesTheAbortPath(string json)
    {
        var (controller, flow) = Waiting();
        var record = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(json);
        Assert.True(UnitActionCommandParam.CheckValid(record));

        controller.SendUnitActionCommand(new UnitActionCommand(controller, record));
        flow.Run();

        // Run does not throw for a bad command; it stops and keeps the exception, so a caller has
        // to look at AbortedBy.
        Assert.IsType<BattleCommandException>(flow.AbortedBy);
    }

    /// <summary>
    /// The list is kept in recorded order, not sorted by seqId: False#2,False#0,False#1 comes back
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData("False#1")]
    [InlineData("True#0,True#1")]
    [InlineData("False#2,False#0,False#1")]
    public void ARecordedTargetListIsRestoredInItsOrderAndWrittenOutAsItWas(string targets)
    {
        var (controller, _) = Waiting();
        var record = BattleBaseCommandParam.FromJson<UnitActionCommandParam>(
            "{\"isPlayer\":true,\"seqId\":0,\"actionType\":1,\"options\":\"target_unit_3@" + targets + "\"}");

        Assert.True(controller.RestoreTargets(record));
        // Writing into an empty record shows that the text is rebuilt from the controller's
        // selection and not copied from the record that was read.
        var written = new UnitActionCommandParam();
        controller.WriteTargetOptions(written);

        Assert.Equal(targets, written.GetOption("target_unit_3", "?"));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "target_unit_" + i), written.OptionData.Keys);
        Assert.All(written.OptionData.Where(o => o.Key != "target_unit_3"), o => Assert.Equal("", o.Value));
    }

    [Fact]
    public void ARecordNamingNoTargetRestoresNone()
    {
        var (controller, _) = Waiting();

        // The slots are all present but empty, which counts as no targets: the result is false and
        // no selection is left behind.
        Assert.False(controller.RestoreTargets(BattleBaseCommandParam.FromJson<UnitActionCommandParam>(AttackJson.Replace("False#2", "", StringComparison.Ordinal))));
        Assert.All(Enumerable.Range(0, 8), t => Assert.Empty(controller.GetSelectedTargets((BaseSkill.TargetType)t)));
    }

    /// <summary>
    /// Older logs name one target by "target_seq_id" instead of target lists. Two heroines at 500 of 1000 HP
    /// and three enemies; heroine 0 acts with a recorded command and the HP of every unit is read after it.
    /// </summary>
    [Theory]
    // An attack strikes the named enemy alone.
    [InlineData("actionType\":1,\"options\":\"target_seq_id@2:target_is_player@False", "500,500|90000,90000,<90000")]
    // A heal of the whole side, named by one of its heroines, heals the side.
    [InlineData("actionType\":2,\"options\":\"target_seq_id@1:target_is_player@True:ability_idx@0", "600,600|90000,90000,90000")]
    // A heal of one ally heals the named one.
    [InlineData("actionType\":2,\"options\":\"target_seq_id@1:target_is_player@True:ability_idx@1", "500,600|90000,90000,90000")]
    // A filled target list is used as it is and the single target is not read: the whole-side strike falls on the two listed enemies.
    [InlineData("actionType\":2,\"options\":\"target_unit_4@:target_unit_5@False#0,False#2:target_seq_id@1:target_is_player@False:ability_idx@2", "500,500|<90000,90000,<90000")]
    public void ARecordWithoutTargetListsTakesItsSingleTarget(string record, string expected)
    {
        var data = BattleFixtures.Battle(
            [BattleFixtures.Player(speed: 900), BattleFixtures.Player(speed: 850)],
            [BattleFixtures.Enemy(1, speed: 1, hp: 90_000), BattleFixtures.Enemy(2, speed: 1, hp: 90_000), BattleFixtures.Enemy(3, speed: 1, hp: 90_000)]);
        // ability_idx in the rows points into this list: 0 heals the whole side, 1 heals one ally,
        // and 2 strikes all enemies.
        data.playerUnit[0].abilities =
        [
            new() { abilityId = 1, useCount = 3, invokeType = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyAll, 100)) },
            new() { abilityId = 2, useCount = 3, invokeType = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyOne, 100)) },
            new() { abilityId = 3, useCount = 3, invokeType = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyAll, 1000, detail: 1)) },
        ];
        foreach (var p in data.playerUnit)
        {
            // Starting at half HP leaves room for the fixed heal of 100, so a healed heroine reads
            // 600 and is not held at her maximum.
            p.hp = 500;
        }

        var (controller, flow) = BattleFixtures.Start(data);
        Assert.Equal(0, controller.CurrentUnit!.SeqId);
        // Each row starts inside a key and ends inside the options text; the quotes added here
        // close both, so a new row must keep that shape.
        var param = BattleBaseCommandParam.FromJson<UnitActionCommandParam>("{\"isPlayer\":true,\"seqId\":0,\"" + record + "\"}");

        controller.SendUnitActionCommand(new UnitActionCommand(controller, param));
        flow.Run();

        // An enemy that lost HP is printed as <90000, because the exact damage is not what is
        // tested. Sorting by seqId keeps the text independent of list order.
        static string Hp(IEnumerable<BattleUnit> units) => string.Join(",", units.OrderBy(u => u.SeqId).Select(u => u.UnitStatus.HP < u.UnitStatus.MaxHP && u.UnitStatus.MaxHP == 90_000 ? "<90000" : u.UnitStatus.HP.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // This comes first because an aborted command would also leave HP unchanged, and the cause
        // would then be hard to see.
        Assert.Null(flow.AbortedBy);
        Assert.Equal(expected, Hp(controller.PlayerUnits) + "|" + Hp(controller.EnemyUnits));
    }

    /// <summary>
    /// The goddess heals with the deck's recovery summed (100 + 300 = 400). Seed 1's first two spreads are
    /// 0.9557488 and 0.9575030, so the heals are floor(r x 400 x 0.35): 133 and 134.
    /// </summary>
    [Fact]
    public void TheGoddessActsWithTheDecksSummedStatus()
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 900, hp: 100_000), BattleFixtures.Player(speed: 850, hp: 100_000)], [BattleFixtures.Enemy(1, speed: 1)]);
        // The other player keeps the fixture's 100, so using one heroine's recovery instead of the
        // sum would give a visibly different heal.
        data.playerUnit[1].recovery = 300;
        data.summon = new() { summonId = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Power, BaseSkill.TargetType.AllyAll, 1000)) };
        var (controller, flow) = BattleFixtures.Start(data);
        foreach (var p in controller.PlayerUnits)
        {
            // With 1 HP out of 100,000 no part of the heal is lost at the maximum, and each result
            // is the heal plus 1: 134 and 135.
            p.UnitStatus.HP = 1;
        }

        // The generator is replaced just before the summon, so its first two draws go to the two
        // heals in seqId order.
        controller.CalcRandom = new BattleRandom(1);
        controller.SummonCorva();
        flow.Run();

        Assert.Null(flow.AbortedBy);
        Assert.Equal([134, 135], controller.PlayerUnits.OrderBy(p => p.SeqId).Select(p => p.UnitStatus.HP));
        Assert.Equal(1, controller.CurrentBattleInfo!.SummonCount);
    }
}
