/*
 * Runs the opening of the scene as a small state machine that OnProcUpdate advances by at most one
 * step per call. OnProcStart builds the data binder and reads the wanted first screen from a scene
 * parameter. The steps then wait for the user data, end the scene change, show the bottom menu,
 * and pass that same binder to the list or refine process.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Growth;

/// <summary>The first process of "AbilityList": sets the user up when the scene is the first one, then opens the list or the refine screen on one shared model.</summary>
public class GameProcessAbilityListStart : GameProcessManager.BaseGameProcessBehaviour
{
    public SceneObject? _trfCommonMenuButtons;
    public FooterUnitLeftSideTopButton? _customBtnUnitTop;
    private int _step;
    private readonly Title.UserDataInitPoll _userInit = new();
    private AbilityListDataBinder? _dataBinder;

    public override int FixedUpdateInterval => 0;

    public AbilityListDataBinder? DataBinder => _dataBinder;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder = new AbilityListDataBinder();
        var type = Common.SceneParam.Get("abilityListType", 0);
        // A number that names no member of the enum falls back to AbilityList, so an unknown
        // parameter still opens a screen.
        _dataBinder.FirstListType = Enum.IsDefined(typeof(AbilityListDataBinder.AbilityListType), type) ? (AbilityListDataBinder.AbilityListType)type : AbilityListDataBinder.AbilityListType.AbilityList;
        _step = 0;
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                // Holds at 1 and polls again on the next update until Ready returns true.
                _step = _userInit.Ready() ? 2 : 1;
                break;
            case 2:
                SceneChanger.Instance?.End();
                _step = 3;
                break;
            case 3:
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfCommonMenuButtons);
                _customBtnUnitTop?.AddUnitTopButtonListener();
                _step = 4;
                break;
            case 4:
                // No case matches 10, so later updates do nothing and the process change is
                // requested once.
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(
                    _dataBinder!.FirstListType == AbilityListDataBinder.AbilityListType.AbilityRefine ? typeof(GameProcessAbilityRefineDefault) : typeof(GameProcessAbilityListDefault),
                    [_dataBinder]);
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
