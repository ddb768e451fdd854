/*
 * Ties the two present lists, the page bar and the receive buttons to a PresentBoxController,
 * which supplies the data and sends the requests. Setup builds both lists from what the controller
 * already holds and opens the waiting list; OnChangeList switches between the two. A receive
 * request answers in OnGetPresentItem, which shows the popup if there is one and then calls Reload
 * to fetch and rebuild everything. Receive and reload requests begin with SubConnectStart, and
 * SubConnectEnd follows in their replies, so a new branch there has to keep that pairing.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>
/// The present box screen: the two lists and their switch, the page bar, receiving one present or
/// the shown page, the receive report and the full reload that follows every receive.
/// </summary>
public class PanelPresentBoxFrame : Behaviour
{
    public const int MORE_VALUE = 5;

    internal ButtonChangePresentList? _btnChangePresentList;
    internal Button? _btnGetPresentAll;
    internal SceneObject? _panelCoverBtnGetPresentAll;
    internal SceneObject? _panelPresentIndexLimit;
    internal SceneObject? _panelPresentReceivedLimit;
    internal Button? _btnDebug;
    internal PresentGetItemPopupController? _presentGetItemPopupController;
    internal PanelPresentBoxPageController? _pageController;
    internal PresentListContent? _presentIndexListContent;
    internal PresentListContent? _presentReceivedListContent;
    private PresentBoxController? _controller;
    /// <summary>
    /// True while the received list is shown; it also blocks both receive handlers.
    /// </summary>
    private bool _isHistory;
    private Action<bool>? _onCompleted;

    public bool IsHistory => _isHistory;

    public PresentBoxController? Controller => _controller;

    protected override void Awake()
    {
        base.Awake();
        _btnGetPresentAll?.OnClick.AddListener(OnClickGetPresentAll);
        if (_btnGetPresentAll is not null)
        {
            // A cover assigned beforehand is kept; otherwise it is looked up by name under the
            // button.
            _panelCoverBtnGetPresentAll ??= _btnGetPresentAll.SceneObject.FindInChildren("PanelCover");
        }
        _panelPresentIndexLimit?.SetActive(false);
        _panelPresentReceivedLimit?.SetActive(false);
        _btnDebug?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The controller must have its data loaded before this call, because the lists are built from
    /// it at once and nothing is requested here.
    /// </summary>
    public void Setup(PresentBoxController controller, Action<bool>? onCompleted)
    {
        _controller = controller;
        _onCompleted = onCompleted;
        _isHistory = false;
        _btnChangePresentList?.Setup(false, OnChangeList);
        BuildLists();
        OnChangeList(false);
        Common.Instance?.SubConnectEnd();
        // Cleared before the call, so a callback that runs Setup again keeps its new callback.
        var callback = _onCompleted;
        _onCompleted = null;
        callback?.Invoke(true);
    }

    /// <summary>Shows one list: the receive-page button only with the waiting list, both lists back on page 1.</summary>
    public void OnChangeList(bool isHistory)
    {
        _isHistory = isHistory;
        if (_btnGetPresentAll is not null)
        {
            _btnGetPresentAll.SceneObject.SetActive(!isHistory);
            if (!isHistory)
            {
                // A missing controller counts as 0 presents. At 0 the button is disabled and
                // covered; from 1 on it can be pressed and the cover is off.
                var count = _controller?.presentIndexCount ?? 0;
                _btnGetPresentAll.Interactable = count > 0;
                _panelCoverBtnGetPresentAll?.SetActive(count < 1);
            }
        }
        if (_pageController is not null)
        {
            _presentIndexListContent?.ResetIndex(1);
            _presentReceivedListContent?.ResetIndex(1);
            var shown = isHistory ? _presentReceivedListContent : _presentIndexListContent;
            _pageController.Setup(shown?.infinitePager, MORE_VALUE);
            // A list without rows leaves its pager as the last rows set it up (after receiving everything, "1 / 29" over
            // an empty list, its buttons paging a hidden list), so the bar goes with the pager.
            _pageController.SceneObject.SetActive(shown?.HasData ?? false);
        }
        _panelPresentIndexLimit?.SetActive(!isHistory);
        _panelPresentReceivedLimit?.SetActive(isHistory);
        var open = isHistory ? _presentReceivedListContent : _presentIndexListContent;
        var close = isHistory ? _presentIndexListContent : _presentReceivedListContent;
        if (close is null)
        {
            open?.OpenList(null);
        }
        else
        {
            // The new list opens from the other's close callback, so the two do not overlap;
            // without a list to close it opens directly.
            close.CloseList(() => open?.OpenList(null));
        }
    }

    public void OnClickGetPresent(int page, long userPresentId)
    {
        // Both lists get this handler from BuildLists, so the check keeps a row of the received
        // list from sending a request.
        if (_isHistory || _controller is null)
        {
            return;
        }
        Common.Instance?.SubConnectStart();
        _controller.RequestGetPresentItem(OnGetPresentItem, page, userPresentId);
    }

    public void OnClickGetPresentAll()
    {
        var pager = _presentIndexListContent?.infinitePager;
        if (pager is null || _isHistory || _controller is null)
        {
            return;
        }
        Common.Instance?.SubConnectStart();
        // No present id is passed, just the page the waiting list's pager is on.
        _controller.RequestGetPresentItem(OnGetPresentItem, pager.pageIndex);
    }

    private void BuildLists()
    {
        var index = _controller?.presentIndexData;
        var received = _controller?.presentReceivedData;
        // Page 1 is handed over directly and later pages come through the request callbacks.
        // Without data the list gets 0 pages and a null page.
        _presentIndexListContent?.Setup(index?.pageMax ?? 0, index?.GetPageData(1), 1, OnClickGetPresent, OnRequestIndexPage);
        _presentReceivedListContent?.Setup(received?.pageMax ?? 0, received?.GetPageData(1), 1, OnClickGetPresent, OnRequestReceivedPage);
    }

    private void OnRequestIndexPage(int page) => _controller?.RequestPresentIndex(page, data => OnPage(_presentIndexListContent, data));

    private void OnRequestReceivedPage(int page) => _controller?.RequestPresentReceived(page, data => OnPage(_presentReceivedListContent, data));

    /// <summary>A reply without a page list gives the list nothing to show: the move ends on the page it left.</summary>
    private void OnPage(PresentListContent? list, PresentPageData? data)
    {
        // A reply can arrive after the screen is destroyed.
        if (!Alive.Is(this))
        {
            return;
        }
        Common.Instance?.SubConnectEnd();
        if (data is null)
        {
            // Goes back to the pager's current page, or to page 1 without a pager, and cancels the
            // bar's move so that both agree.
            list?.ResetIndex(list.infinitePager?.pageIndex ?? 1);
            _pageController?.CancelMove();
            return;
        }
        list?.SetRequestData(data);
    }

    private void OnGetPresentItem(PresentGetUnitItemDataBinder? record)
    {
        if (!Alive.Is(this))
        {
            return;
        }
        // No record means nothing to report: the connection is ended and the lists stay as they
        // are, without a reload.
        if (record is null)
        {
            Common.Instance?.SubConnectEnd();
            return;
        }
        if (_presentGetItemPopupController is null)
        {
            Reload();
            return;
        }
        // The popup is prepared first and shown if that succeeds, with Reload as its callback. If
        // it fails, the report is skipped, but the reload still happens because the receive itself
        // went through.
        _presentGetItemPopupController.Setup(record, ok =>
        {
            if (!ok)
            {
                Reload();
                return;
            }
            Common.Instance?.SubConnectEnd();
            _presentGetItemPopupController.Show(Reload);
        });
    }

    /// <summary>Every receive ends in a reload of both lists from the server, back on page 1.</summary>
    public void Reload()
    {
        if (_controller is null || !Alive.Is(this))
        {
            return;
        }
        Common.Instance?.SubConnectStart();
        _controller.Setup(ok =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            // Without fresh data the lists would still offer presents already received, so the
            // screen is left for Home.
            if (!ok)
            {
                Common.Instance?.SubConnectEnd();
                SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
                return;
            }
            BuildLists();
            // Passing the current flag keeps the user on the list that was open and refreshes the
            // button and page bar from the new counts.
            OnChangeList(_isHistory);
            Common.Instance?.SubConnectEnd();
        });
    }

    protected override void OnDestroy()
    {
        _btnGetPresentAll?.OnClick.RemoveListener(OnClickGetPresentAll);
        base.OnDestroy();
    }
}
