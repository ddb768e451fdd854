/*
 * Covers the running record of a battle: the damage factor of a chain, the starting values, what
 * moving to the next wave resets or keeps, and how set-up data fills a new record.
 */
using Game.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class BattleInfoTests
{
    /// <summary>
    /// The first hit adds nothing, and each later one adds 0.1: a chain of 11 gives 1 + 10 x 0.1 =
    /// 2.0. No cap applies up to 21.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(1, 1.0f)]
    [InlineData(2, 1.1f)]
    [InlineData(11, 2.0f)]
    [InlineData(21, 3.0f)]
    public void ComboRate(int combo, float rate)
        => Assert.Equal(rate, new BattleInfo { ComboCount = combo }.ComboRate);

    [Fact]
    public void AFreshRecordAndTheNextWave()
    {
        var info = new BattleInfo();
        Assert.Equal((1, 1, 1, -1), (info.TurnCount, info.WaveCount, info.MaxWaveCount, info.MaxTurnCount));
        info.TurnCount = 7;
        info.InWaveMaxComboCount = 4;
        info.MaxComboCount = 4;
        info.ComboCount = 4;
        info.CountUpAttackElement(AppDefine.Element.Fire);
        info.CountUpAttackElement(AppDefine.Element.Fire);
        info.CountUpAttackElement(AppDefine.Element.Light);

        info.NextWave();

        // A new wave restarts the turn count at 1 and the wave's best chain at 0, while the
        // running chain, the battle's best chain and the element counts carry over.
        Assert.Equal((2, 1, 0, 4, 4), (info.WaveCount, info.TurnCount, info.InWaveMaxComboCount, info.MaxComboCount, info.ComboCount));
        Assert.Equal([new(AppDefine.Element.Fire, 2), new KeyValuePair<AppDefine.Element, int>(AppDefine.Element.Light, 1)], info.AttackElementCount);
    }

    [Fact]
    public void CreateBattleInfoCountsWavesAndMissions()
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player()], [BattleFixtures.Enemy(1)], [BattleFixtures.Enemy(2)]);
        data.missions = [new() { missionId = 4, missionType = 1 }];

        var info = data.CreateBattleInfo();

        Assert.Equal(2, info.MaxWaveCount);
        Assert.Equal(4, info.Missions.Single().Data.missionId);
    }
}
