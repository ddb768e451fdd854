using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Units;

namespace Game.Garrison;

/// <summary>
/// The visit of one garrison place: the step the server handed out, its story and, for a cleanse
/// step, the rules and reactions of the mini-game. The cleanse data keep the first reaction map and
/// the first non-empty setting for the binder's life, whatever later steps carry.
/// </summary>
public class GarrisonDataBinder : Behaviour
{
    public const int REACTION_TYPE_HEAD = 1;
    public const int REACTION_TYPE_BODY = 2;
    public const int REACTION_TYPE_AWATE = 3;
    public const string DIRT_PREFIX = "D_REF.DIRT_";

    public static readonly string[] NodeNameArray = ["HEAD", "BREAST", "L_SHOULDER", "R_SHOULDER", "STOMACH", "HIP", "L_THIGH", "R_THIGH"];

    public UserGarrison? userGarrison;
    public Seq? garrisonSeq;
    public UserAdv? userAdv;
    public CleanseData? cleanseData;

    public int GarrisonPlaceID { get; set; }

    /// <summary>The binder of the scene's process object: the process's own object or the one above it.</summary>
    public static GarrisonDataBinder? Of(SceneObject obj)
    {
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (at.GetComponent<GarrisonDataBinder>() is { } binder)
            {
                return binder;
            }
        }
        return null;
    }

    public enum SeqType
    {
        None = 0,
        Adv = 1,
        Cleanse = 2,
    }

    /// <summary>One step of the place's sequence.</summary>
    public class Seq
    {
        public int GarrisonSeqID;
        public int NextSeqID;
        public SeqType GarrisonSeqType;

        public Seq()
        {
        }

        public Seq(DBResult map) => Replace(map);

        public void Replace(DBResult map)
        {
            GarrisonSeqID = map.GetValue("garrison_seq_id", 0);
            NextSeqID = map.GetValue("next_garrison_seq_id", 0);
            GarrisonSeqType = (SeqType)map.GetValue("garrison_seq_type", 0);
        }
    }

    /// <summary>The mini-game's rules: hit points and hits, how many spots and where, the particle sizes and effects.</summary>
    public class Setting
    {
        public int MaxHP;
        public int HitTouch;
        public int HitSlide;
        public int BaseNum;
        public int RandNum;
        public float Dirt0MinRate;
        public float Dirt1MinRate;
        public int TapEffectLimit;
        public int SlideEffectLimit;
        public bool IsKillParticle;
        public List<string> BaseList = [];
        public List<string> RandomList = [];

        public Setting()
        {
        }

        /// <summary>A body part valued 2 always gets a spot, 1 may get one, anything else none.</summary>
        public Setting(DBResult map)
        {
            MaxHP = map.GetValue("max_HP", 0);
            HitTouch = map.GetValue("hit_touch", 0);
            HitSlide = map.GetValue("hit_slide", 0);
            BaseNum = map.GetValue("base_num", 0);
            RandNum = map.GetValue("rand_num", 0);
            Dirt0MinRate = map.GetValue("dirt_0_min_rate", 0f);
            Dirt1MinRate = map.GetValue("dirt_1_min_rate", 0f);
            TapEffectLimit = map.GetValue("tap_effect_limit", 0);
            SlideEffectLimit = map.GetValue("slide_effect_limit", 0);
            IsKillParticle = map.GetValue("is_kill_particle", false);
            foreach (var name in NodeNameArray)
            {
                switch (map.GetValue(name, 0))
                {
                    case 1:
                        RandomList.Add(DIRT_PREFIX + name);
                        break;
                    case 2:
                        BaseList.Add(DIRT_PREFIX + name);
                        break;
                }
            }
        }
    }

    /// <summary>The cleanse part of a visit: reactions by type, the rules, and the tutorial's heroine.</summary>
    public class CleanseData
    {
        public Dictionary<int, List<UnitReactionLive2D>>? reactionMap;
        public Setting? setting;
        public int charaId;
        public int unitId;

        /// <summary>Only the first call counts, even one with no map.</summary>
        public void SetupReactionMap(DBResult? map)
        {
            if (reactionMap is not null)
            {
                return;
            }
            reactionMap = [];
            if (map is null || map.IsEmpty)
            {
                return;
            }
            foreach (var key in map.Keys)
            {
                // A reaction type that is not a number makes the step unusable.
                if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
                {
                    throw new FormatException("reaction type '" + key + "' is not a number");
                }
                var list = new List<UnitReactionLive2D>();
                if (map.GetNestResult(key) is { } entries)
                {
                    foreach (var entry in entries)
                    {
                        list.Add(new UnitReactionLive2D(entry));
                    }
                }
                reactionMap[type] = list;
            }
        }

        /// <summary>The first non-empty setting wins.</summary>
        public void SetupSetting(DBResult? map)
        {
            if (map is null || setting is not null || map.IsEmpty)
            {
                return;
            }
            setting = new Setting(map);
        }
    }

    public Dictionary<int, List<UnitReactionLive2D>> reactionMap => cleanseData!.reactionMap!;

    public Setting? setting => cleanseData!.setting;

    public int charaId => cleanseData!.charaId;

    public void SetupSeq(DBResult map)
    {
        garrisonSeq ??= new Seq();
        garrisonSeq.Replace(map);
    }

    public void SetupUserAdv(DBResult? map) => userAdv = map is null ? new UserAdv() : new UserAdv(map);

    public void SetupReactionMap(DBResult? map)
    {
        cleanseData ??= new CleanseData();
        cleanseData.SetupReactionMap(map);
    }

    public void SetupSetting(DBResult? map)
    {
        cleanseData ??= new CleanseData();
        cleanseData.SetupSetting(map);
    }

    /// <summary>One step of a reply ("garrison_seq"), in the order the scene reads it.</summary>
    public void SetupStep(DBResult seq)
    {
        SetupSeq(seq);
        SetupUserAdv(seq.GetNestResult("adv"));
        SetupReactionMap(seq.GetNestResult("reaction_map"));
        SetupSetting(seq.GetNestResult("setting"));
    }
}
