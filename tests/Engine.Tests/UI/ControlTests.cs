/*
 * Drives the text field, scroll view and layout groups through simulated input and checks the
 * state they end in. Each test builds its own UiHost, adds controls under its root and steps a
 * frame before the driver taps, drags or measures anything by its path. Time passes only through
 * frames, either stepped by the test or spread over a gesture, so spring and coasting results
 * depend on frame counts. The tests share no state.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The limit counts UTF-16 code units, and 0 means no limit. In the last case "a😀😀" is 5 units
    /// against a limit of 4: the second pair would need units 4 and 5, so it is dropped whole and 3
    /// units remain. A minus is kept only in front and only the first decimal point stays, while a
    /// name has its double space collapsed and its words capitalised.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "あいう abc", "あいう abc")]
    [InlineData(InputField.ContentType.Standard, 4, "あいうえお", "あいうえ")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-12a-3", "-123")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "1.2.3", "1.23")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "ab c!9日", "abc9")]
    [InlineData(InputField.ContentType.Pin, 0, "12-34", "1234")]
    [InlineData(InputField.ContentType.Name, 0, "john  smith", "John Smith")]
    [InlineData(InputField.ContentType.Standard, 4, "a😀😀", "a😀")]
    public void TypingKeepsToTheLimitAndTheContentType(InputField.ContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiHost();
        var field = UIFactory.InputField("Field", ui.Root);
        field.Content = type;
        field.CharacterLimit = limit;
        var changes = 0;
        field.OnValueChanged.AddListener(_ => changes++);
        ui.Step();
        ui.Driver.Tap("Canvas/Field");
        Assert.True(field.IsFocused);
        ui.Driver.Type(typed);
        Assert.Equal(expected, field.text);
        // Only a lower bound: how many times typing reports a change is left open.
        Assert.True(changes >= 1);
    }

    /// <summary>A character outside the basic plane is two code units; no key, limit or cut leaves half of one.</summary>
    [Fact]
    public void KeysAndLimitsKeepPairsWhole()
    {
        using var ui = new UiHost();
        var field = UIFactory.InputField("Field", ui.Root);
        ui.Step();
        ui.Driver.Tap("Canvas/Field");
        // Halves with no other half are typed as nothing (made here: an attribute's text cannot hold them).
        ui.Driver.Type(new string(['a', '\uD83D', 'b', '\uDE00']));
        Assert.Equal("ab", field.text);
        ui.Driver.Press(KeyCode.Backspace);
        ui.Driver.Type("😀b");
        // The caret stands at 4 after "a😀b". The first press passes b to 3, the second passes both
        // halves of the pair to 1.
        ui.Driver.Press(KeyCode.LeftArrow);
        ui.Driver.Press(KeyCode.LeftArrow);
        Assert.Equal(1, field.CaretPosition);
        ui.Driver.Type("x");
        Assert.Equal("ax😀b", field.text);
        // Typing x left the caret at 2, just before the pair, so one Delete must take both units.
        ui.Driver.Press(KeyCode.Delete);
        Assert.Equal("axb", field.text);
        ui.Driver.Type("😀");
        // Left then right crosses the pair and returns to its far side, 4 to 2 to 4, so Backspace
        // has the whole pair before it.
        ui.Driver.Press(KeyCode.LeftArrow);
        ui.Driver.Press(KeyCode.RightArrow);
        ui.Driver.Press(KeyCode.Backspace);
        Assert.Equal("axb", field.text);
        field.CharacterLimit = 2;
        // Setting the text from code is limited too: a plain cut at 2 units would leave half the
        // pair, so only "a" stays.
        field.text = "a😀";
        Assert.Equal("a", field.text);
    }

    [Fact]
    public void PasswordShowsAsterisksAndReturnSubmitsASingleLineField()
    {
        using var ui = new UiHost();
        var field = UIFactory.InputField("Field", ui.Root, placeholder: "パスワード");
        field.Content = InputField.ContentType.Password;
        // Both start as null, so an event that never fires fails the comparisons below.
        string? submitted = null, ended = null;
        field.OnSubmitEvent.AddListener(t => submitted = t);
        field.OnEndEdit.AddListener(t => ended = t);
        ui.Step();
        Assert.Contains("パスワード", ui.Driver.VisibleTexts());
        ui.Driver.Tap("Canvas/Field");
        ui.Driver.Type("abc");
        // Only the shown text is masked; the events further down still carry the real characters.
        Assert.Equal("***", field.TextComponent!.text);
        ui.Driver.Press(KeyCode.Backspace);
        ui.Driver.Press(KeyCode.Return);
        Assert.Equal("ab", submitted);
        Assert.Equal("ab", ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void ScrollRectSpringsBackAndCoastsOnTheVirtualClock()
    {
        using var ui = new UiHost();
        var scroll = UIFactory.ScrollView("Scroll", ui.Root, new Vector2(400, 400), new Vector2(400, 2000));
        ui.Step();
        // 1 is the top of the content and 0 the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Pulled down past the top: elastic ends spring back.
        ui.Driver.Drag("Canvas/Scroll", new Vector2(0, -150), frames: 5);
        Assert.True(scroll.Content!.AnchoredPosition.Y < 0);
        ui.Step(30);
        Assert.Equal(0f, scroll.Content.AnchoredPosition.Y, 1);

        // Flicked up: the content keeps moving after the finger leaves, slowing down.
        ui.Driver.Flick("Canvas/Scroll", new Vector2(0, 300), frames: 3);
        var atRelease = scroll.Content.AnchoredPosition.Y;
        ui.Step(10);
        var later = scroll.Content.AnchoredPosition.Y;
        // The margin of 50 units tells real coasting from a small leftover movement.
        Assert.True(later > atRelease + 50, $"{atRelease} -> {later}");
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
        ui.Step(200);
        // The velocity must reach exactly zero, not just become small, within these 200 frames.
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        scroll.VerticalNormalizedPosition = 0;
        ui.Step();
        // The bottom is the content height less the viewport height: 2000 - 400 = 1600.
        Assert.Equal(1600f, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void LayoutGroupsArrangeTheirChildren()
    {
        using var ui = new UiHost();
        var row = UIFactory.Rect("Row", ui.Root, new Vector2(500, 100));
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10;
        h.Padding = new RectOffset(20, 20, 0, 0);
        h.ChildForceExpandWidth = false;
        h.ChildControlWidth = true;
        for (var i = 0; i < 3; i++) UIFactory.Image($"Star{i}", row).SceneObject.AddComponent<LayoutElement>().PreferredWidth = 50;
        var grid = UIFactory.Rect("Grid", ui.Root, new Vector2(330, 400)).AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        for (var i = 0; i < 5; i++) UIFactory.Image($"Cell{i}", grid.SceneObject);
        ui.Step();

        var star1 = ui.Driver.ScreenRectOf(ui.Driver.Find("Canvas/Row/Star1"));
        var rowRect = ui.Driver.ScreenRectOf(row);
        Assert.Equal(50, star1.Width, 2);
        // The left padding is 20, then Star0 and one gap take 50 + 10 = 60.
        Assert.Equal(rowRect.XMin + 20 + 60, star1.XMin, 2);
        var cell4 = ui.Driver.ScreenRectOf(ui.Driver.Find("Canvas/Grid/Cell4"));
        var gridRect = ui.Driver.ScreenRectOf(grid.SceneObject);
        // Three columns fit in 330 (3 · 100 + 2 · 10 = 320), so Cell4 is second in the second row:
        // 110 from the left, its lower edge 100 + 10 + 100 = 210 below the top, with y growing
        // upwards.
        Assert.Equal(gridRect.XMin + 110, cell4.XMin, 2);
        Assert.Equal(gridRect.YMax - 210, cell4.YMin, 2);
    }
}
