/*
 * Shows the chapters of one quest event type as a carousel and opens the stories of the chosen
 * one. OnProcStart copies a prefab for each chapter that has a picture, gives the copy its picture
 * and story data, and passes the entries to the carousel. The sprite for the "new" mark comes
 * later from the coroutine LoadNewMark, which walks the same elements.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Quests;

/// <summary>The story quest's chapters in a carousel, each with a "new" mark while it has unseen stories; built once per visit.</summary>
public class GameProcessStoryReplayQuest : GameProcessStoryReplayBase
{
    public SceneObject? _preCarouselRenderElement;
    public PanelSelectCarouselController? _selectCarouselController;
    public Button? _buttonSubmit;

    private readonly List<CarouselSelectElement.Param> _paramList = new();
    private readonly List<StoryReplayCarouselRenderElement> _elements = new();
    private int _category;
    private int _eventType;

    public IReadOnlyList<StoryReplayCarouselRenderElement> Elements => _elements;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _category = Arg(args, 0);
        _eventType = Arg(args, 1);
        // A start that finds no chapters or pictures leaves the list empty, so the next start
        // tries to build it again.
        if (_paramList.Count == 0)
        {
            var chapters = _dataBinder?.Find(_category, _eventType)?.subCategoryDict;
            Dictionary<int, Sprite>? pictures = null;
            _resourceImages?.sprSubCategoryMap?.TryGetValue(_category, out pictures);
            if (chapters is { Count: > 0 } && pictures is { Count: > 0 } && _preCarouselRenderElement is not null)
            {
                foreach (var (chapter, info) in chapters)
                {
                    // A chapter without a picture is left out, so a place in the carousel need not
                    // equal the chapter id; that is why the action carries the id itself.
                    if (!pictures.TryGetValue(chapter, out var picture))
                    {
                        continue;
                    }

                    var copy = SceneObject.Instantiate(_preCarouselRenderElement, null);
                    copy.SetActive(true);
                    QuestCarouselPrefab.OnLayer(copy);
                    // The prefab must carry this component, as the result is used without a null
                    // check.
                    var element = copy.GetComponent<StoryReplayCarouselRenderElement>()!;
                    element.SetMainSprite(picture);
                    element.SetReplayDict(info.replayDict);
                    _elements.Add(element);
                    var c = chapter;
                    _paramList.Add(new CarouselSelectElement.Param { goRender = copy, action = () => OnSelect(c) });
                }

                _selectCarouselController?.Setup(_paramList, _buttonSubmit, new Vector2(-80, -120), 0);
                // Started after the loop, so _elements is complete when the sheet arrives; the
                // carousel is set up without waiting for it.
                StartCoroutine(LoadNewMark());
            }
        }

        EndFade();
    }

    /// <summary>The "new" mark is drawn on the chapter screen's sheet of marks.</summary>
    private System.Collections.IEnumerator LoadNewMark()
    {
        var load = new Resources.LoadMultipleSpriteAssetOperation(QuestPictures.STORY_ASSET_BUNDLE, GameProcessQuestStorySelect.PARTS_SHEET);
        yield return load;
        var mark = load.GetSubAsset("quest_story_new");
        foreach (var element in _elements)
        {
            // An element can be gone by the time the sheet has loaded, so each is checked before
            // its renderer is touched.
            if (Alive.Is(element) && element._srpRndNew is { } renderer)
            {
                renderer.Sprite = mark;
            }
        }
    }

    public void OnSelect(int subCategory)
    {
        if (FadeAction.Instance is { Processing: true })
        {
            return;
        }

        FadeToLevel(_category, _eventType, subCategory);
    }
}
