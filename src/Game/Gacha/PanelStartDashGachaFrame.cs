/*
 * Runs the start-dash page and links its parts. Setup keeps the controller and starts a routine
 * that, after a yield, hands the page's data to the unit selection, draw button, rates and shop,
 * and reports the result through onSetupComplete. Choosing a unit reaches OnChangeSelectUnit,
 * which points the draw button at that gacha; the button is given three callbacks, one for each
 * pop-up form, and Yes on the confirmation requests the draw. The unit information view opens
 * after a wait for the card pictures if needed, and OnButtonReturn closes it and gives the page
 * back its input.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The start-dash page: its name, the featured units to choose from, the draw button of the chosen
/// unit's gacha, the balances with the shop, the rates and the featured units' information view.
/// </summary>
public class PanelStartDashGachaFrame : Behaviour
{
    public const float CARD_WAIT = 3f;
    public const float CARD_TICK = 0.1f;

    internal Text? _txtGachaName;
    internal GraphicRaycaster? _graphicRaycaster;
    internal SceneObject? _panelCommonFrame;
    internal PanelStartDashGachaSelectUnit? _panelStartDashGachaSelectUnit;
    internal PanelStartDashGachaConfirmationPopup? _panelGachaConfirmationPopup;
    internal StartDashGachaButtonGacha? _buttonStartDashGacha;
    internal Button? _btnUnitInfo;
    internal SceneObject? _panelFeature;
    internal Button? _panelButtonReturn;
    internal StartDashGachaPanelTopController? _panelTopController;
    internal Button? _btnShopDiamond;
    internal StartDashGachaPanelShopDiamondController? _gachaPanelShopDiamondController;
    internal Button? _btnPercentage;
    internal StartDashGachaPanelPercentageController? _gachaPanelPercentageController;
    private StartDashGachaSelectUnitController? _controller;
    private Action<bool>? _onSetupComplete;
    internal PanelFeatureUnitViewController? _panelFeatureUnitViewController;
    /// <summary>
    /// The wait for the card pictures. It is cleared when the view opens or the time runs out, and
    /// the wait's own tick checks for that.
    /// </summary>
    private IDisposable? _openFeatureUnitWait;

    public StartDashGachaPanelPercentageController? Rates => _gachaPanelPercentageController;

    protected override void Start()
    {
        _btnUnitInfo?.OnClick.AddListener(OnButtonUnitInfo);
        _btnPercentage?.OnClick.AddListener(OnButtonPercentage);
        _btnShopDiamond?.OnClick.AddListener(OnButtonShopDiamond);
        _panelFeature?.SetActive(false);
        _panelButtonReturn?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Takes off just the listeners added in Start. Disposing of the wait keeps it from opening the
    /// view on a destroyed page.
    /// </summary>
    protected override void OnDestroy()
    {
        _btnUnitInfo?.OnClick.RemoveListener(OnButtonUnitInfo);
        _btnPercentage?.OnClick.RemoveListener(OnButtonPercentage);
        _btnShopDiamond?.OnClick.RemoveListener(OnButtonShopDiamond);
        _openFeatureUnitWait?.Dispose();
    }

    public void Setup(StartDashGachaSelectUnitController controller, Action<bool> onSetupComplete)
    {
        _controller = controller;
        _onSetupComplete = onSetupComplete;
        if (_txtGachaName is not null)
        {
            _txtGachaName.text = string.Empty;
        }

        StartCoroutine(SetupRoutine());
    }

    private IEnumerator SetupRoutine()
    {
        // The yield lets Setup return before the caller's callback can run.
        yield return null;
        _onSetupComplete?.Invoke(SetupOnce());
        _onSetupComplete = null;
    }

    /// <summary>
    /// Returns false at the first missing part: page or model, the unit selection, or the shop
    /// controller. Parts set up before that point keep their data.
    /// </summary>
    private bool SetupOnce()
    {
        if (_controller?.PageBinder is not { } page || _controller.DataBinder is not { } model)
        {
            Log.Info("PageBinder null.");
            return false;
        }

        if (_txtGachaName is not null)
        {
            _txtGachaName.text = StringUtil.MultipleLine(page.page?.name ?? string.Empty);
        }

        if (_panelStartDashGachaSelectUnit is null || !_panelStartDashGachaSelectUnit.Setup(_controller.PageType, model, OnChangeSelectUnit))
        {
            Log.Info("Setup PanelStartDashGachaSelectUnit Faild.");
            return false;
        }

        // A missing price object is created and stored on the model, so the shop below is given
        // the stored one and not a second new one.
        _buttonStartDashGacha?.Setup(model.userPrice ??= new GachaUserPrice(), OnShowSelectUnitConfirmationContent, OnShowLackDaimondContent, OnShowNoSelectContent);
        _gachaPanelPercentageController?.Setup(model, _controller.GachaResourceIcon);
        if (_gachaPanelShopDiamondController is null)
        {
            Log.Info("GachaPanelShopDiamondController Null Error.");
            return false;
        }

        _gachaPanelShopDiamondController.Setup(model.userPrice ??= new GachaUserPrice());
        return true;
    }

    /// <summary>
    /// A gacha type for which the model has no gacha puts the button into its unselected state,
    /// rather than leaving the last gacha on it.
    /// </summary>
    public void OnChangeSelectUnit(int gachaType)
    {
        if (_controller?.DataBinder?.GetGacha(gachaType) is { } gacha)
        {
            _buttonStartDashGacha?.SelectGachaType(gacha);
        }
        else
        {
            _buttonStartDashGacha?.NotSelectGachaType();
        }
    }

    /// <summary>The draw confirmation; it asks for the cost the button shows.</summary>
    public void OnShowSelectUnitConfirmationContent(GachaDataBinder.Gacha gacha, int balance)
    {
        if (_panelGachaConfirmationPopup is null || _controller?.DataBinder is not { } model || _panelStartDashGachaSelectUnit is null
            || model.GetFeatureUnitFromGachaType(_panelStartDashGachaSelectUnit.SelectGachaType) is not { } unit)
        {
            return;
        }

        // The draw is requested only from the Yes callback. No and close are given none, so they
        // just close the pop-up.
        _panelGachaConfirmationPopup.ShowSelectUnitConfirmationContent(model.pageBinder?.page?.oddsName, gacha.paymentType, StartDashGachaButtonGacha.Cost(gacha), unit, balance,
            () => _controller.RequestGachaOfGacha(gacha.scheduleID, gacha.currentStep, gacha.payableNum, model.CurrentPageType, -1, false), null, null);
    }

    public void OnShowLackDaimondContent() => _panelGachaConfirmationPopup?.ShowLackDaimondContent(OnButtonShopDiamond, null, null);

    public void OnShowNoSelectContent() => _panelGachaConfirmationPopup?.ShowNoSelectContent(null);

    public void OnButtonUnitInfo()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // The pattern also lets a null GachaResourceCard through, so the view opens at once both
        // when the pictures are loaded and when there is nothing to wait for.
        if (_controller?.GachaResourceCard is not { IsLoaded: false } cards)
        {
            OnOpenUnitInfo();
            return;
        }

        Common.Instance?.SubConnectStart();
        _openFeatureUnitWait?.Dispose();
        _openFeatureUnitWait = WaitUtil.Wait(CARD_WAIT, CARD_TICK).OnUpdate((_, _) =>
        {
            // The null check stops a late tick from opening the view again after the field has
            // been cleared.
            if (cards.IsLoaded && _openFeatureUnitWait is not null)
            {
                _openFeatureUnitWait.Dispose();
                _openFeatureUnitWait = null;
                OnOpenUnitInfo();
            }
        }).OnComplete(() =>
        {
            // When the time runs out the sub-connect ends, but this callback does not open the
            // view; the player has to press the button again.
            Common.Instance?.SubConnectEnd();
            _openFeatureUnitWait = null;
        }).Execute();
    }

    public void OnOpenUnitInfo()
    {
        // Cleared first, so opening the view twice does not make one press return twice.
        _panelButtonReturn?.OnClick.RemoveAllListeners();
        _panelButtonReturn?.OnClick.AddListener(OnButtonReturn);
        _panelButtonReturn?.SceneObject.SetActive(true);
        _panelFeature?.SetActive(true);
        CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "ガチャ", "Gacha", _panelCommonFrame);
        if (_graphicRaycaster is not null)
        {
            // While the view is open the page's own graphics take no pointer input. OnButtonReturn
            // enables the raycaster again; without that the page would no longer answer touches.
            _graphicRaycaster.Enabled = false;
        }

        if (_controller?.DataBinder is { } model)
        {
            _panelTopController?.Setup(model, _controller.PageType, -1);
        }

        if (_panelFeatureUnitViewController is not null)
        {
            _panelFeatureUnitViewController.SceneObject.SetActive(true);
            // Without a page or its list the view gets an empty one, which leaves the carousel
            // without cards.
            _panelFeatureUnitViewController.Setup(_controller?.PageBinder?.featureUnitList ?? [], OnButtonStory);
        }

        // Ends the sub-connect that OnButtonUnitInfo began for its wait; the branch that finds the
        // cards loaded relies on this call.
        Common.Instance?.SubConnectEnd();
    }

    public void OnButtonReturn()
    {
        // The sound, the raycaster and the view are handled only if the view is open; the title
        // bar and the return button are reset either way.
        if (_panelFeature is { ActiveSelf: true })
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
            if (_graphicRaycaster is not null)
            {
                _graphicRaycaster.Enabled = true;
            }

            _panelFeatureUnitViewController?.SceneObject.SetActive(false);
            _panelFeature.SetActive(false);
        }

        CommonGameUI.Instance?.SetActiveSceneTitleBar(false, "ガチャ", "Gacha", _panelCommonFrame);
        _panelButtonReturn?.SceneObject.SetActive(false);
        _panelButtonReturn?.OnClick.RemoveAllListeners();
    }

    /// <summary>The featured unit's story, returning here through the history.</summary>
    public void OnButtonStory(FeatureUnit unit)
    {
        // The parameters are set before the scene change is requested, so that they are in place
        // when UnitStory starts.
        Common.SceneParam.Init(AppDefine.SceneName.UnitStory, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set("unitID", unit.unitId);
        Common.SceneParam.Set("storyID", 0);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.UnitStory, true, true);
    }

    /// <summary>The rates open with the window's own sound; the button adds none.</summary>
    public void OnButtonPercentage() => _gachaPanelPercentageController?.RequestOpen(_controller?.PageType ?? -1, -1);

    /// <summary>
    /// Also the Yes action of the not-enough-diamonds pop-up, which runs this before it closes
    /// itself.
    /// </summary>
    public void OnButtonShopDiamond() => _gachaPanelShopDiamondController?.Open();
}
