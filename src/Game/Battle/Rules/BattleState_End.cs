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

    // The victory's run, its photograph's and tap's callbacks are made with the state, as the battle loads, and
    // read the battle won from here: a new iterator and closures were made on the frames of the win.
    private readonly StepRoutine victory;
    private readonly Action<Texture2D?> onPhoto;
    private readonly Action onTap;
    private BattleController? won;
    private Step next;
    private bool delivered;
    private Texture2D? picture;

    private BattleState_End()
    {
        victory = new StepRoutine(VictoryStep);
        onPhoto = texture =>
        {
            picture = texture;
            delivered = true;
        };
        onTap = () =>
        {
            // The state outlives the battle: it lets go of it as the battle is left.
            var battle = won!;
            won = null;
            Mvp = null;
            battle.Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
            battle.ChangeScene(RESULT_SCENE, true);
        };
    }

    /// <summary>Where the victory's run goes on at its next step.</summary>
    private enum Step
    {
        Leave,
        Choose,
        Banner,
        Photograph,
        Photographed,
        Reacted,
        Requested,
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
        won = entity;
        entity.Flow.StartRoutine(victory.Again());
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    /// <summary>The victory sequence, a step at a time; its waits are game time and ignore the battle's speed.</summary>
    private object? VictoryStep(int step)
    {
        var entity = won!;
        if (step == 0)
        {
            next = Step.Leave;
        }

        switch (next)
        {
            case Step.Leave:
                entity.CurrentOrderUnit?.Unit.Leave();
                next = Step.Choose;
                return leaveWait;
            case Step.Choose:
                Mvp = ChooseMvp(entity);
                if (Mvp is not null)
                {
                    Mvp.AppearMvp();
                    entity.SceneParams.Set("mvpPlayerId", Mvp.BoxedSeqId);
                }

                next = Step.Banner;
                return appearWait;
            case Step.Banner:
                if (Mvp is not null)
                {
                    entity.EndView.ShowMvpBanner(Mvp);
                    Mvp.PlayUnitReaction(Setup.BattleSceneBuildData.PlayerUnit.SituationType.MVP);
                }

                next = Step.Photograph;
                return bannerWait;
            case Step.Photograph:
                delivered = false;
                picture = null;
                next = Step.Photographed;
                entity.EndView.SnapBattleScreen(onPhoto);
                goto case Step.Photographed;
            case Step.Photographed:
                if (!delivered)
                {
                    return null;
                }

                // Without a picture the result scene keeps its own background and says so.
                if (picture is not null)
                {
                    entity.SceneParams.Set("battleBg", picture);
                    picture = null;
                }

                next = Step.Reacted;
                goto case Step.Reacted;
            case Step.Reacted:
                if (Mvp is not null && Mvp.InUnitReaction)
                {
                    return null;
                }

                next = Step.Requested;
                goto default;
            default:
                if (entity.EndView.IsRequesting)
                {
                    return null;
                }

                IsWaitingForTap = true;
                entity.EndView.ShowScreenTap(onTap);
                return StepRoutine.End;
        }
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
