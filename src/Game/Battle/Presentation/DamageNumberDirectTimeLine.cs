using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// A damage already applied, told in the rhythm of its cues: one share per cue, the last share
/// making up the rest, and only the last one may show the unit defeated.
/// </summary>
public sealed class DamageNumberDirectTimeLine : DirectTimeLineBase
{
    // The points of a line told again and again, kept with it; none for a line told once.
    private readonly List<DamageNumberDirectPlayPoint>? kept;

    /// <summary>The split form over an effect step's cue entries.</summary>
    public DamageNumberDirectTimeLine(IReadOnlyList<IPerformEntry> entries, int damage, int elementType, BattleUnit target)
        => Tell(entries, damage, elementType, target);

    /// <summary>A line to be told again and again over groups of <paramref name="cues"/> cues, its points made now.</summary>
    internal DamageNumberDirectTimeLine(int cues)
    {
        kept = new(cues);
        timeLine.Capacity = cues;
        for (int i = 0; i < cues; i++)
        {
            kept.Add(new DamageNumberDirectPlayPoint());
        }
    }

    /// <summary>True from a kept line's telling until it is handed back.</summary>
    internal bool IsTold { get; set; }

    /// <summary>The split form over a step's cue entries, on this line's kept points where it has them.</summary>
    internal void Tell(IReadOnlyList<IPerformEntry> entries, int damage, int elementType, BattleUnit target)
    {
        int count = entries.Count;
        Span<int> order = count <= MaxCuesOnStack ? stackalloc int[count] : new int[count];
        Span<int> shares = count <= MaxCuesOnStack ? stackalloc int[count] : new int[count];
        OrderByPlayTime(entries, order);
        Split(entries, order, damage, shares);
        float first = count == 0 ? 0f : entries[order[0]].PlayTime;
        timeLine.Clear();
        timeLine.Capacity = Math.Max(timeLine.Capacity, count);
        for (int i = 0; i < count; i++)
        {
            timeLine.Add(Point(i).Set(entries[order[i]].PlayTime - first, shares[i], elementType, i == count - 1, target));
        }

        // The points are in time order: the last is the latest.
        Length = (count == 0 ? 0f : timeLine[count - 1].PlayTime) + 0.5f;
        IsTold = true;
    }

    private DamageNumberDirectPlayPoint Point(int i)
    {
        if (kept is null)
        {
            return new DamageNumberDirectPlayPoint();
        }

        if (i == kept.Count)
        {
            kept.Add(new DamageNumberDirectPlayPoint());
        }

        return kept[i];
    }

    /// <summary>One point with the whole damage.</summary>
    public DamageNumberDirectTimeLine(float playTime, int damage, int elementType, bool ableDead, BattleUnit target)
    {
        timeLine.Add(new DamageNumberDirectPlayPoint(playTime, damage, elementType, ableDead, target));
        Length = playTime + 0.5f;
    }

    /// <summary>
    /// The shares of an amount over entries already in time order: each but the last is the amount
    /// times its ratio's part, truncated in single precision; the running total stops at amount - 1,
    /// so the last share is at least 1 whenever the amount is.
    /// </summary>
    public static int[] Split(IReadOnlyList<IPerformEntry> sorted, int amount)
    {
        var shares = new int[sorted.Count];
        Split(sorted, [], amount, shares);
        return shares;
    }

    // A hit's cues are a handful; orders and shares of that many stay on the stack, so telling a hit
    // makes no arrays beside its points.
    internal const int MaxCuesOnStack = 32;

    /// <summary>
    /// The entries' places in time order, ties kept as listed (as a stable sort by play time gives),
    /// so that a hit's shares and points are read from the cues without a sorted copy.
    /// </summary>
    internal static void OrderByPlayTime(IReadOnlyList<IPerformEntry> entries, Span<int> order)
    {
        for (int i = 0; i < order.Length; i++)
        {
            float time = entries[i].PlayTime;
            int j = i;
            while (j > 0 && entries[order[j - 1]].PlayTime.CompareTo(time) > 0)
            {
                order[j] = order[j - 1];
                j--;
            }

            order[j] = i;
        }
    }

    /// <summary>The shares over the entries taken in the given order (as listed when it is empty).</summary>
    internal static void Split(IReadOnlyList<IPerformEntry> entries, ReadOnlySpan<int> order, int amount, Span<int> shares)
    {
        int count = shares.Length;
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            total += Ratio(entries[order.IsEmpty ? i : order[i]]);
        }

        int given = 0;
        for (int i = 0; i < count; i++)
        {
            if (i == count - 1)
            {
                shares[i] = amount - given;
                break;
            }

            // Ratios that sum to nothing give the whole amount to the last hit rather than a share of NaN.
            int share = total > 0f ? (int)(amount * (Ratio(entries[order.IsEmpty ? i : order[i]]) / total)) : 0;
            shares[i] = share;
            given = Math.Min(given + share, amount - 1);
        }
    }

    private static float Ratio(IPerformEntry entry) => entry is PerformEntry p ? p.Ratio : 1f;

    public sealed class DamageNumberDirectPlayPoint : IDirectPlayPoint
    {
        private int elementType;
        private BattleUnit? target;

        public DamageNumberDirectPlayPoint(float playTime, int damage, int elementType, bool ableDead, BattleUnit target)
            => Set(playTime, damage, elementType, ableDead, target);

        internal DamageNumberDirectPlayPoint()
        {
        }

        public float PlayTime { get; set; }

        public int Damage { get; private set; }

        public bool AbleDead { get; private set; }

        public bool CanSkip => true;

        internal DamageNumberDirectPlayPoint Set(float playTime, int damage, int elementType, bool ableDead, BattleUnit target)
        {
            PlayTime = playTime;
            Damage = damage;
            this.elementType = elementType;
            AbleDead = ableDead;
            this.target = target;
            return this;
        }

        public void Start() => target!.DamageDirection(Damage, elementType, AbleDead);
    }
}
