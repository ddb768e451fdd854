namespace EndToEnd;

/// <summary>
/// The raid in the window against the local server: the raid top reached from Home through the quest
/// screen's raid banner (its tutorial
/// story and league notice first); the ranking view; the radar calls the
/// rare boss, whose appearance leads to the prepare scene, where the finder picks a supporter and
/// reaches the deck with its RP costs. The moments are kept as screenshots.
/// </summary>
public sealed class RaidFlowTests
{
    private const string Base = "Canvas/PanelBase";
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Balloon = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Running = Base + "/RightPanels/PanelRescueMap/ListRunning/Viewport/Content/BossAppear(Clone)";
    private const string Ranking = Base + "/RankingRight";
    private const string Appear = "Canvas/PanelOverlayFrame/EventRaidBossAppear/BtnScaleGroup/BtnToBattle";
    private const string Battles = Base + "/PanelDeck/PanelButtonBattles";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "raid-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void FromTheQuestBannerTheRaidTopRankingRadarBossAndItsPrepareUpToTheRpCosts()
    {
        var data = Directory.CreateTempSubdirectory("raid-e2e-").FullName;
        try
        {
            string[] names = ["top", "ranking", "appear", "prepare", "deck"];
            var shots = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--data-dir", data, "--frames", "9000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
                "--tap", "Canvas/PanelDefault/PanelUnder/PanelMenu/ButtonQuest@60",
                "--tap", Base + "/PanelArea/EventRaidAlert@45",
                "--tap", Balloon + "@35",
                "--tap", Dialog + "/OK/ButtonOK@20",
                "--screenshot-when", Running + "@30=" + shots["top"],
                "--tap", Base + "/ButtonRanking@30",
                "--screenshot-when", Ranking + "/MyLeagueList/ListNeighbor/Viewport/Content/DamageRankingNode(Clone)@40=" + shots["ranking"],
                "--tap", Base + "/ButtonRanking@20",
                "--tap", Base + "/RightPanels/ButtonKegaRadar@45",
                "--tap", "Canvas/KegaRadarPopup/Window/PanelUsable/ButtonYes@30",
                "--screenshot-when", Appear + "@45=" + shots["appear"],
                "--tap", Appear + "@50",
                "--screenshot-when", Base + "/PanelCommon/RescueList/Viewport/Content/Rescue(Clone)@40=" + shots["prepare"],
                "--tap", Base + "/PanelCommon/PanelEntry/ButtonTeamSelect@45",
                "--tap", Base + "/PanelSupporter/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody@35",
                "--screenshot-when", Battles + "/ButtonBattle(Clone)@40=" + shots["deck"],
            ]);
            Assert.True(run.ExitCode == 0, run.ToString());
            var missing = shots.Where(s => !File.Exists(s.Value)).Select(s => s.Key).ToList();
            Assert.True(missing.Count == 0, "not shown: " + string.Join(", ", missing) + "\n" + run);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
