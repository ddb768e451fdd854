namespace LocalServer.Tests;

/// <summary>
/// The name of a kept bundle set: the art kit draws the shipped pictures from the seed world's
/// files, so a changed seed file must name a new set, as a changed bundle source does.
/// </summary>
public sealed class KeptBundlesKeyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kept-bundles-key-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The server's own layout: content/bundles beside the folder Seed, two levels up.
    private string Sources => Path.Combine(_dir, "content", ContentBundles.SourceFolderName);

    private void Write(string relative, string text)
    {
        var path = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void ASeedFileTheArtKitDrawsFromNamesANewSetAndAFileBesideTheSourcesDoesNot()
    {
        Write(Path.Combine("content", ContentBundles.SourceFolderName, "alpha", "hello.txt"), "hello");
        Write(Path.Combine("Seed", "units.json"), "{\"units\": [1]}");
        Write(Path.Combine("Seed", "Art", "faces.json"), "{\"faces\": [1]}");
        var key = KeptBundles.Key(Sources);

        Write(Path.Combine("content", "notes.txt"), "read by no packing");
        var besides = KeptBundles.Key(Sources);
        Write(Path.Combine("Seed", "units.json"), "{\"units\": [2]}");
        var unitsChanged = KeptBundles.Key(Sources);
        Write(Path.Combine("Seed", "Art", "faces.json"), "{\"faces\": [2]}");
        var nestedChanged = KeptBundles.Key(Sources);
        Write(Path.Combine("Seed", "units.json"), "{\"units\": [1]}");
        Write(Path.Combine("Seed", "Art", "faces.json"), "{\"faces\": [1]}");

        Assert.Equal(key, besides);
        Assert.NotEqual(key, unitsChanged);
        Assert.NotEqual(unitsChanged, nestedChanged);
        // Back to the files it was packed from, the first set's name again.
        Assert.Equal(key, KeptBundles.Key(Sources));
    }
}
