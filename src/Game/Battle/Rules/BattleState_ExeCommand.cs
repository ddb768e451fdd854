using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// Runs commands, one per entry: the live command just received, or the next of the stored ones
/// that replay an interrupted or server-decided battle.
/// </summary>
public sealed class BattleState_ExeCommand : Singleton, IState<BattleController>
{
    private readonly List<Telegram> _storeCommandList = [];
    private readonly List<Telegram> _activeCommandList = [];

    private BattleState_ExeCommand()
    {
    }

    public bool HasStoredCommands => _storeCommandList.Count > 0;

    public int StoreCommandCount => _storeCommandList.Count;

    public int ActiveCommandCount => _activeCommandList.Count;

    public void Add(Telegram telegram) => _storeCommandList.Add(telegram);

    public void Clear()
    {
        _storeCommandList.Clear();
        _activeCommandList.Clear();
    }

    public void Enter(BattleController entity)
    {
        if (_activeCommandList.Count == 0 && _storeCommandList.Count > 0)
        {
            _activeCommandList.Add(_storeCommandList[0]);
            _storeCommandList.RemoveAt(0);
        }
    }

    /// <summary>
    /// Runs the active command. One that fails is logged and skipped: the battle moves on to its
    /// next step instead of staying here with nothing left to run.
    /// </summary>
    public void Execute(BattleController entity)
    {
        if (_activeCommandList.Count == 0)
        {
            return;
        }

        var telegram = _activeCommandList[0];
        _activeCommandList.RemoveAt(0);
        try
        {
            telegram.DoCommand();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            BattleLog.Error("command failed and is skipped: " + e.GetType().Name + ": " + e.Message);
            entity.CommandSkipped(e);
        }
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => false;
}
