/*
 * Tests passive abilities from trigger to effect: whether CanInvokePassive lets one fire, what
 * ApplyPassiveAbility then does, how uses are spent and recovered, and how UnitReport counts
 * damage and uses. With starts a battle of one player against two enemies, with the given
 * abilities on the player, and the tests call the unit or its ability directly. Random draws are
 * counted, because a trigger that cannot fire must leave the battle's random sequence alone. Log
 * lines serve as evidence of which ability ran.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class PassiveAbilityTests
{
    /// <summary>
    /// The id is 700 plus the trigger's number, so a logged id tells which trigger ran: 708 is
    /// Passive_AfterSendAction. A use count of 0 sets no limit.
    /// </summary>
    private static BattleSceneBuildData.Ability Passive(UnitAbility.InvokeType type, int param1, int param2, int useCount, params BattleSceneBuildData.BattleEffect.EffectParam[] steps)
        => new() { abilityId = 700 + (int)type, invokeType = (int)type, invokeParam1 = param1, invokeParam2 = param2, useCount = useCount, battleEffect = BattleFixtures.Effect(steps) };

    private static (BattleController Controller, PlayerUnit Player) With(params BattleSceneBuildData.Ability[] abilities)
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 900)], [BattleFixtures.Enemy(1, speed: 1, hp: 90_000), BattleFixtures.Enemy(2, speed: 1, hp: 90_000)]);
        // Abilities are put into the build data before Start, since the unit is made from that
        // data.
        data.playerUnit[0].abilities = abilities;
        var (controller, _) = BattleFixtures.Start(data);
        return (controller, controller.PlayerUnits[0]);
    }

    [Theory]
    [InlineData(BaseSkill.TargetType.EnemyOne, BaseSkill.TargetType.EnemyOne)]
    [InlineData(BaseSkill.TargetType.EnemyAll, BaseSkill.TargetType.EnemyAll)]
    public void AnAfterSendPassiveFollowsTheEnemyTargets(BaseSkill.TargetType action, BaseSkill.TargetType followed)
    {
        var (controller, player) = With(Passive(UnitAbility.InvokeType.Passive_AfterSendAction, 1000, 2, 0,
            BattleFixtures.Step(BaseSkill.Type.Atk_FixedDamage, BaseSkill.TargetType.EnemyRandomTarget, 5, 1000)));
        var log = new List<string>();

        using (BattleLog.Capture((_, line) => log.Add(line)))
        {
            player.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_AfterSendAction, BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, action)));
        }

        // Both enemies start with 90,000 HP, so anything lower marks a unit that was hit.
        int hit = controller.EnemyUnits.Count(e => e.UnitStatus.HP < 90_000);
        Assert.Equal(followed == BaseSkill.TargetType.EnemyAll ? 2 : 1, hit);
        Assert.Contains(log, l => l.StartsWith("Invoke passive <player seq:0>! ability_id = 708", StringComparison.Ordinal));
    }

    [Fact]
    public void APassiveWithNothingToFollowIsNotUsedUp()
    {
        var (controller, player) = With(Passive(UnitAbility.InvokeType.Passive_AfterSendAction, 1000, 2, 3,
            BattleFixtures.Step(BaseSkill.Type.Atk_FixedDamage, BaseSkill.TargetType.EnemyOne, 5, 1000)));

        // The action only heals allies, so there is no enemy target to take over. The passive
        // stops before its use is spent and the count stays at 3.
        var log = BattleFixtures.CaptureLog(() => player.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_AfterSendAction,
            BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Heal_HP_Fixed, BaseSkill.TargetType.AllyAll))));

        Assert.Equal(3, player.UnitStatus.UnitAbilities![0].UseCount);
        Assert.Contains("Info: abort InvokePassive(id:708). because should follow params not found.", log);
    }

    [Fact]
    public void APassiveWithoutEffectIsStillUsedAndCounted()
    {
        var ability = Passive(UnitAbility.InvokeType.Passive_TurnActive, 1000, 0, 5);
        ability.battleEffect = new();
        var (controller, player) = With(ability);
        int uses = player.UnitStatus.UnitAbilities![0].UseCount;
        // The earlier count is read instead of assumed to be 0, so the check holds whether or not
        // starting the battle already ran this trigger.
        int counted = controller.UnitReport.BindReportData(player)!.UseAbilityCountDict.TryGetValue(0, out var before) ? before.Use : 0;

        player.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_TurnActive);

        Assert.Equal(uses - 1, player.UnitStatus.UnitAbilities[0].UseCount);
        var use = controller.UnitReport.BindReportData(player)!.UseAbilityCountDict[0];
        Assert.Equal((703, counted + 1, false), (use.AbilityId, use.Use, use.IsCommand));
    }

    /// <summary>
    /// The player stands at half HP, a ratio of 500 per mille. Comparison 1 fires when the ratio is
    /// at least the threshold, 2 at most, 3 above and 4 below: 500 against 501 fails 1 and passes
    /// 4. Comparison 5 is unknown, so it logs an error and does not fire.
    /// </summary>
    [Theory]
    [InlineData(1, 500, true)]
    [InlineData(2, 500, true)]
    [InlineData(3, 500, false)]
    [InlineData(4, 500, false)]
    [InlineData(4, 501, true)]
    [InlineData(5, 500, false)]
    [InlineData(1, 501, false)]
    [InlineData(2, 499, false)]
    [InlineData(3, 499, true)]
    public void TurnFirstPassivesCompareTheHPRatio(int comparison, int threshold, bool fires)
    {
        var (controller, player) = With(Passive(UnitAbility.InvokeType.Passive_TurnFirst, threshold, comparison, 0));
        player.UnitStatus.HP = player.UnitStatus.MaxHP / 2;
        int steps = controller.CalcRandom.CalledStepCount;

        var log = BattleFixtures.CaptureLog(() => Assert.Equal(fires, player.UnitStatus.UnitAbilities![0].CanInvokePassive(player, UnitAbility.InvokeType.Passive_TurnFirst)));
        // The HP comparison decides without a random draw.
        Assert.Equal(steps, controller.CalcRandom.CalledStepCount);
        Assert.Equal(comparison == 5 ? ["Error: Invalid Passive Ability Param2. AbilityID = 702, param2 = 5"] : [], log);
    }

    /// <summary>Seed 1's first draw in 0 .. 999 is 967: a chance of 967 per mille misses it, 968 takes it; the deck trigger never draws.</summary>
    [Theory]
    [InlineData(UnitAbility.InvokeType.Passive_TurnActive, 967, false, 1, "")]
    [InlineData(UnitAbility.InvokeType.Passive_AfterDeadlyDamage, 968, true, 1, "")]
    [InlineData(UnitAbility.InvokeType.Passive_ApplyDeckOnServer, 0, true, 0, "")]
    [InlineData(UnitAbility.InvokeType.Command, 1000, false, 0, "Error: Unknown PassiveAbility. abilityID = 701, InvokeType. => Command")]
    public void WhetherAPassiveFiresOnItsTrigger(UnitAbility.InvokeType type, int chance, bool fires, int draws, string error)
    {
        var (controller, player) = With(Passive(type, chance, 0, 3));
        // The generator is replaced after the battle has started, so the first draw of seed 1
        // falls to the call under test and the step count begins at 0.
        controller.CalcRandom = new BattleRandom(1);

        var log = BattleFixtures.CaptureLog(() => Assert.Equal(fires, player.UnitStatus.UnitAbilities![0].CanInvokePassive(player, type)));

        Assert.Equal(draws, controller.CalcRandom.CalledStepCount);
        Assert.Equal(error == "" ? [] : [error], log);
    }

    [Fact]
    public void AChanceTriggerDrawsOnlyWhenItMatchesAndHasUses()
    {
        var (controller, player) = With(Passive(UnitAbility.InvokeType.Passive_BeforeReceiveDamage, 1000, 0, 1));
        var ability = player.UnitStatus.UnitAbilities![0];
        int steps = controller.CalcRandom.CalledStepCount;

        Assert.False(ability.CanInvokePassive(player, UnitAbility.InvokeType.Passive_TurnActive));
        Assert.True(ability.CanInvokePassive(player, UnitAbility.InvokeType.Passive_BeforeReceiveDamage));
        ability.Use();
        Assert.False(ability.CanInvokePassive(player, UnitAbility.InvokeType.Passive_BeforeReceiveDamage));
        // Three questions cost a single draw: the wrong trigger and the spent ability are both
        // refused before the chance is rolled.
        Assert.Equal(steps + 1, controller.CalcRandom.CalledStepCount);
    }

    /// <summary>
    /// A count of 0 stays at 0 and remains usable. 99 drops to 98 and is not refilled. 3 drops to
    /// 2, and recovering 5 stops at the starting 3, not at 7. 1 drops to 0 and cannot be used until
    /// it recovers.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(99, 98, 98, true)]
    [InlineData(3, 2, 3, true)]
    [InlineData(1, 0, 1, false)]
    public void UsesAndRecovery(int useCount, int afterUse, int afterRecover, bool usableAfter)
    {
        var ability = new UnitAbility(new() { useCount = useCount, invokeType = 1 });

        ability.Use();
        Assert.Equal(afterUse, ability.UseCount);
        Assert.Equal(usableAfter, ability.CanUse());
        ability.RecoverUseCount(5);
        Assert.Equal(afterRecover == 98 ? 98 : afterRecover, ability.UseCount);
        // A ban outranks the uses that are left.
        ability.IsBan = true;
        Assert.False(ability.CanUse());
    }

    [Fact]
    public void ReportsKeepSidesApartAndCountUses()
    {
        var (controller, player) = With(Passive(UnitAbility.InvokeType.Command, 0, 0, 5));
        var enemy = controller.EnemyUnits[0];
        var report = controller.UnitReport;

        report.UpdateSendDamage(player, 10);
        report.UpdateSendDamage(enemy, 7);
        report.CountUpUseAbility(player, 0);
        report.CountUpUseAbility(player, 0);
        // Damage without a unit is dropped: the list below still holds two reports.
        report.UpdateSendDamage(null, 99);

        Assert.Equal(2, report.UnitReportList.Count);
        // Both units have SeqId 0, so a report has to be found by side as well as by number, or
        // the 10 and the 7 would be added together.
        Assert.Equal((10, 7), (report.BindReportData(player)!.SendTotalDamage, report.BindReportData(enemy)!.SendTotalDamage));
        Assert.Equal((2, true), (report.BindReportData(player)!.UseAbilityCountDict[0].Use, report.BindReportData(player)!.UseAbilityCountDict[0].IsCommand));
    }

    [Fact]
    public void ReportsMadeAtSetUpJoinTheListInTheOrderOfFirstCounts()
    {
        // The heroine was set up first; the list, which the MVP choice walks, still starts with the first counted.
        var (controller, player) = With(Passive(UnitAbility.InvokeType.Command, 0, 0, 5));
        var enemy = controller.EnemyUnits[0];
        var report = controller.UnitReport;
        Assert.Empty(report.UnitReportList);

        report.UpdateReceiveDamage(enemy, 30);
        report.UpdateSendDamage(player, 30);
        // This second count goes into the enemy's existing entry, which keeps its first place and
        // ends with 4 sent and 30 received.
        report.UpdateSendDamage(enemy, 4);

        Assert.Equal([(false, 0, 4, 30), (true, 0, 30, 0)],
            report.UnitReportList.Select(r => (r.IsPlayer, r.SeqId, r.SendTotalDamage, r.ReceiveTotalDamage)));
    }

    /// <summary>
    /// From 100 HP a hit of 99 leaves 1 and triggers nothing, while exactly 100 already counts as
    /// deadly. Both damage paths must agree, and 250 leaves 0 HP, not -150.
    /// </summary>
    [Theory]
    [InlineData(false, 99, false, false)]
    [InlineData(false, 100, true, true)]
    [InlineData(false, 101, true, true)]
    [InlineData(true, 99, false, false)]
    [InlineData(true, 100, true, true)]
    [InlineData(true, 250, true, true)]
    public void DeadlyDamagePassivesRunWhenTheHitTakesTheLastHP(bool direct, int damage, bool before, bool after)
    {
        // The step has to leave the hit as it is, since the last check expects exactly 100 -
        // damage, held at 0.
        var harmless = BattleFixtures.Step(BaseSkill.Type.Damage_AddRate_OnReceive, BaseSkill.TargetType.AllyMe, 1000);
        var (_, player) = With(Passive(UnitAbility.InvokeType.Passive_BeforeDeadlyDamage, 1000, 0, 0, harmless), Passive(UnitAbility.InvokeType.Passive_AfterDeadlyDamage, 1000, 0, 0, harmless));
        player.UnitStatus.HP = 100;
        var log = new List<string>();

        using (BattleLog.Capture((_, line) => log.Add(line)))
        {
            if (direct)
            {
                player.ReceiveDamageDirect(damage, 1f);
            }
            else
            {
                player.ReceiveDamage(damage, 0, multiHit: false);
            }
        }

        Assert.Equal(before, log.Any(l => l.StartsWith("Invoke passive <player seq:0>! ability_id = 707", StringComparison.Ordinal)));
        Assert.Equal(after, log.Any(l => l.StartsWith("Invoke passive <player seq:0>! ability_id = 709", StringComparison.Ordinal)));
        Assert.Equal(Math.Max(0, 100 - damage), player.UnitStatus.HP);
    }
}
