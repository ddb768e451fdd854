namespace Game.Battle.Rules;

/// <summary>The common OK dialog as the battle scene uses it.</summary>
public interface IBattleDialog
{
    /// <summary>Shows the dialog; <paramref name="onOk"/> runs when the player closes it.</summary>
    void OpenOk(string title, string text, Action onOk);
}
