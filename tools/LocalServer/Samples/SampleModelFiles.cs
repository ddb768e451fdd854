using Engine.Archives;
using Engine.Model;

namespace LocalServer.Samples;

/// <summary>
/// The files of one generated model, named as the content builder takes them (asset name + extension),
/// and the name of its package index asset.
/// </summary>
public sealed class SampleModelFiles
{
    public SampleModelFiles(string id, IReadOnlyDictionary<string, byte[]> files)
    {
        Id = id;
        Files = files;
    }

    public string Id { get; }

    /// <summary>The package index asset ("id.package").</summary>
    public string PackageAsset => Id + ".package";

    /// <summary>File name → bytes: JSON files and PNG pictures.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; }

    /// <summary>Writes the files into a folder (one bundle's content folder).</summary>
    public void WriteTo(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in Files)
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }

    /// <summary>A bundle holding every file, as the content builder would make it.</summary>
    public byte[] ToBundle(string bundleName)
    {
        var writer = new BundleWriter(bundleName);
        foreach (var (name, bytes) in Files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            var asset = Path.GetFileNameWithoutExtension(name);
            if (name.EndsWith(".png", StringComparison.Ordinal))
                writer.AddTexture(asset, bytes);
            else
                writer.AddJson(asset, System.Text.Encoding.UTF8.GetString(bytes));
        }

        return writer.ToBytes();
    }
}
