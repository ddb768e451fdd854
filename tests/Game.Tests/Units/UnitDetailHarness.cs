/*
 * Enters the unit detail scene directly against a local server and gives tests short ways to reach
 * its live objects. Open registers stub scenes, sets the scene parameters, runs the caller's own
 * preparation and then waits in Settle until the panel rests. The lookups search the scene on each
 * call, so they find the new objects after a reopening, while a reference kept by a test still
 * points to the old ones.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Core;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.Units;
using LocalServer;

namespace Game.Tests.Units;

/// <summary>The model detail entered directly against its own server, resting with its panel shown.</summary>
internal static class UnitDetailHarness
{
    /// <summary>
    /// Null until the process reports that it is running, which is what Open waits for.
    /// </summary>
    public static GameProcessUnitDetailLive2D? Main => SceneObject.FindObjectOfType<GameProcessUnitDetailLive2D>() is { IsRunning: true } m ? m : null;

    public static UnitDetailDataBinder Binder => SceneObject.FindObjectOfType<UnitDetailDataBinder>()!;

    public static SubProcessUnitDetailGift Gift => SceneObject.FindObjectOfType<SubProcessUnitDetailGift>()!;

    public static SubProcessUnitDetailTouch Touch => SceneObject.FindObjectOfType<SubProcessUnitDetailTouch>()!;

    public static LaunchHarness Open(int? unitId = 1, string? subProcess = null, bool fromResult = false, Action<LaunchHarness>? before = null)
    {
        var game = DirectScene.Enter(UnitDetailScene.NAME, UnitDetailScene.Build, () => Main is not null, before: g =>
        {
            // The detail scene itself is left out of the stubs because Build supplies the real
            // one.
            foreach (var stub in UnitCardHarness.Stubs.Where(s => s != UnitDetailScene.NAME).Append(UnitDetailCardScene.NAME))
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            // A null id leaves the parameter unset, so the scene has to choose a unit itself.
            if (unitId is { } id)
            {
                Common.SceneParam.Set("unitID", id);
            }
            if (subProcess is not null)
            {
                Common.SceneParam.Set("subProcess", subProcess);
            }
            if (fromResult)
            {
                Common.SceneParam.Set("fromResult", true);
            }
            // Runs after the parameters are set and before the scene is entered, so a test can
            // still change them or prepare server replies.
            before?.Invoke(g);
        });
        Settle(game);
        return game;
    }

    /// <summary>
    /// A shown panel alone is not enough: a running change, a pending request or a visible connect
    /// panel would make the next action unreliable.
    /// </summary>
    public static void Settle(LaunchHarness game) => game.Run(() => Main is { IsChanging: false, ActiveProcess.IsShow: true } && !game.Net.IsLoading
        && Common.Instance?.ConnectPanel is not { ActiveSelf: true }, 3_000);

    public static List<ReceivedRequest> Sent(LaunchHarness game, string operation) => UnitCardHarness.Sent(game, operation);

    /// <summary>Where a part of the model shows on the screen.</summary>
    public static Vector2 ScreenOf(string drawId)
    {
        var model = Main!.Live2DModel!;
        var camera = SceneObject.FindObjectOfType<UnitDetailLive2DController>()!.live2DCamera!;
        var local = model.GetDrawDataCenterPosition(drawId);
        // The drawing's Y is negated before the model's matrix moves the point into the world.
        var world = Vector4.Transform(new Vector4(local.X, -local.Y, 0f, 1f), model.Transform.LocalToWorldMatrix);
        var pixel = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, world.Z));
        var (w, h) = camera.TargetSize;
        // The camera's target may differ in size from the screen, so each axis is scaled: pixel
        // 100 on a target half as wide as the screen becomes 200.
        return new Vector2(pixel.X * World.Current.ScreenWidth / w, pixel.Y * World.Current.ScreenHeight / h);
    }

    /// <summary>Taps the gift item's cell the times given.</summary>
    public static void Pick(LaunchHarness game, int itemId, int times = 1)
    {
        var cell = game.WaitTappable(UnitDetailScene.Item(itemId));
        for (var i = 0; i < times; i++)
        {
            new Engine.UI.ScreenDriver(game.Host).Tap(cell);
        }
    }
}
