using System.Globalization;
using System.Reflection;
using System.Xml;
using Engine.Core;
using Environment = App.Environment;

namespace Game.Core;

/// <summary>
/// The settings records in the preference store, one per server. A record that cannot be read
/// never blocks start-up and never turns silently into a first launch: it is kept aside under a
/// ".damaged.N" key (not deleted), repaired when its device identity can still be read, and
/// otherwise reported so the caller asks the player before registering again.
/// </summary>
public static class AppDataStore
{
    private const string DamagedInfix = ".damaged.";

    /// <summary>The preference key of a server's record.</summary>
    public static string KeyFor(Environment.ServerIds serverId) => serverId switch
    {
        >= Environment.ServerIds.Dev1 and <= Environment.ServerIds.Dev7 => "app_data_dev" + (int)serverId,
        >= Environment.ServerIds.QA1 and <= Environment.ServerIds.QA7 => "app_data_qa" + ((int)serverId - (int)Environment.ServerIds.QA1 + 1),
        Environment.ServerIds.Local => "app_data_local",
        _ => "app_data_offline",
    };

    public static void Save(string key, AppData appData) => Prefs.Save(key, appData);

    private const string RegisteringSuffix = ".registering";

    /// <summary>
    /// Keeps the device identity a registration is about to be sent with, before it is sent: the
    /// server makes the player when it answers, and a run ended before the record is stored must come
    /// back as the same device, or the player it made is lost to a second one.
    /// </summary>
    public static void KeepRegistering(string key, string uuid) => Prefs.Save(key + RegisteringSuffix, uuid);

    /// <summary>The identity of a registration sent without its record stored since, or none.</summary>
    public static string? Registering(string key)
    {
        try
        {
            return Prefs.Load<string>(key + RegisteringSuffix) is { Length: > 0 } uuid ? uuid : null;
        }
        catch (PrefsException e)
        {
            Log.Warning($"The identity of an unfinished registration ({key}) cannot be read ({e.Message}); a new one is made.");
            return null;
        }
    }

    /// <summary>The registration is stored in its record: the kept identity is no longer needed.</summary>
    public static void ForgetRegistering(string key)
    {
        if (Prefs.HasKey(key + RegisteringSuffix))
        {
            Prefs.DeleteKey(key + RegisteringSuffix);
        }
    }

    public static void Delete(string key) => Prefs.DeleteKey(key);

    /// <summary>Reads the record under the key, keeping aside and reporting one that cannot be read.</summary>
    public static AppDataLoadResult Load(string key)
    {
        var store = Prefs.Store;
        if (store.LoadProblem is { } fileProblem && !store.HasKey(key) && KeptAside(key).Count == 0)
        {
            // The whole file was unreadable and set aside by the store: leave a mark, so that a later
            // start does not take the now empty store for a first launch.
            var mark = KeepAside(key, "preference file unreadable: " + fileProblem);
            Log.Error($"The settings record {key} was lost with the preference file ({fileProblem}); marked as {mark}.");
        }
        if (!store.HasKey(key))
        {
            var aside = KeptAside(key);
            return aside.Count == 0
                ? new AppDataLoadResult(AppDataLoadStatus.NotFound, key, null, aside, null)
                : new AppDataLoadResult(AppDataLoadStatus.Damaged, key, null, aside, "an earlier record of this server could not be read");
        }
        var stored = store.GetString(key);
        try
        {
            return new AppDataLoadResult(AppDataLoadStatus.Loaded, key, Prefs.Decode<AppData>(key, stored), KeptAside(key), null);
        }
        catch (PrefsException e)
        {
            return Recover(key, stored, e);
        }
    }

