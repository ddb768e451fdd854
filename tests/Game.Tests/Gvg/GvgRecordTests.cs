/*
 * Feeds small JSON replies to the guild battle's records and checks the values they read, with the
 * weight on absent, null and odd fields. Most tests need no scene: Map turns a JSON string into
 * the reply type and a record is built from it. StatusJson supplies a complete board status in
 * which single sections can be replaced. The last test goes further and turns a battle template
 * into the set-up data of a fight, to see which values come from the reply and which from the
 * guild record.
 */
using Brellin.BRKT.Network;
using Game.Gvg;

namespace Game.Tests.Gvg;

/// <summary>The board's report as the records read it: the team, the effect queue across polls, flags and defaults.</summary>
public sealed class GvgRecordTests
{
    /// <summary>
    /// Each argument is raw JSON that is put in as it stands, so it must be valid by itself. The
    /// default team has three positions: a living unit, an empty one and a unit with no HP left,
    /// which still counts as a unit.
    /// </summary>
    public static string StatusJson(string oneshots = "[]", string units = "[{\"unit_id\":1,\"HP\":100,\"HP_max\":120,\"use_BP\":5},{},{\"unit_id\":3,\"HP\":0,\"HP_max\":90}]", string guild = "{}", string user = "{}")
        => "{\"gvg_guild_info\":" + guild + ",\"gvg_user_info\":" + user + ",\"gvg_member_info_list\":[],\"gvg_other_member_info_list\":[],\"unit_info_list\":" + units
           + ",\"oneshot_info_list\":" + oneshots + ",\"log_info_list\":[],\"gvg_ability_info_list\":[],\"active_gvg_ability_list\":[],\"auto_select_info\":{\"unit_index_list\":[0,2],\"select_label\":\"L\"}}";

    public static DBResult Map(string json) => new(json, "test", null);

    [Fact]
    public void AnElementWithoutAUnitIdIsAnEmptyPositionAndPollsAppendToTheQueueInOrder()
    {
        var status = GameProcessGVGBattleTopDefault.GvgStatus.Read(Map(StatusJson("[{\"oneshot_id\":1},{\"oneshot_id\":2}]")));
        Assert.Equal(3, status._unitInfoList.Count);
        Assert.Null(status._unitInfoList[1]);
        Assert.Equal((100, 120, 5), (status._unitInfoList[0]!.HP, status._unitInfoList[0]!.HPMax, status._unitInfoList[0]!.UseBP));
        Assert.Equal([0, 2], status._autoSelectInfo.UnitIndexList);

        // The second report is parsed into the same status object. Effects 3 and 4 have to queue
        // up behind 1 and 2, because a poll that replaced the queue would lose effects not yet
        // played.
        status.Parse(Map(StatusJson("[{\"oneshot_id\":3},{\"oneshot_id\":4}]")));
        Assert.Equal([1, 2, 3, 4], status._oneshotInfoQueue.Select(o => o.Id));
    }

    /// <summary>
    /// Absent and 1 read as true, 0 and 2 as false. A null label counts as missing and gives
    /// "CHAIN", while an empty string is a value of its own and stays empty.
    /// </summary>
    [Theory]
    [InlineData("{}", true, "CHAIN")]
    [InlineData("{\"my_guild_exists\":0,\"chain_label\":null}", false, "CHAIN")]
    [InlineData("{\"my_guild_exists\":2,\"chain_label\":\"\"}", false, "")]
    [InlineData("{\"my_guild_exists\":1,\"chain_label\":\"X\"}", true, "X")]
    public void ExistenceIsTrueWhenAbsentAndOnlyOneWhenPresentAndTheChainLabelFallsBackOnlyWhenMissing(string json, bool exists, string label)
    {
        Assert.Equal(exists, new GVGCommonDataBinder.GVGGuildInfo(Map(json)).MyGuildExists);
        // None of the cases names the other guild's flag, so it falls under the rule for an absent
        // flag each time.
        Assert.True(new GVGCommonDataBinder.GVGGuildInfo(Map(json)).OtherGuildExists);
        Assert.Equal(label, new GVGCommonDataBinder.GVGUserInfo(Map(json)).ChainLabel);
        // Only a record read from a reply takes an absent flag as true; an empty one is all zero.
        var empty = new GVGCommonDataBinder.GVGGuildInfo();
        Assert.False(empty.MyGuildExists || empty.OtherGuildExists);
    }

