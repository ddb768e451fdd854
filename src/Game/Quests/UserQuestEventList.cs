/*
 * Holds the progress flags of one daily quest type as the server sends them; nothing is worked out
 * here, so clearCount and the two all-clear flags can differ in what they say.
 */
using Brellin.BRKT.Network;

namespace Game.Quests;

/// <summary>One daily quest type of the event list.</summary>
public class UserQuestEventList
{
    public int typeID;
    public string? name;
    public int clearCount;
    public bool isAllClear;
    public bool isMissionAllClear;
    public bool isCampaign;

    public UserQuestEventList()
    {
    }

    public UserQuestEventList(DBResult result)
    {
        typeID = result.GetValue("type_id", 0);
        name = result.GetValue<string?>("name", null);
        clearCount = result.GetValue("clear_count", 0);
        isAllClear = result.GetValue("is_all_clear", false);
        isMissionAllClear = result.GetValue("is_mission_all_clear", false);
        isCampaign = result.GetValue("is_campaign", false);
    }
}
