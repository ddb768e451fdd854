/*
 * Pins CalcWaitTimeSimulation to exact whole numbers, from 1000 at speed 0 down to a floor of 20,
 * for units taken from a started battle.
 */
using Game.Battle.Rules;

namespace Game.Tests.Battle;

public class WaitTimeTests
{
    /// <summary>
    /// Bias 1.5 raises the wait at speed 343 from 509 to 764, while bias 0 gives the floor of 20
    /// and not 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1000)]
    [InlineData(100, 1f, 784)]
    [InlineData(343, 1f, 509)]   // single precision; double precision gives 510
    [InlineData(512, 1f, 359)]   // double precision gives 360
    [InlineData(999, 1f, 20)]
    [InlineData(1000, 1f, 20)]
    [InlineData(343, 1.5f, 764)]
    [InlineData(100, 0f, 20)]
    public void WaitFollowsSpeedAndBias(int speed, float bias, int expected)
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(speed)], [BattleFixtures.Enemy(1)]));

        Assert.Equal(expected, controller.PlayerUnits[0].CalcWaitTimeSimulation(bias));
    }

    [Fact]
    public void WaitTimeRateZeroGivesTheShortestWait()
    {
        var (controller, _) = BattleFixtures.Start(BattleFixtures.Battle([BattleFixtures.Player(0)], [BattleFixtures.Enemy(1)]));
        var unit = controller.PlayerUnits[0];
        // Speed 0 would otherwise wait 1000, so the rate alone brings this down to 20.
        unit.UnitStatus.WaitTimeRate = 0f;

        Assert.Equal(20, unit.CalcWaitTimeSimulation(1f));
    }
}
