using System.Collections;
using System.Globalization;
using System.Text;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.AssetBundles;
using Game.Sound;
using Game.UI;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>
/// The developer's switchboard: which server the client talks to, the basic-authentication
/// text, the environment switches, the data wipes and the way into the other developer scenes.
/// A server choice lasts until the process ends; nothing here is written to storage.
/// </summary>
public class DebugMenu : Behaviour
{
    public const string DEFAULT_LOCAL = "default local";
    public const string DIALOG_TITLE = "[Debug]";
    public const string WIPE_DONE = "Delete All User Data.";
    public const string BUILD_VERSION_FILE = "build_version.txt";
    public const string DOWNLOAD_USER_AGENT = "UA_NOBASICUSER";
    public const string DROPDOWN = "Dropdown";

    /// <summary>The developer hosts' scheme and domain; the host label typed in the list goes in front.</summary>
    public string _developmentScheme = "https";
    public string _developmentDomain = ".dev.internal";

    /// <summary>The first development host, whose bundle and sound addresses the local server's client reads.</summary>
    public string _firstDevelopmentHost = "dev1";

    public string _urlForLocal = "";
    internal InputField? _inputFieldUser;
    internal InputField? _inputFieldPW;
    private string? _auth;
    internal DebugDropdown? _dropDown;

    // Off, where the beta build had it on: no Dev5 host is reachable from this build, so switching to it
    // at every visit sent the menu into a launch that cannot connect and left every developer tool out of reach.
    public bool _betaStartDev5;
    internal SceneObject? _gobjBetaDev5Mask;
    internal SceneObject? _localServerSettingsWindowRoot;
    internal SceneObject? _battleParamMenuWindowRoot;
    internal SceneObject? _pvpParamMenuWindowRoot;
    internal SceneObject? _unitStatusEditWindowRoot;

    private bool _started;

    /// <summary>True once the start sequence has run to its end.</summary>
    public bool IsStarted => _started;

    public string? Auth => _auth;

    /// <summary>The user agent the sound downloads were last given.</summary>
    public static string DownloadUserAgent { get; private set; } = "";

    protected override void Awake() => _ = Common.Instance;

    protected override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        _gobjBetaDev5Mask?.SetActive(_betaStartDev5);
        while (Common.Instance is null || Common.GameConfig is null)
        {
            yield return null;
        }

        // The list sits in the local-server window, hidden at start: it is looked for among hidden objects too.
        _dropDown = SceneObject.GetComponentsInChildren<DebugDropdown>(true).FirstOrDefault(d => d.SceneObject.Name == DROPDOWN);
        _dropDown?.onValueChanged.AddListener(OnChangedLocalServerDropdown);

        var config = Common.GameConfig;
        _auth = config.AppServer.BasicAuth;
        if (_auth.Contains(':', StringComparison.Ordinal))
        {
            var pieces = _auth.Split(':');
            _inputFieldUser?.SetTextWithoutNotify(pieces[0]);
            _inputFieldPW?.SetTextWithoutNotify(pieces[1]);
        }

        if (string.IsNullOrEmpty(_urlForLocal))
        {
            _urlForLocal = config.AppServer.Url.Length > 0 ? config.AppServer.Url : Environment.ServerURL;
            Log.Info("_urlForLocal=" + _urlForLocal);
        }

