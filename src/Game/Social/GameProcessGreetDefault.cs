using Game.Core;

namespace Game.Social;

/// <summary>The greet scene's idle process: the screen's own parts take every input.</summary>
public class GameProcessGreetDefault : GameProcessManager.BaseGameProcessBehaviour
{
    private bool _isUpdate;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args) => _isUpdate = true;

    public override void OnProcUpdate() => _isUpdate = false;

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    public bool IsUpdate => _isUpdate;
}
