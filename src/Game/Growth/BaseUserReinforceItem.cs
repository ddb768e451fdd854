using Brellin.BRKT.Network;
using Game.Quests;

namespace Game.Growth;

/// <summary>A material fed to raise a level: its pieces, the experience one gives, its kind and where it drops.</summary>
public class BaseUserReinforceItem
{
    public int itemId;
    public int rarity;
    public int num;
    public int type;
    public string? name;
    public string? detail;
    public int exp;
    public int presentType;
    public bool isBonus;
    public List<QuestLinkData>? questList;

    public BaseUserReinforceItem()
    {
    }

    public BaseUserReinforceItem(DBResult result)
    {
        itemId = result.GetValue("item_id", 0);
        rarity = result.GetValue("rarity", 0);
        num = result.GetValue("num", 0);
        type = result.GetValue("type", 0);
        name = result.GetValue<string?>("name", null);
        detail = result.GetValue<string?>("detail", null);
        exp = result.GetValue("exp", 0);
        presentType = result.GetValue("present_type", 0);
        isBonus = result.GetValue("is_bonus", false);
        if (result.GetListResult("quest_list") is { } quests)
        {
            questList = [];
            foreach (var quest in quests)
            {
                questList.Add(new QuestLinkData(quest));
            }
        }
    }

    /// <summary>A member-wise copy whose count a screen lowers while pieces sit in its tray; the quest list is shared.</summary>
    public BaseUserReinforceItem Copy() => (BaseUserReinforceItem)MemberwiseClone();
}
