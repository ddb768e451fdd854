/*
 * Runs one present list: it shows either the pager or the empty-list message, and plays the
 * panel's open and close. Awake hides everything and hooks the pager's events; Setup then supplies
 * the data and the callbacks those events are passed to. OpenList and CloseList flip the open
 * state at once and report back through Wait when the animation time is over.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>One of the present box's two lists: its pager, the empty-list message and its open and close.</summary>
public class PresentListContent : Behaviour
{
    public const float ANIMATION_TIME = 0.5f;
    public const string TRIGGER_HIDE = "Hide";
    public const string TRIGGER_IN = "In";
    public const string TRIGGER_OUT = "Out";

    internal SceneObject? _panel;
    internal Animator? _panelAnimator;
    internal PresentPageControllerInfinite? _infinitePager;
    internal SceneObject? _panelNothingMessage;
    private bool _isOpen;
    private Action<int, long>? _onClickGetPresentButton;
    private Action<int>? _onRequestData;
    private IDisposable? _wait;

    public PresentPageControllerInfinite? infinitePager => _infinitePager;

    public bool IsOpen => _isOpen;

    public bool HasData { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _panelNothingMessage?.SetActive(false);
        _panel?.SetActive(false);
        _panelAnimator?.SetTrigger(TRIGGER_HIDE);
        _isOpen = false;
        if (_infinitePager is not null)
        {
            // Hooked once to methods that read the callback fields at call time, so a later Setup
            // can swap the callbacks without hooking again.
            _infinitePager.OnClickContentButton(OnClickRow);
            _infinitePager.OnRequestData(OnRequestPage);
        }
    }

    public void Setup(int pageMax, PresentPageData? startPageData, int startPage, Action<int, long>? onClickGetPresentButton, Action<int>? onRequestData)
    {
        _onClickGetPresentButton = onClickGetPresentButton;
        _onRequestData = onRequestData;
        // A page whose rows are not loaded has a DataCount of −1 and counts as empty here, even
        // with a pageMax of 3.
        HasData = startPageData is not null && pageMax > 0 && startPageData.DataCount > 0;
        if (_infinitePager is not null)
        {
            _infinitePager.SceneObject.SetActive(HasData);
            if (HasData)
            {
                _infinitePager.Setup(startPage, startPageData!, pageMax);
                _infinitePager.Refresh();
            }
        }
        _panelNothingMessage?.SetActive(!HasData);
    }

    public void ResetIndex(int index) => _infinitePager?.ResetIndex(index);

    public void SetRequestData(PresentPageData pageData) => _infinitePager?.AddPageData(pageData.Page, pageData);

    public void OpenList(Action? onFinish)
    {
        // Already open, possibly still animating: the callback runs immediately instead of
        // waiting.
        if (_isOpen)
        {
            onFinish?.Invoke();
            return;
        }
        _isOpen = true;
        _panel?.SetActive(true);
        _panelAnimator?.ResetTrigger(TRIGGER_OUT);
        _panelAnimator?.SetTrigger(TRIGGER_IN);
        Wait(onFinish);
    }

    public void CloseList(Action? onFinish)
    {
        if (!_isOpen)
        {
            onFinish?.Invoke();
            return;
        }
        _isOpen = false;
        _panelAnimator?.ResetTrigger(TRIGGER_IN);
        _panelAnimator?.SetTrigger(TRIGGER_OUT);
        // The panel stays active until the out animation has had its time, and is hidden before
        // the caller hears of it.
        Wait(() =>
        {
            _panel?.SetActive(false);
            onFinish?.Invoke();
        });
    }

    protected override void OnDestroy()
    {
        _wait?.Dispose();
        base.OnDestroy();
    }

    private void Wait(Action? then)
    {
        // One wait is held at a time. Reopening within 0.5 s of a close depends on this dispose to
        // keep the old callback from hiding the panel again.
        _wait?.Dispose();
        _wait = WaitUtil.Wait(ANIMATION_TIME).OnComplete(() =>
        {
            // Cleared before the callback, which may start a new wait whose handle must not be
            // wiped.
            _wait = null;
            then?.Invoke();
        }).Execute();
    }

    private void OnClickRow(PresentItemData row) => _onClickGetPresentButton?.Invoke(row.page, row.userPresentID);

    private void OnRequestPage(int page) => _onRequestData?.Invoke(page);
}
