/*
 * Fills a scroll list with the sub-categories of one event type. OnProcStart takes the category
 * and event type from its arguments, keeps the entries that have both data and a picture, and
 * binds one row to each. A tap goes through OnSelect, which joins the two stored ids with the
 * row's key and hands them to FadeToLevel.
 */
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Quests;

/// <summary>The events of one event type: a row per event with its banner and opening date.</summary>
public class GameProcessStoryReplayBasicEventType : GameProcessStoryReplayBase
{
    public SceneObject? _preBasicSubCategory;
    public ScrollRect? _scrollRect;
    public SceneObject? _panelTitle;

    private readonly List<StoryReplayBasicSubCategory> _componentList = new();
    private int _category;
    private int _eventType;

    public IReadOnlyList<StoryReplayBasicSubCategory> Pool => _componentList;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _category = Arg(args, 0);
        _eventType = Arg(args, 1);
        var type = _dataBinder?.Find(_category, _eventType);
        Dictionary<int, Sprite>? pictures = null;
        _resourceImages?.sprSubCategoryMap?.TryGetValue(_category, out pictures);
        // Filtered before Rows is called, because the loop below reads shown[i] for each row: five
        // sub-categories with four pictures give four entries and ask for four rows.
        var shown = new List<(int Key, StoryReplayDataBinder.SubCategoryInfo Info, Sprite Picture)>();
        if (type is { subCategoryDict.Count: > 0 } && pictures is { Count: > 0 })
        {
            foreach (var (key, info) in type.subCategoryDict)
            {
                if (pictures.TryGetValue(key, out var picture))
                {
                    shown.Add((key, info, picture));
                }
            }
        }

        var rows = Rows(_scrollRect, _preBasicSubCategory, _componentList, shown.Count);
        Heading(_panelTitle, type?.name);
        for (var i = 0; i < rows.Count; i++)
        {
            var (key, info, picture) = shown[i];
            rows[i].SetOpenDate(info.openDate);
            rows[i].SetSprite(picture);
            rows[i].SetAction(() => OnSelect(key));
        }

        EndFade();
    }

    public void OnSelect(int subCategory)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        FadeToLevel(_category, _eventType, subCategory);
    }
}
