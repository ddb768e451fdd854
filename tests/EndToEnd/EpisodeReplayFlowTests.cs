using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// Episode's own replays in the window: the opening and the tutorial each play from Episode (the
/// opening skipped through, the tutorial walked as a new player walks it: tips, cleanse, the battle
/// by hand, the name, the guild), and the player comes back to Episode's categories after each.
/// A replay moves nothing of the player's own: the name typed in it is not taken.
/// </summary>
public sealed class EpisodeReplayFlowTests
{
    private const string Others = "Canvas/PanelBase/PanelDefault/PanelOthers";
    private const string Opening = Others + "/ButtonCategoryOpening";
    private const string Tutorial = Others + "/ButtonCategoryTutorial";
    private const string Skip = "Common/CanvasADV/PanelButtons/ToggleSkip";
    private const string Wait = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Tips = "Common/CanvasADV/PanelStageUIFront/PanelTips/Window/ButtonOK";
    private const string CleanseSkip = "Common/CanvasADV/PanelStageUI/CleanseButtonSkip";
    private const string Name = "Common/CanvasADV/PanelStageUIFront/PanelInputName";

    /// <summary>The number of scripted actions so far: the last one leaves the mark "ScriptedTaps/TapN".</summary>
    private static int Mark(List<string> args) => args.Count(a => a is "--tap" or "--drag" or "--type" or "--hold");

    [Fact]
    public void TheOpeningAndTheTutorialPlayFromEpisodeAndComeBackToIt()
    {
        var data = Directory.CreateTempSubdirectory("episode-replay-e2e-").FullName;
        var shot = new[] { "episode", "opening", "back", "tutorial", "cleanse", "battle", "name", "again" }
            .ToDictionary(n => n, n => Path.Combine(DesktopProcess.ArtifactDir, "episode-replay-" + n + ".png"));
        foreach (var path in shot.Values)
        {
            File.Delete(path);
        }

        try
        {
            // Each category tap waits for Episode to be shown and take taps again, so the tap after a replay proves the way back.
            List<string> args = ["--tap", Opening + "@60", "--tap", Skip + "@60", "--tap", Tutorial + "@60"];
            var back = Mark(args);
            args.AddRange(["--tap", Skip + "@60", "--tap", Tips + "@20", "--tap", Tips + "@20", "--tap", Tips + "@20", "--tap", Wait + "@20", "--tap", Wait + "@20"]);
            var cleanse = Mark(args);
            args.AddRange(["--drag", CleanseSkip + "@60:0,-230..0,-330@10", "--tap", CleanseSkip + "@20", "--tap", Wait + "@20", "--tap", Wait + "@20"]);
            args.AddRange(TutorialFlowTests.HandPlayedBattle);
            var battle = Mark(args);
            args.AddRange(["--tap", "UICanvas/OverlayNode/ScreenTap@20", "--tap", Wait + "@20",
                "--tap", Name + "/Window/InputField@20", "--type", "ミナト", "--tap", Name + "/Window/ButtonOK@5"]);
            var name = Mark(args);
            // The name's thanks, then the stories of the steps a replay does not repeat (guild, draw, choice): seven reads in all.
            args.AddRange(Enumerable.Range(0, 7).SelectMany(_ => new[] { "--tap", Wait + "@20" }));
            args.AddRange(["--tap", Opening + "@60"]);
            var again = Mark(args);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600), [
                "--data-dir", data, "--scene", "StoryReplay", "--frames", "20000", "--exit-when-shot", .. args,
                "--screenshot-when", Opening + "@30=" + shot["episode"],
                "--screenshot-when", "ScriptedTaps/Tap1@60=" + shot["opening"],
                "--screenshot-when", $"ScriptedTaps/Tap{back}@1=" + shot["back"],
                "--screenshot-when", $"ScriptedTaps/Tap{back}@60=" + shot["tutorial"],
                "--screenshot-when", $"ScriptedTaps/Tap{cleanse}@30=" + shot["cleanse"],
                "--screenshot-when", $"ScriptedTaps/Tap{battle}@5=" + shot["battle"],
                "--screenshot-when", $"ScriptedTaps/Tap{name}@30=" + shot["name"],
                "--screenshot-when", $"ScriptedTaps/Tap{again}@1=" + shot["again"]]);
            foreach (var (key, path) in shot)
            {
                Assert.True(File.Exists(path), key + " was never taken\n" + run);
            }

            // A story covers Episode's categories; coming back shows them as they were after the first replay.
            var episode = Screenshots.Load(shot["back"]);
            foreach (var story in new[] { "opening", "tutorial" })
            {
                Assert.True(Screenshots.ChangedShare(episode, Screenshots.Load(shot[story]), (0.05, 0.2, 0.95, 0.8)) > 0.2, story + " does not show its story");
            }

            Assert.True(Screenshots.ChangedShare(episode, Screenshots.Load(shot["again"]), (0.05, 0.2, 0.95, 0.8)) < 0.1, "the tutorial does not come back to Episode");

            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                Assert.NotEqual("ミナト", store.Run(DateTimeOffset.UtcNow, w => Assert.Single(w.Players()).Name));
            }

            var output = run.Stdout + run.Stderr;
            Assert.DoesNotContain("リソースダウンロード中にエラーが発生しました", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
