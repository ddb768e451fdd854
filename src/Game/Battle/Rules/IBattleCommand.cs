namespace Game.Battle.Rules;

/// <summary>A recorded command: performed once when its turn comes, and written to the logs as JSON.</summary>
public interface IBattleCommand
{
    /// <summary>1 for a unit action, 2 for a player command (the resume log's "cmdId").</summary>
    int CommandId { get; }

    string ToParamJson();

    void Perform();

    /// <summary>The command's message for the state machine: its kind, itself, and its performance as the handler.</summary>
    Game.Core.Telegram CreateMessage();
}
