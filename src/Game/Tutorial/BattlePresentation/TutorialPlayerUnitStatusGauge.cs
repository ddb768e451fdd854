using Engine.Core;
using Game.Battle.Hud;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The heroine's panel in the tutorial battle, on the quest battle's layout. A heroine shown is
/// always shown at once.
/// </summary>
public sealed class TutorialPlayerUnitStatusGauge : PlayerUnitStatusGaugeBase
{
    private TutorialBattleUnitStatus? _status;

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

    public void Setup(int seqId, TutorialBattleUnitStatus status)
    {
        _status = status;
        ShowUnit(seqId, runWhenSame: false);
    }

    /// <summary>The HP bar's number: the HP last given, whether or not its bar has arrived.</summary>
    public int ViewHP() => (int)(HPGauge?.Number ?? 0f);

    /// <summary>The gauge on the quest battle's panel layout (its bars, digits and light), under <paramref name="parent"/>.</summary>
    public static TutorialPlayerUnitStatusGauge Build(SceneObject parent)
    {
        var quest = Game.Battle.Presentation.BattleUIController.BuildStatusGauge(parent);
        var root = quest.SceneObject;
        SceneObject.DestroyImmediate(quest);
        return root.AddComponent<TutorialPlayerUnitStatusGauge>();
    }
}
