namespace EndToEnd;

/// <summary>
/// Into and out of battle in the window, against the local server, from the quest screen's
/// stand-in: a stage won and its result scene with the rank-up, back to the stages; the same stage
/// skipped with tickets; a lost battle's continue offer; a battle killed mid-way and resumed from
/// the next title to its victory. The moments are kept as screenshots.
/// </summary>
public sealed class BattleResultTests
{
    private const string Sortie = "Canvas/PanelStages/Stage1012/ButtonGo";
    private const string ScreenTap = "BattleEndCanvas/Overlay/ScreenTap";
    private const string Yes = "Common/Canvas/Dialog/Window/YesNo/ButtonYes";
    private const string Dialog = "Common/Canvas/Dialog/Window";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "result-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void AStageIsWonShownWithItsRewardsThenSkippedWithTickets()
    {
        var data = Directory.CreateTempSubdirectory("result-e2e-").FullName;
        try
        {
            var victory = Shot("victory");
            var reward = Shot("reward");
            var levelUp = Shot("level-up");
            var won = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--scene", "QuestStandIn", "--scene-param", "fixture=one_wave", "--scene-param", "auto=1", "--data-dir", data, "--frames", "4500",
                "--tap", Sortie, "--tap", ScreenTap + "@20",
                "--tap", "Canvas/PanelOverlayFrame/FadeHalfAlphaBlack(Clone)@45",
                "--tap", "Canvas/ScreenSkipTapButton@150",
                "--screenshot-when", "BattleEndCanvas/Overlay/MvpName@40=" + victory,
                "--screenshot-when", "Canvas/PanelOverlayFrame/FadeHalfAlphaBlack(Clone)@35=" + levelUp,
                "--screenshot-when", "Canvas/PanelIncentive@330=" + reward,
            ]);
            Assert.True(won.ExitCode == 0, won.ToString());
            Assert.True(File.Exists(victory), "the victory was not shown\n" + won);
            Assert.True(File.Exists(levelUp), "the rank-up was not shown\n" + won);
            Assert.True(File.Exists(reward), "the reward panel was not shown\n" + won);

            // The clear was recorded: the stage can now be skipped.
            var popup = Shot("skip-popup");
            var skipping = Shot("skip-animation");
            var skipped = Shot("skip-result");
            var skip = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--scene", "QuestStandIn", "--data-dir", data, "--frames", "900",
                "--tap", "Canvas/SkipTicket/ButtonOnOff", "--tap", Sortie,
                "--tap", "Canvas/PopupSkip/Panel/Normal/ButtonPlus", "--tap", "Canvas/PopupSkip/Panel/Normal/ButtonYes@20",
                "--screenshot-when", "Canvas/PopupSkip/Panel@15=" + popup,
                "--screenshot-when", "Canvas/BattleSkip/Enemies@20=" + skipping,
                "--screenshot-when", "Canvas/PanelIncentive@60=" + skipped,
            ]);
            Assert.True(skip.ExitCode == 0, skip.ToString());
            Assert.True(File.Exists(popup) && File.Exists(skipping) && File.Exists(skipped), "the skip did not reach its result\n" + skip);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ALostBattleOffersTheContinue()
    {
        var data = Directory.CreateTempSubdirectory("result-e2e-").FullName;
        try
        {
            var offer = Shot("continue");
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--scene", "QuestStandIn", "--scene-param", "fixture=lost_battle", "--data-dir", data, "--frames", "1500",
                "--tap", Sortie, "--tap", Yes + "@30",
                "--screenshot-when", Dialog + "/OverlayContent@20=" + offer,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(offer), "the continue was not offered\n" + run);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ABattleKilledMidWayIsOfferedAtTheNextTitleAndResumesToItsVictory()
    {
        var data = Directory.CreateTempSubdirectory("result-e2e-").FullName;
        try
        {
            var midway = Shot("midway");
            var killed = DesktopProcess.RunUntilKilled(TimeSpan.FromSeconds(300), () => File.Exists(midway),
            [
                "--scene", "QuestStandIn", "--scene-param", "fixture=one_wave", "--data-dir", data, "--frames", "3000",
                "--tap", Sortie,
                "--screenshot-when", "UICanvas/BattleUIController/PanelScreen/PlayerUnitStates@60=" + midway,
            ]);
            Assert.True(File.Exists(midway), "the battle did not start\n" + killed);

            var question = Shot("resume-question");
            var resumed = Shot("resume-victory");
            // The stored commands replay, then the heroines wait for the player: she attacks each turn.
            var attacks = Enumerable.Repeat("UICanvas/BattleUIController/PanelScreen/PlayerUnitCommands/AttackButton@10", 40).SelectMany(a => new[] { "--tap", a });
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--data-dir", data, "--frames", "4000",
                "--tap", "Canvas/ButtonStart", "--tap", Yes + "@20", .. attacks,
                "--screenshot-when", Dialog + "@15=" + question,
                "--screenshot-when", "BattleEndCanvas/Overlay/MvpName@40=" + resumed,
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(question), "the resume was not offered\n" + run);
            Assert.True(File.Exists(resumed), "the resumed battle did not reach its victory\n" + run);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
