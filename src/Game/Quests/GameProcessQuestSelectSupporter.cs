using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Quests;

/// <summary>
/// The supporter step: stamina checked first (the recovery pop-up when short), then the supporter
/// list; a chosen supporter slides on to the deck step.
/// </summary>
public class GameProcessQuestSelectSupporter : GameProcessQuestBase
{
    public const string SUBTITLE = "同行者選択";
    public const string CONTROLLER = "Quest";

    public SceneObject? rootPanel;
    public QuestSupporterSelectController? _supporterSelectController;
    public QuestStageDetailController? _stageDetailController;
    public PlayerActionPointController? _actionPointController;
    public Button? _buttonStageDetail;
    public SceneObject? _subTitle;
    public SceneObject? _imgBoss;

    protected int[] _selectQuestData = [0, 0];
    private (string? Name, int ActionPoint) _stage;

    /// <summary>The deck step this step leads to.</summary>
    protected virtual Type DeckProcess => typeof(GameProcessQuestSelectDeck);

    /// <summary>The stage list this step goes back to.</summary>
    protected virtual Type StageProcess => typeof(GameProcessQuestSelectStage);

    /// <summary>Whether the step asks for stamina before it lists the supporters.</summary>
    protected virtual bool ChecksStaminaOnStart => true;

    /// <summary>The chosen stage's name and stamina cost.</summary>
    protected virtual (string? Name, int ActionPoint) LookupStage(int areaId, int stageId)
    {
        var stage = FindStage(areaId, stageId);
        return (stage.name, stage.actionPoint);
    }

    protected virtual void ShowTitle(string? name) => SetTitleBar(name);

    /// <summary>Whether taking a supporter plays a select sound of its own on top of the row's (the daily road's does).</summary>
    protected virtual bool PlaysChoiceSound => false;

    protected virtual void OnButtonStageDetail() => _stageDetailController?.Open(_selectQuestData[1]);

    /// <summary>The controller asked for the supporters, with what it is posted; an event's own road names its own.</summary>
    protected virtual (string Controller, Hashtable? Post) SupporterRequest => (CONTROLLER, null);

    /// <summary>Runs before the supporter list is asked for: a road installs its own error hook here.</summary>
    protected virtual void BeforeSupporterRequest()
    {
    }

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _selectQuestData = args is [int[] selected, ..] ? selected : [0, 0];
        var fromDeck = args is [_, true, ..];
        _stage = LookupStage(_selectQuestData[0], _selectQuestData[1]);
        ShowTitle(_stage.Name);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        _imgBoss?.SetActive(false);
        if (ChecksStaminaOnStart && Common.UserData.User.ActionPoint < _stage.ActionPoint)
        {
            _actionPointController?.OnClickRecover(() =>
            {
                if (SceneChanger.Instance?.Processing == true || !Alive.Is(this) || !IsRunning)
                {
                    return;
                }

                if (Common.UserData.User.ActionPoint >= _stage.ActionPoint)
                {
                    SetupSupporterController();
                    return;
                }

                LeaveShortOfStamina();
            }, false);
        }
        else
        {
            SetupSupporterController();
        }

        DirectSlideSelectPanel(rootPanel, SlideNode.Center);
        DirectSlideSelectPanel(_subTitle, SlideNode.Center);
        if (!fromDeck)
        {
            PlayTitleBar(FrameAnimations.IN);
        }

        _buttonStageDetail?.OnClick.AddListener(OnButtonStageDetail);
    }

    /// <summary>The stage of an area in the stored stage list; an empty record when the list does not hold it.</summary>
    public static UserQuest.StageData FindStage(int areaId, int stageId)
    {
        var quest = Common.SceneParam.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null) ?? new UserQuest();
        return quest.FindArea(areaId)?.stageData.FirstOrDefault(s => s.stageID == stageId) ?? new UserQuest.StageData { areaID = areaId, stageID = stageId };
    }

    private void SetupSupporterController()
    {
        if (_supporterSelectController is not { } chooser)
        {
            return;
        }

        chooser.ClearEvent();
        BeforeSupporterRequest();
        var (controller, post) = SupporterRequest;
        chooser.Open(controller, post);
        chooser.OnSelect += OnSelect;
    }

    private void OnSelect(QuestSupporterData supporter)
    {
        if (_isSlideOutAnimation)
        {
            return;
        }

        _supporterSelectController?.ClearEvent();
        if (PlaysChoiceSound)
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        }

        var selected = _selectQuestData;
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(DeckProcess, [selected, supporter]));
        SlideOutOwnPanels();
    }

    public void OnButtonBack()
    {
        if (_isSlideOutAnimation)
        {
            return;
        }

        SlideBackToStageList();
    }

    /// <summary>Stamina still short after the recovery pop-up: the story road slides out and changes to its stage list at once.</summary>
    protected virtual void LeaveShortOfStamina()
    {
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut);
        SlideOutOwnPanels();
        GameProcessManager.Instance.ChangeProcess(StageProcess, [_selectQuestData[0]]);
    }

    /// <summary>A road's own panels that leave with the screen towards the deck (and on short stamina); the story road has none.</summary>
    protected virtual void SlideOutOwnPanels()
    {
    }

    /// <summary>The panels and the title bar slide out; the stage list follows when the subtitle has arrived.</summary>
    protected void SlideBackToStageList()
    {
        var areaId = _selectQuestData[0];
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(StageProcess, [areaId]));
        PlayTitleBar(FrameAnimations.OUT);
    }

    public override void OnProcEnd()
    {
        _buttonStageDetail?.OnClick.RemoveListener(OnButtonStageDetail);
        _supporterSelectController?.ClearEvent();
        base.OnProcEnd();
    }
}
