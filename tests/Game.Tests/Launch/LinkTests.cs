/*
 * Checks how a scene link is split into a command, a scene name and typed parameters, which scene
 * names a link may open, and how a link kept in Prefs.Store is opened. The parsing tests call
 * UrlUtil directly and need no running game. The stored-link tests boot a LaunchHarness, make its
 * world current, and install RecordingScenes as the bundle service, so an opened scene appears as
 * a name in Levels instead of being loaded. The button tests press a button and read the opened
 * addresses from the harness's browser.
 */
using Engine.Hosting;
using Game.Core;
using Game.Launch;

namespace Game.Tests.Launch;

public class LinkTests
{
    [Fact]
    public void ASceneLinkNamesItsSceneAndTypedParameters()
    {
        // The scene pair goes into SceneName and is left out of SceneParamDict, whose other keys
        // keep the order they have in the link.
        var link = UrlUtil.GetSceneScheme("scene?scene=Home&tab=2&flag=true&name=abc");

        Assert.Equal("scene", link.Command);
        Assert.Equal("Home", link.SceneName);
        var parameters = link.SceneParamDict;
        Assert.Equal(["tab", "flag", "name"], parameters.Keys);
        Assert.Equal(2, Assert.IsType<int>(parameters["tab"]));
        Assert.True(Assert.IsType<bool>(parameters["flag"]));
        Assert.Equal("abc", Assert.IsType<string>(parameters["name"]));
    }

    /// <summary>
    /// The expected value is compared as an object, so its type counts too: the number 1 would not
    /// match the text "1". Blanks around a number or a boolean are ignored, so " -7 " gives -7.
    /// 2147483648 is one above the largest int and therefore stays text.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData(" -7 ", -7)]
    [InlineData("+3", 3)]
    [InlineData("TRUE", true)]
    [InlineData(" False ", false)]
    [InlineData("2147483648", "2147483648")]
    [InlineData("a%20b", "a%20b")]
    [InlineData("a+b", "a+b")]
    [InlineData("", "")]
    public void ValuesBecomeIntegersThenBooleansElseStayAsTheyStand(string value, object expected)
    {
        var parameters = UrlUtil.GetSceneScheme("scene?scene=Quest&v=" + value).SceneParamDict;

        Assert.Equal(expected, parameters["v"]);
    }

