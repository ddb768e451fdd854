using Game.Battle.Presentation;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// A direction of the rules as the scheduler plays it: the rules' points change the battle and so
/// are never skipped; the looks the screen added may be. Disposing it runs the rules' end actions.
/// </summary>
public sealed class TutorialRuleTimeLine : IDirectTimeLine
{
    private readonly List<IDirectPlayPoint> points = [];

    public TutorialRuleTimeLine(TutorialDirectTimeLine rules)
    {
        Rules = rules;
        foreach (var (time, play) in rules.Points)
        {
            points.Add(new Point(time, play, false));
        }

        foreach (var (time, play) in rules.Looks)
        {
            points.Add(new Point(time, play, true));
        }
    }

    public TutorialDirectTimeLine Rules { get; }

    public float Length => Rules.Length;

    public bool IsReady => true;

    public event Action? OnDispose;

    public List<IDirectPlayPoint> GetPlayPointList() => points;

    public void Prepare()
    {
    }

    public void Dispose()
    {
        Rules.Dispose();
        OnDispose?.Invoke();
    }

    private sealed class Point(float time, Action play, bool canSkip) : IDirectPlayPoint
    {
        public float PlayTime => time;

        public bool CanSkip => canSkip;

        public void Start() => play();
    }
}
