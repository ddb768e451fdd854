using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

/// <summary>A command plate's label keeps a long ability name whole on its plate and a short one at full size.</summary>
public sealed class CommandLabelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ALongNameShrinksUntilItFitsAndAShortOneGoesBackToFullSize()
    {
        var root = new SceneObject("Commands", null, new RectTransform());
        var plate = BattleUIController.CommandPlate("AbilityButton1", root, System.Numerics.Vector2.Zero, "", Color.White);
        var label = plate.Find("Text")!.GetComponent<Text>()!;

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
}
