/*
 * Plays the story quest road in one long scripted run, then starts the program again on the same
 * data folder to refill stamina with an item. Pictures taken at named objects or after numbered
 * taps prove that each screen was reached. Stamina opens the saved world after each run, and the
 * difference between its two readings shows what the item did. The second run depends on the
 * first, which creates the player and leaves the folder behind; the folder is deleted at the end.
 */
using LocalServer.World;

namespace EndToEnd;

/// <summary>
/// The story quest road in the window against the local server: from Home's quest button to the
/// areas, a stage list with its detail pop-up and a drop's tooltip, the supporters in their
/// displays and sort window, the deck carousel with its alert and a round trip to the deck
/// editor, then the dispatch into the stage's story; a second start recovers stamina with an item,
/// and the world keeps what was spent and restored.
/// </summary>
public sealed class QuestRoadTests
{
    private const string Base = "Canvas/PanelBase";
    private const string Area = Base + "/PanelArea/ListArea/Viewport/Content/ButtonArea(Clone)";
    private const string Stages = Base + "/PanelStage/ListStage/Viewport/Content";
    private const string Supporter = Base + "/PanelSupporter/ListSupporter/Viewport/Content/PlateFriend(Clone)/ButtonBody";
    private const string Deck = Base + "/PanelDeck";
    private const string Detail = "Canvas/PopupStageDetail/PanelRoot";
    private const string Balloon = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/WaitMark";
    private const string Popup = "Canvas/PopupParent/PopupRecoverAP(Clone)/Window";
    private const string Dialog = "Common/Canvas/Dialog/Window";

    private static string Shot(string name)
    {
        var path = Path.Combine(DesktopProcess.ArtifactDir, "quest-" + name + ".png");
        // Without this a picture from an earlier run would pass the later check that the file
        // exists.
        File.Delete(path);
        return path;
    }

    /// <summary>
    /// Reads the stamina as of now and the count of item 4101 for the world's only player;
    /// Assert.Single fails if there are none or several. Call it only between runs: it opens the
    /// store that the program works on, and closes it again on return.
    /// </summary>
    private static (int ActionPoint, long Items) Stamina(string data)
    {
        using var store = WorldStore.Open(Path.Combine(data, "local-server", WorldStore.FileName), SeedWorld.Shipped);
        return store.Run(DateTimeOffset.UtcNow, w =>
        {
            var player = Assert.Single(w.Players());
            return (w.ActionPointNow(player), w.ItemCount(player.UserId, 4101));
        });
    }

