/*
 * Opens a window wider in shape than the game and reads the display size from standard output.
 */
namespace EndToEnd;

public sealed class DisplaySizeTests
{
    [Fact]
    public void TheDisplaySizeIsTheGamesAreaOfTheWindow()
    {
        var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--scene", "ListGallery", "--frames", "3", "--window", "600x800");

        // Height sets the scale: 800 / 1280 is smaller than 600 / 720.
        Assert.True(run.ExitCode == 0, run.ToString());
        // 720 x 1280 scaled by 800 / 1280 into the 600 x 800 window.
        Assert.Contains("[Device] display 450x800", run.Stdout, StringComparison.Ordinal);
    }
}
