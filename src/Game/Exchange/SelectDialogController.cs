/*
 * Shows a popup of choice buttons and reports the picked text through a callback. Awake hooks up
 * the two ways to dismiss it; Open starts the opening animation, sets the title and, the first
 * time, clones a button for each choice. A pick or a dismissal leads to Close, whose coroutine
 * deactivates the object once the closing animation has ended. The background button's active
 * state doubles as the sign that the dialog is open.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Exchange;

/// <summary>A small dialog of choice buttons, built at its first opening and reused after.</summary>
public class SelectDialogController : Behaviour
{
    internal Animator? _animator;
    internal Button? _closeBtn;
    internal Button? _bgCloseBtn;
    internal Text? _txtTitle;
    internal SceneObject? _preBtnSelect;
    internal SceneObject? _content;
    internal bool _isInit;
    internal bool _isStayOnClickOutside;

    public struct SelectDialogParams
    {
        public string title;
        public List<string> contentList;
        public Action<string>? onSelected;
        public bool isStayOnClickOutside;
    }

    protected override void Awake()
    {
        base.Awake();
        _closeBtn?.OnClick.AddListener(() =>
        {
            UISound.Play(SE.COMMON_BUTTON_SELECT);
            Close();
        });
        _bgCloseBtn?.OnClick.AddListener(() =>
        {
            if (_isStayOnClickOutside)
            {
                return;
            }
            UISound.Play(SE.COMMON_BUTTON_SELECT);
            Close();
        });
    }

    public void Open(SelectDialogParams param)
    {
        if (_animator is null)
        {
            _animator = GetComponent<Animator>();
            if (_animator is not null)
            {
                _animator.Enabled = true;
            }
        }
        SceneObject.SetActive(true);
        // Clears a close request not yet consumed, which could otherwise shut the dialog right
        // after it opens.
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
        _bgCloseBtn?.SceneObject.SetActive(true);
        if (_txtTitle is not null)
        {
            _txtTitle.text = param.title;
        }
        // Set before the _isInit return, like the title, so both follow the latest opening.
        _isStayOnClickOutside = param.isStayOnClickOutside;
        if (_isInit)
        {
            return;
        }
        // The choices are those of the first opening; later changes of the list do not rebuild them.
        foreach (var choice in param.contentList)
        {
            if (_preBtnSelect is null || _content is null)
            {
                break;
            }
            var button = SceneObject.Instantiate(_preBtnSelect, _content);
            button.Name = _preBtnSelect.Name;
            button.SetActive(true);
            if (button.GetComponentInChildren<Text>() is { } label)
            {
                label.text = choice;
            }
            var picked = choice;
            // Captured with the button, so the callback too is that of the first opening; a later
            // Open with another onSelected does not replace it.
            var onSelected = param.onSelected;
            button.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                UISound.Play(SE.COMMON_BUTTON_SELECT);
                // The callback runs before Close, so if it throws, the dialog stays open.
                onSelected?.Invoke(picked);
                Close();
            });
        }
        _isInit = true;
    }

    public void Close()
    {
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        _bgCloseBtn?.SceneObject.SetActive(false);
        StartCoroutine(HideWhenClosed());
    }

    /// <summary>A closed dialog steps aside, so that its hidden buttons take no taps meant for the form below.</summary>
    private System.Collections.IEnumerator HideWhenClosed()
    {
        var hide = Animator.StringToHash(ShopArt.IDLE_HIDE_STATE);
        // Without an animator the loop ends at once and the object is hidden without waiting.
        while (_animator is not null && _animator.GetCurrentAnimatorStateInfo(0).FullPathHash != hide)
        {
            yield return new WaitForEndOfFrame();
        }
        // An Open during the closing animation turns the background on again; this test then keeps
        // the reopened dialog active.
        if (_bgCloseBtn is null || !_bgCloseBtn.SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
