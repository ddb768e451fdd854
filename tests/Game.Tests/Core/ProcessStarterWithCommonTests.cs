/*
 * Checks which scene starters bring the Common object into the world, using a one-scene game whose
 * starter launches ProcA. Each test registers the scene through Register, loads it and steps
 * frames, then counts Common objects or reads the journal for ProcA's start line. The harness has
 * to exist before Register, because the scene goes into its host.
 */
using Engine.Core;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Core;

public class ProcessStarterWithCommonTests
{
    private const string SCENE = "EnteredFirst";

    private static void Register(LaunchHarness game, Func<SceneObject, GameProcessStarter> starter)
        => game.Host.Scenes.RegisterScene(SCENE, _ =>
        {
            var root = new SceneObject("Processes");
            var start = starter(root);
            // The process is attached inside the same scene builder, so starter and process both
            // exist once the scene is built.
            start.StartProcess = new SceneObject(nameof(ProcA), root).AddComponent<ProcA>();
        });

    [Fact]
    public void AScenesStarterBringsUpTheApplicationObjectAndStartsItsFirstProcess()
    {
        using var game = new LaunchHarness();
        Register(game, root => root.AddComponent<GameProcessStarterWithCommon>());

        game.Host.Scenes.LoadScene(SCENE);
        game.Run(() => SceneObject.FindObjectOfType<Common>() is not null, 30);
        game.Step(5);

        Assert.Single(SceneObject.FindObjectsOfType<Common>());
        Assert.Contains("ProcA.Start()", Journal.Current.Lines);
    }

    [Fact]
    public void ThePlainStarterLeavesTheApplicationObjectAlone()
    {
        using var game = new LaunchHarness();
        Register(game, root => root.AddComponent<GameProcessStarter>());

        game.Host.Scenes.LoadScene(SCENE);
        game.Step(5);

        Assert.Null(SceneObject.FindObjectOfType<Common>());
        Assert.Contains("ProcA.Start()", Journal.Current.Lines);
    }

    [Fact]
    public void AStarterInAWorldWithTheApplicationObjectLoadsNoSecondOne()
    {
        using var game = new LaunchHarness();
        game.Boot();
        Register(game, root => root.AddComponent<GameProcessStarterWithCommon>());

        // An additive load leaves the booted world in place, so a wrongly loaded second Common
        // would make the count two.
        game.Host.Scenes.LoadScene(SCENE, Engine.Scenes.LoadSceneMode.Additive);
        game.Step(5);

        Assert.Single(SceneObject.FindObjectsOfType<Common>());
    }
}
