using System.Collections;

namespace Game.Battle.Rules;

/// <summary>
/// The battle's states for a battle run without a scene: set-up, wave, begin, waiting for a
/// command, running commands and the end. Routines and commands are queued and pumped by
/// <see cref="Run"/>, one step at a time, as frames would.
/// </summary>
public sealed class HeadlessBattleFlow : IBattleFlow
{
    private readonly BattleController controller;
    private readonly Queue<IBattleCommand> storedCommands = new();
    private readonly Queue<Action> work = new();

    public HeadlessBattleFlow(BattleController controller) => this.controller = controller;

    public enum State
    {
        None,
        Setup,
        Wave,
        Begin,
        Battle,
        ExeCommand,
        Won,
        Lost,
    }

    /// <summary>Every command handed to the machine while it waited for one, as the recorder sees it.</summary>
    public event Action<IBattleCommand>? OnReceiveMessage;

    public State Current { get; private set; }

    public bool HasEnded => Current is State.Won or State.Lost;

    /// <summary>Set when a command could not be performed; the battle stops there.</summary>
    public Exception? AbortedBy { get; private set; }

    public string CurrentStateName => "BattleState_" + Current;

    public bool IsInSetupState => Current == State.Setup;

    public bool IsInBattleState => Current == State.Battle;

    public bool HasStoredCommands => storedCommands.Count > 0;

    public void ClearStoredCommands() => storedCommands.Clear();

    /// <summary>Queues a replayed command; it runs when the battle next waits for a command.</summary>
    public void Add(IBattleCommand command) => storedCommands.Enqueue(command);

    public void ChangeToSetup() => Current = State.Setup;

    /// <summary>A headless battle has nothing to prepare: the start request starts the first wave.</summary>
    public void EnableShouldStartBattle()
    {
        if (Current == State.Setup)
        {
            ChangeToWave();
        }
    }

    public void ChangeToBattle() => Current = State.Battle;

    public void ChangeToExeCommand()
    {
        Current = State.ExeCommand;
        work.Enqueue(RunNextCommand);
    }

    public void ChangeToWave()
    {
        Current = State.Wave;
        work.Enqueue(() =>
        {
            Current = State.Begin;
            if (controller.CurrentBattleInfo!.WaveCount == 1)
            {
                controller.Init();
            }
            else
            {
                controller.NextWaveInit();
            }
        });
    }

    public void ChangeToEndState(bool isWin) => Current = isWin ? State.Won : State.Lost;

    public void HandleCommand(IBattleCommand command)
    {
        storedCommands.Enqueue(command);
        OnReceiveMessage?.Invoke(command);
        ChangeToExeCommand();
    }

    public void StartRoutine(IEnumerator routine) => work.Enqueue(() => Step(routine));

    /// <summary>Pumps queued work until the battle waits for a command, ends, or the step budget runs out.</summary>
    public void Run(int maxSteps = 1_000_000)
    {
        for (int i = 0; i < maxSteps && work.Count > 0 && AbortedBy is null; i++)
        {
            work.Dequeue()();
        }

        if (work.Count > 0 && AbortedBy is null)
        {
            throw new InvalidOperationException("the battle did not settle within " + maxSteps + " steps");
        }
    }

    /// <summary>Pumps queued work until <paramref name="condition"/> holds after a step; false when the work ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxSteps = 1_000_000)
    {
        for (int i = 0; i < maxSteps && work.Count > 0 && AbortedBy is null; i++)
        {
            work.Dequeue()();
            if (condition())
            {
                return true;
            }
        }

        return condition();
    }

    private void Step(IEnumerator routine)
    {
        if (routine.MoveNext())
        {
            work.Enqueue(() => Step(routine));
        }
    }

    private void RunNextCommand()
    {
        if (Current != State.ExeCommand || storedCommands.Count == 0)
        {
            return;
        }

        var command = storedCommands.Dequeue();
        try
        {
            command.Perform();
        }
        catch (Exception e) when (e is BattleCommandException or FormatException)
        {
            BattleLog.Error("command aborted: " + e.Message);
            AbortedBy = e;
            work.Clear();
        }
    }
}
