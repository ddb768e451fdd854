/*
 * Builds reply data in memory for the unit tests, so that records can be read without JSON or a
 * server.
 */
using Brellin.BRKT.Network;

namespace Game.Tests.Units;

/// <summary>Reply maps as the server sends them, written as key/value pairs.</summary>
internal static class UnitMaps
{
    public static DBResult Map(params (string Key, object? Value)[] pairs)
    {
        var map = new Dictionary<string, object?>();
        foreach (var (key, value) in pairs)
        {
            // A key given twice keeps its last value and does not fail.
            map[key] = value;
        }

        return new DBResult(map);
    }

    public static List<object?> List(params (string Key, object? Value)[][] entries)
    {
        var list = new List<object?>();
        foreach (var entry in entries)
        {
            // Entries stay plain dictionaries, so the list can be nested as a value in Map.
            var map = new Dictionary<string, object?>();
            foreach (var (key, value) in entry)
            {
                map[key] = value;
            }

            list.Add(map);
        }

        return list;
    }
}
