/*
 * Turns the collection's server reply into typed dictionaries that SummonCollectionController
 * builds its rows from. Setup reads stories, reactions, stills and the goddess in turn, with Keyed
 * making the entries and Key checking their ids. The entry classes add the goddess's id to the
 * unit ones. The entries are shared and changed later: the controller sets IsDone on them after a
 * report.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Units;

namespace Game.Club;

/// <summary>
/// The goddess collection's reply: her episodes, voice reactions by type and stills, each keyed by
/// its entry's key, then the goddess. Each part is filled once. An entry whose key is not a decimal
/// integer is left out (logged) rather than failing the whole screen.
/// </summary>
public class SummonCollectionDataBinder : Behaviour
{
    /// <summary>
    /// Stays null when the reply carries no goddess, and the collection's buttons then do nothing.
    /// </summary>
    public SummonUnit? summon;
    public Dictionary<int, UserSummonStory>? summonStoryDict;
    public Dictionary<int, Dictionary<int, UserSummonReaction>>? summonReactionMap;
    public Dictionary<int, UserSummonStill>? summonStillDict;

    public void Setup(DBResult reply)
    {
        // Keyed gives an empty map for a missing list, not null, so a later Setup does not read
        // that list again.
        summonStoryDict ??= Keyed(reply.GetNestResult("summon_story_adv_list"), e => new UserSummonStory(e));
        if (summonReactionMap is null)
        {
            summonReactionMap = [];
            if (reply.GetValue<IDictionary<string, object?>?>("summon_reaction_map", null) is { } outer)
            {
                // Wrapped again so that each type's inner map can be read with GetNestResult.
                var groups = new DBResult(outer);
                foreach (var key in groups.Keys)
                {
                    // Types below 1 are dropped without a log line, as the controller looks up
                    // type names at type minus one.
                    if (Key(key) is { } type && type >= 1)
                    {
                        // A type without an inner map is kept as an empty group, for which the
                        // controller makes no header.
                        summonReactionMap[type] = Keyed(groups.GetNestResult(key), e => new UserSummonReaction(e));
                    }
                }
            }
        }

        summonStillDict ??= Keyed(reply.GetNestResult("summon_still_list"), e => new UserSummonStill(e));
        if (summon is null && reply.GetNestResult("summon") is { } map)
        {
            summon = new SummonUnit(map);
        }
    }

    private static Dictionary<int, T> Keyed<T>(DBResult? source, Func<DBResult, T> make)
    {
        var map = new Dictionary<int, T>();
        if (source is null)
        {
            return map;
        }

        foreach (var key in source.Keys)
        {
            if (Key(key) is { } id && source.GetNestResult(key) is { } entry)
            {
                // Keys that parse to the same number, such as "7" and "07", share one slot, and
                // the later entry wins.
                map[id] = make(entry);
            }
        }

        return map;
    }

    private static int? Key(string key)
    {
        // Only digits with an optional leading sign pass: "-3" gives -3, while "1.0", " 3" and
        // numbers beyond the int range give null.
        if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
        {
            return id;
        }

        Log.Warning("[SummonCollection] not a number key: " + key);
        return null;
    }

    public class UserSummonStory : UserUnitStory
    {
        public int SummonID;

        public UserSummonStory()
        {
        }

        public UserSummonStory(DBResult result)
            : base(result) => SummonID = result.GetValue("summon_id", 0);
    }

    public class UserSummonReaction : UserUnitReaction
    {
        public int SummonID;

        public UserSummonReaction()
        {
        }

        public UserSummonReaction(DBResult result)
            : base(result) => SummonID = result.GetValue("summon_id", 0);
    }

    public class UserSummonStill : UserUnitStill
    {
        public int SummonID;

        public UserSummonStill()
        {
        }

        public UserSummonStill(DBResult result)
            : base(result) => SummonID = result.GetValue("summon_id", 0);
    }
}
