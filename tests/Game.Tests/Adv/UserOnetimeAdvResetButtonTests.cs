/*
 * Checks that the one-time story reset button is never seen by the player, first on a button built
 * by hand and then in the complete home scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Adv;
using Game.Home;
using Game.Tests.Home;

namespace Game.Tests.Adv;

public sealed class UserOnetimeAdvResetButtonTests
{
    [Fact]
    public void TheButtonIsGoneBeforeTheFirstFrameDrawsIt()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        SceneObject reset;
        // Components added in this scope take effect when it closes: the button is still active
        // inside it and already off right after, before any frame has been stepped.
        using (World.Current.BeginBuild())
        {
            var button = UIFactory.Button("BtnOnetimeAdvReset", canvas, null, new Vector2(120, 60));
            reset = button.SceneObject;
            reset.AddComponent<UserOnetimeAdvResetButton>(r => r._btnReset = button);
            Assert.True(reset.ActiveSelf);
        }

        Assert.False(reset.ActiveSelf);
        host.Step();
        Assert.False(reset.ActiveSelf);
    }

    [Fact]
    public void TheHomeCarriesTheOnetimeStoryResetButtonHiddenAndWiredToNothing()
    {
        using var home = new HomeHarness();
        var reset = home.Game.Host.Find(HomeScene.ONETIME_ADV_RESET);
        Assert.NotNull(reset);
        Assert.False(reset.ActiveSelf);
        var button = reset.GetComponent<UserOnetimeAdvResetButton>()!;
        Assert.Same(reset, button.BtnReset!.SceneObject);
        // The component does hold its button, but no listener is attached, so a click would do
        // nothing.
        Assert.Equal(0, button.BtnReset.OnClick.ListenerCount);
    }
}
