using Engine.Core;
using Engine.UI;

namespace Brellin.BRKT.Utils;

/// <summary>Named buttons of a screen with their click actions.</summary>
public class ButtonManager : UIComponentManager<Button>
{
    public void AddButtonAndAction(Transform transform, string name, Action action)
    {
        Add(transform, name, true);
        AddActionToButton(name, action);
    }

    public void AddActionToButton(string name, Action action) => Dict[name]!.OnClick.AddListener(action);

    public void SetInteractable(string name, bool on) => Dict[name]!.Interactable = on;

    /// <summary>Drops the click listeners of every registered button that still exists.</summary>
    public void RemoveActions()
    {
        if (dict is null) return;
        foreach (var button in dict.Values)
            if (Alive.Is(button)) button!.OnClick.RemoveAllListeners();
    }

    public override void Release()
    {
        RemoveActions();
        base.Release();
    }
}
