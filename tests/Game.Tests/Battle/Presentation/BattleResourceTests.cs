/*
 * Checks how the battle's resources are named, looked up, gathered from cue JSON and prepared. The
 * naming and gathering tests call static methods on plain values, while the lookup tests fill a
 * BattleResources store by hand inside a headless world. The preparation tests hand Prepare a
 * battle fixture and step the host until IsPrepareEnd, then read what the store requested, mounted
 * or made ready. Prepare only begins the work, so nothing it loads can be checked before that wait
 * is over.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

public class BattleResourceTests
{
    /// <summary>
    /// The expected names are written out in full, so a changed padding shows here and not as an
    /// asset that cannot be found. Enemy ids take six digits, player and chest ids five, ability
    /// and effect ids four. In the unit icon's name the second argument, 2, ends up as the suffix
    /// 20.
    /// </summary>
    [Fact]
    public void LoaderNamesAreTheContentsOwn()
    {
        Assert.Equal("enemy_unit_000123", BattleResourceLoadOperationFactory.EnemyUnitBundleName(123));
        Assert.Equal("enemy_unit_000123_json", BattleResourceLoadOperationFactory.EnemyUnitJsonAssetName(123));
        Assert.Equal("player_unit_00123_json", BattleResourceLoadOperationFactory.PlayerUnitJsonAssetName(123));
        Assert.Equal("player_unit_00123", BattleResourceLoadOperationFactory.PlayerUnitModelBundleName(123));
        Assert.Equal("icon_ability_0007", LoadBattleAbilityIconAssetOperation.GetAssetName(7));
        Assert.Equal("view_effect_0012_json", LoadViewEffectJsonAssetOperation.GetAssetName(12));
        Assert.Equal("battle_unit_icon_00123_20", LoadBattleUnitIconAssetOperation.GetAssetName(123, 2));
        Assert.Equal("item_drop_treasure_00003", Game.Battle.Presentation.BattleChestBox.GetAssetName(3));
        Assert.Equal("view_effect_enemy_0004_usm", Game.Battle.Presentation.ResourceUnitSetting.GetDeadMovieEffectPath(4));
    }

    /// <summary>
    /// Several ids share one picture: 105 and 110 both fold to 0104, and 999 ends at 0100. The
    /// number in the name need not be near the id, as 106 gives 1002.
    /// </summary>
    [Theory]
    [InlineData(105, "battle_buff_0104")]
    [InlineData(106, "battle_buff_1002")]
    [InlineData(204, "battle_buff_0203")]
    [InlineData(110, "battle_buff_0104")]
    [InlineData(999, "battle_buff_0100")]
    public void AnEffectIconLooksUpTheSpriteOfItsFoldedId(int id, string sprite)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();
        // Only the four expected names are registered, so an id folded to any other name finds no
        // sprite and the test fails.
        foreach (var name in new[] { "battle_buff_0100", "battle_buff_0104", "battle_buff_0203", "battle_buff_1002" })
        {
            store.AddSprite(name, new Sprite(Texture2D.Solid(2, 2, Color.White), new Engine.Core.Rect(0, 0, 2, 2), System.Numerics.Vector2.Zero, name: name));
        }

        Assert.Equal(sprite, store.GetEffectIconSprite(id)!.Name);
    }

    /// <summary>
    /// Neighbouring ids can differ: 105 shows its value and 107 does not, so the answer cannot be
    /// read off the hundreds digit.
    /// </summary>
    [Theory]
    [InlineData(1001, false)]
    [InlineData(105, true)]
    [InlineData(107, false)]
    [InlineData(400, false)]
    public void OnlyTheRateIconsShowTheirValue(int id, bool shown) => Assert.Equal(shown, BattleResources.IsViewEffectRate(id));

    /// <summary>
    /// Ids 0 and 1001 count as positive along with 111, while 200, 305 and 306 are negative. An id
    /// added to the negative group changes the answer here.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1001, true)]
    [InlineData(306, false)]
    [InlineData(200, false)]
    [InlineData(305, false)]
    [InlineData(111, true)]
    public void TheNegativeIconsAreTheTwelveDownsAndAilments(int id, bool positive) => Assert.Equal(positive, BattleResources.isPositiveEffectIcon(id));

    [Fact]
    public void ANameInTwoSheetsResolvesToTheFirstAndAnIconWithoutPictureToNone()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();
        var first = new Sprite(Texture2D.Solid(1, 1, Color.White), new Engine.Core.Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: "a");
        store.AddSprite("a", first);
        // This sprite has the same name as the first, so only the reference comparison below can
        // tell which of the two was kept.
        store.AddSprite("a", new Sprite(Texture2D.Solid(1, 1, Color.Black), new Engine.Core.Rect(0, 0, 1, 1), System.Numerics.Vector2.Zero, name: "a"));
        // A name can be registered with no picture. GetSprite then gives null, and HasSpriteName
        // is what separates this case from a name the store has never been given.
        store.AddSprite("battle_unit_icon_00009_10", null);

        Assert.Same(first, store.GetSprite("a"));
        Assert.Null(store.GetSprite("battle_unit_icon_00009_10"));
        Assert.True(store.HasSpriteName("battle_unit_icon_00009_10"));
    }

    [Fact]
    public void ATemplatePathThatLoadsNothingIsLookedForOnce()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();
        int asked = 0;
        // The hook is the process's: battles of tests running beside this one look through it too.
        BattleResources.TemplateBuilder = _ =>
        {
            if (World.CurrentOrNull == host.World)
            {
                asked++;
            }
            return null;
        };
        try
        {
            // The first call asks the builder and gets null. The second must answer from the
            // remembered miss, so the count stays at 1.
            Assert.Null(store.GetPrefabFromCache("Screens/Battle/Prefabs/Nothing"));
            Assert.Null(store.GetPrefabFromCache("Screens/Battle/Prefabs/Nothing"));
            Assert.Equal(1, asked);
        }
        finally
        {
            // The hook is static, so it is cleared even when an assertion throws; otherwise later
            // tests would go on calling this lambda.
            BattleResources.TemplateBuilder = null;
        }
    }

    /// <summary>
    /// Each row holds a cue node, the resource id to fill in and the expected bundles. The folder
    /// is dropped, the placeholder replaced and the dot turned into an underscore, so
    /// movie/attack_[UNIT_RESOURCE_ID].usm with 00123_20 becomes attack_00123_20_usm. Files that
    /// are not usm are passed over, and the order is the node's own files, then hits, effects and
    /// movies.
    /// </summary>
    public static TheoryData<string, string?, string[]> Movies => new()
    {
        { "{\"file\":\"movie/attack_[UNIT_RESOURCE_ID].usm\"}", "00123_20", ["attack_00123_20_usm"] },
        { "{\"files\":[\"a.usm\",\"b.png\"],\"hits\":[{\"file\":\"x/hit.usm\"}],\"effects\":[{\"files\":[\"e.usm\"]}],\"movies\":[{\"file\":\"m.usm\"}]}", null, ["a_usm", "hit_usm", "e_usm", "m_usm"] },
        { "{\"file\":\"plain.png\"}", null, [] },
    };

    [Theory]
    [MemberData(nameof(Movies))]
    public void TheMovieBundlesOfACueNodeAreItsUsmFilesAndThoseOfItsHitsEffectsAndMovies(string json, string? resourceId, string[] bundles)
        => Assert.Equal(bundles, BattleResources.collectUsmFilesFromJson(new JsonHierarchy(json), resourceId));

    /// <summary>
    /// Unlike the movie bundles, these names keep their folder: Fx/slash.v2 becomes Fx/slash_v2. A
    /// files list gives only its first entry, so Fx/other is left out. The usm file, the repeated
    /// slash and the entry without a file add nothing, and a node with only movies and se gives an
    /// empty list.
    /// </summary>
    public static TheoryData<string, string[]> EffectFiles => new()
    {
        { "{\"effects\":[{\"file\":\"Fx/slash.v2\"},{\"files\":[\"Fx/glow\",\"Fx/other\"]},{\"file\":\"cut_in.usm\"}],\"hit\":[{\"file\":\"Fx/slash.v2\"},{\"type\":\"shake\"}]}", ["Fx/slash_v2", "Fx/glow"] },
        { "{\"movies\":[{\"file\":\"Fx/a\"}],\"se\":[{\"file\":\"SE_X\"}]}", [] },
    };

    [Theory]
    [MemberData(nameof(EffectFiles))]
    public void TheEffectTemplatesOfACueNodeAreItsEffectsAndHitsFirstFilesEachOnceWithoutMovies(string json, string[] files)
        => Assert.Equal(files, BattleResources.collectEffectFilesFromJson(new JsonHierarchy(json)));

    // Times in seconds; an entry without a duration shows for 0.6.
    [Theory]
    [InlineData("{\"se\":[{\"file\":\"SE_X\",\"play_time\":0}]}", 0)]
    [InlineData("{\"effects\":[{\"file\":\"a\",\"play_time\":0},{\"file\":\"b\",\"play_time\":0.7}]}", 1)]
    // A glow on her until 0.6, a slash from 0.6 to 1.2, blows from 0.9 and from 1.3: the glow's end meets the slash.
    [InlineData("{\"effects\":[{\"file\":\"buff\",\"play_time\":0},{\"file\":\"slash\",\"play_time\":0.6},{\"file\":\"hit\",\"play_time\":0.9},{\"file\":\"hit\",\"play_time\":1.3}]}", 2)]
    // The goddess's light until 1.1, with a glow until 0.6 and a blow from 0.6.
    [InlineData("{\"effects\":[{\"file\":\"appear\",\"play_time\":0,\"duration\":1.1},{\"file\":\"buff\",\"play_time\":0},{\"file\":\"hit\",\"play_time\":0.6}]}", 3)]
    // A movie beside an effect leaves the effect alone.
    [InlineData("{\"effects\":[{\"file\":\"cut_in.usm\",\"play_time\":0},{\"file\":\"a\",\"play_time\":0.1}]}", 1)]
    [InlineData("{\"effects\":[{\"file\":\"a\",\"play_time\":0,\"duration\":2},{\"file\":\"b\",\"play_time\":0.5,\"duration\":0.1},{\"file\":\"c\",\"play_time\":1,\"duration\":0.1}]}", 2)]
    public void TheMostEffectsAnActionNodeShowsAtOnceCountsEachFromItsCueToItsEndBothIncluded(string json, int most)
        => Assert.Equal(most, Game.Battle.Presentation.EffectDirectTimeLine.MostShownAtOnce(new JsonHierarchy(json)));

    [Fact]
    public void ThePreparationInstallsAndMountsTheHeroinesVoicePacksBeforeItEnds()
    {
        using var fx = new Game.Tests.Sound.SoundFixture();
        // The version list names each pack that the installer is given below; the two have to
        // agree on the unit ids.
        fx.ServerVersions("cmn,1\nunit_voice_00001,1\nunit_voice_00002,1\nunit_voice_00003,1");
        foreach (var unitId in new[] { 1, 2, 3 })
        {
            // The file name and the cue sheet inside it both carry the id in five digits: unit 2
            // gives unit_voice_00002.cpk holding UNIT_VOICE_00002.
            fx.Installer.Files[$"{Game.Tests.Sound.SoundFixture.SoundUrl}unit_voice_{unitId:D5}.cpk"] =
                LocalServer.GeneratedSoundContent.VoicePack($"UNIT_VOICE_{unitId:D5}", LocalServer.GeneratedSoundContent.VoiceCueNames(unitId));
        }

        fx.Start();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();

        // one_wave's heroines are the pairs (chara 1, unit 1), (2, 2) and (3, 3).
        store.Prepare(BattleFixtureSet.Load("one_wave.json"));
        fx.Host.RunUntil(() => store.IsPrepareEnd, 600);

        // Other packs may be bound too, so the list is cut down to the voice packs. The comparison
        // then also fixes their order and that each is bound once.
        var mounted = fx.Installer.Binds.Select(Path.GetFileName).Where(n => n!.StartsWith("unit_voice_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["unit_voice_00001.cpk", "unit_voice_00002.cpk", "unit_voice_00003.cpk"], mounted);
        // A bound file does not yet show that its cues can be played, so one is played as well.
        Assert.NotNull(fx.Manager.PlayVoice("00002_00_01_01", 1f));
    }

    [Fact]
    public void APreparationWithoutContentLogsWhatIsMissingAndStillEnds()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();
        var data = BattleFixtureSet.Load("three_waves_boss.json");
        var warnings = new List<string>();
        // Subscribed before Prepare, so that warnings from its very first request are caught too.
        Log.LogMessageReceived += (m, _, k) =>
        {
            if (k == LogKind.Warning)
            {
                warnings.Add(m);
            }
        };

        // Each request is recorded as bundle, slash, asset, whether or not it loads, so the whole
        // chain can be compared without any content. The view effects come as 0012, 0013, 0011, so
        // the list is not sorted by id.
        store.Prepare(data);
        host.RunUntil(() => store.IsPrepareEnd, 100);

        // The chain's order: the background and the heroines' documents and icons, then each enemy once, the chest, each view effect once, the ability icons.
        Assert.Equal(
        [
            "bg_000001/bg_000001",
            "player_unit_battle_json_info/player_unit_00001_json", "battle_unit_icon_thumbs_info/battle_unit_icon_00001_10",
            "player_unit_battle_json_info/player_unit_00002_json", "battle_unit_icon_thumbs_info/battle_unit_icon_00002_10",
            "player_unit_battle_json_info/player_unit_00003_json", "battle_unit_icon_thumbs_info/battle_unit_icon_00003_10",
            "enemy_unit_000003/enemy_unit_000003_json", "enemy_unit_000004/enemy_unit_000004_json", "enemy_unit_000005/enemy_unit_000005_json",
            "enemy_unit_000006/enemy_unit_000006_json", "enemy_unit_000901/enemy_unit_000901_json",
            "item_drop_treasure_00002/item_drop_treasure_00002",
            "view_effect_json_info/view_effect_0012_json", "view_effect_json_info/view_effect_0013_json", "view_effect_json_info/view_effect_0011_json",
            "view_effect_json_info/view_effect_0014_json", "view_effect_json_info/view_effect_0015_json",
            "ability_battle_icon_info/icon_ability_0012", "ability_battle_icon_info/icon_ability_0013", "ability_battle_icon_info/icon_ability_0011",
            "ability_battle_icon_info/icon_ability_0014", "ability_battle_icon_info/icon_ability_0015",
        ], store.Requested);
        // A missing asset costs a warning that names it and leaves its property null; the wait
        // above has already shown that the chain still reaches its end.
        Assert.Contains(warnings, w => w.Contains("bg_000001", StringComparison.Ordinal));
        Assert.Null(store.BgSprite);
        Assert.Null(store.SummonEffectData);
    }

    // A blow on a whole side shows a number and a hit mark on each unit of it at once.
    [Theory]
    [InlineData("number")]
    [InlineData("hit mark")]
    public void APreparedBattleHasANumberAndAHitMarkPutAwayForEachUnitOfItsWidestSide(string shown)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var effects = new SceneObject("BattleEffectManager").AddComponent<Game.Battle.Presentation.BattleEffectManager>();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();
        // Shows one number or one hit mark, whichever the row names, so both kinds go through the
        // same counting below.
        void Show()
        {
            if (shown == "number")
            {
                Game.Battle.Presentation.EmissionNumber.CreateDamageNumber(System.Numerics.Vector3.Zero, 10);
            }
            else
            {
                effects.CreateHitEffect(0f, 0f, 0f, "", 0, 360);
            }
        }

        // Three heroines; its waves hold two, two and one enemies.
        store.Prepare(BattleFixtureSet.Load("three_waves_boss.json"));
        host.RunUntil(() => store.IsPrepareEnd, 100);
        // The baseline is taken after preparation, so it includes the objects made in advance. The
        // widest side is the three heroines, since no wave has more than two enemies.
        int made = effects.CreatedCount;
        // The host is not stepped between these calls, so nothing shown has time to end and be put
        // away: three showings need three separate objects.
        for (int i = 0; i < 3; i++)
        {
            Show();
        }

        Assert.Equal(made, effects.CreatedCount);
        // A fourth showing goes beyond the stock and has to create one. The rise by exactly one
        // shows that three were ready and no more.
        Show();
        Assert.Equal(made + 1, effects.CreatedCount);
    }
}
