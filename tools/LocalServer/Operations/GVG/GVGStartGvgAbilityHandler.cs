using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.GVG;

/// <summary>
/// A GvG ability. Server rules: the one ability of the seed, for its MP, up to its use count; it
/// stays in effect for the seed's seconds and its start effect comes with the reply for the board to play next.
/// Short MP or no uses left is refused with code 3 and nothing spent.
/// </summary>
public class GVGStartGvgAbilityHandler : GvgBoardOperation
{
    public override string Controller => "GVG";
    public override string Operation => "startGvgAbility";

    public override JsonObject Handle(ApiCall call)
    {
        var world = call.World;
        var userId = call.UserId;
        var doc = Match(call);
        call.Int("is_summon");
        var unitId = call.Long("unit_id");
        if (world.IsGvgOver(doc))
            return Reply(call, doc, call.Fixture());
        var ability = world.GvgSeed["ability"]!.AsObject();
        var cost = PlayerWorld.Int(ability, "use_MP", 30);
        if (PlayerWorld.Int(doc, "mp", 0) < cost || PlayerWorld.Int(doc, "ability_uses", 0) >= PlayerWorld.Int(ability, "use_count_max", 3))
            return Replies.Error(ResultCodes.SERVER_ERROR, "確認", "アビリティを使用できません");
        doc["mp"] = PlayerWorld.Int(doc, "mp", 0) - cost;
        doc["ability_uses"] = PlayerWorld.Int(doc, "ability_uses", 0) + 1;
        var name = world.RequirePlayer(userId).Name;
        var abilityName = ability["name"]!.GetValue<string>();
        doc["active"]!.AsArray().Add(new JsonObject
        {
            ["name"] = abilityName,
            ["end_time"] = world.NowSeconds + PlayerWorld.Int(ability, "seconds", 300),
            ["user_name"] = name,
            ["unit_id"] = unitId,
            ["detail"] = ability["detail"]!.GetValue<string>(),
            ["use_condition"] = ability["use_condition"]!.GetValue<string>(),
        });
        var oneshot = world.AddGvgOneshot(doc, PlayerWorld.ONESHOT_ABILITY, userId,
            "0\n" + unitId.ToString(CultureInfo.InvariantCulture) + "\n" + abilityName + "\n" + ability["detail"]!.GetValue<string>() + "\n0\n" + name,
            name + "が" + abilityName + "を発動！", pending: false);
        var reply = call.Fixture();
        reply["start_gvg_ability_result"] = new JsonObject { ["result_oneshot"] = oneshot };
        return Reply(call, doc, reply);
    }
}
