using Engine.Core;
using Engine.Rendering;
using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle.Presentation;

/// <summary>
/// Another player's heroines on the enemy side (the arena, a guild battle): each comes as the enemy
/// kept for her, and the field draws her from that enemy's bundle as it draws every enemy.
/// </summary>
public class HeroineEnemyTests
{
    [Fact]
    public void AHeroinesEnemyStandsAsHerPictureFromItsBundleAHeroinesHeightWithHerGaugeAboveHer()
    {
        var data = LocalServer.Operations.Battle.BattleGetBattleInfoHandler.Load("hand_played")!;
        var enemies = data["wave"]![0]!["enemy"]!.AsArray();
        enemies[0]!["enemy_id"] = 100002;
        // A unit id in the record is no part of it: the picture is the enemy's.
        enemies[1]!["unit_id"] = 3;
        using var run = new BattleStageSceneTests.StageRun("hand_played", () =>
        {
            Common.SceneParam.Set("manual", "1");
            Common.SceneParam.Set("battleData", BattleSceneBuildData.FromJson(data.ToJsonString()));
        });
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.CurrentOrderUnit?.Unit is StagePlayerUnit
            && BattleUIController.Instance!.AttackButton.Interactable && controller.EnemyUnits.OfType<StageEnemyUnit>().All(e => e.Alpha >= 1f)));
        Assert.False(run.IsOver);
        var stage = controller.EnemyUnits.OfType<StageEnemyUnit>().ToList();
        Sprite Picture(StageEnemyUnit e) => e.View!.Find("Texture")!.GetComponent<SpriteRenderer>()!.Sprite!;

        var heroine = Picture(stage[0]);
        Assert.Equal("enemy_unit_100002", heroine.Texture.Name);
        Assert.Equal(3.6f, heroine.Rect.Height / heroine.PixelsPerUnit, 3);
        Assert.Equal(2.05f, stage[0].View!.Find("Hud")!.Transform.LocalPosition.Y, 3);
        var field = data["wave"]![0]!["enemy"]![1]!["enemy_id"]!.GetValue<int>();
        Assert.Equal(BattleResourceLoadOperationFactory.EnemyUnitBundleName(field), Picture(stage[1]).Texture.Name);
    }

    /// <summary>The arena puts its outer heroines 2.4 off the middle: their gauges and letters stay whole on the screen.</summary>
    [Fact]
    public void AnOuterHeroinesGaugeAndLetterStayOnTheScreen()
    {
        var data = LocalServer.Operations.Battle.BattleGetBattleInfoHandler.Load("hand_played")!;
        var enemies = data["wave"]![0]!["enemy"]!.AsArray();
        string[] places = ["-2.4,0.9,0", "2.4,0.9,0"];
        for (int i = 0; i < 2; i++)
        {
            enemies[i]!["enemy_id"] = 100002 + i;
            enemies[i]!["pos_csv"] = places[i];
        }

        using var run = new BattleStageSceneTests.StageRun("hand_played", () =>
        {
            Common.SceneParam.Set("manual", "1");
            Common.SceneParam.Set("battleData", BattleSceneBuildData.FromJson(data.ToJsonString()));
        });
        var controller = run.Controller;
        run.Run(() => run.IsOver || (controller.Flow.IsInBattleState && controller.EnemyUnits.OfType<StageEnemyUnit>().All(e => e.Alpha >= 1f)));
        Assert.False(run.IsOver);
        foreach (var enemy in controller.EnemyUnits.OfType<StageEnemyUnit>().Take(2))
        {
            foreach (var part in enemy.View!.Find("Hud")!.GetComponentsInChildren<SpriteRenderer>(true))
            {
                var b = part.LocalBounds;
                var m = part.Transform.LocalToWorldMatrix;
                float left = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(b.XMin, 0f, 0f), m).X;
                float right = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(b.XMax, 0f, 0f), m).X;
                Assert.InRange(Math.Min(left, right), -3.6f, 3.6f);
                Assert.InRange(Math.Max(left, right), -3.6f, 3.6f);
            }
        }
    }
}
