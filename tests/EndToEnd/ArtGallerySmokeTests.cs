using StbImageSharp;

namespace EndToEnd;

public sealed class ArtGallerySmokeTests
{
    // The gallery's grid on the 720 × 1280 reference: five tiles of 140 × 112 a row (ten rows fit), the first
    // row's pictures centred 156 pixels below the top edge.
    private const int COLUMNS = 5;
    private const float TILE_WIDTH = 140;
    private const float TILE_HEIGHT = 112;
    private const float FIRST_PICTURE_Y = 156;

    private const int CARD = 0;
    private const int THUMBNAIL = 5;
    private const int ELEMENT = 13;
    private const int BATTLE_FIELD = 24;
    private const int MEDAL = 44;
    private const int MISSING = 48;

    /// <summary>The pixels of the middle half of a tile's picture, as (r, g, b) values.</summary>
    private static List<(int R, int G, int B)> Picture(ImageResult image, int tile)
    {
        var scaleX = image.Width / 720f;
        var scaleY = image.Height / 1280f;
        var cx = (360 + (tile % COLUMNS - 2) * TILE_WIDTH) * scaleX;
        var cy = (FIRST_PICTURE_Y + tile / COLUMNS * TILE_HEIGHT) * scaleY;
        var pixels = new List<(int, int, int)>();
        for (var y = (int)(cy - 25 * scaleY); y < (int)(cy + 25 * scaleY); y++)
        for (var x = (int)(cx - 30 * scaleX); x < (int)(cx + 30 * scaleX); x++)
        {
            var i = (y * image.Width + x) * 4;
            pixels.Add((image.Data[i], image.Data[i + 1], image.Data[i + 2]));
        }
        return pixels;
    }

    [Fact]
    public void EveryFamilyShowsAPictureAndAMissingNameShowsTheMagentaPlaceholderOnce()
    {
        var shot = Path.Combine(DesktopProcess.ArtifactDir, "art-gallery.png");
        File.Delete(shot);
        var run = DesktopProcess.Run(TimeSpan.FromMinutes(4), "--scene", "ArtGallery", "--frames", "3000", "--screenshot-when", "Canvas/Ready=" + shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), "the gallery never got every tile filled\n" + run);
        var log = run.Stdout + run.Stderr;
        Assert.Equal(1, log.Split("missing sprite 'player_unit_thumb_99999_10'").Length - 1);

        var image = Screenshots.Load(shot);
        Assert.True(image.Height > image.Width, $"portrait window expected, got {image.Width}x{image.Height}");
        var missing = Picture(image, MISSING);
        Assert.True(missing.All(p => p == (255, 0, 255)), $"the missing picture's tile is not all magenta: {missing.Count(p => p != (255, 0, 255))} of {missing.Count} pixels differ");
        foreach (var tile in new[] { CARD, THUMBNAIL, ELEMENT, BATTLE_FIELD, MEDAL })
        {
            var picture = Picture(image, tile);
            Assert.True(picture.Distinct().Count() > 40, $"tile {tile} looks flat: {picture.Distinct().Count()} colours");
            Assert.DoesNotContain((255, 0, 255), picture);
        }
        // The element badge is fire red, the battle field a sky over green hills: different pictures, not one repeated.
        Assert.True(Picture(image, ELEMENT).Count(p => p.R > 180 && p.G < 120 && p.B < 100) > 200, "the fire badge is not red");
        Assert.True(Picture(image, BATTLE_FIELD).Count(p => p.B > 200 && p.R < 200) > 100, "the battle field has no sky");
    }
}
