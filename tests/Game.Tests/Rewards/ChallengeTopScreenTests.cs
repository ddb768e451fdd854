/*
 * Plays the missions screen through a launched game and its local server, then checks both what
 * the screen shows and which "Mission" requests the server received. Each test builds its own
 * Harness, whose constructor boots the game, enters the scene and waits until the list stands.
 * Press and ClosePopup end in a wait for loading, scene change and list, so assertions can follow
 * them directly. Whatever moves or loads beyond that, such as a panel's slide or a sprite, needs a
 * wait of its own in the test.
 */
using Engine.Core;
using Game.Core;
using Game.Growth;
using Game.Rewards;
using Game.Tests.Launch;

namespace Game.Tests.Rewards;

/// <summary>The missions screen entered directly on a fresh device, against the local server's seeded missions.</summary>
public sealed class ChallengeTopScreenTests
{
    private sealed class Harness : IDisposable
    {
        /// <summary>The screen on a fresh device.</summary>
        public Harness()
        {
            // The scene is registered before the change that asks for it by name, and the game is
            // booted in between.
            Game = new LaunchHarness();
            Game.Host.Scenes.RegisterScene(AppDefine.SceneName.ChallengeTop, ChallengeTopScene.Build);
            Game.Boot();
            Game.Change(AppDefine.SceneName.ChallengeTop);
            // The first screen of a run may wait for the content to be packed, in real time.
            Game.Run(() => SceneObject.FindObjectOfType<GameProcessChallengeTopDefault>() is { IsRunning: true } && Settled, 30_000);
            // The wait above does not look at the list. Settle does, through Frame, and can do so
            // only now that the scene's process object is running.
            Settle();
        }

        public LaunchHarness Game { get; }

        public PanelChallengeTopFrame Frame => Game.Host.Require(ChallengeTopScene.FRAME).GetComponent<PanelChallengeTopFrame>()!;

        /// <summary>
        /// Read afresh on each use, because a tab press or mode switch can put another list in its
        /// place; don't keep the result across a press.
        /// </summary>
        public PanelChallengeCategoryList Shown => Frame.ShownList!;

        /// <summary>
        /// A missing Common.Instance makes the left side null, which is not equal to false, and a
        /// missing SceneChanger fails its pattern. Both count as not settled, so a wait goes on
        /// instead of failing on null.
        /// </summary>
        private bool Settled => Common.Instance?.GameAPI.IsLoading == false && SceneChanger.Instance is { Processing: false };

        public void Settle() => Game.Run(() => Settled && Shown.IsShown, 600);

        /// <summary>
        /// Returns a new list in the order of the server's log, so [^1] is the latest request and a
        /// Count taken earlier stays a fixed baseline.
        /// </summary>
        public List<LocalServer.ReceivedRequest> Calls(string op) => [.. Game.Server.Requests.Where(r => r.Controller == "Mission" && r.Operation == op)];

        /// <summary>The path of the row cell now showing row <paramref name="index"/> of the shown list.</summary>
        public string Row(int index)
        {
            var list = Shown.SceneObject;
            var content = list.Path + "/Panel/PanelScroll/Viewport/Content";
            var parent = Game.Host.Require(content);
            // Cells are matched by the row index they hold, not by their place among the children.
            // Callers ask again after a reload, since the cell for a row may then be another one.
            for (var c = 0; c < parent.ChildCount; c++)
            {
                var cell = parent.GetChild(c).Transform.SceneObject;
                // An inactive cell is passed over even if it holds the wanted index, and a child
                // without ChallengeListContent gives null, which fails the pattern.
                if (cell.ActiveSelf && cell.GetComponent<ChallengeListContent>() is { contentIndex: var i } && i == index)
                {
                    return content + "/" + cell.Name;
                }
            }
            // A row that exists in the data but has no active cell ends here too, so a test can
            // only ask for rows within the shown part of the list.
            throw new InvalidOperationException("row " + index + " is not shown");
        }

        /// <summary>
        /// Settles on the list and not on a pop-up: the wait can end with a pop-up open over it. A
        /// tap that leads to a further pop-up should use Game.Press with its own condition.
        /// </summary>
        public void Press(string path)
        {
            Game.Press(path);
            Settle();
        }

