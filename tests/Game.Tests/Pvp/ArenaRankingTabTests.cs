/*
 * Tests the ranking tabs of the arena top: a switch slides the panel back in with the chosen list,
 * and the new list starts at its top. Each test first closes the cup-up pop-up and waits for the
 * panel to stand still. TapTab then starts a switch and WaitPanelIn waits for its end, and only
 * after that are rows, messages or positions compared.
 */
using Engine.Core;
using Game.Pvp;
using Game.UI;
using Xunit;

namespace Game.Tests.Pvp;

public class ArenaRankingTabTests
{
    /// <summary>
    /// Counts the active row objects, which need not equal the number of ranking entries; that is
    /// why the tests compare it with zero or with an earlier count.
    /// </summary>
    private static int ShownRows(PvpHarness arena) => arena.Game.Host.Require(PvpTopScene.LIST_CONTENT).Children.Count(c => c.ActiveSelf);

    /// <summary>Waits until the ranking panel stands where it is shown and the slide has finished.</summary>
    private static void WaitPanelIn(PvpHarness arena)
        => arena.Game.Run(() => PanelSlideInOutController.Instance is { IsLastRequestEnd: true }
            && Math.Abs(arena.Game.Host.Require(PvpTopScene.SLIDE).Transform.LocalPosition.X) < 0.5f
            && Math.Abs(arena.Game.Host.Require(PvpTopScene.RIGHT).Transform.LocalPosition.X) < 0.5f, 600);

    private static void TapTab(PvpHarness arena, int id)
    {
        arena.Driver.Tap(PvpTopScene.TABS + "/Tab" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // One frame lets the tap take effect before a following wait looks at the panel, which
        // still stands in its old place.
        arena.Game.Step();
    }

    [Theory]
    [InlineData(1, GameProcessPVPTopDefault.PVPRankingTab.PrevTop)]
    [InlineData(3, GameProcessPVPTopDefault.PVPRankingTab.Guild)]
    [InlineData(4, GameProcessPVPTopDefault.PVPRankingTab.Friend)]
    public void EachTabSlidesItsListBackInAndTopHundredComesBack(int tabId, GameProcessPVPTopDefault.PVPRankingTab tab)
    {
        using var arena = new PvpHarness();
        arena.WaitTop();
        arena.Game.Press(PvpTopScene.CUP_UP + "/Black");
        // Waits until the pop-up object is gone, not merely pressed, so that it no longer lies
        // over the tabs.
        arena.Game.Run(() => arena.Game.Host.Find(PvpTopScene.CUP_UP) is null, 600);
        WaitPanelIn(arena);
        var top = ShownRows(arena);
        Assert.True(top > 0);

        TapTab(arena, tabId);
        WaitPanelIn(arena);
        Assert.Equal(tab, arena.Top.TabType);
        // The enum value is the key of the model's lists. Whether a tab has entries depends on the
        // server's data, so both outcomes are covered: rows without the message, or the message
        // without rows.
        var expected = arena.Model.RankingList((int)tab).Count;
        if (expected > 0)
        {
            Assert.True(ShownRows(arena) > 0, "the tab's list shows rows");
            Assert.Equal(expected, arena.Top.RankingList.Count);
            Assert.False(arena.Game.Host.Require(PvpTopScene.RANKING_MESSAGE).ActiveSelf);
        }
        else
        {
            Assert.Equal(0, ShownRows(arena));
            Assert.Equal(GameProcessPVPTopDefault.MESSAGE_NO_DATA, arena.Text(PvpTopScene.RANKING_MESSAGE));
        }

        TapTab(arena, 2);
        WaitPanelIn(arena);
        Assert.Equal(GameProcessPVPTopDefault.PVPRankingTab.Top, arena.Top.TabType);
        // Coming back must show as many rows as at the start, so rows left from the other tab
        // would be noticed.
        Assert.Equal(top, ShownRows(arena));
    }
    [Fact]
    public void ATabSwitchShowsTheNewListFromItsTop()
    {
        using var arena = new PvpHarness();
        arena.WaitTop();
        arena.Game.Press(PvpTopScene.CUP_UP + "/Black");
        arena.Game.Run(() => arena.Game.Host.Find(PvpTopScene.CUP_UP) is null, 600);
        WaitPanelIn(arena);
        var content = (Engine.UI.RectTransform)arena.Game.Host.Require(PvpTopScene.LIST_CONTENT).Transform;
        // Scrolls the list away from its top by moving the content; without this the final check
        // would hold even if a switch never reset the position.
        content.AnchoredPosition = new System.Numerics.Vector2(0, 400);
        arena.Game.Step(10);

        TapTab(arena, 1);
        WaitPanelIn(arena);
        arena.Game.Step(10);
        // Half a unit of tolerance allows for a scroll that is still settling.
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.5f);
    }
}
