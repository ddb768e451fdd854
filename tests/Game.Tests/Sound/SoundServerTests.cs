/*
 * Runs the sound manager against a real loopback server, so the downloads go through the world's
 * own installer and not the fake of the other tests. The first test starts the manager, loads one
 * voice pack and then checks the server's call counts, the playable cues and the install folder.
 * The second asks the server directly for each generated file. Transfers run outside the frame
 * loop, so waiting goes through RunWithIo, which lets them end before it steps a frame.
 */
using Engine.Audio;
using Engine.Audio.Generated;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Resources;
using Game.Sound;
using LocalServer;

namespace Game.Tests.Sound;

/// <summary>The sound manager against the local server over loopback, downloading through the world's installer.</summary>
public sealed class SoundServerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheManagerStartsFromTheLocalServerAndLoadsAVoicePack(bool withFileManager)
    {
        using var server = GameServer.Start();
        using var host = new HeadlessHost();
        var storage = DeviceStorage.Of(host.World);
        try
        {
            GeneratedSoundContent.WriteTo(AudioSystem.For(host.World).StreamingAssetsPath, GeneratedSoundContent.ShippedFiles());
            // The address has to be set before Initialize, because the start-up already downloads
            // the version list and the configuration from it.
            App.Environment.SoundURL = server.BaseUrl + "/sound/";
            var common = new SceneObject("Common");
            if (withFileManager)
            {
                common.AddComponent<FileManager>();
            }

            // No installer is assigned here: the manager uses the FileManager on the same object
            // when there is one, and another installer otherwise.
            var manager = common.AddComponent<SoundManager>();

            manager.Initialize();
            RunWithIo(host, () => manager.IsReady);
            var load = manager.StartCoroutine(manager.LoadVoiceData(1005, false));
            RunWithIo(host, () => load.IsDone);

            // Exact counts catch a file that is fetched twice as well as one that is never
            // fetched.
            Assert.Equal(1, server.Calls("sound", SoundManager.VERSION_FILE_NAME));
            Assert.Equal(1, server.Calls("sound", "cmn.cpk"));
            Assert.Equal(1, server.Calls("sound", "voice_1005.cpk"));
            Assert.NotNull(manager.PlaySE(SE.COMMON_BUTTON_YES, 1f));
            Assert.NotNull(manager.PlayVoice("01005_00_01_01", 1f));
            Assert.Contains("voice_1005,1", File.ReadAllText(Path.Combine(SoundManager.LocalInstallTargetPath, SoundManager.VERSION_FILE_NAME)));
            Assert.Equal(withFileManager, manager.Installer is FileManager);
            Assert.Empty(Directory.GetFiles(SoundManager.LocalInstallTargetPath, "tmp_*"));
            host.AssertNoErrors();
        }
        finally
        {
            // The host is disposed before its data folder is deleted, and both happen even when an
            // assertion fails.
            host.Dispose();
            Directory.Delete(storage.Paths.DataDirectory, recursive: true);
        }
    }

    [Fact]
    public async Task TheServerHoldsEveryGeneratedSoundFile()
    {
        await using var server = await GameServer.StartAsync();
        using var http = new HttpClient();

        foreach (var (name, bytes) in GeneratedSoundContent.ServerFiles())
        {
            Assert.Equal(bytes, await http.GetByteArrayAsync($"{server.BaseUrl}/sound/{name}"));
        }

        // Pack 9999 is not among the generated files, so the server must answer 404 and not an
        // empty success.
        var missing = await http.GetAsync(server.BaseUrl + "/sound/voice_9999.cpk");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, missing.StatusCode);
    }

    /// <summary>
    /// Runs frames, each after the loopback transfers under way have ended: the installer's inactivity
    /// time-out runs on the frames' clock, so a transfer the busy machine is slow to serve never ends it.
    /// </summary>
    private static void RunWithIo(HeadlessHost host, Func<bool> until, int maxFrames = 3_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            host.World.MakeCurrent();
            // The condition is tested before stepping, so one that already holds costs no frame.
            if (until())
            {
                return;
            }

            if (!host.World.WaitForBackgroundWork(TimeSpan.FromMinutes(2)))
            {
                throw new TimeoutException("a transfer from the local server never ended");
            }

            host.Step();
        }

        throw new TimeoutException("the sound manager did not finish against the local server");
    }
}
