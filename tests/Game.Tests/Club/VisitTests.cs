/*
 * Drives club visits through VisitHarness and checks the scene, the story segments, the server
 * calls and the scene loads that result. A test may edit the status JSON the visit starts from,
 * then sets a reply before the tap or call that will ask for it, and steps the game by a condition
 * or by seconds, because glides, pop-ups and replies take time. The recurring probes are
 * SegmentName for the story being played, ClubState for the mode and MenuConnected for whether the
 * menu takes taps. The money colour test needs no visit and runs on a bare HeadlessHost.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Club;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Club;

public class VisitTests
{
    /// <summary>
    /// The object Next taps to move a story on from its wait mark.
    /// </summary>
    private const string STAGE = "Common/CanvasADV/PanelStage";
    /// <summary>
    /// Holds a single [wait], so one call of Next is enough to get past it.
    /// </summary>
    private const string Talk = "---Setup\n---Main\nいらっしゃい[wait]\n";

    /// <summary>
    /// Compares by axis after rounding to two decimals, so small float drift at the end of a glide
    /// does not fail a test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Z, actual.Z, 2);
    }

    /// <summary>
    /// The status goes in as raw JSON and must already be a valid object, while the script is
    /// encoded through JsonValue so that its line breaks and quotes are escaped. A null script
    /// leaves the key out of the reply, which is how the ticket test gets a reply that plays no
    /// story.
    /// </summary>
    private static string Reply(string status, string? script = null)
        => "{\"club_status\": " + status + (script is null ? "" : ", \"script\": " + JsonValue.Create(script)!.ToJsonString()) + "}";

    /// <summary>
    /// Steps until the story waits for a tap or its canvas is gone; a missing canvas counts as gone
    /// because null is not true. The canvas is checked again before the tap, since the run can also
    /// stop because the story ended.
    /// </summary>
    private static void Next(VisitHarness visit)
    {
        visit.Game.Run(() => Common.Instance!.ADVSystem!.IsWaitMark || Common.Instance.ADVSystem.AdvCanvas?.ActiveSelf != true, 900);
        if (Common.Instance!.ADVSystem!.AdvCanvas?.ActiveSelf == true)
        {
            visit.Tap(STAGE);
        }
    }

    /// <summary>
    /// Takes a click listener on the drink button as the sign that the menu is open, so it tells
    /// whether taps are wired up and not whether the button can be seen.
    /// </summary>
    private static bool MenuConnected(VisitHarness visit) => visit.Game.Host.Require(ClubInteractScene.DRINK).GetComponent<Button>()!.OnClick.ListenerCount > 0;

    [Fact]
    public void AVisitWithoutAnOpeningScenePlacesHerOpensTheMenuAndRunsItsTimers()
    {
        using var visit = new VisitHarness();
        var main = visit.Visit;
        var root = visit.Game.Host.Require(ClubInteractScene.MODEL_ROOT);
        // The resting place and scale of the model root. The order tests compare against the same
        // position to see that she has come back.
        Near(new Vector3(0.7f, -6.1f, 0f), root.Transform.LocalPosition);
        Near(new Vector3(1.98f, 1.98f, 1f), root.Transform.LocalScale);
        var model = root.Find("Live2DModel")!;
        Near(new Vector3(0f, -1f, 5f), model.Transform.LocalPosition);
        Near(new Vector3(7f, 7f, 7f), model.Transform.LocalScale);
        // Layer 23 is AppDefine.Layer.Live2DOffscreen.
        Assert.Equal(23, model.Layer);
        Assert.True(main.OrderedModel!.Active);
        Assert.True(main.IsUpdate);
        Assert.True(MenuConnected(visit));
        Assert.Equal(GameProcessClubInteractDefault.InteractState.Idle, main.ClubState);
        // The harness status starts with a club_point of 2000, shown with a thousands separator.
        Assert.Equal("2,000", visit.Text(ClubInteractScene.MONEY));
        // Her character 0 has no voices: none was asked of the sound server.
        Assert.DoesNotContain(visit.Game.Server.Requests, r => r.Controller.StartsWith("voice_", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOpeningSceneComesBeforeTheMenuAndAnInterruptionPlaysOnceAndIsCleared()
    {
        // Gives the visit two stories: the script argument is the opening one and interrupt_script
        // the one that follows it.
        using var visit = new VisitHarness(script: Talk, edit: s =>
        {
            s["interrupt_script"] = "---Setup\n---Main\nねえ[wait]\n";
            return s;
        });
        var main = visit.Visit;
        Assert.Equal("entry", main.SegmentName);
        Assert.Equal(GameProcessClubInteractDefault.InteractState.ADV, main.ClubState);
        // While a story plays the visit's own updating is stopped, the model camera is off and the
        // menu is not wired; the same three are checked the other way round once both stories are
        // over.
        Assert.False(main.IsUpdate);
        Assert.False(visit.Game.Host.Require(ClubInteractScene.MODEL_CAMERA).ActiveSelf);
        Assert.False(MenuConnected(visit));
        Next(visit);
        visit.Game.Run(() => main.SegmentName == "bonus", 300);
        // The script is already cleared while its segment plays, so a later return to the menu
        // finds nothing left to start.
        Assert.Null(main.ClubStatusData.interruptScript);
        Next(visit);
        visit.Game.Run(() => main.SegmentName is null, 300);
        Assert.True(MenuConnected(visit));
        Assert.True(main.IsUpdate);
        Assert.True(visit.Game.Host.Require(ClubInteractScene.MODEL_CAMERA).ActiveSelf);
        // Opening the menu a second time must not bring the interruption back, so no segment may
        // follow.
        main.InitMenu();
        Assert.Null(main.SegmentName);
    }

    /// <summary>
    /// With condition 2 the continue script plays and the ticket pop-up follows, where a tap
    /// outside gives up. With condition 1 the visit retires without any tap. Both end with one
    /// retireClub call and one load of the club top.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void AVisitOutOfTimeNeverShowsTheMenu(int condition)
    {
        using var visit = new VisitHarness(edit: s =>
        {
            s["continue_condition"] = condition;
            s["continue_script"] = Talk;
            return s;
        });
        // Type 1 with an empty script: the visit goes on to the scene load with no further story
        // to tap through.
        visit.Game.Server.SetReply("Club", "retireClub", """{"type": 1, "script": ""}""");
        var main = visit.Visit;
        Assert.False(MenuConnected(visit));
        if (condition == 2)
        {
            Assert.Equal("continue", main.SegmentName);
            Next(visit);
            visit.Game.Run(() => main.ClubState == GameProcessClubInteractDefault.InteractState.Ticket, 300);
            Assert.False(MenuConnected(visit));
            // Showing the ticket pop-up must not retire the visit yet; that waits for the player's
            // tap.
            Assert.Equal(0, visit.Game.Server.Calls("Club", "retireClub"));
            // Out of time the tap beside the pop-up gives the visit up.
            visit.Seconds(0.4f);
            new ScreenDriver(visit.Game.Host).TapAt(new Vector2(10, 10));
        }

        // Both conditions meet here. Waiting for a recorded load covers the retire call as well,
        // which is counted just below.
        visit.Game.Run(() => visit.Loads.Count > 0, 600);
        Assert.Equal(1, visit.Game.Server.Calls("Club", "retireClub"));
        Assert.Equal([AppDefine.SceneName.ClubTop], visit.Loads);
        Assert.Equal(GameProcessClubInteractDefault.LAST_ACTION_CLUB, Common.UserData.UserHomeMessage.LastActionType);
    }

    /// <summary>
    /// The first row takes the records away. The other two keep them and spoil one asset field: a
    /// bundle name that climbs out of its folder, and an asset name set to none.package. The
    /// outcome must be the same single load, not a visit stuck halfway.
    /// </summary>
    [Theory]
    [InlineData(false, "live2d_asset_bundle_name", "model_heroine_01")]
    [InlineData(true, "live2d_asset_bundle_name", "../model_heroine_01")]
    [InlineData(true, "live2d_asset_name", "none.package")]
    public void AVisitThatCannotStartGoesBackToTheClubTop(bool records, string key, string value)
    {
        using var visit = new VisitHarness(withRecords: !records ? false : true, edit: s =>
        {
            s[key] = value;
            return s;
        });
        visit.Game.Run(() => visit.Loads.Count > 0, 900);
        Assert.Equal([AppDefine.SceneName.ClubTop], visit.Loads);
    }

    [Fact]
    public void AnOrderGlidesHerAsideConfirmsWithTheMoneyAfterAndPlaysHerAnswerBeforeTheMenu()
    {
        using var visit = new VisitHarness();
        var main = visit.Visit;
        // The replacement matches the exact text in STATUS. If that text changes, nothing is
        // replaced, the reply keeps 2000 points and the check for 0 near the end fails.
        visit.Game.Server.SetReply("Club", "interactOrder", Reply(VisitHarness.STATUS.Replace("\"club_point\": 2000,", "\"club_point\": 0,", StringComparison.Ordinal), Talk));
        visit.Tap(ClubInteractScene.DRINK);
        Assert.Equal(GameProcessClubInteractDefault.InteractState.DrinkOrder, main.ClubState);
        // The menu is unwired as soon as the order opens, before the glide is over, so a second
        // tap cannot open another panel.
        Assert.False(MenuConnected(visit));
        // Leaves the glide time to finish: the root goes from (0.7, -6.1) to (8, -4.5) and the
        // background moves along.
        visit.Seconds(1.5f);
        var root = visit.Game.Host.Require(ClubInteractScene.MODEL_ROOT).Transform.LocalPosition;
        Assert.Equal(8f, root.X, 2);
        Assert.Equal(-4.5f, root.Y, 2);
        Near(new Vector3(460f, 466f, 0f), visit.Game.Host.Require("CanvasBack/ImgBg").Transform.LocalPosition);
        Assert.Equal("ドリンク", visit.Text(ClubInteractScene.ORDER + "/TxtTitle"));
        Assert.Equal("フード", visit.Text(ClubInteractScene.ORDER_CHANGE + "/Text"));
        Assert.Equal("2,000", visit.Text(ClubInteractScene.Order(1) + "/TxtClubPoint"));

        // Drink, food, drink: the rows are built again each time and the header gauge turns from hers to the guild's.
        visit.Tap(ClubInteractScene.ORDER_CHANGE);
        visit.Seconds(1.2f);
        Assert.Equal(GameProcessClubInteractDefault.InteractState.FoodOrder, main.ClubState);
        Assert.Equal(["Order7"], visit.Game.Host.Require(ClubInteractScene.ORDER_LIST).Children.Select(c => c.Name));
        Assert.Equal(4.25f, visit.Game.Host.Require(ClubInteractScene.ORDER + "/TrfWindowHeader").GetComponentInChildren<ClubGaugeController>()!.Val, 3);
        visit.Tap(ClubInteractScene.ORDER_CHANGE);
        visit.Seconds(1.2f);
        // Counts the children that pass Alive.Is, because the rows were built anew and those of
        // the earlier lists must not be counted.
        Assert.Equal(["Order1", "Order2"], visit.Game.Host.Require(ClubInteractScene.ORDER_LIST).Children.Where(Alive.Is).Select(c => c.Name));
        Assert.Equal(2.5f, visit.Game.Host.Require(ClubInteractScene.ORDER + "/TrfWindowHeader").GetComponentInChildren<ClubGaugeController>()!.Val, 3);

        // Money equal to the price is enough: nothing is left, in light blue.
        visit.Tap(ClubInteractScene.Order(1));
        visit.Game.Run(() => visit.Game.DialogIsOpen);
        Assert.Equal("ドリンク注文確認", visit.Game.DialogTitle);
        var content = Engine.Core.SceneObject.FindObjectOfType<ClubInteractOrderDialogContentController>()!;
        // 2000 in hand less a price of 2000 leaves 0, the edge between an order that can be paid
        // and one that cannot.
        Assert.Equal("0", content.TextAfterMoney!.text);
        Assert.Equal(Color.FromHex("#39EAFFFF"), content.TextAfterMoney.Color);
        Assert.Equal("このドリンクを注文します\nよろしいですか？", content.TxtFooterAsk!.text);
        visit.Tap(LaunchHarness.YES);
        // Confirming sends the order, and the script in the reply starts as the segment named
        // default. By then she already stands in her resting place again, while the menu stays
        // shut until the story is over.
        visit.Game.Run(() => main.SegmentName == "default", 300);
        Assert.Equal(1, visit.Game.Server.Calls("Club", "interactOrder"));
        Assert.Equal("1", visit.Game.Server.LastRequest("Club", "interactOrder")!.Value("item_id"));
        Near(new Vector3(0.7f, -6.1f, 0f), visit.Game.Host.Require(ClubInteractScene.MODEL_ROOT).Transform.LocalPosition);
        Assert.False(MenuConnected(visit));
        Next(visit);
        visit.Game.Run(() => MenuConnected(visit), 300);
        // The points come from the club_status in the reply, which was set to 0 above.
        Assert.Equal(0, main.ClubStatusData.userClubPoint);
        // The status area comes back with the menu, to count the money down.
        visit.Seconds(0.5f);
        Assert.Equal(540f, ((RectTransform)visit.Game.Host.Require(ClubInteractScene.INFO).Transform).AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TheMissionsAnOrderClearedAreAnnouncedOverHerAnswer()
    {
        using var visit = new VisitHarness();
        // Puts the mission list in front of club_status by matching the opening text that Reply
        // writes, so the two must change together; without a match the reply would carry no
        // mission to announce.
        visit.Game.Server.SetReply("Club", "interactOrder", Reply(VisitHarness.STATUS, Talk).Replace("{\"club_status\"", "{\"mission_clear_popup_text\": [{\"title\": \"ドリンクを注文しよう\", \"category\": 2}], \"club_status\"", StringComparison.Ordinal));
        visit.Tap(ClubInteractScene.DRINK);
        visit.Seconds(1.5f);
        visit.Tap(ClubInteractScene.Order(1));
        visit.Game.Run(() => visit.Game.DialogIsOpen);
        visit.Tap(LaunchHarness.YES);
        Game.Tests.Rewards.MissionPopupProbe.AssertAnnounced(visit.Game, "ドリンクを注文しよう");
        // Over the story her answer plays in.
        Assert.True(Common.Instance!.ADVSystem!.AdvCanvas!.ActiveSelf);
        var popupCanvas = ChallengeCanvas();
        // The story canvas is active at the same time, so the pop-up needs the higher sorting
        // order to be seen.
        Assert.True(popupCanvas.SortingOrder > Common.Instance.ADVSystem.AdvCanvas.GetComponent<Canvas>()!.SortingOrder);
    }

    /// <summary>
    /// Goes from the pop-up found in the scene up to the canvas it is drawn on, since that canvas
    /// holds the sorting order to compare.
    /// </summary>
    private static Canvas ChallengeCanvas() => Game.Rewards.ChallengeCommonPopup.Find()!.SceneObject.GetComponentInParent<Canvas>()!;

    /// <summary>
    /// Worked cases: 2000 - 2000 = 0 is light blue, 2000 - 0 = 2000 is white because the item is
    /// free, and 100 - 300 = -200 is red. Zero itself is not red; that colour is for a negative
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(2000, 2000, "#39EAFFFF", "0")]
    [InlineData(2000, 0, "#FFFFFFFF", "2,000")]
    [InlineData(100, 300, "#FF3636FF", "-200")]
    public void TheMoneyAfterAnOrderIsLightBlueWhiteForAFreeItemAndRedBelowNothing(int money, int price, string colour, string after)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        host.World.MakeCurrent();
        var root = new SceneObject("Content", null, new RectTransform());
        var text = root.AddComponent<Text>();
        // Hands the label over while the component is added, so that it is in place before
        // UpdateGill writes to it.
        var content = root.AddComponent<ClubInteractOrderDialogContentController>(c => c.TextAfterMoney = text);
        content.UpdateGill(money, price);
        Assert.Equal(after, text.text);
        Assert.Equal(Color.FromHex(colour), text.Color);
    }

    /// <summary>An open order gives the screen up at once: no panel left, her and the background back in place, and the segment asked for starts.</summary>
    [Theory]
    [InlineData("default", 0)]
    [InlineData("retire", 1)]
    [InlineData("close", 0)]
    public void EndingTheOpenPanelForASegmentPutsHerBackAtOnceAndStartsThatSegment(string road, int retireCalls)
    {
        using var visit = new VisitHarness();
        // The retire reply carries a script too, so the retire road also ends in a playing
        // segment, as the other two do.
        visit.Game.Server.SetReply("Club", "retireClub", "{\"type\": 1, \"script\": " + JsonValue.Create(Talk)!.ToJsonString() + "}");
        var main = visit.Visit;
        // Both places are read before the panel opens, so the later comparison is with what was
        // really there and not with fixed numbers.
        var home = visit.Game.Host.Require(ClubInteractScene.MODEL_ROOT).Transform.LocalPosition;
        var background = visit.Game.Host.Require("CanvasBack/ImgBg").Transform.LocalPosition;
        visit.Tap(ClubInteractScene.DRINK);
        visit.Seconds(1.5f);
        Assert.NotNull(main.InteractBehaviour);
        // Stands ready for the segment the chosen road will start.
        main.ScriptADV = Talk;

        switch (road)
        {
            case "default":
                main.PlayAdvInteractBehaviour();
                break;
            case "retire":
                main.PlayRetireAdvInteractBehaviour();
                break;
            default:
                main.PlayCloseAdvInteractBehavior();
                break;
        }

        // Checked straight after the call with no time run in between: the panel, her position and
        // the background must be restored within the call itself, not by a glide.
        Assert.Null(main.InteractBehaviour);
        Assert.Equal(GameProcessClubInteractDefault.InteractState.ADV, main.ClubState);
        Near(home, visit.Game.Host.Require(ClubInteractScene.MODEL_ROOT).Transform.LocalPosition);
        Near(background, visit.Game.Host.Require("CanvasBack/ImgBg").Transform.LocalPosition);
        visit.Game.Run(() => main.SegmentName is not null && !visit.Game.Net.IsLoading, 300);
        // Retiring and closing both play the segment named close; what sets them apart is the
        // server call, made once for retire and not at all for close.
        Assert.Equal(road == "default" ? "default" : "close", main.SegmentName);
        Assert.Equal(retireCalls, visit.Game.Server.Calls("Club", "retireClub"));
        Assert.False(MenuConnected(visit));
    }

    [Fact]
    public void ShortMoneyAsksNothingAndACancelledOrderBringsTheMenuOnlyAfterHerGlideBack()
    {
        using var visit = new VisitHarness(edit: s =>
        {
            // One point short of the 2000 that the first drink costs, so the order must stop at a
            // notice without asking the server.
            s["club_point"] = 1999;
            return s;
        });
        var main = visit.Visit;
        visit.Tap(ClubInteractScene.DRINK);
        visit.Seconds(1.2f);
        visit.Tap(ClubInteractScene.Order(1));
        visit.Game.Run(() => visit.Game.DialogIsOpen);
        Assert.Equal("マネー不足", visit.Game.DialogTitle);
        Assert.Equal("マネーが足りません", visit.Game.DialogMain);
        visit.Tap(LaunchHarness.OK);
        visit.Game.Run(() => !visit.Game.DialogIsOpen);
        visit.Tap(ClubInteractScene.ORDER_CANCEL);
        visit.Seconds(1.4f);
        // At 1.4 seconds the glide back still holds the menu shut, and by 1.8 seconds it is open.
        // Changing the glide's length means changing both waits.
        Assert.False(MenuConnected(visit));
        visit.Seconds(0.4f);
        Assert.True(MenuConnected(visit));
        Assert.Equal(0, visit.Game.Server.Calls("Club", "interactOrder"));
        Assert.Equal(GameProcessClubInteractDefault.InteractState.Idle, main.ClubState);
    }

    [Fact]
    public void ATicketConfirmsItsCountsAndAReplyWithoutAScriptOpensTheMenuAtOnceWithTheClockTurned()
    {
        using var visit = new VisitHarness(edit: s =>
        {
            // Starts the clock at 10 points so that the reply's 40 gives a visible turn.
            s["interact_point"] = 10;
            return s;
        });
        var main = visit.Visit;
        // Rewrites two values of STATUS, 60 points to 40 and one remaining use to none. No script
        // is passed, so the menu must come back without a segment.
        visit.Game.Server.SetReply("Club", "interactTicket", Reply(VisitHarness.STATUS.Replace("\"interact_point\": 60", "\"interact_point\": 40", StringComparison.Ordinal).Replace("\"remain_ticket\": 1", "\"remain_ticket\": 0", StringComparison.Ordinal)));
        visit.Tap(ClubInteractScene.TICKET);
        visit.Seconds(0.4f);
        Assert.Equal("チケット", visit.Text(ClubInteractScene.POPUP_WINDOW + "/TxtTitle"));
        Assert.Equal("1", visit.Text(ClubInteractScene.POPUP_WINDOW + "/TrfWindowHeader/PreTicketHeader/TxtTicketRemain"));
        visit.Tap(ClubInteractScene.Ticket(4301));
        visit.Game.Run(() => visit.Game.DialogIsOpen);
        Assert.Equal("チケット使用確認", visit.Game.DialogTitle);
        var content = SceneObject.FindObjectOfType<ClubInteractTicketDialogContentController>()!;
        // In order: tickets held 3 and 2 after use, then uses left 1 and 0 after use.
        Assert.Equal(["3", "2", "1", "0"], new[] { content.TxtNum, content.TxtNumAfter, content.TxtUseRemain, content.TxtUseRemainAfter }.Select(t => t!.text));
        visit.Tap(LaunchHarness.YES);
        visit.Game.Run(() => MenuConnected(visit), 300);
        Assert.Null(main.SegmentName);
        Assert.Equal("4301", visit.Game.Server.LastRequest("Club", "interactTicket")!.Value("item_club_ticket_id"));
        // 10 → 40 points: the needle turns by +180 degrees and the clock's effect plays for two seconds.
        Assert.Equal(240f, main.ClockNeedleRotate.Z, 2);
        Assert.True(visit.Game.Host.Require(ClubInteractScene.CLOCK + "/ClockEffect").ActiveSelf);
        // Two seconds of the engine's clock; frames stepped before the reply's pictures are in count less.
        visit.Game.Run(() => !visit.Game.Host.Require(ClubInteractScene.CLOCK + "/ClockEffect").ActiveSelf, 900);
        Assert.False(visit.Game.Host.Require(ClubInteractScene.CLOCK + "/ClockEffect").ActiveSelf);

        // No use left: the limit, and no confirmation.
        visit.Tap(ClubInteractScene.TICKET);
        visit.Seconds(0.4f);
        visit.Tap(ClubInteractScene.Ticket(4301));
        visit.Game.Run(() => visit.Game.DialogIsOpen);
        Assert.Equal("チケット使用回数上限", visit.Game.DialogTitle);
        Assert.Equal("これ以上チケットを使えません", visit.Game.DialogMain);
        visit.Tap(LaunchHarness.OK);
        visit.Game.Run(() => !visit.Game.DialogIsOpen);
        visit.Tap(ClubInteractScene.POPUP_CANCEL);
        Assert.True(MenuConnected(visit));
        // The refused second try sent nothing, so the count is still the one from the first
        // ticket.
        Assert.Equal(1, visit.Game.Server.Calls("Club", "interactTicket"));
        // Closing the pop-up with 40 points left goes back to the menu, unlike the visit that is
        // out of time, where leaving it retires.
        Assert.Equal(0, visit.Game.Server.Calls("Club", "retireClub"));
    }

    /// <summary>
    /// The angle is points × 6 and does not wrap: 130 gives 780. The first circle fills points / 60
    /// up to 1, so 15 gives 0.25. The second shows from above 60 and fills (points - 60) / 60, also
    /// up to 1: 90 gives 0.5, 130 is capped, and exactly 60 leaves it hidden. The colour differs
    /// between 15 and 45 points; the rows do not fix where it changes.
    /// </summary>
    [Theory]
    [InlineData(60, 360f, "#4AC4008F", 1f, null)]
    [InlineData(15, 90f, "#C400008F", 0.25f, null)]
    [InlineData(0, 0f, "#C400008F", 0f, null)]
    [InlineData(45, 270f, "#4AC4008F", 0.75f, null)]
    [InlineData(90, 540f, "#4AC4008F", 1f, 0.5f)]
    [InlineData(130, 780f, "#4AC4008F", 1f, 1f)]
    public void TheClockTurnsSixDegreesAPointAndFillsWhatRemainsOfTheHour(int points, float angle, string colour, float fill, float? beyond)
    {
        using var visit = new VisitHarness();
        var main = visit.Visit;
        // Writes the points into the status by hand; SetClock then redraws from there without a
        // server reply.
        main.ClubStatusData.interactPoint = points;
        main.SetClock();
        Assert.Equal(angle, main.ClockNeedleRotate.Z, 2);
        var circle = visit.Game.Host.Require(ClubInteractScene.CLOCK + "/ImgInteractPointCircle").GetComponent<Image>()!;
        Assert.Equal(Color.FromHex(colour), circle.Color);
        Assert.Equal(fill, circle.FillAmount, 3);
        Assert.False(circle.FillClockwise);
        var second = visit.Game.Host.Require(ClubInteractScene.CLOCK + "/ImgInteractPointCircleBeyondMax");
        Assert.Equal(beyond is not null, second.ActiveSelf);
        if (beyond is { } b)
        {
            Assert.Equal(Color.FromHex("#A1C4008F"), second.GetComponent<Image>()!.Color);
            Assert.Equal(b, second.GetComponent<Image>()!.FillAmount, 3);
        }
    }

    [Fact]
    public void SpendingSlidesTheDifferenceOutCountsBothDownAndSlidesItBack()
    {
        using var visit = new VisitHarness();
        var main = visit.Visit;
        var label = visit.Game.Host.Require(ClubInteractScene.MINUS);
        // Where the label rests while hidden; the slide out and back are both measured from it.
        var hidden = label.Transform.LocalPosition.X;
        main.ClubStatusData.userClubPoint = 500;
        main.SetUserClubPoint();
        // 500 - 2000 = -1500, written without a separator at first. The counting writes it as
        // -1,500, so the change of text below marks the end of the slide out, 318.5 to the side.
        Assert.Equal("-1500", visit.Text(ClubInteractScene.MINUS));
        visit.Game.Run(() => visit.Text(ClubInteractScene.MINUS) != "-1500", 60);
        Assert.Equal(hidden + 318.5f, label.Transform.LocalPosition.X, 1);
        Assert.Equal("-1,500", visit.Text(ClubInteractScene.MINUS));
        visit.Seconds(1.5f);
        // The two texts run together: the difference climbs to 0 while the money falls to 500. The
        // label slides back after that.
        Assert.Equal("0", visit.Text(ClubInteractScene.MINUS));
        Assert.Equal("500", visit.Text(ClubInteractScene.MONEY));
        visit.Seconds(2.5f);
        Assert.Equal(hidden, label.Transform.LocalPosition.X, 1);
        // The same money again shows nothing.
        main.SetUserClubPoint();
        // With no difference to show the label keeps the 0 of the last count instead of starting
        // again.
        Assert.Equal("0", visit.Text(ClubInteractScene.MINUS));
    }
}
