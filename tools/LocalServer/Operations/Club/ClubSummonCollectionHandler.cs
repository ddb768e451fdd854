/*
 * Builds one reply from three maps: episodes from the world's story list for this player and
 * goddess, reactions and stills from the shared palace seed. The seed's reaction and still rows
 * name no goddess here, so the requested summon id is stamped on every entry. The "is_done" marks
 * of reactions and stills come from ClubSeen under the kinds "reaction" and "still", the same
 * kinds the update handlers write with SetClubSeen. Nothing is stored by this handler itself.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>
/// A goddess's collection: her episodes (open by the guild's palace level), her voice reactions by
/// type and her stills, each keyed by its id, with what the player has already played or seen.
/// </summary>
public sealed class ClubSummonCollectionHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "summonCollection";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        var summonId = call.Int("summon_id");
        var summon = world.ClubSummon(userId, summonId);
        var stories = new JsonObject();
        foreach (var story in world.ClubStories(userId, summonId))
        {
            stories[Key(story.StoryId)] = new JsonObject
            {
                ["summon_id"] = summonId,
                ["story_id"] = story.StoryId,
                ["title"] = story.Title,
                ["is_unlock"] = story.Unlocked,
                ["need_text"] = story.UnlockText,
                ["present_num"] = 0,
                ["is_done"] = story.Done ? 1 : 0,
            };
        }

        var reactions = new JsonObject();
        foreach (var row in world.ClubSeed["reactions"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var type = Key(row["reaction_type"]!.GetValue<int>());
            var id = row["reaction_id"]!.GetValue<int>();
            // Opens a type's group on its first row and reuses it afterwards: ids 5 and 6 of type
            // 2 end up as {"2": {"5": ..., "6": ...}}. An id repeated within a type overwrites the
            // earlier entry.
            if (reactions[type] is not JsonObject group)
            {
                group = new JsonObject();
                reactions[type] = group;
            }

            // The row belongs to the shared seed, and a JSON node can have only one parent, so the
            // edits below go to a clone.
            var copy = (JsonObject)row.DeepClone();
            copy.Remove("reaction_type");
            copy["summon_id"] = summonId;
            copy["voice_file_name"] = PlayerWorld.ClubVoiceFile(summonId, copy["voice_id"]?.GetValue<int>() ?? 0);
            copy["voice_chara_id"] = PlayerWorld.ClubCharaId(summonId);
            copy["is_unlock"] = true;
            copy["is_done"] = world.ClubSeen(userId, "reaction", summonId, id) ? 1 : 0;
            group[Key(id)] = copy;
        }

        var stills = new JsonObject();
        foreach (var node in world.ClubSeed["still_ids"]?.AsArray() ?? [])
        {
            var id = node!.GetValue<int>();
            stills[Key(id)] = new JsonObject { ["summon_id"] = summonId, ["still_id"] = id, ["is_done"] = world.ClubSeen(userId, "still", summonId, id) ? 1 : 0 };
        }

        var reply = call.Fixture();
        reply["summon"] = summon;
        reply["summon_story_adv_list"] = stories;
        reply["summon_reaction_map"] = reactions;
        reply["summon_still_list"] = stills;
        return reply;
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);
}
