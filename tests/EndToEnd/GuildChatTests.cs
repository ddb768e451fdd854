using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The guild chat in the window against the local server: on Home the frame's chat button shows
/// unread lines and opens the window; a reply, a comment to two members picked in the addressee
/// picker, a stamp and its delete; the window closes, opens again over the guild screen, and after
/// a restart the stamp picker still lists the stamp sent.
/// </summary>
public sealed class GuildChatTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string ChatButton = "Canvas/PanelCommonButton/GuildBattle/ButtonChat";
    private const string GuildButton = "Canvas/PanelCommonButton/BottomMenu/ButtonGuild";
    private const string GuildChatButton = "Canvas/PanelCommonFrame/GuildBattle/ButtonChat";
    private const string Window = "Common/CommonGameUI/Root/PanelChatFrame";
    private const string Frame = Window + "/PanelGuildChatFrame/PanelChat";
    private const string Rows = Frame + "/PanelChatScroll/Viewport/Content";
    private const string Input = Window + "/PanelGuildChatInputComment/Panel";
    private const string Members = Window + "/PanelGuildChatToMemberList/Panel";
    private const string FirstMembers = Members + "/ScrollMember/Viewport/Content/Content0";
    private const string Stamps = Window + "/PanelGuildChatStampList/Panel";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "guild-chat-" + name + ".png");
        File.Delete(path);
        return path;
    }

    // Typing counts as a step of the scripted taps, so the marks count it too.
    private static string After(int tap, int frames, string shot) => "ScriptedTaps/Tap" + tap + "@" + frames + "=" + shot;

    [Fact]
    public void FromHomeTheChatRepliesPostsToTwoSendsAndDeletesAStampAndOpensOverTheGuild()
    {
        var data = Directory.CreateTempSubdirectory("guild-chat-e2e-").FullName;
        try
        {
            string[] names = ["unread", "open", "reply", "replied", "addressees", "to-two", "stamps", "stamp-posted", "deleted", "guild", "history"];
            var shots = names.ToDictionary(n => n, Shot);
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--frames", "9000", "--exit-when-shot",
                "--tap", Start, "--tap", Yes,
                "--screenshot-when", ChatButton + "/ImageNew@30=" + shots["unread"],
                "--tap", ChatButton + "@120", "--screenshot-when", Frame + "/PanelChatScroll@20=" + shots["open"],
                "--tap", Rows + "/Content0/BtnReply@60",
                "--tap", Input + "/InputComment@20", "--type", "了解しました", "--screenshot-when", After(5, 10, shots["reply"]),
                "--tap", Input + "/BtnRemark@30", "--screenshot-when", After(7, 40, shots["replied"]),
                "--tap", Frame + "/BtnInputArea@80", "--tap", Input + "/BtnToMember@30",
                "--tap", FirstMembers + "/PanelLeft/ToggleLeft@20", "--tap", FirstMembers + "/PanelRight/ToggleRight@5",
                "--screenshot-when", After(11, 10, shots["addressees"]),
                "--tap", Members + "/BtnCommit@30", "--tap", Input + "/InputComment@20", "--type", "みなさんへ",
                "--tap", Input + "/BtnRemark@30", "--screenshot-when", After(15, 40, shots["to-two"]),
                "--tap", Frame + "/BtnStamp@80", "--screenshot-when", Stamps + "/StampContent/Stamp_1_3@20=" + shots["stamps"],
                "--tap", Stamps + "/StampContent/Stamp_1_3/BtnStamp@50", "--screenshot-when", After(17, 40, shots["stamp-posted"]),
                "--tap", Rows + "/Content0/BtnDelete@80", "--screenshot-when", After(18, 40, shots["deleted"]),
                "--tap", Window + "/BtnClose@60", "--tap", GuildButton + "@60",
                "--tap", GuildChatButton + "@90", "--screenshot-when", After(21, 60, shots["guild"])]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var name in names[..^1])
            {
                Assert.True(File.Exists(shots[name]), "no picture of " + name + "; the run's last lines:\n" + string.Join('\n', run.Stdout.Split('\n').TakeLast(60)));
            }

            // The stamp list opens over the chat, which stays drawn beside it: the header's plain band
            // right of its title shows the chat's own colour, not the Home screen under the window.
            Assert.True(Screenshots.DistinctColours(Screenshots.Load(shots["stamps"]), (0.42, 0.09, 0.8, 0.15)) <= 8, "the chat window is not drawn under the stamp list");

            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                var lines = store.Run(DateTimeOffset.UtcNow, w =>
                {
                    var userId = Assert.Single(w.Players()).UserId;
                    return PlayerWorld.GuildChatLines(w.GuildChat(userId)).Where(l => l!["user_id"]!.GetValue<long>() == userId).ToList();
                });
                Assert.Equal(["了解しました", "みなさんへ"], lines.Select(l => l!["comment"]!.GetValue<string>()));
                Assert.NotEqual("0", lines[0]!["reply_id"]!.GetValue<string>());
                Assert.Equal(2, lines[1]!["to_member_ids"]!.GetValue<string>().Split(',').Length);
            }

            // A second start: the stamp sent is the picker's first recent stamp.
            var again = DesktopProcess.Run(TimeSpan.FromSeconds(200), ["--data-dir", data, "--frames", "4000", "--exit-when-shot",
                "--tap", Start, "--tap", ChatButton + "@90", "--tap", Frame + "/BtnStamp@60",
                "--screenshot-when", Stamps + "/PanelStampHistory@30=" + shots["history"]]);
            Assert.True(again.ExitCode == 0, again.ToString());
            Assert.True(File.Exists(shots["history"]), "no picture of the stamp history after a restart");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
