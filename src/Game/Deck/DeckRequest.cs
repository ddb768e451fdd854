using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Deck;

/// <summary>
/// A deck write ("UnitDeck"): the connect indicator while it runs; a refusal (the server's own
/// answer, in its own words) ends the indicator, shows those words and hands control back to the
/// screen, so an edit survives a refused save. Every other failure (a time-out, a lost, cut or
/// unreadable reply, maintenance, a version change) takes the default handling, which leaves the
/// screen: the server may have saved a write whose reply was lost, and the deck is shown again only
/// as the server has it.
/// </summary>
public static class DeckRequest
{
    public static void Send(Behaviour owner, string op, Hashtable post, Action<DBResult> onSuccess, Action? onRefused)
    {
        if (Common.Instance is not { } common)
        {
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, operation, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (!IsRefusal(result))
            {
                api.HandleError(controller, operation, posted, callback, options, result);
                return;
            }

            common.SubConnectEnd();
            CommonDialog.Instance?.OpenOkWithCallback(result.Title, result.Body, null);
            if (Alive.Is(owner))
            {
                onRefused?.Invoke();
            }
        };
        common.SubConnectStart();
        api.LoadStart(GameProcessUnitDeckStart.CONTROLLER, op, post, reply =>
        {
            common.SetupErrorHandle();
            common.SubConnectEnd();
            if (Alive.Is(owner))
            {
                onSuccess(reply);
            }
        }, NetManager.ConnectionOptions.None);
    }

    private static bool IsRefusal(GameAPIResult result) =>
        result.Code is not (GameAPIResult.ResultCode.UNKNOWN or GameAPIResult.ResultCode.TIME_OUT
            or GameAPIResult.ResultCode.MAINTENANCE or GameAPIResult.ResultCode.VERSION_UP or GameAPIResult.ResultCode.RESOURCE_VERSION_UP
            or GameAPIResult.ResultCode.SESSION_EXPIRED)
        // A reply the client could not read carries no words of the server; it is no refusal.
        && (!string.IsNullOrEmpty(result.Title) || !string.IsNullOrEmpty(result.Body));
}
