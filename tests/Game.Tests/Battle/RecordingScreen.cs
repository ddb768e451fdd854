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

    /// <summary>The HUD, menu, button and background calls, in order.</summary>
    public List<string> Calls { get; } = [];

    public override void AddSummonGauge() => SummonGaugeFills++;

    public override void ShowUICanvas() => Calls.Add("ShowUICanvas");

    public override void HideUICanvas(bool immediate) => Calls.Add("HideUICanvas" + (immediate ? "(now)" : ""));

    public override void ShowSceneModeMenu() => Calls.Add("ShowSceneModeMenu");

    public override void HideSceneModeMenu() => Calls.Add("HideSceneModeMenu");

    public override void PlayBattlePVPResultInfo(float enemyHpRate, float playerHpRate)
        => Calls.Add(FormattableString.Invariant($"PlayBattlePVPResultInfo({enemyHpRate}, {playerHpRate})"));

    public override void SetBlackBackgroundColor() => Calls.Add("SetBlackBackgroundColor");

    public override void ResetBackgroundColor() => Calls.Add("ResetBackgroundColor");

    public override void ChangeCommandButtons(PlayerUnit unit) => Calls.Add("ChangeCommandButtons");

    public override void EnableCommandButton() => Calls.Add("EnableCommandButton");

    public override void DisableCommandButton() => Calls.Add("DisableCommandButton");

    public override void PlaySE(string cueName) => Cues.Add(cueName);

    public override void CreateResistText(BattleUnit unit, AppDefine.ElementResist elementResist, bool randomOffset) => Texts.Add((unit, elementResist));
}
