using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.Units;
using LocalServer;

namespace Game.Tests.Units;

/// <summary>The unit card entered directly against its own server, resting in its idle state.</summary>
internal static class UnitCardHarness
{
    public static readonly string[] Stubs = ["UnitDetail", "UnitGrowth", "AbilityEquip", "UnitCollection", "UnitStory", "Home"];

    public static GameProcessUnitDetailCardDefault? Idle => SceneObject.FindObjectOfType<GameProcessUnitDetailCardDefault>() is { IsRunning: true } d ? d : null;

    public static UnitDetailCardDataBinder Binder => SceneObject.FindObjectOfType<UnitDetailCardDataBinder>()!;

    public static LaunchHarness Open(int unitId = 5, Action<LaunchHarness>? before = null, bool fromResult = false)
    {
        var game = DirectScene.Enter(UnitDetailCardScene.NAME, UnitDetailCardScene.Build, () => Idle is not null, before: g =>
        {
            foreach (var stub in Stubs)
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            Common.SceneParam.Set("unitID", unitId);
            if (fromResult)
            {
                Common.SceneParam.Set("fromResult", true);
            }
            before?.Invoke(g);
        });
        Settle(game);
        return game;
    }

    /// <summary>Runs until no request, load or slide is under way and the card rests idle.</summary>
    public static void Settle(LaunchHarness game) => game.Run(() => Idle is not null && !game.Net.IsLoading && Common.Instance?.ConnectPanel is not { ActiveSelf: true }
        && UnitDetailCardPanelBlockController.Instance is { Count: 0 } && PanelSlideIdle(game) && SceneObject.FindObjectOfType<Game.UI.CenterOnChild>() is not { IsMoving: true }, 3_000);

    private static bool PanelSlideIdle(LaunchHarness game) => Game.UI.PanelSlideInOutController.Instance is not { IsLastRequestEnd: false } && TabsRest(game);

    /// <summary>One tab panel in place and the other on its hidden side (no tab slide between the two).</summary>
    private static bool TabsRest(LaunchHarness game)
    {
        var xs = new[] { UnitDetailCardScene.STATUS, UnitDetailCardScene.ABILITY }
            .Select(p => game.Host.Find(p)?.Transform.LocalPosition.X ?? 0f).ToArray();
        return xs.Count(x => x == 0f) == 1 && xs.Count(x => Math.Abs(x) == 720f) == 1;
    }

    /// <summary>The requests of one operation the server received.</summary>
    public static List<ReceivedRequest> Sent(LaunchHarness game, string operation)
        => game.Server.Requests.Where(r => r.Controller == "UnitDetail" && r.Operation == operation).ToList();

    /// <summary>Puts a finger down on the object and holds it there for the seconds given (not released).</summary>
    public static int Hold(LaunchHarness game, string path, float seconds)
    {
        var driver = new ScreenDriver(game.Host);
        var point = driver.CenterOf(driver.Find(path));
        const int finger = 7;
        Input.Of(game.Host.World).QueueTouch(new Touch(finger, point, Vector2.Zero, TouchPhase.Began));
        game.Host.Step();
        for (var t = 0f; t < seconds; t += 1f / 30f)
        {
            Input.Of(game.Host.World).QueueTouch(new Touch(finger, point, Vector2.Zero, TouchPhase.Stationary));
            game.Host.Step();
        }
        return finger;
    }

    public static void Release(LaunchHarness game, string path, int finger)
    {
        var driver = new ScreenDriver(game.Host);
        Input.Of(game.Host.World).QueueTouch(new Touch(finger, driver.CenterOf(driver.Find(path)), Vector2.Zero, TouchPhase.Ended));
        game.Host.Step();
    }

    public static string Text(LaunchHarness game, string path) => game.Host.Require(path).GetComponent<Text>()!.text;
}
