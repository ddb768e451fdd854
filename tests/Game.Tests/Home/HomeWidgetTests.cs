/*
 * Exercises the home screen's widgets: status pop-up, information list, stamina gauge, banner
 * strip, expression timing, campaign icons, arena points and the magic square. Tests that need the
 * real screen open it through HomeHarness, look up a controller or a scene path, step frames and
 * read the state back, so frame counts stand for durations at FRAME seconds a step. The campaign
 * and arena tests also build small objects of their own and end that build before using them.
 * Gauge and expression rules are called directly with numbers.
 */
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Pvp;
using Game.UI;

namespace Game.Tests.Home;

public class HomeWidgetTests
{
    /// <summary>
    /// Seconds per step at 30 frames a second; it turns the step counts below into time and back.
    /// </summary>
    private const float FRAME = 1f / 30f;

    [Fact]
    public void HoldingTheStatusOpensThePopupAtTheFingerAndLettingGoClosesIt()
    {
        using var home = new HomeHarness();
        var status = home.Game.Host.Require(HomeScene.STATUS);
        var popup = SceneObject.FindObjectOfType<HomePanelPopupStatusController>()!;
        var openWhileHeld = false;
        // LongPress returns after the finger is lifted, when the pop-up has closed again, so the
        // open state has to be caught by a listener during the hold.
        status.GetComponent<CustomLongPressButton>()!.onLongPress.AddListener(() => openWhileHeld = popup.IsOpen);

        // A short tap must leave the pop-up closed; the long press afterwards then proves that
        // holding is what opens it.
        home.Driver.Tap(HomeScene.STATUS);
        home.Game.Step(2);
        Assert.False(popup.IsOpen);

        home.Driver.LongPress(HomeScene.STATUS, 1f);
        home.Game.Step(2);
        Assert.True(openWhileHeld, "the long press did not open the pop-up");
        Assert.False(popup.IsOpen);
        var user = Common.UserData.User;
        Assert.Equal("Next " + user.NextExp, home.Text("Canvas/PanelDefault/PanelPopupStatus/Panel/TxtExpNext"));
        Assert.Equal(user.Name, home.Text("Canvas/PanelDefault/PanelPopupStatus/Panel/TxtName"));
        // The hold must not also count as a press that leads to another scene.
        Assert.Equal(AppDefine.SceneName.Home, home.Game.ActiveScene);
    }

