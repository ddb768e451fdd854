using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.SummonStory;

/// <summary>
/// A goddess episode's script (the club seed's episode stage with her on it), the episode marked read. Server rules: an episode not of her list is
/// unknown; one still locked at the guild's palace level is refused, whatever the client shows.
/// </summary>
public sealed class SummonStoryStartAdvHandler : OperationHandler
{
    public override string Controller => "SummonStory";
    public override string Operation => "startAdv";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        var summonId = call.Int("summon_id");
        var storyId = call.Int("story_id");
        world.Seed.Summons.Require(summonId);
        var story = world.ClubStories(userId, summonId).FirstOrDefault(s => s.StoryId == storyId);
        if (story.StoryId != storyId)
        {
            throw OperationRefusedException.Unknown("story", storyId);
        }

        if (!story.Unlocked)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "エラー", "このエピソードはまだ見られません");
        }

        world.SetClubSeen(userId, "story", summonId, storyId);
        var reply = call.Fixture();
        reply["adv"] = new JsonObject
        {
            ["adv_type"] = 10,
            ["adv_id"] = storyId,
            ["adv_script"] = PlayerWorld.ClubStoryScript(world.Seed, summonId, story.Title),
            ["user_adv_select_list"] = new JsonArray(),
        };
        return reply;
    }
}
