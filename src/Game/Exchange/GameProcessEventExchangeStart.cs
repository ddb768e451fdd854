/*
 * Loads the offers of one event before its exchange screen opens. The base class steps call Load
 * once the user data is ready, wait for _isServerLoaded, then start the default process with
 * Arguments. A refused controller name makes Load return false, and OnRefused then goes "Home"
 * when the scene change has ended. The reply handler fills the fields that Arguments later hands
 * over, so nothing reads them before the flag is set.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Shop;

namespace Game.Exchange;

/// <summary>
/// The first process of "EventExchange": the offers of the event's controller named by
/// "controllerName"; an exchange not open (14) shows the server's words and goes "Home".
/// </summary>
public class GameProcessEventExchangeStart : ExchangeStartProcess
{
    public const string PARAM_CONTROLLER_NAME = "controllerName";

    private List<ExchangeDataBinder.ExchangeItemData> _exchangeItemList = [];
    private string? _exchangeName;
    private string? _coinName;
    private string? _coinTypeString;
    private int _coinNum;
    private string? _coinNameSuffix;
    private string _controllerName = "";

    protected override Type DefaultProcess => typeof(GameProcessEventExchangeDefault);

    protected override bool Load()
    {
        // A missing parameter or one that is not a string becomes an empty name, which then goes
        // through the same check as any other.
        _controllerName = Common.SceneParam.Params.TryGetValue(PARAM_CONTROLLER_NAME, out var name) ? name as string ?? "" : "";
        // The name becomes the request's path: a name that is not a plain identifier sends nothing.
        if (!ExchangeNames.IsSafe(_controllerName))
        {
            Log.Warning("event exchange: refused controller name");
            SceneChanger.Instance?.End();
            return false;
        }
        var common = Common.Instance!;
        var api = common.GameAPI;
        // The handler is set before the request starts, and both outcomes call SetupErrorHandle
        // first because it was replaced for this request alone.
        api.onError = (controller, op, post, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (result.Code == GameAPIResult.ResultCode.UNRELEASED_EVENT)
            {
                SceneChanger.Instance?.End();
                common.SubConnectEnd();
                GameProcessExchangeManager.ShowUnreleased(result);
                // The loaded flag stays false here, so the base class remains at step 3 and the
                // screen's process does not start; the dialog's callback does the leaving.
                return;
            }
            api.HandleError(controller, op, post, callback, options, result);
        };
        api.LoadStart(_controllerName, "itemList", new System.Collections.Hashtable(), reply =>
        {
            common.SetupErrorHandle();
            _exchangeItemList = ExchangeDataBinder.SetupExchangeItemData(reply);
            _exchangeName = reply.GetValue<string?>("exchange_name", null);
            _coinName = reply.GetValue<string?>("coin_name", null);
            _coinTypeString = reply.GetValue<string?>("coin_type_string", null);
            _coinNameSuffix = reply.GetValue<string?>("coin_name_suffix", null);
            _coinNum = reply.GetValue("coin_num", 0);
            // Set after the fields are filled, since the base class takes it as leave to pass them
            // on.
            _isServerLoaded = true;
        }, NetManager.ConnectionOptions.CanRetry);
        // True means only that the request was sent; the reply is awaited in step 3.
        return true;
    }

    protected override void OnRefused() => SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, null, false);

    /// <summary>
    /// The order is a contract with GameProcessEventExchangeDefault.SetParameter, which reads by
    /// position and type.
    /// </summary>
    protected override object[] Arguments() => [_exchangeItemList, _exchangeName!, _coinName!, _coinTypeString!, _coinNum, _coinNameSuffix!, _controllerName];
}