    /// <summary>The keys under which damaged records of the key are kept, oldest first.</summary>
    public static IReadOnlyList<string> KeptAside(string key)
    {
        var prefix = key + DamagedInfix;
        return Prefs.Store.Keys
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(k.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            .OrderBy(k => int.Parse(k.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture))
            .ToList();
    }

    private static AppDataLoadResult Recover(string key, string stored, PrefsException error)
    {
        var problem = error.InnerException is { } inner ? error.Message + " " + inner.Message : error.Message;
        var asideKey = KeepAside(key, stored);
        Prefs.Store.DeleteKey(key);
        var salvaged = Salvage(key, stored);
        if (salvaged is not null)
        {
            Prefs.Save(key, salvaged);
            Log.Warning($"The settings record {key} was damaged ({problem}); repaired from what could be read, the damaged one kept as {asideKey}.");
            return new AppDataLoadResult(AppDataLoadStatus.Recovered, key, salvaged, KeptAside(key), problem);
        }
        Prefs.Store.Save();
        Log.Error($"The settings record {key} could not be read ({problem}); kept as {asideKey}.");
        return new AppDataLoadResult(AppDataLoadStatus.Damaged, key, null, KeptAside(key), problem);
    }

    private static string KeepAside(string key, string text)
    {
        var store = Prefs.Store;
        var n = 1;
        while (store.HasKey(key + DamagedInfix + n.ToString(CultureInfo.InvariantCulture)))
        {
            n++;
        }
        var asideKey = key + DamagedInfix + n.ToString(CultureInfo.InvariantCulture);
        store.SetString(asideKey, text);
        store.Save();
        return asideKey;
    }

    /// <summary>
    /// Reads, field by field, what a damaged but decryptable record still holds. Only a record
    /// whose device identity survives is worth keeping; fields that do not read keep the values
    /// of a new record.
    /// </summary>
    private static AppData? Salvage(string key, string stored)
    {
        byte[] xml;
        try
        {
            xml = Prefs.DecryptStored(key, stored);
        }
        catch (PrefsException)
        {
            return null;
        }
        var appData = new AppData();
        appData.Initialize();
        appData.UUID = null;
        try
        {
            using var stream = new MemoryStream(xml, writable: false);
            using var reader = XmlReader.Create(stream, Prefs.SafeReaderSettings);
            reader.MoveToContent();
            if (reader.LocalName != nameof(AppData) || reader.IsEmptyElement)
            {
                return null;
            }
            reader.ReadStartElement();
            while (reader.MoveToContent() == XmlNodeType.Element)
            {
                var field = typeof(AppData).GetField(reader.LocalName, BindingFlags.Public | BindingFlags.Instance);
                if (field is null || !IsSimple(field.FieldType))
                {
                    reader.Skip();
                    continue;
                }
                // The value is taken before the reader moves past the element, so a document cut
                // right after it still yields it.
                var depth = reader.Depth;
                if (reader.IsEmptyElement)
                {
                    Assign(appData, field, "");
                    reader.Read();
                    continue;
                }
                reader.Read();
                Assign(appData, field, reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace ? reader.Value : "");
                while (!(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth) && reader.Read())
                {
                }
                reader.Read();
            }
        }
        catch (XmlException)
        {
            // A cut-off document keeps what was read before the cut.
        }
        return Guid.TryParse(appData.UUID, out _) ? appData : null;
    }

    private static void Assign(AppData appData, FieldInfo field, string text)
    {
        if (TryParse(text, field.FieldType, out var value))
        {
            field.SetValue(appData, value);
        }
    }

    private static bool IsSimple(Type type) => type == typeof(string) || type == typeof(int) || type == typeof(uint) || type == typeof(ulong) || type == typeof(bool);

    private static bool TryParse(string text, Type type, out object? value)
    {
        try
        {
            value = type == typeof(string) ? text
                : type == typeof(int) ? XmlConvert.ToInt32(text)
                : type == typeof(uint) ? XmlConvert.ToUInt32(text)
                : type == typeof(ulong) ? XmlConvert.ToUInt64(text)
                : XmlConvert.ToBoolean(text);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            value = null;
            return false;
        }
    }
}
