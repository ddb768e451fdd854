using StbImageSharp;

namespace EndToEnd;

/// <summary>Loose checks of screenshots: they exist, are images, and are not blank.</summary>
internal static class Screenshots
{
    public static ImageResult Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>How many distinct colours the image has (opaque RGB), counting up to a limit.</summary>
    public static int DistinctColours(ImageResult image, int limit = 1000)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Data.Length && seen.Count < limit; i += 4)
        {
            seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        }

        return seen.Count;
    }
}
