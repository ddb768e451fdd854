using System.Collections;
using System.Globalization;
using Engine.Core;
using Game.Resources;

namespace Game.Quests;

/// <summary>
/// Every picture the replay screens show, loaded one after another once per visit: the quest
/// chapters' pictures, the event types' buttons and the events' banners, each cut to its size.
/// A picture that cannot be loaded is left out; the lists skip entries without one.
/// </summary>
public class StoryReplayResourceImages : Behaviour
{
    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    public Dictionary<int, Sprite>? sprEventTypeDict;
    public Dictionary<int, Dictionary<int, Sprite>>? sprSubCategoryMap;

    private Step _step;

    public Step State => _step;

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    /// <summary>How many pictures were asked for; a picture already in a map is not asked for again.</summary>
    public int LoadCount { get; private set; }

    public static string QuestPictureName(int subCategory) => "quest_story_" + subCategory.ToString("D3", CultureInfo.InvariantCulture);

    public static string EventButtonName(int eventType) => "memory_button_event_" + eventType.ToString("D4", CultureInfo.InvariantCulture);

    public static string EventBannerName(int subCategory) => "event_top_banner_" + subCategory.ToString("D10", CultureInfo.InvariantCulture);

    public void Load(StoryReplayDataBinder? dataBinder)
    {
        if (_step != Step.Idle)
        {
            return;
        }

        if (dataBinder is null)
        {
            _step = Step.Failed;
            return;
        }

        _step = Step.Loading;
        StartCoroutine(Loading(dataBinder));
    }

    private IEnumerator Loading(StoryReplayDataBinder dataBinder)
    {
        sprEventTypeDict ??= new Dictionary<int, Sprite>();
        sprSubCategoryMap ??= new Dictionary<int, Dictionary<int, Sprite>>();
        foreach (var (category, info) in dataBinder.categoryDict ?? new OrderedDictionary<int, StoryReplayDataBinder.CategoryInfo>())
        {
            if (!sprSubCategoryMap.TryGetValue(category, out var pictures))
            {
                pictures = new Dictionary<int, Sprite>();
                sprSubCategoryMap[category] = pictures;
            }

            foreach (var (eventType, typeInfo) in info.eventTypeDict)
            {
                if (category == StoryReplayDataBinder.CATEGORY_QUEST)
                {
                    foreach (var subCategory in typeInfo.subCategoryDict.Keys)
                    {
                        if (!pictures.ContainsKey(subCategory))
                        {
                            yield return LoadOne(true, QuestPicturesInfo, QuestPictureName(subCategory), SpriteClipDefine.QUEST_STORY, pictures, subCategory);
                        }
                    }
                }
                else if (category == StoryReplayDataBinder.CATEGORY_EVENT)
                {
                    var button = EventButtonName(eventType);
                    yield return LoadOne(false, button, button, SpriteClipDefine.QUEST_STORY, sprEventTypeDict, eventType);
                    foreach (var subCategory in typeInfo.subCategoryDict.Keys)
                    {
                        if (!pictures.ContainsKey(subCategory))
                        {
                            var banner = EventBannerName(subCategory);
                            yield return LoadOne(false, banner, banner, SpriteClipDefine.EVENT_TOP_BANNER, pictures, subCategory);
                        }
                    }
                }
            }
        }

        _step = Step.Loaded;
    }

    private const string QuestPicturesInfo = QuestPictures.STORIES_INFO;

    /// <summary>One picture, from the info asset or straight from its bundle; one that does not load is left out.</summary>
    private IEnumerator LoadOne(bool throughInfo, string source, string asset, int[] clip, Dictionary<int, Sprite> target, int key)
    {
        LoadCount++;
        Texture2D? texture = null;
        yield return throughInfo
            ? QuestPictures.LoadInfoTexture(source, asset, t => texture = t)
            : QuestPictures.LoadTexture(source, asset, t => texture = t);
        if (texture is null)
        {
            Log.Warning("story replay: the picture " + asset + " is left out");
            yield break;
        }

        target[key] = QuestPictures.Cut(texture, clip);
    }
}
