/*
 * Drives the growth screens' controllers, data binders and records directly, with replies written
 * as JSON text in the tests and no server running. The small helpers turn that text into records,
 * sort keys, panels, slot rows and cells, so each test states only the fields it depends on. Tests
 * that need scene objects create a HeadlessHost and make its world current before building any,
 * and those objects belong to that one test. The tests of pure data, such as the level preview and
 * the record maps, run without a host. Expected values are exact orders, posted strings or numbers
 * that can be worked out from the JSON beside them.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Game.Growth;
using Game.UI;

namespace Game.Tests.Growth;

/// <summary>The ability screens' rules that need no screen: list order and filters, the slot rules, the ability preview, the posted texts and the records.</summary>
public class AbilityRulesTests
{
    private static DBResult Json(string text) => new(text, "index", null);

    /// <summary>
    /// The defaults give rarity, tab type and role the same value for all copies, so a test that
    /// sets one field knows that field alone decides the result. A worn value of 0 means no unit
    /// wears the copy.
    /// </summary>
    private static UserAbility.BaseUserAbilityListData Copy(long id, int abilityId, int level, int rarity = 1, int type = 1, int role = 1, int speed = 0, int worn = 0)
        => new(Json($$"""{"user_ability_id":{{id}},"ability_id":{{abilityId}},"level":{{level}},"rarity":{{rarity}},"display_type":{{type}},"equip_role":{{role}},"speed_range":{{speed}},"equip_unit_id":{{worn}}}"""));

    /// <summary>
    /// The order of the ids matters: when no saved key matches, the panel starts on the first one
    /// given here.
    /// </summary>
    private static AbilityListSortKeyBinder Keys(params int[] sorts)
        => new() { SortParamList = sorts.Select(s => new RadioButton.Param { ID = s, Label = "s" + s }).ToList() };

    /// <summary>
    /// The world has to be current before the SceneObject is created, and Setup has to run before
    /// Sort, because it supplies the sort keys, the list type and the role the sort reads. Role 0
    /// lets the role 1 copies of the tie test through.
    /// </summary>
    private static AbilityListPanelListUpController Panel(HeadlessHost host, BaseAbilityListUpController.AbilityListType type, int role, params int[] sorts)
    {
        host.World.MakeCurrent();
        var panel = new SceneObject("ListUp").AddComponent<AbilityListPanelListUpController>();
        panel.Setup(Keys(sorts), type, role);
        return panel;
    }

    [Fact]
    public void ByRarityAscendingCopiesOfOneAbilityComeByLevelThenNewestFirstAndDescendingKeepsThatTieOrder()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host, BaseAbilityListUpController.AbilityListType.List, 0, 0);
        // All three share ability 5 and rarity 1, so the rarity key cannot separate them and only
        // the tie rules show: level 1 before level 3, then id 42 before 41.
        List<UserAbility.BaseUserAbilityListData> list = [Copy(40, 5, 3), Copy(41, 5, 1), Copy(42, 5, 1)];

        var ascending = panel.Sort(list, false)!;
        var descending = panel.Sort(list, true)!;

        Assert.Equal([(1, 42L), (1, 41L), (3, 40L)], ascending.Select(a => (a.level, a.userAbilityId)));
        Assert.Equal([(1, 42L), (1, 41L), (3, 40L)], descending.Select(a => (a.level, a.userAbilityId)));
        // SortOrder reflects the latest call, which was the descending one.
        Assert.Equal(1, panel.SortOrder);
        // Sort must hand back a new sequence and leave the caller's list in its own order.
        Assert.Equal([40L, 41L, 42L], list.Select(a => a.userAbilityId));
    }

    [Fact]
    public void AnUnknownSortKeyKeepsTheReplysOrderAndAServerListWithoutTheSavedKeyTakesItsFirst()
    {
        using var host = new HeadlessHost();
        var panel = Panel(host, BaseAbilityListUpController.AbilityListType.List, 0, 7, 3);
        // Ids, abilities, levels and rarities each run in a different order from the reply, so a
        // fallback to sorting by one of them in ascending order would change 3, 1, 2.
        List<UserAbility.BaseUserAbilityListData> list = [Copy(3, 9, 1, rarity: 5), Copy(1, 2, 4, rarity: 1), Copy(2, 7, 2, rarity: 3)];

        Assert.Equal(7, panel.SortType);
        Assert.Equal([3L, 1L, 2L], panel.Sort(list, false)!.Select(a => a.userAbilityId));
    }

    [Fact]
    public void TheTabAlwaysFiltersAndTheRoleFiltersTheListButNeverTheEquipList()
    {
        using var host = new HeadlessHost();
        // Copy 3 differs by tab type and copy 1 by role. With role 2 the List panel keeps only
        // copy 2, while the Equip panel drops copy 3 alone.
        List<UserAbility.BaseUserAbilityListData> list = [Copy(1, 1, 1, type: 1, role: 1), Copy(2, 2, 1, type: 1, role: 2), Copy(3, 3, 1, type: 2, role: 2)];
        var onList = Panel(host, BaseAbilityListUpController.AbilityListType.List, 2, 0);
        var onEquip = Panel(host, BaseAbilityListUpController.AbilityListType.Equip, 2, 0);

        Assert.Equal([2L], onList.Sort(list, false)!.Select(a => a.userAbilityId));
        Assert.Equal([1L, 2L], onEquip.Sort(list, false)!.Select(a => a.userAbilityId));
        // Filters that leave nothing do not flip the order.
        Assert.Empty(onList.Sort([Copy(4, 4, 1, type: 3)], true)!);
        // The earlier ascending sort left 0 here, and the descending call on an emptied list must
        // not turn it into 1.
        Assert.Equal(0, onList.SortOrder);
    }

    /// <summary>
    /// With key 0 the tied records 1 and 3 swap when the direction flips. With key 2 record 3 leads
    /// on speed 2, and the tied records 1 and 2 stay in ascending id order although the sort is
    /// descending.
    /// </summary>
    [Theory]
    [InlineData(0, false, new long[] { 2, 1, 3 })]
    [InlineData(0, true, new long[] { 3, 1, 2 })]
    [InlineData(2, true, new long[] { 3, 1, 2 })]
    public void TheRefineListBreaksRarityTiesInTheOrderButSpeedTiesAlwaysByAscendingId(int sort, bool descending, long[] expected)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var panel = new SceneObject("ListUp").AddComponent<AbilityRefinePanelListUpController>();
        panel.Setup(Keys(sort), BaseAbilityListUpController.AbilityListType.Refine);
        AbilityListDataBinder.BaseRefineAbilityData Record(int id, int rarity, int speed)
            => new(Json($$"""{"ability_id":{{id}},"rarity":{{rarity}},"speed_range":{{speed}},"display_type":1}"""));
        // In the speed set the rarities are 3, 1, 1, so a descending sort by rarity would put
        // record 1 first and fail the expected 3, 1, 2.
        List<AbilityListDataBinder.BaseRefineAbilityData> list = sort == 0
            ? [Record(1, 3, 0), Record(2, 2, 0), Record(3, 3, 0)]
            : [Record(1, 3, 1), Record(2, 1, 1), Record(3, 1, 2)];

        Assert.Equal(expected, panel.Sort(list, descending)!.Select(r => (long)r.abilityId));
    }

    [Fact]
    public void TheAbilityPreviewWalksItsOwnLevelTable()
    {
        // Level 5 takes 40 exp and 30 are still needed, so 10 are in and the gauge starts at 10 /
        // 40 = 0.25. The id is larger than an int can hold, which checks that it is read as a
        // long.
        var data = new AbilityReinforceDataBinder.AbilityReinforceData(Json("""
            {"user_ability_id":5000000000,"level":5,"max_level":10,"next_need_exp":30,"exp_rval":0.25,
             "level_table":[{"level":5,"exp":40,"param":10},{"level":6,"exp":40,"param":20},{"level":7,"exp":50,"param":30}]}
            """));

        var one = data.Preview([20]);
        var two = data.Preview([20, 20]);
        var three = data.Preview([20, 20, 40]);

        Assert.Equal(5_000_000_000L, data.userAbilityId);
        // 20 of the 30 needed leaves 10, and the gauge reaches 30 / 40 = 0.75 without a level
        // gained.
        Assert.Equal((0, 5, 10), (one.Increase, one.NextLevel, one.RestExp));
        Assert.Equal((0.75f, 0.25f, false), (one.GaugeValue, one.OriginValue, one.IsLevelUp));
        // 40 exp uses 30 to reach level 6 and puts 10 into its 40, leaving 30 and a gauge of 0.25.
        // The sum to the next level is 30 + 40 = 70.
        Assert.Equal((1, 6, 30, 70), (two.Increase, two.NextLevel, two.RestExp, two.NeedNextExpSum));
        Assert.Equal((0.25f, true), (two.GaugeValue, two.IsLevelUp));
        // 80 exp passes 30 + 40 and puts 10 into level 7's 50, so 40 remain, the sum is 30 + 40 +
        // 50 = 120 and the gauge is 10 / 50 = 0.2.
        Assert.Equal((2, 7, 40, 120), (three.Increase, three.NextLevel, three.RestExp, three.NeedNextExpSum));
        Assert.Equal(0.2f, three.GaugeValue, 5);
    }

    /// <summary>
    /// Builds a row of two slots, where Holders[0] is slot 1. The panels and the holder array are
    /// assigned in the AddComponent callbacks, so they are in place before SetUp shows the slots.
    /// </summary>
    private static (EquippedAbilityListController Row, EquippedAbilityHolderController[] Holders) Slots(HeadlessHost host, string slotsJson)
    {
        host.World.MakeCurrent();
        var row = new SceneObject("Slots");
        var holders = Enumerable.Range(1, 2).Select(i =>
        {
            var holder = new SceneObject("Slot" + i, row);
            return holder.AddComponent<EquippedAbilityHolderController>(h =>
            {
                h.PanelEnable = new SceneObject("PanelEnable", holder);
                h.PanelUnlock = new SceneObject("PanelUnlock", holder);
                h.PanelEmpty = new SceneObject("PanelEmpty", holder);
            });
        }).ToArray();
        var controller = row.AddComponent<EquippedAbilityListController>(c => c.EquippedAbilityHolderControllerArray = holders);
        // The slots pass through the real binder, so the tests also cover how the reply's slot map
        // is read.
        var binder = new AbilityEquipDataBinder();
        binder.SetUpEquippedAbility(Json(slotsJson));
        controller.SetUp(binder.equippedAbilityList, null);
        return (controller, holders);
    }

    /// <summary>
    /// The ability id is derived from the copy's id (1001 gives 1101), so no two different copies
    /// share an ability and only slot space or wearing decides the answer.
    /// </summary>
    private static ListAbilityElementController Cell(long id, int worn = 0)
    {
        var cell = new SceneObject("Cell" + id).AddComponent<ListAbilityElementController>();
        cell.UserAbilityData = Copy(id, 100 + (int)id, 1, worn: worn);
        return cell;
    }

    [Fact]
    public void PicksFillTheEmptyOpenSlotsInOrderAThirdDoesNothingAndADroppedSlotIsFilledAgainFirst()
    {
        using var host = new HeadlessHost();
        var (row, holders) = Slots(host, """{"1":{"pos":1,"ability_id":0},"2":{"pos":2,"ability_id":0}}""");
        long? removed = null;
        row.onClickSelectedItemList = id => removed = id;

        Assert.True(row.AddList(Cell(1001)));
        Assert.True(row.AddList(Cell(1002)));
        // Both slots are taken by now, so a new copy and one already in the row are both refused,
        // and the posted text stays as it was.
        Assert.False(row.AddList(Cell(1003)));
        Assert.False(row.AddList(Cell(1002)));
        Assert.Equal("""{"1":1001,"2":1002}""", row.ToPostText());

        // The argument is the slot's position counted from 1, so this empties holders[0] and
        // reports the dropped copy's id through the callback.
        row.RemoveListFrom(1);
        Assert.Equal(1001L, removed);
        Assert.True(holders[0].PanelEmpty!.ActiveSelf);
        Assert.True(row.AddList(Cell(1004)));
        Assert.Equal("""{"1":1004,"2":1002}""", row.ToPostText());

        // A copy worn by another unit is answered yes but waits for the player.
        row.RemoveListFrom(2);
        Assert.True(row.AddList(Cell(1005, worn: 9)));
        // An open slot that is empty is still posted, with 0 as its value.
        Assert.Equal("""{"1":1004,"2":0}""", row.ToPostText());
    }

    [Fact]
    public void ALockedSecondSlotIsNotInTheMapNorPostedAndTappingItDoesNothing()
    {
        using var host = new HeadlessHost();
        // A true unlock_slot marks the slot as still locked: it shows PanelUnlock instead of
        // PanelEmpty and has no key in the posted text.
        var (row, holders) = Slots(host, """{"1":{"pos":1,"ability_id":7,"user_ability_id":1234},"2":{"pos":2,"ability_id":0,"unlock_slot":true}}""");
        long? removed = null;
        row.onClickSelectedItemList = id => removed = id;

        row.RemoveList(holders[1].SceneObject.Transform);

        Assert.Equal("""{"1":1234}""", row.ToPostText());
        Assert.True(holders[1].PanelUnlock!.ActiveSelf);
        Assert.False(holders[1].PanelEmpty!.ActiveSelf);
        Assert.Null(removed);
        Assert.True(holders[0].PanelEnable!.ActiveSelf);
        // Slot 1 is occupied and the locked slot does not count as free, so there is nowhere to
        // put the copy.
        Assert.False(row.AddList(Cell(1)));
    }

    [Fact]
    public void EveryEntryOfTheListAndSlotMapsIsARecordAnEmptyOneToo()
    {
        var list = new AbilityListDataBinder();
        list.SetupUserAbilityListData(Json("""{"0":{"user_ability_id":1},"1":{},"2":{"user_ability_id":3}}"""));
        // The empty entry must keep its place as a record with id 0, because skipping it would
        // shift the ones after it.
        Assert.Equal([1L, 0L, 3L], list.userAbilityListData.Select(a => a.userAbilityId));

        var equip = new AbilityEquipDataBinder();
        equip.SetUpEquippedAbility(Json("""{"0":{"pos":1,"ability_id":7},"1":{}}"""));
        Assert.Equal([(1, 7), (0, 0)], equip.equippedAbilityList.Select(s => (s.pos, s.abilityId)));
    }

    [Fact]
    public void ARepeatedRefineIdKeepsTheLaterRecordAndAListCopyWithoutItsUnitMapReadsAsUnworn()
    {
        var binder = new AbilityListDataBinder();
        // Ability 5 comes twice, and the second record replaces the first instead of failing on
        // the duplicate key, so needGill reads 300 and not 100.
        binder.SetUpUserAbilityRefineData(Json("""{"a":[{"ability_id":5,"need_gill":100},{"ability_id":6},{"ability_id":5,"need_gill":300,"base_ability_list":[]}]}""").GetNestResult("a"));
        binder.SetupUserAbilityListData(Json("""{"ability_list":{"0":{"user_ability_id":1,"equip_unit_id":0}}}""").GetNestResult("ability_list"));

        Assert.Equal([5, 6], binder.abilityRefineDict.Keys);
        Assert.Equal(300, binder.abilityRefineDict[5].needGill);
        // An empty list in the reply gives an empty list, while a list the reply lacks stays null,
        // so readers must be ready for both.
        Assert.NotNull(binder.abilityRefineDict[5].abilityFuseBaseList);
        Assert.Null(binder.abilityRefineDict[5].feedstockBaseList);
        // The copy has no unit map, yet unitInfo is still an object whose unitId is 0, so it can
        // be read without a null check.
        Assert.Equal(0, binder.userAbilityListData[0].unitInfo.unitId);
    }

    [Theory]
    [InlineData(-1, "∞")]
    [InlineData(3, "3<size=20>回</size>")]
    public void ACellShowsItsUsesAndJudgesAChosenCopysEffectByTheUnitBeingEquipped(int useCount, string count)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var root = new SceneObject("Cell");
        var cell = root.AddComponent<ListAbilityElementController>(c =>
        {
            c.TxtCount = Engine.UI.UIFactory.Text("TxtCount", root, "");
            c.TxtDetail = Engine.UI.UIFactory.Text("TxtDetail", root, "");
            c.OptionPanels = [new SceneObject("PanelSelect", root), new SceneObject("PanelOtherUnitEquip", root)];
        });
        // Three dollar signs are needed because the JSON itself ends in two closing braces, which
        // a two-dollar string would take as the end of an interpolation.
        var copy = new UserAbility.BaseUserAbilityListData(Json($$$"""
            {"user_ability_id":1,"use_count":{{{useCount}}},"comment":"c","add_effect":"e","extra_unit_id":12,"extra_chara_id":12,"equip_unit_id":7,"unit":{"unit_id":7,"chara_id":7}}
            """));
        var target = new UserAbility.UnitInfo { charaId = 12 };

        cell.Init(copy, target);
        // The text is saved here because ResetDisplay writes the same label again.
        var worn = cell.TxtDetail!.text;
        // Until it is chosen, the copy is judged by its wearer, character 7, which misses the
        // required 12 and gives the grey effect. Once chosen it is judged by the target, character
        // 12, and turns green. The flag shows only after ResetDisplay.
        copy.selected = true;
        cell.ResetDisplay();

        Assert.Equal(count, cell.TxtCount!.text);
        Assert.Equal("c<color=#908585>e</color>", worn);
        Assert.Equal("c<color=#54FF42>e</color>", cell.TxtDetail.text);
        Assert.True(cell.OptionPanels[0]!.ActiveSelf);
        Assert.True(cell.OptionPanels[1]!.ActiveSelf);
    }

    /// <summary>
    /// Seven icons at three a row round up to 3 rows, and 3 × (100 + 10) + 5 + 5 = 340, so the gap
    /// of 10 is counted for the last row too.
    /// </summary>
    [Fact]
    public void ARowOfSevenIconsThreeARowIsThreeRowsTall()
        => Assert.Equal(340f, BaseAbilityScrollController<int>.ContentHeight(7, 3, 100, 10, 5, 5));
}
