/*
 * Damages one valid bundle in many ways and checks how loading copes. Random byte changes may
 * leave a bundle that still works, so there LoadEverything accepts success or a
 * BundleFormatException; cut-off bundles must fail on opening.
 */
using Engine.Archives;
using Engine.Core;

namespace Engine.Tests.Archives;

public sealed class DamagedBundleTests
{
    /// <summary>
    /// Shared by all the tests here, so it must never be changed in place: one test clones it and
    /// the other takes slices.
    /// </summary>
    private static readonly byte[] Valid = new BundleWriter("b")
        .AddSpriteSheet("sheet", TestPng.Pattern(16, 8), [new SpriteDefinition("s0", 0, 0, 8, 8), new SpriteDefinition("s1", 8, 0, 8, 8)])
        .AddText("t", "some text that compresses some text that compresses")
        .AddJson("j", """{"a":1}""")
        .AddPrefab("p", "Builder")
        .ToBytes();

    /// <summary>Opens the bytes and loads everything in them; any fault must be a clear format error.</summary>
    private static void LoadEverything(byte[] bytes)
    {
        try
        {
            var bundle = AssetBundle.LoadFromMemory(bytes);
            foreach (var name in bundle.GetAllAssetNames())
            {
                // Most pairs of name and type do not match, and results are ignored: only an
                // exception other than BundleFormatException fails the test.
                foreach (var type in new[] { typeof(object), typeof(Texture2D), typeof(Sprite), typeof(Sprite[]), typeof(TextAsset), typeof(PrefabAsset) })
                    bundle.LoadAsset(name, type);
            }
        }
        catch (BundleFormatException)
        {
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomDamageGivesAFormatErrorOrAWorkingBundle(int seed)
    {
        // A fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var random = new Random(seed);
        for (var round = 0; round < 150; round++)
        {
            var bytes = (byte[])Valid.Clone();
            // One to eight writes; two may hit the same place, or write the value already there.
            var flips = 1 + random.Next(8);
            for (var i = 0; i < flips; i++)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            LoadEverything(bytes);
        }
    }

    [Fact]
    public void EveryTruncationGivesAFormatError()
    {
        // Lengths 0, 7, 14 and so on, always short of the full bundle.
        for (var length = 0; length < Valid.Length; length += 7)
            Assert.Throws<BundleFormatException>(() => AssetBundle.LoadFromMemory(Valid[..length]));
    }
}
