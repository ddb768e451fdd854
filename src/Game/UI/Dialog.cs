using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.UI;

/// <summary>
/// The modal message window: an OK box or a Yes/No box with an optional title, main text, bottom
/// line and overlay content. It morphs open and shut through its animator, keeps its buttons
/// inert until the opening morph has finished, and reports the answer through a callback or
/// through <see cref="GetInputType"/>.
/// </summary>
public sealed class Dialog : Behaviour
{
    public const string OPEN_STATE = "Base Layer.DialogMorphingOpen";
    public const string IDLE_HIDE_STATE = "Base Layer.DialogMorphingIdleHide";

    private const string TITLE_WITH_STAR = "選べる！★５女神プレゼント";
    private const string TITLE_SHOWN = "選べる！女神プレゼント";

    /// <summary>Shown when a caller gives no main text.</summary>
    public static readonly string defaultMain = "サーバとの通信に失敗しました\n電波の良いところで再度お試しください\n\nエラーコード：500";

    internal SceneObject? _obj_title;
    internal SceneObject? _obj_yes_no;

    /// <summary>The row with the OK button, shown for OK boxes only (the Yes/No group takes its place).</summary>
    internal SceneObject? _obj_ok;
    internal RectTransform? _dialog;
    internal Animator? _animator;
    internal Button? _buttonYes;
    internal Button? _buttonNo;
    internal Button[]? _buttonsClose;
    internal Button? _black;
    internal Text? _titleText;
    internal Text? _mainText;
    internal RectTransform? _trfOverlayContent;
    internal DialogBottomTextContent? _bottomTextContent;

    private TYPE _type;
    private INPUT_TYPE _inputType = INPUT_TYPE.NONE;
    private bool _isOpening;
    private OpenRecord? _opening;

    public enum TYPE
    {
        OK = 0,
        YES_NO = 1,
    }

    public enum INPUT_TYPE
    {
        NONE = -1,
        YES = 0,
        NO = 1,
    }

    /// <summary>What one opening shows; fields left empty take the dialog's defaults.</summary>
    public struct DialogParams
    {
        /// <summary>Empty hides the title bar.</summary>
        public string? title;

        /// <summary>None shows <see cref="defaultMain"/>; an empty text shows as empty.</summary>
        public string? main;

        /// <summary>Empty hides the bottom line.</summary>
        public string? bottomText;

        /// <summary>Called once when the player answers or closes; none means the caller polls.</summary>
        public Action? callback;

        /// <summary>0 means 720.</summary>
        public int width;

        /// <summary>0 means 500.</summary>
        public int height;

        public TextAlignment alignment;

        /// <summary>With a value, whether the dark background takes presses once the window has opened.</summary>
        public bool? enableTouchBlack;

        public enum TextAlignment
        {
            LEFT = 0,
            CENTER = 1,
            RIGHT = 2,
        }
    }

    /// <summary>True from <see cref="Open"/> until <see cref="Close"/>.</summary>
    public bool IsOpening => _isOpening;

    public TYPE CurrentType => _type;

    public void Open(TYPE type, DialogParams param)
    {
        var record = new OpenRecord(this, param.callback);
        _opening = record;
        _type = type;
        _inputType = INPUT_TYPE.NONE;
        ClearAllListeners();
        var title = param.title == TITLE_WITH_STAR ? TITLE_SHOWN : param.title;

        if (SceneObject.FindObjectOfType<EventSystem>() is { Enabled: false } eventSystem)
        {
            eventSystem.Enabled = true;
        }

        SceneObject.SetActive(true);
        if (!_isOpening && _animator is not null)
        {
            _animator.ResetTrigger("Close");
            _animator.SetTrigger("Open");
        }

        _isOpening = true;

        if (type == TYPE.YES_NO)
        {
            SetLocalPosition(_dialog, new Vector3(0, 85, 0));
            _obj_yes_no?.SetActive(true);
            _obj_ok?.SetActive(false);
            _buttonYes?.OnClick.AddListener(param.callback is null ? OnButtonYES : record.OnYes);
            _buttonNo?.OnClick.AddListener(param.callback is null ? OnButtonNO : record.OnNo);
        }
        else
        {
            SetLocalPosition(_dialog, new Vector3(0, 30, 0));
            _obj_yes_no?.SetActive(false);
            _obj_ok?.SetActive(true);
        }

        foreach (var close in _buttonsClose ?? [])
        {
            close.OnClick.AddListener(OnButtonClose);
            if (param.callback is { } callback)
            {
                close.OnClick.AddListener(callback);
            }
        }

        SetInteractableAllButtons(false);

        if (string.IsNullOrEmpty(title))
        {
            _obj_title?.SetActive(false);
            SetLocalPosition(_mainText?.RectTransform, Vector3.Zero);
        }
        else
        {
            if (_titleText is not null)
            {
                _titleText.text = title;
            }

            _obj_title?.SetActive(true);
            SetLocalPosition(_mainText?.RectTransform, new Vector3(0, -36, 0));
        }

        if (_mainText is not null)
        {
            _mainText.text = param.main ?? defaultMain;
            switch (param.alignment)
            {
                case DialogParams.TextAlignment.RIGHT:
                    _mainText.Alignment = TextAnchor.UpperRight;
                    break;
                case DialogParams.TextAlignment.CENTER:
                    _mainText.Alignment = TextAnchor.UpperCenter;
                    break;
                case DialogParams.TextAlignment.LEFT:
                    _mainText.Alignment = TextAnchor.UpperLeft;
                    break;
            }
        }

        if (_dialog is not null)
        {
            _dialog.SizeDelta = new Vector2(param.width == 0 ? 720 : param.width, param.height == 0 ? 500 : param.height);
        }

        if (_bottomTextContent is not null)
        {
            var hasBottom = !string.IsNullOrEmpty(param.bottomText);
            if (hasBottom)
            {
                _bottomTextContent.text = param.bottomText!;
            }

            _bottomTextContent.SceneObject.SetActive(hasBottom);
        }

        UISound.Play(SE.COMMON_WINDOW_OPEN);
        StartCoroutine(WaitOpenAnimation(param));
    }

