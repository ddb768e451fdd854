using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>The miss texts of an effect step that missed, at the rhythm of its cues counted from the first; all but the last (or all, when forced) displaced at random.</summary>
public sealed class MissHitEffectDirectTimeLine : DirectTimeLineBase
{
    public MissHitEffectDirectTimeLine(IReadOnlyList<IPerformEntry> entries, BattleUnit target, float startOffset, bool force)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            timeLine.Add(new MissHitEffectDirectPlayPoint(entries[i].PlayTime - startOffset, force || i != entries.Count - 1, target));
        }

        Length = timeLine.Count == 0 ? 0f : timeLine.Max(p => p.PlayTime);
    }

    public MissHitEffectDirectTimeLine(IReadOnlyList<IPerformEntry> entries, BattleUnit target, bool force = false)
        : this(entries, target, entries.Count == 0 ? 0f : entries.Min(e => e.PlayTime), force)
    {
    }

    public sealed class MissHitEffectDirectPlayPoint(float playTime, bool isRandOffset, BattleUnit target) : IDirectPlayPoint
    {
        public float PlayTime { get; set; } = playTime;

        public bool IsRandOffset { get; set; } = isRandOffset;

        public bool CanSkip => true;

        public void Start()
        {
            if (target.IsActive)
            {
                target.Controller.Screen.CreateResistText(target, AppDefine.ElementResist.None, IsRandOffset);
            }
        }
    }
}
