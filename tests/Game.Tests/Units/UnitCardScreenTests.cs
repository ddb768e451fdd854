/*
 * Drives the unit card as a player would, against a local server, and checks the scene's texts,
 * the requests sent and the parameters left for the next scene. H.Open enters the scene with a
 * chosen unit and returns once the card is idle; a test then presses or taps, and calls H.Settle
 * where a request or slide has to finish before it looks. The expected values depend on the
 * server's data for units 1, 5, 7 and 10. A few tests call static text and gauge functions
 * directly and need no scene.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Tests.Launch;
using Game.Units;
using H = Game.Tests.Units.UnitCardHarness;

namespace Game.Tests.Units;

/// <summary>The card screen: first display, paging, the panels, the ability rows, leaving and the favourite.</summary>
public class UnitCardScreenTests
{
    /// <summary>
    /// Row names count from 1 while unitAbilityList counts from 0, so row "1" shows the ability at
    /// index 0.
    /// </summary>
    private static string Row(string name) => UnitDetailCardScene.Row(name);

    [Fact]
    public void TheFirstRequestAsksForTheRingAndPagingSendsOnlyForUnitsNotSeenYet()
    {
        using var game = H.Open(5);
        var first = Assert.Single(H.Sent(game, "card"));
        Assert.Equal("5", first.Value("unit_id"));
        Assert.Equal("1", first.Value("need_unit_list"));
        var binder = H.Binder;
        Assert.Equal(5, binder.current!.unitId);
        // Passes if exactly one card request has reached the server; another count turns the right
        // side into -1, which no list length equals. Unlike H.Sent, this count does not filter by
        // controller.
        Assert.Equal(binder.unitList!.Count, game.Server.Requests.Count(r => r.Operation == "card") == 1 ? binder.unitList.Count : -1);
        Assert.Equal("ヒナ", H.Text(game, UnitDetailCardScene.NAME_PANEL + "/TxtName"));
        Assert.True(game.Host.Require(UnitDetailCardScene.ARROWS).ActiveSelf);

        // The neighbour is taken before the press, because current moves on and the checks below
        // need the node that was expected.
        var next = binder.current.next!;
        game.Press(UnitDetailCardScene.ARROWS + "/ButtonRight");
        H.Settle(game);
        Assert.Same(next, binder.current);
        var paged = H.Sent(game, "card")[^1];
        Assert.Equal(next.unitId.ToString(System.Globalization.CultureInfo.InvariantCulture), paged.Value("unit_id"));
        // The ring is already known, so the parameter is left out altogether, not sent as "0".
        Assert.Null(paged.Value("need_unit_list"));
        // The scene parameter follows the shown unit instead of keeping the one the card was
        // opened with.
        Assert.Equal(next.unitId, Common.SceneParam.Get("unitID", 0));
        Assert.Equal(UnitDetailCardPanelNameController.NameText(next.name, next.godhoodLevel), H.Text(game, UnitDetailCardScene.NAME_PANEL + "/TxtName"));

        game.Press(UnitDetailCardScene.ARROWS + "/ButtonLeft");
        H.Settle(game);
        Assert.Equal(5, binder.current.unitId);
        // Unit 5 got its detail on opening, so going back to it adds no request to the two already
        // sent.
        Assert.Equal(2, H.Sent(game, "card").Count);
    }

    [Fact]
    public void FromAResultTheCardHasNoMenuNoGiftGrowthOrZoomAndAShortAbilityTapDoesNothing()
    {
        using var game = H.Open(5, fromResult: true);
        Assert.Equal("0", H.Sent(game, "card")[0].Value("need_unit_list"));
        // Without a requested list the ring holds the shown unit alone, which is why the arrows
        // are hidden.
        Assert.Single(H.Binder.unitList!);
        Assert.False(game.Host.Require(UnitDetailCardScene.ARROWS).ActiveSelf);
        Assert.False(game.Host.Require(UnitDetailCardScene.UNDER + "/ButtonGift").ActiveSelf);
        Assert.False(game.Host.Require(UnitDetailCardScene.UNDER + "/ButtonGrowth").ActiveSelf);
        // Passes both when the menu object does not exist and when it exists but is inactive.
        Assert.Null(game.Host.Find("Common/Canvas/PanelCommon/BottomMenu") is { ActiveInHierarchy: true } ? "menu" : null);
        Assert.False(game.Host.Require(UnitDetailCardScene.CELLS + "/Card5/ButtonZoom").ActiveSelf);
        game.Tap(UnitDetailCardScene.TABS + "/Tab2");
        // The tap starts a slide between the two tab panels. Settle waits until one is in place
        // and the other 720 units aside, so that the tap on the row lands.
        H.Settle(game);
        game.Tap(Row("1"));
        game.Step(5);
        Assert.False(SceneChanger.Instance!.Processing);
    }

    [Fact]
    public void AnEmptySlotOpensTheEquipScreenALockedSlotSaysWhyAndAHeldAbilityShowsItsTexts()
    {
        using var game = H.Open(5);
        game.Tap(UnitDetailCardScene.TABS + "/Tab2");
        H.Settle(game);
        var slots = H.Binder.current!.unitAbilityList!;
        // These two checks guard the server data: the test needs an ability in slot 1 and an
        // empty, unlocked slot 2.
        Assert.True(slots[0].abilityId > 0);
        Assert.True(slots[1].abilityId == 0 && !slots[1].isLock);

        // Held: the pop-up grows in with the comment and the roles that may equip the ability; released, it shrinks away.
        var finger = H.Hold(game, Row("1"), 1.0f);
        // Hold leaves the finger down, so the pop-up can be examined while open. The returned
        // finger id must go to Release to end the same touch.
        var flavor = game.Host.Require(UnitDetailCardScene.FLAVOR).GetComponent<UnitDetailCardPanelAbilityFlavorController>()!;
        var morph = flavor.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(flavor.IsOpen);
        Assert.Equal(slots[0].comment, H.Text(game, UnitDetailCardScene.FLAVOR + "/Window/PanelInner/TxtComment"));
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
        var roles = game.Host.Require(UnitDetailCardScene.FLAVOR + "/Window/PanelInner/AbilityAvailableRole").GetComponent<Game.Growth.AbilityAvailableRoleController>()!;
        // Roles run from 1 to 5 and the icons from index 0, hence r - 1. An icon in the AVAILABLE
        // colour counts as allowed.
        var allowed = Enumerable.Range(1, 5).Where(r => roles.RoleIcons[r - 1]!.Color == Game.Growth.AbilityAvailableRoleController.AVAILABLE);
        Assert.Equal(Enumerable.Range(1, 5).Where(r => Game.Growth.AbilityAvailableRoleController.checkEquipRole(r, slots[0].equipRole)), allowed);
        // The ability must suit some roles but not all five; otherwise icons painted alike would
        // pass the comparison above.
        Assert.NotEmpty(allowed);
        Assert.NotEqual(5, allowed.Count());
        var frame = game.Host.Require(UnitDetailCardScene.FLAVOR + "/Window").Transform;
        var row = game.Host.Require(Row("1")).Transform;
        Assert.Equal(0f, frame.LocalPosition.X, 3);
        // The window sits half a row height above the row's position, so it follows the row being
        // held.
        Assert.Equal(row.Position.Y + (((RectTransform)row).Rect.Height / 2), frame.Position.Y, 2);
        H.Release(game, Row("1"), finger);
        // The state changes on release, while the shrinking animation gets ten more steps to reach
        // its hidden state.
        Assert.False(flavor.IsOpen);
        game.Step(10);
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.IDLE_HIDE));
        // Letting go after a hold must not count as a tap, which would have started a scene
        // change.
        Assert.False(SceneChanger.Instance!.Processing);

        game.Tap(Row("2"));
        game.Step(2);
        Assert.True(SceneChanger.Instance.Processing);
        Assert.Equal(AppDefine.SceneName.AbilityEquip, Common.SceneParam.ExpectedSceneName);
        // The equip screen receives the id of the unit, not that of the slot or ability.
        Assert.Equal(5, Common.SceneParam.Get("selectedId", 0));
    }

    [Fact]
    public void ALockedSlotShowsLockAndItsButtonTheNeedTextUnderTheRightTitle()
    {
        // Unit 10 is level 6: slots 2 to 4 open at 10, 30 and 60.
        using var game = H.Open(10);
        game.Tap(UnitDetailCardScene.TABS + "/Tab2");
        H.Settle(game);
        Assert.Equal(UnitDetailCardAbilityElement.LOCK_TEXT, H.Text(game, Row("2") + "/PanelDisable/Text"));
        game.Press(Row("2") + "/ButtonLock");
        Assert.True(game.DialogIsOpen);
        Assert.Equal(UnitDetailCardPanelAbilityController.LOCK_TITLE, game.DialogTitle);
        // Row 2 is the slot that opens at level 10, so its own need text fills the dialog.
        Assert.Equal("Lv.10で解放されます", game.DialogMain);
        Assert.False(game.Host.Require(Row("1") + "/ButtonLock").ActiveSelf);

        // The same row set up for a slot that is empty but open reads the scene's empty text again, without its lock button.
        var row = game.Host.Require(Row("2")).GetComponent<UnitDetailCardAbilityElement>()!;
        // An ability id of 0 with no lock flag describes an open, empty slot. There is no icon to
        // fetch, so null is passed as the loader.
        row.Setup(new UnitDetailCardDataBinder.UserUnitAbility(UnitMaps.Map(("ability_id", 0))), null);
        Assert.Equal(UnitDetailCardScene.EMPTY_SLOT, H.Text(game, Row("2") + "/PanelDisable/Text"));
        Assert.False(game.Host.Require(Row("2") + "/ButtonLock").ActiveSelf);
    }

    [Theory]
    [InlineData(30, 100, 70, 0.3f)]
    [InlineData(100, 100, 0, 1f)]
    [InlineData(120, 100, 0, 1f)]
    public void TheRestAndTheGaugeOfTheExperience(int exp, int next, int rest, float gauge)
    {
        // 30 of 100 leaves 70 and fills 0.3 of the gauge. With 120 of 100 the rest would be -20
        // and the gauge 1.2, so both are held at their limits, 0 and 1.
        var (left, share) = UnitDetailCardPanelStatusController.Experience(exp, next);
        Assert.Equal(rest, left);
        Assert.Equal(gauge, share, 4);
    }

    [Fact]
    public void AnAbilityWithADetailReadsCommentDetailAndParameterInYellow()
    {
        // The doubled backslash puts a backslash and the letter n into the data, as two
        // characters. CommentText has to turn them into a real line break.
        var map = UnitMaps.Map(("ability_id", 101), ("comment", "斬る\\n強く"), ("detail", "敵単体"), ("param", "120"));
        var ability = new UnitDetailCardDataBinder.UserUnitAbility(map);
        Assert.Equal("斬る\n強く 敵単体<color=#f6ff03>120</color>", UnitDetailCardBaseAbilityElement.CommentText(ability));
        // The spacing differs between the two: CommentText puts its space between comment and
        // detail, AddDetailText between detail and parameter.
        Assert.Equal("敵単体 <color=#f6ff03>120</color>", UnitDetailCardPanelAbilityFlavorController.AddDetailText(ability));
        var bare = new UnitDetailCardDataBinder.UserUnitAbility(UnitMaps.Map(("ability_id", 101), ("comment", "斬る")));
        // Missing parts leave no trace, neither a trailing space nor an empty colour tag, and
        // AddDetailText returns an empty string instead of null.
        Assert.Equal("斬る", UnitDetailCardBaseAbilityElement.CommentText(bare));
        Assert.Equal("", UnitDetailCardPanelAbilityFlavorController.AddDetailText(bare));
    }

    [Fact]
    public void AnExtraAbilityWearsTheExtraFrameAndAPlainOneTakesItOff()
    {
        using var game = H.Open(5);
        game.Tap(UnitDetailCardScene.TABS + "/Tab2");
        H.Settle(game);
        var held = H.Binder.current!.unitAbilityList![0];
        var row = game.Host.Require(Row("1")).GetComponent<UnitDetailCardAbilityElement>()!;
        var loader = SceneObject.FindObjectOfType<UnitDetailCardResourceAbility>();
        // The frame is looked up afresh on each call because it does not exist before an extra
        // ability is shown. Inactive children are included so that a hidden frame is still found.
        Game.Growth.ExtraAbilityFrameController? Frame() => row._imgAbility!.GetComponentInChildren<Game.Growth.ExtraAbilityFrameController>(includeInactive: true);
        Assert.Null(Frame());

        // Ability and icon ids are copied from the held ability, so the extra ids are what makes
        // the frame appear.
        var extra = new UnitDetailCardDataBinder.UserUnitAbility(UnitMaps.Map(("ability_id", held.abilityId), ("icon_id", held.iconId), ("extra_chara_id", 3), ("extra_unit_id", 3)));
        row.Setup(extra, loader);
        Assert.True(Frame()!.GoAnimFrame!.ActiveSelf);
        row.Setup(held, loader);
        // The frame is switched off but stays under the icon, so a row reused for a plain ability
        // must hide it explicitly.
        Assert.False(Frame()!.GoAnimFrame!.ActiveSelf);
    }

    [Fact]
    public void AUnitWithoutSpecialShowsEmptySpecialTexts()
    {
        using var game = H.Open(7);
        // The model holds null for a missing special, and the panel has to turn it into empty
        // text.
        Assert.Null(H.Binder.current!.unit!.specialName);
        Assert.Equal("", H.Text(game, UnitDetailCardScene.STATUS + "/TxtSpecialName"));
        Assert.Equal("", H.Text(game, UnitDetailCardScene.STATUS + "/TxtSpecialComment"));
    }

    [Fact]
    public void TheFavouriteIsMarkedOnlyOnceTheServerAcceptedIt()
    {
        using var game = H.Open(1);
        const string favorite = UnitDetailCardScene.BUTTONS + "/ButtonFavorite";
        // The error is set for one call, so the favourite request sent after the confirmation is
        // the one that fails.
        game.Server.SetResultCode("UnitDetail", "updateFavoriteUnit", LocalServer.ResultCodes.SERVER_ERROR, "エラー", "だめ", times: 1);
        game.Press(favorite);
        Assert.Equal(UnitDetailCommonButtonController.FAVORITE_TITLE, game.DialogTitle);
        game.Press(LaunchHarness.YES);
        game.Run(() => !game.Net.IsLoading && game.DialogIsOpen, 600);
        Assert.False(H.Binder.current!.isFavorite);
        // After a refusal the button has to stay usable so that the player can try again.
        Assert.True(game.Host.Require(favorite).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void AnAcceptedFavouriteMovesTheMarkAndHomeShowsHerAtHerOwnRank()
    {
        using var game = H.Open(1);
        // Starting from 0 shows that the -1 checked below was written by the accepted change.
        game.Common.AppData!.FavoriteUnitImageRank = 0;
        // The old favourite's node is kept here because the binder points to another one after the
        // change, and its cleared flag could not be checked otherwise.
        var before = H.Binder.favoriteUnit;
        Assert.Equal(5, before?.unitId);
        game.Press(UnitDetailCardScene.BUTTONS + "/ButtonFavorite");
        game.Press(LaunchHarness.YES);
        H.Settle(game);
        Assert.Equal("1", H.Sent(game, "updateFavoriteUnit").Single().Value("unit_id"));
        Assert.True(H.Binder.current!.isFavorite);
        Assert.Same(H.Binder.current, H.Binder.favoriteUnit);
        Assert.False(before!.isFavorite);
        Assert.Equal(-1, game.Common.AppData.FavoriteUnitImageRank);
        // The shown unit is now the favourite, so its button is disabled.
        Assert.False(game.Host.Require(UnitDetailCardScene.BUTTONS + "/ButtonFavorite").GetComponent<Button>()!.Interactable);
    }

    [Theory]
    [InlineData(UnitDetailCardScene.BUTTONS + "/ButtonChange", "UnitDetail", null)]
    [InlineData(UnitDetailCardScene.UNDER + "/ButtonGift", "UnitDetail", "gift")]
    [InlineData(UnitDetailCardScene.UNDER + "/ButtonGrowth", "UnitGrowth", null)]
    public void EachLeaveButtonOpensItsSceneWithTheShownUnit(string button, string scene, string? subProcess)
    {
        using var game = H.Open(5);
        game.Press(button);
        Assert.True(SceneChanger.Instance!.Processing);
        Assert.Equal(scene, Common.SceneParam.ExpectedSceneName);
        // The growth screen reads the unit from selectedId, the detail scene from unitID. The
        // default 0 makes a missing parameter fail the check.
        Assert.Equal(5, Common.SceneParam.Get(scene == "UnitGrowth" ? "selectedId" : "unitID", 0));
        if (scene == "UnitGrowth")
        {
            Assert.Equal(1, Common.SceneParam.Get("unitListType", 0));
        }
        else
        {
            // The default is true, so this passes only if false was really stored and not if the
            // parameter is missing.
            Assert.False(Common.SceneParam.Get("fromResult", true));
            Assert.Equal(subProcess, Common.SceneParam.Get<string?>("subProcess", null));
        }
    }

    [Fact]
    public void TheNewEpisodeBadgeShowsItsCountInTheSpriteDigits()
    {
        using var game = H.Open(5);
        var number = H.Binder.current!.unit!.storyNewNum;
        // Guards the server data: without a new episode there would be no count for the badge to
        // show.
        Assert.True(number >= 1);
        var digits = game.Host.Require(UnitDetailCardScene.BUTTONS + "/ButtonUnitCollection/PanelStoryNum/NumberTable").GetComponent<Game.UI.uGUISpriteFontController>()!;
        Assert.True(digits.SceneObject.ActiveInHierarchy);
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), digits.Text);
    }
}
