using Engine.Core;

namespace Engine.Desktop.Tests.Window;

public sealed class ScreenshotTests
{
    /// <summary>
    /// A picture read before its frame was shown is written afterwards: the file holds the pixels as read, opaque
    /// whatever alpha blending left, in place under its name with nothing left aside, and it is dated when the window
    /// showed the frame, not when its writing ended (the launch bench reads that date as the moment Home was seen).
    /// </summary>
    [Fact]
    public void APictureWrittenAfterItsFrameIsDatedWhenTheFrameWasShown()
    {
        const int W = 3, H = 2;
        byte[] read =
        [
            255, 0, 0, 10,   0, 255, 0, 255,   0, 0, 255, 0,
            1, 2, 3, 4,      200, 100, 50, 25,  9, 9, 9, 9,
        ];
        var folder = Directory.CreateTempSubdirectory("screenshot-").FullName;
        try
        {
            var file = Path.Combine(folder, "shot.png");
            var shown = new DateTime(2026, 12, 31, 23, 59, 58, 250, DateTimeKind.Utc);

            Assert.True(Screenshot.Save(new Screenshot.KeptPicture(W, H, (byte[])read.Clone()), file, new EngineLog(), shown));

            var picture = Texture2D.Decode(File.ReadAllBytes(file), "shot");
            Assert.Equal((W, H), (picture.Width, picture.Height));
            Assert.Equal(read.Select((b, i) => i % 4 == 3 ? (byte)255 : b), picture.Pixels);
            Assert.Equal(shown, File.GetLastWriteTimeUtc(file));
            Assert.Equal(["shot.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
