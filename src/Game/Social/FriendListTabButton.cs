/*
 * Switches one list tab between its pressable look and its look as the tab on show, and draws the
 * badge with the number of notices. A press reports the tab's list type to the callback given
 * through OnClickAction. SetTabInteractable and SetNoticeNum only change what is shown and keep no
 * state of their own.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Social;

/// <summary>A list tab with its notice badge; the tab of the list on show is the one that cannot be pressed.</summary>
public class FriendListTabButton : Behaviour
{
    public const int MAX_NOTICE_NUM = 99;

    public FriendCommon.FriendListType type;
    public Button? _button;
    public Text? _txtLabel;
    public Image? _imgButton;
    public Image? _imgHighlight;
    public Image? _imgBackground;
    public SceneObject? _panelNotice;
    public Text? _txtNoticeNum;
    private Action<FriendCommon.FriendListType>? _onClickAction;

    /// <summary>The badge's text for a count: capped at 99.</summary>
    public static string NoticeText(int count) => Math.Min(count, MAX_NOTICE_NUM).ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        base.Awake();
        // Both the callback and the type are read at the press, so they may be set after Awake has
        // run.
        _button?.OnClick.AddListener(() => _onClickAction?.Invoke(type));
        _panelNotice?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void OnClickAction(Action<FriendCommon.FriendListType>? callback) => _onClickAction = callback;

    /// <summary>
    /// The background goes on when the button image and highlight go off, so the two looks do not
    /// show together.
    /// </summary>
    public void SetTabInteractable(bool on)
    {
        if (_button is not null)
        {
            _button.Interactable = on;
        }

        if (_imgButton is not null)
        {
            _imgButton.Enabled = on;
        }

        if (_imgHighlight is not null)
        {
            _imgHighlight.Enabled = on;
        }

        if (_imgBackground is not null)
        {
            _imgBackground.Enabled = !on;
        }
    }

    public void SetNoticeNum(int count)
    {
        if (_panelNotice is null || _txtNoticeNum is null)
        {
            return;
        }

        // A count of 0 or less hides the badge and leaves its old text unread; 7 shows "7" and 120
        // shows "99".
        _panelNotice.SetActive(count >= 1);
        if (count >= 1)
        {
            _txtNoticeNum.text = NoticeText(count);
        }
    }
}
