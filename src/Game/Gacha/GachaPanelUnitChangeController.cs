/*
 * Switches a gacha page between browsing its featured units and looking at one in detail. Setup
 * wires the buttons and the carousel, fills the panels and starts in the default mode;
 * OnButtonDetail and OnButtonReturn then move _mode back and forth and change panels, header
 * picture, bottom menu and return button with it. Carousel changes arrive through OnChangeStart
 * and OnChangeEnd, which rebuild the unit for the mode in force. Methods that show the story or
 * detail button call Examination afterwards, because it must have the last word on both.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The page's featured units: the carousel and the unit's illustration in the default mode; in the
/// detail mode the status panel opens and the illustration gives way to her model. The frame's
/// return button leads back to the default mode while the detail is open.
/// </summary>
public class GachaPanelUnitChangeController : Behaviour
{
    public enum GachaTopViewMode
    {
        Default = 0,
        Detail = 1,
    }

    internal PanelFeatureUnitCarouselController? _carousel;
    internal GachaFeatureUnitStatusController? _status;
    internal GachaTopUnitController? _unit;
    internal GachaTopHeaderController? _header;
    internal Button? _buttonEvolve;
    internal Button? _buttonStory;
    internal Button? _buttonDetail;
    internal SceneObject? _panelArrow;
    internal GachaCommonBehaviour? _common;

    private GachaTopViewMode _mode;
    private GachaDataBinder? _binder;
    private GachaResourceImages? _images;
    /// <summary>
    /// Whether the default mode shows the carousel's unit list. Setup decides it, and
    /// OnButtonReturn puts it back after the detail mode has forced the list on.
    /// </summary>
    private bool _isActiveCarousel = true;

    public Action? OnButtonUnitDetail;
    public Action? OnButtonReturnDefault;

    public GachaTopViewMode Mode => _mode;

    public FeatureUnit? Current => _carousel?.Current;

    public void Setup(GachaDataBinder binder, GachaResourceImages? images, int ticketItemId)
    {
        _binder = binder;
        _images = images;
        _mode = GachaTopViewMode.Default;
        Listen(_buttonStory, OnButtonStory);
        Listen(_buttonEvolve, OnButtonEvolve);
        Listen(_buttonDetail, OnButtonDetail);
        _buttonEvolve?.SceneObject.SetActive(false);
        _buttonDetail?.SceneObject.SetActive(true);
        _buttonStory?.SceneObject.SetActive(false);
        _status?.SceneObject.SetActive(false);
        // Needed here as well as at the end: a missing page returns early, and the detail button
        // has just been shown.
        Examination();
        var page = binder.getPageBinder(-1, ticketItemId);
        if (page is null)
        {
            return;
        }

        if (_carousel is not null)
        {
            // The handlers are assigned before the carousel's Setup, so a change it reports while
            // being set up already reaches this panel.
            _carousel.OnChangeStart = OnChangeStart;
            _carousel.OnChangeEnd = OnChangeEnd;
            // Arrows need somewhere to go: one unit hides them, two show them.
            _panelArrow?.SetActive(page.featureUnitList.Count > 1);
            _carousel.Setup(page.featureUnitList, 0);
        }

        // A page without featured units has nothing to detail.
        var hasUnits = Current is not null;
        _buttonDetail?.SceneObject.SetActive(hasUnits);
        if (Current is { } current)
        {
            _unit?.Setup(current, GachaTopViewMode.Default);
            _status?.Setup(current, true);
        }

        // The list is off only for a step-up gacha whose page has an appeal picture. A step-up
        // page without that picture, or a null images, keeps the list on.
        _isActiveCarousel = !(binder.IsStepUpGacha && images?.Get(page.creative)?.appeal is not null);
        if (_carousel is not null)
        {
            _carousel.ActiveUnitList = _isActiveCarousel;
        }

        _header?.Setup(binder, images, ticketItemId);
        if (_header is not null)
        {
            _header.ActiveAppealImage = true;
        }

        Examination();
    }

    /// <summary>
    /// Clears the button first, so setting up the same panel again does not make one tap run the
    /// action twice.
    /// </summary>
    private static void Listen(Button? button, Action action)
    {
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(action);
    }

    // The store-review build shows neither the story nor the detail.
    private void Examination()
    {
        if (Common.Instance?.IsExamination != true)
        {
            return;
        }

        _buttonStory?.SceneObject.SetActive(false);
        _buttonDetail?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Hides the buttons and releases the unit's picture while the carousel moves, so they cannot
    /// be tapped for a unit on its way out. OnChangeEnd brings back what the mode allows.
    /// </summary>
    private void OnChangeStart(FeatureUnit unit)
    {
        _buttonEvolve?.SceneObject.SetActive(false);
        _buttonDetail?.SceneObject.SetActive(false);
        _buttonStory?.SceneObject.SetActive(false);
        _unit?.Release();
    }

    private void OnChangeEnd(FeatureUnit unit)
    {
        _unit?.Setup(unit, _mode);
        if (_mode == GachaTopViewMode.Detail)
        {
            _status?.Setup(unit);
            _buttonStory?.SceneObject.SetActive(true);
        }
        else
        {
            _buttonDetail?.SceneObject.SetActive(true);
        }

        _buttonEvolve?.SceneObject.SetActive(false);
        Examination();
    }

    /// <summary>
    /// Does nothing outside the default mode or without a current unit, so a second tap cannot run
    /// the switch again. _mode changes before the panels do and the callback comes last, so a
    /// listener that reads Mode sees Detail.
    /// </summary>
    public void OnButtonDetail()
    {
        if (_mode != GachaTopViewMode.Default || Current is not { } current)
        {
            return;
        }

        _mode = GachaTopViewMode.Detail;
        _status?.SceneObject.SetActive(true);
        _status?.Setup(current);
        _buttonDetail?.SceneObject.SetActive(false);
        _buttonStory?.SceneObject.SetActive(true);
        if (_header is not null)
        {
            _header.ActiveAppealImage = false;
        }

        if (_carousel is not null)
        {
            // Shown here even when the default mode hides it for an appeal picture, as that
            // picture has just been turned off.
            _carousel.ActiveUnitList = true;
        }

        _unit?.Setup(current, GachaTopViewMode.Detail);
        CommonGameUI.Instance?.SetMenuAnimation(CommonGameUI.MenuPartType.BottomMenu, "Out");
        _common?.SetReturnButton(true, OnButtonReturn);
        Examination();
        OnButtonUnitDetail?.Invoke();
    }

    /// <summary>
    /// Reverses OnButtonDetail and ignores calls while no detail is open. The unit is set up again
    /// in the default mode, since the carousel may have moved to another one meanwhile.
    /// </summary>
    public void OnButtonReturn()
    {
        if (_mode != GachaTopViewMode.Detail)
        {
            return;
        }

        // Silent itself: the frame's return button, which calls this, plays its own "no".
        _mode = GachaTopViewMode.Default;
        _status?.SceneObject.SetActive(false);
        _buttonDetail?.SceneObject.SetActive(true);
        _buttonStory?.SceneObject.SetActive(false);
        if (_header is not null)
        {
            _header.ActiveAppealImage = true;
        }

        if (_carousel is not null)
        {
            _carousel.ActiveUnitList = _isActiveCarousel;
        }

        if (Current is { } current)
        {
            _unit?.Setup(current, GachaTopViewMode.Default);
        }

        CommonGameUI.Instance?.SetMenuAnimation(CommonGameUI.MenuPartType.BottomMenu, "In");
        // Null replaces OnButtonReturn, as there is no detail left to leave.
        _common?.SetReturnButton(true, null);
        Examination();
        OnButtonReturnDefault?.Invoke();
    }

    private void OnButtonEvolve()
    {
        if (_carousel is null)
        {
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // ChangeEvolve's number becomes a flag: 0 gives false, any other value true.
        _status?.SetEvolve(_carousel.ChangeEvolve() != 0);
    }

    public void OnButtonStory()
    {
        // A missing SceneChanger counts as not busy here, because null == true is false; only a
        // running change or a missing unit stops the jump.
        if (SceneChanger.Instance?.Processing == true || Current is not { } current)
        {
            return;
        }

        SceneLink.Go(AppDefine.SceneName.UnitStory, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { ["unitID"] = current.unitId, ["storyID"] = 0 });
    }
}
