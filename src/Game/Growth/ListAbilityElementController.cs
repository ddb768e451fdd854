using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// One cell of an owned-ability list: name, level, uses, the effect line and the marks for a
/// chosen copy and for one worn by another unit. A reused cell is released and bound again.
/// </summary>
public class ListAbilityElementController : BaseAbilityElementController
{
    public enum DisplayType
    {
        STANDARD = 0,
        DETAIL = 1,
    }

    public delegate void OnTapButton(ListAbilityElementController cell);

    public const int COUNT_FONT_SIZE = 20;

    public Text? TxtName;
    public Text? TxtLevel;
    public Text? TxtCount;
    public Text? TxtDetail;
    public Image? ImgUnitThumbs;
    public SceneObject?[] DisplayPanels = [];
    public SceneObject?[] OptionPanels = [];
    public Button? BtnAbility;
    public CustomLongPressButton? BtnCustomAbility;
    private UserAbility.BaseUserAbilityListData? _userAbility;
    private BaseUserUnitThumbnail? _unitdata;
    private BaseUserUnitThumbnail? _equipTargetUnitData;

    public UserAbility.BaseUserAbilityListData? UserAbilityData
    {
        get => _userAbility;
        set => _userAbility = value;
    }

    public BaseUserUnitThumbnail? Unitdata => _unitdata;

    public void Init(UserAbility.BaseUserAbilityListData ability, BaseUserUnitThumbnail? equipTargetUnitData = null)
    {
        _userAbility = ability;
        _unitdata = ability.unitInfo;
        _equipTargetUnitData = equipTargetUnitData;
        base.Init(ability, true);
        ShowAbility();
    }

    public void ShowAbility()
    {
        if (_userAbility is not { } ability)
        {
            return;
        }
        Set(TxtName, StringUtil.MultipleLine(ability.name ?? string.Empty));
        Set(TxtLevel, ability.level.ToString(CultureInfo.InvariantCulture));
        Set(TxtCount, StringUtil.ConvertAbilityCount(ability.useCount, COUNT_FONT_SIZE));
        ImgUnitThumbs?.SceneObject.SetActive(false);
        ResetDisplay();
    }

    public void ResetDisplay()
    {
        if (OptionPanels.Length == 0 || _userAbility is not { } ability)
        {
            return;
        }
        OptionPanels[0]?.SetActive(ability.selected);
        var judge = ability.selected && _equipTargetUnitData is not null ? _equipTargetUnitData : ability.unitInfo;
        Set(TxtDetail, UserAbility.GetAdvanceAbilityComment(ability, judge));
        if (OptionPanels.Length > 1)
        {
            OptionPanels[1]?.SetActive(ability.equipUnitId != 0);
        }
    }

    public void ChangeDisplayType(DisplayType type)
    {
        if (DisplayPanels.Length > 0) DisplayPanels[0]?.SetActive(type == DisplayType.STANDARD);
        if (DisplayPanels.Length > 1) DisplayPanels[1]?.SetActive(type == DisplayType.DETAIL);
    }

    // The release that ends a long press is also a click of the row; it must not open or choose the row too.
    // When the release lands elsewhere (the tooltip's backdrop covers the row) no click comes, so every
    // new press starts unheld: otherwise the next real tap would be swallowed.
    private bool _heldDown;

    // A recycled row is bound again and again: its button handlers are made once and forward to what
    // the latest binding asked for, so a rebinding registers nothing new.
    private OnTapButton? _onClick;
    private OnTapButton? _onLongPress;
    private OnTapButton? _onRelease;
    private bool _handlersAdded;

    private void AddHandlers()
    {
        if (_handlersAdded) return;
        _handlersAdded = true;
        BtnAbility?.OnClick.AddListener(() =>
        {
            if (_heldDown)
            {
                _heldDown = false;
                return;
            }
            _onClick?.Invoke(this);
        });
        if (BtnCustomAbility is { } press)
        {
            press.onBeginPress.AddListener(() => _heldDown = false);
            press.onLongPress.AddListener(() =>
            {
                _heldDown = true;
                _onLongPress?.Invoke(this);
            });
            press.onRelease.AddListener(() => _onRelease?.Invoke(this));
        }
    }

    protected override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        // A copy's buttons come with their own empty events.
        _handlersAdded = false;
        _onClick = _onLongPress = _onRelease = null;
    }

    /// <summary>The tap of this binding (one at a time: a later call replaces it).</summary>
    public void AddOnClickItem(OnTapButton action)
    {
        AddHandlers();
        _onClick = action;
    }

    public void AddOnLongPressItem(OnTapButton action)
    {
        AddHandlers();
        _onLongPress = action;
    }

    public void AddOnReleaseItem(OnTapButton action)
    {
        AddHandlers();
        _onRelease = action;
    }

    public override void Release()
    {
        base.Release();
        _onClick = null;
        _onLongPress = null;
        _onRelease = null;
        _heldDown = false;
        _unitdata = null;
        ImgUnitThumbs?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _userAbility = null;
        base.OnDestroy();
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
