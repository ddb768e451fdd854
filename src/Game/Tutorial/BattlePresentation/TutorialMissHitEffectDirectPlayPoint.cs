/*
 * Shows one miss text at its cue, on a screen reached through the owning time line, which adjusts
 * the point after building it.
 */
using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>One miss text at its time, on a target that is on the stage.</summary>
public sealed class TutorialMissHitEffectDirectPlayPoint(TutorialMissHitEffectDirectTimeLine line, float playTime, TutorialBattleUnit target) : IDirectPlayPoint
{
    /// <summary>
    /// Settable since the line subtracts its start offset: counted from the first, cues 0.5 and 0.8
    /// become 0 and 0.3.
    /// </summary>
    public float PlayTime { get; set; } = playTime;

    public bool CanSkip => true;

    public bool IsRandOffset { get; set; }

    public void Start()
    {
        if (!target.IsActive)
        {
            return;
        }

        if (line.Screen is TutorialBattleScreen shown)
        {
            shown.CreateMissEffect(target, IsRandOffset);
        }
        else
        {
            // On any other screen type IsRandOffset has no effect.
            line.Screen.CreateMissEffect(target);
        }
    }
}
