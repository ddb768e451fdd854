/*
 * Sends the acting heroine's attack command when the button fires; opening and closing its window
 * only starts and ends the preview.
 */
namespace Game.Tutorial.BattlePresentation;

/// <summary>The plain attack of the acting heroine.</summary>
public sealed class TutorialAttackButton : TutorialCommandButtonBase
{
    public override void Setup()
    {
        base.Setup();
        WireGestures();
        RegisterCommand(BattleRules.TutorialAIDirector.CommandType.Attack);
    }

    /// <summary>On, with the frame's one flash.</summary>
    public override void On()
    {
        base.On();
        // An attack has no uses to check, so the frame glows at every call.
        GlowFrame();
    }

    public override void OpenWindow() => Preview();

    public override void CloseWindow() => EndPreview();

    public override void DoCommand()
    {
        PlayButtonYes();
        // Without an acting heroine no command is sent, yet Spend still runs.
        if (ActingPlayerUnit is { } unit)
        {
            Battle.SendUnitActionCommand(unit.CommandFactory.CreateAttackCommand());
        }

        Spend();
    }
}
