/*
 * Checks how an enemy decides its action: the values its condition scripts read, the random steps
 * they cost, what refuses an action and which command comes out. The tests start a battle that
 * waits for the player, then ask the first enemy for one verdict with VerifyUniqueAciton or for a
 * whole decision with Think. Commands are caught from the flow's OnReceiveMessage and log lines
 * through CaptureLog. Random use is measured as a difference in CalledStepCount, so the starting
 * count has to be read after the battle has started.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class EnemyDecisionTests
{
    /// <summary>
    /// Builds an action whose motion follows its order id (3 gives "m3"), which the log test relies
    /// on. A null banCsv gives no banned states; "300,304" gives [300, 304], and an entry that is
    /// not a number throws in int.Parse.
    /// </summary>
    private static BattleSceneBuildData.EnemyUnit.UniqueAction Action(int orderId, string script, string? banCsv = null, int usedCount = 0) => new()
    {
        orderId = orderId,
        motion = "m" + orderId,
        logicScript = script,
        usedCount = usedCount,
        banStateIds = banCsv is null ? [] : banCsv.Split(',').Select(int.Parse).ToArray(),
        battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyOne, 1000, detail: 1)),
    };

    /// <summary>A battle waiting for the player, with one slow enemy holding the given unique actions.</summary>
    private static (BattleController Controller, EnemyUnit Enemy) Battle(params BattleSceneBuildData.EnemyUnit.UniqueAction[] actions)
    {
        // With speeds of 10 and 5 against the player's 400, the player's turn comes first and
        // neither enemy has acted when a test takes over. The second enemy is what makes
        // ALLY_ALIVE_COUNT 2.
        var enemy = BattleFixtures.Enemy(7, speed: 10, hp: 2000);
        enemy.uniqueActionList = actions;
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 400)], [enemy, BattleFixtures.Enemy(8, orderId: 1, speed: 5)]);
        var (controller, _) = BattleFixtures.Start(data);
        return (controller, controller.EnemyUnits[0]);
    }

    [Theory]
    [InlineData("$_APP.HP == 1500", true)]
    [InlineData("$_APP.MAX_HP == 2000", true)]
    [InlineData("$_APP.HP_RATIO < 0.8", true)]
    [InlineData("$_APP.HP_RATIO > 0.8", false)]
    [InlineData("$_APP.USE_COUNT == 4", true)]
    [InlineData("$_APP.ATTACK_COUNT == 0", true)]
    [InlineData("$_APP.FIRST_ATTACK == 0", true)]
    [InlineData("$_APP.ALLY_ALIVE_COUNT == 2", true)]
    [InlineData("$_APP.HAS_STATE_300 == 0", true)]
    [InlineData("$_APP.HP > 10 && $_APP.HP < 20 || $_APP.MAX_HP == 2000", true)]
    [InlineData("$_APP.HP < $_APP.MAX_HP && $_APP.MAX_HP - $_APP.HP == 500", true)]
    [InlineData("$_APP.HP_RATIO * $_APP.MAX_HP == $_APP.HP", true)]
    public void TheEnemysValuesAnswerItsScripts(string script, bool expected)
    {
        // The held action carries the use count of 4, while the one verified below shares its
        // order id 3 but has a count of 0. USE_COUNT == 4 therefore passes only if the count is
        // read from the held action.
        var (_, enemy) = Battle(Action(3, "", usedCount: 4));
        // 1500 of 2000 is a ratio of 0.75, which lies below 0.8 and multiplies back to exactly
        // 1500.
        enemy.UnitStatus.HP = 1500;

        Assert.Equal(expected, enemy.VerifyUniqueAciton(Action(3, script)));
    }

    [Fact]
    public void TurnRandomIsDrawnOncePerDecisionAndRandomAtEveryRead()
    {
        var (controller, enemy) = Battle();
        int start = controller.CalcRandom.CalledStepCount;
        // Setting -1 makes the next read draw a new value; the read after it returns the kept one,
        // so the two together cost one step.
        enemy.Status.OnlyTurnRand100 = -1;
        var turn = enemy.ScriptVariables.ConvertVariableAsInt("$_APP.TURN_RAND_100");
        Assert.Equal(turn, enemy.ScriptVariables.ConvertVariableAsInt("$_APP.TURN_RAND_100"));
        Assert.Equal(start + 1, controller.CalcRandom.CalledStepCount);

        enemy.ScriptVariables.ConvertVariableAsInt("$_APP.RANDOM_100");
        enemy.ScriptVariables.ConvertVariableAsInt("$_APP.RANDOM_100");
        enemy.ScriptVariables.ConvertVariableAsInt("$_MATH.RANDOM_100");
        // One step for the turn value plus one for each of the three RANDOM_100 reads, the $_MATH
        // one included.
        Assert.Equal(start + 4, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void ASatisfiedFirstAlternativeDrawsNothingForTheSecond()
    {
        var (controller, enemy) = Battle();
        int start = controller.CalcRandom.CalledStepCount;

        // The enemy was built with 2000 HP, so the left side already holds; reading the right side
        // would move the step count.
        Assert.True(enemy.VerifyUniqueAciton(Action(1, "$_APP.MAX_HP == 2000 || $_APP.RANDOM_100 < 50")));
        Assert.Equal(start, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void ABannedActionIsRefusedBeforeItsScriptRuns()
    {
        var (controller, enemy) = Battle();
        // State 304 is the second entry of the ban list below, so a match anywhere in the list has
        // to refuse the action. The script would draw a number if it ran, which is why an
        // unchanged step count proves it did not.
        enemy.AbnormalStateWorker.Add(new AbnormalState_Stop(new AbnormalStateParam { stateID = 304, turnRest = 2 }));
        int start = controller.CalcRandom.CalledStepCount;

        var log = BattleFixtures.CaptureLog(() => Assert.False(enemy.VerifyUniqueAciton(Action(2, "$_APP.RANDOM_100 >= 0", "300,304"))));

        Assert.Equal(start, controller.CalcRandom.CalledStepCount);
        Assert.Contains(log, l => l.StartsWith("Info: ban uniqueAction! orderId = 2", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("$_APP.HP >")]
    [InlineData("$_APP.NO_SUCH_VALUE > 0")]
    [InlineData("$_APP.HAS_STATE_x == 1")]
    [InlineData("$undefined == 1")]
    public void ABrokenScriptEndsTheDecisionWithTheAutomaticChoice(string script)
    {
        // Action 1 passes before action 2's script fails, yet no unique action is sent: a failing
        // script discards what had already passed.
        var (controller, enemy) = Battle(Action(1, "$_APP.HP > 0"), Action(2, script));
        var flow = (HeadlessBattleFlow)controller.Flow;
        var sent = new List<UnitActionCommandParam>();
        flow.OnReceiveMessage += c => sent.Add(((UnitActionCommand)c).Param);

        var log = BattleFixtures.CaptureLog(enemy.Think);

        Assert.Contains(log, l => l.StartsWith("Error: enemy condition script failed (enemy_id 7)", StringComparison.Ordinal));
        // This line comes from the automatic chooser, which shows that it took over after the
        // error.
        Assert.Contains(log, l => l.Contains("AI Ratio [ "));
        var command = Assert.Single(sent);
        Assert.NotEqual(UnitActionCommandParam.UnitActionType.UniqueAction, command.actionType);
    }

    [Fact]
    public void EveryPassingActionPlaysInOneTurnAndCountsOnce()
    {
        // HP is 2000, so action 2 fails; action 3 passes because its use count starts at 0. The
        // passing order ids go out joined in one command as "1,3".
        var (controller, enemy) = Battle(Action(1, "$_APP.HP > 0"), Action(2, "$_APP.HP < 0"), Action(3, "$_APP.USE_COUNT == 0"));
        var flow = (HeadlessBattleFlow)controller.Flow;
        var sent = new List<UnitActionCommandParam>();
        flow.OnReceiveMessage += c => sent.Add(((UnitActionCommand)c).Param);

        enemy.Think();

        var command = Assert.Single(sent);
        Assert.Equal(UnitActionCommandParam.UnitActionType.UniqueAction, command.actionType);
        Assert.Equal("1,3", command.GetOption("order_id_csv", ""));
    }

    [Fact]
    public void EachUniqueActionIsLoggedAsItStartsAndAsTheEnemyTurnsToSomethingElse()
    {
        var actions = new[] { Action(1, "$_APP.HP > 0"), Action(3, "$_APP.HP > 0") };
        // Only the second action gets a comment, so the first one's log line must end with an
        // empty text.
        actions[1].comment = "roar";
        var (controller, enemy) = Battle(actions);

        var log = BattleFixtures.CaptureLog(() =>
        {
            enemy.UniqueAction(actions);
            ((HeadlessBattleFlow)controller.Flow).Run();
            // The first Idle leaves the state of m3 and logs its exit; the second has no unique
            // action to leave and must add no line.
            enemy.Idle();
            enemy.Idle();
        });

        Assert.Equal(
            ["Info: Start UniqueAction. motion => m1, comment => ", "Info: EnemyUnitState_UniqueAction Exit", "Info: Start UniqueAction. motion => m3, comment => roar", "Info: EnemyUnitState_UniqueAction Exit"],
            log.Where(l => l.Contains("UniqueAction", StringComparison.Ordinal)));
    }
}
