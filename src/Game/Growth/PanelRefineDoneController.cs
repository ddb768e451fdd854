/*
 * Shows one ability and waits for a tap on either of two buttons, both of which lead to Cancel and
 * from there to onClicklButton.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The pop-up after a refine: the ability made, and the buttons that close it.</summary>
public class PanelRefineDoneController : Behaviour
{
    public Text? TextHeader;
    public Text? TextRefine;
    public SimpleAbilityElementController? RefineDoneAbilityController;
    public Button? BtnCancel;
    public Button? BtnCancelPanel;
    public Animator? _animator;
    public Action? onClicklButton;

    public void Init(BaseUserAbility? ability)
    {
        RefineDoneAbilityController?.Init(ability, true);
        BtnCancel?.OnClick.AddListener(Cancel);
        BtnCancelPanel?.OnClick.AddListener(Cancel);
    }

    private void Cancel()
    {
        // With no action set the listeners stay, so a tap still works once one is assigned.
        if (onClicklButton is not { } action) return;
        // Both listeners go before the action runs, so a second tap on either button does not call
        // it again.
        BtnCancel?.OnClick.RemoveListener(Cancel);
        BtnCancelPanel?.OnClick.RemoveListener(Cancel);
        action();
    }
}
