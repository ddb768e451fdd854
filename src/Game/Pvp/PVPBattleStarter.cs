using Brellin.BRKT.Network;
using Engine.Core;
using Game.Battle.Flow;
using Game.Core;
using Game.Launch;
using Game.Rewards;
using Game.UI;

namespace Game.Pvp;

/// <summary>The road from a dispatch or replay reply to the scene "Battle".</summary>
public static class PVPBattleStarter
{
    /// <summary>
    /// Builds the match from the reply and hands it to the battle; a dispatch also schedules the AP
    /// notice and shows the missions it cleared. A reply the battle cannot be built from is refused
    /// with the common bad-data dialog, and the player stays where they are.
    /// </summary>
    public static bool Start(Behaviour owner, DBResult reply, bool isDispatch)
    {
        if (isDispatch)
        {
            LocalPushNotification.SetupLocalPushNotification(reply.GetValue<IDictionary<string, object?>?>("ary_push_info", null), LocalPushNotification.PushTypeKey.TYPE_AP);
            ChallengeCommonPopupController.Show(reply, null);
        }
        BattlePVPSceneBuildData data;
        try
        {
            data = Build(reply);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or KeyNotFoundException)
        {
            Log.Error("[PvpTop] the match cannot be played: " + e.Message);
            CommonDialog.Instance?.OpenOkWithCallback("エラー", "対戦データを読み込めませんでした", null);
            return false;
        }
        var log = reply.GetListResult("action_data");
        owner.StartCoroutine(new BattleDataLoadOperaiton(data, log, SceneParamBinder.HistoryOperate.Stack));
        return true;
    }

    public static BattlePVPSceneBuildData Build(DBResult reply)
    {
        var battle = reply.GetNestResult("battle_data") ?? throw new InvalidDataException("the reply has no \"battle_data\"");
        return new BattlePVPSceneBuildData(battle)
        {
            startOneshotInfo = new BattlePVPSceneBuildData.PVPStartOneshot(reply),
            resultOneshotInfo = new BattlePVPSceneBuildData.PVPResultOneshot(reply),
        };
    }
}
