using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Storage;
using Engine.UI;

namespace Game.Debug;

/// <summary>
/// The testers' unit-set files: one compact JSON object of text members on one line. Files live
/// in the developer folder only; a typed path that leaves it (another root, "..") reads and writes
/// nothing.
/// </summary>
public static class UnitSetFile
{
    public const string FOLDER_NAME = "DebugUnits";

    private static string? _folder;

    /// <summary>The developer folder; by default one under the application's data folder.</summary>
    public static string DeveloperFolder
    {
        get => _folder ?? Path.Combine(DeviceStorage.Current.Paths.PersistentDataPath, FOLDER_NAME);
        set => _folder = Path.GetFullPath(value);
    }

    /// <summary>The file of that name in the developer folder.</summary>
    public static string DefaultPath(string fileName) => Path.Combine(DeveloperFolder, fileName);

    /// <summary>The full path of a typed path when it lies inside the developer folder (a relative one is taken from there).</summary>
    public static bool TryResolve(string typed, out string full)
    {
        full = "";
        if (typed.Length == 0 || typed.Contains('\0', StringComparison.Ordinal))
        {
            return false;
        }

        var folder = Path.GetFullPath(DeveloperFolder);
        string candidate;
        try
        {
            candidate = Path.GetFullPath(Path.Combine(folder, typed));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }

        var inside = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(inside, StringComparison.Ordinal) || typed.Split('/', '\\').Contains(".."))
        {
            return false;
        }

        full = candidate;
        return true;
    }

    /// <summary>Whether a file exists at the typed path inside the developer folder.</summary>
    public static bool Exists(string typed) => TryResolve(typed, out var full) && File.Exists(full);

    /// <summary>
    /// Reads the file and hands its object to <paramref name="apply"/>. A missing file, a file that is
    /// not one JSON object, or a row <paramref name="apply"/> finds invalid is logged; what was applied before the fault stays.
    /// </summary>
    public static bool Load(string typed, Action<JsonObject> apply)
    {
        if (!TryResolve(typed, out var full))
        {
            Log.Error("File: " + typed + " is outside the developer folder " + DeveloperFolder + ".");
            return false;
        }

        if (!File.Exists(full))
        {
            Log.Error("File: " + typed + " does not exist.");
            return false;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(full, Encoding.UTF8)) as JsonObject ?? throw new InvalidDataException("not an object");
            apply(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or InvalidOperationException)
        {
            Log.Error("File: " + typed + " is invalid file.");
            return false;
        }

        Log.Info("Load data from " + typed);
        return true;
    }

    /// <summary>Writes the object as one compact line and a line end, creating the folder first.</summary>
    public static bool Save(string typed, JsonObject content)
    {
        if (!TryResolve(typed, out var full))
        {
            Log.Error("File: " + typed + " is outside the developer folder " + DeveloperFolder + ".");
            return false;
        }

        var folder = Path.GetDirectoryName(full) ?? DeveloperFolder;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        if (!Directory.Exists(folder))
        {
            Log.Error("Try making directory : " + folder + ". but can not make it.");
            return false;
        }

        File.WriteAllText(full, content.ToJsonString() + "\n", new UTF8Encoding(false));
        Log.Info("Save data to " + typed);
        return true;
    }

    /// <summary>A row's object of text members from its fields.</summary>
    public static JsonObject Row(IEnumerable<(string Member, InputField? Field)> fields)
    {
        var row = new JsonObject();
        foreach (var (member, field) in fields)
        {
            row[member] = field?.text ?? "";
        }

        return row;
    }

    /// <summary>
    /// Sets a row's fields from the file's member <paramref name="key"/>; a missing key leaves the row.
    /// A row that is not an object, a missing member or a member that is not text is invalid; null empties the field.
    /// </summary>
    public static void Fill(JsonObject file, string key, IEnumerable<(string Member, InputField? Field)> fields)
    {
        if (!file.TryGetPropertyValue(key, out var node))
        {
            return;
        }

        var row = node as JsonObject ?? throw new InvalidDataException(key + " is not an object");
        foreach (var (member, field) in fields)
        {
            if (!row.TryGetPropertyValue(member, out var value))
            {
                throw new InvalidDataException(key + " lacks " + member);
            }

            field?.SetTextWithoutNotify(Text(value, member));
        }
    }

    /// <summary>A member that must be text; null is the empty text.</summary>
    public static string Text(JsonNode? value, string member)
        => value is null ? "" : value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw new InvalidDataException(member + " is not text");
}
