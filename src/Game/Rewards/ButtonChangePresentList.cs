/*
 * Flips a flag on each press, relabels the button and hands the new state to the callback. Setup
 * sets the starting view and label without invoking that callback.
 */
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Rewards;

/// <summary>The present box's switch between the waiting list and the received history.</summary>
public class ButtonChangePresentList : Behaviour
{
    /// <summary>
    /// The label names the view a press leads to: while the waiting list is open (_isHistory false)
    /// the button reads 履歴, "history".
    /// </summary>
    public const string LABEL_LIST = "履歴";
    public const string LABEL_HISTORY = "一覧表示";

    internal Button? _button;
    internal Text? _txtLabel;
    private bool _isHistory;
    private Action<bool>? _onClickButton;

    public bool IsHistory => _isHistory;

    protected override void Awake()
    {
        base.Awake();
        _button?.OnClick.AddListener(OnClick);
    }

    public void Setup(bool isHistory, Action<bool>? onClickButton)
    {
        _isHistory = isHistory;
        _onClickButton = onClickButton;
        SetLabel();
    }

    public void OnClick()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Flipped before the label and the callback, so both see the view being switched to.
        _isHistory = !_isHistory;
        SetLabel();
        _onClickButton?.Invoke(_isHistory);
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    private void SetLabel()
    {
        if (_txtLabel is not null)
        {
            _txtLabel.text = _isHistory ? LABEL_HISTORY : LABEL_LIST;
        }
    }
}
