using Game.Battle.Rules;

namespace Game.Battle.Hud;

/// <summary>
/// The panel of the heroine on the stage in the quest battle. The same heroine shown again runs
/// her bars; another one makes them jump.
/// </summary>
public class PlayerUnitStatusGauge : PlayerUnitStatusGaugeBase
{
    private BattleUnitStatus? _status;

    protected override bool HasUnit => _status is not null;

    protected override int UnitHP => _status?.HP ?? 0;

    protected override int UnitMaxHP => _status?.MaxHP ?? 0;

    protected override bool TryGetSpecial(out float value, out float max)
    {
        var special = _status?.Special;
        value = special?.SpecialValue ?? 0;
        max = special?.MaxSpecialValue ?? 0;
        return special is not null;
    }

    public virtual void Setup(int seqId, BattleUnitStatus status)
    {
        _status = status;
        ShowUnit(seqId, runWhenSame: true);
    }
}
