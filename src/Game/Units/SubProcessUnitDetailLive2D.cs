/*
 * Wires the two side panels of the model view to their actions. InitBehaviour needs a base that
 * accepts the binder and a unit in it; after that the buttons call back into the class, which
 * either switches the main process to its gift sub-process or opens the card scene.
 * DisposeBehaviour releases the button manager before the base cleans up.
 */
using Brellin.BRKT.Utils;
using Engine.Animation;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Units;

/// <summary>The model view panel: the common unit buttons (its change button goes to the card) and the gift button.</summary>
public class SubProcessUnitDetailLive2D : BaseSubProcessUnitDetail
{
    public const string BUTTON_GIFT = "ButtonUnitGift";

    internal SceneObject? trfPanelLeft;
    internal SceneObject? trfPanelRight;
    internal UnitDetailCommonButtonController? commonButtonController;
    private ButtonManager? buttonManager;

    public override bool InitBehaviour(UnitDetailDataBinder dataBinder, GameProcessUnitDetailLive2D mainProcess)
    {
        if (!base.InitBehaviour(dataBinder, mainProcess) || dataBinder.unit is not { } unit)
        {
            return false;
        }
        commonButtonController?.Setup(unit, unit.isNew, unit.storyNewNum, dataBinder.FromResult);
        commonButtonController?.SetActionChange(OnButtonChange);
        if (trfPanelRight is { } right)
        {
            buttonManager = new ButtonManager();
            buttonManager.AddButtonAndAction(right.Transform, BUTTON_GIFT, OnButtonUnitGift);
            // The gift button needs both conditions: a unit that is not new, seen with FromResult
            // true, still has it hidden.
            var shown = !unit.isNew && !dataBinder.FromResult;
            buttonManager.SetActive(BUTTON_GIFT, shown);
            if (shown)
            {
                buttonManager.SetInteractable(BUTTON_GIFT, true);
            }
        }
        AddAnimator("left", trfPanelLeft?.GetComponent<Animator>());
        AddAnimator("right", trfPanelRight?.GetComponent<Animator>());
        isInitialized = true;
        return true;
    }

    public override void DisposeBehaviour()
    {
        buttonManager?.Release();
        buttonManager = null;
        base.DisposeBehaviour();
    }

    public void OnButtonUnitGift()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        MainProcess?.ChangeSubProcess(GameProcessUnitDetailLive2D.GIFT);
    }

    public void OnButtonChange()
    {
        // The unit is read at tap time, so a tap without a binder or unit opens nothing.
        if (DataBinder?.unit is not { } unit)
        {
            return;
        }
        UnitDetailCardScene.Open(unit.unitId, DataBinder.FromResult);
    }
}
