using Game.Core;
using LocalServer;
using LocalServer.World;

namespace Game.Tests.Launch;

/// <summary>
/// A run killed while its registration is on its way or just answered, before the settings record
/// is stored: the next start is the same device, so it registers the player the server already made
/// rather than a second one that leaves the first unreachable. The kill is the harness let go between
/// two frames, with nothing flushed beyond what a frame wrote.
/// </summary>
public class RegistrationKillTests
{
    [Fact]
    public void AKillBeforeTheRecordIsStoredRegistersTheSamePlayerOnTheNextStart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "registration-kill-" + Guid.NewGuid().ToString("N"));
        var world = new GameServerOptions { WorldPath = Path.Combine(folder, "local-server", WorldStore.FileName) };
        try
        {
            byte[] key;
            using (var first = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder, world))
            {
                key = first.Key;
                first.RunToTitle();
                first.Press(LaunchHarness.START);
                first.Press(LaunchHarness.AGREEMENT + "ButtonYes");
                // Let go in the frame the server took the registration: its player made, the reply not taken in.
                first.Run(() => first.Server.Calls("Index", "regist") == 1);
                Assert.Null(AppDataStore.Load(LaunchHarness.RecordKey).AppData);
            }

            string uuid;
            using (var again = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder, world, key))
            {
                again.AcceptTheTermsOnAFirstStart();
                again.Run(() => again.Loads.Contains(AppDefine.SceneName.Home) && SceneChanger.Instance is { Processing: false });
                Assert.Equal(1, again.Server.Calls("Index", "regist"));
                Assert.False(again.Common.AppData!.DownloadRequired);
                uuid = again.Common.AppData.UUID!;
            }

            using var store = WorldStore.Open(world.WorldPath, SeedWorld.Shipped);
            var player = Assert.Single(store.Run(DateTimeOffset.UtcNow, w => w.Players()));
            Assert.Equal([uuid], store.Run(DateTimeOffset.UtcNow, w => w.Devices(player.UserId)));
        }
        finally
        {
            LaunchHarness.DeleteFolder(folder);
        }
    }
}
