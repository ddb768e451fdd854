/*
 * Holds one chapter row of the server's reply, with its progress taken over as sent and not
 * recomputed.
 */
using Brellin.BRKT.Network;

namespace Game.Quests;

/// <summary>One story chapter of the chapter list.</summary>
public class UserQuestStory
{
    public int storyID;
    public string? name = string.Empty;
    public int mapId;
    public int clearCount;
    public int restStageCount;
    public bool isAllClear;
    public bool isMissionAllClear;

    public UserQuestStory()
    {
    }

    public UserQuestStory(DBResult result)
    {
        storyID = result.GetValue("story_id", 0);
        // A reply without a name sets null over the empty string of the initialiser, so readers
        // must allow for both.
        name = result.GetValue<string?>("name", null);
        // A missing map id becomes 4 here, whereas the parameterless constructor leaves 0.
        mapId = result.GetValue("map_id", 4);
        clearCount = result.GetValue("clear_count", 0);
        restStageCount = result.GetValue("rest_stage_count", 0);
        isAllClear = result.GetValue("is_all_clear", false);
        isMissionAllClear = result.GetValue("is_mission_all_clear", false);
    }
}
