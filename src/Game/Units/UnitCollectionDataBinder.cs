using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Units;

/// <summary>
/// The reply of "UnitDetail"/"collection": one unit's episodes, reactions by group, stills and
/// profile. Every map keeps the reply's order, which is the order the album lists them in.
/// The unit and the three maps are read once per visit; the profile is re-read whenever a reply brings one.
/// </summary>
public class UnitCollectionDataBinder : Behaviour
{
    public UserUnit? unit;
    public Dictionary<int, UserUnitStory>? unitStoryDict;
    public Dictionary<int, Dictionary<int, UserUnitReaction>>? unitReactionMap;
    public Dictionary<int, UserUnitStill>? unitStillDict;
    public CharaProfile? profile;

    public void Setup(DBResult reply)
    {
        SetupUnitStory(reply);
        SetupUnitReaction(reply);
        SetupUnitStill(reply);
        SetupProfile(reply);
        SetupUnit(reply);
    }

    private void SetupUnitStory(DBResult reply)
    {
        if (unitStoryDict is not null)
        {
            return;
        }
        unitStoryDict = [];
        foreach (var (key, entry) in Entries(reply.GetNestResult("unit_story_adv_list")))
        {
            unitStoryDict[key] = new UserUnitStory(entry);
        }
    }

    private void SetupUnitReaction(DBResult reply)
    {
        if (unitReactionMap is not null)
        {
            return;
        }
        unitReactionMap = [];
        foreach (var (group, groupMap) in Entries(reply.GetNestResult("unit_reaction_map")))
        {
            // Groups are numbered from 1; anything below names no group and is dropped whole.
            if (group < 1)
            {
                continue;
            }
            var reactions = new Dictionary<int, UserUnitReaction>();
            foreach (var (id, entry) in Entries(groupMap))
            {
                reactions[id] = new UserUnitReaction(entry);
            }
            unitReactionMap[group] = reactions;
        }
    }

    private void SetupUnitStill(DBResult reply)
    {
        if (unitStillDict is not null)
        {
            return;
        }
        unitStillDict = [];
        foreach (var (key, entry) in Entries(reply.GetNestResult("unit_still_list")))
        {
            unitStillDict[key] = new UserUnitStill(entry);
        }
    }

    private void SetupProfile(DBResult reply)
    {
        if (reply.GetNestResult("chara_profile") is { } map)
        {
            profile = new CharaProfile(map);
        }
    }

    private void SetupUnit(DBResult reply)
    {
        if (unit is null && reply.GetNestResult("user_unit") is { } map)
        {
            unit = new UserUnit(map);
        }
    }

    /// <summary>The entries of a map keyed by decimal ids, in the reply's order; keys that are not numbers are skipped.</summary>
    private static IEnumerable<(int Key, DBResult Entry)> Entries(DBResult? map)
    {
        if (map is null)
        {
            yield break;
        }
        foreach (var key in map.Keys)
        {
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && map.GetNestResult(key) is { } entry)
            {
                yield return (id, entry);
            }
        }
    }

    /// <summary>The heroine's profile: her character id and the titled lines of her sheet.</summary>
    public class CharaProfile
    {
        public int CharaID;
        public List<Line>? LineList;

        public CharaProfile(DBResult map)
        {
            CharaID = map.GetValue("chara_id", -1);
            if (map.GetNestResult("profile") is { } lines)
            {
                LineList = [];
                foreach (var line in lines)
                {
                    LineList.Add(new Line(line));
                }
            }
        }

        /// <summary>One line of the profile sheet.</summary>
        public class Line
        {
            public int ProfileType;
            public string Title;
            public string Body;

            public Line(DBResult map)
            {
                ProfileType = map.GetValue("profile_type", -1);
                Title = map.GetValue("title", string.Empty);
                Body = map.GetValue("body", string.Empty);
            }
        }
    }

    /// <summary>The album's unit: the shared record plus her godhood, catch line, description and voice actor.</summary>
    public class UserUnit : BaseUserUnitThumbnail
    {
        public int godhoodLevel;
        public string comment;
        public string detail;
        public string actorName;

        public UserUnit(DBResult map)
            : base(map)
        {
            godhoodLevel = map.GetValue("godhood_level", 0);
            comment = map.GetValue("comment", string.Empty);
            detail = map.GetValue("detail", string.Empty);
            actorName = map.GetValue("actor_name", string.Empty);
        }
    }
}
