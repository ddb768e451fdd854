/*
 * Boots a game against a local server, registers the three exchange scenes and loads the user's
 * data, so a test can go straight to an exchange screen. Enter sets the scene parameters, starts
 * the change and waits for the screen, its requests and its sliding list; Press, Text and Shown
 * then work on what is displayed. Calls reads the requests the server received, and World reads or
 * changes the player's state on the server. Disposing it disposes the game it owns.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Exchange;
using Game.Tests.Launch;
using Game.UI;
using LocalServer;
using LocalServer.World;

namespace Game.Tests.Exchange;

/// <summary>The exchange scenes entered directly on a fresh device, against their own server.</summary>
internal sealed class ExchangeHarness : IDisposable
{
    public ExchangeHarness(int closeMode = 0, Func<DateTimeOffset>? clock = null)
    {
        Game = new LaunchHarness(options: new GameServerOptions { CloseMode = closeMode, Clock = clock });
        // Scenes are registered before the boot. The user data operation is then stepped by hand,
        // one MoveNext per check, until it reports its end; UserId depends on that data.
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.ExchangeTop, ExchangeTopScene.Build);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.Exchange, ExchangeScene.BuildExchange);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.EventExchange, ExchangeScene.BuildEventExchange);
        Game.Boot();
        Game.Host.World.MakeCurrent();
        var init = new Game.Launch.Title.UserDataInitOperation();
        Game.Run(() => !init.MoveNext(), 6_000);
    }

    public LaunchHarness Game { get; }

    public GameServer Server => Game.Server;

    public long UserId => Common.UserData.User.UserID;

    public string Text(string path) => Game.Text(path);

    public T World<T>(Func<PlayerWorld, long, T> read) => Server.World.Run(DateTimeOffset.UtcNow, w => read(w, UserId));

    public void World(Action<PlayerWorld, long> change) => Server.World.Run(DateTimeOffset.UtcNow, w => change(w, UserId));

    public IReadOnlyList<ReceivedRequest> Calls(string controller, string operation) => Server.Requests.Where(r => r.Controller == controller && r.Operation == operation).ToList();

    /// <summary>Enters a scene with its parameters and waits until its screen process runs and the loading has ended.</summary>
    public void Enter(string scene, IReadOnlyDictionary<string, object?>? parameters = null, Func<bool>? shown = null)
    {
        // Init names the target and stacks it on the history, then the parameters are set, and the
        // change begins last so that the new scene finds them.
        var param = Common.SceneParam;
        param.Init(scene, SceneParamBinder.HistoryOperate.Stack);
        foreach (var (key, value) in parameters ?? new Dictionary<string, object?>())
        {
            param.Set(key, value);
        }
        SceneChanger.Instance!.Begin(scene);
        // The default condition needs an exchange manager on screen. A scene without one, such as
        // the top list, has to pass its own condition.
        Game.Run(shown ?? (() => Screen is { IsRunning: true } && SceneChanger.Instance is { Processing: false }), 6_000);
        Settle();
        SlidIn();
    }

    /// <summary>Waits until the list on screen has slid into place (a row's tap would miss a moving list).</summary>
    public void SlidIn()
    {
        // Does nothing when no exchange manager exists, so Enter can call it for the top list too.
        if (Screen is { } screen)
        {
            Game.Run(() => screen.CurrentPanel is { } panel && panel.Transform.LocalPosition.X == 0f && PanelSlideInOutController.Instance is { IsLastRequestEnd: true });
        }
    }

    /// <summary>
    /// Looked up afresh on each access, so it follows a scene change and is null while no such
    /// screen exists.
    /// </summary>
    public GameProcessExchangeManager? Screen => SceneObject.FindObjectOfType<GameProcessExchangeManager>();

    /// <summary>Taps once the target is on top and full size; a timeout names what lies on top instead.</summary>
    public void Press(string path, int maxFrames = 600)
    {
        try
        {
            Game.Press(path, maxFrames);
        }
        catch (TimeoutException e) when (Game.Host.Find(path) is { } target)
        {
            var hits = new List<Graphic>();
            // Casts at the target's centre, where the tap would land, to list up to four graphics
            // found there.
            UISystem.Of(Game.Host.World).Raycast(new ScreenDriver(Game.Host).CenterOf(target), hits);
            throw new TimeoutException(e.Message + "; panels " + string.Join(" ", new[] { ExchangeScene.UNIT_LIST, ExchangeScene.ITEM_LIST, ExchangeScene.OTHER_LIST }.Select(p => Game.Host.Find(p)?.Transform.LocalPosition.ToString())) + "; current " + Screen?.CurrentPanel?.Name + "; on top: " + string.Join(", ", hits.Take(4).Select(h => h.SceneObject.Parent?.Name + "/" + h.SceneObject.Name)), e);
        }
    }

    /// <summary>
    /// A missing Common instance makes the comparison false, so it counts as still loading.
    /// </summary>
    public void Settle(int maxFrames = 600) => Game.Run(() => Common.Instance?.GameAPI.IsLoading == false, maxFrames);

    /// <summary>
    /// A path that is not found and an object under an inactive parent both give false.
    /// </summary>
    public bool Shown(string path) => Game.Host.Find(path) is { ActiveInHierarchy: true };

    public void Dispose() => Game.Dispose();
}
