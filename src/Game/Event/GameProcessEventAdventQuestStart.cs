using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.Sound;

namespace Game.Event;

/// <summary>
/// The advent quest scene's first process: the user, the event's stage list, then the deck step
/// (back from the deck editor), the supporter step (a stage), one area's stages or the area list.
/// </summary>
public class GameProcessEventAdventQuestStart : GameProcessEventAdventQuestBase
{
    public const int STEP_DONE = 100;

    public SceneObject? _trfParentRecoverAPPopup;
    public PlayerActionPointController? _actionPointController;
    public Button? _buttonToEventTop;
    public Button? _buttonToEvent;
    public QuestCampaignAlertController? _questCampaignAlertController;

    private readonly Launch.Title.UserDataInitPoll _userInit = new();
    private EventAdventQuestDataBinder? _userQuest;
    private QuestSupporterData? _supporterData;
    private int[] _selectedStageData = [0, 0];
    private int _step;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _step = 0;
        _userQuest = null;
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        base.OnProcUpdate();
        switch (_step)
        {
            case 0:
                if (_userInit.Ready())
                {
                    _step = 1;
                }

                break;
            case 1:
                HookButtons();
                Request();
                _step = 2;
                break;
            case 2:
                if (_userQuest is not null)
                {
                    Route(_userQuest);
                }

                break;
            case 3:
                SceneChanger.Instance?.End();
                GameProcessManager.Instance.ChangeProcess(Kind.Deck, [_selectedStageData, _supporterData!]);
                _step = STEP_DONE;
                break;
        }
    }

    protected virtual void HookButtons()
    {
        Hook(_buttonToEventTop, OnButtonEventTop);
        Hook(_buttonToEvent, OnButtonEventQuestSelect);
    }

    protected static void Hook(Button? button, Action action)
    {
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(action);
    }

    public void OnButtonEventTop() => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.EventAdventTop, null);

    public void OnButtonEventQuestSelect() => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.QuestEventList, null);

    /// <summary>
    /// The stage list, under the entry's own hook: the event's end leads to its exit once the loading
    /// screen has gone. The revival's entry hook is the revival's screen hook with the loading screen
    /// let go first, so it also ends the connect indicator after the dialog opens.
    /// </summary>
    protected virtual void Request()
    {
        Common.Instance?.SetupErrorHandle();
        EventErrorHandle.Install(Kind.Exits, true, Kind.IsRevival);
        NetManager.Instance.LoadStart(Kind.Controller, "stageList", StageListPost(), reply =>
        {
            if (Alive.Is(this))
            {
                OnStageList(reply);
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    protected virtual Hashtable StageListPost() => new();

    /// <summary>Binds the reply; the default hook comes back first so later requests are not answered as the entry's.</summary>
    protected virtual void OnStageList(DBResult reply)
    {
        Common.Instance?.SetupErrorHandle();
        var result = reply.GetNestResult("result") ?? new DBResult();
        QuestUserCopy.From(result.GetNestResult("user"), _actionPointController, _trfParentRecoverAPPopup, true);
        _questCampaignAlertController?.Setup(reply.GetNestResult("event_campaign_option"));
        var binder = Kind.MakeBinder(result);
        Common.SceneParam.Set(EventQuestKind.PARAM_USER_QUEST, binder);
        _userQuest = binder;
    }

    /// <summary>A single area opens its stages at once; the revival always shows its volumes.</summary>
    protected virtual bool OpensSingleArea => true;

    private void Route(EventAdventQuestDataBinder quest)
    {
        CommonGameUI.Instance?.SetActiveBottomMenu(true, _frontPanelFrame).SetActiveGuildBattle(true, _frontPanelFrame);
        _step = STEP_DONE;
        if (RouteFromStageList(Kind.Supporter, Kind.Stage, Kind.Area,
                stageId => quest.areaData.FirstOrDefault(a => a.stageData.Any(s => s.stageID == stageId))?.areaID,
                areaId => OpensSingleArea && quest.areaData.Length == 1 ? quest.areaData[0].areaID : quest.FindArea(areaId)?.areaID) is { } deck)
        {
            (_selectedStageData, _supporterData) = deck;
            _step = 3;
        }
    }
}
