/*
 * Checks how the raid's records turn server JSON into fields: which keys they read, which defaults
 * stand in for missing ones and how malformed values are treated. Each test wraps a text with
 * Json, hands it to a record's constructor or to the top binder's Setup, and compares the fields
 * without opening a scene. The recovery test also needs a host and a fixed clock, because Update
 * compares times. Date writes the date maps for these replies and is used by RaidScreenRuleTests
 * as well, so a change to its format reaches both classes.
 */
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Hosting;
using Game.Core;
using Game.Raid;

namespace Game.Tests.Raid;

public class RaidRecordTests
{
    /// <summary>
    /// A fixed moment in UTC, so that "ten seconds ago" and "in seven days" mean the same in every
    /// run.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 20, 12, 0, 0, DateTimeKind.Utc);

    private static DBResult Json(string text) => new(text, "index", null);

    /// <summary>A date map of a local wall-clock moment, as the server sends it.</summary>
    internal static string Date(DateTime utc)
    {
        // The map carries no time zone. Writing local time lets a record that reads it as local
        // time arrive back at the same moment on a machine in any zone.
        var t = utc.ToLocalTime();
        return string.Format(CultureInfo.InvariantCulture, "{{\"Y\":{0},\"m\":{1},\"d\":{2},\"H\":{3},\"i\":{4},\"s\":{5}}}", t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second);
    }

    /// <summary>
    /// Fewer than three parts, or an unreadable one among the first three, gives the origin as a
    /// whole: "1,x,3" does not keep its 1. Parts after the third are not looked at, so "1,2,3,x"
    /// still gives (1, 2, 3).
    /// </summary>
    [Theory]
    [InlineData("12.5,-30,0", 12.5f, -30f, 0f)]
    [InlineData("12.5,-30", 0f, 0f, 0f)]
    [InlineData("1,2,3,4", 1f, 2f, 3f)]
    [InlineData(null, 0f, 0f, 0f)]
    [InlineData("1,x,3", 0f, 0f, 0f)]
    [InlineData("1,2,3,x", 1f, 2f, 3f)]
    public void APositionTakesTheFirstThreeNumbersOrStaysAtTheOrigin(string? csv, float x, float y, float z)
    {
        // A null row leaves the key out of the JSON altogether, which tests a missing key and not
        // an empty text.
        var key = csv is null ? "" : ",\"pos_csv\":\"" + csv + "\"";
        var enemy = new EventRaidFormat.UserBossAppearEnemy(Json("{\"enemy_id\":1" + key + "}"));
        Assert.Equal(new Vector3(x, y, z), enemy.localPos);
    }

    /// <summary>
    /// Three parts are required, so "2,2" falls back to (1, 1, 1). X keeps its sign and size, Y
    /// loses its sign, and Z is 1 whatever the third part holds: "1.5,-2,0" gives (1.5, 2, 1), and
    /// even "x" in third place does no harm. An unreadable second part resets the whole scale.
    /// </summary>
    [Theory]
    [InlineData("-1,-1,5", -1f, 1f, 1f)]
    [InlineData("2,2", 1f, 1f, 1f)]
    [InlineData(null, 1f, 1f, 1f)]
    [InlineData("1.5,-2,0", 1.5f, 2f, 1f)]
    [InlineData("-1,-1,x", -1f, 1f, 1f)]
    [InlineData("-1,y,5", 1f, 1f, 1f)]
    public void AScaleKeepsOnlyTheSignOfXAndTakesExactlyThreeParts(string? csv, float x, float y, float z)
    {
        var key = csv is null ? "" : ",\"scale_csv\":\"" + csv + "\"";
        var enemy = new EventRaidFormat.UserBossAppearEnemy(Json("{\"enemy_id\":1" + key + "}"));
        Assert.Equal(new Vector3(x, y, z), enemy.scale);
    }

