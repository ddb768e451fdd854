using Brellin.BRKT.Network;
using Game.Core;
using Game.Core.Json;

namespace Game.Battle.Setup;

/// <summary>
/// The read side of one map of "battle_data": the reply reader's typed reads with defaults, plus
/// the few list reads and the "required" checks that the set-up record needs.
/// </summary>
internal sealed class BattleDataMap
{
    private readonly DBResult data;

    public BattleDataMap(DBResult data) => this.data = data;

    public static BattleDataMap Parse(string json)
    {
        if (!JsonReader.TryParse(json, out var parsed) || parsed is not IDictionary<string, object?> map)
        {
            throw new InvalidDataException("battle data: not a JSON object");
        }

        return new BattleDataMap(new DBResult(map));
    }

    public bool Has(string key) => data.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => Value(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => Value(key, defaultValue);

    public bool GetBool(string key, bool defaultValue) => Value(key, defaultValue);

    public string? GetString(string key, string? defaultValue) => Value(key, defaultValue);

    public BattleDataMap? GetMap(string key)
        => data.GetValue<IDictionary<string, object?>?>(key, null) is { } map ? new BattleDataMap(new DBResult(map)) : null;

    /// <summary>The list under the key as maps, or none when there is no list.</summary>
    public IReadOnlyList<BattleDataMap>? GetList(string key)
    {
        var list = data.GetValue<IList<object?>?>(key, null);
        if (list is null)
        {
            return null;
        }

        var maps = new List<BattleDataMap>(list.Count);
        foreach (var item in list)
        {
            maps.Add(item is IDictionary<string, object?> map
                ? new BattleDataMap(new DBResult(map))
                : throw new InvalidDataException("battle data: the list \"" + key + "\" holds a value that is not a map"));
        }

        return maps;
    }

    public IReadOnlyList<BattleDataMap> RequireList(string key)
        => GetList(key) ?? throw new InvalidDataException("battle data: the list \"" + key + "\" is required");

    public IReadOnlyList<int>? GetIntList(string key)
        => Read(key, () => data.GetValue<IList<object?>?>(key, null)?.Select(ValueConvert.ToInt32).ToList());

    /// <summary>Each element of the list under the key as its text.</summary>
    public IReadOnlyList<string>? GetTextList(string key)
        => Read(key, () => data.GetValue<IList<object?>?>(key, null)?.Select(v => ValueConvert.ToText(v) ?? "").ToList());

    /// <summary>A value of a kind the key cannot hold (a list in a text list, a number out of range) is the record's own error.</summary>
    private static T Read<T>(string key, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (IsWrongKind(e))
        {
            throw WrongKind(key, e);
        }
    }

    // The plain reads make no closure: the battle reads them as it goes, at an enemy's death among others.
    private T Value<T>(string key, T defaultValue)
    {
        try
        {
            return data.GetValue(key, defaultValue);
        }
        catch (Exception e) when (IsWrongKind(e))
        {
            throw WrongKind(key, e);
        }
    }

    private static bool IsWrongKind(Exception e) => e is InvalidCastException or FormatException or OverflowException;

    private static InvalidDataException WrongKind(string key, Exception e) => new("battle data: \"" + key + "\" holds a value of the wrong kind (" + e.Message + ")", e);

    /// <summary>The map as a JSON hierarchy (top-level keys copied, values shared).</summary>
    public JsonHierarchy ToHierarchy() => new(data);

    /// <summary>The map as JSON text, keeping only <paramref name="keys"/> (those present, in the map's order).</summary>
    public string CutDownJson(params string[] keys)
    {
        var hierarchy = new JsonHierarchy(data);
        hierarchy.CutoutOtherKey(keys);
        return hierarchy.ToString();
    }
}
