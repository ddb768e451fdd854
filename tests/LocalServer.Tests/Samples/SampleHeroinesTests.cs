using Engine.Archives;
using Engine.Core;
using Engine.Model;
using LocalServer.Samples;

namespace LocalServer.Tests.Samples;

public sealed class SampleHeroinesTests
{
    [Fact]
    public void EveryHeroineLoadsFromItsBundleWithSeventyOnePartsAndEveryMotionKind()
    {
        foreach (var style in SampleHeroines.Styles)
        {
            var files = SampleHeroines.Build(style, textureScale: 0.2f, stillScale: 0.1f);
            var bundle = AssetBundle.LoadFromMemory(files.ToBundle("model_" + style.Id));
            var package = ModelPackage.FromBundle(bundle, files.PackageAsset);

            Assert.Empty(package.Problems);
            var model = LayeredModel.Load(package.Model!.Bytes, package.Model.Name);
            Assert.Equal(71, model.PartCount);
            Assert.All(SampleHeroines.MotionGroups, g => Assert.NotEmpty(package.MotionGroup(g)));
            foreach (var group in SampleHeroines.MotionGroups)
            {
                foreach (var m in package.MotionGroup(group))
                    KeyframeMotion.LoadMotion(m!.Bytes, m.Name);
            }

            Assert.Equal(5, package.Expressions.Length);
            foreach (var e in package.Expressions)
                ModelExpression.LoadJson(e!.Bytes, e.Name);
            Assert.NotNull(package.Still);
            Assert.True(OpaqueShare(package.Still!) > 0.15, "the still picture shows the heroine");
        }
    }

    [Fact]
    public void GenerationIsDeterministic()
    {
        var a = SampleHeroines.Build(SampleHeroines.Styles[1], 0.1f, 0.05f);
        var b = SampleHeroines.Build(SampleHeroines.Styles[1], 0.1f, 0.05f);
        Assert.Equal(a.Files.Keys, b.Files.Keys);
        Assert.All(a.Files, f => Assert.Equal(f.Value, b.Files[f.Key]));
    }

    [Fact]
    public void TheShippedHeroinesAreWhatTheGeneratorMakes()
    {
        var bundles = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles");
        foreach (var style in SampleHeroines.Styles)
        {
            var folder = Path.Combine(bundles, "model_" + style.Id);
            var generated = SampleHeroines.Build(style);
            Assert.Equal(generated.Files.Keys.Order(StringComparer.Ordinal), Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            foreach (var (name, bytes) in generated.Files)
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, name))),
                    $"{name} differs from the generator's; refresh the content with SampleHeroines.WriteShippedContent(\"tools/LocalServer/content/bundles\")");
        }
    }

    private static double OpaqueShare(Texture2D t)
    {
        var n = 0;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                if (t.GetPixel(x, y).A > 0.5f)
                    n++;
            }
        }

        return n / (double)(t.Width * t.Height);
    }
}
