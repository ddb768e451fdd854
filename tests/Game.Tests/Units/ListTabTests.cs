/*
 * Checks that the unit list's tab strip opens on a given tab and runs its callback only when the
 * other tab is chosen. The test assembles a strip, a tab template and a TabGroup by hand, hands
 * the group to the controller, and counts callbacks while switching toggles. TabText reads the
 * caption of a finished tab.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;
using Game.Units;

namespace Game.Tests.Units;

public sealed class ListTabTests
{
    [Theory]
    [InlineData(PanelUnitListCommonControler.ListTabType.Unit)]
    [InlineData(PanelUnitListCommonControler.ListTabType.Summon)]
    public void OnlyTheOtherTabRunsTheCallback(PanelUnitListCommonControler.ListTabType given)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var strip = UIFactory.Rect("Tabs", canvas, new Vector2(600, 80));
        strip.AddComponent<HorizontalLayoutGroup>();
        var template = UIFactory.Image("Tab", canvas, size: new Vector2(280, 70), color: Color.White);
        var label = UIFactory.Text("Label", template.SceneObject, "", 24, Color.Black, stretch: true);
        template.SceneObject.AddComponent<TabToggle>(t =>
        {
            t.TargetGraphic = template;
            t.labelText = label;
        });
        // The template hangs under the canvas, not the strip, and is switched off so that it does
        // not appear as a tab itself.
        template.SceneObject.SetActive(false);
        var group = strip.AddComponent<TabGroup>(g => g._preTabToggle = template.SceneObject);
        var common = canvas.AddComponent<PanelUnitListCommonControler>(c => c._tabGroup = group);
        var calls = 0;

        common.SetupTab(given, () => calls++);
        host.Step(2);
        // Opening on the given tab is not a choice by the player, so the count is still 0 after
        // two frames.
        Assert.Equal(0, calls);
        Assert.Equal(["女神", "パレス女神"], strip.Children.Where(c => c.ActiveSelf).Select(c => c.FindInChildrenText()));

        group.SetToggleOn((int)given, true);
        host.Step();
        Assert.Equal(0, calls);
        // The other tab is number 2 when Unit is given and 1 when Summon is given.
        group.SetToggleOn(given == PanelUnitListCommonControler.ListTabType.Unit ? 2 : 1, true);
        host.Step();
        Assert.Equal(1, calls);
    }
}

internal static class TabText
{
    /// <summary>
    /// The first Text found beneath the tab is taken as its caption; a tab without one fails here
    /// with a null reference.
    /// </summary>
    public static string FindInChildrenText(this SceneObject tab) => tab.GetComponentInChildren<Text>()!.text;
}
