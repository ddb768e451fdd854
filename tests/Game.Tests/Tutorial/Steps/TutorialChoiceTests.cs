/*
 * Follows the tutorial's unit choice from the carousel to the gift scene that presents the chosen
 * unit. `Choice` enters the tutorial with a scripted three-unit record and waits for the carousel
 * to settle; the tests then turn it, confirm, decline or get refused by the server. `Gift` skips
 * the choice and starts "TutorialGacha" from home with a given result, handing it over under the
 * same scene parameter that the choice fills. Harnesses come back to the test that asked for them,
 * which disposes them.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gacha;
using Game.Tests.Launch;
using Game.Tutorial;

namespace Game.Tests.Tutorial.Steps;

/// <summary>The unit choice's carousel and confirmation, and the gift presented as a gacha result in "TutorialGacha".</summary>
public class TutorialChoiceTests
{
    /// <summary>
    /// The role ids cover three cases: 1 shows an icon, 0 and 99 hide it. The raw literal keeps
    /// both backslashes, so the parsed flavour text holds a backslash and an n, which the screen is
    /// expected to show as a line break.
    /// </summary>
    private const string CHOICE = """
        {"tutorial_id": 146, "next_tutorial_id": 150, "end_tutorial_id": 170, "tutorial_pattern": 8,
         "select_unit_list": {
           "1": {"unit_id": 1, "name": "ミナ", "voice_actor": "春野", "unit_flavor": "花を愛する女神。\\n明るく元気。", "chara_id": 1, "role_id": 1},
           "2": {"unit_id": 2, "name": "レイ", "voice_actor": "", "unit_flavor": "静かな湖の女神。", "chara_id": 2, "role_id": 0},
           "3": {"unit_id": 3, "name": "ソラ", "voice_actor": "", "unit_flavor": "空を駆ける女神。", "chara_id": 3, "role_id": 99}}}
        """;

    /// <summary>
    /// The reply to "selectUnit": the next step's record together with a gift of one present, unit
    /// 2, the same unit the test chooses.
    /// </summary>
    private const string GIFT = """
        {"tutorial_id": 150, "next_tutorial_id": 170, "end_tutorial_id": 170, "tutorial_pattern": 6,
         "gacha_result_map": {"present_list": [{"present_type": 1, "present_id": 2, "num": 1, "name": "レイ", "rarity": 3,
           "reaction": {"unit_id": 2, "reaction_id": 1, "message": "よろしくね！", "voice_id": -1, "voice_chara_id": 2}}], "gift_count": 0}}
        """;

    /// <summary>
    /// Counting on from the centre card and wrapping at five, cards 0 to 3 places on take the
    /// current unit and the next three, and the fourth takes the one before, all wrapped at the
    /// unit count. With 7 units, unit 6 on card 4: cards 0, 1 and 2 take units 0, 1 and 2, and card
    /// 3 takes unit 5. With a single unit the five cards all show it.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0, new[] { 0, 1, 2, 3, 6 })]
    [InlineData(7, 6, 4, new[] { 0, 1, 2, 5, 6 })]
    [InlineData(3, 0, 0, new[] { 0, 1, 2, 0, 2 })]
    [InlineData(3, 2, 2, new[] { 2, 1, 2, 0, 1 })]
    [InlineData(1, 0, 3, new[] { 0, 0, 0, 0, 0 })]
    public void EachCardStandsForTheCentredUnitUpToThreeAfterAndOneBefore(int count, int current, int card, int[] expected)
        => Assert.Equal(expected, TutorialSelectUnitController.GetCardUnits(count, current, card));

    private static (TutorialHarness Tutorial, GameProcessTutorialSelectUnit Process) Choice()
    {
        var tutorial = TutorialHarness.Entered(CHOICE);
        // The process can be active before its carousel has built the five cards, so the pattern
        // waits for both.
        tutorial.Game.Run(() => tutorial.Active is GameProcessTutorialSelectUnit { Carousel.Cards.Count: 5 }, 3_000);
        var process = (GameProcessTutorialSelectUnit)tutorial.Active!;
        // Tests start from a carousel that stands still, has its download text showing and has no
        // scene change running around it.
        tutorial.Game.Run(() => process.Carousel!.GoDownloadDoneText is { ActiveSelf: true } && !process.Carousel.IsMoving && SceneChanger.Instance is { Processing: false }, 3_000);
        return (tutorial, process);
    }

    [Fact]
    public void TheRightArrowTurnsThroughTheThreeUnitsOnTheFiveCardsShowingEachOnesTexts()
    {
        var (tutorial, process) = Choice();
        using var _ = tutorial;
        var game = tutorial.Game;
        var carousel = process.Carousel!;
        Assert.Equal("CV 春野", game.Text(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.CV_NAME));
        Assert.Equal("花を愛する女神。\n明るく元気。", game.Text(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.MESSAGE));
        Assert.True(game.Host.Require(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.ROLE).ActiveSelf);
        Assert.False(game.Host.Require(TutorialScene.CAROUSEL + "Panel/Ribbon").ActiveSelf);
        var seen = new List<string> { game.Text(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.UNIT_NAME) };
        // Starts with true because the icon of the first unit was checked above, which keeps this
        // list in step with `seen`.
        var roles = new List<bool> { true };
        // Four turns over three units pass the end once, so the fourth and fifth names repeat the
        // first and second.
        for (var turn = 0; turn < 4; turn++)
        {
            // Remembers which card is in the centre. Waiting below for a different one keeps the
            // loop from reading the old texts before the carousel has begun to move.
            var before = carousel.CardUnits.Count == 0 ? -1 : carousel.Cards.ToList().FindIndex(c => c.SceneObject == carousel._centerOnChild!.CenterObject);
            game.Press(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.RIGHT);
            game.Run(() => !carousel.IsMoving && carousel.Cards.ToList().FindIndex(c => c.SceneObject == carousel._centerOnChild!.CenterObject) != before, 600);
            seen.Add(game.Text(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.UNIT_NAME));
            roles.Add(game.Host.Require(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.ROLE).ActiveSelf);
        }

        Assert.Equal(["ミナ", "レイ", "ソラ", "ミナ", "レイ"], seen);
        // Role 0 and a role past the icons hide the icon.
        Assert.Equal([true, false, false, true, false], roles);

        // Every card shows the picture of the unit it stands for.
        game.Run(() => carousel.SpritePool.Count == 3, 3_000);
        for (var card = 0; card < 5; card++)
        {
            Assert.Same(carousel.SpritePool[carousel.CardUnits[card]], carousel.Cards[card].Sprite);
        }
    }

    [Fact]
    public void DecideTwiceOpensOneDialogNoAllowsANewChoiceAndYesSendsTheUnitAndShowsTheGift()
    {
        var (tutorial, process) = Choice();
        using var _ = tutorial;
        var game = tutorial.Game;
        var carousel = process.Carousel!;
        var decide = game.Host.Require(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.DECIDE).GetComponent<Button>()!;
        // Two clicks with no step between them, as from a double tap; one dialog is expected.
        decide.OnClick.Invoke();
        decide.OnClick.Invoke();
        game.Run(() => game.DialogIsOpen, 60);
        // The process gives up its record while the question is open. It comes back on "no" and on
        // a refused request, which is how the tests see that a new choice is possible.
        Assert.Null(process.TutorialData);
        Assert.False(carousel.IsAutoScrolling);
        Assert.Equal("ミナを仲間にしますか？", game.DialogMain);
        // The confirmation sets its own window height, so the size is compared with the step's
        // constant.
        Assert.Equal(GameProcessTutorialSelectUnit.CONFIRM_DIALOG_HEIGHT, ((RectTransform)game.Host.Require(LaunchHarness.DIALOG + "/Window").Transform).SizeDelta.Y);
        game.Press(LaunchHarness.NO);
        game.Run(() => !game.DialogIsOpen, 60);
        Assert.NotNull(process.TutorialData);
        Assert.True(carousel.IsAutoScrolling);
        Assert.Equal(0, tutorial.Calls("selectUnit"));

        game.Press(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.RIGHT);
        // Index 1 in the unit list is unit 2, the id expected in the request below.
        game.Run(() => !carousel.IsMoving && carousel.Current == 1, 600);
        // The scripted reply has to be in place before "yes" sends the request.
        game.Server.SetReply("Tutorial", "selectUnit", GIFT);
        game.Press(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.DECIDE);
        game.Run(() => game.DialogIsOpen, 60);
        Assert.Equal("レイを仲間にしますか？", game.DialogMain);
        game.Press(LaunchHarness.YES);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.TutorialGacha), 6_000);
        Assert.Equal(1, tutorial.Calls("selectUnit"));
        Assert.Equal("2", tutorial.Posted("selectUnit", "unit_id"));
        // The gift travels to the next scene as a scene parameter, not in the tutorial record.
        var gift = Common.SceneParam.Get<UserGachaResultMap?>(GameProcessTutorialSelectUnit.PARAM_GACHA_RESULT_MAP, null);
        Assert.Equal(2, Assert.Single(gift!.presentList).presentID);
    }

    [Fact]
    public void ARefusedChoicePutsTheRecordBackAndTheServersWordsLeadToTheTitle()
    {
        var (tutorial, process) = Choice();
        using var _ = tutorial;
        var game = tutorial.Game;
        // The refusal is scripted for one request.
        game.Server.SetResultCode("Tutorial", "selectUnit", 3017, "エラー", "選べない女神です", times: 1);
        game.Press(TutorialScene.CAROUSEL + TutorialSelectUnitPrefab.DECIDE);
        game.Run(() => game.DialogIsOpen, 60);
        game.Press(LaunchHarness.YES);
        // The confirmation is a dialog as well, so an open dialog alone would not prove that the
        // server's answer has arrived; the text does.
        game.Run(() => game.DialogIsOpen && game.DialogMain == "選べない女神です", 600);
        Assert.NotNull(process.TutorialData);
        Assert.True(process.Carousel!.IsAutoScrolling);
        game.Press(LaunchHarness.OK);
        game.Run(() => game.ActiveScene == AppDefine.SceneName.Title, 600);
        Assert.DoesNotContain(AppDefine.SceneName.TutorialGacha, game.Loads);
    }

    /// <summary>A player at home (bundles ready) sent to "TutorialGacha" with <paramref name="resultMap"/>; "Tutorial" is a stand-in that counts its loads.</summary>
    private static Game.Tests.Home.HomeHarness Gift(string resultMap)
    {
        // The gift scene is built for real, while loading "Tutorial" just adds its name to
        // `Loads`, so returns can be counted without playing the tutorial.
        var home = new Game.Tests.Home.HomeHarness(beforeHome: g =>
        {
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.TutorialGacha, TutorialGachaScene.Build);
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.Tutorial, _ => g.Loads.Add(AppDefine.SceneName.Tutorial));
        });
        var game = home.Game;
        // The parameters are initialised for the target scene first, then given the result, and
        // both are done before the scene change begins.
        Common.SceneParam.Init(AppDefine.SceneName.TutorialGacha, SceneParamBinder.HistoryOperate.Clear);
        Common.SceneParam.Set(GameProcessTutorialSelectUnit.PARAM_GACHA_RESULT_MAP, new UserGachaResultMap(new Brellin.BRKT.Network.DBResult(resultMap, "selectUnit", null)));
        SceneChanger.Instance!.BeginFromAssetBundle(AppDefine.SceneName.TutorialGacha, true, true);
        return home;
    }

    /// <summary>
    /// Asks `HasInstance` first, so the property gives null while there is no process manager.
    /// </summary>
    private static GameProcessManager.BaseGameProcessBehaviour? Active => GameProcessManager.HasInstance ? GameProcessManager.Instance.ActiveProcess : null;

    [Fact]
    public void TheGiftPlaysItsMovieOnceThenListsTheUnitAndOneReturnGoesBackToTheTutorial()
    {
        // The same unit comes twice, so that the check on loaded voices below has a duplicate to
        // drop.
        using var home = Gift("""{"present_list": [{"present_type": 1, "present_id": 2, "num": 1, "name": "レイ", "rarity": 3, "reaction": {"unit_id": 2, "voice_chara_id": 2}}, {"present_type": 1, "present_id": 2, "num": 1, "name": "レイ", "rarity": 3, "reaction": {"unit_id": 2, "voice_chara_id": 2}}]}""");
        var game = home.Game;
        var seen = new List<Type>();
        game.Run(() =>
        {
            // Records a process when its type differs from the last one seen: Start, Start, Intro
            // is stored as Start, Intro. A later return to Start is stored again.
            if (Active is { } active && (seen.Count == 0 || seen[^1] != active.GetType()))
            {
                seen.Add(active.GetType());
            }

            // The condition taps the step button whenever it is showing, so the wait itself moves
            // the presentation along.
            if (game.Host.Find(TutorialGachaScene.STEP) is { ActiveInHierarchy: true })
            {
                new ScreenDriver(game.Host).Tap(TutorialGachaScene.STEP);
            }

            return Active is GameProcessTutorialGachaResultDefault;
        }, 3_000);
        // Processes seen before the gift scene are dropped. Start appears twice because the movie
        // leads back to it, and the second pass goes on to the list.
        Assert.Equal([typeof(GameProcessTutorialGachaStart), typeof(GameProcessTutorialGachaResultIntro), typeof(GameProcessTutorialGachaStart), typeof(GameProcessTutorialGachaResultDefault)], seen.SkipWhile(t => t != typeof(GameProcessTutorialGachaStart)));
        var start = SceneObject.FindObjectOfType<GameProcessTutorialGachaStart>()!;
        // The movie flag is down after the movie, which keeps the second pass through Start from
        // playing it again.
        Assert.False(start.Result!.isMovie);
        // The same unit twice loads her voices once.
        Assert.Equal([2], start.VoiceUnits);
        Assert.NotNull(game.Host.Find(TutorialGachaScene.DEFAULT + "/Content/Present1"));
        // The return button is used after the fade has ended, so the clicks do not meet a
        // transition still running.
        game.Run(() => Common.Instance!.FadeAction is { Processing: false }, 600);

        // Counts are compared with this baseline, so loads of "Tutorial" made earlier do not
        // matter.
        var loads = game.Loads.Count(l => l == AppDefine.SceneName.Tutorial);
        var back = game.Host.Require(TutorialGachaScene.RETURN).GetComponent<Button>()!;
        back.OnClick.Invoke();
        back.OnClick.Invoke();
        game.Run(() => game.Loads.Count(l => l == AppDefine.SceneName.Tutorial) > loads, 600);
        // A second load could come some steps later, so time is given for it before the count is
        // checked.
        game.Step(30);
        Assert.Equal(loads + 1, game.Loads.Count(l => l == AppDefine.SceneName.Tutorial));
    }

    [Fact]
    public void AGiftWithoutAMovieShowsTheListAtOnceWithoutAFade()
    {
        using var home = Gift("{}");
        var game = home.Game;
        var fades = 0;
        var intro = false;
        game.Run(() =>
        {
            // Adds one for each check that finds a fade running, so 0 means that none was seen on
            // the way to the list.
            fades += Common.Instance?.FadeAction is { Processing: true } ? 1 : 0;
            // Kept as a running "or", because the intro would be gone again by the time the list
            // is up.
            intro |= Active is GameProcessTutorialGachaResultIntro;
            return Active is GameProcessTutorialGachaResultDefault;
        }, 3_000);
        Assert.False(intro);
        Assert.Equal(0, fades);
        Assert.True(game.Host.Require(TutorialGachaScene.DEFAULT).ActiveSelf);
    }
}
