/*
 * Plain records that the server's status maps are read into, built by GvgStatus for the board to
 * draw from. Each map constructor reads its fields by key with a fallback, so numbers become 0 and
 * texts null when the key is missing. Apart from AutoSelectInfo they override ToString, which
 * GvgStatus.Parse uses to write each list element to the log.
 */
using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    /// <summary>One position of the player's GvG team.</summary>
    public class UnitInfo : BaseUserUnitThumbnail
    {
        /// <summary>
        /// Above 0 the unit still stands; RefreshRecoverButtonSec lights the heal button when no
        /// unit does.
        /// </summary>
        public int HP;
        public int HPMax;
        public int UseBP;

        /// <summary>
        /// The base class reads its own part from the same map. GvgStatus calls this only for maps
        /// with a unit_id and keeps null for an empty position.
        /// </summary>
        public UnitInfo(DBResult map)
            : base(map)
        {
            HP = map.GetValue("HP", 0);
            HPMax = map.GetValue("HP_max", 0);
            UseBP = map.GetValue("use_BP", 0);
        }

        public int ID => unitId;

        public int Rarity => rarity;

        public override string ToString() => "[UnitInfo]{ID=" + ID + ", Rarity=" + Rarity + ", HP=" + HP + ", HPMax=" + HPMax + ", UseBP=" + UseBP + "}";
    }

    /// <summary>One line of the contest log.</summary>
    public class LogInfo
    {
        public int Id;
        public long Time;
        public string? LogText;

        public LogInfo(DBResult map)
        {
            Id = map.GetValue("id", 0);
            // The 0L fallback makes this a long read; a plain 0 would make the type argument int.
            Time = map.GetValue("time", 0L);
            LogText = map.GetValue<string?>("log_text", null);
        }

        public override string ToString() => "[LogInfo]{Id=" + Id + ", Time=" + Time + ", LogText=" + LogText + "}";
    }

    /// <summary>One board effect; the battle's guild start and result states read the same record.</summary>
    public class OneshotInfo
    {
        public int Id;
        /// <summary>
        /// Counts from 1 into the board's table of effect names; 0, the fallback, is refused by
        /// CreateOneshot.
        /// </summary>
        public int Type;
        public int UserID;
        public long Time;
        /// <summary>
        /// Handed to the effect's Setup as it came, so it can be null there.
        /// </summary>
        public string? Param;
        public string? LogText;

        /// <summary>
        /// Leaves the numbers 0 and the texts null, for a caller that fills the fields itself.
        /// CreateOneshot would drop the record until Type is set.
        /// </summary>
        public OneshotInfo()
        {
        }

        public OneshotInfo(DBResult map)
        {
            Id = map.GetValue("oneshot_id", 0);
            Type = map.GetValue("oneshot_type", 0);
            UserID = map.GetValue("user_id", 0);
            Time = map.GetValue("time", 0L);
            Param = map.GetValue<string?>("oneshot_param", null);
            LogText = map.GetValue<string?>("log_text", null);
        }

        public override string ToString() => "[OneshotInfo]{Id=" + Id + ", Type=" + Type + ", Time=" + Time + ", UserID=" + UserID + ", Param=" + Param + ", LogText=" + LogText + "}";
    }

    /// <summary>A GvG ability the player may use.</summary>
    public class GvgAbilityInfo
    {
        public bool IsSummon;
        public int UnitId;
        public string? Name;
        public int IconId;
        public int Rarity;
        public int Level;
        public int LevelMax;
        public int UseMP;
        public int UseCount;
        public int UseCountMax;
        public string? Detail;
        public bool IsUsable;
        public List<BaseUserUnitThumbnail> UnitBaseThumbnailList;

        public GvgAbilityInfo(DBResult map)
        {
            // Flags arrive as numbers: 0 or a missing key is false, and any other number, such as
            // 2, is true.
            IsSummon = map.GetValue("is_summon", 0) != 0;
            UnitId = map.GetValue("unit_id", 0);
            Name = map.GetValue<string?>("name", null);
            IconId = map.GetValue("icon_id", 0);
            Rarity = map.GetValue("rarity", 0);
            Level = map.GetValue("level", 0);
            LevelMax = map.GetValue("level_max", 0);
            UseMP = map.GetValue("use_MP", 0);
            UseCount = map.GetValue("use_count", 0);
            UseCountMax = map.GetValue("use_count_max", 0);
            Detail = map.GetValue<string?>("detail", null);
            IsUsable = map.GetValue("is_usable", 0) != 0;
            // Read out into a list of its own at once, so the records are built here and not on
            // each later walk.
            UnitBaseThumbnailList = [.. map.ListOf("unit_base_thumbnail_data_list", u => new BaseUserUnitThumbnail(u))];
        }

        /// <summary>
        /// Rarity, LevelMax and the thumbnail list are not printed, so the log alone does not give
        /// the whole record.
        /// </summary>
        public override string ToString()
            => "[GvgAbilityInfo]{IsSummon=" + IsSummon + ", UnitId=" + UnitId + ", Name=" + Name + ", IconId=" + IconId + ", Level=" + Level + ", UseMP=" + UseMP
               + ", UseCount=" + UseCount + ", UseCountMax=" + UseCountMax + ", Detail=" + Detail + ", IsUsable=" + IsUsable + "}";
    }

    /// <summary>A GvG ability in effect.</summary>
    public class ActiveGvgAbility
    {
        public string? Name;
        public long EndTime;
        public int ReadyCount;
        public string? UserName;
        public bool IsSummon;
        public int UnitId;
        public int IconId;
        public int Rarity;
        public string? UseCondition;
        public string? Detail;

        public ActiveGvgAbility(DBResult map)
        {
            Name = map.GetValue<string?>("name", null);
            // Read as long through the 0L fallback; 0 stands for a missing end time.
            EndTime = map.GetValue("end_time", 0L);
            ReadyCount = map.GetValue("ready_count", 0);
            UserName = map.GetValue<string?>("user_name", null);
            IsSummon = map.GetValue("is_summon", 0) != 0;
            UnitId = map.GetValue("unit_id", 0);
            IconId = map.GetValue("icon_id", 0);
            Rarity = map.GetValue("rarity", 0);
            UseCondition = map.GetValue<string?>("use_condition", null);
            Detail = map.GetValue<string?>("detail", null);
        }

        /// <summary>
        /// ReadyCount and UserName are not part of the text.
        /// </summary>
        public override string ToString()
            => "[ActiveGvgAbility]{Name=" + Name + ", EndTime=" + EndTime + ", IsSummon=" + IsSummon + ", UnitId=" + UnitId + ", IconId=" + IconId + ", Rarity=" + Rarity
               + ", UseCondition=" + UseCondition + ", Detail=" + Detail + "}";
    }

    /// <summary>The server's recommended attack team, as row positions.</summary>
    public class AutoSelectInfo
    {
        /// <summary>
        /// Starts empty and is never set to null here, so a reply without a recommendation can
        /// still be looped over.
        /// </summary>
        public List<int> UnitIndexList = [];
        public string? SelectLabel;

        /// <summary>
        /// An empty recommendation: no positions and a null label.
        /// </summary>
        public AutoSelectInfo()
        {
        }

        public AutoSelectInfo(DBResult map)
        {
            if (map.GetNestResult("unit_index_list") is { } list)
            {
                // The list arrives as a keyed map, and only its values matter, taken in key
                // enumeration order: values 3 and then 5 give [3, 5]. A value that falls back
                // becomes position 0.
                foreach (var key in list.Keys)
                {
                    UnitIndexList.Add(list.GetValue(key, 0));
                }
            }
            SelectLabel = map.GetValue<string?>("select_label", null);
        }
    }
}
