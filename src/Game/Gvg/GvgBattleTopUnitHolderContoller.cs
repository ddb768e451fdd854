using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>One position of the board's unit row: the unit icon, its BP cost, an HP bar, the selection and the disable text.</summary>
public class GvgBattleTopUnitHolderContoller : BaseUnitThumbnailController
{
    internal SceneObject? PanelSelect;
    internal SceneObject? PanelBP;
    internal SceneObject? _bpLabel;
    internal Text? _bp;
    internal SceneObject? PanelHP;
    internal Image? _HP;
    internal Image? _HPBg;
    internal SceneObject? _panelTextDisable;
    internal Text? _txtDisable;
    internal Engine.Animation.Animator? _animDamage;
    internal string _damageTriggerName = DAMAGE_TRIGGER;
    internal SceneObject? _preDamage;
    internal SceneObject? _trfFrontLayer;

    private GameProcessGVGBattleTopDefault.UnitInfo? _unit;
    private int _bpNum = -1;
    private float _hpRate;
    private string _disableText = string.Empty;

    public int UnitID => _unit?.unitId ?? 0;

    public bool IsSelected
    {
        get => PanelSelect?.ActiveSelf ?? false;
        set => PanelSelect?.SetActive(value);
    }

    public int BP
    {
        get => _bpNum;
        set
        {
            _bpNum = value;
            if (_bp is not null)
            {
                _bp.text = value.ToString("D3", CultureInfo.InvariantCulture);
                _bp.SceneObject.SetActive(value >= 0);
            }
            _bpLabel?.SetActive(value >= 0);
        }
    }

    public float HPRate
    {
        get => _hpRate;
        set
        {
            _hpRate = value;
            if (_HP is null || _HPBg is null)
            {
                return;
            }
            var full = _HPBg.RectTransform.SizeDelta;
            _HP.RectTransform.SizeDelta = new Vector2(full.X * value, full.Y);
            _HP.RectTransform.AnchoredPosition = new Vector2(-full.X * (1 - value) / 2, 0);
            _HP.Color = value > 0.6f ? GvgArt.Green : value > 0.3f ? GvgArt.Yellow : GvgArt.Red;
        }
    }

    public int HP => _unit?.HP ?? 0;

    public string DisableText
    {
        get => _disableText;
        set
        {
            value ??= string.Empty;
            if (value == _disableText)
            {
                return;
            }
            _disableText = value;
            if (_txtDisable is not null)
            {
                _txtDisable.text = value;
            }
            _panelTextDisable?.SetActive(value.Length > 0);
            RarityContent?.SceneObject.SetActive(value.Length == 0);
        }
    }

    public void Init(GameProcessGVGBattleTopDefault.UnitInfo? unit)
    {
        // An empty position shows the blank unit picture; without one, its bare frame rather than a white square.
        ImgIcon?.SceneObject.SetActive(unit is not null || SprItemBlank is not null);
        base.Init(unit);
        _unit = unit;
        if (unit is null)
        {
            PanelHP?.SetActive(false);
            PanelBP?.SetActive(false);
            BP = -1;
            HPRate = 0;
            return;
        }
        PanelHP?.SetActive(true);
        PanelBP?.SetActive(true);
        BP = unit.UseBP;
        HPRate = 0;
        if (unit.HPMax > 0)
        {
            HPRate = Math.Clamp(unit.HP / (float)unit.HPMax, 0f, 1f);
        }
    }

    /// <summary>
    /// Shows the unit of a new status. A unit that looks as the one shown (the same picture, role
    /// and stars) keeps its icon and takes only its HP and BP, so a poll does not load every icon
    /// again nor flash the blank picture; any other is bound afresh.
    /// </summary>
    public void Bind(GameProcessGVGBattleTopDefault.UnitInfo? unit, OnClickButton onTap)
    {
        if (unit is not null && _unit is not null && BaseUserUnitData is { } shown && LooksAlike(shown, unit))
        {
            _unit = unit;
            if (BP != unit.UseBP)
            {
                BP = unit.UseBP;
            }
            HPRate = unit.HPMax > 0 ? Math.Clamp(unit.HP / (float)unit.HPMax, 0f, 1f) : 0;
            onTapDecide = onTap;
            return;
        }
        onTapDecide = null;
        Release();
        Init(unit);
        onTapDecide = onTap;
    }

    private static bool LooksAlike(BaseUserUnitThumbnail a, BaseUserUnitThumbnail b)
        => a.unitId == b.unitId && a.rarity == b.rarity && a.roleId == b.roleId && a.imageRank == b.imageRank && a.charaId == b.charaId;

    public new void Release()
    {
        _unit = null;
        base.Release();
    }

    /// <summary>The damage reaction's trigger, and the state it plays.</summary>
    public const string DAMAGE_TRIGGER = "Damage";

    /// <summary>A blow taken since the last status: the holder's damage reaction, and a burst of sparks that goes when its particles have played.</summary>
    public void StartEffectIfDamage(int previousHp)
    {
        if (_unit is null || _unit.HP >= previousHp)
        {
            return;
        }
        _animDamage?.SetTrigger(_damageTriggerName);
        if (_preDamage is not null && _trfFrontLayer is not null)
        {
            var effect = SceneObject.Instantiate(_preDamage, _trfFrontLayer);
            effect.SetActive(true);
            SceneObject.Destroy(effect, effect.GetComponent<Engine.Particles.ParticleSystem>()?.Duration ?? 0f);
        }
    }
}
