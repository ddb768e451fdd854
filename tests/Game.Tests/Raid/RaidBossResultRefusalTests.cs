using System.Text.Json.Nodes;
using Game.Core;
using Game.Raid;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Raid;

/// <summary>The result scene's confirmation refused by the server.</summary>
public class RaidBossResultRefusalTests
{
    private sealed class Refused(int code) : OperationHandler
    {
        public override string Controller => "EventRaidBattle";

        public override string Operation => "confirmResult";

        public override JsonObject Handle(ApiCall call) => Replies.Error(code, "戦闘終了", "このボスとの戦闘は終了しました。");
    }

    [Theory]
    // The raid's end leads to the raid top; a fight's end is not this scene's to answer: the default handling returns to the title.
    [InlineData(200000, AppDefine.SceneName.EventRaidTop)]
    [InlineData(200001, AppDefine.SceneName.Title)]
    [InlineData(200003, AppDefine.SceneName.Title)]
    public void ARefusedConfirmationLeadsWhereItsCodeSays(int code, string expected)
    {
        using var game = new LaunchHarness(options: new GameServerOptions { Handlers = [new Refused(code)] });
        game.Host.Scenes.RegisterScene(EventRaidBossResultScene.NAME, EventRaidBossResultScene.Build);
        game.Host.Scenes.RegisterScene(AppDefine.SceneName.EventRaidTop, _ => { });
        Common.SceneParam.Set("appearID", 5L);
        game.Host.Scenes.LoadScene(EventRaidBossResultScene.NAME);
        game.Run(() => game.DialogIsOpen, 3_000);
        Assert.Equal("戦闘終了", game.DialogTitle);
        game.Press(LaunchHarness.OK);
        game.Run(() => game.ActiveScene is not (EventRaidBossResultScene.NAME or "EmptyForUnload"), 1_200);
        Assert.Equal(expected, game.ActiveScene);
    }
}
