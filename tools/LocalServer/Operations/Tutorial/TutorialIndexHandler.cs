using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The tutorial's step record from the seed's chain. "next_tutorial_id" 0 or the current step
/// answers the current record; the current step's next step moves the player there and answers
/// it; any other step answers the current record, so a repeated move answers the same record.
/// "tutorial_type" (sent by the end of the tutorial battle) is only echoed. With "recommend" 1 the
/// player moves on from the recommending story to the guild step, and the reply adds the
/// recommended guilds and the guild label tables. Server rule: the recommended guilds are the
/// searchable guilds with room, <see cref="RECOMMEND_PAGE"/> at a time; "recommend_offset" N (a
/// re-search) answers the N-th page after the first, starting over past the last. With
/// "independence" 1 the player leaves the guild step founding a guild of their own (no guild changes).
/// </summary>
public sealed class TutorialIndexHandler : OperationHandler
{
    public const int RECOMMEND_PAGE = 5;

    public override string Controller => "Tutorial";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var recommend = call.Value("recommend") is not null && call.Int("recommend") == 1;
        var independence = call.Value("independence") is not null && call.Int("independence") == 1;
        var offset = call.Value("recommend_offset") is not null ? call.Int("recommend_offset") : 0;
        if (offset < 0)
        {
            throw OperationRefusedException.BadValue("recommend_offset");
        }

        var requested = call.Value("next_tutorial_id") is not null ? call.Int("next_tutorial_id") : 0;
        if (requested < 0)
        {
            throw OperationRefusedException.BadValue("next_tutorial_id");
        }

        var record = recommend ? call.World.AdvanceTutorialOn(userId, "recommend")
            : independence ? call.World.AdvanceTutorialOn(userId, "independence")
            : call.World.TutorialRecord(userId, requested);
        var reply = TutorialReplies.With(call, record);

        if (call.Value("tutorial_type") is not null)
        {
            reply["tutorial_type"] = call.Int("tutorial_type");
        }

        if (recommend)
        {
            reply["guild"] = Recommended(call.World, offset);
            Guild.GuildLabels.Fill(reply, call.Seed.File("guild_home")!);
        }

        return reply;
    }

    /// <summary>The page of recommended guilds, keyed "0", "1", … in page order.</summary>
    public static JsonObject Recommended(PlayerWorld world, int offset)
    {
        var open = world.SearchableGuilds().Where(g => g["member_count"]!.GetValue<int>() < g["member_max"]!.GetValue<int>()).ToList();
        var page = new JsonObject();
        if (open.Count == 0)
        {
            return page;
        }

        var pages = (open.Count + RECOMMEND_PAGE - 1) / RECOMMEND_PAGE;
        var first = offset % pages * RECOMMEND_PAGE;
        foreach (var (guild, i) in open.Skip(first).Take(RECOMMEND_PAGE).Select((g, i) => (g, i)))
        {
            page[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = guild.DeepClone();
        }

        return page;
    }
}
