using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>
/// An order of the visit: spends its price, uses the visit's order points, raises her goddess
/// experience (a drink, which also makes her tipsier) or her guild experience (food), and answers
/// with her thanks. Server rules: no visit, an unknown item or a price beyond the money is refused
/// and nothing is spent; the bonus talk comes with the order that reaches the seed's count, once.
/// </summary>
public sealed class ClubInteractOrderHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "interactOrder";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        var visit = world.ClubVisit(userId);
        if (visit == 0)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "パレスエラー", "交流中の女神がいません");
        }

        var itemId = call.Int("item_id");
        if (world.ClubOrderItem(itemId) is not var (item, drink))
        {
            throw OperationRefusedException.BadValue("item_id");
        }

        var price = item["club_point"]?.GetValue<int>() ?? 0;
        var money = world.ClubPoint(userId);
        if (price > money)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "マネー不足", "マネーが足りません");
        }

        var seed = world.ClubVisitSeed;
        world.SetClubPoint(userId, money - price);
        var kind = drink ? "summon" : "guild";
        var summon = world.ClubSummon(userId, visit);
        var exp = world.ClubExp(userId, visit, kind, summon[kind + "_level"]?.GetValue<int>() ?? 0, summon[kind + "_exp_rval"]?.GetValue<double>() ?? 0);
        world.SetClubExp(userId, visit, kind, Math.Min((ClubReplies.MAX_LEVEL * world.ClubExpPerLevel) - 1, exp + (item["exp"]?.GetValue<int>() ?? 0)));
        var state = world.ClubVisitStateOf(userId);
        state.Point = Math.Max(0, state.Point - (seed["order_interact_point"]?.GetValue<int>() ?? 15));
        state.Orders++;
        if (drink)
        {
            state.Drinks++;
        }

        var interrupt = !state.InterruptTold && state.Orders >= (seed["interrupt_after_orders"]?.GetValue<int>() ?? 2);
        if (interrupt)
        {
            state.InterruptTold = true;
        }

        world.SaveClubVisitState(userId, state);
        var reply = call.Fixture();
        var status = ClubReplies.Status(world, userId);
        if (interrupt)
        {
            status["interrupt_script"] = seed["interrupt_script"]?.DeepClone();
            status["interrupt_type"] = 1;
        }

        reply["club_status"] = status;
        reply["script"] = (seed["order_script"]?.GetValue<string>() ?? "").Replace("{name}", item["name"]?.GetValue<string>() ?? "", StringComparison.Ordinal);
        return reply;
    }
}
