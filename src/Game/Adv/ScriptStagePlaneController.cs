using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>The panel under the story's pop-ups: while it shows the story waits, and its touch goes to whoever showed it.</summary>
public sealed class ScriptStagePlaneController : Behaviour
{
    private SceneObject? _panelBlockPlane;

    /// <summary>What a touch on the plane does; set by whoever shows it.</summary>
    public Action? onClickPanelBlock { get; set; }

    public SceneObject? PanelBlock
    {
        get => _panelBlockPlane;
        set => _panelBlockPlane = AdvBlockPanel.Swap(_panelBlockPlane, value, OnBlock);
    }

    /// <summary>The common pop-ups, by name, made under a parent.</summary>
    public IReadOnlyList<(string Name, Func<SceneObject, SceneObject> Make)> PrefabCommonPopups { get; set; } = [];

    public bool HasWaitingUI => _panelBlockPlane is { ActiveSelf: true };

    public void OnBlock() => onClickPanelBlock?.Invoke();

    protected override void OnDestroy()
    {
        PanelBlock = null;
        base.OnDestroy();
    }
}
