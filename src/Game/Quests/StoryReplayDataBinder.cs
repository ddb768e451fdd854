/*
 * Turns the replies for the replay screens into a typed tree. SetupAdvReplay walks the reply
 * through Entries, and each constructor builds its own children in turn, so one call fills the
 * tree down to the stories. It has to run before the picture loader starts, since that walks
 * categoryDict once and takes null as empty. The two Find methods then look up a level and give
 * null when a key is absent.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Quests;

/// <summary>
/// What the story replay can show, from the "AdvReplay"/"index" reply: category → event type →
/// sub-category → story, each map in the reply's order and keyed by its decimal key. Only a story's
/// seen flag changes after loading.
/// </summary>
public class StoryReplayDataBinder : Behaviour
{
    /// <summary>
    /// Compared with the keys of categoryDict, not with CategoryInfo.category: the picture loader
    /// fetches chapter pictures under key 1, buttons and banners under key 2, and nothing for the
    /// others.
    /// </summary>
    public const int CATEGORY_QUEST = 1;
    public const int CATEGORY_EVENT = 2;
    public const int CATEGORY_CAMPAIGN = 3;
    public const int CATEGORY_MOVIE = 4;
    public const int CATEGORY_UNIT = 5;
    public const int CATEGORY_TUTORIAL = 6;

    public OrderedDictionary<int, CategoryInfo>? categoryDict;
    public TutorialReplayInfo tutorialInfo = new();

    public void SetupAdvReplay(DBResult? advReplayMap)
    {
        // Made before the empty check, so categoryDict is not null after this call; an empty reply
        // keeps whatever an earlier one loaded.
        categoryDict ??= new OrderedDictionary<int, CategoryInfo>();
        if (advReplayMap is null || advReplayMap.Count == 0)
        {
            return;
        }

        // A filled reply replaces the whole tree, so story objects handed out earlier are no
        // longer the ones found here.
        categoryDict.Clear();
        foreach (var (key, value) in Entries(advReplayMap))
        {
            // Keys that parse to the same number, such as "1" and "01", share one slot, and the
            // later entry wins.
            categoryDict[key] = new CategoryInfo(value);
        }
    }

    public void SetupTutorialReplay(DBResult? tutorialReplay)
    {
        if (tutorialReplay is not null)
        {
            tutorialInfo = new TutorialReplayInfo(tutorialReplay);
        }
    }

    /// <summary>
    /// The entries of a map (or list) keyed by decimal integers, in order; an entry whose key is not
    /// one is left out with a log line, so one bad key cannot stop the scene from loading.
    /// </summary>
    public static IEnumerable<(int Key, DBResult Value)> Entries(DBResult? map)
    {
        if (map is null)
        {
            yield break;
        }

        foreach (var key in map.Keys)
        {
            // Takes "12" and "-3", but not " 12", "1.5" or a number outside the range of int.
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            {
                Log.Warning("story replay: the key \"" + key + "\" is not a number; its entry is left out");
                continue;
            }

            // A key without a nested map still yields an empty result, so the constructors get a
            // map to read and fall back to their defaults.
            yield return (number, map.GetNestResult(key) ?? new DBResult());
        }
    }

    /// <summary>The sub-category of a level, or none when the model lacks any of its keys.</summary>
    public SubCategoryInfo? Find(int category, int eventType, int subCategory)
        => categoryDict is not null && categoryDict.TryGetValue(category, out var c) && c.eventTypeDict.TryGetValue(eventType, out var e) && e.subCategoryDict.TryGetValue(subCategory, out var s) ? s : null;

    public EventTypeInfo? Find(int category, int eventType)
        => categoryDict is not null && categoryDict.TryGetValue(category, out var c) && c.eventTypeDict.TryGetValue(eventType, out var e) ? e : null;

    public class CategoryInfo
    {
        public int category;
        public string? name;
        public string? title;
        public OrderedDictionary<int, EventTypeInfo> eventTypeDict = new();

        public CategoryInfo(DBResult map)
        {
            // Read from the entry's own field, so it can differ from the key this object is stored
            // under.
            category = map.GetValue("category", 0);
            name = map.GetValue<string?>("name", null);
            title = map.GetValue<string?>("title", null);
            foreach (var (key, value) in Entries(map.GetNestResult("event_type_list")))
            {
                eventTypeDict[key] = new EventTypeInfo(value);
            }
        }
    }

    public class EventTypeInfo
    {
        public int eventType;
        public string? name;
        public OrderedDictionary<int, SubCategoryInfo> subCategoryDict = new();

        public EventTypeInfo(DBResult map)
        {
            eventType = map.GetValue("event_type", 0);
            name = map.GetValue<string?>("name", null);
            foreach (var (key, value) in Entries(map.GetNestResult("sub_category_list")))
            {
                subCategoryDict[key] = new SubCategoryInfo(value);
            }
        }
    }

    public class SubCategoryInfo
    {
        public int subCategory;
        public string? name;
        public string? openDate;
        public OrderedDictionary<int, ReplayInfo> replayDict = new();

        public SubCategoryInfo(DBResult map)
        {
            subCategory = map.GetValue("sub_category", 0);
            name = map.GetValue<string?>("name", null);
            openDate = map.GetValue<string?>("open_date", null);
            var list = map.GetListResult("adv_list");
            var i = 0;
            foreach (var entry in list ?? new DBResult())
            {
                // Stories are keyed by position: three of them get 0, 1 and 2 whatever their
                // adv_id, so repeated ids each keep a place.
                replayDict[i++] = new ReplayInfo(entry);
            }
        }
    }

    public class ReplayInfo
    {
        public int advType;
        public int advID;
        public string? title;
        /// <summary>
        /// Rows and carousel pictures hold this same object and poll the flag, so setting it here
        /// is enough to clear their marks.
        /// </summary>
        public bool isDone;
        public bool isLocked;

        public ReplayInfo(DBResult map)
        {
            advType = map.GetValue("adv_type", 0);
            advID = map.GetValue("adv_id", 0);
            title = map.GetValue<string?>("title", null);
            isDone = map.GetValue("is_done", false);
            isLocked = map.GetValue("is_locked", false);
        }
    }

    public class TutorialReplayInfo
    {
        public int entryTutorialId;

        public TutorialReplayInfo()
        {
        }

        public TutorialReplayInfo(DBResult map) => entryTutorialId = map.GetValue("entry_tutorial_id", 0);
    }
}
