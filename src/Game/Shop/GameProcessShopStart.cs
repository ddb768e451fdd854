/*
 * Prepares the shop as a small state machine that OnProcUpdate advances: wait for the player, send
 * the requests, wait for them, then hand over to GameProcessShopDefault. The server's reply does
 * not move the step itself; OnShopIndex writes the values into Common.SceneParam, and step 3
 * notices them there. The next process reads the same keys, so the handover must not come earlier.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Shop;

/// <summary>
/// The first process of "Shop": the player on a direct entry, the shop from the server, the
/// clerk's voices and the bonus pack page, then the loading screen ends and the shop opens.
/// </summary>
public class GameProcessShopStart : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// The switch has no case for this value, so updates after the handover do nothing.
    /// </summary>
    public const int STEP_DONE = 10;
    public const int CLERK_CHARA = 2010;
    public const int BONUS_LOGIN_ID = 1;

    internal SceneObject? _panelMenu;
    internal IShopBonusPackPage? _corvaBonusFrameController;
    private int _step;
    private readonly Title.UserDataInitPoll _userInitOp = new();
    private List<ShopDataBinder.ShopData> _shopList = [];
    private bool _isDiamondSale;
    private bool _isChargeBonus;
    private OrderedDictionary<int, OrderedDictionary<int, int>> _userPriceMap = new();
    private List<ShopDataBinder.ShopMessageData> _shopMessageList = [];
    private List<ShopDataBinder.ShopMessageData> _idleMessageList = [];
    private string _windowStatusText = "";
    /// <summary>
    /// Speaks for the bonus page alone, despite its name; the shop's own request is followed
    /// through IsLoading and the scene parameters.
    /// </summary>
    private bool _isServerLoaded;

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _isServerLoaded = false;
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                // Asks again on each update and stays at 1 until the player's data is ready; 0 and
                // 1 behave alike.
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                // This step lasts a single update, so the requests are sent once; the reply is
                // taken up in OnShopIndex.
                NetManager.Instance.LoadStart("Shop", "index", new System.Collections.Hashtable(), OnShopIndex, NetManager.ConnectionOptions.CanRetry);
                // The sound server is known once the launch asked for the environment; a scene entered straight goes without the clerk's voices.
                if (SoundManager.Instance is { ResourceRemoteUrl.Length: > 0 } sound)
                {
                    sound.StartCoroutine(sound.LoadVoiceData(CLERK_CHARA, false));
                }
                var page = _corvaBonusFrameController;
                if (page is null)
                {
                    // With no bonus page there is nothing to load, and step 3 would otherwise wait
                    // forever.
                    _isServerLoaded = true;
                }
                else
                {
                    // Two loads in sequence: the page's data first, then its resources. The flag
                    // is set only when the second has reported back.
                    page.LoadSalesPageData(BONUS_LOGIN_ID, _ => page.SetupResource(_ => _isServerLoaded = true));
                }
                _step = 3;
                break;
            case 3:
                // An idle network is not enough: a request that ended without a usable reply also
                // stops loading. The list's key shows that OnShopIndex has stored its values.
                if (!NetManager.Instance.IsLoading && _isServerLoaded && Common.SceneParam.Params.ContainsKey(GameProcessShopDefault.PARAM_SHOP_LIST))
                {
                    _step = 4;
                }
                break;
            case 4:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _panelMenu);
                // Moved on before the change of process, so that another update cannot repeat the
                // handover.
                _step = STEP_DONE;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessShopDefault));
                break;
        }
    }

    /// <summary>
    /// Turns the reply into typed values and stores them within one call, so step 3 cannot see the
    /// list without the rest.
    /// </summary>
    private void OnShopIndex(DBResult reply)
    {
        _shopList = ShopDataBinder.SetupShopData(reply);
        _userPriceMap = UserPriceMapDataBinder.SetupUserPrice(reply.GetNestResult("user_price_map"));
        _isDiamondSale = reply.GetValue("is_diamond_sale", false);
        _isChargeBonus = reply.GetValue("is_charge_bonus", false);
        // The messages are told apart by position: 0 is the first message, 1 the diamond shop's, 2
        // the thanks. Their order has to stay.
        _shopMessageList =
        [
            new ShopDataBinder.ShopMessageData(reply.GetNestResult("first_message")),
            new ShopDataBinder.ShopMessageData(reply.GetNestResult("diamond_shop_message")),
            new ShopDataBinder.ShopMessageData(reply.GetNestResult("shop_thanks_message")),
        ];
        _idleMessageList = ShopDataBinder.SetupIdleMessageData(reply);
        // A missing or null text becomes empty, which OnProcStart of the shop takes as nothing to
        // show.
        _windowStatusText = reply.GetValue("shop_message", "") ?? "";
        var param = Common.SceneParam;
        param.Set(GameProcessShopDefault.PARAM_SHOP_LIST, _shopList);
        param.Set(UserPriceMapDataBinder.SCENE_PARAM, _userPriceMap);
        param.Set(GameProcessShopDefault.PARAM_DIAMOND_SALE, _isDiamondSale);
        param.Set(GameProcessShopDefault.PARAM_CHARGE_BONUS, _isChargeBonus);
        param.Set(GameProcessShopDefault.PARAM_SHOP_MESSAGES, _shopMessageList);
        param.Set(GameProcessShopDefault.PARAM_IDLE_MESSAGES, _idleMessageList);
        param.Set(GameProcessShopDefault.PARAM_STATUS_TEXT, _windowStatusText);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
