using Engine.Core;
using Game.Home;

namespace Game.Gacha;

/// <summary>Gives the top's panels the frame's return button, placed under the frame anchor.</summary>
public class GachaCommonBehaviour : Behaviour
{
    internal SceneObject? _trfPanelCommonButton;

    /// <summary>Shows the return button with the action, or the frame's own way back without one.</summary>
    public void SetReturnButton(bool active, Action? action)
        => CommonGameUI.Instance?.SetActiveButtonReturn(true, true, action, _trfPanelCommonButton);
}
