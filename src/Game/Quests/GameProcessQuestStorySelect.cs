using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The chapter carousel of scene "QuestStory": one picture per chapter with its progress mark and
/// stages-left badge, a map panel per chapter behind it, the battle result's messages one after
/// another, then the carousel moves to the chapter to go on with; a chapter opens "Quest" on it.
/// </summary>
public class GameProcessQuestStorySelect : GameProcessQuestStoryBase
{
    public const string PARTS_SHEET = QuestPictures.PARTS_SHEET;
    public const string DIGITS = "0123456789";
    public static readonly Vector2 SCALE_OFFSET = new(-80, -120);

    public SceneObject? _mapContent;
    public SceneObject? panelMapFrame;
    public SceneObject? _preCarouselRenderElement;
    public PanelSelectCarouselController? _selectCarouselController;
    public Button? _buttonSubmit;
    public Button? _buttonToEvent;

    private readonly List<CarouselSelectElement.Param> _paramList = new();
    private readonly List<QuestStoryCarouselRenderElement> _elements = new();
    private List<UserQuestStory> _storyList = new();
    private int _mapsPending;

    public IReadOnlyList<QuestStoryCarouselRenderElement> Elements => _elements;

    /// <summary>True once the presentation has played the messages and moved the carousel.</summary>
    public bool IsPresented { get; private set; }

