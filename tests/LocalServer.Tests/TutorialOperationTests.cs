/*
 * Checks the tutorial's step record where a request moves it, reads it or is refused, and the
 * battle step with its stored battle. PlayerAsync starts a server and registers a player, with the
 * first-run tutorial off unless a test has to walk the chain. The tests then post to the index or
 * battleFixture operation, and where the position matters they read it back with an index request
 * that names no next step.
 */
namespace LocalServer.Tests;

/// <summary>The tutorial's step record and its battle step, through the wire.</summary>
public sealed class TutorialOperationTests
{
    /// <summary>
    /// The caller disposes both the server and the client. Only the battle report needs firstRun,
    /// since its player has to come to step 60 by the chain.
    /// </summary>
    private static async Task<(GameServer Server, WireClient Client, string Uuid)> PlayerAsync(bool firstRun = false)
    {
        var server = await GameServer.StartAsync(new GameServerOptions { TutorialFirstRun = firstRun });
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        return (server, client, uuid);
    }

    [Fact]
    public async Task TheBattleReportMovesThePlayerToTheNextStepAndTheStepIsAnsweredFromThen()
    {
        var (server, client, uuid) = await PlayerAsync(firstRun: true);
        await using var _ = server;
        using var __ = client;
        // The answers are not checked on the way; a player who got stuck earlier would fail the
        // assertion on 70 below.
        foreach (var step in new[] { "20", "30", "40", "50", "60" })
        {
            await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("next_tutorial_id", step)]);
        }

        // The battle report is an index request with a tutorial_type, which the reply gives back.
        // It both ends step 60 and answers the record of 70.
        var report = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("tutorial_type", "1"), ("next_tutorial_id", "70")]);
        // With no next step posted this only reads, so it shows that the move was stored and not
        // just answered.
        var now = await client.PlainAsync("Tutorial", "index", [("uuid", uuid)]);

        Assert.Equal((0, 70, 1), (report.Code, report.Map["tutorial_id"]!.GetValue<int>(), report.Map["tutorial_type"]!.GetValue<int>()));
        Assert.Equal((0, 70), (now.Code, now.Map["tutorial_id"]!.GetValue<int>()));
    }

    /// <summary>
    /// The empty value is a case of its own: posting the key with nothing in it is refused, while
    /// leaving the key out is a plain read.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("-5")]
    [InlineData("")]
    public async Task AMalformedNextStepIsRefusedAndThePlayerStaysWhereTheyWere(string next)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;
        // The starting step is read, not written out, because the test is about the position
        // staying the same, whichever step it is.
        var before = await client.PlainAsync("Tutorial", "index", [("uuid", uuid)]);

        var refused = await client.PlainAsync("Tutorial", "index", [("uuid", uuid), ("next_tutorial_id", next)]);
        var after = await client.PlainAsync("Tutorial", "index", [("uuid", uuid)]);

        Assert.Equal(ResultCodes.SERVER_ERROR, refused.Code);
        Assert.Equal(before.Map["tutorial_id"]!.GetValue<int>(), after.Map["tutorial_id"]!.GetValue<int>());
    }

    [Fact]
    public async Task TheBattleStepCarriesItsStepIdsAndItsThreeWaveBattle()
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        // The step is asked for by the name of its battle, so the player need not have walked to
        // 60.
        var step = await client.PlainAsync("Tutorial", "battleFixture", [("uuid", uuid), ("fixture", "battle_data")]);

        Assert.Equal(0, step.Code);
        Assert.Equal((5, 60, 70), (step.Map["tutorial_pattern"]!.GetValue<int>(), step.Map["tutorial_id"]!.GetValue<int>(), step.Map["next_tutorial_id"]!.GetValue<int>()));
        var waves = step.Map["battle_data"]!["wave"]!.AsArray();
        Assert.Equal(3, waves.Count);
        // Index 2 is the third and last wave, the one that must bring its own bgs and first_attack
        // entries.
        Assert.NotNull(waves[2]!["bgs"]);
        Assert.NotNull(waves[2]!["first_attack"]);
    }

    /// <summary>
    /// An unknown name, a name that climbs out of the folder and an empty one must all end alike.
    /// The second is refused for its form, whatever it would lead to.
    /// </summary>
    [Theory]
    [InlineData("no_such_battle")]
    [InlineData("../battle/three_waves_boss")]
    [InlineData("")]
    public async Task ABattleStepThatIsNotOneOfTheFoldersIsRefused(string name)
    {
        var (server, client, uuid) = await PlayerAsync();
        await using var _ = server;
        using var __ = client;

        var reply = await client.PlainAsync("Tutorial", "battleFixture", [("uuid", uuid), ("fixture", name)]);

        Assert.Equal(ResultCodes.SERVER_ERROR, reply.Code);
        // The refusal must also come without a battle, not just with an error code.
        Assert.Null(reply.Map["battle_data"]);
    }
}
