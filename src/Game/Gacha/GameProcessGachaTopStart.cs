/*
 * Prepares a gacha page behind a cover and then hands over to the process that shows it.
 * OnProcUpdate walks _step through user setup, page data, pictures and rates, one step per update.
 * OnIndex runs when the server replies and just raises _isServerLoaded or _refused, which
 * WaitLoadServer reads, so the steps alone move the machine. The binder and resource caches live
 * here and are shared with the page processes through the properties. A refused reply leads to the
 * previous scene, or to Home when the history has none.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The first process of scene "Gacha" and of every page change: sets the user up when needed,
/// uses the cached page or asks "Gacha"/"index", then starts the page's screen.
/// </summary>
public class GameProcessGachaTopStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "Gacha";
    public const string PARAM_PAGE_TYPE = "pageType";
    public const string PARAM_ITEM_ID = "itemID";

    public enum Step
    {
        Idle = 0,
        InitOperation = 1,
        WaitInitOperation = 2,
        Begin = 3,
        LoadServer = 4,
        WaitLoadServer = 5,
        LoadResource = 6,
        WaitLoadResource = 7,
        WaitPrepareController = 8,
        StartChangeProcess = 9,
        StartChangeProcessFeature = 10,
        StopChangeScene = 11,
        StartReturnPrevScene = 12,
    }

    /// <summary>
    /// Kept across page changes, which is what lets Begin find a page that was loaded earlier.
    /// </summary>
    internal GachaDataBinder binder = new();
    internal GachaResourceCommon? _resourceCommon;
    internal GachaResourceCard? _resourceCard;
    internal GachaResourceImages? _resourceImages;
    internal GachaResourcePrice? _resourcePrice;
    internal GachaPanelLoadingController? _loading;
    internal GachaResourceIcon? _resourceIcon;
    internal GachaPanelPercentageController? _percentage;
    internal GachaPanelCommonController? _panelCommon;
    internal SceneObject? _trfPanelCommonButton;
    internal SceneObject? _panelGachaTop;
    internal SceneObject? _panelTicket;
    internal SceneObject? _panelGachaEntry;
    /// <summary>
    /// Tells WaitLoadResource whether the unit cards belong to this page's wait; a page without
    /// card data must not wait for them.
    /// </summary>
    private bool _cardRequested;
    private Step _step;
    private int _pageType = -1;
    private int _itemId = -1;
    private bool _isServerLoaded;
    private bool _refused;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public Step CurrentStep => _step;

    public GachaDataBinder Binder => binder;

    public GachaResourceCommon? ResourceCommon => _resourceCommon;

    public GachaResourceImages? ResourceImages => _resourceImages;

    public GachaResourcePrice? ResourcePrice => _resourcePrice;

    public GachaPanelLoadingController? Loading => _loading;

    public override void OnProcStart(object[]? args)
    {
        _step = Step.InitOperation;
        _isServerLoaded = false;
        _cardRequested = false;
        _resourceCommon ??= GetComponent<GachaResourceCommon>();
        _resourceCard ??= GetComponent<GachaResourceCard>();
        _resourceImages ??= GetComponent<GachaResourceImages>();
        _resourcePrice ??= GetComponent<GachaResourcePrice>();
        _resourceIcon ??= GetComponent<GachaResourceIcon>();
        _refused = false;
        // Used when the scene is opened without arguments; -1 means that no page or item was
        // named.
        _pageType = Common.SceneParam.Get(PARAM_PAGE_TYPE, -1);
        _itemId = Common.SceneParam.Get(PARAM_ITEM_ID, -1);
        // Both values must be ints to count. Arguments [3, 12] select page type 3 and item 12 and
        // start at Begin, past the user setup; [3] alone leaves the scene parameters in force and
        // starts at InitOperation.
        if (args is { Length: >= 2 } && args[0] is int page && args[1] is int item)
        {
            _pageType = page;
            _itemId = item;
            _step = Step.Begin;
        }

        SoundManager.Instance?.PlayBGM(BGM.HOME_01);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case Step.InitOperation:
            case Step.WaitInitOperation:
                // Both cases poll the same setup, which stays in WaitInitOperation until it is
                // ready.
                _step = _userInit.Ready() ? Step.Begin : Step.WaitInitOperation;
                break;
            case Step.Begin:
                // True means the binder could switch to the page without the server. The flag is
                // raised by hand so that WaitLoadServer passes and still requests the pictures.
                if (binder.TryChangeCurrentPageType(_pageType))
                {
                    _isServerLoaded = true;
                    _step = Step.WaitLoadServer;
                }
                else
                {
                    _step = Step.LoadServer;
                }

                break;
            case Step.LoadServer:
                // Without the API the step stays LoadServer, so the request is tried again on the
                // next update.
                if (Common.Instance?.GameAPI is not { } api)
                {
                    break;
                }

                // Under a running fade the loading screen already says the page is coming.
                if (FadeAction.Instance is not { Processing: true })
                {
                    Common.Instance.SubConnectStart();
                }

                api.LoadStart(CONTROLLER, "index", new Hashtable { ["page_type"] = _pageType }, OnIndex, NetManager.ConnectionOptions.CanRetry);
                // The reply touches just the flags and not _step, so this assignment cannot
                // overwrite its result.
                _step = Step.WaitLoadServer;
                break;
            case Step.WaitLoadServer:
                // Tested first, so a refused reply leads out of the scene and no pictures are
                // requested for it.
                if (_refused)
                {
                    _step = Step.StopChangeScene;
                }
                else if (_isServerLoaded)
                {
                    RequestPictures();
                    _step = Step.LoadResource;
                }

                break;
            case Step.LoadResource:
                _resourceCommon?.Load();
                // The ticket top page lists the tickets together, so icons for all ticket pages
                // are needed; another page needs just its own.
                if (binder.IsTicketTop)
                {
                    foreach (var ticketPage in binder.ticketPageDict.Values)
                    {
                        _resourceIcon?.LoadRequest(ticketPage);
                    }
                }
                else
                {
                    _resourceIcon?.LoadRequest(binder.getPageBinder(-1, -1));
                }

                _step = Step.WaitLoadResource;
                break;
            // Three pictures caches are waited for on every page, the cards just when they were
            // requested.
            case Step.WaitLoadResource:
                // The cover first hides the old page; the page shows once its pictures are all there or known missing.
                if (_loading?.state == GachaPanelLoadingController.State.FadeOut || !Loaded(_resourceCommon) || !Loaded(_resourceImages)
                    || !Loaded(_resourcePrice) || (_cardRequested && !Loaded(_resourceCard)))
                {
                    break;
                }

                CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfPanelCommonButton);
                CommonGameUI.Instance?.SetActiveButtonReturn(true, true, null, _trfPanelCommonButton);
                CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "ガチャ", "Gacha", _trfPanelCommonButton, false);
                // A ticket page with a chosen ticket is laid out like an ordinary gacha page; the
                // ticket choice appears just while none is chosen.
                var ticketTop = binder.IsTicketTop && !binder.IsTicketGacha;
                _panelGachaTop?.SetActive(!ticketTop);
                _panelGachaEntry?.SetActive(!ticketTop);
                _panelTicket?.SetActive(ticketTop);
                _panelCommon?.ShowTab();
                _panelCommon?.Setup(binder);
                if (_percentage is not null)
                {
                    _percentage.Setup(binder, _resourceIcon);
                    // Started before the page opens; the next step waits until the panel is back
                    // in Idle.
                    _percentage.PrepareOpen(-1, -1);
                }

                _step = Step.WaitPrepareController;
                break;
            case Step.WaitPrepareController:
                // The rates are built while the cover still stands; the page opens once they are.
                if (_percentage is { state: not GachaPanelPercentageController.State.Idle })
                {
                    break;
                }

                _step = Step.StartChangeProcess;
                break;
            case Step.StartChangeProcess:
                // The loading screen, the cover, the connection sign and the fade may each hide
                // the page, depending on how it was reached, so all four are dealt with here.
                SceneChanger.Instance?.End();
                if (_loading is { state: not GachaPanelLoadingController.State.Show } cover)
                {
                    cover.StartFadeIn();
                }

                Common.Instance?.SubConnectEnd();
                if (FadeAction.Instance is { Processing: true } fade)
                {
                    fade.End();
                }

                // Stores the page that was really opened, which can differ from the requested one,
                // for example when -1 was asked for. A later entry without arguments then starts
                // from it.
                Common.SceneParam.Set(PARAM_PAGE_TYPE, binder.CurrentPageType);
                Common.SceneParam.Set(PARAM_ITEM_ID, _itemId);
                _step = Step.Idle;
                // The condition must stay the same as ticketTop in WaitLoadResource, or the
                // process would not fit the panels made visible there.
                GameProcessManager.Instance.ChangeProcess(binder.IsTicketTop && !binder.IsTicketGacha ? typeof(GameProcessGachaTopTicket) : typeof(GameProcessGachaTopDefault), [_itemId]);
                break;
            case Step.StopChangeScene:
                SceneChanger.Instance?.End();
                Common.Instance?.SubConnectEnd();
                _step = Step.StartReturnPrevScene;
                break;
            case Step.StartReturnPrevScene:
                // The changer must have finished ending the last change before a new one begins; a
                // missing changer is also waited for.
                if (SceneChanger.Instance is not { Processing: false } changer)
                {
                    break;
                }

                _step = Step.Idle;
                ReturnToPreviousScene(changer);
                break;
        }
    }

    /// <summary>
    /// A failed cache counts as loaded, so a missing picture cannot hold the page back for good,
    /// and an unset cache has nothing to wait for.
    /// </summary>
    private static bool Loaded(GachaResourceBase? cache) => cache is null || cache.IsLoaded || cache.IsFailed;

    /// <summary>Banners and price icons of every ticket page on the ticket page, else of the current page; then the featured units' cards.</summary>
    private void RequestPictures()
    {
        if (binder.IsTicketTop)
        {
            _resourceImages?.Load(binder.ticketPageDict);
            _resourcePrice?.Load(binder.ticketPageDict);
        }
        else
        {
            _resourceImages?.Load(binder.getPageBinder(-1, -1));
            _resourcePrice?.Load(binder.getPageBinder(-1, -1));
        }

        // Comes after the reply was applied, so _pageType is already the type the binder settled
        // on.
        if (binder.getPageBinder(_pageType, _itemId) is { } page && _resourceCard is not null)
        {
            _cardRequested = true;
            _resourceCard.Load(page.featureUnitList);
        }
    }

    /// <summary>Back to the scene the history names with its parameters, or Home when there is none.</summary>
    public static void ReturnToPreviousScene(SceneChanger changer)
    {
        // Takes the last scene from the history; null means there is none, and Home is opened with
        // a cleared history below.
        if (Common.SceneParam.Back(true) is { } back)
        {
            changer.BeginFromAssetBundle(back.SceneName, true, true);
            return;
        }

        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        changer.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }

    public void OnIndex(DBResult reply)
    {
        // The reply can arrive after the scene has gone, and it must not touch the binder then.
        if (!Alive.Is(this))
        {
            return;
        }

        // False marks the reply as unusable; _isServerLoaded stays down and WaitLoadServer takes
        // the way out.
        if (!binder.Apply(reply))
        {
            _refused = true;
            return;
        }

        // The reply can settle on another page type than the one sent, so the field follows the
        // binder.
        _pageType = binder.CurrentPageType;
        _isServerLoaded = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
