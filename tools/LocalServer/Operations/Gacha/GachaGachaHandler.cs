using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Gacha;

/// <summary>
/// One draw. The client retries a draw that timed out with the same "cid", so a repeat of a
/// cid is answered with its first reply and charged once, whatever the account drew meanwhile. Availability is re-checked here:
/// an unknown button, a closed page, a button drawn to the end, a step that is not the current
/// one and a short balance are refused.
/// Server rules: a draw costs price × "pay_num" when "pay_num" is 2 or more, else the price, and
/// gives the button's count of presents per payment; combined diamonds spend free ones first. Each
/// present picks a rarity by the lot's percents and one of its presents by their own percents (evenly
/// when they are all the same); the last present of
/// a button with "last_lot_id" comes from that lot. A unit already owned becomes awakening stones
/// (rarity 3: 10, 4: 20, 5: 50, 6: 100) and, while its innovate level is below its maximum, also
/// raises that level by one (one upgrade entry); at the maximum the stones are all it gives. A
/// step-up advances one step a draw. A tutorial draw ("tutorial_id" of 1 or more) is free, allowed
/// only at the player's own tutorial step, and its new heroines take the first deck's empty places.
/// </summary>
public sealed class GachaGachaHandler : OperationHandler
{
    public const string REPLY_SCOPE = "gacha";
    public const int INNOVATE_ITEM_ID = 4401;

    public override string Controller => "Gacha";
    public override string Operation => "gacha";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var cid = call.Value("cid");
        if (world.KeptReply(userId, REPLY_SCOPE, cid) is { } kept)
        {
            return kept;
        }

        var catalog = new GachaCatalog(world, userId);
        var scheduleId = call.Long("schedule_id");
        var step = call.Int("step");
        var payNum = call.Int("pay_num");
        var tutorialId = int.TryParse(call.Value("tutorial_id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : -1;
        var (page, button) = catalog.Find(scheduleId) ?? throw OperationRefusedException.Unknown("gacha", scheduleId);
        if (catalog.CloseFor(page) <= world.Now)
        {
            throw Refuse("このガチャは終了しました");
        }

        var terms = catalog.Terms(page, button);
        if (terms.Done)
        {
            throw Refuse("既に引き終わっています");
        }

        var isTutorial = tutorialId >= 1;
        if (isTutorial)
        {
            // The draw is the gacha step's end: it moves the player on to the step it names.
            if (call.Player.TutorialId != tutorialId && call.World.NextTutorialId(call.Player.TutorialId) != tutorialId)
            {
                throw Refuse("tutorial step mismatch");
            }

            payNum = 1;
        }
        else
        {
            if (payNum < 1 || payNum > 10 || step != terms.Step)
            {
                throw Refuse("invalid draw");
            }

            Pay(world, userId, PlayerWorld.Int(button, "payment_type", 0), PlayerWorld.Int(button, "payment_item_id", 0), (long)terms.Price * (payNum >= 2 ? payNum : 1));
        }

        var random = new Random(unchecked((int)(userId * 1_000_003 + catalog.TotalDraws() * 7919 + scheduleId)));
        var count = Math.Max(1, terms.Num) * payNum;
        var presents = new JsonArray();
        var innovates = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            var lotId = i == count - 1 && terms.LastLotId > 0 ? terms.LastLotId : terms.LotId;
            var drawn = Draw(catalog.Lot(lotId) ?? throw Refuse("no lot " + lotId), random);
            presents.Add(Give(call.Seed, world, userId, drawn, innovates));
        }

        if (isTutorial)
        {
            world.MoveTutorial(userId, tutorialId);
            foreach (var present in presents.OfType<JsonObject>().Where(p => p["duplicate_type"] is null))
            {
                world.JoinFirstDeck(userId, PlayerWorld.Int(present, "present_id", 0));
            }
        }
        var gachaId = PlayerWorld.Int(button, "gacha_id", 0);
        catalog.RecordDraw(gachaId, GachaCatalog.IsStepUp(page) ? terms.Step + 1 : terms.Step);
        var reply = call.Fixture();
        reply["gacha_result_map"] = new JsonObject
        {
            ["present_list"] = presents,
            ["innovate_unit_list"] = innovates,
            ["gift_count"] = 0,
            ["tutorial_id"] = isTutorial ? tutorialId : -1,
        };
        reply["user_price_map"] = GachaIndexHandler.PriceMap(world, userId);
        world.KeepReply(userId, REPLY_SCOPE, cid, reply);
        return reply;
    }

    private static OperationRefusedException Refuse(string why) => new(ResultCodes.SERVER_ERROR, "エラー", why);

