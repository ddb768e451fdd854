/*
 * Opens the battle result scene directly on a made-up server record and checks its missions,
 * rewards, level-ups, friend request and way out. RecordJson builds the basic record; Record and
 * WithMissions vary it and parse it into the scene's build data. Leave plays a record to its final
 * tap and presses on, with the server's dispatch reply set beforehand; the other tests boot a
 * harness and open the scene themselves. Animation checks read a value soon after the start, then
 * again after a stated time, so they depend on the durations of the animations. WorldRect and
 * Inside serve the layout checks.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Inspection;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;

namespace Game.Tests.Battle.Flow;

public class ResultSceneTests
{
    /// <summary>A stage 1012 of story 1, area 101, cleared with no level-up, the presents given.</summary>
    private static BattleResultSceneBuildData Record(int presents = 1, string extra = "")
        => new(new DBResult(JsonHierarchy.ParseJson(RecordJson(presents, extra))));

    /// <summary>
    /// The extra text goes in at the top level just before the last brace, so it has to begin with
    /// a comma. To add to the stage instead, use the extra of WithMissions.
    /// </summary>
    internal static string RecordJson(int presents = 1, string extra = "")
    {
        // Ids count up from 1001, so 3 presents give 1001, 1002 and 1003, two of each. With 0 the
        // list is an empty array.
        var list = string.Join(",", Enumerable.Range(0, presents).Select(i => "{\"present_type\": 102, \"present_id\": " + (1001 + i) + ", \"num\": 2}"));
        // The user's numbers agree with each other: 10 + 30 = 40 experience, and 40 of 40 + 60 is
        // the gauge's 0.4. gauge_val is thus the value after the gain, and the bar starts at 0.4 -
        // 0.3 = 0.1. The mission_data and user_unit texts are searched for literally elsewhere in
        // this class, so a change in their spacing has to be made there too.
        var json = "{\"stage_data\": {\"stage_id\": 1012, \"area_id\": 101, \"story_id\": 1, \"display_title\": \"ステージ1-1-2\", \"battle_type\": 1,"
            + " \"mission_data\": [{\"mission_id\": 1, \"message\": \"クリアする\", \"clear_state\": 2, \"present_type\": 3, \"num\": 5}]},"
            + " \"user_data\": {\"level\": 3, \"after_level\": 3, \"exp\": 10, \"after_exp\": 40, \"next_exp\": 90, \"after_next_exp\": 60, \"add_user_exp\": 30,"
            + " \"gauge_diff\": 0.3, \"gauge_val\": 0.4, \"present\": [" + list + "], \"user_unit\": []}" + extra + "}";
        return json;
    }

    /// <summary>The record with one mission per clear state given (slot order), each worth 5 of present type 3, and what <paramref name="extra"/> adds to the stage.</summary>
    private static BattleResultSceneBuildData WithMissions(int[] states, string extra = "")
    {
        // Mission ids start at 1 and follow the array: [2, 1, 0] gives mission 1 state 2, mission
        // 2 state 1 and mission 3 state 0.
        var missions = string.Join(",", states.Select((state, i) => "{\"mission_id\": " + (i + 1) + ", \"message\": \"ミッション" + (i + 1) + "\", \"clear_state\": " + state + ", \"present_type\": 3, \"num\": 5}"));
        // Replace does nothing when the text isn't found, so this literal must match RecordJson's
        // character for character, or a test would quietly run with the default mission. The extra
        // lands right behind the mission list, inside stage_data, and has to begin with a comma.
        var json = RecordJson().Replace(
            "\"mission_data\": [{\"mission_id\": 1, \"message\": \"クリアする\", \"clear_state\": 2, \"present_type\": 3, \"num\": 5}]",
            "\"mission_data\": [" + missions + "]" + extra,
            StringComparison.Ordinal);
        return new BattleResultSceneBuildData(new DBResult(JsonHierarchy.ParseJson(json)));
    }

    /// <summary>The result scene opened with the record, played to its tap and tapped.</summary>
    private static BattleFlowHarness Leave(BattleResultSceneBuildData record, string dispatchReply)
    {
        var flow = new BattleFlowHarness();
        // The reply has to be in place before the final press, because that press leads to the
        // dispatch request.
        flow.Game.Server.SetReply("BattleResult", "dispatchBattleEnd", dispatchReply);
        flow.Game.Boot();
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", record));
        // Adds one earlier scene to the history, so a test can tell a dispatch that keeps the
        // history (count 1) from one that clears it (count 0).
        Common.SceneParam.History.Push(new SceneParamBinder.SceneHistoryInfo("Earlier", null));
        flow.Run(() => SceneObject.FindObjectOfType<GameProcessBattleResultIncentive>() is { IsWaitingForTap: true }, 6_000);
        flow.Press(BattleResultScene.SKIP);
        return flow;
    }

    /// <summary>
    /// Each row is a server reply, the scene it leads to and the parameters expected. The record is
    /// story 1, area 101. With type 3, the same area keeps selectAreaID, a different area (102)
    /// leaves it unset, and a new story (2) goes to QuestStory with the old and new ids. Type 0
    /// keeps the history and falls back to Quest with no scene name or with DebugMenu; for Home its
    /// plain options become parameters, but a nested object doesn't.
    /// </summary>
    [Theory]
    [InlineData("{\"dispatch_type\": 3, \"next_scene_data\": {\"story_id\": 1, \"area_id\": 102}}", "Quest", "storyID=1;selectAreaID=none;history=0")]
    [InlineData("{\"dispatch_type\": 3, \"next_scene_data\": {\"story_id\": 1, \"area_id\": 101, \"dialogs\": []}}", "Quest", "storyID=1;selectAreaID=101;history=0")]
    [InlineData("{\"dispatch_type\": 3, \"next_scene_data\": {\"story_id\": 2}}", "QuestStory", "firstViewStoryID=1;lastViewStoryID=2;history=0")]
    [InlineData("{\"dispatch_type\": 0, \"next_scene_data\": {}}", "Quest", "history=1")]
    [InlineData("{\"dispatch_type\": 0, \"next_scene_data\": {\"scene_name\": \"DebugMenu\"}}", "Quest", "history=1")]
    [InlineData("{\"dispatch_type\": 0, \"next_scene_data\": {\"scene_name\": \"Home\", \"options\": {\"tab\": 2, \"nested\": {\"a\": 1}}}}", "Home", "tab=2;nested=none;history=1")]
    [InlineData("{\"dispatch_type\": 1, \"next_scene_data\": {\"adv\": {\"adv_script\": \"\"}}}", "Quest", "storyID=1;selectAreaID=101;history=0")]
    [InlineData("{\"dispatch_type\": 4, \"next_scene_data\": {}}", "QuestDaily", "typeID=1;selectAreaID=101;history=0")]
    public void TheServersDispatchDecidesTheNextSceneAndItsParameters(string reply, string scene, string expected)
    {
        using var flow = Leave(Record(), reply);
        // Stops while the change is still being processed, so the parameters are read as the
        // dispatch set them, before the next scene can use them up.
        flow.Run(() => Common.SceneParam.ExpectedSceneName == scene && SceneChanger.Instance is { Processing: true }, 6_000);
        var post = flow.Game.Server.LastRequest("BattleResult", "dispatchBattleEnd")!;
        Assert.Equal("1012", post.Value("stage_id"));
        Assert.Equal("1", post.Value("battle_type"));
        // Expectations are key=value pairs split by semicolons. The key history means the count of
        // entries, and the value none means the key must be absent, so neither word can serve as
        // an ordinary expectation here.
        foreach (var check in expected.Split(';'))
        {
            var (key, value) = (check.Split('=')[0], check.Split('=')[1]);
            if (key == "history")
            {
                Assert.Equal(int.Parse(value), Common.SceneParam.History.Count);
            }
            else if (value == "none")
            {
                Assert.False(Common.SceneParam.Params.ContainsKey(key), key + " was set");
            }
            else
            {
                // The parameters may be stored as different number types, so both sides are
                // compared as text, in the invariant culture to give the same result on every
                // machine.
                Assert.Equal(value, Convert.ToString(Common.SceneParam.Get<object?>(key, null), System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>
    /// 16 is the last count that keeps the 640 width and 17 the first that gets 720; 18 shows that
    /// the wider list isn't meant for 17 alone.
    /// </summary>
    [Theory]
    [InlineData(16, false)]
    [InlineData(17, true)]
    [InlineData(18, true)]
    public void SeventeenPresentsOrMoreWidenTheListToTwoRowsOfColumns(int presents, bool widened)
    {
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", Record(presents)));
        // The list is filled over time, so the width is measured only once it has one child for
        // each present.
        flow.Run(() => SceneObject.FindObjectOfType<GameProcessBattleResultIncentive>() is not null && flow.Game.Host.Find(BattleResultScene.PRESENT_LIST)!.ChildCount == presents, 3_000);
        var list = (RectTransform)flow.Game.Host.Require(BattleResultScene.PRESENT_LIST).Transform;
        Assert.Equal(widened ? 720f : 640f, list.Rect.Width);
    }

    [Fact]
    public void TheMissionsTheBattleClearedAreAnnouncedAfterTheRewardsAndTheResultGoesOnToItsTap()
    {
        // The popup data goes at the record's top level, beside stage_data and user_data.
        var challenge = ", \"challenge\": {\"mission_clear_popup_text\": [{\"title\": \"ステージ1-1-2をクリアしよう\", \"category\": 2}]}";
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", Record(1, challenge)));
        // The two waits stand in this order on purpose: the popup must appear first, and the
        // result must still reach its tap afterwards. A popup that never let go would fail the
        // second wait.
        flow.Run(() => Game.Rewards.ChallengeCommonPopupController.instance is not null, 6_000);
        flow.Run(() => SceneObject.FindObjectOfType<GameProcessBattleResultIncentive>() is { IsWaitingForTap: true }, 6_000);
    }

    [Fact]
    public void TheRewardsFadeOutBeforeTheFriendRequestFadesIn()
    {
        var supporter = ", \"friend_request\": true, \"supporter\": {\"user_id\": 7001, \"name\": \"ミナ\", \"level\": 33, \"unit\": {\"unit_id\": 3, \"name\": \"ユイ\", \"equip_ability\": []}}";
        using var flow = Leave(Record(1, supporter), "{\"dispatch_type\": 3, \"next_scene_data\": {}}");
        var rewards = flow.Game.Host.Find(BattleResultScene.INCENTIVE)!.GetComponent<CanvasGroup>()!;
        var friend = flow.Game.Host.Find(BattleResultScene.FRIEND)!;
        // Leave has already pressed the button, so the fade-out is under way. Catching it just
        // below 0.9 gives a moment when the rewards are still partly visible and the friend window
        // must not be.
        flow.Run(() => rewards.Alpha < 0.9f, 600);
        Assert.False(friend.ActiveInHierarchy);

        flow.Run(() => friend.ActiveInHierarchy, 600);
        Assert.True(rewards.Alpha < 0.05f, "the rewards were still showing when the friend request came: " + rewards.Alpha);
        var group = friend.GetComponent<CanvasGroup>()!;
        Assert.True(group.Alpha < 0.5f, "the friend request came in at once: " + group.Alpha);
        // The window has to reach full strength as well; without this a fade that stalled halfway
        // would pass.
        flow.Run(() => group.Alpha >= 1f, 600);
    }

    [Fact]
    public void AFriendRequestPostsTheSupportersIdAndAServerRefusalIsShownBeforeTheDispatch()
    {
        // The supporter has a godhood level of 2, which becomes the green +2 after her name, and a
        // single ability, which leaves the second ability line to show Empty.
        var supporter = ", \"friend_request\": true, \"supporter\": {\"user_id\": 7001, \"name\": \"ミナ\", \"level\": 33,"
            + " \"unit\": {\"unit_id\": 3, \"name\": \"ユイ\", \"godhood_level\": 2, \"HP\": 2100, \"equip_ability\": [{\"ability_id\": 5, \"name\": \"祈り\", \"invoke_type\": 1}]}}";
        // The refusal travels in the same reply as the dispatch, so the one request sends the
        // friend's id and also brings back where to go next.
        using var flow = Leave(Record(1, supporter), "{\"dispatch_type\": 3, \"next_scene_data\": {}, \"friend_result\": {\"code\": 1, \"title\": \"申請できません\", \"body\": \"上限です\"}}");
        flow.Run(() => flow.Game.Host.Find(BattleResultScene.FRIEND_YES) is { ActiveInHierarchy: true }, 3_000);
        Assert.Equal("ユイ<color=#00ff00>+2</color>", flow.Game.Text(BattleResultScene.FRIEND + "/Window/LeaderUnitStatus/TextUnitName"));
        Assert.Equal("<color=#f6ff03>祈り</color>", flow.Game.Text(BattleResultScene.FRIEND + "/Window/TextAbility1"));
        Assert.Equal("<color=#ff3636>Empty</color>", flow.Game.Text(BattleResultScene.FRIEND + "/Window/TextAbility2"));
        flow.Press(BattleResultScene.FRIEND_YES);
        // The dialog opens only after the reply is in, so the posted id can be read from here on.
        flow.Run(() => flow.Game.DialogIsOpen, 3_000);

        Assert.Equal("7001", flow.Game.Server.LastRequest("BattleResult", "dispatchBattleEnd")!.Value("friend_user_id"));
        Assert.Equal("申請できません", flow.Game.DialogTitle);
        // The next scene waits behind the refusal: Quest must not be loaded until OK is pressed,
        // or the player would miss the message.
        Assert.DoesNotContain(AppDefine.SceneName.Quest, flow.Loads);
        flow.Press(Tests.Launch.LaunchHarness.OK);
        flow.Run(() => flow.Loads.Contains(AppDefine.SceneName.Quest), 3_000);
    }

    [Fact]
    public void TheAllMissionsBannerPlaysClearOfTheThreeMissionLinesItAnnounces()
    {
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        // The three missions are cleared by this battle and the stage adds an all-missions reward
        // of 10, so the banner comes while three lines are on screen.
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", WithMissions([1, 1, 1], ", \"all_mission_clear\": {\"present_type\": 3, \"present_id\": 0, \"num\": 10}")));
        const string banner = BattleResultScene.REWARD + "/MissionCompleteEffect(Clone)";
        flow.Run(() => flow.Game.Host.Find(banner) is { ActiveInHierarchy: true }, 6_000);
        // A few steps into its animation the banner's corners are measured; it is still there,
        // since one pass lasts 1.2 s.
        flow.Step(3);

        Assert.Equal("×10", flow.Game.Text(banner + "/complete_item_text"));
        // Both rectangles are taken in world space, because the banner and the mission lines have
        // different parents and their local positions can't be compared.
        var shown = WorldRect(flow.Game.Host.Require(banner));
        foreach (var slot in new[] { 1, 2, 3 })
        {
            var line = WorldRect(flow.Game.Host.Require(BattleResultScene.REWARD + "/Mission/Messages/missionText" + slot));
            Assert.False(Tests.Battle.Presentation.LaneLayoutTests.Overlap(shown, line), $"the banner {shown} lies over mission line {slot} {line}");
        }

        // The layout check goes over the whole world; only findings that name the banner as the
        // other object count here, so unrelated findings don't fail this test.
        Assert.DoesNotContain(LayoutCheck.Run(flow.Game.Host.World), f => f.Other?.Contains("MissionCompleteEffect", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void TheAllMissionsBannerPlaysOnePassOfItsAnimationAndTheExperienceBlockFollowsItsEnd()
    {
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        // One mission cleared by the battle is enough to get the banner, and it keeps the steps
        // before it short: M, one C, then A.
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", WithMissions([1], ", \"all_mission_clear\": {\"present_type\": 3, \"present_id\": 0, \"num\": 10}")));
        const string banner = BattleResultScene.REWARD + "/MissionCompleteEffect(Clone)";
        flow.Run(() => flow.Game.Host.Find(banner) is not null, 6_000);
        var reward = flow.Game.Host.Require(BattleResultScene.REWARD).GetComponent<BattleResultRewardController>()!;
        var shown = flow.Game.Host.Require(banner);
        var group = shown.GetComponent<CanvasGroup>()!;

        // It grows from half its size as it fades in.
        Assert.InRange(group.Alpha, 0f, 0.3f);
        // The range starts a little under 0.5 and ends at 0.8, which leaves room for the steps
        // between the banner's creation and this reading but still rules out a banner at full
        // size.
        Assert.InRange(shown.Transform.LocalScale.Y, 0.45f, 0.8f);

        // Halfway through its 1.2 s pass it stands whole, and the panel still waits on it.
        flow.Game.Host.StepSeconds(0.6);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, shown.Transform.LocalScale.Y, 3);
        // A is the last step recorded while the banner plays; an E here would mean that the
        // experience block had not waited.
        Assert.Equal(['M', 'C', 'A'], reward.StepsRun);

        // At the end of the pass it goes and the experience block scales in.
        flow.Game.Host.StepSeconds(0.7);
        // 0.6 + 0.7 = 1.3 s have now passed, just over the 1.2 s pass, so a banner that looped
        // would still be found.
        Assert.Null(flow.Game.Host.Find(banner));
        Assert.Equal(['M', 'C', 'A', 'E'], reward.StepsRun);
    }

    /// <summary>
    /// The address needs exactly a bundle and an asset name after AssetBundles. One part more or
    /// one part less is passed over without a failure, and the result goes on to its tap.
    /// </summary>
    [Theory]
    [InlineData("AssetBundles/event_result_asset/EventAdventBattleResult", true)]
    [InlineData("AssetBundles/event_result_asset/EventAdventBattleResult/more", false)]
    [InlineData("AssetBundles/event_result_asset", false)]
    public void AnEndDirectionAfterTheRewardsIsPlayedOnlyFromAnAddressOfBundleAndAsset(string uri, bool played)
    {
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        var entry = "{\"resource_uri\": \"" + uri + "\", \"status\": {\"add_point\": 7, \"total_point\": 120}}";
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", Record(1, ", \"incentive_after_direction\": [" + entry + "]")));
        // Waits for whichever comes first, the direction or the tap, so that the rows where
        // nothing is played end too; the assertion then tells which it was.
        flow.Run(() => SceneObject.FindObjectOfType<Game.Event.EventBattleResultController>() is not null
            || SceneObject.FindObjectOfType<GameProcessBattleResultIncentive>() is { IsWaitingForTap: true }, 6_000);

        Assert.Equal(played, SceneObject.FindObjectOfType<Game.Event.EventBattleResultController>() is not null);
    }

    [Fact]
    public void AUnitsLevelUpPopsUpAtHerIconPlaysOnePassAndGoesAtItsEnd()
    {
        // The second of two heroines fills her bar once: from 0.5 by 0.8 of a bar.
        var team = "\"user_unit\": [{\"unit_id\": 10001, \"level\": 3, \"gauge_val\": 0.9, \"gauge_diff\": 0.1},"
            + " {\"unit_id\": 10002, \"level\": 5, \"gauge_val\": 0.3, \"gauge_diff\": 0.8, \"level_exp_table\": [{\"level\": 5, \"exp\": 100}, {\"level\": 6, \"exp\": 120}]}]";
        // gauge_val is the value after the gain. The second unit ends at 0.3 after gaining 0.8, so
        // she started at 0.5: 0.5 + 0.8 = 1.3, one full bar and 0.3 left over. The first goes from
        // 0.8 to 0.9 and gains no level. The literal must match RecordJson's, or the record would
        // keep an empty team.
        var record = new BattleResultSceneBuildData(new DBResult(JsonHierarchy.ParseJson(RecordJson().Replace("\"user_unit\": []", team, StringComparison.Ordinal))));
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", record));
        const string corva = BattleResultScene.REWARD + "/ExpGroup/UnitExp/Corva";
        const string effectPath = corva + "/UnitLevelUpEffect(Clone)";
        flow.Run(() => flow.Game.Host.Find(effectPath) is not null, 6_000);
        var effect = flow.Game.Host.Require(effectPath);
        var row = flow.Game.Host.Require(corva).Transform;
        // The effect hangs in the same row as the icons, so it is left out by name; the last child
        // that remains is the icon of the second heroine, the one who levels up.
        var icon = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i).SceneObject).Last(c => c.Name != effect.Name);
        var group = effect.GetComponent<CanvasGroup>()!;

        // It comes in from clear, and stays where it popped, 0.2 below her icon, whatever the row's layout does.
        Assert.InRange(group.Alpha, 0f, 0.9f);
        // The row's layout gets two steps in which it could move the effect; the position is
        // compared only after that.
        flow.Step(2);
        var expected = icon.Transform.Position + new Vector3(0f, -0.2f, 0f);
        Assert.Equal(expected.X, effect.Transform.Position.X, 2);
        Assert.Equal(expected.Y, effect.Transform.Position.Y, 2);
        // Her record says level 5, and the icon already shows 6 while the effect plays.
        Assert.Equal("6", icon.Find("TextLvNum")!.GetComponent<Text>()!.text);

        // Whole at its middle, gone at the end of its 0.6 s pass.
        flow.Game.Host.StepSeconds(0.2);
        Assert.Equal(1f, group.Alpha, 3);
        // 0.2 + 0.45 = 0.65 s, besides the steps already run, is just past the 0.6 s pass, so an
        // effect that played twice would still be there.
        flow.Game.Host.StepSeconds(0.45);
        Assert.Null(flow.Game.Host.Find(effectPath));
    }

    [Fact]
    public void EachMissionRowShowsItsClearStateAndTheTopLineFadesInFromClearWithTheBlock()
    {
        // Slot 1 cleared before, slot 2 cleared by this battle, slot 3 not cleared.
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", WithMissions([2, 1, 0])));
        // Waiting for the first recorded step means that the panel has begun its run; the top
        // line's fade is then still in progress.
        flow.Run(() => flow.Game.Host.Find(BattleResultScene.REWARD)?.GetComponent<BattleResultRewardController>() is { StepsRun.Count: > 0 }, 3_000);
        var reward = flow.Game.Host.Require(BattleResultScene.REWARD).GetComponent<BattleResultRewardController>()!;
        var lineTop = flow.Game.Host.Require(BattleResultScene.REWARD + "/ImageLineTop").GetComponent<Image>()!;
        flow.Step(3);

        // From the clear colour every channel rises together: the line comes up through grey, not as white thinning out.
        Assert.InRange(lineTop.Color.A, 0.01f, 0.99f);
        // A fade from transparent white would keep red at 1 while alpha rose; equal values show
        // that both start from 0.
        Assert.Equal(lineTop.Color.A, lineTop.Color.R, 3);

        // One entry a slot: the star's sprite index, whether the check shows, and the text colour.
        // States 2 and 1 share the check and the yellow, but at this early point only the mission
        // cleared before has star sprite 1; the one cleared by this battle still has sprite 0,
        // like the uncleared one.
        var rows = new (int Sprite, bool Check, string Colour)[] { (1, true, "#F6FF03FF"), (0, true, "#F6FF03FF"), (0, false, "#FFFFFFFF") };
        for (int slot = 1; slot <= 3; slot++)
        {
            var (sprite, check, colour) = rows[slot - 1];
            var text = flow.Game.Host.Require(BattleResultScene.REWARD + "/Mission/Messages/missionText" + slot);
            Assert.Same(reward._missionStarSprite[sprite], flow.Game.Host.Require(BattleResultScene.REWARD + "/Mission/Stars/star" + slot).GetComponent<Image>()!.Sprite);
            Assert.Equal(check, text.Find("ImageCheck")!.ActiveSelf);
            Assert.Equal(colour, text.GetComponent<Text>()!.Color.ToHex());
        }

        // Only slot 2 was cleared by this battle; its item effect shows the 5 from the mission's
        // num.
        Assert.Equal("×5", flow.Game.Text(BattleResultScene.REWARD + "/Mission/Messages/missionText2/RootItem/MissionItemEffect(Clone)/result_mission_item_text"));
        flow.Run(() => SceneObject.FindObjectOfType<GameProcessBattleResultIncentive>() is { IsWaitingForTap: true }, 6_000);
        // One C for the single newly cleared mission, and no A, since the record carries no
        // all-missions reward.
        Assert.Equal(['M', 'C', 'E', 'P', 'U', 'L', 'G'], reward.StepsRun);
        Assert.Equal(Engine.Core.Color.White, lineTop.Color);
    }

    [Fact]
    public void ADropsCountReadsInsideItsIconsCellOnThePicturesLowerCorner()
    {
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", Record(1)));
        // The present block has scaled in once the result waits for its tap.
        flow.Run(() => SceneObject.FindObjectOfType<GameProcessBattleResultIncentive>() is { IsWaitingForTap: true }, 6_000);

        // The record's one present is the first child, and its num of 2 gives the text ×2.
        var cellObject = flow.Game.Host.Require(BattleResultScene.PRESENT_LIST).Transform.GetChild(0).SceneObject;
        var count = cellObject.Find("TxtNum")!;
        Assert.Equal("×2", count.GetComponent<Engine.UI.Text>()!.text);
        var cell = WorldRect(cellObject);
        var picture = WorldRect(cellObject.Find("ImgIcon")!);
        var box = WorldRect(count);
        // Two checks, because the picture may be smaller than its cell: a count could stay inside
        // the cell and still stick out of the picture.
        Assert.True(Inside(box, cell), $"the count {box} runs out of its cell {cell}");
        // Astride the picture's foot it read cut in two by the frame.
        Assert.True(Inside(box, picture), $"the count {box} hangs off the picture {picture}");

        // Its tooltip waits for the long press of a plain long-press button: 0.8 s.
        Assert.Equal(0.8f, cellObject.Find("ImgIcon")!.GetComponent<Game.UI.CustomLongPressButton>()!.LongPressSeconds);
    }

    [Fact]
    public void ARewardsTooltipGrowsAndFadesInAsItOpens()
    {
        using var flow = new BattleFlowHarness();
        flow.Game.Boot();
        var record = Record(1);
        flow.Open(AppDefine.SceneName.BattleResult, ("battleResultData", record));
        flow.Run(() => SceneObject.FindObjectOfType<GameProcessBattleResultIncentive>() is { IsWaitingForTap: true }, 6_000);
        var tooltip = SceneObject.FindObjectOfType<Game.Battle.Result.BattleResultRewardController>()!._presentDetailController;

        // Opens the tooltip directly, without the long press, so that the steps counted below
        // start at its opening.
        tooltip.Init(record, record.growData.presentItem[0], Vector3.Zero, null);
        flow.Step(2);
        var window = tooltip.SceneObject.Find("Window")!;
        // Copied into a local before time moves on, because the transform's scale will have
        // changed by the time it is compared.
        float early = window.Transform.LocalScale.X;
        flow.Game.Host.StepSeconds(0.4);

        // Two steps in, the window must be neither full size nor near nothing; 0.4 s later the
        // growth and the fade must both be complete.
        Assert.InRange(early, 0.7f, 0.95f);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);
        Assert.Equal(1f, window.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 3);
    }

    /// <summary>
    /// Builds the rectangle from corners 0 and 2, which lie diagonally opposite as its lowest and
    /// highest points. That holds for objects that are not rotated.
    /// </summary>
    private static Rect WorldRect(SceneObject shown)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)shown.Transform).GetWorldCorners(corners);
        return Rect.MinMax(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    /// <summary>
    /// Touching edges count as inside, and each side may overrun by 0.01, so that rounding in the
    /// world corners doesn't fail a box that fits exactly.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.XMin >= outer.XMin - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMin >= outer.YMin - 0.01f && inner.YMax <= outer.YMax + 0.01f;
}
