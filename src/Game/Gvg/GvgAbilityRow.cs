using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>
/// What every GvG ability row shows, on the team screen's list and on the board's window alike: the
/// ability's icon, name, level (marks for a goddess, a number for a combo), rarity, and either the
/// detail or the units that form a combo (five at most, the rest counted).
/// </summary>
public abstract class GvgAbilityRow : Behaviour
{
    public const int MAX_THUMBNAIL_NUM = 5;
    public const string OTHER_FORMAT = "……ほか{0}体";

    public Image? _imgUnit;
    public Text? _txtName;
    public Text? _txtLv;
    public Text? _txtMP;
    public Text? _txtCount;
    public Text? _txtCountMax;
    public Text? _txtDetail;
    public RarityLayoutGroup? _rarity;
    public SceneObject? _panelSummonGvgLevel;
    public Image?[] _imgSummonGvgLevelIcons = [];
    public SceneObject? _panelComboLevel;
    public SceneObject? _panelDetail;
    public SceneObject? _panelUnit;
    public SceneObject? _gridView;
    public BaseUnitThumbnailController? _unitThumbnail;
    public Text? _txtOther;
    private bool _showUnit;

    /// <summary>The ability the row shows, once it has one.</summary>
    protected abstract GameProcessGVGBattleTopDefault.GvgAbilityInfo? Shown { get; }

    /// <summary>A goddess's row keeps its detail whatever the view; a combo's shows its units when set.</summary>
    public bool ShowUnit
    {
        get => _showUnit;
        set
        {
            _showUnit = value;
            var units = value && Shown is { IsSummon: false };
            _panelDetail?.SetActive(!units);
            _panelUnit?.SetActive(units);
        }
    }

    /// <summary>Name, level and rarity; both level panels hidden first, then the one of the ability's kind.</summary>
    protected void SetupCommon(GameProcessGVGBattleTopDefault.GvgAbilityInfo info)
    {
        Set(_txtName, info.Name ?? string.Empty);
        _panelSummonGvgLevel?.SetActive(false);
        _panelComboLevel?.SetActive(false);
        if (info.IsSummon)
        {
            for (var i = 0; i < _imgSummonGvgLevelIcons.Length; i++)
            {
                _imgSummonGvgLevelIcons[i]?.SceneObject.SetActive(i < info.Level);
            }

            _panelSummonGvgLevel?.SetActive(true);
        }
        else
        {
            SetupComboLevel(info);
            _panelComboLevel?.SetActive(true);
        }

        _rarity?.SetRarity(info.Rarity);
    }

    protected virtual void SetupComboLevel(GameProcessGVGBattleTopDefault.GvgAbilityInfo info)
        => Set(_txtLv, Number(info.Level));

    /// <summary>The goddess's S thumbnail, or the ability's icon followed by its units, one a frame.</summary>
    protected IEnumerator LoadIcons(GameProcessGVGBattleTopDefault.GvgAbilityInfo info)
        => info.IsSummon ? LoadSummonIcon(info.IconId) : LoadComboIcon(info);

    private IEnumerator LoadSummonIcon(int iconId)
    {
        _imgUnit?.SceneObject.SetActive(false);
        var load = new LoadSummonUnitThumbsAssetOperation(iconId, LoadSummonUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        ShowIcon(load.GetSprite());
    }

    private IEnumerator LoadComboIcon(GameProcessGVGBattleTopDefault.GvgAbilityInfo info)
    {
        _imgUnit?.SceneObject.SetActive(false);
        var load = new LoadBattleAbilityIconAssetOperation(info.IconId);
        yield return load.Operation;
        ShowIcon(load.GetSprite());
        var shown = 0;
        foreach (var unit in info.UnitBaseThumbnailList)
        {
            if (_unitThumbnail is null || _gridView is null)
            {
                break;
            }

            var icon = SceneObject.Instantiate(_unitThumbnail.SceneObject, _gridView).GetComponent<BaseUnitThumbnailController>()!;
            icon.SceneObject.SetActive(true);
            icon.Init(unit);
            icon.SceneObject.Transform.LocalScale = Vector3.One;
            icon.SceneObject.Transform.LocalPosition = Vector3.Zero;
            shown++;
            if (shown >= MAX_THUMBNAIL_NUM)
            {
                break;
            }

            yield return null;
        }

        var rest = info.UnitBaseThumbnailList.Count - shown;
        if (_txtOther is null)
        {
            yield break;
        }

        if (rest < 1)
        {
            _txtOther.SceneObject.SetActive(false);
        }
        else
        {
            _txtOther.text = string.Format(CultureInfo.InvariantCulture, OTHER_FORMAT, rest);
            _txtOther.SceneObject.SetActive(true);
        }
    }

    private void ShowIcon(Sprite? sprite)
    {
        if (_imgUnit is null)
        {
            return;
        }

        _imgUnit.Sprite = sprite;
        _imgUnit.SceneObject.SetActive(true);
    }

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
