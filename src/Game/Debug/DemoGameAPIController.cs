using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Game.Core;

namespace Game.Debug;

/// <summary>
/// A sample of the server API client: registers a user, reads it back and deletes the saved
/// id, with a small step machine enabling only the buttons of the current step and an on-screen log.
/// </summary>
public class DemoGameAPIController : DemoSampleController<DemoGameAPIController.Step>
{
    public const string UUID_KEY = "uuid";
    public const string NOT_LOCAL = "The sample talks only to a server on this machine.";

    public enum Step
    {
        Awaked = 0,
        Idle = 1,
        UserCreate = 2,
        GetUserData = 3,
        Delete = 4,
    }

    private NetManager.OnError? _replacedErrorHook;

    /// <summary>The endpoints of the drop-down (normal, maintenance, version-up); none means the API host of this run.</summary>
    public string? _serverUrl;
    public string? _serverUrlMaintenance;
    public string? _serverUrlVersionUp;

    internal Button? BtnUserCreate;
    internal Button? BtnGetUserData;
    internal Button? BtnDeleteSave;
    internal Toggle? TglEncrypt;
    internal DebugDropdown? DrpServer;

    public string _uuid = string.Empty;

    protected override IEnumerable<Button?> ActionButtons => [BtnUserCreate, BtnGetUserData, BtnDeleteSave];

    protected override IEnumerable<Button?> EnabledIn(Step step) => step != Step.Idle ? []
        : _uuid.Length > 0 ? [BtnGetUserData, BtnDeleteSave] : [BtnUserCreate];

    protected override void Awake()
    {
        base.Awake();
        _ = Common.Instance;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        // The API client lives in the persistent scene, which comes up under a directly opened scene.
        while (Common.Instance is null)
        {
            yield return null;
        }

        var net = NetManager.Instance;
        TglEncrypt?.SetIsOnWithoutNotify(net.IsUseEncrypt);
        _serverUrl ??= net.ServerURL;
        _serverUrlMaintenance ??= _serverUrl;
        _serverUrlVersionUp ??= _serverUrl;
        PointAt(_serverUrl);
        _replacedErrorHook = net.onError;
        net.onError = OnError;
        Log("NetManager Initialized");
        _uuid = Preferences.GetString(UUID_KEY, string.Empty);
        Log("uuid is " + "not-null(" + Mask(_uuid) + ")");
        if (_uuid.Length > 0)
        {
            net.Uuid = _uuid;
        }

        ChangeStep(Step.Idle);
    }

    // The error hook is the whole client's; the game's own comes back when the sample goes.
    protected override void OnDestroy()
    {
        if (NetManager.Instance is { } net && net.onError == OnError)
        {
            net.onError = _replacedErrorHook;
        }
    }

    private static PreferenceStore Preferences => DeviceStorage.Current.Preferences;

    /// <summary>The device id as the log shows it: its first eight characters, the rest starred.</summary>
    public static string Mask(string uuid) => uuid.Length <= 8 ? new string('*', uuid.Length) : uuid[..8] + new string('*', uuid.Length - 8);

    /// <summary>Points the client at the address when it is a server on this machine; any other address is refused and logged.</summary>
    private bool PointAt(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsLoopback)
        {
            LogWarning(NOT_LOCAL);
            return false;
        }

        NetManager.Instance.ServerURL = url!;
        return true;
    }

    public void OnButtonUserCreate()
    {
        Log("OnButtonUserCreate");
        ChangeStep(Step.UserCreate);
        var uuid = Guid.NewGuid().ToString("D");
        NetManager.Instance.Uuid = uuid;
        Log("CreateUserData start _tmpUuid=" + Mask(uuid));
        // The user calls go with a fresh token, as the title sends them; the server refuses them without one.
        NetManager.Instance.SecureLoadStart("Index", "regist", new Hashtable { ["name"] = string.Empty }, reply =>
        {
            LogUtil.PrintObject(reply.GetValue<object?>("result", null));
            Log("CreateUserData end");
            Preferences.SetString(UUID_KEY, uuid);
            Preferences.Save();
            _uuid = uuid;
            ChangeStep(Step.Idle);
        });
    }

    public void OnButtonGetUserData()
    {
        Log("OnButtonGetUserData");
        ChangeStep(Step.GetUserData);
        Log("GetServerUserData start");
        NetManager.Instance.SecureLoadStart("Index", "index", new Hashtable(), reply =>
        {
            var user = reply.GetNestResult("user") ?? new DBResult();
            LogUtil.PrintObject(reply.GetValue<object?>("user", null));
            Log("GetServerUserData end userId=" + user.GetValue<long>("user_id", 0) + " name=" + user.GetValue<string?>("name", null));
            ChangeStep(Step.Idle);
        }, NetManager.ConnectionOptions.CanRetry);
    }

    public void OnButtonDelete()
    {
        ChangeStep(Step.Delete);
        Preferences.DeleteAll();
        Preferences.Save();
        _uuid = Preferences.GetString(UUID_KEY, string.Empty);
        ChangeStep(Step.Idle);
    }

    public void OnToggleEncrypt(bool isOn) => NetManager.Instance.IsUseEncrypt = isOn;

    public void OnDropdownServer(int value)
    {
        var (url, name) = value switch
        {
            0 => (_serverUrl, "normal"),
            1 => (_serverUrlMaintenance, "maintenance"),
            2 => (_serverUrlVersionUp, "versionUp"),
            _ => (null, null),
        };
        if (name is not null && PointAt(url))
        {
            Log("OnDropdownServer " + name);
        }
    }

    public void OnError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
    {
        switch (_step)
        {
            case Step.GetUserData:
                LogWarning("GetServerUserData failed");
                break;
            case Step.UserCreate:
                LogWarning("CreateUserData failed");
                break;
            default:
                return;
        }

        LogWarning("code:" + result.Code);
        LogWarning("title:" + result.Title);
        LogWarning("body:" + result.Body);
        LogWarning("dialog:" + result.Dialog);
        ChangeStep(Step.Idle);
    }

    [Engine.Hosting.DemoScene(DeveloperMode.API_SAMPLE)]
    public static void Build(Engine.Scenes.Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var root = DebugLook.Root(DeveloperMode.API_SAMPLE);
        var sample = root.AddComponent<DemoGameAPIController>();
        sample.BtnUserCreate = ActionButton(root, "BtnUserCreate", "Create", new Vector2(-240, 560), sample.OnButtonUserCreate);
        sample.BtnGetUserData = ActionButton(root, "BtnGetUserData", "Get", new Vector2(0, 560), sample.OnButtonGetUserData);
        sample.BtnDeleteSave = ActionButton(root, "BtnDeleteSave", "Delete", new Vector2(240, 560), sample.OnButtonDelete);
        BuildLog(root, sample, new Vector2(240, 470));
        sample.TglEncrypt = DebugLook.Switch(root, "TglEncrypt", "Encrypt", new Vector2(-240, 470), new Vector2(220, 60));
        sample.TglEncrypt.OnValueChanged.AddListener(sample.OnToggleEncrypt);
        sample.DrpServer = DebugDropdown.Create("DrpServer", root, new Vector2(220, 56), new Vector2(0, 470), ["normal", "maintenance", "versionUp"]);
        sample.DrpServer.onValueChanged.AddListener(sample.OnDropdownServer);
    }
}
