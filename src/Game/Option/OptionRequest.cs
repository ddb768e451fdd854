using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Option;

/// <summary>
/// A request of the option screen that must hear of its failure: the failure still goes to the
/// default handling (dialogs, retry), and the screen puts back what it showed before the request.
/// </summary>
internal static class OptionRequest
{
    public static void Send(string controller, string operation, Hashtable post, Action<DBResult> onSuccess, Action onFailure)
    {
        if (Common.Instance is not { } common)
        {
            onFailure();
            return;
        }
        var api = common.GameAPI;
        api.onError = (c, o, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            onFailure();
            api.HandleError(c, o, posted, callback, options, result);
        };
        api.LoadStart(controller, operation, post, reply =>
        {
            common.SetupErrorHandle();
            onSuccess(reply);
        });
    }
}
