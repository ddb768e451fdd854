/*
 * Binds one recipe record to a list row: Init stores it, passes it to the base class and writes
 * the texts, and ShowAbility alone redraws the stored record. Dispose releases the row and clears
 * its button listeners, and destruction goes through it too.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Growth;

/// <summary>One row of the refine list: the ability a recipe makes, how many are held and a cover when the recipe cannot run now.</summary>
public class RefineAbilityElementController : BaseAbilityElementController
{
    public Text? TxtName;
    public Text? TxtComment;
    public Text? TxtParam;
    public Text? TxtDetail;
    public Text? TxtNum;
    public Text? TxtUseCount;
    public SceneObject? PanelNotCreate;
    public Button? BtnAbility;
    public CustomLongPressButton? BtnCustomAbility;

    public AbilityListDataBinder.BaseRefineAbilityData? AbilityData { get; private set; }

    public void Init(AbilityListDataBinder.BaseRefineAbilityData record)
    {
        AbilityData = record;
        base.Init(record, true);
        ShowAbility();
    }

    public void ShowAbility()
    {
        if (AbilityData is not { } record) return;
        // The last argument is the place of the speed text, which this row does not have.
        ShowTexts(record, TxtName, TxtComment, TxtParam, TxtDetail, null);
        SetText(TxtNum, record.abilityNum.ToString(CultureInfo.InvariantCulture));
        // A use count below 1 is shown as unlimited: 0 gives ∞, 3 gives 3.
        SetText(TxtUseCount, record.useCount < 1 ? "∞" : record.useCount.ToString(CultureInfo.InvariantCulture));
        PanelNotCreate?.SetActive(!record.isExecute);
    }

    public void Dispose()
    {
        Release();
        BtnAbility?.OnClick.RemoveAllListeners();
        BtnCustomAbility?.onLongPress.RemoveAllListeners();
    }

    /// <summary>
    /// Handlers add up instead of replacing each other, and Dispose is what clears them.
    /// </summary>
    public void AddOnClickItem(Action<RefineAbilityElementController> action) => BtnAbility?.OnClick.AddListener(() => action(this));

    protected override void OnDestroy()
    {
        AbilityData = null;
        Dispose();
        base.OnDestroy();
    }
}
