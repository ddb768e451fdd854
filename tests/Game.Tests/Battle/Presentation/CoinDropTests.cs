/*
 * Plays coin drops on a headless host and checks how long they last, that the same seed makes the
 * same fall, and how many drop objects the scene ends up with. Drops builds the host and one
 * CoinDropParticle, and Shown reads the visible coins back out of the scene. Time passes only when
 * a test steps the host, so lengths are counted in frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

public class CoinDropTests
{
    private static (HeadlessHost Host, CoinDropParticle Coins) Drops()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        var coins = new SceneObject("CoinDropParticle").AddComponent<CoinDropParticle>();
        // The tests count the particle's children right after this, so what it makes in its first
        // frame is included.
        host.Step();
        return (host, coins);
    }

    /// <summary>
    /// A coin counts only when it and its parents are active, so a finished drop may stay in the
    /// scene without showing here.
    /// </summary>
    private static Vector3[] Shown(CoinDropParticle coins)
    {
        var list = new List<Vector3>();
        foreach (var drop in coins.SceneObject.Children)
        {
            foreach (var coin in drop.Children)
            {
                if (coin.ActiveInHierarchy)
                {
                    list.Add(coin.Transform.Position);
                }
            }
        }

        return [.. list];
    }

    // 1.2 s of falling at 30 frames a second: the coins fall in the 37th frame and the drop goes at the 38th frame's end.
    // At quick speed the whole fall plays twice as fast: 0.6 s, the coins fall in the 19th frame, the drop goes at the 20th's end.
    [Theory]
    [InlineData(1f, 38)]
    [InlineData(2f, 20)]
    public void ADropPlaysUntilTheFrameAfterItsLastCoinFellAndCoinsShowUntilThen(float speedRate, int framesToGo)
    {
        var (host, coins) = Drops();
        using var _ = host;
        host.World.Random.Reseed(11);
        coins.Drop(100, new Vector3(1f, 2f, 0f), speedRate);
        Assert.Equal(1, coins.CurrentObjectCount);
        Assert.Equal(4, Shown(coins).Length);

        int frames = host.RunUntil(() => coins.CurrentObjectCount == 0);
        Assert.Equal(framesToGo, frames);
        Assert.Empty(Shown(coins));
    }

    [Fact]
    public void ADropPlayedAgainFallsAsTheFirstDidWithTheObjectsTheBattleMadeAtItsStart()
    {
        var (host, coins) = Drops();
        using var _ = host;
        int made = coins.SceneObject.Children.Count;

        Vector3[] Fall()
        {
            // Both falls must draw the same random numbers, or their coins could not be compared
            // one by one.
            host.World.Random.Reseed(3);
            coins.Drop(100, new Vector3(-2f, 1f, 0f), 1.5f);
            // Ten frames at speed 1.5 are 0.5 s of the 1.2 s fall, so coins are still in the air
            // when they are read.
            host.Step(10);
            var shown = Shown(coins);
            host.RunUntil(() => coins.CurrentObjectCount == 0);
            return shown;
        }

        var first = Fall();
        var again = Fall();
        Assert.NotEmpty(first);
        Assert.Equal(first.Length, again.Length);
        for (int i = 0; i < first.Length; i++)
        {
            Assert.Equal(first[i].X, again[i].X, 4);
            Assert.Equal(first[i].Y, again[i].Y, 4);
        }

        Assert.Equal(made, coins.SceneObject.Children.Count);
    }

    [Fact]
    public void DropsOverlappingPlayTogetherAndOneMoreThanTheKeptIsMade()
    {
        var (host, coins) = Drops();
        using var _ = host;
        int made = coins.SceneObject.Children.Count;
        // This makes made + 1 drops, three frames apart. The first has played 3 × (made + 1)
        // frames when they are counted, which must stay under the 38 it lasts, so made can be at
        // most 11.
        for (int i = 0; i <= made; i++)
        {
            coins.Drop(10, new Vector3(i, 0f, 0f), 1f);
            host.Step(3);
        }

        Assert.Equal(made + 1, coins.CurrentObjectCount);
        Assert.Equal(made + 1, coins.SceneObject.Children.Count);
        host.RunUntil(() => coins.CurrentObjectCount == 0);
        Assert.Empty(Shown(coins));
    }
}
