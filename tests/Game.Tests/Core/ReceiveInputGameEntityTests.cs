/*
 * Sends pointer events to a component that overrides only the click handler of
 * ReceiveInputGameEntity. Execute returns true for the down and exit events too, because the base
 * class handles them with bodies that do nothing visible here, so Clicks ends at one after three
 * events.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;

namespace Game.Tests.Core;

public class ReceiveInputGameEntityTests
{
    private sealed class Unit : ReceiveInputGameEntity
    {
        public int Clicks;

        public override void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void PointerEventsReachTheOverridesAndTheRestDoNothing()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("unit");
        var unit = obj.AddComponent<Unit>();
        var data = new PointerEventData(null);
        Assert.True(ExecuteEvents.Execute(obj, data, ExecuteEvents.PointerClick));
        Assert.True(ExecuteEvents.Execute(obj, data, ExecuteEvents.PointerDown));
        Assert.True(ExecuteEvents.Execute(obj, data, ExecuteEvents.PointerExit));
        Assert.Equal(1, unit.Clicks);
        Assert.True(ExecuteEvents.CanHandle<IEndDragHandler>(obj));
    }
}