        OnChangedLocalServerDropdown(0);
        ReadBuildVersion();
        SceneChanger.Instance?.End();
        _started = true;
        if (_betaStartDev5)
        {
            OnClickDev5();
        }
    }

    private static void ReadBuildVersion()
    {
        var path = Path.Combine(DeviceStorage.Current.Paths.ShippedDataPath, BUILD_VERSION_FILE);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        }
        catch (IOException e)
        {
            Log.Warning("build_version.txt: " + e.Message);
            return;
        }

        Log.Info("text : " + text);
        text = text.Trim();
        if (text.Length == 0)
        {
            return;
        }

        // A text that is not a whole number leaves the version as it was.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version))
        {
            Environment.SetBuildVersion(version);
        }
        else
        {
            Log.Warning("build_version.txt holds no whole number: " + text);
        }
    }

    public void OnClickDev1() => ChooseServer(Environment.ServerIds.Dev1);
    public void OnClickDev2() => ChooseServer(Environment.ServerIds.Dev2);
    public void OnClickDev3() => ChooseServer(Environment.ServerIds.Dev3);
    public void OnClickDev4() => ChooseServer(Environment.ServerIds.Dev4);
    public void OnClickDev5() => ChooseServer(Environment.ServerIds.Dev5);
    public void OnClickDev6() => ChooseServer(Environment.ServerIds.Dev6);
    public void OnClickDev7() => ChooseServer(Environment.ServerIds.Dev7);
    public void OnClickQA1() => ChooseServer(Environment.ServerIds.QA1);
    public void OnClickQA2() => ChooseServer(Environment.ServerIds.QA2);
    public void OnClickQA3() => ChooseServer(Environment.ServerIds.QA3);
    public void OnClickQA4() => ChooseServer(Environment.ServerIds.QA4);
    public void OnClickQA5() => ChooseServer(Environment.ServerIds.QA5);
    public void OnClickQA6() => ChooseServer(Environment.ServerIds.QA6);
    public void OnClickQA7() => ChooseServer(Environment.ServerIds.QA7);

    private void ChooseServer(Environment.ServerIds id)
    {
        Environment.SetServer(id);
        ReauthorizeHosts();
        ChangeSceneNow(AppDefine.SceneName.AppLaunch);
    }

    public void OnStartLocalMode() => ChangeSceneNow(AppDefine.SceneName.AppLaunch);

    public void OnClickLocal() => Show(_localServerSettingsWindowRoot);

    public void OnBackLocalMode()
    {
        if (_localServerSettingsWindowRoot is { ActiveSelf: true } window)
        {
            window.SetActive(false);
        }
    }

    public void OnChangedLocalServerDropdown(int index)
    {
        if (_dropDown is null || (uint)index >= (uint)_dropDown.options.Count)
        {
            return;
        }

        var text = _dropDown.options[index];
        Log.Info("select :" + text);
        if (text == DEFAULT_LOCAL)
        {
            // The local server's client takes its bundles and sounds from the first development host;
            // an environment reply that follows names its own and replaces them.
            Environment.SetLocalMode(_urlForLocal, "LOCAL");
            var first = DeveloperHostUrls(_firstDevelopmentHost);
            Environment.SourceAssetBundleURL = first.AssetBundles;
            Environment.SoundURL = first.Sound;
            ReauthorizeHosts();
            return;
        }

        if (Enum.TryParse<Environment.ServerIds>(text, ignoreCase: false, out var id) && Enum.IsDefined(id) && !int.TryParse(text, out _))
        {
            Log.Info("use defined serverid = " + text);
            Environment.SetServer(id);
        }
        else
        {
            // The text goes into an address: only a bare host label is taken, never a URL or a path.
            if (!IsHostLabel(text))
            {
                Log.Error("not a developer host name: " + text);
                CommonDialog.Instance?.Open(Dialog.TYPE.OK, DIALOG_TITLE, "Not a host name: " + text);
                return;
            }

            var urls = DeveloperHostUrls(text);
            Environment.SetLocalMode(urls.Api, text.ToUpperInvariant());
            Environment.SourceAssetBundleURL = urls.AssetBundles;
            Environment.SoundURL = urls.Sound;
        }

        ReauthorizeHosts();
        Common.Instance?.AppDataExists();
        Common.UserData.User.UserID = 0;
    }

    /// <summary>Letters, digits and inner hyphens, 1 to 63 characters: one label of a host name.</summary>
    public static bool IsHostLabel(string text)
    {
        if (text.Length is 0 or > 63 || text[0] == '-' || text[^1] == '-')
        {
            return false;
        }

        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The API, asset-bundle and sound addresses of a developer host.</summary>
    public (string Api, string AssetBundles, string Sound) DeveloperHostUrls(string label)
    {
        var host = _developmentScheme + "://" + label + _developmentDomain;
        return (host + Environment.API_PATH, host + "/static/asset_bundles/v1/", host + "/static/htdocs/sound/");
    }

    public void OnEndEditUserPW()
    {
        _auth = null;
        var user = _inputFieldUser?.text ?? "";
        var pw = _inputFieldPW?.text ?? "";
        if (user.Length > 0 || pw.Length > 0)
        {
            _auth = user + ":" + pw;
        }

        DownloadUserAgent = DOWNLOAD_USER_AGENT;
        Common.GameConfig.AppServer.BasicAuth = _auth ?? "";
        ReauthorizeHosts();
    }

    /// <summary>The authentication text goes to the chosen API host only, never to an address a reply names.</summary>
    private static void ReauthorizeHosts() => WWWUtil.Configure(Common.GameConfig?.AppServer.BasicAuth ?? "", Environment.ServerURL);

    public void OnValueChanged_IAP(bool on) => Environment.SetIAPEnabled(on);

    public void OnValueChanged_FPS(bool on)
    {
        if (SceneObject.FindObjectOfType<FPS>() is { } overlay)
        {
            overlay.Enabled = on;
        }
    }

    public void OnValueChanged_StatusBar(bool on)
    {
        if (on)
        {
            Common.Instance?.ShowStatusBar();
        }
        else
        {
            Common.Instance?.HideStatusBar();
        }
    }

    /// <summary>Wipes every preference, downloaded bundle and sound file at once, and says so.</summary>
    public void OnClickNewData() => WipeAllData();

    public void WipeAllData()
    {
        Prefs.DeleteAll();
        Log.Info("DeleteAll");
        AssetBundleManager.Instance?.DeleteAllAssetBundleFiles();
        var sound = SoundManager.LocalInstallTargetPath;
        if (Directory.Exists(sound))
        {
            foreach (var file in Directory.GetFiles(sound))
            {
                File.Delete(file);
            }
        }

        CommonDialog.Instance?.Open(Dialog.TYPE.OK, DIALOG_TITLE, WIPE_DONE);
    }

    public void OnClickNewDataOnlyEnv()
    {
        var common = Common.Instance;
        var name = Environment.ServerId.ToString();
        if (common is not null && common.AppDataExists())
        {
            common.DeleteAppData();
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, DIALOG_TITLE, "Delete -> " + name);
        }
        else
        {
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, DIALOG_TITLE, "<color=yellow>Delete Key =>" + name + ".\nBut Not Found UserData.</color>");
        }
    }

    public void OnClickAdv1() => ChangeSceneNow(AppDefine.SceneName.ADVOnly);
    public void OnClickLive2DTest() => ChangeSceneNow(DeveloperMode.LIVE2D_TEST);
    public void OnClickSoundTest() => ChangeSceneNow(DeveloperMode.SOUND_TEST);
    public void OnClickCreateJson() => ChangeSceneNow(DeveloperMode.CREATE_JSON);
    public void OnClickBattleTest() => Show(_battleParamMenuWindowRoot);
    public void OnClickPvpTest() => Show(_pvpParamMenuWindowRoot);
    public void OnClickUnitStatusEdit() => Show(_unitStatusEditWindowRoot);

    private static void Show(SceneObject? window)
    {
        if (window is { ActiveSelf: false })
        {
            window.SetActive(true);
        }
    }

    private void ChangeSceneNow(string name) => StartCoroutine(ChangeScene(name));

    /// <summary>Loads the scene by the engine's own single-scene load on its first step; a scene this run lacks is logged.</summary>
    public IEnumerator ChangeScene(string name)
    {
        if (!World.Scenes.IsRegistered(name))
        {
            Log.Error("scene not in this build: " + name);
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, DIALOG_TITLE, "Not in this build: " + name);
            yield break;
        }

        World.Scenes.LoadScene(name);
        yield break;
    }
}
