using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Battle.Setup;

/// <summary>
/// The read side of one map of "battle_data": typed reads with defaults, in the reply's key order.
/// The set-up record reads only through this, so the reply reader behind it can change alone.
/// </summary>
internal sealed class BattleDataMap
{
    private readonly JsonElement element;

    public BattleDataMap(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("battle data: a map was expected, got " + element.ValueKind);
        }

        this.element = element;
    }

    public static BattleDataMap Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        return new BattleDataMap(document.RootElement.Clone());
    }

    public bool Has(string key) => element.TryGetProperty(key, out _);

    public int GetInt(string key, int defaultValue)
        => TryGet(key, out var value) ? ToInt(value, key) : defaultValue;

    public float GetFloat(string key, float defaultValue)
        => TryGet(key, out var value) ? ToFloat(value, key) : defaultValue;

    public bool GetBool(string key, bool defaultValue)
    {
        if (!TryGet(key, out var value))
        {
            return defaultValue;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => value.GetDouble() != 0,
            JsonValueKind.String when bool.TryParse(value.GetString(), out var b) => b,
            _ => throw Bad(key, value, "bool"),
        };
    }

    public string? GetString(string key, string? defaultValue)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            return defaultValue;
        }

        return value.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.String => value.GetString(),
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            _ => throw Bad(key, value, "text"),
        };
    }

    public BattleDataMap? GetMap(string key)
        => TryGet(key, out var value) ? new BattleDataMap(value) : null;

    /// <summary>The list under the key as maps, or none when the key is absent.</summary>
    public IReadOnlyList<BattleDataMap>? GetList(string key)
    {
        if (!TryGet(key, out var value))
        {
            return null;
        }

        var list = new List<BattleDataMap>(ListOf(key, value).GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            list.Add(new BattleDataMap(item));
        }

        return list;
    }

    public BattleDataMap RequireMap(string key)
        => GetMap(key) ?? throw new InvalidDataException("battle data: \"" + key + "\" is required");

    public IReadOnlyList<BattleDataMap> RequireList(string key)
        => GetList(key) ?? throw new InvalidDataException("battle data: the list \"" + key + "\" is required");

    public IReadOnlyList<int>? GetIntList(string key)
    {
        if (!TryGet(key, out var value))
        {
            return null;
        }

        var list = new List<int>(ListOf(key, value).GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            list.Add(ToInt(item, key));
        }

        return list;
    }

    /// <summary>Each element of the list under the key as its text (numbers as written).</summary>
    public IReadOnlyList<string>? GetTextList(string key)
    {
        if (!TryGet(key, out var value))
        {
            return null;
        }

        var list = new List<string>(ListOf(key, value).GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            list.Add(item.ValueKind == JsonValueKind.String ? item.GetString() ?? "" : item.GetRawText());
        }

        return list;
    }

    /// <summary>The map as JSON text, keeping only <paramref name="keys"/> (those present, in the map's order).</summary>
    public string CutDownJson(params string[] keys)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var property in element.EnumerateObject())
            {
                if (Array.IndexOf(keys, property.Name) >= 0)
                {
                    property.WriteTo(writer);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private bool TryGet(string key, out JsonElement value)
        => element.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;

    private static JsonElement ListOf(string key, JsonElement value)
        => value.ValueKind == JsonValueKind.Array ? value : throw Bad(key, value, "list");

    private static int ToInt(JsonElement value, string key)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                if (value.TryGetInt32(out var i))
                {
                    return i;
                }

                // A fractional number goes to the nearest integer, ties to even, as the reply reader does.
                return checked((int)Math.Round(value.GetDouble(), MidpointRounding.ToEven));
            case JsonValueKind.String:
                if (int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
                {
                    return parsed;
                }

                break;
            case JsonValueKind.True:
                return 1;
            case JsonValueKind.False:
                return 0;
        }

        throw Bad(key, value, "int");
    }

    private static float ToFloat(JsonElement value, string key)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                return (float)value.GetDouble();
            case JsonValueKind.String:
                if (float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
                {
                    return parsed;
                }

                break;
        }

        throw Bad(key, value, "float");
    }

    private static InvalidDataException Bad(string key, JsonElement value, string wanted)
        => new("battle data: \"" + key + "\" holds " + value.ValueKind + " where " + wanted + " was expected");
}
