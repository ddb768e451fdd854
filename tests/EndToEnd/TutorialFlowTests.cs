using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A first run in the window from a fresh data directory with the tutorial on: the title's
/// terms and full play, the opening, the tips fade and pages, the cleanse (rubbed, then skipped), the story before
/// the battle, the scripted battle and back, and the name entry with its committed name.
/// </summary>
public sealed class TutorialFlowTests
{
    private const string Wait = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Tips = "Common/CanvasADV/PanelStageUIFront/PanelTips/Window";
    private const string Name = "Common/CanvasADV/PanelStageUIFront/PanelInputName";
    private const string CleanseSkip = "Common/CanvasADV/PanelStageUI/CleanseButtonSkip";
    private const string BattleTap = "UICanvas/OverlayNode/ScreenTap";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "tutorial-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static (int Step, string Name) Player(string data)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w => Assert.Single(w.Players()) is var p ? (p.TutorialId, p.Name) : default);
    }

    [Fact]
    public void AFreshStartPlaysTheOpeningTipsCleanseBattleAndNameEntry()
    {
        var data = Directory.CreateTempSubdirectory("tutorial-e2e-").FullName;
        try
        {
            var opening = Shot("opening");
            var tips = Shot("tips");
            var cleanse = Shot("cleanse");
            var battle = Shot("battle");
            var name = Shot("name");
            var named = Shot("named");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600), [
                "--data-dir", data, "--new-world", "--tutorial", "--frames", "12000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
                "--tap", "Canvas/PanelConfirmTutorialSpeedy/Window/Frame/ButtonFullPlay", "--tap", "Canvas/PanelRecommendWifi/Window/Frame/ButtonStart",
                "--tap", Wait + "@20", "--tap", Wait + "@20",
                "--tap", Tips + "/ButtonOK@20", "--tap", Tips + "/ButtonOK@10", "--tap", Tips + "/ButtonOK@10",
                "--tap", Wait + "@20", "--tap", Wait + "@20", "--drag", CleanseSkip + "@60:0,-230..0,-330@10", "--tap", CleanseSkip + "@20",
                "--tap", Wait + "@20", "--tap", Wait + "@20",
                "--tap", BattleTap + "@20", "--tap", Wait + "@20",
                "--tap", Name + "/InputField@20", "--type", "ミナト", "--tap", Name + "/Window/ButtonOK@5",
                "--screenshot-when", "ScriptedTaps/Tap5@10=" + opening,
                "--screenshot-when", Tips + "@15=" + tips,
                "--screenshot-when", "ScriptedTaps/Tap12@5=" + cleanse,
                "--screenshot-when", "UICanvas/BattleClearEffect@20=" + battle,
                "--screenshot-when", Name + "/Window@15=" + name,
                "--screenshot-when", "ScriptedTaps/Tap19@30=" + named,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var shot in new[] { opening, tips, cleanse, battle, name, named })
            {
                Assert.True(File.Exists(shot), shot + " was not taken\n" + run);
            }

            // The tips window's gold title on its dark window; the heroine on her background with her spots.
            Assert.True(Screenshots.Share(Screenshots.Load(tips), 0xff, 0xd1, 0x66) > 0.01, "the tips OK and title show");
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(cleanse)) > 50, "the cleanse's heroine shows");
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(battle)) > 50, "the battle's clear shows");
            Assert.Equal((80, "ミナト"), Player(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
