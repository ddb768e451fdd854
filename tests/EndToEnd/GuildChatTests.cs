using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The guild chat in the window against the local server: from Home the frame's chat button opens
/// the window over the screen; a stamp is posted, the window closes, and the server's chat keeps
/// the player's line.
/// </summary>
public sealed class GuildChatTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string ChatButton = "Canvas/PanelCommonButton/GuildBattle/ButtonChat";
    private const string Window = "Common/CommonGameUI/Root/PanelChatFrame";
    private const string Frame = Window + "/PanelGuildChatFrame/PanelChat";
    private const string Stamps = Window + "/PanelGuildChatStampList/Panel";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "guild-chat-" + name + ".png");
        File.Delete(path);
        return path;
    }

    [Fact]
    public void FromHomeTheChatOpensPostsAStampAndCloses()
    {
        var data = Directory.CreateTempSubdirectory("guild-chat-e2e-").FullName;
        try
        {
            var (opened, stamps, posted, closed) = (Shot("open"), Shot("stamps"), Shot("posted"), Shot("closed"));
            var run = DesktopProcess.Run(TimeSpan.FromSeconds(240), ["--data-dir", data, "--frames", "4000", "--exit-when-shot",
                "--tap", Start, "--tap", Yes,
                "--tap", ChatButton + "@120", "--screenshot-when", Frame + "/PanelChatScroll@20=" + opened,
                "--tap", Frame + "/BtnStamp@60", "--screenshot-when", Stamps + "/StampContent/Stamp_1_3@20=" + stamps,
                "--tap", Stamps + "/StampContent/Stamp_1_3/BtnStamp@50", "--screenshot-when", "ScriptedTaps/Tap5@40=" + posted,
                "--tap", Window + "/BtnClose@80", "--screenshot-when", "ScriptedTaps/Tap6@40=" + closed]);
            Assert.True(run.ExitCode == 0, run.ToString());
            foreach (var (shot, what) in new[] { (opened, "the chat window did not open over Home"), (stamps, "the stamps did not show"), (posted, "the stamp was not posted"), (closed, "the window did not close") })
            {
                Assert.True(File.Exists(shot), what);
            }

            using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
            var lines = store.Run(DateTimeOffset.UtcNow, w =>
            {
                var userId = Assert.Single(w.Players()).UserId;
                return PlayerWorld.GuildChatLines(w.GuildChat(userId)).Where(l => l!["user_id"]!.GetValue<long>() == userId).ToList();
            });
            var mine = Assert.Single(lines)!;
            Assert.Equal((1, 3), (mine["set_id"]!.GetValue<int>(), mine["stamp_id"]!.GetValue<int>()));
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
