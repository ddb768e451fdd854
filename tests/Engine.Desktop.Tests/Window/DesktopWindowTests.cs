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
    public void TheGameIsShownAtTheLargestReferenceShapeCentredInTheWindow(int windowWidth, int windowHeight, int x, int y, int width, int height)
        => Assert.Equal(new Rectangle(x, y, width, height), DesktopGame.Letterbox(windowWidth, windowHeight, 720, 1280));
}
