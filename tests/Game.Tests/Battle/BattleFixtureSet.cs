using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

/// <summary>The fixture battles of the battle flow tests, read from the local server's battle content.</summary>
internal static class BattleFixtureSet
{
    public static BattleSceneBuildData ThreeWavesWithABoss() => Load("three_waves_boss.json");

    /// <summary>Battles that between them play waves, a boss, abnormal states and lanes, the goddess and boosts to their ends.</summary>
    public static TheoryData<string> WholeBattles => new() { "three_waves_boss", "one_wave", "abnormal_states_lanes", "goddess_summon", "boost_slow" };

    public static BattleSceneBuildData Load(string name) => BattleSceneBuildData.FromJson(File.ReadAllText(Path.Combine(Folder, name)));

    public static string Folder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client.slnx")))
            {
                dir = dir.Parent;
            }

            return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("the repository root was not found"), "tools", "LocalServer", "content", "battle");
        }
    }
}
