/*
 * Plays whole tutorial battles with the automatic player and checks their results and the order of
 * their screen calls. Play runs one record to its end and returns the commands, ending HP, number
 * of random draws and outcome, which the tests compare between runs, between display modes and
 * with pinned values. The later tests pass in recording screens and listen to TurnStarting, to
 * tell what is prepared during loading from what happens once turns begin.
 */
using Game.Battle.Rules;
using Game.Tutorial.BattleRules;

namespace Game.Tests.Tutorial.BattleRules;

public class WholeTutorialBattleTests
{
    public static TheoryData<string> Records => ["fixture", "sample"];

    /// <summary>
    /// Each call builds its record anew, so one run cannot affect the next. The sample comes from a
    /// generator with a fixed seed, which makes it the same at both calls.
    /// </summary>
    private static TutorialBattleSceneBuildData Record(string name)
        => name == "fixture" ? TutorialBattleFixtures.Fixture() : TutorialBattleSceneBuildData.CreatDebugData(new Random(5));

    private static (List<HeadlessTutorialBattleRun.CommandRecord> Commands, int[] Hp, int Steps, bool? Won) Play(string name,
        Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode mode = Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.SkipToEnd)
    {
        using var run = new HeadlessTutorialBattleRun(Record(name));
        run.Start(mode);
        run.RunToEnd(200_000);
        var c = run.Controller;
        // The HP is copied into an array, heroines first, before the run is disposed.
        var hp = c.PlayerUnits.Concat<TutorialBattleUnit>(c.EnemyUnits).Select(u => u.UnitStatus.HP).ToArray();
        return (run.Commands, hp, c.CalcRandom.CalledStepCount, c.Won);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void ARecordPlayedTwiceGivesTheSameCommandsStepsAndEndingHP(string name)
    {
        var first = Play(name);
        var second = Play(name);

        Assert.NotEmpty(first.Commands);
        Assert.Equal(first.Commands, second.Commands);
        Assert.Equal(first.Hp, second.Hp);
        Assert.Equal(first.Steps, second.Steps);
        Assert.NotNull(first.Won);

        // Every command records where the generator stood, and the battle never goes back.
        for (int i = 1; i < first.Commands.Count; i++)
        {
            // Equal steps are allowed, because a command may draw nothing before the next one is
            // made.
            Assert.True(first.Commands[i].PreRandStep >= first.Commands[i - 1].PreRandStep);
        }
    }

    [Fact]
    public void TheFixtureRunsItsThreeWavesToTheClearScreen()
    {
        using var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Fixture());
        run.Start();
        run.RunToEnd(200_000);

        var info = run.Controller.CurrentBattleInfo!;
        Assert.Equal(3, info.MaxWaveCount);
        Assert.Contains("Wave 1/3", run.Screen.Calls);
        Assert.Contains(run.Commands, c => c.Type == UnitActionCommandParam.UnitActionType.UniqueAction);
        Assert.Contains(run.Commands, c => c.Type == UnitActionCommandParam.UnitActionType.Ability);
    }

    [Fact]
    public void ShowingTheDirectionsDrawsNothingMoreFromTheBattlesGenerator()
    {
        var skipped = Play("fixture");
        // Directions may use randomness of their own, but one draw from the battle's generator
        // would shift every later roll and make the shown battle differ from the skipped one.
        var shown = Play("fixture", Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.Single);

        Assert.Equal(skipped.Commands, shown.Commands);
        Assert.Equal(skipped.Steps, shown.Steps);
        Assert.Equal(skipped.Hp, shown.Hp);
    }

    /// <summary>The seed decides the whole battle: a change to any rule that draws or deals shows here.</summary>
    [Fact]
    public void TheFixturesBattleIsPinned()
    {
        // The test that plays a record twice cannot notice a rule change that alters both runs
        // alike; these fixed numbers can. When a rule is changed on purpose, all of them have to
        // be taken again from a new run.
        var played = Play("fixture");
        Assert.Equal(95, played.Commands.Count);
        Assert.Equal(359, played.Steps);
        Assert.Equal([877, 1102], played.Hp);
        Assert.True(played.Won);
    }

    [Fact]
    public void WithDirectionsShownDefeatedEnemiesDropTheirRewards()
    {
        using var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Fixture());
        // The mode that shows directions is chosen on purpose, as the drops and the boss calls are
        // checked here for that mode.
        run.Start(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.Single);
        run.RunToEnd(200_000);
        var info = run.Controller.CurrentBattleInfo!;

