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
    private Action? _clearHeld;

    public void AddOnClickItem(OnTapButton action) => BtnAbility?.OnClick.AddListener(() =>
    {
        if (_heldDown)
        {
            _heldDown = false;
            return;
        }
        action(this);
    });

    public void AddOnLongPressItem(OnTapButton action)
    {
        if (BtnCustomAbility is not { } press) return;
        _clearHeld ??= () => _heldDown = false;
        press.onBeginPress.RemoveListener(_clearHeld);
        press.onBeginPress.AddListener(_clearHeld);
        press.onLongPress.AddListener(() =>
        {
            _heldDown = true;
            action(this);
        });
    }

    public void AddOnReleaseItem(OnTapButton action) => BtnCustomAbility?.onRelease.AddListener(() => action(this));

    public override void Release()
    {
        base.Release();
        BtnAbility?.OnClick.RemoveAllListeners();
        BtnCustomAbility?.onLongPress.RemoveAllListeners();
        BtnCustomAbility?.onRelease.RemoveAllListeners();
        if (_clearHeld is not null) BtnCustomAbility?.onBeginPress.RemoveListener(_clearHeld);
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
