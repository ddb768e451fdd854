/*
 * Plays whole club visits through VisitHarness: touches and idle lines, mood and drink effects,
 * scripted choices, the ways a visit ends, and the tutorial. A test edits the status record or
 * sets server replies, reads Visit to run the game until the visit is ready, then taps and lets
 * virtual seconds pass before checking. Scripts run in the shared Common.Instance.ADVSystem, and
 * SegmentName on the visit process tells which script is in progress. Replies for later steps have
 * to be set before the tap or wait that triggers the request.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Club;
using Game.Core;
using Game.Tests.Launch;
using Game.UI;

namespace Game.Tests.Club;

public class VisitStoryTests
{
    private const string STAGE = "Common/CanvasADV/PanelStage";
    /// <summary>
    /// A prefix only: the option's index is appended, so the first choice is found at Choice0.
    /// </summary>
    private const string CHOICE = "Common/CanvasADV/PanelLink/LinkHolder/Choice";
    /// <summary>
    /// The shortest script with something to tap: one line and one wait, so a single call of Next
    /// finishes it.
    /// </summary>
    private const string Bye = "---Setup\n---Main\nまたね[wait]\n";

    /// <summary>Her head, in the harness's screen pixels (y up).</summary>
    private static readonly Vector2 Head = new(410, 540);

    /// <summary>Beside her, where no part of her is.</summary>
    private static readonly Vector2 Beside = new(20, 800);

    /// <summary>
    /// Hands out the given indexes in a circle, so (0, 1) yields 0, 1, 0 and so on. The bounds are
    /// ignored, so every pick must be valid for the list it is used on. Only the two-argument
    /// overload is replaced, and a draw through another one would not follow the picks.
    /// </summary>
    private sealed class Picks(params int[] picks) : Random
    {
        private int _next;

        public override int Next(int minValue, int maxValue) => picks[_next++ % picks.Length];
    }

    /// <summary>
    /// Runs until the script waits for a tap or its canvas is closed or absent, and taps only in
    /// the first case. A call after the script has ended therefore presses nothing.
    /// </summary>
    private static void Next(VisitHarness visit)
    {
        visit.Game.Run(() => Common.Instance!.ADVSystem!.IsWaitMark || Common.Instance.ADVSystem.AdvCanvas?.ActiveSelf != true, 900);
        if (Common.Instance!.ADVSystem!.AdvCanvas?.ActiveSelf == true)
        {
            visit.Tap(STAGE);
        }
    }

    private static string Balloon(VisitHarness visit) => visit.Text(ClubInteractScene.BALLOON + "/TxtCorvaMessage");

    private static MultiTouchController Input(VisitHarness visit) => visit.Game.Host.Require(ClubInteractScene.MODEL_CAMERA).GetComponent<MultiTouchController>()!;

    /// <summary>
    /// Taps a point on the screen, not a named object, so hitting or missing her is decided by the
    /// game itself.
    /// </summary>
    private static void TapAt(VisitHarness visit, Vector2 point)
    {
        new ScreenDriver(visit.Game.Host).TapAt(point);
        visit.Game.Step(2);
    }

    [Fact]
    public void ATapOnHerPlaysAReactionTapsWaitTwoSecondsAndATapBesideHerOnlyClosesTheBalloon()
    {
        using var visit = new VisitHarness(edit: s =>
        {
            s["touch_map"]!["D_REF_HEAD"] = JsonNode.Parse("""[{"message": "一", "live2d_motion": 0}, {"message": "二", "emotion": "heart", "dir": "left"}]""");
            return s;
        });
        var main = visit.Visit;
        // Set after Visit has been read, when the touch process exists. The picks make the first
        // reaction 一 and the second 二.
        visit.Touch.Random = new Picks(0, 1);
        TapAt(visit, Head);
        Assert.True(main.IsInteractObjShow);
        visit.Seconds(1.0f);
        Assert.Equal("一", Balloon(visit));
        Assert.False(Input(visit).CanInput);
        // This tap falls inside the two-second lock, about 1.1 seconds after the first. It must
        // not use up a pick either: if it did, the third tap would wrap round to 一 and the check
        // for 二 would fail.
        TapAt(visit, Head);
        visit.Seconds(0.5f);
        Assert.Equal("一", Balloon(visit));
        visit.Seconds(1.0f);
        Assert.True(Input(visit).CanInput);
        TapAt(visit, Head);
        visit.Seconds(1f);
        Assert.Equal("二", Balloon(visit));
        var mark = visit.Touch.Emotion!;
        Assert.Equal("heart", mark.Emotion);
        // The reaction's dir of left mirrors the mark, which shows as a negative X scale.
        Assert.True(mark.Transform.LocalScale.X < 0);

        // Three seconds on the reaction goes and the taps are free; beside her a tap plays nothing and keeps the idle count.
        visit.Seconds(3.2f);
        Assert.False(main.IsInteractObjShow);
        var idle = visit.Touch.NonActionTime;
        Assert.True(idle > 0);
        TapAt(visit, Beside);
        Assert.True(Input(visit).CanInput);
        Assert.False(main.IsInteractObjShow);
        // A reset would have dropped the count to at most the two frames that TapAt runs, so a
        // value no lower than before shows that the miss left it alone.
        Assert.True(visit.Touch.NonActionTime >= idle);

        // A part listed with nothing to say plays nothing and leaves the taps on.
        visit.Touch.StartInteractCorvaTouch("D_REF_EMPTY");
        Assert.True(Input(visit).CanInput);
        Assert.False(main.ImpossibleCorvaTap);
    }

    [Fact]
    public void ATouchDrawsItsReactionFromTheEnginesGeneratorSoTheSameSeedPicksTheSameLine()
    {
        string[] lines = ["一", "二", "三", "四", "五", "六"];
        using var visit = new VisitHarness(edit: s =>
        {
            s["touch_map"]!["D_REF_HEAD"] = new JsonArray([.. lines.Select(l => (JsonNode)new JsonObject { ["message"] = l })]);
            return s;
        });
        // Read only for its effect: the getter runs the game until the visit is ready, and C# does
        // not allow a bare property as a statement.
        visit.Visit.ToString();
        var random = visit.Game.Host.World.Random;
        // Reseeds, touches her and reads the line after one second. The further 3.2 seconds let
        // the reaction go, so the next pick starts from a visit at rest.
        string Pick(int seed)
        {
            random.Reseed(seed);
            visit.Touch.StartInteractCorvaTouch("D_REF_HEAD");
            visit.Seconds(1f);
            var line = Balloon(visit);
            visit.Seconds(3.2f);
            return line;
        }

        int[] seeds = [3, 17, 29, 101];
        // ToArray plays the touches here, once and in seed order. A lazy sequence would play them
        // again each time it was read.
        var first = seeds.Select(Pick).ToArray();
        Assert.Equal(first, seeds.Select(Pick).ToArray());
        Assert.All(first, line => Assert.Contains(line, lines));
    }

    [Fact]
    public void NineIdleSecondsBringANeglectLineButNotInTheTutorial()
    {
        // The block disposes the first visit before the second is entered, since both work through
        // the same static Common and GameProcessManager.
        using (var visit = new VisitHarness())
        {
            visit.Visit.ToString();
            // The getter has already spent half a second settling, so this check comes at about 8
            // idle seconds and the next at about 10, one on either side of the nine.
            visit.Seconds(7.5f);
            Assert.False(visit.Visit.IsInteractObjShow);
            visit.Seconds(2.0f);
            Assert.True(visit.Visit.IsInteractObjShow);
            Assert.Equal("ひまね", Balloon(visit));
        }

        using var tutorial = new VisitHarness(tutorial: true);
        var main = tutorial.Visit;
        // Twelve seconds is well past the limit, so a running count would have brought the line.
        // In the tutorial the count stays at 0.
        tutorial.Seconds(12f);
        Assert.False(main.IsUpdate);
        Assert.False(main.IsInteractObjShow);
        Assert.Equal(0, tutorial.Touch.NonActionTime);
    }

    [Theory]
    [InlineData(1, "onpu_4")]
    [InlineData(2, "onpu_5")]
    [InlineData(5, "onpu_3")]
    public void HerTensionShowsANoteOverHerHead(int tension, string note)
    {
        using var visit = new VisitHarness();
        visit.Visit.ToString();
        visit.Touch.SetTentionBehaviour(tension);
        var mark = visit.Touch.Emotion!;
        Assert.Equal(note, mark.Emotion);
        Assert.True(mark.Instances[note].ActiveSelf);
        Assert.Equal(new Vector3(-0.4f, 4f, 0f), mark.Transform.LocalPosition);
        // Without a direction to the left the mark is not mirrored, so its X scale stays positive.
        Assert.True(mark.Transform.LocalScale.X > 0);
    }

    [Fact]
    public void ThreeDrinksBlushHerFullyAndMakeHerTipsyOnce()
    {
        using var visit = new VisitHarness();
        var model = visit.Visit.OrderedModel!;
        visit.Touch.SetDrinkBehaviour(0);
        visit.Touch.SetDrunkMotionBehaviour(0);
        // With no drinks the cheek parameter is not overridden at all, which differs from an
        // override of 0.
        Assert.False(model.OverrideParams.ContainsKey("CHEEK"));
        Assert.False(model.IsDrunk);
        visit.Touch.SetDrinkBehaviour(3);
        visit.Touch.SetDrunkMotionBehaviour(3);
        Assert.Equal(1f, model.OverrideParams["CHEEK"], 3);
        Assert.True(model.IsDrunk);
    }

    [Fact]
    public void ABonusTalkChoiceIsSentAndTheScriptItAddsGoesOnWithTheNewStatus()
    {
        using var visit = new VisitHarness(edit: s =>
        {
            // Option A leads to the result mark, where the script from the server's reply is
            // played, and then to its own closing line. Option B would skip both.
            s["interrupt_script"] = "---Setup\n---Main\nどう？[link A text=好き][link B text=内緒][select id=31][clear message]\n[:A][clear message]\n[result]\nおわり[wait][goto End]\n[:B]ないしょ[wait]\n[:End]\n";
            return s;
        });
        // The replacement changes the first drink's price as well as her guest's money, because
        // both read 2000 in the record. The test looks only at the money.
        visit.Game.Server.SetReply("Club", "setAdvSelect", "{\"add_script\": \"追加の話[wait][clear message]\\n\", \"club_status\": " + VisitHarness.STATUS.Replace("\"club_point\": 2000", "\"club_point\": 1234", StringComparison.Ordinal) + "}");
        var main = visit.Visit;
        Assert.Equal("bonus", main.SegmentName);
        visit.Game.Run(() => visit.Game.Host.Find(CHOICE + "0") is { ActiveInHierarchy: true }, 600);
        visit.Tap(CHOICE + "0");
        visit.Game.Run(() => visit.Game.Server.Calls("Club", "setAdvSelect") > 0 && !visit.Game.Net.IsLoading, 300, () => { });
        var post = visit.Game.Server.LastRequest("Club", "setAdvSelect")!;
        Assert.Equal(("31", "0"), (post.Value("select_id"), post.Value("selected")));
        visit.Game.Run(() => Common.Instance!.ADVSystem!.IsWaitMark, 300);
        Assert.Contains("追加の話", string.Join(" ", new ScreenDriver(visit.Game.Host).VisibleTexts("Common/CanvasADV")), StringComparison.Ordinal);
        Assert.Equal(1234, main.ClubStatusData.userClubPoint);
        // Two waits remain, one after the added line and one after おわり, hence two calls.
        Next(visit);
        Next(visit);
        visit.Game.Run(() => main.SegmentName is null, 300);
        Assert.Equal(GameProcessClubInteractDefault.InteractState.Idle, main.ClubState);
    }

    /// <summary>
    /// The second value is subtracted from one to give the expected retire calls: option 0 with 0
    /// expects one call, option 1 with 1 expects none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void GoodbyesFirstOptionRetiresAndAnyOtherGoesBackToTheMenu(int option, int retires)
    {
        using var visit = new VisitHarness();
        // The script goes through JsonValue so that its line breaks and quotes are escaped. Joined
        // in raw, they would break the reply's JSON.
        visit.Game.Server.SetReply("Club", "requestGoodbye", "{\"script\": " + JsonValue.Create("---Setup\n---Main\n帰るの？[link A text=帰る][link B text=まだ][select id=32][clear message]\n[:A]またね[wait][goto End]\n[:B]よかった[wait][goto End]\n[:End]\n")!.ToJsonString() + "}");
        visit.Game.Server.SetReply("Club", "retireClub", "{\"type\": 1, \"script\": " + JsonValue.Create(Bye)!.ToJsonString() + "}");
        var main = visit.Visit;
        visit.Tap(ClubInteractScene.GOODBYE);
        visit.Game.Run(() => visit.Game.Host.Find(CHOICE + option) is { ActiveInHierarchy: true }, 600);
        visit.Tap(CHOICE + option);
        Next(visit);
        visit.Game.Run(() => main.SegmentName != "goodbye" && !visit.Game.Net.IsLoading, 300);
        visit.Game.Step(5);
        Assert.Equal(1 - retires, visit.Game.Server.Calls("Club", "retireClub"));
        // Although the script's select has an id, the goodbye answer is handled in the visit and
        // not posted as a talk choice.
        Assert.Equal(0, visit.Game.Server.Calls("Club", "setAdvSelect"));
        if (option == 1)
        {
            Assert.Equal(GameProcessClubInteractDefault.InteractState.Idle, main.ClubState);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void ARetireClosesWithItsCurtainOrAfterItsEventAndReturnsToTheClubTop(int type, bool skipCurtain)
    {
        using var visit = new VisitHarness(edit: s =>
        {
            // With this condition set, the visit goes to its ending on its own, so no goodbye
            // button is pressed.
            s["continue_condition"] = 1;
            return s;
        });
        visit.Game.Server.SetReply("Club", "retireClub", "{\"type\": " + type.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"script\": " + JsonValue.Create(Bye)!.ToJsonString() + "}");
        var main = visit.Visit;
        visit.Game.Run(() => main.SegmentName == "close", 300);
        // Has to be read while the closing script is still open, before Next taps it to its end.
        Assert.Equal(skipCurtain, Common.Instance!.ADVSystem!.IsSkipCurtainOnMainActionStart);
        Next(visit);
        visit.Game.Run(() => visit.Loads.Count > 0, 600);
        Assert.Equal([AppDefine.SceneName.ClubTop], visit.Loads);
    }

    [Fact]
    public void AnEndingOfAnUnknownKindClosesTheVisitInsteadOfLeavingItDark()
    {
        using var visit = new VisitHarness(edit: s =>
        {
            s["continue_condition"] = 1;
            return s;
        });
        // Neither the type nor the script is usable here, so no closing script can be waited for.
        // The test waits only for the return to the club top.
        visit.Game.Server.SetReply("Club", "retireClub", """{"type": 9, "script": "x"}""");
        visit.Game.Run(() => visit.Loads.Count > 0, 600);
        Assert.Equal([AppDefine.SceneName.ClubTop], visit.Loads);
    }

    [Fact]
    public void TheAssistListsTheMembersInOrderWithoutCancelAndSendsTheFirstPressedOnce()
    {
        using var visit = new VisitHarness(edit: s =>
        {
            s["continue_condition"] = 1;
            return s;
        });
        // The higher user_id comes first on purpose: the list must keep the reply's order, and
        // sorting by id would swap the two rows.
        const string members = """
            [{"user_id": 2002, "name": "ミナ", "user_level": 30, "last_play_time": "1時間前", "summon_level": 3, "summon_exp_rval": 0.5, "unit": {"unit_id": 2, "rarity": 3}},
             {"user_id": 2001, "name": "レン", "user_level": 12, "last_play_time": "3日前", "guild_level": 1, "unit": {"unit_id": 1, "rarity": 4}}]
            """;
        visit.Game.Server.SetReply("Club", "retireClub", "{\"type\": 2, \"script\": " + JsonValue.Create(Bye)!.ToJsonString() + ", \"assist_guild_member_list\": " + members + "}");
        visit.Game.Server.SetReply("Club", "assistGuildMember", "{\"script\": " + JsonValue.Create(Bye)!.ToJsonString() + "}");
        var main = visit.Visit;
        visit.Game.Run(() => main.SegmentName == "assist", 300);
        // The list appears only after the farewell line has been tapped away.
        Next(visit);
        visit.Game.Run(() => main.ClubState == GameProcessClubInteractDefault.InteractState.GoodByeAssist, 300);
        visit.Seconds(0.4f);
        Assert.Equal("アシスト", visit.Text(ClubInteractScene.POPUP_WINDOW + "/TxtTitle"));
        Assert.False(visit.Game.Host.Require(ClubInteractScene.POPUP_CANCEL).ActiveSelf);
        Assert.False(visit.Game.Host.Require(ClubInteractScene.INFO).ActiveSelf);
        Assert.Equal(["Member2002", "Member2001"], visit.Game.Host.Require(ClubInteractScene.POPUP_LIST).Children.Select(c => c.Name));
        Assert.Equal("レン", visit.Text(ClubInteractScene.Member(2001) + "/TxtUserName"));
        Assert.Equal("12", visit.Text(ClubInteractScene.Member(2001) + "/TxtUserRank"));
        // Pressed through the driver because visit.Tap would run two frames between the presses.
        // The second member is pressed while the first choice is still being handled, and only
        // 2001 may reach the server.
        var driver = new ScreenDriver(visit.Game.Host);
        driver.Tap(ClubInteractScene.Member(2001));
        driver.Tap(ClubInteractScene.Member(2002));
        visit.Game.Run(() => main.SegmentName == "close", 300);
        Assert.Equal(1, visit.Game.Server.Calls("Club", "assistGuildMember"));
        Assert.Equal("2001", visit.Game.Server.LastRequest("Club", "assistGuildMember")!.Value("user_id"));
        Next(visit);
        visit.Game.Run(() => visit.Loads.Count > 0, 600);
        Assert.Equal([AppDefine.SceneName.ClubTop], visit.Loads);
    }

    [Fact]
    public void TheTutorialDrivesTheVisitByItsEventsAndNothingIsSent()
    {
        using var visit = new VisitHarness(tutorial: true);
        var main = visit.Visit;
        var engine = Common.Instance!.ADVSystem!;
        // Registers the clubinteract events with the engine, which has to happen before the script
        // that uses them is opened.
        GameProcessClubInteractDefault.BuildClunInteractTutorial(engine);
        engine.IsSkipCurtainOnMainActionStart = true;
        // The script runs by itself up to the drink step, then waits for the player's press. The
        // order step waits for the confirmation in the same way, and the ticket popup opens and
        // closes around an ordinary wait.
        engine.Open("---Setup\n---Main\n[event clubinteract method=interact button=food][event clubinteract method=moveClock point=45]"
            + "[event clubinteract method=changeLayer depth=60][event clubinteract method=moveMenu anim=In][event clubinteract method=interact button=drink]ドリンク[wait process]\n"
            + "[event clubinteract method=openOrder orderid=2]はい[wait process]\n[event clubinteract method=changeLayer depth=0][event clubinteract method=popupTicket cmd=Open]チケット[wait]\n[event clubinteract method=popupTicket cmd=Close]おわり[wait]\n", (Dictionary<int, int>?)null);
        visit.Seconds(1f);
        // The food button is not something the tutorial can drive: it leaves a warning, and the
        // script goes on to the next event.
        Assert.Contains(visit.Game.Host.World.Log.Entries, e => e.Kind == LogKind.Warning && e.Message == GameProcessClubInteractDefault.NOT_SUPPORTED);
        // Point 45 out of 60 is three quarters: 0.75 × 360 = 270 degrees for the needle, and a
        // fill of 0.75 for the circle below.
        Assert.Equal(270f, main.ClockNeedleRotate.Z, 2);
        var circle = visit.Game.Host.Require(ClubInteractScene.CLOCK + "/ImgInteractPointCircle").GetComponent<Image>()!;
        Assert.Equal(0.75f, circle.FillAmount, 3);
        Assert.Equal(Color.FromHex("#4AC4008F"), circle.Color);
        Assert.Equal(string.Empty, visit.Text(ClubInteractScene.MONEY));

        visit.Tap(ClubInteractScene.DRINK);
        Assert.Equal(GameProcessClubInteractDefault.InteractState.DrinkOrder, main.ClubState);
        Assert.False(visit.Game.Host.Require(ClubInteractScene.ORDER_CANCEL).ActiveSelf);
        // The press has used up the tutorial's listener, so a second press on the button would
        // start nothing.
        Assert.Equal(0, visit.Game.Host.Require(ClubInteractScene.DRINK).GetComponent<Button>()!.OnClick.ListenerCount);
        visit.Game.Run(() => visit.Game.DialogIsOpen, 300);
        Assert.Equal("ドリンク注文確認", visit.Game.DialogTitle);
        visit.Tap(LaunchHarness.NO);
        // Refusing brings the same question back. The ten frames let the first dialog close, so
        // the wait below finds the new one and not the old.
        visit.Game.Step(10);
        visit.Game.Run(() => visit.Game.DialogIsOpen, 120);
        Assert.Equal("ドリンク注文確認", visit.Game.DialogTitle);
        visit.Tap(LaunchHarness.YES);
        visit.Game.Run(() => main.ClubState == GameProcessClubInteractDefault.InteractState.Ticket, 600);
        Next(visit);
        visit.Game.Run(() => main.ClubState == GameProcessClubInteractDefault.InteractState.Idle, 300);
        // The whole order was played locally, so no request for the Club controller may have been
        // recorded.
        Assert.DoesNotContain(visit.Game.Server.Requests, r => r.Controller == "Club");
        Assert.False(main.IsUpdate);
    }
}