    [Fact]
    public void RaidPointsRecoverOnePointPerStepOnceTheirTimeHasPassed()
    {
        using var host = new HeadlessHost();
        host.Utc.Set(Now);
        // The game's clock is set to the same second as the host's, since the recovery time is
        // judged against the current time.
        NowUtil.Adjust((long)(Now - DateTime.UnixEpoch).TotalSeconds);
        // The recovery time passed ten seconds ago, so the first Update adds a point (3 to 4) and
        // moves the time on by 600 seconds. That puts it 590 seconds ahead, which is why the
        // second Update changes nothing.
        var status = new EventRaidFormat.UserStatus(Json("{\"action_point\":3,\"action_point_max\":5,\"action_point_recovery_second\":600,\"date_action_point_recovery_end\":" + Date(Now.AddSeconds(-10)) + "}"));
        var end = status.dateApRecoverEnd;

        status.Update();
        Assert.Equal(4, status.actionPoint);
        Assert.Equal(end.AddSeconds(600), status.dateApRecoverEnd);
        status.Update();
        Assert.Equal(4, status.actionPoint);

        // At the maximum nothing moves; with no interval every step adds one up to it.
        var full = new EventRaidFormat.UserStatus(Json("{\"action_point\":5,\"action_point_max\":5,\"date_action_point_recovery_end\":" + Date(Now.AddSeconds(-10)) + "}"));
        full.Update();
        Assert.Equal(5, full.actionPoint);
        // The recovery second is left out here, so the time does not move ahead and each call adds
        // a point: 1, 2, 3, after which the maximum stops the two or more calls that remain.
        var quick = new EventRaidFormat.UserStatus(Json("{\"action_point\":1,\"action_point_max\":3,\"date_action_point_recovery_end\":" + Date(Now.AddSeconds(-10)) + "}"));
        for (var i = 0; i < 5; i++)
        {
            quick.Update();
        }

        Assert.Equal(3, quick.actionPoint);
    }

    [Fact]
    public void AnAppearanceTakesItsFirstEnemyAsTheBossAndItsDefaults()
    {
        var escape = Date(Now);
        var none = new EventRaidFormat.UserBossAppear(Json("{\"appear_id\":12345678901,\"date_escape\":" + escape + "}"));
        Assert.Empty(none.userBossAppearEnemyList);
        Assert.Null(none.mainBossAppearEnemy);
        // The id is larger than an int can hold, so this fails if appearID is ever narrowed from
        // long.
        Assert.Equal(12345678901L, none.appearID);
        Assert.Equal("#ffffff", none.finderNameColorString);

        // The rescue map gives a user id and nothing else, so its name colour and relation type
        // must come from the defaults.
        var three = new EventRaidFormat.UserBossAppear(Json("{\"date_escape\":" + escape + ",\"enemy_list\":[{\"enemy_id\":7},{\"enemy_id\":8},{\"enemy_id\":9}],\"rescue\":{\"user_id\":5}}"));
        Assert.Equal([7, 8, 9], three.userBossAppearEnemyList.Select(e => e.enemyID));
        Assert.Equal(7, three.mainBossAppearEnemy!.enemyID);
        Assert.Equal(5, three.userRescue!.userID);
        Assert.Equal("#ffffff", three.userRescue.nameColorString);
        Assert.Equal(EventRaidConst.RESCUE_TYPE_ACTIVE, three.userRescue.viewerRelationType);
    }

