/*
 * Feeds hand-made server replies to UnitDeckDataBinder and checks the collections, mode, clock and
 * stat totals it derives from them. Replies are built as key and value pairs through Reply, with
 * List for nested rows. Setup takes the deck reply, while SetupUnitListDataForDeck takes the unit
 * rows that Totals later looks up by unit id.
 */
using Brellin.BRKT.Network;
using Game.Deck;
using static Game.Tests.Units.UnitMaps;

using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Tests.Deck;

public class UnitDeckDataBinderTests
{
    private static DBResult Reply(params (string Key, object? Value)[] pairs) => Map(pairs);

    /// <summary>
    /// Only now is present in the reply, so each collection has to come out empty instead of null,
    /// and the scalar values have to take their defaults.
    /// </summary>
    [Fact]
    public void AReplyWithoutListsGivesEmptyCollectionsAndTheViewingMode()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var binder = new UnitDeckDataBinder();
        binder.Setup(Reply(("now", 1767000000)));

        Assert.NotNull(binder.originDeckDict);
        Assert.Empty(binder.originDeckDict!);
        Assert.Empty(binder.originDeckList);
        Assert.Empty(binder.unitList);
        Assert.Empty(binder.summonList);
        Assert.Empty(binder.autoDeckUnitList);
        Assert.Equal(0, binder.autoSummonId);
        Assert.False(binder.IsFirstTutorial);
        Assert.Equal(DeckViewMode.Standard, binder.DeckMode);
        Assert.True(binder.IsFromStartProcess);
    }

    [Fact]
    public void TheReplysNowSetsTheServerClock()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // The host's clock stands at 1767225600, and the reply says 100 seconds more, so the
        // result can only come from the reply.
        host.Utc.Set(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        new UnitDeckDataBinder().Setup(Reply(("now", 1767225700L)));
        Assert.Equal(1767225700L, Game.Core.NowUtil.Now);
    }

    /// <summary>
    /// Each deck is reachable both by its id and in the order of the reply. Units are keyed by pos,
    /// not by their index in the list.
    /// </summary>
    [Fact]
    public void DecksAreKeptByIdAndInOrderWithTheirPlacesByPosition()
    {
        var binder = new UnitDeckDataBinder();
        binder.Setup(Reply(
            ("user_deck_list", List(
                [("deck_id", 1), ("name", "デッキ1"), ("summon_id", 3), ("unit", List([("pos", 1), ("unit_id", 11)], [("pos", 2), ("unit_id", 12)]))],
                [("deck_id", 2), ("name", "デッキ2"), ("summon_id", 0), ("unit", List([("pos", 1), ("unit_id", 0)]))])),
            ("set_auto_deck_unit", List([("pos", 1), ("unit_id", 7)], [("pos", 2), ("unit_id", 8)], [("pos", 3), ("unit_id", 9)])),
            ("is_tutorial", true)));

        Assert.Equal([1, 2], binder.originDeckList.Select(d => d.deckId));
        var first = binder.originDeckDict![1];
        Assert.Equal((3, "デッキ1"), (first.summonId, first.name));
        Assert.Equal([11, 12], first.originUnitPosiDict.OrderBy(p => p.Key).Select(p => p.Value.unitId));
        // A position the reply leaves out gets no entry at this stage, so readers of
        // originUnitPosiDict must not assume four keys.
        Assert.False(first.originUnitPosiDict.ContainsKey(3));
        Assert.Equal(0, binder.originDeckDict[2].summonId);
        Assert.Equal([7, 8, 9], binder.autoDeckUnitList.Select(p => p.unitId));
        Assert.True(binder.IsFirstTutorial);
    }

    /// <summary>
    /// The tuple holds HP, recovery, physical attack, magic attack and speed. Unit 11 alone gives
    /// 100 + 20, 10 + 1, 30 + 3, 40 + 4 and 90.
    /// </summary>
    [Fact]
    public void TotalsAddEachStatWithItsPlusValueAndSpeedWithoutOne()
    {
        var binder = new UnitDeckDataBinder();
        binder.SetupUnitListDataForDeck(new DBResult(new Dictionary<string, object?>
        {
            ["0"] = new Dictionary<string, object?> { ["unit_id"] = 11, ["HP"] = 100, ["plus_HP"] = 20, ["recovery"] = 10, ["plus_recovery"] = 1, ["phy_atk"] = 30, ["plus_phy_atk"] = 3, ["mag_atk"] = 40, ["plus_mag_atk"] = 4, ["speed"] = 90 },
            ["1"] = new Dictionary<string, object?> { ["unit_id"] = 12, ["HP"] = 200, ["speed"] = 80 },
        }));

        Assert.Equal((120, 11, 33, 44, 90), binder.Totals([11, 0, 0, 0]));
        // An empty place and a unit the list does not hold add nothing.
        Assert.Equal((320, 11, 33, 44, 170), binder.Totals([11, 12, 0, 99]));
    }
}
