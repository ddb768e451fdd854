/*
 * Turns the player, unit and supporter maps of a settled battle into plain objects with public
 * fields. The constructor that takes the whole result builds UserGrowData from "user_data", which
 * in turn builds one UnitGrowData per entry of "user_unit"; CandidateFriendData is built just when
 * the reply asks for a friend request. Scalars fall back to the default given to GetValue, whereas
 * a missing required list or map throws through RequireList and RequireMap. The parameterless
 * constructors keep the field initialisers, so arrays start empty rather than null.
 */
using Brellin.BRKT.Network;
using Game.Core;
using Game.Units;

namespace Game.Battle.Result;

public partial class BattleResultSceneBuildData
{
    public class UserGrowData
    {
        public int level;
        public int exp;
        public int nextExp;
        public int addStageExp;
        public int addEnemiesExp;
        public int afterLevel;
        public int afterExp;
        public int afterNextExp;
        public int gill;
        public int addGill;
        public GaugeParam expGauge = new();
        public int addUserExp;
        public string campaignText = string.Empty;
        public ExpLevelOneData[] nextExpTable = [];
        public PresentData[] presentItem = [];
        public UnitGrowData[] unit = [];

        public UserGrowData()
        {
        }

        public UserGrowData(DBResult data)
        {
            level = data.GetValue("level", 0);
            exp = data.GetValue("exp", 0);
            nextExp = data.GetValue("next_exp", 0);
            addStageExp = data.GetValue("add_stage_exp", 0);
            addEnemiesExp = data.GetValue("add_enemies_exp", 0);
            afterLevel = data.GetValue("after_level", 0);
            afterExp = data.GetValue("after_exp", 0);
            afterNextExp = data.GetValue("after_next_exp", 0);
            gill = data.GetValue("gill", 0);
            addGill = data.GetValue("add_gill", 0);
            // The gauge keys lie in this same map beside the level and experience, so the whole
            // map is handed on instead of a nested one.
            expGauge = new GaugeParam(data);
            addUserExp = data.GetValue("add_user_exp", 0);
            campaignText = data.GetValue("campaign_text", string.Empty) ?? string.Empty;
            // A reply without the table gives an empty array here, unlike the two required lists
            // below. ToArray runs the lazy Select at once, so a bad entry fails inside this
            // constructor and not at a later read.
            nextExpTable = OptionalList(data, "level_exp_table").Select(r => new ExpLevelOneData(r)).ToArray();
            presentItem = RequireList(data, "present").Select(p => new PresentData(p)).ToArray();
            // Keeps the order of the server's list; BattleResultUnitExpController compares the MVP
            // index with positions in this array.
            unit = RequireList(data, "user_unit").Select(u => new UnitGrowData(u)).ToArray();
        }

        public class ExpLevelOneData
        {
            public int level;
            public int nextExp;
            public int friendMax;
            public int actionPointMax;

            public ExpLevelOneData()
            {
            }

            public ExpLevelOneData(DBResult data)
            {
                level = data.GetValue("level", 0);
                // Filled from the key "exp", not "next_exp" as in the enclosing class, because a
                // table row names the value differently.
                nextExp = data.GetValue("exp", 0);
                friendMax = data.GetValue("friend_max", 0);
                actionPointMax = data.GetValue("action_point_max", 0);
            }
        }
    }

    /// <summary>
    /// The base class reads the thumbnail's data from the same map, so one object serves both the
    /// experience count-up and the loading of the unit's icon.
    /// </summary>
    public class UnitGrowData : BaseUserUnitThumbnail
    {
        public int level;
        public int exp;
        public GaugeParam expGauge = new();
        /// <summary>
        /// HighestLevel takes its maximum from these rows: with level 10 and rows for 11 and 12 it
        /// gives 12, and with no rows it gives 10.
        /// </summary>
        public ExpLevelOneData[] nextExpTable = [];

        public UnitGrowData()
        {
        }

        public UnitGrowData(DBResult data)
            : base(data)
        {
            level = data.GetValue("level", 0);
            exp = data.GetValue("exp", 0);
            expGauge = new GaugeParam(data);
            nextExpTable = OptionalList(data, "level_exp_table").Select(r => new ExpLevelOneData(r)).ToArray();
        }

        /// <summary>The highest level of the table; the level before the battle when the table is empty.</summary>
        public int HighestLevel => nextExpTable.Length == 0 ? level : nextExpTable.Max(r => r.level);

        /// <summary>
        /// A narrower row than the player's table of the same name: it has no friend or action
        /// point limits.
        /// </summary>
        public class ExpLevelOneData
        {
            public int level;
            public int nextExp;

            public ExpLevelOneData()
            {
            }

            public ExpLevelOneData(DBResult data)
            {
                level = data.GetValue("level", 0);
                nextExp = data.GetValue("exp", 0);
            }
        }
    }

    public class CandidateFriendData
    {
        public int userId;
        public string? name;
        public int level;
        public Unit favoriteUnit = new();

        public CandidateFriendData()
        {
        }

        public CandidateFriendData(DBResult data)
        {
            userId = data.GetValue("user_id", 0);
            // Stays null when the key is absent, so readers must handle a supporter without a
            // name.
            name = data.GetValue<string?>("name", null);
            level = data.GetValue("level", 0);
            // The unit is required once a supporter is present: without its map the whole result
            // is refused instead of showing an empty unit.
            favoriteUnit = new Unit(RequireMap(data, "unit"));
        }

        public class Unit : BaseUserUnitThumbnail
        {
            public int level;
            public int godhoodLevel;
            public int HP;
            public int phyAtk;
            public int magAtk;
            public int recovery;
            public int speed;
            public Ability[] abilities = [];

            public Unit()
            {
            }

            public Unit(DBResult data)
                : base(data)
            {
                level = data.GetValue("level", 0);
                godhoodLevel = data.GetValue("godhood_level", 0);
                HP = data.GetValue("HP", 0);
                phyAtk = data.GetValue("phy_atk", 0);
                magAtk = data.GetValue("mag_atk", 0);
                recovery = data.GetValue("recovery", 0);
                speed = data.GetValue("speed", 0);
                // An empty list is accepted and gives no abilities; a missing one throws.
                abilities = RequireList(data, "equip_ability").Select(a => new Ability(a)).ToArray();
            }

            public class Ability
            {
                public int abilityId;
                public string name = string.Empty;
                public int level;
                public int invokeType;

                public Ability()
                {
                }

                public Ability(DBResult data)
                {
                    abilityId = data.GetValue("ability_id", 0);
                    // The fallback after GetValue turns a null name into an empty text before
                    // SingleLine receives it.
                    name = StringUtil.SingleLine(data.GetValue("name", string.Empty) ?? string.Empty);
                    level = data.GetValue("level", 0);
                    invokeType = data.GetValue("invoke_type", 0);
                }
            }
        }
    }
}
