/*
 * Exercises the missions screen's three pop-ups on a headless host: the received rewards, the
 * conversions that may follow them, and the info on a mission's reward. Each test builds a reply
 * as JSON, hands it to a pop-up, steps frames and then reads texts, active flags and sizes from
 * the scene by path. Closing the reward pop-up either reports its category directly or passes it
 * on to the conversion pop-up, which reports it later; both end up in _closed. The info pop-up's
 * challenge button reports to _jumps. Taps go through the screen driver, so they act on what is
 * really laid out under the canvas.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>The missions screen's reward, conversion and info pop-ups, fed hand-made replies without a server.</summary>
public sealed class ChallengeRewardPopupTests : IDisposable
{
    private const string BONUS = ChallengeTopPopupsPrefab.BONUS;
    /// <summary>
    /// The inner frame is what opens and closes; the conversion controller itself sits on its
    /// parent, where the constructor looks it up.
    /// </summary>
    private const string CHANGE = ChallengeTopPopupsPrefab.CHANGE + "/PanelFrame";
    private const string INFO = ChallengeTopPopupsPrefab.INFO;
    private readonly HeadlessHost _host = new();
    private readonly ScreenDriver _screen;
    private readonly PanelChallengBonusPopupFrame _bonus;
    private readonly PanelChallengeInfoPopupFrame _info;
    private readonly ChallengChangeBonusPopupController _change;
    /// <summary>
    /// Categories reported by a finished reward or conversion pop-up, in the order they came. An
    /// empty list means that nothing has been reported yet.
    /// </summary>
    private readonly List<int> _closed = [];
    private readonly List<ChallengeMission> _jumps = [];

    /// <summary>
    /// Builds the pop-ups under one canvas and wires their callbacks before any test shows them.
    /// </summary>
    public ChallengeRewardPopupTests()
    {
        // Scene objects are created in the current world, so this has to come before the canvas is
        // made.
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.EventSystem();
        _bonus = ChallengeTopPopupsPrefab.Bonus(canvas);
        _info = ChallengeTopPopupsPrefab.Info(canvas);
        // Runs one frame after the pop-ups are made and before their components are looked up and
        // set up.
        _host.Step();
        _change = _host.Require("Canvas/" + ChallengeTopPopupsPrefab.CHANGE).GetComponent<ChallengChangeBonusPopupController>()!;
        _bonus.Setup(_closed.Add);
        _info.Setup(_jumps.Add);
        _screen = new ScreenDriver(_host);
    }

    public void Dispose() => _host.Dispose();

    private static ChallengeMissionGetPresentDataBinder Reply(string json) => new(new DBResult(json, "getPresent", null));

    /// <summary>
    /// Writes n reward records without the enclosing brackets. Amounts rise by 100, so the first
    /// record is the x100 that the single card shows.
    /// </summary>
    private static string Rewards(int n) => string.Join(", ", Enumerable.Range(1, n).Select(i => "{\"bonus_info\": {\"present_type\": 4, \"present_id\": 1, \"name\": \"ギル\", \"num\": " + (i * 100) + "}}"));

    private string Text(string path) => _host.Require("Canvas/" + path).GetComponent<Text>()!.text;

    private bool Active(string path) => _host.Require("Canvas/" + path).ActiveSelf;

    /// <summary>
    /// The extra frame lets the tap's effect reach the scene before the test reads it.
    /// </summary>
    private void Tap(string path)
    {
        _screen.Tap("Canvas/" + path);
        _host.Step();
    }

    /// <summary>
    /// Converts to frames at 30 a second, rounded up, with two spare so that a timer ending on the
    /// boundary has fired: 0.5 s becomes 17 frames.
    /// </summary>
    private void Seconds(float s) => _host.Step((int)MathF.Ceiling(s * 30) + 2);

    /// <summary>
    /// One reward shows the card and the footer label; two or more show the summary without a
    /// footer. For the summary, one present in the box out of three rewards is enough to show the
    /// notice.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, PanelChallengBonusPopupFrame.LABEL_RECEIVED, true, false)]
    [InlineData(1, true, 1, PanelChallengBonusPopupFrame.LABEL_SENT_TO_BOX, true, false)]
    [InlineData(2, false, 0, null, false, false)]
    [InlineData(3, true, 1, null, false, true)]
    public void OneRewardGetsTheCardSeveralTheSummaryAndTheBoxNoticeFollowsWhatWentThere(int count, bool toBox, int boxNum, string? label, bool single, bool message)
    {
        // Without this fragment the reply says nothing about the present box, and a single reward
        // is labelled as received.
        var box = toBox ? $$""", "total_status": {"is_present": true, "present_num": {{boxNum}}}""" : "";
        _bonus.SetChallengBonusData(Reply($$"""{"get_present_count": {{count}}, "get_present_item_list": [{{Rewards(count)}}]{{box}}}""")).Show(2);
        _host.Step();
        Assert.Equal(single, Active(BONUS + "/PanelWindow/PanelChallengBonusSingleContent"));
        Assert.Equal(!single, Active(BONUS + "/PanelWindow/PanelChallengBonusMultiContent"));
        Assert.Equal(single, Active(BONUS + "/PanelWindow/PanelFooter"));
        // A null label marks the rows with several rewards, where the footer is hidden and the box
        // notice is checked instead.
        if (label is not null)
        {
            Assert.Equal(label, Text(BONUS + "/PanelWindow/PanelFooter/TxtGetPresentLabel"));
            Assert.Equal(("ギル", "x100"), (Text(BONUS + "/PanelWindow/PanelChallengBonusSingleContent/TxtBonusName"), Text(BONUS + "/PanelWindow/PanelChallengBonusSingleContent/TxtBonusNum")));
        }
        else
        {
            Assert.Equal(message, Active(BONUS + "/PanelWindow/PanelChallengBonusMultiContent/TxtGetPresentMessage"));
        }
    }

    [Fact]
    public void ACountBelowTwoWithNoRecordShowsOnlyTheLabel()
    {
        // The count says one reward but the list is missing, so there is no card to fill; the
        // label must still appear and nothing may throw.
        _bonus.SetChallengBonusData(Reply("""{"get_present_count": 1}""")).Show(2);
        _host.Step();
        Assert.False(Active(BONUS + "/PanelWindow/PanelChallengBonusSingleContent"));
        Assert.Equal(PanelChallengBonusPopupFrame.LABEL_RECEIVED, Text(BONUS + "/PanelWindow/PanelFooter/TxtGetPresentLabel"));
    }

    [Fact]
    public void ClosingWithoutConversionsReportsTheCategoryAtOnceAndHidesHalfASecondLater()
    {
        _bonus.SetChallengBonusData(Reply("""{"get_present_count": 1, "get_present_item_list": [""" + Rewards(1) + "]}")).Show(101);
        _host.Step();
        Tap(BONUS + "/PanelWindow/BtnClose");
        // The report comes with the tap itself, while the window is still shrinking; only the
        // hiding waits for the half second.
        Assert.Equal([101], _closed);
        Assert.True(Active(BONUS));
        Seconds(0.5f);
        Assert.False(Active(BONUS));
        Assert.False(Active(CHANGE));
    }

    [Fact]
    public void ClosingWithConversionsOpensTheConversionPopupWhichReportsTheCategoryWhenItCloses()
    {
        // The reply holds one conversion and one level-up, so the conversion pop-up has to list
        // both kinds.
        _bonus.SetChallengBonusData(Reply("""
            {"get_present_count": 1, "get_present_item_list": [{"bonus_info": {"present_type": 1, "present_id": 3, "name": "ユニット", "num": 1}}],
             "total_status": {"change_list": [{"change_unit_name": "ユニット", "change_item_name": "結晶", "change_item_num": 5}],
                              "innovate_level_up_list": [{"before_innovate_level": 2, "after_innovate_level": 3, "innovate_level_up_unit_name": "ユニット"}]}}
            """)).Show(3);
        _host.Step();
        Tap(BONUS + "/PanelWindow/BtnClose");
        _host.Step(2);
        // The category isn't reported by the reward pop-up this time, because the conversion
        // pop-up has taken over that duty.
        Assert.Empty(_closed);
        Assert.True(Active(CHANGE));
        Assert.Equal(("報酬受け取り", "変換されました"), (Text(CHANGE + "/PanelPopup/TxtTitle"), Text(CHANGE + "/PanelPopup/TxtGetMessageLabel")));
        var content = _host.Require("Canvas/" + CHANGE + "/PanelPopup/PresentPopupNotGetItem/ScrollView/Viewport/Content");
        // Each kind puts its heading before its lines, and conversions come before level-ups.
        Assert.Equal(["PanelLabelChangeItemBonus", "PanelChangeBonusItemContent", "PanelLabelInnovatePresent", "PanelInnovatePresentContent"],
            Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).Name));
        Assert.Equal("Lv2　▶　3", _host.Require("Canvas/" + CHANGE + "/PanelPopup/PresentPopupNotGetItem/ScrollView/Viewport/Content/PanelInnovatePresentContent/TxtLevelNum").GetComponent<Text>()!.text);
        // A touch on the screen within 0.3 s does not close it; from then on it does.
        Assert.False(Active(CHANGE + "/ButtonPopupScreenTapClose"));
        Seconds(0.3f);
        // Touches an area near the screen's corner rather than a button, which closes the pop-up
        // now that the waiting time is over.
        _screen.TapAt(new Vector2(20, 20));
        _host.Step();
        // Closing has started, but the category is reported only when the half-second close has
        // ended.
        Assert.Empty(_closed);
        Seconds(0.5f);
        Assert.Equal([3], _closed);
        Assert.False(Active(CHANGE));
    }

    /// <summary>Each pop-up's window grows in and fades, shrinks out over the half-second close while the frame stays, and opens from its hidden pose again.</summary>
    [Theory]
    [InlineData(BONUS, "PanelWindow", "BtnClose")]
    [InlineData(CHANGE, "PanelPopup", "ButtonPopupClose")]
    [InlineData(INFO, "PanelInfoPopupFrame", "BtnClose")]
    public void TheWindowGrowsInShrinksOutOverTheCloseAndGrowsInAgainOnTheNextOpening(string frame, string window, string close)
    {
        // The three pop-ups take different data to open, so the shared steps below go through this
        // function.
        void Open()
        {
            switch (frame)
            {
                case BONUS: _bonus.SetChallengBonusData(Reply("""{"get_present_count": 1, "get_present_item_list": [""" + Rewards(1) + "]}")).Show(1); break;
                case CHANGE: _change.Show(1, [Group()]); break;
                default: _info.SetChallengeData(Mission("{}"), false).Show(); break;
            }
        }
        var holder = _host.Require("Canvas/" + frame);
        var box = _host.Require("Canvas/" + frame + "/" + window);
        var animator = holder.GetComponent<Engine.Animation.Animator>()!;
        bool In(string state) => animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + state);
        float Alpha() => box.GetComponent<CanvasGroup>()!.Alpha;

        // The second round shows that closing leaves the window ready to grow from its hidden
        // pose, not stuck at its final or half-shrunk size.
        for (var opening = 0; opening < 2; opening++)
        {
            Open();
            // Three frames in, the window must be partway: scale and alpha both lie strictly
            // between hidden and full.
            _host.Step(3);
            Assert.True(In(Game.UI.DialogMorph.OPEN));
            Assert.InRange(box.Transform.LocalScale.X, 0.71f, 0.99f);
            Assert.InRange(Alpha(), 0.01f, 0.99f);
            _host.Step(10);
            // After 13 frames in all, the opening has ended at exactly full size and full alpha.
            Assert.Equal((1f, 1f), (box.Transform.LocalScale.X, Alpha()));

            Tap(frame + "/" + window + "/" + close);
            _host.Step(4);
            Assert.True(In(Game.UI.DialogMorph.CLOSE));
            // The frame has to stay active while its window shrinks, since hiding it at once would
            // cut the animation off.
            Assert.True(holder.ActiveSelf);
            Assert.InRange(box.Transform.LocalScale.X, 0.71f, 0.99f);
            Seconds(0.5f);
            Assert.False(holder.ActiveSelf);
        }
    }

    /// <summary>
    /// One conversion, which takes up one heading and one line in the list.
    /// </summary>
    private static ChallengeMissionGetPresentDataBinder.ChangeBonusInfoData Group()
        => new(new DBResult("""{"change_unit_name": "ユニット", "change_item_name": "結晶", "change_item_num": 1}""", "x", null));

    /// <summary>Headings 50 high and lines 100 high under a header and footer adding up to 200.</summary>
    [Theory]
    [InlineData(3, 670f, false)]
    [InlineData(20, 950f, true)]
    [InlineData(1, 550f, false)]
    public void TheConversionWindowGrowsWithItsGroupsBetween550And950(int groups, float height, bool scrolls)
    {
        // Sizes the templates before Show, so that each group adds 50 + 100 = 150 to the content.
        Resize(ChallengeTopPopupsPrefab.CHANGE + "/Templates/PanelLabelChangeItemBonus", 50);
        Resize(ChallengeTopPopupsPrefab.CHANGE + "/Templates/PanelChangeBonusItemContent", 100);
        var header = _host.Require("Canvas/" + CHANGE + "/PanelPopup/PanelHeader").GetComponent<RectTransform>()!;
        var footer = _host.Require("Canvas/" + CHANGE + "/PanelPopup/PanelFooter").GetComponent<RectTransform>()!;
        // The header gives 100 and the footer 90 plus its offset of 10, which makes the 200 named
        // above.
        header.SizeDelta = new Vector2(560, 100);
        header.AnchoredPosition = Vector2.Zero;
        footer.SizeDelta = new Vector2(560, 90);
        footer.AnchoredPosition = new Vector2(0, 10);
        _change.Show(1, [.. Enumerable.Range(0, groups).Select(_ => Group())]);
        _host.Step(3);
        // One group falls below the lower limit and gets 550, while twenty make 3000 of content
        // and stop at 950, so only they scroll.
        Assert.Equal(height, _change.WindowHeight);
        var content = _host.Require("Canvas/" + CHANGE + "/PanelPopup/PresentPopupNotGetItem/ScrollView/Viewport/Content").GetComponent<RectTransform>()!;
        Assert.Equal(groups * 150f, content.SizeDelta.Y);
        Assert.Equal(scrolls, content.SizeDelta.Y > height);
    }

    /// <summary>
    /// Changes the height alone; the width is carried over from the current size.
    /// </summary>
    private void Resize(string path, float height)
    {
        var rect = _host.Require("Canvas/" + path).GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    [Fact]
    public void AnEmptyConversionListDoesNotOpenAndReportsTheCategoryHalfASecondLater()
    {
        // The callback is set on the conversion pop-up directly, since the reward pop-up takes no
        // part in this test.
        _change.Setup(_closed.Add);
        _change.Show(7, []);
        Assert.False(Active(CHANGE));
        // The report is still delayed when there is nothing to show, so a caller can't count on it
        // arriving within Show.
        Seconds(0.5f);
        Assert.Equal([7], _closed);
    }

    /// <summary>
    /// The bonus is inserted as raw JSON and must be a complete object. The route is a fragment
    /// that has to bring its own leading comma, and may be empty.
    /// </summary>
    private static ChallengeMissionData Mission(string bonus, bool ended = false, string route = "")
        => new(new DBResult($$"""
            {"mission_info": {"category": 2, "achieve_type": 4, "mission_id": 21, "name": "ログインしよう", "detail": "1回ログインする", "is_end": {{(ended ? "true" : "false")}}},
             "bonus_info": {{bonus}}{{route}}}
            """, "x", null));

    /// <summary>
    /// The present type selects the form: 1 the unit's, 200 the ability's and 3 the item's. Only
    /// the unit shows the warning.
    /// </summary>
    [Theory]
    [InlineData("""{"present_type": 1, "present_id": 3, "name": "剣士", "level": 1, "HP": 1200, "gvg_ability_use_MP": 30}""", "PanelUnitInfoContent", true)]
    [InlineData("""{"present_type": 200, "present_id": 9, "name": "火球", "display_id": 4, "use_count": 3, "param": 0, "detail": "威力"}""", "PanelAbilityInfoContent", false)]
    [InlineData("""{"present_type": 3, "present_id": 1, "name": "無償ダイヤ", "num": 30, "item_comment": "ダイヤ"}""", "PanelItemInfoContent", false)]
    public void TheRewardPicksItsFormAndTheWindowIsTheHeaderPlus70PlusOneCell(string bonus, string form, bool warning)
    {
        _info.SetChallengeData(Mission(bonus), false).Show();
        _host.Step();
        // Checks the other two forms as well, as one left active would overlap the chosen form.
        foreach (var f in new[] { "PanelUnitInfoContent", "PanelAbilityInfoContent", "PanelItemInfoContent" })
        {
            Assert.Equal(f == form, Active(INFO + "/PanelInfoPopupFrame/" + f));
        }
        Assert.Equal(warning, Active(INFO + "/PanelInfoPopupFrame/TxtWarningMessage"));
        // The cell height is read from the chosen form's own grid, so the expected window height
        // follows the form.
        var cell = _host.Require("Canvas/" + INFO + "/PanelInfoPopupFrame/" + form).GetComponent<GridLayoutGroup>()!.CellSize.Y;
        Assert.Equal(ChallengeTopPopupsPrefab.INFO_HEADER + 70f + cell, _host.Require("Canvas/" + INFO + "/PanelInfoPopupFrame").GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Equal("ログインしよう", Text(INFO + "/PanelInfoPopupFrame/PanelHeaderFrame/TxtChallengeTitle"));
    }

    [Fact]
    public void AnAbilityShowsItsUsesAndItsExtraValueOnlyWhenNotNegative()
    {
        _info.SetChallengeData(Mission("""{"present_type": 200, "name": "火球", "use_count": 0, "param": -1, "detail": "威力", "speed_name": "速", "speed_color": "#ff0000"}"""), false);
        const string panel = INFO + "/PanelInfoPopupFrame/PanelAbilityInfoContent/PanelChallengeAbilityInfoFrame";
        // A use count of 0 is shown as unlimited, and a param of -1 blanks both the detail text
        // and its value.
        Assert.Equal(("∞", "", ""), (Text(panel + "/TxtAbilityUseCount"), Text(panel + "/TxtAbilityAddDetailParam"), Text(panel + "/TxtAbilityAddDetail")));
        Assert.Equal(new Color(1, 0, 0, 1), _host.Require("Canvas/" + panel + "/TxtAbilitySpeed").GetComponent<Text>()!.Color);
        _info.SetChallengeData(Mission("""{"present_type": 200, "name": "火球", "use_count": 3, "param": 0, "detail": "威力", "param_color": "not a colour"}"""), false);
        _host.Step();
        // A param of 0 is a real value and is shown. The detail text goes into
        // TxtAbilityAddDetailParam and the number into TxtAbilityAddDetail.
        Assert.Equal(("3 回", "威力", "0"), (Text(panel + "/TxtAbilityUseCount"), Text(panel + "/TxtAbilityAddDetailParam"), Text(panel + "/TxtAbilityAddDetail")));
        // A colour that does not parse keeps the default yellow.
        Assert.Equal(ChallengeBonusInfoData.DefaultAddDetailColor, _host.Require("Canvas/" + panel + "/TxtAbilityAddDetail").GetComponent<Text>()!.Color);
    }

    [Fact]
    public void TheChallengeButtonReportsTheMissionIsHiddenWithoutARouteAndDimmedWhenEnded()
    {
        const string button = INFO + "/PanelInfoPopupFrame/PanelHeaderFrame/BtnChallenge";
        // The second argument says whether the mission has somewhere to go; false hides the
        // button.
        _info.SetChallengeData(Mission("{}"), false).Show();
        _host.Step();
        Assert.False(Active(button));
        // An ended mission keeps its button visible, but it can't be pressed and its text fades to
        // an alpha of 0.6.
        _info.SetChallengeData(Mission("{}", ended: true), true);
        Assert.True(Active(button));
        Assert.False(_host.Require("Canvas/" + button).GetComponent<Button>()!.Interactable);
        Assert.Equal(0.6f, _host.Require("Canvas/" + button + "/Text").GetComponent<Text>()!.Color.A, 3);
        // Setting an open mission on the same pop-up must make the button usable again after the
        // ended one.
        _info.SetChallengeData(Mission("{}"), true);
        _host.Step();
        Tap(button);
        // The reported key holds the category 2, achieve type 4 and mission id 21 from the JSON,
        // with 0 as its last value.
        Assert.Equal([new ChallengeMission(2, 4, 21, 0)], _jumps);
    }
}
