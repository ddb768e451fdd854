using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>The start of a server-decided guild battle: the chain of the guild's attacks, the versus banner, then the first wave without its banner.</summary>
public sealed class BattleState_StartOneshot : Singleton, IState<BattleController>
{
    public const string CHAIN = "PanelAutoBattleChainEffect";
    public const string START = "PanelAutoBattleStartEffect";

    private BattleState_StartOneshot()
    {
    }

    /// <summary>The chain's text from the server; none skips the chain.</summary>
    public string? OneshotInfo { get; set; }

    public string TargetUserName { get; set; } = string.Empty;

    public string TargetGuildName { get; set; } = string.Empty;

    public void Enter(BattleController entity)
    {
        BattleLog.Info("Enter BattleState_StartOneshot");
        entity.Flow.StartRoutine(PlayOneshotEffect(entity));
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity) => OneshotInfo = null;

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    public IEnumerator PlayOneshotEffect(BattleController entity)
    {
        // The chain, or the banner, starts while the half fade comes in.
        var fade = entity.EndView.ShowHalfFade();
        if (OneshotInfo is { } chain)
        {
            yield return entity.EndView.PlayGvgChain(chain);
        }

        var user = Common.UserData;
        entity.Screen.PlaySE("SE_GVG_BATTLE_START");
        yield return entity.EndView.PlayOneshotPanel(START, new Dictionary<string, string>
        {
            ["name_opponent"] = TargetUserName,
            ["guild_name_opponent"] = TargetGuildName,
            ["name_player"] = user.User.Name ?? string.Empty,
            ["guild_name_player"] = user.Guild.Name,
        });
        entity.Screen.PlayBGM(BGM.PVP_02);
        // The half fade goes out over the sixth of a second the battle's begin waits for.
        fade.Dispose();
        yield return new WaitForSeconds(1f / 6f);
        entity.FSM!.ChangeState(Singleton.Instance<BattleState_Begin>());
    }
}
