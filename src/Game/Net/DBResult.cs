using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine.Core;
using Game.Core.Json;

namespace Brellin.BRKT.Network;

/// <summary>
/// A read-only view of one server reply, or of a sub-tree of one, as a string-keyed map. Maps are
/// <see cref="IDictionary{TKey, TValue}"/> of string to value (the readers make ordered ones),
/// lists are <see cref="IList{T}"/> of values. Every read takes a default; a nested list reads as
/// a map keyed "0", "1", ... by index.
/// </summary>
public class DBResult : IEnumerable<DBResult>
{
    private IDictionary<string, object?>? _dbResult;
    private readonly string? _apiName;
    private readonly IDictionary? _postTable;

    public DBResult(IDictionary<string, object?>? map, string apiName = "", IDictionary? post = null)
    {
        _dbResult = map;
        _apiName = apiName;
        _postTable = post;
    }

    public DBResult()
        : this(new OrderedDictionary<string, object?>())
    {
    }

    /// <summary>
    /// Parses a JSON reply. Empty text, or text that is not JSON, gives a record without map, api
    /// name or post; JSON that is not an object is an <see cref="InvalidCastException"/>.
    /// </summary>
    public DBResult(string? text, string apiName, IDictionary? post)
    {
        if (string.IsNullOrEmpty(text) || !JsonReader.TryParse(text, out var parsed))
        {
            return;
        }
        _dbResult = parsed as IDictionary<string, object?>
            ?? throw new InvalidCastException("the reply is not a JSON object");
        _apiName = apiName;
        _postTable = post;
    }

    /// <summary>A record for a binary reply: the bytes are not read, so it holds no map.</summary>
    public DBResult(byte[]? bytes, string apiName, IDictionary? post)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return;
        }
        _apiName = apiName;
        _postTable = post;
    }

    public bool IsEmpty => _dbResult is null || _dbResult.Count == 0;

    public int Count => _dbResult?.Count ?? 0;

    public ICollection<string> Keys => _dbResult?.Keys ?? (ICollection<string>)Array.Empty<string>();

    public ICollection<object?> Values => _dbResult?.Values ?? (ICollection<object?>)Array.Empty<object?>();

    /// <summary>The operation name of the request; empty for sub-trees, none for a reply that did not parse.</summary>
    public string? Api => _apiName;

    /// <summary>The table of posted values of the request; none for sub-trees.</summary>
    public IDictionary? Post => _postTable;

    public object? this[string key] => GetValue<object?>(key, null);

    public bool ContainsKey(string key) => _dbResult is not null && _dbResult.ContainsKey(key);

    /// <summary>
    /// The value under the key converted to T, or the default when the key is missing. A pair of
    /// kinds that cannot convert logs a warning and gives the default; text that does not hold a
    /// number, flag or date, and a number out of T's range, raise to the caller.
    /// </summary>
    public T GetValue<T>(string key, T defaultValue = default!)
    {
        if (_dbResult is null || !_dbResult.TryGetValue(key, out var value))
        {
            return defaultValue;
        }
        try
        {
            return ValueConvert.To<T>(value);
        }
        catch (InvalidCastException)
        {
            WarnInvalidCast(key, value);
            return defaultValue;
        }
    }

    /// <summary>
    /// The value as a member of the enumeration T; the default when it is missing, not a defined
    /// member, or the smallest int (which therefore reads as missing).
    /// </summary>
    public T GetEnumValue<T>(string key, T defaultValue)
        where T : struct, Enum
    {
        var n = GetValue(key, int.MinValue);
        if (n == int.MinValue)
        {
            return defaultValue;
        }
        var member = ToEnum<T>(n);
        return Enum.IsDefined(member) ? member : defaultValue;
    }

    /// <summary>The nested map under the key, or a nested list keyed by index; none otherwise.</summary>
    public DBResult? GetNestResult(string key)
    {
        // A list is read as a map first and so warns as before, but without raising and catching
        // a cast error on the way: the board's every poll reads several lists this way.
        if (_dbResult is not null && _dbResult.TryGetValue(key, out var value) && value is IList<object?> and not IDictionary<string, object?>)
        {
            WarnInvalidCast(key, value);
            return GetListResult(key);
        }
        var map = GetValue<IDictionary<string, object?>?>(key, null);
        return map is not null ? new DBResult(map) : GetListResult(key);
    }

    /// <summary>Each entry of the list under the key made into a record, in order; empty when there is no list.</summary>
    public T[] ListOf<T>(string key, Func<DBResult, T> make)
    {
        // Straight over the list: the same records, in the same order, as enumerating the list's record would give.
        var list = GetValue<IList<object?>?>(key, null);
        if (list is null || list.Count == 0)
        {
            return [];
        }
        var made = new T[list.Count];
        for (var i = 0; i < made.Length; i++)
        {
            made[i] = make(Record(list[i]));
        }
        return made;
    }

    /// <summary>The list under the key as a record keyed "0", "1", ... in order; none when there is no list.</summary>
    public DBResult? GetListResult(string key)
    {
        var list = GetValue<IList<object?>?>(key, null);
        if (list is null)
        {
            return null;
        }
        var map = new OrderedDictionary<string, object?>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            map.Add(i.ToString(CultureInfo.InvariantCulture), list[i]);
        }
        return new DBResult(map);
    }

    /// <summary>Marks the reply as unreadable: the record answers every read with its default.</summary>
    public void SetParseError(string apiName, IDictionary? post)
    {
        _dbResult = new OrderedDictionary<string, object?>();
    }

    public string ToJsonStr() => JsonWriter.Write(_dbResult);

    /// <summary>
    /// Each value of the map as a record over that value, in order: none gives a record without a
    /// map; a value that is not a map is an <see cref="InvalidCastException"/> when reached.
    /// </summary>
    public IEnumerator<DBResult> GetEnumerator()
    {
        if (_dbResult is null)
        {
            yield break;
        }
        foreach (var value in _dbResult.Values)
        {
            yield return Record(value);
        }
    }

    private static DBResult Record(object? value) => value switch
    {
        null => new DBResult((IDictionary<string, object?>?)null),
        IDictionary<string, object?> map => new DBResult(map),
        _ => throw new InvalidCastException($"Invalid cast from '{value.GetType().Name}' to a map."),
    };

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => ToJsonStr();

    private static T ToEnum<T>(int n)
        where T : struct, Enum
    {
        if (Unsafe.SizeOf<T>() == sizeof(int))
        {
            return Unsafe.As<int, T>(ref n);
        }
        return (T)Enum.ToObject(typeof(T), n);
    }

    private static void WarnInvalidCast(string key, object? value)
        => Log.Warning("<key=" + key + ",type=" + Convert.ToString(value, CultureInfo.InvariantCulture));
}
