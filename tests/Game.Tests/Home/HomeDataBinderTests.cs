/*
 * Checks how HomeDataBinder turns the home reply's maps into typed values, together with the body
 * of the request for that reply and the choice of balloon lines. Map builds the DBResult handed to
 * a binder and Raw the plain ordered dictionaries nested inside it, so a reply is written as
 * nested tuples whose order is kept. Rules without state are called directly. The guild test and
 * the full Setup test open a headless host first, before they touch the binder.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Game.Home;

namespace Game.Tests.Home;

public class HomeDataBinderTests
{
    /// <summary>
    /// Entries go in through the indexer, so a repeated key keeps its place and takes the later
    /// value instead of throwing.
    /// </summary>
    private static DBResult Map(params (string Key, object? Value)[] entries)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in entries)
        {
            map[key] = value;
        }
        return new DBResult(map);
    }

    /// <summary>
    /// Same as Map without the DBResult around it, for a map that is itself a value in a reply.
    /// </summary>
    private static OrderedDictionary<string, object?> Raw(params (string Key, object? Value)[] entries)
    {
        var map = new OrderedDictionary<string, object?>();
        foreach (var (key, value) in entries)
        {
            map[key] = value;
        }
        return map;
    }

    /// <summary>
    /// 150,-20 divided by 100 gives 1.5 and -0.2. A text without two parts, such as 150 or an empty
    /// one, gives a zero offset instead of failing. The balloon's own position is taken undivided,
    /// so 30,40 stays 30 and 40, while the fallback is the model's offset after the division.
    /// </summary>
    [Theory]
    [InlineData("150,-20", null, 1.5f, -0.2f, 1.5f, -0.2f)]
    [InlineData("150", null, 0f, 0f, 0f, 0f)]
    [InlineData("", "30,40", 0f, 0f, 30f, 40f)]
    [InlineData("150,-20", "30,40", 1.5f, -0.2f, 30f, 40f)]
    public void TheModelOffsetIsInHundredthsAndTheBalloonFollowsItUnlessGivenItsOwn(string live2d, string? message, float mx, float my, float bx, float by)
    {
        // A null message leaves the key out of the map, which is the case where the balloon falls
        // back on live2d_pos.
        var unit = new HomeDataBinder.UserUnit(message is null ? Map(("live2d_pos", live2d)) : Map(("live2d_pos", live2d), ("message_pos", message)));
        Assert.Equal(new Vector3(mx, my, 0f), unit.live2dPos);
        Assert.Equal(new Vector3(bx, by, 0f), unit.messagePos);
    }

    [Fact]
    public void TheHomeReplysGuildReplacesTheWholeSummaryNotOnlyItsName()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        HomeDataBinder.SetupGuild(Map(("guild_id", 12L), ("name", "白百合"), ("gvg", Raw(("is_opening", 1L), ("end_time", 1700000000L)))));
        var guild = Game.Core.Common.UserData.Guild;
        Assert.Equal((12, "白百合", true, 1700000000L), (guild.GuildID, guild.Name, guild.IsOpeningGVG, guild.EndTimeGVG));

        // A null map resets the shared guild to id 0 and an empty name, so the values set above do
        // not linger.
        HomeDataBinder.SetupGuild(null);
        Assert.Equal((0, ""), (Game.Core.Common.UserData.Guild.GuildID, Game.Core.Common.UserData.Guild.Name));
    }

    [Fact]
    public void LinkValuesAreTypedAsIntegerFlagOrText()
    {
        // The scene is taken out by its key; the other entries become the parameters, and their
        // texts decide the types: 3 reads as an integer, True as a flag, daily stays text.
        var (scene, parameters) = HomeDataBinder.ReadLink(Map(("scene", "Quest"), ("a", "3"), ("b", "True"), ("c", "daily")));
        Assert.Equal("Quest", scene);
        Assert.Equal(3, parameters!["a"]);
        Assert.Equal(true, parameters["b"]);
        Assert.Equal("daily", parameters["c"]);
        // A link with nothing but a scene gives null parameters, not an empty map, so callers have
        // to test for null.
        Assert.Null(HomeDataBinder.ReadLink(Map(("scene", "Gacha"))).Params);
    }

    /// <summary>
    /// In the first case the bought flag belongs to id 0, which is skipped, so it neither counts
    /// nor sets off the bonus: one entry, play false. An empty map gives an empty list, not null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0", "5" }, new[] { true, false }, 1, false)]
    [InlineData(new[] { "5", "6" }, new[] { false, true }, 2, true)]
    [InlineData(new string[0], new bool[0], 0, false)]
    public void BeginnerFlagsSkipIdsBelowOneAndPlayWhenAnyIsBought(string[] ids, bool[] flags, int count, bool play)
    {
        var model = new HomeDataBinder();
        var entries = ids.Select((id, i) => (id, (object?)flags[i])).ToArray();
        model.SetupBeginnerBuyFlgs(Map(("beginner_buy_flg", Raw(entries))));
        Assert.Equal(count, model.BeginnerBuyFlgs!.Count);
        Assert.Equal(play, model.isPlayBeginnerBonus);
        if (ids.SequenceEqual(["0", "5"]))
        {
            Assert.Equal(new HomeDataBinder.BeginnerBuyInfo(5, false), model.BeginnerBuyFlgs[0]);
        }
    }

    [Fact]
    public void TheReplyKeepsTheLastHeroineReadsFlagsExactlyAndLeavesMissingPartsAlone()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var model = new HomeDataBinder();
        var first = Raw(("user_unit", Raw(("unit_id", 3L))));
        var second = Raw(("user_unit", Raw(("unit_id", 7L))));
        // Both heroines are read in order and the later one, unit 7, remains. A login count of 2
        // is not 1 and so reads as false. With is_pvp_release at 0 the arena status is left null
        // although its map is in the reply.
        model.Setup(Map(
            ("unit_list", Raw(("3", first), ("7", second))),
            ("is_open_login_count", 2L),
            ("is_pvp_release", 0L),
            ("user_pvp_status", Raw(("ap", 3L)))));
        Assert.Equal(7, model.unitInfo!.unit.unitId);
        Assert.False(model.isOpenLoginCount);
        Assert.Null(model.userPvpStatus);
        Assert.Null(model.information);
        Assert.Null(model.eventOption);
        Assert.Null(model.homeDecoration);
        model.Setup(Map(("is_open_login_count", 1L)));
        Assert.True(model.isOpenLoginCount);
    }

    [Fact]
    public void TheHomeRequestPostsTheLastActionTheFirstHomeAndTheLeagueResultFlag()
    {
        var post = GameProcessHomeStart.IndexPost(13, 1);
        Assert.Equal(13, post["last_action_type"]);
        Assert.Equal(1, post["first_home"]);
        Assert.Equal(1, post["accept_gvg_prev_league_result"]);
    }

    [Fact]
    public void OnceLinesComeFirstInOrderThenEverydayLinesStay()
    {
        var unit = new HomeDataBinder.UnitBinder
        {
            messageList = [Line("a"), Line("b"), Line("c")],
            defaultMessageList = [Line("x")],
        };
        var random = new Random(1);
        // The three once lines are used up in list order before x is drawn. With one everyday line
        // the draw has a single outcome, so the result does not depend on the seed.
        Assert.Equal(["a", "b", "c", "x", "x"], Enumerable.Range(0, 5).Select(_ => HomeUnitMessageController.NextMessage(unit, random)!.Message));
        // Everyday lines are not consumed; after two draws x is still there.
        Assert.Single(unit.defaultMessageList);
        Assert.Null(HomeUnitMessageController.NextMessage(new HomeDataBinder.UnitBinder(), random));
    }

    private static HomeDataBinder.UnitMessage Line(string text) => new(Map(("message", text)));
}
