/*
 * Runs the desktop program twice over one temporary data folder, each time with a script of taps
 * and screenshots passed as arguments. The first run walks a unit's album and the second the
 * episode index. Between them the test opens the world store the program left on disk and checks
 * that the voice and the still were recorded. A screenshot waits either on an object of the
 * expected screen or on the numbered mark of a tap, so adding or removing a tap means renumbering
 * the marks after it.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// A unit's album in the window, reached from her card: the four tabs, a new voice heard, a new
/// still flown to the centre, paged and returned, an episode read and back on the episode tab;
/// then the episode index with its tabs, badges, sort window and a row that opens an album and
/// comes back.
/// </summary>
public sealed class UnitAlbumFlowTests
{
    private const string Story = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Album = "Canvas/PanelDefault";
    private const string Tabs = Album + "/Tabs";
    private const string Lists = Album + "/PanelTabs";
    private const string Viewer = "Canvas/PanelIllustView/PanelMain";
    /// <summary>
    /// The album and the index have the same root path in their own scenes. Waiting on the root
    /// alone would not tell them apart, so the album opened from the index is recognised by its
    /// PanelName child.
    /// </summary>
    private const string Index = "Canvas/PanelDefault";
    private const string Window = Index + "/ListUp/PanelBlock/Window";

    /// <summary>
    /// Deletes the old picture while the script is being built, so a later File.Exists proves that
    /// this run took it. A missing file is no error for File.Delete, but a missing artifact folder
    /// is.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "unit-album-" + name + ".png");
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Builds the "PATH@FRAMES=FILE" form; the caller has already put the frame count into the
    /// path, as in "ScriptedTaps/Tap2@40".
    /// </summary>
    private static string When(string path, string shot) => path + "=" + shot;

    /// <summary>
    /// Puts the options common to both runs before the script's own. A non-zero exit fails here
    /// with the process's output, before any picture is looked at.
    /// </summary>
    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--exit-when-shot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void TheAlbumsTabsVoiceStillsAndEpisodeAndTheEpisodeIndexWithItsSortAndItsWayToAnAlbum()
    {
        var data = Directory.CreateTempSubdirectory("unit-album-e2e-").FullName;
        try
        {
            string[] names = ["episodes", "voices", "voice-heard", "stills", "viewer", "paged", "gallery-back", "profile", "story", "episodes-back"];
            // ToDictionary calls Shot for each name at once, so all the old pictures are gone
            // before the program starts; a repeated name would throw.
            var files = names.ToDictionary(n => n, Shot);
            // Marks count the taps from 1: the collection button is Tap1, Tab2 is Tap2, the voice
            // Tap3, and so on to the second story tap, Tap12. Each screenshot waits fewer frames
            // than the tap after it, such as 40 on Tap2 and then 60 for the voice button, so the
            // screen is captured before the script moves on.
            Run(data, 8_000, "--scene", "UnitDetailCard", "--scene-param", "unitID=5",
                "--tap", "Canvas/PanelCommon/PanelCommonButtons/ButtonUnitCollection@40",
                "--screenshot-when", When(Lists + "/ScrPanelStory/Viewport/Content/Story2@40", files["episodes"]),
                "--tap", Tabs + "/Tab2@60",
                "--screenshot-when", When("ScriptedTaps/Tap2@40", files["voices"]),
                "--tap", Lists + "/ScrPanelReaction/Viewport/Content/Reaction1/ButtonVoice@60",
                "--screenshot-when", When("ScriptedTaps/Tap3@30", files["voice-heard"]),
                "--tap", Tabs + "/Tab3@50",
                "--screenshot-when", When("ScriptedTaps/Tap4@40", files["stills"]),
                "--tap", Lists + "/ScrPanelGallery/Viewport/Content/Still1/Button@60",
                "--screenshot-when", When(Viewer + "@45", files["viewer"]),
                "--tap", Viewer + "/ButtonChange@70",
                "--screenshot-when", When("ScriptedTaps/Tap6@40", files["paged"]),
                "--tap", Viewer + "/PanelButtonReturn/Return@60",
                "--screenshot-when", When("ScriptedTaps/Tap7@60", files["gallery-back"]),
                "--tap", Tabs + "/Tab4@80",
                "--screenshot-when", When("ScriptedTaps/Tap8@40", files["profile"]),
                "--tap", Tabs + "/Tab1@60",
                "--tap", Lists + "/ScrPanelStory/Viewport/Content/Story2/Button@60",
                "--screenshot-when", When(Story + "@30", files["story"]),
                "--tap", Story + "@60", "--tap", Story + "@40",
                "--screenshot-when", When("ScriptedTaps/Tap12@150", files["episodes-back"]));
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "the " + name + " screen was not shot");
            }
            Assert.NotEqual(File.ReadAllBytes(files["viewer"]), File.ReadAllBytes(files["paged"]));

            // The block closes the store before the second run starts the program on the same data
            // folder.
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                store.Run(DateTimeOffset.UtcNow, w =>
                {
                    var player = Assert.Single(w.Players());
                    // The 1 matches the Reaction1 button tapped above, as the 1 in the next check
                    // matches Still1; both belong to unit 5, the scene parameter.
                    Assert.True(w.ReactionHeard(player.UserId, 5, 1), "the new voice was not reported");
                    Assert.True(w.StillViewed(player.UserId, 5, 1), "the new still was not reported");
                    return 0;
                });
            }

            string[] index = ["index", "window", "sorted", "goddesses", "album", "index-back"];
            // Tap numbers start again at 1 in the second run: the window button is Tap1, Radio3 is
            // Tap2, and ButtonUpdate, which applies the sort, is Tap3.
            var shots = index.ToDictionary(n => n, Shot);
            // The index loads every unit's thumbnail first: the taps wait for the download panel.
            Run(data, 8_000, "--scene", "UnitStoryList",
                "--screenshot-when", When(Index + "/PanelLists/ScrUnitList@60", shots["index"]),
                "--tap", Index + "/ListUp/ButtonWindow@60",
                "--screenshot-when", When("ScriptedTaps/Tap1@30", shots["window"]),
                "--tap", Window + "/Sort/Radio3@50",
                "--tap", Window + "/ButtonUpdate@10",
                "--screenshot-when", When("ScriptedTaps/Tap3@30", shots["sorted"]),
                "--tap", Index + "/Tabs/Tab2@50",
                "--screenshot-when", When("ScriptedTaps/Tap4@40", shots["goddesses"]),
                "--tap", Index + "/Tabs/Tab1@60",
                "--tap", Index + "/PanelLists/ScrUnitList/Viewport/Content/Content0@40",
                "--screenshot-when", When("Canvas/PanelDefault/PanelName@40", shots["album"]),
                "--tap", "Canvas/PanelFrame/ButtonReturn/Return@60",
                "--screenshot-when", When("ScriptedTaps/Tap7@80", shots["index-back"]));
            foreach (var (name, file) in shots)
            {
                Assert.True(File.Exists(file), "the " + name + " screen was not shot");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
