/*
 * Checks how User and UserAdv fill themselves from a JSON reply wrapped in a DBResult, and what
 * they and UserDataBinder hold when built with no reply. Two tests share IndexReply and take its
 * nested "user" or "adv" object with GetNestResult before handing it to the model; the others pass
 * a small JSON text directly. The cases keep three states apart: built without a reply, read from
 * a reply that lacks the keys, and read from a full reply.
 */
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Tests.Core;

public class PlayerModelTests
{
    private const string IndexReply = """
        {
          "result_code": 0,
          "user": {
            "user_id": 1234, "name": "テスト", "level": 12, "exp": 340, "next_exp": 400,
            "growth_point": 5000, "diamond": 150, "action_point": 20, "action_point_max": 40,
            "action_point_recovery_need_second": 95, "action_point_recovery_second": 180,
            "battle_point": 3, "battle_point_max": 5,
            "battle_point_recovery_need_second": 300, "battle_point_recovery_second": 600,
            "is_end_tutorial": true
          },
          "adv": {
            "adv_type": 2, "adv_id": 1001, "adv_script": "[msg]",
            "user_adv_select_list": [
              {"select_id": 1, "done_bits": 1}, {"select_id": 2, "done_bits": 3},
              {"select_id": 1, "done_bits": 5}, {"select_id": 7, "done_bits": 2}
            ]
          }
        }
        """;

    [Fact]
    public void AnEmptyUserHasTheStandardRecoveryTimes()
    {
        var user = new User();
        // These defaults come from the parameterless constructor alone; reading a reply that lacks
        // the keys gives 0 and null instead, as AReplyWithoutKeysGivesZerosAndNoName shows.
        Assert.Equal(("", 0u, 180, 180, 600, 600), (user.Name, user.UserID, user.ApRecoverNeedSecond, user.ApRecoverSecond, user.BpRecoverNeedSecond, user.BpRecoverSecond));
        Assert.False(user.IsEndTutorial);
    }

    [Fact]
    public void AUserIsReadFromTheReply()
    {
        var user = new User(new DBResult(IndexReply, "index", null).GetNestResult("user")!);
        Assert.Equal(1234u, user.UserID);
        Assert.Equal("テスト", user.Name);
        // Gill is read from "growth_point", so the 5000 here guards a key that does not match its
        // property name.
        Assert.Equal((12, 340, 400, 5000, 150), (user.Level, user.Exp, user.NextExp, user.Gill, user.Diamond));
        Assert.Equal((20, 40, 95, 180), (user.ActionPoint, user.ActionPointMax, user.ApRecoverNeedSecond, user.ApRecoverSecond));
        Assert.Equal((3, 5, 300, 600), (user.BattlePoint, user.BattlePointMax, user.BpRecoverNeedSecond, user.BpRecoverSecond));
        Assert.True(user.IsEndTutorial);
    }

    [Fact]
    public void AReplyWithoutKeysGivesZerosAndNoName()
    {
        var user = new User(new DBResult("{}", "index", null));
        // The reading constructor does not fall back to "" or to 180 and 600: a missing string
        // becomes null and a missing number 0, so callers must expect a null Name.
        Assert.Null(user.Name);
        Assert.Equal((0, 0, 0, 0), (user.ApRecoverNeedSecond, user.ApRecoverSecond, user.BpRecoverNeedSecond, user.BpRecoverSecond));
    }

    [Fact]
    public void ChoiceBitsKeepTheLastEntryOfAnId()
    {
        var adv = new UserAdv(new DBResult(IndexReply, "index", null).GetNestResult("adv")!);
        Assert.Equal((2, 1001, "[msg]"), (adv.AdvType, adv.AdvID, adv.AdvScript));
        // Four entries collapse to three keys: select_id 1 comes first with 1 and later with 5,
        // and 5 remains. A repeated id must therefore not raise.
        Assert.Equal(new Dictionary<int, int> { [1] = 5, [2] = 3, [7] = 2 }, adv.SelectDoneBits);
    }

    [Theory]
    [InlineData("""{"user_adv_select_list":[]}""", 0)]
    [InlineData("""{"user_adv_select_list":[{"select_id":1},{"select_id":2},{"select_id":3}]}""", 3)]
    [InlineData("""{}""", -1)]
    [InlineData("""{"user_adv_select_list":"oops"}""", -1)]
    public void ChoiceBitsExistOnlyWithAList(string json, int count)
    {
        var adv = new UserAdv(new DBResult(json, "", null));
        // -1 stands for a null dictionary, which separates "no list" (key absent, or not a list)
        // from an empty list, which counts 0. Entries without done_bits still count, hence 3.
        Assert.Equal(count, adv.SelectDoneBits?.Count ?? -1);
        Assert.Null(adv.AdvScript);
    }

    [Fact]
    public void ANewAdvIsEmpty()
    {
        var adv = new UserAdv();
        Assert.Equal((0, 0, ""), (adv.AdvType, adv.AdvID, adv.AdvScript));
        Assert.Null(adv.SelectDoneBits);
    }

    [Fact]
    public void TheBinderStartsEmpty()
    {
        var binder = new UserDataBinder();
        // The binder must create its parts itself, because callers read through User, Guild and
        // UserHomeMessage without a null check.
        Assert.Equal(0u, binder.User.UserID);
        Assert.Equal("", binder.Guild.Name);
        Assert.Equal(0, binder.UserHomeMessage.LastActionType);
        Assert.NotNull(binder.ChatData);
    }
}
