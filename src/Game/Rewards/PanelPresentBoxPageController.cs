/*
 * Turns the page bar's button clicks into requests on a bound pager, and shows that pager's page
 * and page count as capped labels. Next and Back ask for the neighbouring page, while the first,
 * last and multi-page buttons store a page in _target and go on to JumpTarget. These paths meet in
 * Move, which sets _isRequest so that further clicks are dropped until OnMoved or CancelMove
 * clears it. Until Setup binds a live pager, clicks only play the sound.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Rewards;

/// <summary>The present box's page bar: the page labels and the buttons that move the bound pager.</summary>
public class PanelPresentBoxPageController : Behaviour
{
    public const int maxPage = 99;
    public const SE SE_PAGEMOVE_BUTTON = SE.COMMON_BUTTON_YES;

    internal PresentPageControllerInfinite? _infiniteController;
    internal Text? _txtPageNo;
    internal Text? _txtPageBorder;
    internal Text? _txtPageMax;
    internal Button? _btnFirst;
    internal Button? _btnLast;
    internal Button? _btnJumpTarget;
    internal Button? _btnNext;
    internal Button? _btnMoreNext;
    internal Button? _btnBack;
    internal Button? _btnMoreBack;
    private bool _isRequest;
    private int _moreValue;
    /// <summary>
    /// Page that JumpTarget will ask for; it returns to 0 when a move ends, is cancelled or Setup
    /// runs.
    /// </summary>
    private int _target;
    private Action<int>? _onMoved;

    public bool IsRequest => _isRequest;

    public int CurrentPage => Alive.Is(_infiniteController) ? _infiniteController!.pageIndex : 0;

    public int MaxPage => Alive.Is(_infiniteController) ? _infiniteController!.pageMax : 0;

    protected override void Awake()
    {
        base.Awake();
        _btnFirst?.OnClick.AddListener(First);
        _btnLast?.OnClick.AddListener(Last);
        _btnJumpTarget?.OnClick.AddListener(JumpTarget);
        _btnNext?.OnClick.AddListener(Next);
        _btnMoreNext?.OnClick.AddListener(MoreNext);
        _btnBack?.OnClick.AddListener(Back);
        _btnMoreBack?.OnClick.AddListener(MoreBack);
        OnChangePageLabel();
    }

    public PanelPresentBoxPageController Setup(PresentPageControllerInfinite? pager, int moreValue)
    {
        _infiniteController = pager;
        _moreValue = moreValue;
        _target = 0;
        _isRequest = false;
        return Refresh();
    }

    public PanelPresentBoxPageController Refresh()
    {
        OnChangePageLabel();
        return this;
    }

    /// <summary>Labels stop at 99 though the pages go on.</summary>
    public virtual void OnChangePageLabel()
    {
        var max = MaxPage;
        var current = CurrentPage;
        SetLabel(_txtPageMax, max < 1 ? 1 : Math.Min(max, maxPage));
        // With no pages both labels read 1, so an empty box shows 1/1; page 120 of 150 shows
        // 99/99.
        SetLabel(_txtPageNo, max < 1 || current < 1 ? 1 : Math.Min(current, maxPage));
        if (_txtPageBorder is not null)
        {
            _txtPageBorder.text = "/";
        }
    }

    public virtual void Next() => Move(p => p.NextPage(_onMoved ??= OnMoved));

    public virtual void Back() => Move(p => p.BackPage(_onMoved ??= OnMoved));

    public virtual void JumpTarget() => Move(p => p.TargetPage(_target, _onMoved ??= OnMoved));

    public virtual void First()
    {
        // While a move is running the target must stay as it is; the click still goes to
        // JumpTarget, where Move plays the sound and drops it.
        if (!_isRequest)
        {
            _target = 1;
        }
        JumpTarget();
    }

    public virtual void Last()
    {
        if (!_isRequest)
        {
            _target = MaxPage;
        }
        JumpTarget();
    }

    public virtual void MoreNext()
    {
        if (!_isRequest)
        {
            // Clamped to the last page: from page 9 of 12 with a step of 5, 14 becomes 12.
            var next = CurrentPage + _moreValue;
            _target = next > MaxPage ? MaxPage : next;
        }
        JumpTarget();
    }

    public virtual void MoreBack()
    {
        if (!_isRequest)
        {
            // Clamped to the first page: from page 3 with a step of 5, -2 becomes 1.
            var back = CurrentPage - _moreValue;
            _target = back >= 1 ? back : 1;
        }
        JumpTarget();
    }

    /// <summary>Ends a move the list could not complete (its page never came), leaving the page as it was.</summary>
    public void CancelMove()
    {
        _target = 0;
        _isRequest = false;
        OnChangePageLabel();
    }

    protected override void OnDestroy()
    {
        foreach (var button in new[] { _btnFirst, _btnLast, _btnJumpTarget, _btnNext, _btnMoreNext, _btnBack, _btnMoreBack })
        {
            button?.OnClick.RemoveAllListeners();
        }
        base.OnDestroy();
    }

    private void Move(Action<PresentPageControllerInfinite> move)
    {
        // Played before the check, so a dropped click is still heard.
        SoundManager.Instance?.PlaySE(SE_PAGEMOVE_BUTTON);
        if (_isRequest || !Alive.Is(_infiniteController))
        {
            return;
        }
        // Set before the call, because a pager that answers at once runs OnMoved inside move, and
        // setting it afterwards would leave the bar locked.
        _isRequest = true;
        move(_infiniteController!);
    }

    private void OnMoved(int page)
    {
        // The pager holds this callback and may answer after the bar is destroyed, when the labels
        // must not be touched.
        if (!Alive.Is(this))
        {
            return;
        }
        OnChangePageLabel();
        _target = 0;
        _isRequest = false;
    }

    private static void SetLabel(Text? label, int value)
    {
        if (label is not null)
        {
            label.text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
