/*
 * Checks the growth screen's item tooltip in a headless host, both where it is placed and how it
 * opens and closes. The placement test builds a bare canvas, panel and controller by hand, so that
 * it can rescale the canvas. The two animation tests take the controller from
 * UnitGrowthOverlays.BuildFlavor instead, because they need its animator. In all of them Init
 * shows the tooltip, and the host must be stepped before the animator's state is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Growth;

namespace Game.Tests.Growth;

public class GrowthItemFlavorTests
{
    // Half a unit above the item: a unit is a hundred reference pixels of the canvas, so a canvas drawn
    // at half size puts the balloon 25 pixels up, not half a pixel.
    [Theory]
    [InlineData(1f, 350f)]
    [InlineData(0.5f, 325f)]
    public void TheItemTooltipStandsHalfAUnitAboveTheHeldItemInTheMiddleOfItsPanel(float canvasScale, float y)
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var root = UIFactory.Rect("PanelItemFlavor", canvas, new Vector2(720, 1280));
        var tooltip = UIFactory.Image("Tooltip", root, size: new Vector2(600, 120));
        var flavor = root.AddComponent<GrowthItemFlavorController>(c => c._rectTrnTooltip = tooltip.RectTransform);
        host.Step();
        canvas.Transform.LocalScale = new Vector3(canvasScale, canvasScale, 1f);
        var middle = root.Transform.Position.X;

        // The item's x of 40 must not matter, as the tooltip stays at the panel's middle. Only y
        // counts: 300 + 50 at full scale, 300 + 25 at half.
        flavor.Init("素材", 40f, 300f, 0f);

        Assert.Equal(middle, tooltip.Transform.Position.X, 2);
        Assert.Equal(y, tooltip.Transform.Position.Y, 2);
    }

    [Fact]
    public void TheGrowthScenesTooltipGrowsInWhenAnItemIsHeld()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var flavor = UnitGrowthOverlays.BuildFlavor(canvas);
        host.Step();

        flavor.Init("素材", 40f, 300f, 0f);
        host.Step(2);

        var morph = flavor.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.ItemSummary.Opening));
    }

    [Fact]
    public void TheGrowthScenesTooltipShrinksAwayWhenTheItemIsLetGo()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var flavor = UnitGrowthOverlays.BuildFlavor(canvas);
        host.Step();
        flavor.Init("素材", 40f, 300f, 0f);
        // Thirty steps let the opening finish, so Hide starts from a fully shown tooltip.
        host.Step(30);
        var box = flavor._rectTrnTooltip!.SceneObject;

        flavor.Hide();
        host.Step(2);

        var morph = flavor.GetComponent<Engine.Animation.Animator>()!;
        // The box must stay active while it closes, or the shrinking would not be seen.
        Assert.True(box.ActiveInHierarchy);
        Assert.True(morph.GetCurrentAnimatorStateInfo(0).IsName(Game.UI.DialogMorph.ItemSummary.Closing));
        host.Step(30);
        Assert.Equal(0f, box.GetComponent<Engine.UI.CanvasGroup>()!.Alpha, 2);
    }
}
