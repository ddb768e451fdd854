/*
 * Checks the static App.Environment and the GameConfigBinder that fills it at start-up. Because
 * the state is static, each test opens a HeadlessHost first and counts on starting from the
 * default values. Choosing a server id sets the name and, from the endpoint stored for that id,
 * the ServerURL, which a NetManager in the scene receives too. Local mode takes a finished address
 * instead.
 */
using Engine.Hosting;
using Game.Core;
using Environment = App.Environment;

namespace Game.Tests.Core;

public class EnvironmentTests
{
    /// <summary>
    /// These are the values the other tests start from; several rely on Production being selected
    /// without choosing it.
    /// </summary>
    [Fact]
    public void AWorldStartsOnProduction()
    {
        using var host = new HeadlessHost();
        Assert.Equal(Environment.ServerIds.Production, Environment.ServerId);
        Assert.Equal("PROD", Environment.ConnectServerName);
        Assert.False(Environment.IAPEnabled);
        Assert.Equal(0, Environment.BuildVersion);
        Assert.Equal("", Environment.CrashReportAPIKey);
        Assert.Equal("20701", Environment.APPLICATION_VERSION);
    }

    /// <summary>
    /// Local and the undefined value 99 both fall back to Dev1, in name and in id. Local itself is
    /// reached through SetLocalMode, not through SetServer.
    /// </summary>
    [Theory]
    [InlineData(Environment.ServerIds.Production, "PROD", Environment.ServerIds.Production)]
    [InlineData(Environment.ServerIds.Dev1, "DEV1", Environment.ServerIds.Dev1)]
    [InlineData(Environment.ServerIds.Dev2, "DEV2", Environment.ServerIds.Dev2)]
    [InlineData(Environment.ServerIds.Dev7, "DEV7", Environment.ServerIds.Dev7)]
    [InlineData(Environment.ServerIds.QA1, "QA1", Environment.ServerIds.QA1)]
    [InlineData(Environment.ServerIds.QA7, "QA7", Environment.ServerIds.QA7)]
    [InlineData(Environment.ServerIds.Local, "DEV1", Environment.ServerIds.Dev1)]
    [InlineData((Environment.ServerIds)99, "DEV1", Environment.ServerIds.Dev1)]
    public void SetServerNamesTheServer(Environment.ServerIds id, string name, Environment.ServerIds selected)
    {
        using var host = new HeadlessHost();
        Environment.SetServer(id);
        Assert.Equal((name, selected), (Environment.ConnectServerName, Environment.ServerId));
    }

    [Fact]
    public void EndpointsAreSettingsWithTheApiPath()
    {
        using var host = new HeadlessHost();
        // The client exists before the server is chosen, so the test can see the address being
        // passed on to it.
        var client = new Engine.Core.SceneObject("Common").AddComponent<Brellin.BRKT.Network.NetManager>();
        Environment.SetServerEndpoint(Environment.ServerIds.QA2, "http://qa2.test/");
        // Storing an endpoint for QA2 changes nothing yet, since Production is still the selected
        // server.
        Assert.Equal("", Environment.ServerURL);
        Environment.SetServer(Environment.ServerIds.QA2);
        // The base address ends in a slash and the API path follows it without doubling that
        // slash.
        Assert.Equal("http://qa2.test/src/app/www/i.php", Environment.ServerURL);
        Assert.Equal("http://qa2.test/src/app/www/i.php", client.ServerURL);
        Environment.SetServer(Environment.ServerIds.Dev3);
        // Dev3 has no endpoint, so the address is emptied in both places; keeping the old one
        // would send Dev3 traffic to QA2.
        Assert.Equal("", Environment.ServerURL);
        Assert.Equal("", client.ServerURL);
        Assert.Contains(host.Log.Entries, e => e.Message == "NetManager.ServerURL=http://qa2.test/src/app/www/i.php");
    }

