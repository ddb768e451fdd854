using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The running club visit: its interaction points (the clock), the ticket uses left, the orders
/// made and whether its bonus talk has been told, and the goddess and guild experience her
/// orders raise. Server rules: a visit starts with the seed's points and ticket uses; every order
/// uses the seed's points; a drink raises her goddess experience, food her guild experience (the
/// seed's experience a level); the bonus talk interrupts once, after the seed's number of orders;
/// with no points left the visit can go on by a ticket while uses remain (continue condition 2),
/// else it is over (1).
/// </summary>
public sealed partial class PlayerWorld
{
    public const string CLUB_VISIT_STATE_KEY = "club_visit_state";
    public const string CLUB_EXP_KEY = "club_exp_";

    public JsonObject ClubVisitSeed => Seed.File("club_visit") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "パレスエラー", "パレスの情報を読み込めませんでした。", "no visit seed");

    /// <summary>The state of the running visit (points, uses, orders, drinks, whether the bonus talk is pending or told).</summary>
    public sealed class ClubVisitState
    {
        public int Point { get; set; }
        public int RemainTicket { get; set; }
        public int Orders { get; set; }
        public int Drinks { get; set; }
        public bool InterruptPending { get; set; }
        public bool InterruptTold { get; set; }
    }

    public ClubVisitState ClubVisitStateOf(long userId)
    {
        if (Value(userId, CLUB_VISIT_STATE_KEY) is { } text && JsonNode.Parse(text) is JsonObject o)
        {
            return new ClubVisitState
            {
                Point = o["point"]?.GetValue<int>() ?? 0,
                RemainTicket = o["remain_ticket"]?.GetValue<int>() ?? 0,
                Orders = o["orders"]?.GetValue<int>() ?? 0,
                Drinks = o["drinks"]?.GetValue<int>() ?? 0,
                InterruptPending = o["interrupt_pending"]?.GetValue<bool>() ?? false,
                InterruptTold = o["interrupt_told"]?.GetValue<bool>() ?? false,
            };
        }

        return new ClubVisitState();
    }

    public void SaveClubVisitState(long userId, ClubVisitState state) => SetValue(userId, CLUB_VISIT_STATE_KEY, new JsonObject
    {
        ["point"] = state.Point,
        ["remain_ticket"] = state.RemainTicket,
        ["orders"] = state.Orders,
        ["drinks"] = state.Drinks,
        ["interrupt_pending"] = state.InterruptPending,
        ["interrupt_told"] = state.InterruptTold,
    }.ToJsonString());

    /// <summary>A new visit's state: the seed's points and ticket uses.</summary>
    public void StartClubVisitState(long userId) => SaveClubVisitState(userId, new ClubVisitState
    {
        Point = ClubVisitSeed["start_interact_point"]?.GetValue<int>() ?? 60,
        RemainTicket = ClubVisitSeed["remain_ticket"]?.GetValue<int>() ?? 0,
    });

    public void EndClubVisit(long userId)
    {
        SetClubVisit(userId, 0);
        RemoveValue(userId, CLUB_VISIT_STATE_KEY);
    }

    /// <summary>1 when the visit is over, 2 when only a ticket lets it go on, 0 while it has time.</summary>
    public static int ClubContinueCondition(ClubVisitState state) => state.Point > 0 ? 0 : state.RemainTicket > 0 ? 2 : 1;

    /// <summary>Her goddess ("summon") or guild experience in the club, started from her record's level.</summary>
    public int ClubExp(long userId, long summonId, string kind, int level, double rval)
        => int.TryParse(Value(userId, CLUB_EXP_KEY + kind + "_" + summonId.ToString(CultureInfo.InvariantCulture)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var exp)
            ? exp
            : (int)Math.Round((Math.Max(0, level) + Math.Clamp(rval, 0, 1)) * ClubExpPerLevel);

    public void SetClubExp(long userId, long summonId, string kind, int exp)
        => SetValue(userId, CLUB_EXP_KEY + kind + "_" + summonId.ToString(CultureInfo.InvariantCulture), exp.ToString(CultureInfo.InvariantCulture));

    public int ClubExpPerLevel => Math.Max(1, ClubVisitSeed["exp_per_level"]?.GetValue<int>() ?? 100);

    /// <summary>A drink or food of the visit by item id, and whether it is a drink.</summary>
    public (JsonObject Item, bool Drink)? ClubOrderItem(long itemId)
    {
        foreach (var (list, drink) in new[] { ("drinks", true), ("foods", false) })
        {
            if (ClubVisitSeed[list]?.AsArray().OfType<JsonObject>().FirstOrDefault(i => i["item_id"]?.GetValue<long>() == itemId) is { } item)
            {
                return (item, drink);
            }
        }

        return null;
    }

    /// <summary>A reaction of the visit seed as the client reads it, with her voice line when she has one.</summary>
    public static JsonObject ClubReaction(JsonObject row, long summonId)
    {
        var reaction = (JsonObject)row.DeepClone();
        var line = reaction["voice_line"]?.GetValue<int>() ?? 0;
        reaction.Remove("voice_line");
        reaction["summon_id"] = summonId;
        reaction["unit_id"] = summonId;
        reaction["voice_id"] = line > 0 ? line : -1;
        reaction["voice_file_name"] = ClubVoiceFile(summonId, line);
        reaction["voice_chara_id"] = ClubCharaId(summonId);
        return reaction;
    }

    /// <summary>Other members of the player's guild who may take her over, with their favourite unit as the icon.</summary>
    public JsonArray ClubAssistMembers(long userId)
    {
        var members = new JsonArray();
        var limit = ClubVisitSeed["assist_members"]?.GetValue<int>() ?? 3;
        foreach (var member in GuildMembers(Guild(userId)).OfType<JsonObject>().Where(m => m["user_id"]?.GetValue<long>() != userId).Take(limit))
        {
            var id = member["user_id"]!.GetValue<long>();
            members.Add(new JsonObject
            {
                ["user_id"] = id,
                ["name"] = member["name"]?.DeepClone(),
                ["user_level"] = member["level"]?.DeepClone() ?? 1,
                ["last_play_time"] = member["last_login_day"]?.DeepClone() ?? "",
                ["summon_level"] = (int)(id % 5) + 1,
                ["summon_exp"] = 0,
                ["summon_exp_rval"] = (id % 4) / 4.0,
                ["guild_level"] = (int)(id % 3) + 1,
                ["guild_exp"] = 0,
                ["guild_exp_rval"] = (id % 3) / 3.0,
                ["rank"] = 1,
                ["unit"] = new JsonObject
                {
                    ["unit_id"] = member["favorite_unit_id"]?.DeepClone() ?? 1,
                    ["rarity"] = member["rarity"]?.DeepClone() ?? 3,
                    ["image_rank"] = member["image_rank"]?.DeepClone() ?? 1,
                    ["role_id"] = member["role_id"]?.DeepClone() ?? 1,
                },
            });
        }

        return members;
    }
}
