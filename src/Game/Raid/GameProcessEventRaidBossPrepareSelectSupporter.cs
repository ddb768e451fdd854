/*
 * Shows the supporter list before a raid boss fight and passes the chosen supporter on to the deck
 * choice. OnProcStart subscribes to the list and slides the panel in, OnSelect moves forward with
 * the supporter as process argument, and OnReturn goes back to the entry screen. The subscription
 * lasts only while this process is the current one, since it is cleared on selection and again on
 * leaving.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.UI;

namespace Game.Raid;

/// <summary>The supporter choice before a boss fight, from the quests' supporter list.</summary>
public sealed class GameProcessEventRaidBossPrepareSelectSupporter : GameProcessManager.BaseGameProcessBehaviour
{
    public const string SUBTITLE = "同行者選択";

    public SceneObject? panelSelectSupporter;
    public SceneObject? trfPanelCommonButton;
    public EventRaidBossPrepareLowerPanels? lowerPanels;
    public QuestSupporterSelectController? supporterSelectController;
    public Text? txtSubTitle;

    public override int FixedUpdateInterval => 0;

    protected override void Start()
    {
        base.Start();
        // Hidden from the start, so that the first InPanel call slides the panel in from outside.
        if (panelSelectSupporter is not null)
        {
            PanelSlideInOutController.Instance?.HidePanel(panelSelectSupporter);
        }
    }

    public override void OnProcStart(object[]? args)
    {
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnReturn, trfPanelCommonButton);
        lowerPanels?.SetShown(false);
        if (txtSubTitle is not null)
        {
            txtSubTitle.text = SUBTITLE;
        }

        if (supporterSelectController is { } chooser)
        {
            // Cleared before subscribing, so that coming back to this process does not leave two
            // handlers and change the process twice on one tap.
            chooser.ClearEvent();
            chooser.OnSelect += OnSelect;
            chooser.Open("Quest", null);
        }

        if (panelSelectSupporter is not null)
        {
            PanelSlideInOutController.Instance?.InPanel(panelSelectSupporter);
        }
    }

    private void OnSelect(QuestSupporterData supporter)
    {
        // Unsubscribed first, so a second tap during the change of process cannot select again.
        supporterSelectController?.ClearEvent();
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidBossPrepareSelectDeck), [supporter]);
    }

    private void OnReturn()
    {
        // Puts the return button back to the set-up the start process gave it, without this
        // screen's handler, before the entry screen takes over.
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, null, trfPanelCommonButton);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidBossPrepareEntry));
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        if (panelSelectSupporter is not null)
        {
            PanelSlideInOutController.Instance?.OutPanel(panelSelectSupporter);
        }

        // Covers leaving by the return button, where OnSelect has not cleared the handler.
        supporterSelectController?.ClearEvent();
    }
}
