using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A quest battle built from the player's world, in the window: from Home's quest button to a
/// stage, a supporter and the first deck (the stocked player's heroines at levels 48, 54, 30 and 8),
/// into the battle played on auto, its victory and the result's unit panel; the world file then
/// holds the experience on exactly those heroines, and a restart of the program keeps it.
/// </summary>
public sealed class QuestBattleFromWorldTests
{
    private const string Base = "Canvas/PanelBase";
    private const string Area = Base + "/PanelArea/ListArea/Viewport/Content/ButtonArea(Clone)";
    private const string Stage = Base + "/PanelStage/ListStage/Viewport/Content/Stage1034/ButtonBody";
    private const string Supporter = Base + "/PanelSupporter/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody";
    private const string Hud = "UICanvas/BattleUIController/";

    /// <summary>The stocked player's first deck and its levels.</summary>
    private static readonly (long Unit, int Level)[] Deck = [(5, 48), (4, 54), (6, 30), (3, 8)];

    /// <summary>Stage 1034 gives 40 experience and 20 for each of its seven enemies.</summary>
    private const int Gain = 40 + (7 * 20);

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "world-battle-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static (int Level, int Exp)[] Heroines(string data, out int clears, out bool running)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        var (units, clearCount, inBattle) = store.Run(DateTimeOffset.UtcNow, w =>
        {
            var user = Assert.Single(w.Players()).UserId;
            return (Deck.Select(d => (w.RequireUnit(user, d.Unit).Level, w.RequireUnit(user, d.Unit).Exp)).ToArray(), w.StageProgress(user, 1034).ClearCount, w.FindRunningBattle(user) is not null);
        });
        clears = clearCount;
        running = inBattle;
        return units;
    }

    [Fact]
    public void TheDecksHeroinesFightTheStageAndKeepTheirExperienceAfterARestart()
    {
        var data = Directory.CreateTempSubdirectory("world-battle-e2e-").FullName;
        try
        {
            string[] names = ["deck", "battle", "victory", "result"];
            var shots = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(1200),
            [
                "--data-dir", data, "--frames", "15000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
                "--tap", "Canvas/PanelDefault/PanelUnder/PanelMenu/ButtonQuest@60",
                "--tap", Area + "@45",
                "--tap", Stage + "@40",
                "--tap", Supporter + "@30",
                "--screenshot-when", Base + "/PanelDeck/DeckScroll/Viewport/Content/PanelDeck(Clone)@40=" + shots["deck"],
                "--tap", Base + "/PanelDeck/ButtonToBattle@45",
                "--tap", Hud + "SceneModeMenuPanel/AutoButton@30",
                "--tap", Hud + "SceneModeMenuPanel/QuickButton@5",
                "--screenshot-when", Hud + "PanelScreen/PlayerUnitStates@30=" + shots["battle"],
                "--screenshot-when", "BattleEndCanvas/Overlay/MvpName@40=" + shots["victory"],
                "--tap", "BattleEndCanvas/Overlay/ScreenTap@45",
                "--screenshot-when", "Canvas/PanelIncentive/RewardPanel/ExpGroup/UnitExp/Corva/UnitIcon(Clone)@300=" + shots["result"],
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            var missing = names.Where(n => !File.Exists(shots[n])).ToList();
            Assert.True(missing.Count == 0, "not shown: " + string.Join(", ", missing) + "\n" + run);

            // The win landed on the deck that fought, and nothing else of the battle is left running.
            var after = Heroines(data, out var clears, out var running);
            Assert.Equal(Deck.Select(d => (d.Level, Gain)), after);
            Assert.True(clears >= 1);
            Assert.False(running);

            var again = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", "400", "--tap", "Canvas/ButtonStart"]);
            Assert.True(again.ExitCode == 0, again.ToString());
            Assert.Equal(after, Heroines(data, out _, out _));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
