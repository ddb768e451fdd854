using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>Refreshes a unit's state icons at each cue of the effect step that gave it a state.</summary>
public sealed class AbnormalStateIconDirectTimeLine : DirectTimeLineBase
{
    public AbnormalStateIconDirectTimeLine(IReadOnlyList<IPerformEntry> entries, int stateId, BattleUnit target, float startOffset)
    {
        StateId = stateId;
        foreach (var entry in entries)
        {
            timeLine.Add(new Point(entry.PlayTime - startOffset, target));
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    public int StateId { get; }

    private sealed class Point(float playTime, BattleUnit target) : IDirectPlayPoint
    {
        public float PlayTime { get; } = playTime;

        public bool CanSkip => true;

        public void Start() => target.RefreshStatusView(false);
    }
}
