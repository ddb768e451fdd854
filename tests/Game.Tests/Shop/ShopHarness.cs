/*
 * Runs the real game around the shop scene for a test: a device, its own server and a desktop
 * store, entered without playing the title screen. The constructor's order matters: scene and
 * store are set up before Boot, the caller's before hook runs after it, and only then does Enter
 * load the shop, so the hook can shape the player ahead of the first fetch. Tests act through
 * Press and Settle, and look at the result through Text, Calls and World. The LaunchHarness in
 * Game is owned here and ends with this object.
 */
using Engine.Core;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Game.Core;
using Game.Shop;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.World;

namespace Game.Tests.Shop;

/// <summary>The real shop entered directly on a fresh device, against its own server, with a desktop store that signs with the server's key.</summary>
internal sealed class ShopHarness : IDisposable
{
    // A test fixture key; real keys come from the setting StoreReceiptKey.
    public static readonly byte[] StoreKey = Enumerable.Range(1, 32).Select(i => (byte)(i * 11)).ToArray();

    public ShopHarness(int closeMode = 0, string? catalogue = null, IReadOnlyDictionary<string, object?>? parameters = null, Action<ShopHarness>? before = null)
    {
        Game = new LaunchHarness(options: new GameServerOptions { StoreReceiptKey = StoreKey, CloseMode = closeMode });
        Game.Host.Scenes.RegisterScene(ShopScene.NAME, ShopScene.Build);
        InstallStore(Game, catalogue);
        Game.Boot();
        // UserId can still be 0 at this point, as Enter is what otherwise loads the user. A hook
        // that changes the player through World has to run the user data operation first.
        before?.Invoke(this);
        Enter(parameters);
    }

    public LaunchHarness Game { get; }

    /// <summary>A desktop store selling the catalogue (the shipped shop's by default), signing with the server's key.</summary>
    public static void InstallStore(LaunchHarness game, string? catalogue = null)
    {
        var cataloguePath = Path.Combine(game.Folder, "store_catalogue.json");
        Directory.CreateDirectory(game.Folder);
        // By default the catalogue is built from the shipped seed world, so the store offers the
        // products that the shop sells.
        File.WriteAllText(cataloguePath, catalogue ?? LocalServer.Operations.Shop.ShopStoreCatalogue.Build(SeedWorld.Shipped));
        PlatformServices.Install(game.Host.World, PlatformServices.CreateDesktop(game.Host.World, DeviceStorage.Of(game.Host.World), name => name switch
        {
            PlatformServices.STORE_CATALOGUE_SETTING => cataloguePath,
            DesktopReceipt.RECEIPT_KEY_SETTING => Convert.ToBase64String(StoreKey),
            _ => null,
        }));
    }

    public GameServer Server => Game.Server;

    public ScreenDriver Driver => new(Game.Host);

    /// <summary>
    /// Searched anew on each read; valid only while the shop scene is loaded.
    /// </summary>
    public GameProcessShopDefault Shop => SceneObject.FindObjectOfType<GameProcessShopDefault>()!;

    public long UserId => Common.UserData.User.UserID;

    public string Text(string path) => Game.Text(path);

    /// <summary>
    /// Works on the server's copy of the player, which may be ahead of what the device shows until
    /// its next fetch.
    /// </summary>
    public void World(Action<PlayerWorld, long> change) => Server.World.Run(DateTimeOffset.UtcNow, w => change(w, UserId));

    public T World<T>(Func<PlayerWorld, long, T> read) => Server.World.Run(DateTimeOffset.UtcNow, w => read(w, UserId));

    /// <summary>
    /// A snapshot in the order received; call it again after further steps to see newer requests.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Calls(string controller, string operation) => Server.Requests.Where(r => r.Controller == controller && r.Operation == operation).ToList();

    public void Enter(IReadOnlyDictionary<string, object?>? parameters = null)
    {
        Game.Host.World.MakeCurrent();
        // Without the title screen nobody has loaded the user yet. The operation is an enumerator
        // moved once per check until it ends, and it is skipped when the before hook has already
        // done this.
        if (UserId == 0)
        {
            var init = new Game.Launch.Title.UserDataInitOperation();
            Game.Run(() => !init.MoveNext(), 6_000);
        }
        var param = Common.SceneParam;
        // The scene's name and the extra parameters must be in place before Begin starts the
        // change.
        param.Init(ShopScene.NAME, SceneParamBinder.HistoryOperate.Stack);
        foreach (var (key, value) in parameters ?? new Dictionary<string, object?>())
        {
            param.Set(key, value);
        }
        SceneChanger.Instance!.Begin(ShopScene.NAME);
        try
        {
            // Both must hold: the shop reports itself shown, and the scene changer has finished
            // its own work.
            Game.Run(() => SceneObject.FindObjectOfType<GameProcessShopDefault>() is { IsShown: true } && SceneChanger.Instance is { Processing: false }, 6_000);
        }
        catch (TimeoutException e)
        {
            // A bare timeout says little, so up to twenty log entries above plain level are added,
            // with the first exception kept inside.
            throw new TimeoutException(e.Message + "\n" + string.Join("\n", Game.Host.Log.Entries.Where(l => l.Kind != Engine.Core.LogKind.Log).Select(l => l.Message).Take(20)), e);
        }
    }

    /// <summary>Taps once the target is on top and full size.</summary>
    public void Press(string path, int maxFrames = 600)
    {
        try
        {
            Game.Press(path, maxFrames);
        }
        catch (TimeoutException e) when (Game.Host.Find(path) is { } target)
        {
            var hits = new List<Graphic>();
            UISystem.Of(Game.Host.World).Raycast(Driver.CenterOf(target), hits);
            // Names up to four graphics hit at the target's centre, which shows what is covering
            // it.
            throw new TimeoutException(e.Message + "; on top: " + string.Join(", ", hits.Take(4).Select(h => h.SceneObject.Parent?.Name + "/" + h.SceneObject.Name)), e);
        }
    }

    /// <summary>
    /// The comparison with false matters: while there is no Common instance the value is null, and
    /// the wait goes on.
    /// </summary>
    public void Settle(int maxFrames = 600) => Game.Run(() => Common.Instance?.GameAPI.IsLoading == false, maxFrames);

    public void Dispose() => Game.Dispose();
}
