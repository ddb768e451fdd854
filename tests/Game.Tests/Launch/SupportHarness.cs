using System.Collections;
using System.Security.Cryptography;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Engine.Core;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Tests.Core;
using LocalServer;

namespace Game.Tests.Launch;

/// <summary>
/// One device at the title: the application object against a local server (its own, or one
/// shared with another device), the device cipher's key shared with that server, a scripted
/// game-services sign-in, and the title's support panel with its data-transfer dialog.
/// </summary>
internal sealed class SupportHarness : IDisposable
{
    public const string CANVAS = "Canvas";
    public const string SUPPORT = CANVAS + "/" + TitlePanelSupportPrefab.NAME;
    public const string SUPPORT_AREA = SUPPORT + "/PanelArea";
    public const string DATA_BUTTON = SUPPORT_AREA + "/DataButton";
    public const string RESOURCE_BUTTON = SUPPORT_AREA + "/ResourceButton";
    public const string DIALOG = CANVAS + "/" + SupportPanelResponseDataPrefab.NAME + "/Panel";
    public const string MASK = DIALOG + "/ImgMask";
    public const string FRAME = DIALOG + "/PanelArea/Frame";
    public const string CLOSE = FRAME + "/ButtonClose";
    public const string YES = FRAME + "/ButtonArea/ButtonYes";
    public const string NO = FRAME + "/ButtonArea/ButtonNo";
    public const string DECIDE = FRAME + "/ButtonArea/ButtonDecide";
    public const string COOPERATION = FRAME + "/PanelTakeoverInfo/PanelBeforeTakeover/ButtonCooperation";
    public const string CODE = FRAME + "/PanelTakeoverInfo/PanelBeforeTakeover/ButtonCode";
    public const string MAKE_CODE = FRAME + "/PanelTransferCode/ButtonMakeTransferCode";
    public const string ENTER_CODE = FRAME + "/PanelTransferCode/ButtonTransferCode";
    public const string MESSAGE_BACK = DIALOG + "/" + TransferMessageController.NAME + "/Window/Frame/ButtonBack";

    public static readonly string[] Panels =
    [
        "PanelTakeoverInfo", "PanelResourceData", "PanelTakeoverCheck", "PanelLoginFailure", "PanelTransferCode",
        "PanelMakeTransferCode", "PanelMakeTransferCodeAlert", "PanelInputTransferCode",
    ];

