using Engine.Core;
using Engine.UI;
using Game.Growth;

namespace Game.Tests.Growth;

/// <summary>The ability list in the headless window: the rows, the filters, the detail, selling and refining.</summary>
public class AbilityListScreenTests
{
    [Fact]
    public void TheListOpensOnTheFirstTabWithItsRows()
    {
        using var game = AbilityHarness.OpenList();
        var list = AbilityHarness.List!;
        var dump = new ScreenDriver(game.Host).Dump(AbilityListScene.LIST);
        Assert.True(list.SortedList.Count > 0, dump);
        Assert.All(list.SortedList, a => Assert.Equal(1, a.displayType));
        Assert.Contains(game.Host.Require(AbilityListScene.LIST_CONTENT).Children, c => c.ActiveSelf);
    }
}
