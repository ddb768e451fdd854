using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;

namespace Game.Rewards;

/// <summary>
/// Loads the present box's two lists, keeps one page cache per list and answers the screen's page
/// requests from the cache or the server. A set-up fetches both first pages, then reads a few
/// pages of each ahead.
/// </summary>
public class PresentBoxController : Behaviour
{
    /// <summary>
    /// One list's cache: the counts the server last reported and its pages 1 … <see cref="pageMax"/>. A page's slot is
    /// made when it is first asked for or given rows, so a count of pages costs nothing until its pages are shown: a slot
    /// made for every page up front grew the process by gigabytes for a reply that claimed a huge page count.
    /// </summary>
    public class PresentResponseData
    {
        public int pageMax;
        public int presentCount;
        private readonly Dictionary<int, PresentPageData> _pages = [];
        private bool _isHistory;

        public PresentResponseData()
        {
        }

        public PresentResponseData(PresentBoxIndexDataBinder record) => SetPageData(record);

        /// <summary>The slots made so far (each page not loaded until rows arrive).</summary>
        public IReadOnlyCollection<PresentPageData> pageData => _pages.Values;

        public void SetPageData(PresentBoxIndexDataBinder record) => SetPageData(record.PageMax, record.PresentCount, record.PageData);

        /// <summary>A changed count drops every cached page, since rows moved between pages; a page outside the range is ignored.</summary>
        public void SetPageData(int pageMax, int presentCount, PresentPageData? page)
        {
            if (this.presentCount < 1 || this.presentCount != presentCount)
            {
                this.pageMax = Math.Max(pageMax, 0);
                this.presentCount = presentCount;
                _isHistory = page?.IsHistory ?? false;
                _pages.Clear();
            }
            if (page is null)
            {
                return;
            }
            if (GetPageData(page.Page) is { } slot)
            {
                slot.SetPageData(page, isClear: true);
            }
        }

        /// <summary>Slot <paramref name="pageNo"/>, loaded or not; none outside 1 … <see cref="pageMax"/>.</summary>
        public PresentPageData? GetPageData(int pageNo)
        {
            if (pageNo < 1 || pageNo > pageMax)
            {
                return null;
            }
            if (!_pages.TryGetValue(pageNo, out var slot))
            {
                slot = new PresentPageData();
                slot.Setup(pageNo, _isHistory);
                _pages[pageNo] = slot;
            }
            return slot;
        }
    }

    public const float _waitTime = 5.0f;

    /// <summary>Pages of each list the set-up reads ahead.</summary>
    public int _firstRequestNum = 2;

    private bool _isSetup;
    private bool _isRequest;
    private PresentResponseData? _presentIndexData;
    private PresentResponseData? _presentReceivedData;
    private float _requestWaitTime;
    private readonly Queue<Action<bool>?> _setupQueue = new();
    private bool _isSetupRunning;
    private Action<PresentPageData?>? _onIndexPage;
    private Action<PresentPageData?>? _onReceivedPage;
    private Action<PresentGetUnitItemDataBinder?>? _onGetPresent;

    public PresentResponseData? presentIndexData => _presentIndexData;

    public PresentResponseData? presentReceivedData => _presentReceivedData;

    public int presentIndexCount => _presentIndexData?.presentCount ?? 0;

    public int presentReceivedCount => _presentReceivedData?.presentCount ?? 0;

    public bool IsSetup => _isSetup;

    /// <summary>Reloads both lists; a set-up asked for while one runs starts when that one has reported.</summary>
    public void Setup(Action<bool>? onComplete)
    {
        _setupQueue.Enqueue(onComplete);
        if (!_isSetupRunning)
        {
            _isSetupRunning = true;
            StartCoroutine(SetupQueue());
        }
    }

    public void RequestPresentIndex(int page, Action<PresentPageData?>? onComplete)
    {
        if (GetPresentIndexPageData(page) is { } cached)
        {
            onComplete?.Invoke(cached);
            return;
        }
        Common.Instance?.SubConnectStart();
        _onIndexPage = onComplete;
        PresentBoxRequestController.RequestPresentIndex(page, OnIndexReply);
    }

    public void RequestPresentReceived(int page, Action<PresentPageData?>? onComplete)
    {
        if (GetPresentReceivedPageData(page) is { } cached)
        {
            onComplete?.Invoke(cached);
            return;
        }
        Common.Instance?.SubConnectStart();
        _onReceivedPage = onComplete;
        PresentBoxRequestController.RequestPresentReceived(page, OnReceivedReply);
    }

