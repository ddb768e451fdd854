using Art;
using Art.Families;

namespace EndToEnd;

/// <summary>
/// Screens opened by name on a fresh data directory: the program brings the persistent services
/// and the player up first, so nothing is logged as an error, and each screen shows, or goes where
/// a screen without its parameters goes (Home). One unit is the same girl on Home, on her card and
/// in her model view.
/// </summary>
public sealed class DirectSceneStartTests
{
    private const string Home = "Canvas/PanelDefault/PanelLeft/PanelStatus";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "direct-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Theory]
    [InlineData("GachaExec", Home)]
    [InlineData("EventRaidBossPrepare", Home)]
    [InlineData("EventRaidBossResult", Home)]
    [InlineData("ClubInteract", "Canvas/PanelBase/PanelHome")]
    [InlineData("ClubSelectSummon", "Canvas/PanelBase/PanelHome")]
    [InlineData("SummonDetail", "Canvas/PanelBase/PanelDetailDefault/PanelRight/ButtonSummonCollecion")]
    [InlineData("SummonCollection", "Canvas/PanelBase/PanelDefault/PanelTabs/PanelStory/Viewport/Content")]
    [InlineData("SummonStory", "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark")]
    [InlineData("Garrison", "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon")]
    [InlineData("Exchange", "Canvas/PanelRoot/PanelItemList")]
    public void ASceneOpenedDirectlyLogsNoErrorAndShowsItsScreenOrTheWayBack(string scene, string shown) => OpenDirectly(scene, shown);

    [Fact]
    public void AUnitEpisodeOpenedDirectlyPlaysAnEpisodeOfTheStockedPlayersFavourite()
        => OpenDirectly("UnitStory", "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark", "--player", "stocked");

    private static void OpenDirectly(string scene, string shown, params string[] more)
    {
        var data = Directory.CreateTempSubdirectory("direct-e2e-").FullName;
        try
        {
            var shot = Shot(scene);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--scene", scene, "--frames", "3000",
                "--screenshot-when", shown + "@30=" + shot, "--exit-when-shot", .. more]);
            Assert.True(File.Exists(shot), $"{scene}: {shown} never showed\n{run}");
            var output = run.Stdout + run.Stderr;
            Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
            Assert.DoesNotContain("[Exception]", output, StringComparison.Ordinal);
            Assert.DoesNotContain(" is nothing", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void HomeTheCardAndTheModelViewShowOneUnitAsTheSameGirl()
    {
        // The stocked player's favourite, whom Home shows.
        const int unitId = 5;
        var seed = ArtWorld.ForBundles(Path.Combine(DesktopProcess.RepoRoot, "tools", "LocalServer", "content", "bundles"));
        var unit = seed.Units.Single(u => u.Id == unitId);
        var looks = Looks.Of(unit);
        var shots = new List<string>();
        foreach (var (scene, shown) in new[] { ("Home", Home), ("UnitDetailCard", "Canvas"), ("UnitDetail", "Canvas") })
        {
            var data = Directory.CreateTempSubdirectory("same-girl-e2e-").FullName;
            try
            {
                var shot = Shot("same-girl-" + scene);
                // The model and the card load after the screen: the shot waits for them.
                var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), "--data-dir", data, "--scene", scene, "--scene-param", "unitID=" + unitId,
                    "--frames", "3000", "--screenshot-when", shown + "@150=" + shot, "--exit-when-shot");
                Assert.True(File.Exists(shot), $"{scene} was never shown\n{run}");
                shots.Add(shot);
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        // The sample heroine of the same hair colour wears rose: she must not stand in for her.
        const string sampleDress = "#e85d75";
        Assert.NotEqual(sampleDress, looks.Dress);
        foreach (var shot in shots)
        {
            var picture = Screenshots.Load(shot);
            // Her hair and her dress, as the design gives them, on every screen (the card is the smallest: about 1 % each).
            Assert.True(Screenshots.Share(picture, looks.Hair) > 0.008, $"{Path.GetFileName(shot)}: her hair {looks.Hair} does not show");
            Assert.True(Screenshots.Share(picture, looks.Dress) > 0.008, $"{Path.GetFileName(shot)}: her dress {looks.Dress} does not show");
            Assert.True(Screenshots.Share(picture, sampleDress) < 0.003, $"{Path.GetFileName(shot)}: another girl's dress shows");
        }
    }
}
