namespace Game.Battle.Rules;

/// <summary>
/// The battle's state machine as the rules drive it: the set-up, wave, command-waiting and
/// command-running states, the stored command queue and the record's end states.
/// </summary>
public interface IBattleFlow
{
    /// <summary>The name of the state the machine is in, for the rules' log lines.</summary>
    string CurrentStateName { get; }

    /// <summary>True in the set-up state, before the battle was started.</summary>
    bool IsInSetupState { get; }

    /// <summary>True while a unit waits for its command.</summary>
    bool IsInBattleState { get; }

    /// <summary>True while a stored (replayed) command remains.</summary>
    bool HasStoredCommands { get; }

    void ClearStoredCommands();

    void ChangeToSetup();

    /// <summary>The start was asked for; the set-up state leaves once the battle is also prepared.</summary>
    void EnableShouldStartBattle();

    /// <summary>A unit waits for its command.</summary>
    void ChangeToBattle();

    /// <summary>Runs the next stored command.</summary>
    void ChangeToExeCommand();

    /// <summary>The start of the next wave (the current one was cleared).</summary>
    void ChangeToWave();

    /// <summary>The set-up record's end state for a won or lost battle.</summary>
    void ChangeToEndState(bool isWin);

    /// <summary>Hands a command to the machine while it waits for one: it is stored, reported to the listeners and run.</summary>
    void HandleCommand(IBattleCommand command);

    /// <summary>Runs a routine of the controller, resumed once per frame until it ends.</summary>
    void StartRoutine(System.Collections.IEnumerator routine);
}
