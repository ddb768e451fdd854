namespace Game.Raid;

public static partial class EventRaidFormat
{
    /// <summary>The model of one row of a ranking list, with the league it is shown under.</summary>
    public class DamageRankingListData
    {
        public RankingInfo rankingInfo;
        public EventRaidResourceUnitThumbnail? resourceUnitThumbnail;
        public bool isNeedRankIcon;
        public string? courseName;
        public string? courseColor;

        public DamageRankingListData(RankingInfo rankingInfo, EventRaidResourceUnitThumbnail? resourceUnitThumbnail, bool isNeedRankIcon, string? courseName, string? courseColor)
        {
            this.rankingInfo = rankingInfo;
            this.resourceUnitThumbnail = resourceUnitThumbnail;
            this.isNeedRankIcon = isNeedRankIcon;
            this.courseName = courseName;
            this.courseColor = courseColor;
        }
    }
}
