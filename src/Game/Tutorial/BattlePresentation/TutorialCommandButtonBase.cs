using Game.Battle.Presentation;
using Game.Sound;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// What the tutorial's command buttons share on top of the quest battle's button: the tutorial
/// controls that own them, the acting heroine, and a press that counts once per turn.
/// </summary>
public abstract class TutorialCommandButtonBase : CommandButton
{
    public TutorialBattleUIController Owner { get; set; } = null!;

    protected TutorialBattleController Battle => Owner.Controller;

    protected TutorialPlayerUnit? ActingPlayerUnit => Battle.CurrentOrderUnit?.Unit as TutorialPlayerUnit;

    /// <summary>Registers with the controls, which switch the button off once a command is chosen, and its press with the automatic choice.</summary>
    protected void RegisterCommand(TutorialAIDirector.CommandType type)
    {
        Owner.RegisterCommandButton(this);
        Lane?.RegisterCommandButton(this);
        Battle.AI.RegisterUnitActionCommand(type, DoCommandAction);
    }

    protected void PlayButtonYes() => Battle.Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());

    /// <summary>After a press the button is dead until the next turn's set-up: a second tap sends nothing.</summary>
    protected void Spend()
    {
        Off();
        CloseWindow();
        Handler.RemoveAllListeners();
    }

    public TutorialBattleLaneController? Lane { get; set; }

    /// <summary>While a preview shows, sliding onto another button previews that one.</summary>
    protected override void OnEnter()
    {
        if (Lane?.IsSimulationMode == true)
        {
            OpenWindow();
        }
    }

    /// <summary>Previews on the lane where everyone would stand after this button's command.</summary>
    protected void Preview()
    {
        if (ActingPlayerUnit is { } unit && Lane is not null)
        {
            Lane.ChangeSimulationMode(unit, this);
            ToFront();
        }
    }

    protected void EndPreview()
    {
        // Only a preview is ended: a tap also closes the window, and ending a preview that is not
        // there would turn every button the lane holds on again (with its flash) right after the
        // command was chosen and the controls switched them off, though none of them answers any more.
        if (Lane?.IsSimulationMode == true)
        {
            Lane.ChangeNormalMode();
        }

        ToBack();
    }
}
