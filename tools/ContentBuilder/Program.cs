using Art;
using Engine.Ciphers;

namespace ContentBuilder;

/// <summary>
/// Packs a content folder into bundles and their manifest bundle:
///   ContentBuilder INPUT OUTPUT [--manifest NAME] [--encrypt] [--no-kit] [--cache DIR]
/// SVG sources and picture descriptions become PNG textures, and the art kit's families are
/// added for the seed world beside the folder (--no-kit leaves them out). Renders are kept in
/// the per-user render cache, or in DIR. With --encrypt the bundles are written encrypted with the device cipher, whose key is read
/// from the environment variable OrvelKey (Base64), never from the command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var positional = new List<string>();
        var manifest = "Windows";
        var encrypt = false;
        var kit = true;
        string? cacheFolder = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--manifest" when i + 1 < args.Length:
                    manifest = args[++i];
                    break;
                case "--encrypt":
                    encrypt = true;
                    break;
                case "--no-kit":
                    kit = false;
                    break;
                case "--cache" when i + 1 < args.Length:
                    cacheFolder = args[++i];
                    break;
                case "-h" or "--help":
                    Usage(Console.Out);
                    return 0;
                default:
                    positional.Add(args[i]);
                    break;
            }
        }
        if (positional.Count != 2)
        {
            Usage(Console.Error);
            return 2;
        }
        try
        {
            OrvelCipher? cipher = null;
            if (encrypt)
            {
                var key = CipherKeys.Parse(System.Environment.GetEnvironmentVariable(CipherKeys.ORVEL_KEY_SETTING), CipherKeys.ORVEL_KEY_SETTING)
                    ?? throw new InvalidOperationException($"--encrypt needs the key in the environment variable {CipherKeys.ORVEL_KEY_SETTING}.");
                cipher = new OrvelCipher(key);
            }
            var result = Pack(positional[0], positional[1], manifest, cipher, kit, cacheFolder is null ? RenderCache.Default : new RenderCache(cacheFolder));
            foreach (var name in result.Manifest.GetAllAssetBundles())
                Console.WriteLine($"{name} {result.Manifest.GetAssetBundleHash(name)} deps=[{string.Join(",", result.Manifest.GetDirectDependencies(name))}]");
            Console.WriteLine($"{manifest} (manifest bundle) -> {result.Files[manifest]}");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("ContentBuilder: " + e.Message);
            return 1;
        }
    }

    /// <summary>Stages the input (rendering its pictures and the kit's) in a temporary folder and packs that.</summary>
    public static Engine.Archives.ContentBuilder.Result Pack(string input, string output, string manifest, OrvelCipher? cipher, bool kit, RenderCache cache)
    {
        if (!Directory.Exists(input))
            throw new DirectoryNotFoundException($"The content folder \"{input}\" does not exist.");
        var staged = Path.Combine(Path.GetTempPath(), "content-builder-" + Guid.NewGuid().ToString("N"));
        try
        {
            ContentStage.Stage(input, staged, cache, kit ? ArtKit.ForBundles(input) : null);
            return Engine.Archives.ContentBuilder.Build(staged, output, manifest, cipher);
        }
        finally
        {
            try { Directory.Delete(staged, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void Usage(TextWriter w) => w.WriteLine("usage: ContentBuilder INPUT_FOLDER OUTPUT_FOLDER [--manifest NAME] [--encrypt] [--no-kit] [--cache DIR]  (key: environment variable OrvelKey)");
}
