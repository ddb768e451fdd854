using System.Numerics;
using Art;
using Art.Families;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>The art kit's built-in battle pictures rendered once into a folder the program would ship.</summary>
public sealed class BuiltInBattleArt : IDisposable
{
    public BuiltInBattleArt()
    {
        foreach (var (name, bytes) in BattleBuiltIns.Files(RenderCache.Default))
        {
            var path = System.IO.Path.Combine(Root, name);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("battle-builtins-").FullName;

    public HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.World.MakeCurrent();
        ResourceFolder.Install(host.World, new ResourceFolder(Root));
        return host;
    }

    public void Dispose() => Directory.Delete(Root, true);
}

public class BattleBuiltInArtTests(BuiltInBattleArt art) : IClassFixture<BuiltInBattleArt>
{
    private const string HIT_SHEET = BattleBuiltIns.EFFECT_FOLDER + "view_effect_0001";

    [Fact]
    public void TheBuiltInSheetsHoldEverySpriteTheBattleAsksForByName()
    {
        using var host = art.Host();
        var store = new SceneObject("BattleResources").AddComponent<BattleResources>();

        var names = Enum.GetValues<AppDefine.ElementResist>().Select(BattleElementResistText.SpriteNameOf)
            .Concat("ABCDE".Select(c => "battle_frame_enemy_" + c))
            .Concat(Enumerable.Range(0, 10).SelectMany(d => (string[])["common_number_" + d, "common_battle_combo_number_" + d, "common_battle_combo_number_" + d + "_light"]))
            .ToList();

        Assert.All(names, n => Assert.True(store.GetSprite(n) is not null, n + " is not in the built-in sheets"));
        Assert.All(Enum.GetValues<BattleResources.EffectIcon>(), icon => Assert.NotNull(store.GetEffectIconSprite((int)icon)));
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
        for (int i = 0; i < 24 && shown.ActiveSelf; i++)
        {
            frames.Add(renderer.Sprite!.Name);
            host.Step();
        }

        // 0.8 s at 30 frames a second: each of the eight frames shows for three frames, in order.
        Assert.Equal(Enumerable.Range(0, 8).SelectMany(f => Enumerable.Repeat("view_effect_0001_" + f.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), 3)), frames);
        Assert.False(shown.ActiveSelf);
        Assert.Equal(new Vector3(2f, 2f, 1f), shown.Transform.LocalScale);

        int made = effects.CreatedCount;
        Assert.Same(shown, effects.PlayEffect(HIT_SHEET, Vector3.Zero, 0.8f, 1f));
        Assert.Equal(made, effects.CreatedCount);
        Assert.Equal("view_effect_0001_00", renderer.Sprite!.Name);
    }

    [Theory]
    [InlineData(HIT_SHEET, 8)]
    [InlineData("Screens/Battle/Effects/view_effect_0099", 0)]
    [InlineData("", 0)]
    public void AnEffectTemplateIsItsSheetsFramesOrNothing(string path, int frames)
    {
        using var host = art.Host();
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();

        Assert.Equal(frames, effects.Template(path)?.Length ?? 0);
    }

    [Fact]
    public void AHitMarkOfASheetPlaysItsFramesForHalfASecond()
    {
        using var host = art.Host();
        var effects = new SceneObject("BattleEffectManager").AddComponent<BattleEffectManager>();

        var hit = effects.CreateHitEffect(0f, 0f, 0f, HIT_SHEET, 0, 0);
        var renderer = hit.GetComponent<SpriteRenderer>()!;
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
    public void TheModelsPictureAndItsCameraRunOnlyWhileAHeroineIsOnTheStage()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var screen = BattleModelScreenController.Build(new SceneObject("BattleStage"), 13, 10, new Vector3(100f, 0f, -10f), new Vector3(200f, 0f, 0f));
        var space = new SceneObject("ModelSpace", screen.OffScreenCamera!.SceneObject);
        var heroine = new SceneObject("PlayerUnit0", space);
        heroine.SetActive(false);
        var plane = screen.ModelPlane!.GetComponent<SpriteRenderer>()!;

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
        Assert.Equal(new Vector3(0.25f, screenY, 10f), BattleModelScreenController.PlaneToScreenViewport(new Vector3(0.25f, planeY, 10f)));
    }
}
