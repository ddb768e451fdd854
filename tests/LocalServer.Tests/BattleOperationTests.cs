/*
 * Drives a battle's life over the wire on a fresh server and player for each test: start, win,
 * continue, retreat, skip and the scene that follows. State lives on the server between requests,
 * so the order of calls matters: a result, a continue or a retreat needs a running battle, and a
 * skip needs an earlier clear. Named fixtures posted with the request pick the battle, which keeps
 * the expected numbers small. Refusals are checked beside successes, often by repeating a call
 * once the state has changed.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The battle's operations through the wire: a running battle, its win with what it gives, its continue, retreat and skip, and what each refuses.</summary>
public sealed class BattleOperationTests
{
    /// <summary>
    /// Hands the server and client over to the caller, who must dispose both. The server runs with
    /// default options, so its clock is not fixed here.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync()
    {
        var server = await GameServer.StartAsync();
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid, "ゆうしゃ");
        return (server, client, uuid);
    }

    /// <summary>
    /// Adds the player's uuid in front of the operation's own fields.
    /// </summary>
    private static Task<WireClient.Reply> Call(WireClient client, string uuid, string c, string f, params (string, string)[] fields)
        => client.PlainAsync(c, f, [("uuid", uuid), .. fields]);

    [Fact]
    public async Task AWonStageRecordsItsFirstClearGivesItsRewardsOnceAndEndsTheBattle()
    {
        var (server, client, uuid) = await PlayerAsync();
        // Named _ and __, these are real variables and not discards: they keep both alive to the
        // end of the test, then dispose the client before the server.
        await using var _ = server;
        using var __ = client;

        // The one_wave fixture has two enemies, which the experience sum below counts on. Type 2
        // means the battle comes with this reply, with no story first.
        var start = await Call(client, uuid, "Quest", "dispatchBattle", ("stage_id", "1012"), ("deck_id", "1"), ("fixture", "one_wave"));
        Assert.Equal((0, 2), (start.Code, start.Map["dispatch_type"]!.GetValue<int>()));

        var first = (await Call(client, uuid, "BattleResult", "questBattleEnd", ("battle_progress", "x"))).Map["result_data"]!;
        Assert.True(first["stage_data"]!["is_first_clear"]!.GetValue<bool>());
        // The three missions read 1 when newly cleared by this win and 2 when they had been
        // cleared before, as the second win shows.
        Assert.Equal([1, 1, 1], first["stage_data"]!["mission_data"]!.AsArray().Select(m => m!["clear_state"]!.GetValue<int>()));
        Assert.NotNull(first["stage_data"]!["all_mission_clear"]);
        var user = first["user_data"]!;
        // The story quests' campaign: (30 + 2 × 20) × 1.5; 60 to level 2, 45 of its 100 after.
        Assert.Equal((1, 2, 105), (user["level"]!.GetValue<int>(), user["after_level"]!.GetValue<int>(), user["add_user_exp"]!.GetValue<int>()));
        // The gauge counts whole levels plus the share of the next: one level passed and 45 of 100
        // make 1.45.
        Assert.Equal(1.45, user["gauge_diff"]!.GetValue<double>(), 3);
        Assert.Equal([1, 2], user["level_exp_table"]!.AsArray().Select(r => r!["level"]!.GetValue<int>()));
        // The first result ended the battle, so posting it again is refused and can't pay the
        // rewards twice.
        Assert.Equal(3, (await Call(client, uuid, "BattleResult", "questBattleEnd", ("battle_progress", "x"))).Code);

        // Asking with a stage and a fixture starts a battle without a dispatch. It gives the
        // second win that the repeat-clear checks need.
        await Call(client, uuid, "Battle", "getBattleInfo", ("stage_id", "1012"), ("fixture", "one_wave"));
        var second = (await Call(client, uuid, "BattleResult", "questBattleEnd", ("battle_progress", "x"))).Map["result_data"]!;
        Assert.False(second["stage_data"]!["is_first_clear"]!.GetValue<bool>());
        Assert.Equal([2, 2, 2], second["stage_data"]!["mission_data"]!.AsArray().Select(m => m!["clear_state"]!.GetValue<int>()));
        Assert.Null(second["stage_data"]!["all_mission_clear"]);
    }

    /// <summary>The game asks with nothing posted for the battle the server runs (a story quest after its story, the title's resume).</summary>
    [Fact]
    public async Task AskingForTheBattleWithNoneRunningIsRefusedAndStartsNone()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var info = await Call(client, uuid, "Battle", "getBattleInfo");

        Assert.Equal(ResultCodes.SERVER_ERROR, info.Code);
        // Map may be null on a refusal, hence the null-conditional access.
        Assert.Null(info.Map?["battle_data"]);
        var userId = server.State.FindUser(uuid)!.UserId;
        // Looks into the world itself, since a refused reply alone would not show whether a battle
        // had been started anyway.
        Assert.Null(server.State.Read(w => w.FindRunningBattle(userId)));
        Assert.Equal(ResultCodes.SERVER_ERROR, (await Call(client, uuid, "BattleResult", "questBattleEnd", ("battle_progress", "x"))).Code);
    }

    [Fact]
    public async Task AContinueCostsFiftyDiamondsAndARetreatEndsTheBattle()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        // With no battle running there is nothing to continue.
        Assert.Equal(3, (await Call(client, uuid, "Battle", "continueBattle", ("battle_progress", "x"))).Code);

        var info = (await Call(client, uuid, "Battle", "getBattleInfo", ("fixture", "lost_battle"))).Map;
        Assert.Equal(50, info["battle_data"]!["continue"]!["need_num"]!.GetValue<int>());
        var bought = (await Call(client, uuid, "Battle", "continueBattle", ("battle_progress", "x"))).Map["result"]!;
        // 1450 left after paying 50 means the player had 1500. The next continue is again priced
        // at 50, so the price does not rise after the first.
        Assert.Equal((1450, 50), (bought["after"]!.GetValue<int>(), bought["next_continue"]!["need_num"]!.GetValue<int>()));

        // An unknown route is refused and leaves the battle running, which the accepted retreat on
        // the next line depends on.
        Assert.Equal(3, (await Call(client, uuid, "BattleResult", "battleRetire", ("route", "9"))).Code);
        Assert.Equal(0, (await Call(client, uuid, "BattleResult", "battleRetire", ("route", "2"), ("battle_progress", "x"))).Code);
        // The same call that succeeded above is now refused, which proves that the retreat ended
        // the battle.
        Assert.Equal(3, (await Call(client, uuid, "Battle", "continueBattle", ("battle_progress", "x"))).Code);
    }

    [Fact]
    public async Task ASkipNeedsAClearedStageATicketEachAndTheStamina()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        (string, string)[] skip = [("stage_id", "1012"), ("battle_type", "1"), ("num", "2"), ("deck_id", "1")];
        Assert.Equal(3, (await Call(client, uuid, "Battle", "useSkipTicket", skip)).Code);

        // Wins the stage once, which is what turns the refusal above into a success.
        await Call(client, uuid, "Battle", "getBattleInfo", ("stage_id", "1012"), ("fixture", "one_wave"));
        await Call(client, uuid, "BattleResult", "questBattleEnd", ("battle_progress", "x"));
        var list = (await Call(client, uuid, "Quest", "stageList", ("story_id", "1"))).Map;
        // The ticket count before skipping; the two skips must bring it from 14 to 12.
        Assert.Equal(14, list["item_skip_ticket"]!["num"]!.GetValue<int>());

        var reply = await Call(client, uuid, "Battle", "useSkipTicket", skip);
        Assert.Equal(0, reply.Code);
        Assert.Equal(1012, reply.Map["result_data"]!["stage_data"]!["stage_id"]!.GetValue<int>());
        var after = (await Call(client, uuid, "Quest", "stageList", ("story_id", "1"))).Map;
        Assert.Equal(12, after["item_skip_ticket"]!["num"]!.GetValue<int>());
        // One battle won and two skipped: a skip counts as a clear.
        Assert.Equal(3, after["stage_list"]!.AsArray().OfType<JsonObject>().Single(s => s["stage_id"]!.GetValue<int>() == 1012)["clear_count"]!.GetValue<int>());
        // Eleven skips are refused although twelve tickets are left, so tickets in hand are not
        // enough to allow them.
        Assert.Equal(3, (await Call(client, uuid, "Battle", "useSkipTicket", ("stage_id", "1012"), ("battle_type", "1"), ("num", "11"), ("deck_id", "1"))).Code);
    }

    [Fact]
    public async Task TheResultsNextSceneIsTheStagesStoryAndAnUnknownStageIsRefused()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // No battle is started first: the next scene is worked out from the posted stage, here
        // story 1 in area 101.
        var reply = (await Call(client, uuid, "BattleResult", "dispatchBattleEnd", ("stage_id", "1012"), ("battle_type", "1"))).Map;
        Assert.Equal((3, 1, 101), (reply["dispatch_type"]!.GetValue<int>(), reply["next_scene_data"]!["story_id"]!.GetValue<int>(), reply["next_scene_data"]!["area_id"]!.GetValue<int>()));
        Assert.Equal(3, (await Call(client, uuid, "BattleResult", "dispatchBattleEnd", ("stage_id", "77"), ("battle_type", "1"))).Code);
    }
}
