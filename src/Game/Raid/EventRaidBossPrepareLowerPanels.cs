using Engine.Core;

namespace Game.Raid;

/// <summary>
/// The boss screen's panels that the supporter and deck choosers stand over (the boss's level, name
/// and HP, the escape time, the bonus units, the rescue list and the entry buttons). Hidden while a
/// chooser shows: under its backdrop they could be neither read nor tapped, and the choosers' plates
/// and arrows would otherwise lie over their labels.
/// </summary>
public class EventRaidBossPrepareLowerPanels : Behaviour
{
    public SceneObject[] panels = [];

    public void SetShown(bool shown)
    {
        foreach (var panel in panels)
        {
            panel.SetActive(shown);
        }
    }
}
