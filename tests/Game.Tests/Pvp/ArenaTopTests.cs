using Engine.Core;
using Game.Pvp;
using Xunit;

namespace Game.Tests.Pvp;

public class ArenaTopTests
{
    [Fact]
    public void TheArenaTopShowsTheSeasonStandingAndTheTopHundredFirst()
    {
        using var arena = new PvpHarness();
        arena.WaitTop();
        arena.Game.Step(60);
        Assert.Equal(GameProcessPVPTopDefault.PVPRankingTab.Top, arena.Top.TabType);
        Assert.Equal(100, arena.Top.RankingList.Count);
        Assert.Equal("1150", arena.Text(PvpTopScene.SELF_POINT));
        var rows = arena.Game.Host.Require(PvpTopScene.LIST_CONTENT).Children.Where(c => c.ActiveSelf).ToList();
        Assert.NotEmpty(rows);

    }
}
