using System.Globalization;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class AIDirectorTests
{
    /// <summary>The worked example: rate 1, a category-2 ability with 2 of 4 uses left, a category-1 special of gauge 3000, half HP.</summary>
    private static (BattleController Controller, PlayerUnit Unit) WorkedExample(int gauge = 3000)
    {
        // A speed of 400 against the enemy's 10 gives the player the first turn, which the
        // assertion on CurrentUnit confirms.
        var player = BattleFixtures.Player(speed: 400, hp: 1000);
        player.abilities = [new() { abilityId = 7, useCount = 4, invokeType = 1, category = 2, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyOne, 1000, detail: 1)) }];
        player.special = new() { consumeGauge = gauge, category = 1, battleEffect = BattleFixtures.Effect(BattleFixtures.Step(BaseSkill.Type.Atk_NormalDamage, BaseSkill.TargetType.EnemyAll, 1000, detail: 1)) };
        var data = BattleFixtures.Battle([player], [BattleFixtures.Enemy(1, speed: 10)]);
        var (controller, _) = BattleFixtures.Start(data);
        var unit = controller.PlayerUnits[0];
        Assert.Same(unit, controller.CurrentUnit);
        var ability = unit.UnitStatus.UnitAbilities![0];
        // Two of the four uses are spent, HP is halved to 500 of 1000, and the gauge is filled to
        // exactly the special's cost.
        ability.Use();
        ability.Use();
        unit.UnitStatus.HP = 500;
        unit.UnitStatus.AddSpecialValue(gauge);
        return (controller, unit);
    }

    private static float[] Weights(List<string> log)
    {
        // Exactly one ratio line must have been logged, or Single throws. Its bracket holds
        // entries parted by ", ", and the number after each colon is the weight, read with a point
        // as the decimal sign whatever the machine's culture.
        var line = log.Single(l => l.Contains("AI Ratio [ "));
        var inside = line[(line.IndexOf('[') + 1)..line.IndexOf(']')];
        return inside.Split(", ", StringSplitOptions.RemoveEmptyEntries)
            .Select(p => float.Parse(p.Trim().Split(':')[1], CultureInfo.InvariantCulture))
            .ToArray();
    }

    [Fact]
    public void TheWorkedExampleWeighsTheAttackTheAbilityAndTheSpecial()
    {
        var (controller, _) = WorkedExample();
        var log = BattleFixtures.CaptureLog(() => controller.AI.SelectAutoCommand());

        var weights = Weights(log);
        Assert.Equal(3, weights.Length);
        // The weights come in the order attack, ability, special.
        Assert.Equal(100f, weights[0]);
        Assert.Equal(35.36f, weights[1], 0.01f);
        Assert.Equal(93.33f, weights[2], 0.01f);
    }

    [Theory]
    [InlineData(500, 0.5f)]
    [InlineData(999, 0.5f)]
    [InlineData(1000, 0.5f)]
    [InlineData(2000, 1f)]
    public void TheSpecialsLastFactorGuardsAgainstAGaugeUnderAThousand(int gauge, float lastFactor)
    {
        var (controller, _) = WorkedExample(gauge);
        var log = BattleFixtures.CaptureLog(() => controller.AI.SelectAutoCommand());

        var special = Weights(log)[2];
        Assert.True(float.IsFinite(special));
        // A gauge cost of 500 or 999 weighs the same as 1000, 40 * 2 * 0.5 = 40, while 2000 gives
        // 80. The check for a finite number catches a division by zero for costs under a thousand.
        Assert.Equal(40f * 2f * lastFactor, special, 0.01f);
    }

    [Fact]
    public void SafetyAutoAttacksWithoutADraw()
    {
        var (controller, unit) = WorkedExample();
        unit.RegistUnitActionCommands();
        var chosen = new List<AIDirector.CommandType>();
        Replace(controller, chosen);
        int before = controller.CalcRandom.CalledStepCount;

        controller.AI.DoCommand(BattleConfig.AIDirectorMode.SafetyAuto);

        Assert.Equal([AIDirector.CommandType.Attack], chosen);
        Assert.Equal(before, controller.CalcRandom.CalledStepCount);
        // The decision also uses up the registrations, so they must be made again before the next
        // one.
        Assert.Equal(0, controller.AI.RegisteredCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FullAutoDrawsExactlyOncePerDecision(bool onlyTheAttack)
    {
        var (controller, unit) = WorkedExample();
        if (onlyTheAttack)
        {
            // Two more uses exhaust the ability, and taking 1 off leaves the gauge at 2999 of
            // 3000, so only the attack can be chosen. The draw still happens, which keeps the
            // random sequence independent of how many choices there were.
            unit.UnitStatus.UnitAbilities![0].Use();
            unit.UnitStatus.UnitAbilities![0].Use();
            unit.UnitStatus.SubSpecialValue(1);
        }

        var chosen = new List<AIDirector.CommandType>();
        Replace(controller, chosen);
        int before = controller.CalcRandom.CalledStepCount;

        controller.AI.DoCommand(BattleConfig.AIDirectorMode.FullAuto);

        Assert.Single(chosen);
        Assert.Equal(before + 1, controller.CalcRandom.CalledStepCount);
        if (onlyTheAttack)
        {
            Assert.Equal(AIDirector.CommandType.Attack, chosen[0]);
        }
    }

    [Fact]
    public void ManualChoosesNothing()
    {
        var (controller, _) = WorkedExample();
        var chosen = new List<AIDirector.CommandType>();
        Replace(controller, chosen);
        int before = controller.CalcRandom.CalledStepCount;

        controller.AI.DoCommand(BattleConfig.AIDirectorMode.Manual);

        Assert.Empty(chosen);
        Assert.Equal(before, controller.CalcRandom.CalledStepCount);
    }

    /// <summary>Registers stand-ins that note which type was chosen instead of sending commands.</summary>
    private static void Replace(BattleController controller, List<AIDirector.CommandType> chosen)
    {
        var ai = controller.AI;
        ai.ResetCommands();
        foreach (var type in new[] { AIDirector.CommandType.Ability1, AIDirector.CommandType.Special, AIDirector.CommandType.Attack })
        {
            ai.RegisterUnitActionCommand(type, () => chosen.Add(type));
        }
    }
}
