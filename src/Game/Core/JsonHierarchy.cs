using Brellin.BRKT.Network;
using Engine.Archives;
using Game.Core.Json;

namespace Game.Core;

/// <summary>
/// A typed view over one parsed JSON object: the battle's data files, its set-up data and the
/// direction timelines are read through it. Lookups without a default fail on a missing key;
/// values of the wrong shape fail with a conversion error. Nothing here catches.
/// </summary>
public class JsonHierarchy
{
    private readonly IDictionary<string, object?> _hierarchy;

    public JsonHierarchy()
    {
        _hierarchy = new OrderedDictionary<string, object?>();
    }

    public JsonHierarchy(string jsonText)
    {
        _hierarchy = ParseJson(jsonText);
    }

    /// <summary>Parses a text asset loaded from a bundle.</summary>
    public JsonHierarchy(TextAsset textAsset)
    {
        _hierarchy = ParseJson(textAsset.Text);
    }

    /// <summary>Copies the reply's top-level keys and values, in the reply's order.</summary>
    public JsonHierarchy(DBResult result)
    {
        var map = new OrderedDictionary<string, object?>(result.Count);
        foreach (var key in result.Keys)
        {
            map[key] = result[key];
        }
        _hierarchy = map;
    }

    /// <summary>Wraps an already parsed map without copying it.</summary>
    public JsonHierarchy(IDictionary<string, object?> hierarchy)
    {
        _hierarchy = hierarchy;
    }

    /// <summary>Parses JSON text whose top level must be an object.</summary>
    public static IDictionary<string, object?> ParseJson(string jsonText)
        => JsonReader.Parse(jsonText) as IDictionary<string, object?>
            ?? throw new InvalidCastException("the top level of the JSON text is not an object");

    public static T ConvertValue<T>(object? value) => ValueConvert.To<T>(value);

    public T GetValue<T>(string key) => ConvertValue<T>(Lookup(key));

    public T GetValue<T>(string key, T defaultValue)
        => _hierarchy.TryGetValue(key, out var value) ? ConvertValue<T>(value) : defaultValue;

    public T[] GetArrayValue<T>(string key)
    {
        var list = AsList(key);
        var result = new T[list.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = ConvertValue<T>(list[i]);
        }
        return result;
    }

    /// <summary>The length of the list under the key.</summary>
    public int ArrayLength(string key) => AsList(key).Count;

    /// <summary>One element of the list under the key, read without copying the list (a cue read at every play).</summary>
    public T GetArrayElement<T>(string key, int index) => ConvertValue<T>(AsList(key)[index]);

    /// <summary>The nested object, shared with this one: changes through it change the parent.</summary>
    public JsonHierarchy GetNest(string key) => new(AsMap(Lookup(key), key));

    public JsonHierarchy[] GetNestArray(string key)
    {
        var list = AsList(key);
        var result = new JsonHierarchy[list.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = new JsonHierarchy(AsMap(list[i], key));
        }
        return result;
    }

    public bool ContainsKey(string key) => _hierarchy.ContainsKey(key);

    public void RemoveKey(string key) => _hierarchy.Remove(key);

    /// <summary>Keeps only the keys named in <paramref name="restKeys"/>, in the map's order.</summary>
    public void CutoutOtherKey(string[] restKeys)
    {
        // Taking an entry out of an ordered map moves every entry after it, so removing the others
        // one by one cost the square of the map's size: a 100 KB reply map took seconds. The kept
        // entries are few; the map is emptied once and they go back in their order.
        var kept = new List<KeyValuePair<string, object?>>(restKeys.Length);
        foreach (var entry in _hierarchy)
        {
            if (Array.IndexOf(restKeys, entry.Key) >= 0)
            {
                kept.Add(entry);
            }
        }

        if (kept.Count == _hierarchy.Count)
        {
            return;
        }

        _hierarchy.Clear();
        foreach (var (key, value) in kept)
        {
            _hierarchy.Add(key, value);
        }
    }

    /// <summary>Sets every key of <paramref name="addHierarchy"/> into <paramref name="origin"/>, in order; values are shared.</summary>
    public static JsonHierarchy Merge(JsonHierarchy origin, JsonHierarchy addHierarchy)
    {
        foreach (var (key, value) in addHierarchy._hierarchy.ToArray())
        {
            origin._hierarchy[key] = value;
        }
        return origin;
    }

    public override string ToString() => JsonWriter.Write(_hierarchy);

    private object? Lookup(string key)
        => _hierarchy.TryGetValue(key, out var value)
            ? value
            : throw new KeyNotFoundException($"The given key '{key}' was not present in the dictionary.");

    private IList<object?> AsList(string key)
        => Lookup(key) as IList<object?> ?? throw new InvalidCastException($"'{key}' does not hold a list.");

    private static IDictionary<string, object?> AsMap(object? value, string key)
        => value as IDictionary<string, object?> ?? throw new InvalidCastException($"'{key}' does not hold an object.");
}
