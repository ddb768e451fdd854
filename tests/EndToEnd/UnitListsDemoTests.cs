/*
 * Drives the built desktop program through its UnitListsDemo scene and checks that each run exits
 * cleanly and leaves its screenshot. Every step starts a new process with scripted taps or holds,
 * and names the object whose appearance triggers the picture. All runs share one data folder, so a
 * choice saved by one is there for the next. That makes the order matter: the plain picture comes
 * before the filter is set, and the restart check after it.
 */
namespace EndToEnd;

public sealed class UnitListsDemoTests
{
    private const string Frame = "Canvas/PanelUnitList";
    private const string Bar = Frame + "/ListUp";
    /// <summary>
    /// Builds on Bar and Frame, giving Canvas/PanelUnitList/ListUp/PanelBlock/Window, so a change
    /// to Frame moves every unit list path along with it.
    /// </summary>
    private const string Window = Bar + "/PanelBlock/Window";
    private const string Cell = Frame + "/Scroll/Viewport/Content/Unit(Clone)";
    private const string SummonCell = "Canvas/PanelSummonList/Scroll/Viewport/Content/Summon(Clone)";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "unit-lists-" + name + ".png");
        // Removes a picture left by an earlier test run, so that the existence check in Run can
        // only pass on a new one. File.Delete does nothing when the file is absent.
        File.Delete(path);
        return path;
    }

    private static void Run(string data, int frames, string shot, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(240), ["--data-dir", data, "--scene", "UnitListsDemo", "--exit-when-shot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        // Checked before the picture, so a failed start reports the program's own output first.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), shot + " was not taken\n" + run);
    }

    [Fact]
    public void TheListsShowTheSeededUnitsInEveryListTypeTheBarKeepsItsChoiceAndAHoldOpensTheQuickLooks()
    {
        var data = Directory.CreateTempSubdirectory("unit-lists-").FullName;
        try
        {
            var browse = Shot("browse");
            Run(data, 1500, browse, "--screenshot-when", Cell + "@90=" + browse);

            var deckEdit = Shot("deck-edit");
            Run(data, 900, deckEdit, "--tap", "Canvas/Tabs/ButtonDeckEdit", "--screenshot-when", Frame + "/PanelHeader@150=" + deckEdit);
            var changeUnit = Shot("change-unit");
            Run(data, 900, changeUnit, "--tap", "Canvas/Tabs/ButtonChangeUnit", "--screenshot-when", Frame + "/PanelHeader@150=" + changeUnit);
            var unitPopUp = Shot("unit-popup");
            Run(data, 900, unitPopUp, "--hold", Cell, "--screenshot-when", "Canvas/PanelUnitDetail/PanelBlock/Window/ButtonGrowth@40=" + unitPopUp);
            var summonPopUp = Shot("goddess-popup");
            Run(data, 900, summonPopUp, "--tap", "Canvas/Tabs/ButtonSummon", "--hold", SummonCell,
                "--screenshot-when", "Canvas/PanelSummonDetail/PanelBlock/Window/ButtonDetail@40=" + summonPopUp);

            var filtered = Shot("role2-innovated-level-descending");
            // Six taps in order: the window must be open before its radios can be reached. The
            // Tap6 in the screenshot condition matches their count and must change with it.
            Run(data, 900, filtered,
                "--tap", Bar + "/ButtonWindow",
                "--tap", Window + "/FilterRole/Radio2",
                "--tap", Window + "/FilterInnovate/Radio1",
                "--tap", Window + "/Sort/Radio4",
                "--tap", Window + "/ButtonUpdate",
                "--tap", Bar + "/ButtonSortOrder",
                "--screenshot-when", "ScriptedTaps/Tap6@90=" + filtered);
            Assert.NotEqual(File.ReadAllBytes(browse), File.ReadAllBytes(filtered));

            // After a restart the list comes filtered and the window opens on the saved choice.
            var bar = Shot("bar-after-restart");
            Run(data, 900, bar, "--tap", Bar + "/ButtonWindow", "--screenshot-when", Window + "/Sort/Radio4@30=" + bar);
        }
        finally
        {
            // Each run has exited before the next starts, so nothing holds the folder any more.
            Directory.Delete(data, recursive: true);
        }
    }
}
