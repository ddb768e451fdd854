using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>
/// A damage already applied, told in the rhythm of its cues: one share per cue, the last share
/// making up the rest, and only the last one may show the unit defeated.
/// </summary>
public sealed class DamageNumberDirectTimeLine : DirectTimeLineBase
{
    /// <summary>The split form over an effect step's cue entries.</summary>
    public DamageNumberDirectTimeLine(IReadOnlyList<IPerformEntry> entries, int damage, int elementType, BattleUnit target)
    {
        var sorted = entries.OrderBy(e => e.PlayTime).ToArray();
        var shares = Split(sorted, damage);
        float first = sorted.Length == 0 ? 0f : sorted[0].PlayTime;
        for (int i = 0; i < sorted.Length; i++)
        {
            timeLine.Add(new DamageNumberDirectPlayPoint(sorted[i].PlayTime - first, shares[i], elementType, i == sorted.Length - 1, target));
        }

        Length = (timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime)) + 0.5f;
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
        float total = 0f;
        foreach (var entry in sorted)
        {
            total += Ratio(entry);
        }

        int given = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            if (i == sorted.Count - 1)
            {
                shares[i] = amount - given;
                break;
            }

            // Ratios that sum to nothing give the whole amount to the last hit rather than a share of NaN.
            int share = total > 0f ? (int)(amount * (Ratio(sorted[i]) / total)) : 0;
            shares[i] = share;
            given = Math.Min(given + share, amount - 1);
        }

        return shares;
    }

    private static float Ratio(IPerformEntry entry) => entry is PerformEntry p ? p.Ratio : 1f;

    public sealed class DamageNumberDirectPlayPoint(float playTime, int damage, int elementType, bool ableDead, BattleUnit target) : IDirectPlayPoint
    {
        public float PlayTime { get; set; } = playTime;

        public int Damage => damage;

        public bool AbleDead => ableDead;

        public bool CanSkip => true;

        public void Start() => target.DamageDirection(damage, elementType, ableDead);
    }
}
