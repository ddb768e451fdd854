/*
 * Gives the ability tests one way to enter a scene, act on it and read back what the server
 * received. Open registers stand-by scenes, runs the caller's hook, waits for the ready condition
 * and then settles; Tap and Toggle act and settle again, so a test reads state only when nothing
 * is pending. Settling covers requests, the connect panel, slides, scene changes and the icons of
 * the list rows on show.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Growth;

/// <summary>The ability scenes entered directly against their own server.</summary>
internal static class AbilityHarness
{
    public static readonly string[] Stubs = ["UnitDeck", "Home", "AbilityReinforce", "AbilityEquip", "UnitGrowth"];

    public static GameProcessAbilityListDefault? List => SceneObject.FindObjectOfType<GameProcessAbilityListDefault>() is { IsRunning: true } d ? d : null;

    public static GameProcessAbilityRefineDefault? Refine => SceneObject.FindObjectOfType<GameProcessAbilityRefineDefault>() is { IsRunning: true } d ? d : null;

    public static LaunchHarness Open(string scene, Action<Engine.Scenes.Scene> build, Func<bool> ready, Action<LaunchHarness>? before = null)
    {
        var game = DirectScene.Enter(scene, build, ready, before: g =>
        {
            // The scene under test is left out, so that its real builder is not replaced by an
            // empty one.
            foreach (var stub in Stubs.Where(s => s != scene))
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            // Runs after the stubs, so a caller's own registrations and scene parameters come
            // last.
            before?.Invoke(g);
        });
        Settle(game);
        return game;
    }

    /// <summary>
    /// Either process counts as ready because the list type decides which one starts; type 1 opens
    /// on refining. Null leaves the parameter unset.
    /// </summary>
    public static LaunchHarness OpenList(int? listType = null)
        => Open(AbilityListScene.NAME, AbilityListScene.Build, () => List is not null || Refine is not null, g =>
        {
            if (listType is { } type) Common.SceneParam.Set("abilityListType", type);
        });

    /// <summary>Runs until no request, slide or scene change is under way.</summary>
    public static void Settle(LaunchHarness game, int frames = 3_000) => game.Run(() => !game.Net.IsLoading
        && Common.Instance?.ConnectPanel is not { ActiveSelf: true } && Game.UI.PanelSlideInOutController.Instance is not { IsLastRequestEnd: false }
        && !SceneChanger.Instance!.Processing && SceneObject.FindObjectsOfType<ListAbilityElementController>().All(c => !c.SceneObject.ActiveInHierarchy || c.ImgIcon is not { } i || i.SceneObject.ActiveSelf), frames);

    /// <summary>
    /// Gives an empty list when nothing matched, so callers can assert none, one or a number of
    /// calls.
    /// </summary>
    public static List<ReceivedRequest> Sent(LaunchHarness game, string controller, string operation)
        => game.Server.Requests.Where(r => r.Controller == controller && r.Operation == operation).ToList();

    public static string Text(LaunchHarness game, string path) => game.Host.Require(path).GetComponent<Text>()!.text;

    /// <summary>Taps a tab or toggle (no button), then waits for what it started.</summary>
    public static void Toggle(LaunchHarness game, string path)
    {
        // The two frames let the tap start its work; without them Settle could find the game idle
        // and return too early.
        game.Tap(path);
        game.Step(2);
        Settle(game);
    }

    public static void Tap(LaunchHarness game, string path)
    {
        game.Press(path);
        Settle(game);
    }
}
