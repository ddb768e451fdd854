/*
 * Tests the battle's pictures and the objects that show them: effect sheets, hit marks, resistance
 * texts, the model screen and the cue documents that name the sheets. BuiltInBattleArt renders the
 * pictures to a temporary folder once, and each test of BattleBuiltInArtTests opens its own host
 * on that folder; the scene tests after it need no rendered files. Time moves only when a test
 * steps its host, at 30 frames a second. The pool tests share one pattern: show an object, step
 * until it is inactive, show again, then compare the instance and the number made.
 */
using System.Numerics;
using Art;
using Art.Families;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tests.Battle;

namespace Game.Tests.Battle.Presentation;

/// <summary>The art kit's built-in battle pictures rendered once into a folder the program would ship.</summary>
public sealed class BuiltInBattleArt : IDisposable
{
    /// <summary>
    /// Root's initializer runs before this body, so the folder already exists here. xUnit builds a
    /// class fixture once for all tests of the class, which keeps the rendering to a single pass.
    /// </summary>
    public BuiltInBattleArt()
    {
        foreach (var (name, bytes) in BattleBuiltIns.Files(RenderCache.Default))
        {
            var path = System.IO.Path.Combine(Root, name);
            // A name may carry subfolders, as the effect sheets' paths do, and WriteAllBytes does
            // not create them.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    /// <summary>
    /// The system gives each fixture a new, uniquely named folder, so test runs side by side do not
    /// write over each other.
    /// </summary>
    public string Root { get; } = Directory.CreateTempSubdirectory("battle-builtins-").FullName;

    /// <summary>
    /// Gives a new host whose world reads its resources from the rendered folder. The world is made
    /// current because the tests create scene objects without naming a world. The caller disposes
    /// the host; the files stay for the next test.
    /// </summary>
    public HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        ResourceFolder.Install(host.World, new ResourceFolder(Root));
        return host;
    }

    /// <summary>
    /// xUnit calls this after the last test of the class; the files have to outlive every host
    /// opened on them.
    /// </summary>
    public void Dispose() => Directory.Delete(Root, true);
}

public class BattleBuiltInArtTests(BuiltInBattleArt art) : IClassFixture<BuiltInBattleArt>
{
    /// <summary>
    /// Two different sheets let a test read the draw order from texture names. A sheet's frames are
    /// named after it with a two-digit index from 00, as in view_effect_0001_07.
    /// </summary>
    private const string HIT_SHEET = BattleBuiltIns.EFFECT_FOLDER + "view_effect_0001";
    private const string SLASH_SHEET = BattleBuiltIns.EFFECT_FOLDER + "view_effect_0002";

    [Fact]
    public void TheBuiltInSheetsHoldEverySpriteTheBattleAsksForByName()
    {
        using var host = art.Host();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();

        // Gathers the names the battle builds at run time: one for each resistance, five enemy
        // frames A to E, the two fatal pictures, and three for each digit 0 to 9, which makes 30.
        var names = Enum.GetValues<AppDefine.ElementResist>().Select(BattleElementResistText.SpriteNameOf)
            .Concat("ABCDE".Select(c => "battle_frame_enemy_" + c))
            .Append(BattleElementResistText.FATAL_BG_SPRITE).Append(BattleElementResistText.FATAL_EFFECT_SPRITE)
            .Concat(Enumerable.Range(0, 10).SelectMany(d => (string[])["common_number_" + d, "common_battle_combo_number_" + d, "common_battle_combo_number_" + d + "_light"]))
            .ToList();

        // The message carries the name, so a failure tells which sprite is missing.
        Assert.All(names, n => Assert.True(store.GetSprite(n) is not null, n + " is not in the built-in sheets"));
        Assert.All(Enum.GetValues<BattleResources.EffectIcon>(), icon => Assert.NotNull(store.GetEffectIconSprite((int)icon)));
        // The check the other way round: each built-in picture outside the effect folder must be
        // on the store's list of sheets. Effect sheets are left out because they are played by
        // their own path.
        Assert.All(BattleBuiltIns.Pictures().Where(p => !p.Path.StartsWith(BattleBuiltIns.EFFECT_FOLDER, StringComparison.Ordinal)),
            p => Assert.Contains(p.Path, BattleResources.SpriteSheetPaths));
    }

