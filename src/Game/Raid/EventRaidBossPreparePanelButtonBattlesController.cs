using Engine.Core;
using Engine.UI;

namespace Game.Raid;

/// <summary>The battle buttons, built once: one per RP cost, or for a rescuer's first fight only the first one, in its own look.</summary>
public sealed class EventRaidBossPreparePanelButtonBattlesController : Behaviour
{
    public SceneObject? preButtonBattle;
    private bool isSetup;
    private readonly List<EventRaidBossPrepareButtonBattle> buttons = [];

    public IReadOnlyList<EventRaidBossPrepareButtonBattle> Buttons => buttons;

    public void Setup(List<EventRaidFormat.ActionPointUse> list, Action<int> action, bool isFirst)
    {
        if (isSetup || list.Count == 0 || preButtonBattle is null)
        {
            return;
        }

        foreach (var entry in isFirst ? list.Take(1) : list)
        {
            var obj = SceneObject.Instantiate(preButtonBattle, SceneObject);
            // Named by place, so each option can be found on its own.
            obj.Name = preButtonBattle.Name + buttons.Count;
            obj.SetActive(true);
            if (obj.GetComponent<EventRaidBossPrepareButtonBattle>() is { } button)
            {
                button.Setup(entry, action, isFirst);
                buttons.Add(button);
            }
        }

        isSetup = true;
    }

    /// <summary>Locks or unlocks every battle button (locked from a dispatch until its reply).</summary>
    public void SetInteractable(bool on)
    {
        foreach (var button in buttons)
        {
            if (button.button is not null)
            {
                button.button.Interactable = on;
            }
        }
    }
}
