using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Quests;

/// <summary>The stamina and diamonds a quest list reply carries, copied into the logged-in player.</summary>
internal static class QuestUserCopy
{
    public static void From(DBResult? userMap)
    {
        var reply = new User(userMap ?? new DBResult());
        var user = Common.UserData.User;
        user.ActionPoint = reply.ActionPoint;
        user.ActionPointMax = reply.ActionPointMax;
        user.ApRecoverNeedSecond = reply.ApRecoverNeedSecond;
        user.Diamond = reply.Diamond;
    }

    /// <summary>The copy, then the stamina display shown again from it (its countdown started now when asked).</summary>
    public static void From(DBResult? userMap, PlayerActionPointController? stamina, Engine.Core.SceneObject? popupParent, bool recordStart)
    {
        From(userMap);
        if (stamina is null)
        {
            return;
        }

        stamina.SetRecoverAPPopupParent(popupParent);
        if (recordStart)
        {
            stamina.RecordCountStartTimeStamp();
        }

        stamina.Refresh();
    }
}
