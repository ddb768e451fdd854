using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.UI;

namespace Game.Battle.Flow;

/// <summary>
/// The pause menu's retreat: the kind's question, then on Yes the menu closes, the retreat is
/// posted (a quest's with route 1 and its progress, a raid's with nothing) and, once the server
/// took it, the kind leaves for its own screen. No sends nothing and the menu stays.
/// </summary>
public static class BattleRetreat
{
    public const string QUEST_TITLE = "諦めてステージ一覧へ戻ります";
    public const string QUEST_MESSAGE = "途中で手に入れたアイテムやギルなどは\nすべて失われますが本当によろしいですか？";
    public const string RAID_TITLE = "諦めて戦闘準備へ戻ります";
    public const string RAID_MESSAGE = "ボスに与えたダメージは反映されませんが\n本当によろしいですか？";

    /// <summary>Asks; <paramref name="closePauseMenu"/> runs on Yes before the request (the menu restores the time scale).</summary>
    public static void Confirm(BattleController controller, Action? closePauseMenu)
    {
        var data = controller.BattleData!;
        bool raid = data is BattleRaidSceneBuildData;
        CommonDialog.Instance?.OpenYesNoWithCallback(raid ? RAID_TITLE : QUEST_TITLE, raid ? RAID_MESSAGE : QUEST_MESSAGE, () =>
        {
            if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
            {
                return;
            }

            closePauseMenu?.Invoke();
            var progress = raid ? null : BattleState_WinResult.ConvertBattleProgressToJson(controller, null);
            controller.Server.BattleRetire(raid ? 0 : BattleServerApi.RETIRE_ROUTE_PAUSE, progress, data.SwitchSceneOnRetire);
        });
    }
}
