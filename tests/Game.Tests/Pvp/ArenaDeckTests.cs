/*
 * Tests the deck screen of the arena: automatic filling, clearing, picking units, saving,
 * recovering points and a refused start. OpenDeck brings each test to the loaded deck, and Places
 * reads the units the screen shows. The tests then compare that with the server, either through
 * the requests it received or through its stored arena document. Screen changes and requests take
 * frames, so nearly every press is followed by a bounded wait before the next assert.
 */
using Engine.Core;
using Game.Core;
using Game.Pvp;
using Game.Tests.Launch;
using Xunit;

namespace Game.Tests.Pvp;

public class ArenaDeckTests
{
    /// <summary>
    /// Ends only when the deck is ready and no plate is loading, so a test can tap plates or read
    /// places at once. The optional hook runs after boot and before the arena is entered.
    /// </summary>
    private static PvpHarness OpenDeck(Action<PvpHarness>? before = null)
    {
        var arena = new PvpHarness(before: before);
        arena.WaitTop();
        arena.Game.Press(PvpTopScene.CUP_UP + "/Black");
        arena.Game.Press(PvpTopScene.GO_TO_DECK);
        arena.Game.Run(() => arena.Deck.IsReady && !arena.Deck.IsAnyPlateLoading, 900);
        return arena;
    }

    // The plates stand at nine tenths of their size, so they are tapped where they are rather than waited on at full size.
    private static void TapPlate(PvpHarness arena, int posi)
    {
        // A tap counts only if the button accepts input and the deck panel has finished sliding to
        // x = 0; tapping earlier would aim at a plate that is still moving.
        arena.Game.Run(() => arena.Game.Host.Find(PvpTopScene.Plate(posi))?.GetComponent<Engine.UI.Button>() is { Interactable: true, IsActiveAndEnabled: true }
            && arena.Game.Host.Find(PvpTopScene.DECK_ROOT)?.Transform.LocalPosition.X == 0f, 600);
        arena.Driver.Tap(PvpTopScene.Plate(posi));
        arena.Game.Step();
    }

    /// <summary>
    /// Unit ids in the order of the deck's entries, with 0 for an empty place.
    /// </summary>
    private static int[] Places(PvpHarness arena) => arena.Deck.ShownDeck!.createUnitDict.Values.Select(p => p.unitId).ToArray();

    [Fact]
    public void AutoWithTwoEntriesEmptiesTheRestAndSavePostsAllFivePlacesWithTheGoddess()
    {
        using var arena = OpenDeck();
        Assert.Equal([5, 4, 6, 3, 0], Places(arena));
        arena.Game.Press(PvpTopScene.DECK_EDIT);
        Assert.Equal("チーム編成", arena.Text(PvpTopScene.DECK_SUB_TITLE));
        var model = arena.Deck.DataBinder!;
        // Overwrites the proposal held by the client, so the result doesn't depend on what the
        // server suggested. Only places 1 and 2 are named.
        model.autoDeckUnitList = [new PVPDataBinder.DeckUnit(1, 6), new PVPDataBinder.DeckUnit(2, 3)];
        arena.Game.Press(PvpTopScene.DECK_AUTO);
        // Auto replaces the whole deck instead of merging: units 5 and 4 go, and places 3 to 5,
        // which the proposal doesn't name, become 0.
        Assert.Equal([6, 3, 0, 0, 0], Places(arena));
        arena.Game.Press(PvpTopScene.DECK_DECIDE);
        arena.Settle();
        var save = arena.Calls("UnitDeck", "changeDeckUnitPvp").Single();
        // Empty places are posted as explicit zeros, so the server receives five keys even for a
        // team of two.
        Assert.Equal(("1", "{\"1\":6,\"2\":3,\"3\":0,\"4\":0,\"5\":0}", "1"), (save.Value("deck_id"), save.Value("position"), save.Value("summon_id")));
        Assert.Equal("対戦準備", arena.Text(PvpTopScene.DECK_SUB_TITLE));
        // Read from the server's document, which shows that the save was stored and not merely
        // sent.
        Assert.Equal([6L, 3, 0, 0, 0], arena.World((w, id) => LocalServer.World.PlayerWorld.PvpDeckUnits(w.Pvp(id))));
    }

    [Fact]
    public void AnEmptyDeckIsNeitherSavedNorStartedAndCancellingEditsAsksFirst()
    {
        using var arena = OpenDeck();
        arena.Game.Press(PvpTopScene.DECK_EDIT);
        arena.Game.Press(PvpTopScene.DECK_CLEAR);
        Assert.Equal([0, 0, 0, 0, 0], Places(arena));
        arena.Game.Press(PvpTopScene.DECK_DECIDE);
        arena.Game.Run(() => arena.Game.DialogIsOpen, 300);
        Assert.Equal("女神が未編成です\n\nチームを編成してください", arena.Game.DialogMain);
        arena.Game.Press(LaunchHarness.OK);
        // The refusal happens on the client: the dialog opens and no save request reaches the
        // server.
        Assert.Empty(arena.Calls("UnitDeck", "changeDeckUnitPvp"));

        arena.Game.Press(PvpTopScene.RETURN);
        arena.Game.Run(() => arena.Game.DialogIsOpen, 300);
        Assert.Equal("チーム編成中", arena.Game.DialogTitle);
        arena.Game.Press(LaunchHarness.YES);
        arena.Game.Run(() => !arena.Game.DialogIsOpen && !arena.Deck.IsAnyPlateLoading, 300);
        // Confirming the cancel brings back the deck as it was before the clear, and the view
        // returns to standard mode.
        Assert.Equal([5, 4, 6, 3, 0], Places(arena));
        Assert.Equal(PVPDataBinder.PVPDeckViewMode.Standard, arena.Deck.DataBinder!.DeckMode);
    }

