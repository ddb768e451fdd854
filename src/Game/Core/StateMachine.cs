namespace Game.Core;

/// <summary>A small finite-state machine: current, previous and global state over one owner.</summary>
public class StateMachine<T>
{
    private readonly T gameEntity;

    public StateMachine(T ge)
    {
        gameEntity = ge;
    }

    public IState<T>? CurrentState { get; set; }

    public IState<T>? PreviousState { get; set; }

    public IState<T>? GlobalState { get; set; }

    /// <summary>The global state runs first, then the current one.</summary>
    public virtual void Update()
    {
        GlobalState?.Execute(gameEntity);
        CurrentState?.Execute(gameEntity);
    }

    /// <summary>The current state answers; the global state sees the message only when there is no current state.</summary>
    public virtual bool HandleMessage(Telegram telegram)
    {
        if (CurrentState is not null)
        {
            return CurrentState.OnMessage(gameEntity, telegram);
        }
        return GlobalState is not null && GlobalState.OnMessage(gameEntity, telegram);
    }

    public virtual void ChangeState(IState<T>? newState)
    {
        PreviousState = CurrentState;
        CurrentState?.Exit(gameEntity);
        CurrentState = newState;
        newState?.Enter(gameEntity);
    }

    public virtual void RevertToPreviousState() => ChangeState(PreviousState);

    /// <summary>True when the current state is of the same class as <paramref name="state"/>.</summary>
    public virtual bool IsInState(IState<T> state)
        => CurrentState is not null && CurrentState.GetType() == state.GetType();
}