    [Fact]
    public void FlagsIdsAndDialogTextsReadAsTheServerMeansThem()
    {
        // is_summon holds for 2 as well, unlike the festival flag below, which is true for 1 only.
        // The missing usable flag reads as false.
        var ability = new GameProcessGVGBattleTopDefault.GvgAbilityInfo(Map("{\"is_summon\":2,\"unit_base_thumbnail_data_list\":[{\"unit_id\":7}]}"));
        Assert.True(ability.IsSummon);
        Assert.False(ability.IsUsable);
        Assert.Equal(7, ability.UnitBaseThumbnailList.Single().unitId);

        var user = new GVGCommonDataBinder.GVGUserInfo(Map("{\"next_cb_dialog\":{\"title\":\"T\"}}"));
        // A dialog with only a title leaves the body null, and a reply without the dialog leaves
        // the title null too, with no exception in either case.
        Assert.Equal(("T", null), (user.NextCBDialogTitle, user.NextCBDialogBody));
        Assert.Null(new GVGCommonDataBinder.GVGUserInfo(Map("{}")).NextCBDialogTitle);

        Assert.Equal(3, new GVGCommonDataBinder.GVGMemberInfo(Map("{\"defense_kill_count\":3}")).Avenger);
        // The id is sent as a string and is the largest unsigned 64-bit value, which a signed long
        // could not hold. A reply id that is not a number reads as 0.
        var chat = new GVGCommonDataBinder.GVGGuildNewChatInfo(Map("{\"id\":\"18446744073709551615\",\"reply_id\":\"x\"}"));
        Assert.Equal(ulong.MaxValue, chat.ChatId);
        Assert.Equal(0UL, chat.ReplyID);
        Assert.False(new GVGCommonDataBinder.GVGResultInfo(Map("{\"is_event_gvg_fes\":2}")).IsEventGvgFes);
        Assert.True(new GVGCommonDataBinder.GVGResultInfo(Map("{\"is_event_gvg_fes\":1}")).IsEventGvgFes);
    }

    /// <summary>
    /// The first case gives neither field and so shows the defaults, rate 3.5 and turn limit 0. The
    /// second shows that given values win.
    /// </summary>
    [Theory]
    [InlineData("{}", 3.5f, 0)]
    [InlineData("{\"ai_enemy_rate\":2,\"max_turn_count\":12}", 2f, 12)]
    public void TheFightSetUpTakesTheEnemyRateTurnLimitAndTheStatusGuildName(string extra, float rate, int turns)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var template = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle", "one_wave.json")))!.AsObject();
        // The template's own values are taken out first. Otherwise the case without extra fields
        // would read those and not the defaults.
        template.Remove("ai_enemy_rate");
        template.Remove("max_turn_count");
        // Each value is cloned because a JsonNode that already has a parent cannot be added to
        // another object.
        foreach (var pair in System.Text.Json.Nodes.JsonNode.Parse(extra)!.AsObject().ToList())
            template[pair.Key] = pair.Value!.DeepClone();
        template["target_user"] = new System.Text.Json.Nodes.JsonObject { ["name"] = "敵" };
        // The opponent's name comes from the battle reply and the guild's name from the status
        // record, so the two sources are given different texts.
        var data = new BattleGVGSceneBuildData(new GVGCommonDataBinder.GVGGuildInfo { OtherGuildName = "蒼天" }, Map(template.ToJsonString()));
        Assert.Equal(rate, data.aiEnemyRate);
        Assert.Equal(turns, data.CreateBattleInfo().MaxTurnCount);
        Assert.Equal(("敵", "蒼天"), (data.targetUserName, data.targetGuildName));
        Assert.Equal(Game.Battle.Setup.BattleSceneBuildData.BattleSceneMode.GVGAuto, data.SceneMode);
        // Won or lost, the fight ends in the same kind of result state, so both values of the flag
        // are tried.
        Assert.IsType<Game.Battle.Rules.BattleState_ResultOneshot>(data.GetBattleEndState(true));
        Assert.IsType<Game.Battle.Rules.BattleState_ResultOneshot>(data.GetBattleEndState(false));
        // Every enemy of the fight takes on the guild battle's view-effect document.
        var loaders = Assert.IsType<BattleGVGResourceLoadOperationFactory>(data.CreateResourceLoadOperationFactory()).CreateCommonEnemyUnitJsonLoaders();
        Assert.Single(loaders);
    }
}
