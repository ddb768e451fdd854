/*
 * Sends the acting player's attack command while the button is waiting, with the lanes in
 * simulation mode between OpenWindow and CloseWindow.
 */
namespace Game.Battle.Presentation;

/// <summary>The normal attack of the acting heroine.</summary>
public class AttackButton : CommandButton
{
    public override void Setup()
    {
        base.Setup();
        WireGestures();
        Register();
    }

    public override void On()
    {
        base.On();
        GlowFrame();
    }

    public override void DoCommand()
    {
        if (!IsWaiting)
        {
            return;
        }

        PlayYes();
        // Without an acting player no command goes out, yet the button still switches off, closes
        // and drops its listeners.
        if (ActingPlayer is { } player)
        {
            Controller.SendUnitActionCommand(player.CommandFactory.CreateAttackCommand());
        }

        Off();
        CloseWindow();
        Handler.RemoveAllListeners();
    }

    public override void OpenWindow()
    {
        if (IsWaiting)
        {
            Controller.ChangeLaneSimulationMode(this, 1f, Rules.BattleUnit.AttackBattleEffect);
            ToFront();
        }
    }

    /// <summary>
    /// Unlike OpenWindow this doesn't check IsWaiting, because DoCommand calls it after Off.
    /// </summary>
    public override void CloseWindow()
    {
        Controller.ChangeLaneNormalMode();
        ToBack();
    }
}