    [Fact]
    public void AnEffectSheetPlaysItsEightFramesOnceOverItsTimeAndGoesBackToThePool()
    {
        using var host = art.Host();
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();

        var shown = effects.PlayEffect(HIT_SHEET, new Vector3(1f, 2f, 0f), 0.8f, 2f);
        var renderer = shown.GetComponent<SpriteRenderer>()!;
        var frames = new List<string>();
        // The name is read before the step, so the first entry is the frame shown at once. The
        // bound of 24 is 0.8 s × 30; an effect that ends early gives a shorter list and fails the
        // comparison.
        for (int i = 0; i < 24 && shown.ActiveSelf; i++)
        {
            frames.Add(renderer.Sprite!.Name);
            host.Step();
        }

        // 0.8 s at 30 frames a second: each of the eight frames shows for three frames, in order.
        Assert.Equal(Enumerable.Range(0, 8).SelectMany(f => Enumerable.Repeat("view_effect_0001_" + f.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), 3)), frames);
        Assert.False(shown.ActiveSelf);
        // The scale argument goes to X and Y only; Z stays 1.
        Assert.Equal(new Vector3(2f, 2f, 1f), shown.Transform.LocalScale);

        int made = effects.CreatedCount;
        // The second play asks for another place and scale, yet must take the same object and
        // start again from frame 00.
        Assert.Same(shown, effects.PlayEffect(HIT_SHEET, Vector3.Zero, 0.8f, 1f));
        Assert.Equal(made, effects.CreatedCount);
        Assert.Equal("view_effect_0001_00", renderer.Sprite!.Name);
    }

    // The first effect or hit mark of a battle is made at its cue; at its end it goes back to a pool that
    // has held nothing yet, and that return makes nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstEffectOrHitMarkGoesBackToItsEmptyPoolMakingNothing(bool hit)
    {
        using var host = art.Host();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        // A world's first object put away makes the engine's own room for that; a battle has put many away by then.
        var other = new SceneObject("Other");
        other.AddComponent<SpriteRenderer>();
        other.SetActive(false);
        host.Step();

        // The two paths share one test: a hit mark gets no duration here, while the effect is
        // given 0.5 s.
        var shown = hit ? effects.CreateHitEffect(0f, 0f, 0f, HIT_SHEET, 0, 0) : effects.PlayEffect(HIT_SHEET, Vector3.Zero, 0.5f, 2f);
        host.Step();
        // Counting starts after the first step, so making the object and loading its sheet are
        // left out. Half a second is 15 steps, so the 20 counted ones take in the rest of the
        // frames and the return to the pool.
        var counted = AllocationCount.Start();
        host.Step(20);
        // Read before the asserts, which may allocate memory themselves.
        long bytes = counted.Bytes;

        Assert.False(shown.ActiveSelf);
        Assert.Equal(0, bytes);
        int made = effects.CreatedCount;
        Assert.Same(shown, hit ? effects.CreateHitEffect(0f, 0f, 0f, HIT_SHEET, 0, 0) : effects.PlayEffect(HIT_SHEET, Vector3.Zero, 0.5f, 2f));
        Assert.Equal(made, effects.CreatedCount);
    }

