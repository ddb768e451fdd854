using System.Text.Json.Nodes;
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The guild battle in the window: from the guild's screen the frame's GvG button opens the hub
/// (the owed tutorial declined), the time slots are set, a past contest opens from the record and
/// the way back shows the record again; then the board: the running match, two units chosen, the
/// attack watched in "Battle" (the guild's chain, start panel, the replayed fight, the server's
/// result) and back on the board with the BP spent and the fight in the log; then the heal window.
/// </summary>
public sealed class GvgBoardFlowTests
{
    private const string Main = "Canvas/PanelBattleTop";
    private const string Hub = "Canvas/PanelGvgTop";
    private const string Slots = "Canvas/PanelSettingSchedule/Window";
    private const string Record = "Canvas/PanelLeagueRecord/Window";
    private const string Ranking = "Canvas/PanelGvgRanking";
    private const string Overlay = "BattleEndCanvas/Overlay";

    // The number lines of the board header's halves, clear of the names, the counts and the timer.
    private static readonly (double, double, double, double) MyPoints = (0.05, 0.06, 0.43, 0.092);
    private static readonly (double, double, double, double) OtherPoints = (0.57, 0.06, 0.95, 0.092);

    private static int Digits(StbImageSharp.ImageResult shot, (double, double, double, double) line) => Screenshots.GlyphCount(shot, line, 250, 209, 89);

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
            string[] names = ["hub", "slots", "record", "contest", "hub-back", "ranking", "ranking-league", "board", "select", "chain", "start", "result", "back", "heal"];
            var files = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--scene", "Guild", "--data-dir", data, "--exit-when-shot", "--frames", "12000",
                "--tap", "Canvas/PanelCommonFrame/GuildBattle/ButtonGvg@30",
                "--tap", "Common/Canvas/Dialog/Window/YesNo/ButtonNo@20",
                "--screenshot-when", "ScriptedTaps/Tap2@10=" + files["hub"],
                "--tap", Hub + "/PanelSchedule/BtnSettingSchedule@10",
                "--tap", Slots + "/BtnTerm1Schedule2@10", "--tap", Slots + "/BtnTerm2Schedule3@5",
                "--screenshot-when", "ScriptedTaps/Tap5@5=" + files["slots"],
                "--tap", Slots + "/BtnSettingScheduleSubmit@5",
                "--tap", Hub + "/PanelMiddleButtons/BtnRecord@20",
                "--screenshot-when", Record + "/List/Row2@15=" + files["record"],
                "--tap", Record + "/List/Row1/BtnDetail@15",
                "--screenshot-when", "Canvas/PanelGvgResult/PanelMvp/Mvp0@60=" + files["contest"],
                "--tap", "Canvas/PanelCommon/ButtonReturn/Return@60",
                // A tap on a row that does nothing marks the record shown again on the hub.
                "--tap", Record + "/List/Row2@15",
                "--screenshot-when", "ScriptedTaps/Tap10@3=" + files["hub-back"],
                "--tap", Record + "/BtnClose@20",
                // The ranking: last week, then another league from the picker, and back to the hub.
                "--tap", Hub + "/PanelMiddleButtons/BtnRanking@10",
                "--screenshot-when", Ranking + "/Frames/PanelThisListFrame/ScrollRanking/Viewport/Content/Content3@45=" + files["ranking"],
                "--tap", Ranking + "/BtnLastWeekTab@70",
                "--tap", Ranking + "/Frames/PanelLastListFrame/BtnLeaguePopup@20",
                "--tap", "Canvas/PanelSelectLeague/Window/BtnLeague4@10",
                "--screenshot-when", "ScriptedTaps/Tap15@30=" + files["ranking-league"],
                "--tap", "Canvas/PanelCommonFrame/ButtonReturn/Return@45",
                "--tap", Hub + "/PanelMiddleButtons/BtnBattleTop@20",
                // Before the first unit is chosen: a shown object's frames add up over the whole run.
                "--screenshot-when", Main + "/UnitList/UnitHolder0/PanelHP@45=" + files["board"],
                "--tap", Main + "/UnitList/UnitHolder0@90", "--tap", Main + "/UnitList/UnitHolder2@10",
                "--screenshot-when", Main + "/UnitList/UnitHolder2/PanelSelect@5=" + files["select"],
                "--tap", Main + "/Command/BtnAttack@10",
                // The attack carries on the guild's opening chain of two: the fight opens with the three members.
                "--screenshot-when", Overlay + "/PanelAutoBattleChainEffect/Chain/Slot2@5=" + files["chain"],
                "--screenshot-when", Overlay + "/PanelAutoBattleStartEffect@20=" + files["start"],
                "--screenshot-when", Overlay + "/PanelAutoBattleResultEffect@40=" + files["result"],
                // The result panel goes back to the board by itself; a unit chosen there marks the return.
                "--tap", Main + "/UnitList/UnitHolder3@90",
                "--screenshot-when", "ScriptedTaps/Tap21@10=" + files["back"],
                "--tap", Main + "/Command/BtnHeal@40",
                "--screenshot-when", "ScriptedTaps/Tap22@20=" + files["heal"]]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "no " + name + " shot\n" + run);
            }

            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            var otherStruck = false;
            store.Run(DateTimeOffset.UtcNow, w =>
            {
                var user = Assert.Single(w.Players()).UserId;
                var doc = w.Gvg(user);
                Assert.Equal((2, 3), w.GvgSchedule(user));
                Assert.False(w.IsGvgTutorialOwed(user));
                // Units 0 and 2 cost 12 each of the 30 BP.
                Assert.Equal(6, doc["bp"]!.GetValue<int>());
                Assert.Equal(1, doc["battles"]!.GetValue<int>());
                // The run keeps the server on the frames' clock: the guild's opening chain of two, the
                // member who attacks at the contest's first tick (20 s of the game's time into the flow,
                // before the player gets to the board) and the player's attack.
                Assert.Equal(4, doc["chain"]!.GetValue<int>());

                // The attack is lost by the server's rule (the two units' health against the four
                // defenders' after twelve turns, none of them down): 10 points a defender down, so 0
                // points and 0 kills, as its result panel shows. The guild's points are the member's
                // win at the first tick alone, 100 + 1·7 mod 50.
                var self = doc["members"]!.AsArray().OfType<JsonObject>().Single(m => m["user_id"]!.GetValue<long>() == user);
                Assert.Equal((1, 0, 0), (self["battle_count"]!.GetValue<int>(), self["gvg_point"]!.GetValue<int>(), self["kill_count"]!.GetValue<int>()));
                Assert.Contains(doc["logs"]!.AsArray(), l => l!["log_text"]!.GetValue<string>() == "アカリがユウキに敗北…0pt獲得");
                Assert.Equal(107, doc["my_point"]!.GetValue<int>());
                Assert.Equal(doc["my_point"]!.GetValue<int>(), doc["members"]!.AsArray().Sum(m => m!["gvg_point"]!.GetValue<int>()));
                // The player's lost attack gives the other guild nothing. Its own strike falls at the
                // contest's second tick (40 s of the game's time), 80 + 2·11 mod 40 = 102 points; the
                // flow's frames, which a loaded machine stretches while pictures load, end near it.
                otherStruck = doc["applied_tick"]!.GetValue<int>() >= 2;
                Assert.Equal(otherStruck ? 102 : 0, doc["other_point"]!.GetValue<int>());
                return true;
            });

            // The board before the attack showed both guilds at 0; back from the fight it shows the
            // world's: the player's guild's points moved to the three digits of 107, the other
            // guild's stayed the one digit 0.
            var before = Screenshots.Load(files["board"]);
            var after = Screenshots.Load(files["back"]);
            Assert.Equal((1, 1), (Digits(before, MyPoints), Digits(before, OtherPoints)));
            Assert.Equal(3, Digits(after, MyPoints));
            Assert.True(Screenshots.ChangedShare(before, after, MyPoints) > 0.02, "the player's guild's points on the board did not change after the fight");
            if (!otherStruck)
            {
                Assert.Equal(1, Digits(after, OtherPoints));
                Assert.Equal(0, Screenshots.ChangedShare(before, after, OtherPoints));
            }
            else
            {
                // The strike may come before or after the board is shown again: 0 or 102.
                Assert.Contains(Digits(after, OtherPoints), new[] { 1, 3 });
            }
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
    /// <summary>
    /// The member window, the player's way: the board's half of the player's guild opens it on its
    /// members with the guild's alive, healing and down counts; the opposing guild's tab and the
    /// log slide in, and the player's guild comes back. The ranking shows the medals of the first
    /// three places and the player's guild at its rank among them.
    /// </summary>
    [Fact]
    public void TheBoardsMemberWindowShowsEitherGuildsMembersAndTheLogAndTheRankingHoldsThePlayersGuild()
    {
        const string Window = "Canvas/PanelMemberWindow/Window";
        var data = Directory.CreateTempSubdirectory("gvg-members-e2e-").FullName;
        try
        {
            string[] names = ["members-mine", "members-other", "members-log", "members-back", "ranking-medals", "ranking-mine"];
            var files = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), [
                "--scene", "Guild", "--data-dir", data, "--exit-when-shot", "--frames", "9000",
                "--tap", "Canvas/PanelCommonFrame/GuildBattle/ButtonGvg@30",
                "--tap", "Common/Canvas/Dialog/Window/YesNo/ButtonNo@20",
                "--tap", Hub + "/PanelMiddleButtons/BtnRanking@10",
                "--screenshot-when", Ranking + "/Frames/PanelThisListFrame/ScrollRanking/Viewport/Content/Content3@45=" + files["ranking-medals"],
                // The player's guild stands twelfth: two slow strokes, without a fling, bring its row into the list's view.
                "--drag", Ranking + "/Frames/PanelThisListFrame/ScrollRanking/Viewport@60:0,-270..0,270@30",
                "--drag", Ranking + "/Frames/PanelThisListFrame/ScrollRanking/Viewport@10:0,-200..0,220@30",
                "--screenshot-when", "ScriptedTaps/Tap5@60=" + files["ranking-mine"],
                "--tap", "Canvas/PanelCommonFrame/ButtonReturn/Return@75",
                "--tap", Hub + "/PanelMiddleButtons/BtnBattleTop@20",
                "--tap", Main + "/Header/MyGuild@240",
                "--screenshot-when", Window + "/Lists/GuildMemberList/Viewport/Content/GuildMember(Clone)@20=" + files["members-mine"],
                "--tap", Window + "/BtnOtherGuildMember@20",
                "--screenshot-when", "ScriptedTaps/Tap9@30=" + files["members-other"],
                "--tap", Window + "/BtnLog@30",
                "--screenshot-when", "ScriptedTaps/Tap10@30=" + files["members-log"],
                "--tap", Window + "/BtnMyGuildMember@30",
                "--screenshot-when", "ScriptedTaps/Tap11@30=" + files["members-back"]]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "no " + name + " shot\n" + run);
            }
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
