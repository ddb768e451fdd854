using Game.Battle.Presentation;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>The miss texts of a step that missed, one per entry at its time counted from the first entry.</summary>
public sealed class TutorialMissHitEffectDirectTimeLine : DirectTimeLineBase
{
    public TutorialMissHitEffectDirectTimeLine(JsonHierarchy[] options, TutorialBattleUnit target, ITutorialBattleScreen screen)
    {
        var times = options.Select(o => new PerformEntry(o).PlayTime).ToArray();
        float first = times.Length == 0 ? 0f : times.Min();
        for (int i = 0; i < times.Length; i++)
        {
            // Every mark but the last is thrown a little aside, so a run of misses does not pile up.
            timeLine.Add(new Point(times[i] - first, target, screen) { IsRandOffset = i < times.Length - 1 });
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    public sealed class Point(float playTime, TutorialBattleUnit target, ITutorialBattleScreen screen) : IDirectPlayPoint
    {
        public float PlayTime => playTime;

        public bool CanSkip => true;

        public bool IsRandOffset { get; init; }

        public void Start()
        {
            if (!target.IsActive)
            {
                return;
            }

            if (screen is TutorialBattleScreen shown)
            {
                shown.CreateMissEffect(target, IsRandOffset);
            }
            else
            {
                screen.CreateMissEffect(target);
            }
        }
    }
}
