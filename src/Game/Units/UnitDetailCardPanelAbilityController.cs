/*
 * Binds a unit's abilities to the rows of the panel and decides which gestures each row answers.
 * Init must come first, as it stores the icon resource and the result flag that the later steps
 * read. Setup then walks the node's abilities and gives each row its listeners: holding opens the
 * flavor pop-up, releasing hides it, and the lock button opens a dialog. The listeners capture the
 * ability they were made for, so they act on the unit that was set up.
 */
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The card's ability panel: four equipped slots, the passive row and the guild-battle row. Holding
/// an ability shows its texts; a locked slot's lock button says why; a short press on an own unit's
/// slot opens the ability equip screen.
/// </summary>
public class UnitDetailCardPanelAbilityController : Behaviour
{
    public const string LOCK_TITLE = "アビリティ装備不可";

    internal UnitDetailCardAbilityElement[] _abilityElements = [];
    internal UnitDetailCardAbilityElement? _abilityPassive;
    internal UnitDetailCardAbilityElementGvg? _abilityGvg;
    internal SceneObject? _preDialogContentAbilityGvg;
    internal UnitDetailCardPanelAbilityFlavorController? _flavorController;
    private UnitDetailCardResourceAbility? _resourceAbility;
    /// <summary>
    /// When true, SetupAbility adds no press listener, so the slots do not lead to the equip
    /// screen.
    /// </summary>
    private bool _fromResult;
    private UnitDetailCardDataBinder.UnitNode? _current;

    public void Init(UnitDetailCardDataBinder dataBinder, UnitDetailCardResourceAbility? resourceAbility)
    {
        _resourceAbility = resourceAbility;
        _fromResult = dataBinder.FromResult;
    }

    public void Setup(UnitDetailCardDataBinder.UnitNode current)
    {
        // Stored before the slots are bound, because SetupAbility reads it to decide on the press
        // listener.
        _current = current;
        var list = current.unitAbilityList ?? [];
        // Stops at the shorter of the two: four slots and three abilities fill indexes 0 to 2 and
        // leave slot 3 untouched.
        for (var i = 0; i < _abilityElements.Length && i < list.Count; i++)
        {
            SetupAbility(list[i], _abilityElements[i]);
        }
        if (_abilityPassive is not null && current.unitAbilityPassive is { } passive)
        {
            SetupAbilityPassive(passive, _abilityPassive);
        }
        if (_abilityGvg is not null && current.unitAbilityGvg is { } gvg)
        {
            SetupAbilityGvg(gvg, _abilityGvg);
        }
    }

    public void SetupAbility(UnitDetailCardDataBinder.BaseUserUnitAbility unitAbility, UnitDetailCardBaseAbilityElement abilityElement)
    {
        abilityElement.Setup(unitAbility, _resourceAbility);
        // An id below 1 means there is no ability to describe: 0 gets the lock dialog, while 1
        // gets the hold and release pair.
        if (unitAbility.abilityId < 1)
        {
            var needText = unitAbility.needText ?? "";
            abilityElement.AddListenerOnButtonLock(() => OnButtonLockAbility(needText));
        }
        else
        {
            abilityElement.AddListenerLongPress(() => _flavorController?.Init(unitAbility, abilityElement));
            // Hide returns at once when the pop-up is not open, so letting go after a short press
            // plays no close sound.
            abilityElement.AddListenerRelease(() => _flavorController?.Hide());
        }
        // Checked apart from the lock branch, so a slot without an ability can lead to the equip
        // screen too. A node whose unit is still null counts as not new.
        if (_current is { } unit && unit.unit?.isNew != true && !_fromResult)
        {
            var unitId = unit.unitId;
            abilityElement.AddListenerPress(() => SceneLink.Go(AppDefine.SceneName.AbilityEquip, SceneParamBinder.HistoryOperate.Stack,
                new Dictionary<string, object?> { ["selectedId"] = unitId }, playSound: false));
        }
    }

    public void SetupAbilityPassive(UnitDetailCardDataBinder.BaseUserUnitAbility unitAbility, UnitDetailCardBaseAbilityElement abilityElement)
    {
        abilityElement.Setup(unitAbility, _resourceAbility);
        AddTextOnly(unitAbility, abilityElement);
    }

    public void SetupAbilityGvg(UnitDetailCardDataBinder.BaseUserUnitAbility unitAbility, UnitDetailCardBaseAbilityElement abilityElement)
    {
        abilityElement.Setup(unitAbility, _resourceAbility);
        AddTextOnly(unitAbility, abilityElement);
        var name = unitAbility.name ?? "";
        // Added whatever the ability id is. If the ability is not of the guild-battle type, the
        // cast gives null and the dialog opens with its title but unfilled content.
        abilityElement.AddListenerOnButtonLock(() => OnButtonLockAbilityGvg(name, unitAbility as UnitDetailCardDataBinder.UserUnitAbilityGvg));
    }

    private void AddTextOnly(UnitDetailCardDataBinder.BaseUserUnitAbility unitAbility, UnitDetailCardBaseAbilityElement abilityElement)
    {
        // Without an ability there are no texts to show, so holding the row does nothing.
        if (unitAbility.abilityId < 1)
        {
            return;
        }
        abilityElement.AddListenerLongPress(() => _flavorController?.InitTextOnly(unitAbility, abilityElement));
        abilityElement.AddListenerRelease(() => _flavorController?.Hide());
    }

    public void OnButtonLockAbility(string needText)
        => CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = LOCK_TITLE, main = needText, alignment = Dialog.DialogParams.TextAlignment.CENTER });

    /// <summary>The locked guild-battle ability's dialog: its uses, cost, effects and what unlocks it.</summary>
    public void OnButtonLockAbilityGvg(string name, UnitDetailCardDataBinder.UserUnitAbilityGvg? ability = null)
    {
        // The main text is empty because the prefab's own fields carry the details. The result is
        // null when there is no dialog instance, and the steps below then do nothing.
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, new Dialog.DialogParams { title = name, main = "" }, _preDialogContentAbilityGvg);
        // The template waits hidden in the panel; its copy in the dialog is what shows.
        content?.SetActive(true);
        if (ability is not null)
        {
            content?.GetComponent<UnitDetailCardDialogContentAbilityGvg>()?.Setup(ability, _resourceAbility);
        }
    }
}
