using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Rewards;

/// <summary>The real present box entered directly on a fresh device, against its own server (with the seeded full box).</summary>
internal sealed class PresentBoxHarness : IDisposable
{
    public PresentBoxHarness(GameServerOptions? options = null, Action<LaunchHarness>? beforeBox = null)
    {
        Game = new LaunchHarness(options: options);
        Game.Host.Scenes.RegisterScene(AppDefine.SceneName.PresentBox, PresentBoxScene.Build);
        Game.Boot();
        beforeBox?.Invoke(Game);
        Game.Change(AppDefine.SceneName.PresentBox);
        WaitOpen();
    }

    public LaunchHarness Game { get; }

    public ScreenDriver Driver => new(Game.Host);

    public PanelPresentBoxFrame Frame => Game.Host.Require(PresentBoxScene.FRAME).GetComponent<PanelPresentBoxFrame>()!;

    public PresentBoxController Controller => SceneObject.FindObjectOfType<PresentBoxController>()!;

    public PanelPresentBoxPageController PageBar => Game.Host.Require(PresentBoxScene.PAGE_BAR).GetComponent<PanelPresentBoxPageController>()!;

    public PresentGetItemPopupController Popup => Game.Host.Require(PresentBoxScene.POPUP).GetComponent<PresentGetItemPopupController>()!;

    public string Text(string path) => Game.Text(path);

    public IEnumerable<string> Calls(string operation) => Game.Server.Requests.Where(r => r.Controller == "PresentBox" && r.Operation == operation).Select(r => r.Value("page") ?? "");

    /// <summary>Waits for the box to be in use (its default process running) and the list opened.</summary>
    public void WaitOpen(int maxFrames = 6_000)
    {
        try
        {
            // The change's fade keeps input off until it has uncovered the screen.
            Game.Run(() => SceneObject.FindObjectOfType<GameProcessPresentBoxDefault>() is { IsRunning: true } && !(Common.Instance?.GameAPI.IsLoading ?? true)
                && SceneChanger.Instance is { Processing: false }, maxFrames);
        }
        catch (TimeoutException e)
        {
            var start = SceneObject.FindObjectOfType<GameProcessPresentBoxStart>();
            throw new TimeoutException(e.Message + "; start " + start?.CurrentStep + ", calls " + string.Join(",", Game.Server.Requests.Select(r => r.Controller + "/" + r.Operation))
                + ", log " + string.Join(" | ", Game.Host.Log.Entries.TakeLast(8).Select(l => l.Message)));
        }
    }

    /// <summary>Steps until the network is quiet and no page move is under way.</summary>
    public void Settle(int maxFrames = 600)
    {
        try
        {
            Game.Run(() => Common.Instance?.GameAPI.IsLoading == false && !PageBar.IsRequest, maxFrames);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "; loading " + Common.Instance?.GameAPI.IsLoading + ", page move " + PageBar.IsRequest + ", dialog " + Game.DialogIsOpen
                + ", calls " + string.Join(",", Game.Server.Requests.TakeLast(6).Select(r => r.Controller + "/" + r.Operation)));
        }
    }

    /// <summary>The page cell of a list now showing its page (the pager keeps two and swaps them).</summary>
    public string ShownPage(string list)
    {
        for (var i = 0; i < 2; i++)
        {
            var path = list + "/Panel/Pager/PageContent" + i;
            if (Game.Host.Find(path) is { ActiveInHierarchy: true })
            {
                return path;
            }
        }
        throw new InvalidOperationException("no page of " + list + " is shown");
    }

    /// <summary>The row cell showing the <paramref name="index"/>-th row of the shown page.</summary>
    public string ShownRow(string list, int index)
    {
        var content = ShownPage(list) + "/Scroll/Viewport/Content";
        var parent = Game.Host.Require(content);
        for (var c = 0; c < parent.ChildCount; c++)
        {
            var cell = parent.GetChild(c).Transform;
            if (cell.SceneObject.ActiveSelf && cell.SceneObject.GetComponent<PresentListItemContent>() is { contentIndex: var i } && i == index)
            {
                return content + "/" + cell.SceneObject.Name;
            }
        }
        throw new InvalidOperationException("row " + index + " is not shown");
    }

    /// <summary>Presses a button and waits until the network is quiet and the page bar idle again.</summary>
    public void Press(string path)
    {
        Game.Press(path);
        Settle();
    }

    /// <summary>Leaves the newest <paramref name="keep"/> waiting presents in the player's box and reloads the screen.</summary>
    public void KeepPresents(int keep)
    {
        Game.Server.World.Run(DateTimeOffset.UtcNow, w => w.Execute(
            "DELETE FROM presents WHERE received_at IS NULL AND user_present_id NOT IN (SELECT user_present_id FROM presents WHERE received_at IS NULL ORDER BY user_present_id DESC LIMIT $1)", keep));
        Reload();
    }

    public void Reload()
    {
        Game.Host.World.MakeCurrent();
        Frame.Reload();
        Game.Run(() => Controller.IsSetup && Common.Instance?.GameAPI.IsLoading == false, 600);
        Game.Step(2);
        Settle();
    }

    public void Dispose() => Game.Dispose();
}