    private static void Pay(PlayerWorld world, long userId, int paymentType, long itemId, long cost)
    {
        switch (paymentType)
        {
            case 1:
                world.SpendDiamond(userId, cost);
                break;
            case 2:
                world.AddCurrency(userId, Currencies.DiamondPaid, -cost, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND);
                break;
            case 3:
                world.AddCurrency(userId, Currencies.DiamondFree, -cost, ResultCodes.SHOP_BUY_ITEM_SHORT_DIAMOND);
                break;
            case GachaCatalog.TICKET:
                world.AddItem(userId, itemId, -cost);
                break;
            default:
                throw Refuse("unknown payment " + paymentType);
        }
    }

    internal static JsonObject Draw(JsonObject lot, Random random)
    {
        var rarities = (lot["rarity_info_list"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        var total = rarities.Sum(r => r["percent"]?.GetValue<double>() ?? 0);
        var roll = random.NextDouble() * total;
        var chosen = rarities[^1];
        foreach (var rarity in rarities)
        {
            roll -= rarity["percent"]?.GetValue<double>() ?? 0;
            if (roll < 0)
            {
                chosen = rarity;
                break;
            }
        }

        var list = (chosen["present_list"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        var weights = list.Select(p => p["percent"]?.GetValue<double>() ?? 0).ToList();
        if (weights.Distinct().Count() <= 1 || weights.Sum() <= 0)
        {
            return list[random.Next(list.Count)];
        }

        // A featured heroine's own rate within her rarity.
        var pick = random.NextDouble() * weights.Sum();
        for (var i = 0; i < list.Count; i++)
        {
            pick -= weights[i];
            if (pick < 0)
            {
                return list[i];
            }
        }

        return list[^1];
    }

    private static int Stones(int rarity) => rarity switch
    {
        <= 3 => 10,
        4 => 20,
        5 => 50,
        _ => 100,
    };

    private static JsonObject Give(SeedWorld seed, PlayerWorld world, long userId, JsonObject drawn, JsonArray innovates)
    {
        var unitId = PlayerWorld.Int(drawn, "present_id", 0);
        var master = seed.Units.Require(unitId);
        var rarity = PlayerWorld.Int(master, "rarity", 0);
        var present = new JsonObject
        {
            ["present_type"] = 1,
            ["present_id"] = unitId,
            ["num"] = 1,
            ["name"] = master["name"]?.DeepClone(),
            ["rarity"] = rarity,
            ["reaction"] = new JsonObject { ["unit_id"] = unitId, ["reaction_id"] = 1, ["message"] = "よろしくね！", ["voice_id"] = -1 },
        };
        if (world.FindUnit(userId, unitId) is not { } owned)
        {
            world.AddUnit(userId, unitId);
            return present;
        }

        var stones = Stones(rarity);
        var item = seed.Items.Require(INNOVATE_ITEM_ID);
        world.AddItem(userId, INNOVATE_ITEM_ID, stones);
        present["duplicate_type"] = 1;
        present["duplicate_id"] = INNOVATE_ITEM_ID;
        present["duplicate_name"] = item["name"]?.DeepClone();
        present["num"] = stones;
        var entry = new JsonObject
        {
            ["unit_id"] = unitId,
            ["name"] = master["name"]?.DeepClone(),
            ["rarity"] = rarity,
            ["role_id"] = PlayerWorld.Int(master, "role_id", 0),
            ["image_rank"] = owned.ImageRank,
            ["chara_id"] = PlayerWorld.Int(master, "chara_id", 0),
        };
        // The stones are the duplicate's one conversion, told by its present; an upgrade entry
        // only tells of a raised innovate level. An entry that carried the stones again would be
        // counted twice by the result's conversion summary.
        var max = PlayerWorld.Int(master, "innovate_level_max", 0);
        if (owned.InnovateLevel < max)
        {
            world.UpdateUnit(userId, owned with { InnovateLevel = owned.InnovateLevel + 1 });
            entry["is_change"] = false;
            entry["before"] = Innovate(master, owned.InnovateLevel);
            entry["after"] = Innovate(master, owned.InnovateLevel + 1);
            innovates.Add(entry);
        }

        return present;
    }

    private static JsonObject Innovate(JsonObject master, int level)
    {
        var map = new JsonObject
        {
            ["level"] = level,
            ["special_name"] = master["special_name"]?.DeepClone(),
            ["special_comment"] = master["special_comment"]?.DeepClone(),
        };
        if (level > 0)
        {
            map["passive_ability"] = new JsonObject
            {
                ["ability_id"] = 9000 + level,
                ["name"] = "覚醒" + level.ToString(CultureInfo.InvariantCulture),
                ["comment"] = "ステータスが" + (level * 5).ToString(CultureInfo.InvariantCulture) + "%上昇",
            };
        }

        return map;
    }
}
