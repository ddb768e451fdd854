/*
 * Builds each shipped heroine's bundle in memory from the content folder beside the test binaries
 * and plays it in a headless host, so that content which does not load, idle or react to a tap
 * fails here.
 */
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

public sealed class SampleHeroineContentTests
{
    [Theory]
    [InlineData("heroine_01")]
    [InlineData("heroine_02")]
    [InlineData("heroine_03")]
    public void TheShippedHeroineLoadsIdlesAndTapsFromHerBundle(string id)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "bundles", "model_" + id);
        var (name, bytes, _) = ContentBuilder.BuildBundle(folder, "model_" + id);
        var package = ModelPackage.FromBundle(AssetBundle.LoadFromMemory(bytes), id + ".package");
        Assert.Empty(package.Problems);

        using var host = new HeadlessHost();
        var model = new SceneObject(name).AddComponent<OrderedModel>(m => m.SetModelFiles(package));
        model.Active = true;
        host.Step(10);
        host.AssertNoErrors();
        Assert.NotNull(model.Live2DModel);
        Assert.Equal(5, model.GetExpressionCount());
        Assert.Same(model.LoadMotion(MotionType.IDLE, 0), model.CurrentMotion);

        // Y grows downwards in these coordinates: the head is hit at -0.3 and the body at 0.3.
        Assert.True(model.HitTestSimpleRect("D_REF_HEAD", 0f, -0.3f));
        Assert.True(model.HitTestSimpleRect("D_REF_BODY", 0f, 0.3f));
        model.StartTapBodyMotion(0);
        host.Step(10);
        Assert.True(model.Live2DModel!.GetParamFloat("PARAM_ARM_R") > 0.5f, "the tap motion raises her arm");
        host.Step(60);
        // Seventy frames after the tap started its motion has ended, and the model has gone back
        // to idle 0 without being told.
        Assert.Same(model.LoadMotion(MotionType.IDLE, 0), model.CurrentMotion);
    }
}
