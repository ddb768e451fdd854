using System.Collections;
using System.Globalization;
using System.Net;
using System.Text;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Device;
using Engine.Scenes;
using Game.Core.Json;
using Game.Launch;
using Game.Shop;
using Game.Sound;
using Game.UI;
using Environment = App.Environment;

namespace Game.Core;

public partial class Common
{
    public const string CUSTOMER_SUPPORT_PAGE_PATH = "/category/show/740";
    public const string DAMAGED_RECORD_TITLE = "データ読み込みエラー";
    public const string DAMAGED_RECORD_TEXT = "この端末に保存されたデータを読み込めませんでした。\n新しいデータで始めますか？\n\n「いいえ」を選ぶとタイトル画面に戻ります";

    /// <summary>
    /// Asks the server for the environment. Silent failures are only logged; otherwise they reach the
    /// default error handling. A reply that is not a readable environment fails the same way.
    /// </summary>
    public void GetEnvironmentInfo(bool isSilent)
    {
        var net = GameAPI;
        net.onError = OnEnvironmentError;
        net.LoadStartWithoutUserInfo("AppLaunch", "getEnvironmentInfo", new Hashtable(), OnEnvironmentInfo, NetManager.ConnectionOptions.CanRetry);

        void OnEnvironmentError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
        {
            SetupErrorHandle();
            if (isSilent)
            {
                Log.Warning("GetEnvironmentInfo Catched Error! InSilent. Code = " + result.Code);
                return;
            }
            GameAPI.HandleError(controller, op, post, callback, options, result);
        }

        void OnEnvironmentInfo(DBResult? reply)
        {
            SetupErrorHandle();
            if (reply is null)
            {
                return;
            }
            if (!EnvironmentReply.TryRead(reply, out var environment, out var problem))
            {
                Log.Warning("GetEnvironmentInfo: the reply is not a readable environment: " + problem);
                OnEnvironmentError("AppLaunch", "getEnvironmentInfo", new Hashtable(), OnEnvironmentInfo, NetManager.ConnectionOptions.CanRetry,
                    new GameAPIResult { Code = GameAPIResult.ResultCode.SERVER_ERROR });
                return;
            }
            _isExamination = environment.IsExamination == 1;
            SetupAd(environment.AdEnv);
            Environment.SetServerURL(environment.ApiURL);
            Environment.ResourceVersion = environment.ResourceVersion;
            Environment.SourceAssetBundleURL = environment.SourceAssetBundleURL;
            Environment.ResourceURL = environment.HtdocsURL;
            Environment.SoundURL = environment.SoundURL;
            Title.MainVisualAssetName = environment.MainVisualAssetName;
            _closeMode = (AppClose.Phase)environment.Mode;
            if (!isSilent && !Environment.ValidEnvironmentInfo())
            {
                // Without its addresses nothing after this can work; the player is told instead of waiting.
                Log.Warning("GetEnvironmentInfo: the reply leaves the environment incomplete.");
                GameAPI.HandleError("AppLaunch", "getEnvironmentInfo", new Hashtable(), OnEnvironmentInfo, NetManager.ConnectionOptions.CanRetry,
                    new GameAPIResult { Code = GameAPIResult.ResultCode.SERVER_ERROR });
            }
        }
    }

    /// <summary>The analytics environment of the reply's "adEnv": 1 production, 2 the sandbox, anything else none.</summary>
    public static void SetupAd(int adEnv) => AdUtil.Setup(adEnv switch
    {
        1 => AdEnvironment.PRODUCT,
        2 => AdEnvironment.SANDBOX,
        _ => AdEnvironment.DISABLE,
    });

    /// <summary>
    /// Loads or creates the settings record, registers a new player on the first launch, hands the
    /// UUID to the API client and applies the volumes. A record that exists but cannot be read is not
    /// a first launch: the player is asked before a new account replaces the old one.
    /// </summary>
    public IEnumerator InitData()
    {
        var load = LoadAppData();
        _isInitialLaunch = load.AppData is null;
        if (load.MustAskBeforeRegistering)
        {
            var answer = new DamagedRecordAnswer();
            CommonDialog.Instance?.OpenYesNoWithCallback(DAMAGED_RECORD_TITLE, DAMAGED_RECORD_TEXT, answer.Take);
            while (answer.Input == Dialog.INPUT_TYPE.NONE)
            {
                yield return null;
            }
            if (answer.Input != Dialog.INPUT_TYPE.YES)
            {
                SceneManager.LoadScene(AppDefine.SceneName.Title);
                yield break;
            }
        }
        if (_isInitialLaunch)
        {
            Log.Info("Initial Launch");
            _appData ??= new AppData();
            if (AppDataStore.Registering(_appDataKey) is { } registering)
            {
                // The last run sent its registration and ended before storing the record: the same device goes on.
                _appData.UUID = registering;
            }
            _appData.Initialize();
            GameAPI.Uuid = _appData.UUID ?? "";
            yield return CreateUserData();
        }
        else
        {
            GameAPI.Uuid = _appData!.UUID ?? "";
        }

        var sound = SoundManager.Instance;
        while (sound is null)
        {
            yield return null;
            sound = SoundManager.Instance;
        }
        if (sound.IsReady && _appData is { } record)
        {
            sound.SetBGMVolume(record.BGMVolume / 100f);
            sound.SetSEVolume(record.SEVolume / 100f);
            sound.SetVoiceVolume(record.VoiceVolume / 100f);
        }
    }

