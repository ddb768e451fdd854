/*
 * Checks the poll through which a scene waits for the player's data. Ready is called every frame:
 * it answers false until the persistent Common object exists and the set-up has ended, and drives
 * that set-up while it is being polled. Once a player is loaded, a new poll is ready at its first
 * call.
 */
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Game.Core;
using Game.Launch;

namespace Game.Tests.Launch;

public class UserDataInitPollTests
{
    [Fact]
    public void AFirstSceneWaitsForThePersistentSceneAndRunsTheSetUpToItsEndOnce()
    {
        using var game = new LaunchHarness();
        game.StoreRecord();
        var poll = new Title.UserDataInitPoll();

        // The game is not booted here, so the first poll meets no Common object and must answer
        // false instead of failing.
        Assert.Null(SceneObject.FindObjectOfType<Common>());
        Assert.False(poll.Ready());
        game.Run(poll.Ready, 3_000);

        // Ready only once the bundles are up as well: the player's id is set some steps earlier.
        Assert.NotEqual(0u, Common.UserData.User.UserID);
        Assert.True(game.Common.UserInitialized);
        Assert.True(AssetBundleManager.Instance!.IsInitialized);
        Assert.Equal(1, game.Server.Calls("Index", "index"));

        // Polling on after the end must not start the set-up again.
        game.Step(3);
        Assert.True(poll.Ready());
        Assert.Equal(1, game.Server.Calls("Index", "index"));
    }

    [Fact]
    public void ASceneEnteredWithThePlayerLoadedIsReadyAtOnceAndAsksNothing()
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.StoreRecord();
        game.Run(new Title.UserDataInitPoll().Ready, 3_000);
        // Counted before the second poll exists, so both counts of 1 together show that it sent
        // nothing.
        var calls = game.Server.Calls("Index", "index");

        var next = new Title.UserDataInitPoll();

        Assert.True(next.Ready());
        game.Step(3);
        Assert.True(next.Ready());
        Assert.Equal(1, calls);
        Assert.Equal(1, game.Server.Calls("Index", "index"));
    }
}
