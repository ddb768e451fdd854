/*
 * Covers the panels of the battle lane: how LaneEffectManager lays them out, extends the lane on
 * reading and reuses passed ones, and how a LaneEffect is made, copied, aimed and applied. The
 * manager tests work on a seeded BattleRandom and count its draws, because extra draws would shift
 * later random results. The remaining tests build panels from a lane or from a skill step, and
 * those that need units start a small battle and pass the panel to the controller.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class LaneEffectTests
{
    /// <summary>
    /// The icon number doubles as the battle effect id, so a panel from this helper can be told
    /// from a blank one, whose id is 0.
    /// </summary>
    private static BattleSceneBuildData.Lane Lane(int icon, int num, BaseSkill.TargetType target = BaseSkill.TargetType.AllyAll)
        => new() { effectIconId = icon, num = num, battleEffect = new(icon, [BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, target, 1200, 0, detail: 100, csv: "0:1000")]) };

    [Fact]
    public void TheLaneStartsBlankThenShuffledStock()
    {
        var random = new BattleRandom(4);
        var manager = new LaneEffectManager([Lane(1, 2), Lane(2, 1)], new BattleSceneBuildData.DummyLane(), random);

        manager.Init();

        // Five blanks come first, then one batch of 2 + 1 stock panels. The batch is compared
        // sorted, since its order depends on the shuffle, which takes three draws.
        Assert.Equal(8, manager.Count);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0, manager.GetLaneEffect(i).BattleEffect.battleEffectId));
        Assert.Equal([1, 1, 2], Enumerable.Range(5, 3).Select(i => manager.GetLaneEffect(i).effectIconId).Order());
        Assert.Equal(3, random.CalledStepCount);

        // Index 8 lies one past the end, so this read adds another batch: 8 + 3 = 11 panels and
        // three more draws.
        manager.GetLaneEffect(8);
        Assert.Equal(11, manager.Count);
        Assert.Equal(6, random.CalledStepCount);
    }

    [Fact]
    public void WithoutLanesReadsAddBlankPanelsWithoutDrawing()
    {
        var random = new BattleRandom(4);
        var manager = new LaneEffectManager([], new BattleSceneBuildData.DummyLane { num = 2 }, random);
        manager.Init();

        // Reading index 6 extends the lane just far enough, to seven panels, and since blanks need
        // no shuffle the random sequence is left untouched.
        var panel = manager.GetLaneEffect(6);

        Assert.Equal(7, manager.Count);
        Assert.Equal(0, panel.BattleEffect.battleEffectId);
        Assert.Equal(0, random.CalledStepCount);
    }

    [Fact]
    public void APassedPanelComesBackAtTheLaneEndOnlyAsABlank()
    {
        var manager = new LaneEffectManager([], new BattleSceneBuildData.DummyLane { num = 2 }, new BattleRandom(4));
        manager.Init();
        var filled = manager.GetLaneEffect(0);
        // The filling is copied into the panel standing in the lane, so the object keeps its place
        // and can be recognised after it has been popped.
        filled.DeepCopy(new LaneEffect(Lane(1, 1)));
        var blank = manager.GetLaneEffect(1);

        // With a num of 2 these pops take out both starting panels, so the reads below have to
        // refill the lane.
        manager.Pop();
        manager.Pop();
        var first = manager.GetLaneEffect(0);
        var second = manager.GetLaneEffect(1);

        // The filled panel left the lane with its effect; the blank one stands again at the lane's end.
        Assert.Same(blank, first);
        Assert.NotSame(filled, second);
        Assert.Equal((0, 0), (first.BattleEffect.battleEffectId, second.BattleEffect.battleEffectId));
        Assert.Equal(1, filled.BattleEffect.battleEffectId);
    }

    [Fact]
    public void LanesThatCarryNoPanelsStillGrowTheLane()
    {
        // A batch from this lane holds no panels, so filling by batches alone would never reach
        // index 3. The read has to end and hand back a blank.
        var manager = new LaneEffectManager([Lane(1, 0)], new BattleSceneBuildData.DummyLane { num = 0 }, new BattleRandom(1));
        manager.Init();

        Assert.Equal(0, manager.GetLaneEffect(3).BattleEffect.battleEffectId);
    }

    /// <summary>
    /// With Auto as maker, EnemyAll means the enemy units. With EnemyAll as maker the same target
    /// turns round and fits the player, and AllyOne made by AllyAll fits the player too. Panels
    /// built from a lane carry Auto.
    /// </summary>
    [Theory]
    [InlineData(BaseSkill.TargetType.Auto, BaseSkill.TargetType.EnemyAll, false, true)]
    [InlineData(BaseSkill.TargetType.Auto, BaseSkill.TargetType.EnemyAll, true, false)]
    [InlineData(BaseSkill.TargetType.EnemyAll, BaseSkill.TargetType.EnemyAll, true, true)]
    [InlineData(BaseSkill.TargetType.EnemyAll, BaseSkill.TargetType.EnemyAll, false, false)]
    [InlineData(BaseSkill.TargetType.AllyAll, BaseSkill.TargetType.AllyOne, true, true)]
    [InlineData(BaseSkill.TargetType.AllyAll, BaseSkill.TargetType.AllyOne, false, false)]
    public void APanelIsForTheSideItWasMadeFor(BaseSkill.TargetType madeBy, BaseSkill.TargetType target, bool player, bool applies)
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1)]));
        var step = BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, target, detail: 100);
        var panel = LaneEffect.GenerateAbnormalStateEffect(step, madeBy);
        BattleUnit unit = player ? controller.PlayerUnits[0] : controller.EnemyUnits[0];

        Assert.Equal(applies, panel.IsPerformTarget(unit));
    }

    /// <summary>A lane's panel is for whom its effect's first step aims, but only when the effect is one (an id other than 0, a step at least).</summary>
    [Theory]
    [InlineData(7, new[] { 5, 3 }, BaseSkill.TargetType.EnemyAll)]
    [InlineData(7, new[] { 2 }, BaseSkill.TargetType.AllyOne)]
    [InlineData(0, new[] { 5 }, BaseSkill.TargetType.Auto)]
    [InlineData(7, new int[0], BaseSkill.TargetType.Auto)]
    public void ALanePanelAimsWhereItsFirstStepAims(int effectId, int[] targets, BaseSkill.TargetType expected)
    {
        var lane = new BattleSceneBuildData.Lane
        {
            effectIconId = 3, num = 1,
            battleEffect = new(effectId, targets.Select(t => BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, (BaseSkill.TargetType)t)).ToArray()),
        };

        var panel = new LaneEffect(lane);

        Assert.Equal((expected, BaseSkill.TargetType.Auto, 3), (panel.TargetType, panel.MadeTargetType, panel.effectIconId));
        // A panel built from a lane holds the lane's own effect object, so changing its steps
        // through the panel would change the lane's data. DeepCopy gives a panel steps of its own.
        Assert.Same(lane.battleEffect, panel.BattleEffect);
    }

    [Fact]
    public void TwoPanelsFilledFromOneSourceAreApart()
    {
        var source = LaneEffect.GenerateAbnormalStateEffect(BattleFixtures.Step(BaseSkill.Type.AbnormalState_HitRateUp, BaseSkill.TargetType.EnemyAll, 1300, detail: 201), BaseSkill.TargetType.EnemyAll);
        var first = new LaneEffect();
        var second = new LaneEffect();
        first.DeepCopy(source);
        second.DeepCopy(source);

        first.Clear();
        // Writes into the second copy's step: if DeepCopy shared the step objects, the source
        // would read 900 at the end instead of 1300.
        second.BattleEffect.param[0].effectValue1 = 900;

        Assert.Equal((0, 0, BaseSkill.TargetType.Auto, BaseSkill.TargetType.Auto, 0), (first.BattleEffect.battleEffectId, first.effectIconId, first.TargetType, first.MadeTargetType, first.BattleEffect.param.Length));
        Assert.Equal((990005, 201, BaseSkill.TargetType.EnemyAll, BaseSkill.TargetType.EnemyAll), (second.BattleEffect.battleEffectId, second.effectIconId, second.TargetType, second.MadeTargetType));
        Assert.Equal(1300, source.BattleEffect.param[0].effectValue1);
    }

    [Fact]
    public void AGeneratedPanelCarriesAOneTurnSureState()
    {
        var panel = LaneEffect.GenerateAbnormalStateEffect(BattleFixtures.Step(BaseSkill.Type.AbnormalState_HitRateUp, BaseSkill.TargetType.EnemyAll, 1300, 4, detail: 201, element: 2), BaseSkill.TargetType.AllyAll);
        var step = panel.BattleEffect.param.Single();

        Assert.Equal(990005, panel.BattleEffect.battleEffectId);
        // The target stays the step's own 5 (EnemyAll) although the maker is AllyAll. The first
        // value 1300 is kept, while the second value goes in as 4 and comes out as 0, and the csv
        // is filled in as 0:1000.
        Assert.Equal((50002, 201, 5, 2, 1300, 0, "0:1000"), (step.type, step.detailType, step.targetType, step.elementType, step.effectValue1, step.effectValue2, step.effectValueCsv));
        Assert.Equal(201, panel.effectIconId);
    }

    [Fact]
    public void APanelOfStatesGoesStraightToTheUnit()
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1)]));
        var player = controller.PlayerUnits[0];
        var panel = new LaneEffect(Lane(100, 1));

        controller.ApplyLaneEffect(player, panel);

        Assert.True(player.AbnormalStateWorker.HasState(100));
        // The step's value of 1200 is per mille, which gives a rate of 1.2.
        Assert.Equal(1.2f, player.UnitStatus.PhyAtkRate);
    }

    [Fact]
    public void OtherStepsOfAPanelApplyAsOneEffect()
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1)]));
        var player = controller.PlayerUnits[0];
        // HP is lowered first to leave room for the heal: 10 + 25 = 35.
        player.UnitStatus.HP = 10;
        var lane = new BattleSceneBuildData.Lane
        {
            num = 1,
            battleEffect = new(7, [BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyMe, 25), BattleFixtures.Step(BaseSkill.Type.AbnormalState_PowerRateUp, BaseSkill.TargetType.AllyMe, 800, detail: 203, csv: "0:1000")]),
        };

        var log = BattleFixtures.CaptureLog(() => controller.ApplyLaneEffect(player, new LaneEffect(lane)));

        Assert.Equal(35, player.UnitStatus.HP);
        Assert.True(player.AbnormalStateWorker.HasState(203));
        // The heal and the state run together under the id 800000, not under the lane's own effect
        // id 7.
        Assert.Contains("Info: Apply Battle Effect ID : 800000, type = Heal_HP_Fixed", log);
    }

    [Fact]
    public void APanelForTheOtherSideIsCancelled()
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1)]));

        // An AllyAll panel made by Auto fits players only, so for an enemy the controller adds no
        // state and logs one line with both targets.
        var log = BattleFixtures.CaptureLog(() => controller.ApplyLaneEffect(controller.EnemyUnits[0], new LaneEffect(Lane(100, 1))));

        Assert.False(controller.EnemyUnits[0].AbnormalStateWorker.HasState(100));
        Assert.Equal(["Info: cancel perfrom lane effect,because parformLaneEffect targetType = AllyAll,madeTargetType = Auto"], log);
    }
}
