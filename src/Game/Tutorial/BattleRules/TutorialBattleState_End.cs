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
        clearing = entity;
        (clearRun ??= new StepRoutine(ClearStep)).Start(entity);
        entity.Screen.PlayBGM(BGM.WIN_01);
    }

    // The clear is run by kept objects made while the battle loads (this state, its routine, its tap action, one
    // wait whose length is set at each pause): made at the clear, they were made on the frames the player watches.
    private readonly WaitForSeconds clearWait = new(0f);
    private StepRoutine? clearRun;
    private Action? clearTap;
    private TutorialBattleController? clearing;
    private TutorialPlayerUnit? clearMvp;
    private bool clearShown;

    /// <summary>Makes, while the battle loads, what the clear runs with.</summary>
    public void MakeReady()
    {
        clearRun ??= new StepRoutine(ClearStep).MadeAhead();
        clearTap ??= OnClearTap;
    }

    // Step n resumes after the n-th pause; with the effects skipped there are no pauses and the first step runs it all.
    private object? ClearStep(int step)
    {
        if (step == 0)
        {
            clearShown = !clearing!.Config.IsSkipEffect();
        }

        for (int part = step; part <= LAST_CLEAR_PART; part++)
        {
            float pause = PlayClearPart(part);
            if (clearShown && pause > 0f)
            {
                clearWait.Seconds = pause;
                return clearWait;
            }
        }

        return StepRoutine.End;
    }

    private const int LAST_CLEAR_PART = 5;

    /// <summary>Plays one part of the clear and gives the seconds the clear waits after it.</summary>
    private float PlayClearPart(int part)
    {
        var controller = clearing!;
        var screen = controller.Screen;
        switch (part)
        {
            case 0:
                return 1.8f;
            case 1:
                screen.ShowClearEffect();
                return 1.5f;
            case 2:
                screen.HideUICanvas(false);
                controller.CurrentOrderUnit?.Unit.Leave();
                return 0.3f;
            case 3:
                // A battle lost to the last heroine has nobody to show; the clear screen then goes on without an MVP.
                clearMvp = ChooseMvp(controller);
                clearMvp?.AppearMvp();
                return 0.6f;
            case 4:
                screen.ShowMvp(clearMvp);
                clearMvp?.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.MVP);
                return 3f;
            default:
                screen.ShowTapCatcher(clearTap ??= OnClearTap);
                return 0f;
        }
    }

    private void OnClearTap()
    {
        var controller = clearing!;
        controller.Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
        RequestBattleResult(controller);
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
                Leave(controller, back.SceneName, true);
            }
            else
            {
                BattleLog.Error("not found back scene! from Common.SCeneParam. force next scene Title!");
                Leave(controller, TITLE_SCENE, false);
            }

            return;
        }

        if (sceneParams.Get<ITutorialStepRecord?>("tutorialData", null) is not { } step)
        {
            // Nothing tells the server which step this was; the title starts the tutorial where the server has it.
            server.HideConnecting();
            BattleLog.Error("no tutorial step to report the battle for; back to the title");
            Leave(controller, TITLE_SCENE, false);
            return;
        }

        server.ReportBattleEnd(step.tutorialType, step.nextTutorialID, reply =>
        {
            server.HideConnecting();
            // Only the step id is read from the reply, as the step record reads it: the record's other
            // members belong to the next step, which the tutorial scene asks for itself, and building it
            // here would refuse the whole reply over a battle this scene never plays.
            if (reply.GetValue("tutorial_id", 0) == step.nextTutorialID)
            {
                TrackTutorialId?.Invoke(step.tutorialID);
            }

            Leave(controller, TUTORIAL_SCENE, true);
        }, () =>
        {
            // The clear screen stays, and a tap sends the report again.
            server.HideConnecting();
            controller.Screen.EnableTapCatcher();
        });
    }

    // The state outlives the battle in the world's state registry: it lets go of the battle and its MVP as the
    // battle is left, or it would hold them until the next clear.
    private void Leave(TutorialBattleController controller, string scene, bool keep)
    {
        clearing = null;
        clearMvp = null;
        controller.LeaveScene(scene, keep);
    }

    /// <summary>Whether the state still holds a battle (its controller or its MVP).</summary>
    internal bool HoldsABattle => clearing is not null || clearMvp is not null;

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
