using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A quest battle built from the player's world, in the window: from Home's quest button to a
/// stage, a supporter and the first deck (the stocked player's heroines at levels 48, 54, 30 and 8),
/// into the battle played on auto, its victory and the result's unit panel; the world file then
/// holds the experience on exactly those heroines, and a restart of the program keeps it. Then one
/// of them is reinforced and the same stage fought again: her battle HP is that of her new level.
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

    /// <summary>
    /// Stage 1034 gives 40 experience and 20 for each of its seven enemies, half as much again while
    /// the story quests' experience campaign the quest screens announce runs: (40 + 7 × 20) × 1.5.
    /// </summary>
    private const int Gain = 270;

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

    /// <summary>The fourth heroine of the first deck, the one the growth screen reinforces.</summary>
    private const long Grown = 3;

    private const string Plate = "Canvas/PanelDeckRoot/PanelBoardHolder/PanelDeckBoard/Scroll/Viewport/Content/PanelDeck1/PanelPlateUnit4";
    private const string Growth = "Canvas/PanelGrowthRoot";
    private const string Story = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";

    /// <summary>A middle crystal (500 experience): three of them take her past her next levels.</summary>
    private const string Crystal = Growth + "/PanelTabs/MovePanelReinforce/PanelReinforce/Scroll/Viewport/Content/Item1002";

    /// <summary>The HP a battle gives the reinforced heroine as she stands, and her level.</summary>
    private static int BattleHp(string data, out int level)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        var (hp, lv) = store.Run(DateTimeOffset.UtcNow, w =>
        {
            var user = Assert.Single(w.Players()).UserId;
            var unit = w.RequireUnit(user, Grown);
            return (LocalServer.BattleSetup.BattleHeroines.Owned(w, user, unit)["HP_max"]!.GetValue<int>(), unit.Level);
        });
        level = lv;
        return hp;
    }

    /// <summary>The HP the running battle gave the reinforced heroine, her HP by the stat rule now, and her level.</summary>
    private static (int InBattle, int Now, int Level) RunningBattleHp(string data)
    {
        var now = BattleHp(data, out var level);
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        var inBattle = store.Run(DateTimeOffset.UtcNow, w =>
        {
            var user = Assert.Single(w.Players()).UserId;
            var setUp = w.FindRunningBattle(user)?.SetUpRecord();
            Assert.NotNull(setUp);
            return setUp["player_unit"]!.AsArray().Single(u => u!["unit_id"]!.GetValue<long>() == Grown)!["HP_max"]!.GetValue<int>();
        });
        return (inBattle, now, level);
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

            // The deck's fourth heroine is reinforced on the growth screen, and the same stage fought
            // again: the battle gives her the HP of her new level, higher by what her growth gave.
            var hpBefore = BattleHp(data, out var levelBefore);
            string[] growth = ["reinforce", "reinforce-result", "battle-again"];
            var growthShots = growth.ToDictionary(n => n, Shot);
            var reinforced = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--data-dir", data, "--frames", "9000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart",
                "--tap", "Canvas/PanelCommonButton/BottomMenu/ButtonUnit@90",
                "--tap", Story + "@20", "--tap", Story + "@20",
                "--tap", Plate + "@60", "--tap", "Canvas/PanelFocus/PanelPlayerUnitInfo/BtnReinforce@40",
                "--tap", Crystal + "@40", "--tap", Crystal + "@5", "--tap", Crystal + "@5",
                "--screenshot-when", "ScriptedTaps/Tap9@20=" + growthShots["reinforce"],
                "--tap", Growth + "/PanelFooter/ButtonDecide@25",
                "--tap", "Common/Canvas/Dialog/Window/YesNo/ButtonYes@30",
                "--screenshot-when", "ScriptedTaps/Tap11@60=" + growthShots["reinforce-result"],
                "--tap", "Canvas/PanelResults/PanelReinforceResult/BtnSkip@70",
                "--tap", "Canvas/PanelResults/PanelReinforceResult/BtnSkip@20",
                // The quest screen opens on the area last played.
                "--tap", "Canvas/PanelFrame/BottomMenu/ButtonQuest@40",
                "--tap", Stage + "@40",
                "--tap", Supporter + "@30",
                "--tap", Base + "/PanelDeck/ButtonToBattle@45",
                // The battle starts in the auto mode the first one chose (the player's settings keep it):
                // turned off, the attack takes a tap once the first heroine's turn has come, her HP under
                // her commands.
                "--tap", Hud + "SceneModeMenuPanel/AutoButton@30",
                "--tap", Hud + "PanelScreen/PlayerUnitCommands/AttackButton@10",
                "--screenshot-when", "ScriptedTaps/Tap19@2=" + growthShots["battle-again"],
            ]);
            Assert.True(reinforced.ExitCode == 0, reinforced.ToString());
            missing = growth.Where(n => !File.Exists(growthShots[n])).ToList();
            Assert.True(missing.Count == 0, "not shown: " + string.Join(", ", missing) + "\n" + reinforced);
            var (hpInBattle, hpNow, levelNow) = RunningBattleHp(data);
            Assert.True(levelNow > levelBefore, "the reinforce raised no level: " + levelBefore + " -> " + levelNow);
            Assert.Equal(hpNow, hpInBattle);
            Assert.True(hpInBattle > hpBefore, "the battle's HP " + hpInBattle + " is not above " + hpBefore);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
