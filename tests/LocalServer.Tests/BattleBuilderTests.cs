/*
 * Runs battles against a local game server and checks both the wire replies and the world behind
 * them. Tests start from a fresh server and player with deck 1 already set, post a sortie, and
 * then read the set-up from the dispatch reply or from a second request. Expected values come from
 * worked arithmetic, pinned literals or the world's own figures, so a change in stat formulas,
 * stage data or seeding shows up here. A battle must be dispatched before its result is posted,
 * and stamina is compared around those calls while the clock stands still.
 */
using System.Text.Json.Nodes;
using Game.Battle.Setup;
using LocalServer.World;

namespace LocalServer.Tests;

/// <summary>
/// Battles built from the player's world: the deck's heroines with their stats and abilities, the
/// supporter's lent unit, the goddess and the stage's own enemies, refused as the quest road
/// refuses, the stamina spent once, and the result landing on the units that fought.
/// </summary>
public sealed class BattleBuilderTests
{
    /// <summary>
    /// The frozen clock handed to the servers here. As time never moves between two requests, a
    /// difference in stamina comes from the requests themselves and not from time passing.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Bundles one server with the client and identity registered on it. It owns both, so a test
    /// holds it with await using and needs no other clean-up.
    /// </summary>
    private sealed class Player : IAsyncDisposable
    {
        public required GameServer Server { get; init; }
        public required WireClient Client { get; init; }
        public required string Uuid { get; init; }
        public required long UserId { get; init; }

        /// <summary>
        /// Puts the uuid ahead of the given fields, so callers pass just what the operation itself
        /// needs.
        /// </summary>
        public Task<WireClient.Reply> Call(string c, string f, params (string, string)[] fields) => Client.PlainAsync(c, f, [("uuid", Uuid), .. fields]);

        /// <summary>
        /// Runs the callback on the live world of the server. Tests also write through it, and
        /// since it must return a value, such callbacks end with return true.
        /// </summary>
        public T Read<T>(Func<PlayerWorld, T> work) => Server.State.Read(work);

