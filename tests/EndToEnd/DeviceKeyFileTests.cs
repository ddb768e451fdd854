/*
 * Starts the program on a data directory whose key file is already damaged, then checks its exit
 * code, its error output and the file.
 */
namespace EndToEnd;

public sealed class DeviceKeyFileTests
{
    /// <summary>
    /// The second value is well-formed Base64, so a check of the encoding alone would not refuse
    /// it.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAEC")]
    public void ADamagedDeviceKeyEndsTheStartWithOneLineAndLeavesTheFile(string content)
    {
        var data = Directory.CreateTempSubdirectory("e2e-key-").FullName;
        try
        {
            var file = Path.Combine(data, "device.key");
            File.WriteAllText(file, content);

            var run = DesktopProcess.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--frames", "1");

            Assert.True(run.ExitCode == 2, run.ToString());
            // A stack trace or second message would fail here; trimming also drops a carriage
            // return.
            var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            Assert.StartsWith("Desktop: The device key file", line, StringComparison.Ordinal);
            Assert.Contains("cannot be read", line, StringComparison.Ordinal);
            Assert.Equal(content, File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
