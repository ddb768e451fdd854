/*
 * Checks that bundles and their manifest read back what was built into them, and that malformed
 * ones are refused with a BundleFormatException. Valid content comes from BuildSample, which runs
 * the content builder over files on disk, or from BundleWriter in memory. Zip and Index put an
 * archive together by hand, so that an index can hold entries of any shape, and FindLast finds the
 * record to alter in such an archive. The refusal tests also look for a fragment of the message
 * where the reason matters, so rewording an error can break them.
 */
using System.IO.Compression;
using System.Text;
using Engine.Archives;
using Engine.Core;
using Engine.Tests.Storage;

namespace Engine.Tests.Archives;

public sealed class AssetBundleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// tests do not share this folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A content folder of two bundles and a variant, built by the content builder.</summary>
    private ContentBuilder.Result BuildSample(Engine.Ciphers.OrvelCipher? cipher = null)
    {
        // A test may call this twice: existing directories are accepted, and the files are written
        // over with the same contents.
        var input = Path.Combine(_folder.Path, "content");
        var common = Directory.CreateDirectory(Path.Combine(input, "common")).FullName;
        File.WriteAllBytes(Path.Combine(common, "common_window.png"), TestPng.Pattern(64, 32));
        // The settings file carries the picture's base name, which is how the tests come to find a
        // texture and a sprite both called common_window.
        File.WriteAllText(Path.Combine(common, "common_window.sprite.json"), """{"rect":[0,0,64,32],"pivot":[0.5,0],"border":[8,4,8,4],"ppu":100}""");
        File.WriteAllBytes(Path.Combine(common, "common_icon_reward.png"), TestPng.Pattern(32, 16));
        File.WriteAllText(Path.Combine(common, "common_icon_reward.sheet.json"),
            """{"sprites":[{"name":"common_icon_reward_0","rect":[0,0,16,16]},{"name":"common_icon_reward_1","rect":[16,0,16,16],"pivot":[0,1]}]}""");
        Directory.CreateDirectory(Path.Combine(common, "texts"));
        File.WriteAllText(Path.Combine(common, "texts", "tips.txt"), "ロード中…");
        File.WriteAllText(Path.Combine(common, "unit_0001.json"), """{"id":1}""");
        File.WriteAllBytes(Path.Combine(common, "blob.bytes"), [0, 1, 2, 255]);
        File.WriteAllBytes(Path.Combine(common, "se_button_yes.wav"), Encoding.ASCII.GetBytes("RIFF....WAVE"));
        // The line break at the end is not part of the builder name: the loading test expects the
        // name without it.
        File.WriteAllText(Path.Combine(common, "PanelConfirm.prefab"), "ConfirmDialogPrefab\n");

        var scene = Directory.CreateDirectory(Path.Combine(input, "event_raid_top_scene")).FullName;
        // The scene names only chara_001.hd, which in turn names common. This two-step chain is
        // what tells direct dependencies from the full set.
        File.WriteAllText(Path.Combine(scene, "bundle.json"), """{"dependencies":["chara_001.hd"]}""");
        File.WriteAllText(Path.Combine(scene, "title.txt"), "raid");
        foreach (var variant in new[] { "chara_001.hd", "chara_001.sd" })
        {
            var dir = Directory.CreateDirectory(Path.Combine(input, variant)).FullName;
            File.WriteAllText(Path.Combine(dir, "bundle.json"), """{"dependencies":["common"]}""");
            // The text differs between the two variants, so their contents are not the same.
            File.WriteAllText(Path.Combine(dir, "name.txt"), variant);
        }
        return ContentBuilder.Build(input, Path.Combine(_folder.Path, "out"), "Windows", cipher);
    }

    /// <summary>
    /// Goes through the kinds of asset in the common bundle, loading each by name and type. The
    /// expected values repeat those written in BuildSample, so the two must change together.
    /// </summary>
    [Fact]
    public void ABuiltBundleLoadsItsAssetsBack()
    {
        var result = BuildSample();
        var bytes = File.ReadAllBytes(result.Files["common"]);
        var bundle = AssetBundle.LoadFromMemory(bytes, result.Manifest.GetAssetBundleHash("common"));

        var texture = bundle.LoadAsset<Texture2D>("common_window")!;
        Assert.Equal((64, 32), (texture.Width, texture.Height));
        // The pixel at x = 5, y = 7 of a picture 64 wide, four bytes a pixel: (7 * 64 + 5) * 4 =
        // 1812. The pattern holds x, y, x ^ y and full alpha there, so the third byte is 5 ^ 7 =
        // 2.
        Assert.Equal(new byte[] { 5, 7, 5 ^ 7, 255 }, texture.Pixels.AsSpan((7 * 64 + 5) * 4, 4).ToArray());
        // A second load gives the same object, not a second decoded copy.
        Assert.Same(texture, bundle.LoadAsset<Texture2D>("common_window"));

        // The name is the one the texture has; the type asked for decides which of the two comes
        // back.
        var sprite = bundle.LoadAsset<Sprite>("common_window")!;
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Rect(0, 0, 64, 32), sprite.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), sprite.Pivot);
        Assert.Equal(new System.Numerics.Vector4(8, 4, 8, 4), sprite.Border);

        var sheet = bundle.LoadAllSprites("common_icon_reward");
        Assert.Equal(["common_icon_reward_0", "common_icon_reward_1"], sheet.Select(s => s.Name));
        Assert.Equal(new Rect(16, 0, 16, 16), sheet[1].Rect);
        // A sprite of a sheet can also be loaded by its own name, and is the same object that the
        // whole sheet gives.
        Assert.Same(sheet[1], bundle.LoadAsset<Sprite>("common_icon_reward_1"));
        Assert.Equal(2, ((Sprite[])bundle.LoadAsset("common_icon_reward", typeof(Sprite[]))!).Length);

        Assert.Equal("ロード中…", bundle.LoadAsset<TextAsset>("tips")!.Text);
        Assert.Equal(AssetKind.Json, bundle.LoadAsset<TextAsset>("unit_0001")!.Kind);
        // The byte 255 cannot occur in UTF-8, so this also shows that the bytes do not pass
        // through text on the way.
        Assert.Equal(new byte[] { 0, 1, 2, 255 }, bundle.LoadAsset<TextAsset>("blob")!.Bytes);
        Assert.Equal("wav", bundle.LoadAsset<AudioAsset>("se_button_yes")!.Format);
        Assert.Equal("ConfirmDialogPrefab", bundle.LoadAsset<PrefabAsset>("PanelConfirm")!.BuilderName);
        // A name held under another type and a name not held at all both give null rather than an
        // exception.
        Assert.Null(bundle.LoadAsset<Texture2D>("tips"));
        Assert.Null(bundle.LoadAsset<TextAsset>("missing"));
    }

    [Fact]
    public void TheManifestAnswersDependenciesVariantsAndHashes()
    {
        var result = BuildSample();
        // The manifest travels in a bundle of its own, filed under the platform name that
        // BuildSample passes to the builder.
        var bundle = AssetBundle.LoadFromMemory(File.ReadAllBytes(result.Files["Windows"]));
        var manifest = bundle.LoadAsset<AssetBundleManifest>(AssetBundleManifest.ASSET_NAME)!;

        Assert.Equal(["chara_001.hd", "chara_001.sd", "common", "event_raid_top_scene"], manifest.GetAllAssetBundles());
        Assert.Equal(["chara_001.hd", "chara_001.sd"], manifest.GetAllAssetBundlesWithVariant());
        // The closure follows chara_001.hd on to common, while the direct list below stops after
        // one step.
        Assert.Equal(["chara_001.hd", "common"], manifest.GetAllDependencies("event_raid_top_scene"));
        Assert.Equal(["chara_001.hd"], manifest.GetDirectDependencies("event_raid_top_scene"));
        Assert.Empty(manifest.GetAllDependencies("common"));
        // An unknown bundle gives an empty list, just as one without dependencies does, so the
        // list alone does not tell them apart. The hash does: for an unknown name it is not valid.
        Assert.Empty(manifest.GetAllDependencies("unknown"));
        var hash = manifest.GetAssetBundleHash("common");
        Assert.Matches("^[0-9a-f]{32}$", hash.ToString());
        // The hash covers the whole bundle file as it lies on disk when no cipher is used.
        Assert.Equal(ContentHash.Compute(File.ReadAllBytes(result.Files["common"])), hash);
        Assert.False(manifest.GetAssetBundleHash("unknown").IsValid);
    }

    [Fact]
    public void BuildsAreReproducible()
    {
        // Both builds write to the same output folder, so the comparison uses the manifests held
        // in memory. Equal hashes stand for equal bundle bytes.
        var first = BuildSample().Manifest;
        var second = BuildSample().Manifest;
        foreach (var name in first.GetAllAssetBundles())
            Assert.Equal(first.GetAssetBundleHash(name), second.GetAssetBundleHash(name));
    }

    [Fact]
    public void ThePictureOfManyNamesIsStoredOnceAndLoadsUnderEachName()
    {
        var shared = TestPng.Pattern(64, 32);
        var other = TestPng.Pattern(32, 16);
        // The second picture is a copy in an array of its own, so it can only be recognised as the
        // same by its contents. Three textures and one JSON asset therefore make three entries
        // beside the index.
        var bytes = new BundleWriter("player_unit_full_00013")
            .AddTexture("player_unit_full_00013_00", shared)
            .AddTexture("player_unit_full_00200_00", [.. shared])
            .AddTexture("player_unit_full_00013_10", other)
            .AddJson("notes", "{}")
            .ToBytes();

        using (var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read))
            Assert.Equal(["index.json", "textures/player_unit_full_00013_00.png", "textures/player_unit_full_00013_10.png", "json/notes.json"], zip.Entries.Select(e => e.FullName));
        var bundle = AssetBundle.LoadFromMemory(bytes);
        var first = bundle.LoadAsset<Texture2D>("player_unit_full_00013_00")!;
        var second = bundle.LoadAsset<Texture2D>("player_unit_full_00200_00")!;
        // Sharing the stored picture does not merge the assets: the second texture keeps its own
        // name.
        Assert.Equal("player_unit_full_00200_00", second.Name);
        Assert.Equal((64, 32), (second.Width, second.Height));
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Equal((32, 16), (bundle.LoadAsset<Texture2D>("player_unit_full_00013_10")!.Width, bundle.LoadAsset<Texture2D>("player_unit_full_00013_10")!.Height));
        // A name is still one asset: the same name twice is refused even with the same bytes.
        Assert.Throws<ArgumentException>(() => new BundleWriter("b").AddTexture("x", shared).AddTexture("x", shared));
    }

    [Fact]
    public void BytesThatDoNotMatchTheManifestHashAreRefused()
    {
        var result = BuildSample();
        var bytes = File.ReadAllBytes(result.Files["common"]);
        // A well-formed hash that belongs to another bundle, so the mismatch is the only thing
        // wrong.
        var wrong = result.Manifest.GetAssetBundleHash("event_raid_top_scene");
        var e = Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(bytes, wrong));
        Assert.Contains("hash", e.Message);
        // The Try form meets the same mismatch with null and an error text instead of an
        // exception.
        Assert.Null(AssetBundle.TryLoadFromMemory(bytes, out var error, wrong));
        Assert.NotNull(error);
    }

    [Fact]
    public void EncryptedOutputDecryptsToTheHashedBytes()
    {
        // The 32 bytes run 0, 3, 6 and so on up to 31 * 3 = 93, so none overflows a byte.
        var cipher = new Engine.Ciphers.OrvelCipher(Enumerable.Range(0, 32).Select(i => (byte)(i * 3)).ToArray());
        var result = BuildSample(cipher);
        var stored = File.ReadAllBytes(result.Files["common"]);
        Assert.False(AssetBundle.IsBundle(stored));
        // The manifest hash is that of the plain bytes, so decryption has to come before the check
        // in LoadFromMemory.
        var plain = cipher.Decrypt(stored)!;
        Assert.NotNull(AssetBundle.LoadFromMemory(plain, result.Manifest.GetAssetBundleHash("common")).LoadAsset<TextAsset>("tips"));
    }

    [Fact]
    public void UnloadingWithObjectsReleasesTexturesAndWithoutKeepsThem()
    {
        var bytes = File.ReadAllBytes(BuildSample().Files["common"]);
        var keep = AssetBundle.LoadFromMemory(bytes);
        var kept = keep.LoadAsset<Texture2D>("common_window")!;
        // The texture already handed out stays usable, but the bundle itself gives nothing more,
        // not even that same texture.
        keep.Unload(unloadAllLoadedObjects: false);
        Assert.False(kept.IsReleased);
        Assert.Null(keep.LoadAsset<Texture2D>("common_window"));

        // Needs a bundle opened anew from the bytes, since the one above is already unloaded.
        var drop = AssetBundle.LoadFromMemory(bytes);
        var dropped = drop.LoadAsset<Texture2D>("common_window")!;
        drop.Unload(unloadAllLoadedObjects: true);
        Assert.True(dropped.IsReleased);
    }

    /// <summary>
    /// Writes the entries in the order given, which the size test relies on when it looks for the
    /// last record. The archive must be disposed before ToArray, because ZipArchive writes its
    /// central directory only then; leaveOpen keeps the buffer readable afterwards.
    /// </summary>
    private static byte[] Zip(params (string Path, byte[] Bytes)[] entries)
    {
        var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (path, bytes) in entries)
            {
                // Closed at the end of each round: an archive in create mode allows only one open
                // entry at a time.
                using var s = zip.CreateEntry(path, CompressionLevel.NoCompression).Open();
                s.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert the
    /// assets.
    /// </summary>
    private static byte[] Index(string assetsJson) => Encoding.UTF8.GetBytes($$"""{"version":1,"name":"b","assets":[{{assetsJson}}]}""");

    /// <summary>
    /// Each row pairs the assets of an index with a fragment of the error it must cause. The
    /// archive holds only a.txt beside the index, so any other path is missing. The doubled
    /// backslash is a JSON escape for a single one.
    /// </summary>
    public static TheoryData<string, string> HostileIndexes() => new()
    {
        { """{"name":"../evil","kind":"text","path":"a.txt"}""", "plain name" },
        { """{"name":"a/b","kind":"text","path":"a.txt"}""", "plain name" },
        { """{"name":"t","kind":"text","path":"../../etc/passwd"}""", "plain relative path" },
        { """{"name":"t","kind":"text","path":"/etc/passwd"}""", "plain relative path" },
        { """{"name":"t","kind":"text","path":"a\\b.txt"}""", "plain relative path" },
        { """{"name":"t","kind":"text","path":"missing.txt"}""", "does not hold" },
        { """{"name":"t","kind":"script","path":"a.txt"}""", "unknown" },
        { """{"name":"s","kind":"sprite","texture":"none","rect":[0,0,1,1]}""", "does not hold" },
        { """{"name":"s","kind":"sprite","texture":"t","rect":[0,0,-1,1]},{"name":"t","kind":"texture","path":"a.txt"}""", "rectangle" },
        { """{"name":"t","kind":"text","path":"a.txt"},{"name":"t","kind":"text","path":"a.txt"}""", "twice" },
    };

    [Theory]
    [MemberData(nameof(HostileIndexes))]
    public void AHostileIndexIsRefusedWithAClearError(string assets, string expected)
    {
        // Opening alone must fail: no asset is asked for, so these faults are found while the
        // index is read.
        var bytes = Zip((BundleIndex.ENTRY_NAME, Index(assets)), ("a.txt", "x"u8.ToArray()));
        var e = Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(bytes));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ADeclaredSizeLargerThanTheDataIsRefusedNotAllocated()
    {
        var bytes = Zip((BundleIndex.ENTRY_NAME, Index("""{"name":"t","kind":"text","path":"a.txt"}""")), ("a.txt", new byte[100]));
        // Patch the uncompressed size of "a.txt" in its central directory record to 2 GiB.
        var central = FindLast(bytes, [0x50, 0x4B, 0x01, 0x02]);
        // In a central directory record the uncompressed size is the four little-endian bytes at
        // offset 24. The value is 2,147,418,112, which still fits a signed 32-bit integer, while
        // the entry really holds 100 bytes.
        BitConverter.GetBytes(0x7FFF_0000u).CopyTo(bytes, central + 24);
        var e = Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(bytes));
        Assert.Contains("declares", e.Message);
    }

    [Fact]
    public void APngThatPromisesMorePixelsThanItHoldsIsRefused()
    {
        var png = TestPng.Pattern(4, 4);
        // Width and height of the IHDR chunk (big-endian at 16 and 20): 16000 x 16000.
        png[16] = 0; png[17] = 0; png[18] = 0x3E; png[19] = 0x80;
        png[20] = 0; png[21] = 0; png[22] = 0x3E; png[23] = 0x80;
        // The writer takes the altered picture and the bundle opens; the refusal comes only when
        // the texture is loaded. At four bytes a pixel, the promised size would be 1,024,000,000
        // bytes.
        var bundle = AssetBundle.LoadFromMemory(new BundleWriter("b").AddTexture("t", png).ToBytes());
        var e = Assert.Throws<BundleFormatException>(() => bundle.LoadAsset<Texture2D>("t"));
        Assert.Contains("more than", e.Message);
    }

    /// <summary>
    /// Nothing at all, a few stray bytes, and a ZIP entry signature followed only by zeros, which
    /// shows that the right opening bytes are not enough.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x50, 0x4B, 3, 4, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void BytesThatAreNoBundleAreRefused(byte[] bytes)
        => Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(bytes));

    [Fact]
    public void ASpriteOutsideItsTextureIsRefusedWhenLoaded()
    {
        // The sprite starts at 4 and is 8 wide and high, so it reaches 12 in a texture that ends
        // at 8.
        var bytes = new BundleWriter("b").AddTexture("t", TestPng.Pattern(8, 8)).AddSprite(new SpriteDefinition("s", 4, 4, 8, 8), "t").ToBytes();
        var e = Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(bytes).LoadAsset<Sprite>("s"));
        Assert.Contains("inside", e.Message);
    }

    /// <summary>
    /// In turn: a hash that is too short, a name with a path in it, a dependency on a bundle not
    /// listed, a name listed twice, another version, and a root that is not an object.
    /// </summary>
    public static TheoryData<string> HostileManifests() => new()
    {
        """{"version":1,"bundles":[{"name":"a","hash":"00","dependencies":[]}]}""",
        """{"version":1,"bundles":[{"name":"../a","hash":"0123456789abcdef0123456789abcdef","dependencies":[]}]}""",
        """{"version":1,"bundles":[{"name":"a","hash":"0123456789abcdef0123456789abcdef","dependencies":["b"]}]}""",
        """{"version":1,"bundles":[{"name":"a","hash":"0123456789abcdef0123456789abcdef","dependencies":[]},{"name":"a","hash":"0123456789abcdef0123456789abcdef","dependencies":[]}]}""",
        """{"version":2,"bundles":[]}""",
        """[]""",
    };

    [Theory]
    [MemberData(nameof(HostileManifests))]
    public void AHostileManifestIsRefused(string json)
        => Assert.Throws<BundleFormatException>(() => AssetBundleManifest.Parse(Encoding.UTF8.GetBytes(json)));

    [Fact]
    public void DependencyCyclesEndTheClosure()
    {
        var h = ContentHash.Compute([1]);
        // From a the walk reaches b and c, then meets a again and stops. The bundle asked about is
        // left out of its own dependencies.
        var manifest = new AssetBundleManifest([("a", h, ["b"]), ("b", h, ["c"]), ("c", h, ["a"])]);
        Assert.Equal(["b", "c"], manifest.GetAllDependencies("a"));
    }

    /// <summary>
    /// Searches backwards, so the highest match wins; for a ZIP record that is the entry added
    /// last. A missing pattern throws, since a made-up offset would let the caller change unrelated
    /// bytes.
    /// </summary>
    private static int FindLast(byte[] bytes, byte[] pattern)
    {
        for (var i = bytes.Length - pattern.Length; i >= 0; i--)
        {
            if (bytes.AsSpan(i, pattern.Length).SequenceEqual(pattern))
                return i;
        }
        throw new InvalidOperationException("pattern not found");
    }
}
