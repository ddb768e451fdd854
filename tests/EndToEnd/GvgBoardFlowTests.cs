using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The guild battle board in the window: the running match, two units chosen, the attack watched
/// in "Battle" (start panel, the replayed fight, the server's result) and back on the board with
/// the BP spent and the fight in the log.
/// </summary>
public sealed class GvgBoardFlowTests
{
    private const string Main = "Canvas/PanelBattleTop";
    private const string Overlay = "BattleEndCanvas/Overlay";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "gvg-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void AnAttackFromTheBoardIsWatchedAsTheServersFightAndTheBoardComesBackWithTheBpSpent()
    {
        var data = Directory.CreateTempSubdirectory("gvg-e2e-").FullName;
        try
        {
            string[] names = ["board", "select", "start", "result", "back"];
            var files = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--scene", "GvgBattleTop", "--data-dir", data, "--exit-when-shot", "--frames", "9000",
                "--screenshot-when", Main + "/UnitList/UnitHolder0/PanelHP@240=" + files["board"],
                "--tap", Main + "/UnitList/UnitHolder0@10", "--tap", Main + "/UnitList/UnitHolder2@10",
                "--screenshot-when", Main + "/UnitList/UnitHolder2/PanelSelect@5=" + files["select"],
                "--tap", Main + "/Command/BtnAttack@10",
                "--screenshot-when", Overlay + "/PanelAutoBattleStartEffect@20=" + files["start"],
                "--screenshot-when", Overlay + "/PanelAutoBattleResultEffect@40=" + files["result"],
                // The result panel goes back to the board by itself; a unit chosen there marks the return.
                "--tap", Main + "/UnitList/UnitHolder3@90",
                "--screenshot-when", "ScriptedTaps/Tap4@240=" + files["back"]]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "no " + name + " shot\n" + run);
            }

            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            store.Run(DateTimeOffset.UtcNow, w =>
            {
                var user = Assert.Single(w.Players()).UserId;
                var doc = w.Gvg(user);
                // Units 0 and 2 cost 12 each of the 30 BP.
                Assert.Equal(6, doc["bp"]!.GetValue<int>());
                Assert.Equal(1, doc["battles"]!.GetValue<int>());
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
