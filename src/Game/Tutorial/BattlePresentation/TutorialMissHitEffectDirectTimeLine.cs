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
        foreach (var time in times)
        {
            timeLine.Add(new Point(time - first, target, screen));
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    public sealed class Point(float playTime, TutorialBattleUnit target, ITutorialBattleScreen screen) : IDirectPlayPoint
    {
        public float PlayTime => playTime;

        public bool CanSkip => true;

        public void Start()
        {
            if (target.IsActive)
            {
                screen.CreateMissEffect(target);
            }
        }
    }
}
