/*
 * Draws one slot in steps ordered by the list controller: Init stores the slot entry and the unit,
 * ShowPanel picks the panel, and SetEquippedAbilityHolder writes the card from the stored entry.
 * Picking a copy later redraws the card through UpdateEquippedAbility, and emptying the slot only
 * swaps panels. The working assignment is kept by the list controller, not here.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Units;

namespace Game.Growth;

/// <summary>One slot's card of the equip screen: the ability's card, the locked panel or the empty panel.</summary>
public class EquippedAbilityHolderController : BaseAbilityElementController
{
    public Text? TxtName;
    public Text? TxtCommnet;
    public Text? TxtParam;
    public Text? TxtDetail;
    public Text? TxtLevel;
    public Text? TxtCount;
    public SceneObject? PanelEnable;
    public SceneObject? PanelUnlock;
    public SceneObject? PanelEmpty;
    public Button? BtnPressItem;
    /// <summary>
    /// Remains the entry given to Init even after a copy is picked or removed; AddList reads its
    /// unlockSlot to refuse a locked slot.
    /// </summary>
    private AbilityEquipDataBinder.EquippedAbility? _equippedAbility;
    private BaseUserUnitThumbnail? _equipUnitData;

    public AbilityEquipDataBinder.EquippedAbility? EquippedAbility => _equippedAbility;

    public void Init(AbilityEquipDataBinder.EquippedAbility entry, BaseUserUnitThumbnail? unit)
    {
        _equippedAbility = entry;
        _equipUnitData = unit;
    }

    public void SetEquippedAbilityHolder()
    {
        if (_equippedAbility is not { } entry)
        {
            return;
        }
        // Ability id 0 marks an empty slot, so the inherited Init gets null instead of the entry.
        base.Init(entry.abilityId != 0 ? entry : null, false);
        RefreshAbilityInfo(entry);
    }

    public void UpdateEquippedAbility(UserAbility.BaseUserAbilityListData ability)
    {
        base.Init(ability, false);
        RefreshAbilityInfo(ability);
        PanelEmpty?.SetActive(false);
        PanelEnable?.SetActive(true);
    }

    public void RefreshAbilityInfo(UserAbility ability)
    {
        // The comment and parameter texts are worked out for a unit, so a new UnitInfo stands in
        // when Init was given none.
        var unit = _equipUnitData ?? new UserAbility.UnitInfo();
        Set(TxtName, StringUtil.SingleLine(ability.name ?? string.Empty));
        Set(TxtCommnet, UserAbility.GetAdvanceAbilityComment(ability, unit));
        Set(TxtParam, UserAbility.GetAdvanceAbilityParam(ability, unit));
        Set(TxtDetail, ability.detail);
        Set(TxtLevel, ability.level.ToString(CultureInfo.InvariantCulture));
        Set(TxtCount, StringUtil.ConvertAbilityCount(ability.useCount, ListAbilityElementController.COUNT_FONT_SIZE));
    }

    public void RemoveEquippedAbility()
    {
        // The old card's texts stay in the hidden panel until the next ability overwrites them.
        PanelEmpty?.SetActive(true);
        PanelEnable?.SetActive(false);
    }

    /// <summary>Shows exactly one of the three panels.</summary>
    public void ShowPanel(SceneObject? panel)
    {
        // Passing null hides each panel that is assigned.
        PanelEnable?.SetActive(panel == PanelEnable);
        PanelUnlock?.SetActive(panel == PanelUnlock);
        PanelEmpty?.SetActive(panel == PanelEmpty);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
