using Engine.Core;

namespace Game.Debug;

/// <summary>A sub-panel of the in-battle developer panel: its object (named as the panel) and what refreshes it on re-opening.</summary>
public sealed class DebugPanelHandler(SceneObject panelObject, Action? refreshAction)
{
    public SceneObject panelObject = panelObject;
    public Action? refreshAction = refreshAction;
}
