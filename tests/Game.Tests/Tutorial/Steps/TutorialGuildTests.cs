/*
 * Takes a booted player to the tutorial's guild step and checks its list, detail, member page,
 * joins and founding against the local server's requests and answers. Most tests come in through
 * `EnterGuildStep`, which plays the recommending story and can replace the server's guilds with
 * records made by `Guild`; the last test resumes at the step instead. After that a test presses
 * buttons, waits for the screen to follow, and reads rows through `Rows` and `RowText` and sent
 * values through `Posted`. One harness, held in a field, serves a whole test and is disposed with
 * it.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Tests.Launch;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Steps;

/// <summary>The tutorial's guild step against the local server: the recommended guilds, their detail and members, the joins and the founding.</summary>
public sealed class TutorialGuildTests : IDisposable
{
    private const string LIST = TutorialScene.GUILD + "/PanelGuildList";
    private const string CONTENT = TutorialScene.CANVAS + "/" + TutorialGuildPrefab.CONTENT;
    private const string DETAIL = TutorialScene.CANVAS + "/" + TutorialGuildPrefab.DETAIL;
    private const string RETURN = DETAIL + "/ButtonReturn/Return";
    /// <summary>
    /// Points at the dialog's window. The dark background "ImgBG" lies beside the window, so checks
    /// for a closed dialog build their path from the prefab name instead.
    /// </summary>
    private const string CONFIRM = TutorialScene.CANVAS + "/" + TutorialGuildPrefab.CONFIRM + "/Window";
    /// <summary>
    /// Starts with a slash because it is appended to the path of either the list or the detail,
    /// which have a title bar of their own.
    /// </summary>
    private const string TITLE_BAR = "/SceneTitleBar";

    private readonly TutorialHarness _tutorial;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share a player, a
    /// server or a scene.
    /// </summary>
    public TutorialGuildTests() => _tutorial = new TutorialHarness();

    public void Dispose() => _tutorial.Dispose();

    private LaunchHarness Game => _tutorial.Game;

    /// <summary>
    /// Reading this is a check in itself: it fails the test when the active process is anything but
    /// the guild step.
    /// </summary>
    private GameProcessTutorialGuild Step => Assert.IsType<GameProcessTutorialGuild>(_tutorial.Active);

    /// <summary>
    /// A booted player standing at the recommending story: entering "Tutorial" plays it, its
    /// recommendation command asks for the guilds and the guild step opens; <paramref name="guilds"/>
    /// stand in for the server's recommendation when given.
    /// </summary>
    private void EnterGuildStep(string? guilds = null)
    {
        // Booting comes first, since the device's storage path and the server's player are used
        // below.
        Game.Boot();
        var shipped = Engine.Storage.DeviceStorage.Of(Game.Host.World).Paths.ShippedDataPath;
        // Writes the built-in guild pictures into the shipped data folder before the scene that
        // shows them is entered.
        foreach (var (name, bytes) in Art.Families.GuildArt.BuiltInFiles(Art.RenderCache.Default))
        {
            var path = Path.Combine(shipped, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        // The first question is answered with the recommending story; the player then stands there too.
        var story = Game.Server.World.Run(DateTimeOffset.UtcNow, w => w.TutorialStep(90)!.ToJsonString());
        // Scripted for one question, so the next one reaches the server's own logic or the reply
        // set further down.
        Game.Server.SetReply("Tutorial", "index", story, times: 1);
        Common.SceneParam.Init(AppDefine.SceneName.Tutorial);
        Game.Change(AppDefine.SceneName.Tutorial);
        _tutorial.WaitStory();
        // The scripted story did not move the player on the server, so the server is told here.
        // The recommendation is then asked from step 90. `Assert.Single` holds the rule that there
        // is one player.
        Game.Server.World.Run(DateTimeOffset.UtcNow, w => w.MoveTutorial(Assert.Single(w.Players()).UserId, 90));
        // With null the local server answers with its own recommendations; otherwise the given
        // guilds replace that one answer.
        if (guilds is not null)
        {
            Game.Server.SetReply("Tutorial", "index", RecommendReply(guilds), times: 1);
        }

        // The step can be active while the story is still closing or the rows are not yet built,
        // so the wait asks for all three.
        _tutorial.TapStoryUntil(() => _tutorial.Active is GameProcessTutorialGuild && !_tutorial.Engine.IsOpened && Rows().Count > 0);
    }

    /// <summary>
    /// `guilds` is the inside of a JSON object: entries from `Guild` joined with commas, without
    /// braces. Ambience type 1 carries the name that a record with style_ambience 1 shows in its
    /// row.
    /// </summary>
    private static string RecommendReply(string guilds)
        => """{"tutorial_id": 120, "tutorial_pattern": 4, "next_tutorial_id": 125, "end_tutorial_id": 170, "guild": {""" + guilds
            + """}, "ary_ambience_list": [{"type": 1, "name": "まったり"}], "ary_gvg_enter_list": [{"type": 1, "name": "毎回参加"}]}""";

    /// <summary>
    /// Returns one "key": {...} entry, not a whole JSON document. The key also makes the name, so
    /// key 1 is "ギルド1". A non-zero `imageRank` sets the rarity to 4. The leader's name contains
    /// tags so tests can see that they are shown as plain text.
    /// </summary>
    private static string Guild(int key, long id, int members, string comment = "よろしく", int clubLevel = 1, double clubRval = 0, int rank = 1, int leader = 0, int imageRank = 0)
        => "\"" + key.ToString(CultureInfo.InvariantCulture) + "\": " + new System.Text.Json.Nodes.JsonObject
        {
            ["guild_id"] = id,
            ["name"] = "ギルド" + key.ToString(CultureInfo.InvariantCulture),
            ["comment"] = comment,
            ["leader_user_name"] = "<b>リーダー</b>",
            ["favorite_unit_id"] = leader,
            ["image_rank"] = imageRank,
            ["rarity"] = imageRank == 0 ? 0 : 4,
            ["style_auto_approval"] = 2,
            ["style_ambience"] = 1,
            ["style_GVG_enter"] = 1,
            ["style_beginner"] = 1,
            ["club_level"] = clubLevel,
            ["club_rval"] = clubRval,
            ["member_count"] = members,
            ["league_name"] = "ブロンズ",
            ["league"] = new System.Text.Json.Nodes.JsonObject { ["league"] = 1, ["gvg_rank"] = rank },
        }.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>
    /// Collected anew at each call, because a new search replaces the rows. Destroyed and hidden
    /// ones are left out, and a list that does not exist yet counts as empty.
    /// </summary>
    private List<SceneObject> Rows() => Game.Host.Find(CONTENT)?.Children.Where(c => c.IsAlive && c.ActiveSelf).ToList() ?? [];

    private SceneObject Row(int index) => Rows()[index];

    /// <summary>
    /// Expects the row, the part and its text to exist; a missing one throws instead of giving an
    /// empty string.
    /// </summary>
    private string RowText(int index, string part) => Row(index).FindInChildren(part)!.GetComponent<Text>()!.text;

    /// <summary>Taps a row's button once it can be tapped.</summary>
    private void TapRow(int index, string button) => Game.Press(CONTENT + "/" + TutorialGuildPrefab.ROW + index.ToString(CultureInfo.InvariantCulture) + "/" + button);

    /// <summary>
    /// Looks at the latest request of that operation, and gives null if there was none or if the
    /// request is found without a match for it.
    /// </summary>
    private string? Posted(string controller, string op, string key) => Game.Server.LastRequest(controller, op)?.Value(key);

    /// <summary>
    /// The guild step puts its own error hook on the API during a request. Comparing the method's
    /// name shows that the common one is in place again; no hook at all counts as false.
    /// </summary>
    private static bool DefaultHookIsBack()
        => Common.Instance!.GameAPI.onError is { } hook && hook.Method.Name == nameof(Common.OnConnectError);

    private string TitleBar(string under) => Game.Text(under + TITLE_BAR + "/TextTitle");

    [Fact]
    public void TheServersRecommendationsAreTheRowsAndEachReSearchAsksTheNextOffset()
    {
        EnterGuildStep();
        Assert.Equal("1", Posted("Tutorial", "index", "recommend"));
        var first = Enumerable.Range(0, Rows().Count).Select(i => RowText(i, "TxtGuildName")).ToList();
        Assert.Equal(5, first.Count);
        Assert.True(Game.Host.Require(TutorialScene.GUILD + TITLE_BAR).ActiveInHierarchy);
        Assert.Equal(GameProcessTutorialGuild.LIST_TITLE, TitleBar(TutorialScene.GUILD));

        var seen = new List<List<string>> { first };
        for (var offset = 1; offset <= 3; offset++)
        {
            var before = Game.Server.Calls("Tutorial", "index");
            Game.Press(TutorialScene.GUILD + "/PanelGuildList/BtnReSearch");
            // The call count can rise before the answer is on screen, so the wait also asks for
            // five rows and a first name unlike the previous page's.
            Game.Run(() => Game.Server.Calls("Tutorial", "index") > before && Rows().Count == 5 && RowText(0, "TxtGuildName") != seen[^1][0], 600);
            Assert.Equal(offset.ToString(CultureInfo.InvariantCulture), Posted("Tutorial", "index", "recommend_offset"));
            Assert.Equal("1", Posted("Tutorial", "index", "recommend"));
            seen.Add(Enumerable.Range(0, 5).Select(i => RowText(i, "TxtGuildName")).ToList());
        }

        // Each page is another set of guilds; the step stays where it was.
        Assert.Equal(20, seen.SelectMany(p => p).Distinct().Count());
        Assert.Equal(120, Step.TutorialData!.tutorialID);
        Assert.Equal(0, Game.Server.Calls("Tutorial", "joinGuild"));
    }

    [Fact]
    public void RowsShowTheJoinButtonBelowTwentyMembersCutLongCommentsAndShowTheRankDigits()
    {
        // The two lengths stand on either side of the limit: 100 characters stay whole, while 101
        // are cut to the first 98 and an ellipsis.
        var hundred = new string('あ', 100);
        var hundredOne = new string('い', 101);
        EnterGuildStep(string.Join(", ", Guild(0, 20002, 19, hundred, rank: 507), Guild(1, 20001, 20, hundredOne, rank: 0)));

        // 19 members is the last count that still offers a join; at 20 the button is hidden.
        Assert.True(Row(0).FindInChildren("BtnJoin")!.ActiveSelf);
        Assert.False(Row(1).FindInChildren("BtnJoin")!.ActiveSelf);
        Assert.Equal(hundred, RowText(0, "TxtComment"));
        Assert.Equal(new string('い', 98) + "…", RowText(1, "TxtComment"));
        Assert.Equal("まったり", RowText(0, "TxtAmbience"));
        Assert.Equal("ブロンズ", RowText(0, "TxtLeague"));
        // With rich text off, tags in a guild's name appear as typed instead of changing how it
        // looks.
        Assert.False(Row(0).FindInChildren("TxtGuildName")!.GetComponent<Text>()!.SupportRichText);
        // The record names no favourite unit (id 0), so the portrait is switched off.
        Assert.False(Row(0).FindInChildren("ImgLeaderUnit")!.GetComponent<Image>()!.Enabled);

        // 507: 7, 0 and 5 from the units place, places 4 and 5 hidden; rank 0 shows the no-rank mark only.
        Game.Run(() => Row(0).FindInChildren("ImgNum1")!.ActiveSelf && Row(1).FindInChildren("ImgNoRank")!.ActiveSelf, 120);
        // Gives "off" for a hidden place and the sprite's name for a shown one. A shown place
        // without a sprite gives null, which fails the comparison too.
        string? Digit(int row, int place) => Row(row).FindInChildren("ImgNum" + place) is { ActiveSelf: true } slot ? slot.GetComponent<Image>()!.Sprite?.Name : "off";
        Assert.Equal(["gvg_result_number_7", "gvg_result_number_0", "gvg_result_number_5", "off", "off"], Enumerable.Range(1, 5).Select(p => Digit(0, p)));
        Assert.False(Row(0).FindInChildren("ImgNoRank")!.ActiveSelf);
        Assert.Equal(["off", "off", "off", "off", "off"], Enumerable.Range(1, 5).Select(p => Digit(1, p)));
    }

    [Fact]
    public void TheDetailShowsTheRecordsCountAndClubCellsItsMembersAndTheReturnButtonWalksBack()
    {
        EnterGuildStep(string.Join(", ", Guild(0, 20002, 19, clubLevel: 3, clubRval: 0.25), Guild(1, 20001, 20, clubLevel: 7)));

        TapRow(0, "BtnDetail");
        // The members arrive with the server's answer, after the detail has been asked for.
        Game.Run(() => Step.GuildMembers.Count > 0, 600);
        Assert.Equal("20002", Posted("Guild", "searchGuildMember", "guild_id"));
        Assert.False(Game.Host.Require(LIST).ActiveSelf);
        Assert.Equal(GameProcessTutorialGuild.DETAIL_TITLE, TitleBar(DETAIL));
        // The record's own count, not the number of members the server listed.
        Assert.Equal("19", Game.Text(DETAIL + "/PanelSearchGuildInformation/TxtMemberCount"));
        Assert.True(Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        Assert.Equal("<b>リーダー</b>", Game.Text(DETAIL + "/PanelDetail/TxtLeaderName"));
        Assert.False(Game.Host.Require(DETAIL + "/PanelDetail/TxtLeaderName").GetComponent<Text>()!.SupportRichText);
        // A local function, so the gauges are read again at each call, including inside the wait
        // further down.
        float[] Cells() => Game.Host.Require(DETAIL + "/PanelSearchGuildInformation/ClubLevelContent").Children.Where(c => c.IsAlive)
            .Select(c => c.FindInChildren("ImgClubLevelGauge")!.GetComponent<Image>()!.FillAmount).ToArray();
        // Level 3 with 0.25 fills three cells, a quarter of the fourth and none of the last three.
        Assert.Equal([1f, 1f, 1f, 0.25f, 0f, 0f, 0f], Cells());

        Game.Press(DETAIL + "/BtnMemberList");
        Assert.True(Game.Host.Require(DETAIL + "/PanelGuildMemberList").ActiveSelf);
        Assert.False(Game.Host.Require(DETAIL + "/PanelDetail").ActiveSelf);
        Assert.True(Game.Host.Require(DETAIL + "/PanelGuildMemberList/ScrollMember").ActiveSelf);
        // The return button goes back one page at a time: from the members to the detail here, and
        // from the detail to the list with the next press.
        Game.Press(RETURN);
        Assert.True(Game.Host.Require(DETAIL + "/PanelDetail").ActiveSelf);
        Assert.True(Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        Game.Press(RETURN);
        Assert.True(Game.Host.Require(LIST).ActiveSelf);
        Assert.False(Game.Host.Require(DETAIL).ActiveSelf);
        Assert.Equal(GameProcessTutorialGuild.LIST_TITLE, TitleBar(TutorialScene.GUILD));

        // A full guild offers no join on its detail either, nor after its member page; level 7 fills every cell.
        TapRow(1, "BtnDetail");
        // The cells still show the previous guild until the new record is drawn. The last one is
        // full at level 7 alone of the two guilds used here, and the length is checked before it
        // is indexed.
        Game.Run(() => Posted("Guild", "searchGuildMember", "guild_id") == "20001" && Cells().Length == 7 && Cells()[6] == 1f, 600);
        Assert.False(Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        Game.Press(DETAIL + "/BtnMemberList");
        Game.Press(RETURN);
        Assert.False(Game.Host.Require(DETAIL + "/BtnJoin").ActiveSelf);
        Assert.Equal(0, Game.Server.Calls("Tutorial", "joinGuild"));
    }

    [Fact]
    public void TheLeaderIsShownAtHerFirstStageOnTheRowTheConfirmationAndTheDetailWhateverStageTheRecordNames()
    {
        // Unit 86 is neither one a new player holds nor one of the gacha's: her first stage is there for this step.
        EnterGuildStep(Guild(0, 20002, 19, leader: 86, imageRank: 1));
        // The record names image rank 1, yet the expected picture ends in 00.
        const string FIRST_STAGE = "player_unit_thumb_00086_00";
        // Null while the image is off or has no sprite, so the waits below can use it to tell when
        // the portrait has arrived.
        string? Leader(SceneObject under) => under.FindInChildren("ImgLeaderUnit")!.GetComponent<Image>() is { Enabled: true } image ? image.Sprite?.Name : null;

        Game.Run(() => Leader(Row(0)) is not null, 600);
        Assert.Equal(FIRST_STAGE, Leader(Row(0)));

        TapRow(0, "BtnJoin");
        var confirm = Game.Host.Require(CONFIRM);
        Game.Run(() => Leader(confirm) is not null, 600);
        Assert.Equal(FIRST_STAGE, Leader(confirm));
        Game.Press(CONFIRM + "/BtnNo");
        // The confirmation's background must be gone before the row under it is pressed.
        Game.Run(() => !Game.Host.Require(TutorialScene.CANVAS + "/" + TutorialGuildPrefab.CONFIRM + "/ImgBG").ActiveSelf, 120);

        TapRow(0, "BtnDetail");
        var detail = Game.Host.Require(DETAIL + "/PanelDetail");
        Game.Run(() => Step.GuildMembers.Count > 0 && Leader(detail) is not null, 600);
        Assert.Equal(FIRST_STAGE, Leader(detail));
    }

    [Fact]
    public void ADetailAnswerWithoutMembersLeavesTheMembersAndTheCountAsTheyWere()
    {
        // The two member counts differ, so a count left over from the first guild can be told from
        // the second one's.
        EnterGuildStep(string.Join(", ", Guild(0, 20002, 19), Guild(1, 20003, 7)));
        TapRow(0, "BtnDetail");
        Game.Run(() => Step.GuildMembers.Count > 0, 600);
        // Keeps the list object itself, so the check below can tell an untouched list from a new
        // one with equal content.
        var members = Step.GuildMembers;
        Game.Press(RETURN);

        Game.Server.SetReply("Guild", "searchGuildMember", "{}", times: 1);
        TapRow(1, "BtnDetail");
        // The new name shows that the second guild's detail has been drawn; only then does the old
        // count of 19 mean that it was left alone.
        Game.Run(() => Posted("Guild", "searchGuildMember", "guild_id") == "20003" && Game.Text(DETAIL + "/PanelSearchGuildInformation/TxtName") == "ギルド1", 600);
        Assert.Same(members, Step.GuildMembers);
        Assert.Equal("19", Game.Text(DETAIL + "/PanelSearchGuildInformation/TxtMemberCount"));
    }

    [Fact]
    public void TheConfirmationsNoSendsNothingAndItsYesJoinsAndHandsTheNextStepOn()
    {
        EnterGuildStep();
        TapRow(0, "BtnJoin");
        Game.Run(() => Game.Host.Require(CONFIRM + "/BtnNo").ActiveInHierarchy, 120);
        Assert.Equal(GameProcessTutorialGuild.CONFIRM_MESSAGE, Game.Text(CONFIRM + "/TxtConfirmMessage"));
        Assert.Equal(RowText(0, "TxtGuildName"), Game.Text(CONFIRM + "/TxtGuildName"));
        Game.Press(CONFIRM + "/BtnNo");
        Game.Run(() => !Game.Host.Require(TutorialScene.CANVAS + "/" + TutorialGuildPrefab.CONFIRM + "/ImgBG").ActiveSelf, 120);
        Assert.Equal(0, Game.Server.Calls("Tutorial", "joinGuild"));

        var id = Step.TutorialData!.tutorialID;
        Assert.Equal(120, id);
        TapRow(0, "BtnJoin");
        // "Yes" sends the join, and the step that follows begins with a story, so waiting for the
        // story also waits for the answer.
        Game.Press(CONFIRM + "/BtnYes");
        _tutorial.WaitStory();
        Assert.Equal(1, Game.Server.Calls("Tutorial", "joinGuild"));
        Assert.Equal("20002", Posted("Tutorial", "joinGuild", "guild_id"));
        // 125 is the step after the guild step's 120, taken from the join's answer.
        Assert.Equal(125, Common.SceneParam.Get("currentTutorialId", 0));
        Assert.False(Game.Host.Require(TutorialScene.GUILD).ActiveSelf);
        // A hook left on the API would carry this step's error handling into later requests.
        Assert.True(DefaultHookIsBack());
    }

    [Fact]
    public void ARefusedJoinShowsTheServersTitleAndTextAndTheStepStaysWithTheDefaultHookBack()
    {
        EnterGuildStep();
        // The text holds a backslash and an n, as a server's JSON would after parsing; the dialog
        // below is expected to show a line break. The refusal holds for one request, so the second
        // attempt reaches the server's own answer.
        Game.Server.SetResultCode("Tutorial", "joinGuild", 3004, "ギルド加入", "このギルドは\\n満員です。", times: 1);
        TapRow(0, "BtnDetail");
        Game.Press(DETAIL + "/BtnJoin");
        // A join from the detail asks in the common dialog, not in the confirmation window that a
        // row's join button opens.
        Game.Run(() => Game.DialogIsOpen, 120);
        Assert.Equal(GameProcessTutorialGuild.JOIN_TITLE, Game.DialogTitle);
        Assert.Equal(RowText(0, "TxtGuildName") + "へ加入申請します", Game.DialogMain);
        Game.Press(LaunchHarness.NO);
        Assert.Equal(0, Game.Server.Calls("Tutorial", "joinGuild"));

        Game.Press(DETAIL + "/BtnJoin");
        Game.Press(LaunchHarness.YES);
        // The question has just been a dialog too, so the call count is checked along with the
        // open dialog.
        Game.Run(() => Game.Server.Calls("Tutorial", "joinGuild") == 1 && Game.DialogIsOpen, 600);
        Assert.Equal("ギルド加入", Game.DialogTitle);
        Assert.Equal("このギルドは\n満員です。", Game.DialogMain);
        Game.Press(LaunchHarness.OK);
        Assert.IsType<GameProcessTutorialGuild>(_tutorial.Active);
        Assert.True(DefaultHookIsBack());
        // The detail stays open after the refusal, so the next attempt can start from the same
        // button.
        Assert.True(Game.Host.Require(DETAIL).ActiveSelf);

        // The player chooses again, and this time the server takes them.
        Game.Press(DETAIL + "/BtnJoin");
        Game.Press(LaunchHarness.YES);
        _tutorial.WaitStory();
        Assert.Equal(125, Common.SceneParam.Get("currentTutorialId", 0));
    }

    [Fact]
    public void FoundingOnesOwnGuildAsksFirstAndItsYesMovesOnWithoutAJoin()
    {
        EnterGuildStep();
        Game.Press(TutorialScene.GUILD + "/PanelGuildList/BtnIndependence");
        Game.Run(() => Game.DialogIsOpen, 120);
        Assert.Equal((GameProcessTutorialGuild.INDEPENDENCE_TITLE, GameProcessTutorialGuild.INDEPENDENCE_TEXT), (Game.DialogTitle, Game.DialogMain));
        // Taken while the question is open, so a request sent by "no" would show as a difference.
        var before = Game.Server.Calls("Tutorial", "index");
        Game.Press(LaunchHarness.NO);
        // Some steps pass before the check, giving a wrongly sent request time to appear.
        Game.Step(5);
        Assert.Equal(before, Game.Server.Calls("Tutorial", "index"));

        Game.Press(TutorialScene.GUILD + "/PanelGuildList/BtnIndependence");
        Game.Press(LaunchHarness.YES);
        _tutorial.WaitStory();
        // Founding goes through the "index" question with its own flag, not through "joinGuild".
        Assert.Equal("1", Posted("Tutorial", "index", "independence"));
        Assert.Equal(125, Common.SceneParam.Get("currentTutorialId", 0));
        Assert.Equal(0, Game.Server.Calls("Tutorial", "joinGuild"));
    }

    [Fact]
    public void AJoinAnsweredWithTheEndRecordGoesToTheFirstHome()
    {
        EnterGuildStep();
        // The record's id equals its end id, 170, which marks the tutorial as finished and sends
        // the player home instead of to another step.
        Game.Server.SetReply("Tutorial", "joinGuild", """{"tutorial_id": 170, "next_tutorial_id": 170, "end_tutorial_id": 170}""", times: 1);
        TapRow(0, "BtnJoin");
        Game.Press(CONFIRM + "/BtnYes");
        Game.Run(() => Game.ActiveScene == AppDefine.SceneName.Home, 3_000);
        Assert.Equal(1, Common.SceneParam.Get("toFirstHome", 0));
        // A single entry also shows that the change to home was not started twice.
        Assert.Single(Game.Loads, AppDefine.SceneName.Home);
    }

    [Fact]
    public void AStepResumedAtTheGuildStepAsksForTheGuildsAsAReSearchDoesAndShowsThem()
    {
        Game.Boot();
        var init = new Game.Launch.Title.UserDataInitOperation();
        // Each check advances the operation by one move, so the wait ends when the operation has
        // run out.
        Game.Run(() => !init.MoveNext(), 6_000);
        // The player was stopped at the guild step: the step machine's question answers it without the story before it.
        Game.Server.World.Run(DateTimeOffset.UtcNow, w => w.MoveTutorial(Assert.Single(w.Players()).UserId, 120));
        Common.SceneParam.Init(AppDefine.SceneName.Tutorial);
        Game.Change(AppDefine.SceneName.Tutorial);
        // Besides the step and its five rows, the connection must be idle, so the request read
        // below belongs to a finished exchange.
        Game.Run(() => _tutorial.Active is GameProcessTutorialGuild && Rows().Count == 5 && !Game.Net.IsLoading, 3_000);
        // Entered without the story, the step's own first question already carries offset 1, the
        // same value as the first press of the search button.
        Assert.Equal(("1", "1"), (Posted("Tutorial", "index", "recommend"), Posted("Tutorial", "index", "recommend_offset")));
        Assert.False(_tutorial.Engine.IsOpened);
        Assert.All(Enumerable.Range(0, 5), i => Assert.NotEqual(string.Empty, RowText(i, "TxtGuildName")));
        Assert.NotEqual(string.Empty, RowText(0, "TxtAmbience"));
        Assert.Equal(120, Step.TutorialData!.tutorialID);
    }
}
