using System.Numerics;
using Engine.Rendering;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle.Presentation;

/// <summary>An enemy's gauge, the order its parts draw in, and its leaving, on the battle stage at normal speed.</summary>
public class EnemyHudTests
{
    /// <summary>The first heroine's turn, once the first enemy's gauge has come in after its fade.</summary>
    private static (BattleStageSceneTests.StageRun Run, StageEnemyUnit Enemy) AtTheFirstHeroineTurn()
    {
        var (run, enemy) = EnemySkipFadeTests.AtTheFirstHeroineTurn();
        run.Run(() => enemy.View!.Find("Hud")!.ActiveSelf);
        return (run, enemy);
    }

    private static BattleStatusGauge Gauge(StageEnemyUnit enemy) => enemy.View!.Find("Hud/HPGauge")!.GetComponent<BattleStatusGauge>()!;

    private static float FillWidth(StageEnemyUnit enemy)
    {
        var fill = enemy.View!.Find("Hud/HPGauge/Gauge/GaugeFill")!.GetComponent<SpriteRenderer>()!;
        var m = fill.Transform.LocalToWorldMatrix;
        return Vector3.Transform(new Vector3(fill.LocalBounds.XMax, 0f, 0f), m).X - Vector3.Transform(new Vector3(fill.LocalBounds.XMin, 0f, 0f), m).X;
    }

    /// <summary>
    /// The gauge stands where the enemy's document puts it, at the enemy's middle when the document gives no
    /// offset; only an enemy without a document has it over its picture's top (a picture 300 high on a middle
    /// pivot: 1.5 + 0.25).
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1.15f, 0f, 0f, 1.15f)]
    [InlineData(true, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(false, 0f, 0f, 0f, 0f, 1.75f)]
    public void TheGaugeStandsAtTheDocumentsOffsetAndOverThePictureOnlyWithoutADocument(bool document, float x, float y, float z, float atX, float atY)
    {
        var offset = document ? new Vector3(x, y, z) : (Vector3?)null;
        Assert.Equal(new Vector3(atX, atY, 0f), StageEnemyUnit.HudPosition(offset, 300, 0.5f));
    }

    /// <summary>
    /// A hit of half the enemy's HP takes the bar one step of 0.06 at once and runs it down to half, 0.88 of its
    /// 1.76 wide; a heal of as much runs it back up to full the same way.
    /// </summary>
    [Fact]
    public void TheGaugeRunsToAHitAndToAHealInStepsOfSixHundredths()
    {
        var (run, enemy) = AtTheFirstHeroineTurn();
        using var _ = run;
        var gauge = Gauge(enemy);
        Assert.Equal((StageEnemyUnit.HP_GAUGE_DEFAULT_SCALE_X, 1f), (gauge.DefaultScaleX, gauge.ViewRate));
        Assert.Equal(1.76f, FillWidth(enemy), 3);

        int half = enemy.UnitStatus.MaxHP / 2;
        enemy.UnitStatus.HP -= half;
        enemy.DamageDirection(half, 0, true);
        Assert.Equal(0.94f, gauge.ViewRate, 4);
        Assert.True(gauge.InAnimation);
        run.Harness.Host.StepSeconds(1.0);
        Assert.Equal((0.5f, false), (MathF.Round(gauge.ViewRate, 4), gauge.InAnimation));
        Assert.Equal(0.88f, FillWidth(enemy), 3);

        enemy.UnitStatus.HP += half;
        enemy.RecoverDirection(half);
        Assert.Equal(0.56f, gauge.ViewRate, 4);
        run.Harness.Host.StepSeconds(1.0);
        Assert.Equal(1f, gauge.ViewRate, 4);
        Assert.Equal(enemy.UnitStatus.HP, enemy.GaugeHP);
    }

    /// <summary>
    /// The record's depth draws the whole enemy ahead of the others: every sprite of it, the hidden marker and the
    /// states' icons too, is raised by the depth, so its picture stays under its own gauge; the enemy stands at depth 0.
    /// Without a record scale nothing is raised and the depth is kept.
    /// </summary>
    [Theory]
    // (whether the record gives "scale_csv", the depth, the raise, the enemy's z)
    [InlineData(true, 25f, 25, 0f)]
    [InlineData(true, 3.7f, 3, 0f)]
    [InlineData(false, 2f, 0, 2f)]
    public void TheRecordsDepthRaisesEverySpriteOfTheEnemy(bool scaleCsv, float depth, int raise, float z)
    {
        var (run, enemy) = AtTheFirstHeroineTurn();
        using var _ = run;
        var record = new BattleSceneBuildData.EnemyUnit
        {
            enemyId = enemy.Data!.enemyId, hp = 1000, hpMax = 1000, speed = 100, recovery = 100,
            localPos = new Vector3(0f, 1.2f, depth),
            serialOptions = scaleCsv ? "{\"scale_csv\":\"1,1,1\"}" : "{}",
        };
        enemy.Prepare(enemy.SeqId, record);
        enemy.Setup(enemy.SeqId, record);
        run.Run(() => enemy.Alpha >= 1f);
        enemy.AbnormalStateWorker.Add(new AbnormalState_Poison(new AbnormalStateParam { stateID = 300, effectIconId = 300, turnRest = 3 }, 0));
        enemy.AbnormalStateWorker.Add(new AbnormalState_Poison(new AbnormalStateParam { stateID = 301, effectIconId = 301, turnRest = 2 }, 0));
        enemy.RefreshStatusView(false);

        Assert.Equal((raise, z), (enemy.OffsetSortOrder, enemy.View!.Transform.Position.Z));
        // (part, its order at depth 0)
        var parts = new (string Name, int Order)[] { ("Texture", 10), ("Hud/HPGauge/GaugeBack", 30), ("Hud/HPGauge/Gauge/GaugeFill", 31), ("Hud/Letter", 32), ("target_enemy", 34) };
        Assert.All(parts, p => Assert.Equal(p.Order + raise, enemy.View.Find(p.Name)!.GetComponent<SpriteRenderer>()!.SortingOrder));
        var icons = enemy.View.Find("Hud/AbnormalStateNode")!.GetComponent<EnemyAbnormalStateRestIcon>()!.Icons;
        Assert.Equal([33 + raise, 33 + raise], icons.Select(i => i.spriteRenderer.SortingOrder));
    }

    /// <summary>
    /// An enemy taken out of the battle by an effect fades out with its gauge hidden and stays active until the
    /// fade has ended half a second later; while effects are skipped it is inactive at once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEnemyTakenOutOfTheBattleIsInactiveOnlyAfterItsFade(bool skipping)
    {
        var (run, enemy) = AtTheFirstHeroineTurn();
        using var _ = run;
        if (skipping)
        {
            run.Controller.Config.SetSceneMode(BattleSceneBuildData.BattleSceneMode.ConsumeCommand);
        }

        Assert.True(run.Controller.ExclusionUnit(enemy));
        Assert.Equal((0, !skipping, false), (enemy.UnitStatus.HP, enemy.IsActive, enemy.View!.Find("Hud")!.ActiveSelf));
        if (skipping)
        {
            return;
        }

        run.Harness.Host.StepSeconds(0.3);
        Assert.True(enemy.IsActive);
        Assert.InRange(enemy.Alpha, 0.2f, 0.6f);
        run.Harness.Host.StepSeconds(0.3);
        Assert.Equal((false, 0f), (enemy.IsActive, enemy.Alpha));
    }
}