    [Fact]
    public void SmallRecordsReadTheirKeysAndDefaults()
    {
        // The key joins type and id with a dash. The resource loader's FailedKeys in the screen
        // rule tests have the same form.
        Assert.Equal("3-1001", new EventRaidFormat.Present(Json("{\"present_type\":3,\"present_id\":1001}")).Key);
        var empty = new EventRaidFormat.RankingInfo(Json("{}"));
        // An empty map leaves numbers at 0 and texts at null, not at an empty text.
        Assert.Equal((0, 0, 0, (string?)null, (string?)null), (empty.userId, empty.course, empty.rank, empty.name, empty.unitName));
        var line = new EventRaidFormat.RankingInfo(Json("{\"user_id\":4,\"rank\":9,\"unit\":{\"unit_id\":12,\"rarity\":3,\"image_rank\":1}}"));
        Assert.Equal((4, 9, 12, 3, 1), (line.userId, line.rank, line.unitId, line.unitRarity, line.unitImageRank));
        var course = new EventRaidFormat.DamageRankingCourse(Json("{\"course\":2,\"name\":\"B\",\"present_list\":[{\"lower_rank\":1,\"upper_rank\":3,\"present_list\":[{\"present_type\":100,\"present_id\":4110,\"name\":\"x\"}]}]}"));
        Assert.Equal((1, 3), (course.presentList[0].lowerRank, course.presentList[0].upperRank));
        Assert.Equal("100-4110", course.presentList[0].coreData[0].Key);
        var ladder = new EventRaidFormat.UserPointPresentMap(Json("{\"present_list\":[{\"point\":30,\"num\":5}],\"next_present\":{\"rest_point\":7}}"));
        Assert.Equal((30, 5, 7), (ladder.presentList[0].point, ladder.presentList[0].num, ladder.nextPresent!.restPoint));
    }

    [Fact]
    public void TheTopBinderKeepsTheSectionsItHoldsAndReadsOneLadderAsNoRare()
    {
        var binder = new EventRaidTopDataBinder();
        // One ladder, one rescue list with three bosses and one empty list. The ladder has to land
        // in the normal slot with the rare one null, and the empty list must leave no entry under
        // 2, so readers of userRescueMap have to check for the key first.
        var reply = "{\"date_open\":" + Date(Now) + ",\"date_close\":" + Date(Now.AddDays(7)) + ",\"user_event_status\":{\"action_point\":2}"
            + ",\"user_point_present_map\":[{\"event_name\":\"通常\",\"user_point\":30}]"
            + ",\"user_rescue_map\":{\"1\":[{\"appear_id\":1,\"date_escape\":" + Date(Now) + "},{\"appear_id\":2,\"date_escape\":" + Date(Now) + "},{\"appear_id\":3,\"date_escape\":" + Date(Now) + "}],\"2\":[]}"
            + ",\"ranking\":{\"course_list\":[{\"course\":1,\"name\":\"A\",\"present_list\":[]}]}}";
        binder.Setup(Json(reply));
        Assert.Equal("通常", binder.userPointPresentMap!.eventName);
        Assert.Null(binder.userPointPresentMapRare);
        Assert.Equal([1L, 2L, 3L], binder.userRescueMap![1].Select(a => a.appearID));
        Assert.False(binder.userRescueMap.ContainsKey(2));
        Assert.Equal(0, binder.myRankingInfo!.userId);

        // A ranking reply that names user 9 under "myself" leaves myRankingInfo at user 0.
        binder.SetupRanking(Json("{\"myself\":{\"user_id\":9,\"unit\":{}}}"));
        Assert.Equal(0, binder.myRankingInfo.userId);
        var status = binder.userStatus;
        // The same reply with other action points is set up again. The binder has to keep the
        // status object it already holds, so references taken earlier stay valid; the value inside
        // is not compared.
        binder.Setup(Json(reply.Replace("\"action_point\":2", "\"action_point\":5", StringComparison.Ordinal)));
        Assert.Same(status, binder.userStatus);
    }

    /// <summary>
    /// What counts is whether the key is there: an empty map still yields an object, and only the
    /// missing key yields null.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(",\"onetime_adv\":{}", true)]
    [InlineData(",\"onetime_adv\":{\"scene_id\":7}", true)]
    public void AOnetimeStoryPresentInTheReplyIsHeldEvenWhenItsMapIsEmpty(string onetime, bool held)
    {
        var binder = new EventRaidTopDataBinder();
        binder.Setup(Json("{\"date_open\":" + Date(Now) + ",\"date_close\":" + Date(Now.AddDays(7)) + ",\"user_event_status\":{}" + onetime + "}"));
        Assert.Equal(held, binder.onetimeAdv is not null);
    }
}
