using Brellin.BRKT.Network;

namespace Game.Event;

/// <summary>The server's date maps ("Y", "m", "d", "H", "i", "s") as the wall-clock values it sent, with no zone attached.</summary>
public static class EventUtil
{
    /// <summary>
    /// The date the map names. A missing map, or a value outside the calendar, is an error for the
    /// caller to handle: a date made up here would show the player a wrong term.
    /// </summary>
    public static DateTime ConvertDateTimeFromDBResult(DBResult? map)
    {
        if (map is null)
        {
            throw new ArgumentNullException(nameof(map), "the date map is missing");
        }

        return new DateTime(map.GetValue("Y", 0), map.GetValue("m", 0), map.GetValue("d", 0), map.GetValue("H", 0), map.GetValue("i", 0), map.GetValue("s", 0), 0, DateTimeKind.Unspecified);
    }
}
