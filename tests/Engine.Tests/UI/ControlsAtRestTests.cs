using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Controls left out of the frame while at rest must pick up, on the very next frame, the changes that
/// do not mark the world, and behave over time as if they had been called every frame.
/// </summary>
public sealed class ControlsAtRestTests
{
    [Theory]
    // One frame's glide of 500 units/s: 500 · 0.135^(1/30) · (1/30).
    [InlineData("velocity", 15.59f)]
    // One frame of the spring from 100 below the top, 0.1 s elasticity.
    [InlineData("movement", -85.49f)]
    public void AScrollViewAtRestTakesAChangeThatMarksNothingOnTheNextFrame(string change, float expectedY)
    {
        using var ui = new UiHost();
        ui.Host.World.ChecksKeptFrames = false;
        var scroll = UIFactory.ScrollView("Scroll", ui.Root, new Vector2(400, 400), new Vector2(400, 2000));
        if (change == "movement")
        {
            scroll.Movement = ScrollRect.MovementType.Unrestricted;
            scroll.Content!.AnchoredPosition = new Vector2(0, -100);
        }

        ui.Step(10);
        Assert.Equal(change == "movement" ? -100f : 0f, scroll.Content!.AnchoredPosition.Y, 2);
        if (change == "velocity") scroll.Velocity = new Vector2(0, 500);
        else scroll.Movement = ScrollRect.MovementType.Elastic;
        ui.Step();
        Assert.Equal(expectedY, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AScrollViewWhoseSettingsAreSetAgainEveryFrameStaysAtRest()
    {
        using var ui = new UiHost();
        ui.Host.World.ChecksKeptFrames = false;
        var scroll = UIFactory.ScrollView("Scroll", ui.Root, new Vector2(400, 400), new Vector2(400, 2000));
        ui.Step(5);
        Assert.False(scroll.NeedsEveryFrame);
        for (var i = 0; i < 3; i++)
        {
            // What a list controller does each frame: the same values again.
            scroll.Velocity = Vector2.Zero;
            scroll.Vertical = true;
            scroll.Content = scroll.Content;
            Assert.False(scroll.NeedsEveryFrame);
            ui.Step();
        }

        // A real change wakes it for as long as it moves, then it rests again.
        scroll.Velocity = new Vector2(0, 300);
        Assert.True(scroll.NeedsEveryFrame);
        ui.Step(5);
        Assert.True(scroll.NeedsEveryFrame);
        ui.Step(200);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.False(scroll.NeedsEveryFrame);
    }

    [Fact]
    public void AButtonUnderAGroupTurnedOffTakesTheDisabledTintAfterAStill()
    {
        using var ui = new UiHost();
        ui.Host.World.ChecksKeptFrames = false;
        var panel = UIFactory.Rect("Panel", ui.Root, new Vector2(300, 300));
        var group = panel.AddComponent<CanvasGroup>();
        var button = UIFactory.Button("Button", panel, "OK");
        ui.Step(10);
        var normal = button.TargetGraphic!.FadeColor;
        group.Interactable = false;
        ui.Step(10);
        var c = button.Colors;
        Assert.NotEqual(normal, button.TargetGraphic.FadeColor);
        Assert.Equal(c.DisabledColor * c.ColorMultiplier, button.TargetGraphic.FadeColor);
    }

    [Fact]
    public void ATextFieldPlacesItsHiddenCaretAtRestAndBlinksOnTheClockWhenFocused()
    {
        using var ui = new UiHost();
        ui.Host.World.ChecksKeptFrames = false;
        var field = UIFactory.InputField("Field", ui.Root, size: new Vector2(400, 60));
        field.text = "abcdef";
        ui.Step(10);
        var caret = field.TextComponent!.SceneObject.Transform.Find("Caret")!.GetComponent<Image>()!;
        var atStart = caret.RectTransform.AnchoredPosition.X;

        // Moving the caret index changes nothing drawn, yet the hidden caret follows it.
        field.CaretPosition = 6;
        ui.Step();
        Assert.True(caret.RectTransform.AnchoredPosition.X > atStart + 10, $"{caret.RectTransform.AnchoredPosition.X} vs {atStart}");
        Assert.False(caret.Enabled);

        // Focused, the caret shows for 1 / (2 · 0.85) s, hides as long, and shows again.
        ui.Driver.Tap("Canvas/Field");
        Assert.True(field.IsFocused);
        var shown = new List<bool>();
        for (var frame = 1; frame <= 45; frame++)
        {
            ui.Step();
            if (frame is 5 or 27 or 45) shown.Add(caret.Enabled);
        }
        Assert.Equal(new[] { true, false, true }, shown);
    }
}