    // Reserved or made as they are asked for, two effects shown at once draw in the order they were shown.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TwoEffectsShownAtOnceDrawInTheOrderShownWhetherTheirObjectsWereReservedOrNew(int reserved)
    {
        using var host = art.Host();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        effects.ReserveEffects(reserved);
        host.Step();

        var first = effects.PlayEffect(SLASH_SHEET, Vector3.Zero, 0.6f, 2f);
        // Three steps set the two starts apart. Each effect lasts 0.6 s, or 18 steps, so both are
        // still showing when the frame is read.
        host.Step(3);
        var second = effects.PlayEffect(HIT_SHEET, Vector3.Zero, 0.6f, 2f);
        host.Step();

        Assert.Equal(["view_effect_0002", "view_effect_0001"], host.Renderer.Frame.Where(d => d.Kind == DrawKind.Sprite).Select(d => d.Sprite.Texture.Name));
        // Reserved objects count as created. The total is 2 in both cases: two made on show, or
        // two reserved and none added.
        Assert.Equal(2, effects.CreatedCount);
        Assert.NotSame(first, second);

        // Both back in the pool: the next two are shown with them, and nothing new is made.
        host.Step(20);
        // The later effect has had 1 + 20 = 21 steps, past its 18, so both objects are free before
        // the count is taken.
        int made = effects.CreatedCount;
        effects.PlayEffect(HIT_SHEET, Vector3.Zero, 0.6f, 2f);
        effects.PlayEffect(SLASH_SHEET, Vector3.Zero, 0.6f, 2f);
        host.Step();
        // The sheets are asked for in the opposite order this time, so an order that hung on the
        // sheet and not on the showing would fail here.
        Assert.Equal(["view_effect_0001", "view_effect_0002"], host.Renderer.Frame.Where(d => d.Kind == DrawKind.Sprite).Select(d => d.Sprite.Texture.Name));
        Assert.Equal(made, effects.CreatedCount);
    }

    // Reserved or made as they are asked for, two hit marks shown at once draw in the order they were shown.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    public void TwoHitMarksShownAtOnceDrawInTheOrderShownWhetherTheirObjectsWereReservedOrNew(int reserved, int madeOnShow)
    {
        using var host = art.Host();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        effects.ReserveHits(reserved);
        host.Step();

        // Taken after the reserving, so the difference below holds only marks made on show: 2 with
        // nothing reserved, 0 with two reserved.
        int made = effects.CreatedCount;
        var first = effects.CreateHitEffect(0f, 0f, 0f, SLASH_SHEET, 0, 0);
        // A mark lasts half a second, 15 steps, so the first is still up when the second joins it.
        host.Step(3);
        var second = effects.CreateHitEffect(0f, 0f, 0f, HIT_SHEET, 0, 0);
        host.Step();

        Assert.Equal(["view_effect_0002", "view_effect_0001"], host.Renderer.Frame.Where(d => d.Kind == DrawKind.Sprite).Select(d => d.Sprite.Texture.Name));
        Assert.Equal(madeOnShow, effects.CreatedCount - made);
        Assert.NotSame(first, second);
    }

    [Theory]
    [InlineData(HIT_SHEET, 8)]
    [InlineData("Screens/Battle/Effects/view_effect_0099", 0)]
    [InlineData("", 0)]
    public void AnEffectTemplateIsItsSheetsFramesOrNothing(string path, int frames)
    {
        using var host = art.Host();
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();

        // An unknown or empty path must not throw. A null template and an empty one both count as
        // 0 frames here.
        Assert.Equal(frames, effects.Template(path)?.Length ?? 0);
    }

    [Fact]
    public void AHitMarkOfASheetPlaysItsFramesForHalfASecond()
    {
        using var host = art.Host();
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();

        var hit = effects.CreateHitEffect(0f, 0f, 0f, HIT_SHEET, 0, 0);
        var renderer = hit.GetComponent<SpriteRenderer>()!;
        // Eight frames over 0.5 s give 0.0625 s each. After 14 steps, 0.467 s, the mark is on
        // index 7, the last; the 15th step reaches 0.5 s and puts it away.
        host.Step(14);
        Assert.True(hit.ActiveSelf);
        Assert.Equal("view_effect_0001_07", renderer.Sprite!.Name);
        host.Step();
        Assert.False(hit.ActiveSelf);
    }
}

public class BattleModelScreenTests
{
    [Fact]
    public void APanelTintRunsThePlaneToItsColourAndASetColourStopsIt()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var screen = BattleModelScreenController.Build(new SceneObject("BattleStage"), 13, 10, new Vector3(100f, 0f, -10f), new Vector3(200f, 0f, 0f));
        var pink = new Color(0.95f, 0.85f, 0.95f, 1f);

        screen.TintPlane(pink, 0.2f);
        host.StepSeconds(0.1);
        // The plane starts white, G at 1, and heads for 0.85. Halfway through, any value clearly
        // between the two will do, so the shape of the tween is left open.
        Assert.InRange(screen.PlaneColor.G, 0.86f, 0.99f);
        host.StepSeconds(0.2);
        Assert.Equal(0.85f, screen.PlaneColor.G, 3);

