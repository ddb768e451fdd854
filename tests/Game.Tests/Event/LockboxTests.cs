/*
 * Drives the lockbox screen headless, from a canned server reply through the hammer tap and
 * confirmation popup to the posted request and the result panel. Tests open a harness with Open,
 * whose crystal and hammer counts decide what the screen allows, and most go through Confirm to
 * reach the popup. Tapping Yes then sends openLockbox, whose reply decides between success, a miss
 * and a return to the screen. Animation and loading take frames, so the tests run the game until a
 * state holds before they tap or assert.
 */
using Engine.UI;
using Game.Core;
using Game.Event;
using Game.Tests.Launch;
using Game.Tests.Quests;

namespace Game.Tests.Event;

public class LockboxTests
{
    /// <summary>
    /// Three dollar signs make triple braces the interpolation, so the JSON's own braces stay
    /// literal. In the item list the fourth closing brace after a count ends that item's object.
    /// </summary>
    private static string Lockbox(int crystals, int gold, int silver) => $$$"""
        {"lockbox_num": {{{crystals}}},
          "item_list": [{"type": 503, "item_id": 5201, "name": "金のハンマー", "num": {{{gold}}}}, {"type": 503, "item_id": 5202, "name": "銀のハンマー", "num": {{{silver}}}}],
          "background": {"resource_uri": "AssetBundles/event_common_asset/event_bg_lockbox"}}
        """;

    /// <summary>
    /// Wraps the counts as the load reply expects them. The bare Lockbox object is also used inside
    /// an openLockbox reply, to report the counts left after an opening.
    /// </summary>
    private static string Data(int crystals, int gold, int silver) => "{\"lockbox_data\": " + Lockbox(crystals, gold, silver) + "}";

    /// <summary>
    /// The load reply is registered first, then the test's own setup runs, which is where the
    /// openLockbox replies are added.
    /// </summary>
    private static QuestScreenHarness Open(string data, Action<LaunchHarness>? more = null)
        => new(LockboxScene.NAME, LockboxScene.Build, g =>
        {
            g.Server.SetReply("EventCircle", "getLockboxData", data);
            more?.Invoke(g);
        }, AppDefine.SceneName.EventCircleQuest, AppDefine.SceneName.Shop);

    /// <summary>
    /// Expects the default process to come back, so it serves a second opening as well as the
    /// first. The popup is read only after the dialog is open, within 300 frames.
    /// </summary>
    private static LockboxConfirmPopup Confirm(QuestScreenHarness box, string hammer)
    {
        box.Wait<GameProcessLockboxDefault>();
        box.Tap(hammer);
        box.Game.Run(() => box.Game.DialogIsOpen, 300);
        return box.Component<GameProcessLockboxDefault>("Processes/Default").ConfirmPopup!;
    }

    // The dialog's own Yes is the one sound of the way to the shop.
    [Fact]
    public void AHammerShortAsksAboutTheShopAndItsYesGoesThereWithOneYesSound()
    {
        // Three crystals and seven silver hammers leave gold, at zero, as the one thing missing.
        using var box = Open(Data(3, 0, 7));
        box.Wait<GameProcessLockboxDefault>();
        box.Tap(LockboxScene.GOLD);
        box.Game.Run(() => box.Game.DialogIsOpen, 300);
        Assert.Equal(("確認", "金のハンマーが<color=#ff3636>不足</color>しています"), (box.Game.DialogTitle, box.Game.DialogMain));
        HarnessSound.Ready(box.Game);
        // The count is taken just before the tap and compared as a difference, so sounds played
        // earlier do not disturb it.
        var before = HarnessSound.Played("SE_BUTTON_YES");
        box.Tap(LaunchHarness.YES);
        box.RunUntilLoaded(AppDefine.SceneName.Shop);
        Assert.Equal(before + 1, HarnessSound.Played("SE_BUTTON_YES"));
        Assert.Equal(LockboxScene.NAME, Assert.Single(Common.SceneParam.History).SceneName);
    }

