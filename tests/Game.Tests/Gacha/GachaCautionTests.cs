/*
 * Checks what destroying a GachaCaution does while it is still waiting on its panel after SetText.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Gacha;

namespace Game.Tests.Gacha;

public class GachaCautionTests
{
    [Fact]
    public void AnItemDestroyedWhileItWaitsStopsWaitingAndLeavesThePanelsCount()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var panel = UIFactory.Rect("Panel", canvas).AddComponent<GachaPanelCautionController>();
        var item = UIFactory.Rect("Caution", canvas, new System.Numerics.Vector2(600, 40)).AddComponent<GachaCaution>(c =>
            c._txtBody = UIFactory.Text("TxtBody", canvas, "", 22, Color.White, rectSize: new System.Numerics.Vector2(600, 40)));

        item.SetText("※ 注意", panel);
        Assert.Equal((1, true), (panel.ResizeCounter, item.IsWaiting));
        // DestroyImmediate acts at once and no frame runs before the assertion, so the change
        // comes from the destruction itself: the waiting flag drops while the counter keeps the 1
        // that SetText gave it.
        SceneObject.DestroyImmediate(item.SceneObject);
        Assert.Equal((1, false), (panel.ResizeCounter, item.IsWaiting));
    }
}
