using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle;

/// <summary>A battle screen that remembers the gauge fills and the resist and miss texts it was asked to show.</summary>
internal sealed class RecordingScreen : NullBattleScreen
{
    public int SummonGaugeFills { get; private set; }

    public List<(BattleUnit Unit, AppDefine.ElementResist Resist)> Texts { get; } = [];

    public override void AddSummonGauge() => SummonGaugeFills++;

    public override void CreateResistText(BattleUnit unit, AppDefine.ElementResist elementResist, bool randomOffset) => Texts.Add((unit, elementResist));
}
