using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>The touch blockers of the stage's waiting panels: hidden until shown, their button hooked to the panel's handler.</summary>
internal static class AdvBlockPanel
{
    /// <summary>Unhooks the old blocker and hooks and hides the new one; returns the new one.</summary>
    public static SceneObject? Swap(SceneObject? old, SceneObject? value, Action onClick)
    {
        old?.GetComponent<Button>()?.OnClick.RemoveListener(onClick);
        value?.GetComponent<Button>()?.OnClick.AddListener(onClick);
        value?.SetActive(false);
        return value;
    }
}
