/*
 * Drives the unit and goddess quick look pop-ups against a scripted server: what they show before
 * and after the reply, when they ask again, and how the growth link behaves. The constructor boots
 * the harness, scripts the ability reply and builds the unit pop-up. A test then calls SetupPopUp,
 * usually runs the harness until the reply is handled, and reads texts by path under the window.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Tests.Core;
using Game.Units;
using static Game.Tests.Units.UnitMaps;

namespace Game.Tests.Units;

public sealed class QuickLookPopUpTests : IDisposable
{
    private const string POPUP = "Canvas/PanelUnitDetail/PanelBlock/Window";
    /// <summary>
    /// One filled slot followed by four empty ones that differ by flag: passive, guild battle,
    /// locked and plain. They should read "Nothing", "Lock", "Lock" and "Empty". The unit's own
    /// data serves callers that hold no stats, and "now" sets the server clock.
    /// </summary>
    private const string ABILITIES = """
        {"now": 1767000000, "ability_data": [
          {"ability_id": 7, "icon_id": 3, "rarity": 4, "name": "炎の刃"},
          {"ability_id": 0, "is_passive": true},
          {"ability_id": 0, "is_gvg": true},
          {"ability_id": 0, "is_lock": true},
          {"ability_id": 0}
        ], "user_unit": {"unit_id": 18, "name": "カレン", "level": 23, "HP": 1400, "plus_HP": 35, "speed": 120, "innovate_level": 2, "special_name": "蒼の槍"}}
        """;

    private readonly CommonHarness _game = new();
    private readonly SimpleUnitDetailPopUpController _popUp;

    public QuickLookPopUpTests()
    {
        _game.Boot();
        _game.Server.SetReply("UnitDeck", "afterLoadAbility", ABILITIES);
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        _popUp = UnitListFramePrefab.UnitPopUp(canvas);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// HP has no bonus and recovery has 35, so one record covers both the hidden and the shown plus
    /// number.
    /// </summary>
    private static UserUnitThumbnail Own(int id, int innovate = 0)
        => new(Map(("unit_id", id), ("name", "ユニット" + id), ("HP", 1000), ("plus_HP", 0), ("recovery", 80), ("plus_recovery", 35), ("innovate_level", innovate), ("special_name", "技")));

    private string Text(string path) => _game.Host.Require(POPUP + "/" + path).GetComponent<Text>()!.text;

    private bool Shown(string path) => _game.Host.Require(POPUP + "/" + path).ActiveInHierarchy;

    /// <summary>
    /// Inactive slots are skipped, so the result has one text per visible slot, in the order of the
    /// children.
    /// </summary>
    private string[] SlotTexts() => _game.Host.Require(POPUP + "/Abilities").Children
        .Where(c => c.ActiveSelf).Select(c => c.FindInChildren("Name")!.GetComponent<Text>()!.text).ToArray();

    /// <summary>
    /// Call counts add up over the test. Reopening with the same record keeps the count at 1,
    /// clearing the cache brings it to 2, and the visit with an owner id brings it to 3 although
    /// the unit was just cached.
    /// </summary>
    [Fact]
    public void TheSameOwnUnitAsksForItsAbilitiesOnceUntilTheCacheIsCleared()
    {
        var unit = Own(5);
        _popUp.SetupPopUp(unit);
        _game.Run();
        _popUp.Hide();
        _popUp.SetupPopUp(unit);
        _game.Run();
        Assert.Equal(1, _game.Server.Calls("UnitDeck", "afterLoadAbility"));

        _popUp.ClearCash();
        _popUp.SetupPopUp(unit);
        _game.Run();
        Assert.Equal(2, _game.Server.Calls("UnitDeck", "afterLoadAbility"));

        // Another player's unit is always asked for, with the owner.
        _popUp.SetupPopUp(unit, 100003);
        _game.Run();
        Assert.Equal(3, _game.Server.Calls("UnitDeck", "afterLoadAbility"));
        Assert.Equal("100003", _game.Server.LastRequest("UnitDeck", "afterLoadAbility")!.Value("user_id"));
    }

    /// <summary>
    /// A base record has no stats, so the pop-up asks for them with req_unit_info and shows 0 until
    /// they come. The growth link stays hidden before the reply even though the links were set up.
    /// </summary>
    [Fact]
    public void ABaseRecordAsksForTheUnitShowsZerosThenTheRepliedStatsAndNoLinksBeforeTheReply()
    {
        _popUp.SetupPopUp(new BaseUserUnitThumbnail(Map(("unit_id", 18), ("name", "カレン"))));
        _popUp.SetupLinkBtn(true);
        Assert.Equal("0", Text("Parameter/PanelHP/Num"));
        Assert.False(Shown("ButtonGrowth"));

        _game.Run();

        var sent = _game.Server.LastRequest("UnitDeck", "afterLoadAbility")!;
        // The missing user_id marks the request as being for the player's own unit.
        Assert.Equal(("18", "1", null), (sent.Value("unit_id"), sent.Value("req_unit_info"), sent.Value("user_id")));
        Assert.Equal("1400", Text("Parameter/PanelHP/Num"));
        Assert.Equal("(+35)", Text("Parameter/PanelHP/PlusNum"));
        // The reply has a speed but no bonus for it, so the plus number is hidden rather than
        // shown as zero.
        Assert.False(Shown("Parameter/PanelSpeed/PlusNum"));
        // The replied innovate level of 2 moves the special name, just as a level held by the
        // caller's record does.
        Assert.Equal(-70, _game.Host.Require(POPUP + "/SpecialName").Transform.LocalPosition.X);
        Assert.Equal(["炎の刃", "Nothing", "Lock", "Lock", "Empty"], SlotTexts());
        var passive = _game.Host.Require(POPUP + "/Abilities").Children.Where(c => c.ActiveSelf).ElementAt(1).FindInChildren("Icon")!.GetComponent<Image>()!.Color;
        Assert.Equal(Color.FromHex("#ff4aec").R, passive.R, 3);
    }

    /// <summary>
    /// A picture larger than the 80 by 80 box shrinks with its proportions kept, and a smaller one
    /// is not enlarged. 160 by 80 is scaled by 80/160 = 0.5 to 80 by 40.
    /// </summary>
    [Theory]
    [InlineData(128f, 128f, 80f, 80f)]
    [InlineData(64f, 64f, 64f, 64f)]
    [InlineData(160f, 80f, 80f, 40f)]
    public void TheGuildBattleStandInKeepsItsOwnSizeUpToTheSlotsIconBox(float width, float height, float shownWidth, float shownHeight)
        => Assert.Equal(new System.Numerics.Vector2(shownWidth, shownHeight),
            SimpleUnitDetailPopUpController.GvgIconSize(new System.Numerics.Vector2(width, height), new System.Numerics.Vector2(80, 80)));

    /// <summary>
    /// With an innovate level above 0 the badge is shown and the name moves to x = -70; at 0 it
    /// stays at 0. This is checked before any reply, since the caller's record already has the
    /// values.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, -70f)]
    public void TheSpecialNameMakesRoomForTheInnovateBadge(int innovate, float x)
    {
        _popUp.SetupPopUp(Own(9, innovate));
        Assert.Equal(x, _game.Host.Require(POPUP + "/SpecialName").Transform.LocalPosition.X);
        Assert.Equal(innovate > 0, Shown("InnovateBadge"));
        Assert.Equal("(+35)", Text("Parameter/PanelRecovery/PlusNum"));
        Assert.False(Shown("Parameter/PanelHP/PlusNum"));
    }

    [Fact]
    public void WithCautionTheGrowthLinkAsksFirstAndANoLeavesThePopUpOpenCallingNothing()
    {
        var called = 0;
        _popUp.SetupPopUp(Own(5));
        _game.Run();
        // The loading indicator has to be gone before the link is pressed.
        Assert.True(_game.IndicatorHides());
        // The first argument turns on the warning that deck edits will be lost, so the press opens
        // a dialog instead of calling onClick directly.
        _popUp.SetupLinkBtn(true, onClick: () => called++);
        _game.Press(POPUP + "/ButtonGrowth");
        _game.Run(() => _game.DialogIsOpen, maxFrames: 120);

        Assert.True(_game.DialogIsOpen);
        Assert.Equal("チーム編成中", _game.DialogTitle);
        Assert.Equal("女神の育成を行いますか？\n<color=#ff3636>編集中の内容は破棄されます</color>", _game.DialogMain);
        _game.Press(CommonHarness.NO);
        _game.Run(() => !_game.DialogIsOpen);
        // Answering no runs no callback and closes only the dialog, not the pop-up beneath it.
        Assert.Equal(0, called);
        Assert.True(_popUp.IsOpen);
    }

    [Fact]
    public void TheLinksRefreshTheGrowthLinksCampaignMarkFromTheCampaignsAsTheyStand()
    {
        var growth = _game.Host.Require(POPUP + "/ButtonGrowth");
        var mark = new SceneObject("ImgCampaign", growth);
        growth.AddComponent<Game.Home.CampaignIcon>(c =>
        {
            c._type = Game.Home.CampaignIcon.CampaignType.Unit;
            c._target = mark;
        });
        // The mark starts hidden, so seeing it active later proves that setting up the links
        // refreshed it.
        mark.SetActive(false);

        _popUp.SetupPopUp(Own(5));
        // The reply moves the server clock; the campaign runs from the clock it set.
        _game.Run();
        // The end time is taken from the clock after the reply has set it. Computed earlier, it
        // would rest on a different clock, and the campaign might not count as running.
        Common.CampaignData.UnitCampaign = new Game.Home.CampaignBinder.CampaignInfo { IsOpen = true, EndTime = NowUtil.Now + 600 };
        _popUp.SetupLinkBtn();
        Assert.True(mark.ActiveSelf);

        _popUp.Hide();
        // An empty campaign record is not open, so the next link setup must hide the mark again.
        Common.CampaignData.UnitCampaign = new Game.Home.CampaignBinder.CampaignInfo();
        _popUp.SetupPopUp(Own(5));
        _popUp.SetupLinkBtn();
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void BothPopUpsGrowInOnTheirOpenTrigger()
    {
        var goddess = UnitListFramePrefab.SummonPopUp(_game.Host.Require("Canvas"));
        _popUp.SetupPopUp(Own(5));
        goddess.SetupPopUp(1, "1_00", "アテナ");
        _game.Run();
        foreach (var block in new[] { "Canvas/PanelUnitDetail/PanelBlock", "Canvas/PanelSummonDetail/PanelBlock" })
        {
            // The state is read on the animator's first layer, after the run has given the open
            // trigger frames to act.
            Assert.True(_game.Host.Require(block).GetComponent<Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogPrefab.OPEN));
        }
    }

    [Fact]
    public void AGoddessWithoutIdStaysClosedAndOneByIdIsFilledFromTheServer()
    {
        var canvas = _game.Host.Require("Canvas");
        var goddess = UnitListFramePrefab.SummonPopUp(canvas);
        // In the JSON the doubled backslash stands for a backslash and the letter n, two plain
        // characters, which the pop-up must turn into a real line break.
        _game.Server.SetReply("UnitDeck", "afterLoadSummonData", """
            {"summon_info": {"name": "アテナ", "summon_ability_name": "炎の加護", "summon_ability_detail": "攻撃\\n上昇", "summon_level": 4, "summon_exp_rval": 0.6,
             "guild_ability_name": "号令", "guild_ability_detail": "ギルド", "guild_level": 2, "guild_exp_rval": 0.3}}
            """);

        // Summon id 0 means no goddess: the pop-up stays closed and sends no request.
        goddess.SetupPopUp(new UserSummonUnitThumbnail(Map(("summon_id", 0), ("resource_id_str", "1_00"))));
        Assert.False(goddess.IsOpen);
        Assert.Equal(0, _game.Server.Calls("UnitDeck", "afterLoadSummonData"));

        goddess.SetupPopUp(1, "1_00", "仮の名");
        // The name passed by the caller fills the gap until the reply, then gives way to the
        // server's name.
        Assert.Equal("仮の名", _game.Host.Require("Canvas/PanelSummonDetail/PanelBlock/Window/TxtName").GetComponent<Text>()!.text);
        _game.Run();

        Assert.Equal("1", _game.Server.LastRequest("UnitDeck", "afterLoadSummonData")!.Value("summon_id"));
        Assert.Equal("アテナ", _game.Host.Require("Canvas/PanelSummonDetail/PanelBlock/Window/TxtName").GetComponent<Text>()!.text);
        Assert.Equal("攻撃\n上昇", _game.Host.Require("Canvas/PanelSummonDetail/PanelBlock/Window/TxtSummonAbilityDetail").GetComponent<Text>()!.text);
        // The gauge shows progress in steps, so the replied 0.6 is shown as 0.5.
        Assert.Equal((4, 0.5f), (goddess._gaugeSummonExpGauge!.Level, goddess._gaugeSummonExpGauge.SteppedProgress));
        Assert.Equal("号令", goddess._txtGvgAbilityName!.text);
    }
}
