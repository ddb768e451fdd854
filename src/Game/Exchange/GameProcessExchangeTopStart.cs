/*
 * Fetches the list of exchanges with a parameterless "index" request and hands it to
 * GameProcessExchangeTopDefault, which builds the banners from it.
 */
using Brellin.BRKT.Network;
using Game.Home;
using Game.Shop;

namespace Game.Exchange;

/// <summary>The first process of "ExchangeTop": every exchange the player can use, from "Exchange"/"index".</summary>
public class GameProcessExchangeTopStart : ExchangeStartProcess
{
    private List<ExchangeDataBinder.ExchangeData> _exchangeList = [];

    protected override Type DefaultProcess => typeof(GameProcessExchangeTopDefault);

    protected override bool Load()
    {
        NetManager.Instance.LoadStart(GameProcessExchangeDefault.CONTROLLER, "index", new System.Collections.Hashtable(), reply =>
        {
            _exchangeList = ExchangeDataBinder.SetupExchangeData(reply);
            // Set after the list, so the flag never announces a list that is still the initial
            // empty one.
            _isServerLoaded = true;
        }, NetManager.ConnectionOptions.CanRetry);
        return true;
    }

    protected override void ShowFrame()
    {
        CommonGameUI.Instance?
            .SetActiveBottomMenu(true, _panelMenu)
            .SetActiveButtonReturn(true, false, null, _panelMenu)
            .SetActiveGuildBattle(true, _panelMenu);
    }

    /// <summary>
    /// The list must stay first: the next process matches it by place and type, and otherwise shows
    /// no banners.
    /// </summary>
    protected override object[] Arguments() => [_exchangeList];
}
