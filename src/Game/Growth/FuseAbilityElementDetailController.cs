/*
 * Shows one material ability's texts and role icon and wires both cancel buttons to a single
 * handler. The press is only reported through onClickButton, so whoever opened the pop-up has to
 * set that callback and do the closing.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The pop-up over the refine detail that tells what a material ability is: its icon, texts and roles.</summary>
public class FuseAbilityElementDetailController : BaseAbilityElementController
{
    public Text? TextName;
    public Text? TxtComment;
    public Text? TxtParam;
    public Text? TxtDetail;
    public Text? TxtSpeed;
    public AbilityAvailableRoleController? _equipAbilityController;
    public Button? BtnCancel;
    public Button? BtnCancelPanel;
    public Action? onClickButton;

    public AbilityListDataBinder.AbilityFuseBaseData? AbilityData { get; private set; }

    public void Init(AbilityListDataBinder.AbilityFuseBaseData ability)
    {
        AbilityData = ability;
        base.Init(ability, true);
        BtnCancel?.OnClick.AddListener(Cancel);
        BtnCancelPanel?.OnClick.AddListener(Cancel);
        _equipAbilityController?.SetAvailableIcon(ability.equipRole);
        ShowTexts(ability, TextName, TxtComment, TxtParam, TxtDetail, TxtSpeed);
    }

    private void Cancel()
    {
        // With no callback the press is ignored and the listeners stay; otherwise both are removed
        // before the callback runs, so the next Init can add them without doubling.
        if (onClickButton is not { } action) return;
        BtnCancel?.OnClick.RemoveListener(Cancel);
        BtnCancelPanel?.OnClick.RemoveListener(Cancel);
        action();
    }

    protected override void OnDestroy()
    {
        AbilityData = null;
        onClickButton = null;
        base.OnDestroy();
    }
}
