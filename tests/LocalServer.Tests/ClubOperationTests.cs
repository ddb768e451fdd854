/*
 * Plays the palace through the wire as a freshly registered player and checks replies and result
 * codes. A visit has its own course: index shows the palace, startClub takes the money and opens a
 * visit, interactOrder uses up money and interact_point, interactTicket gives points back, and
 * retireClub closes the visit with a type that tells how it ended. Each test starts its own server
 * and registers under a new uuid, so nothing passes from one test to another, while inside a test
 * the calls build on each other and their order matters. Visiting brings the order, ticket and
 * goodbye tests to an open visit.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The palace of a new player: the club top, a visit paid from the club money, its retirement, the tutorial, episodes and collection marks.</summary>
public sealed class ClubOperationTests
{
    private static int Money(WireClient.Reply reply) => reply.Map["club_status"]!["club_point"]!.GetValue<int>();

    /// <summary>
    /// The sums follow one purse: 3,000 at the start, 1,000 after goddess 8 (500 fee and 1,500
    /// price) and 500 after the free pick, which is paid from those 1,000 because retiring gives
    /// nothing back.
    /// </summary>
    [Fact]
    public async Task AVisitSpendsTheFeeAndHerPriceAndIsRefusedBeyondTheMoneyOrForAnAbsentGoddess()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var index = await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "0")]);
        Assert.Equal(3000, Money(index));
        Assert.True(index.Map["is_tutorial"]!.GetValue<bool>());
        Assert.False(index.Map["is_playing"]!.GetValue<bool>());
        // The first look presents the guild's level as a rise; the next one does not.
        var club = index.Map["club"]!;
        // An index call with no_check_club_level at 0 uses up the rise, so the reply checked here
        // has to come from the player's first such call; an extra one before it would make both
        // levels equal.
        Assert.Equal(club["club_level"]!.GetValue<int>() - 1, club["last_club_level"]!.GetValue<int>());
        var again = await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "0")]);
        Assert.Equal(again.Map["club"]!["club_level"]!.GetValue<int>(), again.Map["club"]!["last_club_level"]!.GetValue<int>());
        // A negative club_point in summon_list is how the test finds a goddess who cannot be
        // visited. First throws if there is none, so the seed has to keep at least one absent for
        // a new player.
        var absent = index.Map["summon_list"]!.AsArray().First(s => s!["club_point"]!.GetValue<int>() < 0)!["summon_id"]!.GetValue<int>();

        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("Club", "startClub", [("uuid", uuid), ("summon_id", absent.ToString(System.Globalization.CultureInfo.InvariantCulture))])).Code);
        // Goddess 8 costs 1,500 on top of the 500 fee: once from 3,000, not twice.
        var started = await client.PlainAsync("Club", "startClub", [("uuid", uuid), ("summon_id", "8")]);
        Assert.Equal(ResultCodes.SUCCESS, started.Code);
        // 1,000 is 3,000 less 2,000, so this also shows that the refused start for the absent
        // goddess took no fee.
        Assert.Equal(1000, Money(started));
        Assert.Equal(8, started.Map["club_status"]!["summon_id"]!.GetValue<int>());
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("Club", "startClub", [("uuid", uuid), ("summon_id", "8")])).Code);
        Assert.True((await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "1")])).Map["is_playing"]!.GetValue<bool>());

        await client.PlainAsync("Club", "retireClub", [("uuid", uuid)]);
        var after = await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "1")]);
        Assert.False(after.Map["is_playing"]!.GetValue<bool>());
        // The free pick costs only the fee.
        Assert.Equal(500, Money(await client.PlainAsync("Club", "startClub", [("uuid", uuid), ("summon_id", "0")])));
        await client.PlainAsync("Club", "tutorialEnd", [("uuid", uuid)]);
        Assert.False((await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "1")])).Map["is_tutorial"]!.GetValue<bool>());
    }

    /// <summary>
    /// Episodes are picked by the reply's is_unlock flags and not by fixed ids, so goddess 3 needs
    /// at least one open and one locked episode for a new player, or First throws.
    /// </summary>
    [Fact]
    public async Task ALockedEpisodeIsRefusedAndAnOpenOneIsPlayedAndMarkedRead()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var collection = await client.PlainAsync("Club", "summonCollection", [("uuid", uuid), ("summon_id", "3")]);
        var stories = collection.Map["summon_story_adv_list"]!.AsObject();
        var open = stories.First(s => s.Value!["is_unlock"]!.GetValue<bool>()).Key;
        var locked = stories.First(s => !s.Value!["is_unlock"]!.GetValue<bool>()).Key;
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("SummonStory", "startAdv", [("uuid", uuid), ("summon_id", "3"), ("story_id", locked)])).Code);
        var played = await client.PlainAsync("SummonStory", "startAdv", [("uuid", uuid), ("summon_id", "3"), ("story_id", open)]);
        Assert.False(string.IsNullOrEmpty(played.Map["adv"]!["adv_script"]!.GetValue<string>()));
        // The collection is fetched again because the server keeps the mark: startAdv itself marks
        // the episode read, with no separate call.
        var read = await client.PlainAsync("Club", "summonCollection", [("uuid", uuid), ("summon_id", "3")]);
        Assert.Equal(1, read.Map["summon_story_adv_list"]![open]!["is_done"]!.GetValue<int>());

        await client.PlainAsync("Club", "summonDetailUpdateStill", [("uuid", uuid), ("summon_id", "3"), ("still_id", "1")]);
        Assert.Equal(1, (await client.PlainAsync("Club", "summonCollection", [("uuid", uuid), ("summon_id", "3")])).Map["summon_still_list"]!["1"]!["is_done"]!.GetValue<int>());
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("Club", "summonDetailUpdateReaction", [("uuid", uuid), ("summon_id", "3"), ("reaction_id", "999")])).Code);
    }

    [Fact]
    public async Task AGoddessSpeaksWithTheVoicePackOfHerCharacterAndALineWithoutAVoiceHasNoFile()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var collection = await client.PlainAsync("Club", "summonCollection", [("uuid", uuid), ("summon_id", "3")]);
        Assert.Equal(3003, collection.Map["summon"]!["chara_id"]!.GetValue<int>());
        // The reply holds the reactions in groups, which are flattened into one lookup by reaction
        // id. ToDictionary throws on a repeated key, so an id may stand in only one group.
        var reactions = collection.Map["summon_reaction_map"]!.AsObject().SelectMany(g => g.Value!.AsObject()).ToDictionary(r => r.Key, r => r.Value!["voice_file_name"]!.GetValue<string>());
        Assert.Equal("03003_00_01_01", reactions["1"]);
        Assert.Equal("03003_00_01_03", reactions["3"]);
        Assert.Equal("", reactions["4"]);
        Assert.Contains("voice_3003.cpk", GeneratedSoundContent.ServerFiles().Keys);
        Assert.Contains("03003_00_01_08", GeneratedSoundContent.VoiceCueNames(3003, GeneratedSoundContent.GoddessVoiceLines));
    }

    /// <summary>
    /// Registers a new player and opens a visit, so a test can begin at the first order. The caller
    /// owns the returned client, must dispose it and must keep the server running while using it.
    /// The start is paid from the new player's 3,000, so a goddess priced above 2,500 would fail
    /// here once the 500 fee is added.
    /// </summary>
    private static async Task<(WireClient Client, string Uuid)> Visiting(GameServer server, int summon = 3)
    {
        var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "1")]);
        Assert.Equal(ResultCodes.SUCCESS, (await client.PlainAsync("Club", "startClub", [("uuid", uuid), ("summon_id", summon.ToString(System.Globalization.CultureInfo.InvariantCulture))])).Code);
        return (client, uuid);
    }

    private static JsonNode Status(WireClient.Reply reply) => reply.Map["club_status"]!;

    [Fact]
    public async Task OrdersSpendMoneyUseTheClockAndRaiseHerLevelsAndTheBonusTalkComesOnce()
    {
        await using var server = await GameServer.StartAsync();
        var (client, uuid) = await Visiting(server, 2);
        using var _ = client;
        var index = await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "1")]);
        var status = Status(index);
        // Goddess 2 took 800 of the 3,000: the 500 fee and a price of 300.
        Assert.Equal(2200, status["club_point"]!.GetValue<int>());
        Assert.Equal(60, status["interact_point"]!.GetValue<int>());
        Assert.Equal(2, status["remain_ticket"]!.GetValue<int>());
        Assert.Equal(3002, status["chara_id"]!.GetValue<int>());
        Assert.Equal("03002_00_01_01", status["touch_map"]!["D_REF_HEAD"]![0]!["voice_file_name"]!.GetValue<string>());
        Assert.Equal(4301, status["item_club_ticket_list"]![0]!["item_id"]!.GetValue<int>());
        // Level and experience share are added into one number so that a gain shows whether it
        // raises the level or only the share; the level alone could stay equal after a small
        // order.
        var level = status["summon_level"]!.GetValue<int>() + status["summon_exp_rval"]!.GetValue<double>();
        var guild = status["guild_level"]!.GetValue<int>() + status["guild_exp_rval"]!.GetValue<double>();

                var wine = await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "2")]);
        // The wine costs 300 (2,200 to 1,900) and 15 of the 60 interact points, so a visit has
        // time for four orders of that length.
        Assert.Equal(1900, Status(wine)["club_point"]!.GetValue<int>());
        Assert.Equal(45, Status(wine)["interact_point"]!.GetValue<int>());
        Assert.Equal(1, Status(wine)["drink_behaviour"]!.GetValue<int>());
        Assert.Contains("ローズワイン", wine.Map["script"]!.GetValue<string>(), StringComparison.Ordinal);
        Assert.True(Status(wine)["summon_level"]!.GetValue<int>() + Status(wine)["summon_exp_rval"]!.GetValue<double>() > level);
        // The bonus talk is pinned by three checks: no interrupt_script with the first order, one
        // with the second, and none again with the last order that succeeds.
        Assert.Null(Status(wine)["interrupt_script"]);
        var cake = await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "7")]);
        Assert.True(Status(cake)["guild_level"]!.GetValue<int>() + Status(cake)["guild_exp_rval"]!.GetValue<double>() > guild);
        Assert.False(string.IsNullOrEmpty(Status(cake)["interrupt_script"]!.GetValue<string>()));
        Assert.Equal(ResultCodes.SUCCESS, (await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "3")])).Code);
        // Despite its name this is the fourth order of the visit, after items 2, 7 and 3. Item 1
        // takes no money, which is why the sum of 700 below holds with it in between.
        var third = await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "1")]);
        Assert.Null(Status(third)["interrupt_script"]);
        // 2,200 - 300 - 200 - 1,000 leaves 700: the 1,000 champagne once more is refused and nothing is spent.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "3")])).Code);
        Assert.Equal(700, Status(await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "1")]))["club_point"]!.GetValue<int>());
        Assert.NotEqual(ResultCodes.SUCCESS, (await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "99")])).Code);

        // Answer 0 to choice 31 brings a script to add, while answer 1 brings null, so whoever
        // reads this reply must accept a missing script.
        var choice = await client.PlainAsync("Club", "setAdvSelect", [("uuid", uuid), ("select_id", "31"), ("selected", "0")]);
        Assert.False(string.IsNullOrEmpty(choice.Map["add_script"]!.GetValue<string>()));
        Assert.Null((await client.PlainAsync("Club", "setAdvSelect", [("uuid", uuid), ("select_id", "31"), ("selected", "1")])).Map["add_script"]);
    }

    /// <summary>
    /// Runs the clock down twice. Four orders of item 1 at 15 points use up the 60 of a visit, and
    /// as that item takes no money, only the points can stop the orders. Two tickets of 30 fill the
    /// clock to 60 again, and four more orders empty it for good, because a visit allows just two
    /// tickets.
    /// </summary>
    [Fact]
    public async Task AtZeroPointsATicketCanGoOnWhileUsesRemainThenTheVisitIsOverAndEndsAfterItsEvent()
    {
        await using var server = await GameServer.StartAsync();
        var (client, uuid) = await Visiting(server, 1);
        using var _ = client;
        WireClient.Reply last = default!;
        for (var i = 0; i < 4; i++)
        {
            last = await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "1")]);
        }

        Assert.Equal(0, Status(last)["interact_point"]!.GetValue<int>());
        // At 0 points continue_condition tells what is still possible: 2 here, while ticket uses
        // remain, and 1 further down, once both are spent.
        Assert.Equal(2, Status(last)["continue_condition"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(Status(last)["continue_script"]!.GetValue<string>()));
        // Tickets owned are counted apart from the uses left in this visit: one use lowers num by
        // one and remain_ticket from 2 to 1.
        var tickets = Status(last)["item_club_ticket_list"]![0]!["num"]!.GetValue<int>();
        var used = await client.PlainAsync("Club", "interactTicket", [("uuid", uuid), ("item_club_ticket_id", "4301")]);
        Assert.Equal(30, Status(used)["interact_point"]!.GetValue<int>());
        Assert.Equal(1, Status(used)["remain_ticket"]!.GetValue<int>());
        Assert.Equal(tickets - 1, Status(used)["item_club_ticket_list"]![0]!["num"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(used.Map["script"]!.GetValue<string>()));
        // With time left a ticket adds time without a scene.
        var more = await client.PlainAsync("Club", "interactTicket", [("uuid", uuid), ("item_club_ticket_id", "4301")]);
        Assert.Null(more.Map["script"]);
        // The third use is refused because remain_ticket has gone from 2 over 1 to 0.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("Club", "interactTicket", [("uuid", uuid), ("item_club_ticket_id", "4301")])).Code);
        Assert.NotEqual(ResultCodes.SUCCESS, (await client.PlainAsync("Club", "interactTicket", [("uuid", uuid), ("item_club_ticket_id", "1")])).Code);
        for (var i = 0; i < 4; i++)
        {
            last = await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "1")]);
        }

        Assert.Equal(1, Status(last)["continue_condition"]!.GetValue<int>());
        var retired = await client.PlainAsync("Club", "retireClub", [("uuid", uuid)]);
        // Type 3 answers a visit whose points and ticket uses are both gone; the goodbye test gets
        // 1 for a visit without an order and 2 for one left after an order with points to spare.
        Assert.Equal(3, retired.Map["type"]!.GetValue<int>());
        Assert.False((await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "1")])).Map["is_playing"]!.GetValue<bool>());
    }

    [Fact]
    public async Task GoodbyeAfterAnOrderOffersOtherGuildMembersAndRecordsThePickAndWithoutOrdersJustCloses()
    {
        await using var server = await GameServer.StartAsync();
        var (client, uuid) = await Visiting(server, 1);
        using var _ = client;
        Assert.False(string.IsNullOrEmpty((await client.PlainAsync("Club", "requestGoodbye", [("uuid", uuid)])).Map["script"]!.GetValue<string>()));
        Assert.Equal(1, (await client.PlainAsync("Club", "retireClub", [("uuid", uuid)])).Map["type"]!.GetValue<int>());
        // requestGoodbye needs an open visit, so the call that worked above is refused once
        // retireClub has closed it.
        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("Club", "requestGoodbye", [("uuid", uuid)])).Code);

        Assert.Equal(ResultCodes.SUCCESS, (await client.PlainAsync("Club", "startClub", [("uuid", uuid), ("summon_id", "1")])).Code);
        await client.PlainAsync("Club", "interactOrder", [("uuid", uuid), ("item_id", "1")]);
        var retired = await client.PlainAsync("Club", "retireClub", [("uuid", uuid)]);
        Assert.Equal(2, retired.Map["type"]!.GetValue<int>());
        var members = retired.Map["assist_guild_member_list"]!.AsArray();
        Assert.Equal(3, members.Count);
        // The id is taken from the members just offered. The id 999999, which is not a pick the
        // server accepts, is tried first, and its refusal leaves the offer open for the real pick.
        var first = members[0]!["user_id"]!.GetValue<int>();
        Assert.NotNull(members[0]!["unit"]!["unit_id"]);
        Assert.NotEqual(ResultCodes.SUCCESS, (await client.PlainAsync("Club", "assistGuildMember", [("uuid", uuid), ("user_id", "999999")])).Code);
        var picked = await client.PlainAsync("Club", "assistGuildMember", [("uuid", uuid), ("user_id", first.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
        Assert.False(string.IsNullOrEmpty(picked.Map["script"]!.GetValue<string>()));
    }

    /// <summary>
    /// Looks for two goddesses sharing a model, by bundle name and by picture. Equal values
    /// collapse in the sets, so with 8 goddesses of whom two share a first texture, hair would
    /// count 7 and the last check would fail.
    /// </summary>
    [Fact]
    public async Task EveryGoddessOfThePalaceIsHerOwnModelAndTheContentHoldsIt()
    {
        await using var server = await GameServer.StartAsync();
        using var client = new WireClient(server);
        var uuid = Guid.NewGuid().ToString();
        await WorldOperationTests.RegisterAsync(client, uuid);
        var ids = (await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "1")])).Map["summon_list"]!.AsArray()
            .Select(s => s!["summon_id"]!.GetValue<int>()).ToList();
        Assert.True(ids.Count >= 8, "the palace lists " + ids.Count + " goddesses");
        // The bundles are read from the content folder below the test's own base directory, so the
        // content has to be there before the test runs.
        var bundles = ContentBundles.Of(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", ContentBundles.SourceFolderName))!;

        var hair = new HashSet<string>();
        var models = new HashSet<string>();
        foreach (var id in ids)
        {
            var detail = await client.PlainAsync("Club", "summonDetail", [("uuid", uuid), ("summon_id", id.ToString(System.Globalization.CultureInfo.InvariantCulture))]);
            var summon = detail.Map["summon"]!;
            var bundle = summon["live2d_asset_bundle_name"]!.GetValue<string>();
            Assert.DoesNotContain("heroine", bundle, StringComparison.Ordinal);
            Assert.True(bundles.PlainFiles.ContainsKey(bundle), $"goddess {id}: no bundle {bundle}");
            var package = Engine.Model.ModelPackage.FromBundle(Engine.Archives.AssetBundle.LoadFromMemory(bundles.PlainFiles[bundle]), summon["live2d_asset_name"]!.GetValue<string>());
            Assert.Empty(package.Problems);
            models.Add(bundle);
            // The model's first texture holds her hair: two goddesses of one look would share it.
            hair.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(package.Textures[0]!.Pixels)));
        }

        Assert.Equal(ids.Count, models.Count);
        Assert.Equal(ids.Count, hair.Count);
    }
}
