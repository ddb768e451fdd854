using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>
/// A ticket used in the visit: takes one ticket and one use and adds the seed's points. Server
/// rules: no visit, a ticket that is not a palace ticket, none held or no use left is refused and
/// nothing is taken; the thanks play only when the visit had run out of time.
/// </summary>
public sealed class ClubInteractTicketHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "interactTicket";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        if (world.ClubVisit(userId) == 0)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "パレスエラー", "交流中の女神がいません");
        }

        var ticketId = call.Int("item_club_ticket_id");
        var seed = world.ClubVisitSeed;
        if (!(seed["ticket_ids"]?.AsArray() ?? []).Any(t => t!.GetValue<long>() == ticketId))
        {
            throw OperationRefusedException.BadValue("item_club_ticket_id");
        }

        var state = world.ClubVisitStateOf(userId);
        if (state.RemainTicket < 1)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "チケット使用回数上限", "これ以上チケットを使えません");
        }

        if (world.ItemCount(userId, ticketId) < 1)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "チケット不足", "チケットを持っていません");
        }

        var outOfTime = state.Point <= 0;
        world.AddItem(userId, ticketId, -1);
        state.RemainTicket--;
        state.Point += seed["ticket_interact_point"]?.GetValue<int>() ?? 30;
        world.SaveClubVisitState(userId, state);
        var reply = call.Fixture();
        reply["club_status"] = ClubReplies.Status(world, userId);
        if (outOfTime)
        {
            reply["script"] = seed["ticket_script"]?.DeepClone();
        }

        return reply;
    }
}
