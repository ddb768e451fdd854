/*
 * Builds server replies by hand and checks how the GvG team model reads them, without starting the
 * game. Map makes a reply from key and value pairs and MakeBand wraps one into a power band; the
 * tests pass these to the binder, its unit data and its band lookup. The remaining tests cover the
 * slot rule for a picked unit and the text form of a team, which both work on plain lists of ids.
 */
using Brellin.BRKT.Network;
using Game.Deck;
using Game.Gvg;
using Band = Game.Gvg.GVGUnitDeckDataBinder.GvgTeamRankPower;

namespace Game.Tests.Gvg;

/// <summary>The GvG team model read from its reply: festival values, the editable flag, the bands and the team lists.</summary>
public sealed class GvgUnitDeckModelTests
{
    /// <summary>
    /// A key given twice keeps its last value, and a null value stays in the map as an entry.
    /// </summary>
    private static DBResult Map(params (string Key, object? Value)[] entries)
    {
        var map = new Dictionary<string, object?>();
        foreach (var (key, value) in entries)
        {
            map[key] = value;
        }

        return new DBResult(map);
    }

    /// <summary>
    /// The bounds are cast to long, the type the replies built here use for numbers. The one string
    /// serves as both name and image id, which lets a test tell bands apart by imageId.
    /// </summary>
    private static Band MakeBand(string image, int lower, int upper)
        => new(Map(("name", image), ("image_id", image), ("lower_deck_power", (long)lower), ("upper_deck_power", (long)upper)));

    /// <summary>
    /// A cost that falls from 13 to 8 is green, one that rises from 8 to 11 is blue, and an equal
    /// one has no colour tag.
    /// </summary>
    [Theory]
    [InlineData(13, 8, "<color=#54FF52>8</color>")]
    [InlineData(8, 8, "8")]
    [InlineData(8, 11, "<color=#39EAFF>11</color>")]
    public void TheFestivalsBPCostIsColouredByWhichWayItMoves(long normal, long festival, string text)
    {
        var unit = new GVGUnitDeckDataBinder.UserUnitData(Map(("unit_id", 7L), ("HP", 1000L), ("plus_HP", 50L), ("speed", 100L), ("use_BP", normal),
            ("gvg_fes_param", new Dictionary<string, object?> { ["HP_max"] = 1200L, ["phy_atk"] = 0L, ["mag_atk"] = 0L, ["recovery"] = 0L, ["speed"] = 90L, ["use_BP"] = festival })));
        Assert.Equal(text, unit.UseBPText);
        // Every value is the festival's, bonuses kept in the totals.
        Assert.Equal((1200, 1250, 90, 90, (int)festival, (int)festival), (unit.HP, unit.sumHP, unit.speed, unit.sumSpeed, unit.useBP, unit.sumUseBP));
        // The differences are festival minus normal: 1200 - 1000 = 200 HP and 90 - 100 = -10
        // speed. The bonus of 50 HP is added to the festival's value, hence the total of 1250
        // above.
        Assert.Equal((200, -10, (int)(festival - normal)), (unit.gvgFesHP, unit.gvgFesSpeed, unit.gvgFesUseBP));
    }

    /// <summary>
    /// With no gvg_fes_param the totals equal the unit's own values, and the cost is written
    /// without a colour.
    /// </summary>
    [Fact]
    public void AUnitWithoutFestivalValuesKeepsItsOwnAndItsBareCost()
    {
        var unit = new GVGUnitDeckDataBinder.UserUnitData(Map(("unit_id", 7L), ("HP", 1000L), ("speed", 100L), ("use_BP", 6L), ("unit_power", 900L)));
        Assert.Equal(("6", 1000, 100, 6, 900), (unit.UseBPText, unit.sumHP, unit.sumSpeed, unit.sumUseBP, unit.unitPower));
    }

    /// <summary>
    /// A null flag here means that the key is missing from the reply. That locks editing just as 0
    /// does, and so does 2.
    /// </summary>
    [Theory]
    [InlineData(1L, true)]
    [InlineData(0L, false)]
    [InlineData(2L, false)]
    [InlineData(null, false)]
    public void OnlyAnEditableFlagOfExactlyOneAllowsEditing(long? flag, bool editable)
    {
        var reply = flag is { } f ? Map(("is_gvg_deck_editable", f)) : Map();
        Assert.Equal(editable, new GVGUnitDeckDataBinder(reply).IsGvgDeckEditable);
    }

