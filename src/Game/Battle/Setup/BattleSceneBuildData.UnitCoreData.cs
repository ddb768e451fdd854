/*
 * Reads a unit's fighting values, abilities, special and immunity from its data map. As a base
 * constructor it runs before PlayerUnit or EnemyUnit reads its own keys from the same map, so
 * their constructors can rely on these fields. An absent ability list leaves an empty array, while
 * an absent special or immunity stays null, which code using a unit must check.
 */
namespace Game.Battle.Setup;

public partial class BattleSceneBuildData
{
    /// <summary>What player units and enemies share: values, abilities, special and immunity.</summary>
    public class UnitCoreData
    {
        public int level;
        public string? name;
        public int hp;
        public int hpMax;
        public int phyAtk;
        public int magAtk;
        public int phyDef;
        public int magDef;
        public int speed;
        public int recovery;
        public Ability[] abilities = [];
        public SpecialAbility? special;
        public Immunity? immunity;

        public UnitCoreData()
        {
        }

        internal UnitCoreData(BattleDataMap data)
        {
            level = data.GetInt("level", 0);
            name = data.GetString("name", null);
            hp = data.GetInt("HP", 0);
            // hp must be read first because it is the fallback: "HP" 500 without "HP_max" gives a
            // maximum of 500.
            hpMax = data.GetInt("HP_max", hp);
            phyAtk = data.GetInt("phy_atk", 0);
            magAtk = data.GetInt("mag_atk", 0);
            phyDef = data.GetInt("phy_def", 0);
            magDef = data.GetInt("mag_def", 0);
            speed = data.GetInt("speed", 0);
            recovery = data.GetInt("recovery", 0);
            var abilityList = data.GetList("ability");
            if (abilityList is not null)
            {
                abilities = ReadArray(abilityList, m => new Ability(m));
            }

            var specialMap = data.GetMap("special");
            if (specialMap is not null)
            {
                special = new SpecialAbility(specialMap);
            }

            var immunityMap = data.GetMap("immunity");
            if (immunityMap is not null)
            {
                immunity = new Immunity(immunityMap);
            }
        }
    }
}