    /// <summary>Registers a new player; the new record, owing the bulk download, is stored only once the reply holds "result".</summary>
    public IEnumerator CreateUserData()
    {
        var loading = true;
        var success = false;
        if (_appData?.UUID is { Length: > 0 } uuid)
        {
            AppDataStore.KeepRegistering(_appDataKey, uuid);
        }
        GameAPI.SecureLoadStart("Index", "regist", new Hashtable(), reply =>
        {
            success = reply.GetValue<IDictionary<string, object?>?>("result", null) is not null;
            loading = false;
        });
        while (loading)
        {
            yield return null;
        }
        if (success)
        {
            // A new device holds none of the resources, and a run may be killed at any moment from
            // here on: the owed download goes into the record with the registration itself, and only
            // a completed download clears it.
            _appData!.DownloadRequired = true;
            SaveAppData();
            AppDataStore.ForgetRegistering(_appDataKey);
        }
    }

    /// <summary>A new record with a new UUID for the API client; nothing is saved.</summary>
    public void InitUuid()
    {
        _appData = new AppData();
        _appData.Initialize();
        GameAPI.Uuid = _appData.UUID ?? "";
    }

    public void UpdateInternalUserID()
    {
        if (_appData is null)
        {
            throw new InvalidOperationException("No settings record is loaded.");
        }
        _appData.UserID = UserData.User.UserID;
        SaveAppData();
    }

    /// <summary>Opens the customer-support form in the browser, with the player and device filled in.</summary>
    public void OpenURLCustomerSupport()
    {
        var url = CustomerSupportURL(GameConfig.CustomerSupportURL, UserData.User, DeviceServices.Current);
        if (url is null)
        {
            Log.Warning("The customer-support form has no address: set CustomerSupportURL.");
            return;
        }
        Log.Info(url.AbsoluteUri);
        DeviceServices.Current.OpenUrl(url.AbsoluteUri);
    }

    /// <summary>The form's address, or none when the configured base is not an http or https address.</summary>
    public static Uri? CustomerSupportURL(string baseUrl, User user, DeviceServices device)
    {
        if (string.IsNullOrEmpty(baseUrl))
        {
            return null;
        }
        var terminal = device.DeviceModel + "/" + device.OperatingSystem + "/memory;" + device.SystemMemoryMegabytes.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder(baseUrl.TrimEnd('/'))
            .Append(CUSTOMER_SUPPORT_PAGE_PATH)
            .Append("?biz_user_no=").Append(WebUtility.UrlEncode(user.UserID.ToString(CultureInfo.InvariantCulture)))
            .Append("&biz_user_name=").Append(WebUtility.UrlEncode(user.Name ?? ""))
            .Append("&biz_terminal_info=").Append(WebUtility.UrlEncode(terminal))
            .Append("&biz_app_version=").Append(WebUtility.UrlEncode(Environment.APPLICATION_VERSION))
            .ToString();
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri : null;
    }

    private sealed class DamagedRecordAnswer
    {
        public Dialog.INPUT_TYPE Input { get; private set; } = Dialog.INPUT_TYPE.NONE;

        public void Take()
        {
            var answer = CommonDialog.Instance?.GetInputType() ?? Dialog.INPUT_TYPE.NO;
            Input = answer == Dialog.INPUT_TYPE.NONE ? Dialog.INPUT_TYPE.NO : answer;
            CommonDialog.Instance?.Close();
        }
    }

    /// <summary>The environment reply's "result" map, read completely before anything is applied.</summary>
    private readonly record struct EnvironmentReply(
        int IsExamination, int AdEnv, string ApiURL, string ResourceVersion, string SourceAssetBundleURL,
        string HtdocsURL, string SoundURL, string MainVisualAssetName, int Mode)
    {
        public static bool TryRead(DBResult reply, out EnvironmentReply environment, out string problem)
        {
            environment = default;
            if (!reply.ContainsKey("result") || reply["result"] is not IDictionary<string, object?> map)
            {
                problem = "\"result\" is not a map";
                return false;
            }
            try
            {
                environment = new EnvironmentReply(
                    Number(map, "isExamination"), Number(map, "adEnv"), Address(map, "apiURL"), Text(map, "resourceVersion"),
                    Address(map, "sourceAssetBundleURL"), Address(map, "htdocsURL"), Address(map, "soundURL"),
                    Text(map, "mainVisualAssetName"), Number(map, "mode"));
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
            {
                problem = e.Message;
                return false;
            }
            problem = "";
            return true;
        }

        private static int Number(IDictionary<string, object?> map, string key)
            => map.TryGetValue(key, out var value) && value is not null ? ValueConvert.To<int>(value) : 0;

        private static string Text(IDictionary<string, object?> map, string key)
            => map.TryGetValue(key, out var value) && value is not null ? ValueConvert.To<string>(value) ?? "" : "";

        /// <summary>An address that the client will talk to or open: empty, or absolute http or https.</summary>
        private static string Address(IDictionary<string, object?> map, string key)
        {
            var text = Text(map, key);
            if (text.Length > 0
                && !(Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
            {
                throw new FormatException("\"" + key + "\" is not an http or https address");
            }
            return text;
        }
    }
}
