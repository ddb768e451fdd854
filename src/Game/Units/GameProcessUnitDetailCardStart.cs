/*
 * Opens the card scene through a step machine driven by OnProcUpdate: user setup, request, wait
 * for the detail, then hand-over. The reply callback fills the binder and leaves _step alone;
 * WaitLoadServer sees the detail appear. The frame is placed and the default process initialised
 * before the change process starts, since that one calls Prepare on the default process, which
 * relies on the binder stored by Init. A bad unit id or a missing binder leads through
 * StopChangeScene and StartReturnPrevScene to Home.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Units;

/// <summary>
/// The first process of "UnitDetailCard": sets the user up when the scene is the first one, asks
/// "UnitDetail"/"card" for the unit (with the ring of owned units unless opened from a result),
/// places the frame and hands over to the change process for the first unit.
/// </summary>
public class GameProcessUnitDetailCardStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "UnitDetail";
    public const string OPERATION = "card";
    public const string TITLE = "女神詳細";
    public const string SUB_TITLE = "Corva";
    public const int DEFAULT_UNIT_ID = 2;

    public enum Step
    {
        Idle = 0,
        InitOperation = 1,
        WaitInitOperation = 2,
        Begin = 3,
        LoadServer = 4,
        WaitLoadServer = 5,
        StartChangeProcess = 6,
        StopChangeScene = 7,
        StartReturnPrevScene = 8,
    }

    internal SceneObject? _trfPanelCommonButton;
    internal GameProcessUnitDetailCardDefault? _defaultProcess;
    private readonly Title.UserDataInitPoll _userInit = new();
    private Step _step;
    private UnitDetailCardDataBinder? _dataBinder;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.InitOperation;
        _dataBinder = SceneObject.FindObjectOfType<UnitDetailCardDataBinder>();
        if (_dataBinder is not null)
        {
            // Must be set before Begin and SetupFrame, which read it to choose the request and the
            // bottom menu.
            _dataBinder.FromResult = UnitSceneParam.Bool("fromResult", false);
        }
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.InitOperation:
            case Step.WaitInitOperation:
                _step = _userInit.Ready() ? Step.Begin : Step.WaitInitOperation;
                break;
            case Step.Begin:
                Begin();
                break;
            case Step.WaitLoadServer:
                // Any null link in this chain, be it the binder, the current entry or its detail,
                // keeps the step waiting.
                if (_dataBinder?.current?.unit is not null)
                {
                    SetupFrame();
                    // Init reads the unit's new mark and the size of the unit list to decide on
                    // the buttons and arrows, so it has to follow the reply.
                    _defaultProcess?.Init();
                    _step = Step.StartChangeProcess;
                }
                break;
            case Step.StartChangeProcess:
                // Idle has no case in the switch, so later updates cannot ask for the change
                // again.
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitDetailCardChange));
                break;
            case Step.StopChangeScene:
                SceneChanger.Instance?.End();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                // Home is opened once the changer is no longer busy; until then the step repeats.
                if (SceneChanger.Instance is { Processing: false } changer)
                {
                    _step = Step.Idle;
                    Common.SceneParam.Init(AppDefine.SceneName.Home);
                    changer.BeginFromAssetBundle(AppDefine.SceneName.Home);
                }
                break;
        }
    }

    private void Begin()
    {
        var unitId = UnitSceneParam.Int("unitID", DEFAULT_UNIT_ID);
        // An id of 0 or below sends no request and goes to the exit steps.
        if (unitId < 1 || _dataBinder is null)
        {
            _step = Step.StopChangeScene;
            return;
        }
        // The step stays Begin, so the request is tried again on the next update.
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        var binder = _dataBinder;
        // Opened from a result the request carries need_unit_list 0, otherwise 1 to get the units
        // for paging.
        api.LoadStart(CONTROLLER, OPERATION, new Hashtable { ["unit_id"] = unitId, ["need_unit_list"] = binder.FromResult ? 0 : 1 }, reply =>
        {
            if (Alive.Is(binder))
            {
                // The list is set up before the detail, with the requested id to place the shown
                // unit in it.
                binder.SetupUnitList(reply, unitId);
                binder.Setup(reply);
            }
        }, NetManager.ConnectionOptions.CanRetry);
        _step = Step.WaitLoadServer;
    }

    private void SetupFrame()
    {
        if (CommonGameUI.Instance is not { } frame)
        {
            return;
        }
        frame.SetActiveButtonReturn(true, false, null, _trfPanelCommonButton);
        frame.SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _trfPanelCommonButton);
        // A card reached from a result gets the return button and title but no bottom menu.
        if (_dataBinder?.FromResult != true)
        {
            frame.SetActiveBottomMenu(true, _trfPanelCommonButton);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
