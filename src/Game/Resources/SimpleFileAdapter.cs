using System.Text;
using Engine.Storage;

namespace Game.Resources;

/// <summary>Text files under the device's standard folders, and a reader of "key = value" lines.</summary>
public static class SimpleFileAdapter
{
    public enum ParentPathType
    {
        DataPath = 0,
        TemporaryCachePath = 1,
        StreamingAssetsPath = 2,
        PersistentDataPath = 3,
    }

    public static string GetParentFolderPath(ParentPathType type)
    {
        var paths = DeviceStorage.Current.Paths;
        return type switch
        {
            ParentPathType.DataPath => paths.DataDirectory,
            ParentPathType.TemporaryCachePath => paths.TemporaryCachePath,
            ParentPathType.StreamingAssetsPath => paths.ShippedDataPath,
            _ => paths.PersistentDataPath,
        };
    }

    /// <summary>Writes the text as UTF-8, replacing the file; a name that is not a plain file name is refused.</summary>
    public static void SaveToDeviceAsFile(string fileName, string text, ParentPathType type)
    {
        if (string.IsNullOrEmpty(fileName))
            return;
        var folder = GetParentFolderPath(type);
        DeviceStorage.Current.Files.WriteAllText(SafePath.Combine(folder, fileName), text);
    }

    public static string? LoadFromDeviceAsFile(string fileName, ParentPathType type)
    {
        if (string.IsNullOrEmpty(fileName) || !SafePath.IsPlainName(fileName))
            return null;
        var path = SafePath.Combine(GetParentFolderPath(type), fileName);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
    }

    /// <summary>"key = value" per line; a key given twice keeps its last value.</summary>
    public static Dictionary<string, string> ConvertKeyValueFromText(string text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text))
            return map;
        foreach (var line in text.Split('\n', '\r'))
        {
            if (!line.Contains('=', StringComparison.Ordinal))
                continue;
            var pieces = line.Split('=');
            if (pieces.Length >= 2)
                map[pieces[0].Trim()] = pieces[1].Trim();
        }
        return map;
    }
}
