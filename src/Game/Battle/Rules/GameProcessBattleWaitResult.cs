using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>The process of a battle that is not resumed: once the battle is in its win state the scene's last process takes over.</summary>
public sealed class GameProcessBattleWaitResult : GameProcessManager.BaseGameProcessBehaviour
{
    private BattleSceneBuildData? _battleData;
    // The battle's data as this process got it, handed on to the scene's last process as it is: the change,
    // on a frame of the won battle, makes no array.
    private object[]? _args;
    private BattleController? _controller;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _battleData = (BattleSceneBuildData)args![0];
        _args = args;
        _controller = BattleControllerBehaviour.Instance!.Controller;
    }

    public override void OnProcUpdate()
    {
        if (_controller!.FSM!.IsInState(_battleData!.GetBattleEndState(true)))
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleEnd), _args);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
