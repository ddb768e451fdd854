using System.Collections;
using System.Text;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Game.Core;

namespace Game.Launch;

/// <summary>
/// Registers the device with the push-messaging service and tells the game server its token, so
/// that the server can send remote notifications. The token of a run is told to the server once,
/// however often the registration is asked for before it arrives.
/// </summary>
public sealed class PushNotification : SceneSingleton<PushNotification>
{
    public const string CONTROLLER = "PushNotification";
    public const string OPERATION = "createUserPushNotification";
    public const string LOG_REGISTER = "PUSH通知トークン登録";

    private readonly ResiterTokenEvent _onRegisterToken = new();
    private string _registrationToken = "";
    private bool _tokenStart;
    private bool _errDialogShown;
    private IPushMessaging? _subscribed;

    /// <summary>Invoked with the token once the server has accepted it.</summary>
    public static ResiterTokenEvent? onRegisterToken => Placed?._onRegisterToken;

    /// <summary>The token received in this run; empty until one arrives.</summary>
    public string RegistrationToken => _registrationToken;

    public bool ErrDialogShown => _errDialogShown;

    /// <summary>Whether this run has subscribed for a token since the component started.</summary>
    public bool TokenStart => _tokenStart;

    /// <summary>What the server is told the device is: "a" on Android, "i" on iPhone, empty elsewhere.</summary>
    public static string OsCode => OperatingSystem.IsAndroid() ? "a" : OperatingSystem.IsIOS() ? "i" : "";

    /// <summary>Starts the registration unless a token has already arrived in this run.</summary>
    public static void RegisterToken() => Placed?.Register();

    /// <summary>The component of the loaded scenes, looked up quietly: a scene without push registration is not an error.</summary>
    private static PushNotification? Placed => SceneObject.FindObjectOfType<PushNotification>();

    protected override void Start()
    {
        base.Start();
        _tokenStart = false;
    }

    protected override void OnDestroy()
    {
        if (_subscribed is { } push)
        {
            push.TokenReceived -= OnTokenReceived;
            push.MessageReceived -= OnMessageReceived;
            _subscribed = null;
        }
        base.OnDestroy();
    }

    private void Register()
    {
        if (_registrationToken.Length > 0)
        {
            return;
        }
        Log.Info(LOG_REGISTER);
        var push = PlatformServices.Current.Push;
        var available = push.CheckServicesAvailable();
        if (available != 0)
        {
            if (!_errDialogShown && push.ShowServicesErrorDialog(available))
            {
                _errDialogShown = true;
            }
            return;
        }
        // One subscription per run: each subscription would be handed the token again, and the
        // server would be told the same token once per request that asked for it.
        if (_subscribed is not null)
        {
            return;
        }
        _subscribed = push;
        _tokenStart = true;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    private void OnTokenReceived(string token)
    {
        // Part of telling the server each token once: a client that hands the same token over
        // again would have it posted again, and an empty text is no token to tell.
        if (!Alive.Is(this) || string.IsNullOrEmpty(token) || token == _registrationToken)
        {
            return;
        }
        _registrationToken = token;
        var post = new Hashtable { ["token"] = token, ["os"] = OsCode };
        NetManager.Instance.LoadStart(CONTROLLER, OPERATION, post, _ =>
        {
            if (Alive.Is(this))
            {
                _onRegisterToken.Invoke(token);
            }
        });
        AdUtil.SetupPushNotification(token);
        Log.Info("Received Registration Token");
    }

    private static void OnMessageReceived(PushMessage message)
    {
        Log.Info("Received a new message from: " + message.From);
        var data = new StringBuilder("  message: ");
        foreach (var (key, value) in message.Data)
        {
            data.Append(key).Append(':').Append(value).Append(',');
        }
        Log.Info(data.ToString());
    }

    /// <summary>An event with the accepted token.</summary>
    public sealed class ResiterTokenEvent : UIEvent<string>
    {
    }
}
