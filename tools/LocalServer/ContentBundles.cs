using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Engine.Archives;
using StbImageWriteSharp;

namespace LocalServer;

/// <summary>
/// The asset bundles the server delivers, built by the engine's content builder from a source
/// folder (one sub-folder per bundle) the first time a server of this process needs them. A
/// picture is described in the source as "name.picture.json" and drawn here, so the source holds
/// no binary files. The bytes are kept plain; a server seals them with its content key when it
/// sends them.
/// </summary>
public sealed class ContentBundles
{
    /// <summary>The folder of bundle sources inside the content folder.</summary>
    public const string SourceFolderName = "bundles";
    /// <summary>The manifest bundle, named after the platform folder of the desktop build.</summary>
    public const string ManifestBundleName = "Windows";
    public const string PictureSuffix = ".picture.json";

    private static readonly ConcurrentDictionary<string, Lazy<ContentBundles>> Built = new(StringComparer.Ordinal);

    private readonly Dictionary<string, byte[]> _plain;

    private ContentBundles(AssetBundleManifest manifest, Dictionary<string, byte[]> plain)
    {
        Manifest = manifest;
        _plain = plain;
    }

    public AssetBundleManifest Manifest { get; }

    /// <summary>Every bundle by name, the manifest bundle included, as plain bytes.</summary>
    public IReadOnlyDictionary<string, byte[]> PlainFiles => _plain;

    /// <summary>The bundles of a source folder, built once per process; none when the folder does not exist.</summary>
    public static ContentBundles? Of(string sourceFolder)
    {
        var full = Path.GetFullPath(sourceFolder);
        if (!Directory.Exists(full)) return null;
        return Built.GetOrAdd(full, f => new Lazy<ContentBundles>(() => Build(f))).Value;
    }

    /// <summary>Builds the bundles of a source folder into memory.</summary>
    public static ContentBundles Build(string sourceFolder)
    {
        var work = Path.Combine(Path.GetTempPath(), "localserver-bundles-" + Guid.NewGuid().ToString("N"));
        var staged = Path.Combine(work, "source");
        var output = Path.Combine(work, "built");
        try
        {
            Stage(sourceFolder, staged);
            var result = ContentBuilder.Build(staged, output, ManifestBundleName);
            var plain = result.Files.ToDictionary(f => f.Key, f => File.ReadAllBytes(f.Value), StringComparer.Ordinal);
            return new ContentBundles(result.Manifest, plain);
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The bytes of a bundle as delivered: sealed with the key when one is given.</summary>
    public byte[]? Delivered(string name, byte[]? contentKey)
    {
        if (!_plain.TryGetValue(name, out var plain)) return null;
        return contentKey is null ? plain : ContentCipher.Encrypt(contentKey, plain);
    }

    /// <summary>Copies the source, drawing every picture description as a PNG file of the same name.</summary>
    private static void Stage(string source, string target)
    {
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            var destination = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            if (relative.EndsWith(PictureSuffix, StringComparison.Ordinal))
                File.WriteAllBytes(destination[..^PictureSuffix.Length] + ".png", Draw(file));
            else
                File.Copy(file, destination);
        }
    }

    /// <summary>
    /// {"width": w, "height": h, "colors": ["#rrggbb", ...], "pattern": "solid" | "stripes" | "checker"}:
    /// stripes run across the picture, one band per colour; the checker squares are an eighth of the width.
    /// </summary>
    private static byte[] Draw(string descriptionFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(descriptionFile));
        var root = doc.RootElement;
        var width = root.GetProperty("width").GetInt32();
        var height = root.GetProperty("height").GetInt32();
        if (width is < 1 or > 4096 || height is < 1 or > 4096) throw new InvalidDataException($"{descriptionFile}: a picture is 1 to 4096 pixels wide and high.");
        var colors = root.GetProperty("colors").EnumerateArray().Select(c => ParseColor(c.GetString(), descriptionFile)).ToArray();
        if (colors.Length == 0) throw new InvalidDataException($"{descriptionFile}: a picture needs at least one colour.");
        var pattern = root.TryGetProperty("pattern", out var p) ? p.GetString() : "solid";
        var pixels = new byte[width * height * 4];
        var square = Math.Max(1, width / 8);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = pattern switch
                {
                    "stripes" => y * colors.Length / height,
                    "checker" => (x / square + y / square) % colors.Length,
                    _ => 0,
                };
                colors[index].CopyTo(pixels, (y * width + x) * 4);
            }
        }
        var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private static byte[] ParseColor(string? text, string file)
    {
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
            throw new InvalidDataException($"{file}: colours are \"#rrggbb\" or \"#rrggbbaa\".");
        var bytes = new byte[] { 0, 0, 0, 255 };
        for (var i = 0; i < (text.Length - 1) / 2; i++)
            bytes[i] = byte.Parse(text.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return bytes;
    }
}
