namespace EndToEnd;

/// <summary>
/// The raid in the window against the local server: the raid top reached from Home through the quest
/// screen's raid banner (its tutorial story and league notice first); the ranking's neighbours, the
/// top hundred of a league and the next league, a ranked player's profile and back to the ranking's
/// borders; the radar calls the rare boss, whose appearance leads to the prepare scene, where the
/// finder picks a supporter, a deck and the full attack and fights on auto at double speed. The
/// damage pop-up and the rescue call follow; a second full attack is short of RP, a recovery item
/// gives them, and the fight that beats the boss forwards to the boss result. The moments are kept
/// as screenshots.
/// </summary>
public sealed class RaidFlowTests
{
    private const string Base = "Canvas/PanelBase";
    private const string Dialog = "Common/Canvas/Dialog/Window";
    private const string Balloon = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Running = Base + "/RightPanels/PanelRescueMap/ListRunning/Viewport/Content/BossAppear(Clone)";
    private const string Ranking = Base + "/RankingRight";
    private const string TopCell = Ranking + "/Top100List/ListTop100/Viewport/Content/Content0";

    // The list is what a player sees once every shown row's unit picture is in; they load one after another.
    private const string TopPictures = "&" + Ranking + "/Top100List/ListTop100/Viewport/Content/*/ButtonProfile/ImgCharaIcon";
    private const string NeighborPictures = "&" + Ranking + "/MyLeagueList/ListNeighbor/Viewport/Content/*/ButtonProfile/ImgCharaIcon";
    private const string Appear = "Canvas/PanelOverlayFrame/EventRaidBossAppear/BtnScaleGroup/BtnToBattle";
    private const string Battles = Base + "/PanelDeck/PanelButtonBattles";
    private const string FullAttack = Battles + "/ButtonBattle1";
    private const string TeamSelect = Base + "/PanelCommon/PanelEntry/ButtonTeamSelect";
    private const string Supporter = Base + "/PanelSupporter/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody";
    private const string BattleMenu = "UICanvas/BattleUIController/SceneModeMenuPanel";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "raid-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void FromTheQuestBannerTheRaidTopItsRankingTheRadarsBossTwoFightsTheRescueCallAndTheResult()
    {
        var data = Directory.CreateTempSubdirectory("raid-e2e-").FullName;
        try
        {
            string[] names = ["top", "ranking", "top100", "league", "profile", "borders", "appear", "prepare", "deck", "battle", "damage", "rescue", "rescued", "short", "result"];
            var shots = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--data-dir", data, "--frames", "20000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
                "--tap", "Canvas/PanelDefault/PanelUnder/PanelMenu/ButtonQuest@60",
                "--tap", Base + "/PanelArea/EventRaidAlert@45",
                "--tap", Balloon + "@35",
                "--tap", Dialog + "/OK/ButtonOK@20",
                "--screenshot-when", Running + "@30=" + shots["top"],
                // The ranking (tap 7); its tabs are tapped once the view has slid in.
                "--tap", Base + "/ButtonRanking@30",
                "--screenshot-when", Ranking + "/MyLeagueList/ListNeighbor/Viewport/Content/DamageRankingNode(Clone)" + NeighborPictures + "@40=" + shots["ranking"],
                "--tap", Ranking + "/Tabs/ButtonTop100@45",
                "--screenshot-when", TopCell + TopPictures + "@30=" + shots["top100"],
                "--tap", Ranking + "/Top100List/ButtonLeagueChange@30",
                "--screenshot-when", "ScriptedTaps/Tap9" + TopPictures + "@30=" + shots["league"],
                "--tap", TopCell + "/ButtonProfile@30",
                "--screenshot-when", "Canvas/PanelProfile/PanelOther@30=" + shots["profile"],
                "--tap", "Canvas/PanelCommon/ButtonReturn/Return@40",
                "--tap", Ranking + "/Tabs/ButtonBorder@45",
                "--screenshot-when", Ranking + "/BorderList/ListBorder/Viewport/Content/BorderRankingNode(Clone)@30=" + shots["borders"],
                "--tap", Base + "/ButtonRanking@20",
                // The radar's boss and its first fight (taps 14 to 21).
                "--tap", Base + "/RightPanels/ButtonKegaRadar@45",
                "--tap", "Canvas/KegaRadarPopup/Window/PanelUsable/ButtonYes@30",
                "--screenshot-when", Appear + "@45=" + shots["appear"],
                "--tap", Appear + "@50",
                "--screenshot-when", Base + "/PanelCommon/RescueList/Viewport/Content/Rescue(Clone)@40=" + shots["prepare"],
                "--tap", TeamSelect + "@45",
                "--tap", Supporter + "@35",
                "--screenshot-when", FullAttack + "@40=" + shots["deck"],
                "--tap", FullAttack + "@40",
                "--screenshot-when", "UICanvas/BattleWaveEffect@10=" + shots["battle"],
                "--tap", BattleMenu + "/AutoButton@35", "--tap", BattleMenu + "/QuickButton@5",
                // Back at the boss: the damage counts up, then the finder is asked to call for rescue.
                "--screenshot-when", "Canvas/PanelDamage/Panel@40=" + shots["damage"],
                "--screenshot-when", Dialog + "/YesNo/ButtonYes@20=" + shots["rescue"],
                "--tap", Dialog + "/YesNo/ButtonYes@20",
                "--screenshot-when", "ScriptedTaps/Tap22@30=" + shots["rescued"],
                "--tap", Dialog + "/OK/ButtonOK@20",
                // The second full attack is short of RP (tap 26): the recovery item, then the fight that
                // beats the boss (in the speed and auto mode the first fight chose: the player's settings keep both).
                "--tap", TeamSelect + "@30",
                "--tap", Supporter + "@35",
                "--tap", FullAttack + "@40",
                "--screenshot-when", "ScriptedTaps/Tap26@40=" + shots["short"],
                "--tap", "Canvas/PanelUseRecoverItem/Window/ButtonYes@30",
                "--tap", FullAttack + "@40",
                // The result once its damage, coins and rewards have come in.
                "--screenshot-when", Base + "/ButtonNext@300=" + shots["result"],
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
