using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The arena in the window from Home's PvP button: the first visit's story, the cup-up panel, the
/// top with the TOP100 list, each ranking tab and back to TOP100, the deck, a match (versus panel, the fight with its bars, the result)
/// and a tap back to a fresh top with one point less.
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
            string[] names = ["cup-up", "top", "tab-prev", "tab-guild", "tab-friend", "tab-top", "deck", "versus", "fight", "result", "back"];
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
                "--screenshot-when", "UICanvas/BattleUIController/SceneModeMenuPanel/PanelPVPBattleTotalHPInfo@240=" + files["fight"],
                "--screenshot-when", Overlay + "/PanelPvpBattleResultEffect@75=" + files["result"],
                "--tap", Overlay + "/ScreenTap@30",
                "--screenshot-when", "ScriptedTaps/Tap14@150=" + files["back"]]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "no " + name + " shot\n" + run);
            }

            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            store.Run(DateTimeOffset.UtcNow, w =>
            {
                var user = Assert.Single(w.Players()).UserId;
                var doc = w.Pvp(user);
                Assert.Equal(4, w.PvpApNow(doc).Ap);
                Assert.Single(doc["matches"]!.AsArray());
                return true;
            });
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
