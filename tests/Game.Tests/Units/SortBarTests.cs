/*
 * Checks how the sort bars of the unit and goddess lists filter, order and remember the player's
 * choice. Choose sets the filter and sort types directly, while Setup takes them from saved data
 * and checks them against the keys the server offers. Sort then returns a new list, and its flag
 * asks for the order to be flipped first. The flipped order stays in the bar, so successive Sort
 * calls in one test depend on each other.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Units;
using static Game.Tests.Units.UnitMaps;
using UnitSortType = Game.Units.BaseUnitThumbnailController.UnitSortType;

namespace Game.Tests.Units;

public class SortBarTests
{
    private static UserUnitThumbnail.DeckUnitThumbnail Unit(int id, int role, int level = 1, int innovate = 0, bool bonus = false, int getNo = 0)
        => new(Map(("unit_id", id), ("role_id", role), ("level", level), ("innovate_level", innovate), ("tokkou_flg", bonus), ("get_no", getNo)));

    /// <summary>
    /// The label is handed to the bar only as a child of the order button; the bar finds it from
    /// there.
    /// </summary>
    private static (UnitListPanelListUpController Bar, Text OrderLabel) Bar()
    {
        var root = new SceneObject("Bar");
        var bar = root.AddComponent<UnitListPanelListUpController>();
        var order = new SceneObject("Order", root).AddComponent<Button>();
        var label = new SceneObject("Text", order.SceneObject).AddComponent<Text>();
        bar.ButtonSortOrder = order;
        return (bar, label);
    }

    private static int[] Ids(IEnumerable<UserUnitThumbnail.DeckUnitThumbnail> list) => list.Select(u => u.unitId).ToArray();

    /// <summary>
    /// Units 2 and 3 drop out, one for having no innovation and the other for its role. The source
    /// list still holds four entries, since filtering does not touch it.
    /// </summary>
    [Fact]
    public void RoleAndInnovationKeepOnlyInnovatedUnitsOfThatRole()
    {
        using var host = new HeadlessHost();
        var (bar, _) = Bar();
        bar.Choose(2, 1, (int)UnitSortType.LEVEL);
        var units = new List<UserUnitThumbnail.DeckUnitThumbnail> { Unit(1, 2, innovate: 1), Unit(2, 2), Unit(3, 1, innovate: 2), Unit(4, 2, innovate: 3) };
        Assert.Equal([1, 4], Ids(bar.Sort(units, false)!));
        Assert.Equal(4, units.Count);
    }

    [Fact]
    public void WithNothingLeftTheOrderButtonChangesNeitherOrderNorLabel()
    {
        using var host = new HeadlessHost();
        var (bar, label) = Bar();
        bar.Choose(2, 1, (int)UnitSortType.LEVEL);
        var before = label.text;
        // The flip is requested, but neither unit passes both filters: unit 1 is not innovated and
        // unit 2 has role 3. The order therefore stays 0, and it becomes 1 only once a sort has
        // something to show.
        Assert.Empty(bar.Sort([Unit(1, 2), Unit(2, 3, innovate: 1)], true)!);
        Assert.Equal(0, bar.SortOrder);
        Assert.Equal(before, label.text);
        bar.Choose(0, 0, (int)UnitSortType.LEVEL);
        bar.Sort([Unit(1, 2)], true);
        Assert.Equal((1, "降順"), (bar.SortOrder, label.text));
    }

    /// <summary>
    /// Ascending puts level 20 first, then the level 50 units by role (11 before 9 and 10), then by
    /// id. Descending reverses the tie-breaks too, so the result is the exact mirror.
    /// </summary>
    [Fact]
    public void EqualLevelsBreakByRoleThenIdWithTheKeysSign()
    {
        using var host = new HeadlessHost();
        var (bar, _) = Bar();
        bar.Choose(0, 0, (int)UnitSortType.LEVEL);
        var units = new List<UserUnitThumbnail.DeckUnitThumbnail> { Unit(10, 3, 50), Unit(11, 1, 50), Unit(12, 1, 20), Unit(9, 3, 50) };
        Assert.Equal([12, 11, 9, 10], Ids(bar.Sort(units, false)!));
        Assert.Equal([10, 9, 11, 12], Ids(bar.Sort(units, true)!));
    }

    /// <summary>
    /// The bonus comes before the sort key and ignores the direction: unit 2 leads both times,
    /// while 1 and 3 swap.
    /// </summary>
    [Fact]
    public void ABonusUnitIsFirstInBothOrders()
    {
        using var host = new HeadlessHost();
        var (bar, _) = Bar();
        bar.Choose(0, 0, (int)UnitSortType.LEVEL);
        var units = new List<UserUnitThumbnail.DeckUnitThumbnail> { Unit(1, 1, 10), Unit(2, 1, 50, bonus: true), Unit(3, 1, 90) };
        Assert.Equal([2, 1, 3], Ids(bar.Sort(units, false)!));
        Assert.Equal([2, 3, 1], Ids(bar.Sort(units, true)!));
    }

    /// <summary>
    /// Sort type 99 matches no key, so the input order is kept. A null list gives null back rather
    /// than an empty list.
    /// </summary>
    [Fact]
    public void AnUnknownSortKeepsTheFilteredInputOrder()
    {
        using var host = new HeadlessHost();
        var (bar, _) = Bar();
        bar.Choose(0, 0, 99);
        Assert.Equal([3, 1, 2], Ids(bar.Sort([Unit(3, 1, 5), Unit(1, 1, 9), Unit(2, 1, 1)], false)!));
        Assert.Null(bar.Sort<UserUnitThumbnail.DeckUnitThumbnail>(null, true));
    }

    /// <summary>
    /// The sort list offers 4 and 5 but not 0, and the filter list ends at 2, which leaves room for
    /// saved values that are no longer offered.
    /// </summary>
    private static UserUnitSortFilterKeyFormat Keys(bool secondList = true)
    {
        var pairs = new List<(string, object?)>
        {
            ("filter_list", List([("type", 0), ("name", "全て")], [("type", 1), ("name", "アタッカー")], [("type", 2), ("name", "タンク")])),
            ("sort_list", List([("type", 4), ("name", "レベル")], [("type", 5), ("name", "HP")])),
        };
        if (secondList) pairs.Add(("second_filter_list", List([("type", 0), ("name", "全て")], [("type", 1), ("name", "革命済")])));
        return new UserUnitSortFilterKeyFormat(Map([.. pairs]));
    }

    /// <summary>
    /// Filter 3 is not offered and falls back to 0; sort 0 is not offered and falls back to 4, the
    /// first entry. The innovation filter and the order are valid and kept. SaveTo then writes the
    /// corrected values, not the ones that were loaded.
    /// </summary>
    [Fact]
    public void ASavedChoiceTheServerNoLongerOffersFallsBack()
    {
        using var host = new HeadlessHost();
        var (bar, label) = Bar();
        var saved = new AppData { UnitListFilterType = 3, UnitListFilterInnovateType = 1, UnitListSortType = 0, UnitListSortOrder = 1 };
        bar.Setup(Keys(), saved);
        Assert.Equal((0, 1, 4, 1), (bar.FilterType, bar.FilterInnovate, bar.SortType, bar.SortOrder));
        Assert.Equal("降順", label.text);
        var back = new AppData();
        bar.SaveTo(back);
        Assert.Equal((0, 1, 4, 1), (back.UnitListFilterType, back.UnitListFilterInnovateType, back.UnitListSortType, back.UnitListSortOrder));
    }

    /// <summary>
    /// Without a second list, a saved innovation filter would have no matching choice, so it is
    /// reset to 0 and a message is logged. The valid sort type 5 is kept.
    /// </summary>
    [Fact]
    public void NoSecondListResetsTheInnovationFilterAndSaysSo()
    {
        using var host = new HeadlessHost();
        var (bar, _) = Bar();
        bar.Setup(Keys(secondList: false), new AppData { UnitListFilterInnovateType = 1, UnitListSortType = 5 });
        Assert.Equal((0, 5), (bar.FilterInnovate, bar.SortType));
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("there is no sort data from server."));
    }

    private static UserSummonUnitThumbnail Goddess(int id, int level, float exp, int guild = 0, float guildExp = 0f)
        => new(Map(("summon_id", id), ("summon_level", level), ("summon_exp_rval", exp), ("guild_level", guild), ("guild_exp_rval", guildExp)));

    /// <summary>
    /// Type 0 sorts by summed level, 1 by own level, 2 by guild level and 7 by id. For type 0,
    /// goddesses 1 and 2 tie at 10, so the ratios 0.9 and 0.4 put 2 first, and 3 follows with 25.
    /// For type 1, goddess 3 leads with level 5, then 2 (0.4) comes before 1 (0.7).
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { 2, 1, 3 })]
    [InlineData(0, true, new[] { 3, 1, 2 })]
    [InlineData(1, false, new[] { 3, 2, 1 })]
    [InlineData(2, false, new[] { 2, 1, 3 })]
    [InlineData(7, false, new[] { 1, 2, 3 })]
    public void GoddessesSortByLevelThenProgressThenId(int sortType, bool flip, int[] expected)
    {
        using var host = new HeadlessHost();
        var bar = new SceneObject("Bar").AddComponent<SummonUnitListPanelListUpController>();
        bar.Choose(sortType);
        // Summed levels 10, 10, 25 with summed ratios 0.9, 0.4, 0; own levels 10, 10, 5; guild levels 0, 0, 20 with ratios 0.2, 0.
        var list = new List<UserSummonUnitThumbnail> { Goddess(3, 5, 0f, 20, 0f), Goddess(1, 10, 0.7f, 0, 0.2f), Goddess(2, 10, 0.4f, 0, 0f) };
        Assert.Equal(expected, bar.Sort(list, flip)!.Select(g => g.summonID).ToArray());
    }
}
