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

    // The points made so far, taken up again by the next direction a kept line plays.
    private readonly List<Point> made = [];
    private readonly Action<TutorialRuleTimeLine>? ended;
    private bool playing;

    public TutorialRuleTimeLine(TutorialDirectTimeLine rules) => Play(rules);

    /// <summary>A line handed to <paramref name="ended"/> once it has ended, to play another direction (<see cref="Play"/>).</summary>
    internal TutorialRuleTimeLine(TutorialDirectTimeLine rules, Action<TutorialRuleTimeLine> ended)
        : this(rules) => this.ended = ended;

    /// <summary>A line made ahead of the directions it will play, with room for <paramref name="room"/> points; it plays nothing until <see cref="Play"/>.</summary>
    internal TutorialRuleTimeLine(Action<TutorialRuleTimeLine> ended, int room)
    {
        this.ended = ended;
        Rules = NoRules;
        points.Capacity = room;
        made.Capacity = room;
        for (int i = 0; i < room; i++)
        {
            made.Add(new Point());
        }
    }

    // What a line made ahead holds until it plays: it is never registered before that.
    private static readonly TutorialDirectTimeLine NoRules = new();

    public TutorialDirectTimeLine Rules { get; private set; }

    public float Length => Rules.Length;

    public bool IsReady => true;

    public event Action? OnDispose;

    public List<IDirectPlayPoint> GetPlayPointList() => points;

    /// <summary>Plays <paramref name="rules"/> as a new line for it would: its points, then its looks, and none of the last direction's end listeners.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Rules))]
    internal void Play(TutorialDirectTimeLine rules)
    {
        Rules = rules;
        OnDispose = null;
        playing = true;
        points.Clear();
        int n = 0;

        // Indexed: the rules' lists are read through their read-only face, whose enumerator is an object.
        var rulePoints = rules.Points;
        for (int i = 0; i < rulePoints.Count; i++)
        {
            points.Add(Take(n++, rulePoints[i].Time, rulePoints[i].Play, false));
        }

        var looks = rules.Looks;
        for (int i = 0; i < looks.Count; i++)
        {
            points.Add(Take(n++, looks[i].Time, looks[i].Play, true));
        }

        // The points left over let go of the last direction's actions.
        for (int i = n; i < made.Count; i++)
        {
            made[i].Set(0f, null, true);
        }
    }

    private Point Take(int index, float time, Action play, bool canSkip)
    {
        if (index == made.Count)
        {
            made.Add(new Point());
        }

        var point = made[index];
        point.Set(time, play, canSkip);
        return point;
    }

    public void Prepare()
    {
    }

    public void Dispose()
    {
        Rules.Dispose();
        OnDispose?.Invoke();
        if (playing)
        {
            playing = false;
            ended?.Invoke(this);
        }
    }

    private sealed class Point : IDirectPlayPoint
    {
        private Action? play;

        public float PlayTime { get; private set; }

        public bool CanSkip { get; private set; }

        public void Set(float time, Action? action, bool canSkip)
        {
            PlayTime = time;
            play = action;
            CanSkip = canSkip;
        }

        public void Start() => play?.Invoke();
    }
}
