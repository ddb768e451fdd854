/*
 * Shows the heroine in one of three views and switches between them without letting a slow load
 * spoil a newer one. Setup wires the touch, message and view-change controllers, picks the first
 * view and starts its load. A change runs ChangeHomeUnitView, which fades out the old view and
 * starts the next load; the loader raises _isFadeStart, Update answers it with the fade-in, and
 * that fade's end allows the next change. Each CreateHomeUnit call takes a new _loadGeneration,
 * and a loader holding an older number leaves the shared state alone.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;

namespace Game.Home;

/// <summary>
/// The heroine behind the home's buttons, in one of three views: her illustration before or after
/// evolution, or her animated model on its background. The view is changed from the panel the
/// menu key brings up and kept in the device settings.
/// </summary>
public class HomeUnitController : Behaviour
{
    public const string FULL_INFO = "player_unit_fulls_info";
    public const string FULL_PREFIX = "player_unit_full_";
    public const string LIVE2D_BG = "bg_000100";
    public const int FULL_WIDTH = 720;
    public const int FULL_HEIGHT = 1280;

    /// <summary>
    /// The numbers matter: they index _imgUnitViews, 0 and 1 go into the illustration's resource
    /// ID, and a stored rank is cast straight to them.
    /// </summary>
    public enum UnitViewType
    {
        BeforeEvolve = 0,
        AfterEvolve = 1,
        Live2D = 2,
    }

    internal HomeUnitLive2DTouchController? _live2DTouchController;
    internal HomeUnitIllustTouchController? _illustTouchController;
    internal HomeUnitMessageController? _messageController;
    internal HomeUnitViewChangeController? _unitViewChangeController;
    internal SceneObject? _trfLive2DRoot;
    internal Image[] _imgUnitViews = [];
    /// <summary>
    /// False from an accepted view change until the new view has faded in, so a second press
    /// meanwhile is refused.
    /// </summary>
    private bool _changeUnitPossible = true;
    private bool _isFadeStart;
    private bool _isUnitViewsLoaded;
    private bool _isLive2DLoaded;
    private bool _isUpdate;
    private HomeDataBinder? _dataBinder;
    private UnitViewType _unitViewType;
    private int _loadGeneration;

    public bool IsUnitViewsLoaded => _isUnitViewsLoaded;

    public bool IsLive2DLoaded => _isLive2DLoaded;

    public bool IsViewTypeLive2D => _unitViewType == UnitViewType.Live2D;

    public UnitViewType ViewType => _unitViewType;

    public bool ChangeUnitPossible => _changeUnitPossible;

    public void Setup(HomeDataBinder model)
    {
        _isUpdate = false;
        _dataBinder = model;
        _messageController?.Setup(model);
        _unitViewChangeController?.Setup();
        _live2DTouchController?.Setup(model, _messageController);
        _illustTouchController?.Setup(model, _messageController);
        SetCurrentUnitViewStatus();
        SelectBalloon();
        CreateHomeUnit(isFirstSetup: true);
        // The first view's group is made opaque here because Update runs no fade-in while
        // _isUpdate is false.
        if (Group(_unitViewType) is { } group)
        {
            HomeUnitViewChangeController.Show(group);
        }
    }

    /// <summary>The first view: the model when the settings say so, else the rank stored, else the heroine's own rank.</summary>
    public void SetCurrentUnitViewStatus()
    {
        var data = Common.Instance?.AppData;
        if (data is null || data.IsHomeUnitLive2D)
        {
            _unitViewType = UnitViewType.Live2D;
            return;
        }
        // A negative stored rank defers to the unit's own: -1 with an imageRank of 1 gives
        // AfterEvolve. A result outside 0 to 2, such as 3, has no enum value and becomes
        // BeforeEvolve.
        var rank = data.FavoriteUnitImageRank < 0 ? _dataBinder?.unitInfo?.unit.imageRank ?? 0 : data.FavoriteUnitImageRank;
        _unitViewType = rank is >= 0 and <= 2 ? (UnitViewType)rank : UnitViewType.BeforeEvolve;
    }

    /// <summary>
    /// The rule of SetCurrentUnitViewStatus on plain values, so a change to one needs the same
    /// change in the other; (false, 0, 1) gives BeforeEvolve, as a stored 0 beats the unit's rank.
    /// </summary>
    public static UnitViewType InitialView(bool isHomeUnitLive2D, int favoriteUnitImageRank, int unitImageRank)
    {
        if (isHomeUnitLive2D)
        {
            return UnitViewType.Live2D;
        }
        var rank = favoriteUnitImageRank < 0 ? unitImageRank : favoriteUnitImageRank;
        return rank is >= 0 and <= 2 ? (UnitViewType)rank : UnitViewType.BeforeEvolve;
    }

    public void CreateHomeUnit(bool isFirstSetup = false)
    {
        // Clears the signal left by an earlier load; otherwise the next Update could fade in the
        // new view before its picture is there.
        _isFadeStart = false;
        _isUnitViewsLoaded = false;
        var generation = ++_loadGeneration;
        switch (_unitViewType)
        {
            case UnitViewType.BeforeEvolve:
            case UnitViewType.AfterEvolve:
                StartCoroutine(LoadIllust(_unitViewType, generation));
                break;
            case UnitViewType.Live2D:
                StartCoroutine(LoadLive2DBackground(generation));
                // On a first setup only the background loads; the model waits until LoadLive2D is
                // called, while a later change loads both side by side.
                if (!isFirstSetup)
                {
                    LoadLive2D();
                }
                break;
        }
    }

    public void LoadLive2D()
    {
        if (_unitViewType != UnitViewType.Live2D)
        {
            return;
        }
        _isLive2DLoaded = false;
        // Uses the current generation without raising it, so the background load started beside it
        // stays valid.
        StartCoroutine(LoadModel(_loadGeneration));
    }

    public void StartFirstMessage()
    {
        SelectBalloon();
        if (_messageController?.GetUnitMessage() is not { } message)
        {
            return;
        }
        if (IsViewTypeLive2D && _live2DTouchController is { } live2D)
        {
            live2D.PlayReaction(message);
        }
        else
        {
            _illustTouchController?.PlayReaction(message);
        }
    }

    public void Waiting()
    {
        if (IsViewTypeLive2D)
        {
            _live2DTouchController?.Live2D?.PauseLive2D();
        }
    }

    public void Restart()
    {
        if (IsViewTypeLive2D)
        {
            _live2DTouchController?.Live2D?.ResumeLive2D();
        }
    }

    public void OnButtonMenuKey()
    {
        _messageController?.ForceHideAll();
        if (_unitViewChangeController is null)
        {
            return;
        }
        if (CommonGameUI.Instance?.ButtonMenuKey is { IsOut: true })
        {
            _unitViewChangeController.StartPanelIllustView();
            _unitViewChangeController.AddListenerChangeIllust(ChangeHomeUnitView);
        }
        else
        {
            _unitViewChangeController.EndPanelIllustView();
            _unitViewChangeController.RemoveListenerChangeIllust();
        }
    }

    public void ChangeHomeUnitView()
    {
        if (!_isUnitViewsLoaded || !_changeUnitPossible)
        {
            return;
        }
        _changeUnitPossible = false;
        _isUpdate = true;
        var old = _unitViewType;
        if (Group(old) is { } group && _unitViewChangeController is { } panel)
        {
            panel.FadeOut(group, () =>
            {
                // Runs when the fade-out completes, so the old picture stays visible while it
                // fades; it is kept if its view has become the current one again by then.
                if (old != _unitViewType && View(old) is { } image)
                {
                    image.Sprite = null;
                }
            });
        }
        _unitViewType = GetNextViewStatus();
        SelectBalloon();
        CreateHomeUnit();
    }

    /// <summary>
    /// A missing unit counts as rank 0. With rank 0 the views alternate between Live2D and
    /// BeforeEvolve; from rank 1 the round is Live2D, BeforeEvolve, AfterEvolve, Live2D.
    /// </summary>
    public UnitViewType GetNextViewStatus() => NextView(_unitViewType, _dataBinder?.unitInfo?.unit.imageRank ?? 0);

    /// <summary>The view after the given one; a heroine who has not evolved skips her evolved picture.</summary>
    public static UnitViewType NextView(UnitViewType current, int imageRank) => current switch
    {
        UnitViewType.Live2D => UnitViewType.BeforeEvolve,
        UnitViewType.BeforeEvolve => imageRank >= 1 ? UnitViewType.AfterEvolve : UnitViewType.Live2D,
        _ => UnitViewType.Live2D,
    };

    public void SaveHomeUnitAppData()
    {
        if (Common.Instance is not { AppData: { } data } common)
        {
            return;
        }
        // The model view stores rank 0 too, but SetCurrentUnitViewStatus reads IsHomeUnitLive2D
        // first, so the model still wins at the next setup.
        data.FavoriteUnitImageRank = _unitViewType == UnitViewType.AfterEvolve ? 1 : 0;
        data.IsHomeUnitLive2D = _unitViewType == UnitViewType.Live2D;
        common.SaveAppData();
    }

    protected override void Update()
    {
        base.Update();
        // Both flags are needed: a load has ended, and it belongs to a view change and not to
        // Setup.
        if (_isUpdate && _isFadeStart)
        {
            _isFadeStart = false;
            if (Group(_unitViewType) is { } group && _unitViewChangeController is { } panel)
            {
                panel.FadeIn(group, () => _changeUnitPossible = true);
            }
            else
            {
                // With no group or panel to fade, the change is complete now; without this,
                // further changes would stay refused.
                _changeUnitPossible = true;
            }
        }
    }

    private void SelectBalloon() => _messageController?.Select(IsViewTypeLive2D);

    private Image? View(UnitViewType type) => (int)type < _imgUnitViews.Length ? _imgUnitViews[(int)type] : null;

    private CanvasGroup? Group(UnitViewType type) => View(type)?.GetComponent<CanvasGroup>();

    private IEnumerator LoadIllust(UnitViewType type, int generation)
    {
        var unit = _dataBinder?.unitInfo?.unit;
        Sprite? sprite = null;
        if (unit is not null && Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not null)
        {
            var name = FULL_PREFIX + Game.Units.BaseUserUnitThumbnail.GetScrapResourceID(unit.unitId, (int)type, unit.rarity);
            var operation = new LoadInfoAssetOperation<Texture2D>(FULL_INFO, name);
            while (!operation.IsDone())
            {
                yield return null;
            }
            if (operation.GetAsset() is { } texture)
            {
                sprite = new Sprite(texture, texture.ClipRectMiddleCenter(FULL_WIDTH, FULL_HEIGHT), new Vector2(0.5f, 0.5f), name: texture.Name);
            }
        }
        // A newer CreateHomeUnit has run during the wait, so this result is dropped and the flags
        // are left for the newer load to set.
        if (generation != _loadGeneration)
        {
            yield break;
        }
        if (View(type) is { } image)
        {
            // Also written when nothing was loaded: a null sprite clears the view, and the flags
            // below are still set so that the change can finish.
            image.Sprite = sprite;
        }
        _isUnitViewsLoaded = true;
        _isFadeStart = true;
        // The model is removed only once the illustration's load has ended, and taps then pass to
        // the illustration controller.
        _live2DTouchController?.DisposeBehaviour();
        _isLive2DLoaded = false;
        _illustTouchController?.SetActive(true);
    }

    private IEnumerator LoadLive2DBackground(int generation)
    {
        Sprite? sprite = null;
        // A background missing from the content leaves the plain view: the model still shows.
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is { } manager && manager.Manifest?.Contains(LIVE2D_BG) == true)
        {
            var operation = manager.LoadAssetAsync<Texture2D>(LIVE2D_BG, LIVE2D_BG);
            while (!operation.IsDone())
            {
                yield return null;
            }
            if (operation.GetAsset<Texture2D>() is { } texture)
            {
                sprite = new Sprite(texture, new Rect(0, 0, Math.Min(2048, texture.Width), Math.Min(2048, texture.Height)), Vector2.Zero, name: texture.Name);
            }
        }
        if (generation != _loadGeneration)
        {
            yield break;
        }
        if (View(UnitViewType.Live2D) is { } image && sprite is not null)
        {
            image.Sprite = sprite;
        }
        _isUnitViewsLoaded = true;
        _isFadeStart = true;
    }

    /// <summary>
    /// The model load. A load finished after the player changed away from the model view is
    /// dropped, so it never takes over the illustration now shown.
    /// </summary>
    private IEnumerator LoadModel(int generation)
    {
        var unit = _dataBinder?.unitInfo?.unit;
        HomeLive2DController? live2D = null;
        if (unit is not null && _trfLive2DRoot is not null && _live2DTouchController is not null)
        {
            var load = HomeLive2DController.Load(_trfLive2DRoot, unit.unitId);
            while (load.MoveNext())
            {
                yield return load.Current;
            }
            live2D = load.Result;
        }
        // A model that arrives too late is destroyed here, since no touch controller has taken it
        // over to do so later.
        if (generation != _loadGeneration || _unitViewType != UnitViewType.Live2D)
        {
            live2D?.DestroyLive2D();
            yield break;
        }
        _illustTouchController?.SetActive(false);
        if (live2D is not null)
        {
            _live2DTouchController?.SetupModel(live2D);
        }
        // Set even when no model came, so it tells that the load has ended, not that a model is
        // shown.
        _isLive2DLoaded = true;
    }
}
