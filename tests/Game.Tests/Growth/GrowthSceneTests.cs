using Engine.UI;
using Game.Growth;
using H = Game.Tests.Growth.GrowthHarness;

namespace Game.Tests.Growth;

/// <summary>The growth scene: entry, the tabs, the header, the change of unit and leaving.</summary>
public class GrowthSceneTests
{
    [Fact]
    public void WithoutATabTheReinforceTabOpens()
    {
        using var game = H.Open(7);
        Assert.IsType<GameProcessUnitGrowthReinforce>(H.Screen.OpenTab);
        System.IO.File.WriteAllText("/tmp/g/dump.txt", new ScreenDriver(game.Host).Dump("Canvas"));
    }
}
