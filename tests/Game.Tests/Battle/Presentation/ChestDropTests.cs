using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Setup;

namespace Game.Tests.Battle.Presentation;

public class ChestDropTests
{
    private static (HeadlessHost Host, BattleChestBox Box) Box()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var box = new SceneObject("BattleChestBox").AddComponent<BattleChestBox>();
        host.Step();
        return (host, box);
    }

    // Each frame of a fall until the box holds no falling chest: the chest's place, whether it was drawn, and the count after the frame.
    private static List<(Vector3 At, int Drawn, int Falling)> Fall(HeadlessHost host, BattleChestBox box, SceneObject chest)
    {
        var frames = new List<(Vector3, int, int)>();
        do
        {
            host.Step();
            frames.Add((chest.Transform.Position, host.Renderer.Count(DrawKind.Sprite), box.CurrentObjectCount));
        }
        while (box.CurrentObjectCount > 0);

        return frames;
    }

    [Fact]
    public void AChestDroppedAgainFallsFrameByFrameAsTheNewOneDidAndGoesAtTheEndOfTheFrameItCameToRestIn()
    {
        var (host, box) = Box();
        using var _ = host;
        var at = new Vector3(1f, 2f, 0f);

        host.World.Random.Reseed(5);
        box.Drop(1, at, 1.5f);
        var chest = box.SceneObject.GetChild(0);
        Assert.Equal(1, box.CurrentObjectCount);
        var first = Fall(host, box, chest);

        host.World.Random.Reseed(5);
        box.Drop(1, at, 1.5f);
        Assert.Equal((1, true), (box.SceneObject.ChildCount, chest.ActiveSelf));
        var again = Fall(host, box, chest);

        // Frame times differ in their last bits from one second to the next: the places are compared to a hair.
        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal((first[i].Drawn, first[i].Falling), (again[i].Drawn, again[i].Falling));
            Assert.Equal(first[i].At.Y, again[i].At.Y, 4);
            Assert.Equal(first[i].At.X, again[i].At.X, 4);
        }

        // Drawn in every frame of its fall, the last where it came to rest (2 below where it fell); gone from the next.
        Assert.All(first, f => Assert.Equal(1, f.Drawn));
        Assert.Equal(at + new Vector3(0f, -2f, 0f), first[^1].At);
        Assert.All(first.SkipLast(1), f => Assert.Equal(1, f.Falling));
        host.Step();
        Assert.Equal(0, host.Renderer.Count(DrawKind.Sprite));
        Assert.False(chest.ActiveSelf);
    }

    // Waves are separated by ';', a wave's enemies by '|', an enemy's chest types by ','; the kept chests by type.
    [Theory]
    [InlineData("1", "1:1")]
    [InlineData("1,1|2;1,1,1", "1:3 2:1")]
    [InlineData("2|2;3|1,2", "2:2 3:1 1:1")]
    [InlineData("|", "")]
    public void AChestBoxKeepsAsManyChestsOfEachTypeAsOneWaveDropsAndDropsThoseFirst(string waves, string kept)
    {
        var (host, box) = Box();
        using var _ = host;
        var built = waves.Split(';').Select(w => new BattleSceneBuildData.BattleWave
        {
            enemies = w.Split('|').Select(e => new BattleSceneBuildData.EnemyUnit
            {
                chests = e.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => new BattleSceneBuildData.EnemyUnit.Chest { chestType = int.Parse(t) }).ToArray(),
            }).ToArray(),
        }).ToArray();

        box.ReserveChests(built);
        box.ReserveChests(built);
        host.Step();

        var chests = Enumerable.Range(0, box.SceneObject.ChildCount).Select(box.SceneObject.GetChild).ToArray();
        var byType = string.Join(' ', chests.GroupBy(c => int.Parse(c.Name["item_drop_treasure_".Length..])).Select(g => g.Key + ":" + g.Count()));
        Assert.Equal(kept, byType);
        Assert.All(chests, c => Assert.False(c.ActiveSelf));
        Assert.Equal(0, box.CurrentObjectCount);
        Assert.Equal(0, host.Renderer.Count(DrawKind.Sprite));

        // The widest wave's chests, dropped at once, are all kept ones.
        var widest = built.MaxBy(w => w.enemies.Sum(e => e.chests.Length))!;
        foreach (var chest in widest.enemies.SelectMany(e => e.chests))
        {
            box.Drop(chest.chestType, Vector3.Zero, 1f);
        }

        Assert.Equal(chests.Length, box.SceneObject.ChildCount);
        host.Step();
        Assert.Equal(widest.enemies.Sum(e => e.chests.Length), host.Renderer.Count(DrawKind.Sprite));
    }
}