        // On the way back to white, set at once: the tween under way no longer moves it.
        screen.TintPlane(Color.White, 0.2f);
        host.StepSeconds(0.1);
        screen.TintPlane(pink, 0f);
        // Longer than the 0.1 s the stopped tween had left; were it still running, the plane would
        // end up white.
        host.StepSeconds(0.3);
        Assert.Equal(pink, screen.PlaneColor);

        // A tint set at once must not block later ones: a new tween still runs to its end.
        screen.TintPlane(Color.White, 0.2f);
        host.StepSeconds(0.3);
        Assert.Equal(Color.White, screen.PlaneColor);
    }

    [Fact]
    public void TheModelsPictureAndItsCameraRunOnlyWhileAHeroineIsOnTheStage()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var screen = BattleModelScreenController.Build(new SceneObject("BattleStage"), 13, 10, new Vector3(100f, 0f, -10f), new Vector3(200f, 0f, 0f));
        // The heroine hangs two levels below the camera, and ModelSpace between them stays active
        // throughout. The switch therefore has to follow the heroine's own active state, not
        // whether the camera has children.
        var space = new SceneObject("ModelSpace", screen.OffScreenCamera!.SceneObject);
        var heroine = new SceneObject("PlayerUnit0", space);
        heroine.SetActive(false);
        var plane = screen.ModelPlane!.GetComponent<SpriteRenderer>()!;

        // The camera and plane are switched as the world steps, so each change of the heroine
        // needs a step before it shows.
        host.Step();
        Assert.False(screen.OffScreenCamera.Enabled);
        Assert.False(plane.Enabled);

        heroine.SetActive(true);
        host.Step();
        Assert.True(screen.OffScreenCamera.Enabled);
        Assert.True(plane.Enabled);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.6f)]
    [InlineData(0.5f, 0.3f)]
    public void ThePictureCoversTheLowerSixTenthsOfTheScreen(float planeY, float screenY)
    {
        // Only Y is scaled, by 0.6, so 0.5 becomes 0.3; X and Z pass through unchanged.
        Assert.Equal(new Vector3(0.25f, screenY, 10f), BattleModelScreenController.PlaneToScreenViewport(new Vector3(0.25f, planeY, 10f)));
    }
}

public class BattleCueDocumentTests
{
    private static readonly ArtWorld World = ArtWorld.Default();

    /// <summary>
    /// Parses the family's files anew on each call, keyed by file name without extension. The info
    /// lists are left out because they are not cue documents. ToDictionary throws on a repeated
    /// key, so two documents of the same name fail the test.
    /// </summary>
    private static Dictionary<string, JsonHierarchy> Documents()
        => new BattleDirectionFamily().Files(World).Where(f => !f.File.EndsWith("_info.json", StringComparison.Ordinal))
            .ToDictionary(f => System.IO.Path.GetFileNameWithoutExtension(f.File), f => new JsonHierarchy(f.Text));

