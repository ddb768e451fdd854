/*
 * Feeds hand-written JSON replies to ProfileDataBinder and checks what ends up in profileData,
 * with no scene or server involved. Read wraps a profile body and optional top-level keys in a
 * complete reply and hands it to SetUp. The refusal test goes on to Refresh the same binder, since
 * it needs an earlier model to compare against.
 */
using Brellin.BRKT.Network;
using Game.Social;
using Xunit;

namespace Game.Tests.Social;

/// <summary>The profile record: which half is read, what is optional and what a reply cannot lack.</summary>
public class ProfileModelTests
{
    /// <summary>
    /// Carries no comma of its own, so whoever joins it to other keys must add one on the right
    /// side.
    /// </summary>
    private const string Unit = "\"favorite_unit_info\":{\"unit_id\":5,\"rarity\":3,\"image_rank\":1}";

    /// <summary>
    /// The top text is placed straight before the guild key, so a non-empty value has to end with a
    /// comma.
    /// </summary>
    private static ProfileDataBinder Read(string profile, string top = "")
    {
        var binder = new ProfileDataBinder();
        binder.SetUp(new DBResult("{" + top + "\"guild\":{\"guild_id\":3,\"name\":\"G\"},\"profile\":{" + profile + "}}", "Profile/index", null));
        return binder;
    }

    [Fact]
    public void TheOwnProfileReadsOnlyItsOwnHalfAndItsChoicesInOrder()
    {
        // Both halves are present here, so a null otherInfo shows that player_flg picks the half,
        // not the presence of the key. The same choices come once as an array and once as an
        // object keyed a and b; both must end up keyed by type, with 3 still ahead of 1.
        var binder = Read(Unit + ",\"player_flg\":true,\"other_info\":{}," +
            "\"self_info\":{\"nickname\":\"マスター\",\"master_id\":777,\"scout\":{\"is_scout\":2}," +
            "\"ary_enthusiasm_list\":[{\"type\":3,\"name\":\"ガチ\"},{\"type\":1,\"name\":\"まったり\"}]," +
            "\"ary_gvg_enter_list\":{\"a\":{\"type\":3,\"name\":\"ガチ\"},\"b\":{\"type\":1,\"name\":\"まったり\"}}," +
            "\"ary_scout_list\":[]}", "\"is_pvp_release\":true,");
        var profile = binder.profileData!;
        Assert.True(binder.isPVPRelease);
        Assert.Null(profile.otherInfo);
        Assert.Equal(777, profile.selfInfo!.masterID);
        Assert.Equal(new[] { 3, 1 }, profile.selfInfo.enthusiasmDic.Keys);
        Assert.Equal(profile.selfInfo.enthusiasmDic, profile.selfInfo.gvgEnterDic);
        Assert.Null(profile.cup);
        Assert.Null(profile.userUnitList);
    }

    [Fact]
    public void AnotherPlayersTeamsKeepEmptySlotsAndAnUnpublishedTeamStaysUnread()
    {
        var binder = Read(Unit + ",\"player_flg\":false,\"is_gvg_deck_view\":false,\"self_info\":{}," +
            "\"other_info\":{\"target_id\":1001,\"friend_state\":{\"state\":2}," +
            "\"user_gvg_deck\":{\"summon_info\":{\"summon_id\":1},\"unit_list\":[]}," +
            "\"user_pvp_deck\":{\"unit_list\":[{\"unit_id\":0,\"level\":12},{\"unit_id\":6,\"level\":30}]}}," +
            "\"user_unit_list\":[{\"unit_id\":6,\"level\":30}],\"cup\":{\"cup_id\":2}");
        var other = binder.profileData!.otherInfo!;
        Assert.Null(binder.profileData.selfInfo);
        // The reply does carry user_gvg_deck; it stays null because is_gvg_deck_view is false.
        Assert.Null(other.userGvgDeck);
        Assert.Equal(2, other.friendState.state);
        // A team without "summon_info" has no goddess rather than failing the profile.
        Assert.Equal(0, other.userPVPDeck.summonData.summonID);
        // A slot with unit_id 0 keeps its place and its level 12 but gets no unitData, so unit 6
        // remains at index 1.
        Assert.Equal((0, 12, true), (other.userPVPDeck.unitListData[0].deckUnitID, other.userPVPDeck.unitListData[0].level, other.userPVPDeck.unitListData[0].unitData is null));
        Assert.Equal(6, other.userPVPDeck.unitListData[1].unitData!.unitId);
        Assert.Single(binder.profileData.userUnitList!);
        Assert.Equal(2, binder.profileData.cup!.cupID);
    }

    [Theory]
    [InlineData("\"player_flg\":true," + Unit)]
    [InlineData("\"player_flg\":false,\"other_info\":{\"user_pvp_deck\":{\"unit_list\":[]}}," + Unit)]
    [InlineData("\"player_flg\":false,\"other_info\":{\"friend_state\":{}}," + Unit)]
    [InlineData("\"player_flg\":false,\"other_info\":{\"friend_state\":{},\"user_pvp_deck\":{}}," + Unit)]
    [InlineData("\"player_flg\":false")]
    public void AReplyWithoutARequiredPartIsRefusedAndChangesNothing(string profile)
    {
        // A complete reply is read first, so that the refused one has a model it could damage.
        // Assert.Same compares references: the binder must still hold the very same object after
        // the FormatException, not an equal copy.
        var binder = Read(Unit + ",\"player_flg\":true,\"self_info\":{\"scout\":{},\"ary_enthusiasm_list\":[],\"ary_gvg_enter_list\":[],\"ary_scout_list\":[]}");
        var before = binder.profileData;
        Assert.Throws<FormatException>(() => binder.Refresh(new DBResult("{\"guild\":{},\"profile\":{" + profile + "}}", "Profile/changeName", null)));
        Assert.Same(before, binder.profileData);
    }
}
