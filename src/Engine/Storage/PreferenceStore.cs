using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value preference store: string, int and float values by key, kept in memory and
/// written as one JSON file by <see cref="Save"/>. A file that cannot be read is reported through
/// <see cref="LoadProblem"/>, kept aside as "*.damaged" and replaced by an empty store; what that
/// means for the records in it is the game's decision. A save that fails takes back every change
/// made since the file was last read or written, so what the game sees is what the next start
/// will read.
/// </summary>
public class PreferenceStore
{
    /// <summary>Larger files are refused unread: the store holds settings, not content.</summary>
    public const int MAX_FILE_BYTES = 32 * 1024 * 1024;
    public const int FORMAT_VERSION = 1;

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    // What each key changed since the last read or write held before (null: it was absent).
    private readonly Dictionary<string, Entry?> _unsaved = new(StringComparer.Ordinal);
    private readonly FileStorage _storage;

    // Saves come often (a read marker per chat line shown): the text is written into the same
    // buffer by the same writer each time, over keys sorted once.
    private const int KEPT_BUFFER_BYTES = 256 * 1024;
    private MemoryStream? _buffer;
    private Utf8JsonWriter? _json;
    private List<string>? _sortedKeys;

    /// <summary>An empty store that saves to <paramref name="filePath"/>; nothing is read.</summary>
    public PreferenceStore(string filePath, FileStorage? storage = null)
    {
        FilePath = filePath;
        _storage = storage ?? new FileStorage();
    }

    public string FilePath { get; }

    /// <summary>Why the file could not be read when the store was opened, or null when it could (or did not exist).</summary>
    public string? LoadProblem { get; private set; }

    /// <summary>Why the last <see cref="Save"/> failed, or null when it succeeded (or none was made).</summary>
    public string? SaveProblem { get; private set; }

    public int Count => _values.Count;

    /// <summary>Opens the store of a file: its values when it reads, else an empty store with <see cref="LoadProblem"/> set.</summary>
    public static PreferenceStore Open(string filePath, FileStorage? storage = null)
    {
        var store = new PreferenceStore(filePath, storage);
        store.Reload();
        return store;
    }

