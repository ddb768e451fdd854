using Game.UI;

namespace Game.Raid;

/// <summary>One cell of the TOP100; a reused cell sets its row up again only for another record.</summary>
public sealed class DamageRankingListContent : BaseInfiniteScrollContent<EventRaidFormat.DamageRankingListData>
{
    public DamageRankingContentController? _damageRankingContentController;

    protected override void Awake()
    {
        base.Awake();
        _damageRankingContentController ??= GetComponent<DamageRankingContentController>();
    }

    protected override void OnUpdateContent(EventRaidFormat.DamageRankingListData data)
    {
        if (data?.rankingInfo is not null)
        {
            _damageRankingContentController?.Setup(data, _isLast);
        }
    }
}
