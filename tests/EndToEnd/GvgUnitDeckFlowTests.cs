using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The GvG team in the window, opened directly: a fresh player's hub reports the contest as held,
/// and while it is the team may not be edited, so the edit road starts in the scene itself. In edit
/// mode a ready-made team is taken, two slots are swapped in the manual window, the ability window
/// shows what the team brings and switches to its units, a slot's picker puts another unit in,
/// and the save stores the team on the server.
/// </summary>
public sealed class GvgUnitDeckFlowTests
{
    private const string Root = "Canvas/PanelDeckRoot";
    private const string Manual = "Canvas/PanelManualForm/Window";
    private const string Ability = "Canvas/PanelGvgAbilityList/Window";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "gvg-team-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void TheTeamIsFormedThroughOfferManualOrderAndPickerAndSavedOnTheServer()
    {
        var data = Directory.CreateTempSubdirectory("gvg-team-e2e-").FullName;
        try
        {
            string[] names = ["view", "edit", "offers", "manual", "abilities", "ability-units", "picker", "saved"];
            var files = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(240), [
                "--scene", "GvgUnitDeck", "--data-dir", data, "--exit-when-shot", "--frames", "9000",
                "--screenshot-when", Root + "/PanelUnitList/UnitHolder0@45=" + files["view"],
                "--tap", Root + "/PanelDeckTopButtons/BtnDeckEdit@60",
                // The edit's title bar slides in: the shot waits for it to stand.
                "--screenshot-when", Root + "/PanelEditDeckButtons@40=" + files["edit"],
                "--tap", Root + "/PanelEditDeckButtons/BtnAutoForm@50",
                "--screenshot-when", "Canvas/PanelAutoForm/Window@10=" + files["offers"],
                "--tap", "Canvas/PanelAutoForm/Window/BtnOffer0@15",
                "--tap", Root + "/PanelEditDeckButtons/BtnManualFormOpen@30",
                "--tap", Manual + "/UnitList/UnitIcon0@20", "--tap", Manual + "/UnitList/UnitIcon1@5",
                "--screenshot-when", "ScriptedTaps/Tap6@5=" + files["manual"],
                "--tap", Manual + "/BtnSubmit@10",
                "--tap", Root + "/PanelEditDeckButtons/BtnGvgAbilityList@30",
                "--screenshot-when", Ability + "/Scroll/Viewport/Content/GvgAbilityRow(Clone)@30=" + files["abilities"],
                "--tap", Ability + "/BtnChangeAbilityView@40",
                "--screenshot-when", "ScriptedTaps/Tap9@20=" + files["ability-units"],
                "--tap", Ability + "/BtnCancel@25",
                "--tap", Root + "/PanelUnitList/UnitHolder4@30",
                "--screenshot-when", "Canvas/PanelUnitList/PanelHeader@40=" + files["picker"],
                "--tap", "Canvas/PanelUnitList/Scroll/Viewport/Content/Unit(Clone)@45",
                "--tap", Root + "/PanelEditDeckButtons/BtnSubmit@40",
                "--screenshot-when", "ScriptedTaps/Tap13@60=" + files["saved"]]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "no " + name + " shot\n" + run);
            }

            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            store.Run(DateTimeOffset.UtcNow, w =>
            {
                var user = Assert.Single(w.Players()).UserId;
                Assert.NotNull(w.Value(user, PlayerWorld.GVG_DECK_KEY));
                // The offer filled every slot and brought a goddess; the pick may have emptied the last slot.
                var (ids, summon) = w.GvgDeck(user);
                Assert.NotEqual(0, summon);
                Assert.True(ids.Count(id => id != 0) >= 4, string.Join(",", ids));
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
