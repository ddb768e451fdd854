using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>
/// The last state of a won battle: the acting unit leaves, the MVP heroine is chosen by the
/// battle's seeded draws and shown with her banner, the screen is photographed for the result
/// scene, and a tap (once every request is done) opens the result scene.
/// </summary>
public sealed class BattleState_End : Singleton, IState<BattleController>
{
    public const string RESULT_SCENE = "BattleResult";

    // The victory's waits are kept with the state, made as the battle loads: a wait holds only its length,
    // and each new one was made on a frame the player watches.
    private readonly WaitForSeconds leaveWait = new(0.3f);
    private readonly WaitForSeconds appearWait = new(0.6f);
    private readonly WaitForSeconds bannerWait = new(3f);

    private BattleState_End()
    {
    }

    /// <summary>The heroine chosen in the last won battle; none before the choice.</summary>
    public PlayerUnit? Mvp { get; private set; }

    /// <summary>True once the tap layer is up.</summary>
    public bool IsWaitingForTap { get; private set; }

    public void Enter(BattleController entity)
    {
        Mvp = null;
        IsWaitingForTap = false;
        entity.Screen.DisableMenuButton();
        entity.Screen.DisableCommandButton();
        entity.Screen.HideUICanvas(false);
        entity.Flow.StartRoutine(PlayBattleClearEffect(entity));
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    /// <summary>The victory sequence; its waits are game time and ignore the battle's speed.</summary>
    public IEnumerator PlayBattleClearEffect(BattleController entity)
    {
        entity.CurrentOrderUnit?.Unit.Leave();
        yield return leaveWait;

        var mvp = ChooseMvp(entity);
        Mvp = mvp;
        if (mvp is not null)
        {
            mvp.AppearMvp();
            entity.SceneParams.Set("mvpPlayerId", mvp.SeqId);
        }

        yield return appearWait;
        if (mvp is not null)
        {
            entity.EndView.ShowMvpBanner(mvp);
            mvp.PlayUnitReaction(Setup.BattleSceneBuildData.PlayerUnit.SituationType.MVP);
        }

        yield return bannerWait;

        bool delivered = false;
        Texture2D? picture = null;
        entity.EndView.SnapBattleScreen(texture =>
        {
            picture = texture;
            delivered = true;
        });
        while (!delivered)
        {
            yield return null;
        }

        // Without a picture the result scene keeps its own background and says so.
        if (picture is not null)
        {
            entity.SceneParams.Set("battleBg", picture);
        }

        while (mvp is not null && mvp.InUnitReaction)
        {
            yield return null;
        }

        while (entity.EndView.IsRequesting)
        {
            yield return null;
        }

        IsWaitingForTap = true;
        entity.EndView.ShowScreenTap(() =>
        {
            entity.Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
            entity.ChangeScene(RESULT_SCENE, true);
        });
    }

    /// <summary>
    /// The MVP: the heroines who dealt the most damage, used the most specials and healed the
    /// most are the candidates (one can stand there more than once); each gets one draw of the
    /// battle's generator and the smallest draw wins. Without a candidate, the first heroine after
    /// the generator's shuffle.
    /// </summary>
    public static PlayerUnit? ChooseMvp(BattleController entity)
    {
        // The candidates are read by index, in their order, with no list or delegate: the frame of the choice makes nothing.
        var reports = entity.UnitReport.UnitReportList;
        PlayerUnit? mvp = null;
        int best = int.MaxValue;
        for (var candidate = Candidate.Damage; candidate <= Candidate.Recovery; candidate++)
        {
            var report = Best(reports, candidate);
            if (report is null || entity.GetBattleUnit(report.IsPlayer, report.SeqId) is not PlayerUnit unit)
            {
                continue;
            }

            var key = entity.CalcRandom.Next();
            if (key < best)
            {
                best = key;
                mvp = unit;
            }
        }

        if (mvp is not null)
        {
            return mvp;
        }

        return BattleSystem.Shuffle(entity.CalcRandom, entity.GetBattleUnits().Where(u => u.IsPlayer)).OfType<PlayerUnit>().FirstOrDefault();
    }

    /// <summary>What makes a heroine a candidate, in the order they draw.</summary>
    private enum Candidate
    {
        Damage,
        Specials,
        Recovery,
    }

    /// <summary>The first heroine's report with the most of <paramref name="candidate"/>'s count; for specials, among those who used one.</summary>
    private static BattleUnitReporter.ReportParam? Best(List<BattleUnitReporter.ReportParam> reports, Candidate candidate)
    {
        BattleUnitReporter.ReportParam? best = null;
        var most = 0;
        for (var i = 0; i < reports.Count; i++)
        {
            var report = reports[i];
            if (!report.IsPlayer)
            {
                continue;
            }

            var value = candidate switch
            {
                Candidate.Damage => report.SendTotalDamage,
                Candidate.Specials => report.SendSpecialCount,
                _ => report.SendTotalRecovery,
            };
            if (candidate == Candidate.Specials && value <= 0)
            {
                continue;
            }

            if (best is null || value > most)
            {
                best = report;
                most = value;
            }
        }

        return best;
    }
}
