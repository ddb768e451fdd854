/*
 * Shows one battle choice and hands its RP cost to the owner's callback when tapped. Setup stores
 * the entry and the callback and shows one of the two looks; OnClick later reads both fields, so
 * it does nothing until Setup has run.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Raid;

/// <summary>One battle option: its label and RP cost, or the first-rescue look that costs nothing.</summary>
public sealed class EventRaidBossPrepareButtonBattle : Behaviour
{
    public Text? txtName;
    public SceneObject? panelDefault;
    public SceneObject? panelFirstRescue;
    public Text? txtUseNum;
    public Button? button;

    private EventRaidFormat.ActionPointUse? actionPointUse;
    private Action<int>? action;

    public int ActionPoint => actionPointUse?.actionPoint ?? 0;

    public void Setup(EventRaidFormat.ActionPointUse entry, Action<int>? onClick, bool isFirst)
    {
        button ??= GetComponent<Button>();
        // Each call adds another listener, so Setup is meant to run once per button: after two
        // calls one tap would invoke the action twice.
        button?.OnClick.AddListener(OnClick);
        panelDefault?.SetActive(false);
        panelFirstRescue?.SetActive(false);
        actionPointUse = entry;
        action = onClick;
        if (txtName is not null)
        {
            txtName.text = entry.name ?? string.Empty;
        }

        if (isFirst)
        {
            panelFirstRescue?.SetActive(true);
        }
        else
        {
            panelDefault?.SetActive(true);
            if (txtUseNum is not null)
            {
                txtUseNum.text = "×" + entry.actionPoint.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void OnClick()
    {
        if (actionPointUse is not null)
        {
            // The entry's cost is passed on even under the first-rescue look, since isFirst
            // changes only what is displayed here.
            action?.Invoke(actionPointUse.actionPoint);
        }
    }

    protected override void OnDestroy() => button?.OnClick.RemoveAllListeners();
}
