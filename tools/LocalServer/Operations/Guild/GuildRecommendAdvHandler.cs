/*
 * Answers the fixture reply with the world's guild recommendation script added under SCRIPT_KEY.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>The recommended guilds' tutorial story, the same for every player.</summary>
public sealed class GuildRecommendAdvHandler : OperationHandler
{
    public const string SCRIPT_KEY = "recommend_adv_script";

    public override string Controller => "Guild";
    public override string Operation => "recommendAdv";

    public override JsonObject Handle(ApiCall call)
    {
        // The id is read but not used, since the script lookup takes no player.
        _ = call.UserId;
        var reply = call.Fixture();
        reply[SCRIPT_KEY] = call.World.GuildRecommendScript();
        return reply;
    }
}
