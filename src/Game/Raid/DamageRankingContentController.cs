/*
 * Unpacks one list record into the separate arguments of the score row, which does the drawing.
 */
using Engine.Core;

namespace Game.Raid;

/// <summary>Hands a TOP100 cell's record to its score row.</summary>
public sealed class DamageRankingContentController : Behaviour
{
    public DamageRankingScoreController? _scoreController;

    protected override void Awake() => _scoreController ??= GetComponent<DamageRankingScoreController>();

    public void Setup(EventRaidFormat.DamageRankingListData data, bool isLast)
    {
        // Awake looks only on this object; if that found nothing, the children are searched here,
        // and a reference set beforehand is kept.
        _scoreController ??= GetComponentInChildren<DamageRankingScoreController>();
        _scoreController?.Setup(data.rankingInfo, data.resourceUnitThumbnail, data.isNeedRankIcon, data.courseName, data.courseColor, isLast);
    }
}
