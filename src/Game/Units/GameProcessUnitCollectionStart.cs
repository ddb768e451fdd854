/*
 * Runs the opening of the collection scene as a numbered state machine: OnProcUpdate acts on _step
 * and moves it on once the wait of that step is over. The normal path is user setup (1, 2),
 * request (3), data (5), pictures (6), tabs (7), frame (8) and hand-over (9). The server callback
 * does not touch _step; it fills the binder, and step 5 notices the unit there. Steps 10 and 11
 * lead to Home and are entered from Ask.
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
/// The first process of "UnitCollection": sets the user up when needed, asks
/// "UnitDetail"/"collection" for the unit, loads her pictures, builds the tabs, places the frame
/// and hands over to the shown screen. A unit id below 1 goes "Home" without asking.
/// </summary>
public class GameProcessUnitCollectionStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "UnitDetail";
    public const string OPERATION = "collection";
    public const string TITLE = "コレクション";
    public const string SUB_TITLE = "Corva";

    internal SceneObject? _panelCommonBottomMenuTrans;
    internal SceneObject? _panelDefault;
    internal UnitCollectionController? _controller;
    internal UnitCollectionDataBinder? _dataBinder;
    internal UnitCollectionResourceCard? _resourceCard;
    private readonly Title.UserDataInitPoll _userInit = new();
    /// <summary>
    /// Zero matches no case in OnProcUpdate, so setting it before a process or scene change stops
    /// that change from being started twice.
    /// </summary>
    private int _step;
    private int _tabID;

    public override int FixedUpdateInterval => 0;

    public int CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 1;
        _tabID = UnitSceneParam.Int("tabID", 1);
        _dataBinder ??= SceneObject.FindObjectOfType<UnitCollectionDataBinder>();
        _resourceCard ??= SceneObject.FindObjectOfType<UnitCollectionResourceCard>();
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 1:
            case 2:
                // Polled until Ready returns true; steps 1 and 2 do the same work, 2 just marks
                // that the wait has begun.
                _step = _userInit.Ready() ? 3 : 2;
                break;
            case 3:
                Ask();
                break;
            case 5:
                // The unit's presence stands for the arrived reply, so the step repeats until the
                // binder holds one.
                if (_dataBinder?.unit is { } unit && _resourceCard is not null)
                {
                    _panelDefault?.SetActive(true);
                    _resourceCard.Load(unit, _dataBinder.unitStillDict);
                    // The voice load runs beside the pictures and step 6 does not wait for it. A
                    // charaId of 0 or less starts no voice load.
                    if (unit.charaId > 0 && SoundManager.Instance is { } sound)
                    {
                        StartCoroutine(sound.LoadUnitVoiceData(unit.charaId, unit.unitId, false));
                    }
                    _step = 6;
                }
                break;
            case 6:
                if (_resourceCard is { IsLoaded: true } && _controller is not null && _dataBinder is not null)
                {
                    // Prepare is a coroutine spread over frames. Moving to 7 in the same update
                    // keeps it from being started again, and step 7 polls IsPrepared.
                    StartCoroutine(_controller.Prepare(_dataBinder, _resourceCard, _tabID));
                    _step = 7;
                }
                break;
            case 7:
                if (_controller?.IsPrepared == true)
                {
                    _step = 8;
                }
                break;
            case 8:
                SceneChanger.Instance?.End();
                if (CommonGameUI.Instance is { } frame)
                {
                    frame.SetActiveButtonReturn(true, true, null, _panelCommonBottomMenuTrans);
                    frame.SetActiveBottomMenu(true, _panelCommonBottomMenuTrans);
                    frame.SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _panelCommonBottomMenuTrans);
                }
                _step = 9;
                break;
            case 9:
                _step = 0;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitCollectionDefault));
                break;
            case 10:
                SceneChanger.Instance?.End();
                _step = 11;
                break;
            case 11:
                // A new scene change must wait until the changer has finished the one that End
                // closes.
                if (SceneChanger.Instance is { Processing: false } changer)
                {
                    _step = 0;
                    Common.SceneParam.Init(AppDefine.SceneName.Home);
                    changer.BeginFromAssetBundle(AppDefine.SceneName.Home);
                }
                break;
        }
    }

    private void Ask()
    {
        var unitId = UnitSceneParam.Int("unitID", 1);
        if (unitId < 1 || _dataBinder is null)
        {
            _step = 10;
            return;
        }
        // Without the API the step stays 3, so the next update calls Ask again.
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        // The callback holds this local, so it tests the very binder the request was made for,
        // which may have been destroyed before the reply comes.
        var binder = _dataBinder;
        api.LoadStart(CONTROLLER, OPERATION, new Hashtable { ["unit_id"] = unitId }, reply =>
        {
            if (Alive.Is(binder))
            {
                binder.Setup(reply);
            }
        }, NetManager.ConnectionOptions.CanRetry);
        _step = 5;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
