using Brellin.BRKT.Network;
using Engine.Core;
using Game.Home;

namespace Game.Tests.Home;

public class HeroineTouchTests
{
    private static HomeDataBinder.UnitMessage Line(string text)
        => new(new DBResult(new OrderedDictionary<string, object?> { ["message"] = text, ["live2d_expression"] = 1L }));

    [Fact]
    public void EveryTapOnTheIllustrationRestartsTheCoolDownSoTapsLessThanASecondApartReactOnce()
    {
        using var home = new HomeHarness();
        var model = SceneObject.FindObjectOfType<HomeDataBinder>()!;
        model.unitInfo!.messageList = [Line("一"), Line("二"), Line("三")];
        model.unitInfo.defaultMessageList = [];
        var touch = SceneObject.FindObjectOfType<HomeUnitIllustTouchController>()!;
        touch.SetActive(true);
        var framesPerTap = (int)MathF.Round(0.9f / (1f / 30f));

        touch.OnTap(null!, default);
        home.Game.Step(framesPerTap);
        touch.OnTap(null!, default);
        home.Game.Step(framesPerTap);
        touch.OnTap(null!, default);
        Assert.Equal(2, model.unitInfo.messageList.Count);
        home.Game.Step(framesPerTap + 6);
        touch.OnTap(null!, default);
        Assert.Single(model.unitInfo.messageList);
    }

    [Fact]
    public void ATappedLineIsTypedIntoTheBalloonWhichClosesThreeSecondsLater()
    {
        using var home = new HomeHarness();
        var model = SceneObject.FindObjectOfType<HomeDataBinder>()!;
        model.unitInfo!.messageList = [Line("やあ\\nこんにちは")];
        var touch = SceneObject.FindObjectOfType<HomeUnitIllustTouchController>()!;
        var messages = SceneObject.FindObjectOfType<HomeUnitMessageController>()!;
        messages.ChangeMessageType(false);
        touch.SetActive(true);
        home.Game.Step(40);
        touch.OnTap(null!, default);
        var balloon = messages.Current!;
        home.Game.Run(() => balloon.TextCorvaMessage!.text == "やあ\nこんにちは", 60);
        Assert.False(balloon.IsEnableOpen);
        home.Game.Run(() => !messages.IsMessageShow, 120);
        Assert.True(balloon.IsEnableOpen);
    }
}
