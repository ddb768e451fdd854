using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Growth;

/// <summary>The growth scene entered directly against its own server, resting on its open tab.</summary>
internal static class GrowthHarness
{
    /// <summary>
    /// Each name is registered with a builder that makes one bare object, so a change to that scene
    /// can complete without its real content.
    /// </summary>
    public static readonly string[] Stubs = ["UnitDeck", "GvgUnitDeck", "Quest", "Home", "UnitDetailCard"];

    /// <summary>
    /// Null both when no growth screen exists and when one exists but is not running yet, which
    /// lets the waits use it as their condition.
    /// </summary>
    public static GameProcessUnitGrowthDefault? Idle => SceneObject.FindObjectOfType<GameProcessUnitGrowthDefault>() is { IsRunning: true } d ? d : null;

    public static GameProcessUnitGrowthDefault Screen => Idle ?? throw new InvalidOperationException("the growth screen is not running");

    public static UnitGrowthDataBinder Binder => Screen.DataBinder!;

    public static LaunchHarness Open(int? unitId = 7, int? listType = null, Action<LaunchHarness>? before = null)
    {
        var game = DirectScene.Enter(UnitGrowthScene.NAME, UnitGrowthScene.Build, () => Idle is not null, before: g =>
        {
            foreach (var stub in Stubs)
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            // A null id or list type leaves the parameter unset, so a test can enter the scene
            // without it.
            if (unitId is { } id)
            {
                Common.SceneParam.Set("selectedId", id);
            }
            if (listType is { } type)
            {
                Common.SceneParam.Set("unitListType", type);
            }
            // The caller's hook comes last, so it can replace a stub or parameter set above.
            before?.Invoke(g);
        });
        Settle(game);
        return game;
    }

    /// <summary>Runs until no request, load, slide or result is under way.</summary>
    public static void Settle(LaunchHarness game, int frames = 3_000) => game.Run(() => Idle is { } d && !game.Net.IsLoading
        && Common.Instance?.ConnectPanel is not { ActiveSelf: true } && (d.OpenTab is null || Game.UI.PanelSlideInOutController.Instance is not { IsLastRequestEnd: false })
        && d.OpenTab is not { IsBusy: true } && !SceneChanger.Instance!.Processing
        && SceneObject.FindObjectsOfType<ReinforceItemHolderController>().All(c => !c.SceneObject.ActiveInHierarchy || !c.IsIconPending), frames);

    /// <summary>
    /// Returns a copy of the matches so far, so later requests need a new call.
    /// </summary>
    public static List<ReceivedRequest> Sent(LaunchHarness game, string controller, string operation)
        => game.Server.Requests.Where(r => r.Controller == controller && r.Operation == operation).ToList();

    public static string Text(LaunchHarness game, string path) => game.Host.Require(path).GetComponent<Text>()!.text;

    public static void Tap(LaunchHarness game, string path)
    {
        // Two frames let the tap be handled but do not wait for a request or slide it starts;
        // Settle does that.
        game.Tap(path);
        game.Step(2);
    }
}
