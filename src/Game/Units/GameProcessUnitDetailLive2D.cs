using Engine.Core;
using Game.Core;
using Game.UI.Model;

namespace Game.Units;

/// <summary>
/// The unit detail's main process: the model view panel and the gift panel take turns (old out,
/// wait until hidden, new in, wait until shown), and touch on the model runs while the model view
/// is asked for.
/// </summary>
public class GameProcessUnitDetailLive2D : GameProcessManager.BaseGameProcessBehaviour
{
    public const string LIVE2D = "live2D";
    public const string GIFT = "gift";

    internal SceneObject? panelBlock;
    internal SubProcessUnitDetailTouch? staringTouchProcess;
    internal SubProcessUnitDetailLive2D? processLive2D;
    internal SubProcessUnitDetailGift? processGift;
    internal UnitDetailDataBinder? dataBinder;
    internal UnitDetailResourceLive2D? resourceLive2D;
    internal UnitDetailResourceItem? resourceItem;
    private BaseSubProcessUnitDetail? activeProcess;
    private BaseSubProcessUnitDetail? afterProcess;

    public override int FixedUpdateInterval => 0;

    public UnitDetailDataBinder? DataBinder => dataBinder;

    public OrderedModel? Live2DModel => resourceLive2D?.Live2DModel;

    public UnitDetailResourceItem? ResourceItem => resourceItem;

    public BaseSubProcessUnitDetail? ActiveProcess => activeProcess;

    public bool IsChanging => afterProcess is not null;

    public override void OnProcStart(object[]? args)
    {
        if (dataBinder is null)
        {
            return;
        }
        processLive2D?.InitBehaviour(dataBinder, this);
        processGift?.InitBehaviour(dataBinder, this);
        staringTouchProcess?.InitBehaviour(dataBinder, this);
        var gift = args is { Length: > 0 } && args[0] is string sub && sub == GIFT;
        BaseSubProcessUnitDetail? shown = gift ? processGift : processLive2D;
        BaseSubProcessUnitDetail? hidden = gift ? processLive2D : processGift;
        shown?.ShowPanel(false);
        hidden?.HidePanel(false);
        activeProcess = shown;
        if (staringTouchProcess is not null)
        {
            staringTouchProcess.IsEnabled = !gift;
        }
        panelBlock?.SetActive(false);
    }

    public void ChangeSubProcess(string name)
    {
        if (afterProcess is not null)
        {
            return;
        }
        afterProcess = name == GIFT ? processGift : processLive2D;
        if (activeProcess is not null && !activeProcess.StartPanelOut(true))
        {
            // The panel on screen stays, and so does its touch: on with the model view, off under
            // the gifts (touch running beneath the gift panel would play reactions through it).
            afterProcess = null;
            return;
        }
        if (ReferenceEquals(afterProcess, processGift))
        {
            staringTouchProcess?.HideTouchInteractObject();
            staringTouchProcess?.IsEnabled = false;
        }
        else
        {
            staringTouchProcess?.IsEnabled = true;
        }
    }

    public override void OnProcFixedUpdate()
    {
        if (afterProcess is not { } next)
        {
            return;
        }
        if (activeProcess is { } active)
        {
            if (active.IsHide && next.StartPanelIn(true))
            {
                activeProcess = null;
            }
            return;
        }
        if (next.IsShow)
        {
            activeProcess = next;
            afterProcess = null;
        }
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd() => staringTouchProcess?.DisposeBehaviour();
}
