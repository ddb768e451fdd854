using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.UI;

namespace Game.Event;

/// <summary>The stages of one advent area, highest id first; a tap checks stamina and slides on to the supporter step.</summary>
public class GameProcessEventAdventQuestSelectStage : GameProcessEventAdventQuestBase
{
    public const string SUBTITLE = "ステージ選択";

    public SceneObject? rootPanel;
    public SceneObject? panelScrollGroup;
    public QuestStageDetailController? _stageDetailOverview;
    public PlayerActionPointController? _actionPointController;
    public SceneObject? _preButtonStage;
    public SceneObject? _subTitlePanel;
    public ScrollMaskAlpha? _scrollMaskAlpha;
    public ScrollRect? _scroll;

    private List<QuestStageListHolderController> _itemHolder = [];
    private int _areaCount;
    private int _areaId;

    public IReadOnlyList<QuestStageListHolderController> Rows => _itemHolder;

    protected override void Awake()
    {
        base.Awake();
        _itemHolder = [];
    }

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _areaId = args is [int id, ..] ? id : 0;
        var quest = Kind.Binder;
        var area = quest.FindArea(_areaId) ?? new EventAdventQuestDataBinder.AreaData { areaID = _areaId };
        _areaCount = quest.areaData.Length;
        SetEventTitleBar(area.name, false);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        foreach (var row in _itemHolder)
        {
            SceneObject.Destroy(row.SceneObject);
        }

        _itemHolder.Clear();
        if (_scroll is not null)
        {
            _scroll.VerticalNormalizedPosition = 1f;
        }

        area.stageData = [.. area.stageData.OrderByDescending(s => s.stageID)];
        foreach (var stage in area.stageData)
        {
            if (_preButtonStage is null || panelScrollGroup is null)
            {
                break;
            }

            _itemHolder.Add(BuildStageChip(stage, panelScrollGroup));
        }

        if (panelScrollGroup is not null)
        {
            var frame = (RectTransform)panelScrollGroup.Transform;
            frame.Pivot = new Vector2(frame.Pivot.X, area.stageData.Length < 4 ? 0.5f : 1f);
        }

        SlideIn(rootPanel, _subTitlePanel);
        TitleBar(FrameAnimations.IN);
        _scrollMaskAlpha?.Refresh();
    }

    /// <summary>One stage's chip under the parent: its body taps the stage, its detail button opens the stage detail.</summary>
    public QuestStageListHolderController BuildStageChip(UserQuest.StageData stage, SceneObject parent)
    {
        var chip = QuestStageListHolderController.Create(_preButtonStage!, parent, stage.stageID, () => OnTapStage(stage), () => OpenDetail(_stageDetailOverview, stage.stageID));
        chip.Setup(stage);
        return chip;
    }

    /// <summary>The stage detail under the road's hook, which goes once the dialog has its reply.</summary>
    public void OpenDetail(QuestStageDetailController? detail, int stageId)
    {
        if (detail is null)
        {
            return;
        }

        Kind.InstallEndHook();
        detail.OnLoadFinish = () => Common.Instance?.SetupErrorHandle();
        detail.Open(stageId, Kind.Controller, "stageDetail", Kind.Post(new System.Collections.Hashtable { ["stage_id"] = stageId }));
    }

    public void OnTapStage(UserQuest.StageData stage)
    {
        if (_isSlideOutAnimation || !GameProcessQuestSelectStage.HasStamina(stage.actionPoint, _actionPointController))
        {
            return;
        }

        int[] selected = [stage.areaID, stage.stageID];
        SlideOut(rootPanel, _subTitlePanel, () => GameProcessManager.Instance.ChangeProcess(Kind.Supporter, [selected]));
        TitleBar(FrameAnimations.OUT);
    }

    /// <summary>A road of one area has no area list to go back to: it leaves for the event's top.</summary>
    protected virtual bool LeavesWithOneArea => true;

    /// <summary>Whether the return to the area list slides the title bar out: the advent's area list does not slide it back in.</summary>
    protected virtual bool SlidesTitleBarOutToAreas => false;

    public void OnButtonBack()
    {
        if (_isSlideOutAnimation)
        {
            return;
        }

        if (LeavesWithOneArea && _areaCount <= 1)
        {
            EventErrorHandle.Leave(AppDefine.SceneName.EventAdventTop);
            return;
        }

        SlideOut(rootPanel, _subTitlePanel, () => GameProcessManager.Instance.ChangeProcess(Kind.Area));
        if (SlidesTitleBarOutToAreas)
        {
            TitleBar(FrameAnimations.OUT);
        }
    }
}
