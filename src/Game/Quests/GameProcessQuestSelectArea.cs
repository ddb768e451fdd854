/*
 * Fills the area list from the quest data in the scene parameters, reusing the rows already in the
 * scroll frame and cloning the template only when they run out. Progress marks are drawn with
 * whatever sprites are present and drawn again once a coroutine has loaded the missing ones. A tap
 * slides the panels out, and the end of the subtitle's slide changes to the stage step with the
 * area id as its argument.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Quests;

/// <summary>The area list of the story, highest area first, each with its progress mark; a tap slides on to the area's stages.</summary>
public class GameProcessQuestSelectArea : GameProcessQuestBase
{
    public const string SUBTITLE = "エリア選択";
    public const int PROGRESS_NOT_CLEARED = 0;
    public const int PROGRESS_CLEARED = 1;
    public const int PROGRESS_COMPLETE = 2;

    public SceneObject? rootPanel;
    public SceneObject? panelScrollFrame;
    public SceneObject? _preButtonArea;
    public Sprite?[] _spritesProgress = new Sprite?[3];
    public SceneObject? _subTitle;
    public SceneObject? _imgBoss;
    public ScrollRect? _scroll;
    public ScrollMaskAlpha? _scrollMaskAlpha;

    /// <summary>0 while a stage is not cleared, 1 while a mission is open, else 2 (also without missions).</summary>
    public static int Progress(UserQuest.AreaData area)
    {
        // One uncleared stage decides the result whatever the missions say: clear counts 3 and 0
        // give 0, while 3 and 1 with one open mission give 1. An area without stages passes both
        // tests and counts as complete.
        if (area.stageData.Any(s => s.clearCount == 0))
        {
            return PROGRESS_NOT_CLEARED;
        }

        return area.stageData.Any(s => s.missionData.Any(m => !m.isClear)) ? PROGRESS_CLEARED : PROGRESS_COMPLETE;
    }

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        var quest = Common.SceneParam.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null) ?? new UserQuest();
        // Stopping here also leaves out the title, the return button and the slide-in below.
        if (panelScrollFrame is null || _preButtonArea is null)
        {
            return;
        }

        foreach (var child in panelScrollFrame.Children)
        {
            // Rows are hidden, not destroyed, and the loop below shows those it needs: with 7 old
            // rows and 5 areas, 5 are refilled and 2 stay hidden.
            child.SetActive(false);
        }

        if (_scroll is not null)
        {
            _scroll.VerticalNormalizedPosition = 1f;
        }

        // Rows follow areaData as it stands; nothing is sorted here.
        for (var i = 0; i < quest.areaData.Length; i++)
        {
            var chip = i < panelScrollFrame.ChildCount ? panelScrollFrame.GetChild(i) : SceneObject.Instantiate(_preButtonArea, panelScrollFrame);
            chip.SetActive(true);
            SetupChip(chip, quest.areaData[i]);
        }

        // The marks are the chapter screen's pictures, loaded with the list's first showing.
        if (_spritesProgress.Any(s => s is null))
        {
            StartCoroutine(QuestPictures.LoadProgressMarks(marks =>
            {
                _spritesProgress = marks;
                // The rows were set up before the sprites arrived, so each mark is set again; row
                // i still belongs to area i.
                for (var i = 0; i < quest.areaData.Length && i < panelScrollFrame.ChildCount; i++)
                {
                    QuestPictures.ShowProgressMark(panelScrollFrame.GetChild(i), _spritesProgress, Progress(quest.areaData[i]));
                }
            }));
        }

        var frame = (RectTransform)panelScrollFrame.Transform;
        // A short list is held by its middle and a longer one by its top edge: 4 areas give 0.5, 5
        // give 1.
        frame.Pivot = new Vector2(frame.Pivot.X, quest.areaData.Length < 5 ? 0.5f : 1f);
        SetTitleBar(quest.areaData.FirstOrDefault()?.storyData.name);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, null);
        DirectSlideSelectPanel(rootPanel, SlideNode.Center);
        DirectSlideSelectPanel(_subTitle, SlideNode.Center);
        DirectSlideSelectPanel(_imgBoss, SlideNode.Center);
        PlayTitleBar(FrameAnimations.IN);
        _scrollMaskAlpha?.Refresh();
    }

    private void SetupChip(SceneObject chip, UserQuest.AreaData area)
    {
        QuestUi.SetText(chip, "Text", area.name ?? string.Empty);
        if (chip.GetComponent<Button>() is { } button)
        {
            // A reused row still carries its former handler, which would open the area it showed
            // before.
            button.OnClick.RemoveAllListeners();
            var areaId = area.areaID;
            button.OnClick.AddListener(() => OnTapArea(areaId));
        }

        QuestPictures.ShowProgressMark(chip, _spritesProgress, Progress(area));
    }

    public void OnTapArea(int areaId)
    {
        // A second tap during the slide would start another process change.
        if (_isSlideOutAnimation)
        {
            return;
        }

        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestSelectStage), [areaId]));
        PlayTitleBar(FrameAnimations.OUT);
    }
}
