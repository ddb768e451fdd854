/*
 * Takes a campaign page from its request to the draw in three stages, which the caller starts in
 * turn. RequestBeginnerCampaignOfIndex fetches the campaign and keeps its binder, SetupResource
 * passes this controller to the frame panel, and RequestGachaOfGacha fills the scene parameters
 * and changes scene. The binder links them: until a reply is accepted PageType reads -1 and
 * SetupResource answers false. The first two stages report through one stored callback each.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;

namespace Game.Gacha;

/// <summary>The start-dash page's controller: loads the campaign, starts the page's set-up and starts the draw.</summary>
public class StartDashGachaSelectUnitController : Behaviour
{
    public const string CONTROLLER = "BeginnerCampaign";

    internal StartDashGachaResourceCard? _gachaResourceCard;
    internal StartDashGachaResourceIcon? _gachaResourceIcon;
    internal PanelStartDashGachaFrame? _panelStartDashGachaFrame;
    private StartDashGachaDataBinder? _dataBinder;
    private Action<bool>? _onResponseBeginnerCampaignOfIndex;
    private Action<bool>? _onSetupResourceComplete;

    public int PageType => _dataBinder?.PageType ?? -1;

    public bool IsDisable => _dataBinder?.IsDisable ?? false;

    public StartDashGachaDataBinder? DataBinder => _dataBinder;

    public GachaDataBinder.PageBinder? PageBinder => _dataBinder?.pageBinder;

    public StartDashGachaResourceCard? GachaResourceCard => _gachaResourceCard;

    public StartDashGachaResourceIcon? GachaResourceIcon => _gachaResourceIcon;

    public void RequestBeginnerCampaignOfIndex(Action<bool> onResponse)
    {
        _onResponseBeginnerCampaignOfIndex = onResponse;
        if (Common.Instance?.GameAPI is not { } api)
        {
            Answer(ref _onResponseBeginnerCampaignOfIndex, false);
            return;
        }

        api.LoadStart(CONTROLLER, "index", new Hashtable(), OnIndex, NetManager.ConnectionOptions.CanRetry);
    }

    private void OnIndex(DBResult? reply)
    {
        // The reply may come after this object is gone; it is then dropped and the stored callback
        // is not called.
        if (!Alive.Is(this))
        {
            return;
        }

        if (reply is null)
        {
            Answer(ref _onResponseBeginnerCampaignOfIndex, false);
            return;
        }

        NowUtil.Adjust(reply.GetValue("now", 0L));
        // Built in a local and stored only once Setup accepts the reply, so a refused reply leaves
        // the earlier binder in place.
        var model = new StartDashGachaDataBinder();
        if (!model.Setup(reply))
        {
            Answer(ref _onResponseBeginnerCampaignOfIndex, false);
            return;
        }

        _dataBinder = model;
        _gachaResourceCard?.Load(model.pageBinder?.featureUnitList);
        _gachaResourceIcon?.LoadRequest(model.pageBinder);
        // True means the campaign data was accepted; nothing here waits for the card and icon
        // loads started just above.
        Answer(ref _onResponseBeginnerCampaignOfIndex, true);
    }

    public void SetupResource(Action<bool> onComplete)
    {
        _onSetupResourceComplete = onComplete;
        if (PageType < 0)
        {
            Answer(ref _onSetupResourceComplete, false);
            return;
        }

        StartCoroutine(SetupRoutine());
    }

    private IEnumerator SetupRoutine()
    {
        // Puts the panel check after a yield, whereas a negative PageType is answered before
        // SetupResource returns.
        yield return null;
        if (_panelStartDashGachaFrame is null)
        {
            Log.Info("PanelStartDashGachaFrame null.");
            Answer(ref _onSetupResourceComplete, false);
            yield break;
        }

        _panelStartDashGachaFrame.Setup(this, ok => Answer(ref _onSetupResourceComplete, ok));
    }

    /// <summary>Leaves for the draw; ignored during a scene change, so a double tap starts it once.</summary>
    public void RequestGachaOfGacha(int scheduleID, int step, int payNum, int currentPageType, int currentItemID, bool isFeature)
    {
        // The pattern also fails when there is no SceneChanger, so changer is non-null below.
        if (SceneChanger.Instance is not { Processing: false } changer)
        {
            return;
        }

        Common.SceneParam.Set(GameProcessGachaTopStart.PARAM_ITEM_ID, currentItemID);
        Common.SceneParam.Set("isFeature", isFeature);
        Common.SceneParam.Init(AppDefine.SceneName.GachaExec, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_SCHEDULE_ID, scheduleID);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_STEP, step);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_PAY_NUM, payNum);
        Common.SceneParam.Set(GameProcessGachaExec.PARAM_PAGE_TYPE, currentPageType);
        changer.BeginFromAssetBundle(AppDefine.SceneName.GachaExec, true, true);
    }

    private static void Answer(ref Action<bool>? callback, bool ok)
    {
        // The field is emptied before the call because the callback may start a new request;
        // clearing it afterwards would wipe the callback that request had just stored. A second
        // answer finds null and does nothing.
        var once = callback;
        callback = null;
        once?.Invoke(ok);
    }
}
