/*
 * Checks how a digit display built from UI images lays out text and numbers, picks its font and
 * redraws. The constructor builds a row of three slots and a controller with two fonts, then steps
 * once so the tests begin with a drawn, empty row. Tests change the controller's properties, step
 * a frame and compare Row, which reads the slots back as a three-character string. The step
 * matters because changes reach the slots on the next frame, not when they are set.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class SpriteDigitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly uGUISpriteFontController _digits;
    private readonly Image[] _slots;

    public SpriteDigitTests()
    {
        _host.World.MakeCurrent();
        var canvas = UIFactory.Canvas("Canvas");
        var row = UIFactory.Rect("Digits", canvas.SceneObject, size: new Vector2(300, 60));
        // Slots are 40 wide while the fonts are 20 and 32, so a change to native size is visible
        // in the width.
        _slots = Enumerable.Range(0, 3).Select(i => UIFactory.Image($"Digit{i}", row, size: new Vector2(40, 60))).ToArray();
        _digits = row.AddComponent<uGUISpriteFontController>(c =>
        {
            c.FontTable = [Font("white", 20), Font("gold", 32)];
            c.FontRenderers = _slots;
        });
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Pairs the key at position d with the sprite at position d. The sprite name ends in its
    /// digit, which is the character Row reads back.
    /// </summary>
    private static uGUISpriteFontController.MapSpriteFont Font(string name, int width) => new()
    {
        Name = name,
        FontKeys = "0123456789",
        FontSprites = Enumerable.Range(0, 10).Select(d => Sprite.Whole(Texture2D.Solid(width, 40, Color.White), $"{name}_{d}")).ToArray(),
    };

    /// <summary>Each slot as the character it shows, "." when hidden.</summary>
    private string Row() => string.Concat(_slots.Select(s => s.SceneObject.ActiveSelf ? s.Sprite?.Name[^1] ?? '?' : '.'));

    /// <summary>
    /// TextAlign picks the end where filling starts, and PreferTextAlign picks which end of an
    /// overlong text survives; Default follows TextAlign. So "12345" aligned First keeps "123", but
    /// "345" when Last is preferred. A character without a key, like the "a" in "4a", still takes a
    /// slot, shown without a sprite.
    /// </summary>
    [Theory]
    [InlineData("7", uGUISpriteFontController.Align.First, uGUISpriteFontController.PreferAlign.Default, "7..")]
    [InlineData("7", uGUISpriteFontController.Align.Last, uGUISpriteFontController.PreferAlign.Default, "..7")]
    [InlineData("12345", uGUISpriteFontController.Align.First, uGUISpriteFontController.PreferAlign.Default, "123")]
    [InlineData("12345", uGUISpriteFontController.Align.First, uGUISpriteFontController.PreferAlign.Last, "345")]
    [InlineData("12345", uGUISpriteFontController.Align.Last, uGUISpriteFontController.PreferAlign.Default, "345")]
    [InlineData("12345", uGUISpriteFontController.Align.Last, uGUISpriteFontController.PreferAlign.First, "123")]
    [InlineData("4a", uGUISpriteFontController.Align.First, uGUISpriteFontController.PreferAlign.Default, "4?.")]
    public void TheTextFillsTheSlotsFromItsAlignedEnd(string text, uGUISpriteFontController.Align align, uGUISpriteFontController.PreferAlign prefer,
        string expected)
    {
        _digits.TextAlign = align;
        _digits.PreferTextAlign = prefer;
        _digits.Text = text;
        _host.Step();
        Assert.Equal(expected, Row());
    }

    /// <summary>
    /// Zero shows one digit rather than an empty row. In -4 the minus has no key in the font, so it
    /// takes a slot without a sprite and the row reads "?4.".
    /// </summary>
    [Theory]
    [InlineData(7, uGUISpriteFontController.Align.Last, uGUISpriteFontController.PreferAlign.Default, "..7", "7")]
    [InlineData(0, uGUISpriteFontController.Align.First, uGUISpriteFontController.PreferAlign.Default, "0..", "0")]
    [InlineData(12345, uGUISpriteFontController.Align.First, uGUISpriteFontController.PreferAlign.Last, "345", "12345")]
    [InlineData(12345, uGUISpriteFontController.Align.Last, uGUISpriteFontController.PreferAlign.First, "123", "12345")]
    [InlineData(-4, uGUISpriteFontController.Align.First, uGUISpriteFontController.PreferAlign.Default, "?4.", "-4")]
    public void ANumberIsLaidOutAsItsTextWouldBe(int number, uGUISpriteFontController.Align align, uGUISpriteFontController.PreferAlign prefer,
        string expected, string text)
    {
        _digits.TextAlign = align;
        _digits.PreferTextAlign = prefer;
        // Fills the three slots first, so the number must both replace old sprites and hide the
        // slots it leaves over.
        _digits.Text = "999";
        _host.Step();
        _digits.SetNumber(number);
        _host.Step();
        Assert.Equal(expected, Row());
        Assert.Equal(text, _digits.Text);

        // A text set afterwards replaces the number.
        _digits.Text = "5";
        _host.Step();
        Assert.Equal("5", _digits.Text);
        // Only the presence of the 5 is checked, since its slot depends on the alignment of the
        // case.
        Assert.Contains('5', Row());
    }

    [Fact]
    public void AnIndexOutsideTheTableSelectsTheFirstFont()
    {
        _digits.FontIndex = 1;
        Assert.Equal("gold", _digits.FontName);
        // Index 5 is past the two fonts and falls back to 0, and the property reads back 0, not 5.
        _digits.FontIndex = 5;
        Assert.Equal(0, _digits.FontIndex);
        Assert.Equal("white", _digits.FontName);
        // An unknown name is ignored and the current font stays.
        _digits.FontName = "silver";
        Assert.Equal("white", _digits.FontName);
    }

    [Fact]
    public void ChangesInOneFrameAreDrawnOnceInTheNext()
    {
        _digits.Text = "1";
        _digits.Text = "25";
        // Nothing is drawn before the step, so the row is still hidden, and "1" never reaches the
        // slots.
        Assert.Equal("...", Row());
        var version = _slots[0].RectTransform.RectVersion;
        _host.Step();
        Assert.Equal("25.", Row());

        // With this flag on, drawing resizes a slot to its sprite: from 40 to the gold font's 32.
        _digits.IsSetNativeSizeOnApplyText = true;
        _digits.FontName = "gold";
        _host.Step();
        Assert.Equal(32, _slots[0].RectTransform.Rect.Width);
        Assert.NotEqual(version, _slots[0].RectTransform.RectVersion);
    }
}
