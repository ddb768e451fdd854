/*
 * Builds small battles in memory, so that a rules test names just the stats it cares about. Player
 * and Enemy make unit records, Battle groups them into waves, and Start turns the result into a
 * running controller with its headless flow. Effect and Step build skill effects in the same terse
 * way. CaptureLog runs an action and returns the log lines written meanwhile.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

/// <summary>Small set-up records and running battles for the rules tests.</summary>
internal static class BattleFixtures
{
    /// <summary>
    /// Current and maximum HP both come from hp, and physical and magic values share atk and def,
    /// so a test that needs them to differ must change the record or the unit status afterwards.
    /// </summary>
    public static BattleSceneBuildData.PlayerUnit Player(int speed = 100, int hp = 1000, int atk = 500, int def = 100, int unitId = 1)
        => new()
        {
            unitId = unitId, hp = hp, hpMax = hp, phyAtk = atk, magAtk = atk, phyDef = def, magDef = def, speed = speed, recovery = 100,
        };

    public static BattleSceneBuildData.EnemyUnit Enemy(int enemyId, int orderId = 0, int speed = 100, int hp = 1000, int atk = 300, int def = 100)
        => new()
        {
            enemyId = enemyId, orderId = orderId, hp = hp, hpMax = hp, phyAtk = atk, magAtk = atk, phyDef = def, magDef = def, speed = speed, recovery = 100,
        };

    /// <summary>
    /// Each array after the players is one wave, in order: two arrays make a two-wave battle. The
    /// seed is fixed at 42.
    /// </summary>
    public static BattleSceneBuildData Battle(BattleSceneBuildData.PlayerUnit[] players, params BattleSceneBuildData.EnemyUnit[][] waves)
        => new()
        {
            srcSeed = 42,
            playerUnit = players,
            waves = waves.Select(e => new BattleSceneBuildData.BattleWave { enemies = e }).ToArray(),
            dummyLane = new BattleSceneBuildData.DummyLane(),
            stageData = new BattleSceneBuildData.StageData(),
            bgData = new BattleSceneBuildData.BgData(),
        };

    /// <summary>A battle set up and started: the first wave is built and the first unit has its turn.</summary>
    public static (BattleController Controller, HeadlessBattleFlow Flow) Start(BattleSceneBuildData data)
    {
        var controller = new BattleController();
        var flow = (HeadlessBattleFlow)controller.Flow;
        // The order matters: Setup gives the controller its data, the request asks for the start,
        // and Run then carries the flow to the first turn.
        controller.Setup(data);
        controller.RequestBattleStart();
        flow.Run();
        return (controller, flow);
    }

    public static BattleSceneBuildData.BattleEffect Effect(params BattleSceneBuildData.BattleEffect.EffectParam[] steps) => new(900, steps);

    public static BattleSceneBuildData.BattleEffect.EffectParam Step(BaseSkill.Type type, BaseSkill.TargetType target,
        int value1 = 0, int value2 = 0, int detail = 0, int element = 0, string? csv = null)
        => new()
        {
            type = (int)type, targetType = (int)target, effectValue1 = value1, effectValue2 = value2, detailType = detail, elementType = element, effectValueCsv = csv,
        };

    public static List<string> CaptureLog(Action run)
    {
        var lines = new List<string>();
        // Disposing the capture ends it even when run throws, so a failing test does not go on
        // collecting lines.
        using (BattleLog.Capture((kind, text) => lines.Add(kind + ": " + text)))
        {
            run();
        }

        return lines;
    }
}
