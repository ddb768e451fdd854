using Engine.Archives;
using Engine.Model;
using LocalServer.Samples;

namespace LocalServer.Tests.Samples;

public sealed class DamagedPackageTests
{
    private static readonly Lazy<SampleModelFiles> Heroine = new(() => SampleHeroines.Build(SampleHeroines.Styles[0], 0.05f, 0.02f));

    [Fact]
    public void ABundleWithoutATextureTheIndexNamesReportsItAndTheModelRefusesToDraw()
    {
        var files = Heroine.Value.Files.Where(f => !f.Key.EndsWith("_tex0.png", StringComparison.Ordinal)).ToDictionary(f => f.Key, f => f.Value);
        var bundle = AssetBundle.LoadFromMemory(new SampleModelFiles("heroine_01", files).ToBundle("model_heroine_01"));
        var package = ModelPackage.FromBundle(bundle, "heroine_01.package");

        Assert.Contains(package.Problems, p => p.Contains("lacks the texture \"heroine_01_tex0\""));
        var model = LayeredModel.Load(package.Model!.Bytes, package.Model.Name);
        for (var i = 0; i < package.Textures.Length; i++)
            model.SetTexture(i, package.Textures[i]);
        var e = Assert.Throws<ModelFormatException>(model.RequireTextures);
        Assert.Contains("heroine_01_tex0", e.Message);
        Assert.NotNull(package.Still);
    }

    [Fact]
    public void AMissingOrDamagedPackageIndexIsRefused()
    {
        var bundle = AssetBundle.LoadFromMemory(new BundleWriter("b").AddJson("x.package", "{\"model\":3,\"textures\":[]}").ToBytes());
        Assert.Contains("no model package", Assert.Throws<ModelFormatException>(() => ModelPackage.FromBundle(bundle, "y.package")).Message);
        Assert.Contains("\"model\"", Assert.Throws<ModelFormatException>(() => ModelPackage.FromBundle(bundle, "x.package")).Message);
    }

    [Theory]
    [InlineData(".model.json")]
    [InlineData("_tap_body_00.motion.json")]
    [InlineData("_f01.exp.json")]
    [InlineData(".physics.json")]
    [InlineData(".pose.json")]
    public void CutOrScrambledFilesAreRefusedAsDamagedAndNeverThrowAnythingElse(string suffix)
    {
        var bytes = Heroine.Value.Files["heroine_01" + suffix];
        var random = new Random(20240601);
        for (var i = 0; i < 60; i++)
        {
            var damaged = i % 2 == 0 ? bytes[..random.Next(bytes.Length)] : Scramble(bytes, random);
            try
            {
                Parse(suffix, damaged);
            }
            catch (ModelFormatException)
            {
            }
        }
    }

    private static byte[] Scramble(byte[] bytes, Random random)
    {
        var copy = bytes.ToArray();
        for (var k = 0; k < 4; k++)
            copy[random.Next(copy.Length)] = (byte)"0123456789-.,:[]{}\"e".ElementAt(random.Next(20));
        return copy;
    }

    private static void Parse(string suffix, byte[] bytes)
    {
        var clock = new ModelClock();
        switch (suffix)
        {
            case ".model.json":
                var model = LayeredModel.Load(bytes, "m");
                model.Update();
                break;
            case ".physics.json":
                SpringPhysics.Load(bytes, "p", clock);
                break;
            case ".pose.json":
                ModelPose.Load(bytes, "p", clock);
                break;
            case "_f01.exp.json":
                ModelExpression.LoadJson(bytes, "e");
                break;
            default:
                KeyframeMotion.LoadMotion(bytes, "m");
                break;
        }

    }
}
