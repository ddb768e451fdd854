using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.BattleSetup;

/// <summary>
/// The one place the set-up record ("battle_data") of a battle is made from the player's world:
/// the posted deck's units in their places, then the supporter's lent unit, the deck's goddess,
/// the stage's waves and lane panels (<see cref="StageEnemies"/>), its missions, its stage data and background.
/// Server rules: the deck must be the player's and hold a unit; a supporter (a seed player; 0 for
/// none) must still lend the posted unit, else code 1706; the goddess fights as her own picture
/// variation (her picture number, whose icon and summon direction the art kit draws), striking every enemy by magic in her element for 1500 ‰ and 30 ‰ a level; the
/// background is the story's (1 to 3), the daily quests' (4) or the events' (5); the seed of the
/// battle's random generator is made from the player, the stage and how often the player was sent
/// into a battle, so two battles of one stage differ and a record is rebuilt the same.
/// </summary>
public static class BattleBuilder
{
    public const int CONTINUE_NEED_NUM = 50;
    public const int WAIT_PRECISION = 10;
    public const int DUMMY_LANE = 5;
    public const int DAILY_BACKGROUND = 4;
    public const int EVENT_BACKGROUND = 5;
    public const string SUMMON_VARIATION = "80005";
    public const int SUMMON_CHARA = 9001;
    public const int SUMMON_COST = 3;
    public const string DISPATCH_COUNT_KEY = "battle_dispatch_count";

    /// <summary>The background's origin every stage's picture is drawn for.</summary>
    private static readonly string[] BackgroundOrigin = ["3.03", "5.65", "0"];

    /// <summary>What the player posted to start a battle.</summary>
    public sealed record Order(int DeckId, long SupporterId, long SupporterUnitId);

    /// <summary>The set-up record of a stage's battle (story, daily or event) for the posted order.</summary>
    public static JsonObject Stage(PlayerWorld world, long userId, JsonObject stage, int battleType, Order order, int srcSeed)
    {
        var deck = world.RequireDeck(userId, order.DeckId);
        var data = new JsonObject
        {
            ["src_seed"] = srcSeed,
            ["wait_precision"] = WAIT_PRECISION,
            ["player_unit"] = Heroines(world, userId, deck, order),
        };
        if (Goddess(world, userId, deck.SummonId) is { } summon) data["summon"] = summon;
        var enemies = new StageEnemies(world.Seed);
        data["wave"] = enemies.Waves(stage);
        data["lane"] = enemies.Lanes();
        data["dummy_lane"] = enemies.DummyLane();
        data["mission"] = Missions(stage);
        data["stage_data"] = StageData(world.Seed, stage, battleType);
        data["background"] = Background(BackgroundOf(world.Seed, stage));
        data["continue"] = new JsonObject { ["need_num"] = CONTINUE_NEED_NUM };
        return data;
    }