    [Fact]
    public void TheStatusPopupAndTheNewInformationListGrowInOnOpenAndThePopupShrinksAwayOnClose()
    {
        using var home = new HomeHarness();
        var popup = SceneObject.FindObjectOfType<HomePanelPopupStatusController>()!;
        var list = SceneObject.FindObjectOfType<HomeNewInformationController>()!;
        var panel = home.Game.Host.Require("Canvas/PanelDefault/PanelPopupStatus/Panel");
        var listPanel = home.Game.Host.Require("Canvas/PanelDefault/ButtonPanelBlock/PanelNewInformation");
        popup.Open();
        list.Open();
        // One frame in, the growth has begun but not ended, so a scale below 1 shows that the
        // panel did not simply appear at full size.
        home.Game.Step(1);
        Assert.True(panel.Transform.LocalScale.X < 1f, "the pop-up did not start from its hidden scale");
        // Twelve frames are 0.4 seconds, enough for the opening to end at full scale and full
        // alpha.
        home.Game.Step(12);
        foreach (var grown in new[] { panel, listPanel })
        {
            Assert.Equal(1f, grown.Transform.LocalScale.X, 0.001f);
            Assert.Equal(1f, grown.GetComponent<CanvasGroup>()!.Alpha, 0.001f);
        }

        popup.Close();
        home.Game.Step(12);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha, 0.001f);
        // Faded out where it stood, the panel takes no tap meant for what lies under it.
        var hits = new List<Graphic>();
        UISystem.Of(home.Game.Host.World).Raycast(home.Driver.CenterOf(panel.Find("TxtName")!), hits);
        // The panel and its children are both checked, since a text inside could catch the tap
        // even if the panel itself did not.
        Assert.DoesNotContain(hits, g => g.SceneObject == panel || g.SceneObject.IsDescendantOf(panel));
        // The animator has to have come to rest in its hidden state, beyond the alpha having
        // reached zero.
        Assert.True(home.Game.Host.Require("Canvas/PanelDefault/PanelPopupStatus").GetComponent<Engine.Animation.Animator>()!
            .GetCurrentAnimatorStateInfo(0).IsName(DialogPrefab.IDLE_HIDE));
    }

    /// <summary>
    /// 30 of 120 fills a quarter of the 200, which is 50. 150 of 120 would be 250 and is held at
    /// the bar's full 200. A maximum of 0 offers no ratio, so the gauge is hidden while the texts
    /// still show.
    /// </summary>
    [Theory]
    // The quest button's stamina bar is 200 wide.
    [InlineData(30, 120, "/120", 50f)]
    [InlineData(150, 120, "/120", 200f)]
    [InlineData(0, 0, "/0", null)]
    public void TheQuestButtonShowsStaminaOverItsMaximumAndHidesTheGaugeWithoutOne(int point, int max, string maxText, float? width)
    {
        using var home = new HomeHarness();
        var quest = SceneObject.FindObjectOfType<HomeMainButton>()!;
        quest.SetupPanelPoint(point, max);
        var button = quest.SceneObject;
        Assert.Equal(point.ToString(System.Globalization.CultureInfo.InvariantCulture), button.Find("TxtPoint")!.GetComponent<Text>()!.text);
        Assert.Equal(maxText, button.Find("TxtPointMax")!.GetComponent<Text>()!.text);
        var gauge = button.Find("ImgPointBack")!;
        Assert.Equal(width is not null, gauge.ActiveSelf);
        if (width is { } w)
        {
            Assert.Equal(w, gauge.Find("ImgPointGauge")!.GetComponent<RectTransform>()!.Rect.Width, 0.01f);
        }
    }

    [Fact]
    public void TheStatusPlateIsSolidSoTheDecorationBehindItDoesNotShowThrough()
    {
        using var home = new HomeHarness();
        var plate = home.Game.Host.Require(HomeScene.STATUS).GetComponent<Image>()!;
        Assert.Equal(1f, plate.Color.A);
    }

    /// <summary>
    /// The value is exp / (exp + next): 30 / 120 = 0.25 and 10 / 10 = 1. With both at 0 there is
    /// nothing to divide by, and the gauge reads full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f)]
    [InlineData(30, 90, 0.25f)]
    [InlineData(10, 0, 1f)]
    public void ThePopupGaugeReadsFullWithNothingLeftToTheNextLevel(int exp, int next, float value)
        => Assert.Equal(value, HomePanelPopupStatusController.GaugeValue(exp, next));

    [Fact]
    public void BannersMoveOnEveryFiveSecondsWrapAfterTheLastAndADragRestartsTheWait()
    {
        using var home = new HomeHarness();
        var banner = SceneObject.FindObjectOfType<HomeBannerController>()!;
        Assert.True(banner.IsEnableAutoScroll);
        Assert.Equal(0, banner.CurrentIndex);
        // The timer has already run for a while when the home idles, so the wait is worked out
        // from what is left. With the timer at 1, four seconds or 120 frames remain, and stopping
        // two frames early gives about 118.
        var before = (int)MathF.Floor((5f - banner.ChangeTimer) / FRAME) - 2;
        home.Game.Step(before);
        Assert.Equal(0, banner.CurrentIndex);
        // Six frames cover the two held back and the rounding of the frame time.
        home.Game.Run(() => banner.CurrentIndex == 1, 6);
        // A change is due every 150 frames. These 170 reach the next one and run about 20 past it;
        // the 160 that follow reach the one after, where the index wraps from 2 to 0.
        home.Game.Step(170);
        Assert.Equal(2, banner.CurrentIndex);
        home.Game.Step(160);
        Assert.Equal(0, banner.CurrentIndex);

        home.Game.Step(60);
        // About 90 frames of the wait have gone by here, so 100 more would pass the 150 if the
        // timer ran on under the finger. The index staying at 0 and a timer near zero show that
        // the drag restarted it. The 20-unit drag is too short to change banner.
        home.Driver.Drag(HomeScene.BANNER + "/Scroll", new Vector2(-20, 0), frames: 100);
        Assert.Equal(0, banner.CurrentIndex);
        Assert.True(banner.ChangeTimer < 0.5f, "the timer ran on while the banner was held: " + banner.ChangeTimer);
    }

    /// <summary>Where the centre of a banner stands in the strip's view, from the view's left edge.</summary>
    private static float BannerCentre(RectTransform content, int sibling)
        => content.AnchoredPosition.X + ((RectTransform)content.SceneObject.GetChild(sibling).Transform).AnchoredPosition.X;

    [Fact]
    public void AfterTheLastOfThreeBannersTheStripMovesOnToTheFirstWithoutRunningBackAcrossThem()
    {
        using var home = new HomeHarness();
        var banner = SceneObject.FindObjectOfType<HomeBannerController>()!;
        var content = home.Game.Host.Require(HomeScene.BANNER + "/Scroll").GetComponent<ScrollRect>()!.Content!;
        Assert.Equal(3, content.SceneObject.ChildCount);
        var shown = new List<int> { banner.CurrentIndex };
        var last = content.AnchoredPosition.X;
        // Three moves five seconds apart, and the third one's easing to its end.
        for (var frame = 0; frame < 17 * 30; frame++)
        {
            home.Game.Step(1);
            var x = content.AnchoredPosition.X;
            // The strip moves left, so x may fall or stand still. Running back over the banners to
            // reach the first would show as a rise; 0.01 allows for rounding.
            Assert.True(x <= last + 0.01f, $"the strip ran back at frame {frame}: {last} to {x} (banner {banner.CurrentIndex})");
            last = x;
            // A banner is noted when the index changes, so the list holds the order of visits, not
            // one entry per frame.
            if (banner.CurrentIndex != shown[^1])
            {
                shown.Add(banner.CurrentIndex);
            }
        }

        Assert.Equal([0, 1, 2, 0], shown);
        // Three banners on from where it started, with the first one in the middle of the view.
        Assert.Equal(-3 * HomeBannerController.BANNER_WIDTH, last, 1);
        // With the strip at minus three widths, a centre at half a width means the first banner
        // now stands 3.5 widths along the strip: it was placed behind the third one.
        Assert.Equal(HomeBannerController.BANNER_WIDTH / 2, BannerCentre(content, 0), 1);
    }

    [Fact]
    public void AFlickBackFromTheFirstOfThreeBannersBringsInTheLastFromTheLeft()
    {
        using var home = new HomeHarness();
        var banner = SceneObject.FindObjectOfType<HomeBannerController>()!;
        var centring = home.Game.Host.Require(HomeScene.BANNER + "/Scroll").GetComponent<CenterOnChild>()!;
        var content = centring.ScrollRect!.Content!;
        home.Game.Step(2);
        home.Driver.Flick(HomeScene.BANNER + "/Scroll", new Vector2(90, 0));
        // The strip is read after the finger has let go and the centring has finished; a position
        // taken earlier would lie between two banners.
        home.Game.Run(() => !centring.IsMoving && !centring.IsDragging, 90);
        home.Game.Step(2);
        Assert.Equal(2, banner.CurrentIndex);
        Assert.Equal(HomeBannerController.BANNER_WIDTH, content.AnchoredPosition.X, 1);
        // The strip rests one width to the right, so the last banner's own position is minus half
        // a width, to the left of the first.
        Assert.Equal(HomeBannerController.BANNER_WIDTH / 2, BannerCentre(content, 2), 1);
    }

    [Fact]
    public void OneBannerNeitherScrollsNorMovesOn()
    {
        // The JSON is merged over the normal home reply, leaving one banner in the list.
        using var home = new HomeHarness(new LocalServer.GameServerOptions
        {
            Handlers = [new MergedReplyHandler(new LocalServer.Operations.Home.HomeIndexHandler(),
                """{"banner_list": {"1": {"banner_id": 1, "image_name": "banner_0001", "link": {"scene": "Gacha"}}}}""")],
        });
        var banner = SceneObject.FindObjectOfType<HomeBannerController>()!;
        Assert.False(banner.IsEnableAutoScroll);
        Assert.False(home.Game.Host.Require(HomeScene.BANNER + "/Scroll").GetComponent<ScrollRect>()!.Horizontal);
        // 200 frames are about 6.7 seconds, longer than the five after which a strip of several
        // banners moves on.
        home.Game.Step(200);
        Assert.Equal(0, banner.CurrentIndex);
    }

    /// <summary>The time, stepped at the fixed rate, at which an expression ends for a voice of the length (none: voices off).</summary>
    private static float ExpressionEnd(float? voiceSeconds)
    {
        var t = 0f;
        for (var step = 1; step < 1000; step++)
        {
            t += FRAME;
            // With voices off this is false, just as after a voice has ended, so the rule gets a
            // separate argument telling whether there is a voice at all.
            var playing = voiceSeconds is { } v && t < v;
            // The last three numbers are the longest time with a voice, the shortest time with one
            // and the time without one: a voice of 8 seconds is cut at 5, one of 0.5 is held until
            // 1, and no voice gives 3.
            if (HomeUnitLive2DTouchController.IsExpressionOver(t, voiceSeconds is not null, playing, 5f, 1f, 3f))
            {
                return t;
            }
        }
        // If the rule has not ended the expression after 999 steps, about 33 seconds, NaN makes
        // the caller's range check fail.
        return float.NaN;
    }

    [Theory]
    [InlineData(null, 3f)]
    [InlineData(4f, 4f)]
    [InlineData(8f, 5f)]
    [InlineData(0.5f, 1f)]
    public void AnExpressionEndsAfterThreeSecondsWithVoicesOffAtTheVoicesEndAndAfterFiveAtMost(float? voice, float after)
    {
        var end = ExpressionEnd(voice);
        // Time moves in whole frames, so the end may be noticed up to one frame after the exact
        // moment; the thousandth allows for the summed rounding.
        Assert.InRange(end, after - 0.001f, after + FRAME + 0.001f);
    }

    [Fact]
    public void CampaignIconsShowWhileTheirCampaignRunsAndTheEndSecondCountsAsClosed()
    {
        using var home = new HomeHarness();
        var now = NowUtil.Now;
        var data = Common.CampaignData;
        // The three entries separate the two conditions: a flag that is off with time left, a flag
        // that is on with time left, and a flag that is on with the end exactly now.
        data.Setup(new DBResult(new OrderedDictionary<string, object?>
        {
            ["unit_campaign"] = new OrderedDictionary<string, object?> { ["is_open"] = false, ["end_time"] = now + 100 },
            ["ability_campaign"] = new OrderedDictionary<string, object?> { ["is_open"] = true, ["end_time"] = now + 100 },
            ["cleanse_campaign"] = new OrderedDictionary<string, object?> { ["is_open"] = true, ["end_time"] = now },
        }));
        // Corva is not among the entries set above and still reads open, while DailyQuest, also
        // absent from them, reads closed.
        Assert.True(CampaignIcon.IsOpen(CampaignIcon.CampaignType.Corva));
        Assert.False(CampaignIcon.IsOpen(CampaignIcon.CampaignType.Unit));
        Assert.True(CampaignIcon.IsOpen(CampaignIcon.CampaignType.Ability));
        Assert.False(CampaignIcon.IsOpen(CampaignIcon.CampaignType.Cleanse));
        Assert.False(CampaignIcon.IsOpen(CampaignIcon.CampaignType.DailyQuest));
        Assert.False(CampaignIcon.IsOpen(CampaignIcon.CampaignType.None));

        using var build = World.Current.BeginBuild();
        var holder = new SceneObject("Holder");
        var mark = new SceneObject("Mark", holder);
        var manual = holder.AddComponent<CampaignIcon>(c =>
        {
            c._type = CampaignIcon.CampaignType.Ability;
            c._target = mark;
            c._autoInit = false;
        });
        // The build is ended here by hand, so that the holder is complete when the next frame
        // runs, instead of at the end of the test.
        build.Dispose();
        home.Game.Step(1);
        Assert.True(mark.ActiveSelf, "an icon that does not set itself up keeps its configured state");
        // A new CampaignInfo is not open, so Init takes the mark away.
        data.AbilityCampaign = new CampaignBinder.CampaignInfo();
        manual.Init(false);
        Assert.False(mark.ActiveSelf);
        data.AbilityCampaign = new CampaignBinder.CampaignInfo { IsOpen = true, EndTime = now + 50 };
        // An open campaign alone does not bring the mark back: with false it stays hidden, and
        // with true it shows.
        manual.Init(false);
        Assert.False(mark.ActiveSelf);
        manual.Init(true);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void TheArenaButtonCountsPointsBackOnTheServersGridAndMarksThemFull()
    {
        using var home = new HomeHarness();
        var now = NowUtil.Now;
        // The recovery fell due one second ago, at 600 seconds a point. One point is added, 3 to
        // 4, and the next time is counted from the old due time, now - 1 + 600 = now + 599, not
        // from the moment of the update.
        var status = new UserPVPStatus { ap = 3, apMax = 5, apRecoverySecond = 600, dateApRecoveryEnd = now - 1 };
        status.UpdateAPStatus();
        Assert.Equal(4, status.ap);
        Assert.Equal(now + 599, status.dateApRecoveryEnd);
        // A second update before the new due time must not add the same point again.
        status.UpdateAPStatus();
        Assert.Equal(4, status.ap);
        // 3725 seconds are one hour, 2 minutes and 5 seconds; the hour is left out of the text,
        // which is why 3600 reads 00:00.
        Assert.Equal("あと02:05", PVPUserAPStatusController.RecoverText(3725));
        Assert.Equal("あと00:00", PVPUserAPStatusController.RecoverText(3600));

        using var build = World.Current.BeginBuild();
        var obj = new SceneObject("ButtonPVP");
        var full = new SceneObject("PanelFull", obj);
        var label = new SceneObject("ImgLabel", obj);
        // The label starts switched off, so finding it on later proves that the setup turned it
        // on.
        label.SetActive(false);
        var button = obj.AddComponent<HomePVPButton>(b =>
        {
            b._panelFull = full;
            b._goImgLabel = label;
            b._apStatusController = obj.AddComponent<PVPUserAPStatusController>();
        });
        build.Dispose();
        button.SetupPVPApPoint(new UserPVPStatus { ap = 5, apMax = 5 });
        Assert.True(full.ActiveSelf);
        Assert.True(label.ActiveSelf);
        // Fewer points than the maximum must take the full mark away again, since the same button
        // is set up repeatedly.
        button.SetupPVPApPoint(new UserPVPStatus { ap = 2, apMax = 5 });
        Assert.False(full.ActiveSelf);
        button.Release();
        Assert.False(full.ActiveSelf);
    }

    [Fact]
    public void TheMagicSquareTurnsBySpeedTimesFrameTime()
    {
        using var home = new HomeHarness();
        var square = SceneObject.FindObjectOfType<HomeMagicSquareController>()!;
        var before = square.Transform.LocalEulerAngles.Z;
        home.Game.Step(30);
        var turned = square.Transform.LocalEulerAngles.Z - before;
        // Thirty frames are one second, so the expected turn is the speed in degrees. The angle
        // may wrap at 360, for example from 350 to 5, a difference of -345; adding 360 and taking
        // the remainder gives the true 15.
        Assert.Equal(square._speed * 30 * FRAME, (turned + 360f) % 360f, 0.5f);
    }
}
