/*
 * Shows the event's areas as a scrolling list of chips and leads on to the stages of the one
 * tapped. OnProcStart reads the stage list from the scene's parameters, fills one chip per area in
 * the order given, then slides the panels in. Chips are kept and reused between showings, and the
 * chip at child index i stands for area i. Progress pictures may arrive later and are then applied
 * by that same index. BeforeChips, ShowTitle and AfterSlideIn are the points a derived road can
 * change.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>The advent event's areas, highest first, each with its progress mark; a tap slides on to its stages.</summary>
public class GameProcessEventAdventQuestSelectArea : GameProcessEventAdventQuestBase
{
    public SceneObject? rootPanel;
    public SceneObject? panelScrollFrame;
    public SceneObject? _preButtonArea;
    public Sprite?[] _spritesProgress = new Sprite?[3];
    public SceneObject? _scrollPanelFrame;
    public ScrollMaskAlpha? _scrollMaskAlpha;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        var quest = Kind.Binder;
        if (panelScrollFrame is null || _preButtonArea is null)
        {
            return;
        }

        // Chips of an earlier showing are all hidden first, so that those beyond the current
        // number of areas stay out of sight.
        foreach (var child in panelScrollFrame.Children)
        {
            child.SetActive(false);
        }

        BeforeChips();
        for (var i = 0; i < quest.areaData.Length; i++)
        {
            // With three chips present and five areas, indexes 0 to 2 are reused and 3 and 4 are
            // created from the template.
            var chip = i < panelScrollFrame.ChildCount ? panelScrollFrame.GetChild(i) : SceneObject.Instantiate(_preButtonArea, panelScrollFrame);
            chip.SetActive(true);
            SetupLayoutAreaChip(chip, quest.areaData[i]);
        }

        // The marks are the chapter screen's pictures, loaded with the list's first showing.
        if (_spritesProgress.Any(s => s is null))
        {
            StartCoroutine(QuestPictures.LoadProgressMarks(marks =>
            {
                _spritesProgress = marks;
                // The chips already stand without their pictures by now, so the marks are put on
                // again; the second bound keeps the index within the existing children.
                for (var i = 0; i < quest.areaData.Length && i < panelScrollFrame.ChildCount; i++)
                {
                    QuestPictures.ShowProgressMark(panelScrollFrame.GetChild(i), _spritesProgress, EventAdventQuestDataBinder.Progress(quest.areaData[i].stageData));
                }
            }));
        }

        var frame = (RectTransform)panelScrollFrame.Transform;
        // Up to four areas the list is pivoted at its middle; from five on it is pivoted at its
        // top, so extra height grows downwards.
        frame.Pivot = new Vector2(frame.Pivot.X, quest.areaData.Length < 5 ? 0.5f : 1f);
        ShowTitle(quest);
        SlideIn(rootPanel, _scrollPanelFrame);
        AfterSlideIn();
    }

    /// <summary>The list starts at its top.</summary>
    protected virtual void BeforeChips()
    {
        if (QuestUi.Find(rootPanel, "ScrollFrame")?.GetComponent<ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    protected virtual void ShowTitle(EventAdventQuestDataBinder quest) => SetEventTitleBar(quest.eventSubTitle, false);

    protected virtual void AfterSlideIn()
    {
    }

    public static string ChipName(int areaId) => "Area" + areaId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetupLayoutAreaChip(SceneObject chip, EventAdventQuestDataBinder.AreaData area)
    {
        chip.Name = ChipName(area.areaID);
        QuestUi.SetText(chip, "Text", area.name ?? string.Empty);
        if (chip.GetComponent<Button>() is { } button)
        {
            // A reused chip still carries its former listener, which would otherwise also fire
            // with the old area's id.
            button.OnClick.RemoveAllListeners();
            var areaId = area.areaID;
            button.OnClick.AddListener(() => OnButtonSelectArea(areaId));
        }

        QuestPictures.ShowProgressMark(chip, _spritesProgress, EventAdventQuestDataBinder.Progress(area.stageData));
    }

    public virtual void OnButtonSelectArea(int areaId)
    {
        // A second tap during the slide is dropped, so the process is not changed twice.
        if (_isSlideOutAnimation)
        {
            return;
        }

        SlideOut(rootPanel, _scrollPanelFrame, () =>
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
            // The stage process reads the area id as the first element of its arguments.
            GameProcessManager.Instance.ChangeProcess(Kind.Stage, [areaId]);
        });
    }
}
