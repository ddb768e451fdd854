/*
 * Runs HomeVoiceLoader on a sound fixture with one generated voice pack and checks that a cue of
 * the heroine can be played as soon as the loader reports loaded.
 */
using Engine.Core;
using LocalServer;
using Game.Home;
using Game.Sound;
using Game.Tests.Sound;

namespace Game.Tests.Home;

public class HomeVoiceLoaderTests
{
    [Fact]
    public void TheHeroinesVoicesAreLoadedBeforeTheLoaderSaysLoaded()
    {
        using var fx = new SoundFixture();
        // The version list names the pack and the installer holds its file before Start; unit id
        // 12 corresponds to the five-digit 00012 in both.
        fx.ServerVersions("cmn,1\nunit_voice_00012,1");
        fx.Installer.Files[$"{SoundFixture.SoundUrl}unit_voice_00012.cpk"] = GeneratedSoundContent.VoicePack("UNIT_VOICE_00012", GeneratedSoundContent.VoiceCueNames(12));
        fx.Start();
        var loader = new SceneObject("Home").AddComponent<HomeVoiceLoader>();
        var heroine = new HomeDataBinder.UnitBinder { unit = new HomeDataBinder.UserUnit(Game.Tests.Units.UnitMaps.Map(("unit_id", 12), ("chara_id", 1))) };

        loader.Load(heroine);
        fx.Host.RunUntil(() => loader.IsLoaded, 600);

        Assert.NotNull(fx.Manager.PlayVoice("00012_00_01_02", 1f));
        Assert.Equal([12L], loader.LoadedUnitIDList);
    }
}
