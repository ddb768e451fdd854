/*
 * Shows one unit in a pop-up that is reused from unit to unit. Both SetupPopUp overloads set
 * _unitData, clear the last unit's slots in InitSetting, write the texts, call Show and then fetch
 * the abilities with SetUpAbility. SetupLinkBtn must come after them, because InitSetting hides
 * the link buttons, and it does nothing until _unitData is held; for a base record that is when
 * the reply arrives. Hide detaches the listeners and starts the closing animation, while the
 * record and the ability cache stay until OnDestroy.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Home;

using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The quick look at one unit: icon, name, godhood, innovate level, special, stats and ability
/// slots, with links to growth and equipment for the player's own units. Abilities of the
/// player's own units are kept per unit while the scene lives, so a second look asks nothing.
/// </summary>
public partial class SimpleUnitDetailPopUpController : Behaviour
{
    public const string CONTROLLER = "UnitDeck";
    public const string OPERATION = "afterLoadAbility";
    public const string PASSIVE_TINT = "#ff4aec";
    /// <summary>
    /// Local x of the special's name from innovate level 1 up; below that it is 0.
    /// </summary>
    public const float SPECIAL_NAME_SHIFT = -70;
    public const string CAUTION_TITLE = "チーム編成中";
    /// <summary>
    /// Body of the question when SetupLinkBtn was given an empty one; the same goes for
    /// EQUIP_CAUTION.
    /// </summary>
    public const string GROWTH_CAUTION = "女神の育成を行いますか？\n<color=#ff3636>編集中の内容は破棄されます</color>";
    public const string EQUIP_CAUTION = "女神の装備の変更をしますか？\n<color=#ff3636>編集中の内容は破棄されます</color>";

    /// <summary>One ability slot of the unit; ability id 0 is an empty slot.</summary>
    public class AfterLoadAbilityData : BaseUserAbility
    {
        public bool isPassive;
        public bool isGvg;
        public bool isLock;

        public AfterLoadAbilityData(DBResult result)
            : base(result)
        {
            // A flag the reply leaves out reads as false, so a slot with ability id 0 and no flags
            // is shown as "Empty".
            isPassive = result.GetValue("is_passive", false);
            isGvg = result.GetValue("is_gvg", false);
            isLock = result.GetValue("is_lock", false);
        }
    }

    public BaseUnitThumbnailController? _thumbnail;
    public Button? _buttonClose;
    public Button? _buttonPanelBlock;
    public Button? _buttonGrowthLink;
    public Button? _buttonEquipLink;
    public Text? _txtUnitName;
    public Text? _txtGodhoodLevel;
    public Text? _txtSpecialName;
    public RectTransform? _rctSpecialName;
    public Text? _txtSpecialDetail;
    public SceneObject? _trfAbility;
    public SimpleAbilityElementController? _preAbilityElement;
    public SceneObject? _parentParameter;
    public Sprite? _defaultGvgAbilitySpriteIcon;
    public List<InnovateLevelBatch> _innovateBatchs = [];
    public Animator? _animator;
    /// <summary>
    /// Null while only a base record is on show. SetUpAbility reads it to decide what to request.
    /// </summary>
    private UserUnitThumbnail? _unitData;
    /// <summary>
    /// Ability lists by unit id, created on the first SetUpAbility and emptied by ClearCash.
    /// </summary>
    private Dictionary<int, List<AfterLoadAbilityData>>? _abilityCashDataDic;
    /// <summary>
    /// This flag and the three fields after it keep the last SetupLinkBtn call for Confirm, which
    /// reads them at click time.
    /// </summary>
    private bool _isCaution;
    private string _title = string.Empty;
    private string _body = string.Empty;
    private Action? _onClick;

    /// <summary>The full record shown, when one is held.</summary>
    public UserUnitThumbnail? UnitData => _unitData;

    /// <summary>
    /// Follows the blocking panel and not the animation: Hide switches the panel off at once, so
    /// this is already false while the closing animation plays.
    /// </summary>
    public bool IsOpen => _buttonPanelBlock is not null && _buttonPanelBlock.SceneObject.ActiveSelf;

    /// <summary>Shows a full record and its abilities (from the cache for the player's own units).</summary>
    public void SetupPopUp(UserUnitThumbnail unit, int userId = -1)
    {
        // Must be set before SetUpAbility, which asks for the unit's record whenever this is null.
        _unitData = unit;
        InitSetting();
        SetUnitBaseInfo(unit);
        SetUnitAllInfo(unit);
        Show();
        SetUpAbility(unit, userId);
    }

    /// <summary>Shows what a base record holds and asks the server for the rest.</summary>
    public void SetupPopUp(BaseUserUnitThumbnail unit, int userId = -1)
    {
        // A full record passed under its base type goes to the other overload, which spares the
        // server the request for the unit's record.
        if (unit is UserUnitThumbnail full)
        {
            SetupPopUp(full, userId);
            return;
        }

        // Drops the previous unit's record; otherwise the links would lead to that unit and the
        // request would not ask for this one.
        _unitData = null;
        InitSetting();
        SetUnitBaseInfo(unit);
        SetUnitDafaultInfo();
        Show();
        SetUpAbility(unit, userId);
    }

    public void SetupLinkBtn(bool isCaution = false, string title = "", string body = "", Action? onClick = null)
    {
        // Without a full record the links stay hidden, and the arguments are not stored either.
        if (_unitData is null)
        {
            return;
        }

        (_isCaution, _title, _body, _onClick) = (isCaution, title, body, onClick);
        if (_buttonGrowthLink is not null)
        {
            // A growth campaign may have opened or closed since the scene began.
            _buttonGrowthLink.GetComponent<CampaignIcon>()?.Init(true);
            _buttonGrowthLink.SceneObject.SetActive(true);
            // Hide takes the link listeners off again, so the rule is one call per opening.
            _buttonGrowthLink.OnClick.AddListener(OnClickGrowth);
        }

        if (_buttonEquipLink is not null)
        {
            _buttonEquipLink.SceneObject.SetActive(true);
            _buttonEquipLink.OnClick.AddListener(OnClickEquip);
        }
    }

    public void ClearCash() => _abilityCashDataDic?.Clear();

    private void InitSetting()
    {
        _animator ??= GetComponent<Animator>();
        if (_trfAbility is not null)
        {
            // Loops over a copy, since destroying a child may change the collection being walked.
            foreach (var child in _trfAbility.Children.ToArray())
            {
                SceneObject.Destroy(child);
            }
        }

        _buttonPanelBlock?.SceneObject.SetActive(true);
        // Removing before adding keeps a single Hide listener when the pop-up is set up again
        // without having been closed.
        _buttonPanelBlock?.OnClick.RemoveListener(Hide);
        _buttonPanelBlock?.OnClick.AddListener(Hide);
        _buttonClose?.OnClick.RemoveListener(Hide);
        _buttonClose?.OnClick.AddListener(Hide);
        // The links start hidden at each setup, so a unit shown without SetupLinkBtn offers none.
        _buttonGrowthLink?.SceneObject.SetActive(false);
        _buttonEquipLink?.SceneObject.SetActive(false);
    }

    private void SetUnitBaseInfo(BaseUserUnitThumbnail unit)
    {
        SetText(_txtUnitName, StringUtil.SingleLine(unit.name ?? string.Empty));
        _thumbnail?.Init(unit);
    }

    private void SetUnitDafaultInfo()
    {
        // Blanks what a base record can't fill, so that the last unit's values don't stand there
        // until the reply brings SetUnitAllInfo.
        _txtGodhoodLevel?.SceneObject.SetActive(false);
        SetText(_txtSpecialName, string.Empty);
        SetText(_txtSpecialDetail, string.Empty);
        foreach (var badge in _innovateBatchs)
        {
            badge.Setup(0);
        }

        // Stats(null) gives the same panels with zeros, which keeps the panel names in one place.
        foreach (var (panel, _, _) in Stats(null))
        {
            ShowStat(panel, 0, 0);
        }
    }

    private void SetUnitAllInfo(UserUnitThumbnail unit)
    {
        if (_txtGodhoodLevel is not null)
        {
            // Level 0 hides the label; level 3 reads "+3".
            _txtGodhoodLevel.SceneObject.SetActive(unit.godhoodLevel != 0);
            if (unit.godhoodLevel != 0)
            {
                _txtGodhoodLevel.text = "+" + unit.godhoodLevel.ToString(CultureInfo.InvariantCulture);
            }
        }

        SetText(_txtSpecialName, unit.specialName ?? string.Empty);
        if (_rctSpecialName is not null)
        {
            var p = _rctSpecialName.LocalPosition;
            // Only x changes. It is written at level 0 too, because the pop-up may still carry the
            // shift from the unit before.
            _rctSpecialName.LocalPosition = new System.Numerics.Vector3(unit.innovateLevel >= 1 ? SPECIAL_NAME_SHIFT : 0, p.Y, p.Z);
        }

        SetText(_txtSpecialDetail, StringUtil.MultipleLine(unit.specialDetail ?? string.Empty));
        foreach (var badge in _innovateBatchs)
        {
            badge.Setup(unit.innovateLevel);
        }

        foreach (var (panel, value, plus) in Stats(unit))
        {
            ShowStat(panel, value, plus);
        }
    }

    /// <summary>
    /// Pairs each stat with the name of its panel under _parentParameter. Speed has a fixed plus of
    /// 0, so ShowStat hides its bonus text.
    /// </summary>
    private static (string Panel, int Value, int Plus)[] Stats(UserUnitThumbnail? u) =>
    [
        ("PanelHP", u?.HP ?? 0, u?.plusHP ?? 0),
        ("PanelRecovery", u?.recovery ?? 0, u?.plusRecovery ?? 0),
        ("PanelPhyAtk", u?.phyAtk ?? 0, u?.plusPhyAtk ?? 0),
        ("PanelMagAtk", u?.magAtk ?? 0, u?.plusMagAtk ?? 0),
        ("PanelSpeed", u?.speed ?? 0, 0),
    ];

    private void ShowStat(string name, int value, int plus)
    {
        // A layout without this panel just skips the stat. With value 1200 and plus 50 the panel
        // reads "1200" and "(+50)".
        if (_parentParameter?.FindInChildren(name) is not { } panel)
        {
            return;
        }

        SetText(panel.FindInChildren("Num")?.GetComponent<Text>(), value.ToString(CultureInfo.InvariantCulture));
        if (panel.FindInChildren("PlusNum") is { } plusObject)
        {
            plusObject.SetActive(plus != 0);
            if (plus != 0)
            {
                SetText(plusObject.GetComponent<Text>(), "(+" + plus.ToString(CultureInfo.InvariantCulture) + ")");
            }
        }
    }

    private void Show()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        // Clears a "Close" still pending from a quick Hide, which could otherwise shut the pop-up
        // right after it opens; Hide does the reverse.
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        _buttonPanelBlock?.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        // Removes just this class's own handler from the two closing buttons, whereas the link
        // buttons below lose all of theirs.
        _buttonPanelBlock?.OnClick.RemoveListener(Hide);
        _buttonClose?.OnClick.RemoveListener(Hide);
        _buttonGrowthLink?.OnClick.RemoveAllListeners();
        _buttonEquipLink?.OnClick.RemoveAllListeners();
        _thumbnail?.Release();
        // Frees the screen for input at once, without waiting for the animation started below.
        _buttonPanelBlock?.SceneObject.SetActive(false);
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    protected override void OnDestroy()
    {
        _unitData = null;
        _abilityCashDataDic = null;
        base.OnDestroy();
    }
}
