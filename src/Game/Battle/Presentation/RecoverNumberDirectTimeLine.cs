using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>A recovery already applied, told in shares at its cues, counted from the given first time.</summary>
public sealed class RecoverNumberDirectTimeLine : DirectTimeLineBase
{
    public RecoverNumberDirectTimeLine(IReadOnlyList<IPerformEntry> entries, int recovery, BattleUnit target, float firstTimeOffset)
    {
        var sorted = entries.OrderBy(e => e.PlayTime).ToArray();
        var shares = DamageNumberDirectTimeLine.Split(sorted, recovery);
        for (int i = 0; i < sorted.Length; i++)
        {
            timeLine.Add(new RecoverNumberDirectPlayPoint(sorted[i].PlayTime - firstTimeOffset, shares[i], target));
        }

        Length = (timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime)) + 0.5f;
    }

    public RecoverNumberDirectTimeLine(float playTime, int recovery, BattleUnit target)
    {
        timeLine.Add(new RecoverNumberDirectPlayPoint(playTime, recovery, target));
        Length = playTime + 0.5f;
    }

    public sealed class RecoverNumberDirectPlayPoint(float playTime, int recovery, BattleUnit target) : IDirectPlayPoint
    {
        public float PlayTime { get; set; } = playTime;

        public int Recovery => recovery;

        public bool CanSkip => true;

        public void Start() => target.RecoverDirection(recovery);
    }
}
