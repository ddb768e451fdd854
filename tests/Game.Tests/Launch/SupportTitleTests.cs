/*
 * Starts the game from the AppLaunch scene with a launch harness, runs it to the title, and checks
 * that two panels, closed at first, open for the right cause. One opens because of a canned server
 * reply, the other through the title's support button.
 */
using Engine.Core;
using Game.Core;
using Game.Launch;

namespace Game.Tests.Launch;

public class SupportTitleTests
{
    [Fact]
    public void ADeviceWhoseAccountMovedAwayIsToldAtTheTitle()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.RunToTitle();
        var expired = SceneObject.FindObjectOfType<TransferExpiredController>()!;
        Assert.False(expired.IsOpen);
        // The reply has to be in place before START and the terms are answered, because the
        // start-up that follows ends in UserInitialized and its is_transfer flag opens the panel.
        game.Server.SetReply("Index", "index", "{\"user\": {\"user_id\": 100123}, \"is_transfer\": 1}");

        game.Press(LaunchHarness.START);
        game.Press(LaunchHarness.AGREEMENT + "ButtonYes");
        game.Run(() => game.Common.UserInitialized);
        game.Step(10);

        Assert.True(expired.IsOpen);
    }

    [Fact]
    public void TheTitlesSupportHandlerOpensTheSupportPanel()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        var title = game.RunToTitle();
        var support = SceneObject.FindObjectOfType<TitlePanelSupportController>()!;
        Assert.False(support.IsOpen);

        title.SupportButton!.OnClick.Invoke();
        game.Step(10);

        Assert.True(support.IsOpen);
        Assert.Equal(TitlePanelSupportController.SupportDetail(0), game.Text("Canvas/PanelSupport/PanelArea/UserInfo/TextIntroduce"));
    }
}
