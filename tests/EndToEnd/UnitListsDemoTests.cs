namespace EndToEnd;

public sealed class UnitListsDemoTests
{
    private const string Frame = "Canvas/PanelUnitList";
    private const string Bar = Frame + "/ListUp";
    private const string Window = Bar + "/PanelBlock/Window";
    private const string Cell = Frame + "/Scroll/Viewport/Content/Unit(Clone)";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "unit-lists-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void TheUnitListShowsTheSeededUnitsAndItsBarFiltersAndSorts()
    {
        var data = Path.Combine(Path.GetTempPath(), "unit-lists-" + Guid.NewGuid().ToString("N"));
        var browse = Shot("browse");
        var bar = Shot("bar");
        var filtered = Shot("role2-innovated-level-descending");
        var first = DesktopProcess.Run(TimeSpan.FromSeconds(240), "--data-dir", data, "--scene", "UnitListsDemo", "--frames", "1500",
            "--screenshot-when", Cell + "@60=" + browse);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(File.Exists(browse), "the grid never showed a unit\n" + first);

        var second = DesktopProcess.Run(TimeSpan.FromSeconds(240), "--data-dir", data, "--scene", "UnitListsDemo", "--frames", "900",
            "--tap", Bar + "/ButtonWindow",
            "--tap", Window + "/FilterRole/Radio2",
            "--tap", Window + "/FilterInnovate/Radio1",
            "--tap", Window + "/Sort/Radio4",
            "--screenshot-when", Window + "/Sort/Radio4@20=" + bar,
            "--tap", Window + "/ButtonUpdate",
            "--tap", Bar + "/ButtonSortOrder",
            "--screenshot-when", Cell + "@120=" + filtered);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.True(File.Exists(bar) && File.Exists(filtered), "the bar or the filtered grid was not shown\n" + second);
        Assert.NotEqual(File.ReadAllBytes(browse), File.ReadAllBytes(filtered));
    }
}