    public SupportHarness(GameServer? server = null, byte[]? key = null, string platformUser = "gp-player-1", bool examination = false)
    {
        Key = key ?? RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);
        Game = server is null ? new CommonHarness(new GameServerOptions { ContentKey = Key }) : new CommonHarness(server: server);
        World.MakeCurrent();
        Orvel.Configure(World, Key);
        SignIn = new DesktopGameServicesSignIn(World, platformUser);
        var desktop = PlatformServices.CreateDesktop(World, DeviceStorage.Of(World), _ => null);
        PlatformServices.Install(World, new PlatformServices(desktop.Store, desktop.Push, desktop.LocalNotifications, desktop.Attribution, desktop.UserAnalytics, SignIn));
        Common = Game.Boot();
        if (examination)
        {
            Game.Server.SetReply("AppLaunch", "getEnvironmentInfo", "{\"result\": {\"isExamination\": 1, \"apiURL\": \"" + Game.Server.ApiUrl + "\"}}", times: 1);
            Common.GetEnvironmentInfo(isSilent: true);
            Game.Run();
        }
        Game.RunRoutine(Common.InitData());
        // A device in use: its registration's bulk download has run, so nothing is owed.
        if (Common.AppData is { DownloadRequired: true } record)
        {
            record.DownloadRequired = false;
            Common.SaveAppData();
        }
    }

    public CommonHarness Game { get; }

    public Common Common { get; }

    public byte[] Key { get; }

    public World World => Game.Host.World;

    public GameServer Server => Game.Server;

    public DesktopGameServicesSignIn SignIn { get; }

    public TitlePanelSupportController? Support { get; private set; }

    public SupportPanelResponseDataController Dialog => Support?.ResponseDataController ?? throw new InvalidOperationException("no title panel");

    public string Uuid => Common.AppData!.UUID!;

    /// <summary>The player this device is on the server.</summary>
    public UserState ServerUser => Server.State.Users.First(u => Server.State.FindUser(Uuid) == u);

    /// <summary>Reads the player from the server, as the title's start does.</summary>
    public uint FetchUser()
    {
        World.MakeCurrent();
        DBResult? reply = null;
        Common.GameAPI.SecureLoadStart("Index", "index", new Hashtable(), r => reply = r);
        Game.Run();
        Common.UserData.User = new User(reply!.GetNestResult("user")!);
        Common.UpdateInternalUserID();
        return Common.UserData.User.UserID;
    }

    /// <summary>The title's user fetch of this device's next start: a new session, then "Index"/"index".</summary>
    public DBResult NextStart()
    {
        World.MakeCurrent();
        Common.GameAPI.Init();
        DBResult? reply = null;
        Common.GameAPI.SecureLoadStart("Index", "index", new Hashtable(), r => reply = r);
        Game.Run();
        return reply!;
    }

    /// <summary>Builds the title's canvas with the support panel, as the title does when it starts.</summary>
    public TitlePanelSupportController Title()
    {
        World.MakeCurrent();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        Support = TitlePanelSupportPrefab.Build(canvas);
        Support.Init();
        Game.Host.Step();
        return Support;
    }

    /// <summary>The title's support button.</summary>
    public void OpenSupport()
    {
        World.MakeCurrent();
        Support!.Open(false);
        Game.Host.Step(8);
    }

    /// <summary>Taps a button once it can take the tap, then lets the replies that follow come in.</summary>
    public void Tap(string path)
    {
        World.MakeCurrent();
        // Panels scale in: a finger taps what has stopped moving.
        Game.Host.Step(8);
        Game.Press(path);
        Settle();
    }

    /// <summary>Lets requests finish and tweens run out.</summary>
    public void Settle()
    {
        World.MakeCurrent();
        Game.Run();
        Game.Host.Step(10);
        Game.Run();
    }

    public bool Active(string path) => Game.Host.Find(path) is { ActiveInHierarchy: true };

    public string TextOf(string path) => Game.Host.Require(path).GetComponent<Text>()!.text;

    public InputField Field(string path) => Game.Host.Require(path).GetComponent<InputField>()!;

    /// <summary>The panels of the frame that are switched on.</summary>
    public List<string> ShownPanels() => Panels.Where(p => Game.Host.Find(FRAME + "/" + p) is { ActiveSelf: true }).ToList();

    public string Title_ => TextOf(FRAME + "/TitleFrame/TitleText");

    public float FrameHeight => Game.Host.Require(FRAME).GetComponent<RectTransform>()!.SizeDelta.Y;

    /// <summary>The captions of the row's buttons that show ("実行|やめる", "決定"), or empty when the row is hidden.</summary>
    public string Row()
    {
        if (Game.Host.Find(FRAME + "/ButtonArea") is not { ActiveSelf: true })
        {
            return "";
        }
        var shown = new[] { YES, NO, DECIDE }.Where(p => Game.Host.Find(p) is { ActiveSelf: true }).Select(p => TextOf(p + "/Text"));
        return string.Join("|", shown);
    }

    /// <summary>Fields that this call posted beyond those every request carries.</summary>
    public static List<string> Posted(ReceivedRequest request)
    {
        string[] common = ["uuid", "nsid", "cid", "pcid", "rv", "v", "os", "c", "f", "t", "s"];
        return request.Fields.Select(f => f.Key).Where(k => !common.Contains(k)).ToList();
    }

    public bool DialogOpen => Game.DialogIsOpen;

    public string DialogMain => Game.DialogMain;

    public void Dispose() => Game.Dispose();
}
