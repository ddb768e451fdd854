using System.Collections;
using System.Globalization;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// The end of a server-decided guild battle: the server's points, kills and bonuses with both
/// sides' units; the outcome is the server's text, never the replay's. Then back to the board.
/// </summary>
public sealed class BattleState_ResultOneshot : Singleton, IState<BattleController>
{
    public const string RESULT = "PanelAutoBattleResultEffect";
    public const string DEFAULT_SCENE = "GvgBattleTop";

    private BattleState_ResultOneshot()
    {
    }

    public string? OneshotInfo { get; set; }

    /// <summary>The result read from the last text shown.</summary>
    public GvgOneshotResult? Shown { get; private set; }

    public void Enter(BattleController entity)
    {
        BattleLog.Info("Enter BattleState_ResultOneshot");
        entity.Screen.DisableMenuButton();
        entity.Screen.DisableCommandButton();
        entity.Flow.StartRoutine(PlayOneshotEffect(entity));
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity)
    {
        OneshotInfo = null;
        BattleAssetRelease.Release();
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    /// <summary>The panel's texts: the numbers, the point detail only with a bonus, the names and the units.</summary>
    public static Dictionary<string, string> Texts(GvgOneshotResult result)
    {
        var texts = new Dictionary<string, string>
        {
            ["gvg_result_get_pt_number"] = result.Points.ToString(CultureInfo.InvariantCulture),
            ["gvg_result_lost_unit_number"] = result.Kills.ToString(CultureInfo.InvariantCulture),
        };
        if (result.ShowsDetail)
        {
            texts["gvg_result_base_pt"] = result.BasePoints.ToString(CultureInfo.InvariantCulture);
            if (result.AbilityBonus > 0)
            {
                texts["gvg_result_ability_bonus_pt"] = "+" + result.AbilityBonus.ToString(CultureInfo.InvariantCulture);
            }

            if (result.KillBonus > 0)
            {
                texts["gvg_result_kill_bonus_pt"] = "+" + result.KillBonus.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (result.PlayerName is not null)
        {
            texts["player_user_name"] = result.PlayerName;
            texts["enemy_user_name"] = result.EnemyName ?? string.Empty;
        }

        for (int i = 0; i < result.PlayerUnits.Count; i++)
        {
            texts["gvg_player_list/" + i] = "battle_unit_icon_" + result.PlayerUnits[i].ThumbnailId;
        }

        for (int j = 0; j < result.EnemyUnits.Count; j++)
        {
            texts["gvg_enemy_list/" + j] = "battle_frame_enemy_" + GvgOneshotResult.RankLetter(result.EnemyUnits[j].Rank);
        }

        return texts;
    }

    public IEnumerator PlayOneshotEffect(BattleController entity)
    {
        // Only an application's own connection mark is ended: asking Common.Instance would load the
        // whole application scene into a server's headless fight, which has none.
        Engine.Core.SceneObject.FindObjectOfType<Common>()?.SubConnectEnd();
        BattleLog.Info($"parrse. OneshotInfo.Param = {OneshotInfo}");
        var result = GvgOneshotResult.Parse(OneshotInfo);
        Shown = result;
        yield return entity.EndView.PlayGvgResult(result);
        var revert = Singleton.Instance<BattleState_RevertScene>();
        revert.DefaultSceneName = DEFAULT_SCENE;
        entity.FSM!.ChangeState(revert);
    }
}