    public int FirstIndex { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        IsPresented = false;
        if (_selectCarouselController?.ScrollRect?.VerticalScrollbar is { } bar)
        {
            var rect = bar.RectTransform;
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, rect.SizeDelta.Y - 300f);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y - 200f);
        }

        _storyList = args is { Length: > 0 } && args[0] is List<UserQuestStory> list ? list : new List<UserQuestStory>();
        var param = Common.SceneParam;
        var firstView = GameProcessQuestBase.ParamInt("firstViewStoryID", 0);
        var lastView = GameProcessQuestBase.ParamInt("lastViewStoryID", firstView);
        FirstIndex = IndexOf(_storyList, firstView);
        StartCoroutine(Presentation(param.Get<DBResult?>("dialogs", null), IndexOf(_storyList, lastView)));

        _mapsPending = _storyList.Count;
        for (var i = 0; i < _storyList.Count; i++)
        {
            var story = _storyList[i];
            if (_preCarouselRenderElement is null)
            {
                break;
            }

            var copy = SceneObject.Instantiate(_preCarouselRenderElement, null);
            copy.SetActive(true);
            QuestCarouselPrefab.OnLayer(copy);
            var element = copy.GetComponent<QuestStoryCarouselRenderElement>()!;
            _elements.Add(element);
            StartCoroutine(LoadPicture(element, story.storyID));
            element.SetProgress(QuestStoryCarouselRenderElement.Progress(story));
            element.SetBadge(story.restStageCount);
            var id = story.storyID;
            _paramList.Add(new CarouselSelectElement.Param { goRender = copy, action = () => OnDecide(id) });
            StartCoroutine(LoadMapPanel(i, story.mapId));
        }

        StartCoroutine(LoadParts());
        if (_selectCarouselController is { } carousel)
        {
            carousel.Setup(_paramList, _buttonSubmit, SCALE_OFFSET, FirstIndex);
            carousel.onCenteringEndCarousel = OnCenteringEndCarousel;
        }

        _buttonToEvent?.OnClick.RemoveAllListeners();
        _buttonToEvent?.OnClick.AddListener(OnButtonToEvent);
    }

    /// <summary>The position of the chapter with that id; the first chapter when none has it.</summary>
    public static int IndexOf(List<UserQuestStory> stories, int storyId)
    {
        var index = stories.FindIndex(s => s.storyID == storyId);
        return index < 0 ? 0 : index;
    }

    private IEnumerator Presentation(DBResult? dialogs, int lastIndex)
    {
        while (FadeAction.Instance is { Processing: true })
        {
            yield return null;
        }

        if (dialogs is { Count: > 0 })
        {
            var done = false;
            PopupDialog(dialogs, () => done = true);
            while (!done)
            {
                yield return null;
            }
        }

        yield return new WaitForSeconds(0.25f);
        _selectCarouselController?.CenterOnChild?.RequestCentering(lastIndex, false);
        Common.SceneParam.ClearParams();
        IsPresented = true;
    }

    /// <summary>Each message in key order as an OK dialog; the next opens when one is closed, and the end action after the last.</summary>
    public static void PopupDialog(DBResult dialogs, Action end)
    {
        var keys = dialogs.Keys.ToList();
        void Open(int n)
        {
            if (n >= keys.Count)
            {
                end();
                return;
            }

            var entry = dialogs.GetNestResult(keys[n]) ?? new DBResult();
            var param = new Dialog.DialogParams
            {
                title = entry.GetValue<string?>("title", null),
                main = StringUtil.MultipleLine(entry.GetValue("body", string.Empty)),
                alignment = (Dialog.DialogParams.TextAlignment)entry.GetValue("alignment", 0),
                callback = () => Open(n + 1),
            };
            if (CommonDialog.Instance is { } dialog)
            {
                dialog.Open(Dialog.TYPE.OK, param);
            }
            else
            {
                Open(n + 1);
            }
        }

        Open(0);
    }

    private IEnumerator LoadPicture(QuestStoryCarouselRenderElement element, int storyId)
    {
        Texture2D? texture = null;
        yield return QuestPictures.LoadInfoTexture(QuestPictures.STORIES_INFO, QuestPictures.StoryPictureName(storyId), t => texture = t);
        if (texture is not null && Alive.Is(element) && element.SprRndMain is { } main)
        {
            main.Sprite = QuestPictures.Cut(texture, SpriteClipDefine.QUEST_STORY);
        }
    }

    /// <summary>
    /// Each chapter's map goes into its own slot, made in chapter order before any load ends, so
    /// map n stands at place n however the loads finish.
    /// </summary>
    private IEnumerator LoadMapPanel(int index, int mapId)
    {
        if (_mapContent is null)
        {
            yield break;
        }

        var slot = UIFactory.Rect("MapSlot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), _mapContent, stretch: true);
        slot.SetActive(false);
        Engine.Archives.PrefabAsset? prefab = null;
        yield return QuestPictures.LoadPrefab(QuestPictures.STORY_ASSET_BUNDLE, QuestPictures.MapPanelName(mapId), p => prefab = p);
        if (prefab is not null && Alive.Is(slot))
        {
            QuestStoryMapPanel.Build(prefab, slot);
        }

        _mapsPending--;
        if (_mapsPending == 0)
        {
            SetActiveMapView(0);
        }
    }

    /// <summary>The progress marks and the badge digits, drawn on one sheet, given to every chapter once it is in.</summary>
    private IEnumerator LoadParts()
    {
        var load = new LoadMultipleSpriteAssetOperation(QuestPictures.STORY_ASSET_BUNDLE, PARTS_SHEET);
        yield return load;
        var marks = QuestPictures.PROGRESS_MARKS.Select(load.GetSubAsset).ToArray();
        var digits = DIGITS.Select(c => load.GetSubAsset("quest_story_digit_" + c)).ToArray();
        var badge = load.GetSubAsset("quest_story_badge");
        for (var i = 0; i < _elements.Count && i < _storyList.Count; i++)
        {
            var element = _elements[i];
            if (!Alive.Is(element))
            {
                continue;
            }

            element.progressSprite = marks;
            element.SetProgress(QuestStoryCarouselRenderElement.Progress(_storyList[i]));
            if (element.BadgeFontController is { } font)
            {
                font.FontTable = [new SpriteFontController.MapSpriteFont { Name = "badge", FontKeys = DIGITS, FontSprites = digits }];
                font.FontIndex = 0;
                if (font.SceneObject.GetComponent<SpriteRenderer>() is { } back)
                {
                    back.Sprite = badge;
                }
            }
        }
    }

    public void SetActiveMapView(int index)
    {
        if (_mapContent is null)
        {
            return;
        }

        var children = _mapContent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetActive(i == index);
        }
    }

    public void OnCenteringEndCarousel(SceneObject centred) => SetActiveMapView(centred.SiblingIndex);

    // The tap is always answered by its sound; while a change runs the second change is not started, since
    // starting the parameters again would push this screen onto the history a second time.
    public void OnDecide(int storyId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(AppDefine.SceneName.Quest, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["storyID"] = storyId }, playSound: false);
    }

    public void OnButtonToEvent()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(AppDefine.SceneName.QuestEventList, SceneParamBinder.HistoryOperate.Stack, playSound: false);
    }
}