    /// <summary>Drops the values in memory and reads the file again.</summary>
    public void Reload()
    {
        _values.Clear();
        _unsaved.Clear();
        _sortedKeys = null;
        LoadProblem = null;
        if (!_storage.Exists(FilePath))
            return;
        try
        {
            var length = _storage.Length(FilePath);
            if (length > MAX_FILE_BYTES)
                throw new InvalidDataException($"the file is {length} bytes long, more than the {MAX_FILE_BYTES} a preference file may have");
            Parse(_storage.ReadAllBytes(FilePath), _values);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _values.Clear();
            var aside = SetAside();
            LoadProblem = aside is null
                ? $"The preference file \"{FilePath}\" is damaged ({e.Message}); it was set aside as \"{FilePath}.damaged\" and the store starts empty."
                : $"The preference file \"{FilePath}\" is damaged ({e.Message}); it could not be set aside ({aside}), so the next save replaces it, and the store starts empty.";
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public void SetString(string key, string value) => Set(key, Entry.Of(value ?? throw new ArgumentNullException(nameof(value))));

    public void SetInt(string key, int value) => Set(key, Entry.Of(value));

    public void SetFloat(string key, float value) => Set(key, Entry.Of(value));

    /// <summary>The string under the key, or <paramref name="defaultValue"/> when the key is absent or holds another kind.</summary>
    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public bool DeleteKey(string key)
    {
        Remember(key);
        if (!_values.Remove(key))
            return false;
        _sortedKeys = null;
        return true;
    }

    public void DeleteAll()
    {
        foreach (var key in _values.Keys)
            Remember(key);
        _values.Clear();
        _sortedKeys = null;
    }

    /// <summary>
    /// Writes every value to the file, replacing it atomically. When that fails the failure is
    /// logged and kept in <see cref="SaveProblem"/>, the changes since the last read or write are
    /// taken back (the file still holds the values from before them), and the answer is false.
    /// </summary>
    public virtual bool Save()
    {
        var buffer = _buffer ??= new MemoryStream();
        buffer.SetLength(0);
        var json = _json;
        if (json is null)
            _json = json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        else
            json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber("version", FORMAT_VERSION);
        json.WriteStartObject("values");
        foreach (var key in SortedKeys())
        {
            var entry = _values[key];
            json.WriteStartObject(key);
            switch (entry.Kind)
            {
                case Kind.String:
                    json.WriteString("s", entry.Text);
                    break;
                case Kind.Int:
                    json.WriteNumber("i", entry.Int);
                    break;
                default:
                    if (float.IsFinite(entry.Float))
                        json.WriteNumber("f", entry.Float);
                    else
                        json.WriteString("f", entry.Float.ToString(CultureInfo.InvariantCulture));
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
        try
        {
            _storage.WriteAllBytes(FilePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _sortedKeys = null;
            foreach (var (key, before) in _unsaved)
            {
                if (before is { } entry)
                    _values[key] = entry;
                else
                    _values.Remove(key);
            }
            _unsaved.Clear();
            SaveProblem = $"The preference file \"{FilePath}\" could not be written ({e.Message}); the changes since it was last written were taken back.";
            Log.Error("[Storage] " + SaveProblem);
            return false;
        }
        finally
        {
            // One odd large value must not keep its buffer for the rest of the run.
            if (buffer.Capacity > KEPT_BUFFER_BYTES)
            {
                _buffer = null;
                _json = null;
            }
        }
        _unsaved.Clear();
        SaveProblem = null;
        return true;
    }

    private void Set(string key, Entry entry)
    {
        Remember(CheckKey(key));
        if (_values.TryAdd(key, entry))
            _sortedKeys = null;
        else
            _values[key] = entry;
    }

    /// <summary>The keys in the file's (ordinal) order, sorted again only when a key came or went.</summary>
    private List<string> SortedKeys()
    {
        if (_sortedKeys is { } sorted && sorted.Count == _values.Count)
            return sorted;
        sorted = new List<string>(_values.Keys);
        sorted.Sort(StringComparer.Ordinal);
        _sortedKeys = sorted;
        return sorted;
    }

    private void Remember(string key)
    {
        if (!_unsaved.ContainsKey(key))
            _unsaved[key] = _values.TryGetValue(key, out var before) ? before : null;
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    /// <summary>Moves the damaged file out of the way; null when it moved, else why it did not.</summary>
    private string? SetAside()
    {
        try
        {
            _storage.Move(FilePath, FilePath + ".damaged", overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        using var document = CheckedJson.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the top level is not an object");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != FORMAT_VERSION)
            throw new InvalidDataException("the format version is missing or unknown");
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("there is no \"values\" object");
        foreach (var property in values.EnumerateObject())
        {
            var entry = property.Value;
            if (entry.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"the value of \"{SafePath.Printable(property.Name)}\" is not an object");
            var fields = entry.EnumerateObject().ToList();
            if (fields.Count != 1)
                throw new InvalidDataException($"the value of \"{SafePath.Printable(property.Name)}\" has {fields.Count} fields instead of one");
            var field = fields[0];
            into[property.Name] = field.Name switch
            {
                "s" when field.Value.ValueKind == JsonValueKind.String => Entry.Of(field.Value.GetString()!),
                "i" when field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var i) => Entry.Of(i),
                "f" when field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetSingle(out var f) => Entry.Of(f),
                "f" when field.Value.ValueKind == JsonValueKind.String
                    && float.TryParse(field.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special) => Entry.Of(special),
                _ => throw new InvalidDataException($"the value of \"{SafePath.Printable(property.Name)}\" is not a string, int or float"),
            };
        }
    }

    private enum Kind
    {
        String,
        Int,
        Float,
    }

    private readonly record struct Entry(Kind Kind, string? Text, int Int, float Float)
    {
        public static Entry Of(string text) => new(Kind.String, text, 0, 0f);

        public static Entry Of(int value) => new(Kind.Int, null, value, 0f);

        public static Entry Of(float value) => new(Kind.Float, null, 0, value);
    }
}
