using System.Collections;
using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Engine.Scenes;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Net;

/// <summary>
/// A screen's real reply with one value of the wrong kind: the screen's reader fails, and the
/// request takes the server-error road (the dialog, then back to the title) instead of leaving the
/// screen loading for ever.
/// </summary>
public class WrongKindReplyTests
{
    private static readonly Dictionary<string, Action<Scene>> Scenes = new()
    {
        [Game.Quests.QuestScene.NAME] = Game.Quests.QuestScene.Build,
        [AppDefine.SceneName.PresentBox] = Game.Rewards.PresentBoxScene.Build,
        [AppDefine.SceneName.Gacha] = Game.Gacha.GachaScene.BuildTop,
        [Game.Shop.ShopScene.NAME] = Game.Shop.ShopScene.Build,
        [Game.Guild.GuildScene.NAME] = Game.Guild.GuildScene.Build,
    };

    public static TheoryData<string, string, string, string> Replies => new()
    {
        // scene, controller, operation, the change to the real reply
        { Game.Quests.QuestScene.NAME, "Quest", "stageList", "result.quest.0.skip_state=\"\"" },
        { AppDefine.SceneName.PresentBox, "PresentBox", "index", "page_max=\"abc\"" },
        { AppDefine.SceneName.Gacha, "Gacha", "index", "float_digit=1e308" },
        { Game.Shop.ShopScene.NAME, "Shop", "index", "is_diamond_sale=\"yes\"" },
        { Game.Guild.GuildScene.NAME, "Guild", "index", "summon_id=-9223372036854775808" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void AScreensReplyWithAValueOfTheWrongKindEndsInTheServerErrorDialogAndTheTitle(string scene, string controller, string op, string change)
    {
        using var game = new LaunchHarness();
        game.Host.Scenes.RegisterScene(scene, Scenes[scene]);
        game.Boot();
        game.Server.EditReply(controller, op, reply => Apply(reply, change));
        game.Change(scene);

        game.Run(() => game.DialogIsOpen, 6_000);

        Assert.Equal(1, game.Server.Calls(controller, op));
        Assert.Equal((Common.SERVER_ERROR_TITLE, Common.SERVER_ERROR_TEXT), (game.DialogTitle, game.DialogMain));
        game.Press(LaunchHarness.OK);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title), 600);
    }

    [Fact]
    public void ACallbackThatCannotTakeItsReplyReachesTheHookAsAServerErrorAndTheQueueGoesOn()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetReply("Quest", "getX", "{\"count\": \"\", \"result_title\": \"ok\"}");
        DBResult? next = null;
        h.Net.LoadStart("Quest", "getX", new Hashtable { ["a"] = 1 }, r => r.GetValue("count", 0), NetManager.ConnectionOptions.CanRetry);
        h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), r => next = r);
        h.Run();

        var failure = Assert.Single(h.Failures);
        Assert.Equal(("Quest", "getX", GameAPIResult.ResultCode.SERVER_ERROR), (failure.Controller, failure.Op, failure.Result.Code));
        // The success's own texts are not the error's.
        Assert.Null(failure.Result.Title);
        Assert.Equal(1, failure.Post["a"]);
        // Once only: a resend would run the same reader on the same reply.
        Assert.Equal(1, h.Server.Calls("Quest", "getX"));
        Assert.NotNull(next);
    }

    /// <summary>"a.0.b=value": the value (JSON) put at that path of the reply.</summary>
    private static void Apply(JsonObject reply, string change)
    {
        var (path, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        var keys = path.Split('.');
        JsonNode node = reply;
        foreach (var key in keys[..^1])
            node = int.TryParse(key, out var i) ? node[i]! : node[key]!;
        var last = keys[^1];
        if (int.TryParse(last, out var at)) node[at] = JsonNode.Parse(value);
        else node[last] = JsonNode.Parse(value);
    }
}
