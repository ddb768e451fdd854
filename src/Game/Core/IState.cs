namespace Game.Core;

/// <summary>One state of a <see cref="StateMachine{T}"/>; states are shared, so the owner comes with every call.</summary>
public interface IState<T>
{
    void Enter(T entity);

    void Execute(T entity);

    void Exit(T entity);

    bool OnMessage(T entity, Telegram telegram);
}
