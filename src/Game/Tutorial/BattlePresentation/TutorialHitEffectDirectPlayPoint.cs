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
        _rangeMin = entry.GetValue("range_min", 0);
        _rangeMax = entry.GetValue("range_max", 360);
    }

    /// <summary>The mark's picture: the first file as the cue names it (only effect and movie names have their dots turned).</summary>
    public string File => files.Length > 0 ? files[0] : "";

    public TutorialBattleUnit? Target { get; set; }

    public override void Start()
    {
        if (Target is not { } target || (target.IsPlayer && !target.IsActive))
        {
            return;
        }

        var position = timeLines.Cameras?.Stage?.HitMarkOrigin(target) ?? Vector3.Zero;
        BattleEffectManager.Instance?.CreateHitEffect(position.X, position.Y, position.Z, File, _rangeMin, _rangeMax);
    }
}
