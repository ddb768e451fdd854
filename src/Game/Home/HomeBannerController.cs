/*
 * Builds the strip from the model's banners and keeps its centred page moving on a timer. Prepare
 * stores the model and the picture loader and makes the objects; Setup runs after it, since it
 * counts the banners of that stored model, and chooses between hidden, fixed, sliding and looping.
 * From then on Update feeds Tick, which follows the player's swipes through the centring component
 * and asks that component for the next page. A tap finds its banner by id in the model and goes
 * through the link check before a scene opens.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Home;

/// <summary>The banner strip: one page per banner, moving on by itself every few seconds, a pager under it, a tap opening the banner's scene.</summary>
public class HomeBannerController : Behaviour
{
    public const float CHANGE_INTERVAL = 5f;
    public const float BANNER_WIDTH = 300f;

    internal SceneObject? _preButtonBanner;
    internal ScrollRect? _scrollRect;
    internal PagerLayoutGroup? _pager;
    internal float _changeInterval = CHANGE_INTERVAL;
    internal InfiniteScrollRectHomeBanner? _infiniteScrollrect;
    private CenterOnChild? _centerOnChild;
    /// <summary>
    /// Sibling index of the page taken as current; -1 means Setup has not run yet, and Tick does
    /// nothing while it holds.
    /// </summary>
    private int _currentIndex = -1;
    private float _changeTimer;
    private HomeDataBinder? _dataBinder;
    private HomeResourceBanner? _resourceBanner;

    public bool IsEnableAutoScroll { get; set; }

    public int CurrentIndex => _currentIndex;

    public float ChangeTimer => _changeTimer;

    private SceneObject? Content => _scrollRect?.Content?.SceneObject;

    public void Prepare(HomeDataBinder model, HomeResourceBanner loader)
    {
        _dataBinder = model;
        _resourceBanner = loader;
        // The null check lets the pager listener be added once only, so a second Prepare does not
        // subscribe it again.
        if (_centerOnChild is null && _scrollRect is not null)
        {
            _centerOnChild = _scrollRect.GetComponent<CenterOnChild>();
            _centerOnChild?.OnCenteringStart.AddListener(child => _pager?.SetActiveElement(child.SiblingIndex));
        }
        // Objects are made only into an empty content, so calling Prepare again does not double
        // the strip.
        if (model.bannerDict is { Count: > 0 } banners && Content is { ChildCount: 0 })
        {
            foreach (var banner in banners.Values)
            {
                AddList(banner);
            }
            if (_scrollRect?.Content is { } content)
            {
                // The width follows the objects really made, not the model's count: three objects
                // give 900.
                content.SizeDelta = new Vector2(BANNER_WIDTH * Content.ChildCount, content.SizeDelta.Y);
            }
            _pager?.SetPage(banners.Count);
            _pager?.SetActiveElement(0);
        }
    }

    public void AddList(Banner banner)
    {
        // HasPicture must come first: it proves that the loader, its dictionary and the key exist,
        // which the lookup below takes for granted.
        if (_preButtonBanner is null || Content is not { } content || !HasPicture(banner))
        {
            return;
        }
        var sprite = _resourceBanner!.spriteDict![banner.BannerID];
        var obj = SceneObject.Instantiate(_preButtonBanner, content);
        obj.Name = "Banner" + banner.BannerID;
        obj.SetActive(true);
        if (obj.Transform is RectTransform rect)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            // The new object is already a child here, hence the minus one: the first centre lies
            // at 150, the second at 450.
            rect.AnchoredPosition = new Vector2((BANNER_WIDTH / 2) + (BANNER_WIDTH * (content.ChildCount - 1)), 0f);
        }
        if (obj.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
        // The listener keeps the id alone, and OnButtonBanner looks the banner up when the tap
        // comes.
        var id = banner.BannerID;
        obj.GetComponent<Button>()?.OnClick.AddListener(() => OnButtonBanner(id));
    }

    public void Setup()
    {
        _currentIndex = 0;
        if (Content is { ChildCount: > 0 })
        {
            _centerOnChild?.RequestCentering(0, true);
        }
        _changeTimer = 0f;
        var n = _dataBinder?.bannerDict?.Count ?? 0;
        // Without banners, or before Prepare, the whole strip is hidden.
        if (n == 0)
        {
            _scrollRect?.SceneObject.SetActive(false);
            return;
        }
        // A single banner cannot be dragged, and the return skips switching auto-scroll on.
        if (n == 1)
        {
            if (_scrollRect is not null)
            {
                _scrollRect.Horizontal = false;
            }
            return;
        }
        // Two banners still advance by timer but do not loop; looping starts at three.
        var loop = n > 2;
        if (_centerOnChild is not null)
        {
            // A flick past the last banner goes on to the first, which the loop has put after it.
            _centerOnChild.isLoop = loop;
        }
        if (_infiniteScrollrect is not null && _preButtonBanner?.Transform is RectTransform template)
        {
            _infiniteScrollrect.IsLoop = loop;
            // Only the banners that have an object: one whose picture did not load is left out of
            // the strip, and the list would otherwise fill its place with a bare template.
            var shown = _dataBinder!.bannerDict!.Values.Where(HasPicture).Select(static b => b.BannerID).ToList();
            _infiniteScrollrect.SetUp(shown, template);
        }
        IsEnableAutoScroll = true;
    }

    public void ImmediateCentering()
    {
        _centerOnChild?.AutoCentering(true);
        _changeTimer = 0f;
    }

    public void OnButtonBanner(int id)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // An id no longer in the model, or a banner without a scene name, gives the sound and
        // nothing else.
        if (_dataBinder?.bannerDict?.TryGetValue(id, out var banner) == true && banner.SceneName.Length > 0)
        {
            // Links come from the server: only the scenes a link may open are entered.
            if (SafeLink.IsOpenableScene(banner.SceneName))
            {
                // The tap sound has already played above, so the scene change is told to stay
                // silent.
                SceneLink.Go(banner.SceneName, SceneParamBinder.HistoryOperate.Clear, Params(Launch.SceneUrlSchemeInfo.ParametersFor(banner.SceneName, banner.SceneParamDict)), playSound: false);
            }
        }
    }

    /// <summary>One auto-scroll step of the given time: a drag or a swipe restarts the wait; after the interval the next banner is centred.</summary>
    public void Tick(float deltaTime)
    {
        if (_currentIndex == -1 || Content is not { ChildCount: >= 2 } content || _centerOnChild is null)
        {
            return;
        }
        if (_centerOnChild.IsDragging)
        {
            _changeTimer = 0f;
            return;
        }
        // With no centred object the current index stands in, which reads as no movement.
        var centre = _centerOnChild.CenterObject?.SiblingIndex ?? _currentIndex;
        if (centre != _currentIndex)
        {
            _currentIndex = centre;
            _changeTimer = 0f;
            return;
        }
        // Tested after the swipe check, so the index keeps following the player even while
        // auto-scroll is off.
        if (!IsEnableAutoScroll)
        {
            return;
        }
        _changeTimer += deltaTime;
        if (_changeTimer >= _changeInterval)
        {
            // The remainder wraps the end to the start: with three pages, index 2 goes to 3 % 3 =
            // 0.
            _currentIndex = (_currentIndex + 1) % content.ChildCount;
            _centerOnChild.RequestCentering(_currentIndex, false);
            _changeTimer = 0f;
        }
    }

    protected override void Update()
    {
        base.Update();
        Tick(Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        if (Content is { } content)
        {
            // Inactive buttons are included because their listeners also hold this controller.
            foreach (var button in content.GetComponentsInChildren<Button>(includeInactive: true))
            {
                button.OnClick.RemoveAllListeners();
            }
        }
        base.OnDestroy();
    }

    private bool HasPicture(Banner banner) => _resourceBanner?.spriteDict?.ContainsKey(banner.BannerID) == true;

    /// <summary>
    /// A null source stays null; otherwise the receiver gets a new dictionary, not the banner's
    /// own.
    /// </summary>
    internal static IReadOnlyDictionary<string, object?>? Params(Dictionary<string, object>? source)
        => source?.ToDictionary(p => p.Key, p => (object?)p.Value);
}
