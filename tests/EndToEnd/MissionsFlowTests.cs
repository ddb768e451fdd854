/*
 * Plays the program twice on one data folder, first on the opening day and then with the server
 * one day ahead, and checks the outcome in pictures and in the stored world. The path constants
 * with List, Row and After build the command-line script, Shot clears each picture's path, and Run
 * executes the script. Between the two runs the test opens the world store itself and asserts that
 * the claims were saved. The order is fixed, because the second run continues with the player the
 * first one left.
 */
using LocalServer.World;
using System.Globalization;

namespace EndToEnd;

/// <summary>
/// Missions and the login bonus in the window against the local server: on a player's first day
/// Home's missions button opens the missions screen, where the beginner rewards are claimed (the
/// chain opening the next beginner mission), a unit she owns is claimed and converted, an ability
/// reward's info shows its roles and owner, a daily reward is claimed with its pop-up, the event
/// mode slides in and the switch changes event, and a mission's info jumps to its scene; on the
/// next server day Home plays the login bonuses: the new character revealed, today stamped and
/// tomorrow previewed, a full sheet sliding to a fresh one.
/// </summary>
public sealed class MissionsFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string MissionButton = "Canvas/PanelDefault/PanelRight/ButtonChallengeMission";
    private const string Frame = "Canvas/PanelBase/PanelChallengeTopFrame";
    private const string Tabs = Frame + "/PanelChallengeCategoryTabGroup";
    private const string ToEvent = Tabs + "/PanelModeNormal/ButtonChangeToEventMode";
    private const string ToNormal = Tabs + "/PanelModeEvent/ButtonChangeToNormalMode";
    private const string Switch = Tabs + "/PanelModeEvent/ButtonChangeEvent";
    private const string Daily = Tabs + "/PanelModeNormal/TabCategoryDaily";
    private const string Usually = Tabs + "/PanelModeNormal/TabCategoryUsually";
    private const string ChangeClose = "Canvas/ChallengChangeBonusPopup/PanelFrame/PanelPopup/ButtonPopupClose";
    private const string BonusClose = "Canvas/PanelChallengBonusPopupFrame/PanelWindow/BtnClose";
    private const string Info = "Canvas/PanelChallengeInfoPopupFrame/PanelInfoPopupFrame";
    /// <summary>
    /// Ends in a slash, and so does Sequence, which is built from it; child names are appended
    /// without one.
    /// </summary>
    private const string Bonus = "PanelLoginBonusController/PanelContent/";
    private const string Sequence = "Common/CommonGameUI/Root/" + Bonus;

    private static string List(int n) => Frame + "/PanelCategoryContent/PanelChallengeCategoryList" + n.ToString(CultureInfo.InvariantCulture) + "/Panel";

    /// <summary>
    /// Row(1, 0) ends in
    /// "PanelChallengeCategoryList1/Panel/PanelScroll/Viewport/Content/Row0/ImgPlate". The path
    /// does not say which tab is open, so the same call reaches a different mission once the script
    /// has changed tabs.
    /// </summary>
    private static string Row(int list, int row) => List(list) + "/PanelScroll/Viewport/Content/Row" + row.ToString(CultureInfo.InvariantCulture) + "/ImgPlate";

    /// <summary>
    /// Removes the picture of an earlier run, so that a file found at this path afterwards was
    /// taken by this one.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "missions-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Builds the argument for a picture taken a number of frames after a step: After(4, 30, file)
    /// gives "ScriptedTaps/Tap4@30=" and the file. Steps are counted from one in command-line
    /// order, so a tap added in the middle means renumbering the calls for the steps behind it.
    /// </summary>
    private static string After(int tap, int frames, string file) => $"ScriptedTaps/Tap{tap}@{frames}={file}";

    /// <summary>
    /// Only the exit code is checked here; whether the pictures were taken is left to the caller.
    /// </summary>
    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--exit-when-shot", "--data-dir", data, "--frames", frames.ToString(CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void HomeOpensTheMissionsWhereRewardsAreClaimedAndTheNextDayHomePlaysTheLoginBonus()
    {
        var data = Directory.CreateTempSubdirectory("missions-e2e-").FullName;
        try
        {
            string home = Shot("home"), beginner = Shot("beginner"), claimAll = Shot("claim-all"), chain = Shot("beginner-chain"),
                unitReward = Shot("unit-reward"), conversion = Shot("conversion"), ability = Shot("ability-info"),
                reward = Shot("reward"), eventMode = Shot("event-mode"), eventSwitch = Shot("event-switch"), info = Shot("info"), jump = Shot("route-jump");
            // Steps 1 to 3 reach the missions, 4 to 6 claim all and close both pop-ups, 7 to 9
            // open the usual tab and look at the ability reward, and 10 to 12 claim the unit and
            // close its conversion. Steps 13 to 15 claim the daily reward, 16 to 18 go through the
            // event mode and back, and 19 and 20 open a mission's info and jump. Row(1, 0) is
            // tapped at 10, 14 and 19, each time under a different view.
            Run(data, 7_000,
                "--tap", Start, "--tap", Yes, "--tap", MissionButton + "@60",
                "--tap", List(1) + "/ButtonGetAllPresent@40", "--tap", BonusClose + "@40", "--tap", Info + "/BtnClose@40",
                "--tap", Usually + "@30", "--tap", Row(1, 1) + "@30", "--tap", Info + "/BtnClose@60",
                "--tap", Row(1, 0) + "@30", "--tap", BonusClose + "@40", "--tap", ChangeClose + "@40",
                "--tap", Daily + "@60", "--tap", Row(1, 0) + "@30", "--tap", BonusClose + "@40",
                "--tap", ToEvent + "@40", "--tap", Switch + "@40", "--tap", ToNormal + "@40",
                "--tap", Row(1, 0) + "@40", "--tap", Info + "/PanelHeaderFrame/BtnChallenge@40",
                "--screenshot-when", MissionButton + "@30=" + home,
                "--screenshot-when", After(3, 60, beginner),
                "--screenshot-when", After(4, 30, claimAll),
                "--screenshot-when", After(5, 40, chain),
                "--screenshot-when", After(8, 50, ability),
                "--screenshot-when", After(10, 30, unitReward),
                "--screenshot-when", After(11, 40, conversion),
                "--screenshot-when", After(14, 30, reward),
                "--screenshot-when", After(16, 30, eventMode),
                "--screenshot-when", After(17, 30, eventSwitch),
                "--screenshot-when", After(19, 30, info),
                "--screenshot-when", After(20, 120, jump));
            foreach (var shot in new[] { home, beginner, claimAll, chain, unitReward, conversion, ability, reward, eventMode, eventSwitch, info, jump })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was not taken");
            }

            // The claims reached the world: the beginner's first mission by "claim all", the unit
            // reward (ヒナ, owned already, one innovate level up) and the daily login mission.
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                // The store is opened after the first run has exited and disposed before the
                // second starts, so this read does not overlap with the program's use of the file.
                store.Run(DateTimeOffset.UtcNow, w =>
                {
                    // Assert.Single also checks that the run left exactly one player.
                    var user = Assert.Single(w.Players()).UserId;
                    Assert.True(w.MissionProgress(user, 101).Claimed, "the beginner missions were not claimed");
                    // Mission 5 and unit 5 in the next assertion are separate ids that happen to
                    // share a number.
                    Assert.True(w.MissionProgress(user, 5).Claimed, "the unit reward was not claimed");
                    Assert.Equal(1, w.FindUnit(user, 5)!.InnovateLevel);
                    Assert.True(w.MissionProgress(user, 21).Claimed, "the daily login reward was not claimed");
                    return true;
                });
            }

            string reveal = Shot("login-unit-reveal"), line = Shot("login-unit-line"), unitSheet = Shot("login-unit-sheet"), today = Shot("login-today"),
                tomorrow = Shot("login-tomorrow"), full = Shot("login-full-sheet"), sliding = Shot("login-sheet-sliding"), fresh = Shot("login-fresh-sheet"), after = Shot("login-home-after");
            // This panel is tapped three times and the two below twice each, since a sheet needs
            // several touches before the next one comes.
            const string unit = Sequence + "PanelLoginBonusComebackUnitTypeContent3/BtnScreenTouch";
            const string normal = Sequence + "PanelLoginBonusContent1/BtnScreenTouch";
            const string special = Sequence + "PanelLoginBonusContent2/BtnScreenTouch";
            // The agreement tap is gone, because this folder's player has already accepted. Step 1
            // is the start, 2 to 4 touch the new character's panel, 5 and 6 the normal sheet, 7
            // and 8 the special one. Step 7 is pictured twice: at 15 frames the full sheet is
            // still sliding, at 90 the fresh one has settled.
            Run(data, 6_000, "--server-days", "1",
                "--tap", Start, "--tap", unit + "@120", "--tap", unit + "@100", "--tap", unit + "@120",
                "--tap", normal + "@110", "--tap", normal + "@90", "--tap", special + "@110", "--tap", special + "@110",
                "--screenshot-when", Sequence + "PanelLoginBonusComebackUnitTypeContent3/PanelUnit/PanelLoginBonusGetUnitEffect/PanelCard@45=" + reveal,
                "--screenshot-when", After(2, 60, line),
                "--screenshot-when", After(3, 70, unitSheet),
                "--screenshot-when", After(4, 100, today),
                "--screenshot-when", After(5, 70, tomorrow),
                "--screenshot-when", After(6, 100, full),
                "--screenshot-when", After(7, 15, sliding),
                "--screenshot-when", After(7, 90, fresh),
                "--screenshot-when", After(8, 90, after));
            foreach (var shot in new[] { reveal, line, unitSheet, today, tomorrow, full, sliding, fresh, after })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was not taken");
            }
        }
        finally
        {
            // Has to come after both runs, as they share the folder; it also runs when an
            // assertion fails.
            Directory.Delete(data, recursive: true);
        }
    }
}
