using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.Desktop.Tests.Window;

public sealed class DesktopWindowTests
{
    [Fact]
    public void CopiedTextReachesTheDesktopsClipboardAndIsReadFromIt()
    {
        // The test run has a display (CI runs every test under a virtual X server).
        var log = new EngineLog();
        var copier = SdlClipboard.TryOpen(log);
        Assert.True(copier is not null, string.Join("\n", log.Entries.Select(e => e.Message)));

        copier.SetText("引継ぎコード ABC-123 ✓");
        Assert.Equal("引継ぎコード ABC-123 ✓", SdlClipboard.TryOpen(log)!.GetText());

        copier.SetText("");
        Assert.Equal("", copier.GetText());
    }

    [Theory]
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(600, 800, 75, 0, 450, 800)]
    [InlineData(1280, 1400, 246, 0, 787, 1400)]
    [InlineData(2000, 1000, 719, 0, 562, 1000)]
    [InlineData(720, 2000, 0, 360, 720, 1280)]
    // A pixel off the shape: filled; two: between bars.
    [InlineData(708, 1258, 0, 0, 708, 1258)]
    [InlineData(708, 1260, 0, 1, 708, 1258)]
    [InlineData(721, 1280, 0, 0, 721, 1280)]
    public void TheGameIsShownAtTheLargestReferenceShapeCentredInTheWindow(int windowWidth, int windowHeight, int x, int y, int width, int height)
        => Assert.Equal(new Rectangle(x, y, width, height), DesktopGame.Letterbox(windowWidth, windowHeight, 720, 1280));

    [Theory]
    [InlineData(100f, 200f, 102.1f, 200f)]
    [InlineData(100f, 210f, 100f, 210f)]
    [InlineData(100f, 220f, 97.9f, 220f)]
    [InlineData(150f, 205f, 151.05f, 205f)]
    public void AnItalicLineLeansRightAboutItsMiddle(float x, float y, float slantedX, float slantedY)
    {
        // A line 20 high with its top-left at (100, 200): the middle is 210, the top moves right by 0.21 x 10.
        var slant = GlRenderer.ItalicSlant(new Vector2(100, 200), 20, 0);
        var p = Vector2.Transform(new Vector2(x, y), slant);
        Assert.Equal(slantedX, p.X, 3);
        Assert.Equal(slantedY, p.Y, 3);
    }

    [Fact]
    public void ATurnedItalicLineLeansAlongItsOwnUp()
    {
        // Turned a quarter turn: the line's top lies towards +x of its middle, and its own right is the screen's +y.
        var slant = GlRenderer.ItalicSlant(new Vector2(100, 200), 20, MathF.PI / 2);
        var middle = new Vector2(90, 200);
        Assert.Equal(middle, Vector2.Transform(middle, slant));
        var top = Vector2.Transform(new Vector2(100, 200), slant);
        Assert.Equal(100f, top.X, 3);
        Assert.Equal(202.1f, top.Y, 3);
    }
}
