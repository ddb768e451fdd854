using Engine.Core;
using Engine.Hosting;
using Game.UI.Model;

namespace Game.Tests.UI.Model;

/// <summary>A heroine built ahead, while hidden, against one built on the frame she first comes on.</summary>
public sealed class OrderedModelLoadNowTests
{
    private static (SceneObject View, OrderedModel Model) Hidden(string name, Action<OrderedModel>? configure = null)
    {
        var view = new SceneObject(name);
        view.SetActive(false);
        var model = new SceneObject("Live2DModel", view).AddComponent<OrderedModel>(m =>
        {
            ModelFixture.Fill(m);
            // A ramp and a slow fade show when her motion and expression started.
            m.battleIdleMotions = [ModelFixture.Json("battle_idle_ramp",
                """{"fps":30,"frames":60,"loop":true,"fadeIn":0,"fadeOut":0,"curves":[{"id":"PARAM_BODY_ANGLE_X","frames":[0,30],"values":[0,10]}]}""")];
            m.expressions = [ModelFixture.Json("f00", """{"fadeIn":1000,"params":[{"id":"PARAM_CHEEK","val":1,"calc":"set"}]}""")];
            configure?.Invoke(m);
        });
        model.IsBattle = true;
        model.Active = true;
        return (view, model);
    }

    [Fact]
    public void ABuiltAheadHeroineLoadsNothingWhenShownAndStartsHerClocksThen()
    {
        using var host = new HeadlessHost();
        host.Clock.FixedDeltaTime = 1f / 30f;
        var (aheadView, ahead) = Hidden("Ahead");
        var (lateView, late) = Hidden("Late");

        ahead.LoadNow();
        var built = ahead.Live2DModel;
        Assert.NotNull(built);
        Assert.Null(late.Live2DModel);

        // She waits hidden for a while before her first turn.
        host.Step(45);
        aheadView.SetActive(true);
        lateView.SetActive(true);
        host.Step(6);

        Assert.Same(built, ahead.Live2DModel);
        foreach (var id in (string[])["PARAM_BODY_ANGLE_X", "PARAM_CHEEK", "PARAM_BREATH"])
            Assert.Equal(late.Live2DModel!.GetParamFloat(id), ahead.Live2DModel!.GetParamFloat(id));
        // Started on the frame she came on, not at the build: part way up the ramp and the fade.
        Assert.InRange(ahead.Live2DModel!.GetParamFloat("PARAM_BODY_ANGLE_X"), 0.5f, 3f);
        Assert.InRange(ahead.Live2DModel.GetParamFloat("PARAM_CHEEK"), 0.01f, 0.5f);
    }

    [Fact]
    public void ARefusedModelIsRefusedOnceAtTheBuildAndHerStillIsShown()
    {
        using var host = new HeadlessHost();
        var (view, model) = Hidden("Broken", m => m.mocFile = ModelFixture.Json("broken.model", "{not a model"));

        model.LoadNow();
        model.LoadNow();
        view.SetActive(true);
        host.Step(3);

        Assert.True(model.IsShowingStill);
        Assert.Equal(1, host.Log.Entries.Count(e => e.Kind == LogKind.Error && e.Message.Contains("cannot be shown")));
    }
}
