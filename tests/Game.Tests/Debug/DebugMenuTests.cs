/*
 * Checks the developer menu scene, its FPS overlay and a few pure helpers such as the host label
 * test and the JSON formatter. Open writes the configuration first, enters the scene and returns
 * once DebugMenu has started; the tests then press controls or call the menu's handlers. Results
 * are mostly read from static state, namely Environment, Common and Prefs, and not from the menu
 * itself. Because of that, a test that needs a certain starting state sets it up before it acts.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Debug;
using Game.Tests.Home;
using Game.Tests.Launch;
using Environment = App.Environment;

namespace Game.Tests.Debug;

public class DebugMenuTests
{
    /// <summary>
    /// The configuration has to be in place before the menu starts, because starting is what copies
    /// the authentication text into the fields. Waiting for IsStarted makes sure that copy has
    /// happened.
    /// </summary>
    private static LaunchHarness Open(string basicAuth = "")
        => DirectScene.Enter(DebugMenuScene.NAME, DebugMenuScene.Build, () => Menu is { IsStarted: true },
            before: game => CommonScene.Configure(game.Host.World, c =>
            {
                c.AppServer.BasicAuth = basicAuth;
                c.IsDebugView = true;
            }));

    /// <summary>
    /// Null until the scene holds a menu, which the property pattern in Open treats as not started
    /// yet.
    /// </summary>
    private static DebugMenu? Menu => SceneObject.FindObjectOfType<DebugMenu>();

    private static string Field(LaunchHarness game, string path) => game.Host.Require(path).GetComponent<Engine.UI.InputField>()!.text;

    /// <summary>The header the request layer puts on a request to the chosen API host.</summary>
    private static string? AuthorizationTowardsApi()
    {
        // CreateWWW writes its headers into the dictionary it is given, so the request itself can
        // be ignored. A missing entry comes back as null, which lets a test assert that no header
        // was sent.
        var headers = new Dictionary<string, string>();
        WWWUtil.CreateWWW(Environment.ServerURL, null, headers);
        return headers.GetValueOrDefault("Authorization");
    }

    /// <summary>
    /// The text is cut at its colons and the first two pieces are used, so "a:b:c" gives a and b
    /// and drops c. Without a colon both fields stay empty.
    /// </summary>
    [Theory]
    [InlineData("user:pw", "user", "pw")]
    [InlineData("a:b:c", "a", "b")]
    [InlineData("nocolon", "", "")]
    public void TheStoredAuthenticationTextFillsTheFieldsAtStart(string auth, string user, string pw)
    {
        using var game = Open(auth);
        Assert.Equal(user, Field(game, DebugMenuScene.INPUT_USER));
        Assert.Equal(pw, Field(game, DebugMenuScene.INPUT_PW));
    }

    [Fact]
    public void EditedFieldsComposeTheHeaderAndAnEmptyPairSendsNone()
    {
        using var game = Open("user:pw");
        var menu = Menu!;
        // Nothing has been typed yet, so the header is composed from the fields as the start
        // filled them. The Basic scheme carries user and password joined by a colon, in base64.
        menu.OnEndEditUserPW();
        Assert.Equal("Basic dXNlcjpwdw==", AuthorizationTowardsApi());
        // The header never goes to a host the configuration does not name.
        var elsewhere = new Dictionary<string, string>();
        WWWUtil.CreateWWW("https://elsewhere.example/x", null, elsewhere);
        Assert.False(elsewhere.ContainsKey("Authorization"));

        // Clearing the password alone does not count as an empty pair: the user is kept and the
        // stored text still ends in its colon.
        game.Host.Require(DebugMenuScene.INPUT_PW).GetComponent<Engine.UI.InputField>()!.SetTextWithoutNotify("");
        menu.OnEndEditUserPW();
        Assert.Equal("user:", Common.GameConfig.AppServer.BasicAuth);
        Assert.Equal(DebugMenu.DOWNLOAD_USER_AGENT, DebugMenu.DownloadUserAgent);

        // With both fields empty the stored text is empty as well, not a lone colon, and the
        // header disappears altogether.
        game.Host.Require(DebugMenuScene.INPUT_USER).GetComponent<Engine.UI.InputField>()!.SetTextWithoutNotify("");
        menu.OnEndEditUserPW();
        Assert.Null(menu.Auth);
        Assert.Equal("", Common.GameConfig.AppServer.BasicAuth);
        Assert.Null(AuthorizationTowardsApi());
        Assert.Equal(Engine.UI.InputField.ContentType.Password, game.Host.Require(DebugMenuScene.INPUT_PW).GetComponent<Engine.UI.InputField>()!.Content);
    }

    [Fact]
    public void TheMenuWaitsForAChoiceAndStartsOnTheDefaultLocalServer()
    {
        using var game = Open();
        // Ten idle steps give the menu the chance to move on by itself, which it must not do
        // without a choice.
        game.Step(10);
        Assert.Equal(DebugMenuScene.NAME, game.ActiveScene);
        Assert.Equal(Environment.ServerIds.Local, Environment.ServerId);
        Assert.Equal("LOCAL", Environment.ConnectServerName);
        Assert.False(game.Host.Require("Canvas/PanelBase/BetaDev5Mask").ActiveSelf);
    }

    /// <summary>
    /// Option 3 shares the Local id, so the id alone cannot tell it from option 0; the connect name
    /// and the URLs can. The user id set to 77 survives option 0 and becomes 0 for the other three.
    /// </summary>
    [Theory]
    [InlineData(0, Environment.ServerIds.Local, "LOCAL", 77u)]
    [InlineData(1, Environment.ServerIds.Dev1, "DEV1", 0u)]
    [InlineData(2, Environment.ServerIds.QA3, "QA3", 0u)]
    [InlineData(3, Environment.ServerIds.Local, "DEV5", 0u)]
    public void EachLocalServerOptionSelectsItsServerAndOnlyDefaultLocalKeepsTheUser(int option, Environment.ServerIds id, string name, uint userAfter)
    {
        using var game = Open();
        // Taken before any choice, so that option 0 can be shown to restore the start URL after
        // the detour through option 3.
        var localUrl = Environment.ServerURL;
        Menu!.OnClickLocal();
        if (option == 0)
        {
            // The list starts on it, applied at start: only a choice made after another one applies it again.
            Choose(game, 3);
        }

        // Must come after the detour, since choosing option 3 sets the user id to 0 and would
        // spoil the value that option 0 is expected to keep.
        Common.UserData.User.UserID = 77;
        Choose(game, option);
        Assert.Equal(DebugMenuScene.LocalServerOptions[option], game.Host.Require(DebugMenuScene.DROPDOWN).GetComponentInChildren<Engine.UI.Text>()!.text);
        Assert.False(game.Host.Require(DebugMenuScene.DROPDOWN + "/List").ActiveSelf);
        Assert.Equal(id, Environment.ServerId);
        Assert.Equal(name, Environment.ConnectServerName);
        Assert.Equal(userAfter, Common.UserData.User.UserID);
        if (option == 0)
        {
            Assert.Equal(localUrl, Environment.ServerURL);
            // The first development host's bundles and sounds; the web pages stay to the environment reply.
            Assert.Equal("https://dev1.dev.internal/static/asset_bundles/v1/", Environment.SourceAssetBundleURL);
            Assert.Equal("https://dev1.dev.internal/static/htdocs/sound/", Environment.SoundURL);
        }

        if (option == 3)
        {
            // Here the API moves to the chosen host together with the bundles and sounds, whereas
            // option 0 leaves the API on the local URL.
            Assert.Equal("https://dev5.dev.internal" + Environment.API_PATH, Environment.ServerURL);
            Assert.Equal("https://dev5.dev.internal/static/asset_bundles/v1/", Environment.SourceAssetBundleURL);
            Assert.Equal("https://dev5.dev.internal/static/htdocs/sound/", Environment.SoundURL);
        }
    }

    /// <summary>Opens the local-server drop-down and picks an option of its list.</summary>
    private static void Choose(LaunchHarness game, int option)
    {
        // The list has to be opened before one of its options can be pressed. Options are named by
        // their zero-based index.
        game.Press(DebugMenuScene.DROPDOWN);
        game.Press(DebugMenuScene.DROPDOWN + "/List/Option" + option);
    }

    [Fact]
    public void ATypedHostThatIsNotABareLabelChangesNothing()
    {
        using var game = Open();
        var before = Environment.ServerURL;
        var menu = Menu!;
        // The handler receives only an index, so the text under test is planted as the sole option
        // at index 0. It must be judged by that text, leave URL and name alone and raise a dialog.
        menu._dropDown!.ClearOptions();
        menu._dropDown.AddOptions(["https://evil.example/x"]);
        menu.OnChangedLocalServerDropdown(0);
        Assert.Equal(before, Environment.ServerURL);
        Assert.Equal("LOCAL", Environment.ConnectServerName);
        game.Step(2);
        Assert.True(game.Dialog().SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Letters, digits and an inner hyphen pass. A dot, slash or colon would let the text bring its
    /// own domain, path or port, and a leading hyphen or an empty text is no label.
    /// </summary>
    [Theory]
    [InlineData("dev5", true)]
    [InlineData("a-b9", true)]
    [InlineData("-a", false)]
    [InlineData("a.b", false)]
    [InlineData("a/b", false)]
    [InlineData("", false)]
    [InlineData("h:80", false)]
    public void HostLabels(string text, bool ok) => Assert.Equal(ok, DebugMenu.IsHostLabel(text));

    [Fact]
    public void TheFullWipeDeletesAtOnceAndSaysSo()
    {
        using var game = Open();
        // A key of the test's own is saved first, so its absence afterwards proves that the wipe
        // reached the stored preferences. No confirmation is pressed in between.
        Prefs.Save("probe", 1);
        game.Press("Canvas/PanelBase/ButtonNewData");
        game.Run(() => game.DialogMain == DebugMenu.WIPE_DONE, 300);
        Assert.Equal(DebugMenu.DIALOG_TITLE, game.DialogTitle);
        Assert.False(Prefs.HasKey("probe"));
    }

    [Fact]
    public void TheServerRecordDeleteSaysWhetherOneWasThere()
    {
        using var game = Open();
        var menu = Menu!;
        // Records are stored under a key per server id. Deleting this one beforehand guarantees
        // the "not found" answer whatever was stored earlier.
        AppDataStore.Delete(AppDataStore.KeyFor(Environment.ServerIds.Local));
        menu.OnClickNewDataOnlyEnv();
        game.Step(2);
        Assert.Equal("<color=yellow>Delete Key =>Local.\nBut Not Found UserData.</color>", game.DialogMain);
        // Closes the first dialog, so that the text read after the second delete belongs to that
        // delete.
        game.Press(LaunchHarness.OK);

        game.StoreRecord();
        menu.OnClickNewDataOnlyEnv();
        game.Run(() => game.DialogMain == "Delete -> Local", 60);
        Assert.False(Common.Instance!.AppDataExists());
    }

    [Fact]
    public void TheOverlayShowsItsSixLinesAndItsRateAfterTheInterval()
    {
        using var game = Open();
        var lines = game.Text(DebugMenuScene.FPS_OVERLAY).Split('\n');
        Assert.Equal(6, lines.Length);
        Assert.Equal(FPS.NO_BUILD, lines[0]);
        Assert.Equal("LOCAL", lines[1]);
        // The rate line, at index 4, needs some frames before it holds a number; the steps carry
        // the overlay past its interval.
        game.Step(20);
        lines = game.Text(DebugMenuScene.FPS_OVERLAY).Split('\n');
        Assert.Matches(@"^\d+\.\d\d$", lines[4]);
        Assert.EndsWith("B", lines[3], StringComparison.Ordinal);
        // Switching off disables the Text component, so the check reads Enabled and not the
        // object's active flag.
        Menu!.OnValueChanged_FPS(false);
        Assert.False(game.Host.Require(DebugMenuScene.FPS_OVERLAY).GetComponent<Engine.UI.Text>()!.Enabled);
    }

    [Fact]
    public void TheOverlayLines()
    {
        var at = new DateTime(2026, 1, 2, 3, 4, 5);
        // Build number 0 prints as dashes. An empty rate still takes up its line, which keeps the
        // overlay at six lines and the indexes used above valid.
        Assert.Equal("-----\nLOCAL\n0\n123B\n\n2026/01/02 03:04:05", FPS.Compose(0, "LOCAL", 0, "123B", "", at));
        Assert.Equal("BUILD : 42\nDEV5\n1001\n9B\n30.00\n2026/01/02 03:04:05", FPS.Compose(42, "DEV5", 1001, "9B", "30.00", at));
    }

    /// <summary>
    /// Keys and strings inside arrays lose their quotes, while string values of an object keep
    /// them. Commas and escaped quotes within a string do not split it. Depth sets the tabs, so in
    /// the nested case the 1 sits three levels deep behind three tabs, and surplus closing braces
    /// stay at depth zero.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"b\": \"x\"}", "{\n\ta: 1,\n\tb: \"x\"\n}")]
    [InlineData("", "")]
    [InlineData("[\"p\",\"q\"]", "[\n\tp,\n\tq\n]")]
    [InlineData("{\"a\":\"x\\\"y, z\"}", "{\n\ta: \"x\\\"y, z\"\n}")]
    [InlineData("}}", "\n}\n}")]
    [InlineData("{\"o\":{\"k\":[1,2]}}", "{\n\to: {\n\t\tk: [\n\t\t\t1,\n\t\t\t2\n\t\t]\n\t}\n}")]
    public void FormatJsonIndentsByDepth(string json, string expected) => Assert.Equal(expected, DebugUtil.FormatJson(json));

    [Fact]
    public void OnlyTheDeveloperSwitchOpensTheDeveloperScenesInThisBuild()
    {
        // With no developer build the answer of IsEnabled depends on the switch passed in, so both
        // values are tried.
        Assert.False(DeveloperMode.IsDeveloperBuild);
        Assert.False(DeveloperMode.IsEnabled(false));
        Assert.True(DeveloperMode.IsEnabled(true));
        // Sorted by ordinal to make the comparison independent of the set's own order. Adding or
        // removing a developer scene means changing this list too.
        Assert.Equal(["ADVOnly", "CreateJson", "DebugMenu", "DemoGameAPI", "DemoLoader", "Live2DTest", "SignInTest", "SoundTest", "TestStoreIAP", "UICompMngrSample", "WebViewSample"], DeveloperMode.SceneNames.Order(StringComparer.Ordinal));
    }
}
