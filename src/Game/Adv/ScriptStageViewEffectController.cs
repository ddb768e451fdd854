/*
 * Passes the script's cut-in requests to a StageViewEffectController and keeps the block panel in
 * step with them. Setup has to supply that controller first; until then SetEffect returns false. A
 * shown cut-in ends through HideEffect, called from a touch when nothing is awaited, or from
 * Update when the awaited animators are done.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// Connects the stage's cut-ins with the story: a block panel over a shown cut-in, dismissed by a
/// touch, or by itself once an awaited animation has played out (touches are ignored meanwhile).
/// </summary>
public sealed class ScriptStageViewEffectController : Behaviour
{
    private SceneObject? _panelBlock;
    private Button? _buttonPanelBlock;
    private bool _isEnableListener;
    private StageViewEffectController? _effectController;

    public SceneObject? PanelBlock
    {
        get => _panelBlock;
        set
        {
            // The old button lets go of the handler before the new one takes it, so setting the
            // same panel twice still gives one call per touch.
            _buttonPanelBlock?.OnClick.RemoveListener(OnClickPanelBlock);
            _panelBlock = value;
            _buttonPanelBlock = value?.GetComponent<Button>();
            _buttonPanelBlock?.OnClick.AddListener(OnClickPanelBlock);
            _isEnableListener = false;
        }
    }

    public StageViewEffectController? EffectController => _effectController;

    public bool HasWaitingUI => _panelBlock is { ActiveSelf: true } && _effectController is { HasWaitingUI: true };

    public void Setup(StageViewEffectController effectController) => _effectController = effectController;

    public bool SetEffect(string effect, Vector3 shift, bool isReverse, bool isWaitFinish, string? customParam, string? voiceFileName = null)
    {
        // A refused effect leaves the panel and the touch flag as they were, so the story does not
        // start waiting for it.
        if (_effectController == null || !_effectController.SetEffect(effect, shift, isReverse, isWaitFinish, customParam, voiceFileName))
        {
            return false;
        }

        _panelBlock?.SetActive(true);
        _isEnableListener = true;
        return true;
    }

    public void HideEffect()
    {
        _effectController?.InactiveAll();
        _panelBlock?.SetActive(false);
        _isEnableListener = false;
    }

    public void OnClickPanelBlock()
    {
        if (_isEnableListener && _effectController is { IsWaitAnimator: false })
        {
            HideEffect();
        }
    }

    protected override void Update()
    {
        // UpdateWaitAnimator also returns true for an empty list, so IsWaitAnimator is checked
        // first; without it, a cut-in meant to stay until a touch would be hidden on the next
        // frame.
        if (_effectController is { IsWaitAnimator: true } controller && controller.UpdateWaitAnimator())
        {
            HideEffect();
        }
    }

    protected override void OnDestroy()
    {
        PanelBlock = null;
        base.OnDestroy();
    }
}
