using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Event;

namespace Game.Raid;

/// <summary>
/// The raid screens' request hook: the raid's end (200000) and a fight's end (200001 to 200003)
/// show the server's words and lead to the raid top with the history cleared; any other code goes
/// to the default handling. The hook goes back before every request, so a code handled once does
/// not leave later requests of the screen on the default hook.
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

    /// <summary>The result scene's: the fight codes there mean the raid is over for this fight as well.</summary>
    public static readonly IReadOnlyDictionary<GameAPIResult.ResultCode, string> Result = Fight;

    /// <summary>Sends the request under the raid hook.</summary>
    public static void Send(string controller, string op, Hashtable post, Action<DBResult> onReply, NetManager.ConnectionOptions options)
    {
        EventErrorHandle.Install(Fight, true, true);
        NetManager.Instance.LoadStart(controller, op, post, reply =>
        {
            Common.Instance?.SetupErrorHandle();
            onReply(reply);
        }, options);
    }
}
