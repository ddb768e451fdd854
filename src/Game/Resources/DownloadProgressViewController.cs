using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Device;
using Engine.UI;
using Game.Core;

namespace Game.Resources;

/// <summary>
/// The one progress panel of every download: bundle downloads of the asset-bundle manager and
/// installs of the packed-file installer. Whichever source reports first owns the panel until it
/// reports that it has finished. While it shows, a gauge, a percentage and a "Downloading"
/// caption move, and the screen does not go to sleep while downloads remain.
/// </summary>
public sealed class DownloadProgressViewController : Game.Core.SceneSingleton<DownloadProgressViewController>
{
    public const float ANIM_INTERVAL = 0.5f;
    public const string DOWNLOADING = "Downloading";

    private AssetBundleManager? _abManager;
    private bool _inDownloadingAssetBundle;
    private FileManager? _fileManager;
    private bool _inDownloadingFile;
    private int _loadingRestCount;
    private CanvasGroup? _progressUIGroup;
    private Image? _fillGauge;
    private Text? _downloadText;
    private Text? _progressText;
    private SceneObject? _totalDLInfo;
    private Vector2 _barSizeDelta;
    private float _animTimer;
    private int _animCount;
    private Image? _back;
    private ShowType _showType = ShowType.LOADING;
    private bool _active;
    private Text? _txtLoadingNumMax;
    private Text? _txtLoadingNum;
    private int _shownPercent = -1;
    private AssetBundleManager.OnDownloadProgress? _bundleHandler;
    private FileManager.OnDownloadProgress? _installHandler;

    public enum ShowType
    {
        HIDE = 0,
        LOADING = 1,
        ALWAYS = 2,
    }

    public ShowType Type
    {
        get => _showType;
        set
        {
            _showType = value;
            UpdateVisible(_active);
        }
    }

    /// <summary>True lets touches pass through the panel (its background stops catching them).</summary>
    public bool InteractAlways
    {
        get => _back is not null && !_back.Enabled;
        set
        {
            if (_back is not null)
            {
                _back.Enabled = !value;
            }
        }
    }

    /// <summary>The done part of the bulk download's count.</summary>
    public string TxtDownloadCount
    {
        set
        {
            _txtLoadingNum ??= SceneObject.Find("TotalDLInfo/TextLoadedNum")?.GetComponent<Text>();
            if (_txtLoadingNum is not null)
            {
                _txtLoadingNum.text = value;
            }
        }
    }

    /// <summary>The total of the bulk download's count.</summary>
    public string TxtDownloadCountMax
    {
        set
        {
            _txtLoadingNumMax ??= SceneObject.Find("TotalDLInfo/TextLoadingNumMax")?.GetComponent<Text>();
            if (_txtLoadingNumMax is not null)
            {
                _txtLoadingNumMax.text = value;
            }
        }
    }

    public bool TotalDLInfoShow
    {
        set
        {
            _totalDLInfo ??= SceneObject.Find("TotalDLInfo");
            _totalDLInfo?.SetActive(value);
        }
    }

    /// <summary>Whether a followed download is under way, as last reported.</summary>
    public bool IsActive => _active;

    /// <summary>Downloads still running, as found in the last frame.</summary>
    public int LoadingRestCount => _loadingRestCount;

    public void UpdateVisible(bool active)
    {
        var shown = _showType switch
        {
            ShowType.ALWAYS => true,
            ShowType.HIDE => false,
            _ => active,
        };
        if (_progressUIGroup is not null)
        {
            _progressUIGroup.Alpha = shown ? 1f : 0f;
            _progressUIGroup.Interactable = shown;
            _progressUIGroup.BlocksRaycasts = shown;
        }
    }

