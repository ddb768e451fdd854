/*
 * Loads one exchange's offers and passes them on to GameProcessExchangeDefault. OnProcStart takes
 * the exchange type id from the scene parameters, Load sends it to the server as "itemList", and
 * the reply callback fills the fields that Arguments packs for the next process.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Shop;

namespace Game.Exchange;

/// <summary>The first process of "Exchange": the shop named by "exchangeTypeID" is asked for its offers.</summary>
public class GameProcessExchangeStart : ExchangeStartProcess
{
    public const string PARAM_EXCHANGE_TYPE_ID = "exchangeTypeID";

    private List<ExchangeDataBinder.ExchangeItemData> _exchangeItemList = [];
    private int _exchangeTypeID;
    private string? _exchangeName;
    private string? _coinTypeString;
    private int _coinNum;

    protected override Type DefaultProcess => typeof(GameProcessExchangeDefault);

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _exchangeTypeID = IntParam(PARAM_EXCHANGE_TYPE_ID, out var found);
        // A missing parameter is only logged; the request still goes out with the value IntParam
        // returned.
        if (!found)
        {
            Log.Info("direct scene load e=no scene parameter " + PARAM_EXCHANGE_TYPE_ID);
        }
        Log.Info("exchangeTypeID=" + _exchangeTypeID);
    }

    protected override bool Load()
    {
        NetManager.Instance.LoadStart(GameProcessExchangeDefault.CONTROLLER, "itemList", new Hashtable { ["exchange_type_id"] = _exchangeTypeID }, reply =>
        {
            _exchangeItemList = ExchangeDataBinder.SetupExchangeItemData(reply);
            _exchangeName = reply.GetValue<string?>("exchange_name", null);
            _coinTypeString = reply.GetValue<string?>("coin_type_string", null);
            _coinNum = reply.GetValue("coin_num", 0);
            // Raised last, so that code seeing the flag finds every field already filled from the
            // reply.
            _isServerLoaded = true;
        }, NetManager.ConnectionOptions.CanRetry);
        return true;
    }

    /// <summary>
    /// Values travel by position, so their order must match the receiver's; the name and coin word
    /// can be null despite the "!".
    /// </summary>
    protected override object[] Arguments() => [_exchangeTypeID, _exchangeItemList, _exchangeName!, _coinTypeString!, _coinNum];
}
