/*
 * Plays the guild scene's top, member detail and management against the local server, partly by
 * taps and partly by calling a process's button handlers directly. Each test starts a harness that
 * begins on the top, and moves on with WaitFor once the next process is ready. Much of the state
 * checked lives in Common.SceneParam, above all currentIndex and guildMemberList, which outlive a
 * change of process. Several tests are exact to the frame: they step one frame at a time up to the
 * event and assert before stepping again, so an added Step would hide a late update.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;

namespace Game.Tests.Guild;

/// <summary>Scene "Guild" driven by taps against the local server: the top, a member's detail, management.</summary>
public sealed class GuildScreenTests
{
    private const string TOP = GuildScene.TOP;
    private const string DETAIL = GuildScene.DETAIL + "/PanelMain";

    [Fact]
    public void TheTopShowsTheGuildFromOneIndexRequestAndCentresThePlayersCard()
    {
        using var guild = new GuildHarness();

        // Single proves that one index request feeds the whole top, and the request names no
        // guild.
        var index = Assert.Single(guild.Sent("index"));
        Assert.Null(index.Value("guild_id"));
        Assert.Equal("星影の円卓", guild.Text("Canvas/PanelGuildInformation/TxtName"));
        Assert.Equal("18", guild.Text("Canvas/PanelGuildInformation/TxtMemberCount"));
        Assert.Equal(18, guild.Game.Host.Require(GuildScene.MEMBER_CONTENT).ChildCount);
        // The player joined last: the first visit centres the own card.
        Assert.Equal(17, Common.SceneParam.Get("currentIndex", -1));
        var content = guild.Game.Host.Require(GuildScene.MEMBER_CONTENT);
        // The stored index alone doesn't prove that the carousel moved, so the middle of the card
        // is compared with the middle of the scroll view, to within one unit.
        Assert.Equal(guild.Driver.CenterOf(guild.Game.Host.Require(GuildScene.TOP + "/PanelMember/Scroll")).X, guild.Driver.CenterOf(content.GetChild(17)).X, 1f);
        var gauges = guild.Game.Host.Require("Canvas/PanelGuildInformation/ClubLevelContent");
        // The gauges fill one after another in child order: three are full, the fourth stands at
        // 0.4 and the other three are empty.
        Assert.Equal([1f, 1f, 1f, 0.4f, 0f, 0f, 0f], Enumerable.Range(0, gauges.ChildCount).Select(i => gauges.GetChild(i).Find("ImgClubLevelGauge")!.GetComponent<Image>()!.FillAmount));
        Assert.NotEqual("", guild.Text(GuildScene.COMMON + "/PanelActivity/TxtActivity"));
    }

    /// <summary>
    /// A centring started while a panel slides stores the centred index at once, and the pager,
    /// the arrows and the name follow when the slide is over: on the frame the slide ends in.
    /// </summary>
    [Fact]
    public void ThePagerFollowsACentringOnTheFrameTheSlideItWaitedForEnds()
    {
        using var guild = new GuildHarness();
        var top = guild.Process<GameProcessGuildDefault>();
        var pager = top._unitPagerContent!;
        float Lit(int dot) => pager.GetChild(dot).Find("ImgActive")!.GetComponent<Image>()!.FillAmount;
        // Waits for the opening to come to rest. A slide left over from it would mix with the one
        // started below, and IsSliding could not tell them apart.
        guild.Game.Run(() => Lit(17) == 1f && !GuildPanelSlide.IsSliding, 600);

        // The test makes a panel of its own to slide, so that the length of the slide doesn't
        // depend on any of the scene's panels.
        var panel = UIFactory.Rect("Sliding", guild.Game.Host.Require(GuildScene.CANVAS), new System.Numerics.Vector2(10, 10));
        panel.Transform.LocalPosition = new System.Numerics.Vector3(GuildPanelSlide.RIGHT_OUT, 0, 0);
        top.StartCoroutine(GuildPanelSlide.Slide(panel, GuildPanelSlide.CENTER, false));
        // One frame gets the slide under way, so that the tap on the arrow falls in the middle of
        // it.
        guild.Game.Step();
        guild.Driver.Tap(guild.Game.Host.Require(TOP + "/PanelMember/LeftArrow"));
        Assert.True(GuildPanelSlide.IsSliding);
        Assert.Equal(16, Common.SceneParam.Get("currentIndex", -1));
        // The index has already gone from 17 to 16 but the lit dot has not, which is the split the
        // pager must close when the slide ends.
        Assert.Equal((1f, 0f), (Lit(17), Lit(16)));

        // The loop leaves on the very frame the slide ends. The checks after it must come before
        // any further Step, or a pager that followed a frame late would pass too. The bound of 120
        // frames turns an endless slide into a failure.
        for (var frame = 0; GuildPanelSlide.IsSliding; frame++)
        {
            guild.Game.Step();
            Assert.True(frame < 120, "the slide never ended");
        }

        Assert.Equal((0f, 1f), (Lit(17), Lit(16)));
        // Card 16 has one more card to its right, so the right arrow has to be back.
        Assert.True(guild.Game.Host.Require(TOP + "/PanelMember/RightArrow").ActiveSelf);
    }

    [Fact]
    public void ACardWhosePictureCannotLoadKeepsTheTemplatesPictureAndIcons()
    {
        using var guild = new GuildHarness();
        var content = guild.Game.Host.Require(GuildScene.MEMBER_CONTENT);
        Sprite? Icon(int card, string name) => content.GetChild(card).Find(name)!.GetComponent<Image>()!.Sprite;
        // Card 0 must first have loaded an icon with its real unit; without that, the missing icon
        // further down would prove nothing.
        guild.Game.Run(() => Icon(0, "ImgLeaderUnitType") is not null, 600);
        Assert.NotNull(Icon(0, "ImgLeaderUnitType"));

        var members = Common.SceneParam.Get("guildMemberList", new List<GuildSceneData.GuildMember>());
        // An ID for which the test expects no picture to load. It is set on the member kept in
        // SceneParam, and the card takes it up when the top is built again by ChangeProcess.
        members[0].leaderUnitID = 99999;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
        guild.WaitFor<GameProcessGuildDefault>();
        // Both cards must be built and fully visible before the icons are read, since an icon that
        // is merely late looks the same as one that failed. Card 1 is the control: it keeps its
        // real unit and must get its icon.
        guild.Game.Run(() => content.ChildCount == members.Count && content.GetChild(1).GetComponent<CanvasGroup>()!.Alpha == 1f
            && content.GetChild(0).GetComponent<CanvasGroup>()!.Alpha == 1f, 600);
        Assert.Null(Icon(0, "ImgLeaderUnitType"));
        Assert.Null(Icon(0, "ImgLeaderUnitRarity"));
        Assert.NotNull(Icon(1, "ImgLeaderUnitType"));
    }

    /// <summary>
    /// Each of a card's loads shows the card again as it ends, so the card is there one frame
    /// after it is built (its ranking badge's frame) and its picture fills in when it comes.
    /// </summary>
    [Fact]
    public void ACardShowsTheFrameAfterItIsBuiltAndItsPictureFillsInAfter()
    {
        using var guild = new GuildHarness();
        var content = guild.Game.Host.Require(GuildScene.MEMBER_CONTENT);
        guild.Game.Run(() => content.ChildCount > 0 && content.GetChild(0).GetComponent<CanvasGroup>()!.Alpha == 1f, 600);
        // The old first card is kept to recognise the rebuild: the cards are new as soon as child
        // 0 is a different object.
        var before = content.GetChild(0);

        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
        // The child count is tested first, so that GetChild(0) isn't asked of an emptied
        // container. The loop ends on the frame the new card appears, when its alpha must still be
        // 0.
        for (var frame = 0; content.ChildCount == 0 || ReferenceEquals(content.GetChild(0), before); frame++)
        {
            guild.Game.Step();
            Assert.True(frame < 120, "the top was never rebuilt");
        }

        var card = content.GetChild(0);
        var picture = card.Find("ImgLeaderUnit")!.GetComponent<Image>()!;
        // Read before any picture has come in, so this is the template's sprite. The later checks
        // compare by reference: the same object one frame on, another one after the load.
        var template = picture.Sprite;
        Assert.Equal(0f, card.GetComponent<CanvasGroup>()!.Alpha);
        // Exactly one frame: the card turns from alpha 0 to 1 here while its picture is still the
        // template's.
        guild.Game.Step();
        Assert.Equal(1f, card.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Same(template, picture.Sprite);
        guild.Game.Run(() => !ReferenceEquals(picture.Sprite, template), 600);
        Assert.StartsWith("player_unit_slice_", picture.Sprite!.Name);
    }

    /// <summary>
    /// A return to the top centres the kept card on the frame its panel's slide ends, right after
    /// the cards' layout is rebuilt: the carousel shows no frame of the card it stood on before.
    /// </summary>
    [Fact]
    public void AReturnToTheTopCentresTheKeptCardOnTheFrameItIsRebuilt()
    {
        using var guild = new GuildHarness();
        var content = guild.Game.Host.Require(GuildScene.MEMBER_CONTENT);
        var view = guild.Game.Host.Require(GuildScene.TOP + "/PanelMember/Scroll");
        // The first visit centres card 17 by itself. Waiting for that keeps it from overwriting
        // the index 3 set below.
        guild.Game.Run(() => Common.SceneParam.Get("currentIndex", -1) == 17 && !GuildPanelSlide.IsSliding, 600);
        var before = content.GetChild(0);

        // Stands for a player who left the top with card 3 centred; the process reads the index
        // when it starts again.
        Common.SceneParam.Set("currentIndex", 3);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
        for (var frame = 0; content.ChildCount == 0 || ReferenceEquals(content.GetChild(0), before); frame++)
        {
            guild.Game.Step();
            Assert.True(frame < 120, "the top was never rebuilt");
        }

        // No frame may pass between the end of the slide and the check below, because the card has
        // to be centred on that same frame.
        for (var frame = 0; GuildPanelSlide.IsSliding; frame++)
        {
            guild.Game.Step();
            Assert.True(frame < 120, "the slide never ended");
        }

        Assert.Equal(guild.Driver.CenterOf(view).X, guild.Driver.CenterOf(content.GetChild(3)).X, 1f);
    }

    [Fact]
    public void ASubMasterAppointsAMemberAndTheTopDrawsTheServersNewList()
    {
        using var guild = new GuildHarness();
        var top = guild.Process<GameProcessGuildDefault>();

        // Opens the detail of member 2005 directly, without looking for the card in the carousel.
        top.OnButtonMemberDetail(2005, 0);
        guild.WaitFor<GameProcessGuildMemberDetail>();
        Assert.True(guild.Game.Host.Require(DETAIL + "/PanelButton/BtnGuildPostAppoint").ActiveSelf);
        Assert.True(guild.Game.Host.Require(DETAIL + "/PanelButton/BtnExpulsion").ActiveSelf);
        Assert.Equal(("972,839", "80%"), (guild.Text(DETAIL + "/TxtGVGContribution"), guild.Text(DETAIL + "/TxtGVGParticipationRate")));

        guild.Tap(DETAIL + "/PanelButton/BtnGuildPostAppoint");
        var rows = guild.Game.Host.Require("Canvas/PanelGuildPostAppointSelect/Window/Scroll/Viewport/Content");
        guild.Game.Run(() => rows.ChildCount == 4);
        // The rows run from the plain member up to the master. Row 1, tapped next, is the
        // recruiter, whose post ID 20 is expected in the request.
        Assert.Equal(["メンバー", "勧誘担当", "サブマスター", "マスター"], Enumerable.Range(0, 4).Select(i => rows.GetChild(i).Find("TxtGuildPostName")!.GetComponent<Text>()!.text));
        guild.Driver.Tap(rows.GetChild(1).Find("BtnGuildPost")!);
        guild.Game.Step();
        guild.Tap("Canvas/PanelGuildPostAppointSelect/Window/BtnDecide");
        Assert.Equal("勧誘担当に任命します\nよろしいですか？", guild.Game.DialogMain);
        guild.Tap(GuildHarness.YES);
        // The request is awaited first, because the confirmation could still count as an open
        // dialog. After it has ended, the second wait is for the result.
        guild.Game.Run(() => guild.Sent("changeMemberGuildPost").Any() && guild.Game.Net is { IsLoading: false });
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal("任命が完了しました", guild.Game.DialogMain);
        guild.Tap(GuildHarness.OK);
        guild.WaitFor<GameProcessGuildDefault>();

        var sent = Assert.Single(guild.Sent("changeMemberGuildPost"));
        Assert.Equal(("2005", "20"), (sent.Value("user_id"), sent.Value("guild_post_id")));
        var members = Common.SceneParam.Get<List<GuildSceneData.GuildMember>>("guildMemberList");
        // The top's list must hold the new post, which shows that the change reached SceneParam
        // and not just the request.
        Assert.Equal(20, members.Single(m => m.userID == 2005).guildPostID);
    }

    [Fact]
    public void AnUnchangedPostIsSentAsItIsAndTheServersNoChangeAnsweredNoReopensTheWindowAtTheCurrentPost()
    {
        using var guild = new GuildHarness();
        guild.Process<GameProcessGuildDefault>().OnButtonMemberDetail(2005, 0);
        guild.WaitFor<GameProcessGuildMemberDetail>();
        var window = guild.Game.Host.Require("Canvas/PanelGuildPostAppointSelect").GetComponent<GuildWindow>()!;
        var rows = guild.Game.Host.Require("Canvas/PanelGuildPostAppointSelect/Window/Scroll/Viewport/Content");
        // Reads one value per row, 1 for the chosen post and 0 for the others, so [0, 1, 0, 0]
        // means the second row is marked.
        float[] Marks() => Enumerable.Range(0, rows.ChildCount).Select(i => rows.GetChild(i).Find("BtnGuildPost/ImgCheckON")!.GetComponent<Image>()!.FillAmount).ToArray();
        // Closing takes frames, so the window must be hidden before the button is tapped again.
        // The rows are awaited too, because Marks reads whatever rows exist at that moment.
        void Open()
        {
            guild.Game.Run(() => window.IsHidden);
            guild.Tap(DETAIL + "/PanelButton/BtnGuildPostAppoint");
            guild.Game.Run(() => window.IsOpen && rows.ChildCount == 4);
        }

        // A choice made and closed away is forgotten: the window starts again from the member's own post.
        Open();
        Assert.Equal([1f, 0f, 0f, 0f], Marks());
        guild.Driver.Tap(rows.GetChild(1).Find("BtnGuildPost")!);
        guild.Game.Step();
        Assert.Equal([0f, 1f, 0f, 0f], Marks());
        guild.Tap("Canvas/PanelGuildPostAppointSelect/Window/BtnClose");
        Open();
        Assert.Equal([1f, 0f, 0f, 0f], Marks());

        guild.Tap("Canvas/PanelGuildPostAppointSelect/Window/BtnDecide");
        Assert.Equal("メンバーに任命します\nよろしいですか？", guild.Game.DialogMain);
        guild.Tap(GuildHarness.YES);
        guild.Game.Run(() => guild.Sent("changeMemberGuildPost").Any() && guild.Game.Net is { IsLoading: false } && guild.Game.DialogIsOpen);
        // The client doesn't stop an unchanged choice: it sends 30, the post the member already
        // has, and leaves the verdict to the server.
        Assert.Equal(("2005", "30"), (guild.Sent("changeMemberGuildPost").Single().Value("user_id"), guild.Sent("changeMemberGuildPost").Single().Value("guild_post_id")));
        // The server's words, its escaped line break turned into a real one.
        Assert.Equal(("役職任命", "現在と同じ役職です\n変更せずに戻りますか？"), (guild.Game.DialogTitle, guild.Game.DialogMain));

        guild.Tap(GuildHarness.NO);
        // The answer No brings the window back by itself, so this waits for it and taps nothing.
        guild.Game.Run(() => window.IsOpen && rows.ChildCount == 4);
        Assert.Equal([1f, 0f, 0f, 0f], Marks());
        // The mark on the first row and the chosen ID must agree, as both start again from the
        // member's own post.
        Assert.Equal(30, guild.Process<GameProcessGuildMemberDetail>().ChosenPostID);
    }

    [Fact]
    public void ManagementRefusesAnOverlongNameAndItsSaveSendsAllTenValues()
    {
        using var guild = new GuildHarness();
        guild.Process<GameProcessGuildDefault>().OnButtonManage();
        guild.WaitFor<GameProcessGuildManage>();
        var manage = guild.Process<GameProcessGuildManage>();

        manage.OnButtonManageSetting();
        guild.Game.Run(() => guild.Game.Host.Require("Canvas/PanelManageSetting").GetComponent<GuildWindow>()!.IsOpen);
        Assert.True(guild.Game.Host.Require("Canvas/PanelManageSetting/Window/BtnIndependence").ActiveSelf);
        manage.OnButtonEditName();
        // This name has nine characters, which is over the limit. The text is set on the field
        // directly, so it is the update handler that has to refuse it.
        guild.Game.Host.Require("Canvas/PanelName/Window/InputName").GetComponent<InputField>()!.text = "九文字のギルド名だ";
        manage.OnButtonUpdateName();
        guild.Game.Run(() => guild.Game.DialogIsOpen);
        Assert.Equal("最大文字数オーバー", guild.Game.DialogTitle);
        // The refused text must not replace the pending name, or the save below would send it.
        Assert.Equal("星影の円卓", manage.PendingName);
        guild.Tap(GuildHarness.OK);

        // Turns the setting to 2, the value looked for in the request and afterwards in the stored
        // guild data.
        manage.OnCheckAutoApproval();
        manage.OnButtonUpdate();
        guild.Game.Run(() => guild.Sent("editGuildData").Any() && guild.Game.DialogIsOpen);

        var sent = Assert.Single(guild.Sent("editGuildData"));
        // Lists which of the ten expected keys the request carries, sorted by name so that their
        // order in the request doesn't matter. One changed setting still sends all ten.
        Assert.Equal(["ambience", "auto_approval", "auto_expulsion", "beginner", "comment", "fes_id", "guild_glory_id", "gvg_enter", "gvg_strategy", "name"],
            new[] { "name", "comment", "gvg_strategy", "guild_glory_id", "fes_id", "ambience", "gvg_enter", "beginner", "auto_approval", "auto_expulsion" }.Where(k => sent.Value(k) is not null).Order());
        Assert.Equal("2", sent.Value("auto_approval"));
        Assert.Equal("設定完了", guild.Game.DialogTitle);
        Assert.Equal(2, Common.SceneParam.Get<GuildSceneData.GuildData>("guildData").styleAutoApproval);
    }

    /// <summary>
    /// The information panel's comment and GvG strategy stand inside their print panels: the
    /// screen shows the saved guild's texts there, and a text save shows the text the server kept.
    /// </summary>
    [Fact]
    public void TheInformationPanelShowsTheGuildsTextsAndATextSaveShowsTheSavedOne()
    {
        using var guild = new GuildHarness();
        guild.Process<GameProcessGuildDefault>().OnButtonManage();
        guild.WaitFor<GameProcessGuildManage>();
        var manage = guild.Process<GameProcessGuildManage>();
        const string MAIN = "Canvas/PanelManageMain/";
        // Returns the comment's edit and read-only labels, then the strategy's in the same order,
        // so positions 0 and 2 are the ones a save may change.
        string[] Labels() =>
        [
            guild.Text(MAIN + "PanelPrintComment/TxtComment"), guild.Text(MAIN + "PanelPrintReadComment/TxtReadComment"),
            guild.Text(MAIN + "PanelPrintGvgStrategy/TxtGvgStrategy"), guild.Text(MAIN + "PanelPrintReadGvgStrategy/TxtReadGvgStrategy"),
        ];
        const string COMMENT = "みんなで楽しく遊ぶギルドです！\n初心者さんも大歓迎。";
        const string STRATEGY = "毎日2戦を目標に参加しましょう。";
        Assert.Equal([COMMENT, COMMENT, STRATEGY, STRATEGY], Labels());

        manage.OnButtonEditComment();
        guild.Game.Host.Require("Canvas/PanelComment/Window/InputComment").GetComponent<InputField>()!.text = "週末は全員集合！";
        manage.OnButtonUpdateComment();
        // The first save must have finished before the second begins; the count of exactly 1 here
        // and 2 below ties each wait to its own request.
        guild.Game.Run(() => guild.Sent("editGuildData").Count() == 1 && guild.Game.Net is { IsLoading: false });
        manage.OnButtonEditGvgStrategy();
        guild.Game.Host.Require("Canvas/PanelGvgStrategy/Window/InputGvgStrategy").GetComponent<InputField>()!.text = "毎晩1戦から";
        manage.OnButtonUpdateGvgStrategy();
        guild.Game.Run(() => guild.Sent("editGuildData").Count() == 2 && guild.Game.Net is { IsLoading: false });

        // The saves write only the edit labels; the read-only ones wait for the next start.
        Assert.Equal(["週末は全員集合！", COMMENT, "毎晩1戦から", STRATEGY], Labels());
        // A text save ends without a dialog, unlike the settings save, which reports its success
        // in one.
        Assert.False(guild.Game.DialogIsOpen);
    }

    [Fact]
    public void ABeginnersPresentsCountUpToTheirBoundAndTheGiftPostsOnlyChosenItems()
    {
        using var guild = new GuildHarness();
        guild.Process<GameProcessGuildDefault>().OnButtonMemberDetail(2012, 0);
        guild.WaitFor<GameProcessGuildMemberDetail>();
        var detail = guild.Process<GameProcessGuildMemberDetail>();

        guild.Tap(DETAIL + "/PanelButton/BtnPresent");
        var rows = guild.Game.Host.Require("Canvas/PanelPresentSelect/Window/Scroll/Viewport/Content");
        guild.Game.Run(() => rows.ChildCount > 2 && guild.Game.Net is { IsLoading: false });
        var first = rows.GetChild(0);
        // Four presses against a bound of 3: the count goes 1, 2, 3 and stays there, and the up
        // button is switched off.
        for (var i = 0; i < 4; i++)
        {
            detail.OnButtonNumUp(first, 3001, 3);
        }

        Assert.Equal(3, detail.PresentCounts[3001]);
        Assert.False(first.Find("BtnNumUp")!.GetComponent<Button>()!.Interactable);
        // A count brings the present button back at full alpha; its highlight, put out when the list came, stays out.
        var present = guild.Game.Host.Require("Canvas/PanelPresentSelect/Window/BtnPresent");
        Assert.Equal((true, 1f, false), (present.GetComponent<Button>()!.Interactable, present.GetComponent<Image>()!.Color.A, present.Find("Highlight")!.GetComponent<Image>()!.Enabled));
        // Takes the count from 3 to 2, below the bound, so the up button must work again.
        detail.OnButtonNumDown(first, 3001, 3);
        Assert.True(first.Find("BtnNumUp")!.GetComponent<Button>()!.Interactable);
        guild.Tap("Canvas/PanelPresentSelect/Window/BtnPresent");
        guild.Game.Run(() => guild.Sent("present").Any() && guild.Game.DialogIsOpen);

        // The list has more than two items, but just the one with a count is sent, as item ID and
        // number: 3001 and the 2 left after the step down.
        Assert.Equal("3001:2", Assert.Single(guild.Sent("present")).Value("item_ids"));
        Assert.Equal("新人にプレゼントを贈りました", guild.Game.DialogMain);
    }
}
