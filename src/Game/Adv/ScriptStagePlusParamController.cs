/*
 * Makes a fresh pop-up under the block panel on each Show and passes it the lists to display.
 * Touches on the panel arrive at OnClickPanelBlock, which reads the pop-up's state to decide
 * between skipping and closing. PanelBlock and _preAdvPlusParam have to be set before Show, which
 * throws otherwise.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// Shows the parameter pop-up over a block panel: the first touch finishes its animation, the next
/// closes it; the story waits while the block panel shows.
/// </summary>
public sealed class ScriptStagePlusParamController : Behaviour
{
    private SceneObject? _panelBlock;
    private AdvPlusParamController? _controller;
    private bool _isEnableListener;

    public SceneObject? PanelBlock
    {
        get => _panelBlock;
        set => _panelBlock = AdvBlockPanel.Swap(_panelBlock, value, OnClickPanelBlock);
    }

    /// <summary>Makes the pop-up under a parent.</summary>
    public Func<SceneObject, SceneObject>? _preAdvPlusParam;

    public AdvPlusParamController? Controller => _controller;

    public bool HasWaitingUI => _panelBlock is { ActiveSelf: true };

    public void Show(List<AdvPlusParamController.TextParam> upList, List<AdvPlusParamController.TextParam> downList, float gaugeMax, List<AdvPlusParamController.GaugeParam> gaugeParamList)
    {
        if (_panelBlock == null || _preAdvPlusParam == null)
        {
            throw new InvalidOperationException("the parameter pop-up is not laid out");
        }

        _panelBlock.SetActive(true);
        // Removes a pop-up left from an earlier Show, so that _controller refers to the only one
        // under the panel.
        DestroyPopup();
        _controller = _preAdvPlusParam(_panelBlock).GetComponent<AdvPlusParamController>();
        _controller?.Show(upList, downList, gaugeMax, gaugeParamList);
        _isEnableListener = true;
    }

    public void OnClickPanelBlock()
    {
        if (!_isEnableListener || _controller == null)
        {
            return;
        }

        // A pop-up that is neither playing nor at its end ignores the touch, so it cannot be
        // closed before it has reached its end.
        if (_controller.IsPlaying)
        {
            _controller.SkipAnimation();
        }
        else if (_controller.IsEnd)
        {
            DestroyPopup();
            _panelBlock?.SetActive(false);
            _isEnableListener = false;
        }
    }

    protected override void OnDestroy()
    {
        PanelBlock = null;
        base.OnDestroy();
    }

    private void DestroyPopup()
    {
        if (_controller != null)
        {
            // Detached first, so the panel no longer holds the old pop-up when Show makes the next
            // one under it.
            _controller.SceneObject.SetParent(null, false);
            SceneObject.Destroy(_controller.SceneObject);
            _controller = null;
        }
    }
}
