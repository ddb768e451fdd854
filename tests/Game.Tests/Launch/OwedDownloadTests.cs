using Brellin.BRKT.AssetBundles;
using Game.Core;
using Game.Sound;

namespace Game.Tests.Launch;

/// <summary>
/// A run killed at any moment of the second after the registration: the next start of the same
/// device still owes the bulk download and completes it before home. The kill is the harness let go
/// between two frames, with nothing flushed or shut down in an orderly way beyond what a frame wrote.
/// </summary>
public class OwedDownloadTests
{
    private static bool Registered() => AppDataStore.Load(LaunchHarness.RecordKey).AppData is not null;

    // Ten moments spread over the second (30 frames) after the registration was stored.
    public static TheoryData<int> FramesAfterRegistration => new() { 0, 3, 6, 9, 12, 15, 18, 21, 24, 29 };

    [Theory]
    [MemberData(nameof(FramesAfterRegistration))]
    public void AKillWithinASecondOfTheRegistrationLeavesTheDownloadOwedAndTheRestartCompletesIt(int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "owed-download-" + Guid.NewGuid().ToString("N"));
        try
        {
            byte[] key;
            using (var first = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder))
            {
                key = first.Key;
                first.AcceptTheTermsOnAFirstStart();
                first.Run(Registered);
                first.Step(frames);
                Assert.DoesNotContain(AppDefine.SceneName.Home, first.Loads);
            }

            using var again = new LaunchHarness(AppDefine.SceneName.AppLaunch, folder, key: key);
            again.RunToTitle();
            Assert.True(again.Common.AppData!.DownloadRequired, "the restart forgot the owed download");
            again.Press(LaunchHarness.START);
            again.Run(() => again.Loads.Contains(AppDefine.SceneName.Home) && SceneChanger.Instance is { Processing: false });

            Assert.Equal(0, again.Server.Calls("Index", "regist"));
            Assert.False(again.Common.AppData!.DownloadRequired);
            var listed = again.Server.Fixtures.Load("Index", "downloadResources", new Dictionary<string, string>())!["asset_bundle_list"]!.AsArray();
            Assert.All(listed, b => Assert.True(AssetBundleManager.Instance!.IsDownloadedAssetBundle((string)b!["name"]!), (string?)b!["name"]));
            Assert.Empty(SoundManager.Instance!.createDownloadOperations());
        }
        finally
        {
            LaunchHarness.DeleteFolder(folder);
        }
    }
}
