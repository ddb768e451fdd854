/*
 * Follows art from its sources to packed bundles. Tests of staging write files with Source, run
 * them through ContentStage with Stage, and read back the PNG or movie that results; later tests
 * have ArtKit write or pack its own pictures and compare the bytes. RenderCache sits between
 * sources and renderer, and a new instance over the same folder plays the part of a later run: its
 * counters start at zero while the cached files remain. Sources, cache and staged output share one
 * root folder per test instance, which Dispose removes.
 */
using Art;
using Engine.Archives;

namespace LocalServer.Tests;

/// <summary>SVG sources become PNG textures when bundles are staged, through a cache keyed by the sources.</summary>
public sealed class ArtPipelineTests : IDisposable
{
    /// <summary>
    /// Three glyphs of 28 pixels are about 84 wide, so centred on x = 60 they run from about 18 to
    /// 102 and stay inside the 120 pixel box.
    /// </summary>
    private const string Lettered = """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="40"><text x="60" y="30" font-family="IPAPGothic" font-size="28" text-anchor="middle" fill="#203040">開催中</text></svg>""";
    /// <summary>
    /// The circle of radius 14 fills the middle of the 32 pixel square and leaves the corners
    /// empty, which gives the pixel checks one opaque and one transparent place to look.
    /// </summary>
    private const string Badge = """<svg xmlns="http://www.w3.org/2000/svg" width="32" height="32"><circle cx="16" cy="16" r="14" fill="#e8553d"/></svg>""";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "art-pipeline-" + Guid.NewGuid().ToString("N"));

    private string Cache => Path.Combine(_root, "cache");

    public void Dispose()
    {
        // Tests that only compute keys or paths never create the folder; the
        // DirectoryNotFoundException that follows is an IOException and is swallowed here.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Writes over a file already at that path, which is how a test changes a source between two
    /// stages. The full path is returned so that a test can look for it in an error message.
    /// </summary>
    private string Source(string relative, string text)
    {
        var path = Path.Combine(_root, "source", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Each call stages into a new folder, so an earlier result stays on disk to be compared with a
    /// later one.
    /// </summary>
    private string Stage(RenderCache cache, ArtKit? kit = null)
    {
        var target = Path.Combine(_root, "staged-" + Guid.NewGuid().ToString("N"));
        ContentStage.Stage(Path.Combine(_root, "source"), target, cache, kit);
        return target;
    }

    /// <summary>
    /// Pixels come back as four bytes each, in the order red, green, blue, alpha: pixel (x, y)
    /// starts at (y * width + x) * 4.
    /// </summary>
    private static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        var texture = PngDecoder.Decode(png, "test");
        return (texture.Width, texture.Height, texture.Pixels);
    }

    [Fact]
    public void LetteringInTheShippedFontDrawsAndTheSameSourceGivesTheSameBytes()
    {
        // Both calls go straight to the renderer with no cache between, so equal bytes show that
        // the drawing itself is repeatable.
        var first = SvgRenderer.Render(Lettered, "lettered.svg");
        var second = SvgRenderer.Render(Lettered, "lettered.svg");

        Assert.Equal(first, second);
        var (width, height, rgba) = Decode(first);
        Assert.Equal((120, 40), (width, height));
        // Offset 3 is the alpha byte, so this counts pixels more than about half opaque. Of the
        // 4800 in the box, 300 to 2400 may be inked.
        var inked = Enumerable.Range(0, width * height).Count(i => rgba[i * 4 + 3] > 128);
        // Three glyphs at 28 pixels cover far more than a stray pixel or two, and far less than the box.
        Assert.InRange(inked, 300, width * height / 2);
    }

    [Fact]
    public void AnSvgSourceIsStagedAsATextureOfItsOwnSizeBesideCopiedFilesAndDrawnDescriptions()
    {
        Source("common/badge.svg", Badge);
        Source("common/notes.txt", "plain");
        Source("home_banner/home_banner_01.picture.json", """{ "width": 96, "height": 32, "colors": ["#3a7a4a", "#a8e0b0"], "pattern": "stripes" }""");

        var staged = Stage(new RenderCache(Cache));

        // GetFiles promises no order, hence the ordinal sort. The SVG is found only as a PNG,
        // while the text file keeps its name.
        Assert.Equal(["badge.png", "notes.txt"], Directory.GetFiles(Path.Combine(staged, "common")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var (w, h, rgba) = Decode(File.ReadAllBytes(Path.Combine(staged, "common", "badge.png")));
        Assert.Equal((32, 32), (w, h));
        // (16 * 32 + 16) * 4 = 2112 is the centre pixel, well inside the circle, so it has the
        // exact fill colour without blended edges. The next check reads the alpha of the first
        // pixel, a corner the circle does not reach.
        Assert.Equal([0xe8, 0x55, 0x3d, 0xff], rgba.AsSpan((16 * 32 + 16) * 4, 4).ToArray());
        Assert.Equal(0, rgba[3]);
        var banner = Decode(File.ReadAllBytes(Path.Combine(staged, "home_banner", "home_banner_01.png")));
        Assert.Equal((96, 32), (banner.Width, banner.Height));
        Assert.Equal([0x3a, 0x7a, 0x4a, 0xff], banner.Rgba.AsSpan(0, 4).ToArray());
        // 31 * 96 * 4 = 11904 is where the last of the 32 rows begins. It carries the second
        // colour, and the first row the first one.
        Assert.Equal([0xa8, 0xe0, 0xb0, 0xff], banner.Rgba.AsSpan(31 * 96 * 4, 4).ToArray());
    }

    [Fact]
    public void AMovieDescriptionIsStagedAsTheGeneratedMovieOfItsSizeAndRate()
    {
        Source("adv_movie/stars.movie.json", """{ "width": 18, "height": 32, "frameRate": 10 }""");

        var staged = Stage(new RenderCache(Cache));

        var movie = Engine.Movie.MovieFile.Open("stars", File.ReadAllBytes(Path.Combine(staged, "adv_movie", "stars.bytes")));
        // The description gives no length: the 30 frames come from the generator, three seconds at
        // 10 frames a second.
        Assert.Equal((18, 32, 10f, 30), (movie.Width, movie.Height, movie.FrameRate, movie.FrameCount));
    }

    [Fact]
    public void TheDeathLookIsABurstOnBlackThatGrowsAndFadesToNothing()
    {
        Source("view_effect/burst.movie.json", """{ "width": 64, "height": 64, "frameRate": 15, "look": "death" }""");

        var staged = Stage(new RenderCache(Cache));

        var movie = Engine.Movie.MovieFile.Open("burst", File.ReadAllBytes(Path.Combine(staged, "view_effect", "burst.bytes")));
        Assert.Equal((64, 64, 18), (movie.Width, movie.Height, movie.FrameCount));
        var rgba = new byte[64 * 64 * 4];
        // Decodes into the same buffer the assertions below read, so the checks on frame 2 must be
        // done before the first call to Lit. A pixel counts as lit when its colour bytes are not
        // all zero; alpha is ignored.
        int Lit(int frame)
        {
            movie.DecodeFrame(frame, rgba);
            return Enumerable.Range(0, 64 * 64).Count(i => rgba[i * 4] + rgba[(i * 4) + 1] + rgba[(i * 4) + 2] > 0);
        }

        // Drawn additively: the corners add nothing at any time, the middle is lit early, the end is black.
        movie.DecodeFrame(2, rgba);
        Assert.Equal([0, 0, 0], rgba.AsSpan(0, 3).ToArray());
        // The red byte of the centre pixel (32, 32), at offset 8320.
        Assert.True(rgba[((32 * 64) + 32) * 4] > 200);
        Assert.True(Lit(8) > Lit(1));
        // Frames count from 0, so 17 is the last of the 18.
        Assert.Equal(0, Lit(17));
    }

    [Fact]
    public void AMovieLookTheKitDoesNotDrawFailsNamingItsFile()
    {
        // Size and rate match the accepted description in the test before, which leaves the look
        // as the only cause of failure.
        Source("view_effect/odd.movie.json", """{ "width": 64, "height": 64, "frameRate": 15, "look": "rain" }""");

        var error = Assert.Throws<InvalidDataException>(() => Stage(new RenderCache(Cache)));

        Assert.Contains("odd.movie.json", error.Message);
        Assert.Contains("'rain'", error.Message);
    }

    /// <summary>
    /// 18 by 32 at 10 frames a second is accepted by the staging test above. Each row spoils one
    /// value of it: the rate left out, the width zero, the rate too high.
    /// </summary>
    [Theory]
    [InlineData("""{ "width": 18, "height": 32 }""", "cannot be read")]
    [InlineData("""{ "width": 0, "height": 32, "frameRate": 10 }""", "out of range")]
    [InlineData("""{ "width": 18, "height": 32, "frameRate": 240 }""", "out of range")]
    public void ABadMovieDescriptionFailsNamingItsFile(string description, string reason)
    {
        Source("adv_movie/bad.movie.json", description);

        var error = Assert.Throws<InvalidDataException>(() => Stage(new RenderCache(Cache)));

        Assert.Contains("bad.movie.json", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Four ways to be broken: a tag cut off, another root element, an empty file (XML needs a root
    /// element), and an svg that gives neither width nor height.
    /// </summary>
    [Theory]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect", "not well-formed")]
    [InlineData("<html><body/></html>", "not <svg>")]
    [InlineData("", "not well-formed")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\"/>", "no size")]
    public void ABrokenSvgSourceFailsThePackNamingItsFile(string text, string reason)
    {
        // A good source lies beside the broken one, so the test shows that one bad file fails the
        // whole stage and that the message names the right file.
        Source("common/fine.svg", Badge);
        var broken = Source("common/broken_icon.svg", text);

        var error = Assert.Throws<InvalidDataException>(() => Stage(new RenderCache(Cache)));

        Assert.Contains(broken, error.Message);
        Assert.Contains(reason, error.Message);
        // A failed source must leave nothing under its key, or a later run could find a file there
        // and take it for the finished picture.
        Assert.False(File.Exists(Path.Combine(Cache, RenderCache.Key(text, 0, 0) + ".png")));
    }

    [Fact]
    public void ASecondStageWithTheSameCacheRendersNothingAndAChangedSourceRendersOnlyItself()
    {
        Source("common/badge.svg", Badge);
        Source("common/title.svg", Lettered);
        var first = new RenderCache(Cache);
        var firstStage = Stage(first);
        Assert.Equal((2, 0), (first.Rendered, first.Reused));

        // Same folder, new instance: the counters start again, so (0, 2) means both pictures came
        // from disk and neither was drawn.
        var second = new RenderCache(Cache);
        var secondStage = Stage(second);
        Assert.Equal((0, 2), (second.Rendered, second.Reused));
        Assert.Equal(File.ReadAllBytes(Path.Combine(firstStage, "common", "title.png")), File.ReadAllBytes(Path.Combine(secondStage, "common", "title.png")));

        // New text gives a new key, so the badge is drawn once more while the untouched title is
        // reused, which makes (1, 1).
        Source("common/badge.svg", Badge.Replace("#e8553d", "#3d8fe8"));
        var third = new RenderCache(Cache);
        var thirdStage = Stage(third);
        Assert.Equal((1, 1), (third.Rendered, third.Reused));
        Assert.Equal([0x3d, 0x8f, 0xe8], Decode(File.ReadAllBytes(Path.Combine(thirdStage, "common", "badge.png"))).Rgba.AsSpan((16 * 32 + 16) * 4, 3).ToArray());
    }

    [Fact]
    public void OnlyThePacksUsedLastAreKept()
    {
        var cache = new RenderCache(Cache);
        var bundles = new List<(string, byte[])> { ("common", [1, 2, 3]) };
        var now = DateTime.UtcNow;
        foreach (var (key, hoursAgo) in new[] { ("a", 1), ("b", 2), ("c", 3) })
        {
            cache.KeepPack(key, bundles);
            // The times are set by hand because packs written moments apart could not be told
            // apart reliably by age.
            File.SetLastWriteTimeUtc(Path.Combine(Cache, "packs", key + ".pack"), now.AddHours(-hoursAgo));
        }

        // Reading the oldest makes it the one used last.
        Assert.NotNull(cache.TryReadPack("c"));
        // By last use the order is now c, a, b, so keeping two drops b, although c was the oldest
        // when written.
        cache.PrunePacks(2);

        Assert.NotNull(cache.TryReadPack("a"));
        Assert.Null(cache.TryReadPack("b"));
        Assert.Equal([1, 2, 3], Assert.Single(cache.TryReadPack("c")!).Bytes);
    }

    [Fact]
    public void ACachedPictureCutShortIsDrawnAgainRatherThanServed()
    {
        var cache = new RenderCache(Cache);
        var whole = cache.Render(Badge, "badge.svg");
        // Render without a size files its picture under the key for size 0 by 0, so this is the
        // very file the call above wrote.
        var file = Path.Combine(Cache, RenderCache.Key(Badge, 0, 0) + ".png");
        File.WriteAllBytes(file, whole.AsSpan(0, whole.Length / 2).ToArray());

        // A new instance has to judge the file on disk by itself. It must return the whole
        // picture, count it as drawn and not reused, and put the full bytes back in place of the
        // half.
        var again = new RenderCache(Cache);
        Assert.Equal(whole, again.Render(Badge, "badge.svg"));
        Assert.Equal(1, again.Rendered);
        Assert.Equal(whole, File.ReadAllBytes(file));
    }

    [Fact]
    public void TheKeyChangesWithTheSizeAndTheSourceButNotWithTheCallersName()
    {
        var key = RenderCache.Key(Badge, 32, 32);
        Assert.NotEqual(key, RenderCache.Key(Badge, 64, 64));
        // Even a trailing space makes another key: the text counts as written, not as it would
        // look when drawn.
        Assert.NotEqual(key, RenderCache.Key(Badge + " ", 32, 32));
        Assert.Equal(key, RenderCache.Key(Badge, 32, 32));
        Assert.Equal(64, key.Length);
    }

    [Fact]
    public void TheDefaultCacheIsPerUserAndTheSameForEveryDataDirectory()
    {
        var folder = RenderCache.DefaultFolder();
        Assert.True(Path.IsPathRooted(folder));
        Assert.EndsWith(Path.Combine("RpgClient", "art"), folder);
        Assert.DoesNotContain(Path.GetTempPath().TrimEnd('/') + "/art-pipeline", folder);
    }

    [Fact]
    public void TheServedBundlesCarryTheKitsPicturesBesideTheSourcesOwn()
    {
        var bundles = ContentBundles.Of(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName))!;

        var icons = AssetBundle.LoadFromMemory(bundles.PlainFiles["common_icon"]);
        // Compares the whole sequence, so a missing, extra or reordered element icon fails.
        Assert.Equal(ArtWorld.ElementFlags.Select(f => "common_icon_element_" + f), icons.LoadAllSprites("common_icon_element").Select(s => s.Name));
        // A hand-drawn SVG source and an old description, each served under its own name.
        var banner = AssetBundle.LoadFromMemory(bundles.PlainFiles["home_banner"]).LoadAsset<Engine.Core.Texture2D>("home_banner_01")!;
        Assert.Equal((560, 280), (banner.Width, banner.Height));
        // The bundle's name carries the .hd suffix, but the asset inside is asked for without it.
        var described = AssetBundle.LoadFromMemory(bundles.PlainFiles["chara_001.hd"]).LoadAsset<Engine.Core.Texture2D>("chara_001")!;
        Assert.Equal((128, 128), (described.Width, described.Height));
        Assert.Equal([0xf0, 0xb8, 0xc8, 0xff], described.Pixels.AsSpan(0, 4).ToArray());
    }

    [Fact]
    public void TheKitPackedInMemoryGivesTheBytesTheContentBuilderMakesOfItsStagedFolders()
    {
        // A later version of unit 3 files her shared pictures under her names in unit 3's bundles.
        var world = new ArtWorld([new ArtWorld.Unit(3, "リゼ", 3, 4, 3, 1), new ArtWorld.Unit(204, "リゼ（冬）", 4, 4, 3, 1, LookId: 3, CharaId: 3)]);
        // A small world and three families keep the packing short while still covering shared
        // pictures, unit bundles and one item set.
        var kit = new ArtKit(world, [new Art.Families.ElementIconFamily(), new Art.Families.UnitFamily(), .. Art.Families.ItemSets.Items().Take(1)]);
        var cache = new RenderCache(Cache);
        var staged = Path.Combine(_root, "kit");

        kit.Write(staged, cache);
        // The set names bundles for Pack to leave out. Write has no such set and stages that
        // folder all the same, so the expected list below has to drop it.
        var packed = kit.Pack(cache, new HashSet<string> { "player_unit_full_00003" });

        var expected = Directory.GetDirectories(staged).Select(Path.GetFileName).Where(b => b != "player_unit_full_00003").Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected, packed.Select(b => b.Name));
        // Byte equality for each bundle ties the two routes together: a change to the layout in
        // ContentBuilder or in Pack alone fails here.
        Assert.All(packed, b => Assert.Equal(ContentBuilder.BuildBundle(Path.Combine(staged, b.Name), b.Name).Bytes, b.Bytes));
        Assert.Contains("player_unit_thumbs_info", expected);
        Assert.DoesNotContain("player_unit_thumb_00204", expected);
        var shared = AssetBundle.LoadFromMemory(packed.Single(b => b.Name == "player_unit_thumb_00003").Bytes);
        // Both names lead to one path inside unit 3's bundle, so the picture is held once and unit
        // 204 needs no thumbnail bundle of her own.
        Assert.Equal(shared.Index.Assets.Single(a => a.Name == "player_unit_thumb_00003_10").Path, shared.Index.Assets.Single(a => a.Name == "player_unit_thumb_00204_10").Path);
        Assert.Contains("item_other_info", expected);
    }

    [Fact]
    public void ASecondPackOfTheSamePicturesIsReadWholeFromTheCacheAndAPackCutShortIsPackedAgain()
    {
        var kit = new ArtKit(new ArtWorld([new ArtWorld.Unit(8, "ソラ", 2, 16, 4, 1)]), [new Art.Families.ElementIconFamily(), new Art.Families.UnitFamily()]);
        var first = kit.Pack(new RenderCache(Cache), new HashSet<string>());

        var second = new RenderCache(Cache);
        var again = kit.Pack(second, new HashSet<string>());
        // Zero on both counters means no single picture was even looked up: the finished pack was
        // read whole.
        Assert.Equal((0, 0), (second.Rendered, second.Reused));
        Assert.Equal(first.Select(b => (b.Name, b.Bytes)), again.Select(b => (b.Name, b.Bytes)));

        // Two packings of the same pictures left one file, so both used the same key. Cutting it
        // to 4000 bytes spoils the pack but leaves the single pictures in the cache.
        var pack = Assert.Single(Directory.GetFiles(Path.Combine(Cache, "packs")));
        File.WriteAllBytes(pack, File.ReadAllBytes(pack).AsSpan(0, 4000).ToArray());
        var third = new RenderCache(Cache);
        Assert.Equal(first.Select(b => (b.Name, b.Bytes)), kit.Pack(third, new HashSet<string>()).Select(b => (b.Name, b.Bytes)));
        // Unit 8 is one of the first units: an evolved card, a second and a third still besides her own pictures.
        Assert.Equal((0, 17), (third.Rendered, third.Reused));
    }
}