    /// <summary>
    /// With the set on, one use costs five silver hammers: 7 held gives 5 used and 2 left. A second
    /// set would need ten, so plus changes nothing.
    /// </summary>
    [Fact]
    public void SevenSilverWithTheSetOnAndThreeCrystalsUseFiveLeaveTwoAndPostTheSet()
    {
        using var box = Open(Data(3, 3, 7), g => g.Server.SetReply("EventCircle", "openLockbox", """{"result_data": {"item_list": []}}"""));
        box.Wait<GameProcessLockboxDefault>();
        // The switch is set before the hammer is tapped, because the popup is checked for the
        // set's numbers as soon as it opens.
        box.Component<LockboxController>(LockboxScene.PANEL + "/Lockbox").SetSilverHammerSet(true);
        var popup = Confirm(box, LockboxScene.SILVER);
        Assert.Equal(("5", "2"), (popup._txtUseItemNum!.text, popup._txtItemAfter!.text));
        popup.OnPlus();
        Assert.Equal(("5", "2", 1), (popup._txtUseItemNum.text, popup._txtItemAfter.text, popup.UseItemNum));
        box.Tap(LaunchHarness.YES);
        box.Game.Run(() => box.Game.Server.Calls("EventCircle", "openLockbox") == 1, 600);
        var posted = box.Game.Server.LastRequest("EventCircle", "openLockbox")!;
        // The post carries hammers, not sets: num is 5 although the popup's UseItemNum is 1, and
        // the flag tells the server that a set was used.
        Assert.Equal(("5", "1", "5202"), (posted.Value("num"), posted.Value("is_use_silver_set"), posted.Value("item_id")));
    }

    [Fact]
    public void GoldStopsAtTheCrystalsHeldAndFewerSilverThanASetSwitchesTheSetOff()
    {
        // Two crystals cap the three gold hammers at two uses, and four silver hammers are one
        // short of a set of five.
        using var box = Open(Data(2, 3, 4));
        box.Wait<GameProcessLockboxDefault>();
        var controller = box.Component<LockboxController>(LockboxScene.PANEL + "/Lockbox");
        controller.SetSilverHammerSet(true);
        var popup = Confirm(box, LockboxScene.GOLD);
        Assert.False(controller.UseSilverHammerSet);
        // The count starts at 1, so the first plus gives 2 and the second is ignored. Below, the
        // first minus gives 1 and the second is ignored, as one use is the minimum.
        popup.OnPlus();
        popup.OnPlus();
        Assert.Equal(2, popup.UseItemNum);
        popup.OnMinus();
        popup.OnMinus();
        Assert.Equal(1, popup.UseItemNum);
    }

    [Fact]
    public void SixItemsSitInTwoRowsAndTheLastCrystalsTapOpensTheCircleEventCleared()
    {
        // Amounts run from 1 to 6 and lot ids go 0, 1, 2, 0, 1, 2, so the two items with lot id 2
        // are at indexes 2 and 5.
        var items = string.Join(",", Enumerable.Range(0, 6).Select(i => $$"""{"present_type": 102, "present_id": 1001, "num": {{i + 1}}, "lot_id": {{i % 3}}}"""));
        // The reply's new lockbox_data leaves no crystals, which is what makes the closing tap
        // leave the screen. After JSON parsing the message still holds a backslash and an n as two
        // characters; the panel has to turn them into a line break.
        using var box = Open(Data(1, 3, 7), g => g.Server.SetReply("EventCircle", "openLockbox", "{\"lockbox_data\": " + Lockbox(0, 2, 7) + ", \"result_data\": {\"item_list\": [" + items + "], \"success_message\": \"砕けた\\\\n！\"}}"));
        var popup = Confirm(box, LockboxScene.GOLD);
        box.Tap(LaunchHarness.YES);
        var panel = box.Component<LockboxResultPanelController>(LockboxScene.RESULT);
        box.Game.Run(() => panel.Icons.Count == 6, 900);
        // A row takes five icons, so six items fill one row and put one icon in a second, 150
        // units lower.
        Assert.Equal([new System.Numerics.Vector2(-320, 92), new System.Numerics.Vector2(-320, -58)], panel.Rows.Select(r => ((RectTransform)r.Transform).AnchoredPosition));
        Assert.Equal([5, 1], panel.Rows.Select(r => r.ChildCount));
        // The frame shows on the icons of lot id 2 and stays off for the others.
        Assert.Equal([false, false, true, false, false, true], panel.Icons.Select(i => i.Find("IconFrame")!.ActiveSelf));
        Assert.Equal("砕けた\n！", panel._successText!.text);
        box.Game.Run(() => panel.CanClose, 300);
        box.Tap(LockboxScene.RESULT_TAP);
        box.RunUntilLoaded(AppDefine.SceneName.EventCircleQuest);
        Assert.Empty(Common.SceneParam.History);
        _ = popup;
    }

