/*
 * Binds the record of a recipe's result to the head of the detail view. Init stores the record
 * before it calls ShowAbility, which reads it from AbilityData and can be called again alone to
 * redraw the texts; the role icons are set in Init only.
 */
using System.Globalization;
using Engine.UI;

namespace Game.Growth;

/// <summary>The ability a recipe makes, at the head of the refine detail: icon, texts, roles and how many are held.</summary>
public class RefineDetailAbilityElementController : BaseAbilityElementController
{
    public Text? TxtName;
    public Text? TxtComment;
    public Text? TxtParam;
    public Text? TxtDetail;
    public Text? TxtNum;
    public Text? TxtSpeed;
    public AbilityAvailableRoleController? _equipAbilityController;

    public AbilityListDataBinder.BaseRefineAbilityData? AbilityData { get; private set; }

    public void Init(AbilityListDataBinder.BaseRefineAbilityData record)
    {
        AbilityData = record;
        base.Init(record, true);
        _equipAbilityController?.SetAvailableIcon(record.equipRole);
        ShowAbility();
    }

    public void ShowAbility()
    {
        // Before Init there is no record, and the texts stay as they are.
        if (AbilityData is not { } record) return;
        ShowTexts(record, TxtName, TxtComment, TxtParam, TxtDetail, TxtSpeed);
        SetText(TxtNum, record.abilityNum.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy()
    {
        AbilityData = null;
        base.OnDestroy();
    }
}
