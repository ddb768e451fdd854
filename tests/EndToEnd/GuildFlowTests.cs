/*
 * Drives the desktop program through its guild screens with scripted taps and checks the outcome
 * twice: by pictures, whose existence shows that a screen was reached, and by the saved world,
 * read from the store once the program has ended. Run starts the program at the title, while Guild
 * starts it in the guild scene; both demand a clean exit. The runs of the test share one data
 * directory and must keep their order, because the expulsion's counts concern the guild that
 * independence then takes the player out of.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The guild in the window against the local server: the bottom menu leads from Home to the own
/// guild; the member list, a member's detail with the expulsion, the glory windows, the settings
/// and independence run in later starts of the same data directory, whose world keeps each change.
/// </summary>
public sealed class GuildFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string GuildButton = "Canvas/PanelCommonButton/BottomMenu/ButtonGuild";
    private const string Top = "Canvas/PanelMain/PanelMember/UnitPagerContent/PanelPager(Clone)";
    private const string MemberList = "Canvas/PanelMain/BtnMemberList";
    private const string Row = "Canvas/PanelMemberListFrame/PanelMain/Scroll/Viewport/Content/Content0";
    private const string Expel = "Canvas/PanelMemberDetailFrame/PanelMain/PanelButton/BtnExpulsion";
    private const string Ok = "Common/Canvas/Dialog/Window/OK/ButtonOK";

    /// <summary>
    /// Deletes the picture an earlier run left behind, so that File.Exists afterwards proves this
    /// run took it. It therefore has to be called before the program starts.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "guild-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Checks the exit code before the caller looks at any picture, so a failed run reports its own
    /// text and not just a missing file. Unlike the options set here, --exit-when-shot has to come
    /// from the caller.
    /// </summary>
    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(240), ["--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    private static void Guild(string data, int frames, params string[] more) => Run(data, frames, ["--scene", "Guild", .. more]);

    /// <summary>
    /// Call it only between runs, when the program has ended and left its store file. Exactly one
    /// player must exist there, and the guild returned is the one that player belongs to at that
    /// moment.
    /// </summary>
    private static System.Text.Json.Nodes.JsonObject World(string data)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w => w.Guild(Assert.Single(w.Players()).UserId));
    }

    [Fact]
    public void FromHomeTheGuildItsMembersAndItsManagementWorkAndTheirChangesStay()
    {
        var data = Directory.CreateTempSubdirectory("guild-e2e-").FullName;
        try
        {
            var (top, list, detail, confirm, expelled, glory) = (Shot("top"), Shot("members"), Shot("detail"), Shot("expel-confirm"), Shot("expelled"), Shot("glory"));
            // Where a picture and a tap wait for the same button, the picture waits fewer frames:
            // the expulsion button is shot at 30 and tapped at 60, so it is on the picture before
            // the tap moves the screen on.
            Run(data, 4_000, "--exit-when-shot", "--tap", Start, "--tap", Yes,
                "--tap", GuildButton + "@90", "--screenshot-when", Top + "@60=" + top,
                "--tap", MemberList + "@90", "--screenshot-when", Row + "@30=" + list,
                "--tap", Row + "@60", "--screenshot-when", Expel + "@30=" + detail,
                "--tap", Expel + "@60", "--screenshot-when", "Canvas/PanelConfirm/Window/BtnExpel@20=" + confirm,
                "--tap", "Canvas/PanelConfirm/Window/BtnExpel@40", "--screenshot-when", Ok + "@20=" + expelled,
                "--tap", Ok + "@40", "--tap", "Canvas/PanelMain/BtnGlory",
                "--screenshot-when", "Canvas/PanelGlorySelect/PanelCategory/Window/Scroll/Viewport/Content/BtnGloryCategory(Clone)@30=" + glory);
            // Checked in the order of the taps, so the first message names the step where the
            // script got stuck; the later screens depend on it.
            foreach (var (shot, what) in new[] { (top, "the bottom menu did not lead from Home to the guild"), (list, "the member list did not show"), (detail, "the member's detail did not offer the expulsion"),
                (confirm, "the expulsion was not confirmed"), (expelled, "the expulsion did not report its end"), (glory, "the glory window did not open") })
            {
                Assert.True(File.Exists(shot), what);
            }

            // A new program run: the world kept the expulsion.
            var afterExpel = World(data);
            // One expulsion was confirmed, so 17 members left means the guild started with 18.
            Assert.Equal(17, afterExpel["members"]!.AsArray().Count);
            // The script taps the first row, Content0, so this also relies on user 2006 standing
            // first in the member list.
            Assert.DoesNotContain(afterExpel["members"]!.AsArray(), m => m!["user_id"]!.GetValue<long>() == 2006);

            var (settings, question, independent, newGuild) = (Shot("settings"), Shot("independence"), Shot("independent"), Shot("new-guild"));
            // The last mark, Tap5, counts the scripted taps: management, settings, independence,
            // accept, OK. Adding or removing a tap before it means renumbering the mark.
            Guild(data, 2_000, "--exit-when-shot", "--tap", "Canvas/PanelCommon/ButtonCommonManage@60", "--tap", "Canvas/PanelManageMain/PanelManage/BtnManageSetting@40",
                "--screenshot-when", "Canvas/PanelManageSetting/Window/BtnIndependence@30=" + settings,
                "--tap", "Canvas/PanelManageSetting/Window/BtnIndependence@50", "--screenshot-when", "Canvas/PanelIndependence/Window/BtnAccept@20=" + question,
                "--tap", "Canvas/PanelIndependence/Window/BtnAccept@40", "--screenshot-when", Ok + "@20=" + independent,
                "--tap", Ok + "@40", "--screenshot-when", "ScriptedTaps/Tap5@120=" + newGuild);
            foreach (var (shot, what) in new[] { (settings, "management's settings did not open"), (question, "independence was not asked"), (independent, "independence did not report its end"), (newGuild, "the guild did not reload") })
            {
                Assert.True(File.Exists(shot), what);
            }

            var guild = World(data);
            // The player's guild is now a different one: the 17 members stayed behind and the
            // player is its only member.
            Assert.Single(guild["members"]!.AsArray());
            Assert.Equal(1, guild["members"]![0]!["guild_post_id"]!.GetValue<int>());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