    [Fact]
    public void EveryDocumentNamesOnlyEffectSheetsThatAreBuiltIn()
    {
        // A goddess's appearance is a built-in sheet of its own, shipped beside the battle's.
        var sheets = BattleBuiltIns.Pictures().Concat(GoddessSummonArt.Pictures(World)).Select(p => p.Path).ToHashSet();
        var named = new List<string>();
        foreach (var document in Documents().Values)
        {
            // Effects are collected from the document itself and then from its nested nodes for
            // common effects, attack, special and unique actions. Not every document has each
            // node, hence the ContainsKey test.
            named.AddRange(BattleResources.collectEffectFilesFromJson(document));
            foreach (var key in ResourceEnemyUnitSetting.CommonEffectKeys.Concat(["attack", "special"]).Concat(BattleDirectionFamily.UniqueActions.Select(a => a.Motion)))
            {
                if (document.ContainsKey(key))
                {
                    named.AddRange(BattleResources.collectEffectFilesFromJson(document.GetNest(key)));
                }
            }
        }

        // Assert.All passes on an empty list, so a collector that found nothing would go unnoticed
        // without this line.
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.Contains(n, sheets));
    }

    [Fact]
    public void EachEnemyHoldsEveryCommonNodeAndEveryUniqueActionOfTheFixtureBattles()
    {
        // Without its node an enemy's ability is never applied; the shown battle would part from the skipped one.
        var motions = new[] { "three_waves_boss", "one_wave", "abnormal_states_lanes", "goddess_summon" }
            .SelectMany(f => BattleFixtureSet.Load(f + ".json").waves).SelectMany(w => w.enemies).SelectMany(e => e.uniqueActionList)
            .Select(a => a.motion).OfType<string>().Distinct().ToList();
        var documents = Documents();

        // Each enemy of the art world must hold all the motions gathered from the fixtures, not
        // just those a fixture gives to that enemy. Actions without a motion were dropped by
        // OfType.
        Assert.All(World.Enemies, e =>
        {
            // The id is padded to six digits, so 12 gives enemy_unit_000012_json. An enemy without
            // a document fails here with a missing key.
            var document = documents["enemy_unit_" + e.Id.ToString("D6", System.Globalization.CultureInfo.InvariantCulture) + "_json"];
            Assert.All(ResourceEnemyUnitSetting.CommonEffectKeys.Concat(motions).Append("attack"), key => Assert.True(document.ContainsKey(key), key));
            // The cast gives the null a type, so the constructor can be chosen. No battle is
            // needed to read DeadEffectType from the document.
            Assert.Equal(4, new ResourceEnemyUnitSetting(new DirectTimeLineController((Game.Battle.Rules.BattleController)null!), document).DeadEffectType);
        });
    }

    [Fact]
    public void TheInfoAssetsListEveryHeroineViewEffectAndSummonDocument()
    {
        var files = new BattleDirectionFamily().Files(World).ToList();
        // Single throws unless exactly one file has the bundle name, so each of these lookups also
        // checks that its list is there once.
        var players = files.Single(f => f.Bundle == BattleDirectionFamily.PLAYER_INFO).Text;
        var views = files.Single(f => f.Bundle == BattleDirectionFamily.VIEW_EFFECT_INFO).Text;

        // The expected names come from the loader's own naming methods, so the lists are held to
        // what the game will ask for.
        Assert.All(World.Units, u => Assert.Contains(BattleResourceLoadOperationFactory.PlayerUnitJsonAssetName(u.Id), players, StringComparison.Ordinal));
        Assert.All(BattleDirectionFamily.ViewEffects, v => Assert.Contains(LoadViewEffectJsonAssetOperation.GetAssetName(v.Id), views, StringComparison.Ordinal));
        // The loader and the art family each keep their own constant for the list's name; the two
        // must stay equal or the list would not be found.
        Assert.Equal(BattleResourceLoadOperationFactory.PLAYER_UNIT_JSON_INFO, BattleDirectionFamily.PLAYER_INFO);
        Assert.Equal(LoadViewEffectJsonAssetOperation.INFO_ASSET_NAME, BattleDirectionFamily.VIEW_EFFECT_INFO);
        var summons = files.Single(f => f.Bundle == BattleDirectionFamily.SUMMON_INFO).Text;
        // Only the summon used by the goddess fixture is looked for in this list.
        Assert.Contains("summon_effect_" + BattleFixtureSet.Load("goddess_summon.json").summon!.summonVariationId + "_json", summons, StringComparison.Ordinal);
    }
}

public class ResistTextPoolTests
{
    [Fact]
    public void ATextAtAUnitGoesBackToThePoolOnceFadedAndTheNextReusesIt()
    {
        using var stage = new StageFixture();
        var unit = stage.Controller.GetBattleUnits().First();
        float speed = stage.Controller.Config.SpeedRate;

        var first = BattleElementResistText.CreateTextEffect(unit, AppDefine.ElementResist.Weakness, false)!;
        Assert.True(first.GlowShown);
        // A text's life shrinks as the battle speeds up: 1.25 s at rate 1 would be 0.625 s at rate
        // 2.
        stage.Host.StepSeconds(1.25 / speed);
        Assert.False(first.SceneObject.ActiveSelf);

        var second = BattleElementResistText.CreateTextEffect(unit, AppDefine.ElementResist.Guard, false)!;
        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal("battle_resist_6_guard", second.SpriteName);
        // The first use lit the glow for Weakness; the reused text must have it off again for
        // Guard.
        Assert.False(second.GlowShown);
    }

