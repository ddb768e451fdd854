/*
 * Spreads the showing of a recovery over timed points, each calling the target's RecoverDirection
 * with its share. The ordering and splitting are borrowed from DamageNumberDirectTimeLine, and the
 * line ends half a second after its last point.
 */
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>A recovery already applied, told in shares at its cues, counted from the given first time.</summary>
public sealed class RecoverNumberDirectTimeLine : DirectTimeLineBase
{
    public RecoverNumberDirectTimeLine(IReadOnlyList<IPerformEntry> entries, int recovery, BattleUnit target, float firstTimeOffset)
    {
        int count = entries.Count;
        // Small cue lists use the stack, and longer ones the heap so that the stack cannot
        // overflow.
        Span<int> order = count <= DamageNumberDirectTimeLine.MaxCuesOnStack ? stackalloc int[count] : new int[count];
        Span<int> shares = count <= DamageNumberDirectTimeLine.MaxCuesOnStack ? stackalloc int[count] : new int[count];
        DamageNumberDirectTimeLine.OrderByPlayTime(entries, order);
        DamageNumberDirectTimeLine.Split(entries, order, recovery, shares);
        timeLine.Capacity = count;
        for (int i = 0; i < count; i++)
        {
            // The order holds indices into the entries while the shares already follow time order,
            // hence the two different subscripts. A cue at 1.2 s with a first time of 0.5 s plays
            // at 0.7 s.
            timeLine.Add(new RecoverNumberDirectPlayPoint(entries[order[i]].PlayTime - firstTimeOffset, shares[i], target));
        }

        // The points are in time order: the last is the latest.
        Length = (count == 0 ? 0f : timeLine[count - 1].PlayTime) + 0.5f;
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
