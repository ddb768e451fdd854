using System.Text;

namespace Art;

/// <summary>
/// Lays out bundle sources as the engine's content builder reads them: every file is copied,
/// except that "x.svg" becomes the rendered "x.png", a picture description "x.picture.json"
/// the drawn "x.png" and a movie description "x.movie.json" the generated movie "x.bytes"; then
/// the art kit's generated pictures are added to their bundles' folders.
/// </summary>
public static class ContentStage
{
    public const string SVG_SUFFIX = ".svg";
    public const string MOVIE_SUFFIX = ".movie.json";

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
            else if (relative.EndsWith(MOVIE_SUFFIX, StringComparison.Ordinal))
                File.WriteAllBytes(destination[..^MOVIE_SUFFIX.Length] + ".bytes", Movie(file, cache));
            else if (relative.EndsWith(SVG_SUFFIX, StringComparison.OrdinalIgnoreCase))
                File.WriteAllBytes(destination[..^SVG_SUFFIX.Length] + ".png", cache.Render(ReadSvg(file), file));
            else
                File.Copy(file, destination);
        });
        kit?.Write(target, cache);
    }

    /// <summary>
    /// {"width", "height", "frameRate"}: the generated three-second movie at that size and rate;
    /// with "enemy" (an enemy id) and "entrance" (true for the appearance, false for its loop) the
    /// three seconds show that enemy as a boss; with "look" "death" it is an enemy's death burst on
    /// black. A bad description fails naming its file.
    /// </summary>
    private static byte[] Movie(string file, RenderCache cache)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
            var root = doc.RootElement;
            int width = root.GetProperty("width").GetInt32(), height = root.GetProperty("height").GetInt32();
            float rate = root.GetProperty("frameRate").GetSingle();
            if (width is < 1 or > 1024 || height is < 1 or > 2048 || rate is < 1 or > 60)
                throw new InvalidDataException($"{file}: the movie's size or frame rate is out of range.");
            if (root.TryGetProperty("look", out var look))
                return look.GetString() == "death"
                    ? Families.DeathBurstMovie.Write(width, height, rate)
                    : throw new InvalidDataException($"{file}: the movie look '{look.GetString()}' is not one the art kit draws.");
            if (!root.TryGetProperty("enemy", out var enemy))
                return Engine.Audio.Generated.GeneratedMovies.ThreeSeconds(width, height, rate, withAudio: false);
            var boss = ArtWorld.Default().Enemies.FirstOrDefault(e => e.Id == enemy.GetInt32())
                ?? throw new InvalidDataException($"{file}: enemy {enemy.GetInt32()} is not one the art kit draws.");
            var entrance = root.TryGetProperty("entrance", out var shown) && shown.GetBoolean();
            return Families.EnemyFamily.BossMovie(boss, width, height, rate, entrance, cache, file);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"{file}: the movie description cannot be read ({e.Message}).", e);
        }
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
