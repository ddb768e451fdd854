/*
 * Shows one featured unit's parameters and abilities in a panel of texts. Setup takes the unit and
 * fills the fields, with a fixed word and hidden texts where the unit lacks an ability; SetEvolve
 * rewrites just the stars, for the unit that Setup kept in _current. The evolved state outlives a
 * change of unit, so the carousel can bring in another card without losing it, until Setup is
 * called with isFirst. Unbound fields are passed over.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;

namespace Game.Gacha;

/// <summary>A featured unit at its maximum: role, name, stars, parameters, special skill, GvG and passive abilities.</summary>
public class PanelFeatureUnitStatusController : Behaviour
{
    public const string NONE = "無し";
    public const string MAX_PARAM_CAUTION = "※ レア度／Lv／神格{0} 最大時のパラメータです";

    internal Image? _imgRole;
    internal Text? _txtName;
    internal Text? _rarityGroup;
    internal Text? _txtLevelNum;
    internal Text? _txtHPNum;
    internal Text? _txtPhyAtkNum;
    internal Text? _txtMagAtkNum;
    internal Text? _txtRecoveryNum;
    internal Text? _txtSpeedNum;
    internal Text? _txtSpecialName;
    internal Text? _txtSpecialComment;
    internal Text? _txtGvgAbilityName;
    internal Text? _txtGvgAblityComment;
    internal Text? _txtGvgAblityUseMP;
    internal Text? _txtPassiveAbilityName;
    internal Text? _txtPassiveAblityComment;
    internal Text? _txtMaxParamCaution;
    internal InnovateLevelBatch[] _innovateBatchs = [];
    private bool _isEvolve;
    private FeatureUnit? _current;

    public FeatureUnit? Current => _current;

    /// <summary>
    /// Fills the {0} of MAX_PARAM_CAUTION: level 0 leaves it empty, level 1 or higher makes it read
    /// 神格／能力解放.
    /// </summary>
    public static string MaxParamCaution(int innovateLevel)
        => string.Format(CultureInfo.InvariantCulture, MAX_PARAM_CAUTION, innovateLevel >= 1 ? "／能力解放" : string.Empty);

    public virtual void Setup(FeatureUnit featureUnit, bool isFirst = false)
    {
        _current = featureUnit;
        if (isFirst)
        {
            _isEvolve = false;
        }

        if (_imgRole is not null)
        {
            _imgRole.Sprite = featureUnit.sprRole;
            _imgRole.SceneObject.SetActive(featureUnit.sprRole is not null);
        }

        Set(_txtName, featureUnit.name);
        // Has to come after _current is set, since the stars are read from it.
        SetEvolve(_isEvolve);
        Set(_txtLevelNum, Number(featureUnit.level));
        Set(_txtHPNum, Number(featureUnit.originHP));
        Set(_txtPhyAtkNum, Number(featureUnit.originPhyAtk));
        Set(_txtMagAtkNum, Number(featureUnit.originMagAtk));
        Set(_txtRecoveryNum, Number(featureUnit.originRecovery));
        Set(_txtSpeedNum, Number(featureUnit.originSpeed));
        Set(_txtSpecialName, StringUtil.SingleLine(featureUnit.specialName ?? string.Empty));
        Set(_txtSpecialComment, StringUtil.MultipleLine(featureUnit.specialComment ?? string.Empty));
        if (featureUnit.gvgAbility is { } gvg)
        {
            Set(_txtGvgAbilityName, StringUtil.SingleLine(gvg.name ?? string.Empty));
            Show(_txtGvgAblityComment, gvg.comment);
            Show(_txtGvgAblityUseMP, "MP <color=#f6ff03>" + Number(gvg.useMP) + "</color>");
        }
        else
        {
            Set(_txtGvgAbilityName, NONE);
            Show(_txtGvgAblityComment, null);
            Show(_txtGvgAblityUseMP, null);
        }

        // An ability whose id is 0 counts as none, the same as null.
        if (featureUnit.passiveAbility is { abilityId: not 0 } passive)
        {
            Set(_txtPassiveAbilityName, StringUtil.SingleLine(passive.name ?? string.Empty));
            // An empty string and not null, so that Show keeps the comment's object active.
            Show(_txtPassiveAblityComment, passive.comment ?? string.Empty);
        }
        else
        {
            Set(_txtPassiveAbilityName, NONE);
            Show(_txtPassiveAblityComment, null);
        }

        foreach (var badge in _innovateBatchs)
        {
            badge.Setup(featureUnit.innovateLevel);
        }

        Set(_txtMaxParamCaution, MaxParamCaution(featureUnit.innovateLevel));
    }

    /// <summary>Stars after evolution when set, before it otherwise.</summary>
    public void SetEvolve(bool isEvolve)
    {
        // Without a star text, _isEvolve keeps its value too.
        if (_rarityGroup is null)
        {
            return;
        }

        _isEvolve = isEvolve;
        // With minRarity 3 and rarity 5 this gives three stars before evolution and five after.
        // The clamp keeps new string from throwing on a negative count and stops the row at six.
        var stars = _current is null ? 0 : isEvolve ? _current.rarity : _current.minRarity;
        Set(_rarityGroup, new string('★', Math.Clamp(stars, 0, 6)));
    }

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected static void Set(Text? text, string? value)
    {
        // Null is compared and written as an empty string, and a text that already matches is not
        // assigned again.
        if (text is not null && text.text != (value ?? string.Empty))
        {
            text.text = value ?? string.Empty;
        }
    }

    // A text shown with its value, or hidden when there is none.
    private static void Show(Text? text, string? value)
    {
        if (text is null)
        {
            return;
        }

        // The text is cleared as well as hidden, so no value of the earlier unit stays behind.
        text.SceneObject.SetActive(value is not null);
        Set(text, value);
    }

    protected override void OnDestroy() => _current = null;
}
