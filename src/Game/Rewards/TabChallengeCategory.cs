/*
 * Shows one selectable tab and reports its selection through a callback. A tap passes on the
 * category number but leaves IsOn as it was, so other code has to switch the state; Focus switches
 * it first and then reports. The widget references must be in place before Awake, which attaches
 * the tap listener and blanks the name and badge. Setup and SetNoticeNum therefore belong after
 * it, or their texts are wiped.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Rewards;

/// <summary>One category tab: a name, an on-state (checkmark on, button off) and a badge of waiting rewards capped at 99.</summary>
public class TabChallengeCategory : Behaviour
{
    public const int MaxNoticeNum = 99;

    internal Button? _btnCategoryTab;
    internal SceneObject? _background;
    internal SceneObject? _checkmark;
    internal Text? _txtCategoryName;
    internal SceneObject? _PanelNoticeNum;
    internal Text? _txtNoticeNum;
    private int _categoryID;
    private bool _isOn;
    private Action<int, bool>? _onButtonChallengeCategory;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Apply();
        }
    }

    public int CategoryID
    {
        get => _categoryID;
        set => _categoryID = value;
    }

    protected override void Awake()
    {
        base.Awake();
        // The number and callback are read at tap time, so a later Setup takes effect without a
        // new listener.
        _btnCategoryTab?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
            _onButtonChallengeCategory?.Invoke(_categoryID, true);
        });
        Apply();
        PresentLineText.Set(_txtCategoryName, "");
        SetNoticeNum(0);
    }

    protected override void OnDestroy()
    {
        _btnCategoryTab?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Setup(int categoryID, string name, Action<int, bool>? onClick)
    {
        _categoryID = categoryID;
        PresentLineText.Set(_txtCategoryName, StringUtil.SingleLine(name));
        _onButtonChallengeCategory = onClick;
    }

    public void SetNoticeNum(int num)
    {
        _PanelNoticeNum?.SetActive(num > 0);
        // For example, 0 gives an empty text, 7 gives "7" and 150 gives "99".
        PresentLineText.Set(_txtNoticeNum, num < 1 ? "" : Math.Min(num, MaxNoticeNum).ToString(CultureInfo.InvariantCulture));
    }

    public void Focus()
    {
        // Set before the callback runs, so a state the callback assigns is the one that stays.
        IsOn = true;
        _onButtonChallengeCategory?.Invoke(_categoryID, true);
    }

    private void Apply()
    {
        if (_btnCategoryTab is not null)
        {
            // A selected tab cannot be tapped again, so it does not report twice by touch.
            _btnCategoryTab.Interactable = !_isOn;
        }
        _background?.SetActive(!_isOn);
        _checkmark?.SetActive(_isOn);
    }
}
