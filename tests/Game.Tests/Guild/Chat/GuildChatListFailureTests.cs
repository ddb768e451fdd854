using System.Text.Json.Nodes;
using Engine.Core;
using Game.Core;
using Game.Guild.Chat;
using Game.Tests.Home;
using LocalServer;
using LocalServer.Operations.Guild;

namespace Game.Tests.Guild.Chat;

/// <summary>The chat window when its first full list request times out and is sent again.</summary>
public sealed class GuildChatListFailureTests
{
    /// <summary>The first list request times out; the ones after it are answered.</summary>
    private sealed class FirstListTimesOut : OperationHandler
    {
        private readonly GuildChatListHandler _real = new();
        private int _calls;

        public override string Controller => "Guild";

        public override string Operation => "chatList";

        public override JsonObject Handle(ApiCall call) => ++_calls == 1 ? Replies.Error(2) : _real.Handle(call);
    }

    [Fact]
    public void AFailedFirstListLeavesTheWindowWaitingOnTheCachedLinesUntilItsRetryIsAnswered()
    {
        using var home = new HomeHarness(new GameServerOptions { Handlers = [new FirstListTimesOut()] });
        home.Game.Press("Canvas/PanelCommonButton/GuildBattle/ButtonChat");
        home.Game.Run(() => home.Game.DialogIsOpen && GuildChatController.instance is not null, 1_200);
        var window = GuildChatController.instance!;
        home.Game.Step(5);
        // No reply yet: the window shows the cache and runs no reload timer of its own.
        Assert.Equal(GuildChatController.Step.WaitLoadServer, window.CurrentStep);
        Assert.Equal(0, window._refreshUpdateTime);

        home.Game.Press(Game.Tests.Launch.LaunchHarness.YES);
        home.Game.Run(() => window.CurrentStep == GuildChatController.Step.StartChangeProcess && home.Game.Net is { IsLoading: false }, 600);
        Assert.True(window._refreshUpdateTime > 0);
        Assert.Equal(2, home.Game.Server.Requests.Count(r => r.Controller == "Guild" && r.Operation == "chatList"));
    }
}