    [Fact]
    public void TheMissionsAnOpenedLockboxClearedAreAnnouncedOverItsResult()
    {
        // The cleared missions come inside result_data, beside an empty item list, so the
        // announcement has to work on a miss too.
        using var box = Open(Data(3, 3, 7), g => g.Server.SetReply("EventCircle", "openLockbox",
            """{"result_data": {"item_list": [], "challenge": {"mission_clear_popup_text": [{"title": "クリスタルを砕こう", "category": 2}]}}}"""));
        Confirm(box, LockboxScene.GOLD);
        box.Tap(LaunchHarness.YES);
        Game.Tests.Rewards.MissionPopupProbe.AssertAnnounced(box.Game, "クリスタルを砕こう");
        Assert.True(box.Component<LockboxResultPanelController>(LockboxScene.RESULT).SceneObject.ActiveSelf);
    }

    [Fact]
    public void AMissShowsTheMissAndAReplyWithoutAResultPutsTheScreenBack()
    {
        // The reply is good for one call, so the second opening further down can be given a
        // different one. An empty item list is what counts as a miss.
        using var box = Open(Data(3, 3, 7), g => g.Server.SetReply("EventCircle", "openLockbox", """{"result_data": {"item_list": []}}""", times: 1));
        Confirm(box, LockboxScene.GOLD);
        box.Tap(LaunchHarness.YES);
        var panel = box.Component<LockboxResultPanelController>(LockboxScene.RESULT);
        box.Game.Run(() => panel.SceneObject.ActiveSelf && panel._missPanel!.ActiveSelf, 600);
        Assert.False(panel._successPanel!.ActiveSelf);
        box.Game.Run(() => panel.CanClose, 300);
        box.Tap(LockboxScene.RESULT_TAP);
        Assert.True(box.Game.Host.Require(LockboxScene.PANEL + "/Lockbox").ActiveSelf);
        // The crystal comes back whole after its crash and then stands still: at rest nothing of it moves.
        var crystal = box.Component<Image>(LockboxScene.PANEL + "/Lockbox/Crystal");
        // The wait allows the crystal's return to finish; the loop then checks sixty single
        // frames, so even a brief movement after that would fail.
        box.Game.Run(() => crystal.Transform.LocalScale == System.Numerics.Vector3.One && crystal.Color.A == 1f, 300);
        for (var i = 0; i < 60; i++)
        {
            box.Game.Step();
            Assert.Equal((System.Numerics.Vector3.One, 1f), (crystal.Transform.LocalScale, crystal.Color.A));
        }

        // An empty object has no result_data. The screen must then come back by itself, since
        // there is no result panel to tap away.
        box.Game.Server.SetReply("EventCircle", "openLockbox", "{}", times: 1);
        Confirm(box, LockboxScene.GOLD);
        box.Tap(LaunchHarness.YES);
        box.Game.Run(() => box.Game.Server.Calls("EventCircle", "openLockbox") == 2, 600);
        // Both conditions matter: the lockbox must be visible again and the input block gone, or
        // the player would see a screen that takes no taps.
        box.Game.Run(() => box.Game.Host.Require(LockboxScene.PANEL + "/Lockbox").ActiveSelf && !box.Game.Host.Require("Canvas/PanelBlock").ActiveSelf, 300);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EachResultRevealsItsPanelToFullSizeBeforeATapMayCloseIt()
    {
        // No call limit is given, so the same miss reply answers both openings.
        using var box = Open(Data(3, 3, 7), g => g.Server.SetReply("EventCircle", "openLockbox", """{"result_data": {"item_list": []}}"""));
        // The second opening starts the same reveal again from where the first one rested.
        for (var opening = 0; opening < 2; opening++)
        {
            Confirm(box, LockboxScene.GOLD);
            box.Tap(LaunchHarness.YES);
            var panel = box.Component<LockboxResultPanelController>(LockboxScene.RESULT);
            box.Game.Run(() => panel.SceneObject.ActiveSelf && panel._missPanel!.ActiveSelf, 600);
            // Three frames in, the panel must be caught between 0.4 and 0.9 of its size. A reveal
            // that jumped to full size, or a second one left at full size, would fail here.
            box.Game.Step(3);
            Assert.False(panel.CanClose);
            Assert.False(panel._tapToNextText!.ActiveSelf);
            Assert.InRange(panel._missPanel!.Transform.LocalScale.X, 0.4f, 0.9f);
            box.Game.Run(() => panel.CanClose, 300);
            Assert.True(panel._tapToNextText.ActiveSelf);
            Assert.Equal(1f, panel._missPanel.Transform.LocalScale.X, 2);
            // Closing the result returns to the default process, which Confirm waits for at the
            // start of the next round.
            box.Tap(LockboxScene.RESULT_TAP);
        }
    }
}
