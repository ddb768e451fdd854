using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The palace of a new player: the club top, a visit paid from the club money, its retirement, the tutorial, episodes and collection marks.</summary>
public sealed class ClubOperationTests
{
    private static int Money(WireClient.Reply reply) => reply.Map["club_status"]!["club_point"]!.GetValue<int>();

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
        Assert.Equal(club["club_level"]!.GetValue<int>() - 1, club["last_club_level"]!.GetValue<int>());
        var again = await client.PlainAsync("Club", "index", [("uuid", uuid), ("no_check_club_level", "0")]);
        Assert.Equal(again.Map["club"]!["club_level"]!.GetValue<int>(), again.Map["club"]!["last_club_level"]!.GetValue<int>());
        var absent = index.Map["summon_list"]!.AsArray().First(s => s!["club_point"]!.GetValue<int>() < 0)!["summon_id"]!.GetValue<int>();

        Assert.Equal(ResultCodes.SERVER_ERROR, (await client.PlainAsync("Club", "startClub", [("uuid", uuid), ("summon_id", absent.ToString(System.Globalization.CultureInfo.InvariantCulture))])).Code);
        // Goddess 8 costs 1,500 on top of the 500 fee: once from 3,000, not twice.
        var started = await client.PlainAsync("Club", "startClub", [("uuid", uuid), ("summon_id", "8")]);
        Assert.Equal(ResultCodes.SUCCESS, started.Code);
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
        var reactions = collection.Map["summon_reaction_map"]!.AsObject().SelectMany(g => g.Value!.AsObject()).ToDictionary(r => r.Key, r => r.Value!["voice_file_name"]!.GetValue<string>());
        Assert.Equal("03003_00_01_01", reactions["1"]);
        Assert.Equal("03003_00_01_03", reactions["3"]);
        Assert.Equal("", reactions["4"]);
        Assert.Contains("voice_3003.cpk", GeneratedSoundContent.ServerFiles().Keys);
        Assert.Contains("03003_00_01_08", GeneratedSoundContent.VoiceCueNames(3003, GeneratedSoundContent.GoddessVoiceLines));
    }
}
