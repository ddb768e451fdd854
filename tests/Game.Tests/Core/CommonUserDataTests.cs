/*
 * Drives the start-up calls of Common against a local test server and checks what they leave in
 * the static Environment, the preferences, the dialogs and the browser. Each test builds its own
 * CommonHarness and boots a Common from it; where a server answer matters, it is scripted before
 * the frames that deliver it are run. The environment tests set an answer and call
 * GetEnvironmentInfo, while the record tests run InitData as a coroutine and compare the
 * "app_data_local" record with the requests the server counted. The last tests check the address
 * opened for the support form.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Device;
using Game.Core;
using Game.Launch;
using Game.Shop;
using Game.UI;
using LocalServer;
using Environment = App.Environment;

namespace Game.Tests.Core;

public class CommonUserDataTests
{
    /// <summary>
    /// The {{apiUrl}} mark is filled in at run time, because the client takes apiURL as its own
    /// server address and must still reach the running test server afterwards.
    /// </summary>
    private const string FullEnvironment = """
        {"result": {"isExamination": 1, "adEnv": 2, "apiURL": "{{apiUrl}}", "resourceVersion": "77",
          "sourceAssetBundleURL": "https://cdn.example/ab/", "htdocsURL": "https://www.example/htdocs/",
          "soundURL": "https://cdn.example/sound/", "mainVisualAssetName": "title_visual_03", "mode": 3}}
        """;

    /// <summary>
    /// Puts the running server's address in place of each {{apiUrl}} mark and sets the text as the
    /// answer to getEnvironmentInfo. A text without the mark goes out unchanged, which the
    /// malformed cases rely on.
    /// </summary>
    private static void Reply(CommonHarness game, string json)
        => game.Server.SetReply("AppLaunch", "getEnvironmentInfo", json.Replace("{{apiUrl}}", game.Server.ApiUrl, StringComparison.Ordinal));

    /// <summary>
    /// The values differ from one another, so a key copied into the wrong property fails an
    /// assertion.
    /// </summary>
    [Fact]
    public void TheEnvironmentReplyFillsTheEnvironmentFromItsNineKeys()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        Reply(game, FullEnvironment);

        common.GetEnvironmentInfo(isSilent: false);
        game.Run();

        Assert.True(common.IsExamination);
        Assert.Equal(AdEnvironment.SANDBOX, AdUtil.SetupEnvironment);
        Assert.Equal(game.Server.ApiUrl, Environment.ServerURL);
        // The address must reach the client as well as Environment, since later requests go to the
        // client's ServerURL.
        Assert.Equal(game.Server.ApiUrl, common.GameAPI.ServerURL);
        Assert.Equal("77", Environment.ResourceVersion);
        Assert.Equal("https://cdn.example/ab/", Environment.SourceAssetBundleURL);
        Assert.Equal("https://www.example/htdocs/", Environment.ResourceURL);
        Assert.Equal("https://cdn.example/sound/", Environment.SoundURL);
        Assert.Equal("title_visual_03", Title.MainVisualAssetName);
        // The reply's mode 3 reads as the Refund phase.
        Assert.Equal(AppClose.Phase.Refund, common.CloseMode);
        // After the request the client's error handler must be the default one, so later calls
        // fail in the usual way.
        Assert.Equal(nameof(Common.OnConnectError), common.GameAPI.onError!.Method.Name);
        Assert.False(game.DialogIsOpen);
        var sent = game.Server.LastRequest("AppLaunch", "getEnvironmentInfo")!;
        // No InitData has run yet, so there is no uuid to send: the environment is asked for
        // anonymously.
        Assert.Null(sent.Value("uuid"));
        Assert.Null(sent.Value("nsid"));
    }

    /// <summary>
    /// An adEnv of 1 gives PRODUCT and 2 gives SANDBOX, while 3 and a missing key both give
    /// DISABLE. Review mode is on only for exactly 1, so the row with isExamination 2 expects
    /// false.
    /// </summary>
    [Theory]
    [InlineData("1", 0, AdEnvironment.PRODUCT)]
    [InlineData("2", 2, AdEnvironment.SANDBOX)]
    [InlineData("3", 1, AdEnvironment.DISABLE)]
    [InlineData(null, 1, AdEnvironment.DISABLE)]
    public void TheAnalyticsEnvironmentAndTheReviewModeFollowTheirKeys(string? adEnv, int isExamination, AdEnvironment expected)
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // A null row leaves the key out entirely instead of sending a JSON null. The comma belongs
        // to the fragment, so the text stays valid JSON either way.
        var ad = adEnv is null ? "" : "\"adEnv\": " + adEnv + ",";
        Reply(game, "{\"result\": {" + ad + "\"isExamination\": " + isExamination + ", \"apiURL\": \"{{apiUrl}}\"}}");

        common.GetEnvironmentInfo(isSilent: true);
        game.Run();

        Assert.Equal(expected, AdUtil.SetupEnvironment);
        Assert.Equal(isExamination == 1, common.IsExamination);
    }

    [Fact]
    public void OnlyTheFirstEnvironmentReplyOfARunSetsTheAnalytics()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        Reply(game, "{\"result\": {\"adEnv\": 1, \"apiURL\": \"{{apiUrl}}\"}}");
        common.GetEnvironmentInfo(isSilent: true);
        game.Run();
        // The second reply is valid and differs only in adEnv, so a SANDBOX result at the end
        // would mean the first choice had been overwritten.
        Reply(game, "{\"result\": {\"adEnv\": 2, \"apiURL\": \"{{apiUrl}}\"}}");
        common.GetEnvironmentInfo(isSilent: true);
        game.Run();

        Assert.Equal(AdEnvironment.PRODUCT, AdUtil.SetupEnvironment);
    }

    /// <summary>
    /// The server answers with an error code here, so this covers a refused request, not an
    /// unreadable reply.
    /// </summary>
    [Fact]
    public void ASilentFailureIsOnlyLogged()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        game.Server.SetResultCode("AppLaunch", "getEnvironmentInfo", (int)GameAPIResult.ResultCode.SERVER_ERROR, "t", "b");

        common.GetEnvironmentInfo(isSilent: true);
        game.Run();

        Assert.False(game.DialogIsOpen);
        Assert.True(game.Host.Log.Contains(LogKind.Warning, "GetEnvironmentInfo Catched Error! InSilent. Code = SERVER_ERROR"));
        // Silence must last for one request only: if a quiet handler stayed installed, later loud
        // failures would show no dialog.
        Assert.Equal(nameof(Common.OnConnectError), common.GameAPI.onError!.Method.Name);
    }

    /// <summary>
    /// Title and text are the server's own words, so they must reach the dialog unchanged instead
    /// of the client's standard error title.
    /// </summary>
    [Fact]
    public void ALoudFailureReachesTheDefaultHandling()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        game.Server.SetResultCode("AppLaunch", "getEnvironmentInfo", (int)GameAPIResult.ResultCode.SERVER_ERROR, "停止", "後ほど");

        common.GetEnvironmentInfo(isSilent: false);
        game.Run();

        Assert.True(game.DialogIsOpen);
        Assert.Equal("停止", game.DialogTitle);
        Assert.Equal("後ほど", game.DialogMain);
    }

    /// <summary>
    /// The rows cover a result that is no map or is missing, a mode that is no number, an
    /// isExamination above the int limit of 2147483647, an apiURL that is a map, and addresses that
    /// are not http or https. Rows with a good apiURL and one bad key show that the reply is
    /// checked as a whole before any of it is applied.
    /// </summary>
    [Theory]
    [InlineData("{\"result\": 5}")]
    [InlineData("{\"result\": [1, 2]}")]
    [InlineData("{}")]
    [InlineData("{\"result\": {\"apiURL\": \"{{apiUrl}}\", \"mode\": \"later\"}}")]
    [InlineData("{\"result\": {\"apiURL\": \"{{apiUrl}}\", \"isExamination\": 99999999999}}")]
    [InlineData("{\"result\": {\"apiURL\": {\"nested\": 1}}}")]
    [InlineData("{\"result\": {\"apiURL\": \"javascript:alert(1)\"}}")]
    [InlineData("{\"result\": {\"apiURL\": \"{{apiUrl}}\", \"soundURL\": \"file:///etc/passwd\"}}")]
    [InlineData("{\"result\": {\"apiURL\": \"{{apiUrl}}\", \"htdocsURL\": \"not an address\"}}")]
    public void AMalformedEnvironmentReplyChangesNothingAndEndsInTheErrorDialog(string json)
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // A known value is set first, so a half-applied reply would show as a changed or emptied
        // SoundURL.
        Environment.SoundURL = "https://kept.example/sound/";
        Reply(game, json);

        common.GetEnvironmentInfo(isSilent: false);
        // The wait ends when the dialog opens; the frame limit keeps a missing dialog from running
        // the test without end.
        game.Run(() => game.DialogIsOpen, maxFrames: 300);

        Assert.Equal(Common.SERVER_ERROR_TITLE, game.DialogTitle);
        Assert.Equal(game.Server.ApiUrl, common.GameAPI.ServerURL);
        Assert.Equal("https://kept.example/sound/", Environment.SoundURL);
        Assert.Equal(AppClose.Phase.None, common.CloseMode);
        // Null means the analytics are still unset, so a later good reply can still choose them.
        Assert.Null(AdUtil.SetupEnvironment);
        game.Press(CommonHarness.OK);
        // Confirming the error sends the player back to the title, with exactly one scene load.
        Assert.Equal([AppDefine.SceneName.Title], game.Loads);
    }

    [Fact]
    public void AMalformedReplyInSilenceIsOnlyLogged()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // An ftp address is well formed but refused for its scheme. The log line shows that a
        // refused reply is reported with the same SERVER_ERROR code as a server failure.
        Reply(game, "{\"result\": {\"apiURL\": \"ftp://elsewhere.example/\"}}");

        common.GetEnvironmentInfo(isSilent: true);
        game.Run();

        Assert.False(game.DialogIsOpen);
        Assert.Equal(game.Server.ApiUrl, common.GameAPI.ServerURL);
        Assert.True(game.Host.Log.Contains(LogKind.Warning, "GetEnvironmentInfo Catched Error! InSilent. Code = SERVER_ERROR"));
    }

    /// <summary>
    /// Only apiURL is sent. Missing keys are not malformed, so the reply is applied, but the asset
    /// bundle, resource and sound addresses that ValidEnvironmentInfo also asks for are absent.
    /// </summary>
    [Fact]
    public void MissingKeysTakeTheirDefaultsAndALoudRequestTellsThePlayerTheEnvironmentIsIncomplete()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        Reply(game, "{\"result\": {\"apiURL\": \"{{apiUrl}}\"}}");
        Environment.SoundURL = "https://old.example/sound/";

        common.GetEnvironmentInfo(isSilent: false);
        game.Run(() => game.DialogIsOpen, maxFrames: 300);

        // A missing key clears the earlier value instead of keeping it; the old address set above
        // must be gone.
        Assert.Equal("", Environment.SoundURL);
        Assert.Equal("", Environment.ResourceVersion);
        Assert.False(common.IsExamination);
        Assert.Equal(Common.SERVER_ERROR_TITLE, game.DialogTitle);
    }

    [Fact]
    public void AFirstLaunchRegistersOnceAndStoresTheRecordOnlyAfterTheReplyHoldsResult()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // The delay opens a gap between the request's arrival and its reply, in which the test can
        // look at the preferences.
        game.Server.SetDelay("Index", "regist", TimeSpan.FromMilliseconds(200));
        var routine = common.InitData();
        var done = false;
        common.StartCoroutine(Wrap());

        // The done part ends the wait if InitData finishes without registering, so the test fails
        // on a count instead of waiting on.
        game.Run(() => game.Server.Calls("Index", "regist") == 1 || done, CommonHarness.Io.WaitForArrival);
        // The request has arrived but is unanswered, so nothing may be stored: a record saved now
        // would make the next launch skip a registration that might have failed.
        Assert.False(Prefs.HasKey("app_data_local"));
        game.Run(() => done);

        Assert.True(common.IsInitialLaunch);
        Assert.Equal(1, game.Server.Calls("Index", "regist"));
        // One uuid has to appear in four places: the record in memory, the client, the request
        // sent and the record read back from storage.
        var uuid = common.AppData!.UUID!;
        Assert.True(Guid.TryParse(uuid, out _));
        Assert.Equal(uuid, common.GameAPI.Uuid);
        Assert.Equal(uuid, game.Server.LastRequest("Index", "regist")!.Value("uuid"));
        Assert.True(Prefs.HasKey("app_data_local"));
        Assert.Equal(uuid, AppDataStore.Load("app_data_local").AppData!.UUID);
        Assert.True(game.Host.Log.Contains(LogKind.Log, "Initial Launch"));

        // Yielding the inner routine makes this one wait for it, so done turns true only after
        // InitData has run to its end.
        System.Collections.IEnumerator Wrap()
        {
            yield return routine;
            done = true;
        }
    }

    /// <summary>
    /// Runs the environment request before InitData, as one start-up, with the harness switched to
    /// encryption.
    /// </summary>
    [Fact]
    public void TheEncryptedModeBootsTheSameWay()
    {
        using var game = new CommonHarness(encrypted: true);
        var common = game.Boot();

        common.GetEnvironmentInfo(isSilent: false);
        game.Run();
        game.RunRoutine(common.InitData());

        Assert.True(common.GameAPI.IsUseEncrypt);
        Assert.True(game.Server.LastRequest("Index", "regist")!.Encrypted);
        Assert.True(Environment.ValidEnvironmentInfo());
        // Finding the user under this uuid shows that the server could read the encrypted
        // registration, not merely that a request came in.
        Assert.True(game.Server.State.FindUser(common.AppData!.UUID!)!.Registered);
        Assert.True(Prefs.HasKey("app_data_local"));
        Assert.False(game.DialogIsOpen);
    }

    [Fact]
    public void ALaterLaunchSendsTheStoredUuidAndSkipsRegistration()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // A record saved before InitData plays the part of an earlier launch; Initialize gives it
        // the uuid that must be used again.
        var stored = new AppData();
        stored.Initialize();
        AppDataStore.Save("app_data_local", stored);

        game.RunRoutine(common.InitData());

        Assert.False(common.IsInitialLaunch);
        Assert.Equal(0, game.Server.Calls("Index", "regist"));
        Assert.Equal(stored.UUID, common.GameAPI.Uuid);
        Assert.Equal(stored.UUID, common.AppData!.UUID);
    }

    [Fact]
    public void ARegistrationReplyWithoutResultStoresNothing()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // The reply is readable and carries a user_id, but it has no result key, so it must not
        // count as a registration.
        game.Server.SetReply("Index", "regist", "{\"user_id\": 5}");

        game.RunRoutine(common.InitData());

        // The count shows that the request did go out, so the missing record is due to the reply
        // and not to a skipped call.
        Assert.Equal(1, game.Server.Calls("Index", "regist"));
        Assert.False(Prefs.HasKey("app_data_local"));
    }

    [Fact]
    public void ARegistrationThatTimesOutIsRetriedWithTheSameUuidAndThenStored()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // Only the first request goes unanswered; the retry gets a normal reply.
        game.Server.Fail("Index", "regist", Fault.NoReply, times: 1);
        var done = false;
        common.StartCoroutine(Wrap(common.InitData()));

        // The dialog appears only after the time-out has passed, hence the much higher frame limit
        // than in the other dialog tests.
        game.Run(() => game.DialogIsOpen, CommonHarness.Io.WaitForArrival, maxFrames: 3_000);
        Assert.False(Prefs.HasKey("app_data_local"));
        game.Press(CommonHarness.YES);
        game.Run(() => done);

        var uuid = common.AppData!.UUID;
        // The server counts the unanswered request too, so one retry makes two. Sending the same
        // uuid again keeps the player to one account even if the first request had been handled.
        Assert.Equal(2, game.Server.Calls("Index", "regist"));
        Assert.Equal(uuid, game.Server.LastRequest("Index", "regist")!.Value("uuid"));
        Assert.True(game.Server.State.FindUser(uuid!)!.Registered);
        Assert.Equal(uuid, AppDataStore.Load("app_data_local").AppData!.UUID);

        System.Collections.IEnumerator Wrap(System.Collections.IEnumerator routine)
        {
            yield return routine;
            done = true;
        }
    }

    /// <summary>
    /// YES registers a new account and NO returns to the title. The old text is put aside in both
    /// cases, so agreeing does not destroy it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADamagedRecordIsNeverReplacedByANewAccountWithoutAsking(bool yes)
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // Writing straight to the store goes round AppDataStore.Save, which would produce a
        // readable record.
        Prefs.Store.SetString("app_data_local", "not a record");
        var done = false;
        common.StartCoroutine(Wrap(common.InitData()));

        game.Run(() => game.DialogIsOpen, maxFrames: 300);
        Assert.Equal(Common.DAMAGED_RECORD_TITLE, game.DialogTitle);
        // The question has to come before any registration.
        Assert.Equal(0, game.Server.Calls("Index", "regist"));
        game.Press(yes ? CommonHarness.YES : CommonHarness.NO);
        // The two answers end differently: YES lets InitData finish, NO loads the title scene, so
        // the wait accepts either.
        game.Run(() => done || game.Loads.Count > 0);

        Assert.Equal(yes ? 1 : 0, game.Server.Calls("Index", "regist"));
        Assert.Equal(yes ? [] : [AppDefine.SceneName.Title], game.Loads);
        Assert.NotEmpty(AppDataStore.KeptAside("app_data_local"));

        System.Collections.IEnumerator Wrap(System.Collections.IEnumerator routine)
        {
            yield return routine;
            done = true;
        }
    }

    /// <summary>
    /// The stored volume of 10 must not reach a sound manager that reports it is not ready; its own
    /// value from before InitData has to remain.
    /// </summary>
    [Fact]
    public void ASoundManagerThatIsNotReadyKeepsItsVolumes()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        var stored = new AppData();
        stored.Initialize();
        stored.BGMVolume = 10;
        AppDataStore.Save("app_data_local", stored);
        var sound = Game.Sound.SoundManager.Instance!;
        var before = sound.BGMVolume.Value;

        game.RunRoutine(common.InitData());

        Assert.False(sound.IsReady);
        Assert.Equal(before, sound.BGMVolume.Value);
    }

    [Fact]
    public void TheUserIdIsCopiedIntoTheStoredRecord()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        game.RunRoutine(common.InitData());
        Common.UserData.User.UserID = 4321;

        common.UpdateInternalUserID();

        // The id is read back from storage, not from common.AppData, to prove that the update was
        // saved. The stored id is unsigned.
        Assert.Equal(4321u, AppDataStore.Load("app_data_local").AppData!.UserID);
    }

    [Fact]
    public void InitUuidMakesANewRecordForTheClientWithoutSavingIt()
    {
        using var game = new CommonHarness();
        var common = game.Boot();

        common.InitUuid();

        Assert.True(Guid.TryParse(common.AppData!.UUID, out _));
        Assert.Equal(common.AppData.UUID, common.GameAPI.Uuid);
        Assert.False(Prefs.HasKey("app_data_local"));
        // AppDataExists follows the saved record, so it stays false although a record is held in
        // memory.
        Assert.False(common.AppDataExists());
    }

    /// <summary>
    /// The name holds a space, non-ASCII letters and an ampersand. Unencoded, the ampersand would
    /// end the name and start a new query field.
    /// </summary>
    [Fact]
    public void TheSupportFormCarriesThePlayerAndTheDeviceEncoded()
    {
        using var game = new CommonHarness(configure: c => c.CustomerSupportURL = "https://support.example/");
        var common = game.Boot();
        Common.UserData.User.UserID = 1234567;
        Common.UserData.User.Name = "勇者 アリス&Bob";
        DeviceServices.Current.DeviceModel = "Test Phone";
        DeviceServices.Current.OperatingSystem = "OS 1.0";

        common.OpenURLCustomerSupport();

        var opened = Assert.Single(game.Browser.Opened).AbsoluteUri;
        // Memory size is read from the current device services, so the expected address does not
        // depend on the machine running the test.
        var memory = DeviceServices.Current.SystemMemoryMegabytes;
        // Spaces become plus signs, the ampersand %26, the slash %2F and the semicolon %3B;
        // letters outside ASCII are written as UTF-8 bytes.
        Assert.Equal(
            "https://support.example/category/show/740?biz_user_no=1234567"
            + "&biz_user_name=%E5%8B%87%E8%80%85+%E3%82%A2%E3%83%AA%E3%82%B9%26Bob"
            + "&biz_terminal_info=Test+Phone%2FOS+1.0%2Fmemory%3B" + memory
            + "&biz_app_version=20701",
            opened);
    }

    /// <summary>
    /// An empty setting and schemes other than a web address must end quietly, with no browser call
    /// and no exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///tmp")]
    public void WithoutAWebAddressForTheSupportFormNothingIsOpened(string setting)
    {
        using var game = new CommonHarness(configure: c => c.CustomerSupportURL = setting);
        var common = game.Boot();

        common.OpenURLCustomerSupport();

        Assert.Empty(game.Browser.Opened);
    }
}
