using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Event;

namespace Game.Raid;

/// <summary>
/// The raid screens' request hook: the raid's end (200000) and, on the prepare screens, a fight's
/// end (200001 to 200003) show the server's words and lead to the raid top with the history
/// cleared; any other code goes to the default handling. The hook goes back before every request,
/// so a code handled once does not leave later requests of the screen on the default hook.
/// </summary>
public static class EventRaidErrorHandle
{
    public static readonly IReadOnlyDictionary<GameAPIResult.ResultCode, string> Fight = new Dictionary<GameAPIResult.ResultCode, string>
    {
        [GameAPIResult.ResultCode.EVENT_RAID_END] = AppDefine.SceneName.EventRaidTop,
        [GameAPIResult.ResultCode.EVENT_RAID_BATTLE_END] = AppDefine.SceneName.EventRaidTop,
        [GameAPIResult.ResultCode.EVENT_RAID_BATTLE_END_BUT_NOT_ATTACKED] = AppDefine.SceneName.EventRaidTop,
        [GameAPIResult.ResultCode.EVENT_RAID_BATTLE_LOSE] = AppDefine.SceneName.EventRaidTop,
    };

    /// <summary>The result scene's: only the raid's end; a fight's codes there take the default handling.</summary>
    public static readonly IReadOnlyDictionary<GameAPIResult.ResultCode, string> Result = new Dictionary<GameAPIResult.ResultCode, string>
    {
        [GameAPIResult.ResultCode.EVENT_RAID_END] = AppDefine.SceneName.EventRaidTop,
    };

    /// <summary>Sends the request under the raid hook (the prepare scene's codes unless others are given).</summary>
    public static void Send(string controller, string op, Hashtable post, Action<DBResult> onReply, NetManager.ConnectionOptions options, IReadOnlyDictionary<GameAPIResult.ResultCode, string>? codes = null)
    {
        EventErrorHandle.Install(codes ?? Fight, true, true);
        NetManager.Instance.LoadStart(controller, op, post, reply =>
        {
            Common.Instance?.SetupErrorHandle();
            onReply(reply);
        }, options);
    }
}