        /// <summary>Taps a pop-up's close button and waits until it has gone and the list has settled.</summary>
        public void ClosePopup(string button, string popup)
        {
            Game.Press(button);
            // The list can already count as settled while the pop-up covers it, so the pop-up's
            // absence is part of the same condition; Settle alone could return too early.
            Game.Run(() => !Game.Host.Require(popup).ActiveSelf && Settled && Shown.IsShown, 600);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>Each mode switch wears its direction's icon and words from the missions' sheet, all three shown once loaded.</summary>
    [Fact]
    public void TheModeSwitchesWearTheirIconAndWordsFromTheMissionsSheet()
    {
        using var h = new Harness();
        foreach (var (path, isEvent) in new[] { (ChallengeTopScene.TO_EVENT, true), (ChallengeTopScene.TO_NORMAL, false) })
        {
            // The sprite names below are read once, without waiting, so the button must first
            // report its sprites as loaded.
            h.Game.Run(() => h.Game.Host.Require(path).GetComponent<ChallengeTopChangeModeButton>()!.IsLoadedSprite, 600);
            // A missing sprite yields a null name and fails the comparison. The last word image is
            // the same for both directions; the icon and the middle word tell them apart.
            var shown = new[] { "ImgBtn", "ImgTxtMain", "ImgTxtSub" }.Select(n => h.Game.Host.Require(path + "/" + n))
                .Select(o => (o.ActiveSelf, o.GetComponent<Engine.UI.Image>()!.Sprite?.Name)).ToArray();
            var expected = isEvent
                ? new[] { (true, (string?)"common_icon_event"), (true, "common_word_button_event"), (true, "common_word_button_challenge") }
                : [(true, "common_icon_challenge"), (true, "common_word_button_normal"), (true, "common_word_button_challenge")];
            Assert.Equal(expected, shown);
        }
    }

    [Fact]
    public void AFirstVisitAsksForTheNormalCategoryAndOpensTheBeginnerOne()
    {
        using var screen = new Harness();
        // No reply yet on the first request, so the beginner default cannot apply to it.
        Assert.Equal(["1"], screen.Calls("index").Select(r => r.Value("category")));
        // The request above asked for category 1, yet the screen stands on 101: the beginner
        // category is chosen once the reply is in.
        Assert.Equal(101, screen.Frame.LookCategoryID);
        // The list shown came in through its "In"; it stands fully drawn.
        Assert.True(screen.Shown._animatorPanel!.GetCurrentAnimatorStateInfo(0).IsName(PanelChallengeCategoryList.TRIGGER_IN));
        Assert.Equal(1f, screen.Shown._panelFade!.Alpha);
        Assert.Equal("ビギナー", screen.Game.Text(ChallengeTopScene.Tab("TabCategoryGeneric") + "/TxtCategoryName"));
        // The new player has cleared the deck mission (claimable) and not the gift one.
        Assert.Equal("デッキを編成しよう", screen.Game.Text(screen.Row(0) + "/TxtChallengeTitle"));
        Assert.Equal("無償ダイヤ x30", screen.Game.Text(screen.Row(0) + "/PanelChallengeAchieveGage/TxtBonusName"));
        Assert.Equal(("1", "/1"), (screen.Game.Text(screen.Row(0) + "/PanelChallengeAchieveGage/TxtAchieveCount"), screen.Game.Text(screen.Row(0) + "/PanelChallengeAchieveGage/TxtAchieveMaxCount")));
        Assert.Equal("期限 2030/12/31まで", screen.Game.Text(screen.Row(0) + "/PanelChallengeAchieveGage/PanelLimit/TxtLimit"));
        Assert.True(screen.Game.Host.Require(screen.Row(1) + "/ImgChallengeRecommend").ActiveSelf);
        Assert.False(screen.Game.Host.Require(screen.Row(0) + "/ImgChallengeRecommend").ActiveSelf);
        // One claimable daily mission gives the badge its "1". The weekly tab has its whole badge
        // hidden.
        Assert.Equal("1", screen.Game.Text(ChallengeTopScene.Tab("TabCategoryDaily") + "/PanelNoticeNum/TxtNoticeNum"));
        Assert.False(screen.Game.Host.Require(ChallengeTopScene.Tab("TabCategoryWeekly") + "/PanelNoticeNum").ActiveSelf);
        Assert.True(screen.Game.Host.Require(screen.Shown.SceneObject.Path + "/Panel/ButtonGetAllPresent").ActiveSelf);
    }

    /// <summary>The chosen tab stands in its full colour, as solid as the others, so nothing behind shows through it.</summary>
    [Fact]
    public void TheChosenTabIsSolidNotFadedAsASwitchedOffButton()
    {
        using var screen = new Harness();
        var chosen = screen.Game.Host.Require(ChallengeTopScene.Tab("TabCategoryGeneric"));
        // The chosen tab is a button that cannot be pressed, so its look is checked in two parts
        // below: its own colour and the fade colour laid on it.
        Assert.False(chosen.GetComponent<Engine.UI.Button>()!.Interactable);
        Assert.True(screen.Game.Host.Require(ChallengeTopScene.Tab("TabCategoryGeneric") + "/ImgCheckmark").ActiveSelf);
        var image = chosen.GetComponent<Engine.UI.Image>()!;
        Assert.Equal((Color.FromHex("#f29f3d"), Color.White), (image.Color, image.FadeColor));
    }

    [Fact]
    public void ClaimingARowPostsItsKeyPaysTheRewardAndReloadsOnTheSameTab()
    {
        using var screen = new Harness();
        screen.Press(ChallengeTopScene.Tab("TabCategoryDaily"));
        Assert.Equal(2, screen.Frame.LookCategoryID);
        Assert.Equal("ログインしよう", screen.Game.Text(screen.Row(0) + "/TxtChallengeTitle"));
        var userId = Common.UserData.User.UserID;
        // The balance is read from the server's world before the claim, so the reward is checked
        // as a difference of 5000 and does not depend on what a new player starts with.
        var gil = screen.Game.Server.World.Run(DateTimeOffset.UtcNow, w => w.Currency(userId, LocalServer.World.Currencies.GrowthPoint));
        // Baseline for the check that claiming alone sends no new "index" request; the reload
        // comes only when the pop-up is closed.
        var reloads = screen.Calls("index").Count;
        screen.Press(screen.Row(0) + "/ImgPlate");
        var claim = Assert.Single(screen.Calls("getPresent"));
        // A single claim carries the mission's whole key. Outside the event categories the event
        // id is sent as "0", not left out.
        Assert.Equal(("2", "4", "21", "0"), (claim.Value("category"), claim.Value("achieve_type"), claim.Value("mission_id"), claim.Value("event_id")));
        Assert.Equal(gil + 5000, screen.Game.Server.World.Run(DateTimeOffset.UtcNow, w => w.Currency(userId, LocalServer.World.Currencies.GrowthPoint)));
        // One reward: the large card with its name and count, and the plain label; the list waits for the pop-up.
        Assert.True(screen.Game.Host.Require(ChallengeTopScene.BONUS_POPUP).ActiveSelf);
        Assert.Equal("x5000", screen.Game.Text(ChallengeTopScene.BONUS_POPUP + "/PanelWindow/PanelChallengBonusSingleContent/TxtBonusNum"));
        Assert.Equal(PanelChallengBonusPopupFrame.LABEL_RECEIVED, screen.Game.Text(ChallengeTopScene.BONUS_POPUP + "/PanelWindow/PanelFooter/TxtGetPresentLabel"));
        Assert.False(screen.Game.Host.Require(ChallengeTopScene.BONUS_POPUP + "/PanelWindow/PanelChallengBonusMultiContent").ActiveSelf);
        Assert.Equal(reloads, screen.Calls("index").Count);
        screen.ClosePopup(ChallengeTopScene.BONUS_POPUP + "/PanelWindow/BtnClose", ChallengeTopScene.BONUS_POPUP);
        // The reload asks for the category shown and stays on it; the claimed mission now reads last, as completed.
        Assert.Equal("2", screen.Calls("index")[^1].Value("category"));
        Assert.Equal(2, screen.Frame.LookCategoryID);
        // The claimed mission has moved from row 0 to the last row. Row throws if that row has no
        // active cell, so this relies on the daily list being short enough to show its end.
        Assert.Equal("ログインしよう", screen.Game.Text(screen.Row(screen.Shown.Rows.Count - 1) + "/TxtChallengeTitle"));
        // The daily badge read "1" on entry; claiming that one mission leaves nothing to count, so
        // the badge and the claim-all button both go.
        Assert.False(screen.Game.Host.Require(ChallengeTopScene.Tab("TabCategoryDaily") + "/PanelNoticeNum").ActiveSelf);
        Assert.False(screen.Game.Host.Require(screen.Shown.SceneObject.Path + "/Panel/ButtonGetAllPresent").ActiveSelf);
        // A claimed row cannot be tapped any more.
        Assert.False(screen.Game.Host.Require(screen.Row(screen.Shown.Rows.Count - 1) + "/ImgPlate").GetComponent<Engine.UI.Button>()!.Interactable);
    }

    [Fact]
    public void ClaimAllPostsTheCategoryAndAnUnachievedRowOnlyShowsItsInfo()
    {
        using var screen = new Harness();
        // Row 1 is the mission not yet achieved, so the tap opens its info and posts nothing. That
        // also lets the Single check further down count the claim-all request alone.
        screen.Press(screen.Row(1) + "/ImgPlate");
        Assert.Empty(screen.Calls("getPresent"));
        Assert.Equal(102, screen.Frame.InfoMission?.MissionID);
        Assert.True(screen.Game.Host.Require(ChallengeTopScene.INFO_POPUP).ActiveSelf);
        Assert.Equal(screen.Game.Text(screen.Row(1) + "/TxtChallengeTitle"), screen.Game.Text(ChallengeTopScene.INFO_POPUP + "/PanelInfoPopupFrame/PanelHeaderFrame/TxtChallengeTitle"));
        screen.ClosePopup(ChallengeTopScene.INFO_POPUP + "/PanelInfoPopupFrame/BtnClose", ChallengeTopScene.INFO_POPUP);
        screen.Press(screen.Shown.SceneObject.Path + "/Panel/ButtonGetAllPresent");
        var claim = Assert.Single(screen.Calls("getPresent"));
        // Claim-all is told from a single claim by its missing mission id: the category and event
        // id are sent, and the value read for "mission_id" is null.
        Assert.Equal(("101", "0", null), (claim.Value("category"), claim.Value("event_id"), claim.Value("mission_id")));
        // Closing a beginner claim's pop-up reloads the beginner category and opens the next beginner mission's info.
        screen.ClosePopup(ChallengeTopScene.BONUS_POPUP + "/PanelWindow/BtnClose", ChallengeTopScene.BONUS_POPUP);
        Assert.Equal("101", screen.Calls("index")[^1].Value("category"));
        Assert.Equal(101, screen.Frame.LookCategoryID);
        Assert.False(screen.Game.Host.Require(ChallengeTopScene.Tab("TabCategoryGeneric") + "/PanelNoticeNum").ActiveSelf);
        // The info pop-up was closed earlier in this test, so finding it active shows that it was
        // opened again, without a tap on the row.
        Assert.True(screen.Game.Host.Require(ChallengeTopScene.INFO_POPUP).ActiveSelf);
        Assert.Equal(102, screen.Frame.InfoMission?.MissionID);
    }

    [Fact]
    public void TheEventModeSlidesInWithItsDailyTabAndTheSwitchCyclesTheTwoEventsNamingTheNextOne()
    {
        using var screen = new Harness();
        var normal = screen.Game.Host.Require(ChallengeTopScene.NORMAL_PANEL);
        var events = screen.Game.Host.Require(ChallengeTopScene.EVENT_PANEL);
        // The panels lie side by side, 720 apart. Going to the events moves both by -720: the
        // normal one from 0 to -720, the event one from 720 to 0. Going back reverses this.
        Assert.Equal((0f, 720f), (normal.Transform.LocalPosition.X, events.Transform.LocalPosition.X));
        screen.Press(ChallengeTopScene.TO_EVENT);
        // Press does not wait for the slide. The condition is exact equality, so the slide has to
        // end on 0 itself, and the normal panel must have arrived by the same frame to pass the
        // next check.
        screen.Game.Run(() => events.Transform.LocalPosition.X == 0f, 120);
        Assert.Equal(-720f, normal.Transform.LocalPosition.X);
        Assert.Equal(3001, screen.Frame.LookCategoryID);
        // Two events run: the switch shows and names the event a tap goes to.
        Assert.True(screen.Game.Host.Require(ChallengeTopScene.EVENT_SWITCH).ActiveSelf);
        Assert.Equal("星降る夜の祭典", screen.Game.Text(ChallengeTopScene.EVENT_SWITCH + "/TxtTitle"));
        screen.Press(ChallengeTopScene.EVENT_SWITCH);
        // The ids trace the rule: 3001 switches to 2001, the duration tab makes it 2000, and the
        // next switch gives 3000. The switch changes the thousands and keeps the last digit, which
        // is 1 for daily and 0 for duration.
        Assert.Equal(2001, screen.Frame.LookCategoryID);
        Assert.Equal("聖夜の女神祭", screen.Game.Text(ChallengeTopScene.EVENT_SWITCH + "/TxtTitle"));
        screen.Press(ChallengeTopScene.Tab("TabCategoryEventDuration"));
        Assert.Equal(2000, screen.Frame.LookCategoryID);
        // A daily view stays daily, a duration one duration, as the switch goes round.
        screen.Press(ChallengeTopScene.EVENT_SWITCH);
        Assert.Equal(3000, screen.Frame.LookCategoryID);
        screen.Press(ChallengeTopScene.TO_NORMAL);
        screen.Game.Run(() => normal.Transform.LocalPosition.X == 0f, 120);
        // Coming back from the events lands on category 1, not on the beginner category 101 the
        // screen opened with.
        Assert.Equal((720f, 1), (events.Transform.LocalPosition.X, screen.Frame.LookCategoryID));
    }

    [Fact]
    public void AClaimedUnitAlreadyOwnedShowsItsConversionAndAnAbilityRewardsInfoTintsItsRolesAndWearsItsOwnersOverlay()
    {
        using var screen = new Harness();
        screen.Press(ChallengeTopScene.Tab("TabCategoryUsually"));
        Assert.Equal("ユニットを仲間にしよう", screen.Game.Text(screen.Row(0) + "/TxtChallengeTitle"));
        screen.Press(screen.Row(0) + "/ImgPlate");
        var claim = Assert.Single(screen.Calls("getPresent"));
        Assert.Equal(("1", "11", "5"), (claim.Value("category"), claim.Value("achieve_type"), claim.Value("mission_id")));
        Assert.Equal("ヒナ", screen.Game.Text(ChallengeTopScene.BONUS_POPUP + "/PanelWindow/PanelChallengBonusSingleContent/TxtBonusName"));

        // Closing the reward opens the conversion: she was owned, so her innovate level went up.
        screen.Game.Press(ChallengeTopScene.BONUS_POPUP + "/PanelWindow/BtnClose");
        // Closing this reward leads to another pop-up, so ClosePopup's wait for a settled list
        // does not fit; the test waits for the conversion pop-up itself.
        screen.Game.Run(() => screen.Game.Host.Require(ChallengeTopScene.CHANGE_POPUP).ActiveSelf, 600);
        // The texts are gathered from the whole pop-up and searched with Contains, so their order
        // and any further lines do not matter.
        var lines = new Engine.UI.ScreenDriver(screen.Game.Host).VisibleTexts(ChallengeTopScene.CHANGE_POPUP);
        Assert.Contains("ヒナ", lines);
        Assert.Contains("Lv0　▶　1", lines);

        screen.ClosePopup(ChallengeTopScene.CHANGE_POPUP + "/PanelPopup/ButtonPopupClose", ChallengeTopScene.CHANGE_POPUP);
        Assert.Equal("1", screen.Calls("index")[^1].Value("category"));

        // Row 0 is looked up again after the reload: the claimed unit mission has left the top and
        // the ability mission stands there now.
        Assert.Equal("アビリティを3回装備しよう", screen.Game.Text(screen.Row(0) + "/TxtChallengeTitle"));
        screen.Press(screen.Row(0) + "/ImgPlate");
        const string panel = ChallengeTopScene.INFO_POPUP + "/PanelInfoPopupFrame/PanelAbilityInfoContent/PanelChallengeAbilityInfoFrame";
        Assert.Equal("ウィンドカッター", screen.Game.Text(panel + "/TxtAbilityName"));
        Assert.Equal("全体攻撃", screen.Game.Text(panel + "/TxtAbilityCategory"));
        // "equip_role" 3: roles 1 and 2 may equip it.
        var roles = screen.Game.Host.Require(panel + "/AbilityAvailableRole").GetComponent<AbilityAvailableRoleController>()!;
        // Compares the icons in order against five values, so a missing or extra icon fails as
        // well as a wrong tint.
        Assert.Equal([true, true, false, false, false], roles.RoleIcons.Select(i => i!.Color == AbilityAvailableRoleController.AVAILABLE));
        // The overlay's frame may not exist yet while it loads. Find's null fails the pattern and
        // the wait goes on; the components below are read only once the frame is active.
        screen.Game.Run(() => screen.Game.Host.Find(panel + "/ImgAbilityStamp/ExtraAbilityFrame/GoAnimFrame") is { ActiveSelf: true }, 600);
        var overlay = screen.Game.Host.Require(panel + "/ImgAbilityStamp/ExtraAbilityFrame").GetComponent<ExtraAbilityFrameController>()!;
        Assert.Equal(5, overlay.UnitID);
        // Index 0 makes the overlay the first child of the stamp, ahead of its siblings.
        Assert.Equal(0, overlay.SceneObject.SiblingIndex);
    }
}
