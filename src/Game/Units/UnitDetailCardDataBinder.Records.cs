/*
 * Turns server replies into the plain records that the card model sorts, links and shows. A
 * UnitNode is built from a list entry and carries the sortable figures, while its detail parts
 * stay null until the binder's Setup fills them for the current node. Ability slots share a base
 * constructor that stops early for empty slots, and the guild-battle slot adds its own values
 * after it. Keys are read with a fallback, so an empty result still yields a usable record.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Growth;

namespace Game.Units;

/// <summary>The card model's records: a node of the ring, a unit's detail and its ability slots.</summary>
public partial class UnitDetailCardDataBinder
{
    /// <summary>One owned unit in the ring, with its detail once the server has sent it.</summary>
    public class UnitNode : UnitDetailFormat.UserUnit
    {
        /// <summary>
        /// Ring links set by SetupUnitList after sorting: the first node's prev is the last node
        /// and the last node's next is the first. With a single unit both stay null, so code that
        /// pages must allow for that.
        /// </summary>
        public UnitNode? prev;
        public UnitNode? next;
        public int level;
        public int levelMax;
        public int exp;
        public int godhoodLevel;
        public int getNo;
        public int useBP;
        public bool tokkouFlg;
        public int originHP;
        public int originPhyAtk;
        public int originMagAtk;
        public int originRecovery;
        public int originSpeed;
        public int plusHP;
        public int plusPhyAtk;
        public int plusMagAtk;
        public int plusRecovery;
        public int innovateLevel;
        public int innovateLevelMax;
        /// <summary>
        /// This detail record is the nested UserUnit, not the UnitDetailFormat.UserUnit that the
        /// node itself extends. Null here and in the ability and love fields below means not yet
        /// loaded; Setup fills only null parts, so a value set once is kept when the unit is paged
        /// to again.
        /// </summary>
        public UserUnit? unit;
        public List<UserUnitAbility>? unitAbilityList;
        public UserUnitAbility? unitAbilityPassive;
        public UserUnitAbilityGvg? unitAbilityGvg;
        /// <summary>
        /// Keyed by level number, parsed from the reply's text keys. An empty dictionary means the
        /// detail was loaded without a usable table, which differs from null.
        /// </summary>
        public Dictionary<int, int>? loveLevelDict;
        public int currentImageRank;
        public SceneObject? goElement;

        public UnitNode(DBResult result)
            : base(result)
        {
            level = result.GetValue("level", 0);
            levelMax = result.GetValue("level_max", 0);
            exp = result.GetValue("exp", 0);
            godhoodLevel = result.GetValue("godhood_level", 0);
            getNo = result.GetValue("get_no", 0);
            useBP = result.GetValue("use_BP", 0);
            // When a list holds at least one flagged unit, Sort puts the flagged ones first in
            // both ascending and descending order.
            tokkouFlg = result.GetValue("tokkou_flg", false);
            originHP = result.GetValue("origin_HP", 0);
            originPhyAtk = result.GetValue("origin_phy_atk", 0);
            originMagAtk = result.GetValue("origin_mag_atk", 0);
            originRecovery = result.GetValue("origin_recovery", 0);
            originSpeed = result.GetValue("origin_speed", 0);
            plusHP = result.GetValue("plus_HP", 0);
            plusPhyAtk = result.GetValue("plus_phy_atk", 0);
            plusMagAtk = result.GetValue("plus_mag_atk", 0);
            plusRecovery = result.GetValue("plus_recovery", 0);
            innovateLevel = result.GetValue("innovate_level", 0);
            innovateLevelMax = result.GetValue("innovate_level_max", 0);
            // Starts equal to the inherited imageRank but is a separate field, so changing one
            // later does not move the other.
            currentImageRank = imageRank;
        }

        /// <summary>
        /// The four sums are computed on each read, so they follow later changes to either part.
        /// Sort orders by them, whereas speed has no plus part and is sorted by originSpeed alone.
        /// </summary>
        public int SumHP => originHP + plusHP;

        public int SumPhyAtk => originPhyAtk + plusPhyAtk;

        public int SumMagAtk => originMagAtk + plusMagAtk;

        public int SumRecovery => originRecovery + plusRecovery;

        /// <summary>Love level first, love experience second.</summary>
        public long LoveSortId => (loveLevel * 2147483647L) + loveExp;
    }

    /// <summary>A unit's detail, read from "user_unit".</summary>
    public class UserUnit
    {
        public int nextExp;
        public string? specialName;
        public string? specialComment;
        public int storyNewNum;
        public bool isNew;

        public UserUnit(DBResult result)
        {
            nextExp = result.GetValue("next_exp", 0);
            // Without has_special both texts stay null, even if the reply contains them.
            if (result.GetValue("has_special", false))
            {
                specialName = result.GetValue<string?>("special_name", null);
                specialComment = result.GetValue<string?>("special_comment", null);
            }

            storyNewNum = result.GetValue("story_new_num", 0);
            isNew = result.GetValue("is_new", false);
        }
    }

    /// <summary>One ability slot; an ability id of 0 or less is an empty slot and carries no texts.</summary>
    public class BaseUserUnitAbility : BaseUserAbility
    {
        public string? comment;
        public int useCount;
        public string? detail;
        public string? param;
        public string? speedName;
        /// <summary>
        /// Fully transparent until a colour is read, so a slot without "speed_color" keeps alpha 0.
        /// </summary>
        public Color speedColor = new(0f, 0f, 0f, 0f);
        public int equipRole;
        public bool isLock;
        public string? needText;

        public BaseUserUnitAbility(DBResult result)
            : base(result)
        {
            // The lock state and its text are read before the empty-slot return because an empty
            // slot can be locked too: with ability id 0 and isLock true,
            // UnitDetailCardAbilityElement writes "Lock" on the empty panel. Moving these reads
            // below the return would lose that.
            isLock = result.GetValue("is_lock", false);
            needText = result.GetValue<string?>("need_text", null);
            if (abilityId <= 0)
            {
                return;
            }

            comment = result.GetValue<string?>("comment", null);
            useCount = result.GetValue("use_count", 0);
            detail = result.GetValue<string?>("detail", null);
            param = result.GetValue<string?>("param", null);
            speedName = result.GetValue<string?>("speed_name", null);
            if (result.GetValue<string?>("speed_color", null) is { } html)
            {
                // Read as the other ability records read it; a text that is no colour leaves white.
                speedColor = Game.Adv.AdvPlusParamGaugeController.ParseHtmlColor(html);
            }

            equipRole = result.GetValue("equip_role", 0);
        }
    }

    public class UserUnitAbility : BaseUserUnitAbility
    {
        public UserUnitAbility(DBResult result)
            : base(result)
        {
        }
    }

    /// <summary>The guild-battle ability, with its cost and added level.</summary>
    public class UserUnitAbilityGvg : BaseUserUnitAbility
    {
        public int useMP;
        public int addLevel;

        /// <summary>
        /// Builds the record from an empty result, so the cost and added level take their fallback
        /// of 0.
        /// </summary>
        public UserUnitAbilityGvg()
            : this(new DBResult())
        {
        }

        public UserUnitAbilityGvg(DBResult result)
            : base(result)
        {
            // These are read for an empty slot as well, since the early return in the base
            // constructor ends only that constructor and not this one.
            useMP = result.GetValue("use_MP", 0);
            addLevel = result.GetValue("add_level", 0);
        }
    }
}
