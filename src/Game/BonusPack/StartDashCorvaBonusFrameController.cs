/*
 * Sits between the sales page and the server. A caller first loads the page data for a pack ID,
 * then calls SetupResource, which attaches the buy and story hooks and sets the page up with the
 * stored ID and data. Requests go through Post, which hands on null when there is no API and drops
 * the reply once this object is gone. A purchase that gets no reply loads and sets up the page
 * again, and falls back to the home scene if that fails.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Shop;

namespace Game.BonusPack;

/// <summary>
/// Loads the pack's sales page, sets the page up with its buy and story hooks, buys the pack and
/// fetches the story. The pack's scene and the shop's third view both drive the page through it.
/// </summary>
public class StartDashCorvaBonusFrameController : Behaviour, IShopBonusPackPage
{
    public const string _corvaBonusControllerName = "BeginnerCampaign";
    public const string _tutorialControllerName = "BeginnerCampaign";

    internal PanelStartDashCorvaBonusFrame? _panelStartDashCorvaBonusFrame;
    /// <summary>
    /// The ID of the last load request, -1 before the first; SetupPage and the reload after a
    /// purchase both use it.
    /// </summary>
    private int _loginBonusID = -1;
    private StartDashCorvaBonusSalesPageDataBinder? _salesPageDataBinder;
    private Action<bool>? _onLoadSalesPageComplete;
    private Action<bool>? _onSetupResourceComplete;

    public StartDashCorvaBonusSalesPageDataBinder? SalesPage => _salesPageDataBinder;

    public PanelStartDashCorvaBonusFrame? Page => _panelStartDashCorvaBonusFrame;

    public void LoadStartDashCorvaBonusSalesPageData(int loginBonusID, Action<bool> onComplete)
    {
        _loginBonusID = loginBonusID;
        _onLoadSalesPageComplete = onComplete;
        Post("beginnerLoginBonusSalesPage", new Hashtable { ["login_id"] = loginBonusID }, NetManager.ConnectionOptions.CanRetry, reply =>
        {
            // A null reply leaves the earlier page data in place and reports false.
            if (reply is not null)
            {
                UserPriceMapDataBinder.StoreFrom(reply);
                _salesPageDataBinder = new StartDashCorvaBonusSalesPageDataBinder(reply);
            }

            Answer(ref _onLoadSalesPageComplete, reply is not null);
        });
    }

    public void SetupResource(Action<bool> onComplete)
    {
        _onSetupResourceComplete = onComplete;
        // The callback is kept in a field and answered through Answer, so it is called once even
        // if the page reported twice.
        SetupPage(ok => Answer(ref _onSetupResourceComplete, ok));
    }

    private void SetupPage(Action<bool> onDone)
    {
        if (_panelStartDashCorvaBonusFrame is not { } page)
        {
            onDone(false);
            return;
        }

        // The hooks are attached before Setup in the same chain, so they are in place when the
        // page starts. The tutorialEnd hook ignores its reply, so done also runs when the reply is
        // null.
        page.OnBonusBuy(Buy).OnTutorialBegin(receive => Story("tutorialBegin", receive)).OnTutorialEnd(done => Post("tutorialEnd", new Hashtable(), NetManager.ConnectionOptions.None, _ => done()))
            .OnTutorial(receive => Story("tutorial", receive))
            .Setup(_loginBonusID, _salesPageDataBinder, onDone);
    }

    private void Buy(int loginBonusID)
    {
        Common.Instance?.SubConnectStart();
        Post("buyBeginnerLoginBonus", new Hashtable { ["login_id"] = loginBonusID }, NetManager.ConnectionOptions.CanRetry, reply =>
        {
            Common.Instance?.SubConnectEnd();
            // A reply means the purchase went through: prices are stored before the page is told
            // to show its completed state.
            if (reply is not null)
            {
                UserPriceMapDataBinder.StoreFrom(reply);
                _panelStartDashCorvaBonusFrame?.BonusPurchaseCompleted();
                return;
            }

            // The connection display was ended just above and is started again for the reload.
            // Both ways out end it: the success branch directly, the failures through
            // SetupFailure.
            Common.Instance?.SubConnectStart();
            LoadStartDashCorvaBonusSalesPageData(_loginBonusID, loaded =>
            {
                if (!loaded)
                {
                    SetupFailure();
                    return;
                }

                // Calls SetupPage rather than SetupResource, so a set-up callback stored by the
                // caller is not replaced or answered by this reload.
                SetupPage(ok =>
                {
                    if (ok)
                    {
                        Common.Instance?.SubConnectEnd();
                    }
                    else
                    {
                        SetupFailure();
                    }
                });
            });
        });
    }

    /// <summary>
    /// The receiver gets a string in every case: no reply or no script entry becomes an empty one.
    /// </summary>
    private void Story(string op, Action<string> receive)
        => Post(op, new Hashtable(), NetManager.ConnectionOptions.None, reply => receive(reply?.GetValue("script", string.Empty) ?? string.Empty));

    void IShopBonusPackPage.LoadSalesPageData(int loginBonusId, Action<bool> done) => LoadStartDashCorvaBonusSalesPageData(loginBonusId, done);

    /// <summary>In the shop the page waits beside the other frames, so its own story waits until the frame is shown.</summary>
    void IShopBonusPackPage.SetupResource(Action<bool> done)
    {
        if (_panelStartDashCorvaBonusFrame is { } page)
        {
            // Set before the set-up begins, since the page would otherwise learn of the hold only
            // after Setup had been called.
            page.HoldStoryUntilShown = true;
        }
        SetupResource(done);
    }

    void IShopBonusPackPage.OnUpdateDiamond() => _panelStartDashCorvaBonusFrame?.OnUpdateDiamond();

    void IShopBonusPackPage.RemoveBuyButton() => _panelStartDashCorvaBonusFrame?.RemoveBuyButton();

    void IShopBonusPackPage.OnShown() => _panelStartDashCorvaBonusFrame?.OnShown();

    /// <summary>
    /// Gives up on the page: ends the connection display, clears the scene history and goes to the
    /// home scene.
    /// </summary>
    private static void SetupFailure()
    {
        Common.Instance?.SubConnectEnd();
        Common.SceneParam.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
    }

    private void Post(string op, Hashtable post, NetManager.ConnectionOptions options, Action<DBResult?> onReply)
    {
        // Without an API the answer comes before Post returns, so callers must have stored their
        // callbacks first, as the load does.
        if (Common.Instance?.GameAPI is not { } api)
        {
            onReply(null);
            return;
        }

        api.LoadStart(_corvaBonusControllerName, op, post, reply =>
        {
            // A reply that arrives after this object was destroyed is dropped, and its callback
            // does not run.
            if (Alive.Is(this))
            {
                onReply(reply);
            }
        }, options);
    }

    private static void Answer(ref Action<bool>? callback, bool ok)
    {
        // The field is emptied before the call, so a callback that starts another load can store
        // its own callback there; emptying it afterwards would wipe that out. A repeated answer
        // finds null and does nothing.
        var once = callback;
        callback = null;
        once?.Invoke(ok);
    }
}
