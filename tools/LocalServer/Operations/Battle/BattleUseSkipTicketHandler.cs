using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Battle;

/// <summary>
/// Clears a stage "num" times without a fight. Server rules: only a stage cleared before whose skip
/// state is 1 can be skipped; each clear spends one skip ticket and the stage's stamina; at most
/// <see cref="USE_MAX"/> at once; every skipped clear counts as a battle of the posted deck won
/// against every enemy of the stage, with its rewards and experience (see <see cref="BattleClear"/>).
/// </summary>
public sealed class BattleUseSkipTicketHandler : OperationHandler
{
    public const long TICKET_ITEM = 4201;
    public const int USE_MAX = 10;
    public const int SKIP_STATE_ENABLE = 1;

    public override string Controller => "Battle";
    public override string Operation => "useSkipTicket";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var stageId = call.Long("stage_id");
        var battleType = call.Int("battle_type");
        var num = call.Int("num");
        var deck = call.World.RequireDeck(userId, call.Int("deck_id"));
        if (battleType is < 1 or > 2) throw OperationRefusedException.BadValue("battle_type");
        if (num < 1 || num > USE_MAX) throw OperationRefusedException.BadValue("num");
        var stage = call.World.FindStage(stageId) ?? throw OperationRefusedException.Unknown("stage", stageId);
        if (BattleClear.Int(stage, "skip_state") != SKIP_STATE_ENABLE || call.World.StageProgress(userId, stageId).ClearCount < 1)
            return Replies.Error(ResultCodes.SERVER_ERROR, "スキップエラー", "このステージはスキップできません。");
        if (call.World.ItemCount(userId, TICKET_ITEM) < num) return Replies.Error(ResultCodes.SERVER_ERROR, "スキップエラー", "スキップチケットが足りません。");
        call.World.AddItem(userId, TICKET_ITEM, -num);
        call.World.SpendActionPoint(userId, BattleClear.Int(stage, "action_point") * num);
        var enemies = new BattleSetup.StageEnemies(call.Seed).Waves(stage).Sum(w => w!["enemy"]!.AsArray().Count);
        var units = deck.UnitIds.Where(id => id != 0);
        var reply = call.Fixture();
        reply["result_data"] = BattleClear.Apply(call.World, userId, stage, battleType, enemies, units, num);
        reply["ary_push_info"] = new JsonObject();
        return reply;
    }

    /// <summary>The ticket record the stage lists carry.</summary>
    public static JsonObject TicketRecord(PlayerWorld world, long userId) => new()
    {
        ["item_id"] = TICKET_ITEM,
        ["item_type"] = 106,
        ["display_id"] = TICKET_ITEM,
        ["num"] = world.ItemCount(userId, TICKET_ITEM),
        ["use_max"] = USE_MAX,
    };
}
