using Game.UI;

namespace Game.Rewards;

/// <summary>The mission rows of a category on the recycling list.</summary>
public class ChallengeListControllerInfinite : BaseInfiniteScroll<ChallengeListContent, ChallengeMissionData>
{
    public void UpdateCountDown(long now)
    {
        foreach (var row in _contents)
        {
            row.OnUpdateCountDown(now);
        }
    }
}
