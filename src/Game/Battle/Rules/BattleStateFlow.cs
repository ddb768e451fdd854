using System.Collections;
using Engine.Core;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// The battle on its states: a state machine over the shared state objects, whose routines run on
/// a behaviour of the battle scene, resumed once per frame.
/// </summary>
public sealed class BattleStateFlow : IBattleFlow
{
    private readonly Behaviour routineHost;
    private readonly BattleController controller;

    public BattleStateFlow(BattleController controller, Behaviour routineHost)
    {
        this.controller = controller;
        FSM = new StateMachine<BattleController>(controller);
        this.routineHost = routineHost;
    }

    public StateMachine<BattleController> FSM { get; }

    public string CurrentStateName => FSM.CurrentState?.GetType().Name ?? "None";

    public bool IsInSetupState => FSM.CurrentState is BattleState_Setup;

    public bool IsInBattleState => FSM.CurrentState is BattleState_Battle;

    public bool HasStoredCommands => Commands.HasStoredCommands;

    private static BattleState_ExeCommand Commands => Singleton.Instance<BattleState_ExeCommand>();

    public void ClearStoredCommands() => Commands.Clear();

    public void ChangeToSetup() => FSM.ChangeState(Singleton.Instance<BattleState_Setup>());

    public void EnableShouldStartBattle() => Singleton.Instance<BattleState_Setup>().EnableShouldStartBattle();

    public void ChangeToBattle() => FSM.ChangeState(Singleton.Instance<BattleState_Battle>());

    public void ChangeToExeCommand() => FSM.ChangeState(Commands);

    public void ChangeToWave() => FSM.ChangeState(Singleton.Instance<BattleState_Wave>());

    public void ChangeToEndState(bool isWin)
    {
        var controller = ControllerOf();
        FSM.ChangeState(controller.BattleData!.GetBattleEndState(isWin));
    }

    public void HandleCommand(IBattleCommand command) => FSM.HandleMessage(command.CreateMessage());

    /// <summary>Starts a step of the battle; the flow gives no one the handle, so an ended step's object serves the next.</summary>
    public void StartRoutine(IEnumerator routine)
    {
        for (int i = 0; i < routines.Length; i++)
        {
            if (routines[i] is null or { IsDone: true })
            {
                routineHost.StartCoroutine(routine, ref routines[i]);
                return;
            }
        }

        Array.Resize(ref routines, routines.Length * 2);
        routineHost.StartCoroutine(routine, ref routines[routines.Length / 2]);
    }

    // The steps' routine objects: a turn runs a step or two at a time.
    private Coroutine?[] routines = new Coroutine?[4];

    private BattleController ControllerOf() => controller;
}