        Assert.Equal((200, 3, 112), (info.GillAmount, info.ChestCount, info.TotalEnemyExp));
        Assert.Contains("BossAlert", run.Screen.Calls);
        Assert.Contains("BGM BOSSBATTLE_01", run.Screen.Calls);
        Assert.Contains("Mvp ミア", run.Screen.Calls);
    }

    /// <summary>Each wave opens with its sound, banner and music, the boss wave with its fade and alert, in this order.</summary>
    [Theory]
    [InlineData(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.Single)]
    [InlineData(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.SkipToEnd)]
    public void EveryWaveOpensWithItsBannerAndMusicInOrder(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode mode)
    {
        using var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Fixture());
        run.Start(mode);
        run.RunToEnd(200_000);

        string[] opening = ["SE SE_BATTLE_WAVE", "SE SE_BOSS_ALERT", "BossAlert", "BGM fade"];
        // Only the calls that belong to a wave's opening are kept, in the order they came; other
        // sounds, music and screen calls would otherwise stand between them.
        var calls = run.Screen.Calls.Where(c => opening.Contains(c) || c.StartsWith("Wave ", StringComparison.Ordinal)
            || c is "BGM BATTLE_01" or "BGM BOSSBATTLE_01").ToArray();
        // The first two waves have three calls each. The last one fades the music and sounds the
        // alert before the boss music starts, and it is the only one with a fade.
        Assert.Equal(
            ["SE SE_BATTLE_WAVE", "Wave 1/3", "BGM BATTLE_01",
             "SE SE_BATTLE_WAVE", "Wave 2/3", "BGM BATTLE_01",
             "SE SE_BATTLE_WAVE", "Wave 3/3", "BGM fade", "SE SE_BOSS_ALERT", "BossAlert", "BGM BOSSBATTLE_01"],
            calls);
    }

    /// <summary>
    /// Notes each background call with the value Wave has at that moment. Wave is not updated by
    /// the screen itself; the test sets it at the start of every turn.
    /// </summary>
    private sealed class WaveBackgroundScreen : NullTutorialBattleScreen
    {
        public List<(Game.Core.JsonHierarchy[] Cues, int Wave)> Prepared { get; } = [];

        public List<(Game.Core.JsonHierarchy[] Cues, int Wave)> Played { get; } = [];

        public int Wave { get; set; }

        public override void PrepareWaveBackground(Game.Core.JsonHierarchy[] bgs) => Prepared.Add((bgs, Wave));

        public override void PlayWaveBackground(Game.Core.JsonHierarchy[] bgs) => Played.Add((bgs, Wave));
    }

    [Fact]
    public void ALaterWavesBackgroundCuesAreMadeWhileTheBattleLoadsAndPlayedAsItStarts()
    {
        var screen = new WaveBackgroundScreen();
        using var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Fixture(), screen);
        // The handler is attached before Start so that the first turn is seen too. Until then Wave
        // is 0, which marks whatever happens during loading.
        run.Controller.TurnStarting += c => screen.Wave = c.CurrentBattleInfo!.WaveCount;
        run.Start(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.Single);
        run.RunToEnd(200_000);

        // Only the boss's wave has cues, one move of 1.5 s: made before the first turn, played as its wave starts (the second wave's turns are the last seen).
        var prepared = Assert.Single(screen.Prepared);
        Assert.Equal(0, prepared.Wave);
        Assert.Equal(["move"], prepared.Cues.Select(c => c.GetValue<string>("type")));
        var played = Assert.Single(screen.Played);
        // The very array that was prepared has to be played; an equal one made at the wave's start
        // would mean preparing it again.
        Assert.Same(prepared.Cues, played.Cues);
        Assert.Equal(2, played.Wave);
        Assert.Equal(3, run.Controller.CurrentBattleInfo!.WaveCount);
    }

    /// <summary>
    /// Notes for each unit how many turns had started when its setting was asked for, and then
    /// answers as the base screen does, so the battle runs unchanged.
    /// </summary>
    private sealed class SettingsAskingScreen : NullTutorialBattleScreen
    {
        public List<(TutorialBattleUnit Unit, int TurnsStarted)> Asked { get; } = [];

        public int TurnsStarted { get; set; }

        public override ITutorialUnitSetting? CreateUnitSetting(TutorialBattleUnit unit)
        {
            Asked.Add((unit, TurnsStarted));
            return base.CreateUnitSetting(unit);
        }
    }

    [Fact]
    public void EveryWavesEnemiesAreMadeWithTheirDirectionsWhileTheBattleLoads()
    {
        var screen = new SettingsAskingScreen();
        using var run = new HeadlessTutorialBattleRun(TutorialBattleFixtures.Fixture(), screen);
        var stood = new List<TutorialEnemyUnit>();
        run.Controller.TurnStarting += c =>
        {
            screen.TurnsStarted++;
            foreach (var enemy in c.EnemyUnits)
            {
                // Enemies are listed when first seen at a turn start, which gives the order in
                // which they come to stand in the battle.
                if (!stood.Contains(enemy))
                {
                    stood.Add(enemy);
                }
            }
        };
        run.Start(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.Single);
        run.RunToEnd(200_000);

        // The three waves' four enemies, each wave's in its order, are asked for their looks before the first turn, once each ...
        var enemies = screen.Asked.Where(a => !a.Unit.IsPlayer).ToList();
        Assert.Equal([302, 301, 311, 321], enemies.Select(a => a.Unit.UnitStatus.UnitId));
        Assert.All(enemies, a => Assert.Equal(0, a.TurnsStarted));
        Assert.Equal(3, run.Controller.CurrentBattleInfo!.WaveCount);

        // ... and they are the enemies that stand in the waves.
        Assert.Equal(enemies.Select(a => a.Unit), stood);
    }
}