    public void RequestGetPresentItem(Action<PresentGetUnitItemDataBinder?>? onComplete, int page, params long[] userPresentIDs)
    {
        _onGetPresent = onComplete;
        PresentBoxRequestController.RequestGetPresentItem(record =>
        {
            var callback = _onGetPresent;
            _onGetPresent = null;
            if (Alive.Is(this))
            {
                callback?.Invoke(record);
            }
        }, page, userPresentIDs);
    }

    public PresentPageData? GetPresentIndexPageData(int page) => Loaded(_presentIndexData, page);

    public PresentPageData? GetPresentReceivedPageData(int page) => Loaded(_presentReceivedData, page);

    private static PresentPageData? Loaded(PresentResponseData? cache, int page)
        => cache?.GetPageData(page) is { DataCount: >= 0 } loaded ? loaded : null;

    private IEnumerator SetupQueue()
    {
        while (_setupQueue.Count > 0)
        {
            // The last set-up's read-ahead replies end its waits too; one still on its way would cut a new set-up's wait short.
            while (Common.Instance?.GameAPI.IsLoading ?? false)
            {
                yield return null;
            }
            var onComplete = _setupQueue.Dequeue();
            yield return SetupRoutine();
            onComplete?.Invoke(_isSetup);
        }
        _isSetupRunning = false;
    }

    private IEnumerator SetupRoutine()
    {
        _isSetup = false;
        _presentIndexData = null;
        _presentReceivedData = null;

        _isRequest = true;
        PresentBoxRequestController.RequestPresentIndex(0, OnIndexReply);
        yield return WaitRequest();

        _isRequest = true;
        PresentBoxRequestController.RequestPresentReceived(0, OnReceivedReply);
        yield return WaitRequest();

        _isSetup = _presentIndexData is not null && _presentReceivedData is not null;

        for (var p = 1; _presentIndexData is not null && p <= _firstRequestNum && p <= _presentIndexData.pageMax; p++)
        {
            if (!_isRequest)
            {
                PresentBoxRequestController.RequestPresentIndex(p, record => OnAutoReply(_presentIndexData, record));
            }
            yield return WaitRequest();
        }
        for (var p = 1; _presentReceivedData is not null && p <= _firstRequestNum && p <= _presentReceivedData.pageMax; p++)
        {
            if (!_isRequest)
            {
                PresentBoxRequestController.RequestPresentReceived(p, record => OnAutoReply(_presentReceivedData, record));
            }
            yield return WaitRequest();
        }
    }

    /// <summary>
    /// Waits for the outstanding reply. The deadline only gives up once the request client is idle
    /// too, so a page the client is still retrying is not abandoned, and the abandoned request no
    /// longer holds back the read-ahead.
    /// </summary>
    private IEnumerator WaitRequest()
    {
        _requestWaitTime = Time.RealtimeSinceStartup + _waitTime;
        while (_isRequest)
        {
            if (Time.RealtimeSinceStartup >= _requestWaitTime && !(Common.Instance?.GameAPI.IsLoading ?? false))
            {
                _isRequest = false;
                yield break;
            }
            yield return null;
        }
    }

    private void OnIndexReply(PresentBoxIndexDataBinder? record)
    {
        if (!Alive.Is(this))
        {
            return;
        }
        OnMainReply(ref _presentIndexData, record, ref _onIndexPage);
    }

    private void OnReceivedReply(PresentBoxReceivedDataBinder? record)
    {
        if (!Alive.Is(this))
        {
            return;
        }
        OnMainReply(ref _presentReceivedData, record, ref _onReceivedPage);
    }

    private void OnMainReply(ref PresentResponseData? cache, PresentBoxIndexDataBinder? record, ref Action<PresentPageData?>? pending)
    {
        if (record is not null)
        {
            if (cache is null)
            {
                cache = new PresentResponseData(record);
            }
            else
            {
                cache.SetPageData(record);
            }
        }
        if (_isSetup && pending is not null)
        {
            var callback = pending;
            pending = null;
            callback(record?.PageData);
        }
        _isRequest = false;
    }

    private void OnAutoReply(PresentResponseData? cache, PresentBoxIndexDataBinder? record)
    {
        if (!Alive.Is(this))
        {
            return;
        }
        if (record is not null && cache is not null)
        {
            cache.SetPageData(record);
        }
        _isRequest = false;
    }
}