    /// <summary>
    /// Plain http is refused for Production with an exception, while QA2 accepts it in the test
    /// above.
    /// </summary>
    [Fact]
    public void ProductionIsReachedOverTls()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentException>(() => Environment.SetServerEndpoint(Environment.ServerIds.Production, "http://prod.test"));
        Environment.SetServerEndpoint(Environment.ServerIds.Production, "https://prod.test");
        // Production is already selected, so its new endpoint takes effect at once, without a
        // SetServer call.
        Assert.Equal("https://prod.test/src/app/www/i.php", Environment.ServerURL);
    }

    /// <summary>
    /// The address is used exactly as given, with no API path added, so the caller must pass the
    /// full one.
    /// </summary>
    [Fact]
    public void LocalModeSelectsLocal()
    {
        using var host = new HeadlessHost();
        Environment.SetLocalMode("http://127.0.0.1:5000/src/app/www/i.php", "LOCAL");
        Assert.Equal((Environment.ServerIds.Local, "LOCAL"), (Environment.ServerId, Environment.ConnectServerName));
        Assert.Equal("http://127.0.0.1:5000/src/app/www/i.php", Environment.ServerURL);
    }

    [Fact]
    public void ValidEnvironmentInfoNeedsAllFourAddresses()
    {
        using var host = new HeadlessHost();
        Environment.SetServerURL("http://a");
        Environment.SourceAssetBundleURL = "http://b";
        Environment.ResourceURL = "http://c";
        // Three of the four addresses are set here; the sound address alone decides the result.
        Assert.False(Environment.ValidEnvironmentInfo());
        Environment.SoundURL = "http://d";
        Assert.True(Environment.ValidEnvironmentInfo());
        // Clearing one address makes a valid environment invalid again, so the answer follows the
        // current values.
        Environment.SetServerURL("");
        Assert.False(Environment.ValidEnvironmentInfo());
    }

    [Fact]
    public void SwitchesAreLogged()
    {
        using var host = new HeadlessHost();
        Environment.SetIAPEnabled(true);
        Environment.SetBuildVersion(42);
        Assert.True(Environment.IAPEnabled);
        Assert.Equal(42, Environment.BuildVersion);
        Assert.Contains(host.Log.Entries, e => e.Message == "IAP Enabled : True");
    }

    /// <summary>
    /// The first Init selects Local and 60 frames per second. The later change to QA1 and 20 must
    /// have no effect when Init is called again on the same binder.
    /// </summary>
    [Fact]
    public void GameConfigAppliesOnce()
    {
        using var host = new HeadlessHost();
        var config = new GameConfigBinder
        {
            AppServer = new GameConfigBinder.GameConfigAppServer { ID = Environment.ServerIds.Local, Url = "http://127.0.0.1:1/src/app/www/i.php" },
            TargetFrameRate = 60,
        };
        Assert.Equal("", new GameConfigBinder().AppServer.BasicAuth);
        Assert.Equal(30, new GameConfigBinder().TargetFrameRate);
        config.Init();
        // A Local id in the settings gives the name LOCAL, not the DEV1 that SetServer would give.
        Assert.Equal((Environment.ServerIds.Local, "LOCAL"), (Environment.ServerId, Environment.ConnectServerName));
        Assert.Equal(60, host.Clock.TargetFrameRate);
        config.AppServer.ID = Environment.ServerIds.QA1;
        config.TargetFrameRate = 20;
        config.Init();
        Assert.Equal(Environment.ServerIds.Local, Environment.ServerId);
        Assert.Equal(60, host.Clock.TargetFrameRate);
    }

    /// <summary>
    /// Any id other than Local goes by its server name; the frame rate left unset takes the default
    /// of 30.
    /// </summary>
    [Fact]
    public void GameConfigSelectsANamedServer()
    {
        using var host = new HeadlessHost();
        new GameConfigBinder { AppServer = new GameConfigBinder.GameConfigAppServer { ID = Environment.ServerIds.QA3 } }.Init();
        Assert.Equal("QA3", Environment.ConnectServerName);
        Assert.Equal(30, host.Clock.TargetFrameRate);
        Assert.False(GameConfigBinder.UseDebugMenu);
    }
}
