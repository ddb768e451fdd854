using System.Security.Cryptography;
using Engine.Storage;
using LocalServer;

namespace Desktop;

/// <summary>
/// The files that come with the program (the effect and music packs the sound start-up mounts
/// before anything is downloaded, and the battle's built-in pictures the art kit draws), laid into
/// the data directory's shipped-data folder, where the game reads them, whichever data directory
/// the run uses.
/// </summary>
internal static class ShippedContent
{
    /// <summary>The units the local server's seed names, so that a built-in side picture is the one the unit's bundle holds.</summary>
    private static Art.ArtWorld SeedArtWorld() => Art.ArtWorld.ForBundles(SeedArtWorldFolder());

    private static string SeedArtWorldFolder() => Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName);

    /// <summary>The desktop store's catalogue: the local server's diamond products.</summary>
    private static IEnumerable<(string, byte[])> StoreCatalogue()
    {
        yield return (Engine.Services.PlatformServices.STORE_CATALOGUE_FILE_NAME,
            System.Text.Encoding.UTF8.GetBytes(LocalServer.Operations.Shop.ShopStoreCatalogue.Build(LocalServer.World.SeedWorld.Shipped)));
    }

    /// <summary>
    /// The render cache of the built-in pictures, beside the program rather than per user: the build draws
    /// them there (<see cref="Prepare"/>), so a first start on a fresh machine draws none before its title.
    /// </summary>
    private static readonly Art.RenderCache BuiltInPictures = new(Path.Combine(AppContext.BaseDirectory, "built-in-art"));

    /// <summary>Every shipped file by its name under the shipped-data folder.</summary>
    private static IEnumerable<(string Name, byte[] Bytes)> Files()
    {
        var cache = BuiltInPictures;
        return GeneratedSoundContent.ShippedFiles().Select(f => (f.Key, f.Value)).Concat(Art.Families.BattleBuiltIns.Files(cache)).Concat(Art.Families.GuildArt.BuiltInFiles(cache)).Concat(Art.Families.CommonResourceIcons.Files(cache)).Concat(Art.Families.HomeScreenArt.BuiltInFiles(cache)).Concat(Art.Families.GvgButtonArt.BuiltInFiles(cache)).Concat(Art.Families.QuestStaminaArt.BuiltInFiles(cache)).Concat(Art.Families.StoryReplayArt.BuiltInFiles(cache)).Concat(Art.Families.BonusPackBuiltIns.Files(cache)).Concat(Art.Families.GarrisonIslandArt.Files(cache)).Concat(Art.Families.EventArt.BuiltInFiles(cache)).Concat(Art.Families.CommonMarks.BuiltInFiles(cache)).Concat(Art.Families.UnitSidefadeBuiltIns.Files(cache, SeedArtWorld())).Concat(Art.Families.GoddessSummonArt.Files(cache, SeedArtWorld())).Concat(Art.Families.GachaSummonArt.BuiltInFiles(cache)).Concat(Art.Families.LaunchBuiltIns.Files(cache, SeedArtWorld())).Concat(StoreCatalogue());
    }

    /// <summary>
    /// The shipped files laid out once beside the program, with their record: a start with a fresh data directory
    /// copies them from there instead of making them, which took half a second of the processors' time (the sounds
    /// synthesised, every picture looked up in the render cache by its drawing's key) while the window was being
    /// made, and the first frame waited for it.
    /// </summary>
    private static string PreparedFolder => Path.Combine(AppContext.BaseDirectory, "shipped");

    /// <summary>
    /// Draws every built-in picture into the program's own render cache and lays the shipped files beside the
    /// program (the build runs this); a set in place for this build is left as it is.
    /// </summary>
    public static void Prepare()
    {
        var key = Key();
        if (!InstalledFiles.AreInPlace(PreparedFolder, key))
        {
            InstalledFiles.Install(PreparedFolder, key, Files(), (name, e) => Console.Error.WriteLine($"Desktop: the shipped file {name} cannot be laid beside the program: {e.Message}"));
        }
    }

    /// <summary>
    /// Writes every shipped file that is missing or differs; a file that cannot be written is reported and skipped.
    /// A data directory whose files this build laid and which still hold what it laid is left as it is, without
    /// making the files again to compare them.
    /// </summary>
    public static void Install(DataPaths paths, Action<string> warn)
    {
        var key = Key();
        if (InstalledFiles.AreInPlace(paths.ShippedDataPath, key))
        {
            return;
        }

        // Those laid beside the program by its build when they are this build's and whole, else made here.
        InstalledFiles.Install(paths.ShippedDataPath, key, InstalledFiles.ReadInPlace(PreparedFolder, key) ?? Files(),
            (name, e) => warn($"the shipped file {name} cannot be written to {paths.ShippedDataPath}: {e.Message}"));
    }

    /// <summary>What the shipped files are made of: the code that makes them and the local server's content and seed they are drawn from.</summary>
    private static string Key()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Text(string text) => hash.AppendData(System.Text.Encoding.UTF8.GetBytes(text + "\n"));
        Text("shipped/1");
        Text(ContentBundles.SourcesKey(SeedArtWorldFolder()));
        foreach (var assembly in new[] { typeof(ShippedContent).Assembly, typeof(DataPaths).Assembly, typeof(ContentBundles).Assembly, typeof(Art.RenderCache).Assembly })
        {
            Text(assembly.GetName().Name + " " + assembly.ManifestModule.ModuleVersionId);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
