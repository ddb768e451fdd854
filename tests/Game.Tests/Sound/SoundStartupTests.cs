/*
 * Covers how the manager starts, shuts down and starts again, using a SoundFixture whose fake
 * installer can delay its answers. The start fetches the version list, registers the configuration
 * and only then loads the SE and BGM sheets, while leftovers in the install folder are cleared.
 * Finalize undoes the loading, after which Initialize can run again on the same manager.
 */
using Engine.Audio;
using Engine.Core;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class SoundStartupTests
{
    [Fact]
    public void TheConfigurationIsRegisteredBeforeAnyCueSheetAndBothSheetsLoad()
    {
        using var fx = new SoundFixture();
        fx.Installer.DelayFrames = 12;
        var frames = new List<(bool Configuration, bool Se, bool Bgm)>();
        // The hook samples all three flags in every frame of the start, since the final state
        // alone could not show the order.
        fx.Host.World.AddFrameHook(FramePhase.LateUpdate, () => frames.Add((fx.Audio.IsConfigurationRegistered, fx.Audio.IsCueSheetLoaded("SE"), fx.Audio.IsCueSheetLoaded("BGM"))));

        fx.Start();

        Assert.All(frames, f => Assert.True(f.Configuration || !(f.Se || f.Bgm)));
        // Guards against an empty proof: the delay must yield at least one frame without the
        // configuration, or the order check above would hold trivially.
        Assert.Contains(frames, f => !f.Configuration);
        Assert.True(fx.Audio.IsCueSheetLoaded("SE") && fx.Audio.IsCueSheetLoaded("BGM"));
        fx.Host.AssertNoErrors();
    }

    [Fact]
    public void AfterTheStartTheStoryVoiceFolderIsEmptyAndNoTemporaryFileIsLeft()
    {
        using var fx = new SoundFixture();
        fx.DeviceFile("adv/90005_00_01_04.acb", "old");
        fx.DeviceFile("adv/90005_00_01_04.awb", "old");
        fx.DeviceFile("adv/keep/inner.txt", "kept");
        fx.DeviceFile("tmp_voice_1005.cpk", "partial");
        fx.DeviceFile("voice_1005.cpk", "installed");

        fx.Start();

        var story = Path.Combine(fx.InstallFolder, "adv");
        Assert.Empty(Directory.GetFiles(story));
        // Only files directly in the story folder are removed; subfolders and their contents stay.
        Assert.True(File.Exists(Path.Combine(story, "keep", "inner.txt")));
        Assert.Empty(Directory.GetFiles(fx.InstallFolder, "tmp_*"));
        Assert.True(File.Exists(Path.Combine(fx.InstallFolder, "voice_1005.cpk")));
    }

    [Fact]
    public void InitialisingAgainDuringTheStartDoesNotStartASecondOne()
    {
        using var fx = new SoundFixture();
        fx.Installer.DelayFrames = 5;

        fx.Manager.Initialize();
        // Two frames against a delay of five put the second Initialize in the middle of the start;
        // the third comes after readiness. Neither may request the version list again.
        fx.Host.Step(2);
        fx.Manager.Initialize();
        fx.Host.RunUntil(() => fx.Manager.IsReady, 600);
        fx.Manager.Initialize();
        fx.Host.Step(20);

        Assert.Single(fx.Installer.Loads, l => l.Source.EndsWith(SoundManager.VERSION_FILE_NAME, StringComparison.Ordinal));
        Assert.True(fx.Manager.IsReady);
    }

    [Fact]
    public void FinalizingReleasesTheSoundDataAndASecondStartLoadsItAgain()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Manager.PlayBGM(BGM.TITLE_01);
        fx.Host.Step(2);

        fx.Manager.Finalize();

        Assert.False(fx.Manager.IsReady);
        Assert.False(fx.Audio.IsCueSheetLoaded("SE"));
        Assert.False(fx.Audio.IsCueSheetLoaded("BGM"));
        Assert.False(fx.Audio.IsConfigurationRegistered);
        Assert.Equal(3, fx.Installer.Unbinds.Count);
        Assert.Null(fx.Manager.PlaySE(SE.COMMON_BUTTON_YES, 1f));
        // The music source survives; its sheet is gone, so it is silent.
        Assert.NotEqual(SoundStatus.Playing, Assert.Single(fx.Sources).Status);

        // The same manager is initialised again, and an effect that returned null after Finalize
        // must play once more.
        fx.Start();

        Assert.NotNull(fx.Manager.PlaySE(SE.COMMON_BUTTON_YES, 1f));
        fx.Host.AssertNoErrors();
    }

    [Fact]
    public void TheStartUsesTheEnvironmentsSoundAddressAndTheVoiceBusMeter()
    {
        using var fx = new SoundFixture();

        fx.Start();

        Assert.Equal(SoundFixture.SoundUrl, fx.Manager.ResourceRemoteUrl);
        Assert.Equal(SoundManager.DSP_BUS_SETTING, fx.Audio.AttachedBusSetting);
        Assert.True(fx.Audio.Mixer.Buses[SoundManager.VOICE_BUS_LEVEL].Analyser.Enabled);
    }
}