    // Reserved or made as a blow asks for them, its texts draw in the order shown, each glow under its text; faded, they
    // go back to the pool and the next blow's are drawn from it in the same order.
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 0)]
    public void TextsInTheBattleCameraDrawInTheOrderShownWhetherReservedOrNewAndComeBackFromThePool(int reserved, int madeOnShow)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        effects.ReserveResistTexts(reserved);
        host.Step();
        var config = new BattleConfig(new BattleModeSettings());
        var resists = new Dictionary<AppDefine.Element, AppDefine.ElementResist>
        {
            [AppDefine.Element.Fire] = AppDefine.ElementResist.Weakness,
            [AppDefine.Element.Aqua] = AppDefine.ElementResist.None,
            [AppDefine.Element.Wind] = AppDefine.ElementResist.Reduce,
        };
        // Made counts the texts under the manager whether shown or waiting in the pool, Shown only
        // the active ones.
        int Made() => effects.SceneObject.Children.Count(c => c.Name == "ElementResistText");
        int Shown() => effects.SceneObject.Children.Count(c => c.Name == "ElementResistText" && c.ActiveSelf);
        (string, string?)[] Drawn() => host.Renderer.Frame.Where(d => d.Kind == DrawKind.Sprite).Select(d => (d.Sprite.Texture.Name, d.Sprite.Blend)).ToArray();
        (string, string?)[] blow = [("battle_resist_1_weakness", "Additive"), ("battle_resist_1_weakness", null), ("battle_resist_2_reduce", null)];

        var shown = BattleElementResistText.CreateTextInBattleCamera(config, 1 | 2 | 4, resists, Vector3.Zero);
        host.Step();

        // Three elements are hit, but Aqua's resistance is None and gets no text, so two are
        // shown.
        Assert.Equal([AppDefine.ElementResist.Weakness, AppDefine.ElementResist.Reduce], shown);
        // The reserved texts already hang under the manager, so they are taken off to leave those
        // the blow itself made.
        Assert.Equal(madeOnShow, Made() - reserved);
        // Two texts give three sprites: Weakness draws an additive glow and then itself, Reduce
        // only itself.
        Assert.Equal(blow, Drawn());
        host.StepSeconds(1.25 / config.SpeedRate);
        Assert.Equal(0, Shown());

        int made = Made();
        BattleElementResistText.CreateTextInBattleCamera(config, 1 | 2 | 4, resists, Vector3.Zero);
        host.Step();
        Assert.Equal(blow, Drawn());
        // The total has not grown and two are active, so the second blow was served wholly from
        // the pool.
        Assert.Equal((made, 2), (Made(), Shown()));
    }

    [Fact]
    public void AFatalTextAtQuickSpeedShowsItsBackdropAndShakesItsEffectsForHalfASecondWhileTheCaptionStandsThenFades()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        var config = new BattleConfig(new BattleModeSettings());
        config.SetSpeedMode(BattleConfig.SpeedMode.Quick);
        var place = new Vector3(1f, 2f, 0f);
        var fatal = new Dictionary<AppDefine.Element, AppDefine.ElementResist> { [AppDefine.Element.Fire] = AppDefine.ElementResist.FatalDamage };

        BattleElementResistText.CreateTextInBattleCamera(config, 1, fatal, place);
        var text = effects.SceneObject.Children.Single(c => c.Name == "ElementResistText").GetComponent<BattleElementResistText>()!;
        var marks = text.FatalEffects;
        // Taken before the first step, while the marks are at rest. ToArray matters: a lazy query
        // would read the positions again later and compare the marks with themselves.
        var homes = marks.Select(m => m.Transform.LocalPosition).ToArray();
        // Guards the Assert.All checks below, which would pass without looking at anything if
        // there were no marks.
        Assert.NotEmpty(marks);
        Assert.True(text.FatalEffectBg!.ActiveInHierarchy);
        Assert.All(marks, m => Assert.True(m.ActiveInHierarchy));

        var offsets = new List<Vector3>();
        // Twelve steps are 0.4 s, which stays inside the half second of shaking.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            Assert.Equal(place, text.Transform.Position);
            // Each step adds one offset per mark in the same order, so index n belongs to mark n %
            // Count. With three marks, index 7 is mark 1 on the third step.
            offsets.AddRange(marks.Select((m, k) => m.Transform.LocalPosition - homes[k]));
        }

        // 0.4 s in: every mark has moved about its place, never past (0.3, 0.15, 0); the caption has not.
        Assert.All(Enumerable.Range(0, marks.Count), k => Assert.Contains(offsets.Where((_, n) => n % marks.Count == k), o => o != Vector3.Zero));
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 0.3f && MathF.Abs(o.Y) <= 0.15f && o.Z == 0f, o.ToString()));

        // Past its half second each mark stands at its place, still shown as the text fades (0.1 s, then 0.5 s).
        host.StepSeconds(0.15);
        Assert.True(text.SceneObject.ActiveSelf);
        // An exact comparison: the shake has to put each mark back on its place, not merely near
        // it.
        Assert.Equal(homes, marks.Select(m => m.Transform.LocalPosition));
        Assert.True(text.FatalEffectBg.ActiveInHierarchy);
        // The text is still up at 0.4 + 0.15 = 0.55 s and must be gone by 0.65 s.
        host.StepSeconds(0.1);
        Assert.False(text.SceneObject.ActiveSelf);
    }

    // A text that showed a fatal hit goes back to the pool; taken again for any other result it shows no fatal object.
    [Theory]
    [InlineData(AppDefine.ElementResist.None)]
    [InlineData(AppDefine.ElementResist.Weakness)]
    [InlineData(AppDefine.ElementResist.Reduce)]
    [InlineData(AppDefine.ElementResist.NoDamage)]
    [InlineData(AppDefine.ElementResist.Absorb)]
    [InlineData(AppDefine.ElementResist.Guard)]
    public void OnlyAFatalResultShowsTheFatalBackdropAndEffects(AppDefine.ElementResist resist)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // Not passed to anything, but it has to exist: the texts are created under the world's
        // effect manager and return to its pool.
        _ = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();
        var config = new BattleConfig(new BattleModeSettings());

        var first = BattleElementResistText.CreateTextEffect(config, Vector3.Zero, AppDefine.ElementResist.FatalDamage, false)!;
        host.StepSeconds(1.25 / config.SpeedRate);
        var again = BattleElementResistText.CreateTextEffect(config, Vector3.Zero, resist, false)!;

        // Without this the test could pass on a new object that had never shown a fatal hit.
        Assert.Same(first, again);
        Assert.False(again.FatalEffectBg!.ActiveSelf);
        Assert.All(again.FatalEffects, m => Assert.False(m.ActiveSelf));
    }

    // A blow on a whole wave meets every resisted element of each of its enemies.
    [Theory]
    [InlineData(new[] { "0:0" }, 0)]
    [InlineData(new[] { "1:1,2:0,4:2", "8:3" }, 2)]
    [InlineData(new[] { "1:1,2:1|16:4" }, 3)]
    [InlineData(new[] { "1:2", "2:2|1:1,2:3,4:5,8:6", "0:0" }, 5)]
    public void TheMostTextsABlowShowsAtOnceAreTheResistedElementsOfTheWidestWave(string[] waves, int most)
    {
        // A wave's enemies are its resistances joined by '|'.
        var built = waves.Select(w => new BattleSceneBuildData.BattleWave
        {
            enemies = w.Split('|').Select(csv => new BattleSceneBuildData.EnemyUnit { elementResistCsv = csv }).ToArray(),
        });

        // Entries with resistance 0 do not count, enemies of one wave add up, and the largest wave
        // wins. In the last case the waves give 1, 1 + 4 = 5 and 0, so the answer is 5, not the
        // sum of 6.
        Assert.Equal(most, BattleElementResistText.MostShownAtOnce(built));
    }
}
