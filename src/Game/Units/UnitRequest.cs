using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Units;

/// <summary>
/// A request without retry whose refusal the caller must hear about: the usual error hook still
/// shows its dialog, and then the caller is told, so a screen waiting on the reply can go on.
/// </summary>
public static class UnitRequest
{
    /// <summary>False when there is no API client to send with (nothing was sent, nothing will be called).</summary>
    public static bool Send(string controller, string operation, Hashtable post, Action<DBResult> onReply, Action onRefused)
    {
        if (Common.Instance is not { } common)
        {
            return false;
        }
        var api = common.GameAPI;
        api.onError = (c, op, posted, callback, options, result) =>
        {
            common.SetupErrorHandle();
            api.HandleError(c, op, posted, callback, options, result);
            onRefused();
        };
        api.LoadStart(controller, operation, post, reply =>
        {
            common.SetupErrorHandle();
            onReply(reply);
        }, NetManager.ConnectionOptions.None);
        return true;
    }
}
