/*
 * Runs single effect steps through BattleEffectPerformer against a started battle and checks what
 * they do to units, lane panels, gauges, reports and the random stream. The nested Battle class
 * builds two players and two enemies and drives the headless flow to its Battle state; a test then
 * adjusts the units, selects targets where the step needs them, and calls Apply. Rates and shares
 * are given per mille, so 1000 is certain or whole. Several tests also count random draws, since
 * an extra or missing draw would shift the results that follow in a battle replayed from the same
 * seed.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public class BattleEffectPerformerTests
{
    private sealed class Battle
    {
        /// <summary>
        /// The goddess and the lanes have to be in the data before Setup reads it. The flow is then
        /// run until it reaches the Battle state, which the assertion confirms, so a test never
        /// applies a step to a battle that has not started.
        /// </summary>
        public Battle(bool withGoddess = true, BattleSceneBuildData.Lane[]? lanes = null)
        {
            var data = BattleFixtures.Battle([BattleFixtures.Player(speed: 900), BattleFixtures.Player(speed: 850)],
                [BattleFixtures.Enemy(1, speed: 1, hp: 90_000), BattleFixtures.Enemy(2, speed: 1, hp: 90_000)]);
            if (withGoddess)
            {
                data.summon = new() { summonId = 1 };
            }

            data.lanes = lanes ?? [];
            Controller = new BattleController(new BattleServices { Screen = Screen });
            Controller.Setup(data);
            Controller.RequestBattleStart();
            Flow.Run();
            Assert.Equal(HeadlessBattleFlow.State.Battle, Flow.Current);
        }

        public RecordingScreen Screen { get; } = new();

        public BattleController Controller { get; }

        public HeadlessBattleFlow Flow => (HeadlessBattleFlow)Controller.Flow;

        public PlayerUnit Player => Controller.PlayerUnits[0];

        public EnemyUnit Enemy => Controller.EnemyUnits[0];

        /// <summary>
        /// Number of steps taken so far by the battle's current random source. Tests compare it
        /// before and after, because starting the battle may already have used some.
        /// </summary>
        public int Steps => Controller.CalcRandom.CalledStepCount;

        /// <summary>
        /// The actor may be null, which stands for an effect that no unit caused; its status is
        /// then null too.
        /// </summary>
        public void Apply(BattleUnit? actor, params BattleSceneBuildData.BattleEffect.EffectParam[] steps)
            => BattleEffectPerformer.Apply(Controller, actor, actor?.UnitStatus, BattleFixtures.Effect(steps), BattleController.NoPerforms);

        /// <summary>
        /// Adds to the controller's selection for this target type without clearing it first. The
        /// type is seen from the actor: for an enemy actor, AllyOne means another enemy and
        /// EnemyOne a player.
        /// </summary>
        public void Target(BaseSkill.TargetType type, params BattleUnit[] units) => Controller.GetSelectedTargets(type).AddRange(units);
    }

    [Fact]
    public void AnEffectWithIdZeroDoesNothing()
    {
        var battle = new Battle();
        int steps = battle.Steps;

        // This step would hit every enemy for 10 with certainty, so unchanged HP and an unchanged
        // draw count show that id 0 stops the effect before its steps are looked at.
        BattleEffectPerformer.Apply(battle.Controller, battle.Player, battle.Player.UnitStatus,
            new BattleSceneBuildData.BattleEffect(0, [BattleFixtures.Step(BaseSkill.Type.Atk_FixedDamage, BaseSkill.TargetType.EnemyAll, 10, 1000)]), BattleController.NoPerforms);

        Assert.Equal(steps, battle.Steps);
        Assert.All(battle.Controller.EnemyUnits, e => Assert.Equal(90_000, e.UnitStatus.HP));
    }

    /// <summary>
    /// The power is divided among the hits and rounded up: 1000 over 3 gives 334 each, and 100 over
    /// 3 gives 34. Zero hits give no damage and no draws, with no division by zero.
    /// </summary>
    [Theory]
    [InlineData(1000, 3, 334, 3)]
    [InlineData(100, 3, 34, 3)]
    [InlineData(1000, 0, 0, 0)]
    public void RandomRepeatDamageSplitsThePower(int power, int hits, int perHit, int expectedHits)
    {
        var battle = new Battle();
        var single = battle.Controller.EnemyUnits[1];
        // With a single enemy left every hit must land on it, so the expected damage can be summed
        // for one unit. Its defence is set to 0 below to keep defence out of the formula.
        battle.Controller.ExclusionUnit(single);
        var enemy = battle.Enemy;
        enemy.UnitStatus.PhyDef = 0;
        // A second generator with the battle's seed is stepped forward to the battle's present
        // position. From there it yields the same numbers the performer is about to draw, without
        // disturbing the battle's own stream.
        var replica = new BattleRandom(battle.Controller.BattleData!.srcSeed);
        while (replica.CalledStepCount < battle.Steps)
        {
            replica.Step();
        }

        var expected = 0;
        for (int i = 0; i < expectedHits; i++)
        {
            replica.Next();   // the shuffle of one living candidate
            float r = replica.Range(0.95f, 1.05f);
            // Each hit is rounded down before it is added. Rounding only the sum could give a
            // different total.
            expected += (int)MathF.Floor(r * (battle.Player.UnitStatus.TotalPhyAtk * (perHit / 1000f) * 0.35f));
        }

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Atk_RandomRepeatNormalDamage, BaseSkill.TargetType.EnemyOne, power, hits, detail: 1));

        Assert.Equal(90_000 - expected, enemy.UnitStatus.HP);
        // Equal counts prove that the performer drew exactly as often as the replica, in addition
        // to reaching the same damage.
        Assert.Equal(replica.CalledStepCount, battle.Steps);
    }

    [Fact]
    public void RatioHPDamageKeepsTheRoundedUpShare()
    {
        var battle = new Battle();
        // Half of 7 is 3.5, and the share that remains is rounded up to 4, so the damage is 3.
        battle.Enemy.UnitStatus.HP = 7;
        battle.Target(BaseSkill.TargetType.EnemyOne, battle.Enemy);

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Atk_RatioHPDamage, BaseSkill.TargetType.EnemyOne, 500, 1000));

        Assert.Equal(4, battle.Enemy.UnitStatus.HP);
    }

    /// <summary>
    /// Damage is the rate times MaxHP, rounded up. When it is more than the HP left, it becomes HP
    /// minus 1: 25 against 20 HP turns into 19 and leaves 1. When it equals the HP it is not
    /// reduced, so 25 against 25 leaves 0. At 0 HP the same rule gives -1, which raises the unit to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(250, 50, 25)]
    [InlineData(250, 20, 19)]
    [InlineData(250, 25, 25)]
    [InlineData(300, 100, 31)]    // 300 / 1000 in single precision is slightly above 0.3
    [InlineData(250, 0, -1)]      // a target already down stands again at 1 HP, as the server plays it
    public void RatioMaxHPDamage(int rate, int hp, int damage)
    {
        var battle = new Battle();
        var enemy = battle.Enemy;
        enemy.UnitStatus.MaxHP = 100;
        enemy.UnitStatus.HP = hp;
        battle.Target(BaseSkill.TargetType.EnemyOne, enemy);

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Atk_RatioMaxHPDamage, BaseSkill.TargetType.EnemyOne, rate, 1000));

        Assert.Equal(hp - damage, enemy.UnitStatus.HP);
    }

    [Fact]
    public void RatioMaxHPDamageFromTheOwnSideGivesNoGauge()
    {
        var battle = new Battle();
        // The actor is the first enemy, so the second enemy is its ally. A tenth of 90,000 is
        // lost, leaving 81,000, yet the gauge stays at 0 because the damage came from its own
        // side.
        var ally = battle.Controller.EnemyUnits[1];
        ally.UnitStatus.Special = new UnitSpecial(new() { consumeGauge = 10_000 });
        battle.Target(BaseSkill.TargetType.AllyOne, ally);

        battle.Apply(battle.Enemy, BattleFixtures.Step(BaseSkill.Type.Atk_RatioMaxHPDamage, BaseSkill.TargetType.AllyOne, 100, 1000));

        Assert.Equal(0, ally.UnitStatus.Special.SpecialValue);
        Assert.Equal(81_000, ally.UnitStatus.HP);
    }

    [Fact]
    public void RatioMaxHPDamageFromTheOtherSideGivesGauge()
    {
        var battle = new Battle();
        var player = battle.Player;
        player.UnitStatus.Special = new UnitSpecial(new() { consumeGauge = 10_000 });
        battle.Target(BaseSkill.TargetType.EnemyOne, player);

        battle.Apply(battle.Enemy, BattleFixtures.Step(BaseSkill.Type.Atk_RatioMaxHPDamage, BaseSkill.TargetType.EnemyOne, 100, 1000));

        Assert.Equal(900, player.UnitStatus.HP);
        // Only a rise is checked, not its amount. The step and rate match the own-side test, so
        // the side of the actor makes the difference.
        Assert.True(player.UnitStatus.Special.SpecialValue > 0);
    }

    [Fact]
    public void HealRatioTruncates()
    {
        var battle = new Battle();
        // A quarter of 1003 is 250.75, cut to 250. Starting from 1 HP leaves room for the whole
        // amount, so the HP ends at 251 and the report shows the same 250.
        battle.Player.UnitStatus.MaxHP = 1003;
        battle.Player.UnitStatus.HP = 1;

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Heal_HP_Ratio, BaseSkill.TargetType.AllyMe, 250));

        Assert.Equal(251, battle.Player.UnitStatus.HP);
        Assert.Equal(250, battle.Controller.UnitReport.BindReportData(battle.Player)!.SendTotalRecovery);
    }

    [Fact]
    public void FixedDamageThatCannotHitDrawsOncePerTarget()
    {
        var battle = new Battle();
        int steps = battle.Steps;

        // A hit rate of 0 does not skip the roll: each of the two enemies costs one draw. Each
        // also gets a text on screen, in unit order and with no resistance shown, though no HP is
        // lost.
        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Atk_FixedDamage, BaseSkill.TargetType.EnemyAll, 500, 0));

        Assert.Equal(steps + 2, battle.Steps);
        Assert.All(battle.Controller.EnemyUnits, e => Assert.Equal(90_000, e.UnitStatus.HP));
        Assert.Equal(battle.Controller.EnemyUnits.Select(e => (BattleUnit)e), battle.Screen.Texts.Select(t => t.Unit));
        Assert.All(battle.Screen.Texts, t => Assert.Equal(AppDefine.ElementResist.None, t.Resist));
    }

    [Fact]
    public void FixedDamageThatAlwaysHitsIsCreditedToAPlayer()
    {
        var battle = new Battle();

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Atk_FixedDamage, BaseSkill.TargetType.EnemyAll, 500, 1000));

        Assert.All(battle.Controller.EnemyUnits, e => Assert.Equal(89_500, e.UnitStatus.HP));
        // Two enemies lose 500 each, and the report of the acting player adds them up to 1000.
        Assert.Equal(1000, battle.Controller.UnitReport.BindReportData(battle.Player)!.SendTotalDamage);
    }

    /// <summary>
    /// The csv holds the first panel and a length, and the range starts at the first panel and
    /// covers first plus length panels. "2,3" therefore covers five, 2 to 6, rather than three;
    /// with "0,4" the sum is just 4. The second value, 99, limits how many panels are filled and is
    /// high enough here to fill the whole range.
    /// </summary>
    [Theory]
    [InlineData("2,3", new[] { 2, 3, 4, 5, 6 })]
    [InlineData("0,4", new[] { 0, 1, 2, 3 })]
    public void LaneFillCoversFirstPlusLengthPanels(string csv, int[] panels)
    {
        var battle = new Battle();
        var lane = battle.Controller.LaneEffManager!;

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Panel_FillRange_AbnormalState, BaseSkill.TargetType.AllyAll, 1500, 99, detail: 100, csv: csv));

        var filled = Enumerable.Range(0, 12).Where(i => lane.GetLaneEffect(i).BattleEffect.battleEffectId != 0).ToArray();
        Assert.Equal(panels, filled);
        Assert.All(filled, i => Assert.Equal(990003, lane.GetLaneEffect(i).BattleEffect.battleEffectId));
        Assert.Equal(BaseSkill.TargetType.AllyAll, lane.GetLaneEffect(filled[0]).MadeTargetType);
    }

    /// <summary>A filled panel remembers which side made it: a heroine, an enemy, or nobody (the battle's own effects).</summary>
    [Theory]
    [InlineData(true, BaseSkill.TargetType.AllyAll)]
    [InlineData(false, BaseSkill.TargetType.EnemyAll)]
    [InlineData(null, BaseSkill.TargetType.Auto)]
    public void LaneFillPanelsCarryTheirMakersSide(bool? playerActs, BaseSkill.TargetType madeBy)
    {
        var battle = new Battle();
        var lane = battle.Controller.LaneEffManager!;
        BattleUnit? actor = playerActs is null ? null : playerActs.Value ? battle.Player : battle.Enemy;

        battle.Apply(actor, BattleFixtures.Step(BaseSkill.Type.Panel_FillRange_AbnormalState, BaseSkill.TargetType.EnemyAll, 1500, 1, detail: 100, csv: "1,2"));

        // The limit of 1 fills a single panel within the range 1 to 3. Which one it is is left
        // open, so it is searched for, and Single fails if there are none or several.
        var filled = Enumerable.Range(0, 6).Where(i => lane.GetLaneEffect(i).BattleEffect.battleEffectId != 0).Single();
        // The maker's side follows the actor, while the panel's target type stays the step's own
        // EnemyAll in all three cases.
        Assert.Equal((madeBy, BaseSkill.TargetType.EnemyAll, 990005), (lane.GetLaneEffect(filled).MadeTargetType, lane.GetLaneEffect(filled).TargetType, lane.GetLaneEffect(filled).BattleEffect.battleEffectId));
    }

    [Fact]
    public void LaneFillPanelsAreIndependentCopies()
    {
        var battle = new Battle();
        var lane = battle.Controller.LaneEffManager!;
        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Panel_FillRange_AbnormalState, BaseSkill.TargetType.AllyAll, 1500, 2, detail: 100, csv: "0,5"));
        var filled = Enumerable.Range(0, 5).Where(i => lane.GetLaneEffect(i).BattleEffect.battleEffectId != 0).ToArray();

        // Both panels come from one step. If they shared one effect object, clearing the first
        // would empty the second as well.
        lane.GetLaneEffect(filled[0]).Clear();

        Assert.Equal(2, filled.Length);
        Assert.NotEqual(0, lane.GetLaneEffect(filled[1]).BattleEffect.battleEffectId);
    }

    /// <summary>
    /// Each csv pair is an HP limit and a value, both per mille. With 1000 MaxHP, 200 HP falls
    /// under 300 and takes 1500; 500 is above 300 but under 700 and takes 1200; 900 is above both,
    /// so effectValue1 applies.
    /// </summary>
    [Theory]
    [InlineData(200, 1500)]   // +0.5
    [InlineData(500, 1200)]   // +0.2 in single precision
    [InlineData(900, 1000)]   // no threshold: effectValue1, +0
    public void StatusUpFromHPRatio(int hp, int value)
    {
        var battle = new Battle();
        battle.Player.UnitStatus.HP = hp;

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Buff_StatusUp_From_HP_Ratio, BaseSkill.TargetType.AllyMe, 1000, detail: 100, csv: "300:1500,700:1200"));

        // Written as 1 plus the difference, not as value / 1000, so that the expected number goes
        // through the same single-precision rounding as a rate that starts at 1 and has the change
        // added to it.
        Assert.Equal(1f + ((value / 1000f) - 1f), battle.Player.UnitStatus.PhyAtkRate);
    }

    /// <summary>
    /// The gauge belongs to the players, so it fills only when the target resolves to their side: a
    /// player or no actor aiming at allies, or an enemy aiming at its enemies. AllyRandomTarget
    /// does not count even for a player. The step's value of 2 gives two fills.
    /// </summary>
    [Theory]
    [InlineData(true, BaseSkill.TargetType.EnemyAll, false, 0)]
    [InlineData(false, BaseSkill.TargetType.EnemyAll, false, 2)]
    [InlineData(true, BaseSkill.TargetType.AllyAll, false, 2)]
    [InlineData(true, BaseSkill.TargetType.AllyOne, false, 2)]
    [InlineData(true, BaseSkill.TargetType.AllyRandomTarget, false, 0)]
    [InlineData(null, BaseSkill.TargetType.AllyAll, false, 2)]
    [InlineData(null, BaseSkill.TargetType.EnemyAll, false, 0)]
    [InlineData(true, BaseSkill.TargetType.AllyAll, true, 0)]   // no goddess: the gauge has no cells
    public void GoddessVessel(bool? playerActs, BaseSkill.TargetType target, bool noGoddess, int fills)
    {
        var battle = new Battle(withGoddess: !noGoddess);
        BattleUnit? actor = playerActs switch { true => battle.Player, false => battle.Enemy, null => null };

        battle.Apply(actor, BattleFixtures.Step(BaseSkill.Type.Get_VesselOfGod, target, 2));

        Assert.Equal(fills, battle.Screen.SummonGaugeFills);
    }

    [Fact]
    public void ARandomTargetFromAnEmptyListIsNoTarget()
    {
        var battle = new Battle();
        // The loop goes over a copy because ExclusionUnit takes units out of the list being read.
        foreach (var ally in battle.Controller.PlayerUnits.ToArray())
        {
            if (ally != battle.Player)
            {
                battle.Controller.ExclusionUnit(ally);
            }
        }

        battle.Controller.ExclusionUnit(battle.Player);
        var actor = battle.Enemy;
        var step = BattleFixtures.Step(BaseSkill.Type.Atk_FixedDamage, BaseSkill.TargetType.EnemyRandomTarget, 100, 1000);
        bool ran = false;

        // Calls the targeting directly with a callback that only sets a flag, so the test can tell
        // that no target was handed over at all, not just that no damage was done.
        BattleEffectPerformer.ApplyTargetUnit(battle.Controller, actor, step, _ => ran = true, 0);

        Assert.False(ran);
    }

    [Fact]
    public void AConfusedUnitFacingAnEmptySidePicksNoOne()
    {
        var battle = new Battle();
        var actor = battle.Enemy;
        actor.UnitStatus.IsConfusion = true;
        foreach (var player in battle.Controller.PlayerUnits.ToArray())
        {
            battle.Controller.ExclusionUnit(player);
        }

        // A seed whose first side draw picks the (empty) player side.
        int seed = Enumerable.Range(0, 1000).First(s => new BattleRandom(s).Range(0, 1000) < 500);
        battle.Controller.CalcRandom = new BattleRandom(seed);
        // Read after the generator is replaced, since the new one has its own count. The side draw
        // and one more are expected, so the second draw happens even with nobody to pick.
        int steps = battle.Steps;

        var targets = actor.GetBattleEffectTargetUnits(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyOne), -1);

        Assert.Empty(targets);
        Assert.Equal(steps + 2, battle.Steps);
    }

    [Fact]
    public void AWaitChangeWithoutImmunityDataNeverMisses()
    {
        var battle = new Battle();
        var enemy = battle.Enemy;
        int wait = battle.Controller.GetWaitTimeFromBattleUnit(enemy, false);
        int steps = battle.Steps;

        // The hit rate is 0, yet the wait grows by 30 and nothing is drawn: for a target without
        // immunity data the rate is not rolled.
        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Time_WaitTimeChange, BaseSkill.TargetType.EnemyAll, 30, 0));

        Assert.Equal(steps, battle.Steps);
        Assert.Equal(wait + 30, battle.Controller.GetWaitTimeFromBattleUnit(enemy, false));
    }

    [Fact]
    public void AvoidDeadlyDamageOnAFallenUnitGivesOneHP()
    {
        var battle = new Battle();
        battle.Player.UnitStatus.HP = 0;

        // On a unit at 0 HP the step gives 1 HP and sets no lower limit. On a living unit it does
        // the reverse: LimitLowHP becomes 1 and the HP stays as it was.
        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Avoid_Deadly_Damage, BaseSkill.TargetType.AllyMe));

        Assert.Equal(1, battle.Player.UnitStatus.HP);
        Assert.Equal(0, battle.Player.UnitStatus.LimitLowHP);
    }

    [Fact]
    public void TheWhiteListRemovesEndlessStatesFirst()
    {
        var battle = new Battle();
        var worker = battle.Player.AbnormalStateWorker;
        worker.Add(new AbnormalState_Stop(new() { stateID = 304, turnRest = 2 }));
        worker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 303, turnRest = 5, effectValue = 1.2f }));
        worker.Add(new AbnormalState_Confusion(new() { stateID = 301, turnRest = -1 }));

        // Two passes remove one state each. The endless 301 (turnRest -1) goes first, then 303
        // with 5 turns left, so 304 with 2 turns remains although the list names it first. The
        // entry "abc" is no number and is passed over.
        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Heal_AnyAbnormalState_FromWhiteList, BaseSkill.TargetType.AllyMe, 1000, 2, csv: "304,abc,301,303"));

        Assert.Equal([304], worker.GetStateParamList().Select(p => p.stateID));
    }

    /// <summary>
    /// Puts the rates into one string so that a row also shows which rates did not move. Six
    /// significant digits hide single-precision noise such as 1.3000001, and the invariant culture
    /// keeps the decimal point.
    /// </summary>
    private static string Rates(BattleUnitStatus s)
    {
        float[] values = [s.PhyAtkRate, s.MagAtkRate, s.PhyDefRate, s.MagDefRate, s.RecoveryRate, s.WaitTimeRate, s.ComboDamageRate, s.ComboRecoveryRate,
            s.SendDamageRate[AppDefine.Element.Fire], s.SendDamageRate[AppDefine.Element.Aqua], s.ReceiveDamageRate[AppDefine.Element.None], s.ReceiveDamageRate[AppDefine.Element.Fire]];
        return string.Join(" ", values.Select(v => v.ToString("G6", System.Globalization.CultureInfo.InvariantCulture)));
    }

    // The rates, in order: attack (physical, magic), defence (physical, magic), recovery, wait,
    // chain (damage, recovery), sent Fire and Aqua, received None and Fire.
    [Theory]
    [InlineData(BaseSkill.Type.DefensePierce, 1, 1300, 0, 0, "", 1000, "1 1 1.3 1 1 1 1 1 1 1 1 1")]
    [InlineData(BaseSkill.Type.DefensePierce, 2, 700, 0, 0, "", 1000, "1 1 1 0.7 1 1 1 1 1 1 1 1")]
    [InlineData(BaseSkill.Type.DefensePierce, 3, 800, 0, 0, "", 1000, "1 1 0.8 0.8 1 1 1 1 1 1 1 1")]
    [InlineData(BaseSkill.Type.Damage_AddRate_OnSend, 0, 1250, 0, 3, "", 1000, "1 1 1 1 1 1 1 1 1.25 1.25 1 1")]
    [InlineData(BaseSkill.Type.Damage_AddRate_OnReceive, 0, 500, 0, 0, "", 1000, "1 1 1 1 1 1 1 1 1 1 0.5 1")]
    [InlineData(BaseSkill.Type.Buff_StatusUp_ComboRate, 1, 1400, 1000, 0, "", 1000, "1 1 1 1 1 1 1.4 1 1 1 1 1")]
    [InlineData(BaseSkill.Type.Buff_StatusUp_ComboRate, 2, 1200, 1000, 0, "", 1000, "1 1 1 1 1 1 1 1.2 1 1 1 1")]
    [InlineData(BaseSkill.Type.Buff_StatusUp_ComboRate, 1, 1400, 0, 0, "", 1000, "1 1 1 1 1 1 1 1 1 1 1 1")]      // missed
    [InlineData(BaseSkill.Type.Buff_StatusUp_From_HP_Ratio, 100, 1000, 0, 0, "300:1500,700:1200", 250, "1.5 1 1 1 1 1 1 1 1 1 1 1")]
    [InlineData(BaseSkill.Type.Buff_StatusUp_From_HP_Ratio, 201, 1000, 0, 0, "700:1200,300:1500", 500, "1 1.2 1 1 1 1 1 1 1 1 1 1")]
    [InlineData(BaseSkill.Type.Buff_StatusUp_From_HP_Ratio, 102, 1100, 0, 0, "300:1500,700:1200", 800, "1 1 1 1 1.1 1 1 1 1 1 1 1")]  // no step: effectValue1
    [InlineData(BaseSkill.Type.Buff_StatusUp_From_HP_Ratio, 303, 800, 0, 0, "", 1000, "1 1 1 1 1 0.8 1 1 1 1 1 1")]
    [InlineData(BaseSkill.Type.Buff_StatusUp_From_HP_Ratio, 203, 900, 0, 0, "", 1000, "1 1 0.9 0.9 1 1 1 1 1 1 1 1")]
    [InlineData(BaseSkill.Type.Buff_StatusUp_From_HP_Ratio, 105, 1300, 0, 1, "", 1000, "1 1 1 1 1 1 1 1 1 1 1 1.3")]
    public void StatusStepsMoveTheTargetsRates(BaseSkill.Type type, int detail, int value1, int value2, int element, string csv, int hpPerMille, string rates)
    {
        // The detail picks the rate: for DefensePierce 1 is physical, 2 magic and 3 both; for
        // ComboRate 1 is damage and 2 recovery. Element 3 moves Fire and Aqua together, element 1
        // only Fire. One HP row lists its limits from high to low, and 500 still finds the 700
        // step.
        var battle = new Battle();
        var player = battle.Player;
        // The multiplication comes first on purpose: in integers, hpPerMille / 1000 would be 0 for
        // anything below full HP.
        player.UnitStatus.HP = player.UnitStatus.MaxHP * hpPerMille / 1000;

        battle.Apply(player, BattleFixtures.Step(type, BaseSkill.TargetType.AllyMe, value1, value2, detail, element, csv));

        Assert.Equal(rates, Rates(player.UnitStatus));
    }

    [Fact]
    public void UnitStepsRecoverUsesFillTheGaugeGuardAgainstAStateCureItAndSendTheUnitAway()
    {
        var battle = new Battle();
        var player = battle.Player;
        var status = player.UnitStatus;
        status.UnitAbilities = [new UnitAbility(new() { useCount = 5, invokeType = 1 })];
        // Two of the five uses are spent, leaving 3, so the recovery of one has room and gives 4.
        status.UnitAbilities[0].Use();
        status.UnitAbilities[0].Use();
        status.Special = new UnitSpecial(new() { consumeGauge = 3000 });
        var self = BaseSkill.TargetType.AllyMe;

        var report = battle.Controller.UnitReport.BindReportData(player)!;
        // The report may already hold gauge gained during the start of the battle, so only the
        // difference is compared. The step adds 255 per mille of the 3000 gauge, which is 765.
        int gained = report.IncreaseTotalSpecialValue;
        battle.Apply(player, BattleFixtures.Step(BaseSkill.Type.Increase_SkillUsageCount, self, 1));
        battle.Apply(player, BattleFixtures.Step(BaseSkill.Type.Increase_SpecialSkillGauge, self, 255));
        Assert.Equal((4, 765, 765), (status.UnitAbilities[0].UseCount, status.Special.SpecialValue, report.IncreaseTotalSpecialValue - gained));

        int hp = status.HP;
        battle.Apply(player, BattleFixtures.Step(BaseSkill.Type.Avoid_Deadly_Damage, self));
        Assert.Equal((1, hp), (status.LimitLowHP, status.HP));

        player.AbnormalStateWorker.Add(new AbnormalState_Stop(new() { stateID = 304, turnRest = 2 }));
        // For this step the first value is the hit rate: 0 misses and leaves the state in place,
        // 1000 removes it.
        battle.Apply(player, BattleFixtures.Step(BaseSkill.Type.Heal_AbnormalState, self, 0, detail: 304));
        Assert.True(player.AbnormalStateWorker.HasState(304));
        battle.Apply(player, BattleFixtures.Step(BaseSkill.Type.Heal_AbnormalState, self, 1000, detail: 304));
        Assert.False(player.AbnormalStateWorker.HasState(304));

        battle.Apply(player, BattleFixtures.Step(BaseSkill.Type.Avoid_AbnormalState, self, detail: 301));
        Assert.False(player.AbnormalStateWorker.Add(new AbnormalState_Confusion(new() { stateID = 301, turnRest = 2 })));

        // Has to come last, because it takes the unit out of the battle that the earlier steps act
        // on.
        battle.Apply(player, BattleFixtures.Step(BaseSkill.Type.ActionExitBattle, self));
        Assert.Equal([player], battle.Controller.GetExclusionUnits(true));
    }

    [Theory]
    [InlineData(1000, true, 333)]      // a third of MaxHP 1000, truncated, and the fallen states go
    [InlineData(0, false, 0)]          // missed
    public void ARevivalBringsAFallenAllyBackWithAShareOfItsHP(int hitRate, bool back, int hp)
    {
        var battle = new Battle();
        var fallen = battle.Controller.PlayerUnits[1];
        // The state is added before the unit falls so that the test can see whether the revival
        // clears it. RemoveDeadUnits then takes the unit off the field, and a miss has to leave it
        // there with 0 HP and the state still on it.
        fallen.AbnormalStateWorker.Add(new AbnormalState_Stop(new() { stateID = 304, turnRest = 2 }));
        fallen.UnitStatus.HP = 0;
        battle.Controller.RemoveDeadUnits();
        battle.Target(BaseSkill.TargetType.AllyOne, fallen);

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Heal_Revival, BaseSkill.TargetType.AllyOne, 333, hitRate));

        Assert.Equal(back, battle.Controller.PlayerUnits.Contains(fallen));
        Assert.Equal(hp, fallen.UnitStatus.HP);
        Assert.Equal(!back, fallen.AbnormalStateWorker.HasState(304));
    }

    [Fact]
    public void ARevivalLeavesALivingTargetAlone()
    {
        var battle = new Battle();
        var living = battle.Controller.PlayerUnits[1];
        living.UnitStatus.HP = 10;
        battle.Target(BaseSkill.TargetType.AllyOne, living);

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Heal_Revival, BaseSkill.TargetType.AllyOne, 500, 1000));

        // The revival would set half of MaxHP, 500, on a fallen unit. A living one keeps its 10 HP
        // even though the step is certain to hit.
        Assert.Equal(10, living.UnitStatus.HP);
    }

    /// <summary>
    /// In the first case 304 is endless and goes first, then 302 with 5 turns. 301 and 306 tie at 2
    /// turns and the list names 306 first, so 301 stays, along with 100. Each pass ends at its
    /// first hit, which makes three draws. In the second case nothing hits, so two passes over five
    /// states make ten.
    /// </summary>
    [Theory]
    [InlineData(1000, 3, "100,301", 3)]            // the endless one, then most turns left, then by the list
    [InlineData(0, 2, "100,301,302,304,306", 10)]  // every check of both passes misses
    public void AWhiteListCureTakesEndlessStatesFirstThenTheLongestThenTheListsOrder(int hitRate, int passes, string left, int draws)
    {
        var battle = new Battle();
        var worker = battle.Player.AbnormalStateWorker;
        worker.Add(new AbnormalState_Confusion(new() { stateID = 301, turnRest = 2 }));
        worker.Add(new AbnormalState_BanSpecialAbility(new() { stateID = 302, turnRest = 5 }));
        worker.Add(new AbnormalState_Stop(new() { stateID = 304, turnRest = -1 }));
        worker.Add(new AbnormalState_BanUnitAbility(new() { stateID = 306, turnRest = 2 }));
        worker.Add(new AbnormalState_UnitStatusUp(new() { stateID = 100, turnRest = 0, effectValue = 1.2f }));
        int steps = battle.Steps;

        battle.Apply(battle.Player, BattleFixtures.Step(BaseSkill.Type.Heal_AnyAbnormalState_FromWhiteList, BaseSkill.TargetType.AllyMe, hitRate, passes, csv: "306,301,x,302,304,100"));

        // The ids are sorted before the comparison, so the order in which the worker keeps its
        // states does not matter.
        Assert.Equal(left, string.Join(",", worker.GetStateParamList().Select(p => p.stateID).Order()));
        Assert.Equal(draws, battle.Steps - steps);
    }
}
