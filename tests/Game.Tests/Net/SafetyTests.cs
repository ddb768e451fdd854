/*
 * Checks where requests may go and what they carry. The address tests ask
 * WWWUtil.IsPermittedAddress directly; the others send through NetManager in a harness and read
 * the outcome from the hook's failures or from the requests the server saw.
 */
using System.Collections;
using Brellin.BRKT.Network;
using LocalServer;

namespace Game.Tests.Net;

public class SafetyTests
{
    /// <summary>
    /// The rule looks at scheme and host together: https passes for a remote host, plain http
    /// passes for loopback names and addresses, and a private network address counts as remote.
    /// Another scheme is refused even on loopback.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/src/app/www/i.php", false)]
    [InlineData("http://10.0.0.1/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("https://example.com/src/app/www/i.php", true)]
    [InlineData("http://127.0.0.1:8080/x", true)]
    [InlineData("http://127.5.0.1/x", true)]
    [InlineData("http://localhost/x", true)]
    [InlineData("http://[::1]/x", true)]
    public void PlainHttpGoesOnlyToThisMachine(string url, bool permitted) =>
        Assert.Equal(permitted, WWWUtil.IsPermittedAddress(url));

    /// <summary>The answers are kept: asked in turns, and again after more addresses than are kept, each is still its own.</summary>
    [Fact]
    public void AnAddressAskedAgainAmongOthersGetsItsOwnAnswer()
    {
        string[] refused = ["http://example.com/api", "http://10.0.0.1/x"];
        string[] permitted = ["http://127.0.0.1:8080/api", "https://example.com/api"];
        for (var round = 0; round < 3; round++)
        {
            // Even numbers ask a loopback address and odd ones a remote address, with the fixed
            // pairs asked in between. Rounds 2 and 3 repeat the same 100 addresses, so an answer
            // kept under the wrong address would show.
            for (var i = 0; i < 100; i++)
            {
                Assert.Equal(i % 2 == 0, WWWUtil.IsPermittedAddress((i % 2 == 0 ? "http://127.0.0.1/file" : "http://192.0.2.1/file") + i));
                Assert.False(WWWUtil.IsPermittedAddress(refused[i % 2]));
                Assert.True(WWWUtil.IsPermittedAddress(permitted[i % 2]));
            }
        }
    }

    [Fact]
    public void ARequestToARemotePlainHttpAddressIsNeverSent()
    {
        using var h = new NetHarness(encrypted: true);
        h.Net.ServerURL = "http://192.0.2.1/src/app/www/i.php";
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);
        // Nothing is expected on the network, so the run waits for no I/O, and the refusal has to
        // reach the hook within 50 frames.
        h.Run(io: NetHarness.Io.None, maxFrames: 50);
        Assert.Equal(GameAPIResult.ResultCode.UNKNOWN, Assert.Single(h.Failures).Result.Code);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void BasicAuthenticationGoesOnlyToConfiguredHosts(bool configured, int failures)
    {
        using var h = new NetHarness(encrypted: false, new GameServerOptions { BasicAuth = "user:secret" });
        // The server demands the credentials in both cases. Configured for another host, they are
        // left off, and the request fails as UNKNOWN.
        WWWUtil.Configure("user:secret", configured ? h.Server.ApiUrl : "https://elsewhere.example/");
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);
        h.Run();
        Assert.Equal(failures, h.Failures.Count);
        if (failures > 0) Assert.Equal(GameAPIResult.ResultCode.UNKNOWN, h.Failures[0].Result.Code);
    }

    [Fact]
    public void SeedsComeFromACryptographicSource()
    {
        using var h = new NetHarness(encrypted: true);
        h.Server.SetReply("Quest", "getX", "{}");
        for (var i = 0; i < 20; i++) h.Net.LoadStart("Quest", "getX", new Hashtable(), null);
        h.Run();
        var seen = h.Server.Requests.Select(r => r.Value("nt_seed")).ToList();
        Assert.Equal(20, seen.Distinct().Count());
        // The part after the first comma must differ in all 20 requests by itself; the check on
        // whole values could pass on another part alone.
        Assert.Equal(20, seen.Select(s => s!.Split(',')[1]).Distinct().Count());
    }
}
