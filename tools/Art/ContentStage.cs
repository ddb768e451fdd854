using System.Text;

namespace Art;

/// <summary>
/// Lays out bundle sources as the engine's content builder reads them: every file is copied,
/// except that "x.svg" becomes the rendered "x.png" and a picture description "x.picture.json"
/// the drawn "x.png"; then the art kit's generated pictures are added to their bundles' folders.
/// </summary>
public static class ContentStage
{
    public const string SVG_SUFFIX = ".svg";

    /// <summary>Stages <paramref name="source"/> into <paramref name="target"/>; a bad SVG fails naming its file.</summary>
    public static void Stage(string source, string target, RenderCache cache, ArtKit? kit = null)
    {
        var files = Directory.GetFiles(source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        Work.ForEach(files, file =>
        {
            var relative = Path.GetRelativePath(source, file);
            var destination = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            if (relative.EndsWith(PictureDescription.SUFFIX, StringComparison.Ordinal))
                File.WriteAllBytes(destination[..^PictureDescription.SUFFIX.Length] + ".png", PictureDescription.Draw(file));
            else if (relative.EndsWith(SVG_SUFFIX, StringComparison.OrdinalIgnoreCase))
                File.WriteAllBytes(destination[..^SVG_SUFFIX.Length] + ".png", cache.Render(ReadSvg(file), file));
            else
                File.Copy(file, destination);
        });
        kit?.Write(target, cache);
    }

    private static string ReadSvg(string file)
    {
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(file));
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"{file}: the SVG source is not UTF-8 text.", e);
        }
    }
}
