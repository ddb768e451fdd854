using Engine.Archives;
using Engine.Ciphers;

namespace ContentBuilder;

/// <summary>
/// Packs a content folder into bundles and their manifest bundle:
///   ContentBuilder INPUT OUTPUT [--manifest NAME] [--encrypt]
/// With --encrypt the bundles are written encrypted with the device cipher, whose key is read
/// from the environment variable OrvelKey (Base64), never from the command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var positional = new List<string>();
        var manifest = "Windows";
        var encrypt = false;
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
            var result = Engine.Archives.ContentBuilder.Build(positional[0], positional[1], manifest, cipher);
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

    private static void Usage(TextWriter w) => w.WriteLine("usage: ContentBuilder INPUT_FOLDER OUTPUT_FOLDER [--manifest NAME] [--encrypt]  (key: environment variable OrvelKey)");
}
