using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Deck;

/// <summary>
/// A deck write ("UnitDeck"): the connect indicator while it runs; a refusal ends the indicator,
/// shows the server's words and hands control back to the screen, so an edit survives a refused
/// save. A time-out, maintenance or version change still gets the default handling.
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
            if (!IsRefusal(result.Code))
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

    private static bool IsRefusal(GameAPIResult.ResultCode code) => code is not (GameAPIResult.ResultCode.TIME_OUT
        or GameAPIResult.ResultCode.MAINTENANCE or GameAPIResult.ResultCode.VERSION_UP or GameAPIResult.ResultCode.RESOURCE_VERSION_UP
        or GameAPIResult.ResultCode.SESSION_EXPIRED);
}
