/*
 * Checks how the rules choose the targets of a skill step: the unit a direction points at, the
 * cached choice, random repeats, confusion, revival and the AI's single picks. Tests start from a
 * fixture battle, bend its state by hand (HP, confusion, a mark) and then ask a unit, the AI or
 * BattleEffectPerformer. Choices stay in the controller between asks, so a test that needs a fresh
 * one clears them first. Several tests also compare CalledStepCount of CalcRandom before and
 * after, since a changed number of draws would shift the numbers that later code receives.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class TargetSelectionTests
{
    /// <summary>
    /// Two fast players against slow enemies, whose 90,000 HP leave room to see damage without a
    /// kill.
    /// </summary>
    private static BattleController Battle(int enemies = 3)
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed: 900), BattleFixtures.Player(speed: 850)],
            Enumerable.Range(1, enemies).Select(id => BattleFixtures.Enemy(id, speed: 1, hp: 90_000)).ToArray()));
        return controller;
    }

    [Fact]
    public void AskingForTheDirectionTargetWithNoneSelectedWarnsWithThePairAndSelects()
    {
        var controller = Battle();
        var player = controller.PlayerUnits[0];
        // The same pair stands at 0, 1 and 3 with a different pair at 2. This shows that its text
        // is kept for a direct repeat and also past another pair. The warning prints both enum
        // values as numbers, so EnemyOne reads 4 and AllyMe reads 1.
        var asks = new (BaseSkill.TargetType Target, BaseSkill.Type Type)[]
        {
            (BaseSkill.TargetType.EnemyOne, (BaseSkill.Type)10000),
            (BaseSkill.TargetType.EnemyOne, (BaseSkill.Type)10000),
            (BaseSkill.TargetType.AllyMe, BaseSkill.Type.Heal_Revival),
            (BaseSkill.TargetType.EnemyOne, (BaseSkill.Type)10000),
            (BaseSkill.TargetType.EnemyOne, (BaseSkill.Type)(-3)),
        };
        var lines = new List<(BattleLogKind Kind, string Text)>();
        var chosen = new List<BattleUnit?>();

        // Selecting writes info lines of its own; the warnings are what is asked about here.
        void Keep(BattleLogKind kind, string text)
        {
            if (kind != BattleLogKind.Info)
            {
                lines.Add((kind, text));
            }
        }

        using (BattleLog.Capture(Keep))
        {
            foreach (var (target, type) in asks)
            {
                // Without this the choice of the ask before would still be selected, and no
                // warning would be written.
                controller.ClearCacheTargetBattleUnit(BaseSkill.TargetType.Auto);
                chosen.Add(player.GetBattleEffectDirectionTargetUnit(BattleFixtures.Step(type, target)));
            }
        }

        Assert.Equal(
        [
            (BattleLogKind.Warning, "call GetBattleEffectDirectionTargetUnit. param = 4, type = 10000"),
            (BattleLogKind.Warning, "call GetBattleEffectDirectionTargetUnit. param = 4, type = 10000"),
            (BattleLogKind.Warning, "call GetBattleEffectDirectionTargetUnit. param = 1, type = 20003"),
            (BattleLogKind.Warning, "call GetBattleEffectDirectionTargetUnit. param = 4, type = 10000"),
            (BattleLogKind.Warning, "call GetBattleEffectDirectionTargetUnit. param = 4, type = -3"),
        ], lines);
        // Nobody has fallen: a revival finds no one.
        Assert.Null(chosen[2]);
        // Index 2, the revival, is left out here because it found nobody.
        Assert.All([chosen[0], chosen[1], chosen[3], chosen[4]], u => Assert.Contains(u, controller.EnemyUnits));
        // With one selected, nothing is written.
        var count = lines.Count;
        // Nothing was cleared after the last ask, so chosen[4] is still selected and must come
        // back, though the step now has another type.
        using (BattleLog.Capture(Keep))
        {
            Assert.Equal(chosen[4], player.GetBattleEffectDirectionTargetUnit(BattleFixtures.Step((BaseSkill.Type)10000, BaseSkill.TargetType.EnemyOne)));
        }

        Assert.Equal(count, lines.Count);
        // A pair asked for again writes the text it wrote before, not a copy of it.
        Assert.Same(lines[0].Text, lines[1].Text);
        // Entry 3 came after a warning for another pair, so the text outlives a change of pair.
        Assert.Same(lines[0].Text, lines[3].Text);
    }

    [Fact]
    public void AWarningOfAPairMadeReadyWritesThatTextAfterAnyNumberOfOtherPairs()
    {
        var controller = Battle();
        var player = controller.PlayerUnits[0];
        // The numbers are those of EnemyOne and type 10000, the pair asked first and last in the
        // loop below.
        var readied = BattleUnit.ReadyDirectionWarning(4, 10000);
        var lines = new List<string>();
        using (BattleLog.Capture((kind, text) =>
               {
                   if (kind == BattleLogKind.Warning)
                   {
                       lines.Add(text);
                   }
               }))
        {
            // Six other kinds of step in between: none of them puts the readied text out of use.
            foreach (var type in (int[])[10000, 0, -1, -2, -3, -4, -5, 10000])
            {
                // Each ask needs an empty selection to produce its warning.
                controller.ClearCacheTargetBattleUnit(BaseSkill.TargetType.Auto);
                player.GetBattleEffectDirectionTargetUnit(BattleFixtures.Step((BaseSkill.Type)type, type == 10000 ? BaseSkill.TargetType.EnemyOne : BaseSkill.TargetType.AllyOne));
            }
        }

        Assert.Equal("call GetBattleEffectDirectionTargetUnit. param = 4, type = 10000", readied);
        // Eight asks, eight warnings. Entries 0 and 7 are the readied pair, and entries 1 to 6 are
        // the others, so type -5 stands at index 6.
        Assert.Equal(8, lines.Count);
        Assert.Equal("call GetBattleEffectDirectionTargetUnit. param = 2, type = -5", lines[6]);
        Assert.Same(readied, lines[0]);
        Assert.Same(readied, lines[7]);
    }

    [Fact]
    public void ASecondAskForTheSameTypeUsesTheCache()
    {
        var controller = Battle();
        var player = controller.PlayerUnits[0];
        var step = BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyRandomTarget);
        // Copied to an array so that the comparison doesn't hang on whether both asks return the
        // same list.
        var first = player.GetBattleEffectTargetUnits(step, -1).ToArray();
        int steps = controller.CalcRandom.CalledStepCount;

        var second = player.GetBattleEffectTargetUnits(step, -1).ToArray();

        Assert.Equal(first, second);
        Assert.Single(first);
        // A random target chosen anew could happen to be the same unit; the unchanged draw count
        // shows that no new choice was made.
        Assert.Equal(steps, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void EveryHitOfARandomRepeatFindsATargetAgainstOneEnemy()
    {
        var controller = Battle(enemies: 1);
        var player = controller.PlayerUnits[0];
        var enemy = controller.EnemyUnits[0];

        // The step asks for three hits. Its own target is EnemyAll, yet the units hit are read
        // below from the EnemyRandomTarget entry, where a random repeat leaves them.
        BattleEffectPerformer.Apply(controller, player, player.UnitStatus,
            BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_RandomRepeatNormalDamage, BaseSkill.TargetType.EnemyAll, 3000, 3, detail: 1)), BattleController.NoPerforms);

        // One entry for each hit, so the only enemy stands there three times.
        Assert.Equal([enemy, enemy, enemy], controller.SelectedTargetUnitDict[BaseSkill.TargetType.EnemyRandomTarget]);
        Assert.True(enemy.UnitStatus.HP < 90_000);
    }

    [Fact]
    public void ARandomRepeatAgainstAFallenSideHasOneEmptyEntryPerHit()
    {
        var controller = Battle(enemies: 2);
        // HP is set to zero without RemoveDeadUnits, so the enemies are still in EnemyUnits but
        // none can be hit.
        foreach (var enemy in controller.EnemyUnits)
        {
            enemy.UnitStatus.HP = 0;
        }

        var player = controller.PlayerUnits[0];
        BattleEffectPerformer.Apply(controller, player, player.UnitStatus,
            BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_RandomRepeatNormalDamage, BaseSkill.TargetType.EnemyOne, 3000, 3, detail: 1)), BattleController.NoPerforms);

        // The list keeps its length of three with null in each place, so code that reads it by hit
        // must accept null.
        Assert.Equal([null, null, null], controller.SelectedTargetUnitDict[BaseSkill.TargetType.EnemyRandomTarget]);
        Assert.All(controller.EnemyUnits, e => Assert.Equal(0, e.UnitStatus.HP));
    }

    /// <summary>
    /// With three enemies, a count of 5 is cut to 3, a count of 2 is met in full and a count of 0
    /// gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void ARandomRepeatStateTakesUpToItsCountOfShuffledUnits(int count, int taken)
    {
        var controller = Battle();
        var step = BattleFixtures.Step(BaseSkill.Type.AbnormalState_RandomRepeat_Poison, BaseSkill.TargetType.EnemyRandomTarget, 1000, count, csv: "1:100");

        var targets = controller.PlayerUnits[0].GetBattleEffectTargetUnits(step, -1);

        Assert.Equal(taken, targets.Count);
        // Unlike the damage repeat, which may take one unit several times, a state repeat takes a
        // unit at most once.
        Assert.Equal(taken, targets.Distinct().Count());
    }

    [Fact]
    public void RandomRepeatPoisonNeverHitsOneUnitTwice()
    {
        var controller = Battle(enemies: 2);
        var player = controller.PlayerUnits[0];
        var step = BattleFixtures.Step(BaseSkill.Type.AbnormalState_RandomRepeat_Poison, BaseSkill.TargetType.EnemyRandomTarget, 1000, 2, detail: 0, csv: "2:100,2:100,2:100");
        player.GetBattleEffectTargetUnits(step, -1);

        var log = BattleFixtures.CaptureLog(() => BattleEffectPerformer.Apply(controller, player, player.UnitStatus, BattleFixtures.Effect(step), BattleController.NoPerforms));

        // Two takes over two enemies: had one been taken twice, the other would be without the
        // state.
        Assert.All(controller.EnemyUnits, e => Assert.True(e.AbnormalStateWorker.HasState(300)));
        Assert.Contains("Info: break AbnormalState_RandomRepeat_Poison. finished takes =>1", log);
    }

    [Fact]
    public void AConfusedUnitsAllyMeHitsARandomSide()
    {
        var controller = Battle();
        var player = controller.PlayerUnits[0];
        // The flag is set directly, so no draw is spent on causing the confusion.
        player.UnitStatus.IsConfusion = true;
        int steps = controller.CalcRandom.CalledStepCount;

        var targets = player.GetBattleEffectTargetUnits(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyMe), -1);

        Assert.Single(targets);
        // Exactly two draws for one target. One more or less would change the numbers that later
        // rules get from the same generator.
        Assert.Equal(steps + 2, controller.CalcRandom.CalledStepCount);
    }

    [Fact]
    public void AConfusedAllTargetTakesTheWholeDrawnSide()
    {
        var controller = Battle();
        var player = controller.PlayerUnits[0];
        player.UnitStatus.IsConfusion = true;

        var targets = player.GetBattleEffectTargetUnits(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyAll), -1);

        // Two is the player side, the confused unit included, and three is the enemy side. Which
        // one comes depends on the draw, so both counts are allowed.
        Assert.True(targets.Count is 2 or 3);
        // One distinct IsPlayer value means that the sides were not mixed.
        Assert.Single(targets.Select(t => t!.IsPlayer).Distinct());
    }

    [Fact]
    public void ARevivalOnOneEnemyPicksADeadOne()
    {
        var controller = Battle();
        // Taken before the removal: afterwards index 1 of EnemyUnits is another enemy.
        var dead = controller.EnemyUnits[1];
        dead.UnitStatus.HP = 0;
        controller.RemoveDeadUnits();

        var targets = controller.PlayerUnits[0].GetBattleEffectTargetUnits(BattleFixtures.Step(BaseSkill.Type.Heal_Revival, BaseSkill.TargetType.EnemyOne), -1);

        Assert.Equal([dead], targets);
    }

    [Fact]
    public void APlayersSingleEnemyTargetIsTheMarkedOneElseTheNextToAct()
    {
        var controller = Battle();
        var player = controller.PlayerUnits[0];
        var step = BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyOne);
        var marked = controller.EnemyUnits[2];
        // The last enemy is marked, so a choice that simply took the first in the list would fail.
        marked.SetTarget(true);

        Assert.Same(marked, controller.AI.SelectTargetEnemyUnit(player, step));
        marked.SetTarget(false);
        // With the mark gone, the expected unit is worked out here as the enemy with the shortest
        // wait. OrderBy is stable, so on equal waits the first in battle order is expected.
        var next = controller.EnemyUnits.OrderBy(e => controller.GetWaitTimeFromBattleUnit(e, false)).First();
        Assert.Same(next, controller.AI.SelectTargetEnemyUnit(player, step));
    }

    [Fact]
    public void AHealPicksTheLowestAlly()
    {
        var controller = Battle();
        // Leaves the second player lowest, so neither the asking unit nor the first in the list is
        // the right answer.
        controller.PlayerUnits[1].UnitStatus.HP = 10;

        var target = controller.AI.SelectTargetAllyUnit(controller.PlayerUnits[0], BattleFixtures.Step(BaseSkill.Type.Heal_HP_Power, BaseSkill.TargetType.AllyOne));

        Assert.Same(controller.PlayerUnits[1], target);
    }

    /// <summary>
    /// The columns are the step type, the draws expected and the index of the player expected. An
    /// index of -1 means that the shuffle decides, so only membership of the player side is
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(BaseSkill.Type.Heal_HP_Fixed, 0, 0)]
    [InlineData(BaseSkill.Type.Heal_Revival, 2, -1)]
    [InlineData(BaseSkill.Type.Buff_StatusUp_ComboRate, 2, -1)]
    public void AnAllyChoiceDrawsOnlyWhereItShuffles(BaseSkill.Type type, int draws, int chosen)
    {
        // Two heroines at full health, nobody fallen: a heal takes the first without a draw, a revival
        // falls back to a shuffle of the living, and any other step shuffles those without its state.
        var controller = Battle();
        var players = controller.PlayerUnits;
        int before = controller.CalcRandom.CalledStepCount;

        var target = controller.AI.SelectTargetAllyUnit(players[0], BattleFixtures.Step(type, BaseSkill.TargetType.AllyOne));

        // Compared as a difference, since starting the battle may have used draws already.
        Assert.Equal(draws, controller.CalcRandom.CalledStepCount - before);
        Assert.Contains(target, players);
        if (chosen >= 0)
        {
            Assert.Same(players[chosen], target);
        }
    }
}
