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
        yield return new WaitForSeconds(0.3f);

        var mvp = ChooseMvp(entity);
        Mvp = mvp;
        if (mvp is not null)
        {
            mvp.AppearMvp();
            entity.SceneParams.Set("mvpPlayerId", mvp.SeqId);
        }

        yield return new WaitForSeconds(0.6f);
        if (mvp is not null)
        {
            entity.EndView.ShowMvpBanner(mvp);
            mvp.PlayUnitReaction(Setup.BattleSceneBuildData.PlayerUnit.SituationType.MVP);
        }

        yield return new WaitForSeconds(3f);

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
        var reports = entity.UnitReport.UnitReportList.Where(r => r.IsPlayer).ToList();
        var candidates = new List<BattleUnitReporter.ReportParam>();
        AddBest(candidates, reports, r => r.SendTotalDamage);
        AddBest(candidates, reports.Where(r => r.SendSpecialCount > 0).ToList(), r => r.SendSpecialCount);
        AddBest(candidates, reports, r => r.SendTotalRecovery);

        PlayerUnit? mvp = null;
        int best = int.MaxValue;
        foreach (var report in candidates)
        {
            if (entity.GetBattleUnit(report.IsPlayer, report.SeqId) is not PlayerUnit unit)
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

    private static void AddBest(List<BattleUnitReporter.ReportParam> candidates, List<BattleUnitReporter.ReportParam> reports, Func<BattleUnitReporter.ReportParam, int> value)
    {
        BattleUnitReporter.ReportParam? best = null;
        foreach (var report in reports)
        {
            if (best is null || value(report) > value(best))
            {
                best = report;
            }
        }

        if (best is not null)
        {
            candidates.Add(best);
        }
    }
}
