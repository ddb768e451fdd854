using Game.Deck;

namespace Game.Tests.Deck;

public class DeckPickTests
{
    private static Dictionary<int, UnitDeckDataBinder.DeckUnit> Places(params int[] units)
        => units.Select((u, i) => new UnitDeckDataBinder.DeckUnit { posi = i + 1, unitId = u }).ToDictionary(p => p.posi);

    private static int[] Units(Dictionary<int, UnitDeckDataBinder.DeckUnit> places) => places.OrderBy(p => p.Key).Select(p => p.Value.unitId).ToArray();

    [Theory]
    [InlineData(new[] { 11, 12, 13, 14 }, 2, 14, new[] { 11, 14, 13, 12 })] // the unit of place 4 swaps with place 2's
    [InlineData(new[] { 11, 12, 13, 14 }, 2, 12, new[] { 11, 0, 13, 14 })] // place 2's own unit empties it
    [InlineData(new[] { 11, 0, 13, 0 }, 2, 13, new[] { 11, 13, 0, 0 })] // an empty place takes a unit, whose old place empties
    [InlineData(new[] { 11, 12, 0, 0 }, 3, 99, new[] { 11, 12, 99, 0 })] // a unit from outside the deck
    public void APickMovesTheUnitAndGivesItsOldPlaceTheReplacedOne(int[] before, int position, int picked, int[] after)
    {
        var places = Places(before);
        DeckPick.Unit(places, position, picked);
        Assert.Equal(after, Units(places));
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(3, 5, 5)]
    [InlineData(0, 5, 5)]
    public void PickingTheDecksGoddessRemovesHer(int current, int picked, int after)
        => Assert.Equal(after, DeckPick.Goddess(current, picked));

    [Fact]
    public void ThePositionFieldNamesAllFourPlaces()
        => Assert.Equal("""{"1":11,"2":12,"3":0,"4":0}""", DeckPick.Position(Places(11, 12, 0, 0).Values));
}
