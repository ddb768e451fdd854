/*
 * Checks the loading screen and the tips it shows. The tip tests build LoadTips from short JSON
 * texts and look at reading order, categories and the random choice. The screen tests build a
 * LoadingScreen on a canvas in a HeadlessHost, call its fade methods and step frames until InFade
 * falls. The last test uses a booted game with a local server, because there the picture has to
 * arrive from an asset bundle before the tip may show.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Core.Json;
using Game.Launch;

namespace Game.Tests.Launch;

public class LoadingScreenTests
{
    /// <summary>
    /// The cast requires a JSON object at the root, with each of its keys naming one list of tips;
    /// an array there would throw.
    /// </summary>
    private static LoadTips Tips(string json) => new(new DBResult((IDictionary<string, object?>)JsonReader.Parse(json)!));

    /// <summary>
    /// Category 2 has tips in both lists, category 1 has only T2, and no other category has any. In
    /// a raw string the doubled backslash stays doubled, so after JSON parsing the first body holds
    /// a backslash followed by the letter n, not a line break.
    /// </summary>
    private const string TwoLists = """
        {
          "a": [ { "load_id": 1, "category_id": 2, "title": "T1", "body": "one\\ntwo", "update_time": "2017-01-01" },
                 { "load_id": 2, "category_id": 1, "title": "T2", "body": "b2" } ],
          "b": [ { "load_id": 3, "category_id": 2, "title": "T3", "body": "b3" } ]
        }
        """;

    [Fact]
    public void TipsAreReadListAfterListAndKeepTheirOwnCategory()
    {
        var tips = Tips(TwoLists);

        Assert.Equal([1, 2, 3], tips.TipsData.Select(t => t.LoadID));
        Assert.Equal([2, 1, 2], tips.TipsData.Select(t => t.CategoryID));
        // Here "\n" is a real line break, so LoadTips has to turn the two characters left by the
        // JSON into one.
        Assert.Equal("one\ntwo", tips.TipsData[0].Body);
        Assert.Equal("2017-01-01", tips.TipsData[0].UpdateTime);
        // A missing field reads as empty text, not null.
        Assert.Equal("", tips.TipsData[1].UpdateTime);
    }

    [Fact]
    public void ACategoryPoolsTheTipsOfEveryListAndEachCanBeChosen()
    {
        var tips = Tips(TwoLists);
        var random = new Random(7);

        // With two candidates, 200 draws make it practically certain that both turn up, and the
        // fixed seed makes the result the same on each run. The set has no promised order, so it
        // is sorted before the comparison.
        var chosen = Enumerable.Range(0, 200).Select(_ => tips.GetTips(2, random)!.LoadID).ToHashSet();

        Assert.Equal([1, 3], chosen.Order());
        Assert.Equal(2, tips.GetTips(1, random)!.LoadID);
        Assert.Null(tips.GetTips(9, random));
    }

    [Fact]
    public void TheTipShownFollowsTheWorldsSeedSoARepeatedRunShowsTheSameTips()
    {
        // Twelve tips in one category give 12^6, about three million, possible sequences of six
        // draws, so two seeds are very unlikely to agree by chance.
        var tips = Tips("{\"a\": [" + string.Join(",", Enumerable.Range(1, 12).Select(i => $"{{\"load_id\": {i}, \"category_id\": 2, \"title\": \"T{i}\"}}")) + "]}");
        int[] Run(int seed)
        {
            using var host = new HeadlessHost();
            // GetTips is called below without a generator and draws from the world's, so the seed
            // has to be set before the first draw.
            host.World.Random.Reseed(seed);
            return Enumerable.Range(0, 6).Select(_ => tips.GetTips(2)!.LoadID).ToArray();
        }

        var first = Run(20300401);
        Assert.Equal(first, Run(20300401));
        Assert.NotEqual(first, Run(20300402));
    }

    [Fact]
    public void NoTipsAndAMadeTipAreEmpty()
    {
        Assert.Empty(new LoadTips(null).TipsData);
        Assert.Empty(Tips("{}").TipsData);
        var made = new LoadTipsData();
        Assert.Equal((0, 0, "", ""), (made.LoadID, made.CategoryID, made.Title, made.Body));
        Assert.Equal("", new LoadTipsData(new DBResult(new Dictionary<string, object?> { ["title"] = "t" })).Body);
    }

    [Fact]
    public void FadeOutCoversFadeInUncoversAndEachEndsItsFade()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        ILoadingScreen screen = LoadingScreen.Build(canvas);
        var group = canvas.Find("LoadingScreen")!.GetComponent<CanvasGroup>()!;
        host.Step();

        // InFade must be true as soon as Begin returns, before a frame has passed, so that a
        // caller can start waiting on it at once.
        screen.Begin();
        Assert.True(screen.InFade);
        host.RunUntil(() => !screen.InFade, 30);
        Assert.Equal(1f, group.Alpha, 3);

        // Asked to cover again while covered, it ends at once instead of leaving its waiters waiting.
        screen.BeginByCategory(2);
        host.RunUntil(() => !screen.InFade, 10);

        screen.End();
        Assert.True(screen.InFade);
        host.RunUntil(() => !screen.InFade, 30);
        Assert.Equal(0f, group.Alpha, 3);

        // Uncovering a screen that is already uncovered must also end its fade, as covering twice
        // does above.
        screen.End();
        host.RunUntil(() => !screen.InFade, 10);
    }

    [Theory]
    [InlineData("LoadingScreen/Wrapper/Frame")]
    [InlineData("LoadingScreen/Wrapper/TextTitle")]
    [InlineData("LoadingScreen/Wrapper/TextMain")]
    [InlineData("LoadingScreen/Wrapper/TextLoading")]
    public void TheTipAndItsCaptionLieClearOfTheDownloadPanelsPlate(string part)
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        LoadingScreen.Build(canvas);
        Game.Resources.DownloadProgressViewPrefab.Build(canvas);
        host.Step();
        var driver = new ScreenDriver(host);

        // The two parts have different parents, so they are compared as screen rectangles and not
        // by their local positions.
        var plate = driver.ScreenRectOf(driver.Find("Canvas/DownloadProgressView/Plate"));
        var shown = driver.ScreenRectOf(driver.Find("Canvas/" + part));

        Assert.False(shown.Overlaps(plate), $"{part} {shown} lies under the download plate {plate}");
    }

    [Theory]
    [InlineData("Quest", 3)]
    [InlineData("Home", 1)]
    public void TheSceneTableChoosesTheCategoryAndUnlistedScenesUseTheFirst(string scene, int category)
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var screen = LoadingScreen.Build(canvas);
        screen.SceneCategories = [new LoadingScreen.SceneCategory { SceneName = "Quest", Category = 3 }];
        host.Step();

        // Sets a category that neither case expects, so the result must come from
        // BeginBySceneName: 3 from the table for Quest, 1 as the fallback for Home.
        screen.BeginByCategory(5);
        screen.BeginBySceneName(scene);

        Assert.Equal(category, screen.Category);
    }

    [Fact]
    public void TheScreenNeverTakesAPressFromTheScreenBehind()
    {
        using var host = new HeadlessHost();
        UIFactory.EventSystem();
        var back = UIFactory.Canvas("Back").SceneObject;
        var pressed = 0;
        UIFactory.Button("Behind", back, "behind", new System.Numerics.Vector2(720, 1280), onClick: () => pressed++);
        // The higher sorting order puts the loading screen in front of the button. The tap comes
        // after the fade has ended and loading has started, when the screen covers the button
        // fully.
        var front = UIFactory.Canvas("Front", sortingOrder: 10).SceneObject;
        var screen = LoadingScreen.Build(front);
        host.Step();
        screen.Begin();
        host.RunUntil(() => !screen.InFade, 30);
        screen.LoadingStart();
        host.Step();

        new ScreenDriver(host).Tap("Back/Behind");
        host.Step();

        Assert.Equal(1, pressed);
    }

    [Fact]
    public void TheTipShowsOnceThePictureIsLoadedAndCategoryOneStandsInForAnEmptyCategory()
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.StoreRecord();
        var operation = new Title.UserDataInitOperation();
        game.Run(() => operation.IsDone());
        // Set once the user data operation is done, so nothing that operation does can replace
        // these tips.
        Common.LoadingData.LoadTips = Tips(TwoLists);
        var screen = game.Host.Require("Common/Canvas/LoadingScreen").GetComponent<LoadingScreen>()!;
        const string title = "Common/Canvas/LoadingScreen/Wrapper/TextTitle";

        // Category 1 holds a single tip, so the title is known to be T2 despite the random choice.
        screen.BeginByCategory(1);
        screen.LoadingStart();
        Assert.False(game.Host.Require(title).ActiveSelf);
        game.Run(() => screen.IsIllustLoaded, 600);

        Assert.True(game.Host.Require(title).ActiveSelf);
        Assert.True(game.Host.Require("Common/Canvas/LoadingScreen/Wrapper/Character").GetComponent<Image>()!.Enabled);
        Assert.Equal("T2", game.Text(title));
        Assert.Equal(1, game.Server.Calls("ab", LoadTipsCharacterAssetOperation.ASSET_BUNDLE_NAME));

        // Category 7 has no tips, so the choice falls back to category 1 and gives T2 again.
        screen.BeginByCategory(7);
        screen.LoadingStart();
        Assert.Equal("T2", game.Text(title));

        // Now neither category 7 nor category 1 has a tip. With nothing to choose, the title keeps
        // its earlier text and the tip of category 5 is not used.
        Common.LoadingData.LoadTips = Tips("{\"x\": [{\"category_id\": 5, \"title\": \"five\", \"body\": \"\"}]}");
        screen.LoadingStart();
        Assert.Equal("T2", game.Text(title));
        screen.LoadingEnd();
        Assert.False(game.Host.Require("Common/Canvas/LoadingScreen/Wrapper").ActiveSelf);
    }
}
