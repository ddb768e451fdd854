using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle;

/// <summary>A battle screen that remembers the gauge fills, the resist and miss texts and the sounds it was asked for.</summary>
internal sealed class RecordingScreen : NullBattleScreen
{
    public int SummonGaugeFills { get; private set; }

    public List<(BattleUnit Unit, AppDefine.ElementResist Resist)> Texts { get; } = [];

    /// <summary>The cue names of the sound effects played, in order.</summary>
    public List<string> Cues { get; } = [];

    public override void AddSummonGauge() => SummonGaugeFills++;

    public override void PlaySE(string cueName) => Cues.Add(cueName);

    public override void CreateResistText(BattleUnit unit, AppDefine.ElementResist elementResist, bool randomOffset) => Texts.Add((unit, elementResist));
}
