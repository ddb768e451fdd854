using Engine.Core;
using Game.Battle.Presentation;

namespace Game.Tests.Battle.Presentation;

/// <summary>Every wave's enemies are built while the battle loads; a later wave's are put away until their wave shows them.</summary>
public class WaveEnemyViewsTests
{
    private static List<SceneObject> EnemyViews()
    {
        var field = BattleStage.Instance!.Field!;
        var views = new List<SceneObject>();
        for (int i = 0; i < field.ChildCount; i++)
        {
            if (field.GetChild(i).Name.StartsWith("EnemyUnit", StringComparison.Ordinal))
            {
                views.Add(field.GetChild(i));
            }
        }

        return views;
    }

    /// <summary>The wave's enemies have entered and faded in whole.</summary>
    private static bool Standing(Game.Battle.Rules.BattleController controller, int wave) => controller.CurrentBattleInfo?.WaveCount == wave && controller.EnemyUnits.Count > 0
        && controller.EnemyUnits.OfType<StageEnemyUnit>().All(e => e.Alpha >= 1f);

    [Fact]
    public void ALaterWavesEnemiesAreBuiltAtTheLoadHiddenAndEnterAtTheirWaveAsBuilt()
    {
        using var run = new BattleStageSceneTests.StageRun("three_waves_boss");
        var controller = run.Controller;
        bool InBattle(int wave) => Standing(controller, wave);
        run.Run(() => run.IsOver || InBattle(1));
        Assert.False(run.IsOver);

        // Two enemies in each of the first two waves and the boss alone in the last: five views, in the order they enter.
        var views = EnemyViews();
        Assert.Equal(["EnemyUnit0", "EnemyUnit1", "EnemyUnit0", "EnemyUnit1", "EnemyUnit0"], views.Select(v => v.Name));
        Assert.Equal([true, true, false, false, false], views.Select(v => v.ActiveSelf));
        var first = controller.EnemyUnits.OfType<StageEnemyUnit>().Select(e => e.View).ToList();
        Assert.Equal(views.Take(2), first);

        // The heroines fight on their own until the second wave stands; the last wave's view is still away.
        run.Run(() => run.IsOver || InBattle(2), 200_000);
        Assert.False(run.IsOver);
        var second = controller.EnemyUnits.OfType<StageEnemyUnit>().ToList();
        Assert.Equal(views.Skip(2).Take(2), second.Select(e => e.View));
        Assert.All(second, e => Assert.True(e.View!.ActiveInHierarchy));
        Assert.Equal([(-1.7f, 0.9f), (1.7f, 1.3f)], second.Select(e => (e.View!.Transform.Position.X, e.View.Transform.Position.Y)));
        Assert.False(views[4].ActiveSelf);
    }

    [Fact]
    public void ALaterWavesEnemiesShowThePicturesTheirBundlesHold()
    {
        using var run = new BattleStageSceneTests.StageRun("three_waves_boss");
        var controller = run.Controller;
        bool Shown(int wave) => Standing(controller, wave);
        string Picture(StageEnemyUnit e) => e.View!.Find("Texture")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Texture.Name;

        // Each wave's pictures are looked for in their bundles as the wave's enemies enter.
        run.Run(() => run.IsOver || Shown(1));
        Assert.Equal(["enemy_unit_000003", "enemy_unit_000004"], controller.EnemyUnits.OfType<StageEnemyUnit>().Select(Picture));
        run.Run(() => run.IsOver || Shown(2), 200_000);
        Assert.Equal(["enemy_unit_000005", "enemy_unit_000006"], controller.EnemyUnits.OfType<StageEnemyUnit>().Select(Picture));
    }

    [Fact]
    public void ALaterWavesPicturesAreMadeAsTheBattleLoadsAndTheirWaveShowsThoseVerySprites()
    {
        using var run = new BattleStageSceneTests.StageRun("three_waves_boss");
        var controller = run.Controller;
        run.Run(() => run.IsOver || Standing(controller, 1));
        Assert.False(run.IsOver);

        // The second wave's views, still put away: each has its picture made, though none is drawn yet.
        var waiting = EnemyViews().Skip(2).Take(2).Select(v => (StageEnemyUnit)v.GetComponent<EnemyUnitTouch>()!.Unit!).ToList();
        Assert.All(waiting, e => Assert.Null(e.View!.Find("Texture")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite));
        var made = waiting.Select(e => e.PictureAhead!).ToList();
        Assert.Equal(["enemy_unit_000005", "enemy_unit_000006"], made.Select(s => s.Texture.Name));
        Assert.Equal([(320f, 320f), (320f, 320f)], made.Select(s => (s.Rect.Width, s.Rect.Height)));

        run.Run(() => run.IsOver || Standing(controller, 2), 200_000);
        Assert.False(run.IsOver);
        var shown = controller.EnemyUnits.OfType<StageEnemyUnit>().ToList();
        Assert.Equal(waiting, shown);
        Assert.All(shown.Zip(made), p => Assert.Same(p.Second, p.First.View!.Find("Texture")!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite));
    }
}
