/*
 * Tests the model behind the unit card without a screen or server, feeding it replies built from
 * JSON text. Sort is checked as a static function on loose nodes, while the ring, the current unit
 * and the favourite are checked on a binder component living in a HeadlessHost. SetupUnitList has
 * to run before Setup: the first builds the ring and picks the current node, the second fills that
 * node's detail. Repeating either call must leave the earlier result in place.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Game.Units;
using Node = Game.Units.UnitDetailCardDataBinder.UnitNode;

namespace Game.Tests.Units;

/// <summary>The unit card's model: the ring of owned units in the saved sort, the current unit and its detail kept once.</summary>
public sealed class UnitCardModelTests
{
    private static DBResult Reply(string json) => new(json, "card", null);

    /// <summary>
    /// Three dollar signs make triple braces the interpolation marks, so single JSON braces stay
    /// literal. get_no equals the id, which makes acquisition order the same as id order here.
    /// </summary>
    private static string Unit(int id, int rarity = 3, int role = 1, bool bonus = false, bool favorite = false)
        => $$$"""{"unit_id": {{{id}}}, "name": "U{{{id}}}", "rarity": {{{rarity}}}, "role_id": {{{role}}}, "image_rank": 1, "get_no": {{{id}}}, "tokkou_flg": {{{(bonus ? "true" : "false")}}}, "is_favorite": {{{(favorite ? "true" : "false")}}}}""";

    /// <summary>
    /// user_unit is the record the model falls back on when the list lacks the requested unit. An
    /// ability_id of 0 means there is no ability.
    /// </summary>
    private static string Card(string units, string user = """{"unit_id": 9}""")
        => "{\"unit_list\": [" + units + "], \"user_unit\": " + user + ", \"passive_ability\": {\"ability_id\": 0}, \"gvg_ability\": {\"ability_id\": 0}}";

    /// <summary>
    /// The host is created before the component and returned with it, because the caller has to
    /// dispose it.
    /// </summary>
    private static (UnitDetailCardDataBinder Model, HeadlessHost Host) Model()
    {
        var host = new HeadlessHost();
        return (new SceneObject("Model").AddComponent<UnitDetailCardDataBinder>(), host);
    }

    private static List<Node> Nodes(params (int Id, int Rarity, int Role, bool Bonus)[] units)
        => units.Select(u => new Node(Reply(Unit(u.Id, u.Rarity, u.Role, u.Bonus)))).ToList();

    [Fact]
    public void FiveUnitsByRarityDescendingRingInThatOrderAndTheListStartsAtTheRequestedOne()
    {
        var (model, host) = Model();
        using var _ = host;
        var reply = Reply(Card(string.Join(",", Unit(1, 1), Unit(2, 5), Unit(3, 3), Unit(4, 4), Unit(5, 2))));
        Assert.Null(UnitDetailCardDataBinder.Sort(null, 3, 1));
        // Key 3 is rarity and order 1 is descending: rarities 5, 4, 3, 2, 1 belong to units 2, 4,
        // 3, 5, 1.
        var sorted = UnitDetailCardDataBinder.Sort(Nodes((1, 1, 1, false), (2, 5, 1, false), (3, 3, 1, false), (4, 4, 1, false), (5, 2, 1, false)), 3, 1)!;
        Assert.Equal([2, 4, 3, 5, 1], sorted.Select(n => n.unitId));

        model.SetupUnitList(reply, 3);
        // Without settings the ring follows acquisition order: 1..5, starting at 3.
        Assert.Equal([3, 4, 5, 1, 2], model.unitList!.Select(n => n.unitId));
        // The ring is closed: one step back from 3 is 2, and 2, the last in the list, leads on to
        // 3 again.
        Assert.Equal(2, model.current!.prev!.unitId);
        Assert.Same(model.unitList![^1].next, model.current);
        Assert.Equal(1, model.ImageRankMax);

        // A second list changes nothing.
        model.SetupUnitList(Reply(Card(Unit(7))), 7);
        Assert.Equal(3, model.current!.unitId);
    }

    [Theory]
    [InlineData(1, new[] { 4, 3, 2, 1 })]
    [InlineData(0, new[] { 1, 2, 3, 4 })]
    public void EqualRaritiesFallBackToRoleThenUnitIdInTheKeysDirection(int order, int[] ids)
    {
        // The input is shuffled so that keeping its order would fail. In descending order role 2
        // gives 4, 3 and role 1 then gives 2, 1; ascending order is the exact reverse.
        var nodes = Nodes((3, 3, 2, false), (1, 3, 1, false), (4, 3, 2, false), (2, 3, 1, false));
        Assert.Equal(ids, UnitDetailCardDataBinder.Sort(nodes, 3, order)!.Select(n => n.unitId));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BonusUnitsComeFirstInBothDirections(int order)
    {
        // Unit 2 has the lowest rarity, so in descending order it would come last if the bonus did
        // not outrank the sort key.
        var nodes = Nodes((1, 5, 1, false), (2, 1, 1, true), (3, 3, 1, false));
        Assert.Equal(2, UnitDetailCardDataBinder.Sort(nodes, 3, order)![0].unitId);
    }

    [Fact]
    public void LoveSortPutsLevelThreeWithoutExperienceAfterLevelTwoWithNineHundred()
    {
        var low = new Node(Reply("""{"unit_id": 1, "love_level": 2, "love_exp": 900}"""));
        var high = new Node(Reply("""{"unit_id": 2, "love_level": 3, "love_exp": 0}"""));
        Assert.Equal([1, 2], UnitDetailCardDataBinder.Sort([high, low], 1, 0)!.Select(n => n.unitId));
        // The level is weighted with int.MaxValue so that experience cannot lift a unit past the
        // next level. Level 3 gives 6442450941, beyond 32 bits, hence the long literals.
        Assert.Equal(3L * 2147483647L, high.LoveSortId);
    }

    [Fact]
    public void ALoneListedUnitIsCurrentWhateverItsIdAndOfTwoFavouritesTheLaterInWalkOrderStays()
    {
        var (model, host) = Model();
        using var _ = host;
        // Unit 3 is requested but unit 8 is the whole list. It becomes current, and with no
        // partner its next stays null instead of pointing to itself.
        model.SetupUnitList(Reply(Card(Unit(8))), 3);
        Assert.Equal(8, model.current!.unitId);
        Assert.Null(model.current.next);
        Assert.Single(model.unitList!);

        var (two, host2) = Model();
        using var __ = host2;
        // The walk starts at unit 1 and goes 1, 2, 3. Unit 3 is met last and keeps the mark, and
        // the flag of unit 1 is cleared so that one favourite remains.
        two.SetupUnitList(Reply(Card(string.Join(",", Unit(1, favorite: true), Unit(2), Unit(3, favorite: true)))), 1);
        Assert.Equal(3, two.favoriteUnit!.unitId);
        Assert.False(two.unitList![0].isFavorite);
        Assert.True(two.unitList[2].isFavorite);
    }

    [Fact]
    public void AListWithoutTheRequestedUnitOpensOnThatUnitAloneFromItsOwnRecord()
    {
        var (model, host) = Model();
        using var _ = host;
        // Unit 9 is missing from the list, so its node is made from user_unit, and units 1 and 2
        // are left out of the ring.
        model.SetupUnitList(Reply(Card(string.Join(",", Unit(1), Unit(2)), """{"unit_id": 9, "name": "Nine"}""")), 9);
        Assert.Equal(9, model.current!.unitId);
        Assert.Equal([9], model.unitList!.Select(n => n.unitId));
    }

    [Theory]
    [InlineData("#ff0000", 1f, 0f, 0f, 1f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    [InlineData("#00ff00cc", 0f, 1f, 0f, 0.8f)]
    // Hex digits without the "#" are no HTML colour.
    [InlineData("ff0000", 1f, 1f, 1f, 1f)]
    [InlineData("fast", 1f, 1f, 1f, 1f)]
    public void TheSpeedColourIsAnHtmlColourOverOpaqueWhite(string html, float r, float g, float b, float a)
    {
        // Eight digits carry alpha: cc is 204, and 204 / 255 = 0.8. Text that cannot be read as a
        // colour leaves opaque white.
        var ability = new UnitDetailCardDataBinder.UserUnitAbility(Reply("{\"ability_id\": 3, \"speed_color\": \"" + html + "\"}"));
        Assert.Equal(new Color(r, g, b, a), ability.speedColor);
    }

    [Fact]
    public void TheDetailIsReadOnceAndAbilitiesKeepTheirTextsOnlyWhenTheyExist()
    {
        var (model, host) = Model();
        using var _ = host;
        var first = Reply("""
            {"unit_list": [], "user_unit": {"unit_id": 5, "next_exp": 100, "has_special": true, "special_name": "S", "special_comment": "C"},
             "ability_list": [{"ability_id": 3, "comment": "c", "detail": "d", "param": "p", "speed_color": "#ff0000"},
                              {"ability_id": 0, "comment": "x", "detail": "y", "is_lock": true, "need_text": "Lv30"},
                              {"ability_id": 4, "comment": "c"}],
             "passive_ability": {"ability_id": 0}, "gvg_ability": {"ability_id": 7, "use_MP": 3, "add_level": 2},
             "love_level_table": {"1": 100, "2": 250}}
            """);
        model.SetupUnitList(first, 5);
        // The empty unit_list has made unit 5 current from its own record; this call then adds the
        // detail to that node.
        model.Setup(first);
        var node = model.current!;
        Assert.Equal("S", node.unit!.specialName);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), node.unitAbilityList![0].speedColor);
        // The reply does carry texts for this slot, but id 0 means it is empty, so they are
        // dropped. The lock state and its need text are kept, as an empty slot still shows them.
        Assert.Null(node.unitAbilityList[1].comment);
        Assert.Null(node.unitAbilityList[1].detail);
        Assert.True(node.unitAbilityList[1].isLock);
        Assert.Equal("Lv30", node.unitAbilityList[1].needText);
        // A reply without speed_color leaves the colour at transparent black, unlike an unreadable
        // one, which gives opaque white.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), node.unitAbilityList[2].speedColor);
        Assert.Equal((3, 2), (node.unitAbilityGvg!.useMP, node.unitAbilityGvg.addLevel));
        Assert.Equal(new Dictionary<int, int> { [1] = 100, [2] = 250 }, node.loveLevelDict);

        // Each value here differs from the first reply, so a second read would show up as 5, an
        // empty list or passive ability 9.
        model.Setup(Reply("""{"user_unit": {"next_exp": 5}, "ability_list": [], "passive_ability": {"ability_id": 9}, "gvg_ability": {}, "love_level_table": {}}"""));
        Assert.Equal(100, node.unit.nextExp);
        Assert.Equal(3, node.unitAbilityList.Count);
        Assert.Equal(0, node.unitAbilityPassive!.abilityId);
    }
}
