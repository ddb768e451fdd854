using System.Globalization;
using System.Text;

namespace Game.Deck;

/// <summary>
/// The rules a picker applies to the deck being edited, and the places as "UnitDeck"/"changeDeckUnit"
/// posts them.
/// </summary>
public static class DeckPick
{
    /// <summary>
    /// Puts unit <paramref name="picked"/> on the place at <paramref name="position"/>. Picking the
    /// unit already there empties the place; a unit taken from another place leaves that place
    /// the unit it replaced (or empty when the edited place was empty).
    /// </summary>
    public static void Unit<T>(IDictionary<int, T> places, int position, int picked)
        where T : UnitDeckDataBinder.DeckUnit
    {
        places.TryGetValue(position, out var edited);
        var target = edited?.unitId ?? 0;
        if (picked == target)
        {
            if (edited is not null)
            {
                edited.unitId = 0;
            }

            return;
        }

        foreach (var place in places.Values)
        {
            if (place.unitId == picked)
            {
                place.unitId = target;
            }
        }

        if (edited is not null)
        {
            edited.unitId = picked;
        }
    }

    /// <summary>The same on a deck's saved places, where a place the list does not name is made.</summary>
    public static void Unit(IDictionary<int, UnitDeckDataBinder.DeckUnit> places, int position, int picked)
    {
        if (!places.ContainsKey(position))
        {
            places[position] = new UnitDeckDataBinder.DeckUnit { posi = position };
        }

        Unit<UnitDeckDataBinder.DeckUnit>(places, position, picked);
    }

    /// <summary>The same on a team kept as one unit id per slot (0 for an empty slot).</summary>
    public static void Unit(IList<int> slots, int position, int picked)
    {
        var target = slots[position];
        if (picked != target)
        {
            for (var i = 0; i < slots.Count; i++)
            {
                if (slots[i] == picked)
                {
                    slots[i] = target;
                }
            }
        }

        slots[position] = picked == target ? 0 : picked;
    }

    /// <summary>The deck's goddess after a pick: the current one picked again leaves the deck without one.</summary>
    public static int Goddess(int current, int picked) => picked == current ? 0 : picked;

    /// <summary>The "position" field: one member per place in the places' order, the unit id as a number, 0 for empty.</summary>
    public static string Position(IEnumerable<UnitDeckDataBinder.DeckUnit> places)
    {
        var text = new StringBuilder("{");
        foreach (var place in places)
        {
            if (text.Length > 1)
            {
                text.Append(',');
            }

            text.Append('"').Append(place.posi.ToString(CultureInfo.InvariantCulture)).Append("\":").Append(place.unitId.ToString(CultureInfo.InvariantCulture));
        }

        return text.Append('}').ToString();
    }
}
