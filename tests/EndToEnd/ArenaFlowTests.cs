using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The arena in the window from Home's PvP button: the first visit's story, the cup-up panel, the
/// top with the TOP100 list, each ranking tab and back to TOP100, the deck, a match (versus panel, the fight with its bars, the result)
/// and a tap back to a fresh top with one point less; the opponent's deck fights as her heroines.
/// Started again, the top's match history replays the match: the same fight at the same moment.
/// </summary>
public sealed class ArenaFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string GarrisonButton = "Canvas/PanelDefault/PanelFrontUnder/PanelMenu/ButtonGarrison";
    private const string PvpButton = "Canvas/PanelDefault/PanelGarrison/GarrisonMask/ButtonPVP";
    private const string Skip = "Common/CanvasADV/PanelButtons/ToggleSkip";
    private const string Top = "Canvas/PanelPvpTop";
    private const string CupUp = Top + "/PanelPVPCupUp(Clone)";
    private const string Left = Top + "/PanelLeftRoot";
    private const string Tabs = Top + "/PanelRightRoot/TabGroup/Tab";
    private const string Deck = "Canvas/PanelPvpDeck/PanelDeckRoot";
    private const string Overlay = "BattleEndCanvas/Overlay";
    private const string Fight = "UICanvas/BattleUIController/SceneModeMenuPanel/PanelPVPBattleTotalHPInfo";
    private const string FirstHit = "BattleEffectManager/EmissionNumber@3";
    private const string ReplayRow = "Canvas/PanelPVPReplayWindow/Window/Scroll/Viewport/Content/PanelPVPReplayPlate(Clone)";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "arena-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void FromHomeTheArenaShowsItsSeasonDeckAndAMatchThenAFreshTopOnePointLess()
    {
        var data = Directory.CreateTempSubdirectory("arena-e2e-").FullName;
        try
        {
            string[] names = ["cup-up", "top", "tab-prev", "tab-guild", "tab-friend", "tab-top", "deck", "versus", "first-hit", "fight", "result", "back"];
            var files = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--data-dir", data, "--exit-when-shot", "--frames", "9000",
                "--tap", Start, "--tap", Yes, "--tap", GarrisonButton, "--tap", Skip, "--tap", PvpButton + "@60",
                "--tap", Skip + "@30",
                "--screenshot-when", CupUp + "/Window@45=" + files["cup-up"],
                "--tap", CupUp + "/Black@60",
                "--screenshot-when", "ScriptedTaps/Tap7@60=" + files["top"],
                // Every ranking tab in turn, each list slid back in, then TOP100 again.
                "--tap", Tabs + "1@90",
                "--screenshot-when", "ScriptedTaps/Tap8@75=" + files["tab-prev"],
                "--tap", Tabs + "3@90",
                "--screenshot-when", "ScriptedTaps/Tap9@75=" + files["tab-guild"],
                "--tap", Tabs + "4@90",
                "--screenshot-when", "ScriptedTaps/Tap10@75=" + files["tab-friend"],
                "--tap", Tabs + "2@90",
                "--screenshot-when", "ScriptedTaps/Tap11@75=" + files["tab-top"],
                "--tap", Left + "/BtnGoToDeck@90",
                "--screenshot-when", Deck + "/PanelDeck1/PanelPlateUnit1@60=" + files["deck"],
                "--tap", Deck + "/PanelDeckTopButtons/BtnGoToBattle@75",
                "--screenshot-when", Overlay + "/PanelPVPBattleVersusEffect/PanelAnimations@15=" + files["versus"],
                "--screenshot-when", FirstHit + "=" + files["first-hit"],
                "--screenshot-when", Fight + "@240=" + files["fight"],
                "--screenshot-when", Overlay + "/PanelPvpBattleResultEffect@75=" + files["result"],
                "--tap", Overlay + "/ScreenTap@30",
                "--screenshot-when", "ScriptedTaps/Tap14@150=" + files["back"]]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "no " + name + " shot\n" + run);
            }

            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                store.Run(DateTimeOffset.UtcNow, w =>
                {
                    var user = Assert.Single(w.Players()).UserId;
                    var doc = w.Pvp(user);
                    Assert.Equal(4, w.PvpApNow(doc).Ap);
                    var match = Assert.Single(doc["matches"]!.AsArray())!;
                    // The opponent's deck fought as her heroines, each as the enemy kept for her unit (100000 + her unit id).
                    Assert.All(match["battle_data"]!["wave"]![0]!["enemy"]!.AsArray(), e => Assert.InRange(e!["enemy_id"]!.GetValue<int>(), 100001, 199999));
                    return true;
                });
            }

            // Another start: the top's match history replays the kept match, and at the same moment of
            // the fight it shows what the match showed.
            string[] again = ["history", "replay-versus", "replay-first-hit", "replay-fight", "replay-result"];
            var replayFiles = again.ToDictionary(n => n, Shot);
            var replay = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--data-dir", data, "--exit-when-shot", "--frames", "6000",
                "--tap", Start, "--tap", GarrisonButton, "--tap", PvpButton + "@60",
                "--tap", Left + "/PanelPointSelf/BtnReplay@60",
                // The history window, shot before its row's replay is tapped, dims the frame with the screen.
                "--screenshot-when", ReplayRow + "@20=" + replayFiles["history"],
                "--tap", ReplayRow + "/BtnReplay@40",
                "--screenshot-when", Overlay + "/PanelPVPBattleVersusEffect/PanelAnimations@15=" + replayFiles["replay-versus"],
                "--screenshot-when", FirstHit + "=" + replayFiles["replay-first-hit"],
                "--screenshot-when", Fight + "@240=" + replayFiles["replay-fight"],
                "--screenshot-when", Overlay + "/PanelPvpBattleResultEffect@75=" + replayFiles["replay-result"]]);
            Assert.True(replay.ExitCode == 0, replay.ToString());
            foreach (var (name, file) in replayFiles)
            {
                Assert.True(File.Exists(file), "no " + name + " shot\n" + replay);
            }

            // At the fight's first hit the replay shows what the match showed: the lane's order and faces,
            // the opponent's heroines, their gauges and the damage numbers. The attacking heroine below
            // (0.25..0.65 across) is mid-swing there, her swing blended from an idle motion that runs from
            // when her model loaded, a few frames apart in the two runs, so her figure is left out.
            var (match, replayed) = (Screenshots.Load(files["first-hit"]), Screenshots.Load(replayFiles["replay-first-hit"]));
            foreach (var region in new[] { (0.0, 0.12, 1.0, 0.5), (0.0, 0.5, 0.25, 0.75), (0.65, 0.5, 1.0, 0.75) })
            {
                var changed = Screenshots.ChangedShare(match, replayed, region);
                Assert.True(changed < 0.02, $"the replay's first hit differs from the match's in {changed.ToString("P1", System.Globalization.CultureInfo.InvariantCulture)} of {region}");
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
