using Engine.Core;
using Game.Core;

namespace Game.Guild;

/// <summary>
/// A process management hands over to (scouting, guild search). Guild membership builds their
/// screens; until then each shows its panel, whose close returns to management.
/// </summary>
public abstract class GuildManageSubProcess : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panel;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args) => _panel?.SetActive(true);

    public void OnButtonClose()
    {
        _panel?.SetActive(false);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildManage));
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