    /// <summary>
    /// The deck's units in their places, then the supporter's lent unit. A deck that is not the
    /// player's, or holds no unit, is refused; so is a supporter who no longer lends the posted unit.
    /// </summary>
    public static JsonArray Heroines(PlayerWorld world, long userId, Deck deck, Order order)
    {
        var heroines = new JsonArray();
        foreach (var unitId in deck.UnitIds.Where(id => id != 0))
        {
            heroines.Add(BattleHeroines.Owned(world, userId, world.RequireUnit(userId, unitId)));
        }

        if (heroines.Count == 0) throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "デッキにユニットがいません。", "deck " + deck.DeckId.ToString(CultureInfo.InvariantCulture) + " has no unit");
        if (Lent(world.Seed, order) is { } lent) heroines.Add(BattleHeroines.Heroine(world.Seed, lent, [], BattleHeroines.SUPPORTER));
        return heroines;
    }

    /// <summary>The supporter's lent unit; none for no supporter (0).</summary>
    public static OwnedUnit? Lent(SeedWorld seed, Order order)
    {
        if (order.SupporterId == 0) return null;
        var player = seed.Players.Find(order.SupporterId) ?? throw OperationRefusedException.Unknown("supporter", order.SupporterId);
        var lent = PlayerWorld.SupporterUnit(player);
        if (lent.UnitId != order.SupporterUnitId)
            throw new OperationRefusedException(ResultCodes.QUEST_CHANGED_FAVORITE_UNIT, "同行者変更", "同行者のお気に入りユニットが変更されました。\\n同行者を選び直してください。");
        return lent;
    }

    /// <summary>The deck's goddess as the record's "summon"; none for a deck without one.</summary>
    public static JsonObject? Goddess(PlayerWorld world, long userId, long summonId)
    {
        if (summonId == 0) return null;
        var owned = world.Summons(userId).FirstOrDefault(s => s.SummonId == summonId);
        if (owned.SummonId == 0) throw OperationRefusedException.Unknown("goddess", summonId);
        var master = world.Seed.Summons.Require(summonId);
        return new JsonObject
        {
            ["summon_id"] = summonId,
            // Her own pictures and summon: the variation is her picture number, as the deck list names it.
            ["summon_variation_id"] = master["resource_id_str"]?.GetValue<string>() is { Length: > 0 } own ? own : SUMMON_VARIATION,
            ["chara_id"] = SUMMON_CHARA,
            ["name"] = master["name"]?.GetValue<string>() ?? "",
            ["summon_ability_name"] = master["summon_ability_name"]?.GetValue<string>() ?? "",
            ["cost"] = SUMMON_COST,
            ["battle_effect_id"] = 50000 + summonId,
            ["battle_effect"] = new JsonArray(BattleAbilities.Step(BattleAbilities.ATTACK, BattleAbilities.MAGIC, BattleAbilities.ENEMY_ALL, PlayerWorld.Int(master, "element", 0), 1500 + (owned.Level * 30), 0, null)),
        };
    }

    /// <summary>The stage's "stage_data" map.</summary>
    public static JsonObject StageData(SeedWorld seed, JsonObject stage, int battleType) => new()
    {
        ["stage_id"] = stage["stage_id"]!.DeepClone(),
        ["area_id"] = PlayerWorld.Int(stage, "area_id", 0),
        ["story_id"] = BattleClear.StoryOf(seed, stage),
        ["display_title"] = stage["name"]?.GetValue<string>() ?? "",
        ["battle_type"] = battleType,
    };

    /// <summary>A battle background of the content by its number.</summary>
    public static JsonObject Background(int number)
    {
        var name = "bg_" + number.ToString("D6", CultureInfo.InvariantCulture);
        return new JsonObject { ["resource_uri"] = "AssetBundles/" + name + "/" + name, ["origin"] = new JsonArray(BackgroundOrigin.Select(o => (JsonNode)o).ToArray()) };
    }

    /// <summary>
    /// The seed of a new battle's random generator: the player, the stage and the player's count of
    /// battles so far, mixed so that neighbouring counts are far apart; the count goes up by one.
    /// </summary>
    public static int NextSeed(PlayerWorld world, long userId, long stageId)
    {
        var count = long.TryParse(world.Value(userId, DISPATCH_COUNT_KEY), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        world.SetValue(userId, DISPATCH_COUNT_KEY, (count + 1).ToString(CultureInfo.InvariantCulture));
        return SeedOf(userId, stageId, count);
    }

    public static int SeedOf(long userId, long stageId, long count)
    {
        unchecked
        {
            var h = (ulong)userId * 0x9E3779B97F4A7C15UL;
            h ^= (ulong)stageId * 0xC2B2AE3D27D4EB4FUL;
            h ^= (ulong)count * 0x165667B19E3779F9UL;
            h ^= h >> 29;
            return (int)(h % int.MaxValue) + 1;
        }
    }

    private static int BackgroundOf(SeedWorld seed, JsonObject stage)
    {
        var stageId = PlayerWorld.Long(stage, "stage_id");
        if (seed.Stages.Contains(stageId)) return Math.Clamp(BattleClear.StoryOf(seed, stage), 1, 3);
        return seed.DailyStages.Contains(stageId) ? DAILY_BACKGROUND : EVENT_BACKGROUND;
    }

    /// <summary>The stage's missions as the battle checks them: each one's rule, its parameters and its text.</summary>
    internal static JsonArray Missions(JsonObject stage)
    {
        var list = new JsonArray();
        foreach (var mission in stage["mission"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            list.Add(new JsonObject
            {
                ["mission_id"] = PlayerWorld.Int(mission, "mission_id", 0),
                ["mission_type"] = PlayerWorld.Int(mission, "mission_type", 0),
                ["param1"] = PlayerWorld.Int(mission, "param1", 0),
                ["param2"] = PlayerWorld.Int(mission, "param2", 0),
                ["param3"] = PlayerWorld.Int(mission, "param3", 0),
                ["message"] = mission["name"]?.GetValue<string>() ?? "",
            });
        }

        return list;
    }
}
