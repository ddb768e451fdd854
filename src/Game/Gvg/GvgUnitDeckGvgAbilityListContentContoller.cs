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
/// One row of the GvG ability list: the ability's icon, name, level, MP cost, uses and detail, or
/// instead of the detail the units that form a combo (five at most, the rest counted).
/// </summary>
public class GvgUnitDeckGvgAbilityListContentContoller : Behaviour
{
    public const int MAX_THUMBNAIL_NUM = 5;
    public const string OTHER_FORMAT = "……ほか{0}体";
    public static readonly Color MaxLevelColor = Color.FromHex("#FF3636FF");

    public GameProcessGVGBattleTopDefault.GvgAbilityInfo? _abilityInfo;
    public Image? _imgUnit;
    public Text? _txtName;
    public Text? _txtLv;
    public Text? _txtLvMax;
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
    private bool _loadOnStart;

    public bool ShowUnit
    {
        get => _showUnit;
        set
        {
            _showUnit = value;
            var units = value && _abilityInfo is { IsSummon: false };
            _panelDetail?.SetActive(!units);
            _panelUnit?.SetActive(units);
        }
    }

    public void Setup(GameProcessGVGBattleTopDefault.GvgAbilityInfo info)
    {
        _abilityInfo = info;
        _loadOnStart = true;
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
            Set(_txtLv, Number(info.Level));
            Set(_txtLvMax, Number(info.LevelMax));
            if (info.Level >= info.LevelMax && _txtLv is not null)
            {
                _txtLv.Color = MaxLevelColor;
            }

            _panelComboLevel?.SetActive(true);
        }

        Set(_txtMP, Number(info.UseMP));
        Set(_txtCount, Number(info.UseCount));
        Set(_txtCountMax, Number(info.UseCountMax));
        Set(_txtDetail, info.Detail ?? string.Empty);
        _rarity?.SetRarity(info.Rarity);
    }

    protected override void Start()
    {
        base.Start();
        if (!_loadOnStart || _abilityInfo is not { } info)
        {
            return;
        }

        _loadOnStart = false;
        StartCoroutine(info.IsSummon ? LoadSummonIcon(info.IconId) : LoadComboIcon(info));
    }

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

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }
}
