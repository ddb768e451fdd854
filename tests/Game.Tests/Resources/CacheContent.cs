/*
 * Builds two temporary folders on disk, one for the test server and one for built-in resources,
 * and hands out harnesses wired to both. The constructor writes the files, so they exist before
 * Harness starts anything, and Dispose deletes both folders. A harness should be disposed before
 * this object, as it works on these folders.
 */
using System.Text;
using Engine.Archives;
using StbImageWriteSharp;

namespace Game.Tests.Resources;

/// <summary>
/// Content for the picture caches and loads: a served folder with a chat stamp, a sprite sheet
/// and an info-listed icon, and built-in resources with the reward and common sheets.
/// </summary>
internal sealed class CacheContent : IDisposable
{
    public CacheContent()
    {
        Served = new ContentFolder();
        Picture("bundles/stamp_07/stamp_012", 512, 512);
        // The picture is 256 by 128 so that the two 128-pixel squares named in the sheet below
        // fill it side by side.
        Picture("bundles/gacha_images/gacha_prices", 256, 128);
        Text("bundles/gacha_images/gacha_prices.sheet.json", """
            {"sprites": [{"name": "price_100", "rect": [0, 0, 128, 128]}, {"name": "price_300", "rect": [128, 0, 128, 128]}]}
            """);
        // This list maps an asset name to the bundle holding it. Names left out of it, such as
        // item_other_9999, are what the tests use for failed loads.
        Text("bundles/item_other_info/item_other_info.json", """
            {"Info": [{"AssetName": "item_other_0055", "AssetBundleName": "item_other"}, {"AssetName": "item_other_0056", "AssetBundleName": "item_other"}]}
            """);
        Picture("bundles/item_other/item_other_0055", 300, 200);
        Picture("bundles/item_other/item_other_0056", 64, 64);

        BuiltIn = Path.Combine(Path.GetTempPath(), "cache-builtin-" + Guid.NewGuid().ToString("N"));
        // Written first because Png creates the directory that the sheet's WriteAllText then
        // relies on.
        Png(Path.Combine(BuiltIn, "Screens/Common/Textures/common_icon_reward.png"), 128, 64);
        File.WriteAllText(Path.Combine(BuiltIn, "Screens/Common/Textures/common_icon_reward.sheet.json"), """
            {"sprites": [{"name": "common_icon_money", "rect": [0, 0, 64, 64]}, {"name": "common_icon_stone", "rect": [64, 0, 64, 64]}]}
            """);
        Png(Path.Combine(BuiltIn, "Screens/Common/Textures/currency_gil_0001.png"), 32, 32);
    }

    public ContentFolder Served { get; }

    public string BuiltIn { get; }

    /// <summary>A harness serving this content, with the built-in resources installed and the manifest loaded.</summary>
    public ResourceHarness Harness()
    {
        var h = new ResourceHarness(contentDirectory: Served.Root);
        // The resource folder goes into the world before Initialize runs, so it is in place for
        // whatever loads afterwards.
        ResourceFolder.Install(h.World, new ResourceFolder(BuiltIn));
        h.Initialize();
        return h;
    }

    public void Dispose()
    {
        Served.Dispose();
        ResourceHarness.TryDelete(BuiltIn);
    }

    /// <summary>
    /// Served pictures are small JSON descriptions, not image files. The doubled dollar sign makes
    /// single braces literal, so only the double-braced width and height are filled in.
    /// </summary>
    private void Picture(string path, int width, int height)
        => Text(path + ".picture.json", $$"""{ "width": {{width}}, "height": {{height}}, "colors": ["#c04040", "#40c040"], "pattern": "checker" }""");

    private void Text(string path, string text) => Served.Write(path, Encoding.UTF8.GetBytes(text));

    private static void Png(string file, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Four bytes per pixel, so 128 by 64 takes 32768 bytes; the fill sets alpha to 200 along
        // with the colours.
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)200);
        using var stream = File.Create(file);
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
