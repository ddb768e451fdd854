/*
 * Covers story voices, which are fetched by name when asked for: an .acb and an .awb go into the
 * adv folder under the install folder and are registered as a cue sheet of the same name. The load
 * calls only start this work, so the tests step the host until the sheet is loaded, or for a fixed
 * number of frames when nothing should happen. They then look at the sources, the files on disk
 * and the installer's record of loads.
 */
using Engine.Audio;
using Game.Core;
using Game.Sound;

namespace Game.Tests.Sound;

public sealed class StoryVoiceTests
{
    private const string Name = "90005_00_01_04";

    private static string StoryFile(SoundFixture fx, string extension) => Path.Combine(fx.InstallFolder, "adv", Name + extension);

    [Fact]
    public void AStoryVoiceIsFetchedRegisteredAndPlayedOnce()
    {
        using var fx = new SoundFixture();
        fx.Start();

        fx.Manager.LoadVoiceDataOneTimeAndPlay(Name);
        fx.Host.RunUntil(() => fx.Audio.IsCueSheetLoaded(Name), 60);

        Assert.True(File.Exists(StoryFile(fx, ".acb")) && File.Exists(StoryFile(fx, ".awb")));
        Assert.Contains(SoundFixture.SoundUrl + "adv/" + Name + ".acb", fx.Installer.LoadedSources);
        var voice = Assert.Single(fx.Sources);
        Assert.Equal(Name, voice.CueName);
        Assert.NotEqual(SoundStatus.Stopped, voice.Status);

        // Stopping the source first makes a replay visible: if the second call played the voice
        // again, it would not still be stopped below.
        voice.Stop();
        fx.Manager.LoadVoiceDataOneTimeAndPlay(Name);
        fx.Host.Step(5);

        Assert.Equal(SoundStatus.Stopped, voice.Status);
        // The two loads are the .acb and the .awb of the first call; the second call adds none.
        Assert.Equal(2, fx.Installer.LoadedSources.Count(s => s.Contains("/adv/", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClearingForgetsTheStoryVoicesAndDeletesTheirFiles()
    {
        using var fx = new SoundFixture();
        fx.Start();
        fx.Manager.LoadVoiceDataOneTime(Name);
        fx.Host.RunUntil(() => fx.Audio.IsCueSheetLoaded(Name), 60);
        // LoadVoiceDataOneTime registers the sheet without playing it, so no source has been made
        // yet.
        Assert.Empty(fx.Sources);

        fx.Manager.ClearVoiceData();

        Assert.False(fx.Audio.IsCueSheetLoaded(Name));
        Assert.False(File.Exists(StoryFile(fx, ".acb")));
        Assert.False(File.Exists(StoryFile(fx, ".awb")));
        // With the sheet forgotten, playing by name gives null instead of a source.
        Assert.Null(fx.Manager.PlayVoiceOneTime(Name, 1f));
    }

    /// <summary>
    /// The name becomes part of both a file path and a download address, so separators, parent
    /// steps, spaces, drive prefixes and an empty name are all refused before anything is
    /// requested.
    /// </summary>
    [Theory]
    [InlineData("../../prefs")]
    [InlineData("adv/../../x")]
    [InlineData("name with space")]
    [InlineData("C:\\voice")]
    [InlineData("")]
    public void ANameThatIsNotPlainIsRefusedAndLogged(string name)
    {
        using var fx = new SoundFixture();
        fx.Start();

        fx.Manager.LoadVoiceDataOneTime(name);
        // Loading runs over several frames, so a few must pass before the absence of a request
        // means anything.
        fx.Host.Step(5);

        Assert.True(fx.Logged("is not a plain name"));
        Assert.DoesNotContain(fx.Installer.Loads, l => l.Source.Contains("/adv/", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheVoiceDownloadOffAStoryVoiceIsNotLoaded()
    {
        var appData = new AppData();
        appData.Initialize();
        appData.IsVoiceLumpDownload = false;
        using var fx = new SoundFixture(appData);
        fx.Start();

        fx.Manager.LoadVoiceDataOneTimeAndPlay(Name);
        // The call is dropped as a whole: after ten frames there is neither a registered sheet nor
        // a source.
        fx.Host.Step(10);

        Assert.False(fx.Audio.IsCueSheetLoaded(Name));
        Assert.Empty(fx.Sources);
    }
}