    public void UpdateDownloadText()
    {
        if (_downloadText is not null)
        {
            _downloadText.text = DOWNLOADING + new string('.', _animCount % 4);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Looked up quietly: a scene without downloads (a test, a tool) has no managers.
        _abManager = SceneObject.FindObjectOfType<AssetBundleManager>();
        _fileManager = SceneObject.FindObjectOfType<FileManager>();
        _progressUIGroup = GetComponent<CanvasGroup>();
        _fillGauge = SceneObject.Find("gaugeBar")?.GetComponent<Image>();
        _downloadText = SceneObject.Find("TextDownloading")?.GetComponent<Text>();
        _progressText = SceneObject.Find("TextProgress")?.GetComponent<Text>();
        _totalDLInfo = SceneObject.Find("TotalDLInfo");
        if (_progressUIGroup is not null)
        {
            _progressUIGroup.Alpha = 0f;
            _progressUIGroup.Interactable = false;
            _progressUIGroup.BlocksRaycasts = false;
        }

        Follow();
        _barSizeDelta = _fillGauge?.RectTransform.SizeDelta ?? Vector2.Zero;
        _animTimer = ANIM_INTERVAL;
        _animCount = 0;
        _back = GetComponent<Image>();
        _showType = ShowType.LOADING;
        UpdateVisible(_active);
        InteractAlways = false;
    }

    /// <summary>A panel built before the managers of its scene finds them once the scene stands.</summary>
    protected override void Start()
    {
        _abManager ??= SceneObject.FindObjectOfType<AssetBundleManager>();
        _fileManager ??= SceneObject.FindObjectOfType<FileManager>();
        Follow();
    }

    private DeviceServices? _device;

    protected override void OnDisable() => TotalDLInfoShow = false;

    protected override void OnDestroy()
    {
        if (_abManager is not null && _bundleHandler is not null)
        {
            var left = _abManager.onDownloadProgress - _bundleHandler;
            _abManager.onDownloadProgress = left ?? (static (_, _) => { });
        }

        if (_fileManager is not null && _installHandler is not null)
        {
            _fileManager.onDownloadProgress -= _installHandler;
        }

        base.OnDestroy();
    }

    protected override void Update()
    {
        _loadingRestCount = 0;
        if (!(_progressUIGroup is { Alpha: > 0f }))
        {
            SetSleepTimeout(DeviceServices.SLEEP_TIMEOUT_SYSTEM_SETTING);
            return;
        }

        int rest, max;
        float p;
        if (_inDownloadingAssetBundle && _abManager is not null)
        {
            rest = _abManager.InProgressCount;
            max = _abManager.DownloadingMax;
            p = max >= 1 ? _abManager.DownloadingProgress / max : 0f;
        }
        else if (_fileManager is { IsOneTime: true })
        {
            rest = 1;
            max = 1;
            p = _fileManager.DownloadingProgress;
        }
        else
        {
            rest = _fileManager?.InProgressCount ?? 0;
            max = _fileManager?.DownloadingMax ?? 0;
            p = max >= 1 ? _fileManager!.DownloadingProgress / max : 0f;
        }

        _loadingRestCount = rest;
        var m = max >= 1 ? max : 1;
        var q = max >= 1 ? p : 1f;
        var fill = Math.Clamp(((m - rest) / (float)m) + (q * (1f / m)), 0f, 1f);
        SetGauge(fill);
        SetPercent((int)(fill * 100f));

        _animTimer -= World.Clock.DeltaTime;
        if (_animTimer <= 0f)
        {
            _animTimer = ANIM_INTERVAL;
            _animCount++;
            UpdateDownloadText();
        }

        SetSleepTimeout(_loadingRestCount > 0 ? DeviceServices.SLEEP_TIMEOUT_NEVER : DeviceServices.SLEEP_TIMEOUT_SYSTEM_SETTING);
    }

    private void Follow()
    {
        if (_abManager is not null && _bundleHandler is null)
        {
            _bundleHandler = OnBundleProgress;
            _abManager.onDownloadProgress += _bundleHandler;
        }

        if (_fileManager is not null && _installHandler is null)
        {
            _installHandler = OnInstallProgress;
            _fileManager.onDownloadProgress += _installHandler;
        }
    }

    internal void OnBundleProgress(int count, int max)
    {
        if (_inDownloadingFile)
        {
            return;
        }

        _active = count != max;
        UpdateVisible(_active);
        SetPercent(max < 1 ? 0 : count * 100 / max);
        // A report comes after the frame drew the gauge, or while the panel hid and drew nothing:
        // the gauge follows it, so a new batch's "0%" never stands beside the last batch's full bar.
        SetGauge(max < 1 ? 0f : count / (float)max);
        _inDownloadingAssetBundle = _active;
    }

    internal void OnInstallProgress(int count, int max)
    {
        if (_inDownloadingAssetBundle)
        {
            return;
        }

        _active = _fileManager is { IsOneTime: true } ? max != 0 : count != max;
        UpdateVisible(_active);
        _inDownloadingFile = _active;
    }

    private void SetGauge(float fill) => _fillGauge?.RectTransform.SizeDelta = new Vector2(fill * _barSizeDelta.X, _barSizeDelta.Y);

    /// <summary>Writes the percentage only when it changed, so a steady panel makes no new text.</summary>
    private void SetPercent(int percent)
    {
        if (_progressText is null || percent == _shownPercent)
        {
            return;
        }

        _shownPercent = percent;
        _progressText.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void SetSleepTimeout(int timeout)
    {
        // A world keeps its device services for its life: taken once, not looked up every frame.
        var device = _device ??= DeviceServices.Current;
        if (device.SleepTimeout != timeout)
        {
            device.SleepTimeout = timeout;
        }
    }
}