    /// <summary>
    /// The third column lists the expected pairs joined by "|", or null for a link with no question
    /// mark. In "a?b=1?c=2" the query ends at the second question mark, leaving b=1. Of a repeated
    /// key the first value wins, a key with no equals sign gets an empty value, the empty piece
    /// between two ampersands is dropped, and an empty key is kept.
    /// </summary>
    [Theory]
    [InlineData("scene", "scene", null)]
    [InlineData("a?b=1?c=2", "a", "b=1")]
    [InlineData("open?x=a%20b&&y=", "open", "x=a%20b|y=")]
    [InlineData("open?k=1&k=2&solo", "open", "k=1|solo=")]
    [InlineData("open?=v", "open", "=v")]
    public void LinksSplitAtTheFirstQuestionMarkAndNothingIsDecoded(string url, string command, string? pairs)
    {
        var info = UrlUtil.GetScheme(url);

        Assert.Equal(command, info.Command);
        if (pairs is null)
        {
            // GetScheme leaves the map null when there is no query, while GetSceneScheme gives an
            // empty name and an empty map for the same link.
            Assert.Null(info.ParamDict);
            Assert.Equal("", UrlUtil.GetSceneScheme(url).SceneName);
            Assert.Empty(UrlUtil.GetSceneScheme(url).SceneParamDict);
            return;
        }
        Assert.Equal(pairs.Split('|'), info.ParamDict!.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void ParsingNoQueryGivesAnEmptyMap() => Assert.Empty(UrlUtil.ParseQueryString(null));

    /// <summary>
    /// The comparison is case-sensitive: "Home" may be opened and "home" may not.
    /// </summary>
    [Theory]
    [InlineData("Home", true)]
    [InlineData("Gacha", true)]
    [InlineData("PresentBox", true)]
    [InlineData("DebugMenu", false)]
    [InlineData("SoundTest", false)]
    [InlineData("Live2DTest", false)]
    [InlineData("CreateJson", false)]
    [InlineData("Battle", false)]
    [InlineData("BattleResult", false)]
    [InlineData("UnitDetail", false)]
    [InlineData("GachaExec", false)]
    [InlineData("AppLaunch", false)]
    [InlineData("Title", false)]
    [InlineData("Common", false)]
    [InlineData("home", false)]
    public void OnlyPlayerFacingScenesThatNeedNoSetUpMayBeOpenedByALink(string scene, bool openable)
        => Assert.Equal(openable, SceneUrlSchemeInfo.IsOpenable(scene));

    /// <summary>
    /// A null in the last column means no scene may be asked for. Both stored keys must still be
    /// gone afterwards, so a refused link is used up just like an opened one.
    /// </summary>
    [Theory]
    [InlineData("corvaskirm", "Gacha", "Gacha")]
    [InlineData("corvaskirm", "DebugMenu", null)]
    [InlineData("corvaskirm", "", null)]
    [InlineData("otherscheme", "Gacha", null)]
    public void AStoredDeepLinkOpensAnAllowedSceneOnceAndIsForgotten(string scheme, string scene, string? opened)
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.Host.World.MakeCurrent();
        Prefs.Store.SetString(DeeplinkController.SCHEME_NAME, scheme);
        Prefs.Store.SetString(DeeplinkController.SCENE_NAME, scene);
        var bundles = new RecordingScenes();
        SceneBundleService.Install(bundles);
        var links = new Engine.Core.SceneObject("Links").AddComponent<DeeplinkController>();
        game.Step(30);
        // Gives the component another occasion to look for a link; one opened on both occasions
        // would put the scene into Levels twice.
        links.OnApplicationFocus(true);
        game.Step(30);

        Assert.False(Prefs.Store.HasKey(DeeplinkController.SCHEME_NAME));
        Assert.False(Prefs.Store.HasKey(DeeplinkController.SCENE_NAME));
        Assert.Equal(opened is null ? [] : [opened], bundles.Levels);
    }

    [Fact]
    public void TheWindowsReturnToTheFrontOpensALinkStoredMeanwhileOnce()
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.Host.World.MakeCurrent();
        var bundles = new RecordingScenes();
        SceneBundleService.Install(bundles);
        new Engine.Core.SceneObject("Links").AddComponent<DeeplinkController>();
        game.Step(30);
        // The link is stored only after the component has run for 30 frames, so nothing it did at
        // its start can account for the opening.
        Prefs.Store.SetString(DeeplinkController.SCHEME_NAME, DeeplinkController.CORVA_SKIRM);
        Prefs.Store.SetString(DeeplinkController.SCENE_NAME, "Gacha");

        // Leaving the front must not open the link; only the later call with false may.
        game.Host.World.NotifyApplicationPause(true);
        game.Step(30);
        Assert.Empty(bundles.Levels);
        game.Host.World.NotifyApplicationPause(false);
        game.Step(30);
        // Leaves and returns again with no new link stored, which must add no second entry to
        // Levels.
        game.Host.World.NotifyApplicationPause(true);
        game.Host.World.NotifyApplicationPause(false);
        game.Step(30);

        Assert.Equal(["Gacha"], bundles.Levels);
    }

    [Fact]
    public void AUrlButtonStaysHiddenUntilTheApplicationObjectIsThereThenOpensItsAddress()
    {
        using var game = new LaunchHarness();
        // The world is current but Boot has not run, so the button exists before the application
        // object and has to hide itself.
        game.Host.World.MakeCurrent();
        var canvas = Engine.UI.UIFactory.Canvas("Canvas").SceneObject;
        var button = Engine.UI.UIFactory.Button("ButtonSite", canvas, "site");
        button.SceneObject.AddComponent<SimpleOpenUrlButton>(b => b.Bind(button, "https://site.example/", true));
        game.Step();
        Assert.False(button.SceneObject.ActiveSelf);

        game.Boot();
        game.Step(5);
        Assert.True(button.SceneObject.ActiveSelf);
        game.Press("Canvas/ButtonSite");
        Assert.Equal(["https://site.example/"], game.Browser.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void TheTitleShowsTheOfficialSiteAndAccountButtons()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.RunToTitle();

        game.Press("Canvas/ButtonOfficialSite");
        game.Press("Canvas/ButtonTwitter");

        // AbsoluteUri is the normalised form of an address, so both constants must already be
        // written in that form to match.
        Assert.Equal([TitleScene.OFFICIAL_SITE_URL, ButtonTwitter.TWITTER_URL], game.Browser.Opened.Select(u => u.AbsoluteUri));
    }

    /// <summary>Records the scenes asked for from bundles and loads none.</summary>
    private sealed class RecordingScenes : ISceneBundleService
    {
        public List<string> Levels { get; } = [];

        public int InProgressCount => 0;

        public void PreloadAssetBundle(string assetBundleName)
        {
        }

        public System.Collections.IEnumerator LoadLevelAsync(string assetBundleName, string levelName, bool isAdditive)
        {
            // The method is an iterator, so this line runs when the caller first advances the
            // enumerator. A scene whose load is requested but never run as a coroutine is not
            // recorded.
            Levels.Add(levelName);
            yield break;
        }

        public void UnloadAssetBundleByUsedSceneName(string sceneName)
        {
        }
    }
}
