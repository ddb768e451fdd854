using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>A hit mark where the target shows; none on a heroine off the stage.</summary>
public sealed class TutorialHitEffectDirectPlayPoint : DirectPlayPointBase
{
    private readonly TutorialDirectTimeLineController timeLines;
    private readonly int _rangeMin;
    private readonly int _rangeMax;

    public TutorialHitEffectDirectPlayPoint(TutorialDirectTimeLineController timeLines, JsonHierarchy entry, TutorialBattleUnit? target)
        : base(entry)
    {
        this.timeLines = timeLines;
        Target = target;
        file = files.Length > 0 ? files[0].Replace('.', '_') : "";
        _rangeMin = entry.GetValue("range_min", 0);
        _rangeMax = entry.GetValue("range_max", 360);
    }

    // The mark's picture as the effect manager names it.
    private readonly string file;

    public TutorialBattleUnit? Target { get; set; }

    public override void Start()
    {
        if (Target is not { } target || (target.IsPlayer && !target.IsActive))
        {
            return;
        }

        var position = timeLines.Cameras?.Stage?.HitMarkOrigin(target) ?? Vector3.Zero;
        BattleEffectManager.Instance?.CreateHitEffect(position.X, position.Y, position.Z, file, _rangeMin, _rangeMax);
    }
}
