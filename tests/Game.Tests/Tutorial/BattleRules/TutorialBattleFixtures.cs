/*
 * Builds the records and runs the tutorial battle tests start from. Player and Enemy make one unit
 * whose current HP equals its maximum and whose physical and magical stats are equal, Battle puts
 * such units into waves, and Waiting plays a record up to the point where a command is awaited.
 * Fixture instead parses a JSON file from the test output directory, into a new record at every
 * call.
 */
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

/// <summary>The tutorial battle records the tests play: the step fixture and small records made in code.</summary>
internal static class TutorialBattleFixtures
{
    public static string FixtureJson => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tutorial", "BattleRules", "tutorial_battle_data.json"));

    public static TutorialBattleSceneBuildData Fixture() => TutorialBattleSceneBuildData.FromJson(FixtureJson);

    public static BattleSceneBuildData.PlayerUnit Player(int unitId = 1, int hp = 1000, int speed = 300, int atk = 100, int def = 50)
        => new() { unitId = unitId, name = "p" + unitId, hp = hp, hpMax = hp, phyAtk = atk, magAtk = atk, phyDef = def, magDef = def, speed = speed, recovery = 100 };

    public static BattleSceneBuildData.EnemyUnit Enemy(int enemyId = 10, int hp = 1000, int speed = 200, int atk = 100, int def = 50, int orderId = 1)
        => new() { enemyId = enemyId, orderId = orderId, name = "e" + enemyId, hp = hp, hpMax = hp, phyAtk = atk, magAtk = atk, phyDef = def, magDef = def, speed = speed };

    /// <summary>
    /// Each argument after the players is one wave, so three enemy arrays give a battle of three
    /// waves.
    /// </summary>
    public static TutorialBattleSceneBuildData Battle(BattleSceneBuildData.PlayerUnit[] players, params BattleSceneBuildData.EnemyUnit[][] waves)
        => new()
        {
            srcSeed = 777,
            playerUnit = players,
            waves = waves.Select(w => new BattleSceneBuildData.BattleWave { enemies = w }).ToArray(),
            dummyLane = new BattleSceneBuildData.DummyLane { num = 5 },
        };

    /// <summary>A battle set up and run to the first command wait, in skip-effect mode with the automatic player off.</summary>
    public static HeadlessTutorialBattleRun Waiting(TutorialBattleSceneBuildData data)
    {
        // The caller owns the returned run and has to dispose it.
        var run = new HeadlessTutorialBattleRun(data);
        // With the automatic player off, nobody answers the command wait reached below, so the
        // battle stands still until the test acts.
        run.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd, Game.Battle.Rules.BattleConfig.AIDirectorMode.Manual);
        run.Host.RunUntil(() => run.Controller.FSM.CurrentState is TutorialBattleState_Battle && !run.Controller.InNextStep, 200);
        return run;
    }
}
