/*
 * Carries out one change of the shown unit, with OnProcStart starting the slide out and
 * OnProcUpdate walking through the Step values. Loading and the slide out run side by side and
 * meet in WaitLoadResource, which needs both finished. The reply fills the binder's unit, and
 * WaitLoadServer sees it there. _isWaitSlide serves the slide out first and the slide in later,
 * and is cleared by the slider's callbacks. The last step lifts the input block and switches to
 * the default process.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Units;

/// <summary>
/// Shows one unit on the card, first display and every page turn: input blocked, the panels slide
/// out, the unit's detail is asked for once (a unit seen before sends nothing), her card picture and
/// ability icons load, the panels slide in filled, and the default process takes over.
/// </summary>
public class GameProcessUnitDetailCardChange : GameProcessManager.BaseGameProcessBehaviour
{
    public enum Step
    {
        Idle = 0,
        Begin = 1,
        LoadServer = 2,
        WaitLoadServer = 3,
        WaitLoadResource = 4,
        LoadingHide = 5,
        StartChangeProcess = 6,
        StopChangeScene = 7,
        StartReturnPrevScene = 8,
    }

    internal SceneObject? _panelCommon;
    internal SceneObject? _panelCard;
    internal SceneObject? _panelSlide;
    internal SceneObject? _panelName;
    internal GameProcessUnitDetailCardDefault? _defaultProcess;
    internal UnitDetailCardResourceCard? _resourceCard;
    internal UnitDetailCardResourceAbility? _resourceAbility;
    private Step _step;
    private UnitDetailCardDataBinder? _dataBinder;
    /// <summary>
    /// Follows the slide of _panelSlide, whose callback clears it. The name panel slides at the
    /// same time but passes no callback, so its end is not waited for.
    /// </summary>
    private bool _isWaitSlide;
    /// <summary>
    /// Remembers that this change called SubConnectStart, so that LoadingHide calls SubConnectEnd
    /// for it. A unit whose detail is already held leaves it false.
    /// </summary>
    private bool _connecting;

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.Begin;
        // Paired with SubBlock in StartChangeProcess, so the block covers the whole change.
        // Leaving out either call would unbalance the pair.
        UnitDetailCardPanelBlockController.Instance?.AddBlock();
        _dataBinder = SceneObject.FindObjectOfType<UnitDetailCardDataBinder>();
        // An inactive card panel has nothing to slide out, so _isWaitSlide is left alone and
        // loading need not wait for an animation.
        if (_panelCard is { ActiveSelf: true } && PanelSlideInOutController.Instance is { } slider)
        {
            _isWaitSlide = true;
            if (_panelSlide is not null)
            {
                slider.OutPanel(_panelSlide, _ => _isWaitSlide = false, PanelSlideInOutController.Dir.Right);
            }
            if (_panelName is not null)
            {
                slider.OutPanel(_panelName, null, PanelSlideInOutController.Dir.Left);
            }
        }
        if (_dataBinder?.current is { } current)
        {
            // Keeps the scene parameter in step with the page turns: going from unit 5 to unit 8
            // leaves 8 here.
            Common.SceneParam.Set("unitID", current.unitId);
        }
    }

    public override void OnProcUpdate()
    {
        // Without a current unit no step runs, and _step keeps its value until there is one.
        if (_dataBinder?.current is not { } current)
        {
            return;
        }
        switch (_step)
        {
            case Step.Begin:
                // A null unit means the detail has not been fetched. When it is present, nothing
                // is sent and WaitLoadServer passes on the next update.
                if (current.unit is null && Common.Instance is { } common)
                {
                    common.SubConnectStart();
                    _connecting = true;
                    var binder = _dataBinder;
                    common.GameAPI.LoadStart(GameProcessUnitDetailCardStart.CONTROLLER, GameProcessUnitDetailCardStart.OPERATION,
                        new Hashtable { ["unit_id"] = current.unitId }, reply =>
                        {
                            if (Alive.Is(binder))
                            {
                                binder.Setup(reply);
                            }
                        }, NetManager.ConnectionOptions.CanRetry);
                }
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                if (current.unit is not null)
                {
                    _resourceCard?.LoadRequest(current);
                    _resourceAbility?.Load(current.unitAbilityList, current.unitAbilityPassive, current.unitAbilityGvg);
                    _step = Step.WaitLoadResource;
                }
                break;
            case Step.WaitLoadResource:
                // A null loader does not match the IsLoaded: false pattern, so a missing one
                // counts as finished. With the card loaded, the abilities still loading and the
                // slide over, the step waits for the abilities.
                if (_resourceCard is { IsLoaded: false } || _resourceAbility is { IsLoaded: false } || _isWaitSlide)
                {
                    break;
                }
                _step = Step.LoadingHide;
                if (_panelCommon is { ActiveSelf: false } common2)
                {
                    common2.SetActive(true);
                }
                // A card panel that is already active had its panels slid out in OnProcStart and
                // gets them back here. Otherwise it is switched on without a slide, and
                // StartChangeProcess has no animation to wait for.
                if (_panelCard is { ActiveSelf: true } && PanelSlideInOutController.Instance is { } slider)
                {
                    _isWaitSlide = true;
                    if (_panelSlide is not null)
                    {
                        slider.InPanel(_panelSlide, _ => _isWaitSlide = false, PanelSlideInOutController.Dir.Right);
                    }
                    if (_panelName is not null)
                    {
                        slider.InPanel(_panelName, null, PanelSlideInOutController.Dir.Left);
                    }
                }
                else
                {
                    _panelCard?.SetActive(true);
                }
                // Called in the same update that starts the slide in, so the panels carry the new
                // unit's values as they come into view.
                _defaultProcess?.Prepare();
                break;
            case Step.LoadingHide:
                SceneChanger.Instance?.End();
                if (_connecting)
                {
                    Common.Instance?.SubConnectEnd();
                    _connecting = false;
                }
                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                // Holds the block and the process change until the slide in has reported its end,
                // so input does not reach panels that are still moving.
                if (_isWaitSlide)
                {
                    break;
                }
                UnitDetailCardPanelBlockController.Instance?.SubBlock();
                _step = Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitDetailCardDefault));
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
