/*
 * Tests WebInstaller downloads against a loopback HTTP server. Two clocks are involved: bytes
 * arrive on background threads in real time, while the installer acts on them when the host steps.
 * A successful install is therefore checked in the order Install, WaitForTransfer, host.Step, and
 * only then the request's result. The constructor initialises the installer with a 30 second
 * inactivity limit and a recognisable user agent, and tests that need other settings initialise it
 * again.
 */
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class WebInstallerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LoopbackFileServer server = new();
    private readonly string folder = Directory.CreateTempSubdirectory("installer-").FullName;
    private readonly WebInstaller installer;

    public WebInstallerTests()
    {
        installer = AudioSystem.For(host.World).WebInstaller;
        var config = WebInstaller.DefaultConfig();
        config.InactiveTimeoutSec = 30;
        config.UserAgent = "UA_TEST";
        installer.Initialize(config);
        // The pack is 200,000 bytes long, its values repeating every 256 bytes.
        server.Serve("pack.cpk", Enumerable.Range(0, 200_000).Select(i => (byte)i).ToArray());
    }

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
        // The folder is deleted last, once the host and the server that feed files into it are
        // gone.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AnInstallWritesTheWholeFileAndReportsDoneOnce()
    {
        // The snd folder does not exist yet, so the install has to create it.
        var local = Path.Combine(folder, "snd", "pack.cpk");
        var completions = 0;

        var request = installer.Install(server.BaseUrl + "files/pack.cpk", local, _ => completions++);
        Assert.False(request.IsDone);
        WaitForTransfer(request);
        // The finished transfer becomes a finished request in this step, which also runs the
        // completion callback.
        host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(string.Empty, request.Error);
        Assert.Equal(1f, request.Progress);
        Assert.Equal(1, completions);
        Assert.Equal(200_000, new FileInfo(local).Length);
        // The pack must be alone in its folder: a leftover partial or temporary file would show up
        // here.
        Assert.Equal(["pack.cpk"], Directory.GetFiles(Path.GetDirectoryName(local)!).Select(Path.GetFileName));
        Assert.Contains("UA_TEST", server.UserAgents);
    }

    [Fact]
    public void AFailedInstallReportsItsErrorAndWritesNothing()
    {
        var local = Path.Combine(folder, "missing.cpk");

        var request = installer.Install(server.BaseUrl + "files/missing.cpk", local);
        WaitForTransfer(request);
        host.Step();

        Assert.True(request.IsDone);
        // The HTTP status reaches the caller inside the error text, not as an exception.
        Assert.Contains("404", request.Error);
        Assert.False(File.Exists(local));
    }

    [Fact]
    public void AnInstallThatStallsTimesOutAndLeavesTheOldFileAlone()
    {
        var local = Path.Combine(folder, "pack.cpk");
        File.WriteAllText(local, "old");

        var request = installer.Install(server.BaseUrl + "stall/pack.cpk", local);
        // The stall route sends half of the pack, 100,000 of 200,000 bytes, and then goes quiet.
        // The two minutes are only a real-time cap for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => request.Transfer?.DownloadedBytes >= 100_000, TimeSpan.FromMinutes(2)), "the first half never arrived");
        host.Step();
        Assert.InRange(request.Progress, 0.49f, 0.51f);

        // The inactivity limit runs on the host clock, so no real waiting is needed: 29 seconds
        // stay under the limit of 30, and 2 more cross it.
        host.StepSeconds(29);
        Assert.False(request.IsDone);
        host.StepSeconds(2);

        Assert.True(request.IsDone);
        Assert.Contains("timed out", request.Error);
        // The half that did arrive must not touch the existing file, so the target can't be
        // written until the download is complete.
        Assert.Equal("old", File.ReadAllText(local));
    }

    [Fact]
    public void StoppingEndsTheInstallWithAnErrorAndWritesNothing()
    {
        var local = Path.Combine(folder, "pack.cpk");
        var request = installer.Install(server.BaseUrl + "stall/pack.cpk", local);
        host.Step();

        request.Stop();
        host.Step();

        Assert.True(request.IsDone);
        // A stopped request ends as done with an error, so callers must read Error as well as
        // IsDone to know that the file exists.
        Assert.NotEqual(string.Empty, request.Error);
        Assert.False(File.Exists(local));
    }

    [Fact]
    public void InstallsBeyondTheInstallerCountWaitTheirTurn()
    {
        var config = installer.Config;
        config.InstallerCount = 1;
        // Initialising again applies the new limit of one install at a time.
        installer.Initialize(config);

        var first = installer.Install(server.BaseUrl + "files/pack.cpk", Path.Combine(folder, "a.cpk"));
        var second = installer.Install(server.BaseUrl + "files/pack.cpk", Path.Combine(folder, "b.cpk"));
        Assert.NotNull(first.Transfer);
        // A queued request has no Transfer until a slot is free, which is why WaitForTransfer
        // treats null as not finished.
        Assert.Null(second.Transfer);

        WaitForTransfer(first);
        // This single step both completes the first request and starts the second in the freed
        // slot.
        host.Step();
        Assert.True(first.IsDone);
        Assert.NotNull(second.Transfer);
        WaitForTransfer(second);
        host.Step();
        Assert.True(second.IsDone);
        Assert.Equal(string.Empty, second.Error);
    }

    [Fact]
    public void AnInstallBeforeInitialisationFailsAtOnce()
    {
        installer.Shutdown();
        Assert.False(installer.IsInitialized);

        var request = installer.Install(server.BaseUrl + "files/pack.cpk", Path.Combine(folder, "a.cpk"));

        // No step has run: the refusal is already set when Install returns.
        Assert.True(request.IsDone);
        Assert.Contains("not initialised", request.Error);
    }

    [Fact]
    public void AnUnsafeAddressIsRefusedByTheTransport()
    {
        var request = installer.Install("file:///etc/passwd", Path.Combine(folder, "a.cpk"));
        // One step is enough without waiting for a transfer, since a file address never goes out
        // to the network.
        host.Step();

        Assert.True(request.IsDone);
        Assert.NotEqual(string.Empty, request.Error);
        Assert.False(File.Exists(Path.Combine(folder, "a.cpk")));
    }

    [Fact]
    public void AUserAgentSetBeforeInitialisationIsKept()
    {
        installer.Shutdown();
        // The agent is set while the installer is shut down, and the default configuration passed
        // next must not replace it.
        installer.UserAgent = "UA_NOBASICUSER";
        installer.Initialize(WebInstaller.DefaultConfig());

        var request = installer.Install(server.BaseUrl + "files/pack.cpk", Path.Combine(folder, "a.cpk"));
        // No host step follows, because the check concerns what the server received and not the
        // state of the request.
        WaitForTransfer(request);

        Assert.Contains("UA_NOBASICUSER", server.UserAgents);
    }

    /// <summary>Waits for the network (not for a clock): the download runs on its own threads.</summary>
    private static void WaitForTransfer(WebInstallRequest request)
        => Assert.True(SpinWait.SpinUntil(() => request.Transfer?.IsDone == true, TimeSpan.FromMinutes(2)), "the download did not finish");
}