    [Fact]
    public void FromHomeTheRoadLeadsThroughStagesSupportersAndDecksIntoTheStageStoryAndAnItemRefillsStamina()
    {
        var data = Directory.CreateTempSubdirectory("quest-e2e-").FullName;
        try
        {
            // These names serve both as keys for the paths below and as the words of the failure
            // message; a repeated one would throw in ToDictionary.
            string[] names = ["area", "stages", "detail", "tooltip", "supporters", "supporters-status", "sort", "deck", "deck-alert", "unit-deck", "deck-back", "story"];
            var shots = names.ToDictionary(n => n, Shot);
            // Numbers in ScriptedTaps count the taps from 1 and leave the hold out: ButtonDetail
            // is 5, ButtonClose 6, the stage 7 and the first ButtonDisplay 8. Three taps on
            // RightArrow lead to the deck that raises the alert, and after the visit to the editor
            // three on LeftArrow undo them, so the battle starts from the first deck shown. Adding
            // a tap means renumbering Tap8, Tap19 and Tap24 where they come later.
            var road = DesktopProcess.Run(TimeSpan.FromSeconds(600),
            [
                "--data-dir", data, "--frames", "7000", "--exit-when-shot",
                "--tap", "Canvas/ButtonStart", "--tap", "Canvas/PanelAgreement/Window/Frame/ButtonYes",
                "--tap", "Canvas/PanelDefault/PanelUnder/PanelMenu/ButtonQuest@60",
                "--screenshot-when", Area + "@40=" + shots["area"],
                "--tap", Area + "@45",
                "--screenshot-when", Stages + "/Stage1035/ButtonBody@40=" + shots["stages"],
                "--tap", Stages + "/Stage1035/ButtonDetail@45",
                "--screenshot-when", Detail + "/DropItems/DropItem(Clone)@20=" + shots["detail"],
                "--hold", Detail + "/DropItems/DropItem(Clone)@10",
                "--screenshot-when", "Canvas/PopupStageDetail/ItemSummary/Tooltip@15=" + shots["tooltip"],
                "--tap", Detail + "/ButtonClose@30",
                "--tap", Stages + "/Stage1035/ButtonBody@20",
                "--screenshot-when", Supporter + "@30=" + shots["supporters"],
                "--tap", Base + "/PanelSupporter/ButtonDisplay@30",
                "--screenshot-when", "ScriptedTaps/Tap8@10=" + shots["supporters-status"],
                "--tap", Base + "/PanelSupporter/ButtonDisplay@10",
                "--tap", Base + "/PanelSupporter/ButtonSortWindow@10",
                "--screenshot-when", "Canvas/SortWindow/Window@15=" + shots["sort"],
                "--tap", "Canvas/SortWindow/Window/ButtonClose@20",
                "--tap", Base + "/PanelSupporter/ButtonDisplay@10",
                "--tap", Supporter + "@20",
                "--screenshot-when", Deck + "/DeckScroll/Viewport/Content/PanelDeck(Clone)@40=" + shots["deck"],
                "--tap", Deck + "/RightArrow@60", "--tap", Deck + "/RightArrow@60", "--tap", Deck + "/RightArrow@60",
                "--screenshot-when", Deck + "/PanelDeckAlert@40=" + shots["deck-alert"],
                "--tap", Deck + "/PanelDeckAlert/BtnDeckEdit@45",
                "--tap", Balloon + "@20", "--tap", Balloon + "@20",
                "--screenshot-when", "ScriptedTaps/Tap19@60=" + shots["unit-deck"],
                "--tap", "Canvas/PanelCommon/ButtonReturn/Return@70",
                "--screenshot-when", Deck + "/PanelDeckAlert@60=" + shots["deck-back"],
                "--tap", Deck + "/LeftArrow@60", "--tap", Deck + "/LeftArrow@60", "--tap", Deck + "/LeftArrow@60",
                "--tap", Deck + "/ButtonToBattle@45",
                "--screenshot-when", "ScriptedTaps/Tap24@90=" + shots["story"],
            ]);
            Assert.True(road.ExitCode == 0, road.ToString());
            // Collects each missing picture, so one failure shows how far along the road the run
            // came.
            var missing = names.Where(n => !File.Exists(shots[n])).ToList();
            Assert.True(missing.Count == 0, "not shown: " + string.Join(", ", missing) + "\n" + road);
            // Despite its name, spent holds the stamina that is left after the road, not the
            // amount used up. Both values are the base for the checks after the refill.
            var (spent, items) = Stamina(data);

            string[] recovery = ["recover-popup", "recover-confirm", "recover-done"];
            var more = recovery.ToDictionary(n => n, Shot);
            // Opens the Quest scene directly instead of going through the title and Home, so tap
            // numbers start over: ButtonRecover is 1, ButtonUse 2 and ButtonYes 3, after which the
            // last picture is taken.
            var refill = DesktopProcess.Run(TimeSpan.FromSeconds(300),
            [
                "--scene", "Quest", "--data-dir", data, "--frames", "2500", "--exit-when-shot",
                "--tap", Base + "/Stamina/ButtonRecover@60",
                "--screenshot-when", Popup + "/PanelPortion/Use/ButtonUse@30=" + more["recover-popup"],
                "--tap", Popup + "/PanelPortion/Use/ButtonUse@30",
                "--screenshot-when", Dialog + "/OverlayContent@20=" + more["recover-confirm"],
                "--tap", Dialog + "/YesNo/ButtonYes@25",
                "--screenshot-when", "ScriptedTaps/Tap3@40=" + more["recover-done"],
            ]);
            Assert.True(refill.ExitCode == 0, refill.ToString());
            Assert.True(recovery.All(n => File.Exists(more[n])), "the recovery was not shown\n" + refill);

            // The world the next start reads: the stamina spent on the road, then the item's thirty points.
            var (after, left) = Stamina(data);
            // One item exactly: a refill that took none, or two, fails.
            Assert.Equal(items - 1, left);
            // A lower bound and not an equality, so stamina that also grew between the two
            // readings does not fail the test. With 12 left after the road, 42 or more passes and
            // 41 fails.
            Assert.True(after >= spent + 30, $"stamina {spent} became {after}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