    /// <summary>Opens, then puts a copy of the template (local placement kept) in the emptied overlay area.</summary>
    public SceneObject? OpenWithPrefab(TYPE type, DialogParams param, SceneObject? prefab)
    {
        Open(type, param);
        DestroyOverlayContent();
        if (prefab is null || _trfOverlayContent is null)
        {
            return null;
        }

        return SceneObject.Instantiate(prefab, _trfOverlayContent.SceneObject);
    }

    public void Close()
    {
        ClearAllListeners();
        if (_isOpening)
        {
            // A reopening in the frame of a close, before the animator took the close, leaves an
            // unused open behind; the closing morph would take it and never reach the hidden state.
            _animator?.ResetTrigger("Open");
            _animator?.SetTrigger("Close");
            _isOpening = false;
        }

        _opening = null;
        DestroyOverlayContent();
        if (SceneObject.ActiveInHierarchy)
        {
            StartCoroutine(WaitCloseAnimation());
        }

        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }

    public INPUT_TYPE GetInputType() => _inputType;

    public void OnButtonYES()
    {
        _inputType = INPUT_TYPE.YES;
        UISound.Play(SE.COMMON_BUTTON_YES);
    }

    public void OnButtonNO()
    {
        _inputType = INPUT_TYPE.NO;
        UISound.Play(SE.COMMON_BUTTON_NO);
    }

    public void OnButtonClose()
    {
        if (_type == TYPE.YES_NO)
        {
            _inputType = INPUT_TYPE.NO;
        }

        Close();
    }

    public void OnButtonOpen()
    {
    }

    public void SetInteractableAllButtons(bool interactable)
    {
        SetInteractable(_buttonYes, interactable);
        SetInteractable(_buttonNo, interactable);
        foreach (var close in _buttonsClose ?? [])
        {
            SetInteractable(close, interactable);
        }
    }

    public void ClearAllListeners()
    {
        _buttonYes?.OnClick.RemoveAllListeners();
        _buttonNo?.OnClick.RemoveAllListeners();
        foreach (var close in _buttonsClose ?? [])
        {
            close.OnClick.RemoveAllListeners();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (SceneObject.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        _inputType = INPUT_TYPE.NONE;
    }

    private static void SetLocalPosition(Transform? transform, Vector3 position)
    {
        if (transform is not null)
        {
            transform.LocalPosition = position;
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null && button.SceneObject.ActiveInHierarchy)
        {
            button.Interactable = interactable;
        }
    }

    private void DestroyOverlayContent()
    {
        if (_trfOverlayContent is null)
        {
            return;
        }

        foreach (var child in _trfOverlayContent.SceneObject.Children)
        {
            SceneObject.Destroy(child);
        }
    }

    private void Hide()
    {
        if (!_isOpening)
        {
            SceneObject.SetActive(false);
        }
    }

    private IEnumerator WaitOpenAnimation(DialogParams param)
    {
        var openHash = Animator.StringToHash(OPEN_STATE);
        var state = CurrentState();
        while (_isOpening && state.FullPathHash != openHash)
        {
            state = CurrentState();
            yield return new WaitForEndOfFrame();
        }

        while (state.NormalizedTime < 1f)
        {
            state = CurrentState();
            yield return new WaitForEndOfFrame();
        }

        SetInteractableAllButtons(true);
        if (_black is not null && param.enableTouchBlack is { } touchBlack)
        {
            _black.Interactable = touchBlack;
        }
    }

    private IEnumerator WaitCloseAnimation()
    {
        var hideHash = Animator.StringToHash(IDLE_HIDE_STATE);
        var state = CurrentState();
        while (!_isOpening && state.FullPathHash != hideHash)
        {
            state = CurrentState();
            yield return new WaitForEndOfFrame();
        }

        Hide();
    }

    private AnimatorStateInfo CurrentState() => _animator?.GetCurrentAnimatorStateInfo(0) ?? default;

    /// <summary>What one opening was given; its Yes and No handlers answer, call back and close.</summary>
    private sealed class OpenRecord(Dialog dialog, Action? callback)
    {
        private Action? _callback = callback;

        public void OnYes()
        {
            dialog.OnButtonYES();
            Answer();
        }

        public void OnNo()
        {
            dialog.OnButtonNO();
            Answer();
        }

        private void Answer()
        {
            _callback?.Invoke();

            // A callback that opens the next dialog has refilled this one; closing now would shut that instead.
            if (ReferenceEquals(dialog._opening, this))
            {
                dialog.Close();
            }

            _callback = null;
        }
    }
}
