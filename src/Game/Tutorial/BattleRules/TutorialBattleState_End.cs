using Game.Battle.Setup;
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Battle.Rules;
using Game.Core;
using Game.Sound;

namespace Game.Tutorial.BattleRules;

/// <summary>
/// The clear sequence, the same after a win or a loss: the most valuable heroine comes forward,
/// and a tap reports the step to the server and returns to the tutorial (or, in a replay, to the
/// scene the replay came from).
/// </summary>
public class TutorialBattleState_End : Singleton, IState<TutorialBattleController>
{
    public const string TUTORIAL_SCENE = "Tutorial";
    public const string TITLE_SCENE = "Title";

    public void Enter(TutorialBattleController entity)
    {
        entity.Screen.DisableCommandButton();
        entity.StartCoroutine(PlayBattleClearEffect(entity));
        entity.Screen.PlayBGM(BGM.WIN_01);
    }

    // One wait serves the clear's pauses, each length set before its yield: a wait made at each pause was made on the frames the player watches.
    private readonly WaitForSeconds clearWait = new(0f);

    public IEnumerator PlayBattleClearEffect(TutorialBattleController controller)
    {
        var screen = controller.Screen;
        bool show = !controller.Config.IsSkipEffect();
        if (show)
        {
            clearWait.Seconds = 1.8f;
            yield return clearWait;
        }

        screen.ShowClearEffect();
        if (show)
        {
            clearWait.Seconds = 1.5f;
            yield return clearWait;
        }

        screen.HideUICanvas(false);
        controller.CurrentOrderUnit?.Unit.Leave();
        if (show)
        {
            clearWait.Seconds = 0.3f;
            yield return clearWait;
        }

        // A battle lost to the last heroine has nobody to show; the clear screen then goes on without an MVP.
        var mvp = ChooseMvp(controller);
        mvp?.AppearMvp();
        if (show)
        {
            clearWait.Seconds = 0.6f;
            yield return clearWait;
        }

        screen.ShowMvp(mvp);
        mvp?.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.MVP);
        if (show)
        {
            clearWait.Seconds = 3f;
            yield return clearWait;
        }

        screen.ShowTapCatcher(() =>
        {
            screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
            RequestBattleResult(controller);
        });
    }

    /// <summary>The heroine of the lowest unit id still in the battle.</summary>
    public static TutorialPlayerUnit? ChooseMvp(TutorialBattleController controller)
    {
        // The first of the lowest id, walked in place: a query made its enumerators and sorting buffers at the clear.
        TutorialPlayerUnit? mvp = null;
        var units = controller.GetBattleUnits();
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i] is TutorialPlayerUnit player && (mvp is null || player.UnitStatus.UnitId < mvp.UnitStatus.UnitId))
            {
                mvp = player;
            }
        }

        return mvp;
    }

    public void RequestBattleResult(TutorialBattleController controller)
    {
        var server = controller.Server;
        var sceneParams = controller.SceneParams ?? Common.SceneParam;
        server.ShowConnecting();
        if (sceneParams.Get("isReplay", false))
        {
            server.HideConnecting();
            if (sceneParams.Back(true) is { } back)
            {
                controller.LeaveScene(back.SceneName, true);
            }
            else
            {
                BattleLog.Error("not found back scene! from Common.SCeneParam. force next scene Title!");
                controller.LeaveScene(TITLE_SCENE, false);
            }

            return;
        }

        if (sceneParams.Get<ITutorialStepRecord?>("tutorialData", null) is not { } step)
        {
            // Nothing tells the server which step this was; the title starts the tutorial where the server has it.
            server.HideConnecting();
            BattleLog.Error("no tutorial step to report the battle for; back to the title");
            controller.LeaveScene(TITLE_SCENE, false);
            return;
        }

        server.ReportBattleEnd(step.tutorialType, step.nextTutorialID, reply =>
        {
            server.HideConnecting();
            if (reply.GetValue("tutorial_id", 0) == step.nextTutorialID)
            {
                TrackTutorialId?.Invoke(step.tutorialID);
            }

            controller.LeaveScene(TUTORIAL_SCENE, true);
        }, () =>
        {
            // The clear screen stays, and a tap sends the report again.
            server.HideConnecting();
            controller.Screen.EnableTapCatcher();
        });
    }

    /// <summary>Reports a finished tutorial step to analytics.</summary>
    public Action<int>? TrackTutorialId { get; set; }

    public void Execute(TutorialBattleController entity)
    {
    }

    public void Exit(TutorialBattleController entity)
    {
    }

    public bool OnMessage(TutorialBattleController entity, Telegram telegram) => true;
}