    [Fact]
    public void PickingAUnitFromAnotherPlaceSwapsAndPickingThePlacesOwnEmptiesIt()
    {
        using var arena = OpenDeck();
        arena.Game.Press(PvpTopScene.DECK_EDIT);
        TapPlate(arena, 2);
        var picker = SceneObject.FindObjectOfType<GameProcessPVPTopSelectUnit>()!;
        arena.Game.Run(() => picker.IsRunning, 300);
        // The picker is called with the unit id itself, not with a list position. Unit 6 stands in
        // place 3 and place 2 holds unit 4, so the two trade places: 5,4,6,3,0 becomes 5,6,4,3,0.
        picker.OnTap(6);
        arena.Game.Run(() => arena.Deck.IsReady, 300);
        Assert.Equal([5, 6, 4, 3, 0], Places(arena));
        Assert.True(arena.Deck.IsSaveShown);
        arena.Game.Run(() => !arena.Deck.IsAnyPlateLoading, 300);
        TapPlate(arena, 2);
        arena.Game.Run(() => picker.IsRunning, 300);
        // Unit 6 now stands in the tapped place itself, so picking it again takes it out and
        // leaves 0 there; the other places keep their units.
        picker.OnTap(6);
        arena.Game.Run(() => arena.Deck.IsReady, 300);
        Assert.Equal([5, 0, 4, 3, 0], Places(arena));
    }

    [Fact]
    public void AtNoPointsTheStartRecoversWithAnItemToFull()
    {
        using var arena = OpenDeck(before: h => { });
        // The points are emptied on both sides: the client's status decides what the button
        // offers, while the server's document is what the recovery works on.
        arena.Deck.DataBinder!.userPvpStatus.ap = 0;
        arena.World((w, id) =>
        {
            var doc = w.Pvp(id);
            doc["ap"] = 0;
            // Puts the stored end of recovery half an hour ahead of the server's clock.
            doc["ap_end"] = w.NowSeconds + 1800;
            w.SavePvp(id, doc);
        });
        arena.Game.Step(2);
        Assert.Equal("回復", arena.Text(PvpTopScene.GO_TO_BATTLE_LABEL));
        arena.Game.Press(PvpTopScene.GO_TO_BATTLE);
        arena.Game.Run(() => arena.Game.DialogIsOpen, 300);
        Assert.Equal("AP回復", arena.Game.DialogTitle);
        arena.Game.Press(LaunchHarness.YES);
        arena.Settle();
        arena.Game.Run(() => arena.Game.DialogIsOpen && arena.Game.DialogTitle == "回復完了", 300);
        Assert.Equal(5, arena.Deck.DataBinder!.userPvpStatus.ap);
        Assert.Equal(2, arena.Deck.DataBinder.userPvpStatus.RecoverItemNum);
        arena.Game.Press(LaunchHarness.OK);
        arena.Game.Step(2);
        Assert.Equal("対戦開始", arena.Text(PvpTopScene.GO_TO_BATTLE_LABEL));
        // The press that recovered points must not also start a match.
        Assert.Empty(arena.Calls("PVPBattle", "dispatchBattle"));
    }

    [Fact]
    public void ATotallingRefusalShowsTheServersWordsThenAFreshArenaAndTheNextFailureMeetsTheDefaultHook()
    {
        using var arena = OpenDeck();
        // Switched on after the deck has opened, so the arena loads normally and only the start of
        // the match is refused.
        arena.World((w, id) => w.SetPvpTotaling(id, true));
        arena.Game.Press(PvpTopScene.GO_TO_BATTLE);
        arena.Game.Run(() => arena.Game.DialogIsOpen, 600);
        Assert.Equal(("集計中", "ただいま集計中のため対戦できません"), (arena.Game.DialogTitle, arena.Game.DialogMain));
        // The default error hook is back in place while the dialog is still open, so a later
        // failure doesn't run into the handling meant for this start.
        Assert.Equal(Common.Instance!.OnConnectError, arena.Game.Net.onError);
        var history = Common.SceneParam.History.Count;
        arena.Game.Press(LaunchHarness.OK);
        arena.Game.Run(() => SceneObject.FindObjectOfType<GameProcessPVPTopDefault>() is { IsShown: true } && SceneChanger.Instance is { Processing: false }, 3_000);
        // The arena is loaded afresh without stacking another history entry, so going back doesn't
        // pass through the arena twice.
        Assert.Equal(history, Common.SceneParam.History.Count);
        // One index request from the first entry and one from the reload after the dialog.
        Assert.Equal(2, arena.Calls("PVP", "index").Count());
    }
}
