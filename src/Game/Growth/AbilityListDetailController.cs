/*
 * Fills and opens the detail panel for one owned ability, and closes it again. Init shows the
 * blocking backdrop, lets the base class set up its part, writes the texts, hooks the buttons and
 * then fires the "Open" trigger; Hide unhooks the closing buttons, plays the closing sound and
 * switches the backdrop off. The same panel serves one ability after another, so Init sets its
 * parts afresh and does not rely on what the last one left. IsOpen has no flag of its own and
 * reads the backdrop's active state.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>The detail panel of a tapped ability: its texts, uses, level and experience, the roles that may wear it, its wearer and the way to reinforce it.</summary>
public class AbilityListDetailController : BaseAbilityElementController
{
    public const string EMPTY_UNIT_NAME = "Empty";

    public Text? _txtName;
    public Text? _txtCategory;
    public Text? _txtComment;
    public Text? _txtSpeed;
    public Text? _txtUseCount;
    public Text? _txtLevel;
    public Text? _txtMaxLevel;
    public Text? _txtNextExp;
    public Text? _txtParam;
    public Text? _txtDetail;
    public BasicGaugeController? _gaugeController;
    public Button? _btnClose;
    public Button? _btnPanelBlock;
    public Button? _btnAbilityReinforce;
    public BaseUnitThumbnailController? _thumbnailController;
    public Text? _unitName;
    public AbilityAvailableRoleController? _equipAbilityController;
    public Animator? _animator;

    public bool IsOpen => _btnPanelBlock is not null && _btnPanelBlock.SceneObject.ActiveSelf;

    public void Init(UserAbility.BaseUserAbilityListData data, List<AbilityListDataBinder.TabShortName>? tabShortNameParamList, Action? refineBtnCB)
    {
        _btnPanelBlock?.SceneObject.SetActive(true);
        base.Init(data, true);
        // An animator wired beforehand is kept; the lookup on this object is only for a panel
        // without one.
        _animator ??= GetComponent<Animator>();
        _thumbnailController?.SceneObject.SetActive(true);
        // A unit id of 0 means nobody wears the ability: the thumbnail is then set up with null
        // and the name reads "Empty".
        if (data.equipUnitId != 0)
        {
            _thumbnailController?.Init(data.unitInfo);
            Set(_unitName, data.unitInfo.name ?? string.Empty);
        }
        else
        {
            _thumbnailController?.Init(null);
            Set(_unitName, EMPTY_UNIT_NAME);
        }
        Set(_txtName, StringUtil.SingleLine(data.name ?? string.Empty));
        // The category is the name of the tab whose type equals displayType; with no list or no
        // match it is blank.
        Set(_txtCategory, tabShortNameParamList?.Find(t => t.type == data.displayType)?.name ?? string.Empty);
        Set(_txtComment, UserAbility.GetAdvanceAbilityComment(data, data.unitInfo));
        Set(_txtParam, UserAbility.GetAdvanceAbilityParam(data, data.unitInfo));
        Set(_txtSpeed, data.speedName ?? string.Empty);
        if (_txtSpeed is not null) _txtSpeed.Color = data.speedColor;
        Set(_txtUseCount, StringUtil.ConvertAbilityCount(data.useCount, ListAbilityElementController.COUNT_FONT_SIZE));
        Set(_txtLevel, data.level.ToString(CultureInfo.InvariantCulture));
        Set(_txtMaxLevel, data.maxLevel.ToString(CultureInfo.InvariantCulture));
        Set(_txtNextExp, data.nextNeedExp.ToString(CultureInfo.InvariantCulture));
        Set(_txtDetail, data.detail);
        _equipAbilityController?.SetAvailableIcon(data.equipRole);
        _gaugeController?.Show(data.expRval, 0f, string.Empty, 1);
        // Cleared first, so that a second Init without a Hide in between does not hook Hide twice
        // to the same button.
        _btnClose?.OnClick.RemoveAllListeners();
        _btnPanelBlock?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.AddListener(Hide);
        _btnPanelBlock?.OnClick.AddListener(Hide);
        // Hide leaves this button's listener in place, so it is cleared here even when no callback
        // comes; otherwise a press would run the callback of the ability shown before.
        _btnAbilityReinforce?.OnClick.RemoveAllListeners();
        if (refineBtnCB is not null)
        {
            _btnAbilityReinforce?.OnClick.AddListener(() => refineBtnCB());
        }
        _animator?.SetTrigger("Open");
    }

    public void Hide()
    {
        // One close however many times it was opened: the first press takes the handlers away.
        _btnClose?.OnClick.RemoveAllListeners();
        _btnPanelBlock?.OnClick.RemoveAllListeners();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        _btnPanelBlock?.SceneObject.SetActive(false);
        _thumbnailController?.SceneObject.SetActive(false);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
