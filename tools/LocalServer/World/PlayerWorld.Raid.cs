using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The player's part in the raid event (Seed/raid.json): raid points, the raid's items, the bosses
/// the player found or was asked to help with, and the damage dealt. Kept as one document per
/// player: the raid's state is read and written whole by each raid request.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string RAID_SEED = "raid";
    public const string RAID_KEY = "raid";

    /// <summary>The raid of the seed; the seed must hold it.</summary>
    public JsonObject RaidSeed => Seed.File(RAID_SEED) ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "イベントエラー", "イベントの情報を読み込めませんでした。", "no raid seed");

    /// <summary>The player's raid, begun from the seed the first time it is asked for.</summary>
    public RaidState Raid(long userId)
    {
        if (Value(userId, RAID_KEY) is { } text)
        {
            try
            {
                if (JsonSerializer.Deserialize<RaidState>(text) is { } state) return state;
            }
            catch (JsonException)
            {
                // A document this server cannot read starts the raid over rather than failing every raid request.
            }
        }

        return RaidState.Begin(RaidSeed, userId, NowSeconds);
    }

    public void SaveRaid(long userId, RaidState state) => SetValue(userId, RAID_KEY, JsonSerializer.Serialize(state));

    public sealed class RaidState
    {
        public int ActionPoint { get; set; }
        public long ActionPointAt { get; set; }
        public int RecoverItems { get; set; }
        public int RadarItems { get; set; }
        public int QuestBattles { get; set; }
        public int NextAppear { get; set; } = 1;
        public int Point { get; set; }
        public int RarePoint { get; set; }
        public int TotalDamage { get; set; }
        public int BestDamage { get; set; }
        public bool Visited { get; set; }
        public bool TutorialDone { get; set; }
        public long FightAppear { get; set; }
        public int FightPoints { get; set; }
        public string? RadarConnection { get; set; }
        public string? RadarReply { get; set; }
        public List<RaidAppear> Appears { get; set; } = [];

        /// <summary>A new player's raid: full RP, the seed's items, and the seed players' calls for help.</summary>
        public static RaidState Begin(JsonObject seed, long userId, long now)
        {
            var state = new RaidState
            {
                ActionPoint = Int(seed, "action_point_max", 5),
                ActionPointAt = now,
                RecoverItems = seed["recover_item"]?["start"]?.GetValue<int>() ?? 0,
                RadarItems = seed["radar"]?["start"]?.GetValue<int>() ?? 0,
            };
            foreach (var request in seed["rescue_requests"]?.AsArray().OfType<JsonObject>() ?? [])
            {
                var finder = request["finder"]!.GetValue<long>();
                var appear = state.NewAppear(seed, userId, Int(request, "rank", 1), finder, now + Int(request, "escape_seconds", 3600));
                appear.Relation = Int(request, "relation", 4);
                var rate = request["hp_rate"]?.GetValue<double>() ?? 1;
                var finderDamage = appear.HpMax - (int)(appear.HpMax * rate) - Int(request, "damage", 0);
                appear.Parts.Add(new RaidPart { UserId = finder, Damage = Math.Max(0, finderDamage), Attacked = true });
                appear.Hp = (int)(appear.HpMax * rate);
                if (request["attacked"]?.GetValue<bool>() == true)
                {
                    appear.Parts.Add(new RaidPart { UserId = userId, Damage = Int(request, "damage", 0), Attacked = true });
                }

                if (appear.Hp <= 0) appear.State = 2;
            }

            return state;
        }

        /// <summary>A boss of that rank found by the finder (the player's own id for the player's own find).</summary>
        public RaidAppear NewAppear(JsonObject seed, long userId, int rank, long finder, long escapeAt)
        {
            var boss = seed["bosses"]!.AsArray().OfType<JsonObject>().FirstOrDefault(b => Int(b, "rank", 1) == rank)
                ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "イベントエラー", "ボスの情報が見つかりませんでした。", "no raid boss of rank " + rank);
            var appear = new RaidAppear
            {
                AppearId = userId * 100_000 + NextAppear++,
                Rank = rank,
                FinderId = finder,
                EscapeAt = escapeAt,
                HpMax = Int(boss, "hp", 1),
                Hp = Int(boss, "hp", 1),
                Subs = boss["sub_enemies"]?.AsArray().OfType<JsonObject>().Select(s => Int(s, "hp", 0)).ToList() ?? [],
                State = 1,
            };
            Appears.Add(appear);
            return appear;
        }

        public RaidAppear? Find(long appearId) => Appears.FirstOrDefault(a => a.AppearId == appearId);
    }

    public sealed class RaidAppear
    {
        public long AppearId { get; set; }
        public int Rank { get; set; }
        public long FinderId { get; set; }
        public int Relation { get; set; } = 1;
        public long EscapeAt { get; set; }
        public int Hp { get; set; }
        public int HpMax { get; set; }
        public List<int> Subs { get; set; } = [];
        public int Chain { get; set; }

        /// <summary>1 the fight goes on, 2 won, 3 lost.</summary>
        public int State { get; set; }

        public bool Confirmed { get; set; }
        public int RescueMemberNum { get; set; }
        public List<RaidPart> Parts { get; set; } = [];
    }

    public sealed class RaidPart
    {
        public long UserId { get; set; }
        public int Damage { get; set; }
        public bool Attacked { get; set; }
        public bool NewRecord { get; set; }
    }
}