    /// <summary>
    /// A reply that lacks the ceiling reads as 0, whereas a model built without a reply holds -1,
    /// so the two can be told apart. Missing lists come out empty, not null.
    /// </summary>
    [Fact]
    public void AReplyWithoutTheCeilingGivesZeroAnEmptyModelMinusOneAndEmptyListsStayLists()
    {
        var read = new GVGUnitDeckDataBinder(Map(("gvg_deck", new Dictionary<string, object?> { ["unit_id_list"] = new List<object?>(), ["summon_id"] = 3L })));
        Assert.Equal(0, read.gvgBPMax);
        Assert.Equal(-1, new GVGUnitDeckDataBinder().gvgBPMax);
        Assert.NotNull(read.unitDeck!.UnitIdList);
        Assert.Empty(read.unitDeck.UnitIdList!);
        Assert.Equal(3, read.unitDeck.SummonId);
        Assert.Empty(read.unitInfoList!);
        Assert.Empty(read.setAutoUnitDeckList!);
        Assert.Equal(DeckCommonBehaviour.DeckViewMode.Standard, read.DeckMode);
        Assert.False(read.IsFromStartProcess);
    }

    /// <summary>
    /// The bands share the bound 100, and the first in the table takes it, giving F. Outside the
    /// table, -5 falls to the lowest band and 999 to the highest.
    /// </summary>
    [Theory]
    [InlineData(100, "F")]
    [InlineData(0, "F")]
    [InlineData(200, "S")]
    [InlineData(-5, "F")]
    [InlineData(999, "S")]
    public void TheFirstBandHoldingThePowerWinsOutsideAllTheLowestOrHighest(int power, string image)
    {
        Band[] table = [MakeBand("F", 0, 100), MakeBand("S", 100, 200)];
        Assert.Equal(image, GVGUnitDeckDataBinder.RankOf(table, power)!.imageId);
    }

    /// <summary>
    /// The table is out of order on purpose. 450 lies between D, which ends at 299, and C, which
    /// starts at 500, and gets D; 150 gets E in the same way.
    /// </summary>
    [Fact]
    public void APowerBetweenBandsGetsTheNearestBelowAndAnEmptyTableNone()
    {
        Band[] gaps = [MakeBand("C", 500, 600), MakeBand("E", 0, 99), MakeBand("D", 200, 299)];
        Assert.Equal("D", GVGUnitDeckDataBinder.RankOf(gaps, 450)!.imageId);
        Assert.Equal("E", GVGUnitDeckDataBinder.RankOf(gaps, 150)!.imageId);
        Assert.Null(GVGUnitDeckDataBinder.RankOf([], 10));
    }

    [Fact]
    public void ABandHoldsBothBoundsAndNamesItsSprite()
    {
        var band = MakeBand("3", 10, 20);
        Assert.Equal([false, true, true, false], new[] { 9, 10, 20, 21 }.Select(band.IsInsideDeckPower));
        Assert.Equal("common_icon_gvgteamrank_3", band.ImageSpriteName);
    }

    /// <summary>
    /// Picking 22 for slot 0 swaps it with 11, and picking 11 for its own slot leaves 0 there. For
    /// the empty slot 2, 22 moves over and leaves 0 behind, while 33, new to the team, just fills
    /// it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 11, 22, 0 }, 0, 22, new[] { 22, 11, 0 })]
    [InlineData(new[] { 11, 22, 0 }, 0, 11, new[] { 0, 22, 0 })]
    [InlineData(new[] { 11, 22, 0 }, 2, 22, new[] { 11, 0, 22 })]
    [InlineData(new[] { 11, 22, 0 }, 2, 33, new[] { 11, 22, 33 })]
    public void APickEmptiesSwapsOrFillsOnlyItsSlot(int[] team, int slot, int picked, int[] after)
    {
        var ids = team.ToList();
        // The list is changed in place, so the same object is compared afterwards.
        DeckPick.Unit(ids, slot, picked);
        Assert.Equal(after, ids);
    }

    /// <summary>
    /// An empty slot stays in the text as 0, because the position in the list is the slot.
    /// </summary>
    [Fact]
    public void TheCsvJoinsEverySlotWithoutATrailingComma()
        => Assert.Equal("12,0,34", GVGUnitDeckDataBinder.GvgDeck.Csv([12, 0, 34]));
}
