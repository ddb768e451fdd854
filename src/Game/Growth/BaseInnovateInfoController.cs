/*
 * Fills one panel in either of two ways that differ in how the icon arrives. A passive ability is
 * handed to the inherited Init, while a special skill only stores its unit and raises a flag.
 * Update picks that flag up and starts a coroutine that loads the unit's battle icon into the
 * inherited image. The texts are written at once in both cases, so the special icon can lag behind
 * them.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.Core;
using Game.Units;

namespace Game.Growth;

/// <summary>One innovate panel: the passive ability ("キャラアビ") with its icon, or the special skill ("必殺技") with the unit's battle icon, its text and the innovate level.</summary>
public class BaseInnovateInfoController : BaseAbilityElementController
{
    public const string PASSIVE_TITLE = "キャラアビ";
    public const string SPECIAL_TITLE = "必殺技";

    public Text? _textTitle;
    public Text? _textInnovateName;
    public SceneObject? _goPassiveAbilityIcon;
    public Text? _textDetail;
    public Text? _textNowInnovateLv;
    private Coroutine? _specialLoad;
    private BaseUserUnitThumbnail? _unitData;
    /// <summary>
    /// Raised by InitSpecial and lowered by Update once the load starts; without an ImgIcon it
    /// stays raised and Update tries again on its next call.
    /// </summary>
    private bool _refreshSpecialIcon;

    public void InitPassiveAbility(UnitGrowthDataBinder.GrowthUnitData unit, string? abilityName)
        => InitPassiveAbility(unit.passiveAbility, unit.passiveAbility?.Comment ?? string.Empty, unit.innovateLevel, abilityName);

    public void InitPassiveAbility(BaseUserAbility? passiveAbility, string? comment, int innovateLevel, string? abilityName)
    {
        Init(passiveAbility, false);
        _goPassiveAbilityIcon?.SetActive(true);
        Set(_textTitle, PASSIVE_TITLE);
        // A name passed in wins; null or empty falls back to the ability's own name, then to an
        // empty text.
        Set(_textInnovateName, StringUtil.SingleLine(string.IsNullOrEmpty(abilityName) ? passiveAbility?.name ?? string.Empty : abilityName));
        Set(_textDetail, comment ?? string.Empty);
        Set(_textNowInnovateLv, innovateLevel.ToString(CultureInfo.InvariantCulture));
    }

    public void InitSpecial(UnitGrowthDataBinder.GrowthUnitData unit, string? specialName)
        => InitSpecial(unit, unit.innovateLevel, string.IsNullOrEmpty(specialName) ? unit.specialName : specialName, unit.specialDetail);

    public void InitSpecial(BaseUserUnitThumbnail unitData, int innovateLevel, string? specialName, string? specialDetail)
    {
        // An earlier load is stopped first, or its sprite could arrive late and replace the icon
        // of the unit set here.
        StopCoroutine(_specialLoad);
        _specialLoad = null;
        _unitData = unitData;
        RarityContent?.SetRarity(0);
        _goPassiveAbilityIcon?.SetActive(false);
        Set(_textTitle, SPECIAL_TITLE);
        Set(_textInnovateName, specialName ?? string.Empty);
        Set(_textDetail, specialDetail ?? string.Empty);
        Set(_textNowInnovateLv, innovateLevel.ToString(CultureInfo.InvariantCulture));
        _refreshSpecialIcon = true;
    }

    /// <summary>
    /// Covers both the wait for Update and the load itself, so it holds from InitSpecial until
    /// LoadSpecial ends.
    /// </summary>
    public bool IsSpecialIconLoading => _refreshSpecialIcon || _specialLoad is not null;

    protected override void Update()
    {
        base.Update();
        if (!_refreshSpecialIcon || _unitData is not { } unit || ImgIcon is not { } icon)
        {
            return;
        }
        _refreshSpecialIcon = false;
        _specialLoad = StartCoroutine(LoadSpecial(icon, unit.unitId, unit.imageRank));
    }

    private IEnumerator LoadSpecial(Image icon, int unitId, int imageRank)
    {
        // Hidden until the new sprite is there; if none comes the icon stays hidden, so an earlier
        // picture is not left beside this skill's text.
        icon.SceneObject.SetActive(false);
        var load = new LoadBattleUnitIconAssetOperation(unitId, imageRank);
        yield return load.Operation;
        if (load.GetSprite() is { } sprite && Alive.Is(icon))
        {
            icon.Sprite = sprite;
            icon.SceneObject.SetActive(true);
        }
        _specialLoad = null;
    }

    protected static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value) text.text = value;
    }
}
