using Engine.Archives;
using Util.ValueType;

namespace Game.Resources;

/// <summary>
/// The info assets read so far, each under the content hash of the bundle it came from. A list
/// screen loads hundreds of pictures through the same info asset, and reading that asset (a list
/// of every picture's bundle) costs far more than the picture; a new hash means the bundle was
/// replaced, so its info is read again.
/// </summary>
public sealed class InfoAssetRows
{
    private readonly Dictionary<string, Entry> _read = new(StringComparer.Ordinal);

    /// <summary>The info read from the bundle of that version; none when it was not read or the bundle changed since.</summary>
    public Entry? Find(string infoAssetName, ContentHash version)
        => version.IsValid && _read.TryGetValue(infoAssetName, out var entry) && entry.Version == version ? entry : null;

    /// <summary>Keeps the info read from the bundle of that version in place of an older one; a bundle the manifest does not list is not kept.</summary>
    public Entry Keep(string infoAssetName, ContentHash version, AssetBundleInfoValue info)
    {
        var entry = new Entry(version, info);
        if (version.IsValid)
            _read[infoAssetName] = entry;
        return entry;
    }

    /// <summary>One info asset as read, with its rows by asset name (the first row of a name, as a search of the list finds).</summary>
    public sealed class Entry
    {
        private readonly Dictionary<string, AssetBundleInfoRow> _byAssetName = new(StringComparer.Ordinal);

        internal Entry(ContentHash version, AssetBundleInfoValue info)
        {
            Version = version;
            Info = info;
            foreach (var row in info.Info)
                _byAssetName.TryAdd(row.AssetName, row);
        }

        public ContentHash Version { get; }

        public AssetBundleInfoValue Info { get; }

        public AssetBundleInfoRow? Row(string assetName) => _byAssetName.GetValueOrDefault(assetName);
    }
}
