using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

/// <summary>A command plate's label keeps a long ability name whole on its plate and a short one at full size.</summary>
[Collection(Game.Tests.Core.SharedFontCounters.Name)]
public sealed class CommandLabelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Text PlateLabel()
    {
        var root = new SceneObject("Commands", null, new RectTransform());
        var plate = BattleUIController.CommandPlate("AbilityButton1", root, System.Numerics.Vector2.Zero, "", Color.White);
        return plate.Find("Text")!.GetComponent<Text>()!;
    }

    [Fact]
    public void ALongNameShrinksUntilItFitsAndAShortOneGoesBackToFullSize()
    {
        var label = PlateLabel();

        // Both of these were cut at the plate's full size: a one-line name too wide, a two-line one too tall.
        foreach (var name in new[] { "ひとりぼっちの大いなる癒し", "view_effect\nid:1" })
        {
            CommandButton.SetFittedLabel(label, name);
            Assert.Equal(name, label.text);
            Assert.True(label.FontSize < CommandButton.LABEL_FONT_SIZE, name);
            Assert.True(label.FontSize >= CommandButton.LABEL_MIN_FONT_SIZE, name);
            Assert.False(label.CachedLayout.Truncated, name);
        }

        CommandButton.SetFittedLabel(label, "毒の刃");
        Assert.Equal(CommandButton.LABEL_FONT_SIZE, label.FontSize);
        Assert.False(label.CachedLayout.Truncated);
    }

    /// <summary>
    /// The size found while the battle loads is the one the turn sets, and the turn finds every layout the fitting
    /// and the plate's drawing take already made (the shipped font's measures, on a plate 150 wide).
    /// </summary>
    [Theory]
    [InlineData("毒の刃", 28)]
    [InlineData("アクアショット", 26)]
    [InlineData("パワースラッシュ", 20)]
    [InlineData("ひとりぼっちの大いなる癒し", 16)]
    public void ALabelFittedWhileTheBattleLoadsIsSetAtItsTurnAtTheSameSizeLayingNothingOut(string name, int size)
    {
        var label = PlateLabel();
        // A font of the test's own, so that no other test's layouts count.
        label.Font = new Engine.Text.Font("Plate", Engine.Text.Font.Default.Metrics, Engine.Text.Font.Default.Data);

        Assert.Equal(150, ((RectTransform)label.SceneObject.Transform).Rect.Width, 3);
        Assert.Equal(size, CommandButton.FittedSize(label, name));
        Engine.Rendering.DrawingAhead.Prepare(label, name, size);
        var computed = label.Font.LayoutsComputed;

        CommandButton.SetFittedLabel(label, name);
        label.Rebuild();
        Assert.Equal(size, label.FontSize);
        Assert.Equal(computed, label.Font.LayoutsComputed);
    }
}
