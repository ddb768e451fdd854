/*
 * Runs the window program with scripted taps and judges it by the screenshots taken on the way
 * and, for the present box, by the world store left in the data folder. Shot clears the place of
 * each picture, After names the moment that follows a numbered tap, and Run starts the program and
 * requires exit code 0. Each test has its own temporary data folder, deleted at the end even after
 * a failure; a second start on the same folder continues with the same player.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The present box in the window against the local server: Home's present button opens it on the
/// seeded full box; the pager moves, one present and then a page are received with their reports,
/// the history shows what was received, and a restart keeps it.
/// </summary>
public sealed class PresentBoxTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string PresentButton = "Canvas/PanelDefault/PanelRight/ButtonPresentBox";
    private const string Frame = "Canvas/PanelBase/PanelPresentBox";
    private const string List = Frame + "/PresentIndexList/Panel";
    private const string Bar = Frame + "/PanelPageBar";
    private const string Row = Frame + "/PresentIndexList/Panel/Pager/PageContent0/Scroll/Viewport/Content/Content3/ButtonGetPresent";
    private const string GetAll = Frame + "/ButtonGetPresentAll";
    private const string Change = Frame + "/ButtonChangePresentList";
    private const string History = Frame + "/PresentReceivedList/Panel";
    private const string Popup = "Canvas/PanelGetPresentPopup/PanelGetPresentPopupFrame/PanelGetItemPopup";
    private const string Close = Popup + "/ButtonPopupClose";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "present-box-" + name + ".png");
        // The tests later check only that the file exists, so one left by an earlier run has to go
        // before the program starts.
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Taps are numbered from 1 in the order of the --tap options, so inserting one shifts the
    /// numbers of those after it. After(4, 40, page) gives ScriptedTaps/Tap4@40= and the file, the
    /// moment 40 frames after the tap on ButtonMoreNext.
    /// </summary>
    private static string After(int tap, int frames, string file) => $"ScriptedTaps/Tap{tap}@{frames}={file}";

    /// <summary>
    /// Exit code 0 is not taken as proof that the pictures were made; callers check the files
    /// themselves.
    /// </summary>
    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--exit-when-shot", "--data-dir", data, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void HomesPresentButtonOpensTheBoxWhereOneAndThenAPageAreReceivedAndTheHistoryKeepsThem()
    {
        var data = Directory.CreateTempSubdirectory("present-e2e-").FullName;
        try
        {
            string list = Shot("list"), page = Shot("page-6"), one = Shot("received-one"), all = Shot("received-page"), refused = Shot("not-received"),
                history = Shot("history"), again = Shot("history-after-restart");
            // Two Close taps follow GetAll because two pop-ups come in a row: tap 9 closes the
            // received page, the pop-up photographed as refused follows, and tap 10 closes that
            // one before tap 11 switches to the history.
            Run(data, 4_000,
                "--tap", Start, "--tap", Yes, "--tap", PresentButton + "@60",
                "--tap", Bar + "/ButtonMoreNext@60", "--tap", Bar + "/ButtonFirst@60", "--tap", Row + "@40", "--tap", Close + "@60",
                "--tap", GetAll + "@60", "--tap", Close + "@60", "--tap", Close + "@60", "--tap", Change + "@60",
                "--screenshot-when", List + "@40=" + list,
                "--screenshot-when", After(4, 40, page),
                "--screenshot-when", After(6, 40, one),
                "--screenshot-when", After(8, 45, all),
                "--screenshot-when", After(9, 45, refused),
                "--screenshot-when", After(11, 50, history));
            foreach (var shot in new[] { list, page, one, all, refused, history })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was not taken");
            }

            // One present, then the rest of a page, moved from the waiting list to the history.
            using (var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped))
            {
                var received = store.Run(DateTimeOffset.UtcNow, w => w.Presents(Assert.Single(w.Players()).UserId, received: true).Count);
                // The single present and at least one from the page make two, so a lower count
                // means that one of the two steps moved nothing.
                Assert.True(received >= 2, received + " presents received");
            }

            // This start has no tap on Yes, since the agreement was accepted in the first run on
            // the same folder. Numbering of taps starts again at 1.
            Run(data, 2_500, "--tap", Start, "--tap", PresentButton + "@60", "--tap", Change + "@60", "--screenshot-when", History + "@50=" + again);
            Assert.True(File.Exists(again), "the history was not reached after a restart");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ThePickUpStampPlaysTodayTomorrowAndAUnitInTurn()
    {
        var data = Directory.CreateTempSubdirectory("pickup-e2e-").FullName;
        try
        {
            string now = Shot("pickup-now"), next = Shot("pickup-next"), unit = Shot("pickup-unit");
            // The scene is opened directly, so no taps lead to it; each picture waits for its own
            // mark to appear under Canvas/Marks.
            Run(data, 2_500, "--scene", "PickupLoginBonusDemo",
                "--screenshot-when", "Canvas/Marks/Now@10=" + now,
                "--screenshot-when", "Canvas/Marks/Next@8=" + next,
                "--screenshot-when", "Canvas/Marks/Unit@40=" + unit);
            foreach (var shot in new[] { now, next, unit })
            {
                Assert.True(File.Exists(shot), Path.GetFileName(shot) + " was not taken");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
