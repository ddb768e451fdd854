/*
 * Maps the tips onto five reused pages and keeps texts, pictures and timer in step with the page
 * at the centre. LoadingStart takes over the progress panel, clones the pages and watches the
 * centring component; OnCenterObjectChanged then turns each page movement into a tip index, writes
 * the texts, restarts the timer and updates the sprite pool. The arrows and the timer merely ask
 * the centring component to move, so they reach the tip through that same handler. LoadingEnd
 * releases the panel, pictures, pages and timer, while the two subscriptions last until the
 * component is destroyed.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Reactive;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;
using R3;

namespace Game.Resources;

/// <summary>
/// The full-screen view of a long download: a looping carousel of five pages with the server's
/// loading tips, each a picture with a title and a text, while the progress panel shows the
/// download over it. Pictures are loaded lazily for the centred tip, one before it and three
/// after it; the carousel moves on by itself after eight seconds without a move.
/// </summary>
public sealed class DownloadScreen : Behaviour, ILoadingScreen
{
    /// <summary>
    /// The tip before, the centred tip and the tips after must add up to PAGE_COUNT (1 + 1 + 3 =
    /// 5), so that each page gets exactly one tip of the window.
    /// </summary>
    public const int PREV_PRELOAD_NUM = 1;
    public const int NEXT_PRELOAD_NUM = 3;
    public const int PAGE_COUNT = 5;
    public const float RESOURCE_IMAGE_SCALE = 1.4f;

    public SceneObject? _charView;
    public int _autoScrollInterval = 8;
    public InfiniteScrollRectDownloadCharView? _infiniteScrollrect;

    private Animator? _animator;
    private SceneObject? _downloadScreen;
    private SceneObject? _scroll;
    private Text? _titleText;
    private Text? _msgText;
    private CenterOnChild? _centerOnChild;
    private Button? _leftArrow;
    private Button? _rightArrow;
    /// <summary>
    /// In creation order. The position in this list is the page index that StepAcross,
    /// GetPoolIndexes and LoadSprites work with.
    /// </summary>
    private readonly List<DownloadCharView> _charViewList = new();
    private List<LoadResData> _sortResList = new();
    private LoadRes? _loadRes;
    private IDisposable? _centerObjectChanged;
    private IDisposable? _onScrollAuto;
    private IDisposable? _onMoveChanged;
    /// <summary>
    /// Keyed by the tip's index in the sorted list, not by page. A null value records a load that
    /// gave no picture, and its key keeps LoadSprites from trying again while the tip stays in the
    /// window.
    /// </summary>
    private readonly Dictionary<int, Sprite?> _spritePool = new();
    private Coroutine? _spritePoolCoroutine;
    private DownloadProgressViewController.ShowType _showTypePrev;
    private int _current;
    /// <summary>
    /// Page index of the last centred page, against which the next movement is measured.
    /// </summary>
    private int _prevIndex;
    /// <summary>
    /// Set while this screen holds the progress panel, so that giving it back happens once even
    /// when LoadingEnd is followed by OnDestroy.
    /// </summary>
    private bool _panelTaken;

    public bool InFade { get; private set; }

    /// <summary>The index of the centred tip among the sorted tips.</summary>
    public int Current => _current;

    public IReadOnlyList<DownloadCharView> Pages => _charViewList;

    public IReadOnlyDictionary<int, Sprite?> SpritePool => _spritePool;

    public CenterOnChild? CenterOnChild => _centerOnChild;

    /// <summary>The centring component is moving or being dragged.</summary>
    public bool IsMoving => _centerOnChild is { } c && (c.IsMoving || c.IsDragging);

    public void Begin()
    {
        // Without an animator no animation would call FadeEnd, so InFade must stay false or a
        // caller waiting on it would never go on.
        if (_animator is null)
        {
            return;
        }

        InFade = true;
        _animator.SetTrigger("FadeOut");
    }

    public void BeginByCategory(int category = 1) => Begin();

    public void BeginBySceneName(string sceneName = "") => Begin();

    public void End()
    {
        if (_animator is null)
        {
            return;
        }

        InFade = true;
        _animator.SetTrigger("FadeIn");
    }

    /// <summary>Called by the fade animations when they end.</summary>
    public void FadeEnd() => InFade = false;

    /// <summary>
    /// Takes the panel and starts the music before checking for tips and scene parts. The early
    /// return therefore leaves a screen without pages that still needs LoadingEnd to give the panel
    /// back.
    /// </summary>
    public void LoadingStart()
    {
        _downloadScreen?.SetActive(true);
        if (DownloadProgressViewController.Instance is { } panel)
        {
            panel.InteractAlways = true;
            _showTypePrev = panel.Type;
            panel.Type = DownloadProgressViewController.ShowType.LOADING;
            _panelTaken = true;
        }

        if (SceneObject.FindObjectOfType<SoundManager>() is { } sound)
        {
            sound.PlayBGM(BGM.TITLE_01, 1f);
        }

        _loadRes = Common.LoadingData.LoadRes;
        if (_loadRes is null || _centerOnChild is null || _charView is null || _scroll is null)
        {
            return;
        }

        // Tip 0 belongs to page 0 at the start. Both values must be reset together, because later
        // tips are reached only by adding page steps to this pair.
        _current = 0;
        _prevIndex = 0;
        // LoadingEnd keeps these subscriptions, so a second LoadingStart must not add another
        // pair, or each movement would be counted twice.
        if (_centerObjectChanged is null)
        {
            _centerObjectChanged = Observable.EveryValueChanged(_centerOnChild, static c => c.CenterObject).Subscribe(this, static (o, s) => s.OnCenterObjectChanged(o)).AddTo(this);
            _onMoveChanged = Observable.EveryValueChanged(this, static s => s.IsMoving).Subscribe(this, static (m, s) => s.OnMoveChanged(m)).AddTo(this);
        }

        for (var i = 0; i < PAGE_COUNT; i++)
        {
            var page = SceneObject.Instantiate(_charView, _scroll);
            page.Name = _charView.Name + "_" + i;
            page.Transform.LocalScale = System.Numerics.Vector3.One;
            page.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            page.SetActive(true);
            // The template normally brings its own view component; one is added only to a clone
            // that has none.
            _charViewList.Add(page.GetComponent<DownloadCharView>() ?? page.AddComponent<DownloadCharView>());
        }

        if (_infiniteScrollrect is not null && _charView.Transform is RectTransform template)
        {
            _infiniteScrollrect.SetUp(_charViewList.Select(static v => v.SceneObject.SiblingIndex).ToList(), template);
        }

        StartCoroutine(CenterFirstPage());
    }

    /// <summary>
    /// The pool is cleared while the pages are still listed, because DeleteSprite finds the page
    /// that shows a picture through _charViewList. With the list emptied first, each loaded picture
    /// would end in its error log instead.
    /// </summary>
    public void LoadingEnd()
    {
        _downloadScreen?.SetActive(false);
        GiveBackPanel();
        ClearSpritePool();
        StopAllCoroutines();
        if (_scroll is not null)
        {
            // Iterates over a snapshot, so that destroying a child cannot disturb the enumeration.
            foreach (var child in _scroll.Children.ToArray())
            {
                SceneObject.Destroy(child);
            }
        }

        _charViewList.Clear();
        EndAutoScroll();
    }

    /// <summary>Restarts the timer that turns the carousel on by one page.</summary>
    public void BeginAutoScroll()
    {
        // Disposing the old timer first keeps a single one running and makes the full interval
        // count from this call.
        EndAutoScroll();
        _onScrollAuto = Observable.Interval(TimeSpan.FromSeconds(_autoScrollInterval)).Subscribe(this, static (_, s) => s.OnAutoScroll()).AddTo(this);
    }

    public void EndAutoScroll()
    {
        _onScrollAuto?.Dispose();
        _onScrollAuto = null;
    }

    public void OnLeftArrow()
    {
        if (_centerOnChild?.CenterObject is not { } centred)
        {
            return;
        }

        // Before the first child comes the last one, which closes the loop. The tip is not touched
        // here; it follows when the centring component reports its new centre.
        var index = centred.SiblingIndex - 1;
        _centerOnChild.RequestCentering(index < 0 ? _centerOnChild.ChildCount - 1 : index, false);
    }

    public void OnRightArrow() => TurnRight();

    /// <summary>
    /// How many pages the centre moved from <paramref name="prevIndex"/> to <paramref name="viewIndex"/>
    /// on the loop of five: a jump of more than two went the short way across the seam.
    /// </summary>
    public static int StepAcross(int viewIndex, int prevIndex)
    {
        var step = viewIndex - prevIndex;
        // Two is the longest short way round on five pages. From page 4 to page 0 the difference
        // is -4, which becomes +1; from 0 to 4 it is 4, which becomes -1. The limit has to change
        // along with PAGE_COUNT.
        if (Math.Abs(step) > 2)
        {
            step += step < 1 ? PAGE_COUNT : -PAGE_COUNT;
        }

        return step;
    }

    /// <summary>The tip indexes whose pictures are kept for a centred tip, in the order of the pages they belong to.</summary>
    public static List<int> GetPoolIndexes(int count, int current, int pageIndex)
    {
        var targets = new List<int>();
        if (count > PAGE_COUNT)
        {
            // One wrap is enough, since current lies in 0 to count - 1 and the window is shorter
            // than the list. With 8 tips and current 0 this gives 7, 0, 1, 2, 3.
            for (var i = current - PREV_PRELOAD_NUM; i <= current + NEXT_PRELOAD_NUM; i++)
            {
                targets.Add(i < 0 ? i + count : i >= count ? i - count : i);
            }
        }
        else
        {
            for (var i = 0; i < count; i++)
            {
                targets.Add(i);
            }
        }

        // Rotates the list until its second entry stands at pageIndex. For the window 7, 0, 1, 2,
        // 3 and page 0 the shift is 1 and the result 0, 1, 2, 3, 7; for page 3 the shift is -2 and
        // the result 2, 3, 7, 0, 1. Tip 0 lands on the centred page both times.
        for (var shift = 1 - pageIndex; shift != 0 && targets.Count > 0; shift += shift > 0 ? -1 : 1)
        {
            if (shift > 0)
            {
                var first = targets[0];
                targets.RemoveAt(0);
                targets.Add(first);
            }
            else
            {
                var last = targets[^1];
                targets.RemoveAt(targets.Count - 1);
                targets.Insert(0, last);
            }
        }

        return targets;
    }

    /// <summary>The tips in display order: by ascending order id, unless the first tip has none.</summary>
    public static void SortResList(List<LoadResData> tips)
    {
        if (tips.Count == 0 || tips[0].orderId == 0)
        {
            return;
        }

        // Sorts the caller's list in place. The sort is not stable, so tips with equal order ids
        // have no guaranteed order among themselves.
        tips.Sort(static (a, b) => a.orderId.CompareTo(b.orderId));
    }

    protected override void Awake()
    {
        // The paths below must match the object names that DownloadScreenPrefab gives. A part that
        // is not found stays null, and the code that uses it skips its work.
        _animator = GetComponent<Animator>();
        _downloadScreen = SceneObject.Find("Wrapper");
        _scroll = SceneObject.Find("Wrapper/PanelScroll/ScrollFrame/Viewport/ScrollGroup");
        _titleText = SceneObject.Find("Wrapper/TitleFrame/Text")?.GetComponent<Text>();
        _msgText = SceneObject.Find("Wrapper/MessageFrame/Text")?.GetComponent<Text>();
        _centerOnChild = SceneObject.Find("Wrapper/PanelScroll/ScrollFrame")?.GetComponent<CenterOnChild>();
        _leftArrow = SceneObject.Find("Wrapper/LeftArrow")?.GetComponent<Button>();
        _rightArrow = SceneObject.Find("Wrapper/RightArrow")?.GetComponent<Button>();
        _leftArrow?.OnClick.AddListener(OnLeftArrow);
        _rightArrow?.OnClick.AddListener(OnRightArrow);
        SceneObject.Find("Wrapper/TitleFrame")?.SetActive(false);
        SceneObject.Find("Wrapper/MessageFrame")?.SetActive(false);
    }

    /// <summary>
    /// The fade process destroys the screen without ending its loading; the progress panel must
    /// not stay in pass-through and loading mode after it.
    /// </summary>
    protected override void OnDestroy()
    {
        GiveBackPanel();
        base.OnDestroy();
    }

    private void GiveBackPanel()
    {
        if (!_panelTaken)
        {
            return;
        }

        _panelTaken = false;
        if (DownloadProgressViewController.Instance is { } panel)
        {
            // Only the type goes back to its earlier value; the pass-through flag is simply
            // switched off.
            panel.InteractAlways = false;
            panel.Type = _showTypePrev;
        }
    }

    private IEnumerator CenterFirstPage()
    {
        // Shows tip 0 without waiting for the centring component to report a page. Its later
        // report of the same page is a step of 0 and leaves the tip as it is.
        OnCenterObjectChanged(_charViewList[0].SceneObject);
        yield return WaitForEndOfFrame.Instance;
        _centerOnChild?.Centering(_charViewList[0].Transform, true);
    }

    private void OnCenterObjectChanged(SceneObject? centred)
    {
        if (centred is null)
        {
            return;
        }

        var viewIndex = _charViewList.FindIndex(v => ReferenceEquals(v.SceneObject, centred));
        // Covers an object that is not among the current pages, for instance when the list has
        // been emptied by LoadingEnd.
        if (viewIndex < 0)
        {
            return;
        }

        _current += StepAcross(viewIndex, _prevIndex);
        _prevIndex = viewIndex;
        _sortResList = _loadRes?.ResData ?? new List<LoadResData>();
        SortResList(_sortResList);
        if (_sortResList.Count == 0)
        {
            Log.Error("dataNum is Empty!");
            return;
        }

        var count = _sortResList.Count;
        // The remainder of a negative number is negative in C#, hence the second addition: with 8
        // tips, -1 gives -1, then 7, while 8 gives 0.
        _current = ((_current % count) + count) % count;
        var tip = _sortResList[_current];
        if (_titleText is not null)
        {
            _titleText.text = tip.title;
        }

        if (_msgText is not null)
        {
            _msgText.text = tip.body;
        }

        if (centred.FindInChildren("Image") is { } image)
        {
            if (tip.tipType == (int)LoadResData.TipType.Resource)
            {
                if (image.Transform.LocalScale.X <= RESOURCE_IMAGE_SCALE)
                {
                    image.Transform.LocalScale = new System.Numerics.Vector3(RESOURCE_IMAGE_SCALE, RESOURCE_IMAGE_SCALE, 1f);
                    image.Transform.LocalPosition = new System.Numerics.Vector3(0f, -50f, 0f);
                }
            }
            else
            {
                // Pages are reused for different tips, so the enlargement left by an earlier
                // Resource tip has to be undone.
                image.Transform.LocalScale = System.Numerics.Vector3.One;
                image.Transform.LocalPosition = new System.Numerics.Vector3(0f, -137f, 0f);
            }
        }

        BeginAutoScroll();
        OnUpdatePool(_current, viewIndex);
    }

    private void OnMoveChanged(bool moving)
    {
        // Only the end of a movement restarts the timer, which gives the page that came to rest
        // its full interval.
        if (!moving)
        {
            BeginAutoScroll();
        }
    }

    private void OnAutoScroll()
    {
        // A tick during a movement is dropped; the timer starts afresh when the movement ends.
        if (!IsMoving)
        {
            TurnRight();
        }
    }

    private void TurnRight()
    {
        if (_centerOnChild?.CenterObject is not { } centred)
        {
            return;
        }

        var index = centred.SiblingIndex + 1;
        _centerOnChild.RequestCentering(index >= _centerOnChild.ChildCount ? 0 : index, false);
    }

    private void OnUpdatePool(int current, int pageIndex)
    {
        if (_loadRes is null)
        {
            return;
        }

        var targets = GetPoolIndexes(_sortResList.Count, current, pageIndex);
        DeleteUnusedSpritePool(targets);
        _spritePoolCoroutine = StartCoroutine(LoadSprites(targets));
    }

    private void DeleteUnusedSpritePool(List<int> targets)
    {
        // The running load must stop first: it was started for the old targets and would go on
        // filling pages by the old order.
        if (_spritePoolCoroutine is not null)
        {
            StopCoroutine(_spritePoolCoroutine);
            _spritePoolCoroutine = null;
        }

        foreach (var key in _spritePool.Keys.ToArray())
        {
            // With more than five tips, a tip that stays in the window also stays on its page.
            // Going from tip 0 on page 0 to tip 1 on page 1, with 8 tips, only page 4 changes,
            // from tip 7 to tip 4.
            if (!targets.Contains(key))
            {
                DeleteSprite(key);
                _spritePool.Remove(key);
            }
        }

        SceneManager.UnloadUnusedAssets();
    }

    private IEnumerator LoadSprites(List<int> targets)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var key = targets[i];
            // The bound matters when the tips turn out empty during a load: OnCenterObjectChanged
            // then returns before stopping this routine, and _sortResList is already the empty
            // list.
            if (_spritePool.ContainsKey(key) || key >= _sortResList.Count)
            {
                continue;
            }

            var tip = _sortResList[key];
            Sprite? sprite;
            switch ((LoadResData.TipType)tip.tipType)
            {
                case LoadResData.TipType.Unit:
                {
                    var load = new LoadPlayerUnitScrapAssetOperation(tip.tipId, 0, 0);
                    yield return load;
                    sprite = load.GetSprite();
                    break;
                }

                case LoadResData.TipType.Resource:
                {
                    var load = new LoadAssetOperationFromResourceURI<Texture2D>(tip.resourceUri);
                    yield return load;
                    sprite = load.GetAsset() is { } texture ? Sprite.Whole(texture) : null;
                    break;
                }

                default:
                    Log.Error("unknown TipType! i:" + i + " TipType:" + tip.tipType);
                    // Continues the outer loop without a pool entry, so this tip is tried, and
                    // logged, again at the next pool update.
                    continue;
            }

            _spritePool[key] = sprite;
            // The position in targets is also the page index, which is why GetPoolIndexes rotates
            // its result.
            if (i < _charViewList.Count)
            {
                _charViewList[i].Sprite = sprite;
            }
        }

        _spritePoolCoroutine = null;
    }

    /// <summary>
    /// Takes the picture off its page but leaves the pool entry, which the caller removes.
    /// </summary>
    private void DeleteSprite(int key)
    {
        if (!_spritePool.TryGetValue(key, out var sprite) || sprite is null)
        {
            return;
        }

        var page = _charViewList.Find(v => ReferenceEquals(v.Sprite, sprite));
        if (page is null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "不正なスプライト({0})が削除されようとしました。", key));
            return;
        }

        // The texture stays with its owner (the bundle or the built-in resources); only the page lets go of it.
        page.Sprite = null;
    }

    private void ClearSpritePool()
    {
        if (_spritePoolCoroutine is not null)
        {
            StopCoroutine(_spritePoolCoroutine);
            _spritePoolCoroutine = null;
        }

        foreach (var key in _spritePool.Keys.ToArray())
        {
            DeleteSprite(key);
        }

        _spritePool.Clear();
        SceneManager.UnloadUnusedAssets();
    }
}
