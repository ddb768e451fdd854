using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>One mission category (a tab); whether it is an event's depends on the list it came from unless it says.</summary>
public class ChallengeMissionCategoryData
{
    public ChallengeMissionCategoryData(DBResult? entry, bool isEventDefault)
    {
        CategoryID = entry?.GetValue("category_id", 0) ?? 0;
        Name = entry?.GetValue("name", "") ?? "";
        IsEvent = entry?.GetValue("is_event", isEventDefault) ?? isEventDefault;
        Title = entry?.GetValue("title", "") ?? "";
        IsDuration = entry?.GetValue("is_duration", false) ?? false;
    }

    public ChallengeMissionCategoryData(ChallengeMissionCategoryData other)
    {
        (CategoryID, Name, IsEvent, Title, IsDuration) = (other.CategoryID, other.Name, other.IsEvent, other.Title, other.IsDuration);
    }

    public int CategoryID { get; }
    public string Name { get; }
    public bool IsEvent { get; }
    public string Title { get; }
    public bool IsDuration { get; }
}
