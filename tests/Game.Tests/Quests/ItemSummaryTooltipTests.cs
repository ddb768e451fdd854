/*
 * Drives the item tooltip on a headless host and checks that its parts move at different speeds.
 * Init and Hide switch the block panel at once, while the box's alpha and scale are animated and
 * reach their end values only after the morph's own open or close time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Quests;
using Game.UI;

namespace Game.Tests.Quests;

public class ItemSummaryTooltipTests
{
    [Fact]
    public void TheTooltipGrowsInOnOpenAndShrinksAwayOnCloseWhileTheBlockPanelFollowsAtOnce()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var tooltip = QuestScenePopups.Tooltip(canvas);
        var box = tooltip._rectTrnTooltip!;
        var group = box.SceneObject.GetComponent<CanvasGroup>()!;

        tooltip.Init("回復薬", "一行目\\n二行目", 3, new Vector3(1.5f, 0f, 0f), null);
        Assert.True(tooltip._panelBlock!.ActiveSelf);
        Assert.Equal("一行目\n二行目", tooltip._txtDetail!.text);
        host.Step();
        Assert.InRange(group.Alpha, 0f, 0.99f);
        // The extra 0.1 second carries the clock past the end of the morph, so the values can be
        // compared exactly instead of by range.
        host.StepSeconds(DialogMorph.ItemSummary.OpenSeconds + 0.1);
        Assert.Equal((1f, 1f), (group.Alpha, box.LocalScale.X));

        tooltip.Hide();
        Assert.False(tooltip._panelBlock.ActiveSelf);
        host.StepSeconds(DialogMorph.ItemSummary.CloseSeconds + 0.1);
        Assert.Equal((0f, DialogMorph.ItemSummary.HiddenScale), (group.Alpha, box.LocalScale.X));
    }
}
