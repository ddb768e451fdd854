using Engine.Core;
using Game.Pvp;
using Xunit;

namespace Game.Tests.Pvp;

public class ArenaTopTests
{
    [Fact]
    public void TheArenaTopShowsTheSeasonStandingAndTheTopHundredFirst()
    {
        // The ranking sheet of the built-ins, so the rank digits have their pictures.
        using var arena = new PvpHarness(before: h => Guild.GuildHarness.ShipBuiltIns(h.Game));
        arena.WaitTop();
        arena.Game.Step(60);
        Assert.Equal(GameProcessPVPTopDefault.PVPRankingTab.Top, arena.Top.TabType);
        Assert.Equal(100, arena.Top.RankingList.Count);
        Assert.Equal("1150", arena.Text(PvpTopScene.SELF_POINT));
        var rows = arena.Game.Host.Require(PvpTopScene.LIST_CONTENT).Children.Where(c => c.ActiveSelf).ToList();
        Assert.NotEmpty(rows);

        // The own ranking and the rows' badges from fourth place on are drawn in the ranking sheet's digits.
        Assert.Equal(85, arena.Model.userPvpPointSelf.ranking);
        Assert.Equal([PvpArt.RANK_DIGIT + "8", PvpArt.RANK_DIGIT + "5"], Digits(arena.Game.Host.Require(PvpTopScene.POINT_SELF + "/RankingFont")));
        var fourth = rows.Single(r => r.GetComponent<PVPRankingUserPlateController>()!.UserID == arena.Top.RankingList[3].userID);
        Assert.Equal([PvpArt.RANK_DIGIT + "4"], Digits(fourth.Find("RankingNumber")!));
    }

    private static IEnumerable<string?> Digits(SceneObject row)
        => row.GetComponentsInChildren<Engine.UI.Image>(false).Select(i => i.Sprite?.Name);
}
