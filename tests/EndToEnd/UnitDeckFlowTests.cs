/*
 * Plays the deck scene in the desktop program, first as one long visit from the title screen and
 * then as a restart straight into the scene, both on the same temporary data folder. Between the
 * runs the world store is opened to compare deck 2 with a proposal worked out here from the stored
 * units. That comparison covers both edits at once: the first must have been saved and the second,
 * cancelled, must have left no trace. Screenshots wait on objects or on hand-numbered tap marks.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The deck scene in the window from Home: the first visit's story, the carousel paged by a drag and
/// the arrows, the focus panel, an edit through both pickers with auto, clear, the shortage question
/// and a save, a second edit cancelled; after a restart the last deck is centred with what was saved.
/// </summary>
public sealed class UnitDeckFlowTests
{
    private const string Start = "Canvas/ButtonStart";
    private const string Yes = "Canvas/PanelAgreement/Window/Frame/ButtonYes";
    private const string UnitButton = "Canvas/PanelCommonButton/BottomMenu/ButtonUnit";
    private const string Story = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Root = "Canvas/PanelDeckRoot";
    private const string Board = Root + "/PanelBoardHolder/PanelDeckBoard";
    private const string Cells = Board + "/Scroll/Viewport/Content";
    private const string Summon = Root + "/PanelSummonRoot/SummonBoard";
    /// <summary>
    /// Ends at YesNo, so a button name can follow directly; both dialogs in this script, the
    /// shortage and the cancel question, are answered with ButtonNo or ButtonYes.
    /// </summary>
    private const string Dialog = "Common/Canvas/Dialog/Window/YesNo";

    /// <summary>
    /// Clears the target first, because the later checks only ask whether the file exists.
    /// </summary>
    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "unit-deck-" + name + ".png");
        File.Delete(path);
        return path;
    }

    private static string When(string path, string shot) => path + "=" + shot;

    /// <summary>
    /// Fails at once, with the process's output, when the program exits with anything but 0, so the
    /// store is never examined after a failed run.
    /// </summary>
    private static void Run(string data, int frames, params string[] more)
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(300), ["--data-dir", data, "--exit-when-shot", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>The saved deck and the automatic deck the server proposes (its three highest-level units).</summary>
    private static (Deck Saved, long[] Proposal) SavedAndProposal(string data, int deckId)
    {
        // Opened for this one reading and disposed on return, which leaves the files free for the
        // restart that follows.
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w =>
        {
            var user = Assert.Single(w.Players()).UserId;
            // Repeats the server's choice: highest level first, ties settled by the lower GetNo,
            // then the first three. It reads the levels as they are after the run, which works
            // because no step of the script levels a unit. ToArray finishes the query while the
            // store is still open.
            var proposal = w.Units(user).OrderByDescending(u => u.Level).ThenBy(u => u.GetNo).Take(3).Select(u => u.UnitId).ToArray();
            return (w.Decks(user).Single(d => d.DeckId == deckId), proposal);
        });
    }

    [Fact]
    public void FromHomeTheDecksArePagedFocusedEditedThroughThePickersSavedAndCentredAgainAfterARestart()
    {
        var data = Directory.CreateTempSubdirectory("unit-deck-e2e-").FullName;
        try
        {
            string[] shots = ["carousel", "focus", "editing", "unit-picker", "goddess-picker", "shortage", "cancel", "home"];
            var files = shots.ToDictionary(s => s, Shot);
            // The drag is Tap6 and pulls the carousel left, from x 100 to -220, which brings deck
            // 2 to the centre; the right and left arrows then cancel out, so everything after them
            // works on PanelDeck2. Clearing the deck before deciding raises the shortage question
            // at Tap17. Answering No returns to the edit, where auto fills the deck and the second
            // decide saves it. The next edit clears the deck again and leaves through Return and
            // Yes, which must not be saved.
            Run(data, 6_000,
                "--tap", Start, "--tap", Yes, "--tap", UnitButton + "@90",
                "--tap", Story + "@20", "--tap", Story + "@20",
                "--drag", Cells + "/PanelDeck1/PanelPlateUnit2@60:100,200..-220,200@8",
                "--screenshot-when", When("ScriptedTaps/Tap6@45", files["carousel"]),
                "--tap", Board + "/RightArrow@45", "--tap", Board + "/LeftArrow@45",
                "--tap", Cells + "/PanelDeck2/PanelPlateUnit1@30",
                "--screenshot-when", When("Canvas/PanelFocus/PanelPlayerUnitInfo@30", files["focus"]),
                "--tap", "Canvas/PanelFocus/PanelPlayerUnitInfo/BtnReturn@40",
                "--tap", Root + "/PanelDeckTopButtons/BtnDeckEdit@20",
                "--screenshot-when", When("ScriptedTaps/Tap11@30", files["editing"]),
                "--tap", Cells + "/PanelDeck2/PanelPlateUnit3@40",
                "--screenshot-when", When("Canvas/PanelUnitList/PanelHeader@45", files["unit-picker"]),
                "--tap", "Canvas/PanelUnitList/Scroll/Viewport/Content/Unit(Clone)@45",
                "--tap", Summon + "@45",
                "--screenshot-when", When("Canvas/PanelSummonList/PanelHeader@45", files["goddess-picker"]),
                "--tap", "Canvas/PanelSummonList/Scroll/Viewport/Content/Summon(Clone)@45",
                "--tap", Root + "/PanelEditDeckButtons/BtnDeckClear@45",
                "--tap", Root + "/BtnDeckDecide@10",
                "--screenshot-when", When("ScriptedTaps/Tap17@30", files["shortage"]),
                "--tap", Dialog + "/ButtonNo@30",
                "--tap", Root + "/PanelEditDeckButtons/BtnDeckAuto@20",
                "--tap", Root + "/BtnDeckDecide@30",
                "--tap", Root + "/PanelDeckTopButtons/BtnDeckEdit@40",
                "--tap", Root + "/PanelEditDeckButtons/BtnDeckClear@30",
                "--tap", "Canvas/PanelCommon/ButtonReturn/Return@10",
                "--screenshot-when", When("ScriptedTaps/Tap23@30", files["cancel"]),
                "--tap", Dialog + "/ButtonYes@30",
                "--tap", "Canvas/PanelCommon/BottomMenu/ButtonHome@40",
                "--screenshot-when", When("ScriptedTaps/Tap25@90", files["home"]));
            foreach (var (name, file) in files)
            {
                Assert.True(File.Exists(file), "the " + name + " screen was not shot");
            }

            // The save made deck 2 the server's proposal; the cancelled second edit changed nothing.
            var (saved, proposal) = SavedAndProposal(data, 2);
            // A deck has four unit places and the proposal fills three, so the last must be 0,
            // meaning empty. Had the second clear been saved, the three ids would be missing too.
            Assert.Equal([.. proposal, 0], saved.UnitIds);
            Assert.NotEqual(0, saved.SummonId);

            var restart = Shot("restart");
            // Starts in the deck scene without the title, agreement or story taps, on the data
            // saved by the first run.
            Run(data, 2_000, "--scene", "UnitDeck", "--screenshot-when", When(Cells + "/PanelDeck2/PanelPlateUnit1@60", restart));
            Assert.True(File.Exists(restart), "the deck screen did not open after the restart");
            // Both pictures wait on deck 2, one taken before the edit and one after the save, so
            // they have to differ.
            Assert.NotEqual(File.ReadAllBytes(files["carousel"]), File.ReadAllBytes(restart));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
