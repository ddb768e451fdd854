using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Help;

/// <summary>A help screen process: the frame's return button, by default back through the history.</summary>
public class GameProcessHelpBase : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panelCommon;

    public override int FixedUpdateInterval => 0;

    public void SetButtonReturn(bool active, Action? onClick) => CommonGameUI.Instance?.SetActiveButtonReturn(active, false, onClick, _panelCommon);

    public override void OnProcStart(object[]? args) => SetButtonReturn(true, null);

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
