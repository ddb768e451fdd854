using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// A damage already dealt, shown in the rhythm of its "damage_play_times": one share per entry in
/// time order (the quest battle's split: the last share makes up the rest and is the only one that
/// may fell the unit), counted from the first entry, lasting until half a second after the last.
/// An empty list counts as none: the whole damage at once.
/// </summary>
public sealed class TutorialDamageNumberDirectTimeLine : DirectTimeLineBase
{
    public TutorialDamageNumberDirectTimeLine(JsonHierarchy[] options, int damage, int elementType, TutorialBattleUnit target)
    {
        var sorted = options.Select(o => new PerformEntry(o)).OrderBy(e => e.PlayTime).ToArray();
        if (sorted.Length == 0)
        {
            timeLine.Add(new TutorialDamageNumberDirectPlayPoint(0f, damage, elementType, true, target));
            Length = 0.5f;
            return;
        }

        var shares = DamageNumberDirectTimeLine.Split(sorted, damage);
        float first = sorted[0].PlayTime;
        for (int i = 0; i < sorted.Length; i++)
        {
            timeLine.Add(new TutorialDamageNumberDirectPlayPoint(sorted[i].PlayTime - first, shares[i], elementType, i == sorted.Length - 1, target));
        }

        Length = timeLine.Max(p => p.PlayTime) + 0.5f;
    }

    /// <summary>One share shown at <paramref name="playTime"/>, lasting half a second after it.</summary>
    public TutorialDamageNumberDirectTimeLine(float playTime, int damage, int elementType, bool ableDead, TutorialBattleUnit target)
    {
        timeLine.Add(new TutorialDamageNumberDirectPlayPoint(playTime, damage, elementType, ableDead, target));
        Length = playTime + 0.5f;
    }
}