        /// <summary>
        /// The client goes first, while the server it talks to is still up.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            Client.Dispose();
            await Server.DisposeAsync();
        }
    }

    /// <summary>A player on a server whose clock stands still, with deck 1 made of three known heroines and goddess 1.</summary>
    private static async Task<Player> KnownDeckAsync(string? worldPath = null)
    {
        // A test that restarts the server passes a world path here and gives the same path to the
        // second server; the others leave it null.
        var server = await GameServer.StartAsync(new() { Clock = () => Now, WorldPath = worldPath });
        var client = new WireClient(server);
        // The uuid differs on each run, so nothing pinned below may depend on it.
        var uuid = "battle-builder-" + Guid.NewGuid().ToString("N");
        var userId = await WorldOperationTests.RegisterAsync(client, uuid, "ビルダー");
        server.State.Read(w =>
        {
            // Unit id, level and godhood. Unit 1 alone has godhood, which makes it the case for
            // the godhood share in the stat sums.
            foreach (var (unitId, level, godhood) in new[] { (1L, 20, 1), (6L, 30, 0), (11L, 5, 0) })
            {
                w.AddUnit(userId, unitId);
                // Exp starts at 0 so that later checks can read a unit's Exp as exactly what the
                // battle gave, such as 195 for unit 11.
                w.UpdateUnit(userId, w.RequireUnit(userId, unitId) with { Level = level, Exp = 0, GodhoodLevel = godhood, Rarity = 0 });
                // Clears the slots, so the heroines enter battle with no ability except the one
                // put on unit 1 below.
                w.SetAbilitySlots(userId, unitId, []);
            }

            var slash = w.AddAbility(userId, 101, 2, 1);
            w.SetAbilitySlots(userId, 1, [slash]);
            w.AddSummon(userId, 1);
            // Deck 1 with goddess 1 and three heroines; the 0 leaves the fourth place empty. In
            // battle the supporter's unit comes fourth.
            w.SetDeck(userId, 1, 1, [1, 6, 11, 0]);
            return true;
        });
        return new Player { Server = server, Client = client, Uuid = uuid, UserId = userId };
    }

    /// <summary>
    /// The fields of a valid dispatch by default: deck 1, and supporter 1001 lending unit 1.
    /// Refusal cases override one value at a time.
    /// </summary>
    private static (string, string)[] Sortie(string stage, string deck = "1", string supporter = "1001", string unit = "1") =>
        [("stage_id", stage), ("deck_id", deck), ("supporter_id", supporter), ("supporter_unit_id", unit)];

    /// <summary>
    /// Dispatches the stage and returns its battle data whichever way the server hands it over. The
    /// dispatch must succeed, so refusals are tested without this helper.
    /// </summary>
    private static async Task<JsonObject> BattleOf(Player player, string stage)
    {
        var start = await player.Call("Quest", "dispatchBattle", Sortie(stage));
        Assert.Equal(0, start.Code);
        // Type 2 carries the battle data in the dispatch reply itself. Otherwise, as with stage
        // 1015, which opens with a story scene, the battle has to be asked for separately.
        if (start.Map["dispatch_type"]!.GetValue<int>() == 2) return start.Map["battle_data"]!.AsObject();
        var info = await player.Call("Battle", "getBattleInfo");
        return info.Map["battle_data"]!.AsObject();
    }

    private static List<JsonObject> Heroines(JsonObject data) => data["player_unit"]!.AsArray().OfType<JsonObject>().ToList();

    /// <summary>
    /// One inner list of enemies per wave, in the order they were sent.
    /// </summary>
    private static List<List<JsonObject>> Waves(JsonObject data) => data["wave"]!.AsArray().OfType<JsonObject>().Select(w => w["enemy"]!.AsArray().OfType<JsonObject>().ToList()).ToList();

    private static int I(JsonNode? node) => node!.GetValue<int>();

    [Fact]
    public async Task TheSetUpOfAFixedWorldAndStageIsPinnedWithTheDecksHeroinesTheSupporterAndTheGoddess()
    {
        await using var player = await KnownDeckAsync();
        var start = await player.Call("Quest", "dispatchBattle", Sortie("1015"));
        // Type 1 means the story scene comes first, so this reply is checked for its script and
        // the battle data is fetched by the next call.
        Assert.Equal(1, start.Map["dispatch_type"]!.GetValue<int>());
        Assert.Contains("森の主", start.Map["adv"]!["adv_script"]!.GetValue<string>());
        var data = (await player.Call("Battle", "getBattleInfo")).Map["battle_data"]!.AsObject();

        var heroines = Heroines(data);
        // The fourth entry is the supporter's unit 1, a second copy beside the player's own. The
        // supporter_type of 1 two lines down tells them apart.
        Assert.Equal([1, 6, 11, 1], heroines.Select(h => I(h["unit_id"])));
        Assert.Equal([20, 30, 5, 20], heroines.Select(h => I(h["level"])));
        Assert.Equal([0, 0, 0, 1], heroines.Select(h => I(h["supporter_type"])));
        // Unit 1 (base HP 1031, physical attack 222) at level 20 with godhood 1: 1031 + 1031 × 19 / 20 + 103, and 222 + 210 + 22.
        Assert.Equal((2113, 2113, 454, 176), (I(heroines[0]["HP"]), I(heroines[0]["HP_max"]), I(heroines[0]["phy_atk"]), I(heroines[0]["phy_def"])));
        // Single also proves that clearing the slots worked: the ability added in the set-up is
        // the sole one on unit 1.
        var slash = heroines[0]["ability"]!.AsArray().Single()!;
        Assert.Equal((101, 1250, 4), (I(slash["ability_id"]), I(slash["battle_effect"]![0]!["effect_value1"]), I(slash["battle_effect"]![0]!["target_type"])));
        Assert.Empty(heroines[1]["ability"]!.AsArray());
        Assert.Equal("紅蓮の斬", heroines[0]["special"]!["name"]!.GetValue<string>());
        Assert.Equal((1, "アテナ"), (I(data["summon"]!["summon_id"]), data["summon"]!["name"]!.GetValue<string>()));
        // She fights as her own picture variation, whose icon and summon the art kit draws.
        Assert.Equal("1_00", data["summon"]!["summon_variation_id"]!.GetValue<string>());
        Assert.Equal((1015, 1), (I(data["stage_data"]!["stage_id"]), I(data["stage_data"]!["battle_type"])));

        // Parses the JSON into the battle's own record type, so the checks below cover what that
        // type reads and not just the raw reply.
        var record = BattleSceneBuildData.FromJson(data.ToJsonString());
        // The seed is the same on each run although the uuid is random, so it must come from
        // inputs that this set-up keeps fixed.
        Assert.Equal(1195467339, record.srcSeed);
        // The lane starts with two blank panels and deals blanks, a strength-up and the goddess's vessel.
        Assert.Equal(2, record.dummyLane!.num);
        Assert.Equal([(0, 2), (100, 1), (1001, 2)], record.lanes.Select(l => (l.effectIconId, l.num)));
        Assert.Equal((70000, 3, 1), (record.lanes[2].battleEffect.param[0].type, (int)record.lanes[2].battleEffect.param[0].targetType, (int)record.lanes[2].battleEffect.param[0].effectValue1));
        // Pins the record's hash as a whole. When it alone fails, the change lies in something the
        // checks above don't name; an intended change to the set-up needs a new value here.
        Assert.Equal("7b9d2458c1cddaac8db6c8efb5d56b591133dc91dfb350b0f000f74eda728dc0", BattleDataConverter.ToHashString(record));
    }

    [Fact]
    public async Task TheHeroinesHpIsTheTotalTheDeckBoardShowsAndGrowsWithTheUnit()
    {
        await using var player = await KnownDeckAsync();
        // The total is HP plus plus_HP, taken from the same unit reply the world builds for the
        // player, so battle and deck board are compared without repeating the formula.
        int DeckBoardHp(long unitId) => player.Read(w =>
        {
            var unit = WorldReplies.Unit(w.Seed, w.RequireUnit(player.UserId, unitId));
            return I(unit["HP"]) + I(unit["plus_HP"]);
        });

        var before = Heroines(await BattleOf(player, "1012"));
        // Take(3) drops the supporter's unit, which is not in the player's deck.
        Assert.Equal([DeckBoardHp(1), DeckBoardHp(6), DeckBoardHp(11)], before.Take(3).Select(h => I(h["HP"])));
        await player.Call("BattleResult", "battleRetire", ("route", "1"));

        // Raises unit 6 from level 30 to 31 directly in the world, with no battle experience
        // involved, so the level is the one thing that changes its HP.
        player.Read(w =>
        {
            w.UpdateUnit(player.UserId, w.RequireUnit(player.UserId, 6) with { Level = 31 });
            return true;
        });
        var after = Heroines(await BattleOf(player, "1012"));
        // Unit 6's base HP over 20: one level more is that much more HP in battle.
        var master = player.Read(w => w.Seed.Units.Require(6));
        // The two products are divided separately because integer division truncates: growth is
        // base × (level − 1) / 20, rounded down at 29 and again at 30. Dividing the base by 20
        // once could be off by one.
        Assert.Equal(I(before[1]["HP"]) + ((I(master["HP"]) * 30 / 20) - (I(master["HP"]) * 29 / 20)), I(after[1]["HP"]));
        Assert.Equal(DeckBoardHp(6), I(after[1]["HP"]));
    }

    [Fact]
    public async Task StagesHaveTheirOwnEnemiesGrowingInStrengthAndABossStageEndsWithItsBoss()
    {
        await using var player = await KnownDeckAsync();
        var first = await BattleOf(player, "1012");
        await player.Call("BattleResult", "battleRetire", ("route", "1"));
        var fourth = await BattleOf(player, "1014");
        await player.Call("BattleResult", "battleRetire", ("route", "1"));
        var boss = await BattleOf(player, "1015");

        // Writes a battle's waves as text, with commas between enemies and a bar between waves.
        // "13,1|1,7,13" is two waves of two and three enemies, five in all, the count that stage
        // 1012's experience rests on.
        string Ids(JsonObject data) => string.Join("|", Waves(data).Select(w => string.Join(",", w.Select(e => I(e["enemy_id"])))));
        Assert.Equal("13,1|1,7,13", Ids(first));
        Assert.Equal("7,13|13,1,7|1,7", Ids(fourth));
        Assert.NotEqual(Ids(first), Ids(fourth));
        // Base HP 900 at steps 1 and 3 (12 % a step): 1008 and 1224.
        Assert.Equal((1008, 1224), (I(Waves(first)[0][0]["HP"]), I(Waves(fourth)[0][0]["HP"])));

        var last = boss["wave"]!.AsArray().Last()!;
        Assert.True(last["is_boss"]!.GetValue<bool>());
        // The last wave holds the boss alone, so Single fails if an ordinary enemy joins it.
        var bossEnemy = Assert.Single(last["enemy"]!.AsArray())!;
        Assert.Equal((901, 2), (I(bossEnemy["enemy_id"]), I(bossEnemy["chest"]![0]!["drop_chest_type"])));
        Assert.NotNull(bossEnemy["special"]);

        // The stage's detail page names an enemy once however many waves it appears in, and flags
        // 901 as the boss.
        var detail = (await player.Call("Quest", "stageDetail", ("stage_id", "1015"))).Map["stage_enemy"]!.AsArray();
        Assert.Equal([(13, false), (1, false), (7, false), (901, true)], detail.Select(e => (I(e!["enemy_id"]), e!["is_boss"]!.GetValue<bool>())));
    }

    /// <summary>
    /// The rows are, in order: a deck the player does not have, deck 4 emptied below, a unit that
    /// supporter 1001 does not lend, and an unknown supporter. The third has its own result code;
    /// the others share the general one.
    /// </summary>
    [Theory]
    [InlineData("99", "1001", "1", ResultCodes.SERVER_ERROR)]
    [InlineData("4", "1001", "1", ResultCodes.SERVER_ERROR)]
    [InlineData("1", "1001", "2", ResultCodes.QUEST_CHANGED_FAVORITE_UNIT)]
    [InlineData("1", "77", "1", ResultCodes.SERVER_ERROR)]
    public async Task ADeckNotThePlayersAnEmptyDeckOrAUnitTheSupporterDoesNotLendIsRefusedAndSpendsNothing(string deck, string supporter, string unit, int code)
    {
        await using var player = await KnownDeckAsync();
        // Deck 4 is stored with no goddess and no heroines, so the second row meets a deck that
        // exists but is empty.
        player.Read(w =>
        {
            w.SetDeck(player.UserId, 4, 0, []);
            return true;
        });
        var before = player.Read(w => w.ActionPointNow(w.RequirePlayer(player.UserId)));

        var reply = await player.Call("Quest", "dispatchBattle", Sortie("1012", deck, supporter, unit));

        Assert.Equal(code, reply.Code);
        Assert.Equal(before, player.Read(w => w.ActionPointNow(w.RequirePlayer(player.UserId))));
        // A refusal must leave no running battle behind, or a later getBattleInfo would find one.
        Assert.Null(player.Read(w => w.FindRunningBattle(player.UserId)));
    }

    [Fact]
    public async Task AQuestsStaminaIsSubtractedInTheWorld()
    {
        await using var player = await KnownDeckAsync();
        // The cost is read from the stage data and checked against 7 first, so a change in that
        // data fails here and not in the sums below.
        var (before, cost) = player.Read(w => (w.ActionPointNow(w.RequirePlayer(player.UserId)), PlayerWorld.Int(w.Seed.Stages.Require(1012), "action_point", 0)));
        Assert.Equal(7, cost);

        await BattleOf(player, "1012");

        Assert.Equal(before - 7, player.Read(w => w.ActionPointNow(w.RequirePlayer(player.UserId))));
        // Checks the stored figure as well as the computed one above, so the spending is proved to
        // be written to the player.
        Assert.Equal(before - 7, player.Read(w => w.RequirePlayer(player.UserId).ActionPoint));
    }

    [Fact]
    public async Task AResentDispatchWhoseReplyWasLostFindsTheSameBattleAndSpendsOnce()
    {
        await using var player = await KnownDeckAsync();
        var before = player.Read(w => w.ActionPointNow(w.RequirePlayer(player.UserId)));
        (string, string)[] sent = [.. Sortie("1012"), ("cid", "0f3c2a")];

        var lost = await player.Call("Quest", "dispatchBattle", sent);
        var resent = await player.Call("Quest", "dispatchBattle", sent);

        Assert.Equal((0, 0), (lost.Code, resent.Code));
        // Comparing the whole JSON text includes the seed, so a newly built battle for the same
        // stage would not pass.
        Assert.Equal(lost.Map["battle_data"]!.ToJsonString(), resent.Map["battle_data"]!.ToJsonString());
        Assert.Equal(before - 7, player.Read(w => w.ActionPointNow(w.RequirePlayer(player.UserId))));
        // The title's resume asks for the running battle: the same set-up again.
        var resumed = (await player.Call("Battle", "getBattleInfo")).Map["battle_data"]!;
        Assert.Equal(lost.Map["battle_data"]!.ToJsonString(), resumed.ToJsonString());

        // A new request (another connection id) is another battle, with its own seed.
        var next = await player.Call("Quest", "dispatchBattle", [.. Sortie("1012"), ("cid", "77aa01")]);
        // Two sorties at 7 each make 14; the resend and the resume added nothing.
        Assert.Equal(before - 14, player.Read(w => w.ActionPointNow(w.RequirePlayer(player.UserId))));
        Assert.NotEqual(I(lost.Map["battle_data"]!["src_seed"]), I(next.Map["battle_data"]!["src_seed"]));
    }

    /// <summary>
    /// Stage 1014 (40 experience, seven enemies) under the story quests' 1.5× campaign: 60 + 210 = 270,
    /// which takes a new player from rank 1 to rank 3 (60 and 100 to pass, 110 of 140 left); each rank
    /// reached shows its own message with its stamina maximum (rank 2: 50, rank 3: 51), and the world
    /// gains what the two messages show, 101.
    /// </summary>
    [Fact]
    public async Task AStoryStageGivesTheCampaignsExperienceAndARankUpRefillsTheStaminaInTheWorld()
    {
        await using var player = await KnownDeckAsync();
        await BattleOf(player, "1014");
        // Taken after the dispatch, so the stage's cost is already out and the difference later is
        // the rank-up refill alone.
        var before = player.Read(w => w.ActionPointNow(w.RequirePlayer(player.UserId)));

        var user = (await player.Call("BattleResult", "questBattleEnd", ("battle_progress", "x"))).Map["result_data"]!["user_data"]!;

        // 40 × 1.5 = 60 for the stage, and seven enemies at 20 each × 1.5 = 210.
        Assert.Equal((60, 210, 270), (I(user["add_stage_exp"]), I(user["add_enemies_exp"]), I(user["add_user_exp"])));
        Assert.Equal("メインクエスト　獲得経験値1.5倍キャンペーン開催中！", user["campaign_text"]!.GetValue<string>());
        Assert.Equal((1, 3, 110), (I(user["level"]), I(user["after_level"]), I(user["after_exp"])));
        // Leaves out the row of rank 1, the starting rank, since a message is shown just for ranks
        // reached.
        var shown = user["level_exp_table"]!.AsArray().Where(r => I(r!["level"]) > 1).Select(r => I(r!["action_point_max"])).ToList();
        Assert.Equal([50, 51], shown);
        // The refill is added on top of what the player has: 50 + 51 over the earlier amount, not
        // a reset to the new maximum of 51.
        Assert.Equal((3, before + 101), player.Read(w => (w.RequirePlayer(player.UserId).Level, w.ActionPointNow(w.RequirePlayer(player.UserId)))));
        // The heroines gain the same: unit 11 at level 5 passes its 220 with 50 left.
        Assert.Equal((6, 50), player.Read(w => (w.RequireUnit(player.UserId, 11).Level, w.RequireUnit(player.UserId, 11).Exp)));
    }

    [Fact]
    public async Task AWonBattlesExperienceLandsOnTheDecksUnitsAndIsKeptAfterARestart()
    {
        var folder = Directory.CreateTempSubdirectory("battle-builder-");
        var worldPath = Path.Combine(folder.FullName, WorldStore.FileName);
        try
        {
            string uuid;
            // The inner block stops the first server before the second one opens the same world
            // file. The uuid is declared outside because it is needed to find the player again.
            await using (var player = await KnownDeckAsync(worldPath))
            {
                uuid = player.Uuid;
                await BattleOf(player, "1012");
                var result = (await player.Call("BattleResult", "questBattleEnd", ("battle_progress", "x"))).Map["result_data"]!;
                var units = result["user_data"]!["user_unit"]!.AsArray().OfType<JsonObject>().ToList();
                // The supporter's lent unit is not the player's: only the deck's three gain.
                Assert.Equal([1, 6, 11], units.Select(u => I(u["unit_id"])));
                Assert.Equal([20, 30, 5], units.Select(u => I(u["level"])));
                // 30 from the stage and 20 for each of the five enemies, times the campaign's 1.5: 195; unit 11 at
                // level 5 (220 to level 6) keeps it all.
                Assert.Equal(195, I(result["user_data"]!["add_user_exp"]));
                Assert.Equal((5, 195), player.Read(w => (w.RequireUnit(player.UserId, 11).Level, w.RequireUnit(player.UserId, 11).Exp)));
            }

            // A second server on the same file: what it reads must have been saved by the first,
            // since the two share no memory.
            await using var again = await GameServer.StartAsync(new() { Clock = () => Now, WorldPath = worldPath });
            var userId = again.State.FindUser(uuid)!.UserId;
            Assert.Equal([20, 30, 5], again.State.Read(w => new[] { 1L, 6, 11 }.Select(u => w.RequireUnit(userId, u).Level).ToArray()));
            Assert.Equal(195, again.State.Read(w => w.RequireUnit(userId, 11).Exp));
        }
        finally
        {
            // Runs after the second server is disposed, as its scope is the try block, so the
            // folder is deleted when no server here is still running on it.
            folder.Delete(recursive: true);
        }
    }
}
