/*
 * Checks the digit display that draws with sprite renderers in the scene, and its variant that
 * builds its own places from a template. The Row helper makes a controller with a given number of
 * places, and Shown turns those places into a string to compare. Tests set text, font or size,
 * step the host and then read the places, because drawing waits for the next frame. Names carry
 * the evidence: a sprite is named after its font and key, so one name tells both which font and
 * which digit was drawn.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.UI;

namespace Game.Tests.UI;

public sealed class SpriteFontTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Wide enough for ten cells of 10 by 10, one for each digit key.
    /// </summary>
    private readonly Texture2D _sheet = Texture2D.Solid(100, 10, Color.White, "digits");

    public SpriteFontTests() => _host.World.MakeCurrent();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The key at position i gets the cell starting at x = i * 10, so the fourth key is cut from 30
    /// to 40. Ten keys fill the 100-wide sheet, so a longer key string would reach beyond it.
    /// </summary>
    private SpriteFontController.MapSpriteFont Font(string name, string keys) => new()
    {
        Name = name,
        FontKeys = keys,
        FontSprites = keys.Select((k, i) => new Sprite(_sheet, new Rect(i * 10, 0, 10, 10), new Vector2(0.5f, 0.5f), name: name + k)).ToArray(),
    };

    /// <summary>
    /// Falls back to a single white font when none are passed. It doesn't step, so the caller can
    /// set the text before the first draw.
    /// </summary>
    private SpriteFontController Row(int places, SpriteFontController.Align align, params SpriteFontController.MapSpriteFont[] fonts)
    {
        var root = new SceneObject("Digits");
        // ToArray makes the places once; a lazy query would create new objects on each
        // enumeration.
        var renderers = Enumerable.Range(0, places).Select(i => new SceneObject("Place" + i, root).AddComponent<SpriteRenderer>()).ToArray();
        return root.AddComponent<SpriteFontController>(c =>
        {
            c.FontTable = fonts.Length > 0 ? fonts : [Font("white", "0123456789")];
            c.FontRenderers = renderers;
            c.TextAlign = align;
        });
    }

    /// <summary>
    /// Tells a hidden place, "_", from one that is active but has no sprite, "?", which is what an
    /// unknown character leaves.
    /// </summary>
    private static string Shown(SpriteFontController c) => string.Concat(c.FontRenderers.Select(r =>
        !r.SceneObject.ActiveSelf ? "_" : r.Sprite is null ? "?" : r.Sprite.Name[^1].ToString()));

    /// <summary>
    /// Overlong text is cut at the end opposite its alignment: "12345" in three places gives "345"
    /// for Last and "123" for First. An unknown character keeps its place, and an empty text hides
    /// the whole row.
    /// </summary>
    [Theory]
    [InlineData(5, SpriteFontController.Align.First, "12", "12___")]
    [InlineData(5, SpriteFontController.Align.Last, "12", "___12")]
    [InlineData(3, SpriteFontController.Align.Last, "12345", "345")]
    [InlineData(3, SpriteFontController.Align.First, "12345", "123")]
    [InlineData(4, SpriteFontController.Align.First, "1x", "1?__")]
    [InlineData(3, SpriteFontController.Align.Last, "", "___")]
    public void TheTextFillsThePlacesFromItsAlignedEnd(int places, SpriteFontController.Align align, string text, string expected)
    {
        var digits = Row(places, align);
        digits.Text = text;
        _host.Step();
        Assert.Equal(expected, Shown(digits));
    }

    [Fact]
    public void ATextOrFontSetAfterALongRestDrawsOnTheNextFrame()
    {
        var digits = Row(3, SpriteFontController.Align.First, Font("white", "0123456789"), Font("red", "0123456789"));
        digits.Text = "12";
        // The long idle stretch checks that a later change still triggers a draw once the
        // controller has had nothing to do.
        _host.Step(60);
        Assert.Equal("12_", Shown(digits));

        digits.Text = "345";
        _host.Step();
        Assert.Equal("345", Shown(digits));

        _host.Step(60);
        digits.FontName = "red";
        _host.Step();
        // The text wasn't set again, so the font change alone must redraw "345"; its third place
        // now holds the red 5.
        Assert.Equal("red5", digits.FontRenderers[2].Sprite!.Name);
    }

    [Fact]
    public void TwoTextsInOneFrameDrawOnlyTheLastOnTheNextFrame()
    {
        var digits = Row(3, SpriteFontController.Align.First);
        _host.Step();
        digits.Text = "9";
        digits.Text = "42";
        Assert.Equal("___", Shown(digits));
        _host.Step();
        Assert.Equal("42_", Shown(digits));
    }

    [Fact]
    public void FontsAreChosenByIndexWithTheFirstAsFallbackOrByName()
    {
        var digits = Row(2, SpriteFontController.Align.First, Font("red", "0123456789"), Font("blue", "0123456789"));
        digits.Text = "7";
        digits.FontIndex = 1;
        _host.Step();
        Assert.Equal("blue7", digits.FontRenderers[0].Sprite!.Name);

        // Index 7 is outside the two fonts, so the first one, red, is used.
        digits.FontIndex = 7;
        _host.Step();
        Assert.Equal("red", digits.FontName);
        digits.FontName = "blue";
        // Unlike a bad index, an unknown name keeps the current font: blue stays and red isn't
        // chosen.
        digits.FontName = "green";
        _host.Step();
        Assert.Equal("blue7", digits.FontRenderers[0].Sprite!.Name);

        // The sorting order reaches the renderers at once, without a step.
        digits.SortingOrder = 12;
        Assert.Equal(12, digits.SortingOrder);
        Assert.All(digits.FontRenderers, r => Assert.Equal(12, r.SortingOrder));
    }

    [Fact]
    public void AnExpandingRowBuildsEvenlySpacedCentredPlacesFromItsTemplate()
    {
        var root = new SceneObject("Wave");
        var glyph = new SceneObject("Glyph", root);
        glyph.AddComponent<SpriteRenderer>();
        var digits = root.AddComponent<ExpandSpriteFontController>(c =>
        {
            c.FontTable = [Font("white", "0123456789")];
            // The template is itself a child of the row and becomes its first place, so it isn't
            // an extra child.
            c.PrefabFontSprite = glyph;
        });
        digits.Text = "305";
        _host.Step();

        // Five places come up without a size being set. They lie 0.5 apart around zero: the first
        // at (0 - 2) * 0.5 = -1, the last at 1.
        Assert.Equal([-1f, -0.5f, 0f, 0.5f, 1f], digits.FontRenderers.Select(r => r.Transform.LocalPosition.X));
        Assert.Same(glyph, digits.FontRenderers[0].SceneObject);
        Assert.Equal("305__", Shown(digits));

        // Shrinking removes the surplus children and centres the rest anew, so the first place
        // moves from -1 to -0.5.
        digits.Resize(3);
        _host.Step();
        Assert.Equal(3, root.ChildCount);
        Assert.Equal([-0.5f, 0f, 0.5f], digits.FontRenderers.Select(r => r.Transform.LocalPosition.X));
        digits.Text = "12";
        _host.Step();
        Assert.Equal("12_", Shown(digits));
    }
}
